using Strikeline.Engine;

namespace Strikeline.Game.Scenes;

/// <summary>Keeps the kick area on the ball while it is open (it is closed from the kick on).</summary>
public sealed class FollowBall : Component
{
    public Transform? ball;

    protected override void FixedUpdate()
    {
        if (ball is not null) transform.position = ball.position;
    }

    protected override void LateUpdate()
    {
        if (ball is not null) transform.position = ball.position;
    }
}
