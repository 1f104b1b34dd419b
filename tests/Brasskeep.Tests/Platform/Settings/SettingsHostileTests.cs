/*
 * Exercises SettingsStore against damaged files, odd paths, a second store on the same file and
 * writes that fail. Each test prepares a file in its own temporary folder, opens a store on it,
 * changes keys, and then opens another store to see what really reached the disk. Log lines are
 * captured, because much of the contract is how many are written and what they name.
 * SettingsFile.WriteTemp is a static hook that one test replaces, so Dispose clears it after every
 * test.
 */
using System.Runtime.InteropServices;
using Brasskeep.Platform.Diagnostics;
using Brasskeep.Platform.Settings;

namespace Brasskeep.Tests.Platform.Settings;

/// <summary>
/// Settings files as a hand edit, a second copy of the game, an odd path or a full disk leave them:
/// every key that reads well is kept, and nothing is written where it must not be.
/// </summary>
[Collection("GameState")]
public sealed class SettingsHostileTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so folder, log and captured lines
    /// start empty every time.
    /// </summary>
    readonly TempFolder _dir = new("settings-hostile");
    readonly Log _log = new();
    readonly LogCapture _captured = new();

    public SettingsHostileTests() => _captured.Attach(_log);

    public void Dispose()
    {
        // The hook outlives the instance. Left set, it would make saves in later tests fail.
        SettingsFile.WriteTemp = null;
        _log.Dispose();
        _dir.Dispose();
    }

    string PathOf(string name = "settings.json") => _dir.File(name);
    /// <summary>
    /// Each call reads the file again into a new store, so it serves both as a second copy of the
    /// game and as a look at what is on disk.
    /// </summary>
    SettingsStore Open(string? path = null) => SettingsStore.Open(path ?? PathOf(), _log);
    /// <summary>
    /// A file that cannot be used at all is moved aside under such a name, so an empty result means
    /// the store kept working with the file it found.
    /// </summary>
    string[] DamagedFiles() => Directory.GetFiles(_dir.Path, "settings.json.damaged-*");

    // ------------------------------------------------------------ one bad value

    // key of the bad value, what the file holds for it, what the key then reads (null: its default, absent)
    public static TheoryData<string, string, string, object?> BadValues => new()
    {
        { "level written with an exponent", "ints", "1.7e1", 17 },
        { "level written as a decimal", "ints", "17.0", 17 },
        { "level that is fractional", "ints", "3.5", null },
        { "level past the whole numbers", "ints", "99999999999", null },
        { "level that is text", "ints", "\"3\"", null },
        { "level that is null", "ints", "null", null },
        { "volume of 1e39", "floats", "1e39", null },
        { "volume that is text", "floats", "\"loud\"", null },
        { "volume that is an object", "floats", "{}", null },
        { "name that is a number", "strings", "4", null },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void One_bad_value_costs_only_its_own_key_with_one_line_and_the_file_stays(string kind, string section, string raw, object? reads)
    {
        // Every other key of every section must come through.
        string json = "{\"version\":1,\"ints\":{\"KEEP\":5" + (section == "ints" ? ",\"BAD\":" + raw : "") + "}," +
                      "\"floats\":{\"KEEPF\":0.25" + (section == "floats" ? ",\"BAD\":" + raw : "") + "}," +
                      "\"strings\":{\"KEEPS\":\"x\"" + (section == "strings" ? ",\"BAD\":" + raw : "") + "}}";
        // For the level that is text, the ints section now reads {"KEEP":5,"BAD":"3"}, and the
        // other two sections hold only their good key.
        File.WriteAllText(PathOf(), json);
        var s = Open();

        Assert.Equal(5, s.GetInt("KEEP"));
        Assert.Equal(0.25f, s.GetFloat("KEEPF"));
        Assert.Equal("x", s.GetString("KEEPS"));
        // The fallback of -1 differs from every expected number, so a dropped key cannot pass for
        // one that was read.
        if (reads is int n) Assert.Equal(n, s.GetInt("BAD", -1));
        else Assert.False(s.HasKey("BAD"), kind);
        Assert.Empty(DamagedFiles());
        // A refused value is named in exactly one line, while a readable one such as 1.7e1 must
        // not be mentioned.
        Assert.Equal(reads == null ? 1 : 0, _captured.Count("\"BAD\""));

        // The next save keeps the good keys and the file reads cleanly from then on.
        s.SetInt("OTHER", 1);
        // Drops the lines from the first opening, so what is counted next comes only from the save
        // and from reading the file it wrote.
        _captured.Lines.Clear();
        var again = Open();
        Assert.Equal(5, again.GetInt("KEEP"));
        Assert.Empty(_captured.Lines);
    }

    [Theory]
    [InlineData("{\"ints\":[1],\"floats\":{\"KEEPF\":0.5}}", "\"ints\"")]
    [InlineData("{\"version\":\"one\",\"floats\":{\"KEEPF\":0.5}}", "\"version\"")]
    public void A_section_or_version_of_the_wrong_kind_costs_only_itself(string json, string named)
    {
        File.WriteAllText(PathOf(), json);
        var s = Open();
        // The floats stand after the faulty part in the file, so reading has to go on past it.
        Assert.Equal(0.5f, s.GetFloat("KEEPF"));
        Assert.Empty(DamagedFiles());
        Assert.Equal(1, _captured.Count(named));
    }

    [Fact]
    public void A_file_past_four_megabytes_is_refused_plainly_and_moved_aside()
    {
        // SetLength makes the file one byte too long without writing four megabytes of content.
        using (var f = File.Create(PathOf())) f.SetLength(SettingsFile.MaxBytes + 1);
        var s = Open();
        Assert.False(s.HasKey("LEVEL"));
        Assert.Single(DamagedFiles());
        Assert.Contains("larger than 4 MB", Assert.Single(_captured.Lines));
    }

    // ------------------------------------------------------------ paths that are not plain files

    [DllImport("libc", SetLastError = true)]
    static extern int mkfifo(string path, uint mode);

    public static TheoryData<string> OddPaths => new() { "folder", "fifo", "null device", "link to a fifo" };

    [Theory]
    [MemberData(nameof(OddPaths))]
    public void A_path_that_is_no_plain_file_is_never_opened_renamed_or_replaced(string kind)
    {
        // On Windows the cases pass without checking anything.
        if (OperatingSystem.IsWindows()) return; // pipes and /dev/null are of the Unix desktops
        string path = PathOf("odd");
        switch (kind)
        {
            case "folder": Directory.CreateDirectory(path); break;
            // C# has no octal literals, so the mode is parsed from text: 600 in base 8 lets only
            // the owner read and write. mkfifo returns 0 when it succeeds.
            case "fifo": Assert.Equal(0, mkfifo(path, Convert.ToUInt32("600", 8))); break;
            case "null device": path = "/dev/null"; break;
            default:
                Assert.Equal(0, mkfifo(PathOf("pipe"), Convert.ToUInt32("600", 8)));
                File.CreateSymbolicLink(path, PathOf("pipe"));
                break;
        }
        // The null device is an accepted choice and has no problem to report. For the others only
        // the first five letters of the message are compared.
        Assert.Equal(kind == "null device" ? null : "it is", SettingsStore.PathProblem(path)?[..5]);

        // A pipe opened for reading would wait here for a writer for ever.
        var s = Open(path);
        s.SetInt("LEVEL", 4);
        s.Flush();

        // Without a file path the store works in memory alone: the value set above still reads
        // back, but no write is counted.
        Assert.Null(s.FilePath);
        Assert.Equal(4, s.GetInt("LEVEL"));
        Assert.Equal(0, s.WritesToDisk);
        // Pointing the settings at the null device is no cause for a warning, while each of the
        // other paths gives exactly one.
        Assert.Equal(kind == "null device" ? 0 : 1, _captured.Count("WARNING"));
        Assert.False(File.Exists(path + ".tmp"));
        if (kind == "folder") Assert.True(Directory.Exists(path));
        if (kind == "link to a fifo") Assert.NotNull(new FileInfo(path).LinkTarget);
        Assert.Empty(Directory.GetFiles(_dir.Path, "*.damaged-*"));
    }

    public static TheoryData<string> Links => new() { "link", "link to a link", "link to a file not yet made" };

    [Theory]
    [MemberData(nameof(Links))]
    public void A_symbolic_link_is_written_through_to_its_file_and_stays_a_link(string kind)
    {
        string real = PathOf("real/settings.json");
        Directory.CreateDirectory(PathOf("real"));
        // In the remaining case the link points at nothing yet, and the first save has to create
        // the file at its far end.
        if (kind != "link to a file not yet made") File.WriteAllText(real, "{\"ints\":{\"KEEP\":3}}");
        string link = PathOf("settings.json");
        if (kind == "link to a link")
        {
            File.CreateSymbolicLink(PathOf("middle.json"), real);
            File.CreateSymbolicLink(link, PathOf("middle.json"));
        }
        else File.CreateSymbolicLink(link, real);

        var s = Open(link);
        s.SetInt("LEVEL", 8);
        // The second write matters: had the first one replaced the link with a plain file, this
        // value would not reach the real file.
        s.SetInt("LEVEL", 9);

        Assert.NotNull(new FileInfo(link).LinkTarget);
        Assert.Contains("\"LEVEL\": 9", File.ReadAllText(real));
        Assert.Equal(kind == "link to a file not yet made" ? 0 : 3, Open(link).GetInt("KEEP"));
        // Searches subfolders too, since a temporary file could be left beside the link or beside
        // the real file.
        Assert.Empty(Directory.GetFiles(_dir.Path, "*.tmp", SearchOption.AllDirectories));
    }

    // ------------------------------------------------------------ two copies of the game on one file

    // What the first copy does, then the second, and what the file must hold afterwards.
    public static TheoryData<string> TwoCopies => new()
    {
        "a won mission and a volume change",
        "a key deleted by one copy stays deleted",
        "both change one key: the later write wins",
        "a debounced change flushed after the other's write",
    };

    [Theory]
    [MemberData(nameof(TwoCopies))]
    public void A_second_copy_of_the_game_never_drops_what_the_first_wrote(string kind)
    {
        // Both stores open before either writes, so each begins with a view that the other's
        // writes make out of date.
        var first = Open();
        var second = Open();
        switch (kind)
        {
            case "a won mission and a volume change":
                first.SetInt("LEVEL", 7);
                second.SetFloat("MASTER_VOLUME", 0.3f);
                Assert.Equal(7, Open().GetInt("LEVEL"));
                Assert.Equal(0.3f, Open().GetFloat("MASTER_VOLUME"));
                Assert.Equal(7, second.GetInt("LEVEL")); // the second copy took the first's progress on its write
                break;
            case "a key deleted by one copy stays deleted":
                first.SetInt("TAB_SHOWN3", 1);
                second.SetInt("LEVEL", 2);
                first.DeleteKey("TAB_SHOWN3");
                // By its write of LEVEL = 2 the second store had taken over TAB_SHOWN3 from the
                // file. This write must not bring the key back from memory after the first store
                // deleted it.
                second.SetInt("LEVEL", 3);
                Assert.False(Open().HasKey("TAB_SHOWN3"));
                Assert.Equal(3, Open().GetInt("LEVEL"));
                break;
            case "both change one key: the later write wins":
                first.SetString("PLAYER", "a");
                second.SetString("PLAYER", "b");
                // The first store last set PLAYER to "a". Saving LEVEL must write only what
                // changed since its last save, or it would undo the "b" on disk.
                first.SetInt("LEVEL", 4);
                Assert.Equal("b", Open().GetString("PLAYER"));
                Assert.Equal(4, Open().GetInt("LEVEL"));
                break;
            default:
                // Changes to this key now wait for a flush, which leaves room for the other store
                // to write in between. The flush then has to merge with that newer file.
                first.Debounce("ZOOM_VALUE");
                first.SetFloat("ZOOM_VALUE", 0.9f);
                second.SetInt("LEVEL", 12);
                first.Flush();
                Assert.Equal(12, Open().GetInt("LEVEL"));
                Assert.Equal(0.9f, Open().GetFloat("ZOOM_VALUE"));
                break;
        }
        Assert.Empty(DamagedFiles());
        Assert.DoesNotContain(_captured.Lines, l => l.Contains("WARNING"));
    }

    [Fact]
    public async Task A_write_waits_while_another_copy_holds_the_lock()
    {
        var s = Open();
        // Stands in for another copy in the middle of a write: the lock is a file next to the
        // settings, opened so that nobody else can share it.
        var held = new FileStream(PathOf() + SettingsFile.LockSuffix, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        // SetInt blocks until the lock is free, so it runs on another thread and leaves this one
        // able to let go of the lock.
        var write = Task.Run(() => s.SetInt("LEVEL", 6));
        await Task.Delay(150);
        Assert.False(write.IsCompleted, "the write went ahead under another copy's lock");
        held.Dispose();
        // The time limit turns a write that never wakes up into a failed test instead of a hang.
        await write.WaitAsync(TimeSpan.FromSeconds(5));
        Assert.Equal(6, Open().GetInt("LEVEL"));
    }

    // ------------------------------------------------------------ failing writes

    public static TheoryData<string> Failures => new() { "No space left on device", "Input/output error" };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failing_save_is_reported_once_keeps_the_last_good_file_and_the_changes_reach_disk_later(string failure)
    {
        var s = Open();
        // Saved before the hook is set, so there is a good file on disk for the failing saves to
        // leave alone.
        s.SetInt("LEVEL", 3);
        SettingsFile.WriteTemp = (temp, bytes) =>
        {
            File.WriteAllBytes(temp, bytes[..(bytes.Length / 2)]); // a part reached the disk, then it filled
            throw new IOException(failure);
        };
        s.SetInt("LEVEL", 4);
        s.SetFloat("MASTER_VOLUME", 0.5f);
        s.SetString("PLAYER", "p");

        Assert.True(s.LastWriteFailed);
        Assert.Equal(4, s.GetInt("LEVEL"));
        // Memory and disk differ now: this store already reads 4, while a newly opened one still
        // finds 3.
        Assert.Equal(3, Open().GetInt("LEVEL"));
        // The hook left half a file behind, and the failed save must clear it away.
        Assert.False(File.Exists(PathOf() + ".tmp"));
        // Three saves failed with the same error, but only the first is logged.
        Assert.Single(_captured.Lines, l => l.Contains(failure));

        SettingsFile.WriteTemp = null;
        s.SetInt("LEVEL", 5);
        var again = Open();
        Assert.Equal(5, again.GetInt("LEVEL"));
        // These were not set again. The save of LEVEL = 5 has to carry along the changes that the
        // failed saves could not write.
        Assert.Equal(0.5f, again.GetFloat("MASTER_VOLUME"));
        Assert.Equal("p", again.GetString("PLAYER"));
        Assert.False(s.LastWriteFailed);
    }
}
