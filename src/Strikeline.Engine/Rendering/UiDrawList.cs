using System.Numerics;

namespace Strikeline.Engine;

public enum UiDrawKind : byte
{
    /// <summary>A filled rectangle, rounded when <see cref="UiDrawCommand.radius"/> &gt; 0.</summary>
    Rect,
    /// <summary>Part of a texture (<see cref="UiDrawCommand.source"/>) stretched over the rectangle.</summary>
    Sprite,
    /// <summary>A radial fill of a sprite: <see cref="UiDrawCommand.fill"/> of a full turn from the top, clockwise.</summary>
    SpriteRadial,
    /// <summary>One line of text whose box is the rectangle; the text starts at its left edge.</summary>
    Text,
    /// <summary>Starts clipping to the rectangle (nested clips intersect).</summary>
    PushClip,
    PopClip,
}

/// <summary>
/// One thing the canvas asks the host to draw, in screen pixels with the origin at the bottom left.
/// Rotation is in degrees, counter-clockwise, around <see cref="pivot"/> (0..1 inside the rectangle).
/// </summary>
public struct UiDrawCommand
{
    public UiDrawKind kind;
    public Rect rect;
    public Color color;
    public float radius;
    public float rotation;
    public Vector2 pivot;
    public Texture2D? texture;
    /// <summary>Source area in texture pixels, origin bottom left.</summary>
    public Rect source;
    public float fill;
    public bool clockwise;
    /// <summary>Where a radial fill starts: degrees clockwise from the top (0 is the top, 90 the right).</summary>
    public float fillStart;
    public string? text;
    public Font? font;
    public float fontSize;
}

/// <summary>The canvases' output for one frame, drawn after the world cameras, in order.</summary>
public sealed class UiDrawList
{
    readonly List<UiDrawCommand> commands = new(512);

    public int Count => commands.Count;
    public List<UiDrawCommand> Commands => commands;

    public void Clear() => commands.Clear();
    public void Add(in UiDrawCommand c) => commands.Add(c);

    public void Rect(Rect r, Color color, float radius = 0f) =>
        commands.Add(new UiDrawCommand { kind = UiDrawKind.Rect, rect = r, color = color, radius = radius, pivot = new Vector2(0.5f) });

    public void Sprite(Rect r, Texture2D texture, Rect source, Color color, float rotation = 0f, Vector2 pivot = default) =>
        commands.Add(new UiDrawCommand { kind = UiDrawKind.Sprite, rect = r, texture = texture, source = source, color = color, rotation = rotation, pivot = pivot });

    public void Text(Rect lineBox, string text, Font font, float size, Color color) =>
        commands.Add(new UiDrawCommand { kind = UiDrawKind.Text, rect = lineBox, text = text, font = font, fontSize = size, color = color });

    public void PushClip(Rect r) => commands.Add(new UiDrawCommand { kind = UiDrawKind.PushClip, rect = r });
    public void PopClip() => commands.Add(new UiDrawCommand { kind = UiDrawKind.PopClip });
}
