using Strikeline.Engine;

namespace Strikeline.Game.Menus;

/// <summary>Swings the multiplier's pointer from one end of the bar to the other and back, until it is stopped.</summary>
public sealed class PointerMovement : Component
{
    public RectTransform? leftTarget, rightTarget;
    public float moveDuration = 1f;
    public bool movingRight = true;
    Tween? moving;

    protected override void OnEnable() => MovePointer();
    protected override void OnDisable() => StopPointer();

    public void MovePointer()
    {
        var target = movingRight ? rightTarget : leftTarget;
        var rt = GetComponent<RectTransform>();
        if (target is null || rt is null) return;
        // Real time: the level complete screen may sit over a paused game.
        moving = rt.TweenAnchorPos(target.anchoredPosition, moveDuration).SetEase(Ease.Linear).SetUpdate(true).OnComplete(() =>
        {
            movingRight = !movingRight;
            MovePointer();
        });
    }

    public void StopPointer()
    {
        if (moving is null) return;
        moving.Kill();
        moving = null;
    }
}
