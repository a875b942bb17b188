/*
 * Checks how the camera brain picks among virtual cameras and how a shot's field of view adapts to
 * the screen's shape. The first test switches shots on and off, running a frame after each change
 * so that the brain can choose again and move the real camera. The second calls the framing
 * function directly and needs no host.
 */
using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Engine.Tests.Rendering;

public class VirtualCameraTests
{
    static VirtualCamera Shot(string name, Vector3 at, int priority = 10, Transform? lookAt = null)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        var v = go.AddComponent<VirtualCamera>();
        v.Priority = priority;
        v.LookAt = lookAt;
        return v;
    }

    [Fact]
    public void The_brain_takes_the_live_shot_of_highest_priority_then_the_latest_activated()
    {
        using var host = new TestHost();
        var lens = new GameObject("Lens").AddComponent<Camera>();
        var brain = lens.gameObject.AddComponent<CameraBrain>();
        var target = new GameObject("Target").transform;
        target.position = new Vector3(0f, 1f, 10f);
        var wide = Shot("Wide", new Vector3(-5f, 3f, 0f), lookAt: target);
        var close = Shot("Close", new Vector3(1f, 1f, 8f));
        host.Frames(1);
        // Both shots have priority 10, so the one activated later wins.
        Assert.Same(close, brain.ActiveVirtualCamera);
        Assert.Equal(close.transform.position, lens.transform.position);

        host.Step("the close shot ends", () => close.gameObject.SetActive(false));
        host.Frames(1);
        Assert.Same(wide, brain.ActiveVirtualCamera);
        // The camera looks along its local +z. A dot product above 0.999 means it is within about
        // 2.6° of the target.
        var forward = Vector3.Transform(Vector3.UnitZ, lens.transform.rotation);
        Assert.True(Vector3.Dot(forward, Vector3.Normalize(target.position - wide.transform.position)) > 0.999f, "the wide shot does not look at its target");

        var high = Shot("High", new Vector3(0f, 10f, 0f), priority: 20);
        // Close is now the latest activated, but its 10 must still lose to 20.
        host.Step("a later shot of lower priority comes on", () => close.gameObject.SetActive(true));
        host.Frames(1);
        Assert.Same(high, brain.ActiveVirtualCamera);
    }

    [Theory]
    // vertical, least across, aspect, expected vertical
    [InlineData(40f, 0f, 0.5625f, 40f)]
    [InlineData(40f, 30f, 1.7778f, 40f)]
    [InlineData(40f, 40f, 0.5625f, 65.8f)]
    public void A_shot_opens_up_on_a_tall_screen_to_keep_its_width(float vertical, float across, float aspect, float expected)
    {
        // The vertical angle grows only when the width would fall short. For 40° across at 0.5625
        // it is 2 × atan(tan 20° / 0.5625), about 65.8°. In the second row 30° across needs only
        // about 17°, so 40° stays.
        Assert.Equal(expected, ShotFraming.FieldOfViewFor(vertical, across, aspect), 1);
    }
}
