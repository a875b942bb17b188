using System.Numerics;

namespace Strikeline.Engine;

/// <summary>Where a canvas draws: over the screen, in front of a camera, or in the world.</summary>
public enum RenderMode
{
    /// <summary>Drawn over everything, sized to the screen.</summary>
    ScreenSpaceOverlay,
    /// <summary>Meant to sit in front of a camera; drawn as an overlay for now.</summary>
    ScreenSpaceCamera,
    /// <summary>A rect placed in the scene; drawn as an overlay for now, its world position read as screen pixels.</summary>
    WorldSpace
}

/// <summary>
/// The root of a user interface tree; its elements are drawn into the frame's <see cref="UiDrawList"/> in
/// order of <see cref="sortingOrder"/>, children after parents (later is on top). ScreenSpaceCamera draws as an
/// overlay. WorldSpace is drawn as an overlay too for now: its rect's world position is read as screen pixels.
/// </summary>
public sealed class Canvas : Component
{
    int order;
    bool overrideSort;
    internal float appliedScale = -1f;
    internal int registrationIndex;

    /// <summary>How the canvas is placed; camera and world canvases are drawn as an overlay for now.</summary>
    public RenderMode renderMode { get; set; } = RenderMode.ScreenSpaceOverlay;
    /// <summary>Snap elements to whole pixels; kept for the API, not read.</summary>
    public bool pixelPerfect { get; set; }
    /// <summary>Distance of a camera canvas from its camera; kept for the API, not used (drawn as overlay).</summary>
    public float planeDistance { get; set; } = 100f;

    /// <summary>Higher draws later (on top). A nested canvas uses it only with <see cref="overrideSorting"/>.</summary>
    public int sortingOrder { get => order; set => order = value; }

    /// <summary>A nested canvas with this on is drawn on its own by its sorting order, not inside its parent.</summary>
    public bool overrideSorting { get => overrideSort; set => overrideSort = value; }

    /// <summary>Canvas units to screen pixels, from the scaler on the same object (1 without one).</summary>
    public float scaleFactor
    {
        get
        {
            var s = GetComponent<CanvasScaler>();
            return s is not null && s.enabled ? s.ComputeScale() : 1f;
        }
    }

    /// <summary>True when no enabled canvas sits above this one: it then covers the screen and is scaled to it.</summary>
    public bool isRootCanvas => IsRootHere(rectTransform.ParentRect());

    /// <summary>The top-most enabled canvas above this one, or this one at the top.</summary>
    public Canvas rootCanvas
    {
        get
        {
            Canvas root = this;
            for (var p = rectTransform.ParentRect(); p is not null; p = p.ParentRect())
            {
                p.EnsureComponents();
                if (p.canvas is not null && p.canvas.enabled) root = p.canvas;
            }
            return root;
        }
    }

    /// <summary>The canvas's rect; on a root canvas, the screen in canvas units.</summary>
    public RectTransform rectTransform => UiSystem.RectOf(this);

    /// <summary>Runs layout and recomputes every rect now (after building or moving elements in code).</summary>
    public static void ForceUpdateCanvases() => UiSystem.Of(World.Current).ForceUpdate();

    internal override void OnAttached() => UiSystem.RectOf(this);

    /// <summary>Registers the canvas with its world's interface so it is laid out, drawn and hit.</summary>
    protected internal override void OnEnable()
    {
        UiSystem.Of(gameObject.world).AddCanvas(this);
        rectTransform.InvalidateComponents();
    }

    /// <summary>Takes the canvas out of its world's layout, drawing and hit tests.</summary>
    protected internal override void OnDisable()
    {
        UiSystem.Of(gameObject.world).RemoveCanvas(this);
        rectTransform.InvalidateComponents();
    }

    /// <summary>True when no enabled canvas sits above this one (the parent's rect is given).</summary>
    internal bool IsRootHere(RectTransform? parent)
    {
        for (var p = parent; p is not null; p = p.ParentRect())
        {
            p.EnsureComponents();
            var c = p.canvas;
            if (c is not null && c.isActiveAndEnabled) return false;
        }
        return true;
    }

    /// <summary>A root screen canvas covers the screen: its size is the screen in canvas units and it is scaled to pixels.</summary>
    internal void PlaceRoot(RectTransform rt)
    {
        if (renderMode == RenderMode.WorldSpace)
        {
            rt.SetRootRect(rt.sizeDelta);
            return;
        }
        float s = scaleFactor;
        if (!(s > 1e-4f)) s = 1f;
        if (s != appliedScale)
        {
            appliedScale = s;
            gameObject.world.Ui.geometryVersion++;
        }
        var screen = new Vector2(Screen.width, Screen.height);
        rt.SetRootRect(screen / s);
        var pv = rt.pivot;
        var t = transform;
        var want = new Vector3(screen.X * pv.X, screen.Y * pv.Y, 0f);
        if (t.localPosition != want) t.localPosition = want;
        if (t.localScale != new Vector3(s, s, 1f)) t.localScale = new Vector3(s, s, 1f);
        if (t.localRotation != Quaternion.Identity) t.localRotation = Quaternion.Identity;
    }
}

/// <summary>How a canvas's units map to screen pixels.</summary>
public sealed class CanvasScaler : Component
{
    /// <summary>How the scaler chooses the canvas scale.</summary>
    public enum ScaleMode
    {
        /// <summary>A fixed scale, <see cref="CanvasScaler.scaleFactor"/>, whatever the screen.</summary>
        ConstantPixelSize,
        /// <summary>Scales with the screen against <see cref="CanvasScaler.referenceResolution"/>, so a layout looks alike at any size.</summary>
        ScaleWithScreenSize,
        /// <summary>Keeps the physical size: the screen's dots per inch over <see cref="CanvasScaler.defaultSpriteDPI"/>.</summary>
        ConstantPhysicalSize
    }

    /// <summary>How ScaleWithScreenSize deals with a screen whose shape differs from the reference.</summary>
    public enum ScreenMatchMode
    {
        /// <summary>Follows the width, the height, or a blend of both set by <see cref="CanvasScaler.matchWidthOrHeight"/>.</summary>
        MatchWidthOrHeight,
        /// <summary>The smaller ratio: the whole reference area fits on screen and the canvas grows along the other axis.</summary>
        Expand,
        /// <summary>The larger ratio: the canvas fills the screen and part of the reference area may fall outside.</summary>
        Shrink
    }

    float match;

    /// <summary>How the canvas scale is chosen; a fixed scale by default.</summary>
    public ScaleMode uiScaleMode { get; set; } = ScaleMode.ConstantPixelSize;
    /// <summary>Scale for ConstantPixelSize.</summary>
    public float scaleFactor { get; set; } = 1f;
    /// <summary>Screen size in pixels the layout was made for (ScaleWithScreenSize).</summary>
    public Vector2 referenceResolution { get; set; } = new(1920f, 1080f);
    /// <summary>How ScaleWithScreenSize handles a screen of another shape than the reference.</summary>
    public ScreenMatchMode screenMatchMode { get; set; } = ScreenMatchMode.MatchWidthOrHeight;
    /// <summary>0 follows the width, 1 the height, between blends them on a log scale.</summary>
    public float matchWidthOrHeight { get => match; set => match = Mathf.Clamp01(value); }
    /// <summary>Sprite pixels per canvas unit; kept for the API, not read.</summary>
    public float referencePixelsPerUnit { get; set; } = 100f;
    /// <summary>Dots per inch the layout was made for (ConstantPhysicalSize).</summary>
    public float defaultSpriteDPI { get; set; } = 96f;

    internal float ComputeScale()
    {
        switch (uiScaleMode)
        {
            case ScaleMode.ScaleWithScreenSize:
                var r = referenceResolution;
                if (!(r.X > 0f) || !(r.Y > 0f))
                {
                    Log.WarningOnce("scaler:" + name, $"The canvas scaler on {name} has no reference resolution; it scales by 1.");
                    return 1f;
                }
                float w = Screen.width / r.X, h = Screen.height / r.Y;
                return screenMatchMode switch
                {
                    ScreenMatchMode.Expand => MathF.Min(w, h),
                    ScreenMatchMode.Shrink => MathF.Max(w, h),
                    _ => MathF.Pow(2f, Mathf.LerpUnclamped(MathF.Log2(w), MathF.Log2(h), match)),
                };
            case ScaleMode.ConstantPhysicalSize:
                return Screen.dpi / MathF.Max(1f, defaultSpriteDPI);
            default:
                return scaleFactor > 0f ? scaleFactor : 1f;
        }
    }
}

/// <summary>Fades and locks a branch of the canvas: alpha multiplies every graphic below it.</summary>
public sealed class CanvasGroup : Component
{
    float a = 1f;
    /// <summary>Opacity of the whole branch, 0..1, multiplied into every graphic below.</summary>
    public float alpha { get => a; set => a = Mathf.Clamp01(value); }
    /// <summary>When false, buttons and other controls below do not react.</summary>
    public bool interactable { get; set; } = true;
    /// <summary>When false, graphics below are not hit by the pointer (clicks pass through).</summary>
    public bool blocksRaycasts { get; set; } = true;
    /// <summary>Start afresh here instead of combining with groups above.</summary>
    public bool ignoreParentGroups { get; set; }

    internal override void OnAttached() => UiSystem.RectOf(this);
    /// <summary>Puts the group's fade and locks in force on the branch.</summary>
    protected internal override void OnEnable() => UiSystem.RectOf(this).InvalidateComponents();
    /// <summary>Lifts the group's fade and locks from the branch.</summary>
    protected internal override void OnDisable() => UiSystem.RectOf(this).InvalidateComponents();
}
