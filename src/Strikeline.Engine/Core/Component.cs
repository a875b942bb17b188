using System.Collections;
using System.Reflection;

namespace Strikeline.Engine;

/// <summary>A piece of behaviour on a <see cref="GameObject"/>; override the frame and event calls you need.</summary>
public abstract class Component : EngineObject
{
    internal bool awoken, started, enabledFlag = true, onEnableCalled;
    internal int listMask;

    /// <summary>The object this component is attached to.</summary>
    public GameObject gameObject { get; internal set; } = null!;
    /// <summary>The transform of the object this component is attached to.</summary>
    public Transform transform => gameObject.transform;
    /// <summary>The name of the object this component is on; setting it renames the object.</summary>
    public override string name { get => gameObject?.name ?? ""; set { if (gameObject is not null) gameObject.name = value; } }
    /// <summary>The tag of the object this component is on, for <see cref="CompareTag"/> checks.</summary>
    public string tag { get => gameObject.tag; set => gameObject.tag = value; }

    /// <summary>Whether the loop calls this component's frame methods; toggling it calls OnEnable or OnDisable. A Transform cannot be disabled.</summary>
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

    /// <summary>True when enabled, not destroyed and its object is active in the hierarchy: the state in which frame calls run.</summary>
    public bool isActiveAndEnabled => enabledFlag && !destroyed && gameObject is not null && gameObject.activeInHierarchyFlag;

    // Frame and lifecycle calls. Only the ones a type overrides are called: the loop asks each type once.
    /// <summary>Called once when its object first becomes active, before OnEnable and even while the component is disabled; other components may not be ready yet, so wire up only this object here.</summary>
    protected internal virtual void Awake() { }
    /// <summary>Called each time the component becomes enabled and active, right after Awake the first time; subscribe to events here.</summary>
    protected internal virtual void OnEnable() { }
    /// <summary>Called once before the component's first Update or FixedUpdate, at the start of the next frame or just before the updates, once everything made with it has woken.</summary>
    protected internal virtual void Start() { }
    /// <summary>Called once a frame in the update phase, after the fixed steps and before routines resume; <c>Time.deltaTime</c> is the scaled frame time.</summary>
    protected internal virtual void Update() { }
    /// <summary>Called once per fixed step of 0.008 s scaled time, before the physics step, so zero or several times a frame.</summary>
    protected internal virtual void FixedUpdate() { }
    /// <summary>Called once a frame after every Update and the routines, before tweens and animators advance; cameras follow here.</summary>
    protected internal virtual void LateUpdate() { }
    /// <summary>Called when the component is disabled, its object deactivated or destroyed; leave events here.</summary>
    protected internal virtual void OnDisable() { }
    /// <summary>Called once when the component or its object is destroyed, after OnDisable, only if it had woken.</summary>
    protected internal virtual void OnDestroy() { }
    /// <summary>Called on every active and enabled component when the game quits, before the last save is written.</summary>
    protected internal virtual void OnApplicationQuit() { }
    /// <summary>Called on every active and enabled component when <see cref="Application.Pause"/> changes the paused state: true as something covers the game, false as it comes back.</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }

    /// <summary>Called in the fixed step when a collider on this object, or under this object's rigidbody, starts touching a solid one; enabled or not, every component hears it.</summary>
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    /// <summary>Called every fixed step while the contact lasts.</summary>
    protected internal virtual void OnCollisionStay(Collision collision) { }
    /// <summary>Called in the fixed step when the contact ends.</summary>
    protected internal virtual void OnCollisionExit(Collision collision) { }
    /// <summary>Called in the fixed step when a collider on this object, or under its rigidbody, starts overlapping where either side is a trigger; <paramref name="other"/> is the other side.</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }
    /// <summary>Called every fixed step while the trigger overlap lasts.</summary>
    protected internal virtual void OnTriggerStay(Collider other) { }
    /// <summary>Called in the fixed step when the trigger overlap ends.</summary>
    protected internal virtual void OnTriggerExit(Collider other) { }

    /// <summary>World pointer events on this object's collider (a tap on a 3D object).</summary>
    protected internal virtual void OnMouseDown() { }
    /// <summary>Called at the start of the frame in which the pointer that went down on this object's collider is released, wherever it is.</summary>
    protected internal virtual void OnMouseUp() { }
    /// <summary>Called at the start of every frame while the pointer that went down on this object's collider is held.</summary>
    protected internal virtual void OnMouseDrag() { }
    /// <summary>Called when the pointer is released over the same collider it went down on: a tap on the object.</summary>
    protected internal virtual void OnMouseUpAsButton() { }

    /// <summary>Called right after the component is attached, before Awake (engine components wire themselves here).</summary>
    internal virtual void OnAttached() { }

    /// <summary>First component of type <typeparamref name="T"/> on this object, or null.</summary>
    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    /// <summary>First component of type <typeparamref name="T"/> on this object; false when there is none.</summary>
    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component);
    /// <summary>Every component of type <typeparamref name="T"/> on this object.</summary>
    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();
    /// <summary>First component of type <typeparamref name="T"/> on this object or its descendants, depth first; inactive ones only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    /// <summary>Every component of type <typeparamref name="T"/> on this object and its descendants; inactive ones only when asked.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    /// <summary>First component of type <typeparamref name="T"/> on this object or its ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();
    /// <summary>True when this object's tag is <paramref name="t"/>.</summary>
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

    /// <summary>Stops a routine started with StartCoroutine; null is ignored.</summary>
    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is not null) gameObject.world.Routines.Stop(routine);
    }

    /// <summary>Stops the routine this component runs from <paramref name="routine"/>; null is ignored.</summary>
    public void StopCoroutine(IEnumerator? routine)
    {
        if (routine is not null) gameObject.world.Routines.Stop(this, routine);
    }

    /// <summary>Stops the routines of this component that were started by method name.</summary>
    public void StopCoroutine(string methodName) => gameObject.world.Routines.StopNamed(this, methodName);

    /// <summary>Stops every routine this component runs, Invoke calls included.</summary>
    public void StopAllCoroutines() => gameObject?.world.Routines.StopAll(this);

    /// <summary>Calls a method of this component by name after <paramref name="time"/> scaled seconds.</summary>
    public void Invoke(string methodName, float time)
    {
        var c = StartCoroutine(InvokeRoutine(methodName, time, -1f));
        c.invokeName = methodName;
    }

    /// <summary>Calls a method of this component by name after <paramref name="time"/> scaled seconds, then every <paramref name="repeatRate"/> seconds until cancelled.</summary>
    public void InvokeRepeating(string methodName, float time, float repeatRate)
    {
        var c = StartCoroutine(InvokeRoutine(methodName, time, repeatRate));
        c.invokeName = methodName;
    }

    /// <summary>Cancels every pending Invoke and InvokeRepeating of this component.</summary>
    public void CancelInvoke() => gameObject.world.Routines.CancelInvoke(this, null);
    /// <summary>Cancels the pending Invoke and InvokeRepeating calls of one method.</summary>
    public void CancelInvoke(string methodName) => gameObject.world.Routines.CancelInvoke(this, methodName);
    /// <summary>True while a call of the method is pending from Invoke or InvokeRepeating.</summary>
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
