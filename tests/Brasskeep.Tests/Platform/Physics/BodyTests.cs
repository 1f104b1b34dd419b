/*
 * Checks how a Rigidbody turns forces, torques, gravity, drag and ground height into motion, in
 * steps of 0.1 s, against values worked out by hand. OneBody supplies a lone body with gravity and
 * angular drag off, so that what a test adds is what moves it; tests that need several bodies or a
 * collider build their own host. Forces are queued before host.Step and take effect in it, after
 * which speed and position are read back.
 */
using System.Numerics;
using Brasskeep.Platform.Hosting;
using Brasskeep.Platform.Physics;
using Brasskeep.Platform.Scenes;

namespace Brasskeep.Tests.Platform.Physics;

public class BodyTests
{
    const float Dt = 0.1f;

    /// <summary>
    /// Drag stays at its default, and the exact speeds expected by the force tests hold only while
    /// that default is 0.
    /// </summary>
    static (HeadlessHost host, Rigidbody body) OneBody(float mass = 2f)
    {
        var host = new HeadlessHost(frameTime: Dt);
        var o = host.Create("body");
        var body = o.AddComponent<Rigidbody>();
        body.Mass = mass;
        body.UseGravity = false;
        body.AngularDrag = 0;
        return (host, body);
    }

    [Theory]
    [InlineData(ForceMode.Force, 0.5f)]    // 10 / 2 * 0.1
    [InlineData(ForceMode.Impulse, 5f)]    // 10 / 2
    public void Force_acts_over_one_step_and_impulse_at_once(ForceMode mode, float expectedSpeed)
    {
        var (host, body) = OneBody();
        body.AddForce(new Vector3(10, 0, 0), mode);
        host.Step();
        Assert.Equal(expectedSpeed, body.Velocity.X, 4);
        // The position moves by the new speed, so speed is updated first: for the force case 0.5 ×
        // 0.1 = 0.05. Moving by the old speed would leave the body at 0 after this step.
        Assert.Equal(expectedSpeed * Dt, body.Transform.Position.X, 4);
        host.Step(); // nothing more is added
        Assert.Equal(expectedSpeed, body.Velocity.X, 4);
    }

    [Fact]
    public void Relative_force_follows_the_body_axes()
    {
        // Mass 1 makes the impulse equal to the speed it gives, so a push of 1 along own z should
        // show up whole on world x.
        var (host, body) = OneBody(mass: 1f);
        body.Transform.Rotation = MathX.Euler(0, 90, 0); // own forward is world +x
        body.AddRelativeForce(new Vector3(0, 0, 1), ForceMode.Impulse);
        host.Step();
        Assert.Equal(1f, body.Velocity.X, 4);
        Assert.Equal(0f, body.Velocity.Z, 4);
    }

    [Fact]
    public void Gravity_pulls_only_bodies_that_use_it_and_kinematic_bodies_ignore_everything()
    {
        var host = new HeadlessHost(frameTime: Dt);
        var falling = host.Create("falling", new Vector3(0, 10, 0)).AddComponent<Rigidbody>();
        var floating = host.Create("floating", new Vector3(0, 10, 0)).AddComponent<Rigidbody>();
        floating.UseGravity = false;
        var kinematic = host.Create("kinematic", new Vector3(0, 10, 0)).AddComponent<Rigidbody>();
        // Set before the forces are added; both modes are tried, and neither may leave any speed
        // behind.
        kinematic.IsKinematic = true;
        kinematic.AddForce(new Vector3(0, 100, 0), ForceMode.Impulse);
        kinematic.AddForce(new Vector3(0, 100, 0));
        host.Step(10);
        Assert.Equal(-9.81f, falling.Velocity.Y, 3);
        // One second of fall is about 4.9 m, and nearer 5.4 m when summed in frames, so 4 m leaves
        // a margin.
        Assert.True(falling.Transform.Position.Y < 10f - 4f);
        Assert.Equal(10f, floating.Transform.Position.Y, 4);
        Assert.Equal(10f, kinematic.Transform.Position.Y, 4);
        Assert.Equal(Vector3.Zero, kinematic.Velocity);
    }

    [Fact]
    public void Drag_slows_a_body_down()
    {
        var (host, body) = OneBody();
        body.Drag = 1f;
        body.Velocity = new Vector3(10, 0, 0);
        host.Step(10);
        // The range is wide enough not to fix the decay formula: dividing by 1.1 in each of ten
        // steps gives about 3.86, and smooth decay over 1 s about 3.68.
        Assert.InRange(body.Velocity.X, 0.1f, 5f);
    }

    [Fact]
    public void Torque_spins_the_body_in_degrees_per_second()
    {
        var (host, body) = OneBody(mass: 1f);
        body.AddTorque(new Vector3(0, 90, 0), ForceMode.Impulse); // 90 deg/s about up
        // With no angular drag, 90°/s held for 1 s is a quarter turn.
        host.Step(10);
        Assert.Equal(90f, body.AngularVelocity.Y, 3);
        Assert.Equal(90f, body.Transform.EulerAngles.Y, 1);
    }

    [Theory]
    // mode, torque about up (degree units), expected angular speed after one 0.1 s step with mass 2
    // and angular drag 0.5: (torque / mass, times the step for a force) / (1 + drag × step)
    [InlineData(ForceMode.Force, 40f, 2f / 1.05f)]
    [InlineData(ForceMode.Force, -40f, -2f / 1.05f)]
    [InlineData(ForceMode.Impulse, 40f, 20f / 1.05f)]
    [InlineData(ForceMode.Impulse, -40f, -20f / 1.05f)]
    public void Torque_turns_by_its_sign_divided_by_the_mass_and_slowed_by_angular_drag(ForceMode mode, float torque, float expectedSpeed)
    {
        var (host, body) = OneBody(mass: 2f);
        body.AngularDrag = 0.5f;
        body.AddTorque(new Vector3(0, torque, 0), mode);
        host.Step();

        Assert.Equal(expectedSpeed, body.AngularVelocity.Y, 4);
        // A positive turn about up swings the forward axis towards +x.
        float turned = expectedSpeed * Dt * MathX.Deg2Rad;
        // The turn uses the speed after drag. For an impulse of 40 that is 20 / 1.05 ≈ 19.05°/s,
        // so 1.905° in one step and a forward x of about 0.033.
        Assert.Equal(MathF.Sin(turned), body.Transform.Forward.X, 5);

        host.Step(); // the drag goes on slowing it, with nothing more added
        Assert.Equal(expectedSpeed / 1.05f, body.AngularVelocity.Y, 4);
    }

    [Fact]
    public void Ground_height_catches_falling_bodies_by_their_collider()
    {
        var host = new HeadlessHost(frameTime: Dt);
        host.Engine.Physics.GroundHeight = 0f;
        var o = host.Create("ball", new Vector3(0, 3, 0));
        o.AddComponent<SphereCollider>().Radius = 0.5f;
        var body = o.AddComponent<Rigidbody>();
        // The bottom of the ball has 2.5 m to fall, about 0.7 s, so 3 s leaves it time to settle
        // with its centre one radius above the ground. Its speed must then be exactly 0, not
        // merely small.
        host.Step(30);
        Assert.Equal(0.5f, o.Transform.Position.Y, 3);
        Assert.Equal(0f, body.Velocity.Y);
    }

    [Fact]
    public void Without_ground_height_bodies_keep_falling()
    {
        var (host, body) = OneBody();
        // Puts back the gravity that OneBody switched off; GroundHeight is left unset, so 3 s of
        // fall takes the body some 45 m down.
        body.UseGravity = true;
        host.Step(30);
        Assert.True(body.Transform.Position.Y < -10f);
    }
}
