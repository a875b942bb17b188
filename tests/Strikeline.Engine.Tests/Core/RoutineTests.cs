/*
 * Checks coroutine waits, the ways a routine ends, and the number of fixed steps per frame. Tests
 * start iterators on a Runner, step a TestHost by frames of 1/60 s unless told otherwise, and look
 * at logs, flags or counters that the iterators change. Time.timeScale separates scaled waits from
 * real-time ones and also slows the fixed clock.
 */
using System.Collections;
using Strikeline.Engine;

namespace Strikeline.Engine.Tests.Core;

public class RoutineTests
{
    sealed class Runner : Component
    {
        public readonly List<string> log = new();

        public IEnumerator Waits()
        {
            log.Add("start");
            yield return null;
            log.Add("next frame");
            yield return new WaitForSeconds(1f);
            log.Add("after 1 s");
            // Yielding another IEnumerator makes this routine wait until that one has finished, so
            // "nested" is logged before "after nested".
            yield return Nested();
            log.Add("after nested");
        }

        IEnumerator Nested()
        {
            yield return new WaitForSecondsRealtime(0.5f);
            log.Add("nested");
        }
    }

    [Fact]
    public void Waits_resume_at_the_right_frames()
    {
        using var host = new TestHost();
        var r = new GameObject("r").AddComponent<Runner>();
        host.Frames(1);
        r.StartCoroutine(r.Waits());
        // StartCoroutine runs the body up to its first yield before it returns, so "start" is
        // there without a frame.
        Assert.Equal(new[] { "start" }, r.log);
        host.Frames(1);
        Assert.Equal("next frame", r.log[^1]);
        // 55 frames are 0.92 s, short of the 1 s wait; 10 more make 1.08 s. The nested half second
        // then ends near 1.5 s, and the last 35 frames reach 1.67 s.
        host.Frames(55);
        Assert.Equal("next frame", r.log[^1]);
        host.Frames(10);
        Assert.Equal("after 1 s", r.log[^1]);
        host.Frames(35);
        Assert.Equal("after nested", r.log[^1]);
    }

    [Fact]
    public void Time_scale_zero_holds_scaled_waits_but_not_real_ones()
    {
        using var host = new TestHost();
        var r = new GameObject("r").AddComponent<Runner>();
        bool scaled = false, real = false;
        r.StartCoroutine(Wait(new WaitForSeconds(0.5f), () => scaled = true));
        r.StartCoroutine(Wait(new WaitForSecondsRealtime(0.5f), () => real = true));
        Time.timeScale = 0f;
        // One real second passes while scaled time stands still, so only the real-time wait ends
        // and no fixed step runs.
        host.Frames(60);
        Assert.True(real);
        Assert.False(scaled);
        Assert.Equal(0, host.Loop.LastFixedSteps);
        Time.timeScale = 1f;
        // 0.67 s of scaled time covers the whole 0.5 s wait, none of which was used up during the
        // hold.
        host.Frames(40);
        Assert.True(scaled);
    }

    static IEnumerator Wait(object wait, Action then)
    {
        yield return wait;
        then();
    }

    [Fact]
    public void Deactivating_the_object_ends_its_routines_and_destroy_too()
    {
        using var host = new TestHost();
        var a = new GameObject("a").AddComponent<Runner>();
        var b = new GameObject("b").AddComponent<Runner>();
        int ticksA = 0, ticksB = 0;
        a.StartCoroutine(Forever(() => ticksA++));
        b.StartCoroutine(Forever(() => ticksB++));
        host.Frames(3);
        a.gameObject.SetActive(false);
        EngineObject.Destroy(b.gameObject);
        // Taken after deactivation: the count must stay here even once the object is active again,
        // because its routine has ended and is not merely paused.
        int atA = ticksA;
        host.Frames(5);
        a.gameObject.SetActive(true);
        host.Frames(5);
        Assert.Equal(atA, ticksA);
        // Destroy takes effect at the end of the frame, so b may tick one time more than a.
        Assert.True(ticksB <= atA + 1);
    }

    static IEnumerator Forever(Action tick)
    {
        while (true) { tick(); yield return null; }
    }

    [Fact]
    public void WaitUntil_and_Invoke()
    {
        using var host = new TestHost();
        var r = new GameObject("r").AddComponent<Runner>();
        bool flag = false, done = false;
        r.StartCoroutine(Wait(new WaitUntil(() => flag), () => done = true));
        host.Frames(5);
        Assert.False(done);
        flag = true;
        host.Frames(1);
        Assert.True(done);
    }

    /// <summary>
    /// Time left over from a frame carries into the next. At 60 fps, 16.67 ms holds two 8 ms steps
    /// with 0.67 ms over, so roughly every twelfth frame fits a third; 20 frames are enough to meet
    /// one.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 2, 3)]    // 60 fps: two or three 8 ms steps a frame
    [InlineData(1f / 240f, 0, 1)]   // 240 fps: at most one
    [InlineData(0.5f, 25, 25)]      // a stall: capped at 0.2 s = 25 steps
    public void Fixed_steps_per_frame(float frame, int min, int max)
    {
        using var host = new TestHost();
        for (int i = 0; i < 20; i++)
        {
            host.Frames(1, frame);
            Assert.InRange(host.Loop.LastFixedSteps, min, max);
        }
    }

    [Fact]
    public void Fixed_steps_follow_time_scale()
    {
        using var host = new TestHost();
        Time.timeScale = 0.5f;
        // One second at half scale gives 0.5 s, or 62 whole steps of 8 ms: 0.496, which is why the
        // check is a range.
        host.Frames(60);
        Assert.InRange(Time.fixedTime, 0.49f, 0.51f);
    }
}
