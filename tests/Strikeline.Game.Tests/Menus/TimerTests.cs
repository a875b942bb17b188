/*
 * Checks the energy, free offer, kick and wheel timers of RewardedTimeManager against a clock that
 * the test controls. GameClock.now is replaced by a function reading a local variable, so a test
 * jumps ahead by assigning to it and then runs frames for the timers to notice. Where a restart is
 * tested, the clock is installed again and a new manager is made, which leaves the stored end time
 * as the link between the two runs.
 */
using Strikeline.Engine;
using Strikeline.Game.Menus;
using Strikeline.Game.State;

namespace Strikeline.Game.Tests.Menus;

public class TimerTests
{
    /// <summary>
    /// Clock values are offsets from this fixed moment, so no result depends on the machine's date.
    /// </summary>
    static readonly DateTime T0 = new(2030, 6, 1, 12, 0, 0);

    static RewardedTimeManager Timers() => new GameObject("Timers").AddComponent<RewardedTimeManager>();

    [Fact]
    public void The_energy_reload_survives_a_restart_and_gives_one_energy_when_it_ends()
    {
        using var host = new TestHost();
        var now = T0;
        GameClock.now = () => now;
        var timers = Timers();
        host.Frames(1);
        Assert.Equal(1, GenericVariables.GetEnergy()); // no reload was ever stored: it counts as ended
        // The gift of the first frame is spent again, because the reload has to start from no
        // energy.
        Assert.True(GenericVariables.RemoveEnergy(1));
        host.Step("start the reload with no energy", () => timers.EnergyConsumedReloadEnergy());
        // One second into a two-minute reload leaves 1:59.
        now = T0.AddSeconds(1);
        host.Frames(70);
        Assert.True(RewardedTimeManager.ReloadEnengyTimerInProgress);
        Assert.Equal("1:59", MenuManager.Instance.EnergyReloadTimer);

        host.Restart();
        now = T0.AddMinutes(1);
        // The clock is set before the manager is made, so the new manager finds one of the two
        // minutes gone. The reload must carry on from the stored end, neither starting afresh nor
        // paying early.
        GameClock.now = () => now;
        Timers();
        host.Frames(70);
        Assert.True(RewardedTimeManager.ReloadEnengyTimerInProgress);
        Assert.Equal(0, GenericVariables.GetEnergy());

        // One second past the stored end, so the reload is over and pays its single energy.
        now = T0.AddMinutes(2).AddSeconds(1);
        host.RunUntil("the reload ended", () => !RewardedTimeManager.ReloadEnengyTimerInProgress);
        Assert.Equal(1, GenericVariables.GetEnergy());
        Assert.Equal("1", MenuManager.Instance.EnergyText);
        Assert.False(MenuManager.Instance.energyReloadTimerShown);
        Assert.Equal("A Energy Bottle received! Continue your Career.", timers.pendingNotification);
    }

    [Fact]
    public void Energy_gained_during_the_reload_stops_it_without_a_gift()
    {
        using var host = new TestHost();
        var now = T0;
        GameClock.now = () => now;
        var timers = Timers();
        host.Frames(1);
        GenericVariables.RemoveEnergy(1);
        timers.EnergyConsumedReloadEnergy();
        host.Frames(10);
        Assert.True(RewardedTimeManager.ReloadEnengyTimerInProgress);
        // Energy goes from 0 to 2 while the reload runs, which must end it without adding a third.
        GenericVariables.AddEnergy(2);
        host.RunUntil("the reload stopped", () => !RewardedTimeManager.ReloadEnengyTimerInProgress);
        // The clock moves well past the time the reload would have ended, so a reload still alive
        // would show up as an extra energy.
        now = T0.AddMinutes(5);
        host.Frames(120);
        Assert.Equal(2, GenericVariables.GetEnergy());
    }

    [Fact]
    public void The_free_offers_reset_keeps_its_end_across_a_restart_and_clears_the_flags_when_it_runs_out()
    {
        using var host = new TestHost();
        var now = T0;
        GameClock.now = () => now;
        GenericVariables.SetFreeCoinReward1Watched(1);
        GenericVariables.SetFreeDiamondReward1Watched(1);
        var timers = Timers();
        host.Frames(1);
        timers.GetCoinReward();
        host.Frames(1);
        host.Restart();

        // With a two-hour wait 90 seconds are left, and the text drops the seconds to read 0hr
        // 1min. The flags must still be set at this point.
        now = T0.AddMinutes(118).AddSeconds(30);
        GameClock.now = () => now;
        timers = Timers();
        host.Frames(1);
        timers.StartCoroutine(timers.CheckCoinRewardTimer());
        host.Frames(30);
        Assert.True(timers.rewardTimerShown);
        Assert.Equal("0hr 1min", timers.RewardedOffersTimeText);
        Assert.Equal(1, GenericVariables.IsFreeCoinReward1Watched());

        now = T0.AddMinutes(121);
        host.RunUntil("the offers reset", () => !timers.rewardTimerShown);
        Assert.Equal(0, GenericVariables.IsFreeCoinReward1Watched());
        // Only the coin reward was claimed above, yet the same reset clears the diamond flag too.
        Assert.Equal(0, GenericVariables.IsFreeDiamondReward1Watched());
    }

    [Fact]
    public void A_clock_set_back_or_a_damaged_end_date_counts_as_run_out_without_a_crash()
    {
        using var host = new TestHost();
        var now = T0;
        GameClock.now = () => now;
        var timers = Timers();
        host.Frames(1);
        timers.GetRewardKick();
        host.Frames(2);
        Assert.False(timers.CheckTimerRewardKickForExternalUser());

        // The clock now stands three days before the moment the wait began. The wait counts as run
        // out, and the log must mention it just once.
        now = T0.AddDays(-3);
        Assert.True(timers.CheckTimerRewardKickForExternalUser());
        Assert.Single(host.Logs, l => l.Contains("clock was set back"));

        now = T0;
        Prefs.SetString(RewardedTimeManager.RewardKickKey, "\u0000garbage");
        Assert.True(timers.CheckTimerRewardKickForExternalUser());
        // This date can be parsed but lies far beyond any real wait, so it must not keep the wheel
        // locked.
        Prefs.SetString(RewardedTimeManager.SpinWheelKey, DateTime.MaxValue.ToString("G"));
        timers.StartCoroutine(timers.CheckTimer());
        host.Frames(5);
        Assert.True(MenuManager.Instance.wheelClaimButtonShown);
    }

    [Fact]
    public void Times_left_are_written_without_leading_zeros()
    {
        Assert.Equal("3:4:5", RewardedTimeManager.HoursMinutesSeconds(new TimeSpan(3, 4, 5)));
        // The four-argument constructor starts with days, so this is one day and one hour. The day
        // is left out of the text, which reads 1:0:0.
        Assert.Equal("1:0:0", RewardedTimeManager.HoursMinutesSeconds(new TimeSpan(1, 1, 0, 0)));
    }
}
