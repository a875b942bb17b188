using Strikeline.Engine;
using Strikeline.Game.State;

namespace Strikeline.Game.Shot;

/// <summary>A goalpost or the bar: tells goal detection which of them the ball struck, and where.</summary>
public sealed class Pole : Component
{
    public Area _myPole = Area.None;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!collision.gameObject.CompareTag("Ball")) return;
        var gd = GoalDetermine.share;
        if (gd is not null && gd._goalCheck && collision.contactCount > 0)
        {
            gd._contactPointWithPole = collision.GetContact(0).point;
            gd._poleArea = _myPole;
        }
        SoundManager.share?.playSoundSFX(SOUND_NAME.Ball_Hit_Bar);
        GoalKeeper.share?.poleHit();
    }
}
