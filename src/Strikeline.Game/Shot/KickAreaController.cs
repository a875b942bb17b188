using Strikeline.Engine;

namespace Strikeline.Game.Shot;

/// <summary>The touch zone around the ball: open while a kick can start, closed from the moment of the kick.</summary>
public class KickAreaController : Component
{
    public static KickAreaController? instance;

    /// <summary>The collider the shooter's touch rays must hit; disabled, rays pass through it.</summary>
    public Collider? KickAreaObject;

    protected override void Awake()
    {
        if (instance is null || !instance.Exists()) instance = this;
    }

    protected override void Start() => Shoot.EventShoot += DisableKickArea;

    protected override void OnDestroy()
    {
        Shoot.EventShoot -= DisableKickArea;
        if (instance == this) instance = null;
    }

    public void EnableKickArea()
    {
        if (KickAreaObject is not null) KickAreaObject.enabled = true;
    }

    public void DisableKickArea()
    {
        if (KickAreaObject is not null) KickAreaObject.enabled = false;
    }
}

/// <summary>After every kick's end, waits a moment and sets up the next turn.</summary>
public class AutoResetAfterShootFinish : Component
{
    public static AutoResetAfterShootFinish? instance;

    /// <summary>Seconds from a kick's end to the next turn, and the waits goal detection allows a miss and a save.</summary>
    public float resetAfter = 0.5f, resetAfterGoalMiss = 0.5f, resetAfterGoalKeeperSave = 0.5f;
    public bool RandomNewPos { get; set; }

    protected override void Awake()
    {
        if (instance is not null && instance.Exists() && instance != this)
        {
            Destroy(gameObject);
            return;
        }
        instance = this;
    }

    protected override void Start()
    {
        RandomNewPos = true;
        GoalDetermine.EventFinishShoot += OnShootFinished;
    }

    protected override void OnDestroy()
    {
        GoalDetermine.EventFinishShoot -= OnShootFinished;
        if (instance == this) instance = null;
    }

    public void OnShootFinished(bool isGoal, Area area) => Invoke(nameof(ResetTurn), resetAfter);

    public void OnNewTurn() => CancelInvoke();

    /// <summary>The turn reset: a ball on a new (or the same) spot, goal detection disarmed, the camera back behind it.</summary>
    public void ResetTurn()
    {
        var shooter = Shoot.share;
        if (shooter is not null)
        {
            if (RandomNewPos) shooter.reset();
            else shooter.reset(shooter.BallPositionX, shooter.BallPositionZ);
        }
        Time.timeScale = 1f;
        GoalKeeperHorizontalFly.share?.reset();
        GoalKeeper.share?.reset();
        GoalDetermine.share?.reset();
        CameraManager.share?.reset();
    }
}
