using Strikeline.Engine;

namespace Strikeline.Game.Content;

/// <summary>
/// Keeps the canvas's short side at 1080 units in both orientations: landscape follows the height, portrait
/// blends towards the width just enough that 1080 units span it.
/// </summary>
public sealed class AdaptiveScaler : Component
{
    CanvasScaler? scaler;

    protected override void Awake()
    {
        scaler = GetComponent<CanvasScaler>();
        Apply();
    }

    protected override void OnEnable()
    {
        Screen.resized += Apply;
        Apply();
    }

    protected override void OnDisable() => Screen.resized -= Apply;

    void Apply()
    {
        if (scaler is null) return;
        scaler.matchWidthOrHeight = MatchFor(Screen.width, Screen.height);
    }

    /// <summary>The match that gives the short side 1080 reference units: 1 (height) for landscape and square, between for portrait.</summary>
    public static float MatchFor(int width, int height)
    {
        if (width <= 0 || height <= 0 || width >= height) return 1f;
        // scale = (w/1920)^(1-m) (h/1080)^m = w/1080, solved for m.
        float m = MathF.Log(1920f / 1080f) / MathF.Log(1920f * height / (1080f * width));
        return Mathf.Clamp01(m);
    }
}
