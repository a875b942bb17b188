using System.Numerics;
using System.Runtime.InteropServices;
using Strikeline.Engine;

namespace Strikeline.Game.Content;

/// <summary>Joint positions of one kicker pose, in the kicker's own space (x its right, y up, it faces +z).</summary>
[StructLayout(LayoutKind.Sequential)]
public struct KickerJoints : IJointPose
{
    public Vector3 hips, up, side;
    public Vector3 handL, handR, ankleL, ankleR;
    /// <summary>Where each boot's toe points.</summary>
    public Vector3 toeL, toeR;
    /// <summary>What the head looks at.</summary>
    public Vector3 look;

    static readonly bool[] directions = [false, true, true, false, false, false, false, true, true, false];
    public static ReadOnlySpan<bool> Directions => directions;

    public readonly Vector3 forward => Vector3.Normalize(Vector3.Cross(side, up));
}

/// <summary>What sets one animation set's kicker apart: how it waits, how hard it swings through.</summary>
public sealed record KickerStyle(string name, bool handsOnHips, float bounce, float crouch, float followHeight, float armSpread);

/// <summary>
/// The kicker's moves, made procedurally like the keeper's: a right-footed taker waiting side-behind the ball,
/// two steps in to plant the left foot beside it, the strike, the follow-through and a few steps on to watch.
/// The ball rests at <see cref="Ball"/> in the kicker's space, so the spot it stands on decides where the ball is.
/// </summary>
public static class KickerPose
{
    // Same body as the keeper, so the two figures read as one cast.
    const float HipHeight = KeeperPose.HipHeight, Torso = KeeperPose.Torso, Ankle = KeeperPose.Ankle, HipHalf = KeeperPose.HipHalf;
    public const float Thigh = KeeperPose.Thigh, Shin = KeeperPose.Shin, UpperArm = KeeperPose.UpperArm, ForeArm = KeeperPose.ForeArm,
        ShoulderHalf = 0.2f, ShoulderDrop = KeeperPose.ShoulderDrop, Hand = 0.08f;

    /// <summary>
    /// The ball's centre seen from the kicker's spot in a landscape view: 1.45 m to its right and 2 m ahead, far enough
    /// out that the shot camera, about 9 m behind the ball, sees the whole goal past the kicker's shoulder.
    /// </summary>
    public static readonly Vector3 BallLandscape = new(1.45f, 0.16f, 2.0f);

    /// <summary>
    /// A portrait view is about 3 m wide at the kicker's depth: he stands nearer the ball's line and nearer the ball,
    /// so the whole of him stays in the picture.
    /// </summary>
    public static readonly Vector3 BallPortrait = new(1.1f, 0.16f, 1.5f);

    /// <summary>The ball's centre in the kicker's space, for the screen's orientation (a square screen counts as landscape).</summary>
    public static Vector3 Ball => Screen.width < Screen.height ? BallPortrait : BallLandscape;

    /// <summary>
    /// Where the kicker ends up after the kick: well off to its left of the ball, so the camera following the
    /// ball towards the goal leaves it out of the picture.
    /// </summary>
    public static readonly Vector3 WatchSpot = new(-1.6f, 0f, 2.1f);

    // Key moments of the kick, as fractions of the kick's clip.
    public const float Contact = 0.025f, Follow = 0.15f, Land = 0.26f, Settled = 0.64f;

    static readonly Vector3 Up = Vector3.UnitY;

    static Vector3 Flat(float yawDeg) => new(MathF.Sin(yawDeg * Mathf.Deg2Rad), 0f, MathF.Cos(yawDeg * Mathf.Deg2Rad));
    static Vector3 RightOf(Vector3 forward) => Vector3.Normalize(Vector3.Cross(Up, forward));
    static float Smooth(float t) => Mathf.SmoothStep(0f, 1f, Mathf.Clamp01(t));
    static float Seg(float u, float a, float b) => Mathf.Clamp01((u - a) / (b - a));

    /// <summary>Facing the ball from the spot.</summary>
    static float StandYaw
    {
        get
        {
            var ball = Ball;
            return MathF.Atan2(ball.X - 0.35f, ball.Z - 0.2f) * Mathf.Rad2Deg;
        }
    }

    static KickerJoints Body(Vector3 hips, Vector3 forward, float leanForward, float leanSide = 0f)
    {
        var right = RightOf(forward);
        var up = Vector3.Normalize(Up + forward * leanForward + right * leanSide);
        var side = Vector3.Normalize(right - up * Vector3.Dot(right, up));
        return new KickerJoints { hips = hips, up = up, side = side, toeL = forward, toeR = forward, look = Ball };
    }

    static Vector3 Shoulder(in KickerJoints j, float s) => j.hips + j.up * (Torso - ShoulderDrop) + j.side * (ShoulderHalf * s);

    /// <summary>Waiting at the spot: breathing, weight on the front foot, eyes on the ball.</summary>
    public static KickerJoints Stand(KickerStyle style, float seconds)
    {
        var f = Flat(StandYaw);
        float breath = MathF.Sin(seconds * MathF.Tau / 2.6f);
        float hop = style.bounce * MathF.Abs(MathF.Sin(seconds * MathF.PI * 2.4f));
        var j = Body(new Vector3(0f, HipHeight - 0.04f - style.crouch + 0.006f * breath + hop, 0f), f, 0.08f + style.crouch * 0.9f + 0.01f * breath);
        var r = RightOf(f);
        j.ankleL = -r * 0.16f + f * 0.12f + new Vector3(0f, Ankle + hop * 0.8f, 0f);
        j.ankleR = r * 0.3f - f * 0.2f + new Vector3(0f, Ankle + hop * 0.8f, 0f);
        j.toeL = f;
        j.toeR = Vector3.Normalize(f + r * 0.35f);
        if (style.handsOnHips)
        {
            j.handL = j.hips - j.side * 0.2f + j.up * 0.1f - f * 0.02f;
            j.handR = j.hips + j.side * 0.2f + j.up * 0.1f - f * 0.02f;
        }
        else
        {
            float sway = 0.02f * breath;
            j.handL = Shoulder(j, -1f) - j.up * 0.55f - j.side * (0.06f + style.armSpread * 0.3f) + f * (0.06f + sway);
            j.handR = Shoulder(j, 1f) - j.up * 0.55f + j.side * (0.06f + style.armSpread * 0.3f) + f * (0.06f - sway);
        }
        return j;
    }

    /// <summary>The left foot planted beside the ball, the right leg drawn back to strike, the left arm out for balance.</summary>
    public static KickerJoints Plant(KickerStyle style)
    {
        var f = Flat(16f);
        var j = Body(new Vector3(Ball.X - 0.43f, HipHeight - 0.13f, Ball.Z - 0.3f), f, -0.1f, -0.28f);
        j.ankleL = new Vector3(Ball.X - 0.33f, Ankle, Ball.Z - 0.08f);
        j.ankleR = new Vector3(Ball.X - 0.2f, 0.5f, Ball.Z - 0.72f);
        j.toeL = Flat(8f);
        j.toeR = Vector3.Normalize(new Vector3(0.1f, -0.85f, 0.3f));
        j.handL = Shoulder(j, -1f) + new Vector3(-0.5f - style.armSpread, -0.08f, 0.18f);
        j.handR = Shoulder(j, 1f) + new Vector3(0.12f, -0.45f, -0.22f);
        return j;
    }

    /// <summary>The instep behind the ball's centre, the leg nearly straight.</summary>
    public static KickerJoints Strike(KickerStyle style)
    {
        var j = Plant(style);
        j.hips += new Vector3(0.04f, 0.02f, 0.1f);
        j.up = Vector3.Normalize(new Vector3(-0.3f, 1f, -0.14f));
        j.ankleR = new Vector3(Ball.X - 0.03f, 0.2f, Ball.Z - 0.27f);
        j.toeR = Vector3.Normalize(new Vector3(0.05f, -0.55f, 0.85f));
        j.handL = Shoulder(j, -1f) + new Vector3(-0.55f - style.armSpread, 0.02f, 0.1f);
        j.handR = Shoulder(j, 1f) + new Vector3(0.25f, -0.4f, -0.1f);
        j.look = Ball;
        return j;
    }

    /// <summary>The kicking leg swung up and across, the body leaning back over the standing foot.</summary>
    public static KickerJoints FollowThrough(KickerStyle style)
    {
        var j = Plant(style);
        j.hips += new Vector3(0.06f, 0.07f, 0.2f);
        j.up = Vector3.Normalize(new Vector3(-0.22f, 1f, -0.32f));
        j.side = Vector3.Normalize(new Vector3(0.96f, 0.1f, -0.25f));
        j.ankleL = new Vector3(Ball.X - 0.33f, Ankle + 0.04f, Ball.Z - 0.05f);
        j.toeL = Flat(18f);
        j.ankleR = new Vector3(Ball.X - 0.26f, 0.4f + style.followHeight, Ball.Z + 0.72f);
        j.toeR = Vector3.Normalize(new Vector3(-0.1f, 0.35f, 1f));
        j.handL = Shoulder(j, -1f) + new Vector3(-0.52f - style.armSpread, 0.1f, 0.12f);
        j.handR = Shoulder(j, 1f) + new Vector3(0.4f, -0.18f, -0.25f);
        j.look = new Vector3(0f, 1.2f, 30f);
        return j;
    }

    /// <summary>Down off the follow-through onto the kicking foot, a stride past the ball.</summary>
    public static KickerJoints Landing(KickerStyle style)
    {
        var f = Flat(-14f);
        var j = Body(new Vector3(Ball.X - 0.55f, HipHeight - 0.08f, Ball.Z + 0.42f), f, 0.05f, -0.06f);
        j.ankleR = new Vector3(Ball.X - 0.5f, Ankle, Ball.Z + 0.62f);
        j.ankleL = new Vector3(Ball.X - 0.62f, 0.22f, Ball.Z + 0.1f);
        j.toeL = Vector3.Normalize(new Vector3(0f, -0.5f, 1f));
        j.handL = Shoulder(j, -1f) + new Vector3(-0.3f - style.armSpread * 0.5f, -0.3f, 0.15f);
        j.handR = Shoulder(j, 1f) + new Vector3(0.15f, -0.45f, -0.1f);
        j.look = new Vector3(0f, 1.2f, 30f);
        return j;
    }

    /// <summary>Standing off the line of the shot, watching the goal.</summary>
    public static KickerJoints Watch(KickerStyle style, float seconds)
    {
        var f = Flat(8f);
        float breath = MathF.Sin(seconds * MathF.Tau / 2.2f);
        var j = Body(WatchSpot + new Vector3(0f, HipHeight - 0.02f + 0.008f * breath, 0f), f, 0.02f);
        var r = RightOf(f);
        j.ankleL = WatchSpot - r * 0.14f + new Vector3(0f, Ankle, 0.04f);
        j.ankleR = WatchSpot + r * 0.15f + new Vector3(0f, Ankle, -0.06f);
        j.toeL = Vector3.Normalize(f - r * 0.2f);
        j.toeR = Vector3.Normalize(f + r * 0.2f);
        if (style.handsOnHips || style.bounce > 0f)
        {
            j.handL = j.hips - j.side * 0.2f + j.up * 0.1f;
            j.handR = j.hips + j.side * 0.2f + j.up * 0.1f;
        }
        else
        {
            j.handL = Shoulder(j, -1f) - j.up * 0.56f - j.side * 0.06f;
            j.handR = Shoulder(j, 1f) - j.up * 0.56f + j.side * 0.06f;
        }
        j.look = new Vector3(0f, 1.2f, 30f);
        return j;
    }

    /// <summary>Arms up, hopping on the spot.</summary>
    public static KickerJoints Cheer(float seconds)
    {
        float hop = MathF.Abs(MathF.Sin(seconds * MathF.PI * 2.2f));
        var j = Body(new Vector3(0f, HipHeight - 0.02f + 0.1f * hop, 0f), Vector3.UnitZ, 0f);
        j.ankleL = new Vector3(-0.14f, Ankle + 0.1f * hop, 0f);
        j.ankleR = new Vector3(0.14f, Ankle + 0.1f * hop, 0f);
        j.handL = Shoulder(j, -1f) + new Vector3(-0.22f, 0.5f + 0.04f * hop, -0.05f);
        j.handR = Shoulder(j, 1f) + new Vector3(0.22f, 0.5f + 0.04f * hop, -0.05f);
        j.look = new Vector3(0f, 3f, 10f);
        return j;
    }

    /// <summary>How many celebrations <see cref="Celebrate"/> knows; the numbers past it start over.</summary>
    public const int CelebrationCount = 8;

    /// <summary>
    /// Celebration <paramref name="number"/> of the shop's list: the cheer, the aeroplane, the fist pump, the knee
    /// slide, pointing to the sky, the applause, the salute and the dance.
    /// </summary>
    public static KickerJoints Celebrate(int number, float seconds)
    {
        float s = seconds;
        switch (((number % CelebrationCount) + CelebrationCount) % CelebrationCount)
        {
            case 1: // arms spread like wings, banking from side to side
            {
                float bank = MathF.Sin(s * MathF.Tau / 1.6f);
                var j = Body(new Vector3(0.05f * bank, HipHeight - 0.06f, 0f), Flat(25f * bank), 0.12f, 0.22f * bank);
                Feet(ref j, 0.17f, 0.06f * bank);
                j.handL = Shoulder(j, -1f) - j.side * 0.62f + j.up * 0.06f;
                j.handR = Shoulder(j, 1f) + j.side * 0.62f + j.up * 0.06f;
                j.look = j.hips + j.forward * 4f + Up * 1.2f;
                return j;
            }
            case 2: // the right fist punches the air, knees bent
            {
                float pump = MathF.Abs(MathF.Sin(s * MathF.PI * 1.6f));
                var j = Body(new Vector3(0f, HipHeight - 0.16f + 0.05f * pump, 0f), Vector3.UnitZ, 0.18f);
                Feet(ref j, 0.24f, 0f);
                j.handR = Shoulder(j, 1f) + new Vector3(0.08f, 0.22f + 0.34f * pump, 0.06f);
                j.handL = j.hips + j.up * 0.32f - j.side * 0.05f + j.forward * 0.24f;
                j.look = new Vector3(0f, 2.2f, 6f);
                return j;
            }
            case 3: // on both knees, leaning back, arms wide
            {
                float lean = 0.04f * MathF.Sin(s * MathF.Tau / 2f);
                var j = Body(new Vector3(0f, 0.6f, 0f), Vector3.UnitZ, -0.28f + lean);
                j.ankleL = new Vector3(-0.15f, Ankle, -0.5f);
                j.ankleR = new Vector3(0.15f, Ankle, -0.5f);
                j.toeL = j.toeR = Vector3.Normalize(new Vector3(0f, -0.6f, -1f));
                j.handL = Shoulder(j, -1f) + new Vector3(-0.42f, 0.38f, 0.05f);
                j.handR = Shoulder(j, 1f) + new Vector3(0.42f, 0.38f, 0.05f);
                j.look = new Vector3(0f, 6f, 6f);
                return j;
            }
            case 4: // both hands point to the sky, a slow turn
            {
                var j = Body(new Vector3(0f, HipHeight - 0.03f, 0f), Flat(15f * MathF.Sin(s * MathF.Tau / 3f)), -0.08f);
                Feet(ref j, 0.15f, 0f);
                float reach = 0.03f * MathF.Sin(s * MathF.Tau / 1.5f);
                j.handL = Shoulder(j, -1f) + j.up * (0.6f + reach) - j.side * 0.12f + j.forward * 0.08f;
                j.handR = Shoulder(j, 1f) + j.up * (0.6f - reach) + j.side * 0.12f + j.forward * 0.08f;
                j.look = new Vector3(0f, 12f, 4f);
                return j;
            }
            case 5: // applause to the crowd
            {
                float clap = MathF.Abs(MathF.Sin(s * MathF.PI * 2.6f));
                float hop = 0.03f * clap;
                var j = Body(new Vector3(0f, HipHeight - 0.05f + hop, 0f), Vector3.UnitZ, 0.06f);
                Feet(ref j, 0.16f, 0f);
                var chest = j.hips + j.up * (Torso - 0.06f) + j.forward * 0.3f;
                j.handL = chest - j.side * (0.02f + 0.14f * clap);
                j.handR = chest + j.side * (0.02f + 0.14f * clap);
                j.look = new Vector3(0f, 2.5f, 10f);
                return j;
            }
            case 6: // a salute, standing tall
            {
                var j = Body(new Vector3(0f, HipHeight, 0f), Vector3.UnitZ, -0.03f);
                Feet(ref j, 0.1f, 0f);
                float hold = 0.01f * MathF.Sin(s * MathF.Tau / 2f);
                j.handR = j.hips + j.up * (Torso + 0.2f + hold) + j.side * 0.1f + j.forward * 0.12f;
                j.handL = Shoulder(j, -1f) - j.up * 0.56f - j.side * 0.04f;
                j.look = new Vector3(0f, 1.6f, 10f);
                return j;
            }
            case 7: // a dance: hips swing, arms pump in turn
            {
                float beat = MathF.Sin(s * MathF.Tau / 0.9f);
                var j = Body(new Vector3(0.08f * beat, HipHeight - 0.1f + 0.03f * MathF.Abs(beat), 0f), Flat(12f * beat), 0.1f, -0.1f * beat);
                Feet(ref j, 0.2f, 0f);
                j.handL = Shoulder(j, -1f) + new Vector3(-0.15f, 0.05f + 0.3f * MathF.Max(0f, beat), 0.2f);
                j.handR = Shoulder(j, 1f) + new Vector3(0.15f, 0.05f + 0.3f * MathF.Max(0f, -beat), 0.2f);
                j.look = new Vector3(0f, 1.8f, 10f);
                return j;
            }
            default:
                return Cheer(s);
        }
    }

    static void Feet(ref KickerJoints j, float apart, float shift)
    {
        j.ankleL = new Vector3(-apart + shift, Ankle, 0f);
        j.ankleR = new Vector3(apart + shift, Ankle, 0f);
        j.toeL = Vector3.Normalize(new Vector3(-0.15f, 0f, 1f));
        j.toeR = Vector3.Normalize(new Vector3(0.15f, 0f, 1f));
    }

    /// <summary>Hands on the head, head down, a slow sway.</summary>
    public static KickerJoints Dismay(float seconds)
    {
        float sway = MathF.Sin(seconds * MathF.Tau / 2.4f);
        var j = Body(new Vector3(0.02f * sway, HipHeight - 0.05f, 0f), Flat(8f * sway), 0.12f);
        j.ankleL = new Vector3(-0.15f, Ankle, 0.04f);
        j.ankleR = new Vector3(0.15f, Ankle, -0.04f);
        var top = j.hips + j.up * (Torso + 0.24f);
        j.handL = top - j.side * 0.09f + j.forward * 0.02f;
        j.handR = top + j.side * 0.09f + j.forward * 0.02f;
        j.look = j.hips + j.forward * 1.2f - Up * 0.9f;
        return j;
    }

    /// <summary>The kick at normalised time <paramref name="u"/>: strike, follow-through, landing, steps off to watch.</summary>
    public static KickerJoints Kick(KickerStyle style, float u, float seconds)
    {
        u = Mathf.Clamp01(u);
        if (u < Contact) return JointPose.Blend(Plant(style), Strike(style), Seg(u, 0f, Contact));
        if (u < Follow)
        {
            // The leg is fastest through the ball and slows as it rises.
            float t = Seg(u, Contact, Follow);
            return JointPose.Blend(Strike(style), FollowThrough(style), 1f - (1f - t) * (1f - t));
        }
        if (u < Land) return JointPose.Blend(FollowThrough(style), Landing(style), Smooth(Seg(u, Follow, Land)));
        var watch = Watch(style, seconds);
        if (u < Settled) return Walk(Landing(style), watch, Seg(u, Land, Settled), 4, 0.14f, 0.8f);
        return watch;
    }

    /// <summary>
    /// Walking from one pose to another in <paramref name="steps"/> steps, the feet taking turns; <paramref name="u"/>
    /// runs 0 to 1. The foot further back goes first.
    /// </summary>
    public static KickerJoints Walk(in KickerJoints from, in KickerJoints to, float u, int steps, float lift, float turn = 0f)
    {
        u = Mathf.Clamp01(u);
        steps = Math.Max(2, steps);
        var j = JointPose.Blend(from, to, Smooth(u));
        j.hips = Vector3.Lerp(from.hips, to.hips, Smooth(u)) - Up * (0.03f * MathF.Abs(MathF.Sin(u * steps * MathF.PI)));
        var travel = to.hips - from.hips;
        travel.Y = 0f;
        bool leftFirst = Vector3.Dot(from.ankleL - from.ankleR, travel) < 0f;
        float seg = u * steps;
        int current = Math.Min((int)seg, steps - 1);
        float inStep = seg - current;
        for (int foot = 0; foot < 2; foot++)
        {
            bool isLeft = foot == 0;
            var a = isLeft ? from.ankleL : from.ankleR;
            var b = isLeft ? to.ankleL : to.ankleR;
            int first = isLeft == leftFirst ? 0 : 1;
            int perFoot = first == 0 ? (steps + 1) / 2 : steps / 2;
            int done = 0;
            for (int k = first; k < current; k += 2) done++;
            bool moving = current >= first && (current - first) % 2 == 0;
            float at = Math.Min(1f, done / (float)perFoot);
            var pos = Vector3.Lerp(a, b, at);
            if (moving)
            {
                float next = Math.Min(1f, (done + 1) / (float)perFoot);
                pos = Vector3.Lerp(a, b, at + (next - at) * Smooth(inStep)) + Up * (lift * MathF.Sin(MathF.PI * inStep));
            }
            if (isLeft) j.ankleL = pos; else j.ankleR = pos;
        }
        float swing = 0.14f * MathF.Sin(u * steps * MathF.PI) * (leftFirst ? 1f : -1f);
        var dir = travel.LengthSquared() > 1e-4f ? Vector3.Normalize(travel) : j.forward;
        j.handL += dir * swing;
        j.handR -= dir * swing;
        if (turn > 0f && travel.LengthSquared() > 1e-4f)
        {
            // Head and shoulders turn into the way it goes, and back again as it arrives.
            var f = j.forward;
            float yaw = MathF.Atan2(f.Z * dir.X - f.X * dir.Z, f.X * dir.X + f.Z * dir.Z);
            var q = Quaternion.CreateFromAxisAngle(Up, yaw * turn * MathF.Sin(MathF.PI * u));
            j.up = Vector3.Transform(j.up, q);
            j.side = Vector3.Transform(j.side, q);
            j.handL = j.hips + Vector3.Transform(j.handL - j.hips, q);
            j.handR = j.hips + Vector3.Transform(j.handR - j.hips, q);
            j.toeL = Vector3.Transform(j.toeL, q);
            j.toeR = Vector3.Transform(j.toeR, q);
        }
        return j;
    }

    /// <summary>Where the right boot's toe is in a pose: the part that meets the ball.</summary>
    public static Vector3 ToeR(in KickerJoints j) => j.ankleR + j.toeR * 0.14f;
}
