/*
 * Starts the built game with "dotnet exec" and judges it from outside, by exit code, the two
 * output streams and the files it leaves. Launch runs a game to its end and suits most tests; the
 * signal and settings-path tests start the process themselves, because one must act while the game
 * runs and the other needs its own settings path. The settings file lies in a temporary folder,
 * and since the game writes its log beside the settings, the logs land there too. Tests that pass
 * no display also prove order: a fault found after the window attempt would come back as the
 * display error.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Brasskeep.Tests.Cli;

/// <summary>
/// The game started as a user starts it, in its own process, with a bad environment or bad input.
/// None of these needs a display: every fault is found before a window would open.
/// </summary>
public sealed class LauncherProcessTests : IDisposable
{
    readonly TempFolder _dir = new("process");

    public void Dispose() => _dir.Dispose();

    sealed record Outcome(int Code, string Output, string Error)
    {
        /// <summary>
        /// Dropping empty entries removes the piece after the last newline, so "one line\n" counts
        /// as one line.
        /// </summary>
        public string[] ErrorLines => Error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    /// <summary>
    /// Runs the game to its end with its settings in the test's folder. A null display removes
    /// DISPLAY from the child's environment; any other value replaces it.
    /// </summary>
    Outcome Launch(string? display, params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add("exec");
        psi.ArgumentList.Add(typeof(Brasskeep.Program).Assembly.Location);
        psi.ArgumentList.Add("--settings");
        psi.ArgumentList.Add(_dir.File("settings.json"));
        foreach (var a in args) psi.ArgumentList.Add(a);
        // The child inherits the environment of the test run, so a Wayland session on the desktop
        // could otherwise serve as a display.
        psi.Environment.Remove("WAYLAND_DISPLAY");
        if (display == null) psi.Environment.Remove("DISPLAY"); else psi.Environment["DISPLAY"] = display;
        using var p = Process.Start(psi)!;
        // Both streams are drained while the game runs. If nobody read them, a full pipe buffer
        // would block the game and the wait below would time out.
        var output = p.StandardOutput.ReadToEndAsync();
        var error = p.StandardError.ReadToEndAsync();
        Assert.True(p.WaitForExit(60_000), "the game did not end");
        return new Outcome(p.ExitCode, output.Result, error.Result);
    }

    // A display number no X server listens on.
    const string DeadDisplay = ":9417";

    [Theory]
    [InlineData(null, "DISPLAY is not set")]
    [InlineData(DeadDisplay, "cannot open the display \":9417\"")]
    public void Without_a_usable_display_one_line_says_what_is_missing_and_the_exit_code_is_4(string? display, string missing)
    {
        var o = Launch(display);
        Assert.Equal(GameLauncher.NoDisplay, o.Code);
        var line = Assert.Single(o.ErrorLines);
        Assert.Contains(missing, line);
        Assert.Contains("--headless runs without a window", line);
        // The complaint belongs on standard error alone, so output piped to another program stays
        // empty.
        Assert.Equal("", o.Output);
    }

    [Fact]
    public void An_unknown_scene_is_refused_before_any_window_is_tried()
    {
        // No display at all: had a window been tried first, this would report the display instead.
        var o = Launch(null, "--scene", "Nowhere");
        Assert.Equal(2, o.Code);
        var line = Assert.Single(o.ErrorLines);
        Assert.Contains("no scene \"Nowhere\"", line);
        Assert.False(File.Exists(_dir.File("brasskeep.log")), "nothing is opened for a refused start");
    }

    [Fact]
    public void A_screenshot_that_cannot_be_written_fails_with_exit_code_5_before_a_window_opens()
    {
        File.WriteAllText(_dir.File("blocker"), "a file where a folder should be");
        // The screenshot's parent is a file, so no folder can be made for it. With no display
        // either, getting this exit code and not NoDisplay shows that the path is checked first.
        var o = Launch(null, "--screenshot", _dir.File("blocker/shot.png"), "--after", "1");
        Assert.Equal(GameLauncher.ScreenshotFailed, o.Code);
        Assert.Contains("cannot write the screenshot", Assert.Single(o.ErrorLines));
    }

    [Fact]
    public void A_screenshot_name_that_is_a_pipe_is_refused_before_a_window_opens()
    {
        if (OperatingSystem.IsWindows()) return;
        Assert.Equal(0, mkfifo(_dir.File("shot.png"), Convert.ToUInt32("600", 8)));
        var o = Launch(null, "--screenshot", _dir.File("shot.png"), "--after", "1");
        Assert.Equal(GameLauncher.ScreenshotFailed, o.Code);
        Assert.Contains("not a regular file", Assert.Single(o.ErrorLines));
    }

    [Theory]
    [InlineData("--seed", "abc", "--seed needs a whole number")]
    [InlineData("--after", "abc", "--after needs a number of seconds")]
    public void A_value_of_the_wrong_kind_is_explained_in_plain_words(string option, string value, string expected)
    {
        // Headless, so the missing display cannot be the reason for the refusal.
        var o = Launch(null, "--headless", option, value);
        Assert.Equal(2, o.Code);
        Assert.Contains(expected, o.Error);
        Assert.Contains($"\"{value}\"", o.Error);
        // A .NET type or exception name in the message would contain this prefix.
        Assert.DoesNotContain("System.", o.Error);
    }

    [Fact]
    public void Standard_output_shows_warnings_only_unless_verbose_and_the_log_keeps_this_run_and_the_one_before()
    {
        // Both runs share one settings folder, so the second start has to move the first run's log
        // aside. The seeds 101 and 202 tell which run wrote which file.
        var quiet = Launch(null, "--headless", "--after", "0.2", "--seed", "101");
        Assert.Equal(0, quiet.Code);
        Assert.Equal("", quiet.Output);
        Assert.Equal("", quiet.Error);

        var verbose = Launch(null, "--headless", "--after", "0.2", "--seed", "202", "--verbose");
        Assert.Equal(0, verbose.Code);
        Assert.Contains("seed 202", verbose.Output);

        var current = File.ReadAllText(_dir.File("brasskeep.log"));
        var previous = File.ReadAllText(_dir.File("brasskeep.previous.log"));
        Assert.Contains("seed 202", current);
        Assert.Contains("start-up: configuration", current); // debug lines: in the file, on the console only when verbose
        Assert.Contains("start-up: configuration", verbose.Output);
        Assert.DoesNotContain("seed 101", current);
        Assert.Contains("seed 101", previous);
    }

    /// <summary>
    /// Sends any signal number and returns 0 on success. Process.Kill would not do: on Unix it
    /// sends SIGKILL, which a program cannot handle.
    /// </summary>
    [DllImport("libc", SetLastError = true)]
    static extern int kill(int pid, int signal);

    // A signal asks the game to quit like the close button: the frame loop ends and the settings are flushed.
    [Theory]
    [InlineData(15, "SIGTERM")]
    [InlineData(2, "SIGINT")]
    [InlineData(1, "SIGHUP")]
    public async Task A_quit_signal_ends_the_run_in_order_with_exit_code_0(int signal, string name)
    {
        if (OperatingSystem.IsWindows()) return;
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "exec", typeof(Brasskeep.Program).Assembly.Location, "--settings", _dir.File("settings.json"), "--headless", "--after", "1000000" })
            psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var error = p.StandardError.ReadToEndAsync();
        string logFile = _dir.File("brasskeep.log");
        // The signal must not arrive before the game is up, so the loop polls the log every 20 ms
        // for the scene line. After 30 seconds it gives up, and the checks below then decide.
        var started = Stopwatch.StartNew();
        while (!(File.Exists(logFile) && File.ReadAllText(logFile).Contains("start-up: scene ")) && started.Elapsed.TotalSeconds < 30) Thread.Sleep(20);
        // Headless time runs at full speed, so a million seconds last minutes: only the signal ends this run.
        Assert.Equal(0, kill(p.Id, signal));
        Assert.True(p.WaitForExit(15_000), "the game did not quit on " + name);
        Assert.Equal(0, p.ExitCode);
        // This read completes once the game has closed the stream, so it is awaited only after the
        // exit.
        Assert.Equal("", await error);
        string log = File.ReadAllText(logFile);
        // The log must hold both the reason for quitting and the usual closing line, which shows
        // the run was wound up and not cut off.
        Assert.Contains("quitting on " + name, log);
        Assert.Contains("headless run ended", log);
        await output;
    }

    // A settings path the game must not open: refused in one line before anything else happens.
    [Theory]
    [InlineData("folder", 2)]
    [InlineData("fifo", 2)]
    [InlineData("/dev/null", 0)]
    public async Task A_settings_path_that_is_no_file_is_refused_before_the_game_starts_and_the_null_device_keeps_nothing(string kind, int code)
    {
        if (OperatingSystem.IsWindows()) return;
        // The null device is used as it stands; the other two kinds are created under this name in
        // the test's folder.
        string path = kind == "/dev/null" ? kind : _dir.File("odd.json");
        if (kind == "folder") Directory.CreateDirectory(path);
        if (kind == "fifo") Assert.Equal(0, mkfifo(path, Convert.ToUInt32("600", 8)));
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "exec", typeof(Brasskeep.Program).Assembly.Location, "--settings", path, "--headless", "--after", "0.2" })
            psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var errorRead = p.StandardError.ReadToEndAsync();
        Assert.True(p.WaitForExit(30_000), "the game did not end");
        Assert.Equal(code, p.ExitCode);
        string error = await errorRead;
        if (code == 2) Assert.Contains(kind == "folder" ? "is a folder, not a file" : "not a regular file", Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        else Assert.Equal("", error);
        // The refused folder must still be there, not replaced by a settings file.
        if (kind == "folder") Assert.True(Directory.Exists(path));
        // The log goes beside the settings file, which for /dev/null would mean the device folder.
        Assert.False(File.Exists("/dev/brasskeep.log"));
    }

    /// <summary>
    /// Makes a named pipe, 0 on success; Unix only, so each caller returns early on Windows.
    /// </summary>
    [DllImport("libc", SetLastError = true)]
    static extern int mkfifo(string path, uint mode);
}
