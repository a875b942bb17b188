/*
 * Checks the list of draw commands the UI produces, which shows what would be drawn without a real
 * screen, and the code-made sprites behind it. Most tests build elements on an unscaled canvas of
 * 540 by 960, run a frame and compare the commands by index, since their order is the painting
 * order. An element centred on that canvas has its middle at (270, 480), which the expected
 * rectangles build on. The later tests leave the canvas out and look at pixels: the shapes of the
 * icons, their hashes, and textures painted on another thread or on first use.
 */
using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Engine.Tests.UI;

public class DrawListTests
{
    /// <summary>
    /// Fetched anew after each frame that matters, so a test compares the commands of the latest
    /// frame.
    /// </summary>
    static List<UiDrawCommand> Commands(TestHost host) => host.Loop.Ui.Commands;

    [Fact]
    public void Canvas_group_alpha_multiplies_every_colour_below_it()
    {
        using var host = new TestHost();
        var canvas = UiKit.Canvas(scaleWithScreen: false);
        var outer = UiKit.Stretch("Popup", canvas);
        outer.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        UiKit.Image("Panel", outer, Vector2.Zero, new Vector2(100, 100), new Color(1, 0, 0, 0.8f));
        var inner = UiKit.Stretch("Inner", outer);
        inner.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        var label = UiKit.Rect("Label", inner, Vector2.Zero, new Vector2(200, 40)).gameObject.AddComponent<Text>();
        label.text = "Play";
        label.color = Color.white;
        var free = UiKit.Stretch("Free", inner);
        // Cuts the badge off from both groups above it, so neither 0.5 reaches it.
        free.gameObject.AddComponent<CanvasGroup>().ignoreParentGroups = true;
        UiKit.Image("Badge", free, Vector2.Zero, new Vector2(10, 10));
        host.Frames(1);

        var cmds = Commands(host);
        // Groups and bare rectangles emit nothing themselves: only the two images and the label
        // count.
        Assert.Equal(3, cmds.Count);
        Assert.Equal(UiDrawKind.Rect, cmds[0].kind);
        // The colour's own alpha of 0.8 times the group's 0.5.
        Assert.Equal(0.4f, cmds[0].color.a, 4);
        Assert.Equal(UiDrawKind.Text, cmds[1].kind);
        Assert.Equal("Play", cmds[1].text);
        // White text under two nested groups: 0.5 times 0.5.
        Assert.Equal(0.25f, cmds[1].color.a, 4);
        Assert.Equal(1f, cmds[2].color.a, 4);
    }

    [Fact]
    public void A_mask_wraps_its_children_in_a_clip_and_culls_what_lies_outside()
    {
        using var host = new TestHost();
        var canvas = UiKit.Canvas(scaleWithScreen: false);
        var view = UiKit.Image("View", canvas, Vector2.Zero, new Vector2(200, 100));
        // The view then adds a clip to the list but no rectangle of its own.
        view.gameObject.AddComponent<Mask>().showMaskGraphic = false;
        UiKit.Image("Inside", view, Vector2.Zero, new Vector2(50, 50));
        int clicks = 0;
        // The view reaches 50 units above its centre and the button starts at 125, so it lies
        // wholly outside the clip.
        var hidden = UiKit.Button("Hidden", view, new Vector2(0, 150), new Vector2(50, 50), () => clicks++);
        UiKit.Image("After", canvas, new Vector2(0, 300), new Vector2(10, 10));
        host.Frames(1);

        var kinds = Commands(host).Select(c => c.kind).ToArray();
        // The single rectangle between push and pop is the inside image: the hidden button was
        // culled. The last one lies after the pop and is not clipped.
        Assert.Equal(new[] { UiDrawKind.PushClip, UiDrawKind.Rect, UiDrawKind.PopClip, UiDrawKind.Rect }, kinds);
        // 270 - 100 and 480 - 50 give the lower left corner.
        Assert.Equal(new Rect(170, 430, 200, 100), Commands(host)[0].rect);

        // The button still has a place on the screen, so the tap hits its rectangle, yet being
        // masked out must keep it from being clicked.
        host.Step("tap the button that the mask hides", () => host.Input.Tap(UiKit.Center(hidden.rectTransform)));
        host.Frames(2);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void Images_emit_sliced_filled_and_placeholder_sprites()
    {
        using var host = new TestHost();
        var canvas = UiKit.Canvas(scaleWithScreen: false);
        var panel = UiKit.Image("Panel", canvas, Vector2.Zero, new Vector2(200, 100));
        panel.sprite = SpriteFactory.RoundedRect(12);
        panel.type = Image.Type.Sliced;
        var bar = UiKit.Image("Bar", canvas, Vector2.Zero, new Vector2(200, 20));
        bar.sprite = SpriteFactory.Solid();
        bar.type = Image.Type.Filled;
        bar.fillMethod = Image.FillMethod.Horizontal;
        bar.fillAmount = 0.25f;
        var timer = UiKit.Image("Timer", canvas, Vector2.Zero, new Vector2(50, 50));
        // No fill method is set here, and the radial command expected below comes from the
        // default.
        timer.type = Image.Type.Filled;
        timer.fillAmount = 0.5f;
        timer.fillOrigin = (int)Image.Origin360.Top;
        var icon = UiKit.Image("Icon", canvas, Vector2.Zero, new Vector2(50, 50));
        // A name without a sprite must give the placeholder texture and a log line that names it,
        // not an error.
        icon.spriteName = "icons/nothing-here";
        host.Frames(1);

        var cmds = Commands(host);
        // The sliced panel takes nine commands, one for each cell of its three by three grid; bar,
        // timer and icon add one each, at indices 9, 10 and 11.
        Assert.Equal(9 + 1 + 1 + 1, cmds.Count);
        var corner = cmds[0];
        // The first piece is the lower left corner, drawn at the 12 pixels of its border and not
        // stretched with the panel.
        Assert.Equal(new Rect(170, 430, 12, 12), corner.rect);
        Assert.Equal(new Rect(0, 0, 12, 12), corner.source);
        // A quarter of the bar's 200 units.
        Assert.Equal(50f, cmds[9].rect.width, 3);
        Assert.Equal(UiDrawKind.SpriteRadial, cmds[10].kind);
        Assert.Equal(0.5f, cmds[10].fill);
        Assert.Equal(0f, cmds[10].fillStart);
        Assert.Same(Texture2D.missingTexture, cmds[11].texture);
        Assert.Contains(host.Logs, l => l.Contains("icons/nothing-here"));
    }

    [Fact]
    public void Text_wraps_aligns_and_shrinks_to_fit()
    {
        using var host = new TestHost();
        var canvas = UiKit.Canvas(scaleWithScreen: false);
        var t = UiKit.Rect("Label", canvas, Vector2.Zero, new Vector2(200, 100)).gameObject.AddComponent<Text>();
        t.fontSize = 20;
        t.text = "Tap to shoot the ball";
        t.alignment = TextAnchor.MiddleCenter;
        host.Frames(1);
        var lines = Commands(host);
        Assert.True(lines.Count >= 2, "wrapped into lines");
        // The extra 0.01 leaves room for rounding in the measured widths.
        Assert.All(lines, l => Assert.True(l.rect.width <= 200.01f));
        UiKit.AssertNear(270, lines[0].rect.center.X, 0.01f, "centred");

        t.resizeTextForBestFit = true;
        t.resizeTextMinSize = 8;
        t.resizeTextMaxSize = 60;
        t.text = "GOAL";
        host.Frames(1);
        // The size chosen by the fit is known only after a frame has laid the text out.
        int fitted = t.cachedFontSize;
        Assert.InRange(fitted, 40, 60);
        Assert.True(TextMetrics.Measure(Font.Default, "GOAL", fitted).X <= 200f);
        // Proves the size is the largest that fits: one more would be too wide, or too tall for
        // the 100 units, unless the maximum of 60 has already stopped it.
        Assert.True(TextMetrics.Measure(Font.Default, "GOAL", fitted + 1).X > 200f || TextMetrics.LineHeight(fitted + 1) > 100f || fitted == 60);
    }

    [Fact]
    public void Shadows_draw_before_their_graphic_and_layout_follows_a_spinning_wheel()
    {
        using var host = new TestHost();
        var canvas = UiKit.Canvas(scaleWithScreen: false);
        var wheel = UiKit.Image("Wheel", canvas, Vector2.Zero, new Vector2(200, 200));
        wheel.sprite = SpriteFactory.Circle(128);
        wheel.gameObject.AddComponent<Shadow>().effectDistance = new Vector2(4, -4);
        host.Frames(1);
        var cmds = Commands(host);
        Assert.Equal(2, cmds.Count);
        Assert.Equal(0.5f, cmds[0].color.a, 3);
        // The wheel's own corner is at (170, 380); the offset moves the shadow 4 right and 4 down.
        Assert.Equal(new Rect(174, 376, 200, 200), cmds[0].rect);
        wheel.transform.Rotate(0, 0, 90);
        host.Frames(1);
        // Index 1 is the wheel itself, as its shadow comes first.
        Assert.Equal(90f, Commands(host)[1].rotation, 2);
    }

    [Fact]
    public void Colour_ramps_are_drawn_as_shaded_rectangles_tinted_by_the_image()
    {
        using var host = new TestHost();
        var canvas = UiKit.Canvas(scaleWithScreen: false);
        var shade = UiKit.Image("Shade", canvas, Vector2.Zero, new Vector2(200, 100), new Color(1f, 1f, 1f, 0.5f));
        shade.sprite = SpriteFactory.Gradient(new Color(1f, 0f, 0f, 0.8f), new Color(0f, 0f, 1f, 0f), vertical: false);
        var flat = UiKit.Image("Flat", canvas, Vector2.Zero, new Vector2(50, 50), new Color(0f, 1f, 0f));
        flat.sprite = SpriteFactory.Solid();
        host.Frames(1);

        var cmds = Commands(host);
        Assert.Equal(UiDrawKind.Gradient, cmds[0].kind);
        Assert.True(cmds[0].horizontal);
        // The image's white leaves the hue alone and its alpha of 0.5 halves the ramp's 0.8.
        Assert.Equal(new Color(1f, 0f, 0f, 0.4f), cmds[0].color);
        Assert.Equal(new Color(0f, 0f, 1f, 0f), cmds[0].colorEnd);
        Assert.Equal(new Rect(170, 430, 200, 100), cmds[0].rect);
        // A solid sprite needs no texture, so it comes out as a plain rectangle in the image's
        // colour.
        Assert.Equal(UiDrawKind.Rect, cmds[1].kind);
        Assert.Equal(new Color(0f, 1f, 0f), cmds[1].color);
    }

    // An opaque rounded face hides its shadow above its own bottom border: only that band is drawn. A face that lets
    // the shadow through (fading, or a frame with an empty middle) keeps its shadow whole.
    [Theory]
    [InlineData(1f, false, 6, 450f)]
    [InlineData(0.5f, false, 9, 520f)]
    [InlineData(1f, true, 8, 520f)]
    public void A_drop_shadow_under_an_opaque_panel_draws_only_the_band_that_shows(float groupAlpha, bool frameOnly, int pieces, float shadowTop)
    {
        using var host = new TestHost();
        var canvas = UiKit.Canvas(scaleWithScreen: false);
        var panel = UiKit.Image("Panel", canvas, Vector2.Zero, new Vector2(200, 100));
        panel.sprite = frameOnly ? SpriteFactory.RoundedRectOutline(20, 6) : SpriteFactory.RoundedRect(20);
        panel.type = Image.Type.Sliced;
        // Without its centre the face has eight pieces instead of nine, and the shadow would show
        // through the gap.
        if (frameOnly) panel.fillCenter = false;
        panel.gameObject.AddComponent<CanvasGroup>().alpha = groupAlpha;
        panel.gameObject.AddComponent<Shadow>().effectDistance = new Vector2(0, -10);
        host.Frames(1);

        var cmds = Commands(host);
        int face = frameOnly ? 8 : 9;
        // A whole shadow has as many pieces as the face. The cut one has six: the bottom row of
        // three, and the lower part of the middle row.
        Assert.Equal(pieces + face, cmds.Count);
        // The shadow's pieces come first in the list; their common bounds show how far it reaches,
        // whatever the number of pieces.
        float bottom = float.MaxValue, top = float.MinValue, left = float.MaxValue, right = float.MinValue;
        for (int i = 0; i < pieces; i++)
        {
            var r = cmds[i].rect;
            bottom = MathF.Min(bottom, r.yMin); top = MathF.Max(top, r.yMax);
            left = MathF.Min(left, r.xMin); right = MathF.Max(right, r.xMax);
        }
        // The shadow starts 10 below the panel's 430. Whole, it reaches 520; cut, it ends at 450,
        // which is the panel's bottom plus its border of 20.
        Assert.Equal(new Rect(170, 420, 200, shadowTop - 420), Rect.MinMax(left, bottom, right, top));
        // The face is drawn whole, over the shadow.
        Assert.Equal(430f, cmds[pieces].rect.yMin, 3);
    }

    [Fact]
    public void Sprites_from_code_are_cached_and_icons_have_their_shape()
    {
        // Asking twice for the same shape and size must give the same object, not a second
        // painting.
        Assert.Same(SpriteFactory.Icon(IconShape.Star, 64), SpriteFactory.Icon(IconShape.Star, 64));
        foreach (IconShape s in Enum.GetValues<IconShape>())
        {
            var tex = SpriteFactory.Icon(s, 32).texture;
            int opaque = 0;
            foreach (var p in tex.Pixels) if (p.a > 128) opaque++;
            // Between 5 and 95 percent of the pixels must be opaque, here 51 to 972 of 1024, which
            // catches a shape that came out empty or as a full square.
            Assert.InRange(opaque, 32 * 32 / 20, 32 * 32 * 19 / 20);
        }
        var star = SpriteFactory.Icon(IconShape.Star, 64).texture;
        Assert.True(star.GetPixel32(32, 30).a > 200, "star centre is filled");
        Assert.True(star.GetPixel32(2, 2).a < 10, "star corner is empty");
        var rounded = SpriteFactory.RoundedRect(10);
        Assert.Equal(new Vector4(10, 10, 10, 10), rounded.border);
        Assert.True(rounded.texture.GetPixel32(0, 0).a < 20, "corner is cut");
        // The first pixel inside the border on both axes must be fully opaque, or the stretched
        // middle would look faint.
        Assert.Equal(255, rounded.texture.GetPixel32(10, 10).a);
    }

    // The pictures as the plain rasteriser painted them, every sample of every shape tested; skipping the shapes whose
    // bounds miss a pixel, and painting on a worker thread, must not move a single pixel.
    [Theory]
    [InlineData(IconShape.Star, "8E5A6406D85AE7B6")]
    [InlineData(IconShape.Coin, "8C39F7699A73D68E")]
    [InlineData(IconShape.Diamond, "8E44EE7EE9D8FCEA")]
    [InlineData(IconShape.Bolt, "5BE182CE5D61F67C")]
    [InlineData(IconShape.Fireball, "D245D1356DE226DB")]
    [InlineData(IconShape.Gear, "6360B703FCCA6C20")]
    [InlineData(IconShape.Heart, "87F6654140A6C959")]
    [InlineData(IconShape.Check, "4718FD74F9D5C3B6")]
    [InlineData(IconShape.Cross, "909133E9EA415808")]
    [InlineData(IconShape.ArrowLeft, "F8617B495E88B019")]
    [InlineData(IconShape.ArrowRight, "B129D50771FEE9AC")]
    [InlineData(IconShape.Lock, "4E9B89D12838ECEF")]
    [InlineData(IconShape.Play, "BDC48F12408D543D")]
    [InlineData(IconShape.Pause, "5D44040B3DB50D24")]
    [InlineData(IconShape.Home, "7739B9563422D0F3")]
    [InlineData(IconShape.Cart, "F151FFC6F44FFC5C")]
    [InlineData(IconShape.Shirt, "8E4D89D501C8A5F6")]
    [InlineData(IconShape.Trophy, "746EF4E5CE1CE0AA")]
    [InlineData(IconShape.Gift, "2AB56FC13A51B7D7")]
    [InlineData(IconShape.Key, "C3933EBCC7C5C5F4")]
    [InlineData(IconShape.Chest, "C7A1DC76A80DF508")]
    public void Icons_keep_their_pixels_exactly(IconShape shape, string sha256Start)
    {
        var tex = SpriteFactory.Icon(shape, 128).texture;
        // Takes the raw memory of the pixels, so a difference of one step in one channel changes
        // the hash.
        var bytes = System.Runtime.InteropServices.MemoryMarshal.AsBytes(tex.Pixels).ToArray();
        // The first 16 hex digits stand for 8 bytes of the hash, enough to tell a changed picture.
        Assert.Equal(sha256Start, Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(bytes))[..16]);
    }

    [Fact]
    public void Pixels_painted_later_are_there_when_read()
    {
        var tex = new Texture2D(2, 2, "later");
        tex.PaintLater(pixels =>
        {
            // Delays the painter so that the read below comes before the pixel is written; it
            // passes only if the read waits.
            Thread.Sleep(50);
            pixels[3] = new Color32(1, 2, 3, 4);
        });
        // Rows of two pixels put (1, 1) at index 1 * 2 + 1 = 3, the one painted above.
        Assert.Equal(new Color32(1, 2, 3, 4), tex.GetPixel32(1, 1));
        // A write after the painting must stay and not be painted over.
        tex.SetPixel32(0, 0, new Color32(9, 9, 9, 9));
        Assert.Equal(new Color32(9, 9, 9, 9), tex.Pixels[0]);
    }

    [Fact]
    public async Task Pixels_painted_when_used_are_painted_once_on_first_use_and_wait_for_a_painter_on_another_thread()
    {
        int paints = 0;
        var tex = new Texture2D(2, 2, "when used");
        tex.PaintWhenUsed(pixels =>
        {
            // A plain increment is enough as long as the texture paints once; a second painting
            // would show in the count at the end.
            paints++;
            Thread.Sleep(50);
            // The painter may use the texture's own calls.
            tex.SetPixel32(1, 1, new Color32(1, 2, 3, 4));
            pixels[0] = new Color32(5, 6, 7, 8);
        });
        // Apply alone does not count as a use and must not start the painter.
        tex.Apply();
        Assert.Equal(0, paints);

        // Whichever thread asks first paints; the short sleep below gives this task a head start,
        // so the main thread usually arrives while the painter is still busy.
        var elsewhere = Task.Run(() => tex.GetPixel32(1, 1));
        Thread.Sleep(10);
        // The painter writes this pixel last, so seeing it means the read waited for the whole
        // painting.
        Assert.Equal(new Color32(5, 6, 7, 8), tex.Pixels[0]);
        Assert.Equal(new Color32(1, 2, 3, 4), await elsewhere);
        tex.SetPixel32(0, 0, new Color32(9, 9, 9, 9));
        // A read after the write must not start the painter again, which would put the old colour
        // back.
        Assert.Equal(new Color32(9, 9, 9, 9), tex.GetPixel32(0, 0));
        Assert.Equal(1, paints);
    }
}
