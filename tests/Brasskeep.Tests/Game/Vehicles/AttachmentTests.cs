/*
 * Checks the small components attached to machines and units: missile launcher, barrel spinner,
 * tail segments, track scroller, turret aimer, spikes and the agent radius switch. Each test
 * builds its own headless world, wires the component's fields by hand, steps frames or seconds,
 * and reads the component's state back. Timings are chosen a little before and a little after a
 * limit, so the length of each step matters as much as the asserted value.
 */
using System.Numerics;
using Brasskeep.Game.Units.Infantry;
using Brasskeep.Game.Units.Vehicles;
using Brasskeep.Platform.Navigation;
using Brasskeep.Platform.Rendering;
using Brasskeep.Platform.Scenes;

namespace Brasskeep.Tests.Game.Vehicles;

[Collection("GameState")]
public class AttachmentTests
{
    /// <summary>
    /// Builds a launcher with a missile and a puff of particles as children, and returns the slot
    /// with the missile's renderer. The fields are filled in before a frame runs, so callers must
    /// step once before giving orders. A delay of 0 hides the missile in the launch itself.
    /// </summary>
    static (TankMissileContainer Slot, MeshRenderer Resting) Launcher(MachineWorld w, float delay = 0f)
    {
        var o = w.Engine.CreateObject("Launcher");
        var resting = w.Engine.CreateObject("Missile", o).AddComponent<MeshRenderer>();
        var slot = o.AddComponent<TankMissileContainer>();
        slot._stationaryMissileRenderer = resting;
        slot._rendererDisableDelay = delay;
        slot._firingParticles = w.Engine.CreateObject("Puff", o);
        return (slot, resting);
    }

    [Fact]
    public void A_launcher_fires_once_then_ignores_orders_for_its_80_seconds_of_reload()
    {
        using var w = new MachineWorld();
        var (slot, resting) = Launcher(w);
        var sender = w.Engine.CreateObject("Carrier");
        w.Step();
        // The puff is created active and the first step switches it off, so finding it on after
        // the order proves the launch did it.
        Assert.False(slot._firingParticles!.ActiveSelf);
        slot.LaunchMissileCommand(sender, null);
        Assert.False(resting.Enabled); // gone in the frame of the launch
        Assert.True(slot._firingParticles.ActiveSelf);
        Assert.False(slot.IsReady);
        w.StepSeconds(79.5f);
        // An order during the reload must not restart it: the timer still stands between 79 and
        // 80, and one more second, 80.5 in all, makes the launcher ready and shows the missile
        // again.
        slot.LaunchMissileCommand(sender, null);
        Assert.False(slot.IsReady);
        Assert.InRange(slot._timer, 79f, 80f);
        w.StepSeconds(1f);
        Assert.True(slot.IsReady);
        Assert.True(resting.Enabled);
    }

    [Fact]
    public void A_launcher_with_a_hiding_delay_shows_the_missile_until_it_runs_out()
    {
        using var w = new MachineWorld();
        var (slot, resting) = Launcher(w, delay: 0.3f);
        w.Step();
        // No frame runs between the order and the first check, so the missile is still visible;
        // 0.4 s then passes the delay of 0.3 s.
        slot.LaunchMissileCommand(w.Engine.CreateObject("Carrier"), null);
        Assert.True(resting.Enabled);
        w.StepSeconds(0.4f);
        Assert.False(resting.Enabled);
    }

    [Fact]
    public void A_barrel_spinner_re_enabled_while_turning_restarts_at_full_speed_and_winds_down_at_200()
    {
        using var w = new MachineWorld();
        var spin = w.Engine.CreateObject("Barrels").AddComponent<TurretGattlingRotate>();
        spin._rotation = new Vector3(0, 0, 600f);
        // The speed is assigned after the component was added, so switching it off and on is what
        // brings it into _rotationCurrent, with no frame needed.
        spin.Enabled = false;
        spin.Enabled = true;
        Assert.Equal(600f, spin._rotationCurrent.Z);
        w.StepSeconds(1f);
        Assert.Equal(400f, spin._rotationCurrent.Z, 0);
        spin.Enabled = false;
        spin.Enabled = true;
        Assert.Equal(600f, spin._rotationCurrent.Z);
        // From 600 at 200 per second the barrels need 3 s to stop; checking after 4 s shows that
        // the speed ends at exactly 0 and does not turn negative.
        w.StepSeconds(4f);
        Assert.Equal(0f, spin._rotationCurrent.Z);
    }

    [Fact]
    public void Tail_segments_share_one_clock_so_only_one_jumps_at_a_time()
    {
        using var w = new MachineWorld();
        var head = w.Engine.CreateObject("Head");
        var main = head.AddComponent<EnemyTailMain>();
        var a = w.Engine.CreateObject("SegmentA", head).AddComponent<EnemyTail>();
        var b = w.Engine.CreateObject("SegmentB", head).AddComponent<EnemyTail>();
        a._head = b._head = head.Transform;
        a._tailMain = b._tailMain = main;
        w.StepSeconds(0.2f);
        // The segments have left the head's hierarchy by now, so moving the head does not carry
        // them along and a matching position can only come from a jump.
        Assert.Null(a.Transform.Parent);
        head.Transform.Position = new Vector3(10, 0, 0);
        w.Step();
        // Either segment may be the one that jumps first, so the test counts them instead of
        // naming one. The other catches up within the next 0.14 s.
        int jumped = (a.Transform.Position == head.Transform.Position ? 1 : 0) + (b.Transform.Position == head.Transform.Position ? 1 : 0);
        Assert.Equal(1, jumped);
        w.StepSeconds(0.14f);
        Assert.Equal(head.Transform.Position, a.Transform.Position);
        Assert.Equal(head.Transform.Position, b.Transform.Position);
        // Being detached, the segments are not destroyed as children of the head; they have to
        // notice its loss and go by themselves.
        w.Engine.Destroy(head);
        w.Step(2);
        Assert.False(a.SceneObject.IsPresent());
        Assert.False(b.SceneObject.IsPresent());
    }

    /// <summary>
    /// The rate is 0.1 per second, so the count reads 0.1 after one second and 0.2 after two.
    /// During the second one the renderer is hidden and the material keeps its old 0.1. In the
    /// third the scroller itself is off, and the count stays at 0.2.
    /// </summary>
    [Fact]
    public void A_track_scroller_runs_only_while_enabled_and_keeps_counting_while_its_renderer_is_hidden()
    {
        using var w = new MachineWorld();
        var track = w.Engine.CreateObject("Track");
        var r = track.AddComponent<MeshRenderer>();
        var s = track.AddComponent<ScrollingUVs>();
        s.uvAnimationRate = new Vector2(0, 0.1f);
        w.StepSeconds(1f);
        Assert.Equal(0.1f, r.Material.TextureOffset.Y, 2);
        r.Enabled = false;
        w.StepSeconds(1f);
        Assert.Equal(0.2f, s.uvOffset.Y, 2);
        Assert.Equal(0.1f, r.Material.TextureOffset.Y, 2);
        s.Enabled = false;
        r.Enabled = true;
        w.StepSeconds(1f);
        Assert.Equal(0.2f, s.uvOffset.Y, 2);
    }

    [Fact]
    public void A_turret_aimer_follows_only_the_heading_of_its_target()
    {
        using var w = new MachineWorld();
        var unit = w.Engine.CreateObject("Unit");
        var turret = w.Engine.CreateObject("Turret", unit);
        var looker = w.Engine.CreateObject("Looker", unit);
        var aim = unit.AddComponent<AISmoothLookAT>();
        aim.looker = looker.Transform;
        aim.Xsmoothlooker = turret.Transform;
        aim.target = w.Engine.CreateObject("Target").Transform;
        aim.target.Position = new Vector3(10, 10, 0); // up and to the right
        // Five seconds let the smoothing settle. A target toward +X is a yaw of 90 degrees from
        // the forward +Z; its height of 10 must not tilt the turret, so the pitch stays 0.
        w.StepSeconds(5f);
        var e = turret.Transform.EulerAngles;
        Assert.Equal(90f, e.Y, 0);
        Assert.Equal(0f, e.X, 1);
    }

    [Fact]
    public void Spikes_spin_while_their_unit_attacks_and_splat_blood_on_a_foot_target_once_the_whirr_is_full()
    {
        using var w = new MachineWorld();
        var c = w.Units.Place("SoldierSword", new Vector3(-20, 0, 0));
        var alien = w.Units.Place("AlienA", new Vector3(-18, 0, 0), enemy: true);
        var part = w.Engine.CreateObject("Spikes", c.SceneObject);
        var spikes = part.AddComponent<SpikesRotateOnAttack>();
        spikes._character = c;
        spikes._direction = new Vector3(0, 0, 90f);
        var sound = part.AddComponent<Brasskeep.Platform.Audio.AudioSource>();
        // Starting silent makes the rise to full volume within half a second measurable.
        sound.Volume = 0f;
        spikes._audioSource = sound;
        w.Step(2);
        c.currentTarget = alien.Transform;
        c.IsAttacking = true;
        w.StepSeconds(0.5f);
        Assert.Equal(1f, sound.Volume, 1);
        Assert.NotEqual(Quaternion.Identity, part.Transform.LocalRotation);
        // Blood objects are compared with a count taken just before, so those that already exist
        // do not matter.
        int blood = w.Engine.Objects.Count(o => o.Name.Contains("Blood"));
        w.StepSeconds(1.2f); // past the first splat time of 1 s once the whirr is full
        Assert.True(w.Engine.Objects.Count(o => o.Name.Contains("Blood")) > blood);
        c.IsAttacking = false;
        w.Step(); // the frame that notices still turns the part once
        // Taken after the frame that notices the end of the attack; from here the rotation must
        // hold while the sound fades.
        var turned = part.Transform.LocalRotation;
        w.StepSeconds(0.6f);
        Assert.Equal(turned, part.Transform.LocalRotation);
        Assert.True(sound.Volume < 0.1f);
    }

    /// <summary>
    /// One frame of attack is enough to start the change of radius, and ending the attack does not
    /// cancel it. The radius is still 1 about 0.1 s later and has become 2 after 0.6 s, so the
    /// delay lies between the two.
    /// </summary>
    [Fact]
    public void A_unit_that_attacks_for_less_than_the_delay_still_ends_up_with_the_attack_radius()
    {
        using var w = new MachineWorld();
        var c = w.Units.Place("Soldier", new Vector3(-20, 0, 0));
        var agent = c.GetComponent<NavAgent>()!;
        var r = c.SceneObject.AddComponent<SetAgentRadiusOnAttack>();
        r._agent = agent;
        r._character = c;
        w.Step(2);
        Assert.Equal(1f, agent.Radius);
        c.IsAttacking = true;
        w.Step();
        c.IsAttacking = false;
        w.StepSeconds(0.1f);
        Assert.Equal(1f, agent.Radius);
        w.StepSeconds(0.5f);
        Assert.Equal(2f, agent.Radius);
    }
}
