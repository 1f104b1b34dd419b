using Brasskeep.Game.Content.Units;
using Brasskeep.Game.Units.Models;

namespace Brasskeep.Game.Content.Models.Machines;

/// <summary>
/// Every machine model by name, as kind records name them in their "model" field. A machine model is
/// a builder of moving nodes; its definition in the model catalogue carries the name, the height and
/// the clips the walkers play, so that kind records are checked the same way as foot units'.
/// </summary>
public static class MachineModels
{
    /// <summary>
    /// Build(kit, unit root, missile template path) makes the model under the root; <paramref name="Pieces"/>
    /// are the moving parts it has for a kind to attach (the names of the kinds' "parts").
    /// </summary>
    public sealed record Entry(string Name, float Height, bool Walks, string[] Pieces, Func<MachineKit, SceneObject, string, MachineRig> Build)
    {
        public bool Has(string piece) => Array.IndexOf(Pieces, piece) >= 0;
        public bool HasRack => Has(Rack);
    }

    const string Tracks = VehicleParts.Tracks, Wheels = VehicleParts.Wheels, Turret = VehicleParts.Turret, Rack = VehicleParts.MissileRack,
        Clips = VehicleParts.ClipSet, ClipShots = VehicleParts.ClipShots, Muzzles = VehicleParts.Muzzles, ExtraGuns = VehicleParts.ExtraGuns,
        FiringArea = VehicleParts.FiringArea, Gatling = VehicleParts.Gatling;
    static readonly string[] Tank = [Tracks, Wheels, Turret], Truck = [Wheels, Turret], Walker = [Turret, Clips],
        MissileWalker = [Turret, Rack, Clips, ClipShots], Tower = [Turret];

    public const string Running = WalkerLegs.Running, Idle = WalkerLegs.Idle, Attacking = WalkerLegs.Attacking, Death = WalkerLegs.Death;

    static readonly Entry[] _all =
    [
        new("M3A3", 3.0f, false, Tank, (k, r, _) => TrackedModels.M3A3(k, r)),
        new("MissileCarrier", 3.6f, false, [Tracks, Wheels, Turret, Rack], TrackedModels.MissileCarrier),
        new("LightTank", 2.6f, false, Tank, (k, r, _) => TrackedModels.LightTank(k, r)),
        new("Humvee", 2.8f, false, Truck, (k, r, _) => WheeledModels.Humvee(k, r)),
        new("HumveeB", 2.8f, false, Truck, (k, r, _) => WheeledModels.HumveeB(k, r)),
        new("MechHeavy", 4.8f, true, Walker, (k, r, _) => WalkerModels.MechDarkA(k, r)),
        new("MechMissile", 4.8f, true, MissileWalker, WalkerModels.MechDarkB),
        new("MechQuad", 4.2f, true, Walker, (k, r, _) => WalkerModels.MechDarkC(k, r)),
        new("MechStrider", 5.0f, true, MissileWalker, WalkerModels.MechDarkD),
        new("LightWalkerA", 3.0f, true, Walker, (k, r, _) => WalkerModels.LightA(k, r)),
        new("LightWalkerB", 2.9f, true, MissileWalker, WalkerModels.LightB),
        new("LightWalkerC", 2.7f, true, [Clips, FiringArea], (k, r, _) => WalkerModels.LightC(k, r)),
        new("LightWalkerD", 3.2f, true, [Turret, Clips, Muzzles, ExtraGuns], (k, r, _) => WalkerModels.LightD(k, r)),
        new("LightCrab", 2.0f, true, Walker, (k, r, _) => WalkerModels.LightE(k, r)),
        new("Spider", 3.4f, true, Walker, (k, r, _) => WalkerModels.SpiderA(k, r)),
        new("PlayerWalker", 4.8f, true, Walker, (k, r, _) => WalkerModels.PlayerWalker(k, r)),
        new("Gunship", 4.4f, false, [Turret, Muzzles, ExtraGuns], (k, r, _) => DroneModels.Gunship(k, r)),
        new("Scout", 3.4f, false, [FiringArea], (k, r, _) => DroneModels.Scout(k, r)),
        new("LightTower", 3.0f, false, Tower, (k, r, _) => TowerModels.LightTower(k, r)),
        new("HeavyTower", 5.8f, false, [Turret, Gatling], (k, r, _) => TowerModels.HeavyTower(k, r)),
        new("PlayerTurret", 2.4f, false, Tower, (k, r, _) => TowerModels.PlayerTurret(k, r)),
    ];

    public static IReadOnlyList<Entry> All => _all;

    public static Entry? Get(string name)
    {
        foreach (var e in _all) if (e.Name == name) return e;
        return null;
    }

    /// <summary>The catalogue's view of each machine model: one bone, no shared parts, the walkers' clips.</summary>
    public static IEnumerable<ModelDefinition> Definitions()
    {
        foreach (var e in _all)
        {
            ClipInfo[] clips = e.Walks
                ? [new(Idle, PoseKind.Idle, 2.4f, true), new(Running, PoseKind.Run, 1f, true), new(Attacking, PoseKind.Shoot, 0.6f, false), new(Death, PoseKind.Death, 1.4f, false)]
                : [];
            yield return new ModelDefinition(e.Name, [new BoneInfo("Hull", -1, default)], [], clips, [], NoPose, e.Height);
        }
    }

    static void NoPose(PoseKind pose, float time, float length, Span<System.Numerics.Quaternion> turns, ref System.Numerics.Vector3 root) { }
}
