/*
 * Checks that a camera's conversions between world, screen and viewport agree with each other, and
 * how Camera.main is chosen. The round-trip test sends points out and back under several screen
 * shapes and projections, while the direction test pins down which way the axes run, which a round
 * trip alone would not notice. The TestHost comes first because its size sets the screen that the
 * conversions use.
 */
using System.Numerics;

namespace Strikeline.Engine.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// Sets both the field of view and the orthographic size whatever the projection, so one helper
    /// serves both kinds. A null rect leaves the camera's own value in place.
    /// </summary>
    static Camera MakeCamera(Vector3 position, Vector3 lookAt, bool ortho = false, Rect? rect = null)
    {
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.transform.position = position;
        cam.transform.LookAt(lookAt);
        cam.orthographic = ortho;
        cam.orthographicSize = 4f;
        cam.fieldOfView = 50f;
        if (rect is Rect r) cam.rect = r;
        return cam;
    }

    public static TheoryData<string, int, int, bool, float> Setups => new()
    {
        { "portrait perspective", 540, 960, false, 1f },
        { "landscape perspective", 1280, 720, false, 1f },
        { "orthographic", 540, 960, true, 1f },
        { "perspective in the right half of the screen", 1280, 720, false, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Setups))]
    public void Screen_points_and_rays_round_trip(string setup, int w, int h, bool ortho, float rectWidth)
    {
        using var host = new TestHost(w, h);
        // The rect starts at 1 - rectWidth, so 0.5 covers x from 0.5 to 1, the right half, and 1
        // covers the whole screen.
        var cam = MakeCamera(new Vector3(1f, 2f, -8f), new Vector3(0f, 1f, 10f), ortho, new Rect(1f - rectWidth, 0f, rectWidth, 1f));
        var points = new[] { new Vector3(0f, 1f, 10f), new Vector3(3f, 0.2f, 4f), new Vector3(-2.5f, 3f, 20f), new Vector3(0.4f, -1f, 1f) };
        foreach (var p in points)
        {
            // Z carries the depth in front of the camera. ScreenToWorldPoint needs it to pick one
            // point out of all those behind the same pixel.
            var s = cam.WorldToScreenPoint(p);
            Assert.True(s.Z > 0f, $"{setup}: {p} should be in front of the camera");
            var back = cam.ScreenToWorldPoint(s);
            Assert.True(Vector3.Distance(back, p) < 1e-3f, $"{setup}: {p} came back as {back}");

            var ray = cam.ScreenPointToRay(new Vector2(s.X, s.Y));
            Assert.Equal(1f, ray.direction.Length(), 4);
            // The direction has unit length, so this dot product is the distance along the ray to
            // the point nearest p. That nearest point must be p itself.
            float along = Vector3.Dot(p - ray.origin, ray.direction);
            var closest = ray.GetPoint(along);
            Assert.True(along > 0f && Vector3.Distance(closest, p) < 1e-3f, $"{setup}: the ray through {s} misses {p} by {Vector3.Distance(closest, p)}");

            var v = cam.WorldToViewportPoint(p);
            Assert.True(Vector3.Distance(cam.ViewportToWorldPoint(v), p) < 1e-3f, $"{setup}: the viewport round trip of {p} failed");
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Looking_along_forward_x_is_right_and_y_is_up(bool ortho)
    {
        using var host = new TestHost(540, 960);
        var cam = MakeCamera(Vector3.Zero, Vector3.UnitZ * 10f, ortho);
        var centre = cam.WorldToScreenPoint(new Vector3(0, 0, 10));
        Assert.Equal(270f, centre.X, 2);
        Assert.Equal(480f, centre.Y, 2);
        Assert.Equal(10f, centre.Z, 3);
        Assert.True(cam.WorldToScreenPoint(new Vector3(1, 0, 10)).X > 270f, "a point at +x should be right of centre");
        Assert.True(cam.WorldToScreenPoint(new Vector3(0, 1, 10)).Y > 480f, "a point at +y should be above centre (y up)");

        // Turned round to look along -z, +x is on the left.
        cam.transform.rotation = Quaternion.Euler(0f, 180f, 0f);
        Assert.True(cam.WorldToScreenPoint(new Vector3(1, 0, -10)).X < 270f, "facing back, +x should be left of centre");

        // The bottom-left pixel's ray goes down and to the left.
        cam.transform.rotation = Quaternion.Identity;
        var ray = cam.ScreenPointToRay(new Vector2(0f, 0f));
        // Orthographic rays are parallel, so the corner shows in the origin. Perspective rays
        // spread out, so it shows in the direction.
        Assert.True(ortho ? ray.origin.X < 0f && ray.origin.Y < 0f : ray.direction.X < 0f && ray.direction.Y < 0f);
    }

    [Fact]
    public void Main_is_the_enabled_tagged_camera_else_the_first_enabled()
    {
        using var host = new TestHost();
        Assert.Null(Camera.main);
        var first = MakeCamera(Vector3.Zero, Vector3.UnitZ);
        var tagged = MakeCamera(Vector3.Zero, Vector3.UnitZ);
        Assert.Same(first, Camera.main);

        tagged.gameObject.tag = Camera.MainCameraTag;
        Assert.Same(tagged, Camera.main);

        // A disabled camera loses its claim even with the tag, and an inactive game object rules
        // its camera out in the same way.
        tagged.enabled = false;
        Assert.Same(first, Camera.main);
        first.gameObject.SetActive(false);
        Assert.Null(Camera.main);
    }
}
