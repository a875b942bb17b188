/*
 * Drives the shop screen in a simulated game and checks what adverts and purchases leave behind in
 * the stored counts, the coins, the labels and the logged events. Each test builds a
 * RewardScreensRig, opens the shop with OpenShop, acts on it, and lets frames run where a result
 * takes time to appear. Stored values that the shop has to show from the start are set in the
 * action given to the rig, before the shop opens.
 */
using Strikeline.Engine;
using Strikeline.Game.Menus;
using Strikeline.Game.Services;
using Strikeline.Game.State;

namespace Strikeline.Game.Tests.Menus;

public class ShopTests
{
    /// <summary>
    /// Opens the shop by the main menu's own button and reads the static instance three frames
    /// later. A shop that never appeared comes back as null and fails at the caller's first use of
    /// it. After a restart this has to be called again, as the earlier reference belongs to the old
    /// run.
    /// </summary>
    static ShopScript OpenShop(RewardScreensRig r)
    {
        r.Host.Step("open the shop", () => UIAnimations.Ensure().MainButton(MenuManager.PanelShop));
        r.Host.Frames(3);
        return ShopScript.instance!;
    }

    [Fact]
    public void Coin_offer_three_completes_at_its_fifth_advert_pays_once_and_starts_again()
    {
        // Stored counts are indexed from zero, so index 2 is offer 3, and 4 leaves a single advert
        // to watch.
        using var r = new RewardScreensRig(() => GenericVariables.SetCoinRewardAdNumber(2, 4));
        var shop = OpenShop(r);
        Assert.Equal("4 / 5", shop.coinAdText[2]!.text);

        r.Watch("watch the advert of coin offer 3", shop.CoinRewardAd5);
        Assert.Equal(700, GenericVariables.GetCoins());
        Assert.Equal("5/5", shop.coinAdText[2]!.text);
        // The stored count goes back to 0 with the payment, while the label still reads 5/5 and
        // turns to 0/5 some frames later.
        Assert.Equal(0, GenericVariables.GetCoinRewardAdNumber(2));
        Assert.Contains("UserWatchRewardedAd : 3", r.Events);
        r.Host.Frames(130);
        Assert.Equal("0/5", shop.coinAdText[2]!.text);

        // A repeated report must neither pay a second 700 nor count toward the new round, so both
        // coins and count stay as they were.
        r.SecondReport();
        r.Host.Frames(3);
        Assert.Equal(700, GenericVariables.GetCoins());
        Assert.Equal(0, GenericVariables.GetCoinRewardAdNumber(2));
    }

    [Theory]
    [InlineData(SimulatedAdNetwork.Outcome.Completes, 1, 100)]
    [InlineData(SimulatedAdNetwork.Outcome.ClosedEarly, 0, 0)]
    [InlineData(SimulatedAdNetwork.Outcome.FailsToDisplay, 0, 0)]
    public void Coin_offer_one_pays_only_for_a_completed_advert(SimulatedAdNetwork.Outcome outcome, int counted, int coins)
    {
        using var r = new RewardScreensRig();
        var shop = OpenShop(r);
        r.Watch("watch the advert of coin offer 1", shop.CoinRewardAd1, outcome);
        Assert.Equal(coins, GenericVariables.GetCoins());
        // The count is 0 for every outcome: one completed advert finishes this offer and resets
        // it, and the other two add nothing. The coins and the event are what tell the cases
        // apart.
        Assert.Equal(0, GenericVariables.GetCoinRewardAdNumber(0));
        Assert.Equal(counted, r.Events.Count(e => e == "UserWatchRewardedAd : 1"));
    }

    [Fact]
    public void With_no_advert_ready_nothing_is_counted_and_the_notice_opens()
    {
        using var r = new RewardScreensRig();
        var shop = OpenShop(r);
        // Filling is turned off after an advert was already loaded, so the first request still
        // succeeds and the second finds none. That is why the count ends at 1 and not 2.
        r.Network.fill = false;
        r.Watch("use up the loaded advert", shop.EnergyRewardAd2);
        r.Host.Step("ask again with none ready", shop.EnergyRewardAd2);
        r.Host.Frames(3);
        Assert.Equal(1, GenericVariables.GetEnergyRewardAdNumber(1));
        Assert.True(r.Menu.noRewardAdDialogShown);
    }

    [Fact]
    public void A_half_done_offer_keeps_its_count_through_a_restart()
    {
        using var r = new RewardScreensRig();
        var shop = OpenShop(r);
        r.Watch("one advert toward energy offer 4", shop.EnergyRewardAd10);
        r.Watch("and another", shop.EnergyRewardAd10);
        Assert.Equal("2/10", shop.energyAdText[3]!.text);
        r.Restart();
        shop = OpenShop(r);
        Assert.Equal("2 / 10", shop.energyAdText[3]!.text);
    }

    [Fact]
    public void An_unknown_offer_number_or_a_count_below_zero_is_read_soundly()
    {
        using var r = new RewardScreensRig(() => GenericVariables.SetFireRewardAdNumber(1, -3));
        var shop = OpenShop(r);
        Assert.Equal("0 / 10", shop.fireAdText[1]!.text);
        // No offer has this number, so the 999 coins must not be paid, and a log line naming the
        // offer is the only trace.
        r.Host.Step("a reward for offer 7", () => shop.giveCoinsOnRewardedAds(7, 5, 999));
        Assert.Equal(0, GenericVariables.GetCoins());
        Assert.Contains(r.Host.Logs, l => l.Contains("coins offer 7"));
    }

    [Fact]
    public void Purchases_need_the_price_and_the_recharge_buys_once()
    {
        using var r = new RewardScreensRig();
        var shop = OpenShop(r);
        GenericVariables.AddCoins(99);
        r.Host.Step("buy fireballs for 100 coins with 99", () => shop.FireballPurchaseFromCoins(100));
        Assert.Equal(99, GenericVariables.GetCoins());
        Assert.Equal(0, GenericVariables.getFireRemaining());
        Assert.True(r.Menu.AlertDialogMenu!.activeSelf);

        // 99 less 49 leaves 50, exactly the price of the recharge, which shows that a balance
        // equal to the price is enough.
        GenericVariables.RemoveCoins(49);
        int energy = GenericVariables.GetEnergy();
        // Both taps fall in one step with no frame between them. The first takes the coins down to
        // 0, so the second must buy nothing and the energy rises by 10, not 20.
        r.Host.Step("recharge with exactly 50, tapped twice", () => { shop.onRechargeEnergyPressed(50); shop.onRechargeEnergyPressed(50); });
        Assert.Equal(0, GenericVariables.GetCoins());
        Assert.Equal(energy + 10, GenericVariables.GetEnergy());
        Assert.False(GenericVariables.RemoveCoins(1));
        r.Host.Frames(200);
        Assert.Equal(energy + 10, GenericVariables.GetEnergy());
    }

    [Fact]
    public void Pages_slide_and_ignore_taps_while_sliding()
    {
        using var r = new RewardScreensRig();
        var shop = OpenShop(r);
        r.Host.Frames(40);
        shop.PanelOnButtonsPressed(1);
        // No frame runs between the two taps, so the second arrives during the slide and the index
        // stays at 1.
        shop.PanelOnButtonsPressed(2);
        Assert.Equal(1, shop.index);
        r.Host.Frames(70);
        Assert.False(shop.clickBlock);
        Assert.True(shop.ShopPanels[1].activeSelf);
        Assert.False(shop.ShopPanels[0].activeSelf);
    }
}
