using System.Numerics;

namespace Strikeline.Engine;

/// <summary>Something a canvas draws: a colour, and whether the pointer can hit it.</summary>
public abstract class Graphic : Component
{
    Color col = Color.white;
    RectTransform? rt;
    /// <summary>Multiplier set by a control's colour transition.</summary>
    internal Color tint = Color.white;
    /// <summary>Alpha set by a toggle's check mark fade.</summary>
    internal float crossAlpha = 1f;

    /// <summary>Base colour of the graphic, multiplied by a control's tint and the groups' alpha when drawn.</summary>
    public Color color { get => col; set => col = value; }
    /// <summary>When true the pointer hits this graphic; it then blocks what lies under it.</summary>
    public bool raycastTarget { get; set; } = true;

    /// <summary>The element's rect, which gives the graphic its place and size.</summary>
    public RectTransform rectTransform => rt is not null && !rt.destroyed ? rt : rt = UiSystem.RectOf(this);
    /// <summary>The nearest canvas above (or on) this graphic.</summary>
    public Canvas? canvas => gameObject.GetComponentInParent<Canvas>();

    internal override void OnAttached() => rt = UiSystem.RectOf(this);
    internal override void OnCloned() => rt = null;
    /// <summary>Starts drawing the graphic and letting the pointer hit it.</summary>
    protected internal override void OnEnable() => rectTransform.InvalidateComponents();
    /// <summary>Stops drawing the graphic and letting the pointer hit it.</summary>
    protected internal override void OnDisable() => rectTransform.InvalidateComponents();

    /// <summary>A new text or picture changes layout only where a group or a size fitter reads it.</summary>
    internal void TouchLayout()
    {
        if (gameObject is null) return;
        if (GetComponent<ContentSizeFitter>() is not null || GetComponent<LayoutGroup>() is not null
            || transform.parent?.gameObject.GetComponent<LayoutGroup>() is not null)
            UiSystem.Touch(this);
    }

    /// <summary>Instant colour change (kept for the familiar call; the fade is not animated).</summary>
    public void CrossFadeColor(Color target, float duration, bool ignoreTimeScale, bool useAlpha) => tint = useAlpha ? target : target.WithAlpha(tint.a);
    /// <summary>Instant alpha change (kept for the familiar call; the fade is not animated).</summary>
    public void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale) => crossAlpha = Mathf.Clamp01(alpha);

    /// <summary>Sets the size to the picture's own size in pixels, where there is one.</summary>
    public virtual void SetNativeSize() { }

    /// <summary>Wanted size for layout groups (the sprite's size, the text's extent); zero when it has none.</summary>
    internal virtual Vector2 PreferredSize => Vector2.Zero;

    /// <summary>Adds this graphic's commands; <paramref name="c"/> already carries alpha from groups, <paramref name="offset"/> is for shadows.</summary>
    internal abstract void Emit(ref UiEmitter e, Rect r, Color c, Vector2 offset);

    internal Color FinalColor(float groupAlpha)
    {
        var c = col * tint;
        c.a *= groupAlpha * crossAlpha;
        return c;
    }

    /// <summary>True when a screen point hits this graphic (its rect, with rotation and scale).</summary>
    public virtual bool Raycast(Vector2 screenPoint)
    {
        var r = rectTransform;
        return r.ScreenPointToLocalPointInRectangle(screenPoint, out var p) && r.rect.Contains(p);
    }
}

/// <summary>A sprite, tinted by the colour; without a sprite it is a plain rectangle.</summary>
public class Image : Graphic
{
    /// <summary>How the sprite covers the rect.</summary>
    public enum Type
    {
        /// <summary>The whole sprite stretched over the rect (or fitted in it, with <see cref="preserveAspect"/>).</summary>
        Simple,
        /// <summary>Nine-slice: the sprite's borders keep their size and the middle stretches; drawn Simple without borders.</summary>
        Sliced,
        /// <summary>The sprite repeated at its own size across the rect; stretched once when the tiles would be tiny or very many.</summary>
        Tiled,
        /// <summary>Only <see cref="fillAmount"/> of the sprite shown, cut by <see cref="fillMethod"/> (a progress bar, a timer).</summary>
        Filled
    }

    /// <summary>How a Filled image is cut.</summary>
    public enum FillMethod
    {
        /// <summary>Revealed from the left or right edge.</summary>
        Horizontal,
        /// <summary>Revealed from the bottom or top edge.</summary>
        Vertical,
        /// <summary>A quarter sweep about a corner; drawn as Radial360 for now.</summary>
        Radial90,
        /// <summary>A half sweep about an edge's middle; drawn as Radial360 for now.</summary>
        Radial180,
        /// <summary>A full sweep about the centre, like a clock hand.</summary>
        Radial360
    }

    /// <summary>Values of <see cref="fillOrigin"/> for a Horizontal fill.</summary>
    public enum OriginHorizontal
    {
        /// <summary>The fill grows from the left edge.</summary>
        Left,
        /// <summary>The fill grows from the right edge.</summary>
        Right
    }

    /// <summary>Values of <see cref="fillOrigin"/> for a Vertical fill.</summary>
    public enum OriginVertical
    {
        /// <summary>The fill grows from the bottom edge.</summary>
        Bottom,
        /// <summary>The fill grows from the top edge.</summary>
        Top
    }

    /// <summary>Values of <see cref="fillOrigin"/> for a Radial360 fill: where the sweep starts.</summary>
    public enum Origin360
    {
        /// <summary>The sweep starts straight down.</summary>
        Bottom,
        /// <summary>The sweep starts to the right.</summary>
        Right,
        /// <summary>The sweep starts straight up.</summary>
        Top,
        /// <summary>The sweep starts to the left.</summary>
        Left
    }

    Sprite? spr;
    string? askedName;

    /// <summary>The picture drawn; without one the image is a plain rectangle of its colour.</summary>
    public Sprite? sprite { get => spr; set { if (spr == value && askedName is null) return; spr = value; askedName = null; TouchLayout(); } }
    /// <summary>Alias of <see cref="sprite"/> (the image swapped in by code).</summary>
    public Sprite? overrideSprite { get => spr; set => sprite = value; }
    /// <summary>How the sprite covers the rect: simple, nine-slice, tiled or filled.</summary>
    public Type type { get; set; } = Type.Simple;
    /// <summary>Fit the sprite inside the rect in its own proportions instead of stretching it (Simple and Filled).</summary>
    public bool preserveAspect { get; set; }
    /// <summary>Draw the middle of a sliced image; false leaves only its frame.</summary>
    public bool fillCenter { get; set; } = true;
    /// <summary>How a Filled image is cut; a full radial sweep by default.</summary>
    public FillMethod fillMethod { get; set; } = FillMethod.Radial360;
    /// <summary>0..1 of the image shown when <see cref="type"/> is Filled.</summary>
    public float fillAmount { get => fill; set => fill = Mathf.Clamp01(value); }
    float fill = 1f;
    /// <summary>Direction of a radial fill's sweep.</summary>
    public bool fillClockwise { get; set; } = true;
    /// <summary>Which edge (Horizontal: Left, Right; Vertical: Bottom, Top) or side (Radial360: Bottom, Right, Top, Left) the fill starts from.</summary>
    public int fillOrigin { get; set; }
    /// <summary>Scales the nine-slice borders (bigger rounded corners).</summary>
    public float pixelsPerUnitMultiplier { get; set; } = 1f;
    /// <summary>Hits below this alpha pass through; 0 means the whole rect is hit.</summary>
    public float alphaHitTestMinimumThreshold { get; set; }

    /// <summary>Loads a sprite by resource name; a missing one shows the magenta placeholder and is logged once.</summary>
    public string? spriteName
    {
        get => askedName ?? spr?.name;
        set
        {
            if (string.IsNullOrEmpty(value)) { sprite = null; return; }
            var s = Resources.Load<Sprite>(value);
            spr = s ?? Sprite.missingSprite;
            askedName = value;
            TouchLayout();
        }
    }

    /// <summary>True when the sprite has nine-slice borders, so Sliced keeps its corners.</summary>
    public bool hasBorder => spr is not null && spr.border != Vector4.Zero;

    /// <summary>Sizes the rect to the sprite's pixels (times <see cref="pixelsPerUnitMultiplier"/>) and collapses its anchors to a point.</summary>
    public override void SetNativeSize()
    {
        if (spr is null) return;
        var r = rectTransform;
        r.anchorMax = r.anchorMin;
        r.sizeDelta = new Vector2(spr.rect.width, spr.rect.height) * pixelsPerUnitMultiplier;
    }

    internal override Vector2 PreferredSize => spr is null ? Vector2.Zero : new Vector2(spr.rect.width, spr.rect.height);

    internal override void Emit(ref UiEmitter e, Rect r, Color c, Vector2 offset)
    {
        if (spr is null)
        {
            if (type == Type.Filled) EmitFilled(ref e, r, c, offset, Texture2D.whiteTexture, new Rect(0, 0, 1, 1));
            else e.Rect(r, c, offset);
            return;
        }
        var tex = spr.texture;
        var src = spr.rect;
        switch (type)
        {
            case Type.Sliced when hasBorder: EmitSliced(ref e, r, c, offset, tex, src, spr.border * pixelsPerUnitMultiplier, spr.border); break;
            case Type.Tiled: EmitTiled(ref e, r, c, offset, tex, src); break;
            case Type.Filled: EmitFilled(ref e, AspectFit(r, src), c, offset, tex, src); break;
            // A ramp shades the same without sampling a texture, and batches with the plain rectangles.
            case Type.Simple or Type.Sliced when spr.ramp is { } ramp: e.Gradient(AspectFit(r, src), c * ramp.from, c * ramp.to, !ramp.vertical, offset); break;
            default: e.Sprite(AspectFit(r, src), tex, src, c, offset); break;
        }
    }

    Rect AspectFit(Rect r, Rect src)
    {
        if (!preserveAspect || src.height <= 0f || r.height <= 0f) return r;
        float want = src.width / src.height, have = r.width / r.height;
        if (have > want)
        {
            float w = r.height * want;
            return new Rect(r.x + (r.width - w) * 0.5f, r.y, w, r.height);
        }
        float h = r.width / want;
        return new Rect(r.x, r.y + (r.height - h) * 0.5f, r.width, h);
    }

    /// <summary>
    /// A drop shadow straight down under this opaque rounded panel: only the band below the face's bottom border
    /// can show, so the rest is not drawn. False when the shadow needs drawing whole.
    /// </summary>
    internal bool EmitShadowBand(ref UiEmitter e, Rect r, Color c, Vector2 offset)
    {
        if (spr is null || type != Type.Sliced || !fillCenter || !spr.solidInside || !hasBorder || offset.X != 0f || offset.Y >= 0f) return false;
        var b = spr.border * pixelsPerUnitMultiplier;
        float ky = b.Y + b.W > r.height && b.Y + b.W > 0 ? r.height / (b.Y + b.W) : 1f;
        float cut = r.yMin + b.Y * ky - offset.Y;
        if (cut > r.yMax - b.W * ky) return false;
        EmitSliced(ref e, r, c, offset, spr.texture, spr.rect, b, spr.border, cut);
        return true;
    }

    void EmitSliced(ref UiEmitter e, Rect r, Color c, Vector2 offset, Texture2D tex, Rect src, Vector4 b, Vector4 texB, float cut = float.PositiveInfinity)
    {
        // Borders shrink together when the rect is smaller than they are.
        float kx = b.X + b.Z > r.width && b.X + b.Z > 0 ? r.width / (b.X + b.Z) : 1f;
        float ky = b.Y + b.W > r.height && b.Y + b.W > 0 ? r.height / (b.Y + b.W) : 1f;
        float l = b.X * kx, rr = b.Z * kx, bo = b.Y * ky, t = b.W * ky;
        Span<float> xs = stackalloc float[] { r.xMin, r.xMin + l, r.xMax - rr, r.xMax };
        Span<float> ys = stackalloc float[] { r.yMin, r.yMin + bo, r.yMax - t, r.yMax };
        Span<float> us = stackalloc float[] { src.xMin, src.xMin + texB.X, src.xMax - texB.Z, src.xMax };
        Span<float> vs = stackalloc float[] { src.yMin, src.yMin + texB.Y, src.yMax - texB.W, src.yMax };
        for (int j = 0; j < 3; j++)
            for (int i = 0; i < 3; i++)
            {
                if (i == 1 && j == 1 && !fillCenter) continue;
                // Rows above the cut are left out; the middle row's texture is the same all the way up, so it may be cut short.
                if (ys[j] >= cut) continue;
                float w = xs[i + 1] - xs[i], h = MathF.Min(ys[j + 1], cut) - ys[j];
                if (w <= 0.001f || h <= 0.001f) continue;
                e.Sprite(new Rect(xs[i], ys[j], w, h), tex, Rect.MinMax(us[i], vs[j], us[i + 1], vs[j + 1]), c, offset);
            }
    }

    void EmitTiled(ref UiEmitter e, Rect r, Color c, Vector2 offset, Texture2D tex, Rect src)
    {
        float tw = src.width * pixelsPerUnitMultiplier, th = src.height * pixelsPerUnitMultiplier;
        if (tw < 1f || th < 1f || (r.width / tw) * (r.height / th) > 1024f)
        {
            e.Sprite(r, tex, src, c, offset);
            return;
        }
        for (float y = r.yMin; y < r.yMax - 0.01f; y += th)
            for (float x = r.xMin; x < r.xMax - 0.01f; x += tw)
            {
                float w = MathF.Min(tw, r.xMax - x), h = MathF.Min(th, r.yMax - y);
                e.Sprite(new Rect(x, y, w, h), tex, new Rect(src.x, src.y, src.width * w / tw, src.height * h / th), c, offset);
            }
    }

    void EmitFilled(ref UiEmitter e, Rect r, Color c, Vector2 offset, Texture2D tex, Rect src)
    {
        float f = fill;
        if (f <= 0f) return;
        switch (fillMethod)
        {
            case FillMethod.Horizontal:
                if (fillOrigin == 1) e.Sprite(new Rect(r.xMax - r.width * f, r.y, r.width * f, r.height), tex, new Rect(src.xMax - src.width * f, src.y, src.width * f, src.height), c, offset);
                else e.Sprite(new Rect(r.x, r.y, r.width * f, r.height), tex, new Rect(src.x, src.y, src.width * f, src.height), c, offset);
                break;
            case FillMethod.Vertical:
                if (fillOrigin == 1) e.Sprite(new Rect(r.x, r.yMax - r.height * f, r.width, r.height * f), tex, new Rect(src.x, src.yMax - src.height * f, src.width, src.height * f), c, offset);
                else e.Sprite(new Rect(r.x, r.y, r.width, r.height * f), tex, new Rect(src.x, src.y, src.width, src.height * f), c, offset);
                break;
            default:
                if (fillMethod != FillMethod.Radial360)
                    Log.WarningOnce("fill:" + fillMethod, $"The image fill {fillMethod} is drawn as a full radial fill.");
                float start = (fillOrigin & 3) switch { 0 => 180f, 1 => 90f, 2 => 0f, _ => 270f };
                if (f >= 1f) e.Sprite(r, tex, src, c, offset);
                else e.Radial(r, tex, src, c, f, fillClockwise, start, offset);
                break;
        }
    }

    /// <summary>Hits the rect and, with <see cref="alphaHitTestMinimumThreshold"/> set, only where the sprite's pixel is opaque enough.</summary>
    public override bool Raycast(Vector2 screenPoint)
    {
        if (!base.Raycast(screenPoint)) return false;
        if (alphaHitTestMinimumThreshold <= 0f || spr is null) return true;
        var rt = rectTransform;
        rt.ScreenPointToLocalPointInRectangle(screenPoint, out var p);
        var r = rt.rect;
        var s = spr.rect;
        int px = (int)(s.x + (p.X - r.x) / r.width * s.width), py = (int)(s.y + (p.Y - r.y) / r.height * s.height);
        return spr.texture.GetPixel32(px, py).a / 255f >= alphaHitTestMinimumThreshold;
    }
}

/// <summary>A texture drawn as is (a render of a figure, a generated picture), with a UV window.</summary>
public sealed class RawImage : Graphic
{
    /// <summary>The texture shown; without one a white rectangle tinted by the colour.</summary>
    public Texture2D? texture { get; set; }
    /// <summary>Part of the texture shown, in 0..1 of its size.</summary>
    public Rect uvRect { get; set; } = new(0, 0, 1, 1);

    /// <summary>Sizes the rect to the shown part of the texture, in pixels, and collapses its anchors to a point.</summary>
    public override void SetNativeSize()
    {
        if (texture is null) return;
        var r = rectTransform;
        r.anchorMax = r.anchorMin;
        r.sizeDelta = new Vector2(texture.width * uvRect.width, texture.height * uvRect.height);
    }

    internal override Vector2 PreferredSize => texture is null ? Vector2.Zero : new Vector2(texture.width, texture.height);

    internal override void Emit(ref UiEmitter e, Rect r, Color c, Vector2 offset)
    {
        var tex = texture ?? Texture2D.whiteTexture;
        var uv = uvRect;
        e.Sprite(r, tex, new Rect(uv.x * tex.width, uv.y * tex.height, uv.width * tex.width, uv.height * tex.height), c, offset);
    }
}

/// <summary>Draws its graphic again behind it, shifted (a drop shadow under text or a panel).</summary>
public class Shadow : Component
{
    /// <summary>Colour of the shadow; half-transparent black by default.</summary>
    public Color effectColor { get; set; } = new(0, 0, 0, 0.5f);
    /// <summary>Offset in canvas units; y up.</summary>
    public Vector2 effectDistance { get; set; } = new(1f, -1f);
    /// <summary>Multiply the shadow's alpha by the graphic's.</summary>
    public bool useGraphicAlpha { get; set; } = true;

    internal override void OnAttached() => UiSystem.RectOf(this);
    /// <summary>Starts drawing the shadow with its graphic.</summary>
    protected internal override void OnEnable() => UiSystem.RectOf(this).InvalidateComponents();
    /// <summary>Stops drawing the shadow.</summary>
    protected internal override void OnDisable() => UiSystem.RectOf(this).InvalidateComponents();

    internal virtual void Emit(ref UiEmitter e, Graphic g, Rect r, Color graphicColor, float groupAlpha)
    {
        var c = ShadowColor(graphicColor, groupAlpha);
        // An opaque face hides most of its own shadow.
        if (graphicColor.a >= 0.999f && g is Image img && img.EmitShadowBand(ref e, r, c, effectDistance)) return;
        g.Emit(ref e, r, c, effectDistance);
    }

    internal Color ShadowColor(Color graphicColor, float groupAlpha)
    {
        var c = effectColor;
        c.a *= useGraphicAlpha ? graphicColor.a : groupAlpha;
        return c;
    }
}

/// <summary>
/// Draws its graphic twice behind it, shifted to opposite corners: an outline for text on busy backgrounds. Each
/// side of a stroke gets one copy, as dark as two copies of <see cref="Shadow.effectColor"/> over each other.
/// </summary>
public sealed class Outline : Shadow
{
    internal override void Emit(ref UiEmitter e, Graphic g, Rect r, Color graphicColor, float groupAlpha)
    {
        var c = ShadowColor(graphicColor, groupAlpha);
        c.a = 1f - (1f - c.a) * (1f - c.a);
        var d = effectDistance;
        g.Emit(ref e, r, c, new Vector2(d.X, d.Y));
        g.Emit(ref e, r, c, new Vector2(-d.X, -d.Y));
    }
}
