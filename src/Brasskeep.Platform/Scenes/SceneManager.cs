using Brasskeep.Platform.Hosting;
namespace Brasskeep.Platform.Scenes;

/// <summary>Scenes registered by name; a load happens at the end of the frame it was asked in.</summary>
public sealed class SceneManager
{
    readonly Dictionary<string, Action<Engine>> _builders = new(StringComparer.Ordinal);
    readonly Engine _engine;
    string? _pending;

    internal SceneManager(Engine engine) => _engine = engine;

    public string ActiveSceneName { get; private set; } = "";
    public int LoadCount { get; private set; }
    public string? PendingScene => _pending;
    public event Action<string>? SceneLoaded;

    public void Register(string name, Action<Engine> build) => _builders[name] = build;
    public bool Contains(string name) => _builders.ContainsKey(name);
    public IEnumerable<string> Names => _builders.Keys;

    /// <summary>Asks for a scene; the current frame finishes first.</summary>
    public void Load(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            _engine.Log.Error($"no scene named \"{name}\"");
            return;
        }
        _pending = name;
    }

    /// <summary>Loads at once; for start-up and tests, outside a frame.</summary>
    public void LoadNow(string name)
    {
        Load(name);
        ProcessPending();
    }

    /// <summary>True when a scene was loaded.</summary>
    internal bool ProcessPending()
    {
        if (_pending == null) return false;
        var name = _pending;
        _pending = null;
        _engine.UnloadSceneObjects();
        _engine.Clock.OnSceneLoaded();
        _engine.OnSceneLoaded();
        _engine.Audio.SceneVolume = 1f;
        _engine.Audio.EffectsHeld = false;
        ActiveSceneName = name;
        LoadCount++;
        _engine.BeginBuild();
        try { _builders[name](_engine); }
        finally { _engine.EndBuild(); }
        SceneLoaded?.Invoke(name);
        return true;
    }
}
