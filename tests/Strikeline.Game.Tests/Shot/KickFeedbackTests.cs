/*
 * Checks what the player sees around a kick in the full gameplay scene, with no keeper in the way.
 * The first test follows a fireball from the waiting flames through the flight trail to the next
 * ball, where the plain trail must return. The second sends a kick wide and measures the miss text
 * on screen in each frame it shows. Both drive the scene through GameplayRig and wait for its
 * finishes list to fill before judging the end of a kick.
 */
using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Match;
using Strikeline.Game.State;

namespace Strikeline.Game.Tests.Shot;

public sealed class KickFeedbackTests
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
        rig.host.Step("light a fireball", () => { GenericVariables.AddFire(1); level.onFireballClick(); });
        Assert.True(GamePlayManager.FireBallActive);
        // Particles need some frames to be emitted, so the count below would say little right
        // after the click.
        rig.host.Frames(20);
        Assert.True(waiting.activeInHierarchy, "the waiting ball burns");
        Assert.True(waiting.GetComponentInChildren<ParticleSystem>()!.particleCount > 0, "flames rise from the waiting ball");

        rig.Kick();
        rig.host.Frames(15);
        // The goal line is at Z 0 and the ball starts at negative Z, so a larger Z means closer to
        // goal. The effects below are judged only once the ball is known to be flying.
        Assert.True(rig.ball.Z > -12f, $"the ball is on its way ({rig.ball})");
        Assert.False(waiting.activeInHierarchy, "the waiting flames went out at the kick");
        Assert.True(flight.activeInHierarchy, "the flight effect burns");
        var trail = flight.GetComponent<TrailRenderer>()!;
        Assert.True(trail.isActiveAndEnabled && trail.emitting && trail.positionCount >= 3, $"the flame trail has {trail.positionCount} points");
        Assert.False(plain.enabled, "the plain trail is out while the fireball burns");
        Assert.True(flight.GetComponentInChildren<ParticleSystem>()!.particleCount > 0, "sparks fly off the fireball");

        rig.host.RunUntil("the kick ended", () => rig.finishes.Count > 0, 5f);
        // The end of the kick is not enough here: the fireball is expected to be out once the next
        // ball is ready, so the test waits for that turn.
        rig.WaitForTurn();
        Assert.False(GamePlayManager.FireBallActive);
        Assert.False(flight.activeInHierarchy, "the fireball went out with the next ball");
        Assert.True(plain.enabled, "the plain trail is back for the next kick");
    }

    /// <summary>
    /// One upright and one wide picture, since the room beside the text depends on the shape of the
    /// screen.
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void The_miss_text_stays_whole_inside_the_picture_while_it_shows(int width, int height)
    {
        using var rig = new GameplayRig(keeper: false, width: width, height: height);
        // Closer than the swipe steers the ball (7 m out), so the scripted kick flies wide as sent.
        var from = new Vector3(0f, 0.16f, -6f);
        rig.Kick(from, GameplayRig.Aim(from, 7f, 1.2f));
        rig.host.RunUntil("the kick ended", () => rig.finishes.Count > 0, 5f);
        Assert.False(rig.finishes[0].isGoal);
        var level = GamePlayManager.instance!;
        var text = level.LastFloatingText ?? throw new InvalidOperationException("no text came up for the miss");
        Assert.Contains(text.text, level.GoalMissTextsGameplayArray);
        var cam = rig.camera;
        int seen = 0;
        rig.host.Step("watch the miss text until it goes", () =>
        {
            // Ends when the text is destroyed or switched off, and after 90 frames at the latest.
            for (int frame = 0; frame < 90 && text.Exists() && text.isActiveAndEnabled; frame++)
            {
                Assert.True(text.ScreenLayout(cam, out var box, out float size), "the text went behind the camera");
                var view = cam.pixelRect;
                Assert.True(box.xMin >= view.xMin && box.xMax <= view.xMax && box.yMin >= view.yMin && box.yMax <= view.yMax,
                    $"frame {frame}: \"{text.text}\" at {box.x},{box.y} ({box.width}x{box.height}) leaves the {view.width}x{view.height} picture");
                Assert.True(size >= 24f, $"frame {frame}: the text is only {size} pixels high");
                seen++;
                rig.host.Frames(1);
            }
        });
        // The loop above checks nothing if the text is gone at once, so a minimum number of
        // checked frames is required.
        Assert.True(seen > 10, $"the text showed for {seen} frames");
    }
}
