/*
 * Tests the services that outlive a single object: single-instance components, static state
 * between runs, delayed calls and saved dates. They share static state, so every test works inside
 * a TestHost, and disposing or restarting the host marks the end of a run. Frames moves game time
 * on, which delayed calls and removed objects depend on.
 */
using System.Globalization;
using Strikeline.Engine;
using Strikeline.Game.Match;
using Strikeline.Game.Menus;
using Strikeline.Game.Scenes;
using Strikeline.Game.Services;
using Strikeline.Game.Shot;
using Strikeline.Game.State;

namespace Strikeline.Game.Tests.State;

public class SingletonTests
{
    [Fact]
    public void Reading_the_instance_where_none_exists_makes_exactly_one()
    {
        using var host = new TestHost();
        var a = AnalyticsManagerTarvik.Instance;
        var b = AnalyticsManagerTarvik.Instance;
        Assert.Same(a, b);
        Assert.Equal("AnalyticsManagerTarvik", a.gameObject.name);
        Assert.Single(EngineObject.FindObjectsOfType<AnalyticsManagerTarvik>());
    }

    [Fact]
    public void A_scene_loaded_again_with_its_own_copy_keeps_the_first()
    {
        using var host = new TestHost();
        // The scene brings its own MenuManager each time it loads, so the second load produces a
        // rival to the first.
        SceneManager.Register("Menus", 1, () => new GameObject("Menu", typeof(MenuManager)));
        host.Loop.Boot("Menus");
        var first = MenuManager.Instance;
        // A marker that a newly made manager would not carry; finding it later shows that the
        // first one kept its state.
        first.CoinsText = "77";
        host.Step("load the menu scene again", () => { SceneManager.LoadScene("Menus"); host.Frames(2); });
        Assert.Same(first, MenuManager.Instance);
        Assert.True(first.IsAlive);
        Assert.Single(EngineObject.FindObjectsOfType<MenuManager>());
        Assert.Equal("77", MenuManager.Instance.CoinsText);
        SceneManager.ClearRegistrations();
    }

    [Fact]
    public void The_game_flow_variant_is_chosen_once_per_install()
    {
        using var host = new TestHost();
        GameConstants.HoldGameFlowNumber = 7; // not one of the two: the second is taken
        Assert.Equal(2, MenuManager.Instance.CheckGameFlowNum);
        Assert.Equal(2, GameConstants.getGameSequence());
        host.Frames(1);
        host.Restart();
        // The saved choice wins over the new number: after the restart 1 is offered, but the
        // variant stays at 2.
        GameConstants.HoldGameFlowNumber = 1;
        Assert.Equal(2, MenuManager.Instance.CheckGameFlowNum);
    }
}

public class RunStartsOverTests
{
    [Fact]
    public void A_second_run_in_the_same_process_starts_from_defaults()
    {
        // Declared outside both runs, so calls to the old subscriber can still be counted in the
        // second.
        int strayCalls = 0;
        MenuManager firstMenu;
        // The block ends the first run by disposing its host before the checks that follow.
        using (var first = new TestHost())
        {
            GameScenes.RegisterAll();
            first.Step("load the gameplay scene", () => first.Loop.Boot("Gameplay"));
            first.Frames(2);
            Assert.NotNull(GamePlayManager.instance);
            Assert.NotNull(GoalKeeperLevel.share);
            firstMenu = MenuManager.Instance;
            firstMenu.CoinsText = "first run";
            // These statics are all set away from their defaults, so the comparisons in the second
            // run would notice one that was carried over.
            Shoot.DartBoardHitBool = true;
            GamePlayManager.FireBallActive = true;
            HudManager.NumberOfTargetScores = 5;
            GameConstants.Mode = 9;
            AdConstants.currentState = AdConstants.States.OnRewarded;
            // A subscriber that never leaves: nothing destroys it with the scene.
            GoalKeeperLevel.EventChangeLevel += (_, _) => strayCalls++;
            GoalKeeperLevel.share!.setLevel(1);
            // Proves that the subscription worked in the first run; otherwise an unchanged count
            // at the end would mean nothing.
            Assert.Equal(1, strayCalls);
        }

        // The ended world hands out nothing it held.
        Assert.Null(GamePlayManager.instance);
        Assert.Null(GoalKeeperLevel.share);
        // InstanceOrNull is used because Instance would create a manager and hide the answer.
        Assert.Null(MenuManager.InstanceOrNull);

        using var second = new TestHost();
        // Checked before the second scene is loaded, since loading it may fill these references
        // again.
        Assert.Null(Shoot.share);
        Assert.Null(CameraManager.share);
        Assert.Null(SoundManagerNew.Instance);
        Assert.False(Shoot.DartBoardHitBool);
        Assert.False(GamePlayManager.FireBallActive);
        Assert.Equal(3, HudManager.NumberOfTargetScores);
        Assert.Equal(0, GameConstants.Mode);
        Assert.Equal(AdConstants.States.OnGameOver, AdConstants.currentState);

        GameScenes.RegisterAll();
        second.Step("load the gameplay scene again", () => second.Loop.Boot("Gameplay"));
        second.Frames(2);
        Assert.NotSame(firstMenu, MenuManager.Instance);
        Assert.NotEqual("first run", MenuManager.Instance.CoinsText);
        int freshCalls = 0;
        GoalKeeperLevel.EventChangeLevel += (_, _) => freshCalls++;
        second.Step("change the keeper's level", () => GoalKeeperLevel.share!.setLevel(1));
        Assert.Equal(1, freshCalls);
        // Still 1: the second setLevel reached the new subscriber once and the one from the ended
        // run not at all.
        Assert.Equal(1, strayCalls);
    }

    [Fact]
    public void A_second_copy_of_a_single_instance_removes_itself_and_says_so_once()
    {
        using var host = new TestHost();
        var first = new GameObject("Sound").AddComponent<SoundManagerNew>();
        var copy = new GameObject("Sound copy").AddComponent<SoundManagerNew>();
        // The copy is given one frame to go away before its absence is checked.
        host.Frames(1);
        Assert.Same(first, SoundManagerNew.Instance);
        Assert.False(copy.IsAlive);
        Assert.Single(EngineObject.FindObjectsOfType<SoundManagerNew>());
        Assert.Single(host.Logs, l => l.Contains("second SoundManagerNew", StringComparison.Ordinal));
    }
}

public class RunAfterTests
{
    [Fact]
    public void A_delayed_call_runs_once_on_game_time_and_cancelling_its_owner_stops_the_rest()
    {
        using var host = new TestHost();
        var owner = new object();
        var other = new object();
        int ownerRuns = 0, otherRuns = 0;
        // Three calls under one owner show that cancelling works by owner and drops all of them,
        // not just the latest.
        for (int i = 0; i < 3; i++) RunAfter.runAfter(owner, () => ownerRuns++, 0.5f);
        RunAfter.runAfter(other, () => otherRuns++, 0.5f);

        // With the time scale at 0, 60 frames bring the delay no closer. The same 60 frames at
        // scale 1 are enough for the 0.5 delay further down.
        Time.timeScale = 0f;
        host.Frames(60);
        Assert.Equal(0, otherRuns);
        Time.timeScale = 1f;

        host.Step("cancel the owner's three calls", () => RunAfter.removeTasks(owner));
        Assert.Equal(0, RunAfter.PendingCount(owner));
        host.Frames(60);
        Assert.Equal(0, ownerRuns);
        Assert.Equal(1, otherRuns);
        // Once the calls have run or been cancelled, no helper object by that name is left in the
        // scene.
        Assert.Null(GameObject.Find("RunAfter"));
        RunAfter.removeTasks(new object()); // an owner that never scheduled anything
    }

    [Fact]
    public void Cancelling_after_a_scene_load_destroyed_the_calls_is_harmless()
    {
        using var host = new TestHost();
        SceneManager.Register("Empty", 5, () => { });
        var owner = new object();
        bool ran = false;
        RunAfter.runAfter(owner, () => ran = true, 1f);
        host.Loop.Boot("Empty");
        // The order is the point here: the scene load has already destroyed the pending call, and
        // cancelling must cope with that.
        RunAfter.removeTasks(owner);
        // Long enough for the delay of 1 to pass, so a call that survived would have set the flag.
        host.Frames(120);
        Assert.False(ran);
        SceneManager.ClearRegistrations();
    }
}

public class DateTests
{
    [Theory]
    [InlineData("en-US")]
    [InlineData("de-DE")]
    [InlineData("ja-JP")]
    public void A_date_comes_back_to_the_second_in_the_culture_it_was_written_in(string culture)
    {
        // The culture is restored in the finally block, because a failed check would otherwise
        // leave it set for code that runs later on this thread.
        var saved = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo(culture);
        try
        {
            using var host = new TestHost();
            // With day 4 and month 11, swapping the two still gives a valid date, so a mix-up
            // shows as a wrong result and not as a parse failure. The 750 milliseconds are there
            // to be lost: 17:05:09 comes back.
            var date = new DateTime(2031, 11, 4, 17, 5, 9, 750);
            date.SaveDate("SavedDate");
            host.Frames(1);
            host.Restart();
            Assert.Equal(date.AddMilliseconds(-750), DateTimeExtension.GetSavedDate("SavedDate"));
        }
        finally { CultureInfo.CurrentCulture = saved; }
    }

    /// <summary>
    /// The null case stores nothing and stands for an absent key; the other texts are stored as
    /// they are.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("31/31/2020 99:99")]
    [InlineData("next tuesday")]
    public void An_absent_or_unreadable_date_reads_as_now(string? text)
    {
        using var host = new TestHost();
        var now = new DateTime(2030, 1, 2, 3, 4, 5);
        // A fixed clock makes "now" an exact value that can be compared.
        GameClock.now = () => now;
        if (text is not null) Prefs.SetString("SavedDateFreeCoins", text);
        Assert.Equal(now, DateTimeExtension.GetSavedDate("SavedDateFreeCoins"));
        // The second read must give the same answer without a second warning. An absent date warns
        // not at all, an unreadable one once.
        Assert.Equal(now, DateTimeExtension.GetSavedDate("SavedDateFreeCoins"));
        Assert.True(host.Logs.Count(l => l.StartsWith("Warning")) == (text is null ? 0 : 1));
    }
}
