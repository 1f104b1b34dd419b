/*
 * Checks how the music's volume follows the battle and how a single music object is reused from
 * one scene load to the next. The fade tests raise GameModel's static events and step the engine;
 * the others run CreateMusic with and without a music object already present. Because those events
 * are static, the class sits in the "GameState" collection, whose test classes xUnit does not run
 * in parallel with each other.
 */
using Brasskeep.Game.Audio;
using Brasskeep.Game.Model;
using Brasskeep.Platform.Audio;
using Brasskeep.Platform.Hosting;
using Brasskeep.Platform.Scenes;

namespace Brasskeep.Tests.Game.Audio;

[Collection("GameState")]
public class MusicTests
{
    static SceneObject Music(SoundWorld w, string name = "Music") => Music(w.Engine, name);

    static SceneObject Music(Engine e, string name)
    {
        var o = e.CreateObject(name);
        var source = o.AddComponent<AudioSource>();
        source.Bus = AudioBus.Music;
        source.Loop = true;
        source.Volume = GameMusic.PlayVolume;
        // 60,000 samples at 1,000 per second make a silent minute, and the source loops, so the
        // track cannot run out while a test is stepping.
        source.Clip = new AudioClip("track", new float[60000], 1000);
        source.PlayOnEnable = true;
        o.AddComponent<GameMusic>()._audio = source;
        return o;
    }

    [Fact]
    public void After_a_victory_the_music_falls_from_0_4_to_0_1_within_0_6_s_and_the_next_battle_start_brings_it_back()
    {
        using var w = new SoundWorld();
        var source = Music(w).GetComponent<AudioSource>()!;
        w.Step();
        GameModel.OnPlayerWinInvoke();
        w.StepSeconds(0.3f);
        // Halfway down: 0.4 - 0.3 × 0.5 = 0.25. The margin of 0.01 is two frames of fade.
        Assert.InRange(source.Volume, 0.24f, 0.26f);     // linear, 0.5 per second
        w.StepSeconds(0.3f);
        Assert.Equal(0.1f, source.Volume, 4);
        w.StepSeconds(1f);
        Assert.Equal(0.1f, source.Volume, 4);             // and stays there

        GameModel.OnStartInvoke();
        w.StepSeconds(0.6f);
        Assert.Equal(0.4f, source.Volume, 4);
        // The fade moves only the volume; the source keeps running through victory and restart.
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void The_fade_runs_on_game_time_and_a_disabled_music_no_longer_follows_the_battle()
    {
        using var w = new SoundWorld();
        var o = Music(w);
        var source = o.GetComponent<AudioSource>()!;
        var music = o.GetComponent<GameMusic>()!;
        w.Step();
        w.Engine.Clock.TimeScale = 1.5f;
        GameModel.OnPlayerWinInvoke();
        // A fade on unscaled time would only have reached 0.4 - 0.4 × 0.5 = 0.2 by now.
        w.StepSeconds(0.4f);                              // 0.6 s of game time
        Assert.Equal(0.1f, source.Volume, 4);
        music.Enabled = false;
        GameModel.OnStartInvoke();
        // The start event raised while the component was disabled left the target at the victory
        // level. The second one, after enabling, shows that it listens again.
        Assert.Equal(GameMusic.WinVolume, music._targetVolume);
        music.Enabled = true;
        GameModel.OnStartInvoke();
        Assert.Equal(GameMusic.PlayVolume, music._targetVolume);
    }

    [Fact]
    public void An_existing_music_object_is_re_parented_never_duplicated()
    {
        using var w = new SoundWorld();
        var existing = Music(w);
        w.Engine.Templates.Register(CreateMusic.MusicPath, e => Music(e, "FromTemplate"));
        var holder = w.Host.Create("CreateMusic", new System.Numerics.Vector3(5, 0, 0));
        holder.AddComponent<CreateMusic>();
        w.Step();
        Assert.Same(holder.Transform, existing.Transform.Parent);
        // The holder stands at x = 5, so a zero local position means the music moved to its new
        // parent; had it stayed at the world origin, its local x would be -5.
        Assert.Equal(System.Numerics.Vector3.Zero, existing.Transform.LocalPosition);
        Assert.Null(w.Engine.Find("FromTemplate"));
        Assert.True(w.Host.Captured.Contains("music == null = False"));
    }

    [Fact]
    public void Without_music_one_is_made_from_its_template_named_Music_and_kept_across_reloads()
    {
        using var w = new SoundWorld();
        int made = 0;
        w.Engine.Templates.Register(CreateMusic.MusicPath, e => { made++; return Music(e, "FromTemplate"); });
        // The scene holds only the CreateMusic object, so any music found after a load comes from
        // the template or from an earlier load.
        w.Engine.Scenes.Register("Battle", e => e.CreateObject("CreateMusic").AddComponent<CreateMusic>());
        w.Engine.Scenes.LoadNow("Battle");
        w.Step();
        var music = w.Engine.Find("Music");
        Assert.NotNull(music);
        Assert.Equal(1, made);
        Assert.Equal("CreateMusic", music!.Transform.Parent!.SceneObject.Name);
        Assert.True(w.Host.Captured.Contains("music == null = True"));

        // The battle lifts it out before reloading; the next load finds it and adopts it.
        music.Transform.SetParent(null, true);
        w.Engine.Scenes.LoadNow("Battle");
        w.Step();
        // Identity is what matters here: a new object named "Music" would pass a lookup by name
        // but would restart the track. The unchanged count below confirms that the template did
        // not run again.
        Assert.Same(music, w.Engine.Find("Music"));
        Assert.False(music.IsDestroyed);
        Assert.Equal(1, made);
        Assert.True(music.GetComponent<AudioSource>()!.IsPlaying);
    }
}
