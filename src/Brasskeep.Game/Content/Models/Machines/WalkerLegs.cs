/*
 * Builds a walker's legs as hip and knee nodes under a pelvis, then poses them by formula instead
 * of stored keyframes. Biped and Splayed create the nodes and record the resting values; AddClips
 * then registers the pose methods with a ClipPlayer, which supplies the time. The pose methods
 * write absolute angles and positions computed from those resting values, so errors do not build
 * up from frame to frame. Joints keep whatever the last pose wrote, so a pose must set or reset
 * every joint it relies on. PoseDead applies the end of the death clip without a player.
 */
using Brasskeep.Platform.Animation;

namespace Brasskeep.Game.Content.Models.Machines;

/// <summary>
/// Legs for walkers and the four clips that pose them: "moving_loop" (a stride), "Idle" (a slow sway),
/// "attack1" (a braced crouch) and "death" (the body folds and drops). Bipeds swing two legs about
/// the hips; many-legged walkers lift and swing alternate legs.
/// </summary>
public sealed class WalkerLegs
{
    /// <summary>
    /// MachineModels re-exports these names for its clip definitions, so the catalogue and the
    /// player built here agree on them.
    /// </summary>
    public const string Running = "moving_loop", Attacking = "attack1", Idle = "Idle", Death = "death";

    /// <summary>
    /// The four lists run in parallel: index i is one leg in all of them, so a builder must add to
    /// them together. Yaw is in degrees, phase in radians.
    /// </summary>
    readonly List<Transform> _hips = new();
    readonly List<Transform> _knees = new();
    readonly List<float> _hipYaw = new();
    readonly List<float> _phase = new();
    Transform _pelvis = null!;
    /// <summary>
    /// The pelvis position at rest, read once when the legs are built; poses offset or scale it.
    /// </summary>
    Vector3 _pelvisRest;
    bool _biped;
    float _kneeSign = 1f;

    /// <summary>Two legs under a pelvis node; reverse knees bend backwards like a bird's.</summary>
    public static WalkerLegs Biped(MachineKit kit, SceneObject model, float hipHeight, float halfWidth, float legThickness, bool reverseKnee, out SceneObject pelvis)
    {
        var legs = new WalkerLegs { _biped = true, _kneeSign = reverseKnee ? -1f : 1f };
        pelvis = kit.Node(model, "Pelvis", new Vector3(0, hipHeight, 0));
        legs._pelvis = pelvis.Transform;
        legs._pelvisRest = pelvis.Transform.LocalPosition;
        // Thigh and shin together make 1.04 of the hip height, so a straight leg reaches the
        // ground with a little to spare.
        float thigh = hipHeight * 0.52f, shin = hipHeight * 0.52f;
        var p = kit.P;
        for (int side = -1; side <= 1; side += 2)
        {
            var hip = kit.Node(pelvis, side < 0 ? "HipL" : "HipR", new Vector3(side * halfWidth, 0, 0));
            kit.Ball(hip, p.Dark, Vector3.Zero, new Vector3(legThickness * 1.3f));
            kit.Box(hip, p.Body, new Vector3(0, -thigh * 0.5f, 0), new Vector3(legThickness, thigh, legThickness * 1.1f));
            var knee = kit.Node(hip, "Knee", new Vector3(0, -thigh, 0));
            kit.Ball(knee, p.Steel, Vector3.Zero, new Vector3(legThickness * 1.1f));
            kit.Box(knee, p.Dark, new Vector3(0, -shin * 0.5f, 0), new Vector3(legThickness * 0.8f, shin, legThickness * 0.9f));
            kit.Box(knee, p.Trim, new Vector3(0, -shin * 0.35f, legThickness * 0.5f), new Vector3(legThickness * 0.85f, shin * 0.3f, 0.08f));
            kit.Box(knee, p.Dark, new Vector3(0, -shin + 0.08f, legThickness * 0.3f), new Vector3(legThickness * 1.3f, 0.18f, legThickness * 2.2f));
            // Half a turn of phase between left and right makes one leg swing forward while the
            // other goes back.
            legs._hips.Add(hip.Transform); legs._knees.Add(knee.Transform); legs._hipYaw.Add(0); legs._phase.Add(side < 0 ? 0 : MathF.PI);
        }
        return legs;
    }

    /// <summary>count legs spread round a body node, each reaching out and down to the ground.</summary>
    public static WalkerLegs Splayed(MachineKit kit, SceneObject model, float bodyHeight, float bodyRadius, int count, float reach, float thickness, out SceneObject pelvis, float firstYaw = 45f)
    {
        var legs = new WalkerLegs { _biped = false };
        pelvis = kit.Node(model, "Pelvis", new Vector3(0, bodyHeight, 0));
        legs._pelvis = pelvis.Transform;
        legs._pelvisRest = pelvis.Transform.LocalPosition;
        var p = kit.P;
        for (int i = 0; i < count; i++)
        {
            // Legs are spaced evenly from firstYaw: four legs at the default stand at 45, 135, 225
            // and 315 degrees. The hip is turned by its yaw, so its +z points outward and the leg
            // is built the same way for any direction.
            float yaw = firstYaw + 360f * i / count;
            var dir = new Vector3(MathF.Sin(yaw * MathX.Deg2Rad), 0, MathF.Cos(yaw * MathX.Deg2Rad));
            var hip = kit.Node(pelvis, "Hip" + i, dir * bodyRadius, new Vector3(0, yaw, 0));
            kit.Ball(hip, p.Dark, Vector3.Zero, new Vector3(thickness * 1.4f));
            // Upper leg rises outward along the hip's +z, the lower leg drops to the ground.
            kit.Box(hip, p.Body, new Vector3(0, 0.35f * reach * 0.5f, reach * 0.5f * 0.5f), new Vector3(thickness, thickness, reach * 0.62f), new Vector3(-35, 0, 0));
            var knee = kit.Node(hip, "Knee", new Vector3(0, 0.35f * reach, reach * 0.5f));
            kit.Ball(knee, p.Trim, Vector3.Zero, new Vector3(thickness * 1.15f));
            // The knee is above the hip, so the lower leg must cover the body height plus that
            // rise. Body height 1.5 and reach 2 give 1.5 + 0.7 = 2.2.
            float drop = bodyHeight + 0.35f * reach;
            kit.Box(knee, p.Dark, new Vector3(0, -drop * 0.5f, reach * 0.12f), new Vector3(thickness * 0.8f, drop, thickness * 0.8f), new Vector3(-8, 0, 0));
            // Even and odd legs move half a cycle apart. With an odd count the first and last
            // legs, which are neighbours, share a phase.
            legs._hips.Add(hip.Transform); legs._knees.Add(knee.Transform); legs._hipYaw.Add(yaw); legs._phase.Add((i % 2) * MathF.PI);
        }
        return legs;
    }

    /// <summary>Adds the clip player with the four clips to the unit's object.</summary>
    public ClipPlayer AddClips(SceneObject unit, float strideSeconds)
    {
        var player = unit.AddComponent<ClipPlayer>();
        player.PlayAutomatically = false;
        // The idle, attack and death lengths are repeated inside their pose methods and in
        // MachineModels.Definitions, so change them together. The stride is divided by its length
        // instead, which needs strideSeconds above zero.
        player.AddClip(Idle, 2.4f, loop: true).Pose = PoseIdle;
        player.AddClip(Running, strideSeconds, loop: true).Pose = t => PoseStride(t / strideSeconds);
        player.AddClip(Attacking, 0.6f).Pose = PoseAttack;
        player.AddClip(Death, 1.4f).Pose = PoseDeath;
        player.DefaultClip = Idle;
        return player;
    }

    void PoseStride(float cycle)
    {
        float a = cycle * MathF.Tau;
        for (int i = 0; i < _hips.Count; i++)
        {
            float s = MathF.Sin(a + _phase[i]);
            // Cosine is positive exactly while the sine is rising, so a leg lifts only during its
            // forward or rising swing and stays down on the way back. At cycle 0 the left leg of a
            // biped is upright with its knee bent 45 degrees and the right is straight; at 0.25
            // the left hip is 30 degrees forward and its knee is straight.
            float lift = MathF.Max(0f, MathF.Cos(a + _phase[i]));
            if (_biped)
            {
                _hips[i].LocalEulerAngles = new Vector3(-30f * s, 0, 0);
                _knees[i].LocalEulerAngles = new Vector3(_kneeSign * 45f * lift, 0, 0);
            }
            else
            {
                _hips[i].LocalEulerAngles = new Vector3(-22f * lift, _hipYaw[i] + 16f * s, 0);
                _knees[i].LocalEulerAngles = new Vector3(10f * lift, 0, 0);
            }
        }
        // A biped's pelvis is at rest height when the legs pass each other and 0.18 lower when
        // they are widest apart, twice a cycle. Splayed walkers bob four times, between 0.18 and
        // 0.09 below rest.
        float bob = _biped ? MathF.Abs(MathF.Cos(a)) : MathF.Abs(MathF.Sin(a * 2f)) * 0.5f;
        _pelvis.LocalPosition = _pelvisRest + new Vector3(0, -0.18f + 0.18f * bob, 0);
        _pelvis.LocalEulerAngles = new Vector3(0, 0, _biped ? 4f * MathF.Sin(a) : 0f);
    }

    void PoseIdle(float t)
    {
        // Clears angles left by a stride or a death, which this pose would otherwise keep. The
        // sway is one full sine over 2.4 seconds, so the loop joins without a jump.
        Rest();
        _pelvis.LocalPosition = _pelvisRest + new Vector3(0, 0.05f * MathF.Sin(t / 2.4f * MathF.Tau), 0);
    }

    void PoseAttack(float t)
    {
        Rest();
        // Half a sine wave: zero at the start, full at 0.3 seconds and zero again at 0.6. The body
        // dips 0.25 and shifts back 0.2, then returns to rest; the clamp holds it there for later
        // times.
        float k = MathF.Sin(MathX.Clamp01(t / 0.6f) * MathF.PI);
        _pelvis.LocalPosition = _pelvisRest - new Vector3(0, 0.25f * k, 0.2f * k);
    }

    void PoseDeath(float t)
    {
        float k = MathX.Clamp01(t / 1.4f);
        // Smoothstep easing, slow at both ends: a quarter of the way through, ease is about 0.16,
        // and halfway it is 0.5. At 1 the pelvis is at 35% of its rest height. Every angle is
        // written here, so Rest is not needed.
        float ease = k * k * (3 - 2 * k);
        for (int i = 0; i < _hips.Count; i++)
        {
            _hips[i].LocalEulerAngles = _biped ? new Vector3(-50f * ease, 0, 0) : new Vector3(35f * ease, _hipYaw[i], 0);
            _knees[i].LocalEulerAngles = new Vector3((_biped ? _kneeSign * 95f : 30f) * ease, 0, 0);
        }
        _pelvis.LocalPosition = _pelvisRest * (1f - 0.65f * ease);
        _pelvis.LocalEulerAngles = new Vector3(_biped ? 55f * ease : 0, 0, _biped ? 0 : 14f * ease);
    }

    /// <summary>
    /// Puts the joints back to their built angles, with the hip's yaw kept so that splayed legs
    /// still point outward. The pelvis position is not touched; the calling pose sets it.
    /// </summary>
    void Rest()
    {
        for (int i = 0; i < _hips.Count; i++)
        {
            _hips[i].LocalEulerAngles = new Vector3(0, _hipYaw[i], 0);
            _knees[i].LocalEulerAngles = Vector3.Zero;
        }
        _pelvis.LocalEulerAngles = Vector3.Zero;
    }

    /// <summary>A wreck's legs lie folded as the death clip leaves them.</summary>
    public void PoseDead() => PoseDeath(1.4f);
}
