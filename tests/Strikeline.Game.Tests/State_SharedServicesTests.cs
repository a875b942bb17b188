/*
 * Tests services that many parts of the game share: managers created on first use, delayed calls
 * tied to an owner, and dates kept in the saved preferences. Each test opens its own host, which
 * starts the class-wide state over, and drives time by running frames. Restarting the host stands
 * for quitting and starting the game, so what is read afterwards must come from the save. Scene
 * registrations, the time scale and the culture outlive a single step, so the tests that change
 * them put them back.
 */
using System.Globalization;
using Strikeline.Engine;
using Strikeline.Game;

namespace Strikeline.Game.Tests;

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
        // The builder runs on every load, so the second load really does create a competing
        // MenuManager.
        SceneManager.Register("Menus", 1, () => new GameObject("Menu", typeof(MenuManager)));
        host.Loop.Boot("Menus");
        var first = MenuManager.Instance;
        // A mark on the first instance, to show that its state survives and not only its
        // reference.
        first.CoinsText = "77";
        // The frames let the load and the removal of the extra copy finish before anything is
        // checked.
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
        // A fresh choice would now give 1, so reading 2 shows that the saved choice wins.
        GameConstants.HoldGameFlowNumber = 1;
        Assert.Equal(2, MenuManager.Instance.CheckGameFlowNum);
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
        // Three calls under one owner, because a cancel has to remove the whole group and leave
        // the other owner's call alone.
        for (int i = 0; i < 3; i++) RunAfter.runAfter(owner, () => ownerRuns++, 0.5f);
        RunAfter.runAfter(other, () => otherRuns++, 0.5f);

        // With game time stopped, 60 frames bring the calls no closer; the same number at normal
        // speed is enough to pass the 0.5 second delay.
        Time.timeScale = 0f;
        host.Frames(60);
        Assert.Equal(0, otherRuns);
        Time.timeScale = 1f;

        host.Step("cancel the owner's three calls", () => RunAfter.removeTasks(owner));
        Assert.Equal(0, RunAfter.PendingCount(owner));
        host.Frames(60);
        Assert.Equal(0, ownerRuns);
        Assert.Equal(1, otherRuns);
        // The object that carries a delayed call is gone once nothing is waiting.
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
        // Loading the scene destroys the waiting call, so the cancel that follows finds only dead
        // entries and must not throw.
        host.Loop.Boot("Empty");
        RunAfter.removeTasks(owner);
        // Well past the one second delay, so a call that had survived would have run by now.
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
        // The culture belongs to the thread, so it is restored in the finally block for the tests
        // that follow.
        var saved = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo(culture);
        try
        {
            using var host = new TestHost();
            // Day 4 and month 11 would still form a valid date if swapped, so a mix-up shows as a
            // wrong value. The 750 milliseconds are there to be lost: 17:05:09.750 comes back as
            // 17:05:09.
            var date = new DateTime(2031, 11, 4, 17, 5, 9, 750);
            date.SaveDate("SavedDate");
            host.Frames(1);
            host.Restart();
            Assert.Equal(date.AddMilliseconds(-750), DateTimeExtension.GetSavedDate("SavedDate"));
        }
        finally { CultureInfo.CurrentCulture = saved; }
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("31/31/2020 99:99")]
    [InlineData("next tuesday")]
    public void An_absent_or_unreadable_date_reads_as_now(string? text)
    {
        using var host = new TestHost();
        var now = new DateTime(2030, 1, 2, 3, 4, 5);
        // A fixed clock makes the fallback comparable exactly. It is set after the host is
        // created, because the host resets the game's shared state.
        GameClock.now = () => now;
        // Null leaves the key unset, which is a different case from saving an empty text.
        if (text is not null) Prefs.SetString("SavedDateFreeCoins", text);
        Assert.Equal(now, DateTimeExtension.GetSavedDate("SavedDateFreeCoins"));
        // The second read checks that the fallback is repeatable and adds no further warning.
        Assert.Equal(now, DateTimeExtension.GetSavedDate("SavedDateFreeCoins"));
        // A missing date is normal and silent, while an unreadable one, the empty text included,
        // warns once over both reads.
        Assert.True(host.Logs.Count(l => l.StartsWith("Warning")) == (text is null ? 0 : 1));
    }
}
