using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Game.Content;

/// <summary>
/// Sets the reference resolution of the canvas scaler on its object to 1920x1080 before the first frame, so every
/// canvas is laid out in the same units; <see cref="AdaptiveScaler"/> then keeps the short side at 1080 of them.
/// </summary>
public sealed class ResolutionManager : Component
{
    public static readonly Vector2 Reference = new(1920f, 1080f);

    protected override void Start()
    {
        var scaler = GetComponent<CanvasScaler>();
        if (scaler is null)
        {
            Log.WarningOnce("resolution:" + name, $"{name} has no canvas scaler; its interface keeps its own scale.");
            return;
        }
        scaler.referenceResolution = Reference;
    }
}
