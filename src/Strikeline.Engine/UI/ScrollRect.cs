using System.Numerics;

namespace Strikeline.Engine;

/// <summary>
/// A view that scrolls its content by dragging or the wheel, with elastic or clamped edges and inertia.
/// Positions are the content's anchored position in the viewport's space; motion runs on unscaled time.
/// </summary>
public class ScrollRect : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>What happens when the content is pulled past the view's edges.</summary>
    public enum MovementType
    {
        /// <summary>The content moves freely, with no edges.</summary>
        Unrestricted,
        /// <summary>The content can be pulled past an edge, against growing resistance, and springs back on release.</summary>
        Elastic,
        /// <summary>The content stops at the edges.</summary>
        Clamped
    }
    /// <summary>Raised with the view's normalized position when the content moved.</summary>
    public sealed class ScrollRectEvent : UiEvent<Vector2> { }

    RectTransform? viewRect;
    Vector2 pointerStart, contentStart, prevPosition;
    bool dragging;
    Rect viewBounds, contentBounds;
    Vector2 vel;

    /// <summary>The element that moves: usually a child of the viewport, larger than it.</summary>
    public RectTransform? content { get; set; }
    /// <summary>The visible area (this element when unset).</summary>
    public RectTransform? viewport { get => viewRect; set => viewRect = value; }
    /// <summary>Allow scrolling sideways.</summary>
    public bool horizontal { get; set; } = true;
    /// <summary>Allow scrolling up and down.</summary>
    public bool vertical { get; set; } = true;
    /// <summary>What happens at the content's edges; elastic by default.</summary>
    public MovementType movementType { get; set; } = MovementType.Elastic;
    /// <summary>Seconds the content takes to spring back inside (roughly).</summary>
    public float elasticity { get; set; } = 0.1f;
    /// <summary>Keep the content gliding after a drag is released, slowing by <see cref="decelerationRate"/>.</summary>
    public bool inertia { get; set; } = true;
    /// <summary>Fraction of the speed kept after one second.</summary>
    public float decelerationRate { get; set; } = 0.135f;
    /// <summary>Pixels per wheel notch.</summary>
    public float scrollSensitivity { get; set; } = 30f;
    /// <summary>The content's gliding speed, in the viewport's units per second; set it to fling the view.</summary>
    public Vector2 velocity { get => vel; set => vel = value; }
    /// <summary>Raised in the late update of a frame in which the content moved, with the new normalized position.</summary>
    public ScrollRectEvent onValueChanged { get; set; } = new();

    /// <summary>The scroll view's own rect, the visible area when no viewport is set.</summary>
    public RectTransform rectTransform => UiSystem.RectOf(this);
    RectTransform view => viewRect is not null && viewRect.IsAlive ? viewRect : rectTransform;

    internal override void OnAttached() => UiSystem.RectOf(this);
    internal override void OnCloned() => onValueChanged = new ScrollRectEvent();

    /// <summary>Drops a drag in progress and stops the glide.</summary>
    protected internal override void OnDisable()
    {
        dragging = false;
        vel = Vector2.Zero;
    }

    /// <summary>Stops the glide at once; the content stays where it is.</summary>
    public void StopMovement() => vel = Vector2.Zero;

    /// <summary>A press stops the glide, so a touch catches the content.</summary>
    public void OnInitializePotentialDrag(PointerEventData eventData) => vel = Vector2.Zero;

    /// <summary>Starts following the pointer from where the content is now.</summary>
    public void OnBeginDrag(PointerEventData eventData)
    {
        if (content is null || !isActiveAndEnabled) return;
        UpdateBounds();
        view.ScreenPointToLocalPointInRectangle(eventData.position, out pointerStart);
        contentStart = content.anchoredPosition;
        dragging = true;
    }

    /// <summary>Moves the content with the pointer; past an edge of an elastic view, by less and less.</summary>
    public void OnDrag(PointerEventData eventData)
    {
        if (!dragging || content is null) return;
        if (!view.ScreenPointToLocalPointInRectangle(eventData.position, out var local)) return;
        UpdateBounds();
        var position = contentStart + (local - pointerStart);
        var offset = CalculateOffset(position - content.anchoredPosition);
        position += offset;
        if (movementType == MovementType.Elastic)
        {
            if (offset.X != 0f) position.X -= RubberDelta(offset.X, viewBounds.width);
            if (offset.Y != 0f) position.Y -= RubberDelta(offset.Y, viewBounds.height);
        }
        SetContentAnchoredPosition(position);
    }

    /// <summary>Lets go; the content glides on or springs back in the late update.</summary>
    public void OnEndDrag(PointerEventData eventData) => dragging = false;

    /// <summary>Moves the content by <see cref="scrollSensitivity"/> a wheel notch; a view that only scrolls sideways takes the wheel sideways.</summary>
    public void OnScroll(PointerEventData eventData)
    {
        if (content is null || !isActiveAndEnabled) return;
        UpdateBounds();
        var d = eventData.scrollDelta;
        d.Y = -d.Y;
        // A wheel on a view that only scrolls sideways moves it sideways.
        if (!vertical && horizontal && MathF.Abs(d.X) < MathF.Abs(d.Y)) d.X = d.Y;
        var position = content.anchoredPosition + d * scrollSensitivity;
        if (movementType == MovementType.Clamped) position += CalculateOffset(position - content.anchoredPosition);
        SetContentAnchoredPosition(position);
    }

    /// <summary>Runs the glide and the spring back on unscaled time, then reports a move through <see cref="onValueChanged"/>.</summary>
    protected internal override void LateUpdate()
    {
        if (content is null) return;
        float dt = Time.unscaledDeltaTime;
        UpdateBounds();
        var offset = CalculateOffset(Vector2.Zero);
        var position = content.anchoredPosition;
        if (!dragging && (offset != Vector2.Zero || vel != Vector2.Zero) && dt > 0f)
        {
            for (int axis = 0; axis < 2; axis++)
            {
                float o = axis == 0 ? offset.X : offset.Y;
                float v = axis == 0 ? vel.X : vel.Y;
                float p = axis == 0 ? position.X : position.Y;
                if (movementType == MovementType.Elastic && o != 0f)
                {
                    p = Mathf.SmoothDamp(p, p + o, ref v, MathF.Max(elasticity, 0.001f), dt);
                    if (MathF.Abs(v) < 1f) v = 0f;
                    // Close enough: land on the edge so the view comes to rest.
                    if (MathF.Abs(o) < 0.01f) p += o;
                }
                else if (inertia)
                {
                    v *= MathF.Pow(decelerationRate, dt);
                    if (MathF.Abs(v) < 1f) v = 0f;
                    p += v * dt;
                }
                else v = 0f;
                if (axis == 0) { vel.X = v; position.X = p; } else { vel.Y = v; position.Y = p; }
            }
            if (movementType == MovementType.Clamped) position += CalculateOffset(position - content.anchoredPosition);
            SetContentAnchoredPosition(position);
        }
        if (dragging && inertia && dt > 0f)
        {
            var now = (content.anchoredPosition - prevPosition) / dt;
            vel = Vector2.Lerp(vel, now, MathF.Min(1f, dt * 10f));
        }
        if (content.anchoredPosition != prevPosition)
        {
            prevPosition = content.anchoredPosition;
            onValueChanged.Invoke(normalizedPosition);
        }
    }

    void SetContentAnchoredPosition(Vector2 p)
    {
        var c = content!;
        var cur = c.anchoredPosition;
        if (!horizontal) p.X = cur.X;
        if (!vertical) p.Y = cur.Y;
        if (p != cur) c.anchoredPosition = p;
    }

    /// <summary>Overshoot is damped: the further out, the less the content follows.</summary>
    static float RubberDelta(float over, float viewSize) =>
        viewSize <= 0f ? 0f : (1f - 1f / (MathF.Abs(over) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(over);

    void UpdateBounds()
    {
        var v = view;
        viewBounds = v.rect;
        if (content is null) { contentBounds = viewBounds; return; }
        // Content corners in the viewport's space.
        var toView = content.transform.localToWorldMatrix * v.transform.worldToLocalMatrix;
        var cr = content.rect;
        var a = Vector2.Transform(new Vector2(cr.xMin, cr.yMin), toView);
        var b = Vector2.Transform(new Vector2(cr.xMax, cr.yMax), toView);
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        var size = max - min;
        var center = (min + max) * 0.5f;
        // Content smaller than the view sits by its pivot.
        var excess = viewBounds.size - size;
        var pv = content.pivot;
        if (excess.X > 0f) { center.X -= excess.X * (pv.X - 0.5f); size.X = viewBounds.width; }
        if (excess.Y > 0f) { center.Y -= excess.Y * (pv.Y - 0.5f); size.Y = viewBounds.height; }
        contentBounds = new Rect(center.X - size.X * 0.5f, center.Y - size.Y * 0.5f, size.X, size.Y);
    }

    Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (movementType == MovementType.Unrestricted) return offset;
        float minX = contentBounds.xMin + delta.X, maxX = contentBounds.xMax + delta.X;
        float minY = contentBounds.yMin + delta.Y, maxY = contentBounds.yMax + delta.Y;
        if (horizontal)
        {
            if (minX > viewBounds.xMin + 0.001f) offset.X = viewBounds.xMin - minX;
            else if (maxX < viewBounds.xMax - 0.001f) offset.X = viewBounds.xMax - maxX;
        }
        if (vertical)
        {
            if (maxY < viewBounds.yMax - 0.001f) offset.Y = viewBounds.yMax - maxY;
            else if (minY > viewBounds.yMin + 0.001f) offset.Y = viewBounds.yMin - minY;
        }
        return offset;
    }

    /// <summary>0 at the left edge of the content, 1 at the right.</summary>
    public float horizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(value, 0);
    }

    /// <summary>0 at the bottom of the content, 1 at the top.</summary>
    public float verticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(value, 1);
    }

    /// <summary>Both normalized positions: 0,0 shows the content's lower left, 1,1 its upper right.</summary>
    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set { SetNormalized(value.X, 0); SetNormalized(value.Y, 1); }
    }

    float GetNormalized(int axis)
    {
        UpdateBounds();
        float cMin = axis == 0 ? contentBounds.xMin : contentBounds.yMin, vMin = axis == 0 ? viewBounds.xMin : viewBounds.yMin;
        float hidden = (axis == 0 ? contentBounds.width - viewBounds.width : contentBounds.height - viewBounds.height);
        if (hidden <= 0.001f) return vMin > cMin ? 1f : 0f;
        return (vMin - cMin) / hidden;
    }

    /// <summary>Moves the content so the view shows that fraction of it, at once (snapping in code); the motion stops.</summary>
    void SetNormalized(float value, int axis)
    {
        if (content is null) return;
        if (float.IsNaN(value)) value = 0f;
        UpdateBounds();
        float cMin = axis == 0 ? contentBounds.xMin : contentBounds.yMin, vMin = axis == 0 ? viewBounds.xMin : viewBounds.yMin;
        float hidden = axis == 0 ? contentBounds.width - viewBounds.width : contentBounds.height - viewBounds.height;
        float wantMin = vMin - value * hidden;
        var p = content.anchoredPosition;
        float d = wantMin - cMin;
        if (MathF.Abs(d) < 0.001f) return;
        if (axis == 0) { p.X += d; vel.X = 0f; } else { p.Y += d; vel.Y = 0f; }
        content.anchoredPosition = p;
    }
}
