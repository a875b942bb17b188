/*
 * Runs each listed reward through three interruptions and checks that the balance grows by the
 * expected amount once. The Grants table holds a recipe for each reward, Cases pairs its names
 * with the interruptions, and Paid_exactly_once follows the recipe: open the screen, measure, act,
 * wait for the advert, interrupt, wait again and measure. Recipes reach the screens partly through
 * the rig and partly through the menus' static instances, so the rig must exist before any of
 * their delegates runs.
 */
using Strikeline.Engine;
using Strikeline.Game.Menus;
using Strikeline.Game.Modes;
using Strikeline.Game.State;

namespace Strikeline.Game.Tests.Menus;

/// <summary>Every grant of the shop and the reward screens, interrupted as a player or the advert network might: paid exactly once.</summary>
public class GrantOnceTests
{
    /// <summary>
    /// One grant: what it is measured in, how its screen opens, what the player does, and what it should pay
    /// (read after, for the wheel and the multiplier whose amount is drawn or aimed).
    /// </summary>
    sealed record Grant(Func<int> measure, Func<RewardScreensRig, GameObject> open, Action<RewardScreensRig> act, Func<int> pays);

    static int Coins() => GenericVariables.GetCoins();
    static int Fire() => GenericVariables.getFireRemaining();
    static int Energy() => GenericVariables.GetEnergy();

    /// <summary>
    /// Opens the page through the tab logic and then activates it again itself, so the page is
    /// active whatever the tab step did. The panel is returned because the test may have to close
    /// it.
    /// </summary>
    static GameObject MainPanel(RewardScreensRig r, int panel)
    {
        UIAnimations.Ensure().MainButton(panel);
        r.Menu.MainPanels[panel]!.SetActive(true);
        return r.Menu.MainPanels[panel]!;
    }

    static GameObject Show(GameObject panel)
    {
        panel.SetActive(true);
        return panel;
    }

    /// <summary>
    /// Each measure fits what its reward pays. The wheel adds coins and energy together because the
    /// segment drawn decides which of them grows, and the recharge counts energy, so the 50 coins
    /// it costs do not disturb the sum. The multiplier expects 70 times the value it stopped at, so
    /// a value of 3 would mean 210 coins.
    /// </summary>
    static readonly Dictionary<string, Grant> Grants = new()
    {
        ["shop coin offer 1"] = new(Coins, r => MainPanel(r, MenuManager.PanelShop), _ => ShopScript.instance!.CoinRewardAd1(), () => 100),
        ["shop fireballs for one advert"] = new(Fire, r => MainPanel(r, MenuManager.PanelShop), _ => ShopScript.instance!.onClickFireRewardAd(), () => 5),
        ["shop recharge"] = new(Energy, r => { GenericVariables.AddCoins(50); return MainPanel(r, MenuManager.PanelShop); },
            _ => ShopScript.instance!.onRechargeEnergyPressed(50), () => 10),
        ["wheel spin"] = new(() => Coins() + Energy(), r => MainPanel(r, MenuManager.PanelFortuneWheelTutorial), _ => FortuneWheelManager.Instance!.TurnWheel(),
            () => FortuneWheelManager.Segments[FortuneWheelManager.Instance!.drawnSegment].amount),
        ["daily claim"] = new(Coins, r => Show(r.Menu.DailyRewardPanel!), r => r.Menu.DailyRewardPanel!.GetComponent<DailyRewardManager>()!.GiveReward(), () => 250),
        ["daily advert claim"] = new(Fire, r =>
        {
            // The ordinary claim is made while opening, before the balance is read, so the step
            // under test is the advert claim alone.
            var panel = Show(r.Menu.DailyRewardPanel!);
            panel.GetComponent<DailyRewardManager>()!.GiveReward();
            return panel;
        }, r => r.Menu.DailyRewardPanel!.GetComponent<DailyRewardManager>()!.OnClickClaimNow(), () => 5),
        ["free coins"] = new(Coins, r => { r.Menu.OpenRewardPanel("offers"); return r.Menu.FreeCurrencyPanel!; },
            r => r.Menu.FreeCurrencyPanel!.GetComponent<FreeCurrencyOffers>()!.FreeCoinsReward(), () => 200),
        ["ladder offer 1"] = new(Coins, r => { r.Menu.OpenRewardPanel("offers"); return r.Menu.FreeCurrencyPanel!; },
            r => r.Menu.FreeCurrencyPanel!.GetComponent<FreeCurrencyOffers>()!.OnClickRewardOffer(23), () => 300),
        ["double-up"] = new(Coins, r => { r.Menu.DoubleUpCoins(200); return r.Menu.freeDoubleUpPanel!; },
            r => r.Menu.freeDoubleUpPanel!.GetComponent<DoubleUpCoinsOffer>()!.WatchAdToDoubleUpCoins(), () => 200),
        ["offline claim"] = new(Coins, r => Show(r.Menu.OfflineRewardPanel!), r => r.Menu.OfflineRewardPanel!.GetComponent<OfflineEarningMenu>()!.onClickClaim(), () => 100),
        ["offline advert claim"] = new(Coins, r => Show(r.Menu.OfflineRewardPanel!), r => r.Menu.OfflineRewardPanel!.GetComponent<OfflineEarningMenu>()!.onClickClaim2x(), () => 200),
        ["new-user reward"] = new(Coins, r => { GameConstants.setNewUserReward(GameConstants.No); return Show(r.Menu.NewUserRewardPanel!); }, r => r.Menu.NewUserRewardPanel!.GetComponent<NewUserRewardHandler>()!.onclickGetIt(), () => 500),
        ["multiplier"] = new(Coins, r => { GameConstants.CoinsEarned = 70; return Show(r.Menu.RewardMultiplierPanel!); },
            r => r.Menu.RewardMultiplierPanel!.GetComponent<PointerValueTracker>()!.OnClickReward(),
            () => 70 * MenuManager.Instance.RewardMultiplierPanel!.GetComponent<PointerValueTracker>()!.multiplierValue),
        ["reward-shot prize"] = new(Coins, r =>
        {
            // No screen is opened here: the kind of reward and its 300 coins are placed in static
            // state, which must be set before the act step calls ActiveRewardKickCompletePanel.
            RewardShotEndMenu.reward = RewardShotEndMenu.RewardState.coin;
            GameConstants.RewardShotPassCoins = 300;
            return r.Menu.RewardKick_End_Menu!;
        }, r => r.Menu.ActiveRewardKickCompletePanel(300), () => 300),
    };

    /// <summary>
    /// Pairs the fourteen grants with three interruptions, which gives 14 x 3 = 42 cases. Only
    /// names are passed, and the test looks the delegates up again, so a new table entry gets its
    /// three cases by itself.
    /// </summary>
    public static TheoryData<string, string> Cases()
    {
        var data = new TheoryData<string, string>();
        foreach (var name in Grants.Keys)
            foreach (var how in new[] { "double click", "second advert event", "closed during the wait" })
                data.Add(name, how);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Paid_exactly_once(string grant, string interruption)
    {
        using var r = new RewardScreensRig();
        var g = Grants[grant];
        GameObject panel = null!;
        r.Host.Step("open the screen", () => panel = g.open(r));
        r.Host.Frames(3);
        // Read after opening, so that coins handed out as preparation, such as the 50 for the
        // recharge, are already in the balance.
        int before = g.measure();
        r.Host.Step(grant, () =>
        {
            // Both clicks fall in the same step with no frame between them, so a guard that is set
            // only on a later frame would let the second one pay.
            g.act(r);
            if (interruption == "double click") g.act(r);
        });
        // A screen closed before its advert ends pays nothing by design; "during the wait" is the display after it.
        r.Host.RunUntil("the advert closed", () => r.Network.showingUnit is null);
        // For a grant without an advert the condition above holds from the start, and these frames
        // alone carry it into its display.
        r.Host.Frames(3);
        if (interruption == "closed during the wait") r.Host.Step("close the screen", () => panel.SetActive(false));
        if (interruption == "second advert event") r.SecondReport();
        // The long run gives a late or second payment time to arrive before the balance is
        // compared.
        r.Host.Frames(400);
        Assert.Equal(before + g.pays(), g.measure());
    }
}
