/*
 * Tests when slow motion starts, how long it lasts and what gives the clock back. Each test builds
 * a rig, sets _slowMotionAfterCount on the scene's SlowMotion, kicks from close range and watches
 * Time.timeScale. That scale is static and outlives a scene, which is why leaving, restarting and
 * ending a level are tested as well. ScaleProbe notes the scale at every fixed step, so slowed
 * steps can be counted exactly whatever the frame rate.
 */
using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Match;
using Strikeline.Game.Menus;
using Strikeline.Game.Shot;
using Strikeline.Game.State;
using Strikeline.Game.Tests.Match;
using Strikeline.Game.Tests.Menus;

namespace Strikeline.Game.Tests.Shot;

/// <summary>The clock's scale as each fixed step left it (made after the scene, so it steps after slow motion).</summary>
sealed class ScaleProbe : Component
{
    public readonly List<float> steps = new();
    protected internal override void FixedUpdate() => steps.Add(Time.timeScale);

    /// <summary>
    /// Counts from an index taken earlier, which lets one probe serve several kicks.
    /// </summary>
    public int SlowedSince(int from)
    {
        int n = 0;
        for (int i = from; i < steps.Count; i++) if (steps[i] < 1f) n++;
        return n;
    }
}

public class SlowMotionTests
{
    static readonly Vector3 Near = new(0f, 0.16f, -5f);

    static ScaleProbe Probe() => new GameObject("ScaleProbe").AddComponent<ScaleProbe>();

    /// <summary>Kicks from 5 m out: into the goal's middle ("zone") or far wide of it ("wide"); steps slowed per kick.</summary>
    static List<int> Play(GameplayRig rig, ScaleProbe probe, string[] kicks)
    {
        var slowed = new List<int>();
        for (int i = 0; i < kicks.Length; i++)
        {
            float x = kicks[i] == "zone" ? 0f : 9f;
            // Both marks are taken before the kick, so neither its first steps nor its finish can
            // be missed.
            int from = probe.steps.Count, ends = rig.finishes.Count;
            rig.Kick(Near, GameplayRig.Aim(Near, x, 1f));
            rig.host.RunUntil($"kick {i + 1} ended", () => rig.finishes.Count > ends, 12f);
            rig.WaitForTurn();
            Assert.Equal(1f, Time.timeScale);
            slowed.Add(probe.SlowedSince(from));
        }
        return slowed;
    }

    /// <summary>
    /// With a count of 4, kicks one to three run at full speed and the fourth is due. A wide fourth
    /// uses up its turn: the next due kick is the eighth, not the fifth.
    /// </summary>
    [Theory]
    [InlineData("the fourth kick, in the zone", 4, new[] { "zone", "zone", "zone", "zone" }, new[] { 0, 0, 0, 75 })]
    [InlineData("the fourth kick goes wide", 4, new[] { "zone", "zone", "zone", "wide" }, new[] { 0, 0, 0, 0 })]
    [InlineData("the eighth after a wide fourth", 4, new[] { "zone", "zone", "zone", "wide", "zone", "zone", "zone", "zone" }, new[] { 0, 0, 0, 0, 0, 0, 0, 75 })]
    [InlineData("a count of 0 slows every kick", 0, new[] { "zone", "zone" }, new[] { 75, 75 })]
    public void A_due_kick_slows_the_clock_to_a_tenth_for_75_steps_once_near_the_goal(string name, int every, string[] kicks, int[] slowed)
    {
        using var rig = new GameplayRig(1, keeper: false);
        // Enough shots that the level does not end during the eight-kick row.
        GameConstants.hitsRemaining = 50f;
        var slow = SlowMotion.share!;
        slow._slowMotionAfterCount = every;
        var probe = Probe();
        Assert.Equal(slowed, Play(rig, probe, kicks));
        Assert.True(probe.steps.TrueForAll(s => s == 1f || s == 0.1f), name + ": only 1 and 0.1 are used");
    }

    [Fact]
    public void The_slowed_steps_run_in_a_row_at_a_tenth_and_last_about_six_seconds_of_real_time()
    {
        using var rig = new GameplayRig(1, keeper: false);
        SlowMotion.share!._slowMotionAfterCount = 0;
        var probe = Probe();
        rig.Kick(Near, GameplayRig.Aim(Near, 0f, 1f));
        rig.host.RunUntil("slow motion began", () => Time.timeScale < 1f, 2f);
        float began = Time.unscaledTime;
        // The wait stops as soon as the scale drops, so the newest probed step is the first slowed
        // one.
        int first = probe.steps.Count - 1;
        rig.host.RunUntil("slow motion ended", () => Time.timeScale == 1f, 10f);
        // Measured in unscaled time, because at a tenth these 6 s are only 0.6 s of game time.
        Assert.InRange(Time.unscaledTime - began, 5.9f, 6.1f);
        Assert.Equal(Enumerable.Repeat(0.1f, 75), probe.steps.GetRange(first, 75));
        // Together with the 75 equal values before it, this pins the exact step at which full
        // speed returns.
        Assert.Equal(1f, probe.steps[first + 75]);
    }

    [Fact]
    public void A_second_pause_keeps_the_first_saved_scale_and_the_unpause_restores_it()
    {
        using var rig = new GameplayRig(1, keeper: false);
        var slow = SlowMotion.share!;
        slow.pause();
        // If this call saved the current scale it would save 0, and the unpause would leave the
        // clock stopped.
        slow.pause();
        rig.host.Frames(30);
        Assert.Equal(0f, Time.timeScale);
        Assert.False(slow.enabled);
        slow.unPause();
        Assert.Equal(1f, Time.timeScale);
        rig.host.Frames(5);
        Assert.Equal(1f, Time.timeScale);

        // Mid-slow-motion the pause holds the tenth, and the slow motion goes on after it.
        slow._slowMotionAfterCount = 0;
        var probe = Probe();
        rig.Kick(Near, GameplayRig.Aim(Near, 0f, 1f));
        rig.host.RunUntil("slow motion began", () => Time.timeScale < 1f, 2f);
        slow.pause();
        slow.pause();
        rig.host.Frames(120);
        slow.unPause();
        Assert.Equal(0.1f, Time.timeScale);
        // A menu that stops the clock between steps keeps it stopped until it lets go.
        rig.host.Frames(10);
        Time.timeScale = 0f;
        rig.host.Frames(30);
        Assert.Equal(0f, Time.timeScale);
        Time.timeScale = 1f;
        // The 1 set from outside does not end the slow motion, which puts the tenth back within
        // these frames.
        rig.host.Frames(6);
        Assert.Equal(0.1f, Time.timeScale);
        rig.host.RunUntil("slow motion ended", () => Time.timeScale == 1f, 10f);
        // The pause and the menu stop both fall inside this count. Still 75 means that stopped
        // frames neither used up slowed steps nor added any.
        Assert.Equal(75, probe.SlowedSince(0));
        // An unpause with no pause before it leaves the clock alone.
        slow.unPause();
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void The_turn_reset_ends_slow_motion_and_puts_the_clock_at_full_speed()
    {
        using var rig = new GameplayRig(1, keeper: false);
        var slow = SlowMotion.share!;
        slow._slowMotionAfterCount = 0;
        rig.Kick(Near, GameplayRig.Aim(Near, 0f, 1f));
        rig.host.RunUntil("slow motion began", () => Time.timeScale < 1f, 2f);
        // Paused on top of slow motion, so the reset has to clear both: the saved tenth must not
        // come back, and the component must be enabled again.
        slow.pause();
        AutoResetAfterShootFinish.instance!.OnNewTurn();
        DemoShoot.share!.Reset(true);
        Assert.Equal(1f, Time.timeScale);
        Assert.True(slow.enabled);
        Assert.False(slow._slowMotionActive);
        // A slow motion that was only hidden would lower the scale again within these frames.
        rig.host.Frames(60);
        Assert.Equal(1f, Time.timeScale);
    }

    [Theory]
    [InlineData("left for the menus")]
    [InlineData("restarted in place")]
    public void A_level_left_or_restarted_mid_slow_motion_goes_on_at_full_speed(string how)
    {
        using var rig = new GameplayRig(1, keeper: false);
        SlowMotion.share!._slowMotionAfterCount = 0;
        rig.Kick(Near, GameplayRig.Aim(Near, 0f, 1f));
        rig.host.RunUntil("slow motion began", () => Time.timeScale < 1f, 2f);
        if (how == "left for the menus")
        {
            GamePlayManager.instance!.mainMenuClicked();
            rig.host.RunUntil("the menus are open", () => SceneManager.GetActiveScene().name == "Menus", 2f);
        }
        else
        {
            // Ensures at least one energy, so a lack of it cannot affect the restart.
            if (GenericVariables.GetEnergy() < 1) GenericVariables.AddEnergy(1);
            MenuManager.Instance.LevelFailedRestartGame();
            rig.host.Frames(1);
        }
        Assert.Equal(1f, Time.timeScale);
        // Checked frame by frame, since a short dip would go unseen if only the last frame were
        // read.
        for (int i = 0; i < 120; i++)
        {
            rig.host.Frames(1);
            Assert.True(Time.timeScale == 1f, $"{how}: the clock ran at {Time.timeScale} {i + 1} frames later");
        }
    }

    [Fact]
    public void A_level_that_ends_mid_slow_motion_shows_its_end_card_at_full_speed()
    {
        using var rig = new MenusRig(before: () => GenericVariables.setTotalLevelsPassed(52));
        // Declared after the rig, so it is disposed first, while the rig's host still exists.
        using var play = new SwipedLevel(rig.Host);
        rig.EnterLevel();
        SlowMotion.share!._slowMotionAfterCount = 0;
        // Leaves one shot, so the kick below is both slowed and the one that ends the level.
        GameConstants.hitsRemaining = 1f;
        var probe = Probe();
        BoardKick.At(rig.Host, new Vector3(0f, 0.9f, 0f));
        rig.Host.RunUntil("the level ended", () => SwipedLevel.Level.LevelEndBool, 12f);
        // Read now but asserted last, so a wrong clock is reported before a kick that was not
        // slowed.
        bool slowed = probe.steps.Contains(0.1f);
        // The clock is allowed one frame after the level ends to return to full speed.
        rig.Host.Frames(1);
        Assert.Equal(1f, Time.timeScale);
        rig.Host.RunUntil("the end card opens", () => play.CardShown, 8f);
        Assert.Equal(1f, Time.timeScale);
        Assert.True(slowed, "the last kick was meant to be slowed before the level ended");
    }
}
