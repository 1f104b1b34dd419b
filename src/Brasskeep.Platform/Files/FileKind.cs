using System.Runtime.InteropServices;

namespace Brasskeep.Platform.Files;

/// <summary>What a path names, asked without opening it: opening a pipe or some devices waits for a writer.</summary>
public enum FileKind { Missing, Regular, Folder, NullDevice, Other }

public static class FileKinds
{
    /// <summary>The kind of what the path names, following symbolic links.</summary>
    public static FileKind Of(string path)
    {
        string full = Path.GetFullPath(path);
        if (OperatingSystem.IsWindows()) return OfOnWindows(full);
        var status = new byte[256]; // the runtime's own status record, with room to spare
        // A failed stat is nothing there (or a link to nothing yet), or a folder that cannot be searched.
        if (Stat(full, status) != 0) return Directory.Exists(full) ? FileKind.Folder : FileKind.Missing;
        int type = BitConverter.ToInt32(status, 4) & 0xF000;
        return type switch
        {
            0x8000 => FileKind.Regular,
            0x4000 => FileKind.Folder,
            0x2000 when IsNullDevice(full) => FileKind.NullDevice,
            _ => FileKind.Other,
        };
    }

    /// <summary>A plain phrase for a kind that is not a file to read or write, for messages ("… is a folder, not a file").</summary>
    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.Folder => "a folder, not a file",
        FileKind.NullDevice => "the null device, not a file",
        FileKind.Other => "not a regular file (a device, a pipe or a socket)",
        FileKind.Missing => "missing",
        _ => "a file",
    };

    static bool IsNullDevice(string full) => full == "/dev/null" || Path.GetFullPath(ResolvedTarget(full)) == "/dev/null";

    /// <summary>The file a chain of symbolic links ends at, made or not yet (the path itself when it is no link).</summary>
    public static string ResolvedTarget(string path)
    {
        string current = Path.GetFullPath(path);
        // Followed by hand: the runtime's own resolution gives up on a link to a file not made yet.
        for (int hops = 0; hops < 40; hops++)
        {
            string? next;
            try { next = new FileInfo(current).LinkTarget; }
            catch (IOException) { return current; }
            if (next == null) return current;
            current = Path.GetFullPath(next, Path.GetDirectoryName(current) ?? "/");
        }
        return current; // a loop of links: the open reports it
    }

    static FileKind OfOnWindows(string full)
    {
        if (string.Equals(Path.GetFileName(full), "NUL", StringComparison.OrdinalIgnoreCase)) return FileKind.NullDevice;
        if (Directory.Exists(full)) return FileKind.Folder;
        if (!File.Exists(full)) return FileKind.Missing;
        return (File.GetAttributes(full) & FileAttributes.Device) != 0 ? FileKind.Other : FileKind.Regular;
    }

    // The runtime's stat shim: its record holds the mode at byte 4 with the portable S_IF* type bits.
    [DllImport("libSystem.Native", EntryPoint = "SystemNative_Stat")]
    static extern int Stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, byte[] output);
}
