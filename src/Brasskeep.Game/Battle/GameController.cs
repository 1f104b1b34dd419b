using Brasskeep.Game.Battle.Tutorial;
using Brasskeep.Game.Content;
using Brasskeep.Game.LocalServices;
using Brasskeep.Game.Map;
using Brasskeep.Game.Services;

namespace Brasskeep.Game.Battle;

/// <summary>
/// Runs a battle of the scene "Game" from set-up to victory or defeat.
///
/// Current actions (<c>_action</c>, called every frame):
///  - ActionSetupFormation: installed at scene start; keeps the gold text current.
///  - ActionGame: installed by <see cref="OnBattlePlay"/>; every 2 s of game time looks for an outcome.
///  - ActionGameWin / ActionGameOver: installed by the outcome; do nothing while the reload is pending.
/// Pause leaves the action alone: with time scale 0 neither the check nor the timed calls advance.
/// </summary>
public sealed class GameController : Behaviour
{
    public const string ArmyPath = "EnemyArmies/EnemyArmyLevel";
    public const string NoTroopsTitle = "Brasskeep";
    public const string NoTroopsText = "Please add some units first! :)";
    const float OutcomeCheckInterval = 2f;
    /// <summary>The defeat panel shows 2 s after the last troop falls and stays this long before the reload.</summary>
    public const float DefeatPanelDelay = 2f;
    public const float DefeatPanelSeconds = 2.5f;
    const int LastFixedArmy = 23;
    static readonly Vector3 ArmyPosition = new(100f, 0f, 0f);

    public static GameController? Instance;
    static bool _loggedAppStart;

    Action _action;
    internal Behaviour? _inertia;
    internal Behaviour? _moveCamera;
    internal Behaviour? _pinchZoom;
    /// <summary>The scene's panels; found among the scene's components at start when not set.</summary>
    public IBattleUi? Ui;
    float _gameTime;
    bool _win;

    // The current actions are made once, compared and called every frame; the calls scheduled once a
    // battle (the fight order, the outcome panels, the reload) go in as plain method groups.
    readonly Action _actionNone;
    readonly Action _actionSetupFormation;
    readonly Action _actionGame;
    readonly Action _actionGameWin;
    readonly Action _actionGameOver;

    public GameController()
    {
        _actionNone = ActionNone;
        _actionSetupFormation = ActionSetupFormation;
        _actionGame = ActionGame;
        _actionGameWin = ActionGameWin;
        _actionGameOver = ActionGameOver;
        _action = _actionNone;
    }

    public bool IsSettingUp => _action == _actionSetupFormation;
    public bool IsInBattle => _action == _actionGame;
    // The actions are installed from these very fields, so the same object means the same action.
    public bool IsWon => ReferenceEquals(_action, _actionGameWin);
    public bool IsLost => ReferenceEquals(_action, _actionGameOver);

    protected override void Start()
    {
        if (!_loggedAppStart)
        {
            AnalyticsIntegration.LogEvent("Start App");
            _loggedAppStart = true;
        }
        AnalyticsIntegration.LogEvent("Start Level");
        Instance = this;
        Time.TimeScale = 1f;
        GameModel.InitGame();
        AnalyticsIntegration.Init();
        UnitsRegistry.Init();
        // The opponent's colour is chosen with the rest of the battle, after the pool's draws.
        SetEnemyColors();
        Ui ??= Engine.FindComponent<IBattleUi>();
        SetUp.LastArmy.Cleared();
        _action = _actionSetupFormation;
        // The placement hint is offered as the set-up begins (once per installation).
        Engine.FindComponent<PlaceTutorial>()?.Init();
        GameModel.OnStartInvoke();
        Engine.App.KeepScreenAwake = true;
    }

    protected override void Update() => _action();

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    // Until the scene start installs the set-up.
    void ActionNone() { }

    void ActionSetupFormation() => Ui?.UpdateGold();

    void ActionGame()
    {
        _gameTime += Time.DeltaTime;
        if (_gameTime <= OutcomeCheckInterval) return;
        _gameTime = 0f;

        // Victory is tested first: both sides gone at once is a win.
        if (GameModel.EnemyTroops.Count == 0 || _win)
        {
            GameModel.OnPlayerWinInvoke();
            Invoke(PlayVictorySound, 1f);
            Invoke(SetVictoryUI, 2f);
            Invoke(ReloadLevel, 5f);
            InterstitialIntegration.AllowShowInterstitial = true;
            GameModel.Level = GameModel.Level + 1;
            _action = _actionGameWin;
        }
        else if (GameModel.PlayerTroops.Count == 0)
        {
            SetYouLost();
        }
    }

    void SetYouLost()
    {
        Time.TimeScale = 1f;
        InterstitialIntegration.AllowShowInterstitial = true;
        Invoke(SetYouLostUI, DefeatPanelDelay);
        Invoke(ShowInterstitial, 2.3f);
        // Long enough on screen to be read: the panel, not the reload, tells the player they lost.
        Invoke(ReloadLevel, DefeatPanelDelay + DefeatPanelSeconds);
        GameModel.OnOpponentSelectIdleInvoke();
        _action = _actionGameOver;
    }

    void ActionGameWin() { }

    void ActionGameOver() { }

    /// <summary>The play control: brings in the level's army and orders the attack.</summary>
    public void OnBattlePlay()
    {
        if (Replay.BattleTapes.Refuses) return;
        Replay.BattleTapes.Note(Replay.TapeOrder.Play);
        if (_pinchZoom != null) _pinchZoom.Enabled = true;
        Ui?.SetBlackLoadingTemp();
        GameModel.GameStarted = true;
        Time.TimeScale = GameModel.GameSpeed;
        if (GameModel.Level > 10) UnitsRegistry.SetNewCurrentAliens();
        if (GameModel.PlayerTroops.Count == 0)
        {
            NotificationIntegration.ShowNotification(NoTroopsTitle, NoTroopsText);
            return;
        }

        SetUp.LastArmy.Played();
        GameFactory.Create(ArmyPath + ArmyNumber(GameModel.Level), ArmyPosition);
        Ui?.SetBattleUI();
        Engine.FindComponent<IFormationButtons>()?.HideButtons();
        Invoke(SetFightOrder, 0.22f);
        SetCameraControls(true);
        _action = _actionGame;
        Engine.FindComponent<IBattleSounds>()?.PlayBattleStartSound();
    }

    /// <summary>Up to 23 each level has its army; beyond, armies 25, 26, 27, 28 and 24 come with
    /// probabilities 1/2, 1/4, 1/8, 1/16 and 1/16.</summary>
    public static int ArmyNumber(int level)
    {
        if (level <= LastFixedArmy) return level;
        var random = GameServices.Random;
        for (int n = 25; n <= 28; n++)
            if (random.Value > 0.5f) return n;
        return 24;
    }

    public void SetFightOrder()
    {
        GameModel.OnPlayerSelectAttackInvoke();
        GameModel.OnOpponentSelectAttackInvoke();
    }

    /// <summary>Resets the set-up: placed troops go, the spots come back and the purse is full again.</summary>
    public void ClearPlayerCharacters()
    {
        if (Replay.BattleTapes.Refuses) return;
        Replay.BattleTapes.Note(Replay.TapeOrder.Clear);
        var troops = GameModel.PlayerTroops;
        for (int i = troops.Count - 1; i >= 0; i--)
        {
            var troop = troops[i];
            troops.RemoveAt(i);
            if (troop.IsPresent()) Engine.Destroy(troop.SceneObject);
        }
        Engine.FindComponent<IFormationButtons>()?.RestartButtons();
        GameModel.ResetGold();
        SetUp.LastArmy.Cleared();
    }

    public void OnButtonWin() => _win = true;

    public void OnButtonReload() => Engine.Scenes.Load(SceneNames.Empty);

    /// <summary>Leaves the battle for the main menu, through the relay scene like a reload.</summary>
    public void OnButtonMenu()
    {
        // The menu runs on game time; a pause must not freeze it.
        Time.TimeScale = 1f;
        CharacterManagerEvents.ClearUnitSelectAction();
        LoadLevelGame.NextScene = SceneNames.MainMenu;
        Engine.Scenes.Load(SceneNames.Empty);
    }

    public void OnRestart()
    {
        Ui?.SetBlackOverlay();
        ReloadLevel();
    }

    public void ReloadLevel()
    {
        // The music carries on into the next load of the scene.
        var music = Engine.Find("Music");
        if (music.IsPresent()) music!.Transform.SetParent(null, true);
        CharacterManagerEvents.ClearUnitSelectAction();
        Engine.Scenes.Load(SceneNames.Game);
    }

    public void OnButtonPause()
    {
        // A replay's steps come from its tape; the pause panel holds them instead of the battle's scale.
        if (Replay.BattleTapes.IsReplaying) Engine.Clock.SpeedFactor = 0f;
        else Time.TimeScale = 0f;
        SetCameraControls(false);
        Ui?.SetPausedUI();
    }

    public void OnButtonResume()
    {
        if (Replay.BattleTapes.IsReplaying) Engine.Clock.SpeedFactor = Engine.FindComponent<BattleSpeed>()?.Factor ?? 1f;
        else Time.TimeScale = GameModel.GameSpeed;
        SetCameraControls(true);
        Ui?.SetBattleUI();
    }

    void SetCameraControls(bool enabled)
    {
        if (_inertia != null) _inertia.Enabled = enabled;
        if (_moveCamera != null) _moveCamera.Enabled = enabled;
    }

    public void SetEnemyColors() =>
        GameModel.EnemyUnitColor = EnemyColor(GameModel.Level, GameModel.PlayerColor, UnitColorCount);

    /// <summary>The colours of the content when it is loaded, else the built-in count.</summary>
    static int UnitColorCount => GameContent.IsLoaded ? GameContent.UnitColors.Length : GameModel.UnitColorCount;

    /// <summary>The level walks through the colours; from level 22 on the colour is drawn. Never the player's.</summary>
    public static int EnemyColor(int level, int playerColor, int colorCount)
    {
        int k = level;
        if (k >= colorCount) k %= colorCount;
        int c = level < 22 ? Math.Max(k, 0) : GameServices.Random.Range(0, colorCount);
        if (c == playerColor) c++;
        if (c > colorCount - 1) c = 0;
        return c;
    }

    public void PlayVictorySound() => GameFactory.Create("VictorySound", Vector3.Zero);

    public void SetVictoryUI()
    {
        Engine.FindComponent<IBattleSounds>()?.PlayWinSound();
        Ui?.SetVictoryUI();
    }

    public void SetYouLostUI() => Ui?.SetYouLostUI();

    /// <summary>Nothing: the advertisement integration of the next scene decides by itself.</summary>
    public void ShowInterstitial() { }

    [ProcessStateReset]

    public static void ResetForTests()
    {
        Instance = null;
        _loggedAppStart = false;
    }
}
