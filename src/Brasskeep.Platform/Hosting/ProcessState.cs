using System.Reflection;

namespace Brasskeep.Platform.Hosting;

/// <summary>
/// Marks the static, parameterless method that puts its type's process-wide state back to its
/// process-start value. Every type that keeps static state carries one, so that a test can start
/// from a clean process without a hand-kept list.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false)]
public sealed class ProcessStateResetAttribute : Attribute { }

/// <summary>Finds and runs the resets of every loaded Brasskeep assembly.</summary>
public static class ProcessState
{
    static readonly object Gate = new();
    static readonly Dictionary<Assembly, MethodInfo[]> Found = new();

    /// <summary>Runs every reset, in the order of their types' full names (the same order every run).</summary>
    public static void ResetAll()
    {
        var resets = Resets();
        for (int i = 0; i < resets.Count; i++) resets[i].Invoke(null, null);
    }

    /// <summary>Every reset method of the loaded Brasskeep assemblies.</summary>
    public static IReadOnlyList<MethodInfo> Resets()
    {
        var all = new List<MethodInfo>();
        lock (Gate)
        {
            foreach (var asm in AppDomain.CurrentDomain.GetAssemblies())
            {
                if (asm.IsDynamic || asm.GetName().Name?.StartsWith("Brasskeep", StringComparison.Ordinal) != true) continue;
                if (!Found.TryGetValue(asm, out var methods)) Found[asm] = methods = Scan(asm);
                all.AddRange(methods);
            }
        }
        all.Sort(static (a, b) => string.CompareOrdinal(a.DeclaringType!.FullName, b.DeclaringType!.FullName));
        return all;
    }

    static MethodInfo[] Scan(Assembly asm)
    {
        var list = new List<MethodInfo>();
        Type?[] types;
        try { types = asm.GetTypes(); }
        catch (ReflectionTypeLoadException e) { types = e.Types; }
        foreach (var t in types)
        {
            if (t == null) continue;
            foreach (var m in t.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.GetCustomAttribute<ProcessStateResetAttribute>() == null) continue;
                if (m.GetParameters().Length != 0 || m.ContainsGenericParameters)
                    throw new InvalidOperationException($"{t.FullName}.{m.Name}: a process-state reset takes no parameters");
                list.Add(m);
            }
        }
        return list.ToArray();
    }
}
