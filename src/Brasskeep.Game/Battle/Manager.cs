using System.Collections;
using System.Globalization;
using Brasskeep.Platform.Timing;
using Brasskeep.Platform.Ui;

namespace Brasskeep.Game.Battle;

/// <summary>
/// Runs the battle of a campaign location beside the battle controller: builds the battlefield and both
/// castles, states the mission, fades the start panel, pays passive income while the player has no gold
/// collectors, measures both castles every frame and decides defeat and victory. Victory completes the
/// location and returns to the map (or, after Hell's last locations, to the outro); defeat returns to the map.
/// </summary>
public sealed partial class Manager : Behaviour
{
    public const string BackgroundPath = "Backgrounds/Background";
    public const string EnemyCastlePath = "EnemyCastles/EnemyCastle";
    public const string PlayerCastlePath = "PlayerCastles/PlayerCastle";
    public const string EnemyCastleTag = "Enemy Castle";
    public const string PlayerCastleTag = "Player Castle";
    public const string PlayerUnitTag = "Knight";
    public const string EnemyUnitTag = "Enemy";
    public const float FirstIncomeSeconds = 30f;
    public const float DefeatToMapSeconds = 3f;
    public const float VictoryPanelSeconds = 1.4f;
    public const float VictoryToNextSceneSeconds = 4f;
    public const string FallenText = "Your castle has fallen. Back to the map…";
    public const string SurrenderedText = "You gave up the battle. Back to the map…";
    public const string WonText = "The location is yours. Back to the map…";
    public const string CampaignWonText = "The last fortress is yours…";

    // Mission, set by the scene from the location's content.
#pragma warning disable IDE1006 // the game's own names for these fields, as its rules call them
    public bool destroyCastle;
    public int killEnemies;
    public int timeSeconds;
    public float fadespeed = 0.8f;
    public SceneObject? Minimap;
    public bool showMinimap = true;

    public SceneObject? GameOverMenu, VictoryMenu, GamePanel, characterButtons;
    public UiButton? showHideUnitsButton, showHideMinimapButton;
    public UiText? unitsLabel;
    public UiText? playerCastleStrengthText, enemyCastleStrengthText;
    public UiImage? playerCastleStrengthBar, enemyCastleStrengthBar;
    public SceneObject? missionPanel;
    /// <summary>The game over panel's line: why the battle was lost.</summary>
    public UiText? gameOverLine;
    /// <summary>The victory panel's line: where the game goes next.</summary>
    public UiText? victoryLine;
    /// <summary>The settings (pause) panel, whose showing hides the minimap.</summary>
    public SceneObject? SettingsMenu;

    public bool fading;
    public float alpha;
    public float playerCastleStrengthStart, enemyCastleStrengthStart;
    public float playerCastleStrength, enemyCastleStrength;
    public float time;
    internal float _addGoldTimer = FirstIncomeSeconds;
    internal bool _showedVictory;
    internal bool _setGameUIAfterAlpha;

    public static int enemiesKilled;
    public static bool gameOver;
    public static bool victory;
#pragma warning restore IDE1006
    public static SceneObject? StartMenu;
    public static Manager? Instance;

    /// <summary>The surrender stopped time: the way back to the map runs on the real clock.</summary>
    bool _surrendered;
    readonly List<SceneObject> _tagged = new();
    readonly Action _loadMap;
    readonly Action _loadOutro;
    readonly Action _showVictory;
    int _shownPlayerStrength = int.MinValue, _shownEnemyStrength = int.MinValue;
    int _shownP = -1, _shownE = -1, _shownS = -1;

    public Manager()
    {
        _loadMap = LoadMap;
        _loadOutro = LoadOutro;
        _showVictory = ShowVictory;
    }

    /// <summary>The location when the battle started without one (no map visit).</summary>
    public static LocationInfo DefaultLocation() => new("0_1", 0, 0, 0, 0, "Default", 6, 600, false);

    /// <summary>The tutorial location: location 0 of zone 0.</summary>
    public static bool IsTutorialBattle => GameModel.CurrentLocationIndex == 0 && GameModel.Level == 0;

    public bool Surrendered => _surrendered;

    protected override void Start()
    {
        Instance = this;
        UnitsRegistry.Init();
        GameModel.LocationInfo ??= DefaultLocation();
        var location = GameModel.LocationInfo;
        GameFactory.Create(BackgroundPath + location.BackgroundIndex.ToString(CultureInfo.InvariantCulture), Vector3.Zero);
        GameFactory.Create(EnemyCastlePath + location.OpponentCastleIndex.ToString(CultureInfo.InvariantCulture), Vector3.Zero);
        GameFactory.Create(PlayerCastlePath + location.PlayerCastleIndex.ToString(CultureInfo.InvariantCulture), Vector3.Zero);

        FindSceneObjects();
        Time.TimeScale = 0f;
        SetActive(StartMenu, true);
        SetActive(GameOverMenu, false);
        SetActive(VictoryMenu, false);
        SetActive(GamePanel, false);
        gameOver = false;
        victory = false;
        // Kills of an earlier battle in this process must not count toward this one's mission.
        enemiesKilled = 0;
        var startImage = StartMenu?.GetComponent<UiImage>();
        alpha = startImage != null ? startImage.Color.A : 0f;
        GetCastleStrength();
        playerCastleStrengthStart = playerCastleStrength;
        enemyCastleStrengthStart = enemyCastleStrength;
        var missionText = Engine.Find("Mission")?.Transform.FindDeep("Mission text")?.SceneObject.GetComponent<UiText>();
        if (missionText != null) missionText.Text = MissionText(destroyCastle, killEnemies, timeSeconds);
        SetActive(missionPanel, false);
        time = 0f;
        startGame();
        OnStarted?.Invoke();
    }

    /// <summary>What the scene adds once the castles stand (camera bounds, the opening purse, training buttons).</summary>
    public Action? OnStarted;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    void FindSceneObjects()
    {
        characterButtons = Engine.Find("Character panel");
        showHideUnitsButton = Engine.Find("Show/hide units")?.GetComponent<UiButton>();
        showHideMinimapButton = Engine.Find("Show/hide minimap")?.GetComponent<UiButton>();
        unitsLabel = TextOf(Engine.Find("Amount of units label"));
        playerCastleStrengthText = TextOf(Engine.Find("Player castle strength text"));
        enemyCastleStrengthText = TextOf(Engine.Find("Enemy castle strength text"));
        playerCastleStrengthBar = Engine.Find("Player castle strength bar")?.GetComponent<UiImage>();
        enemyCastleStrengthBar = Engine.Find("Enemy castle strength bar")?.GetComponent<UiImage>();
        StartMenu = Engine.Find("Start panel");
        GameOverMenu = Engine.Find("Game over panel");
        gameOverLine = GameOverMenu?.Transform.FindDeep("Line")?.SceneObject.GetComponent<UiText>();
        VictoryMenu = Engine.Find("Victory panel");
        victoryLine = VictoryMenu?.Transform.FindDeep("Line")?.SceneObject.GetComponent<UiText>();
        GamePanel = Engine.Find("Game panel");
        missionPanel = Engine.Find("Mission");
    }

    static UiText? TextOf(SceneObject? o) => o?.GetComponent<UiText>() ?? o?.GetComponentInChildren<UiText>(true);

    /// <summary>The five mission texts.</summary>
    public static string MissionText(bool destroyCastle, int killEnemies, int timeSeconds)
    {
        var ci = CultureInfo.InvariantCulture;
        if (destroyCastle) return "Destroy castle of the opponent";
        if (killEnemies < 1 && timeSeconds < 1) return "No mission";
        if (killEnemies < 1) return "Battle at least " + timeSeconds.ToString(ci) + " seconds.";
        if (timeSeconds < 1) return "Kill " + killEnemies.ToString(ci) + " enemies.";
        return "- Kill " + killEnemies.ToString(ci) + " enemies. \n- Battle at least " + timeSeconds.ToString(ci) + " seconds.";
    }

#pragma warning disable IDE1006 // the game's own name for this call, as its rules give it
    void startGame()
#pragma warning restore IDE1006
    {
        if (StartMenu.IsPresent())
        {
            var t = StartMenu!.Transform;
            for (int i = 0; i < t.ChildCount; i++) t.GetChild(i).SceneObject.SetActive(false);
        }
        Time.TimeScale = 1f;
        fading = true;
    }

    /// <summary>Each side's strength: the health of its castle parts still standing.</summary>
    public void GetCastleStrength()
    {
        enemyCastleStrength = SumLives(EnemyCastleTag);
        playerCastleStrength = SumLives(PlayerCastleTag);
    }

    float SumLives(string tag)
    {
        _tagged.Clear();
        Engine.FindAllWithTag(tag, _tagged);
        float sum = 0f;
        for (int i = 0; i < _tagged.Count; i++)
        {
            var c = _tagged[i].GetComponent<Castle>();
            if (c != null && c.lives > 0f) sum += c.lives;
        }
        return sum;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        PassiveIncome(dt);
        GetCastleStrength();
        ShowStrength(playerCastleStrength, playerCastleStrengthStart, playerCastleStrengthText, playerCastleStrengthBar, ref _shownPlayerStrength);
        ShowStrength(enemyCastleStrength, enemyCastleStrengthStart, enemyCastleStrengthText, enemyCastleStrengthBar, ref _shownEnemyStrength);
        time += dt;
        if (playerCastleStrength <= 0f) gameOver = true;
        if (!victory && VictoryHolds(destroyCastle, killEnemies, timeSeconds, enemyCastleStrength, enemiesKilled, time)) victory = true;

        if (gameOver && GameOverMenu.IsPresent() && !GameOverMenu!.ActiveSelf)
        {
            SetActive(GamePanel, false);
            if (gameOverLine != null) gameOverLine.Text = _surrendered ? SurrenderedText : FallenText;
            GameOverMenu.SetActive(true);
            if (_surrendered) StartRoutine(LoadMapInRealTime());
            else Invoke(_loadMap, DefeatToMapSeconds);
        }
        if (victory && VictoryMenu.IsPresent() && !VictoryMenu!.ActiveSelf && !_showedVictory)
        {
            _showedVictory = true;
            if (IsTutorialBattle) GameModel.TutorialFinished = true;
            Invoke(_showVictory, VictoryPanelSeconds);
        }

        FadeStartPanel(dt);
        if (Minimap.IsPresent()) Minimap!.SetActive(MinimapShows);
        UpdateUnitsLabel();
    }

    /// <summary>Step 1: the first income 30 s after the battle began, then every 5 to 10 s, paused while collectors work.</summary>
    void PassiveIncome(float dt)
    {
        _addGoldTimer -= dt;
        if (!(_addGoldTimer < 0f) || GameModel.PlayerGoldCollectors.Count != 0) return;
        int gold = Random.Range(5, 10);
        CharacterManager.Instance?.AddGold(gold, false);
        _addGoldTimer = Random.Range(5, 11);
    }

    /// <summary>The victory rules in their order; the first that holds wins.</summary>
    public static bool VictoryHolds(bool destroyCastle, int killEnemies, int timeSeconds, float enemyStrength, int killed, float time)
    {
        if (enemyStrength <= 0f && destroyCastle) return true;
        if (killEnemies >= 1 && killed >= killEnemies && timeSeconds >= 1 && time > timeSeconds) return true;
        if (timeSeconds >= 1 && killEnemies <= 0 && time > timeSeconds) return true;
        // Two kills in one frame can pass the mark; reaching or passing it wins.
        return killEnemies >= 1 && timeSeconds <= 0 && killed >= killEnemies;
    }

    /// <summary>A side whose castle had no strength at the start shows an empty bar.</summary>
    public static float StrengthFill(float strength, float start) => start > 0f ? strength / start : 0f;

    static void ShowStrength(float strength, float start, UiText? text, UiImage? bar, ref int shown)
    {
        if (bar != null) bar.FillAmount = StrengthFill(strength, start);
        int whole = (int)strength;
        if (text == null || whole == shown) return;
        shown = whole;
        text.Text = whole.ToString(CultureInfo.InvariantCulture);
    }

    void FadeStartPanel(float dt)
    {
        if (fading && alpha > 0f)
        {
            alpha -= dt * fadespeed;
            var image = StartMenu?.GetComponent<UiImage>();
            if (image != null) image.Color = image.Color with { A = alpha };
        }
        else if (alpha <= 0f && !_setGameUIAfterAlpha)
        {
            fading = false;
            SetActive(StartMenu, false);
            // The tutorial shows the interface itself, step by step.
            if (!IsTutorialBattle) SetActive(GamePanel, true);
            _setGameUIAfterAlpha = true;
        }
    }

    bool MinimapShows => showMinimap && !Showing(StartMenu) && !Showing(SettingsMenu) && !Showing(GameOverMenu) && !Showing(VictoryMenu);

    static bool Showing(SceneObject? o) => o.IsPresent() && o!.ActiveInHierarchy;

    void UpdateUnitsLabel()
    {
        if (unitsLabel == null) return;
        _tagged.Clear();
        Engine.FindAllWithTag(PlayerUnitTag, _tagged);
        int p = _tagged.Count;
        int s = 0;
        for (int i = 0; i < _tagged.Count; i++)
            if (_tagged[i].GetComponent<Units.BaseCharacter>() is { } b && b.selectedObject.IsPresent() && b.selectedObject!.ActiveSelf) s++;
        _tagged.Clear();
        Engine.FindAllWithTag(EnemyUnitTag, _tagged);
        int e = _tagged.Count;
        if (p == _shownP && e == _shownE && s == _shownS) return;
        _shownP = p; _shownE = e; _shownS = s;
        unitsLabel.Text = UnitsLabelText(p, e, s);
    }

    public static string UnitsLabelText(int player, int enemy, int selected)
    {
        var ci = CultureInfo.InvariantCulture;
        return "Player Units: " + player.ToString(ci) + "  |  Enemy Units: " + enemy.ToString(ci) + "  |  Selected Units: " + selected.ToString(ci);
    }

    public void ShowVictory()
    {
        SetActive(GamePanel, false);
        // The campaign's end goes on to the closing scenes, not to the map.
        if (victoryLine != null) victoryLine.Text = LeadsToOutro ? CampaignWonText : WonText;
        SetActive(VictoryMenu, true);
        var location = GameModel.LocationInfo;
        if (location != null)
        {
            location.IsCompleted = true;
            location.OnLogLevelComplete();
        }
        Engine.FindComponent<IBattleSounds>()?.PlayWinSound();
        if (LeadsToOutro) Invoke(_loadOutro, VictoryToNextSceneSeconds);
        else Invoke(_loadMap, VictoryToNextSceneSeconds);
    }

    /// <summary>Hell's last locations (5 and 6 of zone 3) end the campaign.</summary>
    public static bool LeadsToOutro => GameModel.CurrentLocationIndex >= 5 && GameModel.Level == 3;

    public void LoadMap() => LeaveFor(SceneNames.Map);

    public void LoadOutro() => LeaveFor(SceneNames.Outro0);

    void LeaveFor(string scene)
    {
        Time.TimeScale = 1f;
        CharacterManagerEvents.ClearUnitSelectAction();
        // A build without the map screen goes back to the main menu.
        if (!Engine.Scenes.Contains(scene)) scene = SceneNames.MainMenu;
        Engine.Scenes.Load(scene);
    }

    IEnumerator LoadMapInRealTime()
    {
        yield return Wait.ForRealSeconds(DefeatToMapSeconds);
        // An open battle report holds the game's time; the way back waits for it too.
        while (Engine.Clock.SpeedFactor == 0f) yield return null;
        LoadMap();
    }

    static void SetActive(SceneObject? o, bool active)
    {
        if (o.IsPresent()) o!.SetActive(active);
    }

    [ProcessStateReset]
    public static void ResetForTests()
    {
        enemiesKilled = 0;
        gameOver = false;
        victory = false;
        StartMenu = null;
        Instance = null;
    }
}
