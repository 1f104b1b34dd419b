/*
 * Loads the real battle scene in an engine with a silent or recording audio device and checks the
 * sound board's clips, its limits under heavy fire and the music. Battle resets the static state,
 * builds the engine and steps it for a second, after which GameSounds.Instance and
 * GameController.Instance belong to that scene. Being static, they follow the latest battle, so a
 * test with two engines has to finish with the first before building the second. Time passes only
 * through engine.Step, so the results do not depend on the speed of the machine.
 */
using System.Numerics;
using Brasskeep.Game;
using Brasskeep.Game.Audio;
using Brasskeep.Game.Battle;
using Brasskeep.Game.Model;
using Brasskeep.Platform.Audio;
using Brasskeep.Platform.Hosting;
using Brasskeep.Tests.Platform.Audio;

namespace Brasskeep.Tests.Game.Audio;

/// <summary>The real board and music in the real battle scene.</summary>
[Collection("GameState")]
public class BattleSoundBoardTests
{
    static Engine Battle(IAudioDevice device)
    {
        GameState.ResetProcessState();
        // The time scale has a reset of its own, called here as well so that an earlier test
        // cannot change how fast this battle runs.
        AdaptiveTimeScale.ResetForTests();
        var engine = new Engine(new AudioBackend(device), new Brasskeep.Platform.Diagnostics.Log());
        GameBootstrap.Configure(engine);
        engine.Scenes.LoadNow(SceneNames.Game);
        // Sixty steps of a sixtieth make one second of game time before a test looks at the scene.
        for (int i = 0; i < 60; i++) engine.Step(1f / 60f);
        return engine;
    }

    [Fact]
    public void Every_entry_of_the_battle_board_has_clips_and_a_pool()
    {
        var engine = Battle(new SilentAudioDevice());
        var b = GameSounds.Instance!;
        Assert.NotNull(b);
        foreach (var source in new[] { b._buttonSound, b._robotReadySound, b._goblinReadySound, b._wizardReadySound })
            Assert.NotNull(source!.Clip);
        var groups = new List<SoundsGroup?> { b._soldierReadySound, b._cyberReadySound, b._winSounds, b._swordSounds, b._splatSounds,
            b._battleStartSound, b._rifleSounds, b._lazerRifleounds, b._grenadeSounds, b._explosion, b._rocketLaunch, b._dryFire,
            b._reload, b._sniperRifle, b._treeBreakSounds };
        groups.AddRange(b._attackSounds);
        // Casts each number from 0 up to and including M4, so GroupOf must return a group for the
        // whole range without gaps.
        for (int w = 0; w <= (int)WeaponTypes.M4; w++) groups.Add(b.GroupOf((WeaponTypes)w));
        Assert.Equal(AttackSoundGroups.Count, b._attackSounds.Length);
        foreach (var g in groups)
        {
            Assert.NotNull(g);
            Assert.True(g!._soundClips.Length >= 2, g.Name);                // takes to choose from
            Assert.All(g._soundClips, c => Assert.NotNull(c));
            Assert.NotEmpty(g._audioSource);
        }
        // Two rifles must not share a group, or they would also share clips and pool.
        Assert.NotSame(b.GroupOf(WeaponTypes.AK47), b.GroupOf(WeaponTypes.ASKU));
    }

    [Fact]
    public void Mass_gunfire_in_one_frame_is_bounded_by_the_pools_and_a_device_changes_nothing_in_the_timing()
    {
        // The silent battle and its barrage are complete before the second battle takes over the
        // static board.
        var silent = Battle(new SilentAudioDevice());
        var silentCounts = Barrage(silent);
        var device = new RecordingAudioDevice();
        var heard = Battle(device);
        var heardCounts = Barrage(heard);
        // Each list holds four numbers: the count right after the barrage and one after each of
        // three seconds.
        Assert.Equal(silentCounts, heardCounts);

        var b = GameSounds.Instance!;
        int pools = 0;
        // Three weapons here and three other groups below match the six sounds of a barrage. The
        // lower bound of 7 is those six kinds plus the music.
        foreach (var w in new[] { WeaponTypes.AK47, WeaponTypes.M249, WeaponTypes.ShotgunA }) pools += b.GroupOf(w)!._audioSource.Length;
        pools += b._splatSounds!._audioSource.Length + b._explosion!._audioSource.Length + b._swordSounds!._audioSource.Length;
        Assert.InRange(heardCounts[0], 7, pools + 1);                    // every kind heard, never more than the pools (+ the music)
        Assert.Equal(heardCounts[0], _playingAfterBarrage);               // the device plays what the system counts
        Assert.True(heardCounts[^1] < heardCounts[0]);                  // and they end on their own
    }

    /// <summary>
    /// What the device itself was playing right after the latest barrage, or -1 when the device
    /// does not record. Each barrage overwrites it, so it has to be read before another one runs.
    /// </summary>
    static int _playingAfterBarrage;

    // 200 of each sound in one frame, then the number of playing sources each second for 3 s.
    static List<int> Barrage(Engine engine)
    {
        var b = GameSounds.Instance!;
        // 200 rounds of six sounds make 1,200 requests with no step between them, so no source
        // gets time to finish and be used again.
        for (int i = 0; i < 200; i++)
        {
            b.PlayRifleSound(WeaponTypes.AK47);
            b.PlayRifleSound(WeaponTypes.M249);
            b.PlayRifleSound(WeaponTypes.ShotgunA);
            b.PlaySplatSounds(new Vector3(i, 0, 0));
            b.PlaySwordSounds(new Vector3(-i, 0, 0));
            b.PlayExplosion();
        }
        var counts = new List<int> { engine.Audio.PlayingSourceCount };
        _playingAfterBarrage = engine.Backend.AudioDevice is RecordingAudioDevice d ? d.Playing.Count : -1;
        for (int s = 0; s < 3; s++)
        {
            for (int f = 0; f < 60; f++) engine.Step(1f / 60f);
            counts.Add(engine.Audio.PlayingSourceCount);
        }
        return counts;
    }

    [Fact]
    public void The_battle_plays_its_music_on_the_music_bus_and_a_victory_lowers_it()
    {
        var engine = Battle(new SilentAudioDevice());
        var music = engine.Find("Music")!.GetComponent<AudioSource>()!;
        Assert.True(music.IsPlaying);
        Assert.True(music.Loop);
        Assert.Equal(AudioBus.Music, music.Bus);
        Assert.True(music.Clip!.Length >= 60f);
        Assert.Equal(0.4f, music.Volume, 4);
        GameModel.OnPlayerWinInvoke();
        // 36 steps are 0.6 seconds, by which time the fade from 0.4 to 0.1 must be complete.
        for (int f = 0; f < 36; f++) engine.Step(1f / 60f);
        Assert.Equal(0.1f, music.Volume, 4);

        GameController.Instance!.ReloadLevel();                            // the next battle keeps the same music
        // After 45 steps, 0.75 seconds, the volume must be back up. The same source object has to
        // survive the reload, because a new one would start the track again.
        for (int f = 0; f < 45; f++) engine.Step(1f / 60f);
        Assert.Same(music, engine.Find("Music")!.GetComponent<AudioSource>());
        Assert.Equal(0.4f, music.Volume, 4);
        Assert.Equal(1, CountMusic(engine));
    }

    [Fact]
    public void The_battle_controller_plays_the_board_s_victory_and_battle_start_groups()
    {
        var engine = Battle(new SilentAudioDevice());
        var b = GameSounds.Instance!;
        GameController.Instance!.SetVictoryUI();
        Assert.Equal(1, b._winSounds!.PlayingCount);
        ((IBattleSounds)b).PlayBattleStartSound();
        Assert.Equal(1, b._battleStartSound!.PlayingCount);
        // The start signal plays at its natural pitch, with no random variation.
        Assert.Equal(1f, b._battleStartSound._audioSource[0].Pitch);
    }

    /// <summary>
    /// Counts the music objects by name, leaving out any that are destroyed but still listed. More
    /// than one would mean that a reload had added a second track.
    /// </summary>
    static int CountMusic(Engine engine)
    {
        int n = 0;
        foreach (var o in engine.Objects) if (o.Name == "Music" && !o.IsDestroyed) n++;
        return n;
    }
}
