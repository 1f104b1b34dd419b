using System.Globalization;
using System.Numerics;
using Brasskeep.Game.Battle;
using Brasskeep.Game.Map;
using Brasskeep.Game.Model;
using Brasskeep.Game.Services;
using Brasskeep.Platform.Hosting;
using Brasskeep.Platform.Scenes;
using Brasskeep.Platform.Settings;
using Brasskeep.Platform.Ui;

namespace Brasskeep.Tests.Game.Battle;

/// <summary>Records what the battle controller asks of the panels, with the game time of each call.</summary>
sealed class StubBattleUi : Behaviour, IBattleUi
{
    public readonly List<string> Calls = new();
    public readonly Dictionary<string, double> LastCallTime = new();
    public string LevelText = "";
    public string GoldText = "";

    protected override void Start() => LevelText = "Mission " + GameModel.Level;

    void Record(string call)
    {
        Calls.Add(call);
        LastCallTime[call] = Engine.Clock.Time;
    }

    public void SetBattleUI() => Record(nameof(SetBattleUI));
    public void SetVictoryUI() => Record(nameof(SetVictoryUI));
    public void SetYouLostUI() => Record(nameof(SetYouLostUI));
    public void SetPausedUI() => Record(nameof(SetPausedUI));
    public void SetBlackOverlay() => Record(nameof(SetBlackOverlay));
    public void SetBlackLoadingTemp() => Record(nameof(SetBlackLoadingTemp));
    // Every frame during set-up: keep the text, not a call list.
    public void UpdateGold() => GoldText = GameModel.DisplayedGold.ToString(CultureInfo.InvariantCulture);
}

sealed class StubFormation : Behaviour, IFormationButtons
{
    public int Hidden, Restarted;
    public void HideButtons() => Hidden++;
    public void RestartButtons() => Restarted++;
}

sealed class StubSounds : Behaviour, IBattleSounds
{
    public int BattleStart, Win;
    public void PlayBattleStartSound() => BattleStart++;
    public void PlayWinSound() => Win++;
}

/// <summary>Stands in for the camera drag, its coasting and the pinch zoom.</summary>
sealed class CameraControl : Behaviour { }

/// <summary>A unit that only registers with its side when it starts and can be killed.</summary>
sealed class DummyUnit : Behaviour
{
    public bool IsEnemy;

    protected override void Start()
    {
        if (IsEnemy) GameModel.AddEnemyTroop(Transform);
        else GameModel.AddPlayerTroop(Transform);
    }

    public void Kill()
    {
        if (IsEnemy) GameModel.RegisterEnemyTroopDeath(Transform);
        else
        {
            GameModel.RegisterPlayerTroopDeath(Transform);
            GameModel.RegisterAllyTroopDeath(Transform);
        }
        Destroy(SceneObject);
    }
}

/// <summary>
/// The battle scene "Game" (controller, recording panels, formation spots, sound board, camera
/// controls, message window, advertisement integration) and the relay scene "Empty", with a level 1
/// army of two opponents and a player troop template.
/// </summary>
sealed class BattleWorld : IDisposable
{
    public const string PlayerTroopPath = "Test/PlayerTroop";
    public readonly GameWorld World;
    public readonly List<string> Armies = new();

    public BattleWorld(int? level = null, bool withNotificationWindow = true)
    {
        World = new GameWorld(level);
        var e = Engine;
        e.Scenes.Register("Game", engine => BuildGame(engine, withNotificationWindow));
        e.Scenes.Register("Empty", engine => engine.CreateObject("Relay").AddComponent<LoadLevelGame>());
        e.Templates.Register(PlayerTroopPath, engine =>
        {
            var o = engine.CreateObject("PlayerTroop");
            o.AddComponent<DummyUnit>();
            return o;
        });
        RegisterArmy(1, enemies: 2);
    }

    public HeadlessHost Host => World.Host;
    public Engine Engine => World.Engine;
    public GameController Controller => GameController.Instance!;
    public StubBattleUi Ui => Engine.FindComponent<StubBattleUi>()!;
    public StubFormation Formation => Engine.FindComponent<StubFormation>()!;
    public StubSounds Sounds => Engine.FindComponent<StubSounds>()!;
    public float GameTime => Engine.Clock.TimeSinceSceneLoad;
    public SettingsStore Settings() => World.Settings;

    /// <summary>Army n holds the given number of opponents; its creation is noted in <see cref="Armies"/>.</summary>
    public void RegisterArmy(int n, int enemies)
    {
        Engine.Templates.Register(GameController.ArmyPath + n, engine =>
        {
            Armies.Add($"{n}@{engine.Clock.Time:F3}");
            var army = engine.CreateObject("Army" + n);
            for (int i = 0; i < enemies; i++)
            {
                var unit = engine.CreateObject("Enemy" + i, army);
                unit.Transform.LocalPosition = new Vector3(0, 0, 3 * i);
                unit.AddComponent<DummyUnit>().IsEnemy = true;
            }
            return army;
        });
    }

    static void BuildGame(Engine e, bool withNotificationWindow)
    {
        var controller = e.CreateObject("GameController").AddComponent<GameController>();
        var ui = e.CreateObject("GameUI");
        ui.AddComponent<StubBattleUi>();
        e.CreateObject("Formation").AddComponent<StubFormation>();
        e.CreateObject("GameSounds").AddComponent<StubSounds>();
        var camera = e.CreateObject("Camera");
        controller._inertia = camera.AddComponent<CameraControl>();
        controller._moveCamera = camera.AddComponent<CameraControl>();
        controller._pinchZoom = camera.AddComponent<CameraControl>();
        controller._inertia.Enabled = controller._moveCamera.Enabled = controller._pinchZoom.Enabled = false;
        if (withNotificationWindow)
        {
            var holder = e.CreateObject("Notification");
            var note = holder.AddComponent<NotificationUI>();
            note._window = e.CreateObject("Window", holder);
            note._text = note._window.AddComponent<UiText>();
        }
        e.CreateObject("Ads").AddComponent<InterstitialIntegration>();
    }

    /// <summary>Loads "Game" and runs its first frame, in which everything starts.</summary>
    public void LoadGame()
    {
        Engine.Scenes.LoadNow("Game");
        Host.Step();
    }

    /// <summary>Places player troops and lets them start (and register).</summary>
    public List<DummyUnit> PlaceTroops(int count)
    {
        var troops = new List<DummyUnit>();
        for (int i = 0; i < count; i++)
            troops.Add(Engine.Templates.Instantiate(PlayerTroopPath, new Vector3(-10, 0, 3 * i))!.GetComponent<DummyUnit>()!);
        Host.Step();
        return troops;
    }

    public List<DummyUnit> Units(bool enemy)
    {
        var all = new List<DummyUnit>();
        Engine.FindComponents(all);
        all.RemoveAll(u => u.IsEnemy != enemy);
        return all;
    }

    public void KillAll(bool enemy)
    {
        foreach (var u in Units(enemy)) u.Kill();
    }

    public void Dispose() => World.Dispose();
}
