/*
 * Tests that a recorded kick can be played back without counting as a new one. Most tests build a
 * GameplayRig, make a real kick, wait until its capture has ended, then call Replay and step
 * frames while shouldReplay is set. The ball and keeper recorders are reached through static share
 * fields that belong to the current scene, so they are looked up after the rig exists. Expected
 * values are copied out before the replay starts. The last tests cover the saved file: reading it
 * after a restart, and refusing damaged content.
 */
using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Shot;

namespace Strikeline.Game.Tests.Shot;

public sealed class ShotReplayTests
{
    /// <summary>
    /// Looked up on each use, not cached, because a restart replaces the scene and its recorder.
    /// </summary>
    static ShootRecord Ball => ShootRecord.share ?? throw new InvalidOperationException("the scene has no ball recorder");
    static GoalKeeperRecord Keeper => GoalKeeperRecord.share ?? throw new InvalidOperationException("the scene has no keeper recorder");

    /// <summary>Kicks, lets the kick end and the next turn come, so the capture has ended.</summary>
    static (bool isGoal, Area area) KickAndWait(GameplayRig rig, Vector3 from, Vector3 velocity)
    {
        // Taken before the kick, so a finish from an earlier kick cannot satisfy the wait.
        int before = rig.finishes.Count;
        rig.Kick(from, velocity);
        rig.host.RunUntil("the kick ended", () => rig.finishes.Count > before, 5f);
        rig.WaitForTurn();
        Assert.False(Ball.shouldCapture);
        Assert.False(Keeper.shouldCapture);
        return rig.finishes[^1];
    }

    public static TheoryData<string, float, float, float> Kicks => new()
    {
        // name, start x, aim x, aim y on the goal line
        { "goal top", 0f, 0.5f, 2.0f },
        { "save", 0f, 0f, 1.1f },
        { "miss wide", 0f, 5.5f, 0.8f },
    };

    [Theory]
    [MemberData(nameof(Kicks))]
    public void A_replayed_kick_follows_its_record_to_the_same_end_and_never_scores(string name, float sx, float ax, float ay)
    {
        var (end, frames) = ReplayOnce(ax, ay, sx);
        // The same kick in a fresh rig with the same seed must give the same frame count and the
        // same end.
        var (end2, frames2) = ReplayOnce(ax, ay, sx);
        Assert.Equal(frames, frames2);
        Assert.Equal(end, end2);
        Assert.True(frames > 0, name);
    }

    static ((bool, Area) end, int frames) ReplayOnce(float ax, float ay, float sx)
    {
        using var rig = new GameplayRig(keeper: true, seed: 5);
        // A wide ball lies past the line when the keeper stands up again from its dive, which it reports.
        rig.allowWarnings = ax > 4f;
        rig.WaitForTurn();
        var keeper = GoalKeeper.share!.transform.position;
        // The first kick leaves the limit at its class default; the one replayed is recorded up to the limit the turn reset sets.
        var from = new Vector3(sx, 0.16f, -9f);
        // An aim of 0 is swapped for the keeper's own X, so the "save" row goes at the keeper
        // wherever it stands.
        var real = KickAndWait(rig, from, GameplayRig.Aim(from, ax == 0f ? keeper.X : ax, ay, ax == 0f ? 12f : 15f));
        // The entries' speed field holds a position: it is compared with the shooter's transform
        // below.
        var record = Ball.ballRecordPosRot.ConvertAll(e => e.speed);
        // Baselines for the end of the test, where a replay must have added neither a finish nor a
        // kick.
        int finishes = rig.finishes.Count, kicks = rig.kicks;

        rig.host.Step("replay the kick", () => Ball.Replay());
        rig.host.RunUntil("the replay started", () => Ball.shouldReplay, 2f);
        // The first entry is shown in the frame the replay starts.
        var seen = new List<Vector3> { rig.shooter.transform.position };
        // The frame that clears shouldReplay is sampled too. A record of 40 entries therefore
        // takes 39 passes, plus the position already in seen.
        while (Ball.shouldReplay)
        {
            rig.host.Frames(1);
            seen.Add(rig.shooter.transform.position);
        }
        Assert.Equal(record.Count, seen.Count);
        for (int i = 0; i < record.Count; i++)
            Assert.True(Vector3.Distance(record[i], seen[i]) < 0.001f, $"frame {i}: {seen[i]} against {record[i]}");
        // The verdict is waited for separately, since it need not be there in the frame the last
        // position is shown.
        rig.host.RunUntil("the replay's end was judged", () => Ball.replayEnd is not null, 3f);
        Assert.Equal(real, Ball.replayEnd!.Value);
        rig.host.RunUntil("the turn came back", () => !ShootRecord.replaying, 2f);
        // A second of extra frames lets a late finish or kick show up before the counts are
        // compared.
        rig.host.Frames(60);
        Assert.Equal(finishes, rig.finishes.Count);
        Assert.Equal(kicks, rig.kicks);
        // Physics must own the ball again, or the next kick could not move it.
        Assert.False(rig.shooter._ball!.isKinematic);
        return (real, seen.Count);
    }

    [Fact]
    public void Without_a_full_record_the_last_entry_is_the_first_at_the_limit()
    {
        using var rig = new GameplayRig(keeper: false);
        Assert.False(Ball.fullRecord);
        Assert.Equal(1f, Ball.ballNearLimit);
        var from = new Vector3(0f, 0.16f, -6f);
        rig.Kick(from, GameplayRig.Aim(from, 0f, 3.6f));
        rig.host.RunUntil("the capture stopped", () => !Ball.shouldCapture, 3f);
        var r = Ball.ballRecordPosRot;
        Assert.True(r.Count > 2);
        // The entry that reaches the limit is kept and ends the capture. With Z values of 0.8 then
        // 1.05, the record ends on 1.05 and nothing follows.
        Assert.True(r[^1].speed.Z >= 1f, "the last entry is at the limit");
        Assert.True(r[^2].speed.Z < 1f, "the one before it is not");
        int count = r.Count;
        // More frames pass while the ball may still be moving, to show that the stopped capture
        // appends nothing.
        rig.host.Frames(30);
        Assert.Equal(count, r.Count);
    }

    [Fact]
    public void A_keeper_capture_replays_at_its_own_steps_at_another_frame_rate()
    {
        using var rig = new GameplayRig(keeper: true);
        rig.WaitForTurn();
        var from = new Vector3(0f, 0.16f, -9f);
        KickAndWait(rig, from, GameplayRig.Aim(from, 2.5f, 1.2f, 12f));
        var k = Keeper;
        var animator = GoalKeeper.share!._animator!;
        Assert.True(k.positionGK.Count > 10);
        // The lists and the animator's recording are parallel, one entry per captured frame. A
        // replay reads them by one index, so a missing entry in one would shift it against the
        // others.
        Assert.Equal(k.positionGK.Count, k.boneLeftRecord.Count);
        Assert.Equal(k.positionGK.Count, k._deltaTimeRecord.Count);
        Assert.Equal(animator.recordedFrameCount, k.positionGK.Count);
        var positions = new List<Vector3>(k.positionGK);
        var steps = new List<float>(k._deltaTimeRecord);

        rig.host.Step("replay the keeper", () => k.Replay());
        Assert.True(k.shouldReplay);
        // Sum of the recorded steps already played, which is where the animator should be. It
        // ignores the 1/30 s frames used here: with recorded steps of 1/60 s, the third frame
        // expects 2/60 s, not 3/30 s.
        float timer = 0f;
        int i = 0;
        while (k.shouldReplay)
        {
            rig.host.Frames(1, 1f / 30f);
            // The frame that ends the replay has already handed control back, so the checks below
            // no longer hold in it.
            if (!k.shouldReplay) break;
            Assert.False(GoalKeeper.share!.enabled);
            Assert.False(GoalKeeperHorizontalFly.share!.enabled);
            Assert.False(GoalKeeperRootMotion.share!._shouldMove);
            Assert.Equal(AnimatorRecorderMode.Playback, animator.recorderMode);
            Assert.Equal(timer, animator.playbackTime, 5);
            Assert.Equal(positions[i], GoalKeeper.share.transform.position);
            timer += steps[i];
            i++;
        }
        // The ending frame leaves the loop before i is raised, so a count up to two short of the
        // record is accepted.
        Assert.InRange(i, positions.Count - 2, positions.Count);
        Assert.True(GoalKeeper.share!.enabled);
        Assert.True(GoalKeeperRootMotion.share!._shouldMove);
        Assert.Equal(AnimatorRecorderMode.Offline, animator.recorderMode);
        // Disabled for one frame after the replay, then enabled again.
        var seen = new List<bool>();
        for (int f = 0; f < 3; f++) { rig.host.Frames(1); seen.Add(animator.enabled); }
        Assert.Equal([false, true, true], seen);
        // Stopping again outside a replay does nothing.
        k.StopReplay();
        rig.host.Frames(2);
        Assert.True(animator.enabled);
    }

    [Fact]
    public void A_replay_without_a_record_logs_once_and_nothing_moves()
    {
        using var rig = new GameplayRig(keeper: true);
        rig.WaitForTurn();
        var ball = rig.ball;
        var keeper = GoalKeeper.share!.transform.position;
        rig.host.Step("replay with nothing recorded", () => { Ball.Replay(); Keeper.Replay(); });
        rig.host.Frames(90);
        // Single fails on none as well as on two, so each recorder must report its missing record
        // once and stay quiet for the 90 frames.
        Assert.Single(rig.host.Logs, l => l.Contains("no recorded kick"));
        Assert.Single(rig.host.Logs, l => l.Contains("no capture to replay"));
        Assert.False(Ball.shouldReplay || Keeper.shouldReplay || ShootRecord.replaying);
        Assert.Equal(ball, rig.ball);
        Assert.Equal(keeper, GoalKeeper.share.transform.position);
        Assert.True(GoalKeeper.share.enabled);
    }

    [Fact]
    public void A_replay_pressed_twice_runs_once()
    {
        using var rig = new GameplayRig(keeper: false);
        var from = new Vector3(0f, 0.16f, -6f);
        KickAndWait(rig, from, GameplayRig.Aim(from, 5.5f, 0.8f));
        int frames = Ball.ballRecordPosRot.Count;
        // The second press comes before the replay has visibly started, so the guard has to cover
        // that waiting time as well.
        rig.host.Step("press replay twice", () => { Ball.Replay(); Ball.Replay(); });
        rig.host.RunUntil("the replay started", () => Ball.shouldReplay, 2f);
        rig.host.Step("press replay during it", () => Ball.Replay());
        // Starts at 1 for the entry shown in the frame the replay starts.
        int replayed = 1;
        while (Ball.shouldReplay) { rig.host.Frames(1); replayed++; }
        Assert.Equal(frames, replayed);
        // One message for the second press and one for the press during playback.
        Assert.Equal(2, rig.host.Logs.FindAll(l => l.Contains("already running")).Count);
        rig.host.RunUntil("the turn came back", () => !ShootRecord.replaying, 3f);
        // The single finish is the real kick's own.
        Assert.Single(rig.finishes);
    }

    [Fact]
    public void The_last_kick_is_saved_and_replays_after_a_restart()
    {
        using var rig = new GameplayRig(keeper: false);
        var from = new Vector3(0f, 0.16f, -6f);
        KickAndWait(rig, from, GameplayRig.Aim(from, 5.5f, 0.8f));
        var record = Ball.ballRecordPosRot.ConvertAll(e => e.speed);
        var spot = Ball.posBallReplay;
        string path = Path.Combine(rig.host.DataDir, LastShotFile.FileName);
        // Flushed first, so the file checks do not race a save still under way.
        LastShotFile.Flush();
        Assert.True(File.Exists(path));
        Assert.False(File.Exists(path + ".tmp"));

        rig.host.Step("restart the game", () =>
        {
            // The old scene goes before the restart, and the scenes are registered again before
            // Boot asks for one by name.
            rig.host.Loop.World.UnloadScene();
            rig.host.Restart();
            Strikeline.Game.Scenes.GameScenes.RegisterAll();
            rig.host.Loop.Boot("Gameplay");
        });
        rig.host.Frames(120);
        // Memory is empty after the restart, so the entries compared below can only have come from
        // the file.
        Assert.Empty(Ball.ballRecordPosRot);
        rig.host.Step("replay the saved kick", () => Ball.Replay());
        rig.host.RunUntil("the replay started", () => Ball.shouldReplay, 2f);
        Assert.Equal(record, Ball.ballRecordPosRot.ConvertAll(e => e.speed));
        Assert.Equal(spot, Ball.posBallReplay);
    }

    /// <summary>
    /// Each name selects a case in the switch below. A new name without its own case would fall
    /// into default and be tested as "not numbers".
    /// </summary>
    public static TheoryData<string> BadFiles => new() { "truncated", "foreign", "huge", "not numbers" };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_saved_kick_logs_once_and_replays_nothing(string kind)
    {
        using var rig = new GameplayRig(keeper: true);
        rig.WaitForTurn();
        var at = GoalKeeper.share!.transform.position;
        var from = new Vector3(at.X, 0.16f, -9f);
        KickAndWait(rig, from, GameplayRig.Aim(from, at.X, 1.1f, 12f));
        string path = Path.Combine(rig.host.DataDir, LastShotFile.FileName);
        LastShotFile.Flush();
        string good = File.ReadAllText(path);
        switch (kind)
        {
            // Half of the text is JSON that breaks off, while the foreign file below parses but
            // names another format.
            case "truncated": File.WriteAllText(path, good[..(good.Length / 2)]); break;
            case "foreign": File.WriteAllText(path, "{\"format\":\"someone-else\",\"version\":1,\"ball\":{}}"); break;
            case "huge":
                // One byte over the limit, so the size alone must be enough to refuse it.
                using (var f = File.Create(path)) f.SetLength(LastShotFile.MaxBytes + 1);
                break;
            // Puts a string at the head of a number array: the JSON stays valid and only the
            // element type is wrong.
            default: File.WriteAllText(path, good.Replace("\"posRot\":[", "\"posRot\":[\"x\",")); break;
        }
        // What a restart would hold: nothing in memory, only the file.
        Ball.ballRecordPosRot.Clear();
        Ball.ballRecordSpeed.Clear();
        var ball = rig.ball;
        int kicks = rig.kicks;
        rig.host.Step("replay the bad file", () => Ball.Replay());
        rig.host.Frames(120);
        Assert.Single(rig.host.Logs, l => l.Contains(LastShotFile.FileName));
        Assert.False(Ball.shouldReplay || ShootRecord.replaying || Keeper.shouldReplay);
        // A refused file must leave no partly loaded entries behind.
        Assert.Empty(Ball.ballRecordPosRot);
        Assert.Equal(ball, rig.ball);
        Assert.Equal(kicks, rig.kicks);
    }
}
