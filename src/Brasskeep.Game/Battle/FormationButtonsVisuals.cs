using System.Numerics;
using Brasskeep.Platform.Hosting;
using Brasskeep.Platform.Physics;
using Brasskeep.Platform.Scenes;

namespace Brasskeep.Game.Battle;

/// <summary>
/// The formation grid on the player's half: 30 × 20 spots, 12 units apart, built 0.15 s after the
/// grid starts. It also reads the pointer for the spots: the spot under it is highlighted, and a
/// click (press and release on the same spot without dragging the view) presses that spot.
/// </summary>
public sealed class FormationButtonsVisuals : Behaviour, IFormationButtons
{
    public const string SpotPath = "Game/FormationButton";
    /// <summary>The layer of the spots' touchable colliders; the pointer's ray looks only at it.</summary>
    public const int SpotLayer = 8;
    public const float BuildDelay = 0.15f;
    /// <summary>A press that travels further than this (screen pixels) is a drag of the view, not a click.</summary>
    public const float ClickSlop = 14f;

    public int _buttonsX = 30;
    public int _buttonsZ = 20;
    public int buttonSpacing = 12;
    public CharacterManager? _characterManager;
    public List<SceneObject> Buttons = new();
    public static FormationButtonsVisuals? Instance;

    [ProcessStateReset]
    static void ResetProcessState() => Instance = null;

    readonly Action _buildButtons;
    FormationButton? _hovered;
    FormationButton? _pressed;
    Vector2 _pressedAt;
    float _pressTravel;

    public FormationButtonsVisuals() => _buildButtons = BuildButtons;

    public bool IsBuilt => Instance == this;

    protected override void Start() => Invoke(_buildButtons, BuildDelay);

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    void BuildButtons()
    {
        Instance = this;
        Buttons = new List<SceneObject>(_buttonsX * _buttonsZ);
        int hx = _buttonsX / 2, hz = _buttonsZ / 2;
        var origin = Transform.Position;
        for (int i = -hx; i < hx; i++)
            for (int j = -hz; j < hz; j++)
            {
                var spot = GameFactory.Create(SpotPath, origin + new Vector3(i * buttonSpacing, 0f, j * buttonSpacing));
                if (spot == null) return;
                Buttons.Add(spot);
                spot.Transform.SetParent(Transform, true);
            }
    }

    public void RestartButtons()
    {
        for (int i = 0; i < Buttons.Count; i++)
            if (Buttons[i].IsPresent()) Buttons[i].SetActive(true);
    }

    public void HideButtons()
    {
        SetHovered(null);
        _pressed = null;
        SceneObject.SetActive(false);
    }

    /// <summary>Asks the production controller to place the selected troop at the spot.</summary>
    public void OnPressButton(SceneObject spot) => (_characterManager ?? CharacterManager.Instance)?.SpawnCharacter(spot);

    protected override void Update()
    {
        var input = Engine.Input;
        var over = Engine.Ui.IsPointerOverUi ? null : SpotUnder(input.PointerPosition);
        SetHovered(over);

        if (input.PointerPressedThisFrame)
        {
            _pressed = over;
            _pressedAt = input.PointerPosition;
            _pressTravel = 0f;
        }
        else if (input.PointerHeld && _pressed != null)
        {
            _pressTravel = MathF.Max(_pressTravel, Vector2.Distance(input.PointerPosition, _pressedAt));
        }
        if (input.PointerReleasedThisFrame)
        {
            var pressed = _pressed;
            _pressed = null;
            if (pressed != null && pressed == over && _pressTravel <= ClickSlop && pressed.IsPresent()) pressed.OnPress();
        }
    }

    void SetHovered(FormationButton? spot)
    {
        if (_hovered == spot) return;
        if (_hovered.IsPresent()) _hovered!.SetHighlighted(false);
        _hovered = spot;
        spot?.SetHighlighted(true);
    }

    /// <summary>The active spot whose collider the pointer's ray meets first.</summary>
    public FormationButton? SpotUnder(Vector2 screenPoint)
    {
        var camera = Engine.Render.MainCamera;
        if (camera == null) return null;
        var ray = camera.ScreenPointToRay(screenPoint);
        if (!Engine.Physics.Raycast(ray, camera.FarPlane, out RaycastHit hit, 1 << SpotLayer, hitTriggers: true)) return null;
        return hit.Collider.SceneObject.GetComponentInParent<FormationButton>();
    }
}
