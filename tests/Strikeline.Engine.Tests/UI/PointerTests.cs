/*
 * Checks which UI element a simulated pointer reaches, what a button does in response, and how
 * copies and nested canvases are ordered. Tests open a TestHost, build a canvas, run a frame so
 * that positions are settled, then queue taps, holds or swipes and run more frames before looking
 * at click counters, tints or the list of draw commands. Draw order and hit order are tested as
 * two sides of one rule: what is drawn last takes the pointer. ScrollFixture builds the list used
 * by the drag test.
 */
using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Engine.Tests.UI;

public class PointerTests
{
    /// <summary>
    /// Records the frame in which an Update first sees the watched value above zero. The delegate
    /// must be set before the first frame runs, since Update calls it without a null check.
    /// </summary>
    sealed class UpdateProbe : Component
    {
        public Func<int>? read;
        public int seenInUpdate = -1;
        /// <summary>
        /// The value -1 means not seen yet; once a frame is stored, later updates leave it alone.
        /// </summary>
        protected internal override void Update() { if (seenInUpdate < 0 && read!() > 0) seenInUpdate = Time.frameCount; }
    }

    [Fact]
    public void A_click_reaches_the_top_most_button_before_that_frame_s_update()
    {
        using var host = new TestHost();
        var canvas = UiKit.Canvas();
        int under = 0, over = 0;
        var a = UiKit.Button("Under", canvas, Vector2.Zero, new Vector2(300, 200), () => under++);
        var b = UiKit.Button("Over", canvas, new Vector2(50, 0), new Vector2(300, 200), () => over++);
        var probe = new GameObject("probe").AddComponent<UpdateProbe>();
        probe.read = () => over;
        host.Frames(1);

        // Horizontally, Under covers -150 to 150 and Over covers -100 to 200 around the canvas
        // centre, so a point slightly left of Over's centre lies in both.
        var overlap = UiKit.Center(b.rectTransform) - new Vector2(20, 0);
        host.Step("tap where both buttons overlap", () => host.Input.Tap(overlap));
        host.Frames(2);
        Assert.Equal(1, over);
        Assert.Equal(0, under);
        // The click arrives in the second of the two frames just run, and the probe must have seen
        // it in that same frame. Were input handled after Update, the probe would still hold -1
        // here.
        Assert.Equal(Time.frameCount, probe.seenInUpdate);

        // Under's lower left corner lies to the left of where Over begins, so the lower button is
        // the only one there.
        host.Step("tap the part only the lower button covers", () => host.Input.Tap(UiKit.ScreenRect(a.rectTransform).position + new Vector2(5, 5)));
        host.Frames(2);
        Assert.Equal(1, under);
    }

    [Fact]
    public void A_blocking_panel_stops_clicks_and_its_canvas_group_can_let_them_through()
    {
        using var host = new TestHost();
        var canvas = UiKit.Canvas();
        int clicks = 0;
        var button = UiKit.Button("Play", canvas, Vector2.Zero, new Vector2(300, 120), () => clicks++);
        // Added after the button under the same canvas, so it lies on top and covers the whole
        // area. Being partly see-through does not let taps through.
        var blocker = UiKit.Stretch("Blocker", canvas).gameObject.AddComponent<Image>();
        blocker.color = new Color(0, 0, 0, 0.6f);
        host.Frames(1);
        var at = UiKit.Center(button.rectTransform);

        host.Step("tap through the pop-up's backdrop", () => host.Input.Tap(at));
        host.Frames(2);
        Assert.Equal(0, clicks);
        Assert.True(EventSystem.current.IsPointerOverGameObject());

        var group = blocker.gameObject.AddComponent<CanvasGroup>();
        // The backdrop is still drawn and still on top; only its part in hit testing is switched
        // off, so the same point now reaches the button.
        group.blocksRaycasts = false;
        host.Step("tap again with the backdrop not blocking", () => host.Input.Tap(at));
        host.Frames(2);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_canvas_group_that_is_not_interactable_blocks_clicks_and_shows_disabled()
    {
        using var host = new TestHost();
        var canvas = UiKit.Canvas();
        var panel = UiKit.Stretch("Panel", canvas);
        var group = panel.gameObject.AddComponent<CanvasGroup>();
        int clicks = 0;
        var button = UiKit.Button("Buy", panel, Vector2.Zero, new Vector2(300, 120), () => clicks++);
        group.interactable = false;
        host.Frames(1);

        host.Step("tap the locked button", () => host.Input.Tap(UiKit.Center(button.rectTransform)));
        host.Frames(2);
        Assert.Equal(0, clicks);
        // The button's own settings were not touched: the locked state comes from the group on its
        // parent, and shows in the tint as well as in the missing click.
        Assert.False(button.IsInteractable());
        Assert.Equal(button.colors.disabledColor, button.targetGraphic!.tint);

        group.interactable = true;
        host.Step("tap once the group is unlocked", () => host.Input.Tap(UiKit.Center(button.rectTransform)));
        host.Frames(2);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_canvas_with_a_higher_sorting_order_takes_the_click_even_when_made_first()
    {
        using var host = new TestHost();
        // Made first on purpose. If creation order decided, Pause would lie on top and take the
        // tap; the sorting order of 10 against 0 has to win.
        var top = UiKit.Canvas("Popups", sortingOrder: 10);
        var bottom = UiKit.Canvas("Hud", sortingOrder: 0);
        int topClicks = 0, bottomClicks = 0;
        var t = UiKit.Button("Close", top, Vector2.Zero, new Vector2(200, 200), () => topClicks++);
        UiKit.Button("Pause", bottom, Vector2.Zero, new Vector2(200, 200), () => bottomClicks++);
        host.Frames(1);
        host.Step("tap the shared spot", () => host.Input.Tap(UiKit.Center(t.rectTransform)));
        host.Frames(2);
        Assert.Equal((1, 0), (topClicks, bottomClicks));
    }

    [Fact]
    public void Press_and_release_off_the_button_is_not_a_click()
    {
        using var host = new TestHost();
        var canvas = UiKit.Canvas();
        int clicks = 0;
        var b = UiKit.Button("Play", canvas, Vector2.Zero, new Vector2(100, 100), () => clicks++);
        host.Frames(1);
        var c = UiKit.Center(b.rectTransform);
        // A click needs press and release on the same button, so letting go 200 pixels above its
        // centre must count for nothing.
        host.Step("press on the button, slide off, let go", () => host.Input.Hold(c, 2).Release(c + new Vector2(0, 200)));
        host.Frames(4);
        Assert.Equal(0, clicks);
    }

    [Theory]
    [InlineData("turned 45 degrees", 45f, 1f)]
    [InlineData("scaled up twice", 0f, 2f)]
    [InlineData("turned and shrunk", 30f, 0.5f)]
    public void A_rotated_or_scaled_image_is_hit_where_it_is_drawn(string _, float degrees, float scale)
    {
        using var host = new TestHost();
        var canvas = UiKit.Canvas(scaleWithScreen: false);
        int clicks = 0;
        // A long thin bar: rotation moves its ends far from the unrotated box.
        var bar = UiKit.Button("Wheel", canvas, Vector2.Zero, new Vector2(300, 20), () => clicks++);
        bar.transform.localRotation = Quaternion.Euler(0, 0, degrees);
        bar.transform.localScale = new Vector3(scale, scale, 1);
        host.Frames(1);

        // Centre of the screen, where the bar's pivot sits. Rotation and scale leave this point
        // fixed, so the tap points are measured from it.
        var centre = new Vector2(270, 480);
        float rad = degrees * MathF.PI / 180f;
        var along = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
        // The bar's half length is 150, so 140 is just inside the tip and 160 just past it, both
        // multiplied by the scale. At 45 degrees the inside point is about 99 right and 99 up from
        // the centre.
        var tipInside = centre + along * (140 * scale);
        // At 45 degrees this point is about 99 away from the bar's axis, while the bar is only 10
        // thick on either side, so a hit test using the unrotated box would wrongly accept it.
        var unrotatedTip = centre + new Vector2(140 * scale, 0);
        var pastTheEnd = centre + along * (160 * scale);

        host.Step("tap near the drawn end of the bar", () => host.Input.Tap(tipInside));
        host.Frames(2);
        Assert.Equal(1, clicks);
        host.Step("tap just past the end", () => host.Input.Tap(pastTheEnd));
        host.Frames(2);
        Assert.Equal(1, clicks);
        // At zero degrees this point is the same as the inside one and would rightly click, so the
        // check applies to turned bars only.
        if (degrees != 0f)
        {
            host.Step("tap where the bar would be unrotated", () => host.Input.Tap(unrotatedTip));
            host.Frames(2);
            Assert.Equal(1, clicks);
        }

        // The command holds the rectangle as scaled but not turned, with the rotation beside it,
        // so the width stays 300 times the scale at any angle. The pivot is a fraction of the
        // rectangle and must land on the screen centre.
        var cmd = host.Loop.Ui.Commands[^1];
        UiKit.AssertNear(degrees, cmd.rotation, 0.01f, "drawn rotation");
        UiKit.AssertNear(300 * scale, cmd.rect.width, 0.01f, "drawn width");
        UiKit.AssertNear(centre.X, cmd.rect.x + cmd.pivot.X * cmd.rect.width, 0.01f, "pivot x on screen");
    }

    [Fact]
    public void A_drag_that_starts_on_a_button_in_a_scroll_view_scrolls_and_does_not_click()
    {
        using var host = new TestHost();
        var canvas = UiKit.Canvas(scaleWithScreen: false);
        // Ten items of 100 in a view of 400 leave 600 to scroll, enough room for the drag and the
        // fling after it.
        var (scroll, content) = ScrollFixture.Make(canvas, items: 10, itemHeight: 100, viewHeight: 400);
        int clicks = 0;
        var button = content.transform.GetChild(1).gameObject.AddComponent<Button>();
        button.onClick.AddListener(() => clicks++);
        host.Frames(1);
        var start = UiKit.Center(button.rectTransform);
        float before = scroll.content!.anchoredPosition.Y;

        host.Step("drag the list up from a button", () => host.Input.Swipe(start, start + new Vector2(0, 150), 6));
        host.Frames(8);
        Assert.Equal(0, clicks);
        // The swipe covers 150, but the check asks only for more than 100, so it does not depend
        // on the exact distance at which a press turns into a drag.
        Assert.True(scroll.content!.anchoredPosition.Y > before + 100, $"content moved to {scroll.content.anchoredPosition.Y}");

        host.Frames(60);
        // Item 1 has its centre 150 below the view's top, so the content must have moved by more
        // than 150 in all. This also guards the next tap, which proves something only if the
        // button is out of view.
        Assert.True(UiKit.Center(button.rectTransform).Y > UiKit.ScreenRect(scroll.rectTransform).yMax, "the fling carried the button out of view");
        host.Step("tap where the button is, outside the view", () => host.Input.Tap(UiKit.Center(button.rectTransform)));
        host.Frames(2);
        Assert.Equal(0, clicks);

        // A value of 1 is the top of the list. The last tap shows that the button does work, so
        // the earlier zeros come from the drag and from the clipping.
        scroll.verticalNormalizedPosition = 1f;
        host.Step("snap back to the top and tap the button without moving", () => host.Input.Tap(UiKit.Center(button.rectTransform)));
        host.Frames(2);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Enter_and_exit_follow_the_pointer_and_press_tints_the_button()
    {
        using var host = new TestHost();
        var canvas = UiKit.Canvas(scaleWithScreen: false);
        var b = UiKit.Button("Play", canvas, Vector2.Zero, new Vector2(100, 100), () => { });
        host.Frames(1);
        var c = UiKit.Center(b.rectTransform);
        host.Input.Hold(c, 1);
        host.Frames(1);
        Assert.Equal(b.colors.pressedColor, b.targetGraphic!.tint);
        // The pointer is up but still rests on the button, so the tint goes to highlighted and not
        // back to normal.
        host.Input.Release(c).Wait(1);
        host.Frames(2);
        Assert.Equal(b.colors.highlightedColor, b.targetGraphic.tint);
        // With nothing held down, a release at a new point serves here as a plain pointer move,
        // first off the button and further down back onto it.
        host.Input.Release(c + new Vector2(300, 300));
        host.Frames(1);
        Assert.Equal(b.colors.normalColor, b.targetGraphic.tint);

        host.Input.Release(c);
        host.Frames(2);
        Assert.Equal(b.colors.highlightedColor, b.targetGraphic.tint);
        // The pointer does not move here. Hover has to be worked out again when the scene under it
        // changes, or the button would stay highlighted beneath the pop-up.
        host.Step("open a pop-up under the resting pointer", () => UiKit.Stretch("Popup", canvas).gameObject.AddComponent<Image>());
        host.Frames(1);
        Assert.Equal(b.colors.normalColor, b.targetGraphic.tint);
    }
}

internal static class ScrollFixture
{
    /// <summary>A vertical list: a 300x<paramref name="viewHeight"/> view in the middle of the screen, items stacked from the top.</summary>
    public static (ScrollRect, RectTransform) Make(Component parent, int items, float itemHeight, float viewHeight)
    {
        var view = UiKit.Image("List", parent, Vector2.Zero, new Vector2(300, viewHeight)).rectTransform;
        view.gameObject.AddComponent<RectMask2D>();
        var content = UiKit.Rect("Content", view, Vector2.Zero, new Vector2(0, items * itemHeight));
        // Anchored along the view's whole top edge, the content takes the view's width, since its
        // own extra width is 0. With the pivot on that edge too, an anchored Y of 0 means scrolled
        // to the top, and Y grows as the list moves up.
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = new Vector2(1, 1);
        content.pivot = new Vector2(0.5f, 1);
        content.anchoredPosition = Vector2.Zero;
        var layout = content.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.childControlWidth = layout.childControlHeight = true;
        // Items keep their preferred height, so together they fill exactly the items * itemHeight
        // given to the content.
        layout.childForceExpandHeight = false;
        for (int i = 0; i < items; i++)
        {
            var item = UiKit.Image("Item" + i, content, Vector2.Zero, new Vector2(100, itemHeight));
            item.gameObject.AddComponent<LayoutElement>().preferredHeight = itemHeight;
        }
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.horizontal = false;
        return (scroll, content);
    }
}

public class UiCopyAndOrderTests
{
    [Fact]
    public void A_copied_button_sits_where_the_original_does_and_starts_without_its_listeners()
    {
        using var host = new TestHost();
        var canvas = UiKit.Canvas(scaleWithScreen: false);
        int original = 0;
        var template = new GameObject("Item");
        template.transform.SetParent(canvas.transform, false);
        template.AddComponent<Image>();
        var b = template.AddComponent<Button>();
        b.onClick.AddListener(() => original++);
        var rt = template.GetComponent<RectTransform>()!;
        // Both anchors are on the canvas's top left corner, so the position reads as 100 in and
        // 100 down. A copy that lost its anchors would land elsewhere despite having the same
        // anchored position.
        rt.anchorMin = rt.anchorMax = new Vector2(0, 1);
        rt.anchoredPosition = new Vector2(100, -100);
        rt.sizeDelta = new Vector2(80, 80);
        host.Frames(1);

        var copy = EngineObject.Instantiate(template, canvas.transform);
        var crt = copy.GetComponent<RectTransform>()!;
        // The copy must carry over the one RectTransform without gaining a second, or later
        // lookups could return the wrong one.
        Assert.Single(copy.GetComponents<RectTransform>());
        int copied = 0;
        copy.GetComponent<Button>()!.onClick.AddListener(() => copied++);
        host.Frames(1);
        Assert.Equal(new Vector2(100, -100), crt.anchoredPosition);
        Assert.Equal(UiKit.ScreenRect(rt), UiKit.ScreenRect(crt));

        host.Step("tap the copy, drawn over the original", () => host.Input.Tap(UiKit.Center(crt)));
        host.Frames(2);
        // The zero covers two faults at once: the original taking the tap, and the copy having
        // kept the original's listener. Either would raise the first counter.
        Assert.Equal((0, 1), (original, copied));
    }

    [Fact]
    public void A_nested_canvas_with_override_sorting_draws_by_its_own_order()
    {
        using var host = new TestHost();
        var low = UiKit.Canvas("Low", sortingOrder: 0, scaleWithScreen: false);
        var high = UiKit.Canvas("High", sortingOrder: 5, scaleWithScreen: false);
        var popupGo = UiKit.Rect("Popup", low, Vector2.Zero, new Vector2(100, 100)).gameObject;
        var nested = popupGo.AddComponent<Canvas>();
        popupGo.AddComponent<Image>().color = Color.red;
        UiKit.Image("Base", low, Vector2.Zero, new Vector2(10, 10), Color.blue);
        UiKit.Image("Hud", high, Vector2.Zero, new Vector2(10, 10), Color.green);
        host.Frames(1);
        // Without the override the nested canvas follows the hierarchy: red comes before its later
        // sibling blue, and the canvas with order 5 comes after both.
        Assert.Equal(new[] { Color.red, Color.blue, Color.green }, host.Loop.Ui.Commands.Select(c => c.color).ToArray());

        // Order 10 now counts against all canvases, not just within Low, so red moves past green
        // at 5 and is drawn last.
        nested.overrideSorting = true;
        nested.sortingOrder = 10;
        host.Frames(1);
        Assert.Equal(new[] { Color.blue, Color.green, Color.red }, host.Loop.Ui.Commands.Select(c => c.color).ToArray());
    }
}
