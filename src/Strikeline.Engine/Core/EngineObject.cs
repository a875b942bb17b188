namespace Strikeline.Engine;

/// <summary>Base of everything that lives in a scene: a name and the create/destroy helpers.</summary>
public abstract class EngineObject
{
    public virtual string name { get; set; } = "";

    internal bool destroyed;
    internal bool destroyQueued;

    /// <summary>False once destroyed; lets "if (obj)"-style checks read as <c>obj.IsAlive()</c>.</summary>
    public bool IsAlive => !destroyed;

    /// <summary>Destroys an object or a component at the end of the frame (or after <paramref name="delay"/> scaled seconds).</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (obj is null || obj.destroyed) return;
        World.Current.QueueDestroy(obj, delay);
    }

    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj.destroyed) return;
        World.Current.DestroyNow(obj);
    }

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject obj)
    {
        var go = obj as GameObject ?? (obj as Component)?.gameObject;
        if (go is null) return;
        go.transform.root.gameObject.persistent = true;
    }

    public static GameObject Instantiate(GameObject original) => GameObject.Clone(original, null, null, null);
    public static GameObject Instantiate(GameObject original, Transform? parent) => GameObject.Clone(original, parent, null, null);
    public static GameObject Instantiate(GameObject original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) =>
        GameObject.Clone(original, parent, position, rotation);
    public static GameObject Instantiate(Prefab prefab, Transform? parent = null) => prefab.Instantiate(parent);
    public static GameObject Instantiate(Prefab prefab, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) =>
        prefab.Instantiate(position, rotation, parent);

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : Component => World.Current.FindObjectOfType<T>(includeInactive);
    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : Component => World.Current.FindObjectsOfType<T>(includeInactive);

    public override string ToString() => name;
}

public static class EngineObjectExtensions
{
    /// <summary>True when the reference is set and not destroyed (the engines' implicit bool on objects).</summary>
    public static bool Exists(this EngineObject? o) => o is not null && !o.destroyed;
}
