/*
 * Checks what the level complete card shows and pays. WonLevel enters a level and ends it as a
 * win, and Settle then waits for the stars and claim buttons. The level's coins reach the balance
 * when the card shows; a plain claim adds the bonus, a fifth of the coins, while a doubled claim
 * adds coins and bonus once its advert completes. Further tests repeat, cross or interrupt the
 * claims to show that none pays twice, and measure that the waiting card allocates nothing.
 */
using Strikeline.Engine;
using Strikeline.Game.Match;
using Strikeline.Game.Menus;
using Strikeline.Game.Services;
using Strikeline.Game.State;

namespace Strikeline.Game.Tests.Match;

/// <summary>The level complete screen after real wins: stars, bonus, the plain and the doubled claim, and where each leads.</summary>
public class LevelCompleteMenuTests
{
    // Level 4: targets 100/150/200, 110/120/130 coins, 20 shots; neither a bonus-list nor a trophy level.
    const int Level = 4;

    /// <summary>
    /// A real win cannot give the rating 0 used here, so that case wins with one star and then
    /// overwrites the stored rating before the card has read it.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(0)]
    public void The_stars_follow_the_stored_rating_and_StarSound_plays_once_with_the_last(int rating)
    {
        using var won = new WonLevel(Level);
        won.Enter();
        won.Win(rating == 0 ? 1 : rating);
        // Counted from here because StarSound may have played before; only the difference belongs
        // to this card.
        int before = won.SoundsOf("StarSound");
        // A stored rating of 0 comes from elsewhere (a save edited or written by another flow); the screen reads it.
        if (rating == 0) won.Host.Step("store a rating of 0", () => GenericVariables.setRating(Level, 0));
        // Half a second in, no star may be lit yet, which shows that they wait for their time and
        // are not set when the card opens.
        won.Host.Frames(30);
        Assert.Equal(0, won.Card.StarsImage!.lit);
        won.Settle();
        Assert.Equal(rating, won.Card.StarsImage!.lit);
        Assert.Equal(rating, won.Card.stars);
        Assert.Equal(rating == 0 ? 0 : 1, won.SoundsOf("StarSound") - before);
    }

    /// <summary>
    /// The bonus is the coins divided by five with the fraction dropped: 7 gives 1, 4 gives 0 and
    /// 150 gives 30. The seeded 1000 coins show that claims add to the balance and do not replace
    /// it.
    /// </summary>
    [Theory]
    // coins of the level, bonus shown, total the plain claim leaves in the balance
    [InlineData(7, 1)]
    [InlineData(4, 0)]
    [InlineData(150, 30)]
    public void The_bonus_is_a_fifth_truncated_and_the_plain_claim_pays_coins_and_bonus(int coins, int bonus)
    {
        using var won = new WonLevel(Level, seed: () => GenericVariables.AddCoins(1000));
        won.Enter();
        won.Host.Step("end the level as a won tournament does, with its coins set", () =>
        {
            // The coins and the rating have to be in place before the panel's coroutine starts,
            // since the card takes its figures from them.
            GameConstants.CoinsEarned = coins;
            GenericVariables.setRating(Level, 3);
            SwipedLevel.Level.LevelEndBool = true;
            won.Menu.StartCoroutine(won.Menu.ActiveLevelSuccessPanel());
        });
        won.Host.RunUntil("the card", () => won.CardShown, 1f);
        won.Host.Frames(2);
        Assert.Equal(coins.ToString(), won.Card.CoinsText!.text);
        Assert.Equal("+" + bonus, won.Card.BonusText!.text);
        // The level's own coins are paid before any claim. With 7 coins the balance is 1007 here
        // and 1008 after the claim adds the bonus of 1.
        Assert.Equal(1000 + coins, GenericVariables.GetCoins());
        won.Settle();
        Assert.Equal("x2,claim", won.ClaimsOffered());
        won.Tap("the claim button", won.Card.ClaimButton);
        Assert.Equal(1000 + coins + bonus, GenericVariables.GetCoins());
        won.WaitForScene("Menus");
        // Read again after the scene change, so that a second payment on the way to the menus
        // would be caught.
        Assert.Equal(1000 + coins + bonus, GenericVariables.GetCoins());
    }

    [Theory]
    [InlineData("completes")]
    [InlineData("closed early")]
    [InlineData("fails to display")]
    [InlineData("none ready")]
    [InlineData("never answers")]
    public void The_doubled_claim_pays_twice_the_coins_and_the_bonus_only_for_a_completed_advert(string advert)
    {
        // The case's name sets the simulated network: whether an advert is ready, whether it
        // displays, and whether it is watched to the end. Names without an arm of their own show
        // normally and complete.
        using var won = new WonLevel(Level,
            fill: advert != "none ready",
            show: advert switch
            {
                "fails to display" => SimulatedAdNetwork.ShowOutcome.FailsToDisplay,
                "never answers" => SimulatedAdNetwork.ShowOutcome.NeverReturns,
                _ => SimulatedAdNetwork.ShowOutcome.Shows,
            },
            rewarded: advert == "closed early" ? SimulatedAdNetwork.RewardedOutcome.ClosedEarly : SimulatedAdNetwork.RewardedOutcome.Completes);
        won.Enter();
        won.Host.Step("win with 100 coins", () =>
        {
            GameConstants.CoinsEarned = 100;
            GenericVariables.setRating(Level, 3);
            SwipedLevel.Level.LevelEndBool = true;
            won.Menu.StartCoroutine(won.Menu.ActiveLevelSuccessPanel());
        });
        won.Host.RunUntil("the card", () => won.CardShown, 1f);
        won.Settle();
        won.Tap("the x2 button", won.Card.ClaimButton2x);
        // Past the advert's half second, and past the five seconds a silent network is given to answer.
        won.Host.Frames(330);
        // The card had already paid 100, so the completed advert adds another 100 and the bonus of
        // 20 for 220. The card shows 200 because the bonus has its own text.
        if (advert == "completes")
        {
            Assert.Equal("200", won.Card.CoinsText!.text);
            Assert.Equal(220, GenericVariables.GetCoins());
            Assert.True(LevelCompleteMenu.Watched2xRewardAd);
            Assert.Equal(-1, GenericVariables.RewardAdIndex);
            won.WaitForScene("Menus");
            Assert.Equal(220, GenericVariables.GetCoins());
            // The restart shows that the doubled payment is in the save and not just in memory.
            won.Host.Step("restart the game", won.Host.Restart);
            Assert.Equal(220, GenericVariables.GetCoins());
            return;
        }
        Assert.Equal(100, GenericVariables.GetCoins());
        Assert.Equal("100", won.Card.CoinsText!.text);
        Assert.False(LevelCompleteMenu.Watched2xRewardAd);
        // An advert the player closed early was shown, so no notice appears; the other failures
        // open one, which has to be closed before the card is used again.
        Assert.Equal(advert != "closed early", won.Menu.noRewardAdDialogShown);
        if (won.Menu.noRewardAdDialogShown) won.Host.Step("close the notice", won.Menu.CloseNoRewardAdDialog);
        // The screen stays usable: the plain claim still pays and leads on.
        Assert.Equal("x2,claim", won.ClaimsOffered());
        won.Tap("the claim button", won.Card.ClaimButton);
        Assert.Equal(120, GenericVariables.GetCoins());
        won.WaitForScene("Menus");
        Assert.Equal(120, GenericVariables.GetCoins());
    }
}

/// <summary>Each showing pays once, in the click or the advert event that claims; nothing later repeats or loses it.</summary>
public class LevelCompletePaidOnceTests
{
    const int Level = 4;

    [Theory]
    // what the player does; the coins beyond the level's own that end in the balance: "bonus" or "coins+bonus"
    [InlineData("double click on claim", "bonus")]
    [InlineData("double click on x2", "coins+bonus")]
    [InlineData("claim then x2", "bonus")]
    [InlineData("two advert events", "coins+bonus")]
    [InlineData("advert completes after the screen closed", "none")]
    [InlineData("restart during the fly-in", "bonus")]
    [InlineData("restart on the card", "none")]
    public void A_showing_pays_exactly_once(string what, string extra)
    {
        // The advert lasts two seconds in the case that closes the screen beneath it, which leaves
        // time to do so before the reward arrives.
        using var won = new WonLevel(Level, adSeconds: what == "advert completes after the screen closed" ? 2f : 0.5f);
        var host = won.Host;
        won.Enter();
        won.Win(3);
        won.Settle();
        var card = won.Card;
        int coins = card.levelCoins, bonus = card.bonusAmount;
        Assert.Equal(coins.ToString(), card.CoinsText!.text);
        // The card's coins are in the save from the moment it shows.
        Assert.Equal(coins, GenericVariables.GetCoins());

        switch (what)
        {
            case "double click on claim":
                won.Tap("the claim button", card.ClaimButton);
                won.Tap("the claim button again", card.ClaimButton);
                break;
            case "double click on x2":
                won.Tap("the x2 button", card.ClaimButton2x);
                // The second attempt calls the handler directly, so the guard against paying twice
                // is tested even if the button no longer takes taps.
                host.Step("tap x2 again", () => card.onClickClaim2xCoinButton());
                host.RunUntil("the advert ended", () => !AdPanel.instance!.advertUp, 3f);
                break;
            case "claim then x2":
                won.Tap("the claim button", card.ClaimButton);
                host.Step("tap x2, now off", () => card.onClickClaim2xCoinButton());
                host.Step("a doubled claim's advert event arrives anyway", () =>
                {
                    // RewardAdIndex tells GaveReward which claim the advert was for, so it is set
                    // again to make the stray event look like a doubled claim.
                    GenericVariables.RewardAdIndex = 1;
                    PluginCallBackManager.instance!.GaveReward();
                });
                break;
            case "two advert events":
                won.Tap("the x2 button", card.ClaimButton2x);
                host.RunUntil("the advert ended", () => !AdPanel.instance!.advertUp, 3f);
                host.Step("the network reports the reward a second time", () =>
                {
                    GenericVariables.RewardAdIndex = 1;
                    PluginCallBackManager.instance!.GaveReward();
                });
                break;
            case "advert completes after the screen closed":
                won.Tap("the x2 button", card.ClaimButton2x);
                // The card is gone when the reward arrives, and the case expects nothing beyond
                // the coins paid at its showing.
                host.Step("the screen closes under the advert", () => won.Menu.DisablePopUps());
                host.Frames(3);
                Assert.False(won.CardShown);
                host.RunUntil("the advert ended", () => !AdPanel.instance!.advertUp, 4f);
                break;
            case "restart during the fly-in":
                won.Tap("the claim button", card.ClaimButton);
                host.Frames(20);
                // Proves that the restart really falls during the animation; the bonus must
                // already be in the balance by then.
                Assert.True(won.Menu.flyInsStarted > 0, "the coins are flying");
                break;
        }
        // With 130 coins and a bonus of 26, "none" leaves 130, "bonus" 156 and "coins+bonus" 286.
        // The case "restart on the card" has no arm in the switch above, as it claims nothing.
        int expected = coins + extra switch { "bonus" => bonus, "coins+bonus" => coins + bonus, _ => 0 };
        Assert.Equal(expected, GenericVariables.GetCoins());
        if (what.StartsWith("restart", StringComparison.Ordinal))
        {
            host.Step("restart the game", () =>
            {
                host.Restart();
                Strikeline.Game.Scenes.GameScenes.RegisterAll();
                host.Loop.Boot("Menus");
            });
            host.Frames(300);
            Assert.Equal(expected, GenericVariables.GetCoins());
            // Reads the stored key itself; the default of -1 tells a missing entry from a balance
            // of zero.
            Assert.Equal(expected, Prefs.GetInt("Coins", -1));
            return;
        }
        // Gives late events and animations more than six seconds to pay a second time.
        host.Frames(400);
        Assert.Equal(expected, GenericVariables.GetCoins());
    }
}

public class LevelCompleteSteadyFrameTests
{
    [Fact]
    public void The_level_complete_card_waiting_for_a_claim_allocates_nothing()
    {
        using var won = new WonLevel(4);
        won.Enter();
        won.Win(3);
        // Ten seconds: the stars, the claim buttons and the celebration's last timed steps behind the card have all come.
        won.Host.Step("let the stars and the claim buttons come", () => won.Host.Frames(600));
        Assert.Equal("x2,claim", won.ClaimsOffered());
        // The counter covers this thread alone, so the frames have to run on it. ClaimsOffered is
        // called before the first reading to keep its own work out of the measurement.
        long before = GC.GetAllocatedBytesForCurrentThread();
        won.Host.Frames(1000);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
