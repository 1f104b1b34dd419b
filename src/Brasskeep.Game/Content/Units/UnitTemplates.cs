using Brasskeep.Game.Content.Models;

namespace Brasskeep.Game.Content.Units;

/// <summary>
/// Registers "Units/" + kind for every concrete kind, one loop per behaviour family, and what the
/// kinds leave behind or hold: bodies ("Bodies/" + model) and weapons ("Weapons/" + weapon).
/// A new family (vehicles) adds its loop here over its own records and builder.
/// </summary>
public static class UnitTemplates
{
    public const string Prefix = "Units/";

    public static void Register(Engine engine)
    {
        // Foot units.
        foreach (var kind in UnitKinds.Infantry)
        {
            var k = kind;
            engine.Templates.Register(Prefix + k.Name, e => InfantryTemplate.Build(e, k));
        }

        // Machines: vehicles, walkers, drones and turrets, and the wrecks they leave.
        foreach (var kind in UnitKinds.Vehicles)
        {
            var k = kind;
            engine.Templates.Register(Prefix + k.Name, e => MachineTemplates.Build(e, k));
            if (k.Wreck) engine.Templates.Register(MachineTemplates.WrecksPrefix + k.Name, e => MachineTemplates.BuildWreck(e, k));
        }

        EjectingTemplates.Register(engine);

        var bodies = new HashSet<string>(StringComparer.Ordinal);
        foreach (var kind in UnitKinds.Infantry)
            if (kind.Body != null && bodies.Add(kind.Body))
            {
                // A body is drawn at the size of the first kind that leaves it.
                var model = ModelCatalog.TryGet(kind.Body)!;
                float scale = kind.Scale;
                engine.Templates.Register(InfantryTemplate.BodiesPrefix + kind.Body, e => BodyTemplate.Build(e, model, scale));
            }

        foreach (var name in WeaponCatalog.Names)
        {
            var w = WeaponCatalog.Get(name);
            engine.Templates.Register(InfantryTemplate.WeaponsPrefix + name, e =>
            {
                var holder = e.CreateObject("Weapon");
                ModelBuilder.Weapon(e, holder.Transform, w);
                return holder;
            });
        }
    }
}
