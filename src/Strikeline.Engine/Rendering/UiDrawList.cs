using System.Numerics;

namespace Strikeline.Engine;

/// <summary>What a <see cref="UiDrawCommand"/> draws, and so which of its fields count.</summary>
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
    /// <summary>Ends the innermost clip that <see cref="PushClip"/> started.</summary>
    PopClip,
    /// <summary>A rectangle shaded from <see cref="UiDrawCommand.color"/> at its bottom (left when <see cref="UiDrawCommand.horizontal"/>) to <see cref="UiDrawCommand.colorEnd"/> at its top (right).</summary>
    Gradient,
}

/// <summary>
/// One thing the canvas asks the host to draw, in screen pixels with the origin at the bottom left.
/// Rotation is in degrees, counter-clockwise, around <see cref="pivot"/> (0..1 inside the rectangle).
/// </summary>
public struct UiDrawCommand
{
    /// <summary>What to draw; it decides which of the other fields are read.</summary>
    public UiDrawKind kind;
    /// <summary>The area drawn into (or clipped to), in screen pixels.</summary>
    public Rect rect;
    /// <summary>Tint multiplied with the texture, or the fill and text colour.</summary>
    public Color color;
    /// <summary>The colour at the top (or right) edge of a gradient.</summary>
    public Color colorEnd;
    /// <summary>A gradient runs from left to right rather than from bottom to top.</summary>
    public bool horizontal;
    /// <summary>Corner radius in pixels of a filled rectangle; 0 keeps square corners.</summary>
    public float radius;
    /// <summary>Degrees counter-clockwise around <see cref="pivot"/>.</summary>
    public float rotation;
    /// <summary>The point rotated around, 0..1 inside the rectangle.</summary>
    public Vector2 pivot;
    /// <summary>The picture of a sprite or radial fill.</summary>
    public Texture2D? texture;
    /// <summary>Source area in texture pixels, origin bottom left.</summary>
    public Rect source;
    /// <summary>How much of a full turn a radial fill shows, 0..1.</summary>
    public float fill;
    /// <summary>A radial fill grows clockwise from <see cref="fillStart"/>; otherwise counter-clockwise.</summary>
    public bool clockwise;
    /// <summary>Where a radial fill starts: degrees clockwise from the top (0 is the top, 90 the right).</summary>
    public float fillStart;
    /// <summary>The line of text to draw.</summary>
    public string? text;
    /// <summary>The font of the text.</summary>
    public Font? font;
    /// <summary>Font size in pixels.</summary>
    public float fontSize;
}

/// <summary>The canvases' output for one frame, drawn after the world cameras, in order.</summary>
public sealed class UiDrawList
{
    readonly List<UiDrawCommand> commands = new(512);

    /// <summary>Commands added this frame.</summary>
    public int Count => commands.Count;
    /// <summary>The commands in drawing order; the host walks them by index.</summary>
    public List<UiDrawCommand> Commands => commands;

    /// <summary>Empties the list for a new frame, keeping its storage.</summary>
    public void Clear() => commands.Clear();
    /// <summary>Adds a command built by the caller.</summary>
    public void Add(in UiDrawCommand c) => commands.Add(c);

    /// <summary>Adds a filled rectangle, rounded when <paramref name="radius"/> &gt; 0.</summary>
    public void Rect(Rect r, Color color, float radius = 0f) =>
        commands.Add(new UiDrawCommand { kind = UiDrawKind.Rect, rect = r, color = color, radius = radius, pivot = new Vector2(0.5f) });

    /// <summary>Adds part of a texture stretched over a rectangle, turned <paramref name="rotation"/> degrees around <paramref name="pivot"/>.</summary>
    public void Sprite(Rect r, Texture2D texture, Rect source, Color color, float rotation = 0f, Vector2 pivot = default) =>
        commands.Add(new UiDrawCommand { kind = UiDrawKind.Sprite, rect = r, texture = texture, source = source, color = color, rotation = rotation, pivot = pivot });

    /// <summary>Adds one line of text starting at the left edge of its line box.</summary>
    public void Text(Rect lineBox, string text, Font font, float size, Color color) =>
        commands.Add(new UiDrawCommand { kind = UiDrawKind.Text, rect = lineBox, text = text, font = font, fontSize = size, color = color });

    /// <summary>Starts clipping what follows to a rectangle (nested clips intersect).</summary>
    public void PushClip(Rect r) => commands.Add(new UiDrawCommand { kind = UiDrawKind.PushClip, rect = r });
    /// <summary>Ends the innermost clip.</summary>
    public void PopClip() => commands.Add(new UiDrawCommand { kind = UiDrawKind.PopClip });
}
