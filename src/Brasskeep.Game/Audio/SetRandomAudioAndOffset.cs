using Brasskeep.Platform.Audio;

namespace Brasskeep.Game.Audio;

/// <summary>
/// Gives a looping emitter a random clip and starts it part-way through, so that several identical
/// emitters do not play in step.
/// </summary>
public sealed class SetRandomAudioAndOffset : Behaviour
{
    internal AudioClip[] _audioClips = Array.Empty<AudioClip>();
    internal AudioSource? _audioSource;

    protected override void Start()
    {
        if (_audioSource == null || _audioClips.Length == 0) return;
        var clip = _audioClips[Random.Range(0, _audioClips.Length)];
        // A new clip stops the source; one that was already going carries on with it.
        bool wasPlaying = _audioSource.IsPlaying;
        _audioSource.Clip = clip;
        if (wasPlaying && !_audioSource.IsPlaying) _audioSource.Play();
        _audioSource.Time = Random.Range(0f, clip.Length);
    }
}
