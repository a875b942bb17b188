using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Shot;

namespace Strikeline.Game.Tests.Shot;

/// <summary>A real swipe from the ball whose kick is then sent, from where the ball lies, through a chosen point.</summary>
static class BoardKick
{
    public static void At(TestHost host, Vector3 target, float vz = 24f)
    {
        var shooter = Shoot.share!;
        host.RunUntil("the turn is the player's", () => shooter._enableTouch && !shooter._isShoot && shooter._isShooting, 8f);
        var from = shooter._ball!.position;
        float t = (target.Z - from.Z) / vz;
        var v = new Vector3((target.X - from.X) / t, (target.Y - from.Y + 0.5f * 9.81f * t * t) / t, vz);
        bool kicked = false;
        void OnKick()
        {
            kicked = true;
            // The rest of the swipe must not steer the sent ball.
            shooter._canControlBall = false;
            shooter._ball!.velocity = v;
            shooter._ball.angularVelocity = Vector3.Zero;
        }
        Shoot.EventShoot += OnKick;
        try
        {
            var p = CameraManager.share!._cameraMainComponent!.WorldToScreenPoint(shooter.transform.position);
            var at = new Vector2(p.X, p.Y);
            host.Step("swipe up from the ball", () => host.Input.Swipe(at, at + new Vector2(0f, Screen.height * 0.2f), 6));
            host.RunUntil("the ball was kicked", () => kicked, 2f);
        }
        finally { Shoot.EventShoot -= OnKick; }
    }
}
