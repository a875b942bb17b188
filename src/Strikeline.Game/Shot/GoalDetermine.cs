using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Game.Shot;

/// <summary>
/// Ends every kick exactly once: a goal when the ball enters the trigger box behind the goal line, a miss when it
/// lingers past the line outside the goal, stops short of it, or is still out after a long flight.
/// </summary>
public class GoalDetermine : Component
{
    public static GoalDetermine? share;
    public static event GoalEvent? EventFinishShoot;

    public bool _goalCheck;
    public Transform? _ball;
    public Area _poleArea = Area.None;
    public Vector3 _contactPointWithPole;
    public Vector3 _posPrev, _posCur;
    public float _count1, _count2, _count3;

    /// <summary>A kick still undecided after this many seconds ends as a miss.</summary>
    public float maxFlightSeconds = 8f;
    /// <summary>World z of the goal line; the ball travels toward +z.</summary>
    public float goalLineZ = 0f;

    protected override void Awake() => share = this;

    protected override void Start()
    {
        _ball ??= Shoot.share?.transform;
        Shoot.EventShoot += eventShoot;
    }

    protected override void OnDestroy()
    {
        Shoot.EventShoot -= eventShoot;
        if (share == this) share = null;
    }

    public void eventShoot()
    {
        _count1 = _count2 = _count3 = 0f;
        _goalCheck = true;
        if (_ball is not null) _posCur = _posPrev = _ball.position;
        _poleArea = Area.None;
    }

    public void reset() => _goalCheck = false;

    public void hitPole(Area poleArea, Vector3 contactPoint)
    {
        if (!_goalCheck) return;
        _poleArea = poleArea;
        _contactPointWithPole = contactPoint;
    }

    /// <summary>The ball reached the inside of the goal.</summary>
    public void BallInGoal()
    {
        if (!_goalCheck) return;
        _goalCheck = false;
        Log.Info("The kick ended in a goal.");
        EventFinishShoot?.Invoke(true, Area.Normal);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (_ball is not null && other.transform == _ball) BallInGoal();
    }

    protected override void Update()
    {
        if (!_goalCheck || _ball is null) return;
        _posPrev = _posCur;
        _posCur = _ball.position;
        float step = Time.deltaTime;
        float miss = AutoResetAfterShootFinish.instance?.resetAfterGoalMiss ?? 0.5f;
        float save = AutoResetAfterShootFinish.instance?.resetAfterGoalKeeperSave ?? 0.5f;
        _count3 += step;
        if (_posCur.Z >= goalLineZ)
        {
            _count1 += step;
            if (_count1 > miss) Miss();
        }
        else if (_posCur.Z > _posPrev.Z) _count2 = 0f;
        else
        {
            _count2 += step;
            if (_count2 > save) Miss();
        }
        if (_goalCheck && _count3 > maxFlightSeconds) Miss();
    }

    void Miss()
    {
        _goalCheck = false;
        Log.Info("The kick ended without a goal.");
        EventFinishShoot?.Invoke(false, Area.None);
    }
}
