/*
 * Follows the level-end reward bar from the win that fills it to the reward it offers, and then
 * where the claim leads. A counted win adds a fifth to the stored bar; a full bar holds the claim
 * buttons back until the reward screen has opened and been answered. The tests seed the save
 * before WonLevel starts the game, win a level, then compare the card with what GameConstants and
 * GenericVariables have stored. The later classes check the next level reached from each kind of
 * level, and that damaged saves are logged and read as usable values.
 */
using Strikeline.Engine;
using Strikeline.Game.Match;
using Strikeline.Game.Menus;
using Strikeline.Game.Services;
using Strikeline.Game.State;

namespace Strikeline.Game.Tests.Match;

/// <summary>The level-end reward bar: counted wins fill it, a full bar opens the reward screen, and its cycle of items.</summary>
public class LevelEndRewardBarTests
{
    const int Level = 4;

    /// <summary>
    /// Ends in the Menus scene, which suits a level whose claim leads to the level menu. The claim
    /// button is waited for because it comes some time after the card does.
    /// </summary>
    static void Claim(WonLevel won)
    {
        won.Host.RunUntil("the claim button shows", () => won.ClaimsOffered().Contains("claim"), 4f);
        won.Tap("the claim button", won.Card.ClaimButton);
        won.WaitForScene("Menus");
    }

    /// <summary>
    /// Only a first clear counts towards the bar, so the furthest level is set back to 4 before
    /// each win. Five wins at 20% each go from 20% to 100%.
    /// </summary>
    [Fact]
    public void Five_first_clears_fill_the_bar_and_the_fifth_opens_the_reward_screen_before_any_claim()
    {
        using var won = new WonLevel(Level);
        string[] texts = ["20%", "40%", "60%", "80%", "100%"];
        for (int i = 0; i < 5; i++)
        {
            won.Host.Step("make level 4 the furthest again", () => GenericVariables.setTotalLevelsPassed(Level));
            won.Enter();
            won.Win(3);
            Assert.Equal(texts[i], won.Card.RewardProgressText!.text);
            // The fifth card is left unclaimed, because the reward screen opens over it and is
            // examined below.
            if (i < 4)
            {
                Claim(won);
                continue;
            }
        }
        Assert.Equal(1f, GameConstants.GetRewardProgress());
        Assert.Equal(1f, won.Card.RewardProgressImage!.fillAmount);
        var reward = won.Card.RewardCostumeMenu!;
        // 170 frames are about 2.8 seconds, just short of the three-second wait, so the screen
        // must still be closed. The half second allowed next takes it past that mark.
        won.Host.Frames(170);
        Assert.False(reward.activeSelf, "the reward screen waits 3 s");
        Assert.Equal("", won.ClaimsOffered());
        won.Host.RunUntil("the reward screen opens", () => reward.activeSelf, 0.5f);
        Assert.Equal("", won.ClaimsOffered());
        // Offered, not yet granted: a game closed now would offer it again.
        Assert.Equal("UnClaimed", GameConstants.GetGameOverRewardClaim(1));

        var screen = reward.GetComponent<RewardCostumeManager>()!;
        // Declining empties the bar and moves the offer on to reward 2, but reward 1 keeps its
        // UnClaimed mark because it was not taken.
        won.Tap("no thanks", screen.CloseButton);
        Assert.False(reward.activeSelf);
        Assert.Equal("x2,claim", won.ClaimsOffered());
        Assert.Equal(0f, GameConstants.GetRewardProgress());
        Assert.Equal(2, GameConstants.GetGameOverRewardNumber());
        Assert.Equal("UnClaimed", GameConstants.GetGameOverRewardClaim(1));
        // Reward 1 is football 2: now offered for an advert, not owned.
        Assert.Equal(1, GenericVariables.checkUnlockedFootballWithStatus(2));
        Claim(won);
    }

    /// <summary>
    /// The bar starts at 0.8, so a single win fills it and the reward screen opens without four
    /// earlier wins.
    /// </summary>
    [Fact]
    public void The_reward_taken_for_an_advert_is_owned_and_worn_and_the_claim_comes_back()
    {
        using var won = new WonLevel(Level, seed: () => GameConstants.SetRewardProgress(0.8f));
        won.Enter();
        won.Win(2);
        var reward = won.Card.RewardCostumeMenu!;
        won.Host.RunUntil("the reward screen opens", () => reward.activeSelf, 3.5f);
        var screen = reward.GetComponent<RewardCostumeManager>()!;
        won.Tap("get it", screen.GetButton);
        won.Host.RunUntil("the advert ended", () => !AdPanel.instance!.advertUp, 3f);
        // A few frames for the reward to be handed over and the screen to close once the advert
        // has gone.
        won.Host.Frames(3);
        Assert.False(reward.activeSelf);
        // Status 2 means owned, where declining the same reward leaves status 1.
        Assert.Equal(2, GenericVariables.checkUnlockedFootballWithStatus(2));
        Assert.Equal(2, GenericVariables.getcurrFootball());
        Assert.Equal(0f, GameConstants.GetRewardProgress());
        // After a reward is taken, the card offers the single claim button in place of the pair
        // with x2. It pays the bonus only, as the level's coins came with the card.
        Assert.Equal("tutorial", won.ClaimsOffered());
        int before = GenericVariables.GetCoins();
        won.Tap("the claim button", won.Card.ClaimButtonForTutorialLevels);
        Assert.Equal(before + won.Card.bonusAmount, GenericVariables.GetCoins());
        won.WaitForScene("Menus");
        // Taken, so the next counted win offers the next reward.
        Assert.Equal("Claimed", GameConstants.GetGameOverRewardClaim(1));
    }

    /// <summary>
    /// The furthest level is 6 and level 4 is replayed, so the win is not counted: the stored bar
    /// stays at 0.4 or 1, and a full one does not hold back the claims.
    /// </summary>
    [Theory]
    // stored bar, what the replay shows
    [InlineData(0.4f, "40%")]
    [InlineData(1f, "100%")]
    public void A_replay_shows_the_bar_and_keeps_it_and_a_full_one_still_offers_the_claims(float stored, string shown)
    {
        using var won = new WonLevel(6, seed: () => GameConstants.SetRewardProgress(stored));
        won.Enter(replay: Level);
        won.Win(3);
        Assert.Equal(shown, won.Card.RewardProgressText!.text);
        Assert.Equal(stored, GameConstants.GetRewardProgress());
        // Over three seconds, longer than the reward screen's wait, so its absence is not just a
        // matter of time.
        won.Host.Frames(200);
        Assert.Equal("x2,claim", won.ClaimsOffered());
        Assert.False(won.Card.RewardCostumeMenu!.activeSelf, "a replay opens no reward screen");
    }

    /// <summary>
    /// Winning level 3 opens a bonus level while the played number stays 3. Only the bonus level's
    /// win moves the furthest level to 4, and both wins add to the bar: 20%, then 40%.
    /// </summary>
    [Fact]
    public void A_bonus_list_level_leads_into_the_bonus_level_which_fills_the_bar_too()
    {
        using var won = new WonLevel(3);
        won.Enter();
        won.Win(3);
        Assert.Equal("20%", won.Card.RewardProgressText!.text);
        Claim(won, gameplay: true);
        Assert.Equal(LevelKinds.BonusLevel, GameConstants.Mode);
        Assert.Equal(3, GameConstants.LevelNumberPlayed);
        won.Win(1);
        var card = won.Card;
        Assert.True(card.LevelNumberTexts[2]!.gameObject.activeSelf, "the bonus caption");
        Assert.False(card.LevelNumberTexts[0]!.gameObject.activeSelf || card.LevelNumberTexts[1]!.gameObject.activeSelf, "no level number");
        Assert.Equal("40%", card.RewardProgressText!.text);
        Claim(won);
        Assert.Equal(4, GameConstants.GetLevelNumber());
        Assert.Equal(4, GenericVariables.getTotalLevelsPassed());
    }

    /// <summary>
    /// For claims that lead straight into play. The scene is Gameplay before and after the claim,
    /// so the card, the ended flag and the loading screen tell the new level from the old one.
    /// </summary>
    static void Claim(WonLevel won, bool gameplay)
    {
        won.Host.RunUntil("the claim button shows", () => won.ClaimsOffered().Contains("claim"), 4f);
        won.Tap("the claim button", won.Card.ClaimButton);
        won.Host.RunUntil("the next level is running", () =>
            SceneManager.GetActiveScene().name == "Gameplay" && !won.CardShown && GamePlayManager.instance is { LevelEndBool: false } && !won.Menu.LoadingScreen!.activeSelf, 8f);
    }

    /// <summary>
    /// Rewards the player already has are passed over: owning football 2 marks reward 1 as claimed
    /// and offers 2, and with reward 2 taken as well the offer is 3. Number 13 lies past the last
    /// of the twelve rewards, so the panel is hidden and the bar goes to 0. Otherwise one win takes
    /// 0.4 to 0.6.
    /// </summary>
    [Theory]
    // seeded save; reward offered after the set-up; whether its panel shows; the bar stored after the win
    [InlineData("reward 13", 13, false, 0f)]
    [InlineData("owned ball of reward 1", 2, true, 0.6f)]
    [InlineData("owned ball of reward 1 and reward 2 taken", 3, true, 0.6f)]
    public void The_offer_skips_owned_and_taken_rewards_and_a_done_cycle_hides_the_bar(string save, int offered, bool panel, float bar)
    {
        using var won = new WonLevel(Level, seed: () =>
        {
            GameConstants.SetRewardProgress(0.4f);
            if (save == "reward 13") GameConstants.SetGameOverRewardNumber(13);
            if (save.StartsWith("owned", StringComparison.Ordinal)) GenericVariables.saveUnlockedFootballWithStatus(2, 2);
            if (save.EndsWith("taken", StringComparison.Ordinal)) GameConstants.SetGameOverRewardClaim(2);
        });
        won.Enter();
        won.Win(3);
        Assert.Equal(offered, won.Card.RewardNumber);
        Assert.Equal(offered, GameConstants.GetGameOverRewardNumber());
        Assert.Equal(panel, won.Card.RewardProgressPanel!.activeSelf);
        // Compared to five decimals because 0.4 and 0.2 have no exact float form.
        Assert.Equal(bar, GameConstants.GetRewardProgress(), 5);
        if (offered != 13) Assert.Equal("Claimed", GameConstants.GetGameOverRewardClaim(1));
    }
}

/// <summary>Where the claim leads: the tutorial paths of levels 1 and 2, the bonus level, the last level, the next level.</summary>
public class LevelCompleteNextLevelTests
{
    /// <summary>
    /// A replay of level 4 with 6 as the furthest still goes on to 5, the level after the one
    /// played. Level 3 keeps its number because the bonus level comes between.
    /// </summary>
    [Theory]
    // furthest level, level played (0: the furthest), what the claim leads to, the level number after it
    [InlineData(1, 0, "level 2 at once", 2)]
    [InlineData(2, 0, "main panel 4", 3)]
    [InlineData(3, 0, "the bonus level", 3)]
    [InlineData(4, 0, "level menu", 5)]
    [InlineData(6, 4, "level menu", 5)]
    [InlineData(4, -1, "level menu", 4)]
    public void The_claim_leads_on(int newest, int played, string leadsTo, int levelAfter)
    {
        // -1: level 4 made the last level, so it stays.
        using var won = new WonLevel(newest, seed: () => { if (played == -1) Prefs.SetInt("TotalLevels", 4); });
        if (played > 0) won.Enter(replay: played);
        else won.Enter();
        int level = GameConstants.GetLevelNumber();
        won.Win(3);
        won.Settle();
        won.Rig.DeclineRewardPopUp();
        // Read once the card has paid the level's coins, so the claim's own payment is the bonus
        // alone.
        int before = GenericVariables.GetCoins();
        // Levels 1 and 2 show a different claim button from the later levels.
        var button = level is 1 or 2 ? won.Card.ClaimButtonForTutorialLevels : won.Card.ClaimButton;
        won.Host.RunUntil("a claim button shows", () => button!.gameObject.activeInHierarchy, 3f);
        won.Tap("claim", button);
        Assert.Equal(before + won.Card.bonusAmount, GenericVariables.GetCoins());
        switch (leadsTo)
        {
            case "level 2 at once":
            case "the bonus level":
                won.Host.RunUntil("the next level is running", () =>
                    !won.CardShown && GamePlayManager.instance is { LevelEndBool: false } && SceneManager.GetActiveScene().name == "Gameplay" && !won.Menu.LoadingScreen!.activeSelf, 8f);
                Assert.Equal(levelAfter, GameConstants.GetLevelNumber());
                if (leadsTo == "the bonus level") Assert.Equal(LevelKinds.BonusLevel, GameConstants.Mode);
                break;
            case "main panel 4":
                won.Host.RunUntil("main panel 4", () => won.Menu.MainPanels[MenuManager.PanelFortuneWheelTutorial]!.activeSelf, 4f);
                // The number is already 3 while the wheel's panel is up, before level 3 has been
                // started.
                Assert.Equal(levelAfter, GameConstants.GetLevelNumber());
                won.Host.RunUntil("the card and the panel's advert went", () => !won.CardShown && !AdPanel.instance!.advertUp, 3f);
                won.Host.Frames(2);
                won.Rig.SpinTheWheelAndGoOn();
                won.Host.RunUntil("level 3 is running", () =>
                    GamePlayManager.instance is { LevelEndBool: false } && !won.Menu.LoadingScreen!.activeSelf && !won.Menu.mainPanelShown[MenuManager.PanelFortuneWheelTutorial], 8f);
                Assert.Equal(3, GameConstants.GetLevelNumber());
                break;
            default:
                won.WaitForScene("Menus");
                Assert.Equal(levelAfter, GameConstants.GetLevelNumber());
                break;
        }
    }
}

/// <summary>A save the screen cannot take as it is: one log line each, and a sound value in its place.</summary>
public class LevelCompleteBadSaveTests
{
    /// <summary>
    /// Each bad value is first brought into range and then treated as usual. Reward number 0 starts
    /// at 1 and passes the two taken ones to reach 3; 99 ends at 13, where the bar stays at 0%. A
    /// bar of -1 or NaN counts as empty, so the win makes it 20%, and 7 shows as 100%.
    /// </summary>
    [Theory]
    // what the save holds; the reward then offered; the bar shown after this counted win
    [InlineData("reward number 0, rewards 1 and 2 taken", 3, "20%")]
    [InlineData("reward number 99, every reward taken", 13, "0%")]
    [InlineData("claim text of reward 1 is Maybe", 1, "20%")]
    [InlineData("bar 7", 1, "100%")]
    [InlineData("bar -1", 1, "20%")]
    [InlineData("bar NaN", 1, "20%")]
    public void A_bad_saved_value_is_logged_once_and_read_soundly(string save, int offered, string bar)
    {
        using var won = new WonLevel(4, seed: () =>
        {
            switch (save)
            {
                case "reward number 0, rewards 1 and 2 taken":
                    GameConstants.SetGameOverRewardNumber(0);
                    GameConstants.SetGameOverRewardClaim(1);
                    GameConstants.SetGameOverRewardClaim(2);
                    break;
                case "reward number 99, every reward taken":
                    GameConstants.SetGameOverRewardNumber(99);
                    for (int n = 1; n <= 12; n++) GameConstants.SetGameOverRewardClaim(n);
                    break;
                // Written straight to the key, because the setter takes only a reward number and
                // cannot store other text.
                case "claim text of reward 1 is Maybe": Prefs.SetString("GameOverRewardClaim1", "Maybe"); break;
                case "bar 7": GameConstants.SetRewardProgress(7f); break;
                case "bar -1": GameConstants.SetRewardProgress(-1f); break;
                case "bar NaN": GameConstants.SetRewardProgress(float.NaN); break;
            }
        });
        won.Enter();
        won.Win(3);
        Assert.Equal(offered, won.Card.RewardNumber);
        Assert.Equal(bar, won.Card.RewardProgressText!.text);
        float stored = GameConstants.GetRewardProgress();
        // The range test also fails for NaN, since comparisons with it are false.
        Assert.True(stored is >= 0f and <= 1f, $"the bar is stored as {stored}");
        var problems = won.Host.Problems();
        Assert.True(problems.Count == 1, "one line for the bad value:\n" + string.Join("\n", problems));
    }

    [Fact]
    public void A_reward_number_no_screen_pays_is_logged_and_pays_nothing()
    {
        using var won = new WonLevel(4);
        int coins = GenericVariables.GetCoins();
        // No level is entered: the event is raised on its own, with the index set first because
        // GaveReward reads it to decide what to pay.
        won.Host.Step("an advert pays out for reward number 99", () =>
        {
            GenericVariables.RewardAdIndex = 99;
            PluginCallBackManager.instance!.GaveReward();
        });
        Assert.Equal(coins, GenericVariables.GetCoins());
        Assert.Single(won.Host.Problems(), l => l.Contains("reward number 99", StringComparison.Ordinal));
    }
}
