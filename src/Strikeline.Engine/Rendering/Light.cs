using System.Numerics;

namespace Strikeline.Engine;

/// <summary>The kinds of light the renderer knows: only the sun.</summary>
public enum LightType
{
    /// <summary>Parallel rays from far away along the light's forward, like the sun.</summary>
    Directional
}

/// <summary>The sun: a directional light shining along its transform's forward.</summary>
public sealed class Light : Component
{
    /// <summary>The kind of light; only directional is drawn.</summary>
    public LightType type { get; set; } = LightType.Directional;
    /// <summary>Colour of the light, multiplied by <see cref="intensity"/>.</summary>
    public Color color { get; set; } = Color.white;
    /// <summary>Brightness multiplier on <see cref="color"/>; 1 is the colour as given.</summary>
    public float intensity { get; set; } = 1f;

    /// <summary>The direction the light travels, world space.</summary>
    public Vector3 direction => transform.forward;

    /// <summary>Joins the lights the world draws with; the first enabled one is the sun.</summary>
    protected internal override void OnEnable() => gameObject.world.Rendering.Add(this);
    /// <summary>Leaves the lights the world draws with.</summary>
    protected internal override void OnDisable() => gameObject.world.Rendering.Remove(this);
}

/// <summary>Scene-wide look: ambient light, distance fog and the colours of the sky.</summary>
public static class RenderSettings
{
    /// <summary>Light reaching every lit surface from all sides, so shadowed sides are not black.</summary>
    public static Color ambientLight { get; set; }
    /// <summary>Whether distant things fade into <see cref="fogColor"/>.</summary>
    public static bool fog { get; set; }
    /// <summary>The colour far objects fade into when <see cref="fog"/> is on.</summary>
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
