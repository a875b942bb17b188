/*
 * Steps a TestHost through frames and checks that animation reaches UI components. One test starts
 * tweens from code on a CanvasGroup and a RectTransform, the other drives an Image property
 * through a clip curve. Both open the host, build a canvas, start the animation and read the
 * values only after the frames have run.
 */
using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Engine.Tests.UI;

public class UiTweenTests
{
    [Fact]
    public void A_pop_up_fades_in_slides_and_reaches_the_draw_list()
    {
        using var host = new TestHost();
        var canvas = UiKit.Canvas();
        var panel = UiKit.Image("Panel", canvas, new Vector2(0, -600), new Vector2(400, 300), new Color(1, 1, 1, 1));
        var group = panel.gameObject.AddComponent<CanvasGroup>();
        group.alpha = 0f;
        group.TweenFade(1f, 0.3f);
        panel.rectTransform.TweenAnchorPos(Vector2.Zero, 0.3f).SetEase(Ease.OutBack);
        host.Frames(30);
        // Exact equality is deliberate: a finished tween must land on its target, even with an
        // ease such as OutBack that overshoots on the way.
        Assert.Equal(1f, group.alpha);
        Assert.Equal(Vector2.Zero, panel.rectTransform.anchoredPosition);
        Assert.Contains(host.Loop.Ui.Commands, c => c.color.a == 1f && MathF.Abs(c.rect.center.X - 270f) < 1f);
    }

    [Fact]
    public void A_clip_animates_an_image_colour_by_property_name()
    {
        using var host = new TestHost();
        var canvas = UiKit.Canvas();
        var img = UiKit.Image("Flash", canvas, Vector2.Zero, new Vector2(100, 100), Color.white);
        var clip = new AnimationClip("flash") { length = 1f };
        // Green falls from 1 to 0 over the clip's one second, so a value under 0.05 shows that the
        // curve was followed nearly to its end.
        clip.SetCurve("", typeof(Image), "color.g", AnimationCurve.Linear(0f, 1f, 1f, 0f));
        var controller = new AnimatorController("flash");
        controller.layers[0].stateMachine.AddState("Flash", clip);
        img.gameObject.AddComponent<Animator>().runtimeAnimatorController = controller;
        host.Frames(70);
        Assert.True(img.color.g < 0.05f, $"green is {img.color.g}");
    }
}
