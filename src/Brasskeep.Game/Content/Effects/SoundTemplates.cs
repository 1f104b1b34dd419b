/*
 * Registers a victory template that starts its clip when enabled and carries a timer set from the
 * clip's length.
 */
using Brasskeep.Game.Audio.Clips;
using Brasskeep.Game.Units.Infantry;
using Brasskeep.Platform.Audio;

namespace Brasskeep.Game.Content.Effects;

/// <summary>Templates whose whole content is a sound that plays once and then clears itself away.</summary>
public static class SoundTemplates
{
    public const string VictorySound = "VictorySound";

    public static void Register(Engine engine)
    {
        engine.Templates.Register(VictorySound, e => OneShot(e, VictorySound, GameClips.Victory, 0.9f));
    }

    static SceneObject OneShot(Engine engine, string name, string clipName, float volume)
    {
        var o = engine.CreateObject(name);
        var clip = engine.Audio.GetClip(clipName);
        var source = o.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Volume = volume;
        source.PlayOnEnable = true;
        // The extra half second keeps the sound from being cut off: a 3 second clip gets 3.5.
        // Without a clip the object still goes, after 0.5.
        o.AddComponent<DestroyAfterTime>().TimerMax = (clip?.Length ?? 0f) + 0.5f;
        return o;
    }
}
