using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Game.Shot;

/// <summary>Screen-derived swipe factors: pixels of swipe to metres per second of ball speed.</summary>
public readonly record struct ShotFactors(float minDistance, float factorUp, float factorDown, float factorLeftRight)
{
    /// <summary>The factors for a screen of this size; the constants are the screen-independent ones of the shooter.</summary>
    public static ShotFactors From(float screenWidth, float screenHeight, float factorUpConstant, float factorDownConstant, float factorLeftRightConstant)
    {
        // A screen reported as 0 pixels would make every factor infinite; one pixel is the smallest screen.
        screenWidth = MathF.Max(1f, screenWidth);
        screenHeight = MathF.Max(1f, screenHeight);
        return new ShotFactors(
            screenHeight * 100f / 960f,
            factorUpConstant / screenHeight,
            factorDownConstant / screenHeight,
            factorLeftRightConstant / screenWidth);
    }
}

/// <summary>The pure arithmetic of a kick: speed from distance, the sideways ratio of the launch, the parent's yaw.</summary>
public static class ShotMath
{
    /// <summary>Largest sideways run per metre forward a launch may take (about 56 degrees off the kick line).</summary>
    public const float MaxSideRatio = 1.5f;

    /// <summary>Forward speed for a ball <paramref name="distance"/> metres from the goal, between the near and far speeds.</summary>
    public static float ForwardSpeed(float distance, float distanceMinZ, float distanceMaxZ, float speedMin, float speedMax)
    {
        float range = distanceMaxZ - distanceMinZ;
        // An empty range (the penalty spot draws Z from 18 to 18) would divide by zero; it kicks at the near speed.
        float t = range > 1e-5f ? Mathf.Clamp((MathF.Abs(distance) - distanceMinZ) / range, 0f, 1f) : 0f;
        return speedMin + (speedMax - speedMin) * t;
    }

    /// <summary>
    /// Sideways run per metre forward toward the touched point, given in the ball's frame (x right, z toward the goal).
    /// A point level with or behind the ball has no forward run; it takes the widest ratio on its side.
    /// </summary>
    public static float SideRatio(Vector3 local)
    {
        var n = local.Length() > 1e-5f ? Vector3.Normalize(local) : Vector3.Zero;
        if (n.Z < 1e-3f) return n.X == 0f ? 0f : MathF.CopySign(MaxSideRatio, n.X);
        float theta = MathF.Atan2(n.Z, n.X);
        float k = MathF.Tan((theta * -57.29578f + 90f) * 0.017453292f);
        return Mathf.Clamp(k, -MaxSideRatio, MaxSideRatio);
    }

    /// <summary>Yaw in degrees that turns a parent's forward axis from a ball at (x, z) to the origin.</summary>
    public static float YawToOrigin(float x, float z)
    {
        float a = MathF.Sqrt(x * x + z * z);
        float dx = 0f, dz = 0f;
        if (a > 1e-5f) { dx = -x / a; dz = -z / a; }
        return MathF.Atan2(dz, dx) * -57.29578f + 90f;
    }
}
