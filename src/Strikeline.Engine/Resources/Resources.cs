namespace Strikeline.Engine;

/// <summary>A text resource (a table, a JSON document).</summary>
public sealed class TextAsset(string name, string text)
{
    /// <summary>The name the text was registered under.</summary>
    public string name { get; } = name;
    /// <summary>The whole text as loaded.</summary>
    public string text { get; } = text;
    /// <summary>The text itself, so a text asset reads as its content where a string is wanted.</summary>
    public override string ToString() => text;
}

/// <summary>Things loaded by name: prefabs, text assets, and what the presentation layer adds (sprites, clips, controllers).</summary>
public static class Resources
{
    static readonly Dictionary<string, object> items = new();
    static readonly Dictionary<string, Func<object>> lazy = new();

    /// <summary>Registers an object under a name (a later registration replaces it).</summary>
    public static void Register(string name, object item)
    {
        lazy.Remove(name);
        items[name] = item;
    }

    /// <summary>Registers a factory run on the first load of that name.</summary>
    public static void RegisterLazy(string name, Func<object> make)
    {
        items.Remove(name);
        lazy[name] = make;
    }

    /// <summary>Registers a prefab that Instantiate builds afresh from <paramref name="build"/> each time.</summary>
    public static void RegisterPrefab(string name, Func<GameObject> build) => Register(name, new Prefab(name, build));

    /// <summary>True when something is registered under the name, made yet or not; unlike Load it logs nothing.</summary>
    public static bool Contains(string name) => items.ContainsKey(name) || lazy.ContainsKey(name);

    /// <summary>The resource of that name and type, or null with one log line naming it.</summary>
    public static T? Load<T>(string name) where T : class
    {
        var found = Find(name);
        if (found is T t) return t;
        if (found is null)
            Log.WarningOnce("res:" + name, $"The resource {name} is missing; a placeholder is used where one exists.");
        else
            Log.WarningOnce("res-type:" + name, $"The resource {name} is a {found.GetType().Name}, not a {typeof(T).Name}; it was not used.");
        return null;
    }

    /// <summary>The resource of that name whatever its type, or null with one log line naming it.</summary>
    public static object? Load(string name) => Load<object>(name);

    static object? Find(string name)
    {
        if (items.TryGetValue(name, out var o)) return o;
        if (!lazy.TryGetValue(name, out var make)) return null;
        lazy.Remove(name);
        try { o = make(); }
        catch (Exception e)
        {
            Log.Exception(e, $"Making the resource {name} failed");
            return null;
        }
        items[name] = o;
        return o;
    }

    /// <summary>Forgets every registered resource and factory.</summary>
    public static void Clear()
    {
        items.Clear();
        lazy.Clear();
    }
}
