using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Content;

namespace Strikeline.Game.Menus;

/// <summary>
/// An endless pulse, shake or flip on a button, started each time its object becomes active and stopped when it
/// goes, so showing a button again never stacks a second loop. Runs on real time, so it plays during a pause too.
/// </summary>
public sealed class TweenScaleAnimation : Component
{
    public enum AnimationType { Scale = 0, vibration = 1, Flip = 2 }

    public AnimationType animationType = AnimationType.Scale;
    public AnimationParameters animationParameters = new();
    /// <summary>Seconds before the pulse starts.</summary>
    public float delay;
    public Vector3 vibrationStrength = new(12f, 0f, 0f);
    /// <summary>Seconds of one flip there and back.</summary>
    public float animationDuration = 1f;
    /// <summary>Seconds before the flip starts.</summary>
    public float delayBetweenLoops = 2f;
    /// <summary>Degrees of the flip.</summary>
    public float maxYRotation = 90f;

    Tween? running;

    protected override void OnEnable()
    {
        switch (animationType)
        {
            case AnimationType.Scale: ScaleAnimation(); break;
            case AnimationType.vibration: VibratingAnimation(); break;
            case AnimationType.Flip: PlayLoopedFlipAnimation(); break;
        }
    }

    protected override void OnDisable() => Stop();

    /// <summary>The loops of this component that are running: 0 or 1.</summary>
    public int RunningLoops => running is not null && running.IsActive() ? 1 : 0;

    void Stop()
    {
        running?.Kill();
        running = null;
    }

    public void ScaleAnimation()
    {
        Stop();
        var p = animationParameters;
        transform.localScale = new Vector3(p.minScale, p.minScale, p.minScale);
        // A tween of our own on the scale: a button's press squash kills the tweens of its transform, not this loop.
        running = Tween.To(GetScale, SetScale, new Vector3(p.maxScale, p.maxScale, p.maxScale), p.timeDuration)
            .SetDelay(delay).SetLoops(-1, p.loopType).SetEase(p.easeType).SetUpdate(true).SetTarget(this);
    }

    public void VibratingAnimation()
    {
        Stop();
        running = Tween.Sequence().Append(transform.TweenShakePosition(1f, vibrationStrength, 10).SetTarget(this))
            .SetLoops(-1, LoopType.Restart).SetUpdate(true).SetTarget(this);
    }

    public void PlayLoopedFlipAnimation()
    {
        Stop();
        float half = animationDuration * 0.5f;
        var flip = Tween.Sequence();
        flip.Append(transform.TweenLocalRotate(new Vector3(0f, maxYRotation, 0f), half).SetTarget(this));
        flip.SetEase(Ease.OutSine);
        flip.Append(transform.TweenLocalRotate(Vector3.Zero, half).SetTarget(this));
        // The last ease set is the one the sequence keeps.
        flip.SetEase(Ease.InSine);
        running = flip.SetLoops(-1, LoopType.Restart).SetDelay(delayBetweenLoops).SetUpdate(true).SetTarget(this);
    }

    Vector3 GetScale() => transform.localScale;
    void SetScale(Vector3 s) => transform.localScale = s;
}
