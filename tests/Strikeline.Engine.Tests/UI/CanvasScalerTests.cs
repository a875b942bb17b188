/*
 * Checks that canvas units, anchors and pivots end up at the right screen pixels. Each test builds
 * a small layout on a TestHost of known size, runs a frame so that scaling and layout take place,
 * and compares the resulting screen rectangles with values worked out by hand. Screen coordinates
 * start at the bottom left with y pointing up, so a top edge is the screen height minus an inset.
 * Scaled canvases use a reference of 1920 by 1080 units.
 */
using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Engine.Tests.UI;

public class CanvasScalerTests
{
    [Theory]
    [InlineData("portrait phone", 540, 960)]
    [InlineData("landscape window", 1280, 720)]
    public void A_reference_layout_maps_to_the_screen(string _, int w, int h)
    {
        using var host = new TestHost(w, h);
        var canvas = UiKit.Canvas(match: 0.5f);
        // Corner badge 100x50 at 20 units from the top-right corner.
        var badge = UiKit.Rect("Badge", canvas, new Vector2(-20, -20), new Vector2(100, 50));
        // Anchors and pivot all sit at the top-right corner, so the position of (-20, -20) is
        // exactly the gap between the two corners.
        badge.anchorMin = badge.anchorMax = Vector2.One;
        badge.pivot = Vector2.One;
        // Bottom-left button, and a panel stretched with 40 units of inset.
        var corner = UiKit.Rect("Corner", canvas, new Vector2(30, 30), new Vector2(200, 80));
        corner.anchorMin = corner.anchorMax = Vector2.Zero;
        corner.pivot = Vector2.Zero;
        var panel = UiKit.Stretch("Panel", canvas, 40);
        host.Frames(1);

        // A match of 0.5 averages the logarithms of both ratios, which is their geometric mean.
        // For 540x960 the ratios 0.28125 and 0.8889 multiply to 0.25, so the scale is 0.5; for
        // 1280x720 both are 2/3, and so is the scale.
        float s = MathF.Pow(2f, (MathF.Log2(w / 1920f) + MathF.Log2(h / 1080f)) * 0.5f);
        UiKit.AssertNear(s, canvas.scaleFactor, 1e-4f, "scale");
        // The canvas measures itself in units: 540 pixels at a scale of 0.5 are 1080 units.
        UiKit.AssertNear(w / s, canvas.rectTransform.rect.width, 0.01f, "canvas width in units");

        var b = UiKit.ScreenRect(badge);
        // On the 540-pixel screen the 20 units shrink to 10 pixels, so the right edge lies at 530.
        UiKit.AssertNear(w - 20 * s, b.xMax, 0.05f, "badge right");
        UiKit.AssertNear(h - 20 * s, b.yMax, 0.05f, "badge top");
        UiKit.AssertNear(100 * s, b.width, 0.05f, "badge width");

        var c = UiKit.ScreenRect(corner);
        UiKit.AssertNear(30 * s, c.xMin, 0.05f, "corner left");
        UiKit.AssertNear(30 * s, c.yMin, 0.05f, "corner bottom");
        UiKit.AssertNear(80 * s, c.height, 0.05f, "corner height");

        var p = UiKit.ScreenRect(panel);
        UiKit.AssertNear(40 * s, p.xMin, 0.05f, "panel left");
        // A stretched panel has no size of its own; its right edge shows that the inset is scaled
        // and counted from the far side as well.
        UiKit.AssertNear(w - 40 * s, p.xMax, 0.05f, "panel right");
        UiKit.AssertNear(h - 40 * s, p.yMax, 0.05f, "panel top");
    }

    [Fact]
    public void A_resize_moves_anchored_elements_with_the_screen()
    {
        using var host = new TestHost(540, 960);
        var canvas = UiKit.Canvas(match: 0f);
        var badge = UiKit.Rect("Badge", canvas, new Vector2(-10, -10), new Vector2(100, 100));
        badge.anchorMin = badge.anchorMax = Vector2.One;
        badge.pivot = Vector2.One;
        host.Frames(1);
        // The frame after this has to rescale the canvas and lay it out again; nothing on the
        // badge itself is touched.
        host.Step("turn the window to landscape", () => Screen.SetSize(1280, 720));
        host.Frames(1);
        // With a match of 0 the width alone sets the scale: 1280 / 1920 is 2/3, and the gap of 10
        // units becomes 6.67 pixels.
        float s = 1280f / 1920f;
        var r = UiKit.ScreenRect(badge);
        UiKit.AssertNear(1280 - 10 * s, r.xMax, 0.05f, "right edge");
        UiKit.AssertNear(720 - 10 * s, r.yMax, 0.05f, "top edge");
    }

    [Fact]
    public void Constant_pixel_size_keeps_units_as_pixels_and_sizes_follow_anchor_helpers()
    {
        using var host = new TestHost(540, 960);
        var canvas = UiKit.Canvas(scaleWithScreen: false);
        var bar = UiKit.Rect("Bar", canvas, Vector2.Zero, new Vector2(10, 10));
        bar.SetInsetAndSizeFromParentEdge(RectTransform.Edge.Top, 5, 60);
        // Stretches the bar horizontally but keeps the vertical anchors that the inset helper has
        // just set, so this must come after that call.
        bar.anchorMin = new Vector2(0, bar.anchorMin.Y);
        bar.anchorMax = new Vector2(1, bar.anchorMax.Y);
        // The anchors now span the 540 pixels of the parent, and the helper must allow for that
        // span to arrive at a total width of 300.
        bar.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, 300);
        host.Frames(1);
        var r = UiKit.ScreenRect(bar);
        Assert.Equal(1f, canvas.scaleFactor);
        UiKit.AssertNear(300, r.width, 0.01f, "width");
        // 960 - 5 is 955 for the top, and 60 less gives the bottom at 895.
        UiKit.AssertNear(955, r.yMax, 0.01f, "top");
        UiKit.AssertNear(895, r.yMin, 0.01f, "bottom");
        UiKit.AssertNear(270, r.center.X, 0.01f, "centred");
    }

    [Fact]
    public void A_tween_on_the_transform_is_read_back_as_anchored_position()
    {
        using var host = new TestHost(540, 960);
        var canvas = UiKit.Canvas(scaleWithScreen: false);
        var box = UiKit.Rect("Box", canvas, new Vector2(10, 0), new Vector2(50, 50));
        host.Frames(1);
        // Moves the box behind the layout's back, as a tween would: 10 + 25 is 35 across and 0 + 5
        // is 5 up.
        box.transform.localPosition += new Vector3(25, 5, 0);
        // Read before any frame has run, so the anchored position must follow the transform at
        // once.
        Assert.Equal(new Vector2(35, 5), box.anchoredPosition);
        host.Frames(1);
        // The next layout must keep the move rather than put the box back: the screen centre of
        // 270 plus 35.
        UiKit.AssertNear(270 + 35, UiKit.Center(box).X, 0.01f, "moved pivot");
        Assert.Equal(new Vector3(270 + 35, 480 + 5, 0), box.transform.position);
    }
}
