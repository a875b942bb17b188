using System.Numerics;

namespace Strikeline.Engine;

/// <summary>How a surface looks: a colour, an optional texture (scaled and offset, for scrolling), lit or not.</summary>
public sealed class Material
{
    static int nextId;

    /// <summary>Render queues as the engines the game assumes number them: opaque below 2500, transparent from 3000.</summary>
    public const int GeometryQueue = 2000, TransparentQueue = 3000;

    /// <summary>A name for logs and inspection.</summary>
    public string name { get; set; }
    /// <summary>A number unique to this material (sorting and batching).</summary>
    public int id { get; } = Interlocked.Increment(ref nextId);
    /// <summary>Tint multiplied with the texture and the vertex colours.</summary>
    public Color color { get; set; } = Color.white;
    /// <summary>The surface picture; null draws the colour alone.</summary>
    public Texture2D? mainTexture { get; set; }
    /// <summary>How many times the texture repeats across the uvs (tiling); repeats need a wrapping texture.</summary>
    public Vector2 mainTextureScale { get; set; } = Vector2.One;
    /// <summary>Shift of the texture in uv units; change it over time to scroll.</summary>
    public Vector2 mainTextureOffset { get; set; }
    /// <summary>Ignores the light and fog: drawn in its own colour.</summary>
    public bool unlit { get; set; }
    /// <summary>Drawn from both sides (nets, flags, thin panels).</summary>
    public bool doubleSided { get; set; }
    /// <summary>Texels with less alpha than this are not drawn at all (cut-out sprites on opaque surfaces); 0 keeps them.</summary>
    public float alphaCutoff { get; set; }
    /// <summary>Draw order: <see cref="GeometryQueue"/> for opaque, <see cref="TransparentQueue"/> and above for blended.</summary>
    public int renderQueue { get; set; } = GeometryQueue;

    /// <summary>Blended and drawn after the opaque objects, back to front.</summary>
    public bool transparent
    {
        get => renderQueue >= 2500;
        set => renderQueue = value ? TransparentQueue : GeometryQueue;
    }

    /// <summary>A lit, opaque, white material.</summary>
    public Material(string name = "material") => this.name = name;

    /// <summary>A copy of another material's settings, with its own <see cref="id"/>.</summary>
    public Material(Material source)
    {
        name = source.name;
        color = source.color;
        mainTexture = source.mainTexture;
        mainTextureScale = source.mainTextureScale;
        mainTextureOffset = source.mainTextureOffset;
        unlit = source.unlit;
        doubleSided = source.doubleSided;
        alphaCutoff = source.alphaCutoff;
        renderQueue = source.renderQueue;
    }

    /// <summary>An opaque material of one colour, shaded by the light.</summary>
    public static Material Lit(Color c, string name = "lit") => new(name) { color = c };
    /// <summary>An opaque material of one colour that ignores light and fog.</summary>
    public static Material Unlit(Color c, string name = "unlit") => new(name) { color = c, unlit = true };

    static Material? fallback;
    /// <summary>Used where a renderer has no material: plain light grey, lit.</summary>
    public static Material defaultMaterial => fallback ??= new Material("Default") { color = new Color(0.8f, 0.8f, 0.8f) };
}
