using Brasskeep.Platform.Audio;

namespace Brasskeep.Game.Audio;

public enum SoundVolume { Master, Music, Effects }

/// <summary>
/// The player's sound choices (master, music and effects volume, mute), kept in the settings store
/// and applied to the audio system at once. Volumes are 0 to 1; a stored value out of range is
/// brought back into it.
/// </summary>
public static class SoundSettings
{
    public const string MASTER_VOLUME = "MASTER_VOLUME";
    public const string MUSIC_VOLUME = "MUSIC_VOLUME";
    public const string EFFECTS_VOLUME = "EFFECTS_VOLUME";
    public const string SOUND_MUTED = "SOUND_MUTED";

    public const float DefaultMaster = 1f;
    public const float DefaultMusic = 0.8f;
    public const float DefaultEffects = 1f;

    /// <summary>The key that mutes and unmutes.</summary>
    public const string MuteKey = "M";

    /// <summary>Reads the stored choices and applies them; dragging a slider writes to disk at most once a second.</summary>
    public static void Load(Engine engine)
    {
        var store = engine.Settings;
        store.Debounce(MASTER_VOLUME);
        store.Debounce(MUSIC_VOLUME);
        store.Debounce(EFFECTS_VOLUME);
        var audio = engine.Audio;
        audio.MasterVolume = Get(engine, SoundVolume.Master);
        audio.SetBusVolume(AudioBus.Music, Get(engine, SoundVolume.Music));
        audio.SetBusVolume(AudioBus.Effects, Get(engine, SoundVolume.Effects));
        audio.Muted = IsMuted(engine);
    }

    public static float Get(Engine engine, SoundVolume which)
    {
        var (key, fallback) = KeyOf(which);
        // Out of range (a hand edit) reads as the nearest end, with one line in the log.
        return engine.Settings.GetFloat(key, fallback, 0f, 1f);
    }

    public static void Set(Engine engine, SoundVolume which, float volume)
    {
        volume = float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : KeyOf(which).Fallback;
        engine.Settings.SetFloat(KeyOf(which).Key, volume);
        var audio = engine.Audio;
        switch (which)
        {
            case SoundVolume.Master: audio.MasterVolume = volume; break;
            case SoundVolume.Music: audio.SetBusVolume(AudioBus.Music, volume); break;
            case SoundVolume.Effects: audio.SetBusVolume(AudioBus.Effects, volume); break;
        }
    }

    /// <summary>A flag stored as 1 or 0, true only for 1.</summary>
    public static bool IsMuted(Engine engine) => engine.Settings.GetInt(SOUND_MUTED, 0) == 1;

    public static void SetMuted(Engine engine, bool muted)
    {
        engine.Settings.SetInt(SOUND_MUTED, muted ? 1 : 0);
        engine.Audio.Muted = muted;
    }

    public static void ToggleMute(Engine engine) => SetMuted(engine, !IsMuted(engine));

    static (string Key, float Fallback) KeyOf(SoundVolume which) => which switch
    {
        SoundVolume.Master => (MASTER_VOLUME, DefaultMaster),
        SoundVolume.Music => (MUSIC_VOLUME, DefaultMusic),
        _ => (EFFECTS_VOLUME, DefaultEffects),
    };
}
