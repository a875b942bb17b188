using System.Numerics;

namespace Strikeline.Engine;

public enum LightType { Directional }

/// <summary>The sun: a directional light shining along its transform's forward.</summary>
public sealed class Light : Component
{
    public LightType type { get; set; } = LightType.Directional;
    public Color color { get; set; } = Color.white;
    public float intensity { get; set; } = 1f;

    /// <summary>The direction the light travels, world space.</summary>
    public Vector3 direction => transform.forward;

    protected internal override void OnEnable() => gameObject.world.Rendering.Add(this);
    protected internal override void OnDisable() => gameObject.world.Rendering.Remove(this);
}

/// <summary>Scene-wide look: ambient light, distance fog and the colours of the sky.</summary>
public static class RenderSettings
{
    public static Color ambientLight { get; set; }
    public static bool fog { get; set; }
    public static Color fogColor { get; set; }
    /// <summary>Density of exponential-squared fog, per metre.</summary>
    public static float fogDensity { get; set; }
    /// <summary>Sky colour straight up, for cameras that clear to the sky.</summary>
    public static Color skyTopColor { get; set; }
    /// <summary>Sky colour at the horizon.</summary>
    public static Color skyHorizonColor { get; set; }

    static RenderSettings() => Reset();

    internal static void Reset()
    {
        ambientLight = new Color(0.35f, 0.37f, 0.42f);
        fog = false;
        fogColor = new Color(0.7f, 0.8f, 0.9f);
        fogDensity = 0.01f;
        skyTopColor = new Color(0.35f, 0.58f, 0.9f);
        skyHorizonColor = new Color(0.78f, 0.87f, 0.96f);
    }
}
