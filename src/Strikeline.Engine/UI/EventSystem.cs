using System.Numerics;

namespace Strikeline.Engine;

/// <summary>Marks a component as an event handler; the router looks for the handler interfaces that extend it on the objects it hits.</summary>
public interface IEventSystemHandler { }

/// <summary>A component that reacts when the pointer is pressed over its object (a button going down).</summary>
public interface IPointerDownHandler : IEventSystemHandler
{
    /// <summary>Called when the button goes down over the object or a child without a handler of its own.</summary>
    void OnPointerDown(PointerEventData eventData);
}

/// <summary>A component that reacts when a press it took ends.</summary>
public interface IPointerUpHandler : IEventSystemHandler
{
    /// <summary>Called on the object that took the press when the button is released (wherever the pointer is) or a drag takes the press over.</summary>
    void OnPointerUp(PointerEventData eventData);
}

/// <summary>A component that reacts to a click: pressed and released over it, without a drag in between.</summary>
public interface IPointerClickHandler : IEventSystemHandler
{
    /// <summary>Called when a press is released over the same object that took it.</summary>
    void OnPointerClick(PointerEventData eventData);
}

/// <summary>A component that reacts when the pointer comes over its object (a hover highlight).</summary>
public interface IPointerEnterHandler : IEventSystemHandler
{
    /// <summary>Called when the pointer comes over the object or one of its children, once until it leaves them all.</summary>
    void OnPointerEnter(PointerEventData eventData);
}

/// <summary>A component that reacts when the pointer leaves its object.</summary>
public interface IPointerExitHandler : IEventSystemHandler
{
    /// <summary>Called when the pointer is no longer over the object nor any of its children.</summary>
    void OnPointerExit(PointerEventData eventData);
}

/// <summary>Called on the drag target at press time; may switch off the drag threshold (a slider follows at once).</summary>
public interface IInitializePotentialDragHandler : IEventSystemHandler
{
    /// <summary>Called when the button goes down over the drag target, before it has moved; set <see cref="PointerEventData.useDragThreshold"/> false to drag at once.</summary>
    void OnInitializePotentialDrag(PointerEventData eventData);
}

/// <summary>A component told when a drag starts; it is only sent to an object that also has an <see cref="IDragHandler"/>.</summary>
public interface IBeginDragHandler : IEventSystemHandler
{
    /// <summary>Called once, when the held pointer has moved past the drag threshold.</summary>
    void OnBeginDrag(PointerEventData eventData);
}

/// <summary>Makes an object a drag target: the nearest one up from the press gets the pointer's moves while the button is held.</summary>
public interface IDragHandler : IEventSystemHandler
{
    /// <summary>Called on each frame the pointer moves during a drag.</summary>
    void OnDrag(PointerEventData eventData);
}

/// <summary>A component told when a drag ends.</summary>
public interface IEndDragHandler : IEventSystemHandler
{
    /// <summary>Called when the button is released after a drag began.</summary>
    void OnEndDrag(PointerEventData eventData);
}

/// <summary>A component that reacts to the mouse wheel over its object (a scroll view).</summary>
public interface IScrollHandler : IEventSystemHandler
{
    /// <summary>Called on a frame the wheel turns over the object; <see cref="PointerEventData.scrollDelta"/> holds the notches.</summary>
    void OnScroll(PointerEventData eventData);
}

/// <summary>What a pointer hit: the graphic's object and its place in the draw order.</summary>
public struct RaycastResult
{
    /// <summary>The object of the graphic that was hit; null when nothing was.</summary>
    public GameObject? gameObject;
    /// <summary>The pointer's position when it hit, in screen pixels.</summary>
    public Vector2 screenPosition;
    /// <summary>Position in the draw order; higher is on top.</summary>
    public int depth;
    /// <summary>True when something was hit.</summary>
    public bool isValid => gameObject is not null;
}

/// <summary>Data handed to event handlers; a handler can mark it used.</summary>
public class BaseEventData
{
    /// <summary>True once a handler called <see cref="Use"/>; cleared at each press, not read by the router yet.</summary>
    public bool used { get; private set; }
    /// <summary>Marks the event as handled (the router does not act on it yet).</summary>
    public void Use() => used = true;
    internal void Reset() => used = false;
}

/// <summary>The pointer's state for the handlers: where it is, what it pressed, what it drags. Screen pixels, origin bottom left.</summary>
public sealed class PointerEventData : BaseEventData
{
    /// <summary>The mouse buttons an event can come from.</summary>
    public enum InputButton
    {
        /// <summary>The primary button, the only one the router sends for now.</summary>
        Left,
        /// <summary>The secondary button; not sent for now.</summary>
        Right,
        /// <summary>The wheel button; not sent for now.</summary>
        Middle
    }

    /// <summary>Which pointer sent the event; always 0, as the router follows a single pointer.</summary>
    public int pointerId { get; internal set; }
    /// <summary>Where the pointer is now, in screen pixels.</summary>
    public Vector2 position { get; set; }
    /// <summary>How far the pointer moved since the last frame, in pixels.</summary>
    public Vector2 delta { get; set; }
    /// <summary>Where the button went down, in screen pixels.</summary>
    public Vector2 pressPosition { get; set; }
    /// <summary>The wheel's turn this frame, in notches on y.</summary>
    public Vector2 scrollDelta { get; set; }
    /// <summary>The button that acted; always Left for now.</summary>
    public InputButton button { get; set; }
    /// <summary>The object of the top graphic under the pointer; null over nothing.</summary>
    public GameObject? pointerEnter { get; set; }
    /// <summary>The object that took the press (its down or click handler); cleared on release or when a drag takes over.</summary>
    public GameObject? pointerPress { get; set; }
    /// <summary>The object of the graphic the press hit, whether it has a handler or not.</summary>
    public GameObject? rawPointerPress { get; set; }
    /// <summary>The drag target: the nearest object with an <see cref="IDragHandler"/> up from the press.</summary>
    public GameObject? pointerDrag { get; set; }
    /// <summary>The top hit under the pointer this frame.</summary>
    public RaycastResult pointerCurrentRaycast { get; set; }
    /// <summary>The top hit under the pointer when the button went down.</summary>
    public RaycastResult pointerPressRaycast { get; set; }
    /// <summary>True from the start of a drag until the button is released.</summary>
    public bool dragging { get; set; }
    /// <summary>True while a release would still click: pressed, and no drag took it over.</summary>
    public bool eligibleForClick { get; set; }
    /// <summary>When true a drag begins only past <see cref="EventSystem.pixelDragThreshold"/>; set again at each press.</summary>
    public bool useDragThreshold { get; set; } = true;
    /// <summary>Presses in a row on the same object, each within 0.3 s of the last (2 is a double click).</summary>
    public int clickCount { get; set; }
    /// <summary>Unscaled time of the last press, in seconds.</summary>
    public float clickTime { get; set; }
    /// <summary>Objects under the pointer that were sent an enter, deepest first.</summary>
    public List<GameObject> hovered { get; } = new();

    /// <summary>True when the pointer moved since the last frame.</summary>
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
    /// <summary>Keyboard and pad navigation between controls; kept for the API, there is none yet.</summary>
    public bool sendNavigationEvents { get; set; } = true;

    /// <summary>The event system of the current world; made, and kept across scene loads, on first use when there is none.</summary>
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

    /// <summary>Becomes its world's current event system and lets the router run.</summary>
    protected internal override void OnEnable()
    {
        instance = this;
        UiSystem.Of(gameObject.world).events = this;
    }

    /// <summary>Stops the routing of the pointer until enabled again.</summary>
    protected internal override void OnDisable()
    {
        var ui = UiSystem.Of(gameObject.world);
        if (ui.events == this) ui.events = null;
    }

    /// <summary>The control last pressed or selected in code; null after a press on anything else.</summary>
    public GameObject? currentSelectedGameObject => UiSystem.Of(gameObject.world).selected;

    /// <summary>Makes an object the selected one, as <see cref="Selectable.Select"/> does.</summary>
    public void SetSelectedGameObject(GameObject? selected) => UiSystem.Of(gameObject.world).selected = selected;

    /// <summary>True when the pointer is over a canvas graphic that takes hits (a button, a panel).</summary>
    public bool IsPointerOverGameObject() => UiSystem.Of(gameObject.world).hoveredTarget is not null;
    /// <summary>The same as the overload without an id: there is one pointer.</summary>
    public bool IsPointerOverGameObject(int pointerId) => IsPointerOverGameObject();

    /// <summary>Every hit graphic under the pointer, top-most first.</summary>
    public void RaycastAll(PointerEventData eventData, List<RaycastResult> results) => UiSystem.Of(gameObject.world).RaycastAll(eventData.position, results);
}

/// <summary>Sends pointer events to the handlers on an object; finds the handler up the parents.</summary>
public static class ExecuteEvents
{
    /// <summary>Calls one handler method on a handler; the fields below are the ones the router sends.</summary>
    public delegate void EventFunction<T>(T handler, PointerEventData eventData);

    /// <summary>Sends a press.</summary>
    public static readonly EventFunction<IPointerDownHandler> pointerDownHandler = static (h, e) => h.OnPointerDown(e);
    /// <summary>Sends a release.</summary>
    public static readonly EventFunction<IPointerUpHandler> pointerUpHandler = static (h, e) => h.OnPointerUp(e);
    /// <summary>Sends a click.</summary>
    public static readonly EventFunction<IPointerClickHandler> pointerClickHandler = static (h, e) => h.OnPointerClick(e);
    /// <summary>Sends the pointer's arrival.</summary>
    public static readonly EventFunction<IPointerEnterHandler> pointerEnterHandler = static (h, e) => h.OnPointerEnter(e);
    /// <summary>Sends the pointer's leaving.</summary>
    public static readonly EventFunction<IPointerExitHandler> pointerExitHandler = static (h, e) => h.OnPointerExit(e);
    /// <summary>Sends the press to a drag target before any move.</summary>
    public static readonly EventFunction<IInitializePotentialDragHandler> initializePotentialDrag = static (h, e) => h.OnInitializePotentialDrag(e);
    /// <summary>Sends the start of a drag.</summary>
    public static readonly EventFunction<IBeginDragHandler> beginDragHandler = static (h, e) => h.OnBeginDrag(e);
    /// <summary>Sends a move during a drag.</summary>
    public static readonly EventFunction<IDragHandler> dragHandler = static (h, e) => h.OnDrag(e);
    /// <summary>Sends the end of a drag.</summary>
    public static readonly EventFunction<IEndDragHandler> endDragHandler = static (h, e) => h.OnEndDrag(e);
    /// <summary>Sends a turn of the wheel.</summary>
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

    /// <summary>True when an enabled component on the object itself (not its parents) has a handler of <typeparamref name="T"/>.</summary>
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
