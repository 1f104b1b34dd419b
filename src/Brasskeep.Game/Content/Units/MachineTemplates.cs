using Brasskeep.Game.Content.Models.Machines;
using Brasskeep.Game.Pooling;
using Brasskeep.Game.Units.Infantry;
using Brasskeep.Game.Units.Vehicles;
using Brasskeep.Platform.Navigation;
using Brasskeep.Platform.Particles;
using Brasskeep.Platform.Physics;

namespace Brasskeep.Game.Content.Units;

/// <summary>
/// Builds the template of a machine kind: the root (tag "Tank", navigation agent, contact volume,
/// behaviour holding the kind's record), the model with the pieces the kind names attached to the
/// behaviour by <see cref="VehicleParts"/>, and the burning wreck it leaves ("Wrecks/" + kind).
/// </summary>
public static class MachineTemplates
{
    public const string WrecksPrefix = "Wrecks/";
    public const string TankTag = "Tank";
    /// <summary>How long a burnt-out wreck stays on the field.</summary>
    public const float WreckLifetime = 40f;

    public static string? WreckPath(VehicleKindInfo kind) => kind.Wreck ? WrecksPrefix + kind.Name : null;

    static UnitColor Side(VehicleKindInfo kind)
    {
        var palette = GameContent.UnitColors;
        int index = kind.DarkHull ? GameModel.EnemyUnitColor : SafePlayerColor();
        if ((uint)index >= (uint)palette.Length) index = 0;
        return palette[index];
    }

    static int SafePlayerColor() => Brasskeep.Game.LocalServices.GameServices.HasEngine ? GameModel.PlayerColor : 0;

    static MachineKit Kit(Engine engine, VehicleKindInfo kind, MachineState state)
    {
        MachineParts.RegisterTextures(engine.Render.Textures);
        return new MachineKit(engine, MachinePalette.For(Side(kind), kind.DarkHull, state));
    }

    public static SceneObject Build(Engine engine, VehicleKindInfo kind)
    {
        var root = engine.CreateObject(kind.Name);
        root.Tag = TankTag;
        var machine = MachineModels.Get(kind.Model.Name)!;
        var kit = Kit(engine, kind, kind.Damaged ? MachineState.Damaged : MachineState.Whole);
        var rig = machine.Build(kit, root, kind.Missile);
        if (kind.Scale != 1f) rig.Body.Transform.LocalScale = new Vector3(kind.Scale);
        MachineFlag.Add(kit, rig, Side(kind));
        kit.Finish();

        bool turret = kind.Behaviour == "TurretCharacter";
        NavAgent? agent = null;
        if (!turret)
        {
            agent = root.AddComponent<NavAgent>();
            agent.Speed = kind.Speed;
            agent.Radius = kind.Radius;
            agent.StoppingDistance = 1f;
            agent.AngularSpeed = machine.Walks ? 140f : 90f;
        }
        var contact = root.AddComponent<SphereCollider>();
        contact.IsTrigger = true;
        contact.Radius = rig.Radius * kind.Scale;
        contact.Center = new Vector3(0, 1.2f, 0);

        var unit = VehicleParts.Build(root, kind, rig, VehicleKinds.AddBehaviour);
        unit.Kind = kind;
        unit.UnitType = kind.UnitType;
        unit.SetLives(kind.Lives);
        unit.TankSize = kind.TankSize;
        unit.agent = agent;
        unit.stopsWhenShoots = kind.StopsWhenShoots;
        unit._raycastPoint = rig.RaycastPoint;
        unit.FrontPoint = rig.FrontPoint;
        unit.Turret = rig.Turret;
        unit.FiringPos = rig.FiringParticles?.Transform.Parent;
        unit.FiringParticles = rig.FiringParticles?.GetComponent<ParticleEmitter>();
        unit.DamageParticles = rig.DamageParticles?.GetComponent<ParticleEmitter>();
        unit._tankTreadA = rig.TreadA;
        unit._tankTreadB = rig.TreadB;
        unit.DestroyedTemplate = WreckPath(kind);
        unit._damagedStates = Hulks(kind);
        // The machine adds its formation spot clearer when it starts.
        root.ReserveComponents(1);
        return root;
    }

    static string[] Hulks(VehicleKindInfo kind)
    {
        var paths = new string[kind.DamagedStates.Length];
        for (int i = 0; i < paths.Length; i++) paths[i] = UnitTemplates.Prefix + kind.DamagedStates[i];
        return paths;
    }

    /// <summary>The burnt-out wreck of a kind: its model blackened, legs folded, fire and smoke, gone after a while.</summary>
    public static SceneObject BuildWreck(Engine engine, VehicleKindInfo kind)
    {
        var root = engine.CreateObject(kind.Name + "Wreck");
        var machine = MachineModels.Get(kind.Model.Name)!;
        var kit = Kit(engine, kind, MachineState.Wreck);
        var rig = machine.Build(kit, root, kind.Missile);
        if (kind.Scale != 1f) rig.Body.Transform.LocalScale = new Vector3(kind.Scale);
        // Knocked askew by the blast.
        if (rig.Turret != null) rig.Turret.LocalEulerAngles = new Vector3(6f, 35f, 4f);
        kit.Finish();
        root.AddComponent<DestroyAfterTime>().TimerMax = WreckLifetime;
        // Every machine's death leaves one: the copies are kept and reused rather than made anew.
        root.AddComponent<Pooled>();
        root.AddComponent<WreckFire>();
        return root;
    }
}
