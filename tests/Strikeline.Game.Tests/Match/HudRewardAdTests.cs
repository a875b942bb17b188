/*
 * Taps each rewarded button in a FailRig, lets a simulated advert network play out one outcome,
 * and compares the levels passed and the fireballs left with their values before the tap. Both
 * tests read GenericVariables.RewardAdIndex as the payment signal: it keeps the tapped button's
 * number while nothing is paid and turns to -1 with the reward. The first test adds a repeated
 * reward event and a restart to the paid case; the second restarts as soon as the signal comes, so
 * only what is already saved can survive.
 */
using Strikeline.Engine;
using Strikeline.Game.Match;
using Strikeline.Game.Services;
using Strikeline.Game.State;

namespace Strikeline.Game.Tests.Match;

/// <summary>The in-game display's two rewarded buttons, skip (5) and fireball (6), against every way an advert can end.</summary>
public class HudRewardAdTests
{
    [Theory]
    [InlineData(5, SimulatedAdNetwork.Outcome.Completes)]
    [InlineData(5, SimulatedAdNetwork.Outcome.ClosedEarly)]
    [InlineData(5, SimulatedAdNetwork.Outcome.NoFill)]
    [InlineData(5, SimulatedAdNetwork.Outcome.FailsToDisplay)]
    [InlineData(5, SimulatedAdNetwork.Outcome.NeverReturns)]
    [InlineData(6, SimulatedAdNetwork.Outcome.Completes)]
    [InlineData(6, SimulatedAdNetwork.Outcome.ClosedEarly)]
    [InlineData(6, SimulatedAdNetwork.Outcome.NoFill)]
    [InlineData(6, SimulatedAdNetwork.Outcome.FailsToDisplay)]
    [InlineData(6, SimulatedAdNetwork.Outcome.NeverReturns)]
    public void Only_a_completed_advert_pays_and_it_pays_once_and_for_good(int index, SimulatedAdNetwork.Outcome outcome)
    {
        // With no fill there is no advert whose ending could be queued, so the rig is built
        // without one and the tap itself has to send one load request.
        bool noFill = outcome == SimulatedAdNetwork.Outcome.NoFill;
        using var rig = new FailRig(2, 2, advert: !noFill, adSeconds: 0.5f);
        if (!noFill) rig.Network.Queue(outcome);
        var hud = HudManager.instance!;
        int fire = GenericVariables.getFireRemaining();
        // Baseline for the later checks, so that requests made while the rig was set up aren't
        // counted as the tap's.
        int loadsBefore = rig.Network.loadRequests.Count;

        rig.Host.Step("tap the rewarded button " + index, () =>
        {
            if (index == 5) hud.OnClickSkipLevelButton();
            else hud.OnClickFireballButton();
        });
        if (noFill)
            Assert.Equal(loadsBefore + 1, rig.Network.loadRequests.Count);
        // Past the advert's half second, the one-second grant and the five seconds a silent network gets.
        rig.Host.Frames(60 * 7);

        if (outcome == SimulatedAdNetwork.Outcome.Completes)
        {
            Assert.Equal(-1, GenericVariables.RewardAdIndex);
            if (index == 5)
            {
                Assert.Equal(3, GenericVariables.getTotalLevelsPassed());
                Assert.True(LevelFailManager.SkipLevelAdWatched);
            }
            else Assert.Equal(fire + 1, GenericVariables.getFireRemaining());

            // A second event of the same advert pays nothing more.
            rig.Host.Step("a second reward event", () => AdController.instance!.GaveReward());
            // 90 frames are a second and a half, longer than the one-second grant, so a second
            // payment would show by now.
            rig.Host.Frames(90);
            // Each button is checked against the other's reward too: skip takes the levels from 2
            // to 3 and leaves the fireballs alone, fireball adds one and leaves the levels at 2.
            Assert.Equal(index == 5 ? 3 : 2, GenericVariables.getTotalLevelsPassed());
            Assert.Equal(index == 6 ? fire + 1 : fire, GenericVariables.getFireRemaining());

            rig.Host.Step("restart the game", rig.Host.Restart);
            Assert.Equal(index == 5 ? 3 : 2, GenericVariables.getTotalLevelsPassed());
            Assert.Equal(index == 6 ? fire + 1 : fire, GenericVariables.getFireRemaining());
            return;
        }

        // The paid branch has returned, so the four unpaid outcomes end up here.
        Assert.Equal(2, GenericVariables.getTotalLevelsPassed());
        Assert.Equal(fire, GenericVariables.getFireRemaining());
        Assert.False(LevelFailManager.SkipLevelAdWatched);
        Assert.Equal(index, GenericVariables.RewardAdIndex);
        // An advert closed early brings no dialog; no fill, a failed display and a silent network
        // do.
        Assert.Equal(outcome != SimulatedAdNetwork.Outcome.ClosedEarly, rig.Menu.noRewardAdDialogShown);
        Assert.Equal("Gameplay", SceneManager.GetActiveScene().name);
        Assert.False(Application.isPaused);
        // Skipping the baseline leaves the requests made since the tap, and exactly one of them
        // must be for a rewarded advert.
        if (outcome is SimulatedAdNetwork.Outcome.FailsToDisplay or SimulatedAdNetwork.Outcome.NeverReturns)
            Assert.Single(rig.Network.loadRequests.Skip(loadsBefore), u => u == "rewarded");
    }

    [Theory]
    [InlineData(5)]
    [InlineData(6)]
    public void The_reward_is_in_the_save_when_the_advert_pays_and_leaving_in_the_second_after_keeps_it(int index)
    {
        using var rig = new FailRig(2, 2, adSeconds: 0f);
        var hud = HudManager.instance!;
        int fire = GenericVariables.getFireRemaining();
        rig.Host.Step("tap the rewarded button " + index, () =>
        {
            if (index == 5) hud.OnClickSkipLevelButton();
            else hud.OnClickFireballButton();
        });
        // Stops on the signal and not after a fixed time, so the restart below comes before the
        // rest of the second has run.
        rig.Host.RunUntil("the reward was paid", () => GenericVariables.RewardAdIndex == -1, 1f);
        Assert.Equal(index == 5 ? 3 : 2, GenericVariables.getTotalLevelsPassed());
        Assert.Equal(index == 6 ? fire + 1 : fire, GenericVariables.getFireRemaining());
        rig.Host.Step("restart the game at once", rig.Host.Restart);
        Assert.Equal(index == 5 ? 3 : 2, GenericVariables.getTotalLevelsPassed());
        Assert.Equal(index == 6 ? fire + 1 : fire, GenericVariables.getFireRemaining());
    }
}
