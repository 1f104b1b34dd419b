using System.Reflection;
using System.Runtime.CompilerServices;
using Brasskeep.Game.BattleCamera;
using Brasskeep.Game.Model;
using Brasskeep.Platform.Hosting;

namespace Brasskeep.Tests;

[Collection("GameState")]
public class ProcessStateTests
{
    static readonly Assembly[] Code =
    {
        typeof(Engine).Assembly,            // the platform
        typeof(GameModel).Assembly,         // the game
        typeof(Brasskeep.Program).Assembly, // the launcher
    };

    /// <summary>Static fields that a run can change: not constant, and either assignable or a mutable container.</summary>
    static IEnumerable<FieldInfo> StateFields(Type t)
    {
        if (t.IsDefined(typeof(CompilerGeneratedAttribute))) yield break;
        foreach (var f in t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
        {
            if (f.IsLiteral) continue;
            if (f.IsInitOnly && !IsMutableContainer(f.FieldType)) continue;
            yield return f;
        }
    }

    static bool IsMutableContainer(Type t) =>
        (t.IsGenericType && (t.GetGenericTypeDefinition() == typeof(List<>) || t.GetGenericTypeDefinition() == typeof(Dictionary<,>) || t.GetGenericTypeDefinition() == typeof(HashSet<>)));

    // The window backend is left out: its statics cache textures and fonts of the one open window.
    // The reset finder's own cache is not game state.
    static IEnumerable<Type> AllTypes() => Code.SelectMany(a => a.GetTypes()).Where(t => t != typeof(ProcessState));

    [Fact]
    public void Every_type_with_static_state_registers_its_own_reset()
    {
        var registered = ProcessState.Resets().Select(m => m.DeclaringType!).ToHashSet();
        var missing = AllTypes()
            .Where(t => StateFields(t).Any() && !registered.Contains(t))
            .Select(t => $"{t.FullName}: {string.Join(", ", StateFields(t).Select(f => f.Name))}")
            .ToList();
        Assert.True(missing.Count == 0, "static state without a [ProcessStateReset] method:\n" + string.Join("\n", missing));
    }

    /// <summary>Every static that holds a scene component (the controllers' Instance) is cleared by the reset.</summary>
    [Fact]
    public void The_reset_clears_every_static_reference_to_a_scene_component()
    {
        var singletons = AllTypes().SelectMany(StateFields)
            .Where(f => !f.IsInitOnly && typeof(Brasskeep.Platform.Scenes.Component).IsAssignableFrom(f.FieldType))
            .ToList();
        Assert.Contains(singletons, f => f.DeclaringType == typeof(Inertia));
        Assert.Contains(singletons, f => f.DeclaringType == typeof(PinchZoom));
        foreach (var f in singletons) f.SetValue(null, RuntimeHelpers.GetUninitializedObject(f.FieldType));

        GameState.ResetProcessState();

        var kept = singletons.Where(f => f.GetValue(null) != null).Select(f => $"{f.DeclaringType!.Name}.{f.Name}").ToList();
        Assert.True(kept.Count == 0, "still set after the reset: " + string.Join(", ", kept));
    }
}
