using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Brasskeep.Platform.Audio;

namespace Brasskeep.Platform.Raylib.Audio;

/// <summary>A clip as a 16-bit mono PCM WAV file in native memory, for Raylib to stream from.</summary>
internal static class WavImage
{
    const int HeaderBytes = 44;

    public static short ToPcm(float sample) => (short)(Math.Clamp(sample, -1f, 1f) * short.MaxValue);

    /// <summary>Native memory that the caller frees with <see cref="Free"/>.</summary>
    public static unsafe nint Build(AudioClip clip, out int bytes)
    {
        var samples = clip.Samples;
        int dataBytes = samples.Length * 2;
        bytes = HeaderBytes + dataBytes;
        byte* p = (byte*)NativeMemory.Alloc((nuint)bytes);
        var span = new Span<byte>(p, bytes);
        WriteHeader(span, clip.SampleRate, dataBytes);
        for (int i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(span.Slice(HeaderBytes + i * 2, 2), ToPcm(samples[i]));
        return (nint)p;
    }

    internal static void WriteHeader(Span<byte> h, int sampleRate, int dataBytes)
    {
        "RIFF"u8.CopyTo(h);
        BinaryPrimitives.WriteInt32LittleEndian(h[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(h[8..]);
        "fmt "u8.CopyTo(h[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(h[16..], 16);           // format chunk size
        BinaryPrimitives.WriteInt16LittleEndian(h[20..], 1);            // PCM
        BinaryPrimitives.WriteInt16LittleEndian(h[22..], 1);            // mono
        BinaryPrimitives.WriteInt32LittleEndian(h[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(h[28..], sampleRate * 2); // bytes per second
        BinaryPrimitives.WriteInt16LittleEndian(h[32..], 2);            // bytes per frame
        BinaryPrimitives.WriteInt16LittleEndian(h[34..], 16);           // bits per sample
        "data"u8.CopyTo(h[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(h[40..], dataBytes);
    }

    public static unsafe void Free(nint wav)
    {
        if (wav != 0) NativeMemory.Free((void*)wav);
    }
}
