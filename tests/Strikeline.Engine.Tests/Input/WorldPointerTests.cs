/*
 * Sends scripted pointer input through a test host and checks which mouse callbacks reach a
 * component on a box collider. Each test creates the host, then the scene, then queues input and
 * runs enough frames for it to play out.
 */
using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Engine.Tests.Input;

public class WorldPointerTests
{
    sealed class Tappable : Component
    {
        public readonly List<string> got = new();
        protected internal override void OnMouseDown() => got.Add("down");
        protected internal override void OnMouseDrag() => got.Add("drag");
        protected internal override void OnMouseUp() => got.Add("up");
        protected internal override void OnMouseUpAsButton() => got.Add("click");
    }

    static Tappable Scene()
    {
        var cam = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        cam.transform.position = new Vector3(0, 0, -5);
        var box = new GameObject("Box");
        box.AddComponent<BoxCollider>();
        return box.AddComponent<Tappable>();
    }

    [Fact]
    public void A_tap_on_a_collider_reaches_its_components_and_a_tap_beside_it_does_not()
    {
        using var host = new TestHost();
        var box = Scene();
        var centre = new Vector2(270, 480);
        host.Input.Tap(centre).Wait(1).Tap(new Vector2(10, 10));
        host.Frames(6);
        // Two taps were made but only one set of calls is expected, because the second lands
        // beside the box.
        Assert.Equal(new[] { "down", "up", "click" }, box.got);
    }

    [Fact]
    public void Dragging_off_the_object_releases_without_a_click()
    {
        using var host = new TestHost();
        var box = Scene();
        host.Input.Drag(new Vector2(270, 480), new Vector2(270, 480), new Vector2(10, 10));
        host.Frames(5);
        // The release still goes to the object that was pressed, but without a click, since the
        // pointer is no longer over it.
        Assert.Equal(new[] { "down", "drag", "drag", "up" }, box.got);
    }
}
