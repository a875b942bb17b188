using System.Numerics;
using System.Runtime.CompilerServices;

namespace Strikeline.Engine;

/// <summary>Space inside a layout group's edges, in canvas units.</summary>
public sealed class RectOffset
{
    /// <summary>Inner margin on each edge, in canvas units.</summary>
    public int left, right, top, bottom;
    /// <summary>No margins.</summary>
    public RectOffset() { }
    /// <summary>Margins for each edge, in canvas units.</summary>
    public RectOffset(int left, int right, int top, int bottom) { this.left = left; this.right = right; this.top = top; this.bottom = bottom; }
    /// <summary>Left and right together: the width the margins take.</summary>
    public int horizontal => left + right;
    /// <summary>Top and bottom together: the height the margins take.</summary>
    public int vertical => top + bottom;
}

/// <summary>Sizes that a layout group reads for this element; a negative value means "not set".</summary>
public sealed class LayoutElement : Component
{
    float minW = -1, minH = -1, prefW = -1, prefH = -1, flexW = -1, flexH = -1;
    bool ignore;

    /// <summary>Leave this element out of its parent's layout group; it keeps its own place and size.</summary>
    public bool ignoreLayout { get => ignore; set { ignore = value; UiSystem.Touch(this); } }
    /// <summary>Width a group that controls its children's widths never shrinks it below.</summary>
    public float minWidth { get => minW; set { minW = value; UiSystem.Touch(this); } }
    /// <summary>Height a group that controls its children's heights never shrinks it below.</summary>
    public float minHeight { get => minH; set { minH = value; UiSystem.Touch(this); } }
    /// <summary>Width a group that controls its children's widths gives it when there is room, in place of the content's own.</summary>
    public float preferredWidth { get => prefW; set { prefW = value; UiSystem.Touch(this); } }
    /// <summary>Height a group that controls its children's heights gives it when there is room, in place of the content's own.</summary>
    public float preferredHeight { get => prefH; set { prefH = value; UiSystem.Touch(this); } }
    /// <summary>Its share of the width left over once every preferred width is met (0 takes none).</summary>
    public float flexibleWidth { get => flexW; set { flexW = value; UiSystem.Touch(this); } }
    /// <summary>Its share of the height left over once every preferred height is met (0 takes none).</summary>
    public float flexibleHeight { get => flexH; set { flexH = value; UiSystem.Touch(this); } }

    internal override void OnAttached() => UiSystem.RectOf(this);
    /// <summary>Asks for a new layout so the overrides count.</summary>
    protected internal override void OnEnable() => UiSystem.Touch(this);
    /// <summary>Asks for a new layout without the overrides.</summary>
    protected internal override void OnDisable() => UiSystem.Touch(this);
}

/// <summary>Min, preferred and flexible size of an element along one axis, as layout reads them.</summary>
internal static class LayoutUtility
{
    public static bool Ignored(RectTransform rt)
    {
        var le = rt.GetComponent<LayoutElement>();
        return le is not null && le.enabled && le.ignoreLayout;
    }

    public static float Flexible(RectTransform rt, int axis)
    {
        var le = rt.GetComponent<LayoutElement>();
        float f = le is not null && le.enabled ? (axis == 0 ? le.flexibleWidth : le.flexibleHeight) : -1f;
        if (f >= 0f) return f;
        var group = rt.GetComponent<LayoutGroup>();
        if (group is null || !group.enabled) return 0f;
        group.CalcAlong(axis, out _, out _, out f);
        return f;
    }

    public static void Get(RectTransform rt, int axis, out float min, out float preferred, out float flexible)
    {
        min = 0f; flexible = 0f;
        var group = rt.GetComponent<LayoutGroup>();
        if (group is not null && group.enabled)
        {
            group.CalcAlong(axis, out min, out preferred, out flexible);
        }
        else
        {
            var g = rt.GetComponent<Graphic>();
            preferred = g is not null && g.enabled ? (axis == 0 ? g.PreferredSize.X : g.PreferredSize.Y) : 0f;
        }
        var le = rt.GetComponent<LayoutElement>();
        if (le is not null && le.enabled)
        {
            float m = axis == 0 ? le.minWidth : le.minHeight, p = axis == 0 ? le.preferredWidth : le.preferredHeight, f = axis == 0 ? le.flexibleWidth : le.flexibleHeight;
            if (m >= 0f) min = m;
            if (p >= 0f) preferred = p;
            if (f >= 0f) flexible = f;
        }
        preferred = MathF.Max(preferred, min);
    }
}

/// <summary>Places the active children of its element; runs only when something that affects it changed.</summary>
public abstract class LayoutGroup : Component
{
    RectOffset pad = new();
    TextAnchor align = TextAnchor.UpperLeft;
    int signature;
    internal readonly List<RectTransform> rectChildren = new();

    /// <summary>Space kept free inside the group's edges; a null value means none.</summary>
    public RectOffset padding { get => pad; set { pad = value ?? new RectOffset(); UiSystem.Touch(this); } }
    /// <summary>Where the children sit in the group when they take less space than it has.</summary>
    public TextAnchor childAlignment { get => align; set { align = value; UiSystem.Touch(this); } }
    /// <summary>The group's own rect, whose inner area the children share.</summary>
    public RectTransform rectTransform => UiSystem.RectOf(this);

    internal override void OnAttached() => UiSystem.RectOf(this);
    internal override void OnCloned()
    {
        rectChildren.Clear();
        pad = new RectOffset(pad.left, pad.right, pad.top, pad.bottom);
    }

    /// <summary>Registers the group so it arranges its children from the next layout pass.</summary>
    protected internal override void OnEnable() => UiSystem.Of(gameObject.world).AddLayout(this);
    /// <summary>Stops arranging the children; they keep where they were put.</summary>
    protected internal override void OnDisable() => UiSystem.Of(gameObject.world).RemoveLayout(this);

    /// <summary>True when children were added, removed, reordered, shown or hidden since the last layout.</summary>
    internal bool ChildrenChanged() => Signature() != signature;

    int Signature()
    {
        var ch = transform.children;
        int h = ch.Count * 31 + pad.left + pad.right * 7 + pad.top * 13 + pad.bottom * 17;
        for (int i = 0; i < ch.Count; i++)
            h = h * 31 + RuntimeHelpers.GetHashCode(ch[i]) + (ch[i].gameObject.activeInHierarchyFlag ? 7 : 0);
        return h;
    }

    internal void CollectChildren()
    {
        rectChildren.Clear();
        var ch = transform.children;
        for (int i = 0; i < ch.Count; i++)
        {
            if (!ch[i].gameObject.activeInHierarchyFlag) continue;
            var r = RectTransform.Of(ch[i]);
            if (r is null || LayoutUtility.Ignored(r)) continue;
            rectChildren.Add(r);
        }
    }

    internal void SetLayout()
    {
        signature = Signature();
        CollectChildren();
        Arrange();
    }

    internal abstract void Arrange();
    internal abstract void CalcAlong(int axis, out float min, out float preferred, out float flexible);

    /// <summary>Fraction of the free space left before the children along an axis (0 start, 0.5 middle, 1 end).</summary>
    internal float AlignmentOnAxis(int axis) => axis == 0 ? ((int)align % 3) * 0.5f : ((int)align / 3) * 0.5f;

    /// <summary>Puts a child at <paramref name="pos"/> from the top-left inner edge, optionally setting its size.</summary>
    internal static void SetChildAlongAxis(RectTransform child, int axis, float pos, float? size)
    {
        var amin = child.anchorMin; var amax = child.anchorMax;
        if (axis == 0) { amin.X = 0f; amax.X = 0f; } else { amin.Y = 1f; amax.Y = 1f; }
        child.anchorMin = amin;
        child.anchorMax = amax;
        var sd = child.sizeDelta;
        if (size is float s)
        {
            if (axis == 0) sd.X = s; else sd.Y = s;
            child.sizeDelta = sd;
        }
        float sz = axis == 0 ? sd.X : sd.Y;
        var ap = child.anchoredPosition;
        if (axis == 0) ap.X = pos + sz * child.pivot.X;
        else ap.Y = -pos - sz * (1f - child.pivot.Y);
        child.anchoredPosition = ap;
    }

    internal float InnerSize(int axis)
    {
        var r = rectTransform.rect;
        return axis == 0 ? r.width - pad.horizontal : r.height - pad.vertical;
    }
}

/// <summary>Rows (horizontal) or columns (vertical) of children with spacing.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    float space;
    bool expandW = true, expandH = true, controlW, controlH;

    /// <summary>Gap between neighbouring children, in canvas units.</summary>
    public float spacing { get => space; set { space = value; UiSystem.Touch(this); } }
    /// <summary>Give every child a share of the spare width even without a flexible width of its own.</summary>
    public bool childForceExpandWidth { get => expandW; set { expandW = value; UiSystem.Touch(this); } }
    /// <summary>Give every child a share of the spare height even without a flexible height of its own.</summary>
    public bool childForceExpandHeight { get => expandH; set { expandH = value; UiSystem.Touch(this); } }
    /// <summary>Set the children's widths from their layout sizes; off, each keeps its own width.</summary>
    public bool childControlWidth { get => controlW; set { controlW = value; UiSystem.Touch(this); } }
    /// <summary>Set the children's heights from their layout sizes; off, each keeps its own height.</summary>
    public bool childControlHeight { get => controlH; set { controlH = value; UiSystem.Touch(this); } }
    /// <summary>Place the children last first along the main axis.</summary>
    public bool reverseArrangement { get; set; }

    internal abstract int mainAxis { get; }

    bool Control(int axis) => axis == 0 ? controlW : controlH;
    bool Expand(int axis) => axis == 0 ? expandW : expandH;

    void ChildSizes(RectTransform c, int axis, out float min, out float pref, out float flex)
    {
        if (Control(axis)) LayoutUtility.Get(c, axis, out min, out pref, out flex);
        else
        {
            var s = c.sizeDelta;
            min = pref = axis == 0 ? s.X : s.Y;
            // Without size control the child keeps its size; flexible space only spreads the slots.
            flex = LayoutUtility.Flexible(c, axis);
        }
        if (Expand(axis)) flex = MathF.Max(flex, 1f);
    }

    internal override void CalcAlong(int axis, out float min, out float preferred, out float flexible)
    {
        CollectChildren();
        float padding = axis == 0 ? padding0 : padding1;
        min = preferred = flexible = 0f;
        bool along = axis == mainAxis;
        int n = rectChildren.Count;
        for (int i = 0; i < n; i++)
        {
            ChildSizes(rectChildren[i], axis, out float m, out float p, out float f);
            if (along) { min += m; preferred += p; flexible += f; }
            else { min = MathF.Max(min, m); preferred = MathF.Max(preferred, p); flexible = MathF.Max(flexible, f); }
        }
        if (along && n > 1) { min += space * (n - 1); preferred += space * (n - 1); }
        min += padding;
        preferred += padding;
    }

    float padding0 => padding.horizontal;
    float padding1 => padding.vertical;

    internal override void Arrange()
    {
        for (int axis = 0; axis < 2; axis++)
        {
            if (axis == mainAxis) ArrangeAlong(axis);
            else ArrangeAcross(axis);
        }
    }

    void ArrangeAcross(int axis)
    {
        float inner = InnerSize(axis);
        float start = axis == 0 ? padding.left : padding.top;
        float align = axis == 0 ? AlignmentOnAxis(0) : AlignmentOnAxis(1);
        for (int i = 0; i < rectChildren.Count; i++)
        {
            var c = rectChildren[i];
            ChildSizes(c, axis, out float min, out float pref, out float flex);
            float size = Control(axis) ? (flex > 0f ? MathF.Max(min, inner) : Mathf.Clamp(inner, min, pref)) : pref;
            float pos = start + (inner - size) * align;
            SetChildAlongAxis(c, axis, pos, Control(axis) ? size : null);
        }
    }

    void ArrangeAlong(int axis)
    {
        int n = rectChildren.Count;
        if (n == 0) return;
        float inner = InnerSize(axis);
        float totalMin = 0f, totalPref = 0f, totalFlex = 0f;
        for (int i = 0; i < n; i++)
        {
            ChildSizes(rectChildren[i], axis, out float m, out float p, out float f);
            totalMin += m; totalPref += p; totalFlex += f;
        }
        float gaps = space * (n - 1);
        float available = inner - gaps;
        float extra = MathF.Max(0f, available - totalPref);
        float t = available < totalPref && totalPref > totalMin ? Mathf.Clamp01((available - totalMin) / (totalPref - totalMin)) : 1f;
        float used = totalFlex > 0f ? MathF.Max(available, Mathf.LerpUnclamped(totalMin, totalPref, t)) : Mathf.LerpUnclamped(totalMin, totalPref, t);
        float pos = (axis == 0 ? padding.left : padding.top) + MathF.Max(0f, available - used) * AlignmentOnAxis(axis);
        for (int k = 0; k < n; k++)
        {
            int i = reverseArrangement ? n - 1 - k : k;
            var c = rectChildren[i];
            ChildSizes(c, axis, out float m, out float p, out float f);
            float slot = Mathf.LerpUnclamped(m, p, t) + (totalFlex > 0f ? extra * f / totalFlex : 0f);
            if (Control(axis)) SetChildAlongAxis(c, axis, pos, slot);
            else SetChildAlongAxis(c, axis, pos + (slot - p) * AlignmentOnAxis(axis), null);
            pos += slot + space;
        }
    }
}

/// <summary>Places its children in a row, left to right.</summary>
public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    internal override int mainAxis => 0;
}

/// <summary>Places its children in a column, top to bottom.</summary>
public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    internal override int mainAxis => 1;
}

/// <summary>Children in a grid of equal cells, filled row by row from the top left.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    /// <summary>What fixes the grid's shape.</summary>
    public enum Constraint
    {
        /// <summary>As many columns as fit the width, then as many rows as needed.</summary>
        Flexible,
        /// <summary><see cref="constraintCount"/> columns, as many rows as needed.</summary>
        FixedColumnCount,
        /// <summary><see cref="constraintCount"/> rows, as many columns as needed.</summary>
        FixedRowCount
    }

    Vector2 cell = new(100f, 100f), space;
    Constraint constraintV;
    int count = 2;

    /// <summary>Size of every cell, in canvas units; children are sized to it.</summary>
    public Vector2 cellSize { get => cell; set { cell = value; UiSystem.Touch(this); } }
    /// <summary>Gap between cells across (x) and down (y).</summary>
    public Vector2 spacing { get => space; set { space = value; UiSystem.Touch(this); } }
    /// <summary>What fixes the grid's shape: the width, a column count or a row count.</summary>
    public Constraint constraint { get => constraintV; set { constraintV = value; UiSystem.Touch(this); } }
    /// <summary>Columns or rows for the fixed constraints; at least 1.</summary>
    public int constraintCount { get => count; set { count = Math.Max(1, value); UiSystem.Touch(this); } }

    void Grid(int n, out int cols, out int rows)
    {
        if (constraintV == Constraint.FixedColumnCount) { cols = count; rows = (n + cols - 1) / cols; }
        else if (constraintV == Constraint.FixedRowCount) { rows = count; cols = (n + rows - 1) / rows; }
        else
        {
            float w = InnerSize(0);
            cols = Math.Max(1, (int)MathF.Floor((w + space.X + 0.001f) / MathF.Max(1f, cell.X + space.X)));
            rows = (n + cols - 1) / cols;
        }
        cols = Math.Max(1, Math.Min(cols, Math.Max(1, n)));
        rows = Math.Max(1, rows);
    }

    internal override void CalcAlong(int axis, out float min, out float preferred, out float flexible)
    {
        CollectChildren();
        Grid(rectChildren.Count, out int cols, out int rows);
        flexible = 0f;
        if (axis == 0) preferred = padding.horizontal + cols * cell.X + (cols - 1) * space.X;
        else preferred = padding.vertical + rows * cell.Y + (rows - 1) * space.Y;
        min = preferred;
    }

    internal override void Arrange()
    {
        int n = rectChildren.Count;
        if (n == 0) return;
        Grid(n, out int cols, out int rows);
        float needW = cols * cell.X + (cols - 1) * space.X, needH = rows * cell.Y + (rows - 1) * space.Y;
        float x0 = padding.left + (InnerSize(0) - needW) * AlignmentOnAxis(0);
        float y0 = padding.top + (InnerSize(1) - needH) * AlignmentOnAxis(1);
        for (int i = 0; i < n; i++)
        {
            int cx = i % cols, cy = i / cols;
            SetChildAlongAxis(rectChildren[i], 0, x0 + cx * (cell.X + space.X), cell.X);
            SetChildAlongAxis(rectChildren[i], 1, y0 + cy * (cell.Y + space.Y), cell.Y);
        }
    }
}

/// <summary>Resizes its element to what its content wants (the text's extent, the layout group's sum).</summary>
public sealed class ContentSizeFitter : Component
{
    /// <summary>What size an axis is fitted to.</summary>
    public enum FitMode
    {
        /// <summary>The axis is left alone.</summary>
        Unconstrained,
        /// <summary>The content's minimum size.</summary>
        MinSize,
        /// <summary>The content's preferred size (a text's extent, a group's sum).</summary>
        PreferredSize
    }

    FitMode h, v;
    /// <summary>What the element's width is set to at each layout pass: left alone, the content's minimum or its preferred width.</summary>
    public FitMode horizontalFit { get => h; set { h = value; UiSystem.Touch(this); } }
    /// <summary>What the element's height is set to at each layout pass: left alone, the content's minimum or its preferred height.</summary>
    public FitMode verticalFit { get => v; set { v = value; UiSystem.Touch(this); } }

    internal override void OnAttached() => UiSystem.RectOf(this);
    /// <summary>Registers the fitter so it sizes the element from the next layout pass.</summary>
    protected internal override void OnEnable() => UiSystem.Of(gameObject.world).AddLayout(this);
    /// <summary>Stops sizing the element; it keeps its last size.</summary>
    protected internal override void OnDisable() => UiSystem.Of(gameObject.world).RemoveLayout(this);

    internal void SetLayout()
    {
        var rt = UiSystem.RectOf(this);
        Fit(rt, 0, h);
        Fit(rt, 1, v);
    }

    static void Fit(RectTransform rt, int axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained) return;
        LayoutUtility.Get(rt, axis, out float min, out float pref, out _);
        rt.SetSizeWithCurrentAnchors(axis == 0 ? RectTransform.Axis.Horizontal : RectTransform.Axis.Vertical, mode == FitMode.MinSize ? min : pref);
    }
}
