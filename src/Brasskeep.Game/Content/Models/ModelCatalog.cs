/*
 * Merges the infantry and machine definitions into one table keyed by exact, case-sensitive name,
 * built on first use and built again after ResetProcessState clears it.
 */
using Brasskeep.Game.Units.Models;

namespace Brasskeep.Game.Content.Models;

/// <summary>Every unit figure by name; kind records name them in their "model" (and "body") field.</summary>
public static class ModelCatalog
{
    static Dictionary<string, ModelDefinition>? _models;

    static Dictionary<string, ModelDefinition> Models => _models ??= Build();

    static Dictionary<string, ModelDefinition> Build()
    {
        var all = new Dictionary<string, ModelDefinition>(StringComparer.Ordinal);
        // Add throws on a repeated name, so an infantry model and a machine can't share one.
        foreach (var m in InfantryModels.All()) all.Add(m.Name, m);
        foreach (var m in Machines.MachineModels.Definitions()) all.Add(m.Name, m);
        return all;
    }

    [ProcessStateReset]
    static void ResetProcessState() => _models = null;

    public static bool Contains(string name) => Models.ContainsKey(name);
    public static ModelDefinition? TryGet(string name) => Models.TryGetValue(name, out var m) ? m : null;
    public static IEnumerable<string> Names => Models.Keys;
}
