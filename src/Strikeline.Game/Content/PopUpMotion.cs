using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Game.Content;

/// <summary>Opens a pop-up with a pop of its card and a fade of its dim layer, in real time so it moves while paused.</summary>
public sealed class PopUpMotion : Component
{
    public RectTransform? card;

    protected override void OnEnable()
    {
        var group = GetComponent<CanvasGroup>();
        if (group is not null)
        {
            group.alpha = 0f;
            group.TweenFade(1f, 0.18f).SetUpdate(true);
        }
        if (card is null) return;
        card.transform.KillTweens();
        card.transform.localScale = new Vector3(0.82f);
        card.transform.TweenScale(1f, 0.32f).SetEase(Ease.OutBack).SetUpdate(true);
    }
}
