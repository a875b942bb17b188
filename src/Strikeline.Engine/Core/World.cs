namespace Strikeline.Engine;

/// <summary>A part of the engine that runs at fixed points of the frame (physics, tweens, animators, drawing).</summary>
internal interface IEngineSystem
{
    /// <summary>After the components' FixedUpdate, once per fixed step (scaled seconds).</summary>
    void FixedStep(float dt) { }
    /// <summary>After LateUpdate, once per frame.</summary>
    void LateFrame() { }
    /// <summary>Before the objects of a scene are destroyed for a load.</summary>
    void SceneUnloading() { }
}

/// <summary>Every live object and the lists that the frame walks. One per <see cref="GameLoop"/>.</summary>
internal sealed class World
{
    static World? current;
    static int lastId;

    /// <summary>The id of <see cref="Current"/>; after a world ends, an id no world has, until the next one is current.</summary>
    internal static int currentId;

    /// <summary>The world that new objects join: the running loop's.</summary>
    public static World Current
    {
        get => current ?? (Current = new World());
        set
        {
            current = value;
            currentId = value.id;
        }
    }

    /// <summary>A world's end: what was registered in it is dropped and no read finds it again.</summary>
    public static void End(World world)
    {
        if (current == world)
        {
            current = null;
            currentId = ++lastId;
        }
        WorldRegistry.WorldEnded(world.id);
        world.Physics.Release();
    }

    internal readonly int id = ++lastId;

    internal readonly List<GameObject> objects = new();
    readonly UpdateList updaters = new(1), fixedUpdaters = new(2), lateUpdaters = new(4);
    List<Component> pendingStarts = new(), startBatch = new();
    readonly List<(EngineObject obj, float at)> destroyQueue = new();
    readonly List<IEngineSystem> systems = new();

    public readonly RoutineRunner Routines = new();
    public readonly PhysicsScene Physics;
    public readonly RenderSystem Rendering;
    public readonly UiSystem Ui;
    public Scene activeScene = new("", -1);

    public World()
    {
        Physics = new PhysicsScene(this);
        systems.Add(Physics);
        systems.Add(new TweenManager());
        systems.Add(new AnimatorSystem());
        systems.Add(new TimelineSystem());
        systems.Add(new AudioSystem());
        systems.Add(Rendering = new RenderSystem());
        systems.Add(Ui = new UiSystem(this));
    }

    internal void AddSystem(IEngineSystem s)
    {
        if (!systems.Contains(s)) systems.Add(s);
    }

    internal T? GetSystem<T>() where T : class, IEngineSystem
    {
        for (int i = 0; i < systems.Count; i++)
            if (systems[i] is T t) return t;
        return null;
    }

    public Scene SceneOf(GameObject go) => go.transform.root.gameObject.persistent ? new Scene("DontDestroyOnLoad", -1) : activeScene;

    public void Register(GameObject go) => objects.Add(go);

    // Activation ----------------------------------------------------------

    public void Activate(Component c)
    {
        if (c.destroyed) return;
        if (!c.awoken)
        {
            c.awoken = true;
            Call(c, Calls.Awake);
            if (c.destroyed || !c.gameObject.activeInHierarchyFlag) return;
        }
        if (c.enabledFlag && !c.onEnableCalled)
        {
            c.onEnableCalled = true;
            Call(c, Calls.OnEnable);
            if (c.destroyed || !c.onEnableCalled) return;
            var info = TypeInfo.Of(c.GetType());
            if (info.update) updaters.Add(c);
            if (info.fixedUpdate) fixedUpdaters.Add(c);
            if (info.lateUpdate) lateUpdaters.Add(c);
            if (!c.started && info.start | info.update | info.fixedUpdate | info.lateUpdate) pendingStarts.Add(c);
            else c.started = true;
        }
    }

    public void Deactivate(Component c)
    {
        if (!c.onEnableCalled) return;
        c.onEnableCalled = false;
        updaters.Remove(c);
        fixedUpdaters.Remove(c);
        lateUpdaters.Remove(c);
        Call(c, Calls.OnDisable);
    }

    public void RefreshComponent(Component c)
    {
        if (!c.gameObject.activeInHierarchyFlag) return;
        if (c.enabledFlag) Activate(c);
        else Deactivate(c);
    }

    public void RefreshActive(GameObject go)
    {
        var parent = go.transform.parent;
        bool now = go.activeSelfFlag && !go.destroyed && (parent is null || parent.gameObject.activeInHierarchyFlag);
        if (now == go.activeInHierarchyFlag) return;
        go.activeInHierarchyFlag = now;
        var comps = go.components;
        if (now)
        {
            for (int i = 0; i < comps.Count && go.activeInHierarchyFlag; i++) Activate(comps[i]);
        }
        else
        {
            for (int i = 0; i < comps.Count; i++) Deactivate(comps[i]);
            Routines.StopAllOn(go);
        }
        var ch = go.transform.children;
        for (int i = 0; i < ch.Count; i++) RefreshActive(ch[i].gameObject);
    }

    // Frame phases --------------------------------------------------------

    public void RunPendingStarts()
    {
        for (int guard = 0; pendingStarts.Count > 0 && guard < 16; guard++)
        {
            // The two lists trade places: components made by a Start join the fresh one, and nothing is copied.
            var batch = pendingStarts;
            pendingStarts = startBatch;
            startBatch = batch;
            for (int i = 0; i < batch.Count; i++)
            {
                var c = batch[i];
                if (c.started || c.destroyed) continue;
                if (!c.isActiveAndEnabled) { pendingStarts.Add(c); continue; }
                c.started = true;
                Call(c, Calls.Start);
            }
            int count = batch.Count;
            batch.Clear();
            if (pendingStarts.Count == count) break;
        }
    }

    public void FixedUpdate() => Walk(fixedUpdaters, Calls.FixedUpdate);
    public void Update() => Walk(updaters, Calls.Update);
    public void LateUpdate() => Walk(lateUpdaters, Calls.LateUpdate);

    public void SystemsFixedStep(float dt)
    {
        for (int i = 0; i < systems.Count; i++)
        {
            try { systems[i].FixedStep(dt); }
            catch (Exception e) { Log.Exception(e, $"The {systems[i].GetType().Name} fixed step failed"); }
        }
    }

    public void SystemsLateFrame()
    {
        for (int i = 0; i < systems.Count; i++)
        {
            try { systems[i].LateFrame(); }
            catch (Exception e) { Log.Exception(e, $"The {systems[i].GetType().Name} frame step failed"); }
        }
    }

    void Walk(UpdateList list, Calls call)
    {
        list.BeginWalk();
        var items = list.items;
        int bit = list.bit;
        for (int i = 0; i < items.Count; i++)
        {
            var c = items[i];
            if ((c.listMask & bit) == 0 || !c.started) continue;
            Call(c, call);
        }
        list.EndWalk();
    }

    internal enum Calls { Awake, OnEnable, Start, Update, FixedUpdate, LateUpdate, OnDisable, OnDestroy, OnApplicationQuit }

    /// <summary>One component call; an exception is logged with the object's name and the frame goes on.</summary>
    internal static void Call(Component c, Calls call)
    {
        try
        {
            switch (call)
            {
                case Calls.Awake: c.Awake(); break;
                case Calls.OnEnable: c.OnEnable(); break;
                case Calls.Start: c.Start(); break;
                case Calls.Update: c.Update(); break;
                case Calls.FixedUpdate: c.FixedUpdate(); break;
                case Calls.LateUpdate: c.LateUpdate(); break;
                case Calls.OnDisable: c.OnDisable(); break;
                case Calls.OnDestroy: c.OnDestroy(); break;
                case Calls.OnApplicationQuit: c.OnApplicationQuit(); break;
            }
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{c.GetType().Name}.{call} on {c.gameObject?.name ?? "?"} threw");
        }
    }

    /// <summary>Calls an event handler on a component, logging and swallowing what it throws.</summary>
    internal static void Guard(Component c, string what, Action<Component> a)
    {
        try { a(c); }
        catch (Exception e) { Log.Exception(e, $"{c.GetType().Name}.{what} on {c.gameObject?.name ?? "?"} threw"); }
    }

    // Destruction ---------------------------------------------------------

    public void QueueDestroy(EngineObject obj, float delay)
    {
        if (obj.destroyQueued && delay <= 0f)
        {
            for (int i = 0; i < destroyQueue.Count; i++)
                if (destroyQueue[i].obj == obj) destroyQueue[i] = (obj, 0f);
            return;
        }
        obj.destroyQueued = true;
        destroyQueue.Add((obj, delay <= 0f ? 0f : Time.time + delay));
    }

    public void ProcessDestroys()
    {
        if (destroyQueue.Count == 0) return;
        for (int i = 0; i < destroyQueue.Count; i++)
        {
            var (obj, at) = destroyQueue[i];
            if (at > Time.time) continue;
            destroyQueue.RemoveAt(i--);
            Destroy(obj);
        }
        EndDestroys();
    }

    public void DestroyNow(EngineObject obj)
    {
        Destroy(obj);
        EndDestroys();
    }

    void Destroy(EngineObject obj)
    {
        if (obj.destroyed) return;
        if (obj is Transform t) obj = t.gameObject;
        if (obj is GameObject go)
        {
            if (go.destroyed) return;
            go.transform.parent?.children.Remove(go.transform);
            DestroyTree(go);
        }
        else if (obj is Component c) DestroyComponent(c);
    }

    void DestroyComponent(Component c)
    {
        Deactivate(c);
        Routines.StopAll(c);
        if (c.awoken) Call(c, Calls.OnDestroy);
        c.destroyed = true;
        c.gameObject.components.Remove(c);
    }

    // Marks a whole tree destroyed without touching the lists it sits in: removing objects one at a time from
    // the world's list would cost the square of their number in a scene load.
    void DestroyTree(GameObject go)
    {
        if (go.destroyed) return;
        tearingDown++;
        try { DestroyBranch(go); }
        finally { tearingDown--; }
    }

    void DestroyBranch(GameObject go)
    {
        if (go.destroyed) return;
        // Children go first, as their parent disappears around them.
        var ch = go.transform.children;
        // An OnDestroy may take a sibling out of the list at once.
        for (int i = ch.Count - 1; i >= 0; i--)
            if (i < ch.Count) DestroyBranch(ch[i].gameObject);
        if (ch.Count > 0) ch.Clear();
        var comps = go.components;
        if (go.activeInHierarchyFlag)
            for (int i = comps.Count - 1; i >= 0; i--) Deactivate(comps[i]);
        for (int i = comps.Count - 1; i >= 0; i--)
        {
            var c = comps[i];
            if (c.awoken && c is not Transform) Call(c, Calls.OnDestroy);
            c.destroyed = true;
        }
        go.destroyed = true;
        go.activeInHierarchyFlag = false;
        destroyedObjects++;
    }

    // Objects destroyed and not yet dropped from the list; teardowns under way (an OnDestroy may destroy more).
    int destroyedObjects, tearingDown;

    /// <summary>Drops the destroyed objects from the world's list and stops their routines, each in one pass.</summary>
    void EndDestroys()
    {
        if (destroyedObjects == 0 || tearingDown > 0) return;
        destroyedObjects = 0;
        Routines.StopDestroyed();
        int w = 0;
        for (int r = 0; r < objects.Count; r++)
            if (!objects[r].destroyed) objects[w++] = objects[r];
        objects.RemoveRange(w, objects.Count - w);
    }

    /// <summary>Destroys every object that does not persist (a scene load).</summary>
    public void UnloadScene()
    {
        for (int i = 0; i < systems.Count; i++) systems[i].SceneUnloading();
        DestroyRoots(includePersistent: false);
        destroyQueue.RemoveAll(static d => d.obj.destroyed);
        DropDestroyedCallers();
    }

    // The old scene's components would otherwise stay in the frame's lists until their next walk, and every
    // collection during the new scene's build would have to keep both scenes alive.
    void DropDestroyedCallers()
    {
        updaters.Compact();
        fixedUpdaters.Compact();
        lateUpdaters.Compact();
    }

    /// <summary>Destroys every object, persistent ones too (the game is closing).</summary>
    public void DestroyAll()
    {
        DestroyRoots(includePersistent: true);
        destroyQueue.Clear();
        Routines.Clear();
        DropDestroyedCallers();
    }

    void DestroyRoots(bool includePersistent)
    {
        // New roots made by an OnDestroy join the end of the list and are not part of this teardown.
        tearingDown++;
        try
        {
            for (int i = 0, n = objects.Count; i < n; i++)
            {
                var go = objects[i];
                if (go.transform.parent is null && (includePersistent || !go.persistent)) DestroyTree(go);
            }
        }
        finally { tearingDown--; }
        EndDestroys();
    }

    /// <summary>Tells every active and enabled component the game was paused or resumed.</summary>
    public void ApplicationPause(bool paused) => TellActive(c =>
    {
        try { c.OnApplicationPause(paused); }
        catch (Exception e) { Log.Exception(e, $"{c.GetType().Name}.OnApplicationPause on {c.gameObject?.name ?? "?"} threw"); }
    });

    public void Quit() => TellActive(c => Call(c, Calls.OnApplicationQuit));

    void TellActive(Action<Component> tell)
    {
        // Walked in place: what a handler makes is not told, and what it destroys stays in the list until the walk ends.
        tearingDown++;
        try
        {
            for (int i = 0, n = objects.Count; i < n && i < objects.Count; i++)
            {
                var go = objects[i];
                if (!go.activeInHierarchyFlag) continue;
                var comps = go.components;
                for (int k = 0, m = comps.Count; k < m && k < comps.Count; k++)
                    if (comps[k].isActiveAndEnabled) tell(comps[k]);
            }
        }
        finally { tearingDown--; }
        EndDestroys();
    }

    // Queries -------------------------------------------------------------

    public GameObject? Find(string name)
    {
        int slash = name.IndexOf('/');
        if (slash >= 0)
        {
            var first = name[..slash];
            foreach (var go in objects)
                if (go.activeInHierarchyFlag && go.transform.parent is null && go.name == first)
                {
                    var t = go.transform.Find(name[(slash + 1)..]);
                    if (t is not null && t.gameObject.activeInHierarchyFlag) return t.gameObject;
                }
            return null;
        }
        for (int i = 0; i < objects.Count; i++)
            if (objects[i].activeInHierarchyFlag && objects[i].name == name) return objects[i];
        return null;
    }

    public GameObject? FindWithTag(string tag)
    {
        for (int i = 0; i < objects.Count; i++)
            if (objects[i].activeInHierarchyFlag && objects[i].tag == tag) return objects[i];
        return null;
    }

    public GameObject[] FindAllWithTag(string tag)
    {
        var list = new List<GameObject>();
        for (int i = 0; i < objects.Count; i++)
            if (objects[i].activeInHierarchyFlag && objects[i].tag == tag) list.Add(objects[i]);
        return list.ToArray();
    }

    public T? FindObjectOfType<T>(bool includeInactive) where T : Component
    {
        for (int i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (!includeInactive && !go.activeInHierarchyFlag) continue;
            var comps = go.components;
            for (int j = 0; j < comps.Count; j++)
                if (comps[j] is T t && !t.destroyed && (includeInactive || t.enabledFlag)) return t;
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive) where T : Component
    {
        var list = new List<T>();
        for (int i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (!includeInactive && !go.activeInHierarchyFlag) continue;
            var comps = go.components;
            for (int j = 0; j < comps.Count; j++)
                if (comps[j] is T t && !t.destroyed && (includeInactive || t.enabledFlag)) list.Add(t);
        }
        return list;
    }

    /// <summary>Which frame calls a component type overrides, asked once per type.</summary>
    internal sealed class TypeInfo
    {
        static readonly Dictionary<Type, TypeInfo> cache = new();
        public bool start, update, fixedUpdate, lateUpdate;

        public static TypeInfo Of(Type t)
        {
            if (cache.TryGetValue(t, out var info)) return info;
            info = new TypeInfo
            {
                start = Overrides(t, "Start"),
                update = Overrides(t, "Update"),
                fixedUpdate = Overrides(t, "FixedUpdate"),
                lateUpdate = Overrides(t, "LateUpdate"),
            };
            cache[t] = info;
            return info;
        }

        static bool Overrides(Type t, string method)
        {
            var m = t.GetMethod(method, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public, Type.EmptyTypes);
            return m is not null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
        }
    }

    /// <summary>A list the loop walks by index; changes made while it is walked wait for the next walk.</summary>
    sealed class UpdateList(int bit)
    {
        public readonly List<Component> items = new();
        readonly List<Component> pending = new();
        public readonly int bit = bit;
        bool walking, removals;
        int presentBit => bit << 8;

        public void Add(Component c)
        {
            c.listMask |= bit;
            if ((c.listMask & presentBit) != 0) return;
            c.listMask |= presentBit;
            if (walking) pending.Add(c);
            else items.Add(c);
        }

        public void Remove(Component c)
        {
            if ((c.listMask & bit) == 0) return;
            c.listMask &= ~bit;
            removals = true;
        }

        public void BeginWalk()
        {
            Compact();
            walking = true;
        }

        public void EndWalk()
        {
            walking = false;
            if (pending.Count > 0)
            {
                items.AddRange(pending);
                pending.Clear();
            }
        }

        /// <summary>Drops the removed components; while the list is walked it waits for the next walk.</summary>
        public void Compact()
        {
            if (!removals || walking) return;
            removals = false;
            int pb = presentBit, b = bit, w = 0;
            for (int r = 0; r < items.Count; r++)
            {
                var c = items[r];
                if ((c.listMask & b) != 0) items[w++] = c;
                else c.listMask &= ~pb;
            }
            items.RemoveRange(w, items.Count - w);
        }
    }
}
