/*
 * Drives the not-enough-coins dialog and the no-video notice through a full menu rig, with a
 * simulated advert network whose next outcome can be queued. Menus builds the rig and waits for a
 * rewarded advert, so each test starts from a state in which watching can succeed; OpenCoinsDialog
 * then brings the dialog up. The tests press buttons or call handlers and compare coins, the
 * pending reward index, panels and visible banners. Coins are static game state, so payments are
 * measured against the balance read at the start.
 */
using Strikeline.Engine;
using Strikeline.Game.Menus;
using Strikeline.Game.Services;
using Strikeline.Game.State;
using Strikeline.Game.Tests.Menus;

namespace Strikeline.Game.Tests.Services;

/// <summary>The not-enough-coins dialog and the no-video notice on the real menu layer.</summary>
public class AdNoticeTests
{
    /// <summary>
    /// The caller owns the returned rig and must dispose it. Adverts are cut to 0.2 s so that
    /// playback fits easily into the waits of the tests.
    /// </summary>
    static (MenusRig rig, SimulatedAdNetwork net) Menus()
    {
        var rig = new MenusRig();
        var net = (SimulatedAdNetwork)AdController.instance!.network!;
        net.adSeconds = 0.2f;
        rig.Host.RunUntil("a rewarded advert is ready", () => AdController.instance.IsRewardedAdAvailable());
        return (rig, net);
    }

    static AlertDialogManager OpenCoinsDialog(MenusRig rig)
    {
        rig.Host.Step("a purchase fails for want of coins", () => rig.Menu.AlertDialogMenu!.SetActive(true));
        // Gives the newly activated dialog a few frames to set itself up before a test reads its
        // buttons.
        rig.Host.Frames(3);
        return rig.Menu.AlertDialogMenu!.GetComponent<AlertDialogManager>()!;
    }

    public enum Then { Nothing, DoubleClick, CloseDuringGrant }

    [Theory]
    [InlineData(SimulatedAdNetwork.Outcome.Completes, Then.Nothing, 250)]
    [InlineData(SimulatedAdNetwork.Outcome.Completes, Then.DoubleClick, 250)]
    [InlineData(SimulatedAdNetwork.Outcome.Completes, Then.CloseDuringGrant, 250)]
    [InlineData(SimulatedAdNetwork.Outcome.ClosedEarly, Then.Nothing, 0)]
    [InlineData(SimulatedAdNetwork.Outcome.FailsToDisplay, Then.Nothing, 0)]
    [InlineData(SimulatedAdNetwork.Outcome.NeverReturns, Then.Nothing, 0)]
    public void Watching_an_advert_in_the_coins_dialog_pays_250_once_or_nothing(SimulatedAdNetwork.Outcome outcome, Then then, int paid)
    {
        var (rig, net) = Menus();
        using var _ = rig;
        int before = GenericVariables.GetCoins();
        var dialog = OpenCoinsDialog(rig);
        Assert.False(dialog.GoToShopButton!.gameObject.activeSelf, "the shop button waits");
        rig.Host.RunUntil("the shop button shows", () => dialog.GoToShopButton.gameObject.activeSelf, 2f);

        net.Queue(outcome);
        rig.Tap("WATCH AD", dialog.WatchAdButton!);
        // Calls the handler directly instead of tapping, so the second request arrives straight
        // after the first and the dialog itself has to refuse to pay twice.
        if (then == Then.DoubleClick) rig.Host.Step("tap again at once", dialog.watchAdClicked);
        if (then == Then.CloseDuringGrant)
        {
            // The index turning to -1 marks the reward as taken. Closing right then lands in the
            // middle of the grant, and the 250 coins must still be paid in full.
            rig.Host.RunUntil("the reward arrived", () => GenericVariables.RewardAdIndex == -1, 3f);
            rig.Host.Step("close the dialog during the grant", dialog.ClickCloseButton);
        }
        // Seven seconds of frames, enough for a grant to finish and, when the advert never
        // returns, for the dialog to make its buttons usable again without an answer from the
        // network.
        rig.Host.Frames(60 * 7);

        Assert.Equal(before + paid, GenericVariables.GetCoins());
        if (paid > 0)
        {
            Assert.False(dialog.gameObject.activeSelf, "the dialog closed after the grant");
            Assert.Equal(-1, GenericVariables.RewardAdIndex);
        }
        else
        {
            Assert.True(dialog.gameObject.activeSelf, "the dialog stays");
            Assert.True(dialog.WatchAdButton!.interactable && dialog.backButton!.interactable, "and takes taps");
            // After a failed watch the dialog's reward is still pending, so the player can try
            // again. It also means that closing the dialog has to withdraw it, which the stray
            // event below puts to the test.
            Assert.Equal(AlertDialogManager.RewardIndex, GenericVariables.RewardAdIndex);
        }

        rig.Host.Step("close the dialog", dialog.ClickCloseButton);
        rig.Host.Step("an advert event comes again after the dialog closed", () => AdController.instance!.GaveReward());
        rig.Host.Frames(3);
        Assert.Equal(before + paid, GenericVariables.GetCoins());
        // The restart checks that the saved balance agrees with the one in memory, with no payment
        // lost and none added.
        rig.Host.Restart();
        Assert.Equal(before + paid, GenericVariables.GetCoins());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Go_to_shop_opens_the_shop_tab_in_the_menu_and_stops_the_game_under_the_shop_in_play(bool inPlay)
    {
        var (rig, _) = Menus();
        // The rig arrives inside a tuple, which does not dispose its members, so it needs a using
        // variable of its own. The single underscore is already taken as the discard above.
        using var __ = rig;
        if (inPlay) rig.EnterLevel();
        var dialog = OpenCoinsDialog(rig);
        rig.Host.RunUntil("the shop button shows", () => dialog.GoToShopButton!.gameObject.activeSelf, 2f);
        rig.Tap("GO TO SHOP", dialog.GoToShopButton!);
        // Counted in frames and not in game time: in play the shop stops the clock, so a wait on
        // Time.time would never end.
        rig.Host.Frames(40);
        Assert.False(dialog.gameObject.activeSelf);
        Assert.True(rig.Menu.MainPanels[MenuManager.PanelShop]!.activeSelf, "the shop panel is open");
        Assert.Equal(inPlay ? 0f : 1f, Time.timeScale);
    }

    public enum Where { Menus, Gameplay, GameplayCustomizing }

    /// <summary>
    /// What remains after closing depends on the place. The menus get their banner back, play keeps
    /// the medium rectangle, and play with the customization panel marked as shown gets neither.
    /// </summary>
    [Theory]
    [InlineData(Where.Menus, false, true)]
    [InlineData(Where.Gameplay, true, false)]
    [InlineData(Where.GameplayCustomizing, false, false)]
    public void The_no_video_notice_swaps_the_banner_for_the_medium_rectangle_and_back(Where where, bool nativeAfter, bool bannerAfter)
    {
        var (rig, net) = Menus();
        using var _ = rig;
        var ads = AdController.instance!;
        if (where != Where.Menus) rig.EnterLevel();
        rig.Host.Step("the screen shows its banner", ads.ShowBannerAd);
        // Only the menu's shown flag is set, without opening the panel, as the flag is enough to
        // change what the notice restores.
        if (where == Where.GameplayCustomizing)
            rig.Host.Step("open the customization panel", () => rig.Menu.mainPanelShown[MenuManager.PanelCustomization] = true);
        rig.Host.Frames(2);

        rig.Host.Step("no video", rig.Menu.ShowNoRewardAdDialog);
        rig.Host.Frames(2);
        Assert.True(net.IsBannerVisible(ads.NativeAdUnitId), "the medium rectangle shows under the notice");
        Assert.False(net.IsBannerVisible(ads.BannerAdUnitId), "the banner went");

        rig.Host.Step("close the notice", () => rig.Menu.NoRewardAdDialog!.GetComponent<NoRewardAd>()!.OnClickClose());
        rig.Host.Frames(2);
        Assert.False(rig.Menu.NoRewardAdDialog!.activeSelf);
        Assert.Equal(nativeAfter, net.IsBannerVisible(ads.NativeAdUnitId));
        Assert.Equal(bannerAfter, net.IsBannerVisible(ads.BannerAdUnitId));
    }
}
