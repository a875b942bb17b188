/*
 * Runs animator controllers on a small figure, stepping a test host in frames of a sixtieth of a
 * second, and checks what reaches the scene: the leg's local height, the events called on the
 * kicker and the state the animator reports. Figure builds the object and attaches a controller;
 * ShotController supplies the Idle, Kick, Done machine that several tests share. The host is
 * created first in each test, and parameters set between calls to Frames steer the frames that
 * follow. Clips hold the leg at different heights, so a height tells which state, or which mix of
 * two, is showing.
 */
using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>Receives clip events by name, as a game component would.</summary>
    sealed class Kicker : Component
    {
        /// <summary>
        /// Kept in call order and compared whole, so a missed, repeated or early event fails a
        /// test.
        /// </summary>
        public readonly List<string> calls = new();
        /// <summary>
        /// Bound only by the event's string in ShotController; renaming it here alone still
        /// compiles but the kick would no longer be heard.
        /// </summary>
        void onKick() => calls.Add("kick");
        /// <summary>
        /// The event's argument arrives as an object, so "left" is logged as "step left".
        /// </summary>
        void Footstep(object? side) => calls.Add("step " + side);
    }

    /// <summary>
    /// Attached to a state rather than to the figure, so it logs only that state's entries and
    /// exits.
    /// </summary>
    sealed class Recorder : StateMachineBehaviour
    {
        public readonly List<string> log = new();
        public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => log.Add("enter " + stateInfo.name);
        public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => log.Add("exit " + stateInfo.name);
    }

    /// <summary>A pose clip: the leg held at one height (with a length so exit times mean something).</summary>
    static AnimationClip Hold(string name, float legY, float length = 1f, bool loop = false)
    {
        var c = new AnimationClip(name) { wrapMode = loop ? WrapMode.Loop : WrapMode.Once };
        // Two equal keys give the clip its length without moving the leg: a length of 0.2 makes an
        // exit at normalised time 1 fall 0.2 s after entry.
        c.SetCurve("Leg", typeof(Transform), "localPosition.y", AnimationCurve.Constant(0f, length, legY));
        return c;
    }

    /// <summary>
    /// The child has to be called "Leg", since the clips address it by that path below the
    /// animator. The controller goes on last, when the leg and the kicker are already there to be
    /// found.
    /// </summary>
    static (GameObject figure, Transform leg, Animator anim, Kicker kicker) Figure(RuntimeAnimatorController controller)
    {
        var figure = new GameObject("Kicker");
        var leg = GameObject.Create("Leg", figure.transform).transform;
        var kicker = figure.AddComponent<Kicker>();
        var anim = figure.AddComponent<Animator>();
        anim.runtimeAnimatorController = controller;
        return (figure, leg, anim, kicker);
    }

    /// <summary>Idle until "Shoot"; the kick plays once and returns to the ready pose when "NextTurn" is set.</summary>
    static AnimatorController ShotController(out AnimationClip kick)
    {
        var c = new AnimatorController("Player1");
        c.AddParameter("Shoot", AnimatorControllerParameterType.Bool);
        c.AddParameter("NextTurn", AnimatorControllerParameterType.Bool);
        // The default of 1 leaves the kick at its own pace in tests that never touch the
        // parameter.
        c.AddParameter("Speed", AnimatorControllerParameterType.Float).defaultFloat = 1f;
        var idle = c.AddState("Idle", Hold("idle", 0f, 1f, loop: true));
        kick = new AnimationClip("kick");
        // Rises 1 unit in 0.5 s, so the leg's height is twice the seconds played: 0.2 s gives 0.4.
        kick.SetCurve("Leg", typeof(Transform), "localPosition.y", AnimationCurve.Linear(0f, 0f, 0.5f, 1f));
        // The events sit 15 and 24 frames into the kick, far enough apart for a test to stop
        // between them.
        kick.AddEvent(0.25f, "onKick");
        kick.AddEvent(0.4f, "Footstep", "left");
        var shoot = c.AddState("Kick", kick);
        shoot.speedParameter = "Speed";
        // Height 2 is above anything the kick reaches, so it can only come from this state.
        var done = c.AddState("Done", Hold("done", 2f));
        idle.AddTransition(shoot).When("Shoot");
        // Exit time is a share of the clip, so 1 means the full 0.5 s; no parameter is needed to
        // leave.
        shoot.AddTransition(done).ExitAt(1f);
        done.AddTransition(idle).When("NextTurn");
        return c;
    }

    [Fact]
    public void The_recorder_plays_back_each_recorded_frame_at_its_time_without_clip_events()
    {
        using var host = new TestHost();
        var (_, leg, anim, kicker) = Figure(ShotController(out _));
        host.Frames(2);
        // With nothing recorded, playback does not begin: the mode stays Offline and the stop time
        // reads -1.
        anim.StartPlayback();
        Assert.Equal(AnimatorRecorderMode.Offline, anim.recorderMode);
        Assert.Equal(-1f, anim.recorderStopTime);

        anim.StartRecording(0);
        anim.SetBool("Shoot", true);
        var legs = new List<float>();
        // Forty frames outlast the 30-frame kick, so the list holds both the rise and the pose of
        // Done. Index k is the height shown on recorded frame k, which the replay below relies on.
        for (int i = 0; i < 40; i++) { host.Frames(1); legs.Add(leg.localPosition.Y); }
        anim.StopRecording();
        Assert.Equal(40, anim.recordedFrameCount);
        Assert.Equal(0f, anim.recorderStartTime);
        // The first frame is at time 0, so 40 frames span 39 steps, or 0.65 s.
        Assert.Equal(39f / 60f, anim.recorderStopTime, 4);
        int events = kicker.calls.Count;
        Assert.True(events >= 2, "the kick's events fired while it was recorded");

        anim.StartPlayback();
        anim.SetBool("Shoot", false);
        anim.SetBool("NextTurn", true); // not shown while the recording is
        // Out of order on purpose: the pose must depend on the playback time alone, not on the
        // frame shown before.
        foreach (int k in new[] { 30, 5, 12, 39, 0 })
        {
            // The extra millisecond keeps rounding from falling just short of frame k. During the
            // rise it would shift the leg by 0.002 if poses were blended between frames, which the
            // five-place comparison would catch. For k = 39 it passes the stop time of 0.65 and is
            // clamped.
            anim.playbackTime = k / 60f + 0.001f;
            host.Frames(1);
            Assert.Equal(legs[k], leg.localPosition.Y, 5);
        }
        anim.playbackTime = 99f;
        Assert.Equal(anim.recorderStopTime, anim.playbackTime);
        // The replay passed over the kick's frames, yet the count is unchanged.
        Assert.Equal(events, kicker.calls.Count);

        anim.StopPlayback();
        Assert.Equal(AnimatorRecorderMode.Offline, anim.recorderMode);
        // The parameters set during playback count from here: Done leaves for Idle on NextTurn,
        // and Shoot is off, so Idle stays.
        host.Frames(2);
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("Idle"), "the states go on from where they stood");
    }

    [Fact]
    public void Transitions_follow_parameters_and_exit_time_and_clip_events_call_their_method()
    {
        using var host = new TestHost();
        var (_, leg, anim, kicker) = Figure(ShotController(out _));
        host.Frames(2);
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        // A state answers to its short name and to the name prefixed with its layer.
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("Base Layer.Idle"));

        host.Step("shoot", () => { anim.SetBool("Shoot", true); host.Frames(1); });
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("Kick"));
        // The leg should be near 0.4, and the first event at 0.25 s is still ahead.
        host.Frames(12); // 0.2 s into a 0.5 s kick
        Assert.InRange(leg.localPosition.Y, 0.3f, 0.5f);
        Assert.Empty(kicker.calls);
        // About 0.3 s in: past the event at 0.25 s, short of the one at 0.4 s.
        host.Frames(6);
        Assert.Equal(new[] { "kick" }, kicker.calls);

        // Brings the kick past 0.5 s, so the second event fires and the exit time is reached.
        host.Step("the kick ends by its exit time", () => host.Frames(15));
        var info = anim.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("Done"), info.name);
        Assert.Equal(2f, leg.localPosition.Y);
        Assert.Equal(new[] { "kick", "step left" }, kicker.calls);

        // Shoot is cleared in the same step, because Idle would otherwise start another kick as
        // soon as it was entered.
        host.Step("next turn", () => { anim.SetBool("Shoot", false); anim.SetBool("NextTurn", true); host.Frames(1); });
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
    }

    [Fact]
    public void A_speed_parameter_scales_the_state()
    {
        using var host = new TestHost();
        var (_, _, anim, _) = Figure(ShotController(out _));
        anim.SetFloat("Speed", 0.5f);
        anim.SetBool("Shoot", true);
        // 0.5 s at speed 0.5 plays 0.25 s of the 0.5 s clip, a normalised time of 0.5; the range
        // leaves room for the entry frame.
        host.Frames(31); // half a second at half speed: half the kick
        var info = anim.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("Kick"));
        Assert.InRange(info.normalizedTime, 0.45f, 0.55f);
    }

    [Fact]
    public void A_trigger_is_spent_by_the_one_transition_that_uses_it()
    {
        using var host = new TestHost();
        var c = new AnimatorController("net");
        c.AddParameter("Hit", AnimatorControllerParameterType.Trigger);
        var rest = c.AddState("Rest", Hold("rest", 0f));
        var shake = c.AddState("Shake", Hold("shake", 1f, 0.2f));
        // Any state includes Shake itself, so self-transitions are turned off to keep a hit from
        // restarting the shake.
        c.AddAnyStateTransition(shake).When("Hit").canTransitionToSelf = false;
        shake.AddTransition(rest).ExitAt(1f);
        var recorder = shake.AddStateMachineBehaviour<Recorder>();
        var (_, _, anim, _) = Figure(c);
        host.Frames(1);

        anim.SetTrigger("Hit");
        host.Frames(1);
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("Shake"));
        // Taking the transition cleared the trigger, unlike a bool, which holds until it is set
        // again.
        Assert.False(anim.GetBool("Hit"));
        // The shake lasts 12 frames, so 30 leave time for a second one; the log's single enter and
        // exit show there was none.
        host.Frames(30);
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("Rest"));
        Assert.Equal(new[] { "enter Shake", "exit Shake" }, recorder.log);

        // A trigger waits until a transition can use it.
        anim.ResetTrigger("Hit");
        host.Frames(5);
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("Rest"));
    }

    [Fact]
    public void A_cross_fade_blends_the_two_poses()
    {
        using var host = new TestHost();
        var c = new AnimatorController("fade");
        c.AddState("Low", Hold("low", 0f, 1f, true));
        c.AddState("High", Hold("high", 10f, 1f, true));
        var (_, leg, anim, _) = Figure(c);
        host.Frames(1);
        Assert.Equal(0f, leg.localPosition.Y);

        anim.CrossFadeInFixedTime("High", 1f);
        // Half of the one-second fade, so heights 0 and 10 mix to about 5.
        host.Frames(30);
        Assert.True(anim.IsInTransition(0));
        Assert.InRange(leg.localPosition.Y, 4f, 6f);
        Assert.True(anim.GetNextAnimatorStateInfo(0).IsName("High"));
        // 65 frames in all, past the 60 of the fade, so High alone sets the pose.
        host.Frames(35);
        Assert.False(anim.IsInTransition(0));
        Assert.Equal(10f, leg.localPosition.Y);
    }

    [Fact]
    public void Transition_durations_fade_and_blend_trees_mix_by_their_parameter()
    {
        using var host = new TestHost();
        var c = new AnimatorController("keeper");
        c.AddParameter("distance", AnimatorControllerParameterType.Float);
        c.AddParameter("go", AnimatorControllerParameterType.Bool);
        // Children at 0 and 1 hold heights 0 and 4, so the mixed height is four times the
        // parameter: 0.25 gives 1.
        var tree = new BlendTree("dive", "distance");
        tree.AddChild(Hold("near", 0f, 1f, true), 0f);
        tree.AddChild(Hold("far", 4f, 1f, true), 1f);
        var idle = c.AddState("idle", Hold("stand", -1f, 1f, true));
        var save = c.AddState("save", tree);
        // The fade takes 30 frames, during which the stand pose still pulls the leg towards -1.
        idle.AddTransition(save).When("go").Fade(0.5f);
        var (_, leg, anim, _) = Figure(c);
        host.Frames(1);
        anim.SetFloat("distance", 0.25f);
        anim.SetBool("go", true);
        host.Frames(15);
        Assert.InRange(leg.localPosition.Y, -0.5f, 0.5f); // half way from -1 to 1
        host.Frames(30);
        Assert.Equal(1f, leg.localPosition.Y, 4);
        // The state is already playing and no transition is involved: the tree reads its parameter
        // again on the next frame, and 0.75 gives 3.
        anim.SetFloat("distance", 0.75f);
        host.Frames(1);
        Assert.Equal(3f, leg.localPosition.Y, 4);
    }

    [Fact]
    public void Play_jumps_to_a_state_at_a_normalised_time()
    {
        using var host = new TestHost();
        var c = new AnimatorController("net");
        c.AddState("Idle", Hold("idle", 0f));
        var swing = new AnimationClip("swing");
        swing.SetCurve("Leg", typeof(Transform), "localPosition.y", AnimationCurve.Linear(0f, 0f, 1f, 8f));
        c.AddState("LeftNetAnim", swing);
        var (_, leg, anim, _) = Figure(c);
        // A quarter of a one-second clip that climbs to 8 starts at height 2. The state changes at
        // once, before a frame runs; the frame after it adds about 0.13.
        anim.Play("LeftNetAnim", 0, 0.25f);
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("LeftNetAnim"));
        host.Frames(1);
        Assert.InRange(leg.localPosition.Y, 2f, 2.3f);
        Assert.InRange(anim.GetCurrentAnimatorStateInfo(0).normalizedTime, 0.25f, 0.3f);
        Assert.Equal(1f, anim.GetCurrentAnimatorStateInfo(0).length);
    }

    [Fact]
    public void Unknown_parameters_and_states_are_reported_once_each()
    {
        using var host = new TestHost();
        var (_, _, anim, _) = Figure(ShotController(out _));
        // The repeats are the point: five bad calls per name must leave one log line per name.
        for (int i = 0; i < 5; i++)
        {
            anim.SetBool("BackPressed", true);
            anim.SetFloat("direction", 0.5f);
            anim.Play("nowhere");
        }
        // An unknown bool reads as false, and this read adds no second report.
        Assert.False(anim.GetBool("BackPressed"));
        Assert.Single(host.Logs, l => l.Contains("\"BackPressed\""));
        Assert.Single(host.Logs, l => l.Contains("\"direction\""));
        Assert.Single(host.Logs, l => l.Contains("\"nowhere\""));
    }

    [Fact]
    public void Enabling_again_starts_states_and_parameters_afresh_and_unscaled_animators_play_in_a_pause()
    {
        using var host = new TestHost();
        var (figure, _, anim, _) = Figure(ShotController(out _));
        anim.SetBool("Shoot", true);
        host.Frames(3);
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("Kick"));
        figure.SetActive(false);
        figure.SetActive(true);
        // Checked before another frame runs, so the reset belongs to enabling and not to the next
        // update.
        Assert.False(anim.GetBool("Shoot"));
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("Idle"));

        anim.updateMode = AnimatorUpdateMode.UnscaledTime;
        anim.SetBool("Shoot", true);
        Time.timeScale = 0f;
        // A full second of unscaled time, enough for the 0.5 s kick to reach Done while scaled
        // time stands still.
        host.Frames(60);
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("Done"));
    }

    [Fact]
    public void An_override_controller_plays_a_swapped_clip_in_the_same_state()
    {
        using var host = new TestHost();
        var c = new AnimatorController("Player1");
        c.AddState("Celebration", Hold("Celebrate", 1f, 1f, true));
        var set = new AnimatorOverrideController(c);
        // The key is the name of the clip being replaced, "Celebrate", not the state's name,
        // "Celebration".
        set["Celebrate"] = Hold("dance", 7f, 1f, true);
        var (_, leg, anim, _) = Figure(set);
        host.Frames(2);
        Assert.Equal(7f, leg.localPosition.Y);
        // Going back to the base controller brings its own clip back, so the override left the
        // base unchanged.
        anim.runtimeAnimatorController = c;
        host.Frames(2);
        Assert.Equal(1f, leg.localPosition.Y);
    }

    [Fact]
    public void Clips_animate_rotation_scale_activity_and_registered_colours()
    {
        using var host = new TestHost();
        // A colour curve names its property by a string, so the type needs a getter and a setter
        // registered under that name before the clip can drive it.
        AnimatedProperties.RegisterColor<Tint>("color", t => t.color, (t, v) => t.color = v);
        var clip = new AnimationClip("show") { wrapMode = WrapMode.Once };
        clip.SetLocalEuler("Leg", (0f, new Vector3(0, 0, 0)), (1f, new Vector3(0, 90, 0)));
        // An empty path means the animated object itself; "Leg/Boot" walks down through its
        // children.
        clip.SetLocalScale("", (0f, Vector3.One), (1f, new Vector3(2, 2, 2)));
        clip.SetActive("Leg/Boot", (0f, false), (0.5f, true));
        clip.SetLocalRotation("Leg/Boot", (0f, Quaternion.Identity), (1f, Quaternion.Euler(0, 0, 45)));
        clip.SetColor("", typeof(Tint), "color", (0f, Color.white), (1f, new Color(1, 0, 0, 0.5f)));
        var c = new AnimatorController("show");
        c.AddState("Show", clip);
        var (figure, leg, _, _) = Figure(c);
        var boot = GameObject.Create("Boot", leg).gameObject;
        var tint = figure.AddComponent<Tint>();
        // The boot and the tint were added after the controller was attached, so the animator has
        // to look up its targets again.
        figure.GetComponent<Animator>()!.Rebind();

        host.Frames(6);
        Assert.False(boot.activeSelf);
        // 1.1 s in all, past the last keys; a clip that plays once stays on its final values.
        host.Frames(60);
        Assert.True(boot.activeSelf);
        Assert.Equal(90f, leg.localEulerAngles.Y, 1);
        Assert.Equal(45f, boot.transform.localEulerAngles.Z, 1);
        Assert.Equal(new Vector3(2, 2, 2), figure.transform.localScale);
        Assert.Equal(new Color(1, 0, 0, 0.5f), tint.color);
    }

    sealed class Tint : Component
    {
        public Color color = Color.white;
    }
}
