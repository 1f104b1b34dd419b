using Brasskeep.Platform.Ui;

namespace Brasskeep.Game.Battle;

/// <summary>
/// The player's game speed in a battle: pause, 1×, 2× or 4×, laid over whatever time scale the battle's
/// own rules set (the engine multiplies the two, so a rule's 0 stays 0). Space pauses and resumes, 1, 2
/// and 3 pick 1×, 2× and 4×; the buttons of the small control do the same. Effects fall silent while
/// the battle's time stands still. Once the battle is decided the speed goes back to 1×, so the
/// victory and defeat panels keep their own timings.
/// </summary>
[ViewBehaviour]
public sealed class BattleSpeed : Behaviour
{
    public const string PauseKey = "Space";
    public static readonly float[] Factors = { 1f, 2f, 4f };
    static readonly string[] FactorKeys = { "One", "Two", "Three" };
    static readonly string[] FactorPadKeys = { "Kp1", "Kp2", "Kp3" };

    /// <summary>True while the fight runs and no panel stands over it: the keys and buttons work.</summary>
    public Func<bool>? IsRunning;
    /// <summary>True once the battle is decided.</summary>
    public Func<bool>? IsOver;

    /// <summary>The control's buttons: pause, then one per factor.</summary>
    internal UiButton?[] _buttons = new UiButton?[1 + 3];
    internal UiImage?[] _images = new UiImage?[1 + 3];
    internal UiText? _label;

    int _factorIndex;
    bool _paused;
    bool _over;
    int _shown = -1;

    public bool Paused => _paused;
    public float Factor => _paused ? 0f : Factors[_factorIndex];

    protected override void Start() => Apply();

    protected override void Update()
    {
        bool over = IsOver?.Invoke() ?? false;
        if (over)
        {
            if (!_over)
            {
                _over = true;
                _paused = false;
                _factorIndex = 0;
                Apply();
            }
            return;
        }
        bool running = IsRunning?.Invoke() ?? true;
        if (running)
        {
            var keys = Engine.Input.KeysPressed;
            if (keys.Contains(PauseKey)) TogglePause();
            for (int i = 0; i < Factors.Length; i++)
                if (keys.Contains(FactorKeys[i]) || keys.Contains(FactorPadKeys[i])) SetFactor(i);
        }
        // Whatever holds the time (this pause, the pause panel, a message), the battle's sounds hold with it.
        Engine.Audio.EffectsHeld = Time.TimeScale * Engine.Clock.SpeedFactor == 0f;
        ShowState();
    }

    protected override void OnDestroy()
    {
        Engine.Clock.SpeedFactor = 1f;
        Engine.Audio.EffectsHeld = false;
    }

    public void TogglePause()
    {
        if (_over) return;
        _paused = !_paused;
        Apply();
    }

    /// <summary>Picks 1×, 2× or 4× (0, 1, 2) and resumes.</summary>
    public void SetFactor(int index)
    {
        if (_over || (uint)index >= (uint)Factors.Length) return;
        _factorIndex = index;
        _paused = false;
        Apply();
    }

    void Apply()
    {
        Engine.Clock.SpeedFactor = Factor;
        if (_over) Engine.Audio.EffectsHeld = false;
        ShowState();
    }

    void ShowState()
    {
        int state = _paused ? 0 : 1 + _factorIndex;
        if (state == _shown) return;
        _shown = state;
        for (int i = 0; i < _images.Length; i++)
        {
            var image = _images[i];
            if (image == null) continue;
            image.Color = i == state ? Content.Screens.UiKit.Brass : Content.Screens.UiKit.SlateLight;
            var text = _buttons[i]?.SceneObject.GetComponentInChildren<UiText>(true);
            if (text != null) text.Color = i == state ? Content.Screens.UiKit.SlateDeep : Content.Screens.UiKit.Parchment;
        }
        if (_label != null) _label.Text = _paused ? "Paused" : "Speed";
    }
}
