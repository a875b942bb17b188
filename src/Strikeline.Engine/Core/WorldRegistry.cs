using System.Reflection;
using System.Runtime.CompilerServices;

namespace Strikeline.Engine;

/// <summary>
/// Marks a class whose static fields are run state, static events included: every new world starts them from the
/// values the class began with, so nothing a run set or subscribed reaches the next one. Caches that should live as
/// long as the process belong in another class or in <c>static readonly</c> fields, which are left alone.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class RunStateAttribute : Attribute;

/// <summary>What belongs to a world besides its objects: the single-instance slots and the classes' run state.</summary>
public static class WorldRegistry
{
    readonly record struct Field(FieldInfo info, object? start);

    static readonly List<Action<int>> slots = new();
    static readonly List<Field> runState = new();
    static readonly HashSet<Assembly> scanned = new();

    /// <summary>
    /// Takes the starting values of every <see cref="RunStateAttribute"/> class of <paramref name="assembly"/>. Call it
    /// before the assembly's code runs (its module initializer), so the values are the ones the fields are declared with.
    /// </summary>
    public static void TrackRunState(Assembly assembly)
    {
        if (!scanned.Add(assembly)) return;
        foreach (var type in assembly.GetTypes())
        {
            if (!type.IsDefined(typeof(RunStateAttribute), false) || type.ContainsGenericParameters) continue;
            RuntimeHelpers.RunClassConstructor(type.TypeHandle);
            foreach (var f in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!f.IsInitOnly && !f.IsLiteral) runState.Add(new Field(f, f.GetValue(null)));
        }
    }

    /// <summary>Every class's run state back to its starting values, handlers of static events gone.</summary>
    public static void ResetRunState()
    {
        for (int i = 0; i < runState.Count; i++) runState[i].info.SetValue(null, runState[i].start);
    }

    internal static void Track(Action<int> dropOnWorldEnd) => slots.Add(dropOnWorldEnd);

    internal static void WorldEnded(int worldId)
    {
        for (int i = 0; i < slots.Count; i++) slots[i](worldId);
        ResetRunState();
    }
}
