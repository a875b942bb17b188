/*
 * Drives scroll views, sliders and toggles with simulated input and checks both their values and
 * the elements they move. A test builds the control on an unscaled canvas, so units equal pixels
 * on the 540 by 960 screen, and runs one frame for the layout before it aims at anything. Gestures
 * are queued on the host's input and take effect as frames run, so assertions follow a frame count
 * or RunUntil. The wheel test swaps in an input source of its own.
 */
using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Engine.Tests.UI;

public class ControlTests
{
    [Fact]
    public void A_scroll_view_pulled_past_its_end_springs_back_and_clamped_views_never_pass_it()
    {
        using var host = new TestHost();
        var canvas = UiKit.Canvas(scaleWithScreen: false);
        // Ten items of 100 make 1000 units of content in a view of 400, which leaves 600 to
        // scroll; the positions expected below follow from that.
        var (scroll, content) = ScrollFixture.Make(canvas, items: 10, itemHeight: 100, viewHeight: 400);
        host.Frames(1);
        var c = UiKit.Center(scroll.rectTransform);

        host.Step("pull the list down past its top", () => host.Input.Swipe(c, c - new Vector2(0, 200), 5));
        host.Frames(6);
        float pulled = content.anchoredPosition.Y;
        // The content's y is 0 at the top of the list and falls below it when pulled down. An
        // elastic view follows the finger in part, so less than the full 200 must show.
        Assert.True(pulled < -20f && pulled > -200f, $"rubber band keeps part of the pull, got {pulled}");
        host.Frames(1);
        host.RunUntil("the list springs back to its top", () => MathF.Abs(content.anchoredPosition.Y) < 0.5f, 2f);
        // A normalized position of 1 is the top of the list and 0 the bottom.
        Assert.Equal(1f, scroll.verticalNormalizedPosition, 2);

        scroll.movementType = ScrollRect.MovementType.Clamped;
        host.Step("pull again with clamped edges", () => host.Input.Swipe(c, c - new Vector2(0, 200), 5));
        float lowest = 0f;
        // Keeps the lowest point of the eight frames, because a brief slip past the edge could be
        // gone again by the last one.
        for (int i = 0; i < 8; i++) { host.Frames(1); lowest = MathF.Min(lowest, content.anchoredPosition.Y); }
        Assert.True(lowest > -0.5f, $"clamped view went past its top to {lowest}");

        // 2000 pixels is well beyond the 600 available, so the end stop is sure to be reached.
        host.Step("fling far down the list", () => host.Input.Swipe(c, c + new Vector2(0, 2000), 4));
        host.Frames(120);
        UiKit.AssertNear(600f, content.anchoredPosition.Y, 0.5f, "clamped at the bottom end");
        Assert.Equal(0f, scroll.verticalNormalizedPosition, 2);
    }

    [Fact]
    public void Code_snaps_a_scroll_view_to_a_normalized_position()
    {
        using var host = new TestHost();
        var canvas = UiKit.Canvas(scaleWithScreen: false);
        var (scroll, content) = ScrollFixture.Make(canvas, items: 10, itemHeight: 100, viewHeight: 400);
        // Lays the canvas out without running a frame; the scroll range depends on the sizes of
        // content and view, so they must be known before the position is set.
        Canvas.ForceUpdateCanvases();
        scroll.verticalNormalizedPosition = 0.5f;
        // Counted from the top, half of the 600 units is 300; a normalized 0 then gives the full
        // 600.
        UiKit.AssertNear(300f, content.anchoredPosition.Y, 0.01f, "half way");
        scroll.verticalNormalizedPosition = 0f;
        UiKit.AssertNear(600f, content.anchoredPosition.Y, 0.01f, "the bottom");
        // Frames of normal updating must not pull the content away from where code has put it.
        host.Frames(30);
        UiKit.AssertNear(600f, content.anchoredPosition.Y, 0.01f, "stays put");
        Assert.Equal(0f, scroll.normalizedPosition.Y, 3);
    }

    [Fact]
    public void Dragging_a_slider_sets_its_value_and_moves_fill_and_handle()
    {
        using var host = new TestHost();
        var canvas = UiKit.Canvas(scaleWithScreen: false);
        var root = UiKit.Rect("Volume", canvas, Vector2.Zero, new Vector2(400, 40));
        var fillArea = UiKit.Stretch("Fill Area", root);
        var fill = UiKit.Stretch("Fill", fillArea);
        fill.gameObject.AddComponent<Image>();
        var handleArea = UiKit.Stretch("Handle Area", root);
        var handle = UiKit.Rect("Handle", handleArea, Vector2.Zero, new Vector2(30, 0));
        handle.gameObject.AddComponent<Image>();
        root.gameObject.AddComponent<Image>();
        var slider = root.gameObject.AddComponent<Slider>();
        slider.fillRect = fill;
        slider.handleRect = handle;
        slider.maxValue = 10;
        slider.wholeNumbers = true;
        var seen = new List<float>();
        // Added after the range is set up, so the list records the changes made by the drag and
        // none from the setup.
        slider.onValueChanged.AddListener(seen.Add);
        host.Frames(1);

        // The slider is 400 wide and centred on x = 270, so its left end is at 70.
        var left = new Vector2(270 - 200, 480);
        host.Step("press at the left end and drag to three quarters", () => host.Input.Drag(left + new Vector2(5, 0), left + new Vector2(150, 0), left + new Vector2(300, 0)));
        host.Frames(4);
        Assert.Equal(8f, slider.value); // 300 of 400 px is 7.5, rounded to a whole number
        // The fill ends at the rounded value, 8 of 10, and not at the finger's 7.5.
        Assert.Equal(0.8f, fill.anchorMax.X, 3);
        // 0.8 of the 400 pixels is 320, counted from the left end at 70.
        UiKit.AssertNear(70 + 320, UiKit.Center(handle).X, 0.01f, "handle follows");
        // The press at 5 pixels is 0.125 and rounds to 0, which is no change and raises no event;
        // 150 pixels is 3.75 and rounds to 4, then 300 gives 8.
        Assert.Equal(new[] { 4f, 8f }, seen.ToArray());
    }

    [Fact]
    public void Toggles_in_a_group_keep_one_on()
    {
        using var host = new TestHost();
        var canvas = UiKit.Canvas(scaleWithScreen: false);
        var group = canvas.gameObject.AddComponent<ToggleGroup>();
        var toggles = new Toggle[3];
        for (int i = 0; i < 3; i++)
        {
            var bg = UiKit.Image("Tab" + i, canvas, new Vector2(-150 + i * 150, 0), new Vector2(100, 60));
            var check = UiKit.Image("Check", bg, Vector2.Zero, new Vector2(30, 30));
            var t = bg.gameObject.AddComponent<Toggle>();
            t.graphic = check;
            t.group = group;
            toggles[i] = t;
        }
        // Switched on before the listener is added; the listener counts only switches to off.
        toggles[0].isOn = true;
        int offCalls = 0;
        toggles[0].onValueChanged.AddListener(on => { if (!on) offCalls++; });
        host.Frames(1);

        host.Step("tap the third tab", () => host.Input.Tap(UiKit.Center(toggles[2].GetComponent<RectTransform>()!)));
        host.Frames(2);
        Assert.Equal(new[] { false, false, true }, toggles.Select(t => t.isOn).ToArray());
        // The group switches the first tab off when the third comes on, and its listener must hear
        // of that exactly once.
        Assert.Equal(1, offCalls);
        // The check mark is hidden through its alpha, which must be down to 0 by now.
        Assert.Equal(0f, toggles[0].graphic!.crossAlpha);

        host.Step("tap the third tab again", () => host.Input.Tap(UiKit.Center(toggles[2].GetComponent<RectTransform>()!)));
        host.Frames(2);
        Assert.True(toggles[2].isOn, "the only toggle on stays on without allowSwitchOff");

        // The same tap that had no effect above must now leave the group with nothing on.
        group.allowSwitchOff = true;
        host.Step("tap it with switching off allowed", () => host.Input.Tap(UiKit.Center(toggles[2].GetComponent<RectTransform>()!)));
        host.Frames(2);
        Assert.False(group.AnyTogglesOn());
    }
}

public class ScrollWheelTests
{
    /// <summary>
    /// Holds the pointer still at one place and turns the wheel when a test sets notches.
    /// </summary>
    sealed class Wheel(Vector2 at) : IInputSource
    {
        public int notches;
        public void Poll(InputSnapshot state)
        {
            state.pointer = at;
            // Hands the notches over once and clears them, so one setting scrolls in a single
            // poll, however many frames follow.
            if (notches != 0) { state.scroll = notches; notches = 0; }
        }
    }

    [Fact]
    public void The_wheel_scrolls_the_view_under_the_pointer()
    {
        using var host = new TestHost();
        var canvas = UiKit.Canvas(scaleWithScreen: false);
        var (scroll, content) = ScrollFixture.Make(canvas, items: 10, itemHeight: 100, viewHeight: 400);
        // Clamped edges make the end position exact at once, with no spring to wait for.
        scroll.movementType = ScrollRect.MovementType.Clamped;
        var wheel = new Wheel(new Vector2(270, 480));
        host.Loop.InputSource = wheel;
        host.Frames(1);
        wheel.notches = -2; // towards the user: further down the list
        host.Frames(1);
        UiKit.AssertNear(2 * scroll.scrollSensitivity, content.anchoredPosition.Y, 0.01f, "moved two notches");
        // Five notches up after two down would overshoot the top by three.
        wheel.notches = 5;
        host.Frames(1);
        UiKit.AssertNear(0f, content.anchoredPosition.Y, 0.01f, "clamped at the top");
    }
}
