/*
 * Exercises adverts end to end against a simulated network: how each outcome ends a show, how
 * failed loads are retried, how the game pauses under an advert, and which handler a reward number
 * pays. Tests that show an advert build an AdRig, subscribe to static events, set the reward
 * number and the requested state, then call ChangeState and run frames until the result can be
 * checked. The number and the state are static and have to be set before ChangeState. The last
 * test also registers the game's scenes and clears them again afterwards.
 */
using Strikeline.Engine;
using Strikeline.Game.Menus;
using Strikeline.Game.Scenes;
using Strikeline.Game.Services;
using Strikeline.Game.State;

namespace Strikeline.Game.Tests.Services;

/// <summary>Hears the engine's pause and resume, with the game clock at each.</summary>
sealed class PauseListener : Component
{
    /// <summary>
    /// Keeps the order of the notifications and the game clock at each, so that equal times prove
    /// no game time passed between pause and resume.
    /// </summary>
    public readonly List<(bool paused, float time)> heard = new();
    protected internal override void OnApplicationPause(bool paused) => heard.Add((paused, Time.time));
}

public class AdPlacementTests
{
    /// <summary>
    /// Each row gives the outcome, the expected rewards and cancellations, and whether the
    /// no-advert notice is due. A display failure and a silent network both end in the notice, not
    /// in a cancellation.
    /// </summary>
    [Theory]
    [InlineData(SimulatedAdNetwork.Outcome.Completes, 1, 0, false)]
    [InlineData(SimulatedAdNetwork.Outcome.ClosedEarly, 0, 1, false)]
    [InlineData(SimulatedAdNetwork.Outcome.FailsToDisplay, 0, 0, true)]
    [InlineData(SimulatedAdNetwork.Outcome.NeverReturns, 0, 0, true)]
    public void Queued_outcomes_end_the_show_as_queued(SimulatedAdNetwork.Outcome outcome, int paid, int cancelled, bool notice)
    {
        using var rig = new AdRig();
        int gave = 0, skipped = 0, none = 0;
        AdController.gaveRewardMethod += () => gave++;
        AdController.cancelRewardedAdMethod += () => skipped++;
        AdController.noRewardedVideoMethod += () => none++;
        rig.Network.Queue(outcome);
        // Counted after the rig's own first loads, so that Skip(loads) below leaves only what this
        // show caused.
        int loads = rig.Network.loadRequests.Count;
        GenericVariables.RewardAdIndex = 3;
        AdConstants.currentState = AdConstants.States.OnRewarded;
        rig.Host.Step("ask for a rewarded advert", rig.Ads.ChangeState);
        // Six seconds at 60 frames a second, because a silent network gets its notice only after
        // five.
        rig.Host.Frames(60 * 6);
        Assert.Equal((paid, cancelled, notice ? 1 : 0), (gave, skipped, none));
        // A payout does not clear the number by itself; handlers that want it cleared set it to
        // -1, and none is subscribed here.
        Assert.Equal(3, GenericVariables.RewardAdIndex);
        // Whichever way the show ended, exactly one replacement is loaded.
        Assert.Single(rig.Network.loadRequests.Skip(loads));
        Assert.Empty(rig.Network.queued);
        Assert.False(rig.Ads.rewardedOnItsWay);
    }

    [Fact]
    public void A_queued_no_fill_fails_one_load_and_the_next_load_fills()
    {
        using var rig = new AdRig();
        rig.Host.Frames(3);
        rig.Host.Step("show the loaded one", () => { AdConstants.currentState = AdConstants.States.OnRewarded; rig.Ads.ChangeState(); });
        // Queued after the show has begun, so it is the reload following the close that takes this
        // outcome, not the show.
        rig.Network.Queue(SimulatedAdNetwork.Outcome.NoFill);
        rig.Host.RunUntil("the advert closed and its reload failed", () => rig.Ads.rewardedRetryAttempt == 1, 2f);
        Assert.Contains(rig.Host.Logs, l => l.Contains("Rewarded ad failed to load with error code: NO_FILL"));
        // The first retry waits 2 seconds, which fits in the limit of 3. The queue is empty by
        // then, so the load fills as the rig's default says.
        rig.Host.RunUntil("the retry filled", () => rig.Ads.IsRewardedAdAvailable(), 3f);
        Assert.Equal(0, rig.Ads.rewardedRetryAttempt);
    }

    [Fact]
    public void Under_a_full_screen_advert_the_game_stands_still_and_hears_the_pause_and_the_resume()
    {
        using var rig = new AdRig();
        // Two seconds keep the advert up throughout the 60 frames that follow.
        rig.Network.adSeconds = 2f;
        var listener = new GameObject("Listener").AddComponent<PauseListener>();
        float before = Time.time;
        AdConstants.currentState = AdConstants.States.OnRewarded;
        rig.Host.Step("ask for a rewarded advert", rig.Ads.ChangeState);
        Assert.True(Application.isPaused);
        rig.Host.Frames(60);
        // Exact equality is meant: the clock may not move at all while a second of frames passes
        // under the advert.
        Assert.Equal(before, Time.time);
        rig.Host.RunUntil("the advert closed", () => rig.Network.showingUnit is null, 3f);
        Assert.False(Application.isPaused);
        rig.Host.Frames(2);
        Assert.True(Time.time > before);
        // One pause and one resume, in that order and with the same time, so neither is sent
        // twice.
        Assert.Equal([(true, before), (false, before)], listener.heard);
    }

    [Fact]
    public void A_network_that_never_answers_shows_its_panel_tells_nothing_and_the_notice_comes_after_five_seconds()
    {
        using var rig = new AdRig();
        rig.Network.adSeconds = 1f;
        rig.Network.Queue(SimulatedAdNetwork.Outcome.NeverReturns);
        int none = 0, gave = 0, skipped = 0;
        AdController.noRewardedVideoMethod += () => none++;
        AdController.gaveRewardMethod += () => gave++;
        AdController.cancelRewardedAdMethod += () => skipped++;
        AdConstants.currentState = AdConstants.States.OnRewarded;
        rig.Host.Step("ask for a rewarded advert", rig.Ads.ChangeState);
        Assert.True(Application.isPaused);
        // 70 frames are just over the one second the panel stays up and far below five seconds, so
        // the panel is gone while the notice is still to come.
        rig.Host.Frames(70);
        Assert.False(Application.isPaused);
        Assert.Null(rig.Network.showingUnit);
        Assert.Equal(0, none);
        // 70 + 240 = 310 frames, just past the 300 that five seconds take.
        rig.Host.Frames(60 * 4);
        Assert.Equal((1, 0, 0), (none, gave, skipped));
        Assert.DoesNotContain(rig.Host.Logs, l => l.Contains("Rewarded ad displayed") || l.Contains("Rewarded ad dismissed"));
    }

    [Fact]
    public void Failed_loads_wait_2_to_64_seconds_and_stand_still_while_the_game_is_paused()
    {
        using var rig = new AdRig(fill: false);
        // The seventh delay is scheduled once the first six have run out: 2 + 4 + 8 + 16 + 32 + 64
        // = 126 seconds, so 130 seconds reach it.
        rig.Host.Frames(60 * 130);
        var delays = rig.Ads.scheduledRetries.Where(r => r.unit == "rewarded").Select(r => r.seconds).Take(7);
        Assert.Equal([2f, 4f, 8f, 16f, 32f, 64f, 64f], delays);

        // A success resets the count: the next failure waits 2 s again.
        rig.Network.fill = true;
        // The retry now pending may be one of the 64-second waits, hence the limit of 70.
        rig.Host.RunUntil("a retry filled", () => rig.Ads.IsRewardedAdAvailable(), 70f);
        Assert.Equal(0, rig.Ads.rewardedRetryAttempt);

        // Switched off before the show, so that the advert already loaded still plays and only its
        // reload fails.
        rig.Network.fill = false;
        rig.Host.Step("show it; its reload fails", () => { AdConstants.currentState = AdConstants.States.OnRewarded; rig.Ads.ChangeState(); });
        rig.Host.RunUntil("the reload failed", () => rig.Ads.rewardedRetryAttempt == 1, 2f);
        Assert.Equal(2f, rig.Ads.scheduledRetries[^1].seconds);
        int loads = rig.Network.loadRequests.Count;
        // Retries run on game time. Ten seconds of frames would cover the 2-second wait five times
        // over, yet no load may be asked for while the scale is 0.
        Time.timeScale = 0f;
        rig.Host.Frames(60 * 10);
        Assert.Equal(loads, rig.Network.loadRequests.Count);
        Time.timeScale = 1f;
        // Three seconds finish the 2-second wait but not the 4-second one that follows its
        // failure, so exactly one load is added.
        rig.Host.Frames(60 * 3);
        Assert.Equal(loads + 1, rig.Network.loadRequests.Count);
    }

    [Fact]
    public void A_later_marked_controller_goes_and_the_first_keeps_serving()
    {
        using var rig = new AdRig();
        // Create returns the later controller even though it has already been removed, so a caller
        // has to look at IsAlive or use the static instance.
        var later = AdController.Create(new GameObject("OtherNetwork").AddComponent<SimulatedAdNetwork>());
        Assert.False(later.IsAlive);
        Assert.Same(rig.Ads, AdController.instance);
        Assert.Contains(rig.Host.Logs, l => l.Contains("second advert controller"));

        int paid = 0;
        PluginCallBackManager.ContinueRewardAdComplete_ += () => { paid++; GenericVariables.RewardAdIndex = -1; };
        rig.AskRewarded(3);
        Assert.Equal(1, paid);
    }

    [Fact]
    public void With_two_routing_objects_a_reward_pays_once()
    {
        using var rig = new AdRig();
        // A second routing object must neither replace the instance nor add a second payout for
        // the same reward.
        var second = new GameObject("Callbacks2").AddComponent<PluginCallBackManager>();
        Assert.Same(rig.Routing, PluginCallBackManager.instance);
        int paid = 0;
        PluginCallBackManager.ContinueRewardAdComplete_ += () => paid++;
        rig.AskRewarded(3);
        Assert.Equal(1, paid);
        Assert.Single(rig.Host.Logs, l => l.Contains("Gave Rewards"));

        // The second one going away does not unhook the first.
        rig.Host.Step("remove the second", () => EngineObject.Destroy(second.gameObject));
        rig.Host.Frames(2);
        rig.AskRewarded(3);
        Assert.Equal(2, paid);
    }

    /// <summary>
    /// One negative number, one past the end of the table, and the smallest int, which has no
    /// positive counterpart and so would defeat a check that negates it.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(30)]
    [InlineData(int.MinValue)]
    public void A_number_outside_the_table_pays_nothing_and_says_so(int index)
    {
        using var rig = new AdRig();
        int paid = 0;
        PluginCallBackManager.ContinueRewardAdComplete_ += () => paid++;
        PluginCallBackManager.fireRewardAdComplete_ += () => paid++;
        PluginCallBackManager.FutsalModeClaim2xReward_ += () => paid++;
        rig.AskRewarded(index);
        Assert.Equal(0, paid);
        // A refused number is left as it was, not reset to -1.
        Assert.Equal(index, GenericVariables.RewardAdIndex);
        Assert.Contains(rig.Host.Logs, l => l.Contains($"reward number {index}"));
    }

    [Theory]
    [InlineData(15)]
    [InlineData(19)]
    [InlineData(20)]
    public void Short_shop_lists_pass_0_with_a_log_line(int index)
    {
        using var rig = new AdRig();
        var shop = new GameObject("Shop").AddComponent<ShopScript>();
        // The advert lists hold one entry and the reward lists none, so offers 4 and 2, which the
        // cases below ask for, lie past the end of both.
        shop.adsForCoinOffers = [1]; shop.coinsToOffer = [];
        shop.adsForEnergyOffers = [1]; shop.energyToOffer = [];
        shop.adsForFireOffers = [1]; shop.fireToOffer = [];
        var got = new List<(int, int, int)>();
        // The three events feed one list, so a reward sent to the wrong one as well would show up
        // as an extra entry.
        PluginCallBackManager.CoinsRewardAdComplete2_ += (a, b, c) => got.Add((a, b, c));
        PluginCallBackManager.EnergyRewardAdComplete_ += (a, b, c) => got.Add((a, b, c));
        PluginCallBackManager.fireRewardAdComplete50_ += (a, b, c) => got.Add((a, b, c));
        rig.AskRewarded(index);
        // Number 20 stands for offer 2, while 15 and 19 stand for offer 4 of their own kind. The
        // offer number is still passed when both amounts fall back to 0.
        Assert.Equal([(index == 20 ? 2 : 4, 0, 0)], got);
        Assert.Contains(rig.Host.Logs, l => l.Contains("no offer list entry"));
    }

    [Fact]
    public void Revenue_is_handed_on_with_the_networks_record()
    {
        using var rig = new AdRig();
        var paid = new List<(string tag, AdInfo info)>();
        AdController.adRevenueTracked += (tag, info) => paid.Add((tag, info));
        // The number -1 pays no reward, yet the revenue is reported: the two do not depend on each
        // other.
        rig.AskRewarded(-1);
        var (tag, info) = Assert.Single(paid);
        Assert.Equal("Rewarded", tag);
        Assert.Equal("rewarded", info.AdUnitIdentifier);
        Assert.Contains(rig.Host.Logs, l => l.Contains("-------- Rewarded ad revenue paid --------"));

        // Without a record the payment is logged and not handed on, so the list keeps its one
        // entry.
        rig.Host.Step("a payment without its record", () => rig.Ads.TrackAdRevenue("Rewarded", null));
        Assert.Single(paid);
        Assert.Contains(rig.Host.Logs, l => l.Contains("without telling which"));
    }

    [Theory]
    [InlineData("completes", SimulatedAdNetwork.Outcome.Completes)]
    [InlineData("closed-early", SimulatedAdNetwork.Outcome.ClosedEarly)]
    [InlineData("NO_FILL", SimulatedAdNetwork.Outcome.NoFill)]
    [InlineData("fails-to-display", SimulatedAdNetwork.Outcome.FailsToDisplay)]
    [InlineData("never-returns", SimulatedAdNetwork.Outcome.NeverReturns)]
    public void The_host_names_an_outcome_for_the_run(string name, SimulatedAdNetwork.Outcome expected)
    {
        Assert.True(SimulatedAdNetwork.TryParseOutcome(name, out var got));
        Assert.Equal(expected, got);
        Assert.False(SimulatedAdNetwork.TryParseOutcome("sometimes", out _));
        // Enum.TryParse would take a number such as "2", so this holds the parser to the listed
        // names.
        Assert.False(SimulatedAdNetwork.TryParseOutcome("2", out _));
    }

    [Fact]
    public void Past_the_gameplay_scene_LoadScene_loads_nothing()
    {
        // Registrations are static and outlive the test, so the finally block clears them even
        // when an assertion fails.
        GameScenes.RegisterAll();
        try
        {
            // Declared inside the try, so the rig is disposed before the registrations are
            // cleared.
            using var rig = new AdRig();
            rig.Host.Step("boot the gameplay scene", () => SceneManager.LoadScene("Gameplay"));
            rig.Host.RunUntil("the gameplay scene is running", () => SceneManager.GetActiveScene().name == "Gameplay", 5f);
            rig.Host.Step("ask for the scene after it", rig.Routing.LoadScene);
            rig.Host.Frames(5);
            Assert.Equal("Gameplay", SceneManager.GetActiveScene().name);
            Assert.Contains(rig.Host.Logs, l => l.Contains("There is no scene after \"Gameplay\""));
        }
        finally { SceneManager.ClearRegistrations(); }
    }
}
