/*
 * Checks the components that make sounds by themselves: on being switched on, on a timer, by
 * following a particle emitter, or from a random clip and offset. The triggers and the timer play
 * through SoundWorld's board, where the tests look at which sources are playing; the last two
 * tests use an AudioSource of their own. Time gates are crossed by stepping 10 ms frames, and
 * scripted random values are used up in the order the components draw them. Clip length matters:
 * long clips let plays add up, short ones keep them apart.
 */
using Brasskeep.Game.Audio;
using Brasskeep.Platform.Audio;
using Brasskeep.Platform.Particles;

namespace Brasskeep.Tests.Game.Audio;

[Collection("GameState")]
public class SoundTriggerTests
{
    /// <summary>
    /// The triggers react to the change from inactive to active, so an object that is already
    /// active has to be switched off first.
    /// </summary>
    static void SwitchOn(Brasskeep.Platform.Scenes.SceneObject o)
    {
        o.SetActive(false);
        o.SetActive(true);
    }

    [Fact]
    public void A_shot_trigger_plays_its_weapon_on_each_switch_on_at_most_every_0_3_s_and_not_right_after_load()
    {
        // Clips of 5 s outlast the whole test, so the number of playing sources equals the number
        // of shots let through.
        using var w = new SoundWorld(pool: 4, clipSeconds: 5f);
        var flash = w.Host.Create("MuzzleFlash");
        flash.AddComponent<PlayRifleSound>()._weaponType = WeaponTypes.SVD;
        w.Step();                                        // switched on at creation, within 0.3 s of load: silent
        Assert.Empty(w.Playing());
        w.StepSeconds(0.3f);
        SwitchOn(flash);
        Assert.Equal(new[] { "SVD" }, w.Playing());
        w.StepSeconds(0.2f);
        SwitchOn(flash);                                 // 0.2 s later: held back
        Assert.Single(w.Playing());
        // Now 0.31 s after the shot that sounded but only 0.11 s after the one held back. The
        // second sound shows that a blocked attempt does not restart the gate.
        w.StepSeconds(0.11f);
        SwitchOn(flash);
        Assert.Equal(2, w.Playing().Count);
    }

    [Fact]
    public void Triggers_without_a_board_stay_silent()
    {
        using var w = new SoundWorld();
        w.Engine.Destroy(w.Board.SceneObject);
        // This gets past the silence after loading, so that the missing board is the only reason
        // left for making no sound.
        w.StepSeconds(1f);
        var o = w.Host.Create("Effect");
        var rifle = o.AddComponent<PlayRifleSound>();
        var laser = o.AddComponent<PlayLazerRifleSound>();
        var attack = o.AddComponent<PlayPlayAttackSoundGroup>();
        o.AddComponent<PlaySoundsAtInterval>();
        // Longer than the interval component's first wait of at most 3 s, so its timer also comes
        // due with no board.
        w.StepSeconds(5f);
        SwitchOn(o);
        // With no board there are no sources to count. A lastTime still at 0 shows that the
        // trigger returned without recording a play.
        Assert.Equal(0f, rifle.lastTime);
        Assert.Equal(0f, laser.lastTime);
        Assert.Equal(0f, attack.lastTime);
    }

    [Fact]
    public void The_laser_and_attack_triggers_gate_at_0_3_and_0_2_s_and_the_attack_trigger_draws_its_pitch()
    {
        using var w = new SoundWorld(pool: 4, clipSeconds: 5f);
        var o = w.Host.Create("Effect");
        o.AddComponent<PlayLazerRifleSound>();
        var attack = o.AddComponent<PlayPlayAttackSoundGroup>();
        attack._soundsGroup = 2;
        w.StepSeconds(0.5f);
        // The pitch is drawn before the clip. A draw of 0.5 gives the laser 0.95, a draw of 1
        // gives the attack 1.2, and the zeros pick each group's first clip.
        w.Engine.Random.Script(0.5f, 0f, 1f, 0f);       // laser pitch, laser clip, attack pitch, attack clip
        SwitchOn(o);
        // Sorting in descending order puts "lazer" before "attack2", so the check does not depend
        // on the order of groups on the board.
        Assert.Equal(new[] { "lazer", "attack2" }, w.Playing().OrderByDescending(n => n).ToArray());
        Assert.Equal(0.95f, w.Board._lazerRifleounds!._audioSource[0].Pitch, 4);
        Assert.Equal(1.2f, w.Board._attackSounds[2]!._audioSource[0].Pitch, 4);

        w.StepSeconds(0.25f);
        SwitchOn(o);                                     // the attack trigger's 0.2 s has passed, the laser's 0.3 s not
        Assert.Equal(1, w.PlayingCount(w.Board._lazerRifleounds!));
        Assert.Equal(2, w.PlayingCount(w.Board._attackSounds[2]!));
    }

    [Fact]
    public void Interval_sounds_start_after_a_whole_1_to_3_s_then_every_timerMin_to_timerMax()
    {
        // Clips of 50 ms end long before the next sound, due 3 s later at the earliest, so each
        // play shows up as a rise from silence.
        using var w = new SoundWorld(pool: 8, clipSeconds: 0.05f);
        var o = w.Host.Create("Ambient");
        var interval = o.AddComponent<PlaySoundsAtInterval>();
        interval._soundsGroup = 1;
        // The whole-number range leaves out its upper end: 1 + floor(0.5 × 3) = 2, and 3 is the
        // longest first wait.
        w.Engine.Random.Script(0.5f);                    // first interval: Range(1, 4) → 2
        w.Step();
        Assert.Equal(2f, interval._timerMaxCurrent);
        int plays = 0;
        var times = new List<float>();
        w.Board._attackSounds[1]!._soundClips[0] = new AudioClip("attack1.x", new float[50], 1000);
        for (int f = 0; f < 1200; f++)
        {
            // A play is counted only when the group goes from silent to sounding within one frame;
            // a clip that is still running is not counted again.
            bool before = w.PlayingCount(w.Board._attackSounds[1]!) > 0;
            w.Step();
            if (!before && w.PlayingCount(w.Board._attackSounds[1]!) > 0) { plays++; times.Add(w.Now); }
        }
        Assert.InRange(times[0], 2f, 2.05f);
        for (int i = 1; i < times.Count; i++) Assert.InRange(times[i] - times[i - 1], 3f, 7.05f);
        // Gaps of 3 s give plays at 2, 5, 8 and 11 s, so four; gaps of 7 s give 2 and 9 s, so two.
        Assert.InRange(plays, 2, 4);                     // 12 s: one at 2 s, then every 3 to 7 s
        Assert.InRange(interval._timerMaxCurrent, 3f, 7f);

        // The elapsed time is set to zero rather than reduced by the interval, so no remainder
        // carries over into the next wait.
        interval._timer = 1.5f;
        interval.NextTimer();
        Assert.Equal(0f, interval._timer);
    }

    [Fact]
    public void A_particle_sound_fades_in_while_emitting_and_out_after_at_one_per_second_never_starting_the_source()
    {
        using var w = new SoundWorld();
        var o = w.Host.Create("Fire");
        var particles = o.AddComponent<ParticleEmitter>();
        particles.EmissionEnabled = false;
        var source = o.AddComponent<AudioSource>();
        source.Clip = new AudioClip("crackle", new float[1000], 1000);
        source.Volume = 0.8f;
        var fade = o.AddComponent<SoundsWhenParticlesEmitting>();
        fade._particleSystem = particles;
        fade._audioSource = source;
        fade._maxVolume = 0.6f;
        w.Step();
        // The volume drops from 0.8 to 0 at once. A fade at one per second could take off only
        // 0.01 in this frame, so the silent start is set, not faded.
        Assert.Equal(0f, source.Volume);
        Assert.False(fade.IsOn);

        particles.EmissionEnabled = true;
        w.Step();
        Assert.True(fade.IsOn);
        w.StepSeconds(0.3f);
        // About 31 frames of 0.01 since emission began give roughly 0.31.
        Assert.InRange(source.Volume, 0.28f, 0.32f);
        w.StepSeconds(1f);
        // The rise stops at _maxVolume, not at the 0.8 the source was given at first.
        Assert.Equal(0.6f, source.Volume, 4);

        particles.EmissionEnabled = false;
        w.Step();
        Assert.False(fade.IsOn);
        w.StepSeconds(0.4f);
        // From 0.6, about 41 frames of 0.01 leave roughly 0.19.
        Assert.InRange(source.Volume, 0.18f, 0.22f);
        w.StepSeconds(1f);
        Assert.Equal(0f, source.Volume);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_random_emitter_gets_one_of_its_clips_and_starts_part_way_through()
    {
        using var w = new SoundWorld();
        var o = w.Host.Create("Engine");
        var source = o.AddComponent<AudioSource>();
        source.Loop = true;
        source.PlayOnEnable = true;
        var random = o.AddComponent<SetRandomAudioAndOffset>();
        random._audioSource = source;
        random._audioClips = new[] { new AudioClip("hum0", new float[2000], 1000), new AudioClip("hum1", new float[4000], 1000) };
        // 0.9 of two clips picks index 1, and 0.25 is then a share of that clip's length. The clip
        // must be chosen first: the same draw on "hum0" would start at 0.5 s.
        w.Engine.Random.Script(0.9f, 0.25f);
        w.Step();
        Assert.Equal("hum1", source.Clip!.Name);
        Assert.True(source.IsPlaying);
        Assert.InRange(source.Time, 1f, 1.02f);          // a quarter of 4 s, then one frame
    }
}
