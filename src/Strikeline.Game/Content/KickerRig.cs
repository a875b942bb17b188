using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Modes;

namespace Strikeline.Game.Content;

/// <summary>Poses the kicker's bones every frame from its animator's state and the finger on the ball.</summary>
public sealed class KickerRig : Component
{
    public Transform hips = null!, torso = null!, head = null!;
    public Transform upperArmL = null!, foreArmL = null!, handL = null!, upperArmR = null!, foreArmR = null!, handR = null!;
    public Transform thighL = null!, shinL = null!, footL = null!, thighR = null!, shinR = null!, footR = null!;
    public Animator? animator;
    public KickerJoints joints;
    /// <summary>Pose on real time (a model shown over a paused game).</summary>
    public bool unscaledTime;

    float seconds;
    int lastState;
    KickerJoints blendFrom, returnFrom;
    float blendLeft, blendLength;
    Vector3 lastRoot;
    bool posed;
    int celebration;
    RuntimeAnimatorController? celebrationSet;

    /// <summary>The set given may carry another clip in its slot now (a preview reuses its set): read it again.</summary>
    public void RereadCelebration() => celebrationSet = null;

    protected override void LateUpdate()
    {
        if (animator is null) return;
        float dt = unscaledTime ? Time.unscaledDeltaTime : Time.deltaTime;
        seconds += dt;
        var info = animator.GetCurrentAnimatorStateInfo(0);
        var style = KickerController.StyleOf(animator.runtimeAnimatorController);

        // Put on a new spot (a new turn): no easing from where it stood before.
        var root = transform.position;
        bool moved = posed && Vector3.DistanceSquared(root, lastRoot) > 0.09f;
        lastRoot = root;

        int state = info.shortNameHash;
        if (state != lastState)
        {
            lastState = state;
            returnFrom = joints;
            blendFrom = joints;
            // The kick starts only once the ball is on its way, so the step into it is made in a blink.
            if (info.IsName(KickerController.Kick)) blendLength = 0.04f;
            else blendLength = info.IsName(KickerController.Return) ? 0f : 0.25f;
            blendLeft = moved || !posed ? 0f : blendLength;
        }
        if (moved) blendLeft = 0f;
        // The set that carries the chosen celebration is given for each win; read its slot once per set.
        if (info.IsName(KickerController.Celebration) && animator.runtimeAnimatorController != celebrationSet)
        {
            celebrationSet = animator.runtimeAnimatorController;
            celebration = KickerController.CelebrationOf(celebrationSet);
        }

        var j = Pose(info, style);
        if (blendLeft > 0f)
        {
            blendLeft -= dt;
            j = JointPose.Blend(blendFrom, j, Mathf.SmoothStep(0f, 1f, 1f - blendLeft / blendLength));
        }
        Apply(j);
        posed = true;
    }

    KickerJoints Pose(in AnimatorStateInfo info, KickerStyle style)
    {
        float t = info.normalizedTime;
        if (info.IsName(KickerController.Kick)) return KickerPose.Kick(style, t, seconds);
        if (info.IsName(KickerController.Watch)) return KickerPose.Watch(style, seconds);
        if (info.IsName(KickerController.Celebration)) return KickerPose.Celebrate(celebration, seconds);
        if (info.IsName(KickerController.Win)) return KickerPose.Cheer(seconds);
        if (info.IsName(KickerController.Lose)) return KickerPose.Dismay(seconds);
        if (info.IsName(KickerController.Return))
            return KickerPose.Walk(returnFrom, KickerPose.Stand(style, seconds), t, StepsBack(returnFrom), 0.09f);
        return KickerPose.Stand(style, seconds);
    }

    static int StepsBack(in KickerJoints from)
    {
        float d = new Vector2(from.hips.X, from.hips.Z).Length();
        return Math.Clamp((int)MathF.Ceiling(d / 0.6f), 2, 8);
    }

    /// <summary>Sets every bone from the joints (in the kicker's own space).</summary>
    public void Apply(in KickerJoints j)
    {
        joints = j;
        var up = j.up;
        var fwd = j.forward;
        var back = -fwd;
        var rot = FigureRig.Along(up, back);
        hips.SetLocalPositionAndRotation(j.hips, rot);
        torso.SetLocalPositionAndRotation(j.hips, rot);
        var neck = j.hips + up * KeeperPose.Torso;
        var look = j.look - (neck + up * 0.15f);
        var lookFlat = new Vector3(look.X, look.Y * 0.6f, look.Z);
        var headUp = Vector3.Normalize(up * 0.6f + Vector3.UnitY * 0.4f);
        head.SetLocalPositionAndRotation(neck, FigureRig.Along(headUp, lookFlat.LengthSquared() > 1e-4f ? -lookFlat : back));
        var shoulder = neck - up * KickerPose.ShoulderDrop;
        Arm(shoulder - j.side * KickerPose.ShoulderHalf, j.handL, upperArmL, foreArmL, handL, -j.side * 0.6f + back * 0.6f - up * 0.3f, back);
        Arm(shoulder + j.side * KickerPose.ShoulderHalf, j.handR, upperArmR, foreArmR, handR, j.side * 0.6f + back * 0.6f - up * 0.3f, back);
        Leg(j.hips - j.side * KeeperPose.HipHalf, j.ankleL, j.toeL, thighL, shinL, footL, fwd - j.side * 0.15f, back);
        Leg(j.hips + j.side * KeeperPose.HipHalf, j.ankleR, j.toeR, thighR, shinR, footR, fwd + j.side * 0.15f, back);
    }

    static void Arm(Vector3 shoulder, Vector3 hand, Transform upper, Transform fore, Transform palm, Vector3 hint, Vector3 back) =>
        FigureRig.Arm(shoulder, hand, upper, fore, palm, KickerPose.UpperArm, KickerPose.ForeArm, KickerPose.ForeArm + KickerPose.Hand * 0.5f, hint, back);

    static void Leg(Vector3 hip, Vector3 ankle, Vector3 toe, Transform thigh, Transform shin, Transform foot, Vector3 kneeHint, Vector3 back)
    {
        var target = FigureRig.Leg(hip, ankle, thigh, shin, KickerPose.Thigh, KickerPose.Shin, kneeHint, back);
        // The boot's +z runs heel to toe, its +y up from the sole.
        var sole = Vector3.UnitY - toe * Vector3.Dot(Vector3.UnitY, toe);
        if (sole.LengthSquared() < 1e-4f) sole = back;
        foot.SetLocalPositionAndRotation(target, Quaternion.LookRotation(toe, Vector3.Normalize(sole)));
    }
}
