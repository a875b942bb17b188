using System.Numerics;

namespace Strikeline.Engine;

/// <summary>Tweens of canvas elements: fades, colours, fills and anchored moves. Each targets its element.</summary>
public static class UiTweens
{
    public static Tween TweenFade(this CanvasGroup g, float endAlpha, float duration) =>
        Tween.To(() => g.alpha, v => g.alpha = v, endAlpha, duration).SetTarget(g);

    public static Tween TweenFade(this Graphic g, float endAlpha, float duration) =>
        Tween.To(() => g.color.a, v => { var c = g.color; c.a = v; g.color = c; }, endAlpha, duration).SetTarget(g);

    public static Tween TweenColor(this Graphic g, Color endValue, float duration) =>
        Tween.To(() => g.color, v => g.color = v, endValue, duration).SetTarget(g);

    public static Tween TweenFill(this Image image, float endValue, float duration) =>
        Tween.To(() => image.fillAmount, v => image.fillAmount = v, endValue, duration).SetTarget(image);

    public static Tween TweenAnchorPos(this RectTransform r, Vector2 endValue, float duration) =>
        Tween.To(() => r.anchoredPosition, v => r.anchoredPosition = v, endValue, duration).SetTarget(r);

    public static Tween TweenSizeDelta(this RectTransform r, Vector2 endValue, float duration) =>
        Tween.To(() => r.sizeDelta, v => r.sizeDelta = v, endValue, duration).SetTarget(r);
}
