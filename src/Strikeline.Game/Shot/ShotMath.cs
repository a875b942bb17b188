using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Game.Shot;

/// <summary>
/// Swipe factors in pixels for a screen: the threshold in pixels and metres per second per pixel of swipe. They are
/// laid out on the portrait canvas the constants were tuned for, 1080 by 1920 units, and scaled to pixels the way the
/// game's canvas scaler scales, so a swipe over the same share of the canvas does the same at any size or orientation.
/// </summary>
public readonly record struct ShotFactors(float minDistance, float factorUp, float factorDown, float factorLeftRight)
{
    /// <summary>Canvas units across the screen's short side, in both orientations.</summary>
    public const float CanvasShortSide = 1080f;
    /// <summary>The long side of the portrait canvas the constants were tuned for.</summary>
    public const float PortraitCanvasHeight = 1920f;

    /// <summary>Screen pixels per canvas unit on a screen of this size.</summary>
    public static float PixelsPerUnit(float screenWidth, float screenHeight) =>
        // A screen reported as 0 pixels would make every factor infinite; one pixel is the smallest screen.
        MathF.Max(1f, MathF.Min(screenWidth, screenHeight)) / CanvasShortSide;

    /// <summary>The factors for a screen of this size; the constants are the screen-independent ones of the shooter.</summary>
    public static ShotFactors From(float screenWidth, float screenHeight, float factorUpConstant, float factorDownConstant, float factorLeftRightConstant)
    {
        float perUnit = PixelsPerUnit(screenWidth, screenHeight);
        return new ShotFactors(
            PortraitCanvasHeight * 100f / 960f * perUnit,
            factorUpConstant / PortraitCanvasHeight / perUnit,
            factorDownConstant / PortraitCanvasHeight / perUnit,
            factorLeftRightConstant / CanvasShortSide / perUnit);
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

    /// <summary>Where a touch ray crosses the goal line's upright plane (z = 0) ahead of the camera, if it does.</summary>
    public static bool GoalPlaneCrossing(Ray ray, out Vector3 point)
    {
        point = default;
        var d = ray.direction;
        if (d.Z < 1e-4f) return false;
        float s = -ray.origin.Z / d.Z;
        if (s < 0f) return false;
        point = ray.origin + d * s;
        return true;
    }

    /// <summary>
    /// The upward speed that carries a ball from <paramref name="from"/>, crossing the ground at
    /// <paramref name="zSpeed"/> metres per second toward the goal, across the goal line at <paramref name="height"/>
    /// under <paramref name="gravity"/> (metres per second squared, downward). Never below zero: a kick does not drive
    /// the ball into the turf. False when the ball would not reach the line.
    /// </summary>
    public static bool RiseToGoalLine(Vector3 from, float zSpeed, float height, float gravity, out float vy)
    {
        vy = 0f;
        if (zSpeed < 1e-3f || from.Z >= 0f) return false;
        float t = -from.Z / zSpeed;
        vy = MathF.Max(0f, (height - from.Y + 0.5f * gravity * t * t) / t);
        return float.IsFinite(vy);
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
