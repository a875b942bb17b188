/*
 * Turns the animator's current state into bone positions once a frame. LateUpdate asks KeeperPose
 * for the joints of that state, eases them from the last applied pose when the state changes,
 * pulls the gloves to the hand target, and passes the result to Apply, which places the bones and
 * the shadow. The order matters: the glove pull comes after the easing so that it isn't diluted,
 * and the hold point is taken from the final gloves. The field joints keeps the applied pose as
 * the start of the next blend.
 */
using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Shot;

namespace Strikeline.Game.Content;

/// <summary>Poses the keeper's bones every frame from its state, the blend parameters and the hands' reach.</summary>
public sealed class KeeperRig : Component
{
    public Transform hips = null!, torso = null!, head = null!, hat = null!;
    public Transform upperArmL = null!, foreArmL = null!, gloveL = null!, upperArmR = null!, foreArmR = null!, gloveR = null!;
    public Transform thighL = null!, shinL = null!, bootL = null!, thighR = null!, shinR = null!, bootR = null!;
    public GoalKeeper? keeper;
    public Animator? animator;
    public GoalKeeperLookAtBall? look;
    public KeeperJoints joints;
    /// <summary>Blob shadow on the grass under the body.</summary>
    public Transform? shadow;
    float ready, seconds;
    /// <summary>
    /// Land and Catch don't say which dive led to them, so the last Save or SaveCenter seen is
    /// remembered here for KeeperPose to rebuild the right stretch.
    /// </summary>
    bool lastDiveCentre;
    int lastState;
    KeeperJoints blendFrom;
    float blendLeft;
    const float BlendSeconds = 0.35f;

    protected override void LateUpdate()
    {
        if (animator is null) return;
        float dt = Time.deltaTime;
        seconds += dt;
        var info = animator.GetCurrentAnimatorStateInfo(0);
        if (info.IsName(KeeperController.SaveCenter)) lastDiveCentre = true;
        else if (info.IsName(KeeperController.Save)) lastDiveCentre = false;
        float readyGoal = keeper is not null && !keeper._isShootEnd ? 1f : 0.35f;
        // Closes a share of the gap each frame, 10% at 60 frames a second; the clamp stops a long
        // frame from overshooting the goal.
        ready += (readyGoal - ready) * Mathf.Clamp01(dt * 6f);
        var j = KeeperPose.ForState(info, animator.GetFloat("height"), animator.GetFloat("distance"), animator.GetFloat("direction"), ready, seconds, lastDiveCentre);
        // Getting up, or any other change of state, eases out of the last pose; a dive leaves at once.
        int state = info.shortNameHash;
        if (state != lastState)
        {
            lastState = state;
            // Land counts as a dive because its fall starts close to the stretch that Save ends
            // on; Catch isn't listed, so it blends.
            bool dive = info.IsName(KeeperController.Save) || info.IsName(KeeperController.SaveCenter) || info.IsName(KeeperController.Land);
            // Taken from the pose last applied, so a change in mid-blend carries on from what was
            // showing.
            blendFrom = joints;
            blendLeft = dive ? 0f : BlendSeconds;
        }
        if (blendLeft > 0f)
        {
            blendLeft -= dt;
            j = JointPose.Blend(blendFrom, j, Mathf.SmoothStep(0f, 1f, 1f - blendLeft / BlendSeconds));
        }
        if (keeper is not null && keeper.hitWeight > 0f)
        {
            // Joints are in the keeper's own space, so the world target is converted first.
            var target = transform.InverseTransformPoint(keeper.HandTarget);
            var across = j.side * KeeperPose.Glove;
            j.gloveL = Vector3.Lerp(j.gloveL, target + across, keeper.LeftHandWeight);
            j.gloveR = Vector3.Lerp(j.gloveR, target - across, keeper.RightHandWeight);
        }
        Apply(j);
        if (dress is not null)
        {
            Carry(dress.UIPlayerBody);
            Carry(dress.UIPlayerSkin);
            Carry(dress.UIPlayerShorts);
        }
        // The cross product points out of the keeper's back, so the negative factor puts the point
        // 8 cm in front of the gloves' midpoint.
        if (keeper is not null) keeper.holdPoint = transform.TransformPoint((j.gloveL + j.gloveR) * 0.5f + Vector3.Cross(j.side, j.up) * -0.08f);
        // Comes after Apply, which rewrites the head each frame.
        look?.Apply(keeper?._ball);
    }

    public Match.PlayerAttributeController? dress;

    /// <summary>A new material on the first part of a slot (a kit or skin change) goes onto the slot's other parts.</summary>
    static void Carry(MeshRenderer?[] parts)
    {
        if (parts.Length < 2 || parts[0] is not MeshRenderer first) return;
        var m = first.sharedMaterial;
        for (int i = 1; i < parts.Length; i++)
            if (parts[i] is MeshRenderer r && r.sharedMaterial != m) r.sharedMaterial = m;
    }

    /// <summary>Sets every bone from the joints (in the keeper's own space).</summary>
    public void Apply(KeeperJoints j)
    {
        joints = j;
        var up = j.up;
        var backHint = Vector3.Cross(j.side, up);
        var rot = FigureRig.Along(up, backHint);
        // All positions here are in keeper space, so bones must not be nested in one another, or
        // offsets would add up.
        hips.SetLocalPositionAndRotation(j.hips, rot);
        torso.SetLocalPositionAndRotation(j.hips, rot);
        var neck = j.hips + up * KeeperPose.Torso;
        head.SetLocalPositionAndRotation(neck, rot);
        hat.SetLocalPositionAndRotation(neck + up * 0.2f, rot);
        var shoulder = neck - up * KeeperPose.ShoulderDrop;
        Arm(shoulder + j.side * KeeperPose.ShoulderHalf, j.gloveL, upperArmL, foreArmL, gloveL, -up * 0.5f + j.side + backHint * 0.3f, backHint);
        Arm(shoulder - j.side * KeeperPose.ShoulderHalf, j.gloveR, upperArmR, foreArmR, gloveR, -up * 0.5f - j.side + backHint * 0.3f, backHint);
        Leg(j.hips + j.side * KeeperPose.HipHalf, j.ankleL, thighL, shinL, bootL, backHint);
        Leg(j.hips - j.side * KeeperPose.HipHalf, j.ankleR, thighR, shinR, bootR, backHint);
        if (shadow is not null)
        {
            // Spread along the body when it lies sideways, fainter as it leaves the ground.
            float lying = MathF.Abs(up.X);
            // Hips at 0.25 m give 0 and at 1.75 m give 1, where the shadow shrinks to 60%.
            float lift = Mathf.Clamp01((j.hips.Y - 0.25f) / 1.5f);
            shadow.localPosition = new Vector3(j.hips.X + up.X * 0.5f * lying, 0.012f, j.hips.Z);
            shadow.localScale = new Vector3(0.7f + 1.3f * lying, 1f, 0.55f) * (1f - 0.4f * lift);
        }
    }

    static void Arm(Vector3 shoulder, Vector3 glove, Transform upper, Transform fore, Transform hand, Vector3 hint, Vector3 back) =>
        FigureRig.Arm(shoulder, glove, upper, fore, hand, KeeperPose.UpperArm, KeeperPose.ForeArm, KeeperPose.ForeArm + KeeperPose.Glove * 0.5f, hint, back);

    static void Leg(Vector3 hip, Vector3 ankle, Transform thigh, Transform shin, Transform boot, Vector3 back)
    {
        // Knees bend forward, away from the body's back.
        var target = FigureRig.Leg(hip, ankle, thigh, shin, KeeperPose.Thigh, KeeperPose.Shin, -back, back);
        // The boot stays upright whatever the shin's angle.
        boot.SetLocalPositionAndRotation(target, FigureRig.Along(Vector3.UnitY, Vector3.UnitZ));
    }
}
