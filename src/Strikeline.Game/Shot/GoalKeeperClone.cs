using Strikeline.Engine;

namespace Strikeline.Game.Shot;

/// <summary>
/// A second, unseen keeper rig fed with the same blend parameters and held at full stretch:
/// it measures how far the hands reach sideways without any flight.
/// </summary>
public sealed class GoalKeeperClone : Component
{
    public static GoalKeeperClone? share { get => WorldSingle<GoalKeeperClone>.Value; set => WorldSingle<GoalKeeperClone>.Set(value); }

    public Transform? _pointLeft, _pointRight;
    public float nearDistanceLeft, nearDistanceRight;
    Transform cacheTrans = null!;
    /// <summary>Called before measuring so the rig shows the stretch for the current parameters.</summary>
    public Action? poseAtStretch;
    /// <summary>The keeper the clone stands with.</summary>
    public Transform? follow;

    protected override void Awake()
    {
        share = this;
        cacheTrans = transform;
    }

    protected override void OnDestroy()
    {
        if (share == this) share = null;
    }

    protected override void FixedUpdate() => Measure();

    public void Measure()
    {
        if (follow is not null) cacheTrans.position = follow.position;
        poseAtStretch?.Invoke();
        float x = cacheTrans.position.X;
        if (_pointLeft is not null) nearDistanceLeft = MathF.Abs(_pointLeft.position.X - x);
        if (_pointRight is not null) nearDistanceRight = MathF.Abs(_pointRight.position.X - x);
    }
}

/// <summary>Turns the keeper's head towards the ball, never more than 70 degrees from facing the shooter.</summary>
public sealed class GoalKeeperLookAtBall : Component
{
    public Transform? KeeperHead;
    /// <summary>False once the level or match is over; the head then keeps its pose.</summary>
    public static Func<bool> playing = static () => true;

    /// <summary>Runs after the figure is posed, so the look wins over the body's pose.</summary>
    public void Apply(Transform? ball)
    {
        if (KeeperHead is null || ball is null || !playing()) return;
        var dir = ball.position - KeeperHead.position;
        if (dir.LengthSquared() < 1e-6f) return;
        var look = System.Numerics.Quaternion.LookRotation(dir);
        var e = look.eulerAngles;
        // Facing the shooter is a yaw of 180 degrees.
        e.Y = Mathf.Clamp(e.Y, 110f, 250f);
        KeeperHead.rotation = System.Numerics.Quaternion.Euler(e);
    }
}
