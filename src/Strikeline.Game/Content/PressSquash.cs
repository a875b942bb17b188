/*
 * Scales the transform to 0.93 on press and back to 1 on release, in real time.
 */
using Strikeline.Engine;

namespace Strikeline.Game.Content;

/// <summary>Squashes a button a little while it is held.</summary>
public sealed class PressSquash : Component, IPointerDownHandler, IPointerUpHandler
{
    public void OnPointerDown(PointerEventData eventData)
    {
        transform.KillTweens();
        transform.TweenScale(0.93f, 0.06f).SetUpdate(true);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        // Stops a press tween still running after a tap under 0.06 s.
        transform.KillTweens();
        transform.TweenScale(1f, 0.18f).SetEase(Ease.OutBack).SetUpdate(true);
    }
}
