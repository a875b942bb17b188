namespace Strikeline.Engine;

/// <summary>Text standing in the world at this object's position, always facing the camera (floating scores, labels).</summary>
public sealed class TextMesh : Component
{
    /// <summary>The line shown; empty draws nothing.</summary>
    public string text { get; set; } = "";
    /// <summary>Glyph size in font pixels; with <see cref="characterSize"/> it gives the height in metres.</summary>
    public int fontSize { get; set; } = 32;
    /// <summary>Metres per 10 font pixels, so a 32-pixel font at 0.1 stands 0.32 m tall.</summary>
    public float characterSize { get; set; } = 0.1f;
    /// <summary>Colour of the glyphs.</summary>
    public Color color { get; set; } = Color.white;
    /// <summary>Which point of the text box sits at the object's position.</summary>
    public TextAnchor anchor { get; set; } = TextAnchor.MiddleCenter;
    /// <summary>The font drawn and measured with.</summary>
    public Font font { get; set; } = Font.Default;

    /// <summary>Height of a line in metres.</summary>
    public float worldHeight => fontSize * characterSize / 10f;
    /// <summary>Drawn no smaller than this many pixels high, however far away it stands.</summary>
    public float minScreenHeight { get; set; } = 30f;
    /// <summary>Pixels kept between the text and the edges of the picture; a negative value lets it leave the picture.</summary>
    public float screenMargin { get; set; } = 12f;

    /// <summary>
    /// Where the text is drawn in <paramref name="cam"/>'s picture: its box in screen pixels (bottom-left origin)
    /// and its font size in pixels. False when it stands behind the camera.
    /// </summary>
    public bool ScreenLayout(Camera cam, out Rect box, out float size)
    {
        box = default;
        size = 0f;
        var sp = cam.WorldToScreenPoint(transform.position);
        if (sp.Z <= cam.nearClipPlane) return false;
        var px = cam.pixelRect;
        float pixelsPerMetre = cam.orthographic
            ? px.height / (2f * cam.orthographicSize)
            : px.height / (2f * sp.Z * MathF.Tan(cam.fieldOfView * 0.5f * Mathf.Deg2Rad));
        size = MathF.Max(worldHeight * pixelsPerMetre, minScreenHeight);
        var m = TextMetrics.Measure(font, text, size);
        int a = (int)anchor;
        float ax = (a % 3) * 0.5f, ay = (a / 3) * 0.5f; // 0 left/top, 1 right/bottom
        float x = sp.X - m.X * ax, y = sp.Y - m.Y * (1f - ay);
        if (screenMargin >= 0f)
        {
            x = Mathf.Clamp(x, px.xMin + screenMargin, MathF.Max(px.xMin + screenMargin, px.xMax - screenMargin - m.X));
            y = Mathf.Clamp(y, px.yMin + screenMargin, MathF.Max(px.yMin + screenMargin, px.yMax - screenMargin - m.Y));
        }
        box = new Rect(x, y, m.X, m.Y);
        return true;
    }

    /// <summary>Joins the world texts the cameras draw.</summary>
    protected internal override void OnEnable() => gameObject.world.Rendering.Add(this);
    /// <summary>Leaves the world texts the cameras draw.</summary>
    protected internal override void OnDisable() => gameObject.world.Rendering.Remove(this);
}
