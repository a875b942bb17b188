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

    public string tag { get; set; } = "Untagged";
    /// <summary>Physics and camera layer, 0 to 31.</summary>
    public int layer { get; set; }
    public Transform transform { get; }
    public GameObject gameObject => this;

    public bool activeSelf => activeSelfFlag;
    public bool activeInHierarchy => activeInHierarchyFlag;

    /// <summary>The scene this object belongs to (persistent objects report the scene they survive in).</summary>
    public Scene scene => world.SceneOf(this);

    public GameObject() : this("New Game Object") { }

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

    public T AddComponent<T>() where T : Component, new() => (T)AttachNew(new T());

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

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public Component? GetComponent(Type type)
    {
        for (int i = 0; i < components.Count; i++)
            if (type.IsInstanceOfType(components[i]) && !components[i].destroyed) return components[i];
        return null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].destroyed) results.Add(t);
    }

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

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public bool CompareTag(string t) => tag == t;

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

    public static GameObject? FindWithTag(string tag) => World.Current.FindWithTag(tag);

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
