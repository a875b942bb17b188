/*
 * Follows one fireball through its three looks: burning while it waits, trailing flames in flight,
 * and gone when the next ball is ready. The scene's two effect objects and the shooter's plain
 * trail are fetched first, then checked after each stage. The stages must run in this order, as
 * each starts from the state the last one left.
 */
using Strikeline.Engine;
using Strikeline.Game.Match;

namespace Strikeline.Game.Tests.Detect;

public sealed class FireballLookTests
{
    [Fact]
    public void A_fireball_burns_with_a_flame_trail_in_flight_and_the_plain_trail_comes_back_after()
    {
        using var rig = new GameplayRig(keeper: false);
        var level = GamePlayManager.instance!;
        var flight = level.FireParticle ?? throw new InvalidOperationException("the scene has no fireball flight effect");
        var waiting = level.FireParticle2 ?? throw new InvalidOperationException("the scene has no waiting fireball effect");
        var plain = rig.shooter._effect!;
        rig.WaitForTurn();
        // A fireball is added to the stock before the click that lights it.
        rig.host.Step("light a fireball", () => { GenericVariables.AddFire(1); level.onFireballClick(); });
        Assert.True(GamePlayManager.FireBallActive);
        rig.host.Frames(20);
        Assert.True(waiting.activeInHierarchy, "the waiting ball burns");
        Assert.True(waiting.GetComponentInChildren<ParticleSystem>()!.particleCount > 0, "flames rise from the waiting ball");

        rig.Kick();
        rig.host.Frames(15);
        // The goal line is at z = 0, so a z above -12 shows the ball has left for the goal before
        // the flight effect is judged.
        Assert.True(rig.ball.Z > -12f, $"the ball is on its way ({rig.ball})");
        Assert.False(waiting.activeInHierarchy, "the waiting flames went out at the kick");
        Assert.True(flight.activeInHierarchy, "the flight effect burns");
        var trail = flight.GetComponent<TrailRenderer>()!;
        // Being enabled is not enough: three points mean the trail has really been laid behind a
        // moving ball.
        Assert.True(trail.isActiveAndEnabled && trail.emitting && trail.positionCount >= 3, $"the flame trail has {trail.positionCount} points");
        Assert.False(plain.enabled, "the plain trail is out while the fireball burns");
        Assert.True(flight.GetComponentInChildren<ParticleSystem>()!.particleCount > 0, "sparks fly off the fireball");

        rig.host.RunUntil("the kick ended", () => rig.finishes.Count > 0, 5f);
        // The looks are checked only once the next turn is ready, since it is the new ball that
        // puts the fire out.
        rig.WaitForTurn();
        Assert.False(GamePlayManager.FireBallActive);
        Assert.False(flight.activeInHierarchy, "the fireball went out with the next ball");
        Assert.True(plain.enabled, "the plain trail is back for the next kick");
    }
}
