using System.Text;

namespace Brasskeep.Platform.Files;

/// <summary>A file that the game will not read: not a regular file, too large, or not UTF-8 text. The message says why in plain words.</summary>
public sealed class UnreadableFileException(string message) : IOException(message);

/// <summary>
/// Reads files the player or a modder may hand the game: only regular files (a pipe or a device would
/// block or never end), at most a given size, and text only when it is valid UTF-8.
/// </summary>
public static class BoundedRead
{
    public const long Megabyte = 1024 * 1024;

    static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The file's bytes; throws <see cref="UnreadableFileException"/> (or the open's own IOException).</summary>
    public static byte[] Bytes(string path, long maxBytes)
    {
        var kind = FileKinds.Of(path);
        if (kind == FileKind.Missing) throw new FileNotFoundException($"there is no file {path}", path);
        if (kind != FileKind.Regular) throw new UnreadableFileException($"it is {FileKinds.Describe(kind)}");
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
        // The length can lie (a file still growing): read at most one byte past the limit to know.
        if (stream.Length > maxBytes) throw TooLarge(maxBytes);
        var buffer = new MemoryStream((int)Math.Min(stream.Length + 1, maxBytes + 1));
        var chunk = new byte[81920];
        int n;
        while ((n = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            if (buffer.Length + n > maxBytes) throw TooLarge(maxBytes);
            buffer.Write(chunk, 0, n);
        }
        return buffer.ToArray();
    }

    /// <summary>The file as text: valid UTF-8 only (a leading byte-order mark is dropped).</summary>
    public static string Text(string path, long maxBytes) => Decode(Bytes(path, maxBytes));

    /// <summary>UTF-8 bytes as text; <see cref="UnreadableFileException"/> naming the first bad byte.</summary>
    public static string Decode(ReadOnlySpan<byte> bytes)
    {
        if (bytes.StartsWith(ByteOrderMark)) bytes = bytes[ByteOrderMark.Length..];
        try { return StrictUtf8.GetString(bytes); }
        catch (DecoderFallbackException e)
        {
            throw new UnreadableFileException($"it is not UTF-8 text (a bad byte at offset {Math.Max(e.Index, 0)})");
        }
    }

    public static ReadOnlySpan<byte> ByteOrderMark => [0xEF, 0xBB, 0xBF];

    static UnreadableFileException TooLarge(long maxBytes) =>
        new($"it is larger than {(maxBytes >= Megabyte ? $"{maxBytes / Megabyte} MB" : $"{maxBytes} bytes")}, more than this file ever needs");
}
