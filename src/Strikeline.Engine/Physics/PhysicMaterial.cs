namespace Strikeline.Engine;

/// <summary>How two materials' values make the value of a contact.</summary>
public enum PhysicMaterialCombine
{
    /// <summary>The mean of the two values.</summary>
    Average,
    /// <summary>The smaller of the two values.</summary>
    Minimum,
    /// <summary>The product of the two values.</summary>
    Multiply,
    /// <summary>The larger of the two values, the one contacts use whatever is chosen.</summary>
    Maximum,
}

/// <summary>
/// Bounciness and friction of a collider's surface. The physics library takes one value per body and pairs them by
/// the larger, so a contact always uses the maximum of the two sides whatever the combine modes say; the modes are
/// kept for code that reads them. The library has one friction coefficient: <see cref="dynamicFriction"/> is used.
/// </summary>
public sealed class PhysicMaterial
{
    float bounce, dynamic = 0.6f, stat = 0.6f;
    internal int version;

    /// <summary>A material with no bounce and a friction of 0.6.</summary>
    public PhysicMaterial() { }
    /// <summary>A named material with no bounce and a friction of 0.6.</summary>
    public PhysicMaterial(string name) => this.name = name;

    /// <summary>Name for logs; a collider's own material is named after it.</summary>
    public string name { get; set; } = "";

    /// <summary>Coefficient of restitution, 0 (dead) to 1 (keeps its speed).</summary>
    public float bounciness { get => bounce; set { bounce = Mathf.Clamp01(value); version++; } }
    /// <summary>Friction while sliding, 0 (ice) upward; the only friction the physics world uses.</summary>
    public float dynamicFriction { get => dynamic; set { dynamic = MathF.Max(0f, value); version++; } }
    /// <summary>Friction at rest; kept for code that sets it, the physics world uses <see cref="dynamicFriction"/>.</summary>
    public float staticFriction { get => stat; set { stat = MathF.Max(0f, value); version++; } }
    /// <summary>How the two bounciness values combine; read back only, contacts take the larger (see the class).</summary>
    public PhysicMaterialCombine bounceCombine { get; set; } = PhysicMaterialCombine.Average;
    /// <summary>How the two friction values combine; read back only, contacts take the larger (see the class).</summary>
    public PhysicMaterialCombine frictionCombine { get; set; } = PhysicMaterialCombine.Average;

    internal static readonly PhysicMaterial Default = new("Default");
}
