using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Game.Content;

/// <summary>An integer text that counts to its new value and gives a small punch when it lands.</summary>
public sealed class CountUpText : Component
{
    Text? label;
    Tween? running;
    int shown;
    public int value { get; private set; }
    public float duration = 0.6f;
    /// <summary>Large counts as 12.3K or 4.5M (<see cref="GameUi.ShortNumber"/>), for narrow places.</summary>
    public bool shortForm;

    public Text text => label ??= GetComponent<Text>()!;

    /// <summary>Counts from what is shown to <paramref name="target"/>; without animation it jumps.</summary>
    public void SetValue(int target, bool animate = true)
    {
        value = target;
        running?.Kill();
        running = null;
        if (!animate || !isActiveAndEnabled || shown == target)
        {
            Show(target);
            return;
        }
        int from = shown;
        running = Tween.Float(0f, 1f, duration, t => Show((int)MathF.Round(from + (target - from) * t)))
            .SetEase(Ease.OutCubic).SetUpdate(true).SetTarget(this)
            .OnComplete(() =>
            {
                Show(target);
                transform.localScale = Vector3.One;
                transform.TweenPunchScale(new Vector3(0.22f), 0.35f, 6).SetUpdate(true);
            });
    }

    void Show(int v)
    {
        shown = v;
        text.text = shortForm ? GameUi.ShortNumber(v) : GameUi.Number(v);
    }

    protected override void OnDisable()
    {
        // A counter hidden mid-count shows its final value when it is back.
        if (running is null) return;
        running.Kill();
        running = null;
        Show(value);
        transform.localScale = Vector3.One;
    }
}
