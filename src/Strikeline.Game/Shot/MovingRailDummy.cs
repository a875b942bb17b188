using Strikeline.Engine;

namespace Strikeline.Game.Shot;

/// <summary>Slides a dummy defender back and forth along its rail, to the far end and back, for as long as it lives.</summary>
public class MovingRailDummy : Component
{
    /// <summary>The rail's far end.</summary>
    public Transform? MoveTowards;
    /// <summary>Seconds each way.</summary>
    public float rand;

    protected override void Start()
    {
        rand = 2f;
        if (MoveTowards is null)
        {
            Log.WarningOnce("rail-dummy:" + gameObject.name, "The rail dummy " + gameObject.name + " has no far end; it stands still.");
            return;
        }
        transform.TweenMove(MoveTowards.position, rand).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).SetDelay(0.2f);
    }

    protected override void OnDestroy() => transform.KillTweens();
}
