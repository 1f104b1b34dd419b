using Brasskeep.Platform.Scenes;

namespace Brasskeep.Game.Audio;

/// <summary>The mute key, in every scene: lives on an object kept across scene loads.</summary>
public sealed class SoundKeys : Behaviour
{
    protected override void Update()
    {
        if (Engine.Input.KeysPressed.Contains(SoundSettings.MuteKey)) SoundSettings.ToggleMute(Engine);
    }
}
