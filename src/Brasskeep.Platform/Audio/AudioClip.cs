namespace Brasskeep.Platform.Audio;

/// <summary>A named mono sound: float samples in [-1, 1] at a sample rate.</summary>
public sealed class AudioClip
{
    readonly float[] _samples;

    public AudioClip(string name, float[] samples, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "a sample rate is positive");
        Name = name;
        _samples = samples;
        SampleRate = sampleRate;
        Length = samples.Length / (float)sampleRate;
    }

    public string Name { get; }
    public int SampleRate { get; }
    public int SampleCount => _samples.Length;
    /// <summary>Seconds.</summary>
    public float Length { get; }
    public ReadOnlySpan<float> Samples => _samples;

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}

/// <summary>The two volumes a player sets apart from the master volume.</summary>
public enum AudioBus { Effects = 0, Music = 1 }
