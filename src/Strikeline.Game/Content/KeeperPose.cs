using System.Numerics;
using System.Runtime.InteropServices;
using Strikeline.Engine;
using Strikeline.Game.Shot;

namespace Strikeline.Game.Content;

/// <summary>Joint positions of one keeper pose, in the keeper's own space (x its left, y up, it faces -z).</summary>
[StructLayout(LayoutKind.Sequential)]
public struct KeeperJoints : IJointPose
{
    public Vector3 hips, up, side;
    public Vector3 gloveL, gloveR, ankleL, ankleR;

    static readonly bool[] directions = [false, true, true, false, false, false, false];
    public static ReadOnlySpan<bool> Directions => directions;
}

/// <summary>
/// The keeper's moves made procedurally. A dive is a function of the three blend parameters (height, sideways
/// reach, side) and of its normalised time: push off, stretch towards the point, then the fall. The dive's own
/// clip ends at full stretch with the gloves on the point, so a well-timed dive meets the ball there.
/// </summary>
public static class KeeperPose
{
    // Body measures in metres.
    public const float HipHeight = 0.98f, Torso = 0.52f, Neck = 0.14f, ShoulderDrop = 0.04f, ShoulderHalf = 0.2f,
        UpperArm = 0.29f, ForeArm = 0.27f, Glove = 0.09f, HipHalf = 0.1f, Thigh = 0.45f, Shin = 0.45f, Ankle = 0.08f;
    /// <summary>Hips to glove centre with the arms straight over the head.</summary>
    public const float Stretch = Torso - ShoulderDrop + UpperArm + ForeArm + Glove;
    /// <summary>How far the hips travel sideways in a dive by themselves; the level's flight carries the body further.</summary>
    public const float MaxHipShift = 0.8f;

    static readonly Vector3 back = Vector3.UnitZ;

    public static float ReachSide(float distance) => 0.4f + 2f * Mathf.Clamp01(distance);
    /// <summary>Glove height of the stretch; the top of the range is the leap into the top corner.</summary>
    public static float ReachHeight(float height)
    {
        float h = Mathf.Clamp01(height);
        return 0.3f + 1.5f * h + 0.5f * h * h * h * h;
    }

    static float EaseOut(float t) { t = Mathf.Clamp01(t); float u = 1f - t; return 1f - u * u * u; }
    static float EaseIn(float t) { t = Mathf.Clamp01(t); return t * t; }

    public static KeeperJoints Stand(float ready, float seconds)
    {
        ready = Mathf.Clamp01(ready);
        float breath = 0.008f * MathF.Sin(seconds * MathF.PI);
        var j = new KeeperJoints
        {
            hips = new Vector3(0f, HipHeight - 0.16f * ready + breath, 0f),
            up = Vector3.Normalize(new Vector3(0f, 1f, -0.3f * ready)),
            side = Vector3.UnitX,
        };
        float hx = 0.32f + 0.1f * ready, hy = 0.92f - 0.02f * ready + breath, hz = -0.12f - 0.2f * ready;
        j.gloveL = new Vector3(hx, hy, hz);
        j.gloveR = new Vector3(-hx, hy, hz);
        float fx = 0.14f + 0.1f * ready;
        j.ankleL = new Vector3(fx, Ankle, 0.02f);
        j.ankleR = new Vector3(-fx, Ankle, 0.02f);
        return j;
    }

    /// <summary>Side steps: <paramref name="way"/> is +1 towards the keeper's left (+x), -1 to its right.</summary>
    public static KeeperJoints Shuffle(float way, float normalizedTime)
    {
        var j = Stand(1f, 0f);
        float ph = normalizedTime * MathF.Tau;
        float s = MathF.Sin(ph);
        j.hips.Y -= 0.025f * MathF.Abs(s);
        j.ankleL += new Vector3(0.08f * way * s, 0.06f * MathF.Max(0f, s), 0f);
        j.ankleR += new Vector3(-0.08f * way * s, 0.06f * MathF.Max(0f, -s), 0f);
        return j;
    }

    /// <summary>The point the gloves dive at, from the blend parameters.</summary>
    public static Vector3 DivePoint(float height, float distance, float direction, bool centre)
    {
        float side = direction >= 0.5f ? 1f : -1f;
        float x = centre && MathF.Abs(direction - 0.5f) < 0.49f ? (direction - 0.5f) * 0.8f : side * ReachSide(distance);
        return new Vector3(x, ReachHeight(height), centre ? -0.3f : -0.05f);
    }

    /// <summary>Lean of the body at full stretch, in radians from upright.</summary>
    public static float StretchAngle(Vector3 point) =>
        Mathf.Clamp(MathF.Atan2(MathF.Abs(point.X), MathF.Max(point.Y - 0.1f, 0.05f)), 15f * Mathf.Deg2Rad, 88f * Mathf.Deg2Rad);

    /// <summary>A side dive at normalised time <paramref name="t"/> (0 set, 1 full stretch) towards the parameters' point.</summary>
    public static KeeperJoints Dive(float height, float distance, float direction, float t)
    {
        var point = DivePoint(height, distance, direction, false);
        float s = MathF.Sign(point.X);
        float phiEnd = StretchAngle(point);
        var hipsEnd = new Vector3(
            s * Mathf.Clamp(MathF.Abs(point.X) - Stretch * MathF.Sin(phiEnd), 0f, MaxHipShift),
            Mathf.Clamp(point.Y - Stretch * MathF.Cos(phiEnd), 0.24f, 1.35f),
            0f);
        var set = Stand(1f, 0f);
        // Push off: sink and shift onto the near foot.
        float push = Mathf.Clamp01(t / 0.25f);
        var hipsPush = new Vector3(s * 0.12f, 0.7f, -0.02f);
        float phiPush = 8f * Mathf.Deg2Rad;
        float k = Mathf.SmoothStep(0f, 1f, (t - 0.25f) / 0.75f);
        Vector3 hips;
        float phi;
        if (t < 0.25f)
        {
            float e = Mathf.SmoothStep(0f, 1f, push);
            hips = Vector3.Lerp(set.hips, hipsPush, e);
            phi = phiPush * e;
        }
        else
        {
            hips = Vector3.Lerp(hipsPush, hipsEnd, k);
            // A dive is a leap: the body rises in an arc on its way out, higher for a high point.
            hips.Y += (0.16f + 0.12f * Mathf.InverseLerp(0.45f, 0.9f, hipsEnd.Y)) * MathF.Sin(MathF.PI * k);
            phi = phiPush + (phiEnd - phiPush) * k;
        }
        var j = new KeeperJoints
        {
            hips = hips,
            up = Vector3.Normalize(new Vector3(s * MathF.Sin(phi), MathF.Cos(phi), -0.3f * (1f - k) * (t < 0.25f ? 1f : 1f))),
            side = new Vector3(MathF.Cos(phi), -s * MathF.Sin(phi), 0f),
        };
        // Gloves: up from the set position over the head, along the body's line, and on to the point at the end.
        float reach = t < 0.25f ? 0.15f * push : 0.15f + 0.85f * Mathf.SmoothStep(0f, 1f, (t - 0.25f) / 0.6f);
        var across = j.side * Glove;
        var tip = Vector3.Lerp(j.hips + j.up * Stretch, point, k * k);
        j.gloveL = Vector3.Lerp(set.gloveL, tip + across, reach);
        j.gloveR = Vector3.Lerp(set.gloveR, tip - across, reach);
        // Legs: the far leg drives and trails straight, the near one tucks.
        var hipNear = j.hips + j.side * (HipHalf * s);
        var hipFar = j.hips - j.side * (HipHalf * s);
        var trailFar = hipFar - j.up * (Thigh + Shin - 0.02f) - j.side * (0.18f * s);
        var trailNear = hipNear - j.up * (Thigh + Shin - 0.3f) + new Vector3(0f, 0f, -0.15f);
        var setNear = s > 0 ? set.ankleL + new Vector3(0.25f, 0f, 0f) : set.ankleR - new Vector3(0.25f, 0f, 0f);
        var setFar = s > 0 ? set.ankleR : set.ankleL;
        var nearA = t < 0.25f ? Vector3.Lerp(s > 0 ? set.ankleL : set.ankleR, setNear, push) : Vector3.Lerp(setNear, trailNear, k);
        var farA = t < 0.25f ? setFar : Vector3.Lerp(setFar, trailFar, k);
        if (s > 0) { j.ankleL = nearA; j.ankleR = farA; }
        else { j.ankleR = nearA; j.ankleL = farA; }
        return j;
    }

    /// <summary>A save straight at the keeper: drop and smother low balls, stand tall and take high ones.</summary>
    public static KeeperJoints Centre(float height, float distance, float direction, float t)
    {
        var point = DivePoint(height, distance, direction, true);
        var set = Stand(1f, 0f);
        float k = Mathf.SmoothStep(0f, 1f, t);
        float low = 1f - Mathf.InverseLerp(0.3f, 0.9f, point.Y);
        float leap = 0.3f * Mathf.InverseLerp(1.6f, 2.3f, point.Y);
        var hipsEnd = new Vector3(point.X * 0.5f, Mathf.Lerp(0.95f, 0.5f, low) + leap, -0.1f * low);
        var j = new KeeperJoints
        {
            hips = Vector3.Lerp(set.hips, hipsEnd, k),
            up = Vector3.Normalize(Vector3.Lerp(set.up, new Vector3(0f, MathF.Cos(0.7f * low), -MathF.Sin(0.7f * low)), k)),
            side = Vector3.UnitX,
        };
        var across = Vector3.UnitX * Glove;
        var gp = new Vector3(point.X, MathF.Max(point.Y, 0.18f), point.Z);
        j.gloveL = Vector3.Lerp(set.gloveL, gp + across, k);
        j.gloveR = Vector3.Lerp(set.gloveR, gp - across, k);
        var kneel = new Vector3(0f, 0f, 0.25f * low);
        j.ankleL = Vector3.Lerp(set.ankleL, set.ankleL + kneel, k);
        j.ankleR = Vector3.Lerp(set.ankleR, set.ankleR + kneel, k);
        return j;
    }

    /// <summary>After the stretch: fall to the ground from a flying dive, or come back onto the feet.</summary>
    public static KeeperJoints Fall(in KeeperJoints stretch, bool wasCentre, bool holding, float t)
    {
        var j = stretch;
        float lean = MathF.Acos(Mathf.Clamp(stretch.up.Y, -1f, 1f));
        if (!wasCentre && lean > 40f * Mathf.Deg2Rad)
        {
            float s = MathF.Sign(stretch.up.X);
            float drop = EaseIn(t / 0.55f);
            float phi = lean + (88f * Mathf.Deg2Rad - lean) * Mathf.Clamp01(t / 0.55f);
            j.hips = new Vector3(stretch.hips.X + s * 0.15f * drop, Mathf.Lerp(stretch.hips.Y, 0.2f, drop), stretch.hips.Z);
            j.up = new Vector3(s * MathF.Sin(phi), MathF.Cos(phi), 0f);
            j.side = new Vector3(MathF.Cos(phi), -s * MathF.Sin(phi), 0f);
            var hand = j.hips + j.up * (Stretch - 0.05f);
            var across = j.side * Glove;
            j.gloveL = hand + across;
            j.gloveR = hand - across;
            var far = j.hips - j.up * (Thigh + Shin - 0.05f);
            j.ankleL = far + j.side * 0.15f;
            j.ankleR = far - j.side * 0.15f;
            j.ankleL.Y = MathF.Max(j.ankleL.Y, 0.08f);
            j.ankleR.Y = MathF.Max(j.ankleR.Y, 0.08f);
        }
        else
        {
            var stand = Stand(wasCentre ? 0.6f : 1f, 0f);
            stand.hips.X = stretch.hips.X;
            float k = EaseOut(t / 0.6f);
            j = JointPose.Blend(stretch, stand, wasCentre ? k * 0.3f : k);
        }
        if (holding)
        {
            // Gather the ball into the chest.
            float g = Mathf.SmoothStep(0f, 1f, Mathf.Clamp01(t / 0.5f));
            var chest = j.hips + j.up * (Torso * 0.7f) + new Vector3(0f, 0f, -0.18f);
            j.gloveL = Vector3.Lerp(j.gloveL, chest + j.side * 0.1f, g);
            j.gloveR = Vector3.Lerp(j.gloveR, chest - j.side * 0.1f, g);
        }
        return j;
    }

    public static KeeperJoints Celebrate(float seconds)
    {
        var j = Stand(0f, 0f);
        float hop = MathF.Abs(MathF.Sin(seconds * MathF.PI * 2.2f));
        j.hips.Y += 0.1f * hop;
        j.ankleL.Y += 0.1f * hop;
        j.ankleR.Y += 0.1f * hop;
        j.gloveL = j.hips + new Vector3(0.45f, 1.05f + 0.08f * hop, -0.05f);
        j.gloveR = j.hips + new Vector3(-0.45f, 1.05f + 0.08f * hop, -0.05f);
        return j;
    }

    /// <summary>Bent over, gloves on the knees, head down, breathing hard.</summary>
    public static KeeperJoints Dejected(float seconds)
    {
        float breath = 0.015f * MathF.Sin(seconds * MathF.Tau / 1.2f);
        var j = new KeeperJoints
        {
            hips = new Vector3(0f, HipHeight - 0.1f, 0.06f),
            up = Vector3.Normalize(new Vector3(0f, 1f, -0.75f - breath * 4f)),
            side = Vector3.UnitX,
        };
        j.ankleL = new Vector3(0.17f, Ankle, -0.02f);
        j.ankleR = new Vector3(-0.17f, Ankle, -0.02f);
        j.gloveL = new Vector3(0.16f, 0.5f + breath, -0.18f);
        j.gloveR = new Vector3(-0.16f, 0.5f + breath, -0.18f);
        return j;
    }

    /// <summary>The pose of a state at its normalised time, with the current blend parameters.</summary>
    public static KeeperJoints ForState(in AnimatorStateInfo state, float height, float distance, float direction,
        float ready, float seconds, bool lastDiveCentre)
    {
        float t = state.normalizedTime;
        switch (state.name)
        {
            case KeeperController.MoveLeft: return Shuffle(1f, t);
            case KeeperController.MoveRight: return Shuffle(-1f, t);
            case KeeperController.Save: return Dive(height, distance, direction, Mathf.Clamp01(t));
            case KeeperController.SaveCenter: return Centre(height, distance, direction, Mathf.Clamp01(t));
            case KeeperController.Land:
            case KeeperController.Catch:
            {
                var stretch = lastDiveCentre ? Centre(height, distance, direction, 1f) : Dive(height, distance, direction, 1f);
                return Fall(stretch, lastDiveCentre, state.name == KeeperController.Catch, t * state.length);
            }
            case KeeperController.Celebrate:
            case KeeperController.Win: return Celebrate(t * state.length);
            case KeeperController.Lose: return Dejected(t * state.length);
            default: return Stand(ready, seconds);
        }
    }

    internal static Vector3 Back => back;
}
