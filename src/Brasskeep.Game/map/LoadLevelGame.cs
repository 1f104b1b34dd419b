using Brasskeep.Platform.Hosting;
using Brasskeep.Platform.Scenes;

namespace Brasskeep.Game.Map;

/// <summary>The relay scene's whole content: loads the battle scene as soon as it starts, so a
/// reload always builds the battle afresh.</summary>
public sealed class LoadLevelGame : Behaviour
{
    protected override void Start() => Engine.Scenes.Load(SceneNames.Game);
}
