/*
 * Drives the sound settings from input to disk: clicks and key presses go through a headless host
 * running the real menu, and the results are read from the engine's audio, the panel's controls
 * and the settings file. Menu() stands for a program start, as it resets static state, opens the
 * file and loads the main menu. Calling it a second time in a test therefore shows what survives a
 * restart, provided the values have reached the disk by then.
 */
using System.Numerics;
using Brasskeep.Game;
using Brasskeep.Game.Audio;
using Brasskeep.Game.Battle;
using Brasskeep.Game.Content.Screens;
using Brasskeep.Game.Model;
using Brasskeep.Platform.Audio;
using Brasskeep.Platform.Diagnostics;
using Brasskeep.Platform.Hosting;
using Brasskeep.Platform.Settings;
using Brasskeep.Platform.Ui;

namespace Brasskeep.Tests.Game.Audio;

/// <summary>The sound panel and the mute key, through the real menu, with a settings file on disk.</summary>
[Collection("GameState")]
public sealed class SoundSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so each case gets its own folder and no
    /// stored value leaks into the next.
    /// </summary>
    readonly string _dir = Path.Combine(Path.GetTempPath(), "brasskeep-sound-" + Guid.NewGuid().ToString("N"));
    string SettingsPath => Path.Combine(_dir, "settings.json");

    HeadlessHost Menu()
    {
        // Static state outlives a host, so it is cleared before the new one is built; otherwise a
        // second start could pass on leftovers instead of the file.
        GameState.ResetProcessState();
        AdaptiveTimeScale.ResetForTests();
        var host = new HeadlessHost(settings: SettingsStore.Open(SettingsPath, new Log()));
        GameBootstrap.Configure(host.Engine);
        host.Engine.Scenes.LoadNow(SceneNames.MainMenu);
        host.Step(2);
        return host;
    }

    static ScreenRect RectOf(HeadlessHost host, string name)
    {
        // A name that Find does not return ends in a null reference here, so open the panel before
        // asking for one of its controls.
        var rect = host.Engine.Find(name)!.GetComponent<UiRect>()!;
        return host.Engine.Ui.GetScreenRect(rect);
    }

    static Vector2 CentreOf(HeadlessHost host, string name)
    {
        var r = RectOf(host, name);
        return new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
    }

    // A point on a slider's track at the given fraction from its left end.
    static Vector2 AlongSlider(HeadlessHost host, string name, float fraction)
    {
        // With a slider at x = 100 and 200 wide, a fraction of 0.25 gives x = 150, at mid-height.
        var r = RectOf(host, name);
        return new Vector2(r.X + r.Width * fraction, r.Y + r.Height / 2);
    }

    [Fact]
    public void The_panel_opens_from_the_menu_its_sliders_apply_at_once_and_their_values_survive_a_restart()
    {
        var host = Menu();
        var audio = host.Engine.Audio;
        Assert.Null(host.Engine.Find(SoundPanelScreen.WindowName));           // hidden until asked for
        host.Click(CentreOf(host, MainMenuScreen.SoundButton));
        Assert.NotNull(host.Engine.Find(SoundPanelScreen.WindowName));

        host.Click(AlongSlider(host, SoundPanelScreen.MusicSlider, 0.25f));
        host.Click(AlongSlider(host, SoundPanelScreen.EffectsSlider, 0.5f));
        host.Click(AlongSlider(host, SoundPanelScreen.MasterSlider, 0.75f));
        Assert.InRange(audio.GetBusVolume(AudioBus.Music), 0.2f, 0.3f);
        Assert.InRange(audio.GetBusVolume(AudioBus.Effects), 0.45f, 0.55f);
        Assert.InRange(audio.MasterVolume, 0.7f, 0.8f);
        // Stricter than the range above: a volume of 0.27 would pass there but not read 25%.
        Assert.Equal("25%", host.Engine.Find(SoundPanelScreen.MusicSlider + "Value")!.GetComponent<UiText>()!.Text);

        host.Click(CentreOf(host, SoundPanelScreen.CloseButton));
        Assert.Null(host.Engine.Find(SoundPanelScreen.WindowName));
        // The first host is never shut down, so the pending values are written out explicitly
        // before the second start opens the same file.
        host.Engine.Settings.Flush();                                          // what quitting does

        var again = Menu();
        Assert.InRange(again.Engine.Audio.GetBusVolume(AudioBus.Music), 0.2f, 0.3f);
        Assert.InRange(again.Engine.Audio.MasterVolume, 0.7f, 0.8f);
        again.Click(CentreOf(again, MainMenuScreen.SoundButton));
        // The effects volume is read from the reopened panel, which shows that the controls take
        // up the stored values as well as the audio engine.
        var slider = again.Engine.Find(SoundPanelScreen.EffectsSlider)!.GetComponent<UiSlider>()!;
        Assert.InRange(slider.Value, 0.45f, 0.55f);
    }

    [Fact]
    public void The_M_key_mutes_and_unmutes_in_any_scene_is_stored_and_the_panel_follows_it()
    {
        var host = Menu();
        host.Click(CentreOf(host, MainMenuScreen.SoundButton));
        var box = host.Engine.Find(SoundPanelScreen.MuteToggle)!.GetComponent<UiToggle>()!;
        host.Input.KeysOnce.Add(SoundSettings.MuteKey);
        host.Step(2);
        Assert.True(host.Engine.Audio.Muted);
        Assert.True(box.IsOn);
        // A second store reads the file with no Flush in between, so the key press itself must
        // have written the value to disk.
        Assert.Equal(1, SettingsStore.Open(SettingsPath, new Log()).GetInt(SoundSettings.SOUND_MUTED));

        host.Click(CentreOf(host, SoundPanelScreen.MuteToggle));                // the box unmutes too
        Assert.False(host.Engine.Audio.Muted);

        host.Engine.Scenes.LoadNow(SceneNames.Game);                          // the key lives across scenes
        host.Step();
        host.Input.KeysOnce.Add(SoundSettings.MuteKey);
        host.Step();
        Assert.True(host.Engine.Audio.Muted);
        // Nothing is flushed here either: the new start resets static state and can know of the
        // mute only from the file.
        Assert.True(Menu().Engine.Audio.Muted);                               // and after a restart
    }

    /// <summary>
    /// Values below 0 and above 1 go to the nearer bound. NaN needs its own case because it
    /// compares false with both bounds, so plain clamping would let it through; it falls back to
    /// the default.
    /// </summary>
    [Theory]
    [InlineData(-3f, 0f)]
    [InlineData(0.4f, 0.4f)]
    [InlineData(12f, 1f)]
    [InlineData(float.NaN, SoundSettings.DefaultMusic)]
    public void A_stored_volume_out_of_range_is_brought_back_into_it(float stored, float applied)
    {
        // The value is written straight to the store, bypassing the slider, and flushed so that
        // the store opened by Menu() reads it.
        var store = SettingsStore.Open(SettingsPath, new Log());
        store.SetFloat(SoundSettings.MUSIC_VOLUME, stored);
        store.Flush();
        var host = Menu();
        Assert.Equal(applied, host.Engine.Audio.GetBusVolume(AudioBus.Music), 4);
    }

    public void Dispose()
    {
        GameState.ResetProcessState();
        // A folder that was never created raises DirectoryNotFoundException, which is an
        // IOException, so it is ignored along with files still in use; cleanup should not fail a
        // test.
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }
}
