using System.Numerics;

namespace Strikeline.Engine;

public enum RenderMode { ScreenSpaceOverlay, ScreenSpaceCamera, WorldSpace }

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

    public RenderMode renderMode { get; set; } = RenderMode.ScreenSpaceOverlay;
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

    public bool isRootCanvas => IsRootHere(rectTransform.ParentRect());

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

    public RectTransform rectTransform => UiSystem.RectOf(this);

    /// <summary>Runs layout and recomputes every rect now (after building or moving elements in code).</summary>
    public static void ForceUpdateCanvases() => UiSystem.Of(World.Current).ForceUpdate();

    internal override void OnAttached() => UiSystem.RectOf(this);

    protected internal override void OnEnable()
    {
        UiSystem.Of(gameObject.world).AddCanvas(this);
        rectTransform.InvalidateComponents();
    }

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
    public enum ScaleMode { ConstantPixelSize, ScaleWithScreenSize, ConstantPhysicalSize }
    public enum ScreenMatchMode { MatchWidthOrHeight, Expand, Shrink }

    float match;

    public ScaleMode uiScaleMode { get; set; } = ScaleMode.ConstantPixelSize;
    /// <summary>Scale for ConstantPixelSize.</summary>
    public float scaleFactor { get; set; } = 1f;
    public Vector2 referenceResolution { get; set; } = new(1920f, 1080f);
    public ScreenMatchMode screenMatchMode { get; set; } = ScreenMatchMode.MatchWidthOrHeight;
    /// <summary>0 follows the width, 1 the height, between blends them on a log scale.</summary>
    public float matchWidthOrHeight { get => match; set => match = Mathf.Clamp01(value); }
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
    public float alpha { get => a; set => a = Mathf.Clamp01(value); }
    /// <summary>When false, buttons and other controls below do not react.</summary>
    public bool interactable { get; set; } = true;
    /// <summary>When false, graphics below are not hit by the pointer (clicks pass through).</summary>
    public bool blocksRaycasts { get; set; } = true;
    /// <summary>Start afresh here instead of combining with groups above.</summary>
    public bool ignoreParentGroups { get; set; }

    internal override void OnAttached() => UiSystem.RectOf(this);
    protected internal override void OnEnable() => UiSystem.RectOf(this).InvalidateComponents();
    protected internal override void OnDisable() => UiSystem.RectOf(this).InvalidateComponents();
}
