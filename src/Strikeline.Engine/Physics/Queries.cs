using System.Numerics;

namespace Strikeline.Engine;

/// <summary>A half-line from <see cref="origin"/> along a unit <see cref="direction"/>.</summary>
public struct Ray
{
    Vector3 dir;

    public Ray(Vector3 origin, Vector3 direction)
    {
        this.origin = origin;
        dir = Normalize(direction);
    }

    public Vector3 origin { get; set; }
    /// <summary>Always of unit length (a zero direction stays zero).</summary>
    public Vector3 direction { get => dir; set => dir = Normalize(value); }

    public readonly Vector3 GetPoint(float distance) => origin + dir * distance;

    static Vector3 Normalize(Vector3 v)
    {
        float l = v.Length();
        return l > 1e-12f ? v / l : Vector3.Zero;
    }

    public override readonly string ToString() => $"Ray({origin}, {dir})";
}

/// <summary>What a ray or a sphere cast hit.</summary>
public struct RaycastHit
{
    public Vector3 point { get; set; }
    /// <summary>Surface normal at the hit, facing the caster.</summary>
    public Vector3 normal { get; set; }
    /// <summary>Metres from the cast's origin (for a sphere cast, how far its centre travelled).</summary>
    public float distance { get; set; }
    public Collider collider { get; set; }
    public readonly Transform transform => collider?.transform!;
    public readonly Rigidbody? rigidbody => collider?.attachedRigidbody;
}

/// <summary>Whether a query reports trigger colliders.</summary>
public enum QueryTriggerInteraction { UseGlobal, Ignore, Collide }


/// <summary>A set of layers as bits; layers are named through <see cref="SetLayerName"/>.</summary>
public struct LayerMask
{
    static readonly string[] names = DefaultNames();

    public LayerMask(int value) => this.value = value;

    public int value { get; set; }

    public static implicit operator int(LayerMask m) => m.value;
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
