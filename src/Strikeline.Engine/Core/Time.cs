namespace Strikeline.Engine;

/// <summary>Frame clock. Seconds throughout; "scaled" values follow <see cref="timeScale"/>.</summary>
public static class Time
{
    static float scale = 1f;

    /// <summary>Scaled seconds of this frame (the fixed step inside FixedUpdate).</summary>
    public static float deltaTime { get; internal set; }
    /// <summary>Real seconds of this frame as the host passed them, unaffected by time scale and by <see cref="maximumDeltaTime"/>.</summary>
    public static float unscaledDeltaTime { get; internal set; }
    /// <summary>Length of one physics step in scaled seconds.</summary>
    public static float fixedDeltaTime { get; set; } = 0.008f;
    /// <summary>Real seconds one fixed step stands for at the current time scale; the fixed step itself at a scale of 0.</summary>
    public static float fixedUnscaledDeltaTime => scale > 0f ? fixedDeltaTime / scale : fixedDeltaTime;
    /// <summary>Upper bound of one frame's unscaled step, so a stall does not run a burst of fixed steps.</summary>
    public static float maximumDeltaTime { get; set; } = 0.2f;
    /// <summary>Speed of scaled time: 1 normal, 0 paused (no fixed steps, scaled waits hold), below 1 slow motion; negative or NaN reads as 0.</summary>
    public static float timeScale
    {
        get => scale;
        set => scale = value < 0f || float.IsNaN(value) ? 0f : value;
    }
    /// <summary>Scaled seconds since start.</summary>
    public static float time { get; internal set; }
    /// <summary>Real seconds since the loop started, the sum of the frames' unscaled times.</summary>
    public static float unscaledTime { get; internal set; }
    /// <summary>Scaled seconds of fixed steps run so far; it trails <see cref="time"/> by less than one step.</summary>
    public static float fixedTime { get; internal set; }
    /// <summary>Real seconds since the loop started; frame time passed by the host, not the wall clock, so headless runs repeat.</summary>
    public static float realtimeSinceStartup => unscaledTime;
    /// <summary>Scaled seconds since the current scene was built.</summary>
    public static float timeSinceLevelLoad => time - levelLoadTime;
    /// <summary>Frames run since the loop started; the first frame is 1.</summary>
    public static int frameCount { get; internal set; }
    /// <summary>True while fixed updates and the physics step run, when <see cref="deltaTime"/> is the fixed step.</summary>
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
