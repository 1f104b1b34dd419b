namespace Brasskeep.Game.Units.Models;

/// <summary>
/// The poses of every two-legged figure (soldiers, aliens, skeletons, robots). Bones: hips (root),
/// torso, head, left and right arm at the shoulders, left and right leg at the hips. A figure faces +z;
/// a negative pitch swings a limb forward. Each pose is drawn so that a player sees at a glance who
/// runs (legs and arms swinging, body leaning), strikes (arm over the head and down), shoots (both arms
/// out with a kick), reloads (head down, hand working at the weapon), throws (arm wound back) and falls.
/// </summary>
public static class HumanoidPose
{
    public const int Hips = 0, Torso = 1, Head = 2, ArmL = 3, ArmR = 4, LegL = 5, LegR = 6;
    public const int BoneCount = 7;

    /// <summary>The skeleton with a figure's proportions: hip height, shoulder height above the hips, shoulder half width, hip half width.</summary>
    public static BoneInfo[] Bones(float hipHeight, float shoulderHeight, float shoulderHalfWidth, float hipHalfWidth, float neck) =>
    [
        new("Hips", -1, new Vector3(0f, hipHeight, 0f)),
        new("Torso", Hips, new Vector3(0f, 0.02f, 0f)),
        new("Head", Torso, new Vector3(0f, shoulderHeight + neck, 0f)),
        new("ArmL", Torso, new Vector3(-shoulderHalfWidth, shoulderHeight, 0f)),
        new("ArmR", Torso, new Vector3(shoulderHalfWidth, shoulderHeight, 0f)),
        new("LegL", Hips, new Vector3(-hipHalfWidth, 0f, 0f)),
        new("LegR", Hips, new Vector3(hipHalfWidth, 0f, 0f)),
    ];

    /// <summary>The clip table every humanoid shares; kinds name these clips in their data.</summary>
    public static ClipInfo[] Clips(bool ranged) =>
    [
        new("Idle", PoseKind.Idle, 1.6f, true),
        new("Running", PoseKind.Run, 0.62f, true),
        new("RunningB", PoseKind.RunB, 0.5f, true),
        new("Attacking", ranged ? PoseKind.Shoot : PoseKind.Melee, ranged ? 0.45f : 0.75f, false),
        new("AttackingB", PoseKind.MeleeB, 0.6f, false),
        new("AttackingC", PoseKind.MeleeC, 0.7f, false),
        new("Shooting", PoseKind.Shoot, 0.45f, false),
        new("ShootingFast", PoseKind.Shoot, 0.16f, false),
        new("ThrowGrenade", PoseKind.Throw, 1.0f, false),
        new("Reload", PoseKind.Reload, 1.5f, false),
        new("CrouchReload", PoseKind.CrouchReload, 1.5f, false),
        new("CrouchShoot", PoseKind.CrouchShoot, 0.45f, false),
        new("Death", PoseKind.Death, 0.9f, false),
        new("Mining", PoseKind.Mine, 0.9f, false),
        new("Casting", PoseKind.Cast, 1.0f, true),
        new("Spawning", PoseKind.Spawn, 1.2f, true),
        // Loops: the engineer and medic never restart a clip that is current, so a clip that ended would hold still.
        new("Working", PoseKind.Work, 0.8f, true),
    ];

    static Quaternion Turn(float pitch, float yaw = 0f, float roll = 0f) => MathX.Euler(pitch, yaw, roll);

    static float Phase(float time, float length) => length > 0 ? time / length : 0f;

    /// <summary>0 → 1 over [a, b] of the clip's phase, eased at both ends.</summary>
    static float Ease(float phase, float a, float b)
    {
        float t = MathX.Clamp01((phase - a) / (b - a));
        return t * t * (3f - 2f * t);
    }

    public static void Pose(PoseKind pose, float time, float length, Span<Quaternion> b, ref Vector3 root)
    {
        float p = Phase(time, length);
        float w = MathF.Sin(p * MathF.Tau);
        switch (pose)
        {
            case PoseKind.Idle:
                b[Torso] = Turn(2f + 1.5f * w);
                b[Head] = Turn(-2f * w);
                b[ArmL] = Turn(-8f, 0f, -6f);
                b[ArmR] = Turn(-8f, 0f, 6f);
                root.Y = 0.01f * w;
                break;
            case PoseKind.Run:
            case PoseKind.RunB:
                {
                    bool sprint = pose == PoseKind.RunB;
                    float legs = sprint ? 55f : 40f, arms = sprint ? 50f : 35f;
                    b[Torso] = Turn(sprint ? 20f : 12f);
                    b[Head] = Turn(sprint ? -14f : -8f);
                    b[LegL] = Turn(-legs * w);
                    b[LegR] = Turn(legs * w);
                    b[ArmL] = Turn(arms * w - 10f, 0f, -8f);
                    b[ArmR] = Turn(-arms * w - 10f, 0f, 8f);
                    root.Y = 0.07f * MathF.Abs(MathF.Cos(p * MathF.Tau));
                    break;
                }
            case PoseKind.Melee:
                {
                    // Up over the head, a fast chop down, then back.
                    float raise = Ease(p, 0f, 0.4f), chop = Ease(p, 0.45f, 0.6f), back = Ease(p, 0.8f, 1f);
                    float arm = -175f * raise + 140f * chop + 30f * back;
                    b[ArmR] = Turn(arm, 0f, 10f);
                    b[ArmL] = Turn(-30f - 20f * chop, 0f, -12f);
                    b[Torso] = Turn(-8f * raise + 22f * chop - 14f * back, 10f * raise - 20f * chop);
                    b[LegL] = Turn(-20f * chop);
                    b[LegR] = Turn(15f * chop);
                    break;
                }
            case PoseKind.MeleeB:
                {
                    // A thrust: draw back, lunge.
                    float draw = Ease(p, 0f, 0.35f), lunge = Ease(p, 0.4f, 0.55f), back = Ease(p, 0.75f, 1f);
                    float arm = -60f + 25f * draw - 60f * lunge + 35f * back;
                    b[ArmR] = Turn(arm, 0f, 4f);
                    b[ArmL] = Turn(arm + 10f, 0f, -4f);
                    b[Torso] = Turn(-6f * draw + 24f * lunge - 18f * back);
                    b[LegL] = Turn(-35f * lunge + 20f * back);
                    b[LegR] = Turn(25f * lunge - 15f * back);
                    root.Z = 0.25f * lunge - 0.2f * back;
                    break;
                }
            case PoseKind.MeleeC:
                {
                    // A sideways sweep across the body.
                    float wind = Ease(p, 0f, 0.35f), sweep = Ease(p, 0.4f, 0.6f), back = Ease(p, 0.8f, 1f);
                    b[ArmR] = Turn(-85f, 60f * wind - 130f * sweep + 70f * back, 10f);
                    b[Torso] = Turn(8f, 35f * wind - 70f * sweep + 35f * back);
                    b[ArmL] = Turn(-20f, 0f, -15f);
                    break;
                }
            case PoseKind.Shoot:
            case PoseKind.CrouchShoot:
                {
                    // Both arms out along the weapon; the shot kicks the shoulders back.
                    float kick = p < 0.15f ? 1f - p / 0.15f : 0f;
                    b[ArmR] = Turn(-88f + 14f * kick, 0f, 0f);
                    b[ArmL] = Turn(-84f + 12f * kick, -28f, 0f);
                    b[Torso] = Turn(4f - 7f * kick);
                    b[Head] = Turn(4f);
                    if (pose == PoseKind.CrouchShoot) Crouch(b, ref root);
                    break;
                }
            case PoseKind.Throw:
                {
                    float wind = Ease(p, 0f, 0.4f), release = Ease(p, 0.45f, 0.6f), back = Ease(p, 0.8f, 1f);
                    b[ArmR] = Turn(60f * wind - 230f * release + 170f * back, 0f, 12f);
                    b[ArmL] = Turn(-70f * wind + 50f * release, 0f, -10f);
                    b[Torso] = Turn(-15f * wind + 35f * release - 20f * back, 25f * wind - 25f * release);
                    b[LegL] = Turn(-25f * release + 25f * back);
                    b[LegR] = Turn(20f * wind);
                    break;
                }
            case PoseKind.Reload:
            case PoseKind.CrouchReload:
                {
                    // Weapon lowered, head down, the other hand working at it.
                    float work = MathF.Sin(p * MathF.Tau * 3f);
                    b[ArmR] = Turn(-40f, 0f, 14f);
                    b[ArmL] = Turn(-60f + 18f * work, -30f, 0f);
                    b[Head] = Turn(28f);
                    b[Torso] = Turn(10f);
                    if (pose == PoseKind.CrouchReload) Crouch(b, ref root);
                    break;
                }
            case PoseKind.Death:
                {
                    // Knees give, then the body falls on its back.
                    float buckle = Ease(p, 0f, 0.35f), fall = Ease(p, 0.2f, 0.85f);
                    b[Hips] = Turn(-88f * fall);
                    b[Torso] = Turn(18f * buckle - 10f * fall);
                    b[Head] = Turn(-20f * fall);
                    b[ArmL] = Turn(-150f * fall, 0f, -35f * fall);
                    b[ArmR] = Turn(-130f * fall, 0f, 40f * fall);
                    b[LegL] = Turn(-30f * buckle + 10f * fall);
                    b[LegR] = Turn(-10f * buckle - 25f * fall);
                    root.Y = -0.35f * buckle - 0.4f * fall;
                    root.Z = -0.3f * fall;
                    break;
                }
            case PoseKind.Mine:
                {
                    // Both hands on the pick, up and down into the ground.
                    float raise = Ease(p, 0f, 0.45f), strike = Ease(p, 0.5f, 0.65f), back = Ease(p, 0.8f, 1f);
                    float arm = -40f - 130f * raise + 150f * strike + 20f * back;
                    b[ArmR] = Turn(arm, 0f, 6f);
                    b[ArmL] = Turn(arm, 0f, -6f);
                    b[Torso] = Turn(-10f * raise + 35f * strike - 25f * back);
                    break;
                }
            case PoseKind.Cast:
                {
                    b[ArmR] = Turn(-120f + 12f * w, 0f, 20f);
                    b[ArmL] = Turn(-120f - 12f * w, 0f, -20f);
                    b[Torso] = Turn(-6f);
                    b[Head] = Turn(-12f);
                    break;
                }
            case PoseKind.Spawn:
                {
                    b[ArmR] = Turn(-170f, 0f, 25f + 10f * w);
                    b[ArmL] = Turn(-170f, 0f, -25f - 10f * w);
                    b[Torso] = Turn(-12f + 4f * w);
                    b[Head] = Turn(-25f);
                    root.Y = 0.05f * MathF.Abs(w);
                    break;
                }
            case PoseKind.Work:
                {
                    // Kneeling at the patient or the machine, hands busy.
                    float busy = MathF.Sin(p * MathF.Tau * 2f);
                    Crouch(b, ref root);
                    b[ArmR] = Turn(-70f + 20f * busy, 10f, 0f);
                    b[ArmL] = Turn(-65f - 20f * busy, -10f, 0f);
                    b[Head] = Turn(25f);
                    b[Torso] = Turn(22f);
                    break;
                }
        }
    }

    // One knee down, the other foot forward.
    static void Crouch(Span<Quaternion> b, ref Vector3 root)
    {
        root.Y = -0.42f;
        b[LegL] = Turn(-85f);
        b[LegR] = Turn(50f);
    }
}
