/*
 * Each enable restarts a scale-up from zero and, if a ring is assigned, its growth and fade;
 * disabling ends the pop at full scale with the ring transparent.
 */
using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Game.Match;

/// <summary>Pops an element in when it is shown, with an optional ring that flashes outwards behind it.</summary>
public sealed class HudPop : Component
{
    public Image? burst;
    public float duration = 0.4f;

    protected override void OnEnable()
    {
        var t = transform;
        t.KillTweens();
        t.localScale = Vector3.Zero;
        t.TweenScale(1f, duration).SetEase(Ease.OutBack);
        if (burst is null) return;
        // Growth is tweened on the transform and the fade on the image, so a re-enable in
        // mid-flash has to stop both.
        burst.transform.KillTweens();
        TweenManager.Kill(burst);
        burst.transform.localScale = new Vector3(0.6f, 0.6f, 1f);
        burst.color = burst.color.WithAlpha(0.9f);
        burst.transform.TweenScale(1.9f, 0.5f).SetEase(Ease.OutCubic);
        burst.TweenFade(0f, 0.5f).OnComplete(() => burst.transform.localScale = new Vector3(0.6f, 0.6f, 1f));
    }

    protected override void OnDisable()
    {
        transform.KillTweens();
        transform.localScale = Vector3.One;
        if (burst is null) return;
        // Stopped first, since a fade still running could overwrite the zero alpha.
        TweenManager.Kill(burst);
        burst.color = burst.color.WithAlpha(0f);
    }
}
