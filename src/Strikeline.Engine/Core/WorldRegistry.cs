using System.Reflection;
using System.Runtime.CompilerServices;

namespace Strikeline.Engine;

/// <summary>
/// Marks a class whose static fields are run state: every new world starts them from the values the class began
/// with, so nothing a run set reaches the next one. Caches that should live as long as the process belong in another
/// class or in <c>static readonly</c> fields, which are left alone. Static events need no mark: they always start empty.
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

    const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Takes the starting values of the static events of <paramref name="assembly"/> and of every field of its
    /// <see cref="RunStateAttribute"/> classes. Call it before the assembly's code runs (its module initializer), so
    /// the values are the ones the fields are declared with.
    /// </summary>
    public static void TrackRunState(Assembly assembly)
    {
        if (!scanned.Add(assembly)) return;
        foreach (var type in assembly.GetTypes())
        {
            if (type.ContainsGenericParameters) continue;
            bool marked = type.IsDefined(typeof(RunStateAttribute), false);
            var events = type.GetEvents(Statics);
            if (!marked && events.Length == 0) continue;
            RuntimeHelpers.RunClassConstructor(type.TypeHandle);
            if (marked)
            {
                foreach (var f in type.GetFields(Statics))
                    if (!f.IsInitOnly && !f.IsLiteral) Add(f);
                continue;
            }
            // A field-like event keeps its handlers in a field of its own name.
            foreach (var e in events)
                if (type.GetField(e.Name, Statics) is { } f && typeof(Delegate).IsAssignableFrom(f.FieldType)) Add(f);
        }
    }

    static void Add(FieldInfo f) => runState.Add(new Field(f, f.GetValue(null)));

    /// <summary>Every class's run state back to its starting values, the handlers of static events gone.</summary>
    internal static void ResetRunState()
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
