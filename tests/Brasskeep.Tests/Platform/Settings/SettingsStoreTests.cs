/*
 * Checks the settings store against real files in a private temporary folder, mostly by writing
 * through one store and reading back through a second one opened on the same path. Open gives such
 * a store, PathOf names files in the folder, and DamagedFiles finds what was moved aside. The
 * cases cover typed values, immediate and debounced writes, recovery from damaged or half-written
 * files, backups of newer formats, and range limits on reading. The log capture is attached before
 * a test body runs, so tests can also assert how many lines a problem produced.
 */
using Brasskeep.Platform.Diagnostics;
using Brasskeep.Platform.Hosting;
using Brasskeep.Platform.Settings;

namespace Brasskeep.Tests.Platform.Settings;

// With the game's tests: their process-state reset clears the write hook the crash test sets.
[Collection("GameState")]
public sealed class SettingsStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the GUID gives every case its own folder
    /// and no file leaks from one to the next.
    /// </summary>
    readonly string _dir = Path.Combine(Path.GetTempPath(), "brasskeep-settings-" + Guid.NewGuid().ToString("N"));
    readonly Log _log = new();
    readonly LogCapture _captured = new();

    public SettingsStoreTests()
    {
        Directory.CreateDirectory(_dir);
        _captured.Attach(_log);
    }

    public void Dispose()
    {
        _log.Dispose();
        // A folder that is still in use must not turn a passing test into a failure, so an
        // IOException is swallowed here; other exception types still surface.
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    string PathOf(string name = "settings.json") => System.IO.Path.Combine(_dir, name);
    /// <summary>
    /// Calling this again stands in for a restart: the new store shares no object with the earlier
    /// one except the log, so a value found in it has come through the file.
    /// </summary>
    SettingsStore Open() => SettingsStore.Open(PathOf(), _log);
    string[] DamagedFiles() => Directory.GetFiles(_dir, "settings.json.damaged-*");

    [Fact]
    public void Values_of_every_type_survive_a_reopen()
    {
        var s = Open();
        s.SetInt("LEVEL", 12);
        s.SetFloat("ZOOM_VALUE", 0.375f);
        // Values chosen to strain the text format: a non-ASCII letter, quotes and a newline that
        // need escaping, then the lowest int and a float small enough to be printed with an
        // exponent.
        s.SetString("PLAYER_COLOR", "Bräss \"blue\"\n");
        s.SetInt("NEGATIVE", int.MinValue);
        s.SetFloat("TINY", 1e-7f);

        var again = Open();
        Assert.Equal(12, again.GetInt("LEVEL"));
        Assert.Equal(0.375f, again.GetFloat("ZOOM_VALUE"));
        Assert.Equal("Bräss \"blue\"\n", again.GetString("PLAYER_COLOR"));
        Assert.Equal(int.MinValue, again.GetInt("NEGATIVE"));
        Assert.Equal(1e-7f, again.GetFloat("TINY"));
        // The key was never set, so the caller's default comes back, and the empty log shows that
        // a missing key is not reported as a problem.
        Assert.Equal(7, again.GetInt("ABSENT", 7));
        Assert.Empty(_captured.Lines);
    }

    [Fact]
    public void Keys_of_different_types_are_kept_apart()
    {
        var s = Open();
        s.SetInt("K", 3);
        // Setting K as a float must not replace the int 3 already held under the same name; the
        // three types have separate key spaces.
        s.SetFloat("K", 2.5f);
        s.SetString("K", "text");

        // The live store and a reopened one are both checked, so a mix-up in memory and one in the
        // file are told apart.
        foreach (var store in new[] { s, Open() })
        {
            Assert.Equal(3, store.GetInt("K"));
            Assert.Equal(2.5f, store.GetFloat("K"));
            Assert.Equal("text", store.GetString("K"));
        }
        // Deletion has no type argument, so one call has to remove the int, the float and the
        // string; HasKey stays true if any of them is left.
        s.DeleteKey("K");
        Assert.False(s.HasKey("K"));
        Assert.False(Open().HasKey("K"));
    }

    [Fact]
    public void Stored_values_can_be_changed_and_the_change_survives_a_reopen()
    {
        var s = Open();
        s.SetString("PLAYER_NAME", "first");
        s.SetInt("LEVEL", 1);
        s.SetFloat("ZOOM_VALUE", 0.1f);
        s.SetString("PLAYER_NAME", "second");
        s.SetInt("LEVEL", 2);
        s.SetFloat("ZOOM_VALUE", 0.2f);

        foreach (var store in new[] { s, Open() })
        {
            Assert.Equal("second", store.GetString("PLAYER_NAME"));
            Assert.Equal(2, store.GetInt("LEVEL"));
            Assert.Equal(0.2f, store.GetFloat("ZOOM_VALUE"));
        }
    }

    public static TheoryData<string> KeyTypes => new() { "int", "float", "string" };

    /// <summary>
    /// Any type name other than "int" or "float" falls through to a string, so a new entry in
    /// KeyTypes needs its own branch here.
    /// </summary>
    static void SetOfType(SettingsStore s, string type, string key)
    {
        if (type == "int") s.SetInt(key, 4);
        else if (type == "float") s.SetFloat(key, 0.4f);
        else s.SetString(key, "four");
    }

    [Theory]
    [MemberData(nameof(KeyTypes))]
    public void A_key_held_in_one_type_is_seen_and_its_deletion_lasts_after_a_restart(string type)
    {
        var s = Open();
        SetOfType(s, type, "ONLY");
        // A second key shows that the deletion below takes out only the named key and that the
        // rest of the file is still written.
        s.SetInt("OTHER", 1);
        Assert.True(s.HasKey("ONLY"), type);
        Assert.True(Open().HasKey("ONLY"), type);

        s.DeleteKey("ONLY");

        Assert.False(s.HasKey("ONLY"), type);
        var restarted = Open();
        Assert.False(restarted.HasKey("ONLY"), type);
        Assert.Equal(1, restarted.GetInt("OTHER"));
    }

    [Fact]
    public void The_first_save_on_a_fresh_machine_creates_the_folder()
    {
        string path = System.IO.Path.Combine(_dir, "config", "brasskeep", "settings.json");
        var s = SettingsStore.Open(path, _log);
        // Opening alone must not create folders. Two levels are missing here, config and
        // brasskeep, and both appear only with the first save.
        Assert.False(Directory.Exists(System.IO.Path.GetDirectoryName(path)));

        s.SetInt("LEVEL", 2);

        Assert.Equal(2, SettingsStore.Open(path, _log).GetInt("LEVEL"));
        Assert.Empty(_captured.Lines);
    }

    [Fact]
    public void A_write_reaches_disk_at_once_and_leaves_no_temporary_file()
    {
        var s = Open();
        s.SetInt("LEVEL", 2);
        Assert.True(File.Exists(PathOf()));
        // This matches the raw text, including the space after the colon, so a change in how the
        // JSON is laid out fails here even if the values still load.
        Assert.Contains("\"LEVEL\": 2", File.ReadAllText(PathOf()));
        Assert.False(File.Exists(PathOf() + ".tmp"));
        // Writing the value it already has costs no disk write.
        s.SetInt("LEVEL", 2);
        Assert.Equal(1, s.WritesToDisk);
    }

    [Fact]
    public void A_debounced_value_waits_for_the_interval_or_a_flush()
    {
        var s = Open();
        s.SetInt("LEVEL", 1);
        // Thirty ticks of 1/60 s make only half a second, so nothing is due yet although the value
        // changes every tick. The 0.6 s tick below brings the total to 1.1 s, past the interval.
        // The wait runs from the first unsaved change; restarting it on each change would leave
        // the write pending at that point.
        for (int i = 0; i < 30; i++) { s.SetFloatDebounced("ZOOM_VALUE", i / 30f); s.Tick(1f / 60f); }
        Assert.Equal(0f, Open().GetFloat("ZOOM_VALUE", 0f));
        Assert.True(s.HasPendingWrite);

        s.Tick(0.6f);   // a second after the first unsaved change
        Assert.False(s.HasPendingWrite);
        Assert.Equal(29 / 30f, Open().GetFloat("ZOOM_VALUE"));

        s.SetFloatDebounced("ZOOM_VALUE", 0.9f);
        Assert.Equal(29 / 30f, Open().GetFloat("ZOOM_VALUE"));
        s.Flush();
        Assert.Equal(0.9f, Open().GetFloat("ZOOM_VALUE"));
        // One write for LEVEL, one when the interval ran out and one for the flush; the thirty
        // debounced changes together cost a single write.
        Assert.Equal(3, s.WritesToDisk);
    }

    [Fact]
    public void A_debounced_value_reaches_disk_from_the_frame_loop_alone_even_while_paused()
    {
        var s = Open();
        // Marking the key once makes the plain SetFloat below wait as well, so callers need not
        // use SetFloatDebounced.
        s.Debounce("ZOOM_VALUE");
        var host = new HeadlessHost(frameTime: 0.1f, settings: s, log: _log);
        host.Engine.Clock.TimeScale = 0; // the zoom bar works in the pause panel too

        s.SetFloat("ZOOM_VALUE", 0.3f);
        // Five frames of 0.1 s are 0.5 s, too early; six more make 1.1 s. The test never calls
        // Tick itself, so the host must drive the store, and with unscaled time, since a time
        // scale of 0 would stop the wait for good.
        host.Step(5);
        Assert.False(Open().HasKey("ZOOM_VALUE"));
        host.Step(6); // a second of real time after the change, and no quit or flush

        Assert.False(s.HasPendingWrite);
        Assert.Equal(0.3f, Open().GetFloat("ZOOM_VALUE"));
    }

    [Fact]
    public void Keys_marked_for_debounce_wait_whatever_their_type()
    {
        var s = Open();
        s.Debounce("SCROLL");
        s.SetInt("SCROLL", 5);
        // No file exists at all because the only change so far is the debounced int.
        Assert.False(File.Exists(PathOf()));
        s.SetInt("LEVEL", 4); // an immediate write takes the pending value with it
        Assert.False(s.HasPendingWrite);
        Assert.Equal(5, Open().GetInt("SCROLL"));
    }

    [Fact]
    public void An_immediate_store_without_a_file_never_touches_disk()
    {
        // Every route to disk is tried: an immediate set, a tick well past the interval and a
        // flush. The write count must stay 0 while the values remain readable.
        var s = SettingsStore.InMemory(_log);
        s.SetFloatDebounced("ZOOM_VALUE", 1f);
        s.SetInt("LEVEL", 1);
        s.Tick(5f);
        s.Flush();
        Assert.Null(s.FilePath);
        Assert.Equal(0, s.WritesToDisk);
        Assert.Equal(1, s.GetInt("LEVEL"));
    }

    // Only a file that cannot be read as JSON text at all is moved aside; a bad value costs only its key (below).
    public static TheoryData<string, byte[]> DamagedContents => new()
    {
        { "truncated", Utf8("{\"version\":1,\"ints\":{\"LEVEL\":3") },
        { "empty", Utf8("") },
        { "not json", Utf8("LEVEL=3") },
        { "array at the top", Utf8("[1,2]") },
        { "invalid UTF-8 in a value", [.. Utf8("{\"ints\":{\"LEVEL\":3},\"strings\":{\"NAME\":\""), 0xC3, 0x28, .. Utf8("\"}}")] },
        { "invalid UTF-8 in a key", [.. Utf8("{\"ints\":{\""), 0xFF, .. Utf8("\":3}}")] },
        { "a lone surrogate in a value", Utf8("{\"ints\":{\"LEVEL\":3},\"strings\":{\"NAME\":\"\\ud800\"}}") },
        { "a lone surrogate in a key", Utf8("{\"ints\":{\"LEVEL\":3,\"\\udc00\":1}}") },
    };

    /// <summary>
    /// Encodes the readable part of a sample; the bytes that are not valid UTF-8 are spliced in
    /// between such pieces, because a C# string could not carry them through the encoder.
    /// </summary>
    static byte[] Utf8(string s) => System.Text.Encoding.UTF8.GetBytes(s);

    [Theory]
    [MemberData(nameof(DamagedContents))]
    public void A_damaged_file_is_moved_aside_and_the_store_starts_with_defaults(string kind, byte[] content)
    {
        File.WriteAllBytes(PathOf(), content);
        var s = Open();

        // Several samples hold a readable LEVEL of 3 ahead of the damage. It must not be salvaged,
        // since a damaged file is dropped as a whole.
        Assert.False(s.HasKey("LEVEL"), kind);
        Assert.False(s.HasKey("ZOOM_VALUE"), kind); // nothing of the damaged file is kept
        Assert.Equal(1, s.GetInt("LEVEL", 1));
        var aside = Assert.Single(DamagedFiles());
        // The moved file must match byte for byte, so that the player's data can still be
        // recovered by hand.
        Assert.Equal(content, File.ReadAllBytes(aside));
        Assert.False(File.Exists(PathOf()));
        var line = Assert.Single(_captured.Lines);
        Assert.Contains(PathOf(), line);
        Assert.Contains(System.IO.Path.GetFileName(aside), line);

        // The store goes on working and writes a fresh, readable file.
        s.SetInt("LEVEL", 5);
        Assert.Equal(5, Open().GetInt("LEVEL"));
        // Still the one line from the first opening: the rewritten file loads without a new
        // complaint.
        Assert.Single(_captured.Lines);
    }

    [Fact]
    public void Two_damaged_files_in_one_second_are_both_kept()
    {
        File.WriteAllText(PathOf(), "first");
        // Opening is what moves the file aside, which frees the path for the second damaged file.
        // The second move must pick another name, or "first" would be lost.
        Open();
        File.WriteAllText(PathOf(), "second");
        Open();
        var contents = Array.ConvertAll(DamagedFiles(), File.ReadAllText);
        // The order in which a directory lists its files is not guaranteed, so the contents are
        // sorted before comparing.
        Array.Sort(contents, StringComparer.Ordinal);
        Assert.Equal(new[] { "first", "second" }, contents);
    }

    [Theory]
    [InlineData("{\"version\":1,\"ints\":{\"LEVEL\":99}")]   // the new file was cut short
    [InlineData("{\"version\":1,\"ints\":{\"LEVEL\":99},\"floats\":{},\"strings\":{}}")] // complete, never renamed
    [InlineData("")]
    public void A_leftover_temporary_file_is_ignored_and_removed(string tempContent)
    {
        Open().SetInt("LEVEL", 7);
        File.WriteAllText(PathOf() + ".tmp", tempContent);

        var s = Open();
        // Even the complete temporary file with LEVEL 99 loses to the 7 in the real file: only a
        // finished rename makes a write count.
        Assert.Equal(7, s.GetInt("LEVEL"));
        Assert.False(File.Exists(PathOf() + ".tmp"));
        Assert.Empty(DamagedFiles());
    }

    [Fact]
    public void A_first_write_that_never_finished_leaves_defaults()
    {
        // Here there is no settings file to fall back on. The fragment is deleted rather than
        // moved aside as damaged, because it never was the settings file.
        File.WriteAllText(PathOf() + ".tmp", "{\"version\":1,\"ints\":{\"LEV");
        var s = Open();
        Assert.False(s.HasKey("LEVEL"));
        Assert.False(File.Exists(PathOf() + ".tmp"));
        Assert.Empty(DamagedFiles());
    }

    sealed class SimulatedCrash : Exception { }

    [Fact]
    public void A_crash_between_the_temporary_write_and_the_rename_keeps_the_previous_file()
    {
        var s = Open();
        s.SetInt("LEVEL", 7);
        string mine = PathOf() + ".tmp";
        // The hook is static and sees the writes of other stores too, so it throws only for this
        // test's own path.
        void Crash(string temp) { if (temp == mine) throw new SimulatedCrash(); }
        SettingsFile.BeforeRename += Crash;
        try { Assert.Throws<SimulatedCrash>(() => s.SetInt("LEVEL", 8)); }
        finally { SettingsFile.BeforeRename -= Crash; }

        // The temporary file must be inspected before reopening, because opening a store removes
        // it.
        Assert.True(File.Exists(mine));
        Assert.Contains("\"LEVEL\": 8", File.ReadAllText(mine));
        var reopened = Open();
        Assert.Equal(7, reopened.GetInt("LEVEL"));
        Assert.Empty(DamagedFiles());
    }

    [Fact]
    public void A_folder_that_cannot_be_written_logs_once_and_keeps_values_in_memory()
    {
        // A file where the folder should be makes every write fail on any system.
        File.WriteAllText(PathOf("blocker"), "");
        var s = SettingsStore.Open(System.IO.Path.Combine(PathOf("blocker"), "settings.json"), _log);
        s.SetInt("LEVEL", 3);
        s.SetInt("LEVEL", 4);
        Assert.Equal(4, s.GetInt("LEVEL"));
        // The counter covers successful writes only, and two failed attempts give one log line, so
        // a read-only folder cannot flood the log.
        Assert.Equal(0, s.WritesToDisk);
        Assert.Single(_captured.Lines, l => l.Contains("cannot save"));
    }

    [Fact]
    public void Non_finite_floats_are_refused_so_the_file_stays_valid()
    {
        var s = Open();
        s.SetFloat("ZOOM_VALUE", 0.5f);
        s.SetFloat("ZOOM_VALUE", float.NaN);
        s.SetFloatDebounced("ZOOM_VALUE", float.PositiveInfinity);
        // The flush would push out a pending infinity, so reading 0.5 afterwards shows that the
        // value was refused and not merely delayed.
        s.Flush();
        Assert.Equal(0.5f, Open().GetFloat("ZOOM_VALUE"));
        Assert.Empty(DamagedFiles());
    }

    [Theory]
    [InlineData("/xdg/conf", "/home/u", "/xdg/conf")]
    [InlineData("", "/home/u", "/home/u/.config")]
    [InlineData(null, "/home/u", "/home/u/.config")]
    [InlineData("relative/conf", "/home/u", "/home/u/.config")]
    public void The_configuration_folder_follows_xdg(string? xdg, string home, string expected)
    {
        // An XDG_CONFIG_HOME that is unset, empty or relative is ignored in favour of .config
        // under the home folder; only an absolute path is taken.
        Assert.Equal(expected, SettingsPaths.XdgConfigHome(xdg, home));
    }

    [Fact]
    public void The_default_path_and_the_log_sit_in_the_game_folder()
    {
        string path = SettingsStore.DefaultPath();
        Assert.Equal("settings.json", System.IO.Path.GetFileName(path));
        Assert.Equal(OperatingSystem.IsLinux() ? "brasskeep" : "Brasskeep", System.IO.Path.GetFileName(System.IO.Path.GetDirectoryName(path)));
        Assert.Equal(System.IO.Path.Combine(System.IO.Path.GetDirectoryName(path)!, "brasskeep.log"), SettingsStore.LogPathBeside(path));
    }

    [Fact]
    public void A_file_that_starts_with_a_byte_order_mark_is_read_and_left_in_place()
    {
        var json = System.Text.Encoding.UTF8.GetBytes("{\"version\":1,\"ints\":{\"LEVEL\":4},\"strings\":{\"PLAYER\":\"Bräss\"}}");
        // The three leading bytes are the UTF-8 byte order mark, which a strict JSON parser
        // rejects as an unexpected character unless it is skipped first.
        File.WriteAllBytes(PathOf(), [0xEF, 0xBB, 0xBF, .. json]);
        var s = Open();
        Assert.Equal(4, s.GetInt("LEVEL"));
        Assert.Equal("Bräss", s.GetString("PLAYER"));
        Assert.Empty(DamagedFiles());
        Assert.DoesNotContain(_captured.Lines, l => l.Contains("WARNING"));
    }

    [Fact]
    public void A_newer_versions_file_is_kept_aside_before_the_first_write_and_only_then()
    {
        // Version 7 carries a section this store does not know; LEVEL must still load, and the
        // backup has to preserve the unknown part.
        const string newer = "{\"version\":7,\"ints\":{\"LEVEL\":9},\"tomorrow\":{\"x\":1}}";
        File.WriteAllText(PathOf(), newer);
        var s = Open();
        Assert.Equal(9, s.GetInt("LEVEL"));
        Assert.Empty(Directory.GetFiles(_dir, "settings.json.from-version-*")); // nothing written yet

        s.SetInt("LEVEL", 10);
        // The second write must not renew the backup: by then the file on disk holds LEVEL 10 in
        // this version's format and would overwrite the only copy of the newer one.
        s.SetInt("LEVEL", 11);
        var backup = Assert.Single(Directory.GetFiles(_dir, "settings.json.from-version-*"));
        Assert.EndsWith(".from-version-7", backup);
        Assert.Equal(newer, File.ReadAllText(backup));
        Assert.Equal(11, Open().GetInt("LEVEL"));
    }

    [Theory]
    [InlineData(-5, 0)]
    [InlineData(2147483647, 100)]
    [InlineData(40, 40)]
    public void Integers_outside_their_range_read_as_the_nearest_end_with_one_line_naming_the_key(int stored, int read)
    {
        var s = Open();
        s.SetInt("LEVEL", stored);
        Assert.Equal(read, s.GetInt("LEVEL", 1, 0, 100));
        // Read twice on purpose: -5 gives 0 both times, yet the log may name the key only once.
        // For 40, which is in range, it must not appear at all.
        Assert.Equal(read, s.GetInt("LEVEL", 1, 0, 100));
        Assert.Equal(stored == read ? 0 : 1, _captured.Count("\"LEVEL\""));
        Assert.Equal(stored, s.GetInt("LEVEL")); // the file keeps what it had
    }
}
