/*
 * Checks, through simulated key presses and taps on the running menus, that Escape goes back
 * exactly one step and that the settings overlay pauses and resumes play correctly. Boot builds
 * the rig with a local advert network whose fill, outcome and length each test chooses, and
 * EnterLevel followed by WaitForTheTurn brings a test to a level awaiting a kick. Pausing is read
 * from Time.timeScale, 0 while paused and 1 in play, and the right to kick from the shot's touch
 * flag. That state is static, so the tests compare it before and after each step instead of
 * reading it from the screens.
 */
using Strikeline.Engine;
using Strikeline.Game.Match;
using Strikeline.Game.Menus;
using Strikeline.Game.Services;
using Strikeline.Game.Scenes;
using Strikeline.Game.Shot;
using Strikeline.Game.State;

namespace Strikeline.Game.Tests.Menus;

/// <summary>Escape as the back button on every screen, and the gear's settings overlay with and without its advert.</summary>
public class BackAndSettingsTests
{
    /// <summary>The menus on a local advert network set up before the services start.</summary>
    internal static MenusRig Boot(out SimulatedAdNetwork network, bool fill = true,
        SimulatedAdNetwork.ShowOutcome show = SimulatedAdNetwork.ShowOutcome.Shows, float adSeconds = 1f, int newest = 1)
    {
        // A lambda can't assign an out parameter, so the network is caught in this local and
        // handed out after the rig is built.
        SimulatedAdNetwork? made = null;
        var rig = new MenusRig(before: () =>
        {
            // A returning player: the first start's shades would keep every button but PLAY, and the gameplay
            // tutorial would hold the pause of the first two levels.
            GameConstants.setFirstStartUITutorial(GameConstants.No);
            GameConstants.setStartGamePlayTutorial(GameConstants.No);
            // Decides which level the player has reached, and with it which features are on offer:
            // the customization case passes 3, the others keep 1.
            GenericVariables.setTotalLevelsPassed(newest);
            var go = new GameObject("AdNetwork");
            // Tests move between the menus and gameplay scenes, and the network object has to
            // survive each load.
            EngineObject.DontDestroyOnLoad(go);
            made = go.AddComponent<SimulatedAdNetwork>();
            made.fill = fill;
            made.showOutcome = show;
            made.adSeconds = adSeconds;
            // The controller gets the network only after its fill, outcome and length are set, so
            // no request can be answered with the defaults.
            AdController.Create(made);
            // These screens' interstitials may show from the first frame.
            TimerCheckForAds.startingWaitTime = 0f;
        });
        // Holds only because the rig runs the callback before its constructor returns.
        network = made!;
        return rig;
    }

    static void Escape(MenusRig rig)
    {
        rig.Host.Step("press Escape", () => rig.Host.Input.Key(KeyCode.Escape));
        // Gives the menus a few frames to react before the caller asserts or presses again.
        rig.Host.Frames(3);
    }

    static GameObject Settings(MenusRig rig) => rig.Menu.popUps[MenuManager.PopUpSettings]!;
    static Button SettingsButton(MenusRig rig, string name) =>
        Settings(rig).transform.Find("Fit")!.Find("Card")!.Find(name)!.GetComponent<Button>()!;
    static Button Gear(MenusRig rig) => rig.Menu.settingsButton!.GetComponent<Button>()!;

    /// <summary>Level 1 entered from the menus and ready for a kick, with no advert to come.</summary>
    static MenusRig InPlayWithoutAdverts()
    {
        // With fill off no advert loads, so a test can tap the gear or press Escape without
        // waiting for one to end.
        var rig = Boot(out _, fill: false);
        rig.EnterLevel();
        WaitForTheTurn(rig);
        return rig;
    }

    static void WaitForTheTurn(MenusRig rig)
    {
        // Both halves matter: touch must be enabled and no shot may be under way, otherwise a
        // later check that the kick was given back would prove nothing.
        rig.Host.RunUntil("the shot is the player's", () => Shoot.share!._enableTouch && !Shoot.share._isShoot, 8f);
        // The level shows its settings button a few seconds after it starts.
        rig.Host.RunUntil("the gear shows", () => rig.Menu.settingsButton!.activeInHierarchy, 5f);
    }

    [Theory]
    [InlineData("menu home")]
    [InlineData("quit question")]
    [InlineData("level panel")]
    [InlineData("play")]
    [InlineData("settings in play")]
    [InlineData("settings in the menu")]
    [InlineData("customization in play")]
    [InlineData("level complete card")]
    [InlineData("level failed card")]
    [InlineData("advert")]
    public void Escape_goes_back_one_step(string screen)
    {
        // The in-game customization button comes with level 3.
        using var rig = Boot(out var network, adSeconds: 4f, newest: screen == "customization in play" ? 3 : 1);
        // The first switch brings the game to the named screen, a single Escape follows, and the
        // second switch checks where it led. A new screen needs a case in both, and in the inPlay
        // list if it lives inside a level.
        var menu = rig.Menu;
        var host = rig.Host;
        bool inPlay = screen is "play" or "settings in play" or "customization in play" or "level complete card" or "level failed card";
        if (inPlay)
        {
            rig.EnterLevel();
            WaitForTheTurn(rig);
        }
        switch (screen)
        {
            // This Escape only opens the question. The one under test comes later and has to close
            // it again.
            case "quit question": Escape(rig); Assert.True(menu.QuitConfirmPanel!.activeSelf); break;
            case "level panel": rig.Tap("the PLAY button", menu.homePlayButton!); break;
            case "settings in play":
            case "settings in the menu":
                // The interstitial the gear asks for is closed first, as a player would.
                rig.Tap("the gear", Gear(rig));
                // Adverts last 4 seconds here, so the 6 second limit leaves room for the whole
                // run. The overlay is already open beneath, and Escape would otherwise reach the
                // advert first.
                host.RunUntil("the advert ended", () => !AdPanel.instance!.advertUp, 6f);
                host.Frames(2);
                Assert.True(Settings(rig).activeSelf, "the settings are open");
                break;
            case "customization in play":
                host.Step("press the customization button", () => HudManager.instance!.OnClickCustomizeButton());
                host.RunUntil("its advert ended", () => !AdPanel.instance!.advertUp, 6f);
                host.Frames(2);
                // Confirms that the screen paused the game, so the later check for a time scale of
                // 1 shows a real change.
                Assert.Equal(0f, Time.timeScale);
                Assert.True(menu.MainPanels[MenuManager.PanelCustomization]!.activeSelf);
                break;
            case "level complete card":
                host.Step("win the level", () =>
                {
                    // The level is marked as ended before the panel is asked for, standing in for
                    // a played win. The panel method is a coroutine and does nothing until it is
                    // started, hence the wait for the card below.
                    GamePlayManager.instance!.LevelEndBool = true;
                    GamePlayManager.instance.StartCoroutine(menu.ActiveLevelSuccessPanel());
                });
                host.RunUntil("the level complete card opens", () => menu.popUps[MenuManager.PopUpLevelComplete]!.activeSelf, 4f);
                break;
            case "level failed card":
                host.Step("lose the level", () =>
                {
                    GamePlayManager.instance!.LevelEndBool = true;
                    menu.ActiveLevelFailPanel();
                });
                host.Frames(2);
                Assert.True(menu.popUps[MenuManager.PopUpLevelFailed]!.activeSelf);
                break;
            case "advert":
                host.Step("ask for a fireball advert", () =>
                {
                    // A rewarded advert is requested through statics: the index and state first,
                    // then ChangeState to act on them.
                    GenericVariables.RewardAdIndex = 6;
                    AdConstants.currentState = AdConstants.States.OnRewarded;
                    AdController.instance!.ChangeState();
                });
                host.Frames(2);
                Assert.True(AdPanel.instance!.showing);
                break;
        }
        // Read before Escape so that the advert case can show that closing early left the number
        // of fireballs unchanged.
        int fire = GenericVariables.getFireRemaining();

        Escape(rig);
        // Lets closing fades and scene changes get going before the result is read. Cases that
        // need longer wait again on their own condition.
        host.Frames(40);

        string scene = SceneManager.GetActiveScene().name;
        switch (screen)
        {
            case "menu home":
                Assert.True(menu.QuitConfirmPanel!.activeSelf, "the quit question opened");
                // Escape may only raise the question. The request to quit belongs to the YES
                // button, which has its own test.
                Assert.False(Application.quitRequested, "nothing quits before the answer");
                break;
            case "quit question":
                Assert.False(menu.QuitConfirmPanel!.activeSelf, "the quit question closed");
                Assert.False(Application.quitRequested);
                Assert.True(menu.homePlayButton!.gameObject.activeInHierarchy, "the home screen is back");
                break;
            case "level panel":
                Assert.False(menu.popUps[MenuManager.PopUpLevelDetails]!.activeSelf, "the level panel closed");
                // Without this check, an Escape handled by both the panel and the home screen
                // beneath would pass unnoticed.
                Assert.False(menu.QuitConfirmPanel!.activeSelf, "one step only: no quit question");
                Assert.Equal("Menus", scene);
                break;
            case "play":
                Assert.True(Settings(rig).activeSelf, "the settings overlay opened");
                Assert.Equal(0f, Time.timeScale);
                // A time scale of 0 doesn't by itself stop input, so the touch flag is checked
                // separately.
                Assert.False(Shoot.share!._enableTouch, "no kick while paused");
                break;
            case "settings in play":
                Assert.False(Settings(rig).activeSelf, "the settings closed");
                Assert.Equal(1f, Time.timeScale);
                Assert.True(Shoot.share!._enableTouch, "the turn is the player's again");
                Assert.Equal("Gameplay", scene);
                break;
            case "customization in play":
                Assert.False(menu.MainPanels[MenuManager.PanelCustomization]!.activeSelf, "the customization screen closed");
                Assert.False(Settings(rig).activeSelf, "one step only: no settings");
                Assert.Equal(1f, Time.timeScale);
                // Resuming must also re-enable the kick area, as an unpaused game with that
                // component off would ignore the player.
                Assert.True(KickAreaController.instance!.KickAreaObject!.enabled, "the ball can be kicked again");
                break;
            case "settings in the menu":
                Assert.False(Settings(rig).activeSelf, "the settings closed");
                Assert.False(menu.QuitConfirmPanel!.activeSelf, "one step only: no quit question");
                break;
            case "level complete card":
                // The card's way out is its claim: the first level's leads straight into level 2.
                host.RunUntil("level 2 is running", () =>
                    GameConstants.GetLevelNumber() == 2 && GamePlayManager.instance is { LevelEndBool: false } && !menu.LoadingScreen!.activeSelf
                    && !menu.popUps[MenuManager.PopUpLevelComplete]!.activeSelf, 6f);
                Assert.Equal("Gameplay", SceneManager.GetActiveScene().name);
                Assert.False(menu.popUps[MenuManager.PopUpLevelComplete]!.activeSelf);
                break;
            case "level failed card":
                host.RunUntil("the menus are back", () => SceneManager.GetActiveScene().name == "Menus", 3f);
                Assert.False(menu.popUps[MenuManager.PopUpLevelComplete]!.activeSelf || menu.popUps[MenuManager.PopUpLevelFailed]!.activeSelf);
                break;
            case "advert":
                // Before the close button shows, Escape does what a tap there would do: nothing.
                Assert.True(AdPanel.instance!.showing, "the advert stays until its close button shows");
                host.RunUntil("the close button shows", () => AdPanel.instance.closeButton!.activeSelf, 2f);
                Escape(rig);
                Assert.False(AdPanel.instance.showing, "the advert closed");
                // Runs on long after the close so that a late payout would show up in the fireball
                // count.
                host.Frames(300);
                Assert.Equal(fire, GenericVariables.getFireRemaining());
                Assert.False(menu.QuitConfirmPanel!.activeSelf, "one step only: the screen below stays");
                // Exactly one unit was shown in the whole test, so closing the advert did not
                // bring up another.
                Assert.Single(network.shownUnits);
                break;
        }
    }

    [Fact]
    public void Yes_on_the_quit_question_asks_the_host_to_close()
    {
        using var rig = Boot(out _);
        Escape(rig);
        var yes = rig.Menu.QuitConfirmPanel!.transform.Find("Fit")!.Find("Card")!.Find("YesButton")!.GetComponent<Button>()!;
        // The test host only records the request in quitRequested, so the test process keeps
        // running and can read it.
        rig.Tap("YES", yes);
        Assert.True(Application.quitRequested);
    }

    [Theory]
    [InlineData("the advert completes", true, SimulatedAdNetwork.ShowOutcome.Shows)]
    [InlineData("no advert loads", false, SimulatedAdNetwork.ShowOutcome.Shows)]
    [InlineData("the advert fails to show", true, SimulatedAdNetwork.ShowOutcome.FailsToDisplay)]
    [InlineData("the advert never returns", true, SimulatedAdNetwork.ShowOutcome.NeverReturns)]
    public void The_gear_pauses_the_level_and_opens_the_settings_whatever_the_advert_does(string _, bool fill, SimulatedAdNetwork.ShowOutcome show)
    {
        using var rig = Boot(out var network, fill, show, adSeconds: 1f);
        var host = rig.Host;
        rig.EnterLevel();
        WaitForTheTurn(rig);
        // Compared exactly at the end: neither the tap on the gear nor the one on RESUME may reach
        // the ball and move it.
        float ballZ = Shoot.share!.transform.position.Z;

        rig.Tap("the gear", Gear(rig));
        // Checked straight after the tap, before any advert has ended, so the pause can't depend
        // on an advert's callback.
        Assert.Equal(0f, Time.timeScale);
        Assert.True(Settings(rig).activeSelf, "the settings are open under whatever advert comes");
        // An advert counts as shown only if it loads and displays. The no-fill, failed and
        // never-returning rows all expect 0.
        Assert.Equal(fill && show == SimulatedAdNetwork.ShowOutcome.Shows ? 1 : 0, network.shownCount);
        // Passes at once when no advert came up. For the others it proves that the screen is not
        // left covered for good.
        host.RunUntil("no advert is up", () => !AdPanel.instance!.advertUp, 3f);
        host.Frames(20);
        Assert.True(Settings(rig).activeSelf, "the settings stay open after the advert");
        Assert.Equal(0f, Time.timeScale);
        Assert.True(SettingsButton(rig, "HomeButton").gameObject.activeSelf, "in play the settings offer a way home");

        rig.Tap("RESUME", SettingsButton(rig, "ResumeButton"));
        host.RunUntil("play resumes", () => Time.timeScale == 1f, 1f);
        host.Frames(2);
        Assert.False(Settings(rig).activeSelf, "the settings closed");
        Assert.True(Shoot.share!._enableTouch, "the turn is the player's again");
        Assert.Equal(ballZ, Shoot.share.transform.position.Z);
    }

    [Fact]
    public void A_double_tap_on_the_gear_opens_one_overlay_and_one_advert_and_resume_still_unpauses()
    {
        using var rig = Boot(out var network);
        var host = rig.Host;
        rig.EnterLevel();
        WaitForTheTurn(rig);
        // The position is worked out once, beforehand, because the second tap must land on the
        // same spot even if the first has already covered or hidden the gear.
        var gear = MenusRig.Center(rig.Menu.settingsButton!.GetComponent<RectTransform>()!);
        host.Step("tap the gear twice", () => host.Input.Tap(gear).Tap(gear));
        host.Frames(6);
        // A third request, made straight through the menu manager, since the overlay may block
        // taps on the gear but not this call.
        host.Step("and ask once more, as the back key would", () => rig.Menu.showSettings());
        host.Frames(2);
        Assert.Equal(1, Strikeline.Game.Tests.Match.LevelPlay.CountOf(rig.Host.Opened(), "the settings"));
        Assert.Equal(1, network.shownCount);
        host.RunUntil("the advert ended", () => !AdPanel.instance!.advertUp, 3f);

        rig.Tap("RESUME", SettingsButton(rig, "ResumeButton"));
        // Three requests against one RESUME: if pauses were counted or the saved time scale were
        // overwritten with 0, the game would stay frozen here.
        host.RunUntil("play resumes", () => Time.timeScale == 1f, 1f);
    }

    [Fact]
    public void Settings_reopened_while_they_fade_out_stay_whole_and_resuming_still_gives_the_kick_back()
    {
        using var rig = InPlayWithoutAdverts();
        var host = rig.Host;
        Escape(rig);
        // The first Escape opened the settings, so these two close them and reopen them while the
        // fade is still running.
        host.Step("Escape twice more, quicker than the settings close", () => host.Input.Key(KeyCode.Escape).Key(KeyCode.Escape));
        host.Frames(60);
        var group = Settings(rig).GetComponent<CanvasGroup>()!;
        Assert.True(Settings(rig).activeSelf, "the settings are open again");
        // A fade-out left running would end with a transparent group or one that ignores taps,
        // though the object itself is active. That is why alpha and raycasts are checked as well
        // as activeSelf.
        Assert.Equal((1f, true), (group.alpha, group.blocksRaycasts));
        Assert.Equal(0f, Time.timeScale);

        rig.Tap("RESUME", SettingsButton(rig, "ResumeButton"));
        host.RunUntil("play resumes", () => Time.timeScale == 1f, 1f);
        Assert.True(Shoot.share!._enableTouch, "the turn is the player's again");
    }

    [Fact]
    public void In_the_menu_the_gear_opens_the_settings_without_a_pause_or_a_home_button_and_the_switches_flip_sound_music_and_vibration()
    {
        using var rig = Boot(out _);
        var host = rig.Host;
        rig.Tap("the gear", Gear(rig));
        host.RunUntil("the advert ended", () => !AdPanel.instance!.advertUp, 3f);
        host.Frames(2);
        Assert.True(Settings(rig).activeSelf);
        // No level is running, so nothing should be paused. The same gear sets the time scale to 0
        // in play.
        Assert.Equal(1f, Time.timeScale);
        Assert.False(SettingsButton(rig, "HomeButton").gameObject.activeSelf, "no home button on the home screen");

        var card = Settings(rig).transform.Find("Fit")!.Find("Card")!;
        rig.Tap("the sound switch", card.Find("Sound")!.Find("SoundSwitch")!.GetComponent<Button>()!);
        // Each switch starts on, so the first tap turns it off. Sound is tapped a second time
        // further down to prove that it also goes back on, with the flag and the picture agreeing
        // both times.
        Assert.False(MenuManager.SoundBool);
        Assert.True(rig.Menu.SoundOffImage!.activeSelf && !rig.Menu.SoundOnImage!.activeSelf, "the switch shows OFF");
        rig.Tap("the music switch", card.Find("Music")!.Find("MusicSwitch")!.GetComponent<Button>()!);
        Assert.False(MenuManager.MusicBool);
        rig.Tap("the sound switch", card.Find("Sound")!.Find("SoundSwitch")!.GetComponent<Button>()!);
        Assert.True(MenuManager.SoundBool);
        Assert.True(rig.Menu.SoundOnImage!.activeSelf);
        rig.Tap("the vibration switch", card.Find("Vibration")!.Find("VibrationSwitch")!.GetComponent<Button>()!);
        Assert.False(VibrationsManager.HapticsOn);
        Assert.True(rig.Menu.VibrationOffImage!.activeSelf);
    }

    [Fact]
    public void Home_from_the_settings_in_play_leaves_the_level_unpaused_with_no_score_and_reaches_the_menus()
    {
        using var rig = InPlayWithoutAdverts();
        var host = rig.Host;
        // Gives the level a score to lose, so the 0 checked after HOME can't simply be the
        // starting value.
        host.Step("score some points", () => GameConstants.score = 40);
        rig.Tap("the gear", Gear(rig));
        rig.Tap("HOME", SettingsButton(rig, "HomeButton"));
        // Checked before the scene has changed: a time scale left at 0 would carry over and freeze
        // whatever waits on scaled time.
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(0, (int)GameConstants.score);
        // Home goes through the start scene, whose splash plays again.
        host.RunUntil("the menus are back", () => SceneManager.GetActiveScene().name == "Menus", SplashScreenPlay.PlaySeconds + 2f);
        // The scene becomes active before the loading screen has gone, so the home button is only
        // checked after this second wait.
        host.RunUntil("the loading screen went", () => !rig.Menu.LoadingScreen!.activeSelf, 3f);
        Assert.False(Settings(rig).activeSelf);
        Assert.True(rig.Menu.homePlayButton!.gameObject.activeInHierarchy, "the home screen shows");
    }
}
