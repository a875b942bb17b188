/*
 * Plays the customization screen in a simulated game and checks what the player would see and what
 * the save holds. A test builds a CustomizationRig, whose seed sets the saved state, opens the
 * screen from the menus or over a paused level, then taps, drags or calls handlers inside named
 * host steps. Results show after frames have run, so Frames or RunUntil usually stands between an
 * action and its asserts. The steady-frame class measures allocation over long runs of frames
 * instead.
 */
using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Match;
using Strikeline.Game.Menus;
using Strikeline.Game.Services;
using Strikeline.Game.Shot;
using Strikeline.Game.State;
using static Strikeline.Game.Menus.CustomiazationMenuScript;
using static Strikeline.Game.Tests.Menus.CustomizationRig;

namespace Strikeline.Game.Tests.Menus;

/// <summary>The customization screen in the menus and over a paused level: markers, the advert unlock, the back button, the drag spin, the guided steps.</summary>
public class CustomizationScreenTests
{
    static bool BannerShown(CustomizationRig rig) => rig.Network.IsBannerVisible(AdController.instance!.BannerAdUnitId);

    /// <summary>
    /// The customize button brings up an interstitial that pauses the application, so the wait
    /// needs both the pause over and the panel active. Two more frames let the opened screen update
    /// before a test reads it.
    /// </summary>
    static void OpenInLevel(CustomizationRig rig)
    {
        rig.Menus.EnterLevel();
        rig.Host.Step("tap the level's customize button", () => HudManager.instance!.OnClickCustomizeButton());
        // Past the interstitial the button asks for.
        rig.Host.RunUntil("the advert closed", () => !Application.isPaused && rig.Panel.activeInHierarchy, 5f);
        rig.Host.Frames(2);
    }

    /// <summary>
    /// Portrait and landscape are both run because the model's place beside the card depends on the
    /// screen's shape. The gameplay rows go on to close the screen and check that the level
    /// resumes.
    /// </summary>
    [Theory]
    [InlineData("Menus", 540, 960)]
    [InlineData("Menus", 1280, 720)]
    [InlineData("Gameplay", 540, 960)]
    [InlineData("Gameplay", 1280, 720)]
    public void The_screen_opens_on_the_kits_with_the_model_and_the_banner_back_and_settings_of_its_scene(string scene, int width, int height)
    {
        using var rig = new CustomizationRig(width: width, height: height, seed: () => GameConstants.SetLevelNumber(3));
        bool play = scene == "Gameplay";
        if (play) OpenInLevel(rig);
        else rig.Open();

        Assert.True(Shop.BodyScrollView!.activeSelf);
        Assert.False(Shop.FaceScrollView!.activeSelf || Shop.ShortsScrollView!.activeSelf || Shop.FootballScrollView!.activeSelf || Shop.EmoteScrollView!.activeSelf);
        Assert.True(Shop.customizationBaseButtons[0]!.activeSelf);
        Assert.Single(Shop.customizationBaseButtons, b => b!.activeSelf);
        // Over a level the back button replaces the banner and the settings button; in the menus
        // it is the reverse.
        Assert.Equal(!play, BannerShown(rig));
        Assert.Equal(play, Page.BackButton!.activeSelf);
        Assert.Equal(!play, rig.Menu.settingsButton!.activeSelf);

        // The model stands in front of the camera, turned to face it, clear of the card.
        var model = Model;
        Assert.True(model.activeInHierarchy);
        Assert.Equal(Page.ModelStand!.position, model.transform.position);
        Assert.True(model.GetComponent<spinLogic>()!.enabled);
        var cam = Camera.main!;
        // Viewport coordinates run from 0 to 1 across the screen, with Z the distance in front of
        // the camera. A point 1.7 above the feet serves as the head.
        var head = cam.WorldToViewportPoint(model.transform.position + Vector3.UnitY * 1.7f);
        var feet = cam.WorldToViewportPoint(model.transform.position);
        Assert.InRange(head.Z, 1f, 30f);
        Assert.InRange(head.Y, 0f, 1f);
        Assert.InRange(feet.X, 0f, 1f);
        var card = MenusRig.ScreenRect(rig.Panel.GetComponent<CustomizationPanel>()!.card!);
        var feetOnScreen = cam.WorldToScreenPoint(model.transform.position);
        Assert.False(card.Contains(new Vector2(feetOnScreen.X, feetOnScreen.Y)), "the model's feet are under the card");
        // The model must face against its stand: the stand's rotation followed by half a turn
        // about Y. A quaternion and its negative are the same rotation, so the absolute dot
        // product is compared with 1.
        var turned = Page.ModelStand!.rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        Assert.Equal(1f, MathF.Abs(Quaternion.Dot(turned, model.transform.rotation)), 3);
        Assert.Empty(rig.Host.Problems());

        if (!play) return;
        Assert.Equal(0f, Time.timeScale);
        Assert.False(HudManager.instance!.HudScreen!.activeSelf);
        // Buying happens while the level is paused, so the final assert can show that the kit
        // reaches the level's own player and not just the menu model.
        rig.Host.Step("buy and wear kit 2", () =>
        {
            GenericVariables.AddCoins(1000);
            Shop.BodySelected(2);
            Shop.BuyButtonClicked();
        });
        // Going back has to restore the time scale, kick area, settings button, banner and HUD,
        // and put the menu model away.
        rig.Tap("the back button", Page.BackButton);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(rig.Panel.activeSelf);
        Assert.True(KickAreaController.instance!.KickAreaObject!.enabled);
        Assert.True(rig.Menu.settingsButton.activeSelf);
        Assert.True(BannerShown(rig));
        Assert.True(HudManager.instance.HudScreen.activeSelf);
        Assert.False(Model.activeSelf);
        var kicker = GamePlayManager.instance!.Player!.GetComponentInChildren<PlayerAttributeController>(true)!;
        Assert.Same(Shop.BodyTextures[2], kicker.UIPlayerBody[0]!.material.mainTexture);
    }

    /// <summary>
    /// Kit 4 starts as offered, status 1. A completed advert moves it to owned, status 2, and wears
    /// it; the other outcomes leave status 1 and item 0 worn.
    /// </summary>
    [Theory]
    [InlineData(SimulatedAdNetwork.Outcome.Completes)]
    [InlineData(SimulatedAdNetwork.Outcome.ClosedEarly)]
    [InlineData(SimulatedAdNetwork.Outcome.NoFill)]
    [InlineData(SimulatedAdNetwork.Outcome.FailsToDisplay)]
    [InlineData(SimulatedAdNetwork.Outcome.NeverReturns)]
    public void An_offered_kit_is_owned_and_worn_for_a_completed_advert_only(SimulatedAdNetwork.Outcome outcome)
    {
        bool noFill = outcome == SimulatedAdNetwork.Outcome.NoFill;
        using var rig = new CustomizationRig(seed: () => GenericVariables.saveUnlockedBodyWithStatus(4, 1), fill: !noFill);
        // Without fill no advert becomes ready and the wait would time out, so that row skips it.
        if (!noFill)
        {
            rig.Host.RunUntil("a rewarded advert is ready", () => AdController.instance!.IsRewardedAdAvailable(), 2f);
            rig.Network.Queue(outcome);
        }
        rig.Open();
        rig.Tap("the offered kit", ItemButton(Category.kit, 4));
        // Another tab is open when the advert pays: the kit last selected is the one unlocked.
        rig.Tap("the watch button", Shop.WatchButton!.gameObject);
        rig.Host.Step("open the face tab", () => Shop.onFacePressed());
        // These 420 frames leave time for the advert, or the wait for one that never returns, to
        // end before the results are read.
        rig.Host.Frames(60 * 7);

        bool paid = outcome == SimulatedAdNetwork.Outcome.Completes;
        Assert.Equal(paid ? 2 : 1, CustomizationScript.Status(Category.kit, 4));
        Assert.Equal(paid ? 4 : 0, GenericVariables.getcurrBody());
        // A paid reward clears the pending index to -1; otherwise it stays at RewardIndex.
        Assert.Equal(paid ? -1 : RewardIndex, GenericVariables.RewardAdIndex);
        // Closing the advert early brings no dialog; no fill, a failed display and an advert that
        // never returns do.
        Assert.Equal(outcome is not (SimulatedAdNetwork.Outcome.Completes or SimulatedAdNetwork.Outcome.ClosedEarly), rig.Menu.noRewardAdDialogShown);
        if (paid)
        {
            Assert.Same(Shop.BodyTextures[4], BodyOn(Model));
            Assert.False(Shop.Videos(Category.kit)[4]!.activeSelf);
            // The first event used up the pending reward, so a repeat must change nothing. The
            // restart then shows that ownership and the worn kit come from the save.
            rig.Host.Step("a second reward event", () => AdController.instance!.GaveReward());
            rig.Host.Step("restart the game", rig.Host.Restart);
            Assert.Equal(2, CustomizationScript.Status(Category.kit, 4));
            Assert.Equal(4, GenericVariables.getcurrBody());
            return;
        }
        // The screen stays usable.
        rig.Menu.CloseNoRewardAdDialog();
        rig.Tap("the offered kit again", TabKit(rig));
        Assert.True(Shop.WatchButton.gameObject.activeSelf);
    }

    /// <summary>
    /// Passed as an argument to Tap, so the kits tab, left for the face tab earlier, is open again
    /// before the tap happens.
    /// </summary>
    static GameObject TabKit(CustomizationRig rig)
    {
        rig.Host.Step("open the kit tab", () => Shop.onBodyPressed());
        return ItemButton(Category.kit, 4);
    }

    [Fact]
    public void A_reward_that_arrives_after_the_screen_closed_grants_nothing()
    {
        using var rig = new CustomizationRig(seed: () => GenericVariables.saveUnlockedSkinWithStatus(3, 1));
        rig.Open();
        rig.Host.Step("select the offered face", () => Shop.FaceSelected(3));
        // Sets the pending index by hand, so a reward is still outstanding when the screen is
        // left. Face 3 must stay offered and item 0 worn.
        rig.Host.Step("ask for the advert", () => GenericVariables.RewardAdIndex = RewardIndex);
        rig.Host.Step("leave for the home screen", () => UIAnimations.Ensure().MainButton(MenuManager.PanelHome));
        rig.Host.Frames(2);
        rig.Host.Step("the advert's reward comes late", () => AdController.instance!.GaveReward());
        Assert.Equal(1, CustomizationScript.Status(Category.skin, 3));
        Assert.Equal(0, GenericVariables.getcurrSkin());
    }

    [Fact]
    public void The_markers_show_until_their_tab_opens_and_the_tab_bar_marker_clears_with_the_last()
    {
        using var rig = new CustomizationRig();
        rig.Open();
        // Opening the screen opens the kits tab, which clears marker 0 and its stored flag. The
        // tab bar's flag stays 1 while other markers remain.
        Assert.False(Page.NotificationsIcon[0]!.activeSelf);
        Assert.All(Page.NotificationsIcon.Skip(1), m => Assert.True(m!.activeSelf));
        Assert.Equal(0, GameConstants.GetNewNotification_Shirt_Menu());
        Assert.Equal(1, GameConstants.GetNewNotificationCustomizationMenu());

        rig.Host.Step("open shorts and football", () => { Shop.onShortsPressed(); Shop.onFootballPressed(); });
        Assert.Equal(1, GameConstants.GetNewNotificationCustomizationMenu());
        Assert.False(Page.NotificationsIcon[2]!.activeSelf);
        // The last marker belongs to the celebrations: the face tab is not opened here, yet no
        // marker stays lit.
        rig.Host.Step("open the celebrations", () => Shop.onEmotePressed());
        Assert.Equal(0, GameConstants.GetNewNotificationCustomizationMenu());
        Assert.All(Page.NotificationsIcon, m => Assert.False(m!.activeSelf));

        // Index 4 matches no marker, but the call still works out the menu-wide flag again, and
        // with the markers cleared it falls from 1 to 0.
        rig.Host.Step("the menu-wide flag is set again; a marker index of none", () =>
        {
            GameConstants.SetNewNotificationCustomizationMenu(1);
            Page.DisableNewNotication(4);
        });
        Assert.Equal(0, GameConstants.GetNewNotificationCustomizationMenu());
        rig.Host.Step("restart the game", rig.Host.Restart);
        Assert.Equal(0, GameConstants.GetNewNotification_Celebration_Menu());
    }

    static Vector2 OnScreen(Vector3 world)
    {
        var p = Camera.main!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// A paused level has a time scale of 0, so its row also shows that the spin does not depend on
    /// scaled time.
    /// </summary>
    [Theory]
    [InlineData("Menus")]
    [InlineData("Gameplay")]
    public void A_drag_left_or_right_spins_the_model_alike_and_a_drag_from_the_list_spins_nothing(string scene)
    {
        using var rig = new CustomizationRig(seed: () => GameConstants.SetLevelNumber(3));
        if (scene == "Gameplay") OpenInLevel(rig);
        else rig.Open();
        var model = Model;
        var body = model.GetComponent<Rigidbody>()!;
        var spin = model.GetComponent<spinLogic>()!;
        var chest = OnScreen(model.transform.position + Vector3.UnitY * 1.2f);

        // Starts from rest so that two drags can be compared, and sets angular drag to 0.6 so that
        // the 1 checked later must come from the dragging itself. Returns the signed spin about Y
        // once the queued input is used up.
        float Drag(Vector2 from, float dx)
        {
            body.angularVelocity = Vector3.Zero;
            body.angularDrag = 0.6f;
            rig.Host.Step("drag by " + dx, () => rig.Host.Input.Drag(from, from + new Vector2(dx * 0.5f, 0f), from + new Vector2(dx, 0f)));
            rig.Host.RunUntil("the drag ended", () => rig.Host.Input.Pending == 0, 1f);
            return body.angularVelocity.Y;
        }

        float right = Drag(chest, 120f);
        Assert.Equal(1, spin.direction);
        float left = Drag(chest, -120f);
        Assert.Equal(-1, spin.direction);
        Assert.True(MathF.Abs(right) > 0.05f, "a drag to the right turned the model");
        Assert.Equal(-right, left, 3);
        Assert.Equal(1f, body.angularDrag);

        var before = model.transform.rotation;
        rig.Host.Frames(10);
        Assert.NotEqual(before, model.transform.rotation);

        // This drag starts on a list item, so the model, just stopped by Drag, must stay at
        // exactly 0.
        var list = Centre(ItemButton(Category.kit, 6));
        Assert.Equal(0f, Drag(list, 150f));
    }

    /// <summary>
    /// Includes inactive models, so a hidden duplicate is counted too. SelectedGK is excluded by
    /// identity.
    /// </summary>
    static int ShooterModels => GameObject.FindObjectsOfType<PlayerAttributeController>(true)
        .FindAll(p => p.transform.IsChildOf(MenuManager.Instance.transform) && p.gameObject != MenuManager.Instance.SelectedGK).Count;

    [Fact]
    public void One_menu_model_stands_on_home_is_dressed_and_spun_through_the_tab_bar_and_outlives_a_level()
    {
        using var rig = new CustomizationRig(seed: () =>
        {
            // Past the first level: the first-start shades no longer hold the tab bar.
            GameConstants.SetLevelNumber(3);
            GameConstants.setFirstStartUITutorial(GameConstants.No);
            GenericVariables.saveUnlockedBodyWithStatus(3, 2);
            GenericVariables.saveBody(3);
        });
        var model = Model;
        Assert.Equal(1, ShooterModels);
        Assert.True(model.activeInHierarchy, "the model stands on the home page");
        Assert.Same(Shop.BodyTextures[3], BodyOn(model));

        rig.Menus.Tap("the customization tab", BottomTabPanelScript.instance!.tabButtons[BottomTabPanelScript.CustomizationTab]!);
        var page = rig.Panel.GetComponent<RectTransform>()!;
        // The page slides in, so positions on screen are read after it has come to rest at zero.
        rig.Host.RunUntil("the page slid in", () => page.anchoredPosition == Vector2.Zero, 2f);
        Assert.Same(model, Shop.MenuModel);
        Assert.Same(model, Page.UIPlayer);
        var body = model.GetComponent<Rigidbody>()!;
        var chest = OnScreen(model.transform.position + Vector3.UnitY * 1.2f);
        rig.Host.Step("drag across the model", () => rig.Host.Input.Drag(chest, chest + new Vector2(60f, 0f), chest + new Vector2(120f, 0f)));
        rig.Host.RunUntil("the drag ended", () => rig.Host.Input.Pending == 0, 1f);
        Assert.True(MathF.Abs(body.angularVelocity.Y) > 0.05f, "the drag turned the model");

        // The trip into a level and back changes scenes; the same model object must return, still
        // single and still wearing kit 3.
        rig.Menus.EnterLevel();
        rig.Host.Step("back to the menus", () => rig.Menu.sceneChange());
        rig.Host.RunUntil("the menus run", () => SceneManager.GetActiveScene().name == "Menus" && rig.Menu.MainPanels[MenuManager.PanelHome]!.activeSelf, 3f);
        rig.Host.Frames(5);
        Assert.Equal(1, ShooterModels);
        Assert.Same(model, Model);
        Assert.Same(Shop.BodyTextures[3], BodyOn(model));
        Assert.Empty(rig.Host.Problems());
    }

    [Fact]
    public void A_finger_held_still_adds_no_torque()
    {
        using var rig = new CustomizationRig();
        rig.Open();
        var body = Model.GetComponent<Rigidbody>()!;
        var at = OnScreen(Model.transform.position + Vector3.UnitY * 1.2f);
        // Torque must come from movement between frames, not from the finger's distance to the
        // point where it pressed.
        rig.Host.Step("press, move and hold", () => rig.Host.Input.Hold(at).Hold(at + new Vector2(80f, 0f)).Hold(at + new Vector2(80f, 0f), 10).Release(at + new Vector2(80f, 0f)));
        rig.Host.Frames(3);
        Assert.True(MathF.Abs(body.angularVelocity.Y) > 0f, "the move turned the model");
        // Speed just after the move. While the finger rests the model may slow down, but must not
        // exceed this beyond a small rounding margin.
        var w = body.angularVelocity.Y;
        rig.Host.Frames(6);
        Assert.True(MathF.Abs(body.angularVelocity.Y) <= MathF.Abs(w) + 1e-5f, "holding still added torque");
    }
}

/// <summary>The customization screen's frames, while the model idles and while it coasts after a drag, allocate nothing.</summary>
public class CustomizationSteadyFrameTests
{
    [Fact]
    public void The_open_screen_idle_or_with_the_model_coasting_allocates_nothing()
    {
        using var rig = new CustomizationRig(network: false);
        rig.Open();
        var at = Camera.main!.WorldToScreenPoint(Model.transform.position + Vector3.UnitY * 1.2f);
        var from = new Vector2(at.X, at.Y);
        // One-time work of the first frames has to finish here, or it would count as allocation in
        // the idle measurement.
        rig.Host.Step("let the screen settle", () => rig.Host.Frames(300));
        // The counter covers this thread and only grows, so a difference of 0 means that not one
        // byte was allocated on it.
        long idle = GC.GetAllocatedBytesForCurrentThread();
        rig.Host.Frames(300);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - idle);
        rig.Host.Step("drag across the model", () => rig.Host.Input.Hold(from).Hold(from + new Vector2(20f, 0f)).Hold(from + new Vector2(60f, 0f), 2).Release(from + new Vector2(60f, 0f)));
        rig.Host.RunUntil("the drag ended", () => rig.Host.Input.Pending == 0, 1f);
        // Read after the input has run out, so the cost of queuing and handling the drag stays out
        // of the coasting measurement.
        long spinning = GC.GetAllocatedBytesForCurrentThread();
        rig.Host.Frames(60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - spinning);
        // The model must still be turning after the 60 frames; at rest they would merely repeat
        // the idle case.
        Assert.NotEqual(0f, Model.GetComponent<Rigidbody>()!.angularVelocity.Y);
    }
}
