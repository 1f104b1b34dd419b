/*
 * Turns entries of the foot unit data into InfantryKindInfo records and refuses bad ones with an
 * error that names the field. Read handles one entry by itself: behaviour, model, filled fields,
 * then rules that tie fields together. Resolve runs after all entries are read, because a wizard
 * may raise a kind that stands later in the list. AddBehaviour later uses the name Read accepted
 * to put the matching component on a unit's root.
 */
using Brasskeep.Game.Content.Models;
using Brasskeep.Game.Units.Infantry;

namespace Brasskeep.Game.Content.Units;

/// <summary>Reads the foot unit kinds of <c>infantry.json</c> and checks every number and reference.</summary>
public static class InfantryKinds
{
    public const string File = "infantry.json";
    /// <summary>The behaviours a kind may name, each with how the template adds it.</summary>
    public static readonly (string Name, Func<SceneObject, Character> Add)[] Behaviours =
    [
        ("Character", o => o.AddComponent<Character>()),
        ("CharacterEngie", o => o.AddComponent<CharacterEngie>()),
        ("CharacterMedic", o => o.AddComponent<CharacterMedic>()),
    ];

    /// <summary>Adds the kind's behaviour to its root; the name was checked when the kind was read.</summary>
    public static Character AddBehaviour(SceneObject root, string behaviour)
    {
        // Read and this loop use the same Behaviours table, so a new behaviour needs only a new
        // row there.
        foreach (var (name, add) in Behaviours)
            if (name == behaviour) return add(root);
        throw new InvalidOperationException($"no foot unit behaviour \"{behaviour}\"");
    }

    public static InfantryKindInfo Read(KindEntry e)
    {
        var behaviour = e.String("behaviour");
        if (!Array.Exists(Behaviours, b => b.Name == behaviour))
            throw e.Fail("behaviour", $"\"{behaviour}\" is not one of {string.Join(", ", Array.ConvertAll(Behaviours, b => b.Name))}");
        var model = UnitKindFields.Model(e);
        // The base values and the wizard part are set by hand; Fill then receives the record with
        // the entry and the model. The checks below must follow it, since they look at the
        // finished record.
        var kind = KindFields.Fill(new InfantryKindInfo
        {
            Name = e.Name,
            File = e.File,
            Behaviour = behaviour,
            Model = model,
            UnitType = e.Enum("unitType", UnitTypes.Default),
            Lives = e.Float("lives", 1f, 100000f),
            Speed = e.Float("speed", 0f, 60f),
            Radius = e.Float("radius", 0.5f, 0.05f, 10f),
            Scale = e.Float("scale", 1f, 0.1f, 10f),
            Wizard = Wizard(e, model),
        }, e, new KindFields.Context(model, ClipsChecked: true));
        // Equal bounds pass; a minimum of 5 with a maximum of 4 is refused.
        if (kind.PavementMax < kind.PavementMin) throw e.Fail("pavementMax", "must not be below pavementMin");
        // Either a variant part (index 0 or above) or one skin tone is enough for a random look.
        if (kind.RandomLook && model.VariantPart < 0 && model.SkinTones.Length == 0) throw e.Fail("randomLook", $"model \"{model.Name}\" has no variations");
        if (kind.Ranged && kind.Weapon == null) throw e.Fail("weapon", "a ranged kind needs a weapon to shoot from");
        if (kind.Projectile != null && !kind.Ranged) throw e.Fail("projectile", "only a ranged kind fires projectiles");
        // Together with the two checks above this forms a chain: shot events need a projectile, a
        // projectile needs a ranged kind, and a ranged kind needs a weapon.
        if (kind.ShotEvents.Length > 0 && kind.Projectile == null) throw e.Fail("shotEvents", "shots need a projectile");
        return kind;
    }

    /// <summary>References between kinds, checked once every kind is read.</summary>
    public static void Resolve(IReadOnlyList<InfantryKindInfo> kinds, IReadOnlyList<KindEntry> entries)
    {
        // Both lists must be in the same order, entry i being the source of kind i: the abstract
        // flag and the error are taken from entries by the kind's index.
        for (int i = 0; i < kinds.Count; i++)
        {
            if (kinds[i].Wizard is not { Skeleton: var raised }) continue;
            bool found = false;
            // An abstract entry does not count as a match, even when its name fits.
            for (int j = 0; j < kinds.Count; j++) found |= kinds[j].Name == raised && !entries[j].IsAbstract;
            if (!found) throw entries[i].Fail("skeleton", $"no foot unit kind named \"{raised}\"");
        }
    }

    static readonly string[] WizardKeys = ["skeleton", "skeletonAmount", "newSkeletonsWaitTime"];

    static WizardInfo? Wizard(KindEntry e, Brasskeep.Game.Units.Models.ModelDefinition model)
    {
        if (!e.Bool("wizard", false))
        {
            // Wizard settings on a kind without the wizard flag are an error, so a forgotten flag
            // is reported and the values are not silently dropped.
            foreach (var key in WizardKeys)
                if (e.Has(key)) throw e.Fail(key, "only a wizard raises skeletons");
            return null;
        }
        // The skeleton's name is only required to be present here; whether such a kind exists is
        // checked in Resolve.
        var skeleton = e.String("skeleton", null) ?? throw e.Fail("skeleton", "a wizard needs the kind it raises");
        return KindFields.Fill(new WizardInfo { Skeleton = skeleton }, e, new KindFields.Context(model, ClipsChecked: true));
    }
}

/// <summary>Fields that every family reads the same way.</summary>
public static class UnitKindFields
{
    public static Brasskeep.Game.Units.Models.ModelDefinition Model(KindEntry e)
    {
        var name = e.String("model");
        // A name missing from the catalog becomes an error on the entry, so callers get a model
        // that is not null.
        return ModelCatalog.TryGet(name) ?? throw e.Fail("model", $"no model named \"{name}\"");
    }
}
