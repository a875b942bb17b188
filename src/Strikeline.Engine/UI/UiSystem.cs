/*
 * Lays out, draws and hit-tests the canvases registered with it, all through one recursive walk
 * over their transforms. LateFrame, ForceUpdate, RaycastAll and RoutePointer each call
 * PrepareFrame first, which sorts the walkable canvases into drawRoots and runs layout if it is
 * dirty; WalkCanvas then visits each root in a mode that refreshes rects, fills the draw list or
 * collects hits. Because drawing and hit-testing share that order, the last hit is the top-most
 * graphic. RoutePointer compares the pointer with the state kept from its previous call and sends
 * hover, press, drag, release and scroll events to the objects found.
 */
using System.Numerics;

namespace Strikeline.Engine;

/// <summary>
/// Runs the canvases: early in the frame it routes the pointer to the top-most hit graphic; after LateUpdate it
/// runs layout (only when something changed), recomputes rects and fills the frame's <see cref="UiDrawList"/>.
/// </summary>
internal sealed class UiSystem : IEngineSystem
{
    /// <summary>
    /// State handed down the tree. It is a struct passed by value, so what a node changes reaches
    /// its descendants but not its siblings.
    /// </summary>
    struct Ctx
    {
        public float alpha;
        public bool interactable, blocks, clipped;
        /// <summary>
        /// Meaningful only while clipped is true; screen pixels, already intersected with the masks
        /// above.
        /// </summary>
        public Rect clip;
    }

    /// <summary>
    /// Refresh only brings rects and group interactability up to date, Draw also emits commands,
    /// and Raycast also gathers hits at rayPoint.
    /// </summary>
    enum Mode { Refresh, Draw, Raycast }

    /// <summary>Bumped whenever a size, anchor or pivot changes; rect caches compare it.</summary>
    internal int geometryVersion;
    bool layoutDirty = true, inLayout;

    readonly World world;
    readonly List<Canvas> canvases = new();
    readonly List<Canvas> drawRoots = new();
    readonly List<Component> layouts = new();
    /// <summary>
    /// Sort keys parallel to layouts: RunLayout must move entries in both lists together.
    /// </summary>
    readonly List<int> layoutDepths = new();
    /// <summary>
    /// Filled in draw order, so the top-most hit comes last.
    /// </summary>
    readonly List<RaycastResult> hits = new();
    int registrations;
    int screenW, screenH;
    /// <summary>
    /// Set only while LateFrame walks; Draw mode relies on it being non-null.
    /// </summary>
    UiDrawList? list;
    Vector2 rayPoint;

    // Pointer state.
    readonly PointerEventData ped = new();
    readonly List<GameObject> newHover = new();
    internal GameObject? hoveredTarget, selected;
    internal EventSystem? events;
    bool pointerWasDown, hadPosition;
    Vector2 lastPosition;
    GameObject? lastPressed;

    public UiSystem(World world)
    {
        this.world = world;
    }

    internal static UiSystem Of(World w) => w.Ui;

    /// <summary>Marks layout as needing a pass (a text, a size or the set of children changed).</summary>
    internal void Touch()
    {
        // Sizes set by the layout pass itself must not request another pass, or layout would run
        // again every frame.
        if (!inLayout) layoutDirty = true;
    }

    /// <summary>Marks the layout of the world <paramref name="c"/> lives in.</summary>
    internal static void Touch(Component c)
    {
        if (c.gameObject is { } go) go.world.Ui.Touch();
    }

    /// <summary>A size, anchor or pivot changed in the world <paramref name="c"/> lives in.</summary>
    internal static void GeometryChanged(Component c)
    {
        if (c.gameObject is not { } go) return;
        // The version goes up even during a layout pass, when Touch is ignored, so rects cached
        // before the change are still recomputed.
        go.world.Ui.geometryVersion++;
        go.world.Ui.Touch();
    }

    /// <summary>The element's rect, added when the object has none yet.</summary>
    internal static RectTransform RectOf(Component c)
    {
        var r = RectTransform.Of(c.transform);
        if (r is not null) return r;
        r = c.gameObject.AddComponent<RectTransform>();
        r.autoAdded = true;
        return r;
    }

    internal void AddCanvas(Canvas c)
    {
        if (canvases.Contains(c)) return;
        // Breaks ties between equal sorting orders. A canvas removed and added again gets a new,
        // higher index, so it moves above its equals.
        c.registrationIndex = registrations++;
        canvases.Add(c);
        layoutDirty = true;
    }

    internal void RemoveCanvas(Canvas c) => canvases.Remove(c);

    internal void AddLayout(Component c)
    {
        if (!layouts.Contains(c)) layouts.Add(c);
        layoutDirty = true;
    }

    internal void RemoveLayout(Component c)
    {
        layouts.Remove(c);
        layoutDirty = true;
    }

    // Frame steps ---------------------------------------------------------------------------------

    public void LateFrame()
    {
        PrepareFrame();
        list = GameLoop.Current?.Ui;
        if (list is null) return;
        list.Clear();
        for (int i = 0; i < drawRoots.Count; i++) WalkCanvas(drawRoots[i], Mode.Draw);
        list = null;
    }

    /// <summary>
    /// Drops references into the scene without sending exit or up events. pointerWasDown is kept,
    /// so a button held across the change does not count as a new press.
    /// </summary>
    public void SceneUnloading()
    {
        hoveredTarget = selected = lastPressed = null;
        ped.pointerPress = ped.pointerDrag = ped.rawPointerPress = ped.pointerEnter = null;
        ped.dragging = false;
        ped.hovered.Clear();
    }

    /// <summary>
    /// Brings layout and rects up to date on demand, without drawing; the dirty flag is set so that
    /// layout runs even if nothing was marked.
    /// </summary>
    internal void ForceUpdate()
    {
        layoutDirty = true;
        PrepareFrame();
        for (int i = 0; i < drawRoots.Count; i++) WalkCanvas(drawRoots[i], Mode.Refresh);
    }

    void PrepareFrame()
    {
        // The root rects depend on the screen size, so a resize invalidates cached rects as well
        // as layout.
        if (Screen.width != screenW || Screen.height != screenH)
        {
            screenW = Screen.width; screenH = Screen.height;
            geometryVersion++;
            layoutDirty = true;
        }
        BuildDrawRoots();
        RunLayout();
    }

    void BuildDrawRoots()
    {
        drawRoots.Clear();
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (!c.isActiveAndEnabled) continue;
            // A nested canvas without its own sorting is reached while walking its parent; listing
            // it here too would draw it twice.
            if (!c.overrideSorting && !c.isRootCanvas) continue;
            // Stable insertion by sorting order, then by when the canvas appeared.
            int j = drawRoots.Count;
            while (j > 0 && Before(c, drawRoots[j - 1])) j--;
            drawRoots.Insert(j, c);
        }
    }

    /// <summary>
    /// Canvases registered with sorting orders 5, 0, 0 (indices 0, 1, 2) end up in the order 1, 2,
    /// 0.
    /// </summary>
    static bool Before(Canvas a, Canvas b) =>
        a.sortingOrder < b.sortingOrder || (a.sortingOrder == b.sortingOrder && a.registrationIndex < b.registrationIndex);

    // Layout -------------------------------------------------------------------------------------

    void RunLayout()
    {
        bool dirty = layoutDirty;
        // Groups are polled only until one reports a change, and not at all when layout is already
        // dirty.
        for (int i = 0; i < layouts.Count && !dirty; i++)
            if (layouts[i] is LayoutGroup g && g.ChildrenChanged()) dirty = true;
        if (!dirty) return;

        // Parents before children; on one object the size fitter before the group.
        layoutDepths.Clear();
        for (int i = 0; i < layouts.Count; i++)
        {
            int d = 0;
            for (var t = layouts[i].transform.parent; t is not null; t = t.parent) d++;
            // Doubling the depth leaves room for the tie-break: at depth 3 a fitter gets 6 and a
            // group 7, both ahead of a child's fitter at 8.
            layoutDepths.Add(d * 2 + (layouts[i] is ContentSizeFitter ? 0 : 1));
        }
        // Insertion sort, in place and stable. The list keeps its order between passes, so it is
        // usually almost sorted already.
        for (int i = 1; i < layouts.Count; i++)
        {
            var c = layouts[i];
            int d = layoutDepths[i], j = i - 1;
            while (j >= 0 && layoutDepths[j] > d)
            {
                layouts[j + 1] = layouts[j];
                layoutDepths[j + 1] = layoutDepths[j];
                j--;
            }
            layouts[j + 1] = c;
            layoutDepths[j + 1] = d;
        }

        inLayout = true;
        try
        {
            for (int i = 0; i < layouts.Count; i++)
            {
                var c = layouts[i];
                if (!c.isActiveAndEnabled) continue;
                // Caught per component, so one that throws does not keep those after it from being
                // laid out.
                try
                {
                    if (c is LayoutGroup g) g.SetLayout();
                    else if (c is ContentSizeFitter f) f.SetLayout();
                }
                catch (Exception e) { Log.Exception(e, $"Layout of {c.name} failed"); }
            }
        }
        finally { inLayout = false; }
        // Cleared even if a component threw; it is not tried again until layout is marked dirty or
        // a group reports changed children.
        layoutDirty = false;
    }

    // Walk ---------------------------------------------------------------------------------------

    void WalkCanvas(Canvas c, Mode mode)
    {
        var rt = c.rectTransform;
        var ctx = new Ctx { alpha = 1f, interactable = true, blocks = true };
        if (!c.isRootCanvas) Inherit(rt, ref ctx);
        Visit(rt, ctx, mode, c);
    }

    /// <summary>A nested canvas drawn on its own still takes the groups above it.</summary>
    static void Inherit(RectTransform rt, ref Ctx ctx)
    {
        // Starts at the parent because Visit applies the element's own group. Two groups of alpha
        // 0.5 above give 0.25.
        for (var p = rt.ParentRect(); p is not null; p = p.ParentRect())
        {
            p.EnsureComponents();
            var g = p.group;
            if (g is null || !g.enabled) continue;
            ctx.alpha *= g.alpha;
            ctx.interactable &= g.interactable;
            ctx.blocks &= g.blocksRaycasts;
            // This group's own values still count; only those above it are left out.
            if (g.ignoreParentGroups) break;
        }
    }

    void Visit(RectTransform rt, Ctx ctx, Mode mode, Canvas walking)
    {
        rt.Refresh();
        var cv = rt.canvas;
        // Such a canvas has its own place in drawRoots, so its whole subtree is left to that walk.
        // The test against walking lets the canvas that started the walk through.
        if (cv is not null && cv != walking && cv.enabled && cv.overrideSorting) return;

        var grp = rt.group;
        if (grp is not null && grp.enabled)
        {
            if (grp.ignoreParentGroups)
            {
                // Replaces what was inherited: alpha 0.5 under a parent at 0.5 stays 0.5 rather
                // than 0.25. The clip is untouched, so the element still stays inside the masks
                // above.
                ctx.alpha = grp.alpha;
                ctx.interactable = grp.interactable;
                ctx.blocks = grp.blocksRaycasts;
            }
            else
            {
                ctx.alpha *= grp.alpha;
                ctx.interactable &= grp.interactable;
                ctx.blocks &= grp.blocksRaycasts;
            }
        }

        var sels = rt.selectables;
        // Done in each mode, so selectables know their groups' state before RoutePointer sends a
        // press.
        for (int i = 0; i < sels.Count; i++) sels[i].SetGroupsAllowInteraction(ctx.interactable);

        var g = rt.graphic;
        var mask = rt.mask is { enabled: true } ? rt.mask : null;
        bool clips = mask is not null || rt.rectMask is { enabled: true };
        bool haveAffine = false;
        Affine2 aff = default;

        if (g is not null && g.enabled)
        {
            // A mask whose graphic is hidden still clips its children, and can still be hit in
            // Raycast mode.
            if (mode == Mode.Draw && (mask is null || mask.showMaskGraphic))
            {
                aff = new Affine2(rt.transform.localToWorldMatrix);
                haveAffine = true;
                var r = rt.rect;
                // Skips only this graphic; children are still visited, since they may reach into
                // the clip when their parent does not.
                if (!ctx.clipped || aff.Bounds(r).Overlaps(ctx.clip))
                {
                    var color = g.FinalColor(ctx.alpha);
                    var e = new UiEmitter(list!, aff);
                    var fx = rt.effects;
                    // Effects go into the list before the graphic so that they lie beneath it.
                    for (int i = 0; i < fx.Count; i++)
                        if (fx[i].enabled) fx[i].Emit(ref e, g, r, color, ctx.alpha);
                    if (color.a > 0f) g.Emit(ref e, r, color, Vector2.Zero);
                }
            }
            else if (mode == Mode.Raycast && g.raycastTarget && ctx.blocks && (!ctx.clipped || ctx.clip.Contains(rayPoint)) && g.Raycast(rayPoint))
            {
                hits.Add(new RaycastResult { gameObject = g.gameObject, screenPosition = rayPoint, depth = hits.Count });
            }
        }

        bool pushed = false;
        // Runs after the element's own graphic, so a mask clips its descendants and not itself.
        // Intersecting with the inherited clip means a nested mask can only narrow the area.
        if (clips && mode != Mode.Refresh)
        {
            if (!haveAffine) aff = new Affine2(rt.transform.localToWorldMatrix);
            var b = aff.Bounds(rt.rect);
            ctx.clip = ctx.clipped ? ctx.clip.Intersect(b) : b;
            ctx.clipped = true;
            if (mode == Mode.Draw) { list!.PushClip(ctx.clip); pushed = true; }
        }

        var ch = rt.transform.children;
        for (int i = 0; i < ch.Count; i++)
        {
            var t = ch[i];
            if (!t.gameObject.activeInHierarchyFlag) continue;
            // A plain object under a canvas (a grouping node made in code) gets a rect where its transform is.
            var crt = RectTransform.Of(t) ?? RectOf(t);
            if (!crt.enabled) continue;
            Visit(crt, ctx, mode, walking);
        }

        // Each push needs its pop once the children are done, or the clip would carry over to the
        // siblings that follow.
        if (pushed) list!.PopClip();
    }

    // Pointer --------------------------------------------------------------------------------------

    void Raycast(Vector2 p)
    {
        hits.Clear();
        rayPoint = p;
        for (int i = 0; i < drawRoots.Count; i++) WalkCanvas(drawRoots[i], Mode.Raycast);
    }

    internal void RaycastAll(Vector2 p, List<RaycastResult> results)
    {
        results.Clear();
        PrepareFrame();
        Raycast(p);
        // Reversed so that callers get the top-most hit first.
        for (int i = hits.Count - 1; i >= 0; i--) results.Add(hits[i]);
    }

    /// <summary>Reads the pointer and sends the handlers their events; called right after input is read.</summary>
    internal void RoutePointer()
    {
        var es = EventSystem.active;
        if (es is not null && !es.isActiveAndEnabled) return;
        float threshold = es?.pixelDragThreshold ?? 10;

        var pos = Input.mousePosition2;
        bool down = Input.GetMouseButton(0);
        bool pressed = down && !pointerWasDown, released = !down && pointerWasDown;
        float scroll = Input.mouseScrollDelta.Y;
        // On the first call there is no earlier position, so the pointer counts as moved but delta
        // stays zero.
        bool moved = !hadPosition || pos != lastPosition;
        ped.delta = hadPosition ? pos - lastPosition : Vector2.Zero;
        ped.position = pos;
        ped.button = PointerEventData.InputButton.Left;
        pointerWasDown = down;
        lastPosition = pos;
        hadPosition = true;

        // Every frame, moved or not: a pop-up that opens or closes under a resting pointer changes what it is over.
        PrepareFrame();
        Raycast(pos);
        hoveredTarget = hits.Count > 0 ? hits[^1].gameObject : null;
        ped.pointerCurrentRaycast = hits.Count > 0 ? hits[^1] : default;

        UpdateHover(hoveredTarget);
        // The press frame takes no drag step. The release frame does, so the last movement reaches
        // the drag handler before Release ends the drag.
        if (pressed) Press();
        else if (down || released) DragStep(moved, threshold);
        if (released) Release();
        if (scroll != 0f)
        {
            ped.scrollDelta = new Vector2(0f, scroll);
            ExecuteEvents.ExecuteHierarchy(hoveredTarget, ped, ExecuteEvents.scrollHandler);
        }
    }

    void UpdateHover(GameObject? target)
    {
        // A target that died is processed again even if unchanged.
        if (target == ped.pointerEnter && (target is null || target.IsAlive)) return;
        newHover.Clear();
        // Hover covers the target and all its parents. Moving between two buttons in one panel
        // exits the first and enters the second, while the panel gets neither event.
        for (var t = target?.transform; t is not null; t = t.parent) newHover.Add(t.gameObject);
        var old = ped.hovered;
        for (int i = 0; i < old.Count; i++)
            if (!newHover.Contains(old[i])) ExecuteEvents.Execute(old[i], ped, ExecuteEvents.pointerExitHandler);
        ped.pointerEnter = target;
        // Walks backwards so that parents are entered before their children; exits above run from
        // child to parent.
        for (int i = newHover.Count - 1; i >= 0; i--)
            if (!old.Contains(newHover[i])) ExecuteEvents.Execute(newHover[i], ped, ExecuteEvents.pointerEnterHandler);
        old.Clear();
        old.AddRange(newHover);
    }

    void Press()
    {
        ped.Reset();
        ped.pressPosition = ped.position;
        ped.pointerPressRaycast = ped.pointerCurrentRaycast;
        ped.eligibleForClick = true;
        ped.dragging = false;
        ped.useDragThreshold = true;
        var t = hoveredTarget;

        // An object that handles clicks but not pointer-down still becomes the pressed one, so it
        // can be clicked.
        var press = ExecuteEvents.ExecuteHierarchy(t, ped, ExecuteEvents.pointerDownHandler)
                    ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(t);
        float now = Time.unscaledTime;
        // Time is measured from press to press: presses on one object at 1.0, 1.2 and 1.6 s count
        // 1, 2, 1.
        ped.clickCount = press is not null && press == lastPressed && now - ped.clickTime < 0.3f ? ped.clickCount + 1 : 1;
        ped.clickTime = now;
        lastPressed = press;
        ped.pointerPress = press;
        ped.rawPointerPress = t;
        // Pressing anything that is not a Selectable, or empty space, clears the selection.
        selected = press is not null && press.GetComponent<Selectable>() is not null ? press : null;

        // Looked up separately from the press, so a button and the scroll view around it can hold
        // one role each.
        ped.pointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(t);
        if (ped.pointerDrag is not null) ExecuteEvents.Execute(ped.pointerDrag, ped, ExecuteEvents.initializePotentialDrag);
    }

    void DragStep(bool moved, float threshold)
    {
        var drag = ped.pointerDrag;
        if (drag is null || !drag.IsAlive) return;
        // Compares squares to avoid a root: with a threshold of 10, a move of (6, 8) gives 100 >=
        // 100 and starts the drag.
        if (!ped.dragging && moved && (!ped.useDragThreshold || (ped.position - ped.pressPosition).LengthSquared() >= threshold * threshold))
        {
            ExecuteEvents.Execute(drag, ped, ExecuteEvents.beginDragHandler);
            ped.dragging = true;
            // A drag that starts on a button belongs to the scroll view: the button lets go and will not click.
            if (ped.pointerPress != drag)
            {
                ExecuteEvents.Execute(ped.pointerPress, ped, ExecuteEvents.pointerUpHandler);
                ped.eligibleForClick = false;
                ped.pointerPress = null;
                ped.rawPointerPress = null;
            }
        }
        if (ped.dragging && moved) ExecuteEvents.Execute(drag, ped, ExecuteEvents.dragHandler);
    }

    void Release()
    {
        var press = ped.pointerPress;
        ExecuteEvents.Execute(press, ped, ExecuteEvents.pointerUpHandler);
        // A click needs the release to land on the object that was pressed; sliding off first
        // gives pointer-up only.
        var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(hoveredTarget);
        if (press is not null && ped.eligibleForClick && clickHandler == press)
            ExecuteEvents.Execute(press, ped, ExecuteEvents.pointerClickHandler);
        if (ped.pointerDrag is not null && ped.dragging)
            ExecuteEvents.Execute(ped.pointerDrag, ped, ExecuteEvents.endDragHandler);
        // Cleared after the events, so handlers can still read them. lastPressed stays, because
        // the next Press needs it to count clicks.
        ped.pointerPress = ped.rawPointerPress = ped.pointerDrag = null;
        ped.dragging = false;
        ped.eligibleForClick = false;
    }
}
