/*
 * Boots the menu scene through MenusRig and checks that the missions pop-up and the trophy room
 * agree with what is stored. Stored values are seeded in the rig's before callback, a helper opens
 * the panel and lets three frames pass, and the test then reads widgets and balances. Input goes
 * in as taps on buttons, or as direct calls to a handler where the handler's own answer matters.
 * Missions are numbered from 1 and the stored trophy index from 0, while the widget lists start at
 * 0 for both.
 */
using Strikeline.Engine;
using Strikeline.Game.Menus;
using Strikeline.Game.Scenes;
using Strikeline.Game.State;

namespace Strikeline.Game.Tests.Menus;

/// <summary>The missions pop-up and the trophy room of the real menu.</summary>
public class MissionsAndTrophiesTests
{
    static MissionMenuScript OpenMissions(MenusRig rig)
    {
        rig.Host.Step("open the missions pop-up", () => rig.Menu.ShowPopUp(MenuManager.PopUpMissions));
        rig.Host.Frames(3);
        return rig.Menu.popUps[MenuManager.PopUpMissions]!.GetComponent<MissionMenuScript>()!;
    }

    /// <summary>
    /// Joins the names of the active buttons, so a mission showing two at once gives a text such as
    /// "playclaim" and fails the comparison, and one showing none gives an empty text. Mission n
    /// sits at index n - 1.
    /// </summary>
    static string Shown(MissionMenuScript m, int n) =>
        (m.playButtons[n - 1].activeSelf ? "play" : "") + (m.claimButtons[n - 1].activeSelf ? "claim" : "") + (m.claimedButtons[n - 1].activeSelf ? "claimed" : "");

    [Fact]
    public void A_completed_mission_is_claimed_once_and_stays_claimed_after_a_restart()
    {
        using var rig = new MenusRig(before: () => GameConstants.SetMissionPassed(3));
        var missions = OpenMissions(rig);
        // The third prize, 300, is the amount that claiming mission 3 must add further down.
        Assert.Equal(["200", "200", "300", "300", "500"], missions.MissionCoinsTexts.ConvertAll(t => t.text));
        Assert.Equal("claim", Shown(missions, 3));
        Assert.Equal("play", Shown(missions, 1));
        int before = GenericVariables.GetCoins();

        rig.Tap("mission 3's claim button", missions.claimButtons[2].GetComponent<Button>()!);
        Assert.Equal(before + 300, GenericVariables.GetCoins());
        Assert.Equal("claimed", Shown(missions, 3));
        // These two calls go straight to the handler, so a hidden button cannot be what stops
        // them: ClaimButtonClicked itself has to refuse a mission already claimed and one not yet
        // passed.
        rig.Host.Step("claim it again, as a double tap would", () => missions.ClaimButtonClicked(3));
        rig.Host.Step("claim a mission not played", () => missions.ClaimButtonClicked(1));
        Assert.Equal(before + 300, GenericVariables.GetCoins());

        // The scenes are registered again before the boot, and the pop-up is fetched again after
        // it, because the old reference belongs to the world that was ended.
        rig.Host.Step("restart the game", () =>
        {
            rig.Host.Restart();
            GameScenes.RegisterAll();
            rig.Host.Loop.Boot("Menus");
        });
        rig.Host.Frames(3);
        missions = OpenMissions(rig);
        Assert.Equal(before + 300, GenericVariables.GetCoins());
        Assert.Equal("claimed", Shown(missions, 3));
        rig.Host.Step("claim after the restart", () => missions.ClaimButtonClicked(3));
        Assert.Equal(before + 300, GenericVariables.GetCoins());
        Assert.Empty(rig.Host.Problems());
    }

    [Fact]
    public void A_missions_play_button_starts_that_mission_and_closes_the_pop_up()
    {
        using var rig = new MenusRig();
        var missions = OpenMissions(rig);
        rig.Tap("mission 4's play button", missions.playButtons[3].GetComponent<Button>()!);
        Assert.False(rig.Menu.popUps[MenuManager.PopUpMissions]!.activeSelf);
        rig.Host.RunUntil("the gameplay scene is running", () => SceneManager.GetActiveScene().name == "Gameplay");
        // The button at index 3 must set both the mission number and the mission mode to 4.
        Assert.Equal((4, 4, GameModes.Missions), (GameConstants.GetMissionNumber(), GameConstants.GetMissionMode(), GameConstants.GetGameMode()));
    }

    static TrophyMenuManager OpenRoom(MenusRig rig)
    {
        rig.Host.Step("open the trophy room", () => rig.Menu.TrophyMenu!.SetActive(true));
        rig.Host.Frames(3);
        return rig.Menu.TrophyMenu!.GetComponent<TrophyMenuManager>()!;
    }

    static int Earned(TrophyMenuManager room) => room.TrophyImageArray.FindAll(t => t.activeSelf).Count;

    /// <summary>
    /// The stored value is the index of the last trophy earned, so 2 means three trophies and -1
    /// means none. A value outside -1 to 25 acts as the nearer end and leaves one warning: 40
    /// counts as 25 and -7 as -1. With nothing earned the room scrolls to trophy 0.
    /// </summary>
    [Theory]
    // stored index, trophies shown, count text, trophy scrolled to, warned
    [InlineData(2, 3, "3 / 26", 2, false)]
    [InlineData(-1, 0, "0 / 26", 0, false)]
    [InlineData(25, 26, "26 / 26", 25, false)]
    [InlineData(40, 26, "26 / 26", 25, true)]
    [InlineData(-7, 0, "0 / 26", 0, true)]
    public void The_trophy_room_shows_the_trophies_earned_and_scrolls_to_the_last(int stored, int shown, string count, int target, bool warned)
    {
        using var rig = new MenusRig(1280, 720, () => GameConstants.SetTrophyUnlockedNumber(stored));
        var room = OpenRoom(rig);
        Assert.Equal(26, room.TrophyImageArray.Count);
        Assert.Equal(shown, Earned(room));
        Assert.Equal(count, room.TrophyAchievedNumberText!.GetComponent<Text>()!.text);
        Assert.Same(room.TrophyImageArray[target], room.Target);
        var view = MenusRig.ScreenRect(room.scrollRect!.viewport!);
        var slot = MenusRig.ScreenRect(room.Target!.transform.parent!.GetComponent<RectTransform>()!);
        // The slot must lie inside the viewport at both its top and its bottom edge, with a
        // tolerance of 1 unit at each.
        Assert.True(slot.yMax <= view.yMax + 1f && slot.yMin >= view.yMin - 1f, $"the trophy's slot {slot} is in view {view}");
        Assert.Equal(warned, rig.Host.Problems().Count == 1);
    }

    [Fact]
    public void The_unlock_pop_up_previews_the_trophy_and_leads_to_the_room()
    {
        using var rig = new MenusRig(before: () => GameConstants.SetTrophyUnlockedNumber(4));
        var popUp = rig.Menu.TrophyUnlockMenu!;
        rig.Host.Step("open the unlock pop-up", () => popUp.SetActive(true));
        rig.Host.Frames(3);
        var menu = popUp.GetComponent<TrophyUnlockMenu>()!;
        Assert.Equal(4, menu.TrophyUnlockedNumber);
        Assert.Equal(TrophyMenuManager.Look(4).disc, menu.TrophyImagePreview!.color);
        // Index 4 is shown to the player as number 5, one higher than the stored value.
        Assert.Equal("5", menu.PreviewNumber!.text);
        rig.Tap("see trophies", popUp.transform.Find("Fit")!.Find("Card")!.Find("GoToTrophyButton")!.GetComponent<Button>()!);
        Assert.False(popUp.activeSelf);
        Assert.True(rig.Menu.TrophyMenu!.activeSelf);

        var room = rig.Menu.TrophyMenu.GetComponent<TrophyMenuManager>()!;
        rig.Host.Step("let the room open", () => rig.Host.Frames(30));
        rig.Tap("the fifth trophy, the one in view", room.TrophyImageArray[4].GetComponent<Button>()!);
        Assert.True(room.DetailsText!.activeSelf && !room.DetailsTextForLvl2!.activeSelf);
        Assert.False(room.AccomplishedTextDetails[0].activeSelf);
        Assert.Contains("level 48", room.DetailsText.GetComponent<Text>()!.text);
        // The first trophy is passed as -1, not 0. It swaps DetailsText for a text object of its
        // own, and just one of the two may be active at a time.
        rig.Host.Step("tap the first trophy, which has its own words", () => room.OnTrophyClick(-1));
        Assert.True(room.DetailsTextForLvl2.activeSelf && !room.DetailsText.activeSelf);
    }
}
