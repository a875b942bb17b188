/*
 * Drives the touch detector with scripted finger paths and compares the events it raises with
 * those expected. Rig boots a scene holding just the detector and subscribes a recorder to its
 * static events by reflection, so the list it returns grows while frames are played. The caller
 * owns the returned host and must dispose it.
 */
using System.Numerics;
using System.Reflection;
using Strikeline.Engine;
using Strikeline.Game.Shot;

namespace Strikeline.Game.Tests.Shot;

public sealed class EventTouchTests
{
    /// <summary>
    /// Each name serves twice: for the public event and, through Field, for the private static
    /// field that holds its listeners. Such a field is null when nobody listens.
    /// </summary>
    static readonly string[] Events =
    [
        "eventTouch", "eventSwipeLeft", "eventSwipeRight", "eventSwipeUp", "eventSwipeDown", "eventTap", "eventTouchBegan",
        "eventTouchStationary", "eventTouchMoved", "eventTouchEnded", "eventTouchMultiTouchBegan", "eventTouchMultiTouchEnded",
    ];

    static FieldInfo Field(string name) => typeof(EventTouch).GetField(name, BindingFlags.NonPublic | BindingFlags.Static)!;

    /// <summary>An empty scene with the detector; every event it raises is written down by name.</summary>
    static (TestHost host, List<string> heard) Rig()
    {
        var host = new TestHost(540, 960);
        SceneManager.Register("TouchOnly", 97, static () => EventTouch.share());
        host.Step("load a scene with the touch detector", () => host.Loop.Boot("TouchOnly"));
        // Quarter seconds add up exactly, so a speed of 50 px/s is exactly 50.
        host.Frames(1, 0.25f);
        var heard = new List<string>();
        foreach (var name in Events)
        {
            var e = typeof(EventTouch).GetEvent(name)!;
            e.AddEventHandler(null, new Action<EventTouch>(_ => heard.Add(name)));
        }
        return (host, heard);
    }

    /// <summary>
    /// Each row gives one finger position per frame, a time scale and the expected result. Speed is
    /// the last step divided by 0.25 s: 10 px is 40 px/s and too slow, 30 px is 120. At exactly 50
    /// a sideways flick counts but an upward one does not. The resting row ends at speed 0 after
    /// travelling 200 px, so it is no tap either.
    /// </summary>
    public static TheoryData<string, Vector2[], float, string[]> Gestures => new()
    {
        // Frames of a quarter second: 12.5 px in one of them is exactly 50 px/s.
        { "tap", [new(100, 100), new(100, 100)], 1f, ["eventTap"] },
        { "flick right at 50 px/s", [new(100, 100), new(112.5f, 100)], 1f, ["eventSwipeRight"] },
        { "flick left at 50 px/s", [new(100, 100), new(87.5f, 100)], 1f, ["eventSwipeLeft"] },
        { "flick up at 50 px/s", [new(100, 100), new(100, 112.5f)], 1f, [] },
        { "flick up faster", [new(100, 100), new(100, 130)], 1f, ["eventSwipeUp"] },
        { "flick down faster", [new(100, 100), new(100, 70)], 1f, ["eventSwipeDown"] },
        { "too slow", [new(100, 100), new(110, 100)], 1f, [] },
        { "a rest before lifting", [new(100, 100), new(300, 100), new(300, 100)], 1f, [] },
        // A paused game still measures the finger on real time.
        { "flick right while paused", [new(100, 100), new(200, 100)], 0f, ["eventSwipeRight"] },
    };

    [Theory]
    [MemberData(nameof(Gestures))]
    public void A_release_is_a_tap_a_swipe_or_nothing_by_its_last_movement(string gesture, Vector2[] points, float timeScale, string[] expected)
    {
        var (host, heard) = Rig();
        using var _ = host;
        Time.timeScale = timeScale;
        host.Input.Drag(points);
        // One frame more than there are points, so that the release is seen as well.
        host.Frames(points.Length + 1, 0.25f);
        // The moved and stationary events also land in the list, so results and phases are
        // filtered out and compared separately.
        var results = heard.FindAll(n => n is "eventTap" or "eventSwipeLeft" or "eventSwipeRight" or "eventSwipeUp" or "eventSwipeDown");
        Assert.True(expected.SequenceEqual(results), gesture + ": heard " + string.Join(", ", results));
        var phases = heard.FindAll(n => n is "eventTouchBegan" or "eventTouchEnded");
        Assert.Equal(["eventTouchBegan", "eventTouchEnded"], phases);
    }

    [Fact]
    public void Quitting_lets_go_of_every_listener_and_the_detector()
    {
        var (host, _) = Rig();
        using var __ = host;
        var detector = EventTouch.share();
        Assert.Same(detector, EventTouch.share());
        // Confirms that the recorders are attached; without this the null check after quitting
        // could pass on fields that were never filled.
        Assert.All(Events, n => Assert.NotNull(Field(n).GetValue(null)));
        host.Step("quit", () => host.Loop.Quit());
        Assert.All(Events, n => Assert.Null(Field(n).GetValue(null)));
        // The detector is checked one frame after quitting, when its removal has to be complete.
        host.Frames(1);
        Assert.False(detector.Exists());
    }
}
