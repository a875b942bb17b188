using System.Numerics;

namespace Strikeline.Engine;

/// <summary>A half-line from <see cref="origin"/> along a unit <see cref="direction"/>.</summary>
public struct Ray
{
    Vector3 dir;

    /// <summary>A ray from <paramref name="origin"/> along <paramref name="direction"/>, which is normalised.</summary>
    public Ray(Vector3 origin, Vector3 direction)
    {
        this.origin = origin;
        dir = Normalize(direction);
    }

    /// <summary>World point the ray starts from.</summary>
    public Vector3 origin { get; set; }
    /// <summary>Always of unit length (a zero direction stays zero).</summary>
    public Vector3 direction { get => dir; set => dir = Normalize(value); }

    /// <summary>The point <paramref name="distance"/> metres along the ray.</summary>
    public readonly Vector3 GetPoint(float distance) => origin + dir * distance;

    static Vector3 Normalize(Vector3 v)
    {
        float l = v.Length();
        return l > 1e-12f ? v / l : Vector3.Zero;
    }

    /// <summary>The origin and direction, for logs.</summary>
    public override readonly string ToString() => $"Ray({origin}, {dir})";
}

/// <summary>What a ray or a sphere cast hit.</summary>
public struct RaycastHit
{
    /// <summary>World position where the cast touched the collider.</summary>
    public Vector3 point { get; set; }
    /// <summary>Surface normal at the hit, facing the caster.</summary>
    public Vector3 normal { get; set; }
    /// <summary>Metres from the cast's origin (for a sphere cast, how far its centre travelled).</summary>
    public float distance { get; set; }
    /// <summary>The collider that was hit.</summary>
    public Collider collider { get; set; }
    /// <summary>The transform of the collider that was hit.</summary>
    public readonly Transform transform => collider?.transform!;
    /// <summary>The body the hit collider moves with, or null for a static collider.</summary>
    public readonly Rigidbody? rigidbody => collider?.attachedRigidbody;
}

/// <summary>Whether a query reports trigger colliders.</summary>
public enum QueryTriggerInteraction
{
    /// <summary>Follow <see cref="Physics.queriesHitTriggers"/>.</summary>
    UseGlobal,
    /// <summary>Pass through triggers as if they were not there.</summary>
    Ignore,
    /// <summary>Report triggers like solid colliders.</summary>
    Collide,
}


/// <summary>A set of layers as bits; layers are named through <see cref="SetLayerName"/>.</summary>
public struct LayerMask
{
    static readonly string[] names = DefaultNames();

    /// <summary>A mask of these layer bits.</summary>
    public LayerMask(int value) => this.value = value;

    /// <summary>The layer bits: bit n set means layer n is in the mask.</summary>
    public int value { get; set; }

    /// <summary>The mask as its bits, for the queries' layerMask arguments.</summary>
    public static implicit operator int(LayerMask m) => m.value;
    /// <summary>A mask from bits, so <c>1 &lt;&lt; layer</c> reads as a mask.</summary>
    public static implicit operator LayerMask(int v) => new(v);

    /// <summary>Names a layer (0 to 31) so that <see cref="NameToLayer"/> and <see cref="GetMask"/> find it.</summary>
    public static void SetLayerName(int layer, string name)
    {
        if ((uint)layer > 31u)
        {
            Log.Warning($"Layer {layer} is outside 0 to 31; the name {name} was not set.");
            return;
        }
        names[layer] = name ?? "";
    }

    /// <summary>The layer of a name, or -1 when no layer has it.</summary>
    public static int NameToLayer(string layerName)
    {
        if (string.IsNullOrEmpty(layerName)) return -1;
        for (int i = 0; i < 32; i++)
            if (names[i] == layerName) return i;
        return -1;
    }

    /// <summary>The name of a layer, or "" for an unnamed layer or one outside 0 to 31.</summary>
    public static string LayerToName(int layer) => (uint)layer <= 31u ? names[layer] : "";

    /// <summary>The mask of the named layers; an unknown name is logged once and left out.</summary>
    public static int GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (var n in layerNames)
        {
            int l = NameToLayer(n);
            if (l < 0) Log.WarningOnce("layer:" + n, $"There is no layer named {n}; it was left out of the mask.");
            else mask |= 1 << l;
        }
        return mask;
    }

    static string[] DefaultNames()
    {
        var n = new string[32];
        Array.Fill(n, "");
        n[0] = "Default";
        n[1] = "TransparentFX";
        n[2] = "Ignore Raycast";
        n[4] = "Water";
        n[5] = "UI";
        return n;
    }
}
