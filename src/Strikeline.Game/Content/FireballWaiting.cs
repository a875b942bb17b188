using Strikeline.Engine;

namespace Strikeline.Game.Content;

/// <summary>The flames of a waiting fireball go out as it is kicked; the flight's trail takes over.</summary>
public sealed class FireballWaiting : Component
{
    public Shot.Shoot? shooter;

    protected override void Update()
    {
        if (shooter is not null && shooter.BallShot) gameObject.SetActive(false);
    }
}
