/*
 * Tests the ranged component archer: its shooting states, the gap between shots, the push given to
 * a projectile, muzzle particles, grenade throws and animator-driven shots. Range builds one
 * shooter in a ShotWorld with all its references wired and its first frame already run. A test
 * then sets flags on the unit or the component, steps the host and reads the projectile, the state
 * name or the velocity. Times are counted in frames of 1/60 s, so the order of flag and step
 * decides which frame sees the change.
 */
using System.Numerics;
using Brasskeep.Game.Content.Effects;
using Brasskeep.Game.Units.Infantry;
using Brasskeep.Platform.Animation;
using Brasskeep.Platform.Particles;
using Brasskeep.Platform.Scenes;

namespace Brasskeep.Tests.Game.Units.Infantry;

[Collection("GameState")]
public class ArcherTests
{
    /// <summary>A shooter away from the origin with an archer, a muzzle, a target 20 units along +x and a test arrow that never falls.</summary>
    sealed class Range : IDisposable
    {
        /// <summary>Where the shooter stands: off the origin, where a sum and a difference of positions would agree.</summary>
        public static readonly Vector3 Here = new(-41f, 0f, 27f);
        public readonly ShotWorld W = new();
        public readonly TestUnit Unit;
        public readonly archer Archer;
        public readonly SceneObject Target;
        public readonly ParticleEmitter Smoke;

        /// <summary>
        /// The component's references are filled in before the single step at the end, because that
        /// step runs its start. Later changes to the wiring would come after start, which is why
        /// the muzzle flash is a constructor argument.
        /// </summary>
        public Range(bool muzzleFlash = false, float targetHeight = 0f)
        {
            var o = W.Host.Create("Shooter", Here);
            Unit = o.AddComponent<TestUnit>();
            var muzzle = W.Host.Create("Muzzle", Here + new Vector3(0, 1.5f, 0));
            muzzle.Transform.SetParent(o.Transform, true);
            var smokeObject = W.Host.Create("Smoke");
            smokeObject.Transform.SetParent(muzzle.Transform, false);
            Smoke = smokeObject.AddComponent<ParticleEmitter>();
            // With the emitter silent on its own, emission seen by a test comes from the
            // component's switch.
            Smoke.PlayOnAwake = false;
            Archer = o.AddComponent<archer>();
            Archer._character = Unit;
            Archer.arrow = ShotWorld.Arrow;
            Archer.arrowSpawner = muzzle.Transform;
            Archer._particles = [Smoke];
            if (muzzleFlash)
            {
                var flash = W.Host.Create("Flash");
                flash.Transform.SetParent(muzzle.Transform, false);
                Archer._muzzleFlash = flash;
            }
            var grenadePos = W.Host.Create("GrenadePos", Here + new Vector3(0, 3.2f, 0));
            grenadePos.Transform.SetParent(o.Transform, true);
            Archer._grenadePos = grenadePos.Transform;
            Target = W.Host.Create("Target", Here + new Vector3(20, targetHeight, 0));
            // The target is 20 units along +x from the shooter and, by default, at the same
            // height, so distances and pushes work out to round numbers.
            Unit.currentTarget = Target.Transform;
            W.Host.Step(); // start
        }

        /// <summary>
        /// Counts only active arrows. One that has burst or gone back to the pool drops out, so the
        /// tests that use this total read it while their arrows are still flying.
        /// </summary>
        public int Arrows()
        {
            int n = 0;
            foreach (var obj in W.Engine.Objects)
                if (obj.Name == "TestArrow" && obj.ActiveInHierarchy) n++;
            return n;
        }

        public void Dispose() => W.Dispose();
    }

    [Theory]
    [InlineData(0.2f, 1)]
    [InlineData(0.5f, 2)]
    public void Shot_routines_spawn_at_most_one_projectile_per_045_seconds(float apart, int expected)
    {
        using var r = new Range();
        r.Unit.IsAttacking = true;
        r.W.Host.Step();                 // not shooting -> shooting: the first routine
        Assert.Equal("Shooting", r.Archer.CurrentStateName);
        Assert.True(r.Archer.shooting);
        // One frame is taken off because the step after the flag is set supplies it: 0.2 s is
        // 0.1833 s here plus 0.0167 s there. The second request is thus seen 0.2 s or 0.5 s after
        // the first shot, on either side of 0.45 s.
        r.W.Host.StepSeconds(apart - 1f / 60f);
        r.Archer.ArcherCanShoot = true;  // the next attack clip asks for a shot
        r.W.Host.Step();
        // The request is used up in both cases. At 0.2 s no arrow appears, yet the flag is
        // cleared, so a held-back shot is dropped and not saved for later.
        Assert.False(r.Archer.ArcherCanShoot);
        Assert.Equal(expected, r.Arrows());
    }

    [Fact]
    public void ShootVisualArrow_fires_without_the_gate_takes_the_units_side_and_holds_back_the_next_routine_shot()
    {
        using var r = new Range();
        r.Unit.SetIsEnemy();
        r.Unit.IsAttacking = true;
        r.W.Host.Step();
        // newArrow holds the latest projectile, so the first must be fetched before the visual
        // shot replaces it.
        var first = r.Archer.newArrow!.GetComponent<Arrow>()!;
        Assert.False(first.IsEnemy); // the routine keeps the template's side
        r.W.Host.StepSeconds(0.1f);
        r.Archer.ShootVisualArrow();
        Assert.Equal(2, r.Arrows());
        Assert.True(r.Archer.newArrow!.GetComponent<Arrow>()!.IsEnemy);

        // 0.45 s counted from the visual shot: a routine 0.5 s after the first shot is held back.
        r.W.Host.StepSeconds(0.4f - 1f / 60f);
        r.Archer.ArcherCanShoot = true;
        r.W.Host.Step();
        Assert.Equal(2, r.Arrows());
        // The gap since the visual shot was 0.4 s at the refused request. With this 0.1 s and the
        // frame below it is about 0.52 s, past 0.45 s, so the third arrow leaves.
        r.W.Host.StepSeconds(0.1f);
        r.Archer.ArcherCanShoot = true;
        r.W.Host.Step();
        Assert.Equal(3, r.Arrows());
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(2f)]
    public void The_push_is_12d_plus_45_times_the_rise_up_and_55d_forward_in_the_shooters_axes(float rise)
    {
        using var r = new Range(targetHeight: rise);
        r.Unit.IsAttacking = true;
        r.W.Host.Step();
        var arrow = r.Archer.newArrow!.GetComponent<Arrow>()!;
        // The distance is the straight line to the target, rise included. For a rise of 2 it is
        // √404 ≈ 20.1, which gives an upward push of 12 × 20.1 + 45 × 2 ≈ 331 and a forward push
        // of about 1105. Over one force step of 0.02 s that is roughly 6.6 up and 22.1 forward.
        float d = MathF.Sqrt(400f + rise * rise);
        Assert.Equal(d, r.Archer.shootingForce, 3);
        Assert.False(r.Archer.addArrowForce);
        // Facing +x: local forward is world +x. For 20 units at the same height: (0, 240, 1100) → (22, 4.8, 0) on a mass of 1.
        var expected = new Vector3(55f * d, 12f * d + 45f * rise, 0f) * ShotPhysics.ForceStep;
        Assert.Equal(expected.X, arrow.Body!.Velocity.X, 2);
        Assert.Equal(expected.Y, arrow.Body.Velocity.Y, 2);
        Assert.Equal(0f, arrow.Body.Velocity.Z, 2);
        if (rise == 0f)
        {
            Assert.Equal(22f, expected.X, 4);
            Assert.Equal(4.8f, expected.Y, 4);
        }
    }

    [Fact]
    public void The_push_waits_while_the_target_is_absent_and_a_projectile_gone_meanwhile_is_never_pushed()
    {
        using var r = new Range();
        r.Unit.IsAttacking = true;
        // Without a target the arrow is still made. Only its push is put off, and addArrowForce
        // stays true until a target is there to measure the distance to.
        r.Unit.currentTarget = null;
        r.W.Host.Step();
        var arrow = r.Archer.newArrow!.GetComponent<Arrow>()!;
        Assert.True(r.Archer.addArrowForce);
        Assert.Equal(Vector3.Zero, arrow.Body!.Velocity);

        r.Unit.currentTarget = r.Target.Transform;
        r.W.Host.Step();
        Assert.False(r.Archer.addArrowForce);
        // The routine found no target to face, so the push goes along the shooter's own forward (+z).
        Assert.Equal(22f, arrow.Body.Velocity.Z, 2);

        // Fired, gone back to the pool and taken again as someone else's shot: no push for it.
        r.W.Host.StepSeconds(0.5f);
        // The target is taken away again so that the visual shot's push stays pending while its
        // projectile is swapped out below.
        r.Unit.currentTarget = null;
        r.Archer.ShootVisualArrow();
        var second = r.Archer.newArrow!;
        Brasskeep.Game.Battle.GameFactory.Remove(second);
        var other = r.W.Spawn(ShotWorld.Arrow, new Vector3(0, 30, 0));
        // The case depends on the pool handing back the very same object. With a different one,
        // the zero velocity below would say nothing about a stale push.
        Assert.Same(second, other);
        r.Unit.currentTarget = r.Target.Transform;
        r.W.Host.Step();
        Assert.Equal(Vector3.Zero, other.GetComponent<Arrow>()!.Body!.Velocity);
    }

    [Theory]
    [InlineData(false, 0.1f, true)]   // inside the 0.25 s throttle: the switch-off is dropped
    [InlineData(false, 0.3f, false)]
    [InlineData(true, 0.1f, false)]   // with a muzzle flash the particles may switch every frame
    public void A_switch_inside_the_particle_throttle_is_dropped_unless_a_muzzle_flash_is_there(bool flash, float later, bool stillEmitting)
    {
        using var r = new Range(muzzleFlash: flash);
        // Half a second passes first, so the switch-on is itself clear of the 0.25 s throttle and
        // only the switch-off is put to the test.
        r.W.Host.StepSeconds(0.5f);
        r.Archer.SetShootParticles(true);
        Assert.True(r.Smoke.IsEmitting);
        if (flash) Assert.True(r.Archer._muzzleFlash!.ActiveSelf);
        r.W.Host.StepSeconds(later);
        r.Archer.SetShootParticles(false);
        Assert.Equal(stillEmitting, r.Smoke.IsEmitting);
        if (flash) Assert.False(r.Archer._muzzleFlash!.ActiveSelf);
    }

    [Fact]
    public void ForceStopShooting_returns_to_not_shooting_and_idles_the_unit()
    {
        using var r = new Range();
        r.Unit.IsAttacking = true;
        r.W.Host.Step();
        Assert.Equal("Shooting", r.Archer.CurrentStateName);
        r.Unit.IsAttacking = false;
        r.Archer.ForceStopShooting();
        // No frame runs between the call and these checks, so both the state change and the one
        // idle call happen inside ForceStopShooting.
        Assert.Equal("NotShooting", r.Archer.CurrentStateName);
        Assert.Equal(1, r.Unit.IdleCalls);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_throw_releases_one_grenade_of_the_units_side_after_06_s_at_the_target_or_where_it_stood(bool targetStays)
    {
        using var r = new Range();
        r.Unit.SetIsEnemy();
        var clips = r.Archer.SceneObject.AddComponent<ClipPlayer>();
        clips.AddClip("ThrowGrenade", 1.2f);
        r.Archer._animation = clips;
        clips.Play("ThrowGrenade");
        r.Archer.StartActionThrowGrenade();
        Assert.Equal("Throwing", r.Archer.CurrentStateName);
        Assert.True(r.Archer.shooting);
        // The aim point is stored when the throw starts. That is what lets the grenade fly the
        // same way after the target is destroyed on the next line.
        Assert.Equal(Range.Here + new Vector3(20, 0, 0), r.Archer._oldEnemyPos);
        if (!targetStays) r.W.Engine.Destroy(r.Target);
        r.Archer.StartActionThrowGrenade(); // a second throw before the first lets go adds no grenade
        r.W.Host.Random.Script(0.5f, 0.5f);  // k = 850 for the first release
        // The two steps bracket the release: nothing has left at 0.55 s, and one grenade is out at
        // 0.61 s. The second throw asked for above would show up as a count of 2.
        r.W.Host.StepSeconds(0.55f);
        Assert.Equal(0, r.W.Live("GrenadeExplosive"));
        r.W.Host.StepSeconds(0.06f);
        Assert.Equal(1, r.W.Live("GrenadeExplosive"));
        var g = FindGrenade(r);
        Assert.True(g.IsEnemy);
        var v = g.GetComponent<Brasskeep.Platform.Physics.Rigidbody>()!.Velocity;
        // The target lies straight along +x from the shooter, so any sideways speed would mean the
        // aim was taken from the wrong point.
        Assert.True(v.X > 0f && MathF.Abs(v.Z) < 1e-3f);
        // 850 × 0.02 on a mass of 1: 17 along the flat aim.
        Assert.Equal(17f, new Vector2(v.X, v.Z).Length(), 1);
        // This brings the clip to 1.11 s, just short of its 1.2 s, so the state must still be
        // Throwing although the grenade left half a second ago. The next 0.15 s reaches 1.26 s.
        r.W.Host.StepSeconds(0.5f);
        Assert.Equal("Throwing", r.Archer.CurrentStateName);
        // The throw clip ends at 1.2 s: the component shoots again.
        r.W.Host.StepSeconds(0.15f);
        Assert.Equal("Shooting", r.Archer.CurrentStateName);
    }

    /// <summary>
    /// Returns the first active grenade, which is enough because the caller has just checked that
    /// exactly one is live. It throws if there is none, so a missing grenade is not mistaken for a
    /// null component.
    /// </summary>
    static Grenade FindGrenade(Range r)
    {
        foreach (var o in r.W.Engine.Objects)
            if (o.Name == "GrenadeExplosive" && o.ActiveInHierarchy) return o.GetComponent<Grenade>()!;
        throw new InvalidOperationException("no grenade");
    }

    [Fact]
    public void In_animator_mode_a_shot_leaves_at_the_end_of_each_attack_cycle_and_the_hand_arrow_shows_while_drawing()
    {
        using var r = new Range();
        var animator = r.Archer.SceneObject.AddComponent<Animator>();
        animator.AddState("Idle", 1f);
        animator.AddState("Attack", 1f);
        animator.AddTransition("Attacking", true, "Attack");
        var held = r.W.Host.Create("HeldArrow");
        r.Archer.animationArrow = held;
        // A fresh component, so that it looks for its own animator when it starts.
        var fresh = r.Archer.SceneObject.AddComponent<archer>();
        fresh._character = r.Unit;
        fresh.arrow = ShotWorld.Arrow;
        fresh.arrowSpawner = r.Archer.arrowSpawner;
        fresh.animationArrow = held;
        // The first component has already started without an animator and shares the unit and the
        // muzzle. It is removed so that the arrows counted below come from the fresh one alone.
        r.W.Engine.Destroy(r.Archer);
        r.W.Host.Step();
        animator.SetBool("Attacking", true);
        // Half of the 1 s attack clip has played: the hand arrow shows and nothing has been fired.
        // The test sets neither IsAttacking nor ArcherCanShoot, so the shot is timed by the
        // animator.
        r.W.Host.StepSeconds(0.5f);
        Assert.True(held.ActiveSelf);
        Assert.Equal(0, r.Arrows());
        // At 0.98 s of the 1 s cycle the shot is already out and the hand arrow hidden, so the
        // release comes slightly before the clip wraps round.
        r.W.Host.StepSeconds(0.48f);
        Assert.False(held.ActiveSelf);
        Assert.Equal(1, r.Arrows());
    }
}
