/*
 * Plays whole levels back to back and checks that the static state in GameConstants, Shoot and
 * GamePlayManager does not carry from one attempt into the next. SwipedLevel kicks the ball and
 * keeps its own tally, OwnScore, against which the game's score, result and stars are compared. A
 * chained test enters a level, calls AssertFreshStart before the first kick, plays to the end,
 * calls AssertJudgedOnItsOwn, then moves on by claim or restart. The last test skips the menus and
 * boots a level over leftovers planted by hand.
 */
using Strikeline.Engine;
using Strikeline.Game.Match;
using Strikeline.Game.Menus;
using Strikeline.Game.Scenes;
using Strikeline.Game.Shot;
using Strikeline.Game.State;
using Strikeline.Game.Tests.Menus;

namespace Strikeline.Game.Tests.Match;

/// <summary>Several attempts in one run: each starts from nothing and is judged on its own kicks alone.</summary>
public class LevelChainTests
{
    /// <summary>
    /// Must run before any kick: the score, contacts and multiplier it reads are static and change
    /// as the ball is played. The text in how only names the route in the failure messages.
    /// </summary>
    static void AssertFreshStart(int level, string how)
    {
        var gpm = SwipedLevel.Level;
        Assert.Equal(level, GameConstants.GetLevelNumber());
        Assert.True(GameConstants.score == 0f, $"level {level} entered by {how} starts at score {GameConstants.score}");
        Assert.Equal(0, gpm.StarsCollected);
        Assert.False(gpm.LevelEndBool, $"level {level} entered by {how} starts ended");
        Assert.False(GamePlayManager.FireBallActive, $"level {level} entered by {how} starts with a fireball armed");
        Assert.False(Shoot.DartBoardHitBool || Shoot.GoalCircle || Shoot.TrampolineHitBool, $"level {level} entered by {how} starts with the last kick's contacts");
        Assert.Equal(1f, Shoot.CircleMultiplier);
        Assert.Equal(0, GameConstants.CoinsEarned);
        Assert.Equal(0, GameConstants.BonusCoinsCount);
    }

    /// <summary>
    /// Call it once the level has ended and before the card is claimed or restarted. The expected
    /// result is worked out from OwnScore and not from the game's score, so points left from an
    /// earlier attempt show up as a mismatch. With targets 50/125/150, a tally of 30 loses and 50
    /// is already a win.
    /// </summary>
    static void AssertJudgedOnItsOwn(SwipedLevel play, MenusRig rig)
    {
        var gpm = SwipedLevel.Level;
        Assert.Equal(play.OwnScore, GameConstants.score);
        bool won = play.OwnScore >= gpm.TargetsArray[0];
        Assert.Equal(won ? LevelCompleteStatus.win : LevelCompleteStatus.lose, gpm.LevelStatus);
        rig.Host.RunUntil("the end card opens", () => play.CardShown, 16f);
        Assert.Equal(won, play.WonCard.activeSelf);
        int stars = SwipedLevel.StarsFor(play.OwnScore, gpm.TargetsArray);
        if (won)
        {
            var card = play.WonCard.GetComponent<LevelCompleteMenu>()!;
            // The stars light some time after the card opens, so the count is polled, and
            // StarsCollected is compared only once the card has caught up.
            rig.Host.RunUntil($"{stars} stars filled in", () => card.StarsImage!.lit == stars, 2.5f);
            Assert.Equal(stars, gpm.StarsCollected);
        }
        else
        {
            Assert.Equal(0, stars);
            Assert.Equal("LEVEL " + GameConstants.GetLevelNumber(), play.FailedCard.GetComponent<LevelFailManager>()!.LevelNumberText!.text);
        }
    }

    /// <summary>The first two levels' claim leads on by itself: into level 2, then to the wheel's panel, whose button starts level 3.</summary>
    static void Claim(MenusRig rig, SwipedLevel play, int next)
    {
        var card = play.WonCard.GetComponent<LevelCompleteMenu>()!;
        rig.DeclineRewardPopUp();
        rig.Tap("CLAIM", card.ClaimButtonForTutorialLevels!);
        // Claiming level 2 stops at the wheel's panel, so the wheel has to be spun before level 3
        // can start.
        if (next == 3)
        {
            var panel = rig.Menu.MainPanels[MenuManager.PanelFortuneWheelTutorial]!;
            rig.Host.RunUntil("the wheel's panel, its advert gone", () => panel.activeSelf && !play.WonCard.activeSelf && !Strikeline.Game.Services.AdPanel.instance!.advertUp, 6f);
            rig.SpinTheWheelAndGoOn();
        }
        // The level number changes before the level can be played, so the scene, the loading
        // screen and the old card are checked too.
        rig.Host.RunUntil($"level {next} is running", () =>
            GameConstants.GetLevelNumber() == next && SceneManager.GetActiveScene().name == "Gameplay" && !rig.Menu.LoadingScreen!.activeSelf && !play.WonCard.activeSelf, 8f);
    }

    [Fact]
    public void Levels_1_2_and_3_in_one_run_each_start_at_0_and_are_judged_on_their_own_kicks()
    {
        // A player who has rated: the rating prompt after level 3 would stop the card's stars.
        using var rig = new MenusRig(before: () => Prefs.SetInt(Strikeline.Game.Services.AdConstants.RATE_KEY, 0));
        using var play = new SwipedLevel(rig.Host);

        // From the menu's PLAY, the newest level: its first kick alone counts, and does not end it.
        void EnterAndKick(int level, string how, string kick, float points)
        {
            // Levels 2 and 3 have already been entered by the Claim that ended the level before.
            if (level == 1) rig.EnterLevel();
            AssertFreshStart(level, how);
            play.Begin();
            play.Kick(kick);
            Assert.Equal(points, GameConstants.score);
            Assert.False(SwipedLevel.Level.LevelEndBool, $"the first kick ({kick}) ended level {level}");
        }

        EnterAndKick(1, "the menu", "corner", 90f);
        play.PlayToTheEnd("corner", "corner", "corner", "corner");
        Assert.True(GameConstants.score >= 200f, $"level 1 was meant to end on three stars, it ended at {GameConstants.score}");
        AssertJudgedOnItsOwn(play, rig);
        Claim(rig, play, 2);

        // 30 points of 50/125/150.
        EnterAndKick(2, "the next level", "side", 30f);
        play.PlayToTheEnd("corner", "corner", "corner", "corner");
        AssertJudgedOnItsOwn(play, rig);
        Claim(rig, play, 3);

        // A miss scores nothing yet still uses up a kick, which leaves 19.
        EnterAndKick(3, "the next level", "miss", 0f);
        Assert.Equal(19f, GameConstants.hitsRemaining);
        play.PlayToTheEnd("corner", "corner", "corner", "corner");
        AssertJudgedOnItsOwn(play, rig);
    }

    [Fact]
    public void A_retried_level_starts_again_from_0_and_plays_on()
    {
        using var rig = new MenusRig(before: () => GenericVariables.AddEnergy(3));
        using var play = new SwipedLevel(rig.Host);
        rig.EnterLevel();
        play.Begin();
        // Level 1 allows sixteen kicks. One side goal gives 30 points and fifteen misses add none,
        // so the kicks run out below the first target.
        var misses = new string[16];
        Array.Fill(misses, "miss");
        misses[0] = "side";
        play.PlayToTheEnd(misses);
        AssertJudgedOnItsOwn(play, rig);
        Assert.True(play.FailedCard.activeSelf, "one side goal in sixteen kicks lost level 1");

        var restart = play.FailedCard.transform.Find("Fit")!.Find("Card")!.Find("RestartButton")!.GetComponent<Button>()!;
        rig.Tap("RESTART", restart);
        rig.Host.RunUntil("the failed card closed", () => !play.FailedCard.activeSelf, 1f);
        AssertFreshStart(1, "a retry");
        // The kicks are refilled as well: 16 before the retry's first kick, 15 after it.
        Assert.Equal(16f, GameConstants.hitsRemaining);
        play.Begin();
        play.Kick("side");
        Assert.Equal(30f, GameConstants.score);
        Assert.Equal(15f, GameConstants.hitsRemaining);
        play.PlayToTheEnd("corner", "corner", "corner");
        AssertJudgedOnItsOwn(play, rig);
    }

    [Fact]
    public void A_level_started_from_the_command_line_takes_nothing_of_what_the_process_held()
    {
        // There is no menus rig here, so the test registers the scenes itself before it boots one
        // by name.
        using var host = new TestHost();
        GameScenes.RegisterAll();
        host.Step("leave an earlier attempt's state behind", () =>
        {
            GameConstants.score = 220f;
            GameConstants.CoinsEarned = 50;
            GameConstants.BonusCoinsCount = 4;
            GamePlayManager.FireBallActive = true;
            Shoot.DartBoardHitBool = Shoot.GoalCircle = true;
            Shoot.CircleMultiplier = 2f;
        });
        // The leftovers are planted in an earlier step, so only what runs while the level is
        // chosen and booted can clear them.
        host.Step("start level 3 as --level 3 does", () =>
        {
            GenericVariables.setTotalLevelsPassed(3);
            GameScenes.ChooseLevel(3);
            host.Loop.Boot("Gameplay");
        });
        host.Frames(2);
        AssertFreshStart(3, "the command line");

        using var play = new SwipedLevel(host);
        play.Begin();
        play.Kick("side");
        Assert.Equal(30f, GameConstants.score);
        play.PlayToTheEnd("corner", "corner", "corner");
        Assert.Equal(play.OwnScore, GameConstants.score);
        host.RunUntil("the level complete screen opens over the play", () => play.WonCard.activeInHierarchy, 6f);
    }
}
