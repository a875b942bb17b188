namespace Strikeline.Engine;

/// <summary>
/// The shape of a tween's progress over time. Numbered as stored data expects: linear 0, then in, out and in-out
/// for quadratic 1-3, cubic 4-6, quartic 7-9, quintic 10-12, sine 13-15, exponential 16-18, circular 19-21;
/// back, elastic and bounce follow.
/// </summary>
public enum Ease
{
    /// <summary>Constant speed from start to end.</summary>
    Linear = 0,
    /// <summary>Starts slow and speeds up (square of time).</summary>
    InQuad = 1,
    /// <summary>Starts fast and slows into the end (square).</summary>
    OutQuad = 2,
    /// <summary>Slow at both ends, fastest half way (square).</summary>
    InOutQuad = 3,
    /// <summary>Starts slow and speeds up (cube), a little sharper than quadratic.</summary>
    InCubic = 4,
    /// <summary>Starts fast and slows into the end (cube).</summary>
    OutCubic = 5,
    /// <summary>Slow at both ends, fastest half way (cube).</summary>
    InOutCubic = 6,
    /// <summary>Starts very slow, then rushes to the end (fourth power).</summary>
    InQuart = 7,
    /// <summary>Rushes away, then settles slowly (fourth power).</summary>
    OutQuart = 8,
    /// <summary>Long slow ends around a quick middle (fourth power).</summary>
    InOutQuart = 9,
    /// <summary>Starts slowest of the powers, then rushes (fifth power).</summary>
    InQuint = 10,
    /// <summary>Rushes away, then settles slowest of the powers (fifth power).</summary>
    OutQuint = 11,
    /// <summary>Longest slow ends of the powers around a quick middle (fifth power).</summary>
    InOutQuint = 12,
    /// <summary>Gently speeds up along a quarter sine wave.</summary>
    InSine = 13,
    /// <summary>Gently slows into the end along a quarter sine wave.</summary>
    OutSine = 14,
    /// <summary>Gently slow at both ends along half a sine wave.</summary>
    InOutSine = 15,
    /// <summary>Barely moves, then shoots to the end (exponential).</summary>
    InExpo = 16,
    /// <summary>Shoots away, then creeps into the end (exponential).</summary>
    OutExpo = 17,
    /// <summary>Creeps at both ends around a sudden middle (exponential).</summary>
    InOutExpo = 18,
    /// <summary>Speeds up along a quarter circle, steepest at the very end.</summary>
    InCirc = 19,
    /// <summary>Leaves steepest and slows along a quarter circle.</summary>
    OutCirc = 20,
    /// <summary>Quarter circles at both ends, steep in the middle.</summary>
    InOutCirc = 21,
    /// <summary>Pulls back below the start before going to the end.</summary>
    InBack = 22,
    /// <summary>Overshoots the end, then settles back onto it.</summary>
    OutBack = 23,
    /// <summary>Pulls back before leaving and overshoots before settling.</summary>
    InOutBack = 24,
    /// <summary>Wobbles ever wider around the start, then snaps to the end.</summary>
    InElastic = 25,
    /// <summary>Snaps past the end and wobbles down onto it, like a spring.</summary>
    OutElastic = 26,
    /// <summary>Wobbles out of the start and into the end.</summary>
    InOutElastic = 27,
    /// <summary>Bounces on the start in growing hops before leaving.</summary>
    InBounce = 28,
    /// <summary>Drops onto the end and bounces in shrinking hops, like a ball.</summary>
    OutBounce = 29,
    /// <summary>Hops off the start and bounces onto the end.</summary>
    InOutBounce = 30,
}

/// <summary>The standard easing formulas. Every ease is exactly 0 at t = 0 and exactly 1 at t = 1.</summary>
public static class Easing
{
    const float Back = 1.70158f;
    const float BackInOut = Back * 1.525f;
    const float ElasticPeriod = 2f * MathF.PI / 3f;
    const float ElasticInOutPeriod = 2f * MathF.PI / 4.5f;

    /// <summary>Eased progress for <paramref name="t"/> in [0, 1] (outside it, clamped).</summary>
    public static float Evaluate(Ease ease, float t)
    {
        if (!(t > 0f)) return 0f;
        if (t >= 1f) return 1f;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1f - MathF.Cos(t * MathF.PI / 2f);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI / 2f);
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return 1f - (1f - t) * (1f - t);
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - Pow(-2f * t + 2f, 2) / 2f;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return 1f - Pow(1f - t, 3);
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - Pow(-2f * t + 2f, 3) / 2f;
            case Ease.InQuart: return Pow(t, 4);
            case Ease.OutQuart: return 1f - Pow(1f - t, 4);
            case Ease.InOutQuart: return t < 0.5f ? 8f * Pow(t, 4) : 1f - Pow(-2f * t + 2f, 4) / 2f;
            case Ease.InQuint: return Pow(t, 5);
            case Ease.OutQuint: return 1f - Pow(1f - t, 5);
            case Ease.InOutQuint: return t < 0.5f ? 16f * Pow(t, 5) : 1f - Pow(-2f * t + 2f, 5) / 2f;
            case Ease.InExpo: return MathF.Pow(2f, 10f * t - 10f);
            case Ease.OutExpo: return 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo: return t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f;
            case Ease.InCirc: return 1f - MathF.Sqrt(1f - t * t);
            case Ease.OutCirc: return MathF.Sqrt(1f - (t - 1f) * (t - 1f));
            case Ease.InOutCirc:
                return t < 0.5f
                    ? (1f - MathF.Sqrt(1f - 4f * t * t)) / 2f
                    : (MathF.Sqrt(1f - Pow(-2f * t + 2f, 2)) + 1f) / 2f;
            case Ease.InBack: return (Back + 1f) * t * t * t - Back * t * t;
            case Ease.OutBack: return 1f + (Back + 1f) * Pow(t - 1f, 3) + Back * Pow(t - 1f, 2);
            case Ease.InOutBack:
                return t < 0.5f
                    ? Pow(2f * t, 2) * ((BackInOut + 1f) * 2f * t - BackInOut) / 2f
                    : (Pow(2f * t - 2f, 2) * ((BackInOut + 1f) * (t * 2f - 2f) + BackInOut) + 2f) / 2f;
            case Ease.InElastic: return -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((t * 10f - 10.75f) * ElasticPeriod);
            case Ease.OutElastic: return MathF.Pow(2f, -10f * t) * MathF.Sin((t * 10f - 0.75f) * ElasticPeriod) + 1f;
            case Ease.InOutElastic:
                return t < 0.5f
                    ? -(MathF.Pow(2f, 20f * t - 10f) * MathF.Sin((20f * t - 11.125f) * ElasticInOutPeriod)) / 2f
                    : MathF.Pow(2f, -20f * t + 10f) * MathF.Sin((20f * t - 11.125f) * ElasticInOutPeriod) / 2f + 1f;
            case Ease.InBounce: return 1f - OutBounce(1f - t);
            case Ease.OutBounce: return OutBounce(t);
            case Ease.InOutBounce: return t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f;
            default: return t;
        }
    }

    /// <summary>A value between <paramref name="from"/> and <paramref name="to"/> at eased progress (ends exact).</summary>
    public static float Lerp(float from, float to, float t, Ease ease)
    {
        float e = Evaluate(ease, t);
        return e == 1f ? to : from + (to - from) * e;
    }

    static float OutBounce(float t)
    {
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }

    static float Pow(float x, int n)
    {
        float r = x;
        for (int i = 1; i < n; i++) r *= x;
        return r;
    }
}
