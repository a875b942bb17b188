using System.Numerics;

namespace Strikeline.Engine;

/// <summary>A thing in the scene: a name, a tag, a layer, a transform and its components.</summary>
public sealed class GameObject : EngineObject
{
    internal readonly List<Component> components = new();
    internal bool activeSelfFlag = true;
    internal bool activeInHierarchyFlag;
    internal bool persistent;
    internal World world;
    internal Prefab? sourcePrefab;

    /// <summary>Label for finding the object and telling kinds apart in contacts ("Player", "Ball"); "Untagged" by default.</summary>
    public string tag { get; set; } = "Untagged";
    /// <summary>Physics and camera layer, 0 to 31.</summary>
    public int layer { get; set; }
    /// <summary>Position, rotation, scale and place in the hierarchy; every object has one.</summary>
    public Transform transform { get; }
    /// <summary>This object itself, so code written against a component reads the same on an object.</summary>
    public GameObject gameObject => this;

    /// <summary>Whether this object was set active, whatever its parents say.</summary>
    public bool activeSelf => activeSelfFlag;
    /// <summary>Whether this object and all its parents are active: the state in which its components run.</summary>
    public bool activeInHierarchy => activeInHierarchyFlag;

    /// <summary>The scene this object belongs to (persistent objects report the scene they survive in).</summary>
    public Scene scene => world.SceneOf(this);

    /// <summary>An empty object named "New Game Object" in the current world, at the scene root.</summary>
    public GameObject() : this("New Game Object") { }

    /// <summary>An object at the scene root of the current world, with the named components added (and woken) in order.</summary>
    public GameObject(string name, params Type[] componentTypes)
    {
        world = World.Current;
        this.name = name;
        transform = new Transform();
        transform.gameObject = this;
        components.Add(transform);
        activeInHierarchyFlag = true;
        world.Register(this);
        foreach (var t in componentTypes) AddComponent(t);
    }

    /// <summary>Makes a child object under <paramref name="parent"/> at a local position.</summary>
    public static GameObject Create(string name, Transform? parent, Vector3 localPosition = default)
    {
        var go = new GameObject(name);
        if (parent is not null) go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        return go;
    }

    /// <summary>Adds a new component of type <typeparamref name="T"/>; it wakes at once if the object is active.</summary>
    public T AddComponent<T>() where T : Component, new() => (T)AttachNew(new T());

    /// <summary>Adds a new component of a type known at run time; throws for a non-component or a second Transform.</summary>
    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type == typeof(Transform))
            throw new ArgumentException($"{type.Name} cannot be added as a component.");
        return AttachNew((Component)Activator.CreateInstance(type)!);
    }

    Component AttachNew(Component c)
    {
        c.gameObject = this;
        components.Add(c);
        c.OnAttached();
        if (activeInHierarchyFlag) world.Activate(c);
        return c;
    }

    /// <summary>First component of type <typeparamref name="T"/> (a class or an interface), or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].destroyed) return t;
        return null;
    }

    /// <summary>First component of type <typeparamref name="T"/>; false when there is none.</summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>First component of a type known at run time, or null.</summary>
    public Component? GetComponent(Type type)
    {
        for (int i = 0; i < components.Count; i++)
            if (type.IsInstanceOfType(components[i]) && !components[i].destroyed) return components[i];
        return null;
    }

    /// <summary>Every component of type <typeparamref name="T"/>, in a new array.</summary>
    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    /// <summary>Every component of type <typeparamref name="T"/> into <paramref name="results"/>, which is cleared first; allocates nothing in per-frame code.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].destroyed) results.Add(t);
    }

    /// <summary>First component of type <typeparamref name="T"/> on this object or its descendants, depth first; inactive ones only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchyFlag) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        var ch = transform.children;
        for (int i = 0; i < ch.Count; i++)
        {
            var r = ch[i].gameObject.GetComponentInChildren<T>(includeInactive);
            if (r is not null) return r;
        }
        return null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> on this object and its descendants, depth first; inactive ones only when asked.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    internal void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchyFlag) return;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].destroyed) list.Add(t);
        var ch = transform.children;
        for (int i = 0; i < ch.Count; i++) ch[i].gameObject.CollectInChildren(list, includeInactive);
    }

    /// <summary>First component of type <typeparamref name="T"/> on this object or its ancestors, nearest first.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>True when the tag is <paramref name="t"/>.</summary>
    public bool CompareTag(string t) => tag == t;

    /// <summary>Activates or deactivates this object and, through it, its children; components hear OnEnable or OnDisable, and deactivation ends its routines.</summary>
    public void SetActive(bool value)
    {
        if (activeSelfFlag == value || destroyed) return;
        activeSelfFlag = value;
        world.RefreshActive(this);
    }

    internal void OnParentChanged() => world.RefreshActive(this);

    /// <summary>Calls a method by name on every component of this object (a clip event, a message).</summary>
    public void SendMessage(string methodName, object? argument = null, bool requireReceiver = false)
    {
        bool found = false;
        for (int i = 0; i < components.Count; i++)
            found |= components[i].InvokeByName(methodName, argument);
        if (!found && requireReceiver) Log.WarningOnce("msg:" + name + methodName, $"{name} has no method {methodName} for a message; it was ignored.");
    }

    /// <summary>The first active object with this name, searching every loaded object.</summary>
    public static GameObject? Find(string name) => World.Current.Find(name);

    /// <summary>The first active object with this tag, or null.</summary>
    public static GameObject? FindWithTag(string tag) => World.Current.FindWithTag(tag);

    /// <summary>Every active object with this tag.</summary>
    public static GameObject[] FindGameObjectsWithTag(string tag) => World.Current.FindAllWithTag(tag);

    /// <summary>Makes a copy of an object and its children with their components.</summary>
    internal static GameObject Clone(GameObject original, Transform? parent, Vector3? position, Quaternion? rotation)
    {
        GameObject copy;
        if (original.sourcePrefab is not null && original.world == World.Current)
            copy = original.sourcePrefab.Build();
        else
            copy = Cloner.Copy(original);
        // Like the engines: a copy under a parent keeps its local values (list items, pop-ups under a canvas).
        if (parent is not null) copy.transform.SetParent(parent, false);
        if (position is not null) copy.transform.position = position.Value;
        if (rotation is not null) copy.transform.rotation = rotation.Value;
        return copy;
    }
}
