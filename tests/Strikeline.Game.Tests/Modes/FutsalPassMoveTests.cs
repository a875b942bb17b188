/*
 * Plays the pass moves of a booted futsal match and checks their pauses, their taps and how they
 * cope with double presses, the settings menu and incomplete data. A move runs until the pass
 * handler sets isPaused and time stops; a tap lets it run on, and once isPlaying has ended the
 * match arms the shot. Every test boots a rig and waits for the kick-off before it looks at a
 * move. Tests that start a move by hand clear shotArmed first, because the end of a move is
 * recognised by that flag.
 */
using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Content;
using Strikeline.Game.Modes;

namespace Strikeline.Game.Tests.Modes;

/// <summary>The pass moves: when they stop for a tap, how many taps they take, and that the ball goes from player to player.</summary>
public sealed class FutsalPassMoveTests
{
    static float Now => Time.time;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_move_stops_for_each_pass_at_its_times_and_the_ball_and_camera_travel_between_players(int move)
    {
        using var rig = new FutsalRig().Boot();
        rig.WaitForKickOff();
        rig.Host.Step("scenario 7", () => FutsalRig.Match.StartScenario(FutsalTables.Scenario(7)!));
        var pass = FutsalRig.Pass;
        rig.Host.RunUntil("the first move started", () => pass.isPlaying, 2f);
        // Through the first move, then the one under test.
        rig.PlayPassMove();
        rig.Host.Step("the move under test", () =>
        {
            // The first move left this flag set; without clearing it the wait for the shot at the
            // end would pass at once.
            FutsalRig.Match.shotArmed = false;
            pass.ActivePassTimeline(move);
        });
        var data = pass.passCutsceneData[move];
        var ball = data.LevelsCutsceneBall!.transform;
        var lens = data.Camera!.transform;
        float started = Now;
        var waits = new List<float>();
        var balls = new List<Vector3>();
        var lenses = new List<Vector3>();
        int taps = 0;
        float last = started;
        while (true)
        {
            // Each round stops at a pause or at the end of the move, and only the end leaves
            // isPaused false, which breaks the loop.
            rig.Host.RunUntil($"pause {taps + 1} or the end", () => pass.isPaused || !pass.isPlaying, 6f);
            if (!pass.isPaused) break;
            waits.Add(Now - last);
            Assert.Equal(0f, Time.timeScale);
            Assert.True(HudPass.activeSelf, "the pass button shows at a pause");
            balls.Add(ball.position);
            lenses.Add(lens.position);
            // Nobody taps during these frames, so a pause that ran out by itself would be caught
            // here.
            rig.Host.Frames(20);
            Assert.True(pass.isPaused, "the move holds until the tap");
            rig.TapPass();
            // TapPass has already run a few frames of the resumed move, so the later waits measure
            // slightly short; they get a tolerance of 0.1 where the first has 0.04.
            last = Now;
            taps++;
        }
        Assert.Equal(data.NumberOfPasses, taps);
        Assert.Equal(FutsalPasCutsceneHandler.FirstPause, waits[0], 0.04f);
        // pauseTime starts with the second pause, as FirstPause covers the first: a move of three
        // taps needs two entries, and waits[2] is compared with pauseTime[1].
        for (int k = 1; k < waits.Count; k++) Assert.Equal(data.pauseTime[k - 1], waits[k], 0.1f);
        for (int k = 1; k < balls.Count; k++)
        {
            Assert.True(Vector3.Distance(balls[k], balls[k - 1]) > 2f, $"the ball went from one player to the next before pause {k + 1}");
            Assert.True(Vector3.Distance(lenses[k], lenses[k - 1]) > 2f, $"the camera followed the ball before pause {k + 1}");
        }
        rig.Host.RunUntil("the shot is set up", () => FutsalRig.Match.shotArmed, 4f);
        Assert.Equal(1f, Time.timeScale);
        Assert.Empty(rig.Host.Problems());
    }

    static GameObject HudPass => Strikeline.Game.Match.HudManager.instance!.PassButton!;

    /// <summary>
    /// Counts the bytes allocated by the calling thread alone, so other threads do not disturb the
    /// figure.
    /// </summary>
    static long Allocated(TestHost host, int frames)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Frames(frames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void The_line_up_a_pause_and_a_move_between_its_passes_allocate_nothing()
    {
        using var rig = new FutsalRig().Boot();
        // Lets one-time allocations of the start pass before the first measurement.
        rig.Host.Frames(60);
        Assert.Equal(0, Allocated(rig.Host, 60));
        rig.WaitForKickOff();
        var pass = FutsalRig.Pass;
        rig.Host.RunUntil("the first pause", () => pass.isPaused, 3f);
        Assert.Equal(0, Allocated(rig.Host, 60));
        rig.Host.Step("tap", () => pass.OnPassButtonClick());
        // Skips the work set off by the tap, so that only the running move is measured.
        rig.Host.Frames(42);
        Assert.Equal(0, Allocated(rig.Host, 20));
    }

    [Fact]
    public void A_second_press_in_one_pause_is_one_tap()
    {
        using var rig = new FutsalRig().Boot();
        rig.WaitForKickOff();
        var pass = FutsalRig.Pass;
        rig.Host.RunUntil("the first pause", () => pass.isPaused, 3f);
        // Both presses fall into one step with no frame between them; the first ends the pause,
        // and the second must find nothing to do.
        rig.Host.Step("press twice", () =>
        {
            pass.OnPassButtonClick();
            pass.OnPassButtonClick();
        });
        Assert.Equal(1, pass.taps);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void The_settings_opened_and_closed_over_a_pause_leave_it_waiting_for_the_tap()
    {
        using var rig = new FutsalRig().Boot();
        rig.WaitForKickOff();
        var pass = FutsalRig.Pass;
        rig.Host.RunUntil("the first pause", () => pass.isPaused, 3f);
        rig.Host.Step("open the settings", () => FutsalRig.Menu.showSettings());
        rig.Host.Frames(10);
        // Closing must bring back the time scale found on opening, here 0; going to 1 would let
        // the move run on without its tap.
        rig.Host.Step("close them", () => FutsalRig.Menu.settingBackbutton());
        rig.Host.Frames(60);
        Assert.True(pass.isPaused);
        Assert.Equal(0f, Time.timeScale);
        rig.TapPass();
        Assert.Equal(1, pass.taps);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void Too_few_moves_or_waits_get_a_line_and_the_match_goes_on()
    {
        // The data is cut after the scene has loaded but before its first frame. Of the five moves
        // 0 to 2 remain.
        using var rig = new FutsalRig().Boot(beforeFirstFrame: () =>
        {
            var pass = FutsalRig.Pass;
            pass.passCutsceneData.RemoveRange(3, 2);
            // A move of three taps with one wait.
            pass.passCutsceneData[2].pauseTime = [1.4f];
        });
        rig.WaitForKickOff();
        var pass = FutsalRig.Pass;
        rig.PlayPassMove();
        // An index past the end wraps round: 4 modulo 3 moves gives move 1.
        rig.Host.Step("move 4 of 3", () => { FutsalRig.Match.shotArmed = false; pass.ActivePassTimeline(4); });
        Assert.Equal(1, pass.cutsceneIndex);
        rig.PlayPassMove();
        rig.Host.Step("the short move", () => { FutsalRig.Match.shotArmed = false; pass.ActivePassTimeline(2); });
        // FirstPause and the single entry cover two pauses; the third has no wait of its own and
        // must still come.
        Assert.Equal(3, rig.PlayPassMove());
        var problems = rig.Host.Problems();
        Assert.Contains(problems, l => l.Contains("3 pass moves"));
        Assert.Contains(problems, l => l.Contains("gives 1 waits"));
    }
}
