using System.Numerics;

namespace Strikeline.Engine;

/// <summary>Tweens of canvas elements: fades, colours, fills and anchored moves. Each targets its element.</summary>
public static class UiTweens
{
    /// <summary>Fades the whole group, children included, to <paramref name="endAlpha"/>.</summary>
    public static Tween TweenFade(this CanvasGroup g, float endAlpha, float duration) =>
        Tween.To(() => g.alpha, v => g.alpha = v, endAlpha, duration).SetTarget(g);

    /// <summary>Fades the element's colour alpha to <paramref name="endAlpha"/>, keeping its hue.</summary>
    public static Tween TweenFade(this Graphic g, float endAlpha, float duration) =>
        Tween.To(() => g.color.a, v => { var c = g.color; c.a = v; g.color = c; }, endAlpha, duration).SetTarget(g);

    /// <summary>Blends the element's colour, alpha included, to <paramref name="endValue"/>.</summary>
    public static Tween TweenColor(this Graphic g, Color endValue, float duration) =>
        Tween.To(() => g.color, v => g.color = v, endValue, duration).SetTarget(g);

    /// <summary>Fills or empties the image to <paramref name="endValue"/>, 0 to 1 (bars, radial timers).</summary>
    public static Tween TweenFill(this Image image, float endValue, float duration) =>
        Tween.To(() => image.fillAmount, v => image.fillAmount = v, endValue, duration).SetTarget(image);

    /// <summary>Moves the element's anchored position, in canvas units from its anchors.</summary>
    public static Tween TweenAnchorPos(this RectTransform r, Vector2 endValue, float duration) =>
        Tween.To(() => r.anchoredPosition, v => r.anchoredPosition = v, endValue, duration).SetTarget(r);

    /// <summary>Grows or shrinks the element's size beyond what its anchors give, in canvas units.</summary>
    public static Tween TweenSizeDelta(this RectTransform r, Vector2 endValue, float duration) =>
        Tween.To(() => r.sizeDelta, v => r.sizeDelta = v, endValue, duration).SetTarget(r);
}
