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

    // Materials past the first: drawn as further passes of the same mesh, as a mesh of one part does with more materials.
    Material?[] extraShared = [];
    Material?[] extraInstances = [];

    /// <summary>Every material as given, the first being <see cref="sharedMaterial"/>; those past the first draw the mesh again over it.</summary>
    public Material?[] sharedMaterials
    {
        get
        {
            var all = new Material?[1 + extraShared.Length];
            all[0] = shared;
            Array.Copy(extraShared, 0, all, 1, extraShared.Length);
            return all;
        }
        set
        {
            sharedMaterial = value.Length > 0 ? value[0] : null;
            extraShared = value.Length > 1 ? value[1..] : [];
            extraInstances = new Material?[extraShared.Length];
        }
    }

    /// <summary>This renderer's own copies of every material, made on first use so edits touch only it.</summary>
    public Material[] materials
    {
        get
        {
            var all = new Material[1 + extraShared.Length];
            all[0] = material;
            for (int i = 0; i < extraShared.Length; i++)
            {
                if (extraInstances[i] is null)
                {
                    extraInstances[i] = new Material(extraShared[i] ?? Material.defaultMaterial);
                    extraShared[i] = extraInstances[i];
                }
                all[i + 1] = extraInstances[i]!;
            }
            return all;
        }
        set
        {
            sharedMaterials = value;
            if (value.Length > 0) instance = value[0];
            for (int i = 1; i < value.Length; i++) extraInstances[i - 1] = value[i];
        }
    }

    /// <summary>The number of materials past the first.</summary>
    internal int extraMaterialCount => extraShared.Length;

    /// <summary>Material <paramref name="i"/> past the first, as given.</summary>
    internal Material? ExtraMaterial(int i) => extraShared[i];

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
        extraShared = (Material?[])extraShared.Clone();
        extraInstances = new Material?[extraShared.Length];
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
