using Strikeline.Engine;

namespace Strikeline.Game.Shot;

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
