namespace Brasskeep.Game.Content.Scenery;

/// <summary>Registers the scenery's pictures and templates: pieces, obstacle sets and campaign battlefields.</summary>
public static class SceneryContent
{
    public static void Register(Engine engine)
    {
        GroundTextures.Register(engine);
        ObstaclePieces.Register(engine);
        ObstacleSets.Register(engine, GameContent.ObstacleSets);
        Backgrounds.Register(engine);
    }
}
