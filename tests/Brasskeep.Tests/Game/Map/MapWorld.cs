/*
 * Sets up the whole game without a window for the map tests and gives them short ways to write
 * progress, open a scene, press things and read the screen. The constructor runs the progress
 * callback last, after the engine and registry are ready and before any scene is loaded. Dispose
 * resets the static state again, so a world belongs in a using.
 */
using System.Numerics;
using Brasskeep.Game;
using Brasskeep.Game.Battle;
using Brasskeep.Game.Map;
using Brasskeep.Game.Model;
using Brasskeep.Platform.Hosting;
using Brasskeep.Platform.Ui;

namespace Brasskeep.Tests.Game.Map;

/// <summary>The configured game, headless, with progress written before the map opens.</summary>
public sealed class MapWorld : IDisposable
{
    /// <summary>
    /// The reset comes first because the game's state is static and would otherwise carry over from
    /// the test before.
    /// </summary>
    public MapWorld(Action<MapWorld>? progress = null)
    {
        GameState.ResetProcessState();
        AdaptiveTimeScale.ResetForTests();
        Host = new HeadlessHost();
        GameBootstrap.Configure(Host.Engine);
        LocationMissionRegistry.Init();
        progress?.Invoke(this);
    }

    public HeadlessHost Host { get; }
    public Engine Engine => Host.Engine;
    /// <summary>
    /// Valid only once a map has been loaded, hence after Open.
    /// </summary>
    public MapScreenController Map => MapScreenController.Instance!;

    public string Text(string key) => Engine.Localization.Get(key);

    /// <summary>Marks locations ("0_3" ...) as won.</summary>
    public void Complete(params string[] keys)
    {
        foreach (var key in keys) Engine.Settings.SetInt(key + LocationInfo.COMPLETE, 1);
    }

    public void CompleteZone(int zone, int count)
    {
        for (int i = 0; i < count; i++) Complete(zone + "_" + i);
    }

    /// <summary>The zone the campaign opens on, as a previous visit left it.</summary>
    public void StoredZone(int zone) => Engine.Settings.SetInt(GameModel.LEVEL_CAMPAIGN, zone);

    /// <summary>
    /// Loads at once, then steps two frames so the scene's start-up work is done before the test
    /// looks.
    /// </summary>
    public MapWorld Open(string scene = SceneNames.Map)
    {
        Engine.Scenes.LoadNow(scene);
        Host.Step(2);
        return this;
    }

    public string? ShownText(string name) => Engine.Find(name)?.GetComponent<UiText>()?.Text;

    /// <summary>
    /// Relies on Find passing over hidden objects, so "hidden" and "missing" look the same here.
    /// </summary>
    public bool IsShown(string name) => Engine.Find(name) != null;

    public Vector2 CentreOf(string name)
    {
        var r = Engine.Ui.GetScreenRect(Engine.Find(name)!);
        return new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
    }

    /// <summary>
    /// Goes through pointer input at the middle of the element instead of calling its handler; the
    /// element must be on screen.
    /// </summary>
    public void Click(string name) => Host.Click(CentreOf(name));

    public LocationButton Button(string key) => Engine.Find("Location" + key)!.GetComponent<LocationButton>()!;

    public void Dispose() => GameState.ResetProcessState();
}
