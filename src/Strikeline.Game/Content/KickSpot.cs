using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Modes;
using Strikeline.Game.Shot;

namespace Strikeline.Game.Content;

/// <summary>
/// Keeps the level loop's target ball on the kicking spot of each new ball placement: side-behind the ball,
/// turned with the ball's line to the goal.
/// </summary>
public sealed class KickSpot : Component
{
    public Shoot? shooter;
    readonly Action<float> onBallZ;

    readonly Action onResized;

    public KickSpot()
    {
        onBallZ = OnBallZ;
        onResized = OnResized;
    }

    protected override void OnEnable()
    {
        Shoot.EventChangeBallZ += onBallZ;
        Screen.resized += onResized;
    }

    protected override void OnDisable()
    {
        Shoot.EventChangeBallZ -= onBallZ;
        Screen.resized -= onResized;
    }

    protected override void Start()
    {
        if (shooter is not null) Place(shooter.transform.position.X, shooter.transform.position.Z);
    }

    void OnBallZ(float z)
    {
        if (shooter is not null) Place(shooter.BallPositionX, z);
    }

    // The spot follows the orientation; a waiting kicker steps to the new one, one in the run-up or kick stays.
    void OnResized()
    {
        if (shooter is null || shooter._isShoot) return;
        Place(shooter.BallPositionX, shooter.BallPositionZ);
        // At the level end the kicker stands where the celebration put him.
        if (Shoot.LevelHasEnded(Match.GamePlayManager.instance)) return;
        var kicker = PlayerScript.instance;
        if (kicker is not null && !kicker.isOpponent) kicker.transform.SetPositionAndRotation(transform.position, transform.rotation);
    }

    /// <summary>The spot for a ball at (x, z): the ball sits at <see cref="KickerPose.Ball"/> in the spot's own space.</summary>
    public void Place(float x, float z)
    {
        var facing = Quaternion.Euler(0f, ShotMath.YawToOrigin(x, z), 0f);
        var spot = new Vector3(x, 0f, z) - Vector3.Transform(new Vector3(KickerPose.Ball.X, 0f, KickerPose.Ball.Z), facing);
        transform.SetPositionAndRotation(spot, facing);
    }
}
