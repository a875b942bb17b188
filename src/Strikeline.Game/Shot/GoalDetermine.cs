using Strikeline.Engine;

namespace Strikeline.Game.Shot;

/// <summary>
/// Goal detection, reduced to what the level loop needs while the shot is being built: the kick's end event,
/// arming at the kick and the post struck during it.
/// </summary>
public class GoalDetermine : Component
{
    public static GoalDetermine? share;
    public static event GoalEvent? EventFinishShoot;

    public bool _goalCheck;
    public Area _poleArea = Area.None;

    protected override void Awake() => share = this;

    protected override void OnDestroy()
    {
        if (share == this) share = null;
    }

    public void eventShoot()
    {
        _goalCheck = true;
        _poleArea = Area.None;
    }

    public void reset() => _goalCheck = false;

    public void hitPole(Area poleArea, System.Numerics.Vector3 contactPoint)
    {
        if (_goalCheck) _poleArea = poleArea;
    }

    /// <summary>The ball reached the inside of the goal.</summary>
    public void BallInGoal()
    {
        if (!_goalCheck) return;
        _goalCheck = false;
        EventFinishShoot?.Invoke(true, Area.Normal);
    }
}
