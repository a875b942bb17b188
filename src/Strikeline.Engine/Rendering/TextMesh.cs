namespace Strikeline.Engine;

/// <summary>Text standing in the world at this object's position, always facing the camera (floating scores, labels).</summary>
public sealed class TextMesh : Component
{
    public string text { get; set; } = "";
    /// <summary>Glyph size in font pixels; with <see cref="characterSize"/> it gives the height in metres.</summary>
    public int fontSize { get; set; } = 32;
    /// <summary>Metres per 10 font pixels, so a 32-pixel font at 0.1 stands 0.32 m tall.</summary>
    public float characterSize { get; set; } = 0.1f;
    public Color color { get; set; } = Color.white;
    public TextAnchor anchor { get; set; } = TextAnchor.MiddleCenter;
    public Font font { get; set; } = Font.Default;

    /// <summary>Height of a line in metres.</summary>
    public float worldHeight => fontSize * characterSize / 10f;

    protected internal override void OnEnable() => gameObject.world.Rendering.Add(this);
    protected internal override void OnDisable() => gameObject.world.Rendering.Remove(this);
}
