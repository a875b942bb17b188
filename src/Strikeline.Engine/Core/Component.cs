using System.Collections;
using System.Reflection;

namespace Strikeline.Engine;

/// <summary>A piece of behaviour on a <see cref="GameObject"/>; override the frame and event calls you need.</summary>
public abstract class Component : EngineObject
{
    internal bool awoken, started, enabledFlag = true, onEnableCalled;
    internal int listMask;

    public GameObject gameObject { get; internal set; } = null!;
    public Transform transform => gameObject.transform;
    public override string name { get => gameObject?.name ?? ""; set { if (gameObject is not null) gameObject.name = value; } }
    public string tag { get => gameObject.tag; set => gameObject.tag = value; }

    public bool enabled
    {
        get => enabledFlag;
        set
        {
            if (enabledFlag == value || this is Transform) return;
            enabledFlag = value;
            gameObject?.world.RefreshComponent(this);
        }
    }

    public bool isActiveAndEnabled => enabledFlag && !destroyed && gameObject is not null && gameObject.activeInHierarchyFlag;

    // Frame and lifecycle calls. Only the ones a type overrides are called: the loop asks each type once.
    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationQuit() { }
    protected internal virtual void OnApplicationPause(bool paused) { }

    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnCollisionStay(Collision collision) { }
    protected internal virtual void OnCollisionExit(Collision collision) { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }

    /// <summary>World pointer events on this object's collider (a tap on a 3D object).</summary>
    protected internal virtual void OnMouseDown() { }
    protected internal virtual void OnMouseUp() { }
    protected internal virtual void OnMouseDrag() { }
    protected internal virtual void OnMouseUpAsButton() { }

    /// <summary>Called right after the component is attached, before Awake (engine components wire themselves here).</summary>
    internal virtual void OnAttached() { }

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component);
    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();
    public bool CompareTag(string t) => gameObject.tag == t;

    // Routines ------------------------------------------------------------

    /// <summary>Runs a routine to its first wait now, then resumes it each frame from the loop.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => gameObject.world.Routines.Start(this, routine);

    /// <summary>Starts a routine by the name of a method of this component that returns IEnumerator.</summary>
    public Coroutine? StartCoroutine(string methodName)
    {
        var m = FindMethod(GetType(), methodName);
        if (m is null || m.Invoke(this, null) is not IEnumerator e)
        {
            Log.WarningOnce("co:" + GetType().Name + methodName, $"{GetType().Name} has no routine named {methodName}; nothing was started.");
            return null;
        }
        var c = StartCoroutine(e);
        c.methodName = methodName;
        return c;
    }

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is not null) gameObject.world.Routines.Stop(routine);
    }

    public void StopCoroutine(IEnumerator? routine)
    {
        if (routine is not null) gameObject.world.Routines.Stop(this, routine);
    }

    public void StopCoroutine(string methodName) => gameObject.world.Routines.StopNamed(this, methodName);

    public void StopAllCoroutines() => gameObject?.world.Routines.StopAll(this);

    /// <summary>Calls a method of this component by name after <paramref name="time"/> scaled seconds.</summary>
    public void Invoke(string methodName, float time)
    {
        var c = StartCoroutine(InvokeRoutine(methodName, time, -1f));
        c.invokeName = methodName;
    }

    public void InvokeRepeating(string methodName, float time, float repeatRate)
    {
        var c = StartCoroutine(InvokeRoutine(methodName, time, repeatRate));
        c.invokeName = methodName;
    }

    public void CancelInvoke() => gameObject.world.Routines.CancelInvoke(this, null);
    public void CancelInvoke(string methodName) => gameObject.world.Routines.CancelInvoke(this, methodName);
    public bool IsInvoking(string methodName) => gameObject.world.Routines.IsInvoking(this, methodName);

    IEnumerator InvokeRoutine(string methodName, float time, float repeat)
    {
        if (time > 0f) yield return new WaitForSeconds(time);
        else yield return null;
        while (true)
        {
            if (!InvokeByName(methodName, null))
                Log.WarningOnce("inv:" + GetType().Name + methodName, $"{GetType().Name} has no method {methodName} to invoke; the call was dropped.");
            if (repeat < 0f) yield break;
            yield return new WaitForSeconds(repeat);
        }
    }

    // A method found by name, with its parameter count and, for a plain void method, a direct call: asking for the
    // parameters copies them every time, and invoking through reflection builds its stubs on the first calls.
    readonly record struct NamedMethod(MethodInfo? method, int parameters, Action<Component>? call);

    static readonly Dictionary<(Type, string), NamedMethod> methodCache = new();

    static MethodInfo? FindMethod(Type type, string name) => Named(type, name).method;

    static NamedMethod Named(Type type, string name)
    {
        if (methodCache.TryGetValue((type, name), out var found)) return found;
        MethodInfo? m = null;
        for (var t = type; t is not null && m is null; t = t.BaseType)
            m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
        int parameters = m?.GetParameters().Length ?? 0;
        Action<Component>? call = null;
        if (m is not null && parameters == 0 && m.ReturnType == typeof(void) && typeof(Component).IsAssignableFrom(m.DeclaringType) && !m.DeclaringType!.ContainsGenericParameters)
            call = (Action<Component>)typeof(Component).GetMethod(nameof(DirectCall), BindingFlags.Static | BindingFlags.NonPublic)!
                .MakeGenericMethod(m.DeclaringType).Invoke(null, [m])!;
        found = new NamedMethod(m, parameters, call);
        methodCache[(type, name)] = found;
        return found;
    }

    static Action<Component> DirectCall<T>(MethodInfo m) where T : Component
    {
        var open = m.CreateDelegate<Action<T>>();
        return c => open((T)c);
    }

    /// <summary>Calls a method by name with no argument or one argument; true when the method exists.</summary>
    internal bool InvokeByName(string methodName, object? argument)
    {
        var (m, parameters, call) = Named(GetType(), methodName);
        if (m is null) return false;
        if (call is not null)
        {
            try { call(this); }
            catch (Exception e) { Log.Exception(e, $"{GetType().Name}.{methodName} on {name} failed"); }
            return true;
        }
        try
        {
            if (parameters == 0) m.Invoke(this, null);
            else if (parameters == 1) m.Invoke(this, new[] { argument });
            else return false;
        }
        catch (TargetInvocationException e)
        {
            Log.Exception(e.InnerException ?? e, $"{GetType().Name}.{methodName} on {name} failed");
        }
        return true;
    }

    /// <summary>A shallow copy for instantiating; engine bookkeeping starts fresh.</summary>
    internal Component CloneShallow()
    {
        var c = (Component)MemberwiseClone();
        c.gameObject = null!;
        c.awoken = c.started = c.onEnableCalled = false;
        c.listMask = 0;
        c.destroyed = c.destroyQueued = false;
        c.OnCloned();
        return c;
    }

    /// <summary>Called on a fresh shallow copy so it can own new copies of its mutable state.</summary>
    internal virtual void OnCloned() { }
}
