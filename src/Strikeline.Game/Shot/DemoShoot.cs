using Strikeline.Engine;

namespace Strikeline.Game.Shot;

/// <summary>The turn reset between kicks: ball, slow motion, keepers, goal detection and camera back for the next one.</summary>
public class DemoShoot : Component
{
    public static DemoShoot? share { get => WorldSingle<DemoShoot>.Value; set => WorldSingle<DemoShoot>.Set(value); }

    bool _isWallKick;

    protected override void Awake() => share = this;

    /// <summary>Whether the wall stands; switched on, it is built for the ball where it lies.</summary>
    public bool IsWallKick
    {
        get => _isWallKick;
        set
        {
            _isWallKick = value;
            var wall = Wall.share;
            if (wall is null)
            {
                if (value) Log.WarningOnce("demoshoot-wall", "A wall kick was asked for in a scene without a wall; the kick stays free.");
                return;
            }
            wall._isWall = value;
            wall.SetActiveWall(value);
            if (value) wall.setWall(Shoot.share?.transform.position ?? wall.getPos());
        }
    }

    public void OnClick_NewTurnRandomPosition() => Reset(true);

    public void OnClick_NewTurnSamePosition() => Reset(false);

    /// <summary>Sets up the next kick, on a new spot or on the same one (which leaves the kick area as it is).</summary>
    public void Reset(bool shouldRandomNewPos) => ResetTurn(shouldRandomNewPos);

    internal static void ResetTurn(bool shouldRandomNewPos)
    {
        GoalKeeperRecord.share?.OnPreparedNextTurn();
        ShootRecord.share?.OnPreparedNextTurn();
        var shooter = Shoot.share;
        if (shooter is not null)
        {
            if (shouldRandomNewPos) shooter.reset();
            else shooter.reset(shooter.BallPositionX, shooter.BallPositionZ);
        }
        // Slow motion: the kick's is over and the clock runs at full speed again.
        if (SlowMotion.share is { } slow) slow.reset();
        else Time.timeScale = 1f;
        GoalKeeperHorizontalFly.share?.reset();
        bool ended = Shoot.LevelHasEnded(Match.GamePlayManager.instance);
        if (!ended) GoalKeeper.share?.reset();
        GoalDetermine.share?.reset();
        if (!ended) CameraManager.share?.reset();
    }
}
