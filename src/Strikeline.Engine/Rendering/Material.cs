using System.Numerics;

namespace Strikeline.Engine;

/// <summary>How a surface looks: a colour, an optional texture (scaled and offset, for scrolling), lit or not.</summary>
public sealed class Material
{
    static int nextId;

    /// <summary>Render queues as the engines the game assumes number them: opaque below 2500, transparent from 3000.</summary>
    public const int GeometryQueue = 2000, TransparentQueue = 3000;

    public string name { get; set; }
    /// <summary>A number unique to this material (sorting and batching).</summary>
    public int id { get; } = Interlocked.Increment(ref nextId);
    public Color color { get; set; } = Color.white;
    public Texture2D? mainTexture { get; set; }
    public Vector2 mainTextureScale { get; set; } = Vector2.One;
    public Vector2 mainTextureOffset { get; set; }
    /// <summary>Ignores the light and fog: drawn in its own colour.</summary>
    public bool unlit { get; set; }
    /// <summary>Drawn from both sides (nets, flags, thin panels).</summary>
    public bool doubleSided { get; set; }
    /// <summary>Texels with less alpha than this are not drawn at all (cut-out sprites on opaque surfaces); 0 keeps them.</summary>
    public float alphaCutoff { get; set; }
    public int renderQueue { get; set; } = GeometryQueue;

    /// <summary>Blended and drawn after the opaque objects, back to front.</summary>
    public bool transparent
    {
        get => renderQueue >= 2500;
        set => renderQueue = value ? TransparentQueue : GeometryQueue;
    }

    public Material(string name = "material") => this.name = name;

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

    public static Material Lit(Color c, string name = "lit") => new(name) { color = c };
    public static Material Unlit(Color c, string name = "unlit") => new(name) { color = c, unlit = true };

    static Material? fallback;
    /// <summary>Used where a renderer has no material: plain light grey, lit.</summary>
    public static Material defaultMaterial => fallback ??= new Material("Default") { color = new Color(0.8f, 0.8f, 0.8f) };
}
