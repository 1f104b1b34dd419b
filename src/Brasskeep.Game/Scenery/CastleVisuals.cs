namespace Brasskeep.Game.Scenery;

/// <summary>The order in which a castle's parts fall; nothing reads it yet.</summary>
public sealed class CastleVisuals : Behaviour
{
    public SceneObject[] CastleDestructionOrder = Array.Empty<SceneObject>();
}
