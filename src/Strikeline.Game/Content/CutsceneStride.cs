using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Modes;

namespace Strikeline.Game.Content;

/// <summary>
/// Walks a kicker figure while a cutscene moves it: as long as its root travels, the legs stride and the arms swing
/// in the way it goes; standing still, its animator's pose comes back.
/// </summary>
public sealed class CutsceneStride : Component
{
    /// <summary>Below this speed (m/s) the figure stands.</summary>
    public const float WalkSpeed = 0.35f;
    const float StrideLength = 1.3f;

    KickerRig? rig;
    Animator? held;
    Vector3 last;
    bool placed, walking;
    float phase, seconds;

    protected override void OnEnable()
    {
        placed = false;
        rig ??= GetComponent<KickerRig>();
    }

    protected override void OnDisable() => Release();

    protected override void LateUpdate()
    {
        if (rig is null) return;
        float dt = Time.deltaTime;
        var now = transform.position;
        var step = now - last;
        step.Y = 0f;
        last = now;
        if (!placed || dt <= 0f) { placed = true; return; }
        seconds += dt;
        float speed = step.Length() / dt;
        // A jump of the timeline puts the figure somewhere new: that is no walk.
        if (speed < WalkSpeed || speed > 12f) { Release(); return; }
        if (!walking)
        {
            walking = true;
            held = rig.animator;
            rig.animator = null;
        }
        phase = (phase + step.Length() / StrideLength) % 1f;
        rig.Apply(Pose(phase, seconds, MathF.Min(1f, speed / 2.5f)));
    }

    void Release()
    {
        if (!walking || rig is null) return;
        walking = false;
        rig.animator = held;
    }

    /// <summary>
    /// The walk at <paramref name="phase"/> of a two-step cycle, facing +z: from the waiting pose, turned straight,
    /// the feet passing under the hips and the arms against them; <paramref name="pace"/> 1 is a jog.
    /// </summary>
    public static KickerJoints Pose(float phase, float seconds, float pace)
    {
        var j = KickerPose.Stand(KickerController.StyleOf(null), seconds);
        var f = j.forward;
        f.Y = 0f;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.Atan2(f.X, f.Z));
        j = Turn(j, turn);
        float swing = MathF.Sin(phase * MathF.Tau);
        float reach = 0.22f + 0.12f * pace;
        float lift = 0.1f + 0.08f * pace;
        var centre = new Vector3(j.hips.X, 0f, j.hips.Z);
        j.ankleL = new Vector3(centre.X - 0.12f, j.ankleL.Y + lift * MathF.Max(0f, MathF.Cos(phase * MathF.Tau)), centre.Z + reach * swing);
        j.ankleR = new Vector3(centre.X + 0.12f, j.ankleR.Y + lift * MathF.Max(0f, -MathF.Cos(phase * MathF.Tau)), centre.Z - reach * swing);
        j.toeL = j.toeR = Vector3.UnitZ;
        j.hips += new Vector3(0f, -0.02f * MathF.Abs(swing) + 0.01f, 0.02f * pace);
        j.handL += new Vector3(0.02f, 0.03f * pace, -0.2f * swing * (0.6f + pace));
        j.handR += new Vector3(-0.02f, 0.03f * pace, 0.2f * swing * (0.6f + pace));
        j.look = j.hips + new Vector3(0f, 0.5f, 6f);
        return j;
    }

    static KickerJoints Turn(KickerJoints j, Quaternion q)
    {
        j.hips = Vector3.Transform(j.hips, q);
        j.up = Vector3.Transform(j.up, q);
        j.side = Vector3.Transform(j.side, q);
        j.handL = Vector3.Transform(j.handL, q);
        j.handR = Vector3.Transform(j.handR, q);
        j.ankleL = Vector3.Transform(j.ankleL, q);
        j.ankleR = Vector3.Transform(j.ankleR, q);
        j.toeL = Vector3.Transform(j.toeL, q);
        j.toeR = Vector3.Transform(j.toeR, q);
        j.look = Vector3.Transform(j.look, q);
        return j;
    }
}
