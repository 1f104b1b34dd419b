/*
 * Converts float samples to bytes in memory, header first, and writes them with a single call. The
 * path overload opens the file and hands over to the stream overload, which leaves the stream open
 * for its caller.
 */
using System.Buffers.Binary;

namespace Brasskeep.Platform.Audio;

/// <summary>Writes a clip as a 16-bit mono PCM WAV file, which every player opens.</summary>
public static class WavFile
{
    public const int HeaderBytes = 44;

    /// <summary>
    /// Clamping comes first because a value beyond the range of a short would not survive the cast.
    /// The cast drops the fraction: 0.5 gives 16383, and -1 gives -32767.
    /// </summary>
    public static short ToPcm(float sample) => (short)(Math.Clamp(sample, -1f, 1f) * short.MaxValue);

    public static void Write(string path, AudioClip clip)
    {
        // Replaces a file already at the path.
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        Write(stream, clip);
    }

    public static void Write(Stream stream, AudioClip clip)
    {
        var samples = clip.Samples;
        var bytes = new byte[HeaderBytes + samples.Length * 2];
        WriteHeader(bytes, clip.SampleRate, samples.Length * 2);
        for (int i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(HeaderBytes + i * 2, 2), ToPcm(samples[i]));
        stream.Write(bytes);
    }

    /// <summary>
    /// Needs a span of at least HeaderBytes; dataBytes counts bytes, not samples.
    /// </summary>
    public static void WriteHeader(Span<byte> h, int sampleRate, int dataBytes)
    {
        "RIFF"u8.CopyTo(h);
        // Counts what follows this field: the 44-byte header less its first 8 bytes, plus the
        // data.
        BinaryPrimitives.WriteInt32LittleEndian(h[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(h[8..]);
        "fmt "u8.CopyTo(h[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(h[16..], 16);             // format chunk size
        BinaryPrimitives.WriteInt16LittleEndian(h[20..], 1);              // PCM
        BinaryPrimitives.WriteInt16LittleEndian(h[22..], 1);              // mono
        BinaryPrimitives.WriteInt32LittleEndian(h[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(h[28..], sampleRate * 2); // bytes per second
        BinaryPrimitives.WriteInt16LittleEndian(h[32..], 2);              // bytes per frame
        BinaryPrimitives.WriteInt16LittleEndian(h[34..], 16);             // bits per sample
        "data"u8.CopyTo(h[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(h[40..], dataBytes);
    }
}
