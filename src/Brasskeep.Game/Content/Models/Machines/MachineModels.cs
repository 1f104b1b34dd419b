using Brasskeep.Game.Units.Models;
using Brasskeep.Platform.Scenes;

namespace Brasskeep.Game.Content.Models.Machines;

/// <summary>
/// Every machine model by name, as kind records name them in their "model" field. A machine model is
/// a builder of moving nodes; its definition in the model catalogue carries the name, the height and
/// the clips the walkers play, so that kind records are checked the same way as foot units'.
/// </summary>
public static class MachineModels
{
    /// <summary>Build(kit, unit root, missile template path) makes the model under the root.</summary>
    public sealed record Entry(string Name, float Height, bool Walks, bool HasRack, Func<MachineKit, SceneObject, string, MachineRig> Build);

    public const string Running = WalkerLegs.Running, Idle = WalkerLegs.Idle, Attacking = WalkerLegs.Attacking, Death = WalkerLegs.Death;

    static readonly Entry[] _all =
    [
        new("M3A3", 3.0f, false, false, (k, r, _) => TrackedModels.M3A3(k, r)),
        new("MissileCarrier", 3.6f, false, true, TrackedModels.MissileCarrier),
        new("LightTank", 2.6f, false, false, (k, r, _) => TrackedModels.LightTank(k, r)),
        new("Humvee", 2.8f, false, false, (k, r, _) => WheeledModels.Humvee(k, r)),
        new("HumveeB", 2.8f, false, false, (k, r, _) => WheeledModels.HumveeB(k, r)),
        new("MechHeavy", 4.8f, true, false, (k, r, _) => WalkerModels.MechDarkA(k, r)),
        new("MechMissile", 4.8f, true, true, WalkerModels.MechDarkB),
        new("MechQuad", 4.2f, true, false, (k, r, _) => WalkerModels.MechDarkC(k, r)),
        new("MechStrider", 5.0f, true, true, WalkerModels.MechDarkD),
        new("LightWalkerA", 3.0f, true, false, (k, r, _) => WalkerModels.LightA(k, r)),
        new("LightWalkerB", 2.9f, true, true, WalkerModels.LightB),
        new("LightWalkerC", 2.7f, true, false, (k, r, _) => WalkerModels.LightC(k, r)),
        new("LightWalkerD", 3.2f, true, false, (k, r, _) => WalkerModels.LightD(k, r)),
        new("LightCrab", 2.0f, true, false, (k, r, _) => WalkerModels.LightE(k, r)),
        new("Spider", 3.4f, true, false, (k, r, _) => WalkerModels.SpiderA(k, r)),
        new("PlayerWalker", 4.8f, true, false, (k, r, _) => WalkerModels.PlayerWalker(k, r)),
        new("Gunship", 4.4f, false, false, (k, r, _) => DroneModels.Gunship(k, r)),
        new("Scout", 3.4f, false, false, (k, r, _) => DroneModels.Scout(k, r)),
        new("LightTower", 3.0f, false, false, (k, r, _) => TowerModels.LightTower(k, r)),
        new("HeavyTower", 5.8f, false, false, (k, r, _) => TowerModels.HeavyTower(k, r)),
        new("PlayerTurret", 2.4f, false, false, (k, r, _) => TowerModels.PlayerTurret(k, r)),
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
