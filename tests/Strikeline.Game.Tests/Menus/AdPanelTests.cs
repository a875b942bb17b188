/*
 * Drives the advert panel through the real menus, with a simulated network whose adverts last
 * three seconds. The constructor makes the adverts quick to come, waits until a rewarded one is
 * ready and subscribes to the fireball payout event, so each test starts with an advert to show
 * and a payout count of zero. Tests then ask for an advert, watch the panel's texts and close
 * button, and compare the count with what was earned.
 */
using Strikeline.Engine;
using Strikeline.Game.Services;
using Strikeline.Game.State;

namespace Strikeline.Game.Tests.Menus;

public sealed class AdPanelTests : IDisposable
{
    /// <summary>
    /// Built before the constructor body runs, which is why the controller and the timer can be
    /// reached there through their static instances.
    /// </summary>
    readonly MenusRig rig = new();
    readonly SimulatedAdNetwork network;
    int fireballs;

    public AdPanelTests()
    {
        network = (SimulatedAdNetwork)AdController.instance!.network!;
        network.adSeconds = 3f;
        TimerCheckForAds.instance!.waitTime = 0f;
        rig.Host.RunUntil("a rewarded advert is ready", () => AdController.instance.IsRewardedAdAvailable());
        PluginCallBackManager.FireballRewardAdComplete_ += OnFireball;
    }

    void OnFireball()
    {
        // Counts payouts instead of noting that one came, so a double payment fails the tests.
        // Resetting the index here is what the first test later reads as -1.
        fireballs++;
        GenericVariables.RewardAdIndex = -1;
    }

    public void Dispose()
    {
        // The event is static and outlives the test, so a handler left on it would go on resetting
        // the reward index during later tests.
        PluginCallBackManager.FireballRewardAdComplete_ -= OnFireball;
        rig.Dispose();
    }

    static void AskRewarded(int index)
    {
        // The index and the state must both be set before ChangeState, which takes no arguments
        // and has only these statics to go by.
        GenericVariables.RewardAdIndex = index;
        AdConstants.currentState = AdConstants.States.OnRewarded;
        AdController.instance!.ChangeState();
    }

    AdPanel Panel => AdPanel.instance!;

    [Fact]
    public void A_rewarded_advert_shows_full_screen_counts_down_and_pays_once_when_it_ends()
    {
        rig.Host.Step("ask for a fireball advert", () => AskRewarded(6));
        rig.Host.Frames(2);
        Assert.True(Panel.showing, "the advert panel is up");
        Assert.Equal("REWARDED VIDEO", Panel.kindText!.text);
        Assert.Equal("3", Panel.countdownText!.text);
        Assert.False(Panel.closeButton!.activeSelf, "no close button at first");

        rig.Host.RunUntil("the close button appears", () => Panel.closeButton.activeSelf, 2f);
        Assert.Equal(0, fireballs);
        rig.Host.RunUntil("the advert ended", () => !Panel.showing, 3f);
        // Runs on past the end so that a second, late payout would be counted.
        rig.Host.Frames(30);
        Assert.Equal(1, fireballs);
        Assert.Equal(-1, GenericVariables.RewardAdIndex);
    }

    [Fact]
    public void Closing_a_rewarded_advert_early_pays_nothing()
    {
        rig.Host.Step("ask for a fireball advert", () => AskRewarded(6));
        rig.Host.RunUntil("the close button appears", () => Panel.closeButton!.activeSelf, 2f);
        rig.Tap("the close button", Panel.closeButton!.GetComponent<Button>()!);
        Assert.False(Panel.showing, "the panel closed");
        // Waits well after the close, because a payout tied to the advert's planned end would only
        // come later.
        rig.Host.Frames(240);
        Assert.Equal(0, fireballs);
    }

    [Fact]
    public void An_interstitial_says_advertisement_and_closes_with_its_button()
    {
        rig.Host.RunUntil("an interstitial is ready", () => network.IsReady(AdController.instance!.InterstitialAdUnitId));
        rig.Host.Step("show an interstitial", () => AdController.instance!.ShowInterstitial());
        rig.Host.Frames(2);
        Assert.True(Panel.showing);
        Assert.Equal("ADVERTISEMENT", Panel.kindText!.text);
        rig.Host.RunUntil("the close button appears", () => Panel.closeButton!.activeSelf, 2f);
        rig.Tap("the close button", Panel.closeButton!.GetComponent<Button>()!);
        Assert.False(Panel.showing);
        Assert.Equal(0, fireballs);
    }

    [Fact]
    public void Asking_while_an_advert_is_on_screen_shows_the_no_video_notice()
    {
        // Both requests fall in one step, so the second arrives while the first advert is up. Only
        // the first may pay, hence one fireball at the end.
        rig.Host.Step("ask twice", () => { AskRewarded(6); AskRewarded(6); });
        rig.Host.Frames(2);
        var notice = rig.Menu.NoRewardAdDialog!;
        Assert.True(notice.activeSelf, "the no-video notice opened");
        rig.Host.RunUntil("the advert ended", () => !Panel.showing, 4f);
        rig.Host.Frames(5);
        Assert.Equal(1, fireballs);
        rig.Tap("OK", notice.transform.Find("Fit")!.Find("Card")!.Find("OkButton")!.GetComponent<Button>()!);
        Assert.False(notice.activeSelf, "the notice closed");
    }
}
