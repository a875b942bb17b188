using System.Numerics;

namespace Strikeline.Engine;

/// <summary>
/// The rectangle of a canvas element, a component that sits beside the object's plain <see cref="Transform"/>.
/// It keeps anchors, pivot, anchored position and size delta, and drives the transform's local x and y so that
/// the element's pivot lands where the anchors put it; the transform's rotation and scale stay the user's and
/// apply to drawing and hit tests. Under a screen-space canvas, world units are screen pixels (origin bottom left),
/// so <c>transform.position</c> of an element is its pivot on screen. Moving the transform directly (a tween on
/// <c>localPosition</c>) is picked up as a new anchored position.
/// </summary>
public sealed class RectTransform : Component
{
    /// <summary>An axis of the rect, for the size calls.</summary>
    public enum Axis
    {
        /// <summary>Along x: the width.</summary>
        Horizontal,
        /// <summary>Along y: the height.</summary>
        Vertical
    }

    /// <summary>An edge of the parent's rect, for <see cref="SetInsetAndSizeFromParentEdge"/>.</summary>
    public enum Edge
    {
        /// <summary>The parent's left edge.</summary>
        Left,
        /// <summary>The parent's right edge.</summary>
        Right,
        /// <summary>The parent's top edge.</summary>
        Top,
        /// <summary>The parent's bottom edge.</summary>
        Bottom
    }

    Vector2 anchorMinV = new(0.5f), anchorMaxV = new(0.5f), pivotV = new(0.5f), anchoredPos, sizeDeltaV = new(100f, 100f);

    // Cached geometry: the rect around the pivot and the point in the parent's rect the anchors give.
    int rectStamp = -1;
    Rect localRect;
    Vector2 anchorRef, lastAnchorRef, lastWritten;
    Transform? seenParent;
    RectTransform? parentRect;

    // Cached siblings on the same object, rebuilt when the component list changes.
    int componentsSeen = -1;
    internal Graphic? graphic;
    internal Canvas? canvas;
    internal CanvasGroup? group;
    internal Mask? mask;
    internal RectMask2D? rectMask;
    internal readonly List<Selectable> selectables = new(1);
    internal readonly List<Shadow> effects = new(0);
    /// <summary>True when this default was added by a UI component and may be replaced by a copied one.</summary>
    internal bool autoAdded;
    bool fromClone;

    internal override void OnAttached()
    {
        var comps = gameObject.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is RectTransform other && other != this)
            {
                // A copy of an object brings its own rect after a UI component already added a default one.
                if (other.autoAdded) { comps.RemoveAt(i); other.destroyed = true; break; }
            }
        UiSystem.Touch(this);
        // A copy keeps the original's anchored position; a new rect starts where the transform is.
        if (fromClone) { fromClone = false; return; }
        var lp = transform.localPosition;
        anchoredPos = lastWritten = new Vector2(lp.X, lp.Y);
    }

    internal override void OnCloned()
    {
        componentsSeen = -1;
        rectStamp = -1;
        seenParent = null;
        parentRect = null;
        autoAdded = false;
        fromClone = true;
    }

    /// <summary>Asks for a new layout with this element in it.</summary>
    protected internal override void OnEnable() => UiSystem.Touch(this);
    /// <summary>Asks for a new layout without this element.</summary>
    protected internal override void OnDisable() => UiSystem.Touch(this);

    /// <summary>Lower-left anchor as a fraction of the parent's rect (0,0 its lower left, 1,1 its upper right).</summary>
    public Vector2 anchorMin { get => anchorMinV; set { if (anchorMinV != value) { anchorMinV = value; Changed(); } } }
    /// <summary>Upper-right anchor as a fraction of the parent's rect; apart from anchorMin, the element stretches with the parent.</summary>
    public Vector2 anchorMax { get => anchorMaxV; set { if (anchorMaxV != value) { anchorMaxV = value; Changed(); } } }
    /// <summary>The point of the rect it is placed, rotated and scaled about, as a fraction of its size (0.5,0.5 the centre).</summary>
    public Vector2 pivot { get => pivotV; set { if (pivotV != value) { pivotV = value; Changed(); } } }
    /// <summary>Size beyond the span of the anchors, in the parent's units; with the anchors together it is the size itself.</summary>
    public Vector2 sizeDelta { get => sizeDeltaV; set { if (sizeDeltaV != value) { sizeDeltaV = value; Changed(); } } }

    /// <summary>The pivot's offset from the anchor reference point, in the parent's units.</summary>
    public Vector2 anchoredPosition
    {
        get { AdoptTransformMove(); return anchoredPos; }
        set
        {
            // Anchors may have just changed (a layout pass): place against the current reference point.
            EnsureRect();
            AdoptTransformMove();
            if (anchoredPos == value) return;
            anchoredPos = value;
            WritePosition(lastAnchorRef);
        }
    }

    /// <summary><see cref="anchoredPosition"/> with the transform's local z.</summary>
    public Vector3 anchoredPosition3D
    {
        get { var a = anchoredPosition; return new Vector3(a.X, a.Y, transform.localPosition.Z); }
        set
        {
            anchoredPosition = new Vector2(value.X, value.Y);
            var lp = transform.localPosition;
            if (lp.Z != value.Z) transform.localPosition = new Vector3(lp.X, lp.Y, value.Z);
        }
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - sizeDeltaV * pivotV;
        set
        {
            var d = value - offsetMin;
            sizeDelta = sizeDeltaV - d;
            anchoredPosition = anchoredPos + d * (Vector2.One - pivotV);
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + sizeDeltaV * (Vector2.One - pivotV);
        set
        {
            var d = value - offsetMax;
            sizeDelta = sizeDeltaV + d;
            anchoredPosition = anchoredPos + d * pivotV;
        }
    }

    /// <summary>The rectangle in this element's own space: the pivot is the origin.</summary>
    public Rect rect { get { EnsureRect(); return localRect; } }

    /// <summary>The parent element's rect, or null at a root.</summary>
    public RectTransform? parentRectTransform => ParentRect();

    /// <summary>Gives the rect this size along an axis, whatever its anchors span, by setting the size delta.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var parentSize = ParentSize();
        int i = (int)axis;
        var sd = sizeDeltaV;
        float span = i == 0 ? anchorMaxV.X - anchorMinV.X : anchorMaxV.Y - anchorMinV.Y;
        float v = size - (i == 0 ? parentSize.X : parentSize.Y) * span;
        if (i == 0) sd.X = v; else sd.Y = v;
        sizeDelta = sd;
    }

    /// <summary>Anchors the rect to one of the parent's edges, <paramref name="inset"/> units in from it, with this size along that axis.</summary>
    public void SetInsetAndSizeFromParentEdge(Edge edge, float inset, float size)
    {
        bool horizontal = edge is Edge.Left or Edge.Right;
        bool end = edge is Edge.Right or Edge.Top;
        float a = end ? 1f : 0f;
        Vector2 amin = anchorMinV, amax = anchorMaxV, sd = sizeDeltaV, ap = anchoredPosition;
        if (horizontal)
        {
            amin.X = amax.X = a; sd.X = size;
            ap.X = end ? -inset - size * (1f - pivotV.X) : inset + size * pivotV.X;
        }
        else
        {
            amin.Y = amax.Y = a; sd.Y = size;
            ap.Y = end ? -inset - size * (1f - pivotV.Y) : inset + size * pivotV.Y;
        }
        anchorMin = amin; anchorMax = amax; sizeDelta = sd;
        Refresh();
        anchoredPosition = ap;
    }

    /// <summary>The four corners in world space (screen pixels on a screen canvas): bottom left, top left, top right, bottom right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        if (corners is null || corners.Length < 4)
        {
            Log.Warning($"GetWorldCorners on {name} needs an array of four; nothing was written.");
            return;
        }
        GetLocalCorners(corners);
        var m = transform.localToWorldMatrix;
        for (int i = 0; i < 4; i++) corners[i] = Vector3.Transform(corners[i], m);
    }

    /// <summary>The four corners in the rect's own space (the pivot is the origin), in the same order as <see cref="GetWorldCorners"/>; a short array is left alone.</summary>
    public void GetLocalCorners(Vector3[] corners)
    {
        if (corners is null || corners.Length < 4) return;
        var r = rect;
        corners[0] = new Vector3(r.xMin, r.yMin, 0);
        corners[1] = new Vector3(r.xMin, r.yMax, 0);
        corners[2] = new Vector3(r.xMax, r.yMax, 0);
        corners[3] = new Vector3(r.xMax, r.yMin, 0);
    }

    /// <summary>Converts a screen point to this element's local space (the pivot is the origin).</summary>
    public bool ScreenPointToLocalPointInRectangle(Vector2 screenPoint, out Vector2 local)
    {
        var m = transform.localToWorldMatrix;
        var a = new Affine2(m);
        return a.TryInverse(screenPoint, out local);
    }

    /// <summary>True when a screen point falls inside this rect (rotation and scale included).</summary>
    public bool Contains(Vector2 screenPoint) =>
        ScreenPointToLocalPointInRectangle(screenPoint, out var p) && rect.Contains(p);

    void Changed()
    {
        UiSystem.GeometryChanged(this);
    }

    internal RectTransform? ParentRect()
    {
        var p = transform.parent;
        if (p != seenParent || (parentRect is not null && parentRect.destroyed))
        {
            seenParent = p;
            parentRect = p is null ? null : Of(p);
        }
        return parentRect;
    }

    internal static RectTransform? Of(Transform t)
    {
        var comps = t.gameObject.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is RectTransform r && !r.destroyed) return r;
        return null;
    }

    Vector2 ParentSize()
    {
        var p = ParentRect();
        return p is null ? Vector2.Zero : p.rect.size;
    }

    internal void EnsureRect()
    {
        if (rectStamp != gameObject.world.Ui.geometryVersion || transform.parent != seenParent) Refresh();
    }

    /// <summary>Recomputes the rect from the parent's and moves the transform to match.</summary>
    internal void Refresh()
    {
        rectStamp = gameObject.world.Ui.geometryVersion;
        var c = canvas;
        if (componentsSeen != gameObject.components.Count) { RefreshComponents(); c = canvas; }
        var p = ParentRect();
        if (c is not null && c.enabled && c.IsRootHere(p))
        {
            c.PlaceRoot(this);
            return;
        }
        Vector2 size, refPoint;
        if (p is null)
        {
            size = sizeDeltaV;
            refPoint = Vector2.Zero;
        }
        else
        {
            p.EnsureRect();
            var pr = p.localRect;
            var ps = new Vector2(pr.width, pr.height);
            var span = anchorMaxV - anchorMinV;
            size = ps * span + sizeDeltaV;
            refPoint = new Vector2(pr.x, pr.y) + ps * (anchorMinV + span * pivotV);
        }
        localRect = new Rect(-pivotV.X * size.X, -pivotV.Y * size.Y, size.X, size.Y);
        AdoptTransformMove();
        anchorRef = refPoint;
        WritePosition(refPoint);
    }

    /// <summary>A root canvas sets its own rect: the screen in canvas units, centred on its pivot.</summary>
    internal void SetRootRect(Vector2 size)
    {
        localRect = new Rect(-pivotV.X * size.X, -pivotV.Y * size.Y, size.X, size.Y);
        rectStamp = gameObject.world.Ui.geometryVersion;
    }

    void AdoptTransformMove()
    {
        var lp = transform.localPosition;
        if (lp.X != lastWritten.X || lp.Y != lastWritten.Y)
        {
            anchoredPos = new Vector2(lp.X, lp.Y) - lastAnchorRef;
            lastWritten = new Vector2(lp.X, lp.Y);
        }
    }

    void WritePosition(Vector2 refPoint)
    {
        var want = refPoint + anchoredPos;
        var lp = transform.localPosition;
        if (lp.X != want.X || lp.Y != want.Y) transform.localPosition = new Vector3(want.X, want.Y, lp.Z);
        lastWritten = want;
        lastAnchorRef = refPoint;
    }

    internal void RefreshComponents()
    {
        var comps = gameObject.components;
        componentsSeen = comps.Count;
        graphic = null; canvas = null; group = null; mask = null; rectMask = null;
        selectables.Clear(); effects.Clear();
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.destroyed) continue;
            switch (c)
            {
                case Graphic g: graphic ??= g; break;
                case Canvas cv: canvas ??= cv; break;
                case CanvasGroup cg: group ??= cg; break;
                case Mask m: mask ??= m; break;
                case RectMask2D rm: rectMask ??= rm; break;
                case Shadow s: effects.Add(s); break;
            }
            if (c is Selectable sel) selectables.Add(sel);
        }
    }

    internal void InvalidateComponents() => componentsSeen = -1;

    internal void EnsureComponents()
    {
        if (componentsSeen != gameObject.components.Count) RefreshComponents();
    }
}

/// <summary>The 2D part of a world matrix: x and y axes and the translation (screen pixels under a screen canvas).</summary>
internal readonly struct Affine2
{
    public readonly float ax, ay, bx, by, tx, ty;

    public Affine2(in Matrix4x4 m)
    {
        ax = m.M11; ay = m.M12; bx = m.M21; by = m.M22; tx = m.M41; ty = m.M42;
    }

    public Vector2 Apply(Vector2 p) => new(tx + p.X * ax + p.Y * bx, ty + p.X * ay + p.Y * by);

    public bool TryInverse(Vector2 p, out Vector2 local)
    {
        float det = ax * by - ay * bx;
        if (MathF.Abs(det) < 1e-12f) { local = default; return false; }
        float dx = p.X - tx, dy = p.Y - ty;
        local = new Vector2((dx * by - dy * bx) / det, (dy * ax - dx * ay) / det);
        return true;
    }

    public float scaleX => MathF.Sqrt(ax * ax + ay * ay);
    public float scaleY => MathF.Sqrt(bx * bx + by * by);
    /// <summary>Degrees, counter-clockwise.</summary>
    public float rotation => MathF.Atan2(ay, ax) * (180f / MathF.PI);

    /// <summary>Screen bounding box of a local rectangle.</summary>
    public Rect Bounds(Rect r)
    {
        var p0 = Apply(new Vector2(r.xMin, r.yMin));
        var p1 = Apply(new Vector2(r.xMax, r.yMin));
        var p2 = Apply(new Vector2(r.xMin, r.yMax));
        var p3 = Apply(new Vector2(r.xMax, r.yMax));
        float x0 = MathF.Min(MathF.Min(p0.X, p1.X), MathF.Min(p2.X, p3.X));
        float x1 = MathF.Max(MathF.Max(p0.X, p1.X), MathF.Max(p2.X, p3.X));
        float y0 = MathF.Min(MathF.Min(p0.Y, p1.Y), MathF.Min(p2.Y, p3.Y));
        float y1 = MathF.Max(MathF.Max(p0.Y, p1.Y), MathF.Max(p2.Y, p3.Y));
        return Rect.MinMax(x0, y0, x1, y1);
    }
}
