using System.Globalization;
using Brasskeep.Platform.Ui;

namespace Brasskeep.Game.BattleCamera;

/// <summary>
/// The zoom level (0 = widest, 1 = closest) kept in the zoom scroll bar and the settings store.
/// Two fingers pinch it; on the desktop the mouse wheel moves it. Disabled through set-up: the
/// battle controller enables it when the battle begins.
/// </summary>
[ViewBehaviour]
public sealed class PinchZoom : Behaviour
{
    const float FarHeight = 100f, NearHeight = 30f;
    const float FarPitch = 50f, NearPitch = 40f;
    const float SetUpZoom = 0.8f;
    const float WheelStep = 0.05f;

#pragma warning disable IDE1006 // the game's own names for these fields, as its rules call them
    public float perspectiveZoomSpeed = 0.5f;
    public float orthoZoomSpeed = 0.5f;
#pragma warning restore IDE1006
    public static PinchZoom? Instance;

    [ProcessStateReset]
    static void ResetProcessState() => Instance = null;
    Camera? _camera;
    internal UiScrollbar? _slider;

    bool _playerZoomed;

    // The zoom when the scene has no scroll bar.
    float _valueWithoutSlider;
    readonly Action _setZoom;

    public PinchZoom() => _setZoom = SetZoom;

    /// <summary>The scroll bar's value, 0..1.</summary>
    public float Value => _slider != null ? _slider.Value : _valueWithoutSlider;

    protected override void Start()
    {
        Engine.Log.Info("PINCHZOOM" + Name);
        _camera = Engine.Render.MainCamera;

        SetValue(GameModel.ZoomValue);
        SetZoom(Value);
        Engine.Log.Info("  _slider.value" + Format(Value));

        if (GameModel.Level < GameModel.ZoomScrollBarAppearLevel)
        {
            SetValue(SetUpZoom);
            SetZoom(Value);
        }

        OnSliderChanged();
        Instance = this;
        Enabled = false;
        Invoke(_setZoom, 0.1f);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Update()
    {
        var input = Engine.Input;
        if (input.TouchCount == 2)
        {
            var t0 = input.GetTouch(0);
            var t1 = input.GetTouch(1);
            float previous = ((t0.Position - t0.DeltaPosition) - (t1.Position - t1.DeltaPosition)).Length();
            float current = (t0.Position - t1.Position).Length();
            SetValue(Value - (previous - current) * perspectiveZoomSpeed);
            _playerZoomed = true;
            OnSliderChanged();
        }
        else if (input.Wheel != 0f)
        {
            SetValue(Value + input.Wheel * WheelStep);
            _playerZoomed = true;
            OnSliderChanged();
        }
    }

    /// <summary>Sets and applies a zoom level without storing it (a battle's own opening view).</summary>
    public void ZoomTo(float percent)
    {
        SetValue(percent);
        SetZoom(Value);
    }

    /// <summary>Whether the player zoomed (pinch, wheel or scroll bar) since the last call.</summary>
    public bool TakePlayerZoom()
    {
        bool zoomed = _playerZoomed;
        _playerZoomed = false;
        return zoomed;
    }

    /// <summary>The scroll bar's listener: the player moved it.</summary>
    public void OnPlayerSlider()
    {
        _playerZoomed = true;
        OnSliderChanged();
    }

    /// <summary>Sets the zoom level (clamped to 0..1) as the scroll bar would, without counting as the player's.</summary>
    public void SetLevel(float level)
    {
        SetValue(level);
        OnSliderChanged();
    }

    /// <summary>Applies the scroll bar's value; the target of the delayed call at start.</summary>
    public void SetZoom() => SetZoom(Value);

    public void SetZoom(float percent)
    {
        var cam = _camera.IsPresent() ? _camera! : Engine.Render.MainCamera;
        if (cam == null) return;
        _camera = cam;
        float height = MathX.Lerp(FarHeight, NearHeight, percent);
        float pitch = MathX.Lerp(FarPitch, NearPitch, percent);
        cam.Transform.Position = new Vector3(Transform.Position.X, height, -height);
        cam.Transform.LocalRotation = MathX.Euler(pitch, 0f, 0f);
    }

    /// <summary>Bound to the scroll bar: applies, stores and logs the zoom.</summary>
    public void OnSliderChanged()
    {
        float v = Value;
        SetZoom(v);
        GameModel.ZoomValue = v;
        Engine.Log.Info("  _slider.value" + Format(v));
    }

    // Writes the bar without raising its listeners: the callers apply the value themselves.
    void SetValue(float v)
    {
        v = MathX.Clamp01(v);
        if (_slider != null) _slider.SetValueWithoutNotify(v);
        else _valueWithoutSlider = v;
    }

    static string Format(float v) => v.ToString(CultureInfo.InvariantCulture);
}
