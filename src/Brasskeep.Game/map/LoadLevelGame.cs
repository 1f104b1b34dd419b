using Brasskeep.Platform;

namespace Brasskeep.Game;

/// <summary>The relay scene's whole content: loads the battle scene as soon as it starts, so a
/// reload always builds the battle afresh.</summary>
public sealed class LoadLevelGame : Behaviour
{
    protected override void Start() => Engine.Scenes.Load("Game");
}
