using System.Globalization;
using Brasskeep.Platform.Ui;

namespace Brasskeep.Game.Audio;

/// <summary>
/// The sound panel: master, music and effects sliders and a mute box. Every change is stored and
/// heard at once; the box follows the mute key while the panel is open. Its fields are set by the
/// screen that builds it.
/// </summary>
public sealed class SoundPanel : Behaviour, Behaviours.IBackHandler
{
    internal SceneObject? _window;
    internal UiSlider? _masterSlider;
    internal UiSlider? _musicSlider;
    internal UiSlider? _effectsSlider;
    internal UiText? _masterText;
    internal UiText? _musicText;
    internal UiText? _effectsText;
    internal UiToggle? _muteToggle;

    public bool IsShown => _window != null && _window.ActiveSelf;

    protected override void Start()
    {
        Bind(_masterSlider, _masterText, SoundVolume.Master);
        Bind(_musicSlider, _musicText, SoundVolume.Music);
        Bind(_effectsSlider, _effectsText, SoundVolume.Effects);
        _muteToggle?.AddListener(on => SoundSettings.SetMuted(Engine, on));
        Refresh();
    }

    void Bind(UiSlider? slider, UiText? text, SoundVolume which)
    {
        if (slider == null) return;
        slider.AddListener(v =>
        {
            SoundSettings.Set(Engine, which, v);
            ShowPercent(text, v);
        });
    }

    public void Show()
    {
        if (_window == null) return;
        _window.SetActive(true);
        Refresh();
    }

    public void Hide() => _window?.SetActive(false);

    public int BackOrder => Behaviours.BackOrder.Window;

    /// <summary>The back key closes the panel while it shows.</summary>
    public bool OnBack()
    {
        if (!IsShown) return false;
        Hide();
        return true;
    }

    /// <summary>The controls show what is stored.</summary>
    public void Refresh()
    {
        Put(_masterSlider, _masterText, SoundSettings.Get(Engine, SoundVolume.Master));
        Put(_musicSlider, _musicText, SoundSettings.Get(Engine, SoundVolume.Music));
        Put(_effectsSlider, _effectsText, SoundSettings.Get(Engine, SoundVolume.Effects));
        _muteToggle?.SetIsOnWithoutNotify(Engine.Audio.Muted);
    }

    protected override void Update()
    {
        if (_muteToggle != null && IsShown && _muteToggle.IsOn != Engine.Audio.Muted) _muteToggle.SetIsOnWithoutNotify(Engine.Audio.Muted);
    }

    static void Put(UiSlider? slider, UiText? text, float v)
    {
        slider?.SetValueWithoutNotify(v);
        ShowPercent(text, v);
    }

    static void ShowPercent(UiText? text, float v)
    {
        if (text != null) text.Text = MathF.Round(v * 100f).ToString(CultureInfo.InvariantCulture) + "%";
    }
}
