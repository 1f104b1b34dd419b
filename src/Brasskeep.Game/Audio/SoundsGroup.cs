using Brasskeep.Platform.Audio;

namespace Brasskeep.Game.Audio;

/// <summary>
/// A set of clips and a small pool of sources. Playing picks a clip at random and hands it to the
/// first idle source, so the group never plays more at once than it has sources and never cuts a
/// sound short: with every source busy the sound is dropped.
/// </summary>
public sealed class SoundsGroup : Behaviour
{
    internal AudioClip[] _soundClips = Array.Empty<AudioClip>();
    /// <summary>The pool, in order of preference.</summary>
    internal AudioSource[] _audioSource = Array.Empty<AudioSource>();

    public void PlayRandomSound() => Play(skipMissing: false, out _);

    /// <summary>Also sets the chosen source's pitch; missing pool entries are skipped.</summary>
    public void PlayRandomSound(float pitch)
    {
        if (Play(skipMissing: true, out var source)) source!.Pitch = pitch;
    }

    /// <summary>Also moves the chosen source to the position.</summary>
    public void PlayRandomSound(Vector3 soundPosition)
    {
        if (Play(skipMissing: false, out var source)) source!.Transform.Position = soundPosition;
    }

    /// <summary>How many of the pool's sources play now.</summary>
    public int PlayingCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _audioSource.Length; i++) if (_audioSource[i] != null && _audioSource[i].IsPlaying) n++;
            return n;
        }
    }

    bool Play(bool skipMissing, out AudioSource? chosen)
    {
        chosen = null;
        if (_soundClips.Length == 0) return false;
        // Drawn before the pool is looked at: a full pool discards the draw.
        int index = Random.Range(0, _soundClips.Length);
        for (int i = 0; i < _audioSource.Length; i++)
        {
            var source = _audioSource[i];
            if (source == null || source.IsRemoved)
            {
                if (skipMissing) continue;
                Engine.Log.Once($"sound group '{Name}': source {i} of its pool is missing");
                return false;
            }
            if (source.IsPlaying) continue;
            source.Clip = _soundClips[index];
            source.Play();
            chosen = source;
            return true;
        }
        return false;
    }
}
