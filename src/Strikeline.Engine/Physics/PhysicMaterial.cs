namespace Strikeline.Engine;

/// <summary>How two materials' values make the value of a contact.</summary>
public enum PhysicMaterialCombine { Average, Minimum, Multiply, Maximum }

/// <summary>
/// Bounciness and friction of a collider's surface. The physics library takes one value per body and pairs them by
/// the larger, so a contact always uses the maximum of the two sides whatever the combine modes say; the modes are
/// kept for code that reads them. The library has one friction coefficient: <see cref="dynamicFriction"/> is used.
/// </summary>
public sealed class PhysicMaterial
{
    float bounce, dynamic = 0.6f, stat = 0.6f;
    internal int version;

    public PhysicMaterial() { }
    public PhysicMaterial(string name) => this.name = name;

    public string name { get; set; } = "";

    /// <summary>Coefficient of restitution, 0 (dead) to 1 (keeps its speed).</summary>
    public float bounciness { get => bounce; set { bounce = Mathf.Clamp01(value); version++; } }
    public float dynamicFriction { get => dynamic; set { dynamic = MathF.Max(0f, value); version++; } }
    public float staticFriction { get => stat; set { stat = MathF.Max(0f, value); version++; } }
    public PhysicMaterialCombine bounceCombine { get; set; } = PhysicMaterialCombine.Average;
    public PhysicMaterialCombine frictionCombine { get; set; } = PhysicMaterialCombine.Average;

    internal static readonly PhysicMaterial Default = new("Default");
}
