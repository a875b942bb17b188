using Strikeline.Engine;

namespace Strikeline.Game.Content;

/// <summary>How fog thickens with distance.</summary>
public enum FogMode { Linear, Exponential, ExponentialSquared }

/// <summary>The scene's fog, set once before the first frame and again whenever its environment is shown.</summary>
public sealed class FogController : Component
{
    public bool isFogActive;
    public Color fogColor = new(0.7f, 0.8f, 0.9f);
    public FogMode fogMode = FogMode.ExponentialSquared;
    public float fogStartDistance, fogEndDistance = 300f;
    /// <summary>Per metre, for the exponential modes.</summary>
    public float fogDensity = 0.01f;

    protected override void Start() => SetFog();

    /// <summary>Switches the renderer's fog on or off and gives it this colour and falloff.</summary>
    public void SetFog()
    {
        RenderSettings.fog = isFogActive;
        RenderSettings.fogColor = fogColor;
        RenderSettings.fogDensity = Density();
    }

    /// <summary>
    /// The density the renderer draws with: it knows exponential-squared fog only, so a linear fog becomes the one that
    /// hides 98 % at its end distance.
    /// </summary>
    public float Density()
    {
        if (fogMode == FogMode.Linear)
        {
            float end = fogEndDistance > 0.01f ? fogEndDistance : 0.01f;
            return MathF.Sqrt(-MathF.Log(0.02f)) / end;
        }
        return MathF.Max(0f, fogDensity);
    }
}
