namespace Strikeline.Engine;

/// <summary>Frame clock. Seconds throughout; "scaled" values follow <see cref="timeScale"/>.</summary>
public static class Time
{
    static float scale = 1f;

    /// <summary>Scaled seconds of this frame (the fixed step inside FixedUpdate).</summary>
    public static float deltaTime { get; internal set; }
    public static float unscaledDeltaTime { get; internal set; }
    /// <summary>Length of one physics step in scaled seconds.</summary>
    public static float fixedDeltaTime { get; set; } = 0.008f;
    public static float fixedUnscaledDeltaTime => scale > 0f ? fixedDeltaTime / scale : fixedDeltaTime;
    /// <summary>Upper bound of one frame's unscaled step, so a stall does not run a burst of fixed steps.</summary>
    public static float maximumDeltaTime { get; set; } = 0.2f;
    public static float timeScale
    {
        get => scale;
        set => scale = value < 0f || float.IsNaN(value) ? 0f : value;
    }
    /// <summary>Scaled seconds since start.</summary>
    public static float time { get; internal set; }
    public static float unscaledTime { get; internal set; }
    public static float fixedTime { get; internal set; }
    public static float realtimeSinceStartup => unscaledTime;
    public static float timeSinceLevelLoad => time - levelLoadTime;
    public static int frameCount { get; internal set; }
    public static bool inFixedTimeStep { get; internal set; }

    internal static float levelLoadTime;
    internal static float frameDeltaTime;

    internal static void Reset()
    {
        scale = 1f;
        deltaTime = unscaledDeltaTime = time = unscaledTime = fixedTime = levelLoadTime = frameDeltaTime = 0f;
        fixedDeltaTime = 0.008f;
        maximumDeltaTime = 0.2f;
        frameCount = 0;
        inFixedTimeStep = false;
    }
}
