/*
 * Crosses three readers (army, content, language) with broken texts and odd files, and checks the
 * message each one gives. The readers report in different ways, so Read turns a thrown exception
 * or a logged error into one string, with null meaning the file was accepted. Each test builds its
 * bad file in a temporary folder under the name the reader expects. Cases that could block on a
 * pipe run on a worker task with a five-second limit, so a reader that starts to wait fails the
 * test instead of hanging the run.
 */
using System.Runtime.InteropServices;
using Brasskeep.Cli;
using Brasskeep.Game.Content;
using Brasskeep.Game.Simulation;
using Brasskeep.Platform.Diagnostics;
using Brasskeep.Platform.Localization;

namespace Brasskeep.Tests.Cli;

/// <summary>
/// The files a player or a modder hands the game (an army file, the content data, a language table,
/// a command-line argument) as a hostile one would: broken text, pipes, devices, folders, huge files.
/// Each gives its documented outcome in plain words, at once.
/// </summary>
[Collection("GameState")]
public sealed class HostileInputTests : IDisposable
{
    readonly TempFolder _dir = new("hostile");

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Makes a named pipe and returns 0 on success. It exists only in a Unix libc, so callers check
    /// for Windows first; the import is bound at the first call, so declaring it does no harm
    /// there.
    /// </summary>
    [DllImport("libc", SetLastError = true)]
    static extern int mkfifo(string path, uint mode);

    /// <summary>What each reader makes of a file: its one-line message, or null when it read the file.</summary>
    static string? Read(string reader, string path, string folder)
    {
        // Only the reader's own exception type is caught. Anything else escapes and fails the
        // test, which is how a crash shows up.
        switch (reader)
        {
            case "army":
                try { ArmyFile.Load(path); return null; }
                catch (ArmyFileException e) { return e.Message; }
            case "content":
                try { ContentReader.Load(folder, Path.GetFileName(path)); return null; }
                catch (ContentDataException e) { return e.Message; }
            // The localizer takes the folder, not the path, and reports through the log rather
            // than by throwing. The capture is attached before loading so the line is not missed,
            // and a refused table must log exactly one error.
            default:
                var log = new Log();
                var captured = new LogCapture();
                captured.Attach(log);
                var localizer = new Localizer(log);
                int loaded = localizer.LoadDirectory(folder);
                return loaded == 0 ? Assert.Single(captured.Lines, l => l.StartsWith("ERROR", StringComparison.Ordinal)) : null;
        }
    }

    public static TheoryData<string, string> Readers_and_bad_texts()
    {
        var data = new TheoryData<string, string>();
        foreach (var reader in new[] { "army", "content", "language" })
            foreach (var text in new[] { "invalid UTF-8 in a value", "invalid UTF-8 in a name", "a lone surrogate in a value", "a lone surrogate in a name" })
                data.Add(reader, text);
        return data;
    }

    static byte[] Utf8(string s) => System.Text.Encoding.UTF8.GetBytes(s);

    [Theory]
    [MemberData(nameof(Readers_and_bad_texts))]
    public void Broken_text_is_refused_with_a_message_naming_the_file_and_never_crashes(string reader, string text)
    {
        // 0xC3 opens a two-byte sequence but 0x28 cannot continue it, and 0xFF and 0xFE never
        // occur in UTF-8. The surrogate cases are valid UTF-8: the file holds a backslash escape
        // in plain ASCII, so the fault appears only when the JSON string is decoded.
        byte[] bytes = text switch
        {
            "invalid UTF-8 in a value" => [.. Utf8("{\"name\": \"ok\", \"title\": \""), 0xC3, 0x28, .. Utf8("\"}")],
            "invalid UTF-8 in a name" => [.. Utf8("{\""), 0xFF, 0xFE, .. Utf8("\": \"x\"}")],
            "a lone surrogate in a value" => Utf8("{\"name\": \"ok\", \"title\": \"\\ud800\"}"),
            _ => Utf8("{\"name\": \"ok\", \"\\udc00\": \"x\"}"),
        };
        string file = _dir.File(reader == "language" ? "en.json" : "unit_colors.json");
        File.WriteAllBytes(file, bytes);

        string message = Read(reader, file, _dir.Path)!;
        Assert.NotNull(message);
        // The content reader is given folder and name apart and reports the bare name; the other
        // two report the full path.
        Assert.Contains(reader == "content" ? "unit_colors.json" : file, message);
        Assert.Contains(text.StartsWith("invalid", StringComparison.Ordinal) ? "not UTF-8 text" : "half a character pair", message);
        // Here the field name itself is readable, so the exception can point at it; the value sits
        // in the top-level object, hence "(root)".
        if (reader == "content" && text == "a lone surrogate in a value")
        {
            var e = Assert.Throws<ContentDataException>(() => ContentReader.Load(_dir.Path, "unit_colors.json"));
            Assert.Equal(("(root)", "title"), (e.Entry, e.Field));
        }
    }

    [Fact]
    public void A_language_table_that_cannot_be_read_leaves_the_keys_shown_and_the_game_running()
    {
        File.WriteAllBytes(_dir.File("en.json"), Utf8("{\"MENU_PLAY\": \"\\ud800\"}"));
        var localizer = new Localizer(new Log());
        Assert.Equal(0, localizer.LoadDirectory(_dir.Path));
        Assert.Equal("MENU_PLAY", localizer.Get("MENU_PLAY"));
    }

    public static TheoryData<string, string> Readers_and_odd_files()
    {
        var data = new TheoryData<string, string>();
        foreach (var reader in new[] { "army", "content", "language" })
            foreach (var kind in new[] { "pipe", "endless device", "folder", "huge file" })
                data.Add(reader, kind);
        return data;
    }

    [Theory]
    [MemberData(nameof(Readers_and_odd_files))]
    public async Task A_pipe_a_device_a_folder_or_a_huge_file_is_refused_at_once_without_being_read(string reader, string kind)
    {
        if (OperatingSystem.IsWindows()) return;
        string name = reader == "language" ? "en.json" : "unit_colors.json";
        string path = _dir.File(name);
        switch (kind)
        {
            // C# has no octal literals, so the mode is parsed from base 8: "600" lets the owner
            // read and write.
            case "pipe": Assert.Equal(0, mkfifo(path, Convert.ToUInt32("600", 8))); break;
            // /dev/zero never reaches an end, so a reader that reads to the end would not return.
            case "endless device": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "folder": Directory.CreateDirectory(path); break;
            default:
                using (var f = File.Create(path)) f.SetLength(ContentReader.MaxBytes + 1); // sparse: costs no disk
                break;
        }
        if (reader == "language" && kind == "folder") return; // a folder named en.json is no table, and is not listed

        // A pipe opened for reading waits for a writer: the read must not even start.
        // WaitAsync throws when the read has not returned in time.
        string message = (await Task.Run(() => Read(reader, path, _dir.Path)).WaitAsync(TimeSpan.FromSeconds(5)))!;
        Assert.Contains(kind switch
        {
            "folder" => "a folder, not a file",
            "huge file" => "larger than",
            _ => "not a regular file",
        }, message);
        // Opening a folder as a file makes .NET report denied access, which would mislead the
        // player.
        Assert.DoesNotContain("denied", message);
    }

    [Theory]
    [InlineData("pipe")]
    [InlineData("missing")]
    [InlineData("file")]
    public async Task An_at_sign_argument_is_no_response_file_and_is_refused_with_exit_code_2(string kind)
    {
        string path = _dir.File("args");
        // On Windows no pipe is made, so this case runs like "missing".
        if (kind == "pipe" && !OperatingSystem.IsWindows()) Assert.Equal(0, mkfifo(path, Convert.ToUInt32("600", 8)));
        // Were the file expanded into arguments, this would be a valid option and no usage error
        // would follow.
        if (kind == "file") File.WriteAllText(path, "--headless");
        var error = new StringWriter();
        var outcome = await Task.Run(() => CommandLine.Parse(["@" + path], TextWriter.Null, error)).WaitAsync(TimeSpan.FromSeconds(5));
        Assert.Equal(CommandLine.UsageError, outcome.ExitCode);
        Assert.Contains("@" + path, error.ToString());
    }
}
