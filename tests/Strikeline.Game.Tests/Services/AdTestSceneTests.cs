/*
 * Drives the ad test scene as a player would, by tapping its buttons, and checks the adverts
 * shown, the loads requested and the lines logged. The nested Rig registers the scenes, boots the
 * test scene and waits until both a rewarded advert and an interstitial are loaded, so that a test
 * starts from a known state. The last test uses a bare host instead, because it needs the advert
 * controller to be absent.
 */
using Strikeline.Engine;
using Strikeline.Game.Scenes;
using Strikeline.Game.Services;

namespace Strikeline.Game.Tests.Services;

/// <summary>The ad test panel's scene, driven by taps on its buttons.</summary>
public class AdTestSceneTests
{
    /// <summary>
    /// Looks up the network and the panel on each use, since the scene creates them, not the rig.
    /// The adverts have to be loaded before the constructor returns, or the first tap could find
    /// none ready.
    /// </summary>
    sealed class Rig : IDisposable
    {
        public readonly TestHost Host = new();
        public SimulatedAdNetwork Net => (SimulatedAdNetwork)AdController.instance!.network!;
        public TestingAds Panel => EngineObject.FindObjectOfType<TestingAds>()!;

        public Rig()
        {
            GameScenes.RegisterAll();
            Host.Step("load the ad test scene", () => Host.Loop.Boot(AdTestScene.Name));
            Host.Frames(3);
            Net.adSeconds = 0f;
            Host.RunUntil("the adverts are loaded", () => AdController.instance!.IsRewardedAdAvailable() && Net.IsReady(AdController.instance.InterstitialAdUnitId));
        }

        public void Tap(string button)
        {
            // A missing button fails the test by name here, not later as a null reference.
            var b = Panel.transform.FindDeep(button)?.GetComponent<Button>() ?? throw new Xunit.Sdk.XunitException("no button " + button);
            // The tap goes to the centre of the button through the input system, so a button that
            // is covered or not wired up fails too.
            Host.Step("tap " + button, () => Host.Input.Tap(Menus.MenusRig.Center(b.GetComponent<RectTransform>()!)));
            Host.Frames(6);
        }

        public void Dispose()
        {
            Host.Dispose();
            SceneManager.ClearRegistrations();
        }
    }

    [Fact]
    public void The_interstitial_button_keeps_to_the_interval_and_the_panel_shows_the_latest_line()
    {
        using var rig = new Rig();
        TimerCheckForAds.instance!.waitTime = 20f;
        // 21 seconds get past the 20-second interval, so the first tap shows an advert. The second
        // comes well under a second later and must be refused.
        rig.Host.Frames(60 * 21);
        rig.Tap("Showinterstitial");
        rig.Host.Frames(10);
        rig.Tap("Showinterstitial");
        rig.Host.Frames(10);
        Assert.Equal([AdController.instance!.InterstitialAdUnitId], rig.Net.shownUnits);
        Assert.StartsWith("\n======================================\n", rig.Panel.debugText!.text);
    }

    [Fact]
    public void Loading_a_rewarded_advert_that_is_ready_asks_the_network_for_nothing()
    {
        using var rig = new Rig();
        // The rig has already loaded a rewarded advert, so the tap below finds one ready.
        int loads = rig.Net.loadRequests.Count;
        rig.Tap("Loadrewarded");
        Assert.Equal(loads, rig.Net.loadRequests.Count);
        rig.Tap("Rewardedready");
        Assert.Contains(rig.Host.Logs, l => l.EndsWith("========== Rewarded Ad Available =========="));
    }

    [Fact]
    public void The_outcome_row_decides_the_next_advert_and_the_listener_logs_what_came()
    {
        using var rig = new Rig();
        rig.Tap("OutcomeClosedEarly");
        rig.Tap("Showrewarded");
        rig.Host.RunUntil("the advert closed", () => rig.Net.showingUnit is null);
        rig.Host.Frames(3);
        Assert.Contains(rig.Host.Logs, l => l.EndsWith("========== Cancel Reward ================="));
        // No outcome is chosen this time: the early close applied to one advert only, and the next
        // pays as usual.
        rig.Tap("Showrewarded");
        rig.Host.RunUntil("the advert closed", () => rig.Net.showingUnit is null);
        rig.Host.Frames(3);
        Assert.Contains(rig.Host.Logs, l => l.EndsWith("========== Earned Reward ================="));
    }

    [Fact]
    public void The_availability_checks_say_so_when_there_is_no_controller()
    {
        // Only the host is made, so there is no controller for the panel to find.
        using var host = new TestHost();
        var panel = new GameObject("Panel").AddComponent<TestingAds>();
        host.Step("check both without a controller", () => { panel.CheckAndShowRewardedAd(); panel.CheckAndShowRewardedInterstitailAd(); });
        Assert.Equal(2, host.Logs.Count(l => l.Contains("There is no advert controller")));
    }
}
