namespace Strikeline.Engine;

/// <summary>
/// Clips the children to this element's rectangle (its screen bounding box when rotated). A sprite on the
/// mask's graphic does not shape the clip: a rounded or round mask clips to its rect.
/// </summary>
public sealed class Mask : Component
{
    /// <summary>Draw the mask's own graphic (false: it only clips).</summary>
    public bool showMaskGraphic { get; set; } = true;
    /// <summary>The element's rect, the area the children are clipped to.</summary>
    public RectTransform rectTransform => UiSystem.RectOf(this);

    internal override void OnAttached() => UiSystem.RectOf(this);
    /// <summary>Starts clipping the children.</summary>
    protected internal override void OnEnable() => rectTransform.InvalidateComponents();
    /// <summary>Stops clipping the children.</summary>
    protected internal override void OnDisable() => rectTransform.InvalidateComponents();
}

/// <summary>Clips the children to this element's rectangle without needing a graphic.</summary>
public sealed class RectMask2D : Component
{
    /// <summary>The element's rect, the area the children are clipped to.</summary>
    public RectTransform rectTransform => UiSystem.RectOf(this);

    internal override void OnAttached() => UiSystem.RectOf(this);
    /// <summary>Starts clipping the children.</summary>
    protected internal override void OnEnable() => rectTransform.InvalidateComponents();
    /// <summary>Stops clipping the children.</summary>
    protected internal override void OnDisable() => rectTransform.InvalidateComponents();
}
