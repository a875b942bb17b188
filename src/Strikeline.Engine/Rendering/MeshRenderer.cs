namespace Strikeline.Engine;

/// <summary>Base of everything the cameras draw; it joins the draw list while enabled in an active object.</summary>
public abstract class Renderer : Component
{
    Material? shared;
    Material? instance;

    /// <summary>The material as given, possibly shared with other renderers.</summary>
    public Material? sharedMaterial
    {
        get => shared;
        set { shared = value; instance = null; }
    }

    /// <summary>This renderer's own copy of its material, made on first use so edits touch only it.</summary>
    public Material material
    {
        get
        {
            if (instance is null)
            {
                instance = new Material(shared ?? Material.defaultMaterial);
                shared = instance;
            }
            return instance;
        }
        set { shared = value; instance = value; }
    }

    /// <summary>The world box of what this renderer draws.</summary>
    public abstract Bounds bounds { get; }

    /// <summary>True when the object is active, the renderer enabled and something to draw.</summary>
    public bool isVisible => isActiveAndEnabled;

    /// <summary>Joins the renderers the cameras draw.</summary>
    protected internal override void OnEnable() => gameObject.world.Rendering.Add(this);
    /// <summary>Leaves the renderers the cameras draw.</summary>
    protected internal override void OnDisable() => gameObject.world.Rendering.Remove(this);

    internal override void OnCloned()
    {
        // A copy keeps the shared material but makes its own instance again when asked.
        if (instance is not null) { shared = instance; instance = null; }
    }
}

/// <summary>Holds the mesh a <see cref="MeshRenderer"/> on the same object draws.</summary>
public sealed class MeshFilter : Component
{
    /// <summary>The mesh drawn, possibly shared with other objects: editing it changes them all.</summary>
    public Mesh? sharedMesh { get; set; }
    /// <summary>The same mesh as <see cref="sharedMesh"/>; no copy is made.</summary>
    public Mesh? mesh { get => sharedMesh; set => sharedMesh = value; }
}

/// <summary>Draws the mesh of the object's <see cref="MeshFilter"/> with its material, lit by the scene's light.</summary>
public sealed class MeshRenderer : Renderer
{
    MeshFilter? filter;

    internal Mesh? Mesh
    {
        get
        {
            if (filter is null || filter.destroyed) filter = GetComponent<MeshFilter>();
            return filter?.sharedMesh;
        }
    }

    /// <inheritdoc/>
    public override Bounds bounds
    {
        get
        {
            var m = Mesh;
            return m is null ? new Bounds(transform.position, default) : m.bounds.Transformed(transform.localToWorldMatrix);
        }
    }

    internal override void OnCloned() { base.OnCloned(); filter = null; }
}
