/*
 * Checks tweens by running them on plain variables and transforms while the host steps sixtieths
 * of a second. A tween begins to run once it is created; no test starts one by hand, and
 * TweenManager holds the active ones until they complete, are killed or lose their target. Frame
 * counts are chosen to stop at a known share of a duration or safely past its end. Finished values
 * are often compared exactly, because a tween must land on its end value and not merely near it.
 */
using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Engine.Tests.Animation;

public class TweenTests
{
    /// <summary>
    /// Reads the enum itself, so an ease added later is tested without a change here.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var d = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) d.Add(e);
        return d;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_lands_exactly_on_the_end_value(Ease ease)
    {
        using var host = new TestHost();
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));

        // Starts and ends are awkward decimals, for which start plus change can miss the end by a
        // rounding error; the exact comparisons below allow none.
        float v = 3.1f;
        var pos = new GameObject("box").transform;
        pos.position = new Vector3(0.3f, 0.7f, -1.9f);
        var end = new Vector3(7.77f, -2.13f, 0.333f);
        Tween.To(() => v, x => v = x, 9.73f, 0.5f).SetEase(ease);
        pos.TweenMove(end, 0.45f).SetEase(ease);
        // 0.67 s, longer than both tweens, so both should also have left the manager.
        host.Frames(40);
        Assert.Equal(9.73f, v);
        Assert.Equal(end, pos.position);
        Assert.Equal(0, TweenManager.Current.Count);
    }

    /// <summary>
    /// InOutCubic at 0.25 is 4 × 0.25³ = 0.0625, and at 0.75 it mirrors that as 1 - 0.0625. OutQuad
    /// at 0.5 is 1 - 0.5² = 0.75.
    /// </summary>
    [Theory]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InOutCubic, 0.75f, 0.9375f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    public void Eases_follow_the_standard_curves(Ease ease, float t, float expected)
    {
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);
        Assert.Equal(Ease.InOutCubic, (Ease)6); // stored ease numbers cast straight to the enum
    }

    [Fact]
    public void Yoyo_loops_come_back_to_the_start_and_complete_once()
    {
        using var host = new TestHost();
        var t = new GameObject("dummy").transform;
        t.position = new Vector3(1, 0, 0);
        int completes = 0, steps = 0;
        // Two loops are one way out and one way back, 30 frames each. The step callback fires at
        // the turn but not at the end, where only completion is reported, hence one of each.
        t.TweenMove(new Vector3(5, 0, 0), 0.5f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo)
            .OnStepComplete(() => steps++).OnComplete(() => completes++);
        host.Step("play the way out", () => host.Frames(30));
        Assert.Equal(5f, t.position.X, 3);
        host.Step("play the way back", () => host.Frames(40));
        Assert.Equal(new Vector3(1, 0, 0), t.position);
        Assert.Equal(1, completes);
        Assert.Equal(1, steps);
    }

    [Fact]
    public void Endless_yoyo_keeps_going_between_both_ends()
    {
        using var host = new TestHost();
        float v = 0f;
        // A loop count of -1 never ends; the 120 frames below cover eight passes of 15.
        var tw = Tween.To(() => v, x => v = x, 1f, 0.25f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        float max = 0f, min = 1f;
        for (int i = 0; i < 120; i++)
        {
            host.Frames(1);
            // The first way out and back is left out, because the starting 0 would satisfy the
            // lower bound without any return.
            if (i > 30) { max = MathF.Max(max, v); min = MathF.Min(min, v); }
        }
        Assert.True(tw.IsActive());
        Assert.True(max > 0.9f && min < 0.1f, $"ranged {min}..{max}");
    }

    [Fact]
    public void Incremental_and_relative_tweens_add_to_the_start()
    {
        using var host = new TestHost();
        float a = 2f, b = 10f;
        // Each pass adds the same change, 3 - 2 = 1, to where the last one ended: 3, 4, 5.
        Tween.To(() => a, x => a = x, 3f, 0.1f).SetLoops(3, LoopType.Incremental);
        // Relative makes 5 a distance and not a goal, so 10 becomes 15.
        Tween.To(() => b, x => b = x, 5f, 0.1f).SetRelative();
        host.Frames(30);
        Assert.Equal(5f, a, 4);
        Assert.Equal(15f, b);
    }

    [Fact]
    public void Kill_stops_a_tween_where_it_is()
    {
        using var host = new TestHost();
        float v = 0f;
        bool killed = false, completed = false;
        var tw = Tween.To(() => v, x => v = x, 10f, 1f).SetEase(Ease.Linear).OnKill(() => killed = true).OnComplete(() => completed = true);
        host.Frames(30);
        // Half way through, at about 5. The value stays there, and the kill callback runs without
        // the completion one.
        tw.Kill();
        float at = v;
        host.Frames(60);
        Assert.Equal(at, v);
        Assert.InRange(at, 4f, 6f);
        Assert.True(killed);
        Assert.False(completed);
        Assert.False(tw.IsActive());
    }

    [Fact]
    public void Kill_with_complete_jumps_to_the_end_and_kill_by_target_finds_transform_tweens()
    {
        using var host = new TestHost();
        float v = 0f;
        var tw = Tween.To(() => v, x => v = x, 10f, 1f);
        var t = new GameObject("cam").transform;
        t.TweenMove(new Vector3(0, 5, 0), 3f);
        t.TweenScale(2f, 3f);
        host.Frames(5);
        // Writes the end value at once, without waiting for a frame.
        tw.Kill(complete: true);
        Assert.Equal(10f, v);
        // The transform is the target of its move and its scale, so both are found and the count
        // is 2.
        Assert.Equal(2, TweenManager.Kill(t));
        var y = t.position.Y;
        host.Frames(20);
        Assert.Equal(y, t.position.Y);
    }

    [Fact]
    public void Scaled_tweens_stop_at_time_scale_zero_and_unscaled_ones_keep_going()
    {
        using var host = new TestHost();
        float scaled = 0f, unscaled = 0f;
        Tween.To(() => scaled, x => scaled = x, 1f, 0.5f);
        // Passing true puts this tween on unscaled time, so the pause below does not hold it.
        Tween.To(() => unscaled, x => unscaled = x, 1f, 0.5f).SetUpdate(true);
        Time.timeScale = 0f;
        host.Frames(60);
        Assert.Equal(0f, scaled);
        Assert.Equal(1f, unscaled);
        Time.timeScale = 1f;
        // The paused tween kept its full 0.5 s to run, which 40 frames cover.
        host.Frames(40);
        Assert.Equal(1f, scaled);
    }

    [Fact]
    public void Delay_holds_the_start_and_callbacks_fire_once()
    {
        using var host = new TestHost();
        var t = new GameObject("dummy").transform;
        int starts = 0, completes = 0, updates = 0;
        t.TweenMove(new Vector3(0, 0, 4), 0.5f).SetDelay(0.5f)
            .OnStart(() => starts++).OnUpdate(() => updates++).OnComplete(() => completes++);
        // Something else moves it during the delay: the tween starts from where it is then.
        host.Frames(10);
        t.position = new Vector3(1, 0, 0);
        // 25 frames in all, still inside the 30-frame delay.
        host.Frames(15);
        Assert.Equal(0, starts);
        host.Frames(10);
        Assert.Equal(1, starts);
        // X is on its way from 1 to 0, so the start was read after the delay; read at creation it
        // would have stayed 0.
        Assert.True(t.position.X is > 0f and < 1f);
        host.Frames(60);
        Assert.Equal(1, completes);
        Assert.Equal(new Vector3(0, 0, 4), t.position);
        // About one update per frame of the 0.5 s move; counting the delay too would give near 60.
        Assert.InRange(updates, 25, 35);

        bool called = false;
        Tween.DelayedCall(0.2f, () => called = true);
        host.Frames(6);
        Assert.False(called);
        host.Frames(12);
        Assert.True(called);
    }

    [Fact]
    public void A_sequence_plays_its_parts_in_order_and_joins_run_together()
    {
        using var host = new TestHost();
        var t = new GameObject("popup").transform;
        var log = new List<string>();
        // A join runs beside the part before it and adds no length, so the total is move 0.5 +
        // interval 0.5 + move 0.5 = 1.5 s.
        var seq = Tween.Sequence()
            .Append(t.TweenLocalMove(new Vector3(10, 0, 0), 0.5f).SetEase(Ease.Linear))
            .Join(t.TweenScale(2f, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => log.Add("moved"))
            .AppendInterval(0.5f)
            .Append(t.TweenLocalMove(new Vector3(10, 5, 0), 0.5f).SetEase(Ease.Linear).OnComplete(() => log.Add("second done")))
            .OnComplete(() => log.Add("sequence done"));
        Assert.Equal(1.5f, seq.Duration(), 4);
        // The parts belong to the sequence and are not counted as tweens of their own.
        Assert.Equal(1, TweenManager.Current.Count);

        host.Frames(15);
        Assert.Equal(5f, t.localPosition.X, 1);
        Assert.Equal(1.5f, t.localScale.X, 1);
        // 45 frames in all, in the middle of the interval: the first callback has fired and the
        // box waits at 10.
        host.Frames(30);
        Assert.Equal(new[] { "moved" }, log);
        Assert.Equal(new Vector3(10, 0, 0), t.localPosition);
        host.Frames(60);
        Assert.Equal(new[] { "moved", "second done", "sequence done" }, log);
        Assert.Equal(new Vector3(10, 5, 0), t.localPosition);
        Assert.False(seq.IsActive());
    }

    [Fact]
    public void A_restarting_sequence_rewinds_its_parts_and_calls_back_each_pass()
    {
        using var host = new TestHost();
        float a = 0f;
        int calls = 0;
        Tween.Sequence()
            .Append(Tween.To(() => a, x => a = x, 1f, 0.25f).SetEase(Ease.Linear))
            .AppendCallback(() => calls++)
            .SetLoops(3, LoopType.Restart);
        // Five frames into the second 15-frame pass, near 0.33; without the rewind it would still
        // be 1.
        host.Frames(20);
        Assert.InRange(a, 0f, 0.5f);
        host.Frames(40);
        Assert.Equal(3, calls);
        Assert.Equal(1f, a);
    }

    [Fact]
    public void A_tween_on_a_destroyed_object_ends_quietly()
    {
        using var host = new TestHost();
        var go = new GameObject("coin");
        bool completed = false;
        // Endless, so nothing but the loss of its target can end it.
        go.transform.TweenRotate(new Vector3(0, 0, 1080), 5f, RotateMode.FastBeyond360).SetLoops(-1).OnComplete(() => completed = true);
        host.Frames(5);
        EngineObject.Destroy(go);
        host.Frames(5);
        Assert.Equal(0, TweenManager.Current.Count);
        Assert.False(completed);
        Assert.DoesNotContain(host.Logs, l => l.StartsWith("Error"));
    }

    [Fact]
    public void Beyond_360_rotation_turns_through_every_angle()
    {
        using var host = new TestHost();
        var t = new GameObject("coin").transform;
        // 1080 degrees are three turns, 360 a second. By orientation alone the end equals the
        // start, so the shortest way round would not move at all.
        t.TweenLocalRotate(new Vector3(0, 0, 1080), 3f, RotateMode.FastBeyond360).SetEase(Ease.Linear);
        host.Frames(30); // a sixth: 180 degrees
        Assert.Equal(180f, t.localEulerAngles.Z, 0);
        host.Frames(30);
        // A full turn may come out just above 0 or just below 360.
        Assert.True(t.localEulerAngles.Z < 1f || t.localEulerAngles.Z > 359f);
    }

    [Fact]
    public void Paths_pass_through_their_points_and_punches_and_shakes_return_home()
    {
        using var host = new TestHost();
        var cam = new GameObject("cam").transform;
        cam.position = new Vector3(0, 1.5f, -60);
        var p1 = new Vector3(1, 6, -30);
        var p2 = new Vector3(2, 1.7f, -9);
        bool nearMiddle = false;
        // The path starts at the camera's own position, so p1 is a point on the way. The flag
        // catches a pass near it on any update.
        cam.TweenPath([p1, p2], 2f, PathType.CatmullRom, lookAlongPath: true).SetEase(Ease.InOutQuad)
            .OnUpdate(() => nearMiddle |= Vector3.Distance(cam.position, p1) < 0.5f);
        var box = new GameObject("box").transform;
        box.localScale = new Vector3(1, 1, 1);
        box.TweenPunchScale(new Vector3(0.3f, 0.3f, 0.3f), 0.4f);
        // Set before the shake is created, so this is the place the shake has to return to.
        box.position = new Vector3(3, 0, 0);
        box.TweenShakePosition(0.4f, 0.5f);
        host.Frames(10);
        Assert.NotEqual(Vector3.One, box.localScale);
        host.Frames(120);
        Assert.Equal(p2, cam.position);
        Assert.True(nearMiddle);
        // The camera should end up facing roughly along the last leg, from p1 to p2.
        Assert.True(Vector3.Dot(cam.forward, Vector3.Normalize(p2 - p1)) > 0.5f);
        Assert.Equal(Vector3.One, box.localScale);
        Assert.Equal(new Vector3(3, 0, 0), box.position);
    }

    [Fact]
    public void Colours_and_quaternions_tween_to_their_ends()
    {
        using var host = new TestHost();
        var c = Color.white;
        var q = Quaternion.Identity;
        var target = Quaternion.Euler(0, 90, 0);
        // White to clear white changes only alpha, over 18 frames: part way after 10, finished
        // after 30.
        Tween.To(() => c, x => c = x, new Color(1, 1, 1, 0), 0.3f);
        Tween.To(() => q, x => q = x, target, 0.3f);
        host.Frames(10);
        Assert.InRange(c.a, 0.01f, 0.99f);
        host.Frames(20);
        Assert.Equal(0f, c.a);
        Assert.Equal(target, q);
    }
}
