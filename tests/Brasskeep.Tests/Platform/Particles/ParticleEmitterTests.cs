/*
 * Checks when a particle emitter releases particles, how they age, move and change, and when the
 * emitter counts as playing or sits on the renderer's list. Make builds a headless host and an
 * emitter that releases nothing by itself; each test adds a rate or bursts, steps whole frames and
 * reads the live count or single particles. Where a test counts releases, long lifetimes keep
 * deaths out of the sum.
 */
using System.Numerics;
using Brasskeep.Platform.Hosting;
using Brasskeep.Platform.Particles;
using Brasskeep.Platform.Rendering;
using Brasskeep.Platform.Scenes;

namespace Brasskeep.Tests.Platform.Particles;

public class ParticleEmitterTests
{
    // Frames of 0.1 s; lifetimes and rates are chosen to land on frame boundaries.
    static (HeadlessHost host, ParticleEmitter em) Make(Action<ParticleEmitter> setup)
    {
        var host = new HeadlessHost(frameTime: 0.1f);
        var em = host.Create("muzzle").AddComponent<ParticleEmitter>();
        em.Rate = 0;
        // 0.45 s falls between two frames: a particle is alive four frames after its release and
        // gone after five, with half a frame to spare for rounding.
        em.LifetimeMin = em.LifetimeMax = 0.45f;
        // Runs after the defaults, so a test can override them, and before the first step, so a
        // burst at time 0 is not missed.
        setup(em);
        return (host, em);
    }

    [Fact]
    public void Bursts_release_their_count_when_the_cycle_reaches_their_time()
    {
        var (host, em) = Make(e =>
        {
            e.Loop = false; e.Duration = 1f; e.LifetimeMin = e.LifetimeMax = 5f;
            // The later burst is added first: the order in the list must not decide when bursts
            // come.
            e.Bursts.Add(new ParticleBurst(0.5f, 3));
            e.Bursts.Add(new ParticleBurst(0f, 10));
        });
        host.Step();                                 // starts playing: the burst at 0 comes on its first frame
        Assert.Equal(10, em.AliveCount);
        host.Step(3);
        Assert.Equal(10, em.AliveCount);
        // Four frames have passed without the burst at 0.5 s; by the sixth it must have come,
        // giving 10 + 3.
        host.Step(2);
        Assert.Equal(13, em.AliveCount);
        host.Step(10);                               // a cycle that does not loop releases nothing more
        Assert.Equal(13, em.AliveCount);
    }

    [Fact]
    public void A_looping_emitter_repeats_its_bursts_every_cycle()
    {
        var (host, em) = Make(e => { e.Duration = 0.5f; e.LifetimeMin = e.LifetimeMax = 10f; e.Bursts.Add(new ParticleBurst(0.05f, 2)); });
        host.Step(10);                               // 1 s: two cycles
        // The burst falls due at 0.05 s and again at 0.55 s, two particles each time.
        Assert.Equal(4, em.AliveCount);
    }

    [Fact]
    public void Rate_releases_that_many_particles_per_second_up_to_the_cap()
    {
        var (host, em) = Make(e => { e.Rate = 20; e.Duration = 5; e.LifetimeMin = e.LifetimeMax = 10f; e.MaxParticles = 30; });
        host.Step(10);
        Assert.Equal(20, em.AliveCount);
        // By 2 s the rate would have released 40, but the cap holds the count at 30.
        host.Step(10);
        Assert.Equal(30, em.AliveCount);
    }

    [Fact]
    public void Particles_expire_after_their_lifetime()
    {
        var (host, em) = Make(e => { e.Loop = false; e.Bursts.Add(new ParticleBurst(0, 5)); });
        host.Step();
        host.Step(4);                                // 0.4 s old
        Assert.Equal(5, em.AliveCount);
        host.Step();                                 // 0.5 s old, past 0.45
        Assert.Equal(0, em.AliveCount);
    }

    [Fact]
    public void Emission_off_keeps_the_emitter_playing_while_stop_ends_it_once_particles_die()
    {
        var (host, em) = Make(e => { e.Rate = 10; e.Duration = 1; });
        host.Step(5);
        Assert.True(em.AliveCount > 0);

        em.EmissionEnabled = false;
        // One second is well past the 0.45 s lifetime, so the particles released earlier are gone.
        host.Step(10);
        Assert.Equal(0, em.AliveCount);
        Assert.True(em.IsPlaying);                   // playing, releasing nothing
        em.EmissionEnabled = true;
        host.Step(3);
        Assert.True(em.AliveCount > 0);

        em.Stop();
        Assert.True(em.IsPlaying);                   // its particles still fly
        Assert.False(em.IsEmitting);
        host.Step(5);
        Assert.Equal(0, em.AliveCount);
        Assert.False(em.IsPlaying);
    }

    [Fact]
    public void Stop_with_clear_removes_the_particles_at_once_and_play_starts_a_new_cycle()
    {
        var (host, em) = Make(e => { e.Loop = false; e.Bursts.Add(new ParticleBurst(0, 4)); });
        host.Step();
        em.Stop(clear: true);
        Assert.Equal(0, em.AliveCount);
        // With the particles cleared there is nothing left to wait for, so playing ends at once,
        // unlike a plain Stop.
        Assert.False(em.IsPlaying);
        em.Play();
        host.Step();
        Assert.Equal(4, em.AliveCount);              // the burst came again
    }

    [Fact]
    public void An_idle_emitter_waits_off_the_frame_list_and_comes_back_when_it_plays_or_releases()
    {
        var (host, em) = Make(e => { e.Loop = false; e.Duration = 0.2f; e.Bursts.Add(new ParticleBurst(0, 2)); });
        // Fetched once and checked after each change, so the test relies on this being the live
        // list and not a copy.
        var listed = host.Engine.Render.Emitters;
        host.Step();
        Assert.Contains(em, listed);
        host.Step(6);                                // the cycle ended and its particles died
        Assert.DoesNotContain(em, listed);

        // Emit releases particles without starting a cycle, yet the emitter must return to the
        // list, or they would never age.
        em.Emit(3);
        Assert.Contains(em, listed);
        host.Step(5);
        Assert.Equal(0, em.AliveCount);              // they aged on the list and died
        Assert.DoesNotContain(em, listed);

        em.SceneObject.SetActive(false);
        // Play on a switched-off object is remembered: the emitter joins the list when the object
        // is switched on, and its burst comes on the next frame.
        em.Play();
        Assert.DoesNotContain(em, listed);           // switched off: nothing to draw or advance
        em.SceneObject.SetActive(true);
        Assert.Contains(em, listed);
        host.Step();
        Assert.Equal(2, em.AliveCount);
    }

    [Fact]
    public void Bursts_missed_while_emission_is_off_are_not_saved_up()
    {
        var (host, em) = Make(e => { e.Loop = false; e.Duration = 2; e.LifetimeMin = e.LifetimeMax = 10; e.Bursts.Add(new ParticleBurst(0.3f, 5)); });
        em.EmissionEnabled = false;
        // The cycle runs on to 0.5 s, past the burst at 0.3 s, and without looping that moment
        // does not come round again.
        host.Step(5);
        em.EmissionEnabled = true;
        host.Step(5);
        Assert.Equal(0, em.AliveCount);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void An_emitter_plays_on_its_first_frame_when_asked(bool playOnAwake, bool expected)
    {
        var (host, em) = Make(e => e.PlayOnAwake = playOnAwake);
        // Playing begins with the first frame, not when the component is added, whatever
        // PlayOnAwake says.
        Assert.False(em.IsPlaying);
        host.Step();
        Assert.Equal(expected, em.IsPlaying);
    }

    [Fact]
    public void Particles_fall_under_gravity_and_stay_where_they_were_released()
    {
        var (host, em) = Make(e =>
        {
            // No starting speed, so movement comes from gravity alone.
            e.Loop = false; e.SpeedMin = e.SpeedMax = 0; e.Gravity = 1; e.LifetimeMin = e.LifetimeMax = 5;
            e.Bursts.Add(new ParticleBurst(0, 1));
        });
        host.Step();
        em.Transform.Position = new Vector3(50, 0, 0);   // moving the emitter leaves the particle behind
        host.Step(10);
        // Exact fall is 9.81 / 2 = 4.9 m; adding to the speed before moving, in ten frames of 0.1
        // s, gives 9.81 × 0.01 × 55 = 5.4 m, still within the range below.
        em.GetParticle(0, out var pos, out _, out _, out _);
        Assert.Equal(0f, pos.X, 4);
        // 1 s of fall: about 4.9 m (the frame-stepped sum is a little more).
        Assert.InRange(-pos.Y, 4.9f, 5.5f);
    }

    [Fact]
    public void Particles_leave_along_the_forward_axis_within_the_spread()
    {
        var (host, em) = Make(e =>
        {
            e.Loop = false; e.SpeedMin = e.SpeedMax = 10; e.Spread = 10; e.LifetimeMin = e.LifetimeMax = 5; e.MaxParticles = 50;
            e.Bursts.Add(new ParticleBurst(0, 50));
        });
        em.Transform.Rotation = MathX.Euler(0, 90, 0);  // forward is +x
        // The second frame carries the particles away from the origin, where they would have no
        // direction to measure.
        host.Step(2);
        for (int i = 0; i < em.AliveCount; i++)
        {
            em.GetParticle(i, out var pos, out _, out _, out _);
            // The emitter stands at the origin, so a particle's position also gives its direction.
            // Spread is the largest angle from the axis, not the full width of the cone.
            float angle = MathF.Acos(Vector3.Dot(Vector3.Normalize(pos), Vector3.UnitX)) * MathX.Rad2Deg;
            Assert.True(angle <= 10.01f, $"particle {i} left at {angle}°");
        }
    }

    [Fact]
    public void Size_and_colour_change_over_life()
    {
        var (host, em) = Make(e =>
        {
            e.Loop = false; e.LifetimeMin = e.LifetimeMax = 1f; e.SizeMin = e.SizeMax = 2f; e.SizeStart = 1; e.SizeEnd = 3;
            e.ColorStart = Color.White; e.ColorEnd = new Color(0, 0, 0, 0);
            e.Bursts.Add(new ParticleBurst(0, 1));
        });
        host.Step();
        host.Step(5);                                    // half its life
        em.GetParticle(0, out _, out float size, out var color, out _);
        // SizeStart and SizeEnd multiply the particle's own size: halfway between 1 and 3 is 2,
        // times 2 gives 4.
        Assert.Equal(4f, size, 3);
        Assert.Equal(0.5f, color.R, 3);
        Assert.Equal(0.5f, color.A, 3);
    }

    [Fact]
    public void Emitters_draw_nothing_from_the_game_random_source()
    {
        // Spread, radius and a range of lifetimes all call for random values, which must come from
        // elsewhere, or visual effects would shift the game's own draws.
        var (host, em) = Make(e => { e.Rate = 50; e.Spread = 180; e.Radius = 1; e.LifetimeMin = 0.1f; e.LifetimeMax = 1; });
        long before = host.Random.DrawCount;
        host.Step(30);
        // Without live particles the unchanged draw count would prove nothing.
        Assert.True(em.AliveCount > 0);
        Assert.Equal(before, host.Random.DrawCount);
    }
}
