/*
 * Opens the level page of the menu and checks how ButtonFiller lays out the levels and what a tap
 * on one of them does. Progress, ratings and tutorial flags have to be stored before the menu is
 * built, so the tests pass them in as a callback, and OpenList then opens the page and lets it
 * settle. Later steps work on the static ButtonFiller.instance, whose buttons are indexed from 0
 * while levels count from 1. Positions are compared as screen rectangles, which makes the view
 * checks hold for portrait and landscape screens alike.
 */
using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Menus;
using Strikeline.Game.State;

namespace Strikeline.Game.Tests.Menus;

/// <summary>The level-selection page of the real menu: the list of every level, its locks and stars, the scroll and the taps.</summary>
public class LevelListTests
{
    /// <summary>The menu with the level page open and settled.</summary>
    static MenusRig OpenList(int width = 540, int height = 960, Action? before = null)
    {
        // The callback goes to the rig's constructor because the page reads the stored progress
        // when it fills its list.
        var rig = new MenusRig(width, height, before);
        rig.Host.Step("open the level page", () =>
        {
            rig.Menu.setPanels();
            rig.Menu.setLevelMenu(true);
        });
        rig.Host.Frames(5);
        return rig;
    }

    /// <summary>
    /// Read anew on each use rather than kept, so it belongs to the menu of the test that is
    /// running.
    /// </summary>
    static ButtonFiller Filler => ButtonFiller.instance!;
    static LevelButtonsController Button(int level) => Filler.buttons[level - 1];

    static Rect ViewRect() => MenusRig.ScreenRect(Filler.scrollRect!.viewport!);
    static Rect FaceRect(int level) => MenusRig.ScreenRect(Button(level).levelSelect!.GetComponent<RectTransform>()!);

    /// <summary>
    /// The stars are children of the button in a row starting at FirstStarChild, and star counts
    /// from 0: a level with two stars shows 0 and 1 but not 2.
    /// </summary>
    static bool StarShown(int level, int star) => Button(level).transform.GetChild(LevelButtonsController.FirstStarChild + star).gameObject.activeSelf;

    /// <summary>
    /// Allows half a unit on each side, so rounding in the layout does not make a face that touches
    /// the edge count as outside.
    /// </summary>
    static bool Inside(Rect inner, Rect outer) =>
        inner.xMin >= outer.xMin - 0.5f && inner.xMax <= outer.xMax + 0.5f && inner.yMin >= outer.yMin - 0.5f && inner.yMax <= outer.yMax + 0.5f;

    [Theory]
    // newest level (0: nothing stored), screen
    [InlineData(0, 540, 960)]
    [InlineData(0, 1280, 720)]
    [InlineData(57, 540, 960)]
    [InlineData(57, 1280, 720)]
    [InlineData(150, 540, 960)]
    [InlineData(300, 1280, 720)]
    public void The_list_opens_on_the_newest_level_with_the_levels_before_it_open_and_the_rest_locked(int stored, int w, int h)
    {
        using var rig = OpenList(w, h, () =>
        {
            // Returning before anything is written leaves the key absent, so the check for
            // LevelsPassed below proves that the menu itself stored it.
            if (stored == 0) return;
            GenericVariables.setTotalLevelsPassed(stored);
            GenericVariables.setRating(1, 3);
            GenericVariables.setRating(stored - 1, 2);
        });
        // Nothing stored counts as level 1, so the list always has one level open.
        int newest = Math.Max(1, stored);
        Assert.Equal(300, Filler.buttons.Count);
        Assert.True(Prefs.HasKey("LevelsPassed"), "the newest level is written back, so a fresh install stores 1");
        Assert.Equal(newest, Prefs.GetInt("LevelsPassed", 0));
        for (int level = 1; level <= 300; level++)
        {
            // Open and locked are checked as opposites on each level: with 57 stored, level 57 can
            // be pressed and has no lock, while level 58 is the reverse.
            Assert.Equal(level <= newest, Button(level).levelSelect!.interactable);
            Assert.Equal(level > newest, Button(level).lockMark!.activeSelf);
            Assert.Equal(level.ToString(), Button(level).levelText!.text);
        }
        if (stored > 0)
        {
            Assert.True(StarShown(1, 0) && StarShown(1, 1) && StarShown(1, 2), "level 1 shows its three stars");
            Assert.True(StarShown(stored - 1, 0) && StarShown(stored - 1, 1) && !StarShown(stored - 1, 2), "the level before shows two");
        }
        else Assert.False(StarShown(1, 0), "a fresh level 1 has no stars");

        Assert.True(Inside(FaceRect(newest), ViewRect()), $"level {newest} is in view ({FaceRect(newest)} in {ViewRect()})");
        var indicator = Filler.CurrentLevelIndicator!;
        // The indicator marks the level to play next. It sits as a child of that level's button
        // and carries its number, and it is hidden once level 300 is open.
        if (newest == 300) Assert.False(indicator.activeSelf, "with every level open the indicator goes");
        else
        {
            Assert.True(indicator.activeInHierarchy);
            Assert.Same(Button(newest).transform, indicator.transform.parent);
            Assert.Equal(newest.ToString(), indicator.transform.GetChild(1).GetComponent<Text>()!.text);
        }
        // Only the rows about the view are walked by the interface.
        Assert.InRange(Filler.RowsShown, 3, 12);
        Assert.Empty(rig.Host.Problems());
    }

    [Fact]
    public void Five_levels_fill_rows_of_one_and_two_from_the_bottom_and_the_marks_keep_to_the_number_of_levels()
    {
        using var rig = OpenList();
        // The marks are replaced before FillButtons runs, because the buttons are filled from
        // these lists. Level 5 is in both the gift and the cup list to show that the last level
        // treats the two differently.
        rig.Host.Step("fill the list with five levels, a gift and a cup on the fifth", () =>
        {
            Filler.NumberOfLevels = 5;
            Filler.GiftLevels.Clear();
            Filler.GiftLevels.AddRange([2, 5]);
            Filler.cupLevels.Clear();
            Filler.cupLevels.AddRange([3, 5]);
            Filler.BossLevels.Clear();
            Filler.BossLevels.Add(4);
            Filler.FillButtons(5);
        });
        rig.Host.Frames(3);
        var rows = Filler.Rows;
        Assert.Equal(4, rows.Count);
        // Rows take one and two levels in turn, so a pair of rows holds three. Five levels need
        // four rows with 1 + 2 + 1 + 2 = 6 places, one more than there are levels.
        int[] perRow = [1, 2, 1, 2];
        for (int i = 0; i < rows.Count; i++)
            Assert.Equal(perRow[i], rows[i].GetComponentsInChildren<LevelButtonsController>(true).Length);
        // Counts the parent's children, so a row left over from the first filling with 300 levels
        // would be noticed.
        Assert.Equal(4, rows[0].transform.parent!.childCount);
        // The rows list runs from the bottom up while the children run from the top down: the row
        // with the highest levels is the last in the list but the first child.
        Assert.Same(rows[^1].transform, rows[0].transform.parent!.GetChild(0));
        Assert.Equal([1, 2, 3, 4, 5], Filler.buttons.ConvertAll(b => b.levelNumber));
        var last = rows[3].GetComponentsInChildren<LevelButtonsController>(true);
        Assert.True(last[0].gameObject.activeSelf);
        Assert.False(last[1].gameObject.activeSelf, "the sixth place of five levels is left out");
        Assert.True(Button(2).gift!.activeSelf);
        Assert.False(Button(5).gift!.activeSelf, "a gift on the last level is not shown");
        Assert.True(Button(3).cup!.activeSelf && Button(5).cup!.activeSelf, "a cup on the last level is");
        Assert.True(Button(4).BossImage!.activeSelf);
    }

    [Fact]
    public void The_real_list_marks_cups_on_trophy_levels_bosses_on_tournament_rounds_and_gifts()
    {
        using var rig = OpenList();
        // One level can carry two marks at once, so cup and boss have to be set independently of
        // each other.
        Assert.True(Button(12).cup!.activeSelf && Button(12).BossImage!.activeSelf, "level 12 is a trophy and a tournament round");
        Assert.True(Button(300).cup!.activeSelf, "the last trophy level keeps its cup");
        Assert.True(Button(3).gift!.activeSelf);
        Assert.False(Button(4).cup!.activeSelf || Button(4).BossImage!.activeSelf || Button(4).gift!.activeSelf);
    }

    /// <summary>Scrolls the list to a level and taps its face.</summary>
    static void TapLevel(MenusRig rig, int level)
    {
        // The list is scrolled first because a tap goes to a place on the screen, and a level
        // outside the view could not be hit.
        rig.Host.Step("scroll to level " + level, () => Filler.setInitialPos(Button(level).transform));
        rig.Host.Frames(2);
        Assert.True(Inside(FaceRect(level), ViewRect()), $"level {level} is in view");
        rig.Tap("level " + level, Button(level).levelSelect!);
    }

    [Fact]
    public void Tapping_an_open_level_plays_it_and_a_tournament_round_opens_its_panel_first()
    {
        using var rig = OpenList(before: () => GenericVariables.setTotalLevelsPassed(57));
        TapLevel(rig, 12);
        Assert.True(rig.Menu.popUps[MenuManager.PopUpTournamentEntry]!.activeSelf, "the tournament panel opened");
        Assert.Equal("LEVEL 12", rig.Menu.tournamentLevelText!.text);
        // A tournament round must not load the level yet, so the scene is still the menu while the
        // panel is up. The panel is then closed so that it does not cover the next taps.
        Assert.Equal("Menus", SceneManager.GetActiveScene().name);
        rig.Tap("the tournament panel's close button", rig.Menu.popUps[MenuManager.PopUpTournamentEntry]!.transform.Find("Fit")!.Find("Card")!.Find("Close")!.GetComponent<Button>()!);

        // Level 58 is the first locked one when 57 is the newest, so an error of one in the
        // comparison would show here.
        TapLevel(rig, 58);
        Assert.Equal("Menus", SceneManager.GetActiveScene().name);
        Assert.False(rig.Menu.popUps[MenuManager.PopUpTournamentEntry]!.activeSelf, "a locked level does nothing");

        TapLevel(rig, 7);
        rig.Host.RunUntil("the gameplay scene is running", () => SceneManager.GetActiveScene().name == "Gameplay");
        Assert.Equal(7, GameConstants.GetLevelNumber());
        // The tapped level is kept in two places, the stored level number and the static
        // selectedlevel, and both must agree once the level runs.
        Assert.Equal(7, LevelButtonsController.selectedlevel);
        Assert.Equal(GameModes.Classic, GameConstants.GetGameMode());
        Assert.False(rig.Menu.popUps[MenuManager.PopUpLevelDetails]!.activeSelf, "a level of the list starts without its panel");
    }

    [Fact]
    public void The_tournament_panel_of_a_tapped_round_plays_that_round()
    {
        using var rig = OpenList(before: () => GenericVariables.setTotalLevelsPassed(57));
        TapLevel(rig, 12);
        // Continues where the previous test closed the panel: the play button must start round 12,
        // the one tapped, and not the newest level, 57.
        rig.Tap("the tournament panel's play button", rig.Menu.tournamentPlayButton!);
        rig.Host.RunUntil("the gameplay scene is running", () => SceneManager.GetActiveScene().name == "Gameplay");
        Assert.Equal(12, GameConstants.GetLevelNumber());
    }

    /// <summary>
    /// Both the newest level and the stored flag have to fit. With "Yes" the pop-up shows at 13 and
    /// at 3 but not at 14, and at 13 it stays away when the flag is "No".
    /// </summary>
    [Theory]
    // newest level, "SeasonCompleted", pop-up shown
    [InlineData(13, "Yes", true)]
    [InlineData(14, "Yes", false)]
    [InlineData(13, "No", false)]
    [InlineData(3, "Yes", true)]
    public void A_season_just_completed_shows_the_trophy_pop_up_once(int newest, string season, bool shown)
    {
        using var rig = OpenList(before: () =>
        {
            GenericVariables.setTotalLevelsPassed(newest);
            GameConstants.SetSeasonCompleted(season);
        });
        var popUp = rig.Menu.TrophyUnlockMenu!;
        Assert.Equal(shown, popUp.activeSelf);
        if (!shown) return;
        // Showing the pop-up sets the flag back to "No", and that keeps it from returning when the
        // page is opened again below.
        Assert.Equal("No", GameConstants.GetSeasonCompleted());
        rig.Tap("not now", popUp.transform.Find("Fit")!.Find("Card")!.Find("NotNowButton")!.GetComponent<Button>()!);
        Assert.False(popUp.activeSelf);
        // Leaving and opening are separate steps with frames between them, so the page really goes
        // through being closed before it opens again.
        rig.Host.Step("leave the level page and open it again", () => rig.Menu.setLevelMenu(false));
        rig.Host.Frames(2);
        rig.Host.Step("open it again", () => rig.Menu.setLevelMenu(true));
        rig.Host.Frames(3);
        Assert.False(popUp.activeSelf, "the pop-up comes once");
    }

    /// <summary>
    /// With variant 2 the first flag alone decides, and the other two are set against it in both
    /// cases. With variant 1 the hand needs the second and third flags together: a "No" in either
    /// one hides it, even when the first flag is "Yes".
    /// </summary>
    [Theory]
    // game-flow variant, "FirstStartUITutorial", "FirstTimeShowTutorial", "checkHandTutorialLevel1", hand shown
    [InlineData(2, "Yes", "No", "No", true)]
    [InlineData(2, "No", "Yes", "Yes", false)]
    [InlineData(1, "No", "Yes", "Yes", true)]
    [InlineData(1, "Yes", "Yes", "No", false)]
    [InlineData(1, "Yes", "No", "Yes", false)]
    public void The_maps_hand_follows_the_tutorial_of_the_game_flow_variant(int variant, string firstStart, string firstTime, string level1Hand, bool shown)
    {
        using var rig = OpenList(before: () =>
        {
            GameConstants.setGameSequence(variant);
            GameConstants.setFirstStartUITutorial(firstStart);
            GameConstants.setFirstTimeShowTutorial(firstTime);
            GameConstants.setcheckHandTutorialLevel1(level1Hand);
        });
        Assert.Equal(variant, rig.Menu.CheckGameFlowNum);
        Assert.Equal(shown, Filler.Hand!.activeSelf);
    }

    [Fact]
    public void Unlocking_the_next_level_moves_the_indicator_and_stops_at_the_last_level()
    {
        using var rig = OpenList(before: () => GenericVariables.setTotalLevelsPassed(299));
        // The list's own object carries a LevelButtonsController besides those on the level
        // buttons, and the unlock button's method is called on that one.
        var map = Filler.GetComponent<LevelButtonsController>()!;
        Assert.Same(Button(299).transform, Filler.CurrentLevelIndicator!.transform.parent);
        rig.Host.Step("unlock the next level", map.OnClickUnlockNextLevelButton);
        rig.Host.Frames(2);
        Assert.Equal(300, GenericVariables.getTotalLevelsPassed());
        Assert.True(Button(300).levelSelect!.interactable);
        Assert.False(Filler.CurrentLevelIndicator.activeSelf);
        // A second press at level 300 must leave the stored number alone, as there is no button
        // 301 to open.
        rig.Host.Step("unlock past the last level", map.OnClickUnlockNextLevelButton);
        Assert.Equal(300, GenericVariables.getTotalLevelsPassed());
    }

    [Fact]
    public void Bad_star_counts_and_level_numbers_are_logged_and_change_nothing()
    {
        using var rig = OpenList(before: () =>
        {
            GenericVariables.setTotalLevelsPassed(10);
            GenericVariables.setRating(4, 7);
        });
        var map = Filler.GetComponent<LevelButtonsController>()!;
        Assert.False(StarShown(4, 0), "seven stars stored: level 4 keeps the stars it showed");
        // Takes the numbers just outside both ends of the list and a negative one, through both
        // methods that accept a level.
        rig.Host.Step("tap levels that are not in the list", () => { map.OnClickLevelButton(0); map.OnClickLevelButton(301); map.OnTapLevel(-3); });
        rig.Host.Frames(3);
        Assert.Equal("Menus", SceneManager.GetActiveScene().name);
        var problems = rig.Host.Problems();
        // One line comes from the seven stars and one from each of the three bad level numbers,
        // which makes four.
        Assert.Equal(4, problems.Count);
        Assert.Contains(problems, p => p.Contains("Level 4 has 7 stars"));
        Assert.Contains(problems, p => p.Contains("no level 301"));
    }
}
