using Brasskeep.Game.Units.Vehicles;
using Brasskeep.Platform.Animation;

namespace Brasskeep.Game.Content.Models.Machines;

/// <summary>An extra gun on a mount: the mount turns, the muzzle is where its shots leave and flash.</summary>
public sealed record ExtraGun(Transform Mount, Transform Muzzle, SceneObject Flash);

/// <summary>
/// What a machine model exposes to the behaviour that drives it: the nodes the rules address by role
/// (turret, muzzle, front and sight points, smoke) and the moving parts (tracks, wheels, legs, rack).
/// </summary>
public sealed class MachineRig
{
    public SceneObject Root = null!;
    /// <summary>The visual root under the unit: drones bob and tilt it, walkers sway it.</summary>
    public SceneObject Body = null!;
    public Transform? Turret;
    /// <summary>Snaps to face the target; the turret eases toward its heading.</summary>
    public Transform? Looker;
    public Transform FrontPoint = null!;
    public Transform RaycastPoint = null!;
    public SceneObject? FiringParticles;
    public SceneObject? DamageParticles;
    public readonly List<ScrollingUVs> Tracks = new();
    public readonly List<Transform> Wheels = new();
    public SceneObject? TreadA, TreadB;
    /// <summary>Walkers' clips: "moving_loop", "Idle", "attack1", "death".</summary>
    public ClipPlayer? Animation;
    /// <summary>The gun's recoil clip (wheeled gun trucks).</summary>
    public ClipPlayer? TurretAnimator;
    public readonly List<TankMissileContainer> Missiles = new();
    public readonly List<Transform> FiringPositions = new();
    public readonly List<ExtraGun> ExtraGuns = new();
    public Transform? FiringArea;
    public TurretGattlingRotate? Gattling;
    /// <summary>Rough footprint radius, for the navigation agent and the contact volume.</summary>
    public float Radius = 2.5f;
}
