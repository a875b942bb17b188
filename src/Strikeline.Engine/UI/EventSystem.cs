using System.Numerics;

namespace Strikeline.Engine;

public interface IEventSystemHandler { }
public interface IPointerDownHandler : IEventSystemHandler { void OnPointerDown(PointerEventData eventData); }
public interface IPointerUpHandler : IEventSystemHandler { void OnPointerUp(PointerEventData eventData); }
public interface IPointerClickHandler : IEventSystemHandler { void OnPointerClick(PointerEventData eventData); }
public interface IPointerEnterHandler : IEventSystemHandler { void OnPointerEnter(PointerEventData eventData); }
public interface IPointerExitHandler : IEventSystemHandler { void OnPointerExit(PointerEventData eventData); }
/// <summary>Called on the drag target at press time; may switch off the drag threshold (a slider follows at once).</summary>
public interface IInitializePotentialDragHandler : IEventSystemHandler { void OnInitializePotentialDrag(PointerEventData eventData); }
public interface IBeginDragHandler : IEventSystemHandler { void OnBeginDrag(PointerEventData eventData); }
public interface IDragHandler : IEventSystemHandler { void OnDrag(PointerEventData eventData); }
public interface IEndDragHandler : IEventSystemHandler { void OnEndDrag(PointerEventData eventData); }
public interface IScrollHandler : IEventSystemHandler { void OnScroll(PointerEventData eventData); }

/// <summary>What a pointer hit: the graphic's object and its place in the draw order.</summary>
public struct RaycastResult
{
    public GameObject? gameObject;
    public Vector2 screenPosition;
    /// <summary>Position in the draw order; higher is on top.</summary>
    public int depth;
    public bool isValid => gameObject is not null;
}

public class BaseEventData
{
    public bool used { get; private set; }
    public void Use() => used = true;
    internal void Reset() => used = false;
}

/// <summary>The pointer's state for the handlers: where it is, what it pressed, what it drags. Screen pixels, origin bottom left.</summary>
public sealed class PointerEventData : BaseEventData
{
    public enum InputButton { Left, Right, Middle }

    public int pointerId { get; internal set; }
    public Vector2 position { get; set; }
    public Vector2 delta { get; set; }
    public Vector2 pressPosition { get; set; }
    public Vector2 scrollDelta { get; set; }
    public InputButton button { get; set; }
    public GameObject? pointerEnter { get; set; }
    public GameObject? pointerPress { get; set; }
    public GameObject? rawPointerPress { get; set; }
    public GameObject? pointerDrag { get; set; }
    public RaycastResult pointerCurrentRaycast { get; set; }
    public RaycastResult pointerPressRaycast { get; set; }
    public bool dragging { get; set; }
    public bool eligibleForClick { get; set; }
    public bool useDragThreshold { get; set; } = true;
    public int clickCount { get; set; }
    public float clickTime { get; set; }
    /// <summary>Objects under the pointer that were sent an enter, deepest first.</summary>
    public List<GameObject> hovered { get; } = new();

    public bool IsPointerMoving() => delta.LengthSquared() > 0f;
}

/// <summary>
/// The pointer's router as scenes see it. Routing runs every frame before the components' updates (a click
/// handler runs before Update of that frame); this component only tunes and reports it, and is made on first use of
/// <see cref="current"/> when a scene has none. Disabling it stops the routing.
/// </summary>
public sealed class EventSystem : Component
{
    static EventSystem? instance { get => WorldSingle<EventSystem>.Value; set => WorldSingle<EventSystem>.Set(value); }

    /// <summary>Pixels the pointer must move after a press before a drag begins.</summary>
    public int pixelDragThreshold { get; set; } = 10;
    public bool sendNavigationEvents { get; set; } = true;

    public static EventSystem current
    {
        get
        {
            if (instance is { } registered) return registered;
            var found = FindObjectOfType<EventSystem>();
            if (found is null)
            {
                var go = new GameObject("EventSystem");
                DontDestroyOnLoad(go);
                found = go.AddComponent<EventSystem>();
            }
            instance = found;
            return found;
        }
        set => instance = value;
    }

    internal static EventSystem? active => instance;

    protected internal override void OnEnable()
    {
        instance = this;
        UiSystem.Of(gameObject.world).events = this;
    }

    protected internal override void OnDisable()
    {
        var ui = UiSystem.Of(gameObject.world);
        if (ui.events == this) ui.events = null;
    }

    public GameObject? currentSelectedGameObject => UiSystem.Of(gameObject.world).selected;

    public void SetSelectedGameObject(GameObject? selected) => UiSystem.Of(gameObject.world).selected = selected;

    /// <summary>True when the pointer is over a canvas graphic that takes hits (a button, a panel).</summary>
    public bool IsPointerOverGameObject() => UiSystem.Of(gameObject.world).hoveredTarget is not null;
    public bool IsPointerOverGameObject(int pointerId) => IsPointerOverGameObject();

    /// <summary>Every hit graphic under the pointer, top-most first.</summary>
    public void RaycastAll(PointerEventData eventData, List<RaycastResult> results) => UiSystem.Of(gameObject.world).RaycastAll(eventData.position, results);
}

/// <summary>Sends pointer events to the handlers on an object; finds the handler up the parents.</summary>
public static class ExecuteEvents
{
    public delegate void EventFunction<T>(T handler, PointerEventData eventData);

    public static readonly EventFunction<IPointerDownHandler> pointerDownHandler = static (h, e) => h.OnPointerDown(e);
    public static readonly EventFunction<IPointerUpHandler> pointerUpHandler = static (h, e) => h.OnPointerUp(e);
    public static readonly EventFunction<IPointerClickHandler> pointerClickHandler = static (h, e) => h.OnPointerClick(e);
    public static readonly EventFunction<IPointerEnterHandler> pointerEnterHandler = static (h, e) => h.OnPointerEnter(e);
    public static readonly EventFunction<IPointerExitHandler> pointerExitHandler = static (h, e) => h.OnPointerExit(e);
    public static readonly EventFunction<IInitializePotentialDragHandler> initializePotentialDrag = static (h, e) => h.OnInitializePotentialDrag(e);
    public static readonly EventFunction<IBeginDragHandler> beginDragHandler = static (h, e) => h.OnBeginDrag(e);
    public static readonly EventFunction<IDragHandler> dragHandler = static (h, e) => h.OnDrag(e);
    public static readonly EventFunction<IEndDragHandler> endDragHandler = static (h, e) => h.OnEndDrag(e);
    public static readonly EventFunction<IScrollHandler> scrollHandler = static (h, e) => h.OnScroll(e);

    /// <summary>Calls the handler on every enabled component of the object that has it; true when one was found.</summary>
    public static bool Execute<T>(GameObject? target, PointerEventData data, EventFunction<T> f) where T : class, IEventSystemHandler
    {
        if (target is null || !target.IsAlive || !target.activeInHierarchy) return false;
        bool any = false;
        var comps = target.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not T h || !comps[i].isActiveAndEnabled) continue;
            any = true;
            try { f(h, data); }
            catch (Exception e) { Log.Exception(e, $"The {typeof(T).Name} on {target.name} failed"); }
            if (target.destroyed) break;
        }
        return any;
    }

    public static bool CanHandle<T>(GameObject go) where T : class, IEventSystemHandler
    {
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is T && comps[i].isActiveAndEnabled) return true;
        return false;
    }

    /// <summary>The object itself or its nearest parent with a handler of <typeparamref name="T"/>.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? go) where T : class, IEventSystemHandler
    {
        for (var t = go?.transform; t is not null; t = t.parent)
            if (CanHandle<T>(t.gameObject)) return t.gameObject;
        return null;
    }

    /// <summary>Sends to the nearest handler up the parents; returns the object that took it.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? root, PointerEventData data, EventFunction<T> f) where T : class, IEventSystemHandler
    {
        var h = GetEventHandler<T>(root);
        if (h is not null) Execute(h, data, f);
        return h;
    }
}
