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
