namespace Strikeline.Engine;

/// <summary>
/// The one registered <typeparamref name="T"/> of the running world: a class-wide slot that reads empty once its
/// object is destroyed or its world has ended. A component registers itself when it wakes; the class keeps the
/// accessor its callers know (<c>public static Shoot? share { get => WorldSingle&lt;Shoot&gt;.Value; set => ... }</c>).
/// </summary>
public static class WorldSingle<T> where T : Component
{
    static T? value;
    // The id of the world the value was registered in: a read compares one int, no lookup.
    static int worldId;
    static bool tracked;

    /// <summary>The registered object, or null when there is none alive in the running world.</summary>
    public static T? Value
    {
        get
        {
            var v = value;
            return v is not null && worldId == World.currentId && !v.destroyed ? v : null;
        }
    }

    /// <summary>Registers <paramref name="v"/> in the running world (null empties the slot).</summary>
    public static void Set(T? v)
    {
        value = v;
        worldId = World.currentId;
        if (tracked) return;
        tracked = true;
        WorldRegistry.Track(Drop);
    }

    /// <summary>
    /// Registers <paramref name="c"/> unless another live one holds the slot; false for such a later copy, which
    /// should remove itself (the first one stays).
    /// </summary>
    public static bool Claim(T c)
    {
        var first = Value;
        if (first is not null && first != c)
        {
            Log.Debug($"A second {typeof(T).Name} woke on {c.name}; it removes itself and the first one, on {first.name}, stays.");
            return false;
        }
        Set(c);
        return true;
    }

    static void Drop(int endedWorld)
    {
        if (worldId != endedWorld) return;
        value = null;
    }
}
