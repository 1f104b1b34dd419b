namespace Brasskeep.Game.Audio;

/// <summary>The mute key, in every scene: lives on an object kept across scene loads.</summary>
[ViewBehaviour]
public sealed class SoundKeys : Behaviour
{
    public const string SoundOff = "Sound off";
    public const string SoundOn = "Sound on";

    protected override void Update()
    {
        if (!Engine.Input.KeysPressed.Contains(SoundSettings.MuteKey)) return;
        SoundSettings.ToggleMute(Engine);
        // The key gives no sound of its own to tell by, so it says what it did.
        Content.Screens.NoticeScreen.Show(Engine, SoundSettings.IsMuted(Engine) ? SoundOff : SoundOn);
    }
}
