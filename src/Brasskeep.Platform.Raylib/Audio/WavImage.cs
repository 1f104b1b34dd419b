using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Brasskeep.Platform.Audio;

namespace Brasskeep.Platform.Raylib.Audio;

/// <summary>A clip as a 16-bit mono PCM WAV file in native memory, for Raylib to stream from.</summary>
internal static class WavImage
{
    /// <summary>Native memory that the caller frees with <see cref="Free"/>; the same bytes the exported files hold.</summary>
    public static unsafe nint Build(AudioClip clip, out int bytes)
    {
        var samples = clip.Samples;
        int dataBytes = samples.Length * 2;
        bytes = WavFile.HeaderBytes + dataBytes;
        byte* p = (byte*)NativeMemory.Alloc((nuint)bytes);
        var span = new Span<byte>(p, bytes);
        WavFile.WriteHeader(span, clip.SampleRate, dataBytes);
        for (int i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(span.Slice(WavFile.HeaderBytes + i * 2, 2), WavFile.ToPcm(samples[i]));
        return (nint)p;
    }

    public static unsafe void Free(nint wav)
    {
        if (wav != 0) NativeMemory.Free((void*)wav);
    }
}
