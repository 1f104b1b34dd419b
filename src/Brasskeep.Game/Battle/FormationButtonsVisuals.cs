namespace Brasskeep.Game.Battle;

/// <summary>
/// The formation grid on the player's half: 30 × 20 spots, 12 units apart, built 0.15 s after the
/// grid starts. It also reads the pointer for the spots. The spot under the pointer is the grid cell
/// the pointer's ray meets on the ground, so a press between two markers still lands on one.
/// With a troop selected, a press on the grid places at the spot under the pointer at once, and
/// holding on and sweeping across the grid places on every free spot passed while the gold lasts;
/// such a press belongs to the grid and never drags the view. A press that places nothing says why.
/// </summary>
[ViewBehaviour]
public sealed class FormationButtonsVisuals : Behaviour, IFormationButtons
{
    public const string SpotPath = "Game/FormationButton";
    /// <summary>The layer of the spots' touchable colliders.</summary>
    public const int SpotLayer = 8;
    public const float BuildDelay = 0.15f;
    /// <summary>Screen pixels between the points a sweep is sampled at, so a fast one skips no spot.</summary>
    const float SweepStep = 4f;

    public const string TakenNote = "Taken: a troop stands here";
    public const string SceneryNote = "Blocked: scenery stands here";
    public const string MachineNote = "Blocked: too close to a machine";
    public const string OffGridNote = "Outside your formation grid";
    public const string NoTroopNote = "Pick a troop first";

    internal int _buttonsX = 30;
    internal int _buttonsZ = 20;
#pragma warning disable IDE1006 // the game's own names for these fields, as its rules call them
    public int buttonSpacing = 12;
#pragma warning restore IDE1006
    internal CharacterManager? _characterManager;
    public List<SceneObject> Buttons = new();
    /// <summary>Says at the pointer why a press placed nothing; optional.</summary>
    internal PointerNote? _note;
    public static FormationButtonsVisuals? Instance;

    [ProcessStateReset]
    static void ResetProcessState() => Instance = null;

    readonly Action _buildButtons;
    FormationButton[] _spots = Array.Empty<FormationButton>();
    FormationButton? _hovered;
    int _columns, _rows;
    Vector3 _origin;
    // The press being swept across the grid.
    bool _placing;
    bool _outOfGold;
    int _lastCell = -1;
    Vector2 _lastPointer;

    public FormationButtonsVisuals() => _buildButtons = BuildButtons;

    public bool IsBuilt => Instance == this;
    /// <summary>A press is being swept across the grid (the view stays put meanwhile).</summary>
    public bool IsPlacing => _placing;

    protected override void Start() => Invoke(_buildButtons, BuildDelay);

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    void BuildButtons()
    {
        Instance = this;
        int hx = _buttonsX / 2, hz = _buttonsZ / 2;
        _columns = 2 * hx;
        _rows = 2 * hz;
        Buttons = new List<SceneObject>(_columns * _rows);
        _spots = new FormationButton[_columns * _rows];
        _origin = Transform.Position;
        for (int i = -hx; i < hx; i++)
            for (int j = -hz; j < hz; j++)
            {
                var spot = GameFactory.Create(SpotPath, _origin + new Vector3(i * buttonSpacing, 0f, j * buttonSpacing));
                if (spot == null) return;
                _spots[Buttons.Count] = spot.GetComponent<FormationButton>()!;
                Buttons.Add(spot);
                spot.Transform.SetParent(Transform, true);
            }
    }

    /// <summary>Switches a spot off and records what took it.</summary>
    public static void Block(SceneObject spot, FormationButton.Blocker by)
    {
        spot.SetActive(false);
        var button = spot.GetComponent<FormationButton>();
        if (button != null) button.BlockedBy = by;
    }

    public void RestartButtons()
    {
        for (int i = 0; i < Buttons.Count; i++)
        {
            if (!Buttons[i].IsPresent()) continue;
            Buttons[i].SetActive(true);
            if (_spots[i] != null) _spots[i].BlockedBy = FormationButton.Blocker.None;
        }
    }

    public void HideButtons()
    {
        SetHovered(null);
        _placing = false;
        SceneObject.SetActive(false);
    }

    /// <summary>Asks the production controller to place the selected troop at the spot.</summary>
    public void OnPressButton(SceneObject spot)
    {
        if (Replay.BattleTapes.Refuses) return;
        Replay.BattleTapes.Note(Replay.TapeOrder.Place, (_characterManager ?? CharacterManager.Instance)?.SelectedUnit ?? -1, Buttons.IndexOf(spot));
        (_characterManager ?? CharacterManager.Instance)?.SpawnCharacter(spot);
        if (spot.IsPresent() && !spot.ActiveSelf)
        {
            var button = spot.GetComponent<FormationButton>();
            if (button != null) button.BlockedBy = FormationButton.Blocker.Troop;
        }
    }

    protected override void Update()
    {
        var input = Engine.Input;
        var pointer = input.PointerPosition;
        int cell = Engine.Ui.IsPointerOverUi ? -1 : CellUnder(pointer);
        SetHovered(cell >= 0 && Buttons[cell].ActiveSelf ? _spots[cell] : null);

        if (input.PointerPressedThisFrame) Press(pointer, cell);
        else if (_placing && input.PointerHeld) Sweep(_lastPointer, pointer);
        if (input.PointerReleasedThisFrame || !input.PointerHeld) _placing = false;
        _lastPointer = pointer;
    }

    void Press(Vector2 pointer, int cell)
    {
        _placing = false;
        _outOfGold = false;
        _lastCell = cell;
        if (Engine.Ui.IsPointerOverUi || !FormationButton.FieldTakesPress(Engine)) return;
        if (!ClaimsPress(pointer))
        {
            // Nothing to place, or nowhere to place it: the press moves the view, and says why.
            if (HasSelection) { if (OnGround(pointer, out _)) ShowNote(OffGridNote, pointer); }
            else if (cell >= 0) ShowNote(NoTroopNote, pointer);
            return;
        }
        _placing = true;
        if (!TryPlace(cell)) ShowNote(WhyRefused(cell), pointer);
    }

    // Every cell the pointer crossed since the last frame, in order.
    void Sweep(Vector2 from, Vector2 to)
    {
        float distance = Vector2.Distance(from, to);
        int steps = Math.Max(1, (int)MathF.Ceiling(distance / SweepStep));
        for (int s = 1; s <= steps; s++)
        {
            var point = Vector2.Lerp(from, to, (float)s / steps);
            int cell = CellUnder(point);
            if (cell == _lastCell) continue;
            _lastCell = cell;
            if (cell >= 0 && !Engine.Ui.IsPointerOverUi && FormationButton.FieldTakesPress(Engine)) TryPlace(cell);
        }
    }

    /// <summary>Places on the cell's spot when it is free; false when nothing was placed.</summary>
    bool TryPlace(int cell)
    {
        if (_outOfGold || cell < 0 || !Buttons[cell].IsPresent() || !Buttons[cell].ActiveSelf) return false;
        // The player goes by the purse they see: a card it does not cover is refused as short of gold.
        var manager = _characterManager ?? CharacterManager.Instance;
        if (manager != null && (uint)manager.SelectedUnit < (uint)manager.troops.Count && !GameModel.ShowsEnoughFor(manager.GetUnitPrice(manager.SelectedUnit)))
        {
            manager.ShowGoldWarning();
            _outOfGold = true;
            return false;
        }
        OnPressButton(Buttons[cell]);
        if (!Buttons[cell].ActiveSelf) return true;
        // Short of gold: the warning shows once, and the rest of the sweep places nothing.
        _outOfGold = true;
        return false;
    }

    string WhyRefused(int cell)
    {
        if (_outOfGold || cell < 0 || Buttons[cell].ActiveSelf) return OffGridNote;
        return _spots[cell].BlockedBy switch
        {
            FormationButton.Blocker.Scenery => SceneryNote,
            FormationButton.Blocker.Machine => MachineNote,
            _ => TakenNote,
        };
    }

    void ShowNote(string text, Vector2 pointer)
    {
        // The gold warning already says why when the purse is short.
        if (_outOfGold) return;
        _note?.Show(text, pointer);
    }

    bool HasSelection
    {
        get
        {
            var manager = _characterManager ?? CharacterManager.Instance;
            return manager != null && (uint)manager.SelectedUnit < (uint)manager.troops.Count;
        }
    }

    /// <summary>
    /// Whether a press at this screen point is the grid's: a troop is selected, the field takes the
    /// press and the point lies on the grid. The view's drag asks this before it starts.
    /// </summary>
    public bool ClaimsPress(Vector2 screenPoint) =>
        IsBuilt && SceneObject.ActiveInHierarchy && HasSelection && !Engine.Ui.IsPointerOverUi
        && FormationButton.FieldTakesPress(Engine) && CellUnder(screenPoint) >= 0;

    void SetHovered(FormationButton? spot)
    {
        if (_hovered == spot) return;
        if (_hovered.IsPresent()) _hovered!.SetHighlighted(false);
        _hovered = spot;
        spot?.SetHighlighted(true);
    }

    /// <summary>The active spot under the screen point, or none.</summary>
    public FormationButton? SpotUnder(Vector2 screenPoint)
    {
        int cell = CellUnder(screenPoint);
        return cell >= 0 && Buttons[cell].ActiveSelf ? _spots[cell] : null;
    }

    /// <summary>The index in <see cref="Buttons"/> of the grid cell under the screen point, active or not; −1 off the grid.</summary>
    public int CellUnder(Vector2 screenPoint) => OnGround(screenPoint, out var p) ? CellAt(p) : -1;

    /// <summary>The cell whose square (one spacing wide, centred on its spot) holds the point; −1 off the grid.</summary>
    public int CellAt(Vector3 point)
    {
        if (_columns == 0 || Buttons.Count < _columns * _rows) return -1;
        int col = (int)MathF.Round((point.X - _origin.X) / buttonSpacing) + _columns / 2;
        int row = (int)MathF.Round((point.Z - _origin.Z) / buttonSpacing) + _rows / 2;
        if ((uint)col >= (uint)_columns || (uint)row >= (uint)_rows) return -1;
        return col * _rows + row;
    }

    // Where the pointer's ray meets the grid's ground plane.
    bool OnGround(Vector2 screenPoint, out Vector3 point)
    {
        point = default;
        var camera = Engine.Render.MainCamera;
        if (camera == null) return false;
        var ray = camera.ScreenPointToRay(screenPoint);
        float dy = ray.Direction.Y;
        if (dy > -1e-4f) return false;
        float t = (_origin.Y - ray.Origin.Y) / dy;
        if (t < 0f) return false;
        point = ray.Origin + ray.Direction * t;
        return true;
    }
}
