namespace Strikeline.Engine;

/// <summary>Base of everything that lives in a scene: a name and the create/destroy helpers.</summary>
public abstract class EngineObject
{
    /// <summary>Name shown in logs and used by <c>Find</c>; a component reports its object's name.</summary>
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

    /// <summary>Destroys an object or a component now, calling OnDisable and OnDestroy before returning; prefer <see cref="Destroy"/> inside a frame.</summary>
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

    /// <summary>A copy of an object and its children at the scene root, with the original's local position, rotation and scale.</summary>
    public static GameObject Instantiate(GameObject original) => GameObject.Clone(original, null, null, null);
    /// <summary>A copy of an object and its children under <paramref name="parent"/>, keeping the original's local position.</summary>
    public static GameObject Instantiate(GameObject original, Transform? parent) => GameObject.Clone(original, parent, null, null);
    /// <summary>A copy of an object and its children at a world position and rotation, optionally under <paramref name="parent"/>.</summary>
    public static GameObject Instantiate(GameObject original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) =>
        GameObject.Clone(original, parent, position, rotation);
    /// <summary>A fresh build of the prefab, optionally under <paramref name="parent"/> at its local position.</summary>
    public static GameObject Instantiate(Prefab prefab, Transform? parent = null) => prefab.Instantiate(parent);
    /// <summary>A fresh build of the prefab at a world position and rotation, optionally under <paramref name="parent"/>.</summary>
    public static GameObject Instantiate(Prefab prefab, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) =>
        prefab.Instantiate(position, rotation, parent);

    /// <summary>The first live, enabled component of type <typeparamref name="T"/> on an active object in the world, or null; walks every object, so cache the result.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : Component => World.Current.FindObjectOfType<T>(includeInactive);
    /// <summary>Every live, enabled component of type <typeparamref name="T"/> on active objects; walks every object, so keep it out of per-frame code.</summary>
    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : Component => World.Current.FindObjectsOfType<T>(includeInactive);

    /// <summary>The object's name, so logs and test messages read naturally.</summary>
    public override string ToString() => name;
}

/// <summary>Checks on engine objects that may have been destroyed.</summary>
public static class EngineObjectExtensions
{
    /// <summary>True when the reference is set and not destroyed (the engines' implicit bool on objects).</summary>
    public static bool Exists(this EngineObject? o) => o is not null && !o.destroyed;
}
