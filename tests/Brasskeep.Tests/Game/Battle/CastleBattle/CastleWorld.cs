using Brasskeep.Game;
using Brasskeep.Game.Battle;
using Brasskeep.Game.Simulation;
using Brasskeep.Platform.Hosting;
using Brasskeep.Platform.Scenes;

namespace Brasskeep.Tests.Game.Battle.CastleBattle;

/// <summary>
/// The real castle battle of a campaign location, as the map starts it: the shipped content and templates,
/// a headless engine, the scene "Game" loaded and its first frame run. "Map" is a bare stand-in scene.
/// </summary>
sealed class CastleWorld : IDisposable
{
    public const float Frame = 1f / 60f;
    public readonly Engine Engine;
    readonly CastleBattleSimulation _simulation = new();

    public CastleWorld(int zone = 0, int location = 1, int seed = 1, Action? beforeLoad = null)
    {
        Engine = _simulation.Prepare(zone, location, seed, beforeLoad);
        Engine.Scenes.Register(SceneNames.Map, e => e.CreateObject("MapStandIn"));
        Step();
    }

    public Manager Manager => Manager.Instance!;
    public CharacterManager Production => CharacterManager.Instance!;
    public string Scene => Engine.Scenes.ActiveSceneName;
    public float Time => Engine.Clock.TimeSinceSceneLoad;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Engine.Step(Frame);
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / Frame));

    /// <summary>Steps until the condition holds; false when it did not within the time.</summary>
    public bool StepUntil(Func<bool> condition, float maxSeconds)
    {
        for (int i = 0; i < (int)(maxSeconds / Frame); i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    public SceneObject Find(string name) => Engine.Find(name) ?? throw new Xunit.Sdk.XunitException($"no active object '{name}'");

    public List<Castle> Castles(string tag)
    {
        var all = new List<Castle>();
        Engine.FindComponents(all);
        all.RemoveAll(c => c.SceneObject.Tag != tag);
        return all;
    }

    public void Dispose() => GameState.ResetProcessState();
}
