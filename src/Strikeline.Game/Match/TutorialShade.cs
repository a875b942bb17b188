using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Content;

namespace Strikeline.Game.Match;

/// <summary>
/// A dark shade over its rect with a hole over one button. The shade is four strips around the hole, each a
/// pointer target, so a tap anywhere on it stops there and only a tap in the hole reaches the button below.
/// Without a <see cref="hole"/> it covers its whole rect.
/// </summary>
public sealed class TutorialShade : Component
{
    public static readonly Color ShadeColor = new(0.01f, 0.02f, 0.08f, 0.72f);
    /// <summary>Canvas units of shade kept clear around the button.</summary>
    public const float Padding = 18f;

    /// <summary>The button the hole is over, followed as it moves.</summary>
    public RectTransform? hole;
    /// <summary>A shade made to lead to a button: without one it is not shown, or it would leave nothing to tap.</summary>
    public bool needsHole;
    public Image? top, bottom, left, right;
    /// <summary>The gold frame around the hole.</summary>
    public RectTransform? frame;

    readonly Vector3[] corners = new Vector3[4];
    RectTransform? own;
    Rect lastHole = new(float.NaN, 0f, 0f, 0f);
    Rect lastArea;

    /// <summary>Makes the shade's strips and frame under <paramref name="rt"/>.</summary>
    public static TutorialShade Build(RectTransform rt, RectTransform? hole, bool needsHole)
    {
        var shade = rt.gameObject.AddComponent<TutorialShade>();
        shade.hole = hole;
        shade.needsHole = needsHole;
        shade.top = Strip("Top", rt);
        shade.bottom = Strip("Bottom", rt);
        shade.left = Strip("Left", rt);
        shade.right = Strip("Right", rt);
        if (needsHole)
        {
            var frame = GameUi.Rect("Frame", rt, Vector2.Zero, Vector2.Zero, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
            var img = frame.gameObject.AddComponent<Image>();
            img.sprite = HoleFrame;
            img.type = Image.Type.Sliced;
            img.raycastTarget = false;
            shade.frame = frame;
        }
        shade.Layout();
        return shade;
    }

    const int FrameRadius = 34, FrameBand = 8;
    static Sprite? holeFrame;

    /// <summary>The hole's edge, sliced: shade in the corners outside its rounding, then a gold band, clear inside.</summary>
    static Sprite HoleFrame => holeFrame ??= MakeHoleFrame();

    static Sprite MakeHoleFrame()
    {
        const int r = FrameRadius, size = 2 * r + 2;
        var t = new Texture2D(size, size, "TutorialHoleFrame");
        var shade = ShadeColor;
        var gold = GameUi.Gold;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float px = x + 0.5f, py = y + 0.5f;
                float dx = px < r ? r - px : px > size - r ? px - (size - r) : 0f;
                float dy = py < r ? r - py : py > size - r ? py - (size - r) : 0f;
                // Distance inside the rounded edge (negative outside it).
                float inside = r - MathF.Sqrt(dx * dx + dy * dy);
                if (dx == 0f && dy == 0f) inside = MathF.Min(MathF.Min(px, size - px), MathF.Min(py, size - py));
                float outside = Mathf.Clamp01(0.5f - inside);
                float band = Mathf.Clamp01(inside + 0.5f) * Mathf.Clamp01(FrameBand - inside + 0.5f);
                var c = Color.Lerp(shade, gold, band / MathF.Max(1e-4f, band + outside));
                c.a = band + outside * shade.a;
                t.SetPixel(x, y, c);
            }
        t.Apply();
        return Sprite.Create(t, new System.Numerics.Vector4(r, r, r, r), "TutorialHoleFrame");
    }

    static Image Strip(string name, RectTransform parent)
    {
        var rt = GameUi.Rect(name, parent, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        var img = rt.gameObject.AddComponent<Image>();
        img.sprite = SpriteFactory.Solid();
        img.color = ShadeColor;
        // The strips are what stops a tap.
        img.raycastTarget = true;
        return img;
    }

    protected override void OnEnable()
    {
        // Drawn over what its panel gained since it was built.
        transform.SetAsLastSibling();
        Layout();
    }

    protected override void LateUpdate() => Layout();

    /// <summary>The button's rect in the shade's own space, measured from its lower left corner; false without one.</summary>
    bool HoleRect(Rect area, out Rect r)
    {
        r = default;
        if (hole is null || own is null || !hole.gameObject.IsAlive) return false;
        hole.GetWorldCorners(corners);
        if (!own.ScreenPointToLocalPointInRectangle(new Vector2(corners[0].X, corners[0].Y), out var a)) return false;
        if (!own.ScreenPointToLocalPointInRectangle(new Vector2(corners[2].X, corners[2].Y), out var b)) return false;
        float x0 = Math.Clamp(MathF.Min(a.X, b.X) - area.x - Padding, 0f, area.width), x1 = Math.Clamp(MathF.Max(a.X, b.X) - area.x + Padding, 0f, area.width);
        float y0 = Math.Clamp(MathF.Min(a.Y, b.Y) - area.y - Padding, 0f, area.height), y1 = Math.Clamp(MathF.Max(a.Y, b.Y) - area.y + Padding, 0f, area.height);
        r = Rect.MinMax(x0, y0, x1, y1);
        // A button outside the shade's rect leaves it whole.
        return x1 > x0 && y1 > y0;
    }

    void Layout()
    {
        own ??= GetComponent<RectTransform>();
        if (own is null || top is null || bottom is null || left is null || right is null) return;
        var area = own.rect;
        bool open = HoleRect(area, out var h);
        if (!open) h = new Rect(0f, 0f, 0f, 0f);
        if (h.Equals(lastHole) && area.Equals(lastArea)) return;
        lastHole = h;
        lastArea = area;
        float w = area.width, ht = area.height;
        if (!open)
        {
            Place(top, 0f, 0f, w, ht);
            Place(bottom, 0f, 0f, 0f, 0f);
            Place(left, 0f, 0f, 0f, 0f);
            Place(right, 0f, 0f, 0f, 0f);
            frame?.gameObject.SetActive(false);
            return;
        }
        Place(top, 0f, h.yMax, w, ht);
        Place(bottom, 0f, 0f, w, h.y);
        Place(left, 0f, h.y, h.x, h.yMax);
        Place(right, h.xMax, h.y, w, h.yMax);
        if (frame is not null)
        {
            frame.gameObject.SetActive(true);
            frame.anchoredPosition = new Vector2(h.x + h.width * 0.5f, h.y + h.height * 0.5f);
            frame.sizeDelta = new Vector2(h.width, h.height);
        }
    }

    static void Place(Image strip, float x0, float y0, float x1, float y1)
    {
        var rt = strip.rectTransform;
        rt.anchoredPosition = new Vector2(x0, y0);
        rt.sizeDelta = new Vector2(MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
        strip.enabled = x1 > x0 && y1 > y0;
    }
}
