using Strikeline.Engine;

namespace Strikeline.Game.Content;

/// <summary>
/// Starts the flame trail afresh each time the fireball is lit, so it never joins an older one; when the fireball
/// goes out, the ball's plain trail (put out while it burned) comes back.
/// </summary>
public sealed class FireballLook : Component
{
    public TrailRenderer? trail, plainTrail;

    protected override void OnEnable()
    {
        if (trail is null) return;
        trail.Clear();
        trail.emitting = true;
    }

    protected override void OnDisable()
    {
        if (plainTrail is not null) plainTrail.enabled = true;
    }
}
