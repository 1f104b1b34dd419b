using Brasskeep.Platform.Diagnostics;
using Brasskeep.Platform.Randomness;
using Brasskeep.Platform.Settings;

namespace Brasskeep.Game.LocalServices;

/// <summary>
/// The engine that the game's static classes (the model, the catalogue, the integrations) talk to.
/// The bootstrap sets it once; tests point it at their headless host with <see cref="Use"/>.
/// </summary>
public static class GameServices
{
    static Engine? _engine;

    public static Engine Engine => _engine ?? throw new InvalidOperationException("GameServices.Use(engine) was not called");
    public static bool HasEngine => _engine != null;

    public static SettingsStore Settings => Engine.Settings;
    public static RandomSource Random => Engine.Random;
    public static Log Log => Engine.Log;

    public static void Use(Engine engine) => _engine = engine ?? throw new ArgumentNullException(nameof(engine));

    [ProcessStateReset]

    public static void ResetForTests() => _engine = null;
}
