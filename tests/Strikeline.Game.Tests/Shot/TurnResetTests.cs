/*
 * Follows a turn from the kick to the placing of the next one: the logged kick, the wait before
 * the reset, the kick area, goal detection, and the props and pick-ups the ball meets. Tests build
 * a GameplayRig for a level and mode, kick from a chosen spot with a velocity from
 * GameplayRig.Aim, and run frames until an event, flag or log line appears. The goal line is at z
 * = 0 and kicks start at negative z. Several tests listen to static Shoot events and must
 * unsubscribe in a finally block, so that no handler reaches the next test.
 */
using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Match;
using Strikeline.Game.Modes;
using Strikeline.Game.Shot;
using Strikeline.Game.State;

namespace Strikeline.Game.Tests.Shot;

public sealed class TurnResetTests
{
    [Fact]
    public void A_kick_is_logged_once_and_a_turn_without_one_logs_none()
    {
        using var rig = new GameplayRig(1, keeper: false);
        rig.WaitForTurn();
        // An idle turn of 120 frames shows that neither setting up the turn nor waiting in it
        // writes the kick line.
        rig.host.Frames(120);
        Assert.DoesNotContain(rig.host.Logs, l => l.Contains("Kick Ball"));
        var from = new Vector3(0f, 0.16f, -5f);
        rig.Kick(from, GameplayRig.Aim(from, 0f, 1f));
        rig.host.RunUntil("the kick ended", () => rig.finishes.Count > 0, 8f);
        rig.WaitForTurn();
        // Checked once the next turn is ready, so a second line written by the reset would be
        // caught.
        Assert.Single(rig.host.Logs, l => l.Contains("Kick Ball"));
    }

    [Theory]
    [InlineData(GameModes.Classic, 1f, 0.5f)]
    [InlineData(GameModes.Classic, 0.25f, 0.5f)]   // slow motion stretches the wait in real time, not in game time
    [InlineData(GameModes.Multiplayer2, 1f, 1.2f)]
    [InlineData(GameModes.Multiplayer1, 1f, 1.2f)]
    public void The_next_turn_is_placed_the_reset_wait_of_game_time_after_the_kick_ends(string flow, float timeScale, float wait)
    {
        using var rig = new GameplayRig(1, flow, keeper: false);
        Assert.Equal(wait, AutoResetAfterShootFinish.instance!.resetAfter);
        Assert.Equal(wait, AutoResetAfterShootFinish.instance.resetAfterGoalMiss);
        Assert.Equal(wait, AutoResetAfterShootFinish.instance.resetAfterGoalKeeperSave);

        var from = new Vector3(0f, 0.16f, -5f);
        rig.Kick(from, GameplayRig.Aim(from, 0f, 1f));
        // Slowed only after the kick, so the launch is the same in each case and the wait runs at
        // the given scale.
        Time.timeScale = timeScale;
        rig.host.RunUntil("the kick ended", () => rig.finishes.Count > 0, 8f);
        float endedAt = Time.time;
        float placedAt = -1f;
        // Keeps the first placement only; -1 means none yet, and a later event must not move the
        // measured time.
        Action<float> placed = _ => { if (placedAt < 0f) placedAt = Time.time; };
        Strikeline.Game.Shot.Shoot.EventChangeBallZ += placed;
        // The limit grows as time slows: at a scale of 0.25 it is 13 seconds, as the 0.5 seconds
        // of game time take 2 seconds of real time.
        try { rig.host.RunUntil("the next turn was placed", () => placedAt >= 0f, 3f / timeScale + 1f); }
        finally { Strikeline.Game.Shot.Shoot.EventChangeBallZ -= placed; }

        // The reset can come up to one frame late, and a frame covers 1/60 second times the time
        // scale; 0.001 absorbs rounding.
        Assert.InRange(placedAt - endedAt, wait - 0.001f, wait + 1f / 60f * timeScale + 0.001f);
        // In the slow-motion case this shows that normal speed is back by the time the turn is
        // placed.
        Assert.Equal(1f, Time.timeScale);
        Assert.False(rig.detection._goalCheck);
        // The two flags differ: _isShooting is true while the ball can still take input and goes
        // false on the net or a dartboard, while _isShoot is false until a kick has been made.
        Assert.True(rig.shooter._isShooting);
        Assert.False(rig.shooter._isShoot);
        Assert.True(KickAreaController.instance!.KickAreaObject!.enabled);
        Assert.Single(rig.finishes);
        rig.WaitForTurn();
    }

    [Fact]
    public void The_kick_area_closes_at_the_kick_and_a_same_spot_reset_leaves_it_so()
    {
        using var rig = new GameplayRig(1, keeper: false);
        var area = KickAreaController.instance!.KickAreaObject!;
        var from = new Vector3(0.5f, 0.16f, -5f);
        rig.Kick(from, GameplayRig.Aim(from, 0f, 1f));
        Assert.False(area.enabled);
        rig.host.RunUntil("the kick ended", () => rig.finishes.Count > 0, 4f);

        var spot = (rig.shooter.BallPositionX, rig.shooter.BallPositionZ);
        AutoResetAfterShootFinish.instance!.OnNewTurn(); // no automatic reset: this one is by hand
        // With false the ball goes back to the same spot but the kick area stays closed; the later
        // call with true opens it again.
        DemoShoot.share!.Reset(false);
        Assert.InRange(Vector3.Distance(new Vector3(spot.BallPositionX, 0.16f, spot.BallPositionZ), rig.shooter.transform.position), 0f, 1e-4f);
        Assert.False(area.enabled);
        Assert.False(rig.detection._goalCheck);
        DemoShoot.share.Reset(true);
        Assert.True(area.enabled);
        // 60 frames outlast the usual half-second wait, so a leftover reset or a second finish
        // would have shown by now.
        rig.host.Frames(60);
        Assert.Single(rig.finishes);
    }

    [Fact]
    public void After_the_level_ends_the_reset_still_disarms_detection_but_keeps_the_ball()
    {
        using var rig = new GameplayRig(1, keeper: false);
        var from = new Vector3(0f, 0.16f, -5f);
        rig.Kick(from, GameplayRig.Aim(from, 0f, 1f));
        rig.host.RunUntil("the kick ended", () => rig.finishes.Count > 0, 4f);
        // Set after the kick has ended but before the wait runs out, so the pending reset meets a
        // level that is already over.
        GamePlayManager.instance!.LevelEndBool = true;
        var spotBefore = rig.shooter.BallPositionZ;
        // 45 frames are 0.75 seconds, past the 0.5-second wait, so the reset has had its chance to
        // run.
        rig.host.Frames(45);
        Assert.Equal(spotBefore, rig.shooter.BallPositionZ);
        Assert.False(rig.detection._goalCheck);
        // The kick began at z = -5, so a ball still beyond -1 has not been put back.
        Assert.True(rig.shooter.transform.position.Z > -1f, "the ball stays where the kick left it");
    }

    [Fact]
    public void A_second_turn_reset_in_the_scene_removes_itself()
    {
        using var rig = new GameplayRig(1, keeper: false);
        var first = AutoResetAfterShootFinish.instance;
        var extra = new GameObject("AutoResetAfterShootFinish 2");
        extra.AddComponent<AutoResetAfterShootFinish>();
        // One frame lets the removal of the extra object take effect; the shared instance must
        // still be the first.
        rig.host.Frames(1);
        Assert.False(extra.IsAlive);
        Assert.Same(first, AutoResetAfterShootFinish.instance);
    }

    [Fact]
    public void Drums_knocked_to_the_ground_are_switched_off_two_seconds_later()
    {
        // Boxes score and leave a second after landing (BoxTests); drums have only the ground's switch-off.
        using var rig = new GameplayRig(18);
        var set = rig.shooter.HurdleInstance[0]!;
        Transform? box = null;
        // Takes the first child tagged as a drum, since the set may hold other props too.
        for (int i = 0; i < set.transform.childCount; i++)
            if (set.transform.GetChild(i).gameObject.CompareTag("Drums")) { box = set.transform.GetChild(i); break; }
        Assert.NotNull(box);
        // Knock it off its stand.
        box!.GetComponent<Rigidbody>()!.velocity = new Vector3(0f, 0f, -4f);
        rig.host.RunUntil("the box hit the ground", () => rig.host.Logs.Exists(l => l.Contains("BoxesDestroyer Boxes")), 2f);
        // The two seconds count from the contact with the ground and not from the push, so the
        // clock is read when the log line appears.
        float hitAt = Time.time;
        rig.host.RunUntil("the box was switched off", () => !box.gameObject.activeSelf, 4f);
        Assert.InRange(Time.time - hitAt, 1.95f, 2.1f);
        Assert.True(box.gameObject.IsAlive, "switched off, not destroyed");
    }

    [Fact]
    public void The_ball_stops_taking_input_on_blocking_props_and_the_net_takes_its_pace()
    {
        using var rig = new GameplayRig(1, keeper: false);
        var s = rig.shooter;
        var from = new Vector3(0f, 0.16f, -5f);
        rig.Kick(from, GameplayRig.Aim(from, 0f, 1f, 20f));
        Vector3 before = default, after = default;
        int netHits = 0;
        // The ball's own handler has run by the time the contact is announced.
        Action<Collision> onContact = c =>
        {
            // Only contacts with the net are counted, and only the first one sets the speed after
            // impact, so later bounces cannot lower it.
            if (!c.gameObject.CompareTag("Net") || netHits++ > 0) return;
            after = s._ball!.velocity;
        };
        Strikeline.Game.Shot.Shoot.EventOnCollisionEnter += onContact;
        try
        {
            rig.host.RunUntil("the ball met the net", () =>
            {
                // Refreshed on each check until the net is touched, so it ends up holding the last
                // speed seen before the contact.
                if (netHits == 0) before = s.ballVelocity;
                return netHits > 0;
            }, 2f);
        }
        finally { Strikeline.Game.Shot.Shoot.EventOnCollisionEnter -= onContact; }
        Assert.False(s._isShooting);
        // The net must take more than 55 percent of the speed: a ball arriving at 20 has to leave
        // it slower than 9.
        Assert.True(after.Length() < before.Length() * 0.45f, $"the net should slow the ball ({before.Length()} -> {after.Length()})");
    }

    [Fact]
    public void A_dartboard_stops_input_and_marks_the_hit()
    {
        using var rig = new GameplayRig(3, keeper: false);
        var board = rig.shooter.HurdleInstance[0]!.GetComponentInChildren<BoxCollider>()!;
        var aim = board.transform.position;
        // Starting at half the board's sideways offset makes the ball fly at a slight angle
        // towards it.
        var from = new Vector3(aim.X * 0.5f, 0.16f, -5f);
        rig.Kick(from, GameplayRig.Aim(from, aim.X, aim.Y));
        rig.host.RunUntil("the board was hit", () => Strikeline.Game.Shot.Shoot.DartBoardHitBool, 2f);
        // Checked before the kick ends, because the next turn sets this flag to true again.
        Assert.False(rig.shooter._isShooting);
        rig.host.RunUntil("the kick ended", () => rig.finishes.Count > 0, 4f);
        Assert.Single(rig.finishes);
    }

    [Fact]
    public void The_reward_kick_pays_the_first_item_the_ball_passes_only()
    {
        using var rig = new GameplayRig(1, GameModes.RewardShot2, keeper: false);
        var panel = rig.shooter.HurdleInstance[0]!;
        var first = panel.transform.Find("Coin500")!;
        // Shares the item's X, so the shot flies straight at it.
        var from = new Vector3(first.position.X, 0.16f, -5f);
        rig.Kick(from, GameplayRig.Aim(from, first.position.X, first.position.Y));
        rig.host.RunUntil("an item was picked", () => GamePlayManager.instance!.RewardKickItemPicked, 2f);
        Assert.Equal(RewardShotEndMenu.RewardState.coin, RewardShotEndMenu.reward);
        Assert.Equal(500, GameConstants.RewardShotPassCoins);
        // A second item in the same game changes nothing.
        var other = panel.transform.Find("Diamond10")!;
        // The ball is put 0.6 units in front of the second item at 6 units a second, so it arrives
        // after about 0.1 seconds, well within the 20 frames.
        rig.shooter._ball!.position = other.position - new Vector3(0f, 0f, 0.6f);
        rig.shooter._ball.velocity = new Vector3(0f, 0f, 6f);
        rig.host.Frames(20);
        Assert.Equal(500, GameConstants.RewardShotPassCoins);
        // The item counts as the board: still pending, or already taken by the goal it flew into.
        Assert.True(Strikeline.Game.Shot.Shoot.DartBoardHitBool || GameConstants.goalScored == 1f);
    }
}

/// <summary>
/// Puts a pick-up in the path of a kick and checks the shot count and the extra-ball flags after
/// the ball takes it.
/// </summary>
public class ExtraBallContactTests
{
    [Fact]
    public void Hitting_an_extra_ball_grants_a_shot_and_spares_the_kick_its_deduction()
    {
        using var rig = new GameplayRig(1, keeper: false);
        var pickUp = GameObject.Create("ExtraBallCopy", null, new Vector3(0f, 1f, -8f));
        pickUp.tag = "ExtraBall";
        var box = pickUp.AddComponent<BoxCollider>();
        // A trigger reports the touch without blocking the ball.
        box.isTrigger = true;
        box.size = new Vector3(1f, 1f, 1f);
        var extra = Strikeline.Game.Match.ExtraBallScoreMultiScript.instance!;
        extra.ExtraBallBool = true;
        // Read before the kick, so both the grant and a possible deduction would show in the
        // difference.
        float shots = GameConstants.hitsRemaining;
        var from = new Vector3(0f, 0.16f, -12f);
        rig.Kick(from, GameplayRig.Aim(from, 0f, 1f));
        rig.host.RunUntil("the pick-up was taken", () => !pickUp.Exists(), 2f);
        // Exactly one more than before: if the kick had also been deducted, the count would be
        // back where it started.
        Assert.Equal(shots + 1f, GameConstants.hitsRemaining);
        Assert.False(extra.ExtraBallBool);
        Assert.True(extra.ExtraBallBoolHit);
    }
}
