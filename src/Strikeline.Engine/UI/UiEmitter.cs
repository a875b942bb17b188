using System.Numerics;

namespace Strikeline.Engine;

/// <summary>Turns shapes in an element's local space into draw commands in screen pixels.</summary>
internal struct UiEmitter
{
    public UiDrawList list;
    public Affine2 m;
    public float sx, sy, rotation;
    public Vector2 origin;

    public UiEmitter(UiDrawList list, in Affine2 m)
    {
        this.list = list;
        this.m = m;
        sx = m.scaleX; sy = m.scaleY;
        float rot = m.rotation;
        rotation = MathF.Abs(rot) < 1e-4f ? 0f : rot;
        origin = new Vector2(m.tx, m.ty);
    }

    /// <summary>
    /// The command's rectangle is the unrotated box; the host turns it around <c>pivot</c>, which is where the
    /// element's own pivot falls (it may lie outside the box for the pieces of a sliced or tiled image).
    /// </summary>
    void Place(ref UiDrawCommand c, Rect r, Vector2 offset)
    {
        float x = (r.x + offset.X) * sx, y = (r.y + offset.Y) * sy, w = r.width * sx, h = r.height * sy;
        c.rect = new Rect(origin.X + x, origin.Y + y, w, h);
        c.rotation = rotation;
        c.pivot = rotation == 0f ? new Vector2(0.5f) : new Vector2(w != 0f ? -x / w : 0f, h != 0f ? -y / h : 0f);
    }

    public void Rect(Rect r, Color color, Vector2 offset, float radius = 0f)
    {
        var c = new UiDrawCommand { kind = UiDrawKind.Rect, color = color, radius = radius * MathF.Min(sx, sy) };
        Place(ref c, r, offset);
        list.Add(c);
    }

    /// <summary>A rectangle shaded from <paramref name="from"/> to <paramref name="to"/>; a flat one when they match.</summary>
    public void Gradient(Rect r, Color from, Color to, bool horizontal, Vector2 offset)
    {
        if (from == to) { Rect(r, from, offset); return; }
        var c = new UiDrawCommand { kind = UiDrawKind.Gradient, color = from, colorEnd = to, horizontal = horizontal };
        Place(ref c, r, offset);
        list.Add(c);
    }

    public void Sprite(Rect r, Texture2D tex, Rect source, Color color, Vector2 offset)
    {
        if (r.width <= 0f || r.height <= 0f) return;
        var c = new UiDrawCommand { kind = UiDrawKind.Sprite, texture = tex, source = source, color = color };
        Place(ref c, r, offset);
        list.Add(c);
    }

    public void Radial(Rect r, Texture2D tex, Rect source, Color color, float fill, bool clockwise, float start, Vector2 offset)
    {
        var c = new UiDrawCommand { kind = UiDrawKind.SpriteRadial, texture = tex, source = source, color = color, fill = fill, clockwise = clockwise, fillStart = start };
        Place(ref c, r, offset);
        list.Add(c);
    }

    public void Text(Rect lineBox, string text, Font font, float size, Color color, Vector2 offset)
    {
        var c = new UiDrawCommand { kind = UiDrawKind.Text, text = text, font = font, fontSize = size * sy, color = color };
        Place(ref c, lineBox, offset);
        list.Add(c);
    }
}
