/*
 * Plays a level to a win so that the end card offers a costume item, then takes or declines the
 * offer and checks what is stored. Each run seeds the reward progress, the number of the due
 * reward and the item's status before the level starts. LevelEndRewardTable maps the due number to
 * a kind and an item, and the same pair is used afterwards to read the status and the item worn.
 */
using Strikeline.Engine;
using Strikeline.Game.Match;
using Strikeline.Game.Menus;
using Strikeline.Game.Services;
using Strikeline.Game.State;
using Strikeline.Game.Tests.Match;

namespace Strikeline.Game.Tests.Menus;

public class RewardCostumeTests
{
    const int Level = 4;

    /// <summary>
    /// Wins the level and waits, within a limit of 3.5, for the offer to open by itself. It relies
    /// on the caller having seeded the reward progress, here 0.8, so that a single win is enough.
    /// </summary>
    static (GameObject offer, RewardCostumeManager screen) Open(WonLevel won)
    {
        won.Enter();
        won.Win(2);
        var offer = won.Card.RewardCostumeMenu!;
        won.Host.RunUntil("the costume offer opens", () => offer.activeSelf, 3.5f);
        return (offer, offer.GetComponent<RewardCostumeManager>()!);
    }

    /// <summary>
    /// Status 0 is locked, 1 unlockable and 2 owned. Declining moves the due number on by one and
    /// wraps from 12 to 1, while claiming or an advert closed early leaves it where it was.
    /// </summary>
    [Theory]
    // what, due reward, its item's status before, the item's status after, claim text, due reward after, still open
    [InlineData("taken for an advert", 6, 0, 2, "Claimed", 6, false)]
    [InlineData("taken when already unlockable", 1, 1, 2, "Claimed", 1, false)]
    [InlineData("declined", 12, 0, 1, "UnClaimed", 1, false)]
    [InlineData("declined, reward 3", 3, 0, 1, "UnClaimed", 4, false)]
    [InlineData("declined when owned meanwhile", 5, 0, 2, "UnClaimed", 6, false)]
    [InlineData("its advert closed early", 6, 0, 0, "UnClaimed", 6, true)]
    public void The_offer_grants_owns_and_wears_once_or_leaves_the_item_unlockable_and_never_lowers_a_status(
        string what, int due, int statusBefore, int statusAfter, string claim, int dueAfter, bool open)
    {
        var row = LevelEndRewardTable.Row(due);
        int item = LevelEndRewardTable.Item(row);
        // The words in the row's description choose the path: "early", "meanwhile" and a leading
        // "declined" are all tested for, so rewording a row can change what it runs.
        bool early = what.Contains("early");
        using var won = new WonLevel(Level, seed: () =>
        {
            GameConstants.SetRewardProgress(0.8f);
            GameConstants.SetGameOverRewardNumber(due);
            LevelEndRewardTable.SaveStatus(row.kind, item, statusBefore);
        }, rewarded: early ? SimulatedAdNetwork.RewardedOutcome.ClosedEarly : SimulatedAdNetwork.RewardedOutcome.Completes);
        var (offer, screen) = Open(won);
        Assert.Equal(due, screen.RewardNumber);
        int shownName = Array.FindIndex(screen.RewardNameTextArray, t => t!.gameObject.activeSelf);
        Assert.Equal(row.kind switch { RewardItemKind.body => 0, RewardItemKind.skin => 1, RewardItemKind.football => 2, _ => 3 }, shownName);
        Assert.Equal("UnClaimed", GameConstants.GetGameOverRewardClaim(due));
        // Raises the status to 2 while the offer is still up, so the decline that follows must not
        // write 1 over it.
        if (what.Contains("meanwhile")) won.Host.Step("the item is bought meanwhile", () => LevelEndRewardTable.SaveStatus(row.kind, item, 2));

        if (what.StartsWith("declined", StringComparison.Ordinal)) won.Tap("no thanks", screen.CloseButton);
        else
        {
            won.Tap("get it", screen.GetButton);
            won.Host.RunUntil("the advert ended", () => !AdPanel.instance!.advertUp, 3f);
            won.Host.Frames(3);
            // Calls the grant a second time after the offer was taken; the status, the claim text
            // and the due number checked below must be those of a single grant.
            if (!early) won.Host.Step("a second event of the same advert", screen.giveRewardCostume);
        }
        Assert.Equal(open, offer.activeSelf);
        Assert.Equal(statusAfter, LevelEndRewardTable.Status(row.kind, item));
        Assert.Equal(claim, GameConstants.GetGameOverRewardClaim(due));
        Assert.Equal(dueAfter, GameConstants.GetGameOverRewardNumber());
        if (claim == "Claimed")
        {
            // A claimed item must also be the one worn, and each kind keeps its current item in a
            // store of its own.
            int worn = row.kind switch
            {
                RewardItemKind.football => GenericVariables.getcurrFootball(),
                RewardItemKind.body => GenericVariables.getcurrBody(),
                RewardItemKind.skin => GenericVariables.getcurrSkin(),
                _ => GenericVariables.getcurrCelebration(),
            };
            Assert.Equal(item, worn);
        }
    }

    [Fact]
    public void A_game_closed_while_the_offer_is_up_loses_nothing()
    {
        using var won = new WonLevel(Level, seed: () =>
        {
            GameConstants.SetRewardProgress(0.8f);
            GameConstants.SetGameOverRewardNumber(2);
        });
        Open(won);
        won.Host.Step("the game is closed and started again", won.Host.Restart);
        // Closing the game does not count as declining: the due number stays 2 and the item stays
        // locked at 0 instead of becoming unlockable.
        Assert.Equal("UnClaimed", GameConstants.GetGameOverRewardClaim(2));
        Assert.Equal(2, GameConstants.GetGameOverRewardNumber());
        Assert.Equal(0, GenericVariables.checkUnlockedBodyWithStatus(GameConstants.RewardBodystoOffer[0]));
    }
}
