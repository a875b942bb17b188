/*
 * Checks the pulse, flip and vibration of TweenScaleAnimation by sampling a button's transform
 * frame by frame. Make builds the button hidden, and each test starts the animation by activating
 * the object. The last test counts running loops and tweens instead, to show that hiding a button
 * ends its loop.
 */
using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Content;
using Strikeline.Game.Menus;

namespace Strikeline.Game.Tests.Menus;

public class TweenScaleAnimationTests
{
    static TweenScaleAnimation Make(MenusRig rig, TweenScaleAnimation.AnimationType type, Action<TweenScaleAnimation> set)
    {
        TweenScaleAnimation? a = null;
        rig.Host.Step("make a " + type + " button", () =>
        {
            var go = GameObject.Create("Animated", null);
            // The object is made inactive before the component is added, so its settings are in
            // place when it is first shown. The caller's own settings come last and can override
            // the type.
            go.SetActive(false);
            a = go.AddComponent<TweenScaleAnimation>();
            a.animationType = type;
            set(a);
        });
        return a!;
    }

    [Fact]
    public void The_pulse_starts_from_its_small_scale_after_its_delay_while_time_stands_still()
    {
        using var rig = new MenusRig();
        var a = Make(rig, TweenScaleAnimation.AnimationType.Scale, a =>
        {
            a.animationParameters = new AnimationParameters { minScale = 0.9f, maxScale = 1.1f, timeDuration = 0.5f };
            a.delay = 0.5f;
        });
        // Time is stopped before the button is shown, so the pulse has to run on unscaled time to
        // move at all.
        rig.Host.Step("stop time and show the button", () => { Time.timeScale = 0f; a.gameObject.SetActive(true); });
        Assert.Equal(new Vector3(0.9f), a.transform.localScale);
        // These 27 frames still fall inside the half-second delay, so the scale has not left 0.9.
        // The 30 after them go past it.
        rig.Host.Frames(27);
        Assert.Equal(0.9f, a.transform.localScale.X, 3);
        rig.Host.Frames(30);
        Assert.InRange(a.transform.localScale.X, 0.95f, 1.1f);
        // The start values lie on the wrong side of the pulse's range, so the first sample
        // replaces both.
        float most = 0f, least = 2f;
        for (int i = 0; i < 90; i++)
        {
            rig.Host.Frames(1);
            most = MathF.Max(most, a.transform.localScale.X);
            least = MathF.Min(least, a.transform.localScale.X);
        }
        // The limits are a little inside 0.9 and 1.1, because a sampled frame need not land on the
        // exact turning point.
        Assert.True(most > 1.08f && least < 0.92f, $"it pulses between 0.9 and 1.1 ({least}..{most})");
    }

    [Fact]
    public void The_flip_turns_a_quarter_and_back_within_a_second_after_its_wait()
    {
        using var rig = new MenusRig();
        var a = Make(rig, TweenScaleAnimation.AnimationType.Flip, _ => { });
        rig.Host.Step("show the button", () => a.gameObject.SetActive(true));
        rig.Host.Frames(119);
        Assert.Equal(0f, a.transform.localEulerAngles.Y, 1);
        float most = 0f;
        for (int i = 0; i < 60; i++)
        {
            rig.Host.Frames(1);
            most = MathF.Max(most, a.transform.localEulerAngles.Y);
        }
        Assert.InRange(most, 88f, 90.5f);
        float y = a.transform.localEulerAngles.Y;
        // An angle just under zero may read as nearly 360, so the shorter way round is taken:
        // 359.8 becomes 0.2, which rounds to 0.
        Assert.Equal(0f, MathF.Min(y, 360f - y), 0);
    }

    [Theory]
    [InlineData(TweenScaleAnimation.AnimationType.Scale)]
    [InlineData(TweenScaleAnimation.AnimationType.vibration)]
    [InlineData(TweenScaleAnimation.AnimationType.Flip)]
    public void Showing_a_button_three_times_keeps_one_loop(TweenScaleAnimation.AnimationType type)
    {
        using var rig = new MenusRig();
        var a = Make(rig, type, _ => { });
        // The home screen's own opening animations end first, so the count below is this button's alone.
        rig.Host.RunUntil("the menu's opening animations ended", () => TweenManager.Current.Count == 0, 3f);
        int before = TweenManager.Current.Count;
        for (int i = 0; i < 3; i++)
        {
            rig.Host.Step("show the button", () => a.gameObject.SetActive(true));
            rig.Host.Frames(5);
            rig.Host.Step("hide it", () => a.gameObject.SetActive(false));
            rig.Host.Frames(5);
            Assert.Equal(0, a.RunningLoops);
        }
        rig.Host.Step("show it once more", () => a.gameObject.SetActive(true));
        rig.Host.Frames(5);
        Assert.Equal(1, a.RunningLoops);
        // Loops left over from the three earlier showings would push the count above one more than
        // before.
        Assert.Equal(before + 1, TweenManager.Current.Count);
    }
}
