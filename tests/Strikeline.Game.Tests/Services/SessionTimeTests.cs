/*
 * Checks that running-time marks reach the analytics log once each and in order, by playing frames
 * of chosen length and reading the log back from disk. Make builds the session object in a test
 * host, RunSeconds moves the clock, and Sent returns the session events written so far. Sent does
 * not move the clock, so a test can look at several moments of one run.
 */
using System.Text.Json;
using Strikeline.Engine;
using Strikeline.Game.Services;

namespace Strikeline.Game.Tests.Services;

/// <summary>Running-time marks on a clock that the test moves a frame at a time.</summary>
public class SessionTimeTests
{
    /// <summary>
    /// Plays a frame of zero length before reading, so the running time stays put. A log file that
    /// does not exist yet counts as no events, and names without the "Session_" prefix are dropped
    /// so that other analytics lines cannot upset the counts.
    /// </summary>
    static string[] Sent(TestHost host)
    {
        host.Frames(1, 0f);
        string path = Path.Combine(host.DataDir, AnalyticsLog.FileName);
        if (!File.Exists(path)) return [];
        return File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("event").GetString()!)
            .Where(e => e.StartsWith("Session_", StringComparison.Ordinal)).ToArray();
    }

    static VoskSessionTimeManager Make(SessionTimeMethods method, int max = 50, bool? sendAnalytics = null)
    {
        if (sendAnalytics is bool send) new GameObject("Analytics").AddComponent<VoskAnalysisManager>().sendAnalytics = send;
        var go = new GameObject("Session");
        // The object stays inactive until the fields are set, so the component starts up with the
        // chosen method and highest mark.
        go.SetActive(false);
        var s = go.AddComponent<VoskSessionTimeManager>();
        s.sessionTimeMethod = method;
        s.maxSessionThreshold = max;
        go.SetActive(true);
        return s;
    }

    /// <summary>Whole seconds of running time, one frame each.</summary>
    static void RunSeconds(TestHost host, int seconds) => host.Frames(seconds, 1f);

    [Theory]
    [InlineData(SessionTimeMethods.EverySecond)]
    [InlineData(SessionTimeMethods.EveryFrame)]
    public void Each_mark_is_sent_once_when_the_running_time_reaches_it(SessionTimeMethods method)
    {
        using var host = new TestHost();
        var s = Make(method);
        // 179 s is past the mark at 120 s. The next run brings the total to 301 s, just past 300,
        // and the 50 minutes after it to 3301 s, past the last mark at 3000 s.
        RunSeconds(host, 179);
        Assert.Equal(["Session_2_Minutes"], Sent(host));
        RunSeconds(host, 5 * 60 - 179 + 1);
        Assert.Equal(["Session_2_Minutes", "Session_5_Minutes"], Sent(host));
        RunSeconds(host, 50 * 60);
        Assert.Equal(11, Sent(host).Length);
        Assert.Equal("Session_50_Plus", Sent(host)[^1]);
        Assert.All(s.sessionThresholds, t => Assert.True(t.isDone));
        Assert.False(s.startSession, "the loop ended after the last mark");
        RunSeconds(host, 600);
        Assert.Equal(11, Sent(host).Length);
    }

    [Fact]
    public void Marks_passed_while_evaluations_were_held_up_follow_one_per_second()
    {
        using var host = new TestHost();
        Make(SessionTimeMethods.EverySecond);
        RunSeconds(host, 130);
        Assert.Equal(["Session_2_Minutes"], Sent(host));
        // One frame of 590 s takes the clock from 130 to 720 s, past the 5 and the 10 minute marks
        // together. An evaluation sends a single mark, so the 10 waits for the next second.
        host.Step("a long frame: twelve minutes in", () => host.Frames(1, 12 * 60f - 130f));
        Assert.Equal(["Session_2_Minutes", "Session_5_Minutes"], Sent(host));
        RunSeconds(host, 1);
        Assert.Equal(["Session_2_Minutes", "Session_5_Minutes", "Session_10_Minutes"], Sent(host));
        RunSeconds(host, 5);
        Assert.Equal(3, Sent(host).Length);
    }

    [Theory]
    [InlineData(12, "2 5 10", "Session_2_Minutes Session_5_Minutes Session_10_Minutes")]
    [InlineData(50, "2 5 10 15 20 25 30 35 40 45 50", "Session_2_Minutes Session_5_Minutes Session_10_Minutes Session_15_Minutes Session_20_Minutes Session_25_Minutes Session_30_Minutes Session_35_Minutes Session_40_Minutes Session_45_Minutes Session_50_Plus")]
    [InlineData(60, "2 5 10 15 20 25 30 35 40 45 50 55 60", "Session_2_Minutes Session_5_Minutes Session_10_Minutes Session_15_Minutes Session_20_Minutes Session_25_Minutes Session_30_Minutes Session_35_Minutes Session_40_Minutes Session_45_Minutes Session_50_Plus Session_55_Minutes Session_60_Minutes")]
    public void The_marks_are_2_minutes_and_every_fifth_up_to_the_highest(int max, string minutes, string names)
    {
        using var host = new TestHost();
        var s = Make(SessionTimeMethods.EveryFrame, max);
        // With a highest of 12 the list stops at 10, since 15 would exceed it. The row for 60
        // shows that "Session_50_Plus" belongs to the 50 mark itself, not to whichever mark comes
        // last.
        Assert.Equal(minutes, string.Join(' ', s.sessionThresholds.Select(t => t.SessionThreshold)));
        Assert.Equal(names, string.Join(' ', s.sessionThresholds.Select(t => t.eventName)));
    }

    [Fact]
    public void With_analytics_off_the_marks_pass_and_nothing_is_sent()
    {
        using var host = new TestHost();
        var s = Make(SessionTimeMethods.EveryFrame, sendAnalytics: false);
        RunSeconds(host, 11 * 60);
        Assert.Empty(Sent(host));
        // 660 s passes the marks at 2, 5 and 10 minutes, so the index rests on the fourth, 15.
        Assert.Equal(3, s.currentThresholdIndex);
        Assert.True(s.sessionThresholds[2].isDone);
    }
}
