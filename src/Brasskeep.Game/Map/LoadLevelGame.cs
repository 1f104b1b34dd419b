namespace Brasskeep.Game.Map;

/// <summary>The relay scene's whole content: loads the next scene as soon as it starts, so a
/// reload always builds the battle afresh. The next scene is the battle unless the one who sent
/// the player here asked for another (the way back to the main menu).</summary>
public sealed class LoadLevelGame : Behaviour
{
    /// <summary>The scene the relay loads next; back to the battle after each use.</summary>
    public static string NextScene = SceneNames.Game;

    protected override void Start()
    {
        var next = NextScene;
        NextScene = SceneNames.Game;
        Engine.Scenes.Load(next);
    }

    [ProcessStateReset]
    public static void ResetForTests() => NextScene = SceneNames.Game;
}
