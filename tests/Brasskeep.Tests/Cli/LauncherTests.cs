/*
 * Runs GameLauncher.Run headless inside the test process and reads the results from the exit code,
 * the error text, the log beside the settings file and the static game model. Launch resets the
 * process state before a run, not after it, so a test can inspect GameModel as the run left it,
 * and a second launch on the same settings path acts as a restart. Since that state is shared by
 * the whole process, the class belongs to the "GameState" collection, whose tests do not run in
 * parallel.
 */
using Brasskeep.Cli;
using Brasskeep.Game.LocalServices;
using Brasskeep.Game.Model;

namespace Brasskeep.Tests.Cli;

[Collection("GameState")]
public sealed class LauncherTests : IDisposable
{
    readonly List<TempFolder> _folders = new();

    /// <summary>
    /// Gives a path in a new folder without writing the file, so a test starts with no settings
    /// unless it creates them. The folder is kept in the list for Dispose.
    /// </summary>
    string TempSettings()
    {
        var folder = new TempFolder("launch");
        _folders.Add(folder);
        return folder.File("settings.json");
    }

    public void Dispose()
    {
        foreach (var f in _folders) f.Dispose();
    }

    static int Launch(LaunchOptions options, out string error)
    {
        GameState.ResetProcessState();
        var err = new StringWriter();
        int code = GameLauncher.Run(options, err);
        error = err.ToString();
        return code;
    }

    [Fact]
    public void A_headless_run_starts_at_the_consent_screen_until_consent_is_stored_and_writes_the_log_beside_the_settings()
    {
        var settings = TempSettings();
        var logPath = Path.Combine(Path.GetDirectoryName(settings)!, "brasskeep.log");
        int code = Launch(new LaunchOptions { Headless = true, AfterSeconds = 0.2f, SettingsPath = settings, Seed = 5 }, out var error);
        Assert.Equal(0, code);
        Assert.Equal("", error);
        var log = File.ReadAllText(logPath);
        Assert.Contains("seed 5", log);
        Assert.Contains("in scene Privacy", log);

        // Consent is stored through a second store on the same file, standing in for the player's
        // click. The flush puts it on disk before the next launch reads it.
        var store = Brasskeep.Platform.Settings.SettingsStore.Open(settings, new Brasskeep.Platform.Diagnostics.Log());
        store.SetInt(Brasskeep.Game.Services.PrivacyPolicy.AGREED_START_POLICY, 1);
        store.Flush();
        Assert.Equal(0, Launch(new LaunchOptions { Headless = true, AfterSeconds = 0.2f, SettingsPath = settings }, out _));
        // The log is begun anew for each run, so this text comes from the second launch.
        Assert.Contains("in scene MainMenu", File.ReadAllText(logPath));
    }

    [Fact]
    public void A_named_scene_skips_the_consent_screen_on_a_fresh_settings_file()
    {
        var settings = TempSettings();
        Assert.Equal(0, Launch(new LaunchOptions { Headless = true, AfterSeconds = 0.2f, SettingsPath = settings, Scene = SceneNames.MainMenu }, out _));
        Assert.Contains("in scene MainMenu", File.ReadAllText(Path.Combine(Path.GetDirectoryName(settings)!, "brasskeep.log")));
    }

    [Fact]
    public void An_unknown_scene_is_a_usage_error_naming_the_scenes()
    {
        int code = Launch(new LaunchOptions { Headless = true, AfterSeconds = 0.1f, SettingsPath = TempSettings(), Scene = "Nowhere" }, out var error);
        Assert.Equal(2, code);
        Assert.Contains("Nowhere", error);
        // The test never passed this name, so it can only come from the list of scenes in the
        // message.
        Assert.Contains("MainMenu", error);
    }

    [Fact]
    public void Broken_content_data_stops_start_up_naming_the_file_the_entry_and_the_field()
    {
        // The content is read on a worker while the window opens; its fault must still end start-up
        // with the loader's own message and the content exit code.
        using var content = new TempFolder("content");
        // The shipped data is copied whole so that the one edit below is the only fault.
        foreach (var file in Directory.GetFiles(Brasskeep.Game.Content.GameContent.DefaultDirectory))
            File.Copy(file, content.File(Path.GetFileName(file)));
        var colours = content.File(Brasskeep.Game.Content.GameContent.UnitColorsFile);
        // The result is still valid JSON, so the colour check has to catch it. The edit relies on
        // this exact colour being in the shipped file; without a match nothing changes and the
        // launch would succeed.
        File.WriteAllText(colours, File.ReadAllText(colours).Replace("\"#B8322E\"", "\"crimson\""));

        int code = Launch(new LaunchOptions { Headless = true, AfterSeconds = 0.1f, SettingsPath = TempSettings(), ContentDirectory = content.Path }, out var error);

        Assert.Equal(GameLauncher.ContentError, code);
        // Indexes count from zero: colors[1] is the second entry.
        Assert.StartsWith("brasskeep: broken content data: unit_colors.json: colors[1]: field \"body\"", error);
        GameState.ResetProcessState();
    }

    [Fact]
    public void A_damaged_settings_file_is_moved_aside_and_the_game_starts_on_defaults()
    {
        var settings = TempSettings();
        // The text stops where the value of LEVEL should follow, like a file cut off while being
        // written.
        File.WriteAllText(settings, "{ \"version\": 1, \"ints\": { \"LEVEL\": ");
        int code = Launch(new LaunchOptions { Headless = true, AfterSeconds = 0.1f, SettingsPath = settings, Scene = "Game" }, out _);
        Assert.Equal(0, code);
        var dir = Path.GetDirectoryName(settings)!;
        // The end of the new name varies, so it is matched by pattern; exactly one copy must be
        // kept.
        Assert.Single(Directory.GetFiles(dir, "settings.json.damaged-*"));
        Assert.Equal(1, GameModel.Level);
    }

    [Fact]
    public void Progress_survives_a_restart()
    {
        var settings = TempSettings();
        Assert.Equal(0, Launch(new LaunchOptions { Headless = true, AfterSeconds = 0.1f, SettingsPath = settings }, out _));
        GameModel.Level = 7;
        GameModel.ZoomValue = 0.3f; // debounced: it reaches disk with the flush the game does on quit
        GameServices.Settings.Flush();
        // Launch resets the process state first, so the 7 and 0.3 checked below have to come from
        // the file.
        Assert.Equal(0, Launch(new LaunchOptions { Headless = true, AfterSeconds = 0.1f, SettingsPath = settings }, out _));
        Assert.Equal(7, GameModel.Level);
        Assert.Equal(0.3f, GameModel.ZoomValue);
    }
}
