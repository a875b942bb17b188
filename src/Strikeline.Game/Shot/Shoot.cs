using Strikeline.Engine;

namespace Strikeline.Game.Shot;

/// <summary>The shooter on the ball, reduced to what the level loop reads while the shot is being built.</summary>
public class Shoot : Component
{
    public static Shoot? share;

    // Shot-outcome flags: set by the contacts, read and cleared by the level loop.
    public static bool DartBoardHitBool;
    public static bool TrampolineHitBool;
    public static bool GoalCircle;
    public static float GoalCircleNum = 0f;
    public static float CircleMultiplier = 1f;

    public bool _enableTouch;
    public bool BallShot;
    public Rigidbody? _ball;
    public TrailRenderer? _effect;

    protected override void Awake() => share = this;

    protected override void OnDestroy()
    {
        if (share == this) share = null;
    }
}
