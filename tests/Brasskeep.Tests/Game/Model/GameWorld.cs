using Brasskeep.Game.LocalServices;
using Brasskeep.Game.Model;
using Brasskeep.Platform.Diagnostics;
using Brasskeep.Platform.Hosting;
using Brasskeep.Platform.Randomness;
using Brasskeep.Platform.Scenes;
using Brasskeep.Platform.Settings;

namespace Brasskeep.Tests.Game;

/// <summary>
/// A headless engine that the game's static classes use, started from a clean process state.
/// Tests that touch the game's statics run in the collection "GameState" so they never interleave.
/// </summary>
public sealed class GameWorld : IDisposable
{
    public GameWorld(int? level = null)
    {
        GameState.ResetProcessState();
        Host = new HeadlessHost();
        GameServices.Use(Host.Engine);
        if (level.HasValue) GameModel.Level = level.Value;
    }

    public HeadlessHost Host { get; }
    public Engine Engine => Host.Engine;
    public SettingsStore Settings => Host.Engine.Settings;
    public RandomSource Random => Host.Random;
    public LogCapture Log => Host.Captured;

    /// <summary>The game's back-key router, kept across scenes as the game keeps it; for tests that press Escape.</summary>
    public void UseBackKey()
    {
        var keys = Engine.CreateObject("BackKey");
        keys.AddComponent<Brasskeep.Game.Behaviours.BackKey>();
        Engine.KeepAcrossScenes(keys);
    }

    /// <summary>A bare object with a transform, standing in for a unit.</summary>
    public Transform Unit(string name = "unit") => Host.Create(name).Transform;

    public void Dispose() => GameState.ResetProcessState();
}
