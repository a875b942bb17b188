/*
 * Provides AdRig, which sets up a host with a simulated network, a controller, reward routing and
 * pacing, and tests the main advert paths with it. A reward request travels from the static number
 * and state through ChangeState to the network, and on completion through the routing to the one
 * event that matches the number. The tests cover payouts, shop offers, the notice when nothing is
 * loaded, growing retry delays, the alternation on pause, and the removal of a second controller.
 */
using Strikeline.Engine;
using Strikeline.Game.Menus;
using Strikeline.Game.Services;
using Strikeline.Game.State;

namespace Strikeline.Game.Tests.Services;

/// <summary>
/// Holds one working advert setup for a test. The reward number, the requested state and the events
/// are static, so they are shared with the code under test and not held by the rig.
/// </summary>
public sealed class AdRig : IDisposable
{
    public readonly TestHost Host = new();
    public readonly AdController Ads;
    public readonly SimulatedAdNetwork Network;
    public readonly PluginCallBackManager Routing;
    public readonly TimerCheckForAds Timer;

    public AdRig(bool fill = true)
    {
        Routing = new GameObject("Callbacks").AddComponent<PluginCallBackManager>();
        Network = new GameObject("Network").AddComponent<SimulatedAdNetwork>();
        Network.adSeconds = 0f;
        // Set before the controller is created, so that even its first loads follow the chosen
        // fill.
        Network.fill = fill;
        Ads = AdController.Create(Network);
        Timer = TimerCheckForAds.Ensure();
        // A few frames let the first loads finish, or fail when fill is off.
        Host.Frames(3);
    }

    /// <summary>
    /// Runs one rewarded request to its end. When no advert is ready nothing is showing, so the
    /// wait ends at once and the method returns normally.
    /// </summary>
    public void AskRewarded(int index)
    {
        GenericVariables.RewardAdIndex = index;
        AdConstants.currentState = AdConstants.States.OnRewarded;
        Ads.ChangeState();
        Host.RunUntil("the advert closed", () => Network.showingUnit is null);
        Host.Frames(3);
    }

    public void Dispose() => Host.Dispose();
}

public class AdTests
{
    [Fact]
    public void A_completed_rewarded_advert_pays_once_to_the_handler_of_the_current_number_only()
    {
        using var rig = new AdRig();
        int fireballs = 0, doubled = 0, cancelled = 0;
        // Resets the number as a real handler would, which is where the -1 asserted below comes
        // from.
        PluginCallBackManager.FireballRewardAdComplete handler = () => { fireballs++; GenericVariables.RewardAdIndex = -1; };
        PluginCallBackManager.Score2xRewardAdComplete other = () => doubled++;
        PluginCallBackManager.FireballRewardAdComplete_ += handler;
        PluginCallBackManager.Score2xRewardAdComplete_ += other;
        AdController.cancelRewardedAdMethod += () => cancelled++;

        rig.Host.Step("watch a rewarded advert for a fireball", () => rig.AskRewarded(6));
        Assert.Equal(1, fireballs);
        Assert.Equal(0, doubled);
        Assert.Equal(-1, GenericVariables.RewardAdIndex);
        Assert.Single(rig.Host.Logs, l => l.Contains("Gave Rewards"));

        // Unlike a queued outcome, this setting stays until it is changed, so it is put back to
        // Completes further down.
        rig.Network.rewardedOutcome = SimulatedAdNetwork.RewardedOutcome.ClosedEarly;
        rig.Host.Step("close the next one early", () => rig.AskRewarded(6));
        Assert.Equal(1, fireballs);
        Assert.Equal(1, cancelled);

        // With its handler gone the advert still completes, but nobody is paid and the number
        // stays at 6 because nothing resets it.
        PluginCallBackManager.FireballRewardAdComplete_ -= handler;
        rig.Network.rewardedOutcome = SimulatedAdNetwork.RewardedOutcome.Completes;
        rig.Host.Step("the screen closed before the advert ended", () => rig.AskRewarded(6));
        Assert.Equal(1, fireballs);
        Assert.Equal(6, GenericVariables.RewardAdIndex);
        PluginCallBackManager.Score2xRewardAdComplete_ -= other;
    }

    /// <summary>
    /// Each row maps a reward number to the offer, adverts and coins that the shop's own lists
    /// give: number 15 is offer 4, with 10 adverts for 1500 coins.
    /// </summary>
    [Theory]
    [InlineData(12, 1, 1, 100)]
    [InlineData(15, 4, 10, 1500)]
    public void Shop_offers_pass_their_number_and_list_entries(int index, int offer, int ads, int coins)
    {
        using var rig = new AdRig();
        new GameObject("Shop").AddComponent<ShopScript>();
        (int, int, int)? got = null;
        PluginCallBackManager.CoinsRewardAdComplete2_ += (a, b, c) => got = (a, b, c);
        rig.AskRewarded(index);
        Assert.Equal((offer, ads, coins), got);
    }

    [Fact]
    public void With_none_ready_nothing_is_paid_and_the_notice_opens()
    {
        using var rig = new AdRig(fill: false);
        int paid = 0;
        PluginCallBackManager.ContinueRewardAdComplete_ += () => paid++;
        rig.AskRewarded(3);
        Assert.Equal(0, paid);
        // The number is kept, since no advert ran that could have used it up.
        Assert.Equal(3, GenericVariables.RewardAdIndex);
        Assert.True(MenuManager.Instance.noRewardAdDialogShown);
        Assert.Single(rig.Host.Logs, l => l.Contains("Rewarded Ad is not ready yet"));
        Assert.Single(rig.Host.Logs, l => l.Contains("No Rewarded Ad Available"));
        Assert.Empty(rig.Network.shownUnits);
    }

    [Fact]
    public void Failed_loads_are_retried_after_a_growing_delay()
    {
        using var rig = new AdRig(fill: false);
        // The third delay is scheduled after 2 + 4 = 6 seconds, so 15 seconds leave ample room.
        rig.Host.Frames((int)(60 * 15));
        var rewarded = rig.Ads.scheduledRetries.Where(r => r.unit == "rewarded").Select(r => r.seconds).Take(3);
        Assert.Equal([2f, 4f, 8f], rewarded);
        // Doubling nine times would give 512 seconds; the delay stops growing at 64.
        Assert.Equal(64f, AdController.RetryDelay(9));
    }

    [Fact]
    public void Pause_requests_alternate_interstitial_and_static()
    {
        using var rig = new AdRig();
        // No interval between adverts, so that pacing cannot hold back one of the four requests.
        rig.Timer.waitTime = 0f;
        AdConstants.currentState = AdConstants.States.OnPause;
        for (int i = 0; i < 4; i++)
        {
            // A closed interstitial is not reloaded by itself; the celebration asks for it in the game.
            rig.Ads.LoadInterstitial();
            rig.Host.Frames(2);
            rig.Ads.ChangeState();
            rig.Host.RunUntil("the advert closed", () => rig.Network.showingUnit is null);
            rig.Host.Frames(3);
        }
        Assert.Equal(["interstitial", "static", "interstitial", "static"], rig.Network.shownUnits);
        Assert.Equal(4, rig.Ads.staticAdCount);
        // This state asks for no advert, so the count of shown units stays at 4.
        AdConstants.currentState = AdConstants.States.OnMoreGames;
        rig.Ads.ChangeState();
        Assert.Equal(4, rig.Network.shownUnits.Count);
    }

    [Fact]
    public void An_unmarked_second_controller_removes_itself()
    {
        using var rig = new AdRig();
        // Added directly, without Create, it still finds the existing instance and removes itself
        // as it is added.
        var copy = new GameObject("Copy").AddComponent<AdController>();
        Assert.False(copy.IsAlive);
        Assert.Same(rig.Ads, AdController.instance);
    }
}
