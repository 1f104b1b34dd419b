/*
 * Sells troops to the player in two ways that share one index, selectedUnit. On the formation
 * grid, OnSelectUnit sets the index and SpawnCharacter(spot) creates the unit, then takes the
 * gold. On a training button, selectUnit sets the index, the gold is taken as the troop joins
 * buildQueue, and Update runs the head's countdown until the parameterless SpawnCharacter sends it
 * out of the gate. Start has to run before addCharacterButtons, because it replaces the slider and
 * stats lists which that method fills.
 */
using System.Collections;
using System.Globalization;
using Brasskeep.Game.Battle.Tutorial;
using Brasskeep.Platform.Timing;
using Brasskeep.Platform.Ui;

namespace Brasskeep.Game.Battle;

/// <summary>
/// Turns the player's gold into units: placement on a formation spot during set-up, and the
/// training queue that sends troops out of the castle gate. Keeps the selection and tells the
/// selection buttons about changes, shades the training buttons, shows income and the gold warning.
///
/// The training queue's current action (<c>_characterBuildAction</c>, called once per frame):
///  - ActionNoBuild: idle, the queue is empty.
///  - ActionBuildCharacter: installed by NextCharacterBuildStart; counts the head troop's training down.
/// </summary>
public sealed class CharacterManager : Behaviour
{
    public const string SelectButtonName = "Character selection button";
    public const string CharacterButtonsName = "Character buttons";
    public const string GoldTextName = "gold text";
    public const string AddedGoldTextName = "added gold text";
    public const string GoldWarningName = "gold warning";
    public const float GoldWarningSeconds = 2f;
    public const float AddedGoldSeconds = 0.7f;
    static readonly Color Grey = new(0.7f, 0.7f, 0.7f, 1f);

#pragma warning disable IDE1006 // the game's own names for these fields, as its rules call them
    public List<Troop> troops = new();
    /// <summary>Effect template created where a new unit appears.</summary>
    public string? newUnitEffect;
    public string cursorTexture = "default";
    public string cursorTexture1 = "crosshair";
    public bool highlightSelectedButton;
    public Color buttonHighlight = new(1f, 0.85f, 0.3f);
    /// <summary>Template path of a training button.</summary>
    public string? button;
    public List<int> buildQueue = new();
    public List<UiSlider> characterBuildSliders = new();
    public List<buttonStats> characterButtonStatsList = new();
    public SceneObject[] knights = Array.Empty<SceneObject>();
    /// <summary>
    /// Index into troops. Any value outside the list counts as nothing selected, see SelectedTroop.
    /// Training overwrites it too, each time a queued troop is finished.
    /// </summary>
    public int selectedUnit = Content.TroopList.NothingSelected;
    public SceneObject? goldWarning;
    public SceneObject? addedGoldText;
    public SceneObject? GoldText;
    public SceneObject? characterList;
    public SceneObject? characterParent;
    public UiButton? selectButton;
    /// <summary>The player castle's gate, where trained troops come out (set by the castle battle's content).</summary>
    public Transform? GatePosition;
    /// <summary>
    /// The last income only, not a running total.
    /// </summary>
    public int amountAdded;
    public static CharacterManager? Instance;
    /// <summary>
    /// Static, so it does not go away with this component; OnDestroy clears only Instance.
    /// </summary>
    public static bool selectionMode;
#pragma warning restore IDE1006

    Action _characterBuildAction;
    float _currentCharacterBuildTimeRemaining;
    float _currentCharacterBuildTimeMax;
    int _currentCharacterBuildIndex;

    /// <summary>
    /// Each delegate is made once and reused, so switching the queue's action or timing the gold
    /// text allocates nothing, and IsTraining can tell the state by comparing delegates.
    /// </summary>
    readonly Action _actionNoBuild;
    readonly Action _actionBuildCharacter;
    readonly Action _hideAddedGold;

    public CharacterManager()
    {
        _actionNoBuild = ActionNoBuild;
        _actionBuildCharacter = ActionBuildCharacter;
        _hideAddedGold = HideAddedGold;
        _characterBuildAction = _actionNoBuild;
    }

    /// <summary>The selection notification; process-wide, cleared by the battle controller before a reload.</summary>
    public static GameEvent UnitSelectAction => CharacterManagerEvents.UnitSelectAction;

    public int SelectedUnit => selectedUnit;
    public bool IsTraining => _characterBuildAction == _actionBuildCharacter;
    public int CurrentCharacterBuildIndex => _currentCharacterBuildIndex;
    /// <summary>
    /// Runs from 0 to 1: with 4 s left of 10 s it gives 0.6. Read it only while IsTraining holds;
    /// before the first training both times are 0 and the division gives NaN.
    /// </summary>
    public float CurrentBuildProgress => 1f - _currentCharacterBuildTimeRemaining / _currentCharacterBuildTimeMax;

    protected override void Awake()
    {
        characterParent = Engine.CreateObject("Characters");
        // Searches by name only when no button was assigned beforehand; the same holds for the
        // lookups in Start.
        selectButton ??= Engine.Find(SelectButtonName)?.GetComponent<UiButton>();
    }

    protected override void Start()
    {
        GameModel.OnPlayerSelectDefenseInvoke();
        // Set here and not in Awake, so code that runs before this Start finds no manager and has
        // to allow for null.
        Instance = this;
        buildQueue = new List<int>();
        characterBuildSliders = new List<UiSlider>();
        characterButtonStatsList = new List<buttonStats>();
        _characterBuildAction = _actionNoBuild;
        Engine.Display.PointerPicture = cursorTexture;
        characterList ??= Engine.Find(CharacterButtonsName);
        GoldText ??= Engine.Find(GoldTextName);
        addedGoldText ??= Engine.Find(AddedGoldTextName);
        goldWarning ??= Engine.Find(GoldWarningName);
        goldWarning?.SetActive(false);
        selectedUnit = Content.TroopList.NothingSelected;
        // Comes after the reset of the selection, so that listeners read the cleared value.
        UnitSelectAction.Invoke();
    }

    protected override void Update() => _characterBuildAction();

    protected override void OnDestroy()
    {
        // Only the registered manager clears the reference; an old one destroyed late must not
        // wipe out its successor.
        if (Instance == this) Instance = null;
    }

    /// <summary>
    /// The cast to uint checks both ends at once: -1 becomes 4294967295, which is never below the
    /// count, so a negative index gives null just as one past the end does.
    /// </summary>
    Troop? SelectedTroop => (uint)selectedUnit < (uint)troops.Count ? troops[selectedUnit] : null;

    // ------------------------------------------------------------------ placement

    /// <summary>Places the selected troop on the spot: charges its price and uses the spot up.</summary>
    public void SpawnCharacter(SceneObject spawnPos)
    {
        if (Manager.gameOver) return;
        // Nothing selected yet: a press on a spot has nothing to place.
        var troop = SelectedTroop;
        if (troop == null) return;
        // Exactly the price is enough: 50 gold buys a troop that costs 50.
        if (GameModel.Gold < troop.troopCosts)
        {
            ShowGoldWarning();
            return;
        }
        // Drawn whether or not a sound board listens, so every run of a seed draws the same numbers; a won
        // battle plays no sound, so it draws nothing.
        if (!Manager.victory)
        {
            float pitch = Random.Range(0.7f, 0.9f);
            Sounds?.PlaySoldierReadySound(pitch);
        }

        var position = spawnPos.Transform.Position;
        var unit = GameFactory.Create(troop.deployableTroops, position);
        if (newUnitEffect != null) GameFactory.Create(newUnitEffect, position);
        // Drawn before the null check and for tanks as well, though neither uses it, so the
        // sequence of random numbers does not depend on what was placed.
        float v = Random.Value;
        // A missing template places nothing and costs nothing (the registry has logged the path).
        if (unit == null) return;
        // Varies the size between 0.9 and 1.1 times the template's, with v = 0.5 leaving it
        // unchanged. Tanks keep their exact size.
        if (!UnitHooks.IsTank(unit)) unit.Transform.LocalScale *= 0.9f + 0.2f * v;
        unit.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        GameModel.AddPlayerTroop(unit.Transform);
        // Charged only now that the unit exists. Training does the opposite and charges on
        // queueing.
        GameModel.SpendGold(troop.troopCosts);
        // The switched-off spot is also the sign of success: FormationButtonsVisuals checks
        // ActiveSelf after the call to learn whether a troop was placed, and takes a spot still
        // active as a refusal.
        spawnPos.SetActive(false);
        // Children are included, since any of them left on a touchable layer could catch the
        // pointer's ray in front of the spots behind the unit.
        SetLayerDeep(unit, IgnoreTouchLayer);
        // Remembered for "Last army".
        var grid = FormationButtonsVisuals.Instance;
        // The index is -1 when the spot is not one of the grid's buttons.
        if (grid != null) SetUp.LastArmy.Placed(SelectedUnit, IndexOf(grid.Buttons, spawnPos));
    }

    static int IndexOf(IReadOnlyList<SceneObject> spots, SceneObject spot)
    {
        for (int i = 0; i < spots.Count; i++) if (ReferenceEquals(spots[i], spot)) return i;
        return -1;
    }

    /// <summary>The layer the pointer's ray casts pass through.</summary>
    public const int IgnoreTouchLayer = 2;

    static void SetLayerDeep(SceneObject o, int layer)
    {
        o.Layer = layer;
        var t = o.Transform;
        for (int i = 0; i < t.ChildCount; i++) SetLayerDeep(t.GetChild(i).SceneObject, layer);
    }

    // ------------------------------------------------------------------ selection

    public void OnSelectUnit(int index)
    {
        // Stored unchecked: an index outside troops simply selects nothing. Unlike selectUnit,
        // this neither queues nor charges.
        selectedUnit = index;
        UnitSelectAction.Invoke();
    }

    public void OnUnitSelectInvoke() => UnitSelectAction.Invoke();

    /// <summary>
    /// Throws on an index outside troops, so callers check the range first, as the grid's TryPlace
    /// does.
    /// </summary>
    public int GetUnitPrice(int index) => troops[index].troopCosts;

    // ------------------------------------------------------------------ gold

    /// <summary>Shows the warning for 2 s; a press while it shows does not prolong it.</summary>
    public void ShowGoldWarning()
    {
        // The warning's own active state is the guard, so no second routine can start and hide it
        // early.
        if (goldWarning == null || goldWarning.ActiveSelf) return;
        StartRoutine(GoldWarningRoutine(goldWarning));
    }

    static IEnumerator GoldWarningRoutine(SceneObject warning)
    {
        warning.SetActive(true);
        yield return Wait.ForSeconds(GoldWarningSeconds);
        // The warning may have been destroyed during the wait.
        if (warning.IsPresent()) warning.SetActive(false);
    }

    public void AddGold(int amount, bool showNotification)
    {
        GameModel.Gold += amount;
        // More gold can make a troop affordable, so the shading is worked out again at once.
        UpdateCharacterButtonsGrey();
        amountAdded = amount;
        if (!showNotification || addedGoldText == null) return;
        var text = addedGoldText.GetComponent<UiText>() ?? addedGoldText.GetComponentInChildren<UiText>(true);
        if (text != null) text.Text = "+" + amount.ToString(CultureInfo.InvariantCulture);
        addedGoldText.SetActive(true);
        // A second income while the text shows keeps it up for its own 0.7 s.
        CancelInvoke(_hideAddedGold);
        Invoke(_hideAddedGold, AddedGoldSeconds);
    }

    void HideAddedGold()
    {
        if (addedGoldText.IsPresent()) addedGoldText!.SetActive(false);
    }

    // ------------------------------------------------------------------ training

#pragma warning disable IDE1006 // the game's own name for this call, as its rules give it
    public void selectUnit(int unit)
#pragma warning restore IDE1006
    {
        if (Replay.BattleTapes.Refuses) return;
        // Noted before the price is checked, so a press that fails for lack of gold is on the tape
        // as well.
        Replay.BattleTapes.Note(Replay.TapeOrder.Train, unit);
        if (highlightSelectedButton)
        {
            // Switches off the outline of every training button first, so that only the focused
            // one ends up lit.
            int n = AvailableUnitTypes;
            for (int i = 0; i < n && i < troops.Count; i++)
            {
                var outline = troops[i].button?.GetComponent<UiOutline>();
                if (outline != null) outline.Enabled = false;
            }
            var focused = Engine.Ui.FocusedElement?.GetComponent<UiOutline>();
            if (focused != null) focused.Enabled = true;
        }
        // Must come before the queueing call, which takes the price from the selection and not
        // from its argument.
        selectedUnit = unit;
        AddCharacterToBuildQueue(unit);
        UnitSelectAction.Invoke();
    }

    public void AddCharacterToBuildQueue(int characterIndex)
    {
        // The tutorial counts presses, paid for or not.
        if (GameModel.CurrentLocationIndex == 0 && GameModel.Level == 0)
        {
            if (characterIndex == 1) TutorialController.TrainedSoldiers++;
            else if (characterIndex == 0) TutorialController.TrainedGoldMiners++;
        }
        Sounds?.PlayButtonSound();
        // Expects selectedUnit to equal characterIndex already; the price is read from the first,
        // while the second is what joins the queue.
        var troop = SelectedTroop;
        if (troop == null) return;
        if (GameModel.Gold < troop.troopCosts)
        {
            ShowGoldWarning();
            return;
        }
        // Paid in full on joining the queue; the later spawn at the gate charges nothing.
        GameModel.Gold -= troop.troopCosts;
        buildQueue.Add(characterIndex);
        // Starts a countdown only when idle. Otherwise the head is still in training, and
        // restarting would throw away its progress.
        if (_characterBuildAction == _actionNoBuild) NextCharacterBuildStart();
        UpdateBuildQueueVisuals();
        UpdateCharacterButtonsGrey();
    }

    /// <summary>
    /// Needs a queue that is not empty. The head stays in buildQueue while it trains, so the counts
    /// on the buttons include it.
    /// </summary>
    void NextCharacterBuildStart()
    {
        _currentCharacterBuildIndex = buildQueue[0];
        _currentCharacterBuildTimeRemaining = _currentCharacterBuildTimeMax = troops[_currentCharacterBuildIndex].buildTime;
        _characterBuildAction = _actionBuildCharacter;
        for (int i = 0; i < characterBuildSliders.Count; i++) characterBuildSliders[i].SceneObject.SetActive(false);
        // A level battle has no training buttons and so no sliders, hence the range check.
        if (_currentCharacterBuildIndex < characterBuildSliders.Count) characterBuildSliders[_currentCharacterBuildIndex].SceneObject.SetActive(true);
        UpdateBuildQueueVisuals();
    }

    void ActionNoBuild() { }

    void ActionBuildCharacter()
    {
        _currentCharacterBuildTimeRemaining -= Time.DeltaTime;
        // The troop comes out on the first frame that takes the time below 0: 0.01 s left and a
        // 0.016 s frame give -0.006. The excess is dropped, and the next troop starts with its
        // full buildTime.
        if (_currentCharacterBuildTimeRemaining >= 0f) return;
        // SpawnCharacter works from the selection, so the head has to be selected first, whatever
        // the player had picked.
        selectedUnit = buildQueue[0];
        SpawnCharacter();
        // Removed even when the spawn made nothing, as after the game is over, so the queue always
        // moves on.
        buildQueue.RemoveAt(0);
        if (buildQueue.Count == 0) _characterBuildAction = _actionNoBuild;
        else NextCharacterBuildStart();
        UpdateBuildQueueVisuals();
        UpdateCharacterButtonsGrey();
    }

    /// <summary>Sends the selected troop out of the castle gate, twice its template's size.</summary>
    public void SpawnCharacter()
    {
        if (Manager.gameOver) return;
        var troop = SelectedTroop;
        if (troop == null) return;
        if (!Manager.victory)
        {
            var sounds = Sounds;
            // Troops 7 and 6 have sounds of their own; the rest share one, higher for 0 (1.2),
            // lower for 4 (0.7).
            if (selectedUnit == 7) sounds?.PlayWizardReadySound();
            else if (selectedUnit == 6) sounds?.PlayRobotReadySound();
            else sounds?.PlaySoldierReadySound(selectedUnit == 0 ? 1.2f : selectedUnit == 4 ? 0.7f : 1f);
        }
        // An assigned gate wins over the castle visuals' gate; with neither, the troop appears at
        // the world's origin.
        var gate = GatePosition.IsPresent() ? GatePosition : Scenery.PlayerCastleVisuals.Instance?.GatePosPlayer;
        var position = gate.IsPresent() ? gate!.Position : Vector3.Zero;
        var unit = GameFactory.Create(troop.deployableTroops, position);
        if (newUnitEffect != null) GameFactory.Create(newUnitEffect, position);
        // Hidden before the null check, so a missing template does not leave a finished bar on the
        // button.
        if (_currentCharacterBuildIndex < characterBuildSliders.Count) characterBuildSliders[_currentCharacterBuildIndex].SceneObject.SetActive(false);
        if (unit == null) return;
        if (characterParent.IsPresent()) unit.Transform.SetParent(characterParent!.Transform, true);
        // Troop 9 is the exception to the doubling, at 1.7 times.
        unit.Transform.LocalScale *= selectedUnit == 9 ? 1.7f : 2f;
        GameModel.AddPlayerTroop(unit.Transform);
        CastleBattle.TroopAtGate.Joined(unit, selectedUnit);
    }

    /// <summary>Training buttons of the campaign location; none in a level battle.</summary>
    int AvailableUnitTypes => Math.Min(GameModel.LocationInfo?.PlayerAvailableUnitTypes ?? 0, troops.Count);

    public void UpdateBuildQueueVisuals()
    {
        int n = Math.Min(AvailableUnitTypes, characterButtonStatsList.Count);
        for (int i = 0; i < n; i++)
        {
            int count = 0;
            // Counts repeats: a queue of 1, 0, 1 shows 2 on button 1 and 1 on button 0.
            for (int k = 0; k < buildQueue.Count; k++) if (buildQueue[k] == i) count++;
            var stats = characterButtonStatsList[i];
            stats.BuildQueueVisuals?.SetActive(count > 0);
            if (stats.BuildQueueText != null) stats.BuildQueueText.Text = count.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void UpdateCharacterButtonsGrey()
    {
        int n = AvailableUnitTypes;
        for (int i = 0; i < n; i++)
        {
            var image = troops[i].button?.GetComponent<UiImage>();
            if (image == null) continue;
            // A troop already in the queue keeps its button white even when the gold no longer
            // covers another one.
            image.Color = GameModel.Gold >= troops[i].troopCosts || buildQueue.Contains(i) ? Color.White : Grey;
        }
    }

#pragma warning disable IDE1006 // the game's own name for this call, as its rules give it
    /// <summary>One training button per troop of the location, under "Character buttons".</summary>
    public void addCharacterButtons()
#pragma warning restore IDE1006
    {
        if (button == null || characterList == null) return;
        int n = AvailableUnitTypes;
        for (int i = 0; i < n; i++)
        {
            var o = Engine.Templates.Instantiate(button, null, null, characterList.Transform);
            if (o == null) return;
            // The name carries the troop's index, and the press listener parses it back, so
            // renaming a button breaks its training order.
            o.Name = i.ToString(CultureInfo.InvariantCulture);
            var outline = o.GetComponent<UiOutline>();
            if (outline != null)
            {
                outline.Color = buttonHighlight;
                outline.Enabled = i == 0 && highlightSelectedButton;
            }
            var image = o.GetComponent<UiImage>();
            if (image != null) image.Sprite = troops[i].buttonImage;
            var b = o.GetComponent<UiButton>()!;
            var self = o;
            b.AddListener(() => selectUnit(int.Parse(self.Name, CultureInfo.InvariantCulture)));
            var slider = o.GetComponentInChildren<UiSlider>(true);
            // Sliders are looked up by troop index elsewhere, so they have to be added in troop
            // order; the stats below follow the same rule.
            if (slider != null) { characterBuildSliders.Add(slider); slider.SceneObject.SetActive(false); }
            var stats = o.GetComponentInChildren<buttonStats>(true);
            if (stats != null) { characterButtonStatsList.Add(stats); stats.BuildQueueVisuals?.SetActive(false); }
            var price = o.Transform.Find(TrainingButtonPriceName)?.SceneObject.GetComponent<UiText>();
            // The same shown price as the troop's card and the set-up's buttons.
            if (price != null) price.Text = GameModel.ToShownPrice(troops[i].troopCosts).ToString(CultureInfo.InvariantCulture);
            // Lets the shading and the outline code reach the button through its troop.
            troops[i].button = b;
        }
    }

    /// <summary>The child text of a training button that carries its price.</summary>
    public const string TrainingButtonPriceName = "Price";

    // ------------------------------------------------------------------ selection mode

#pragma warning disable IDE1006 // the game's own name for this call, as its rules give it
    public void selectCharacters()
#pragma warning restore IDE1006
    {
        selectionMode = !selectionMode;
        var image = selectButton?.GetComponent<UiImage>();
        if (selectionMode)
        {
            if (image != null) image.Color = new Color(1f, 0f, 0f);
            Engine.Display.PointerPicture = cursorTexture1;
        }
        else
        {
            if (image != null) image.Color = Color.White;
            Engine.Display.PointerPicture = cursorTexture;
        }
    }

    // Looked up once: placing a troop must not search the scene.
    IProductionSounds? _sounds;
    /// <summary>
    /// Keeps the board found while it is present and searches again once it is gone. With no board
    /// in the scene the result is null and callers skip the sound.
    /// </summary>
    IProductionSounds? Sounds => _sounds is Component c && c.IsPresent() ? _sounds : _sounds = Engine.FindComponent<IProductionSounds>();

    [ProcessStateReset]
    public static void ResetForTests()
    {
        Instance = null;
        selectionMode = false;
    }
}
