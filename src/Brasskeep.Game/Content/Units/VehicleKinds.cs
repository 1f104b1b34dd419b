/*
 * Turns the machine records of the data file into VehicleKindInfo values and stops loading at the
 * first one that contradicts itself or its model. UnitKinds calls Read once per concrete entry,
 * then Resolve once over the whole list, because a hulk may be a kind listed later. The Behaviours
 * table serves both ends: Read accepts only its names, and AddBehaviour uses the same rows to add
 * the component.
 */
using Brasskeep.Game.Content.Models.Machines;
using Brasskeep.Game.Units.Vehicles;

namespace Brasskeep.Game.Content.Units;

/// <summary>Reads the machine kinds of <c>vehicles.json</c> and checks every number and reference.</summary>
public static class VehicleKinds
{
    public const string File = "vehicles.json";
    /// <summary>The behaviours a kind may name, each with how the template adds it.</summary>
    public static readonly (string Name, Func<SceneObject, VehicleCharacter> Add)[] Behaviours =
    [
        ("TankCharacter", o => o.AddComponent<TankCharacter>()),
        ("TankCharacterAnimated", o => o.AddComponent<TankCharacterAnimated>()),
        ("TankCharacterHumvee", o => o.AddComponent<TankCharacterHumvee>()),
        ("TankCharacterMissiles", o => o.AddComponent<TankCharacterMissiles>()),
        ("TankCharacterMissilesAnimated", o => o.AddComponent<TankCharacterMissilesAnimated>()),
        ("TankCharacterMultipleFirePos", o => o.AddComponent<TankCharacterMultipleFirePos>()),
        ("TankCharacterNoTurret", o => o.AddComponent<TankCharacterNoTurret>()),
        ("TurretCharacter", o => o.AddComponent<TurretCharacter>()),
    ];

    /// <summary>Adds the kind's behaviour to its root; the name was checked when the kind was read.</summary>
    public static VehicleCharacter AddBehaviour(SceneObject root, string behaviour)
    {
        foreach (var (name, add) in Behaviours)
            if (name == behaviour) return add(root);
        throw new InvalidOperationException($"no machine behaviour \"{behaviour}\"");
    }

    // Pieces a behaviour cannot run without.
    static readonly (string Behaviour, string Part)[] Needs =
    [
        ("TankCharacterMissiles", VehicleParts.MissileRack),
        ("TankCharacterAnimated", VehicleParts.ClipSet),
        ("TankCharacterMissilesAnimated", VehicleParts.ClipSet),
    ];

    public static VehicleKindInfo Read(KindEntry e)
    {
        var behaviour = e.String("behaviour");
        if (!Array.Exists(Behaviours, b => b.Name == behaviour))
            throw e.Fail("behaviour", $"\"{behaviour}\" is not one of {string.Join(", ", Array.ConvertAll(Behaviours, b => b.Name))}");
        var model = UnitKindFields.Model(e);
        var machine = MachineModels.Get(model.Name) ?? throw e.Fail("model", $"\"{model.Name}\" is not a machine model");
        bool turret = behaviour == "TurretCharacter";
        // Speed's limits depend on the behaviour: a turret may leave it out or give 0, since the
        // default and both limits are 0, while other machines must lie in 0.1 to 60. Fill then
        // reads the fields marked with KindField; clip names are checked only for a model that
        // walks.
        var kind = KindFields.Fill(new VehicleKindInfo
        {
            Name = e.Name,
            File = e.File,
            Behaviour = behaviour,
            Model = model,
            UnitType = e.Enum("unitType", UnitTypes.Default),
            Lives = e.Float("lives", 1f, 100000f),
            Speed = turret ? e.Float("speed", 0f, 0f, 0f) : e.Float("speed", 0.1f, 60f),
            Radius = e.Float("radius", 2f, 0.3f, 10f),
            Scale = e.Float("scale", 1f, 0.1f, 10f),
        }, e, new KindFields.Context(model, ClipsChecked: machine.Walks));
        // Equal bounds pass. Setting aiRefreshMin to 4 alone fails, as the maximum stays at its
        // default of 3.
        if (kind.AIRefreshMax < kind.AIRefreshMin) throw e.Fail("aiRefreshMax", "must not be below aiRefreshMin");
        if (behaviour is "TankCharacterMissiles" && !machine.HasRack) throw e.Fail("model", $"a missile carrier needs a model with a rack; \"{model.Name}\" has none");
        // The "or" belongs to the pattern and binds before &&, so the model test applies to both
        // behaviours.
        if (behaviour is "TankCharacterAnimated" or "TankCharacterMissilesAnimated" && !machine.Walks)
            throw e.Fail("model", $"an animated machine needs a model with clips; \"{model.Name}\" has none");
        if (!kind.Wreck && behaviour != "TankCharacterMissilesAnimated") throw e.Fail("wreck", "only a missile walker may go without a wreck (it plays its death clip)");
        foreach (var part in kind.Parts)
            if (!machine.Has(part)) throw e.Fail("parts", $"model \"{model.Name}\" has no {part}");
        // The loop above refuses pieces the model lacks; this one refuses missing pieces. A
        // TankCharacterMissiles listing only "tracks" fails, while a behaviour with no row in
        // Needs passes.
        foreach (var (needs, part) in Needs)
            if (behaviour == needs && Array.IndexOf(kind.Parts, part) < 0) throw e.Fail("parts", $"a {behaviour} needs its {part}");
        // VehicleParts.Attach casts the unit to TankCharacterMissilesAnimated for this piece, and
        // the cast would give null for a unit of another type.
        if (Array.IndexOf(kind.Parts, VehicleParts.ClipShots) >= 0 && behaviour != "TankCharacterMissilesAnimated")
            throw e.Fail("parts", "only a missile walker launches from its firing clip");
        return kind;
    }

    /// <summary>Hulks name machine kinds of this file.</summary>
    public static void Resolve(IReadOnlyList<VehicleKindInfo> kinds, IReadOnlyList<KindEntry> entries)
    {
        // ReadFamily adds to both lists in step, so entries[i] is the record kinds[i] was read
        // from and the error points at the right one.
        for (int i = 0; i < kinds.Count; i++)
            foreach (var hulk in kinds[i].DamagedStates)
            {
                // Abstract kinds are not in the list, so naming one as a hulk fails here too.
                bool found = false;
                for (int j = 0; j < kinds.Count; j++) found |= kinds[j].Name == hulk;
                if (!found) throw entries[i].Fail("damagedStates", $"no machine kind named \"{hulk}\"");
                // A kind's own name passes the search above, so it needs a test of its own.
                if (hulk == kinds[i].Name) throw entries[i].Fail("damagedStates", "a machine cannot leave itself as its hulk");
            }
    }
}
