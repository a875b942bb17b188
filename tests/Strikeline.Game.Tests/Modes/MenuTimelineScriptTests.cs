/*
 * Runs the menu-scene cutscene through booted scenes and real frames. The first two tests start
 * from FirstStart, let the cutscene end or stop it partway, then restart the host and boot again
 * to see what the saved data does to a second launch. Scene registrations outlive a host, so both
 * tests clear them in a finally block. The third test loads no scene: it builds one cutscene
 * manager by hand and reads the selection it leaves behind.
 */
using Strikeline.Engine;
using Strikeline.Game.Menus;
using Strikeline.Game.Modes;
using Strikeline.Game.Scenes;
using Strikeline.Game.State;
using Xunit;

namespace Strikeline.Game.Tests.Modes;

public sealed class MenuTimelineScriptTests
{
    static GameObject MenuUi => MenuManager.Instance.menuCanvas!.gameObject;

    static TestHost FirstStart()
    {
        var host = new TestHost(1280, 720);
        // Has to be on before Boot, as the cutscene is already playing one frame after the load;
        // the tests set it again after a restart.
        MenuTimelineScript.playsOnFirstStart = true;
        GameScenes.RegisterAll();
        host.Step("load the menu scene", () => host.Loop.Boot("Menus"));
        host.Frames(1);
        return host;
    }

    [Fact]
    public void Only_the_first_of_two_launches_plays_it_and_the_menus_come_after()
    {
        using var host = FirstStart();
        try
        {
            var script = MenuTimelineScript.instance!;
            Assert.True(script.isPlaying);
            Assert.False(MenuUi.activeSelf);
            Assert.True(GameConstants.CutsceneIsOn);
            // Marked seen as it starts, so a launch cut short does not show it again.
            Assert.Equal(GameConstants.No, GameConstants.getFirstPlayCutscene());
            // Copied while the cast is alive, so the same three objects can be checked for
            // destruction after the end.
            var opponents = script.opponentplayerList.ToArray();
            Assert.Equal(3, opponents.Length);

            host.RunUntil("the cutscene ended", () => !script.isPlaying, 13f);
            host.Frames(1);
            Assert.True(MenuUi.activeSelf);
            Assert.False(GameConstants.CutsceneIsOn);
            Assert.False(script.MenusCutscene!.activeSelf);
            Assert.True(MenuManager.Instance.LoadingScreen!.activeSelf);
            Assert.All(opponents, o => Assert.True(o.destroyed));

            host.Step("quit and start again", host.Restart);
            // With the switch on again, the stored first-play mark is what keeps the second launch
            // on the menus.
            MenuTimelineScript.playsOnFirstStart = true;
            host.Step("load the menu scene again", () => host.Loop.Boot("Menus"));
            host.Frames(1);
            Assert.False(MenuTimelineScript.instance!.isPlaying);
            Assert.True(MenuUi.activeSelf);
            Assert.Empty(MenuTimelineScript.instance.opponentplayerList);
            Assert.False(MenuTimelineScript.instance.MenusCutscene!.activeSelf);
            Assert.Empty(host.Problems());
        }
        finally { SceneManager.ClearRegistrations(); }
    }

    [Fact]
    public void A_launch_closed_during_the_cutscene_starts_the_next_time_on_the_menus()
    {
        using var host = FirstStart();
        try
        {
            // At 60 frames a second this is 2 s in, so the mark must have been saved before the
            // cutscene ended.
            host.Frames(120);
            Assert.True(MenuTimelineScript.instance!.isPlaying);
            host.Step("quit mid-cutscene and start again", host.Restart);
            MenuTimelineScript.playsOnFirstStart = true;
            host.Step("load the menu scene again", () => host.Loop.Boot("Menus"));
            host.Frames(1);
            Assert.False(MenuTimelineScript.instance!.isPlaying);
            Assert.True(MenuUi.activeSelf);
        }
        finally { SceneManager.ClearRegistrations(); }
    }

    [Fact]
    public void Preparing_a_cutscene_scene_puts_the_first_player_and_keeper_back_on_and_makes_them_asleep()
    {
        using var host = new TestHost();
        GameConstants.SetSelectedPlayer(3);
        GameConstants.SetSelectedGK(2);
        GenericVariables.AddCoins(40);
        var holder = new GameObject("Prep");
        // Stays inactive until both arrays are filled, since activation runs the manager's
        // preparation; the checks below follow it without a frame between.
        holder.SetActive(false);
        var prep = holder.AddComponent<TimeLineCutsceneManager>();
        prep.Players_CharacterArray_Menus = [new GameObject("P0"), new GameObject("P1")];
        prep.GK_CharacterArray_Menus = [new GameObject("G0")];
        holder.SetActive(true);

        // The selections 3 and 2 lie outside arrays of two and one entries; preparing puts both
        // back to 0 and leaves the 40 coins alone.
        Assert.Equal(0, GameConstants.GetSelectedPlayer());
        Assert.Equal(0, GameConstants.GetSelectedGK());
        Assert.Equal("P0", prep.SelectedPlayer!.name);
        Assert.False(prep.SelectedPlayer.activeSelf);
        Assert.Same(holder.transform, prep.SelectedGK!.transform.parent);
        Assert.Equal(40, GenericVariables.GetCoins());
    }
}
