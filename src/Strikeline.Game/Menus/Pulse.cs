using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Game.Menus;

/// <summary>A gentle breathing scale that draws the eye to the main button.</summary>
public sealed class Pulse : Component
{
    public float amount = 0.05f, period = 1.1f;

    protected override void Update()
    {
        float s = 1f + amount * 0.5f * (1f + MathF.Sin(Time.unscaledTime * MathF.PI * 2f / period));
        transform.localScale = new Vector3(s, s, 1f);
    }
}
