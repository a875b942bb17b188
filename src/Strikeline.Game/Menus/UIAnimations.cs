/*
 * Moves the player between the main menu pages and steers the guided tutorial around them. A tab
 * press enters at MainButton, which checks the index, runs TabSteps for that page's adverts, bars
 * and shades, and then calls Slide to bring the page in. Start sets up home instead of sliding to
 * it, through SetMainMenu or SetNewMainMenuFlow. The static panel, buttonInd and currInd hold the
 * pages, the page asked for and the page last slid in. Tutorial stages are kept in GameConstants
 * flags that go from start to end, so each highlight is given once.
 */
using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Match;
using Strikeline.Game.Services;
using Strikeline.Game.State;

namespace Strikeline.Game.Menus;

/// <summary>
/// Switches the main pages of the menus: a tab press slides the chosen page in from the side of its tab and
/// fades the screen in, after the tab's own steps (adverts, which bars show, the tutorial shades of the guided
/// flow). It also starts the menu music and sets up the home page when the menu scene starts.
/// </summary>
[RunState]
public sealed class UIAnimations : Component
{
    public static UIAnimations? instance { get => WorldSingle<UIAnimations>.Value; set => WorldSingle<UIAnimations>.Set(value); }

    /// <summary>Not a page: the fortune wheel is left for home.</summary>
    public const int LeaveWheel = 6;

    /// <summary>
    /// Taken from MenuManager.MainPanels by SetMainMenu, or by the first Slide if that has not run.
    /// Entries may be null, so they are checked before use.
    /// </summary>
    public static GameObject?[] panel = [];
    public static int buttonInd;
    /// <summary>
    /// -1 until a page has slid in. Any page is above -1, so the first slide runs even for home and
    /// enters from the right.
    /// </summary>
    public static int currInd = -1;

    public GameObject? temp;
    /// <summary>Where a sliding page comes to rest, and where it enters from: [0] left (a lower tab), [1] right.</summary>
    public Vector2 parent = Vector2.Zero;
    /// <summary>
    /// Given in canvas widths, not units: Slide multiplies by the width, so (1, 0) on a canvas 1080
    /// wide starts the page at x = 1080.
    /// </summary>
    public Vector2[] Containerpanels = [new(-1f, 0f), new(1f, 0f)];
    public float slideSpeed = 0.3f;
    public Image? m_Fader;
    public float m_FadeInDuration = 0.35f, m_FadeOutDuration = 0.35f;
    public GameObject? BuyButton;

    Tween? fading;

    /// <summary>The switcher of the menu scene, or one made for the scene now running.</summary>
    public static UIAnimations Ensure()
    {
        // When one has to be made, its Awake registers it as the instance, so later calls find it
        // here.
        if (instance is { } ui) return ui;
        var go = new GameObject(nameof(UIAnimations));
        return go.AddComponent<UIAnimations>();
    }

    protected override void Awake()
    {
        // The first switcher keeps the place. The indexes below are static and outlive a
        // component, so they are reset here or a new menu would compare with a page of the
        // previous one.
        instance ??= this;
        buttonInd = 0;
        currInd = -1;
        m_Fader ??= MenuManager.Instance.fader;
    }

    protected override void Start()
    {
        // Ensure can make a switcher in other scenes, where the menu music and home page must not
        // start.
        if (SceneManager.GetActiveScene().name != "Menus") return;
        var menu = MenuManager.Instance;
        if (SoundManagerNew.Instance is { } sound)
        {
            sound.playMusic("MenuBG", true);
            sound.OnOffSound(MenuManager.SoundBool);
            sound.OnOffMusic(MenuManager.MusicBool);
        }
        if (m_Fader is not null)
        {
            m_Fader.gameObject.SetActive(true);
            FadeIn();
        }
        // With this flag set, the home page and its tutorial are left alone; the music and the
        // fade have already started.
        if (menu.LevelMenuLoadBool) return;
        if (menu.GuidedFlow) SetNewMainMenuFlow();
        else SetMainMenu();
    }

    static MenuManager Menu => MenuManager.Instance;
    static UITutorialManager? Tutorial => UITutorialManager.instance;
    static MainMenuScript? Home => MainMenuScript.instance;
    static BottomTabPanelScript? Tabs => BottomTabPanelScript.instance;
    static CustomizationScript? Kits => CustomizationScript.instance;

    public void MainButton(int index)
    {
        var menu = Menu;
        // LeaveWheel is let through first because it is not a page. The range test comes before
        // the lookup, so a bad index is logged instead of throwing.
        if (index != LeaveWheel && (index < 0 || index >= menu.MainPanels.Length || menu.MainPanels[index] is null))
        {
            Log.WarningOnce("main-panel:" + index, $"There is no main page {index}; the menu stays as it is.");
            return;
        }
        bool inMenus = SceneManager.GetActiveScene().name == "Menus";
        if (inMenus && index is 0 or 1 or 2)
        {
            Set(menu.popUps[MenuManager.PopUpMissions], false);
            Set(menu.MultiplayerModeMenu, false);
        }
        else if (index == LeaveWheel)
        {
            menu.setFireAddPanel(false);
            menu.setSettingsButton(true);
            Set(menu.timerPanel, true);
            Set(Tutorial?.HandFortuneWheel2, false);
            // In this scene the way out is the level menu, and no page slides in. Elsewhere
            // leaving the wheel slides home directly, without the steps TabSteps holds for the
            // home tab.
            if (SceneManager.GetActiveScene().buildIndex == 2)
            {
                menu.levelSuccessTakeToLevelMenu();
                return;
            }
            Slide(MenuManager.PanelHome);
            return;
        }
        // The steps also run when the page is already showing, since the comparison with currInd
        // is made in Slide. Pressing such a tab again can therefore ask for an advert without
        // moving anything.
        TabSteps(index);
        Slide(index);
    }

    /// <summary>
    /// Pages 0 and 1 share a case: their guided steps differ, but both end with the same bars and
    /// the worn items. An index without a case has no steps and just slides.
    /// </summary>
    void TabSteps(int index)
    {
        var menu = Menu;
        bool guided = menu.GuidedFlow;
        bool firstTime = GameConstants.getFirstTimeShowTutorial() == GameConstants.Yes;
        bool played = GameConstants.GetLevelNumber() > 0;
        var t = Tutorial;
        switch (index)
        {
            case 0:
            case 1:
                if (index == 0 && guided)
                {
                    // Past the first-time tutorial, the shades go once a level above 0 is stored.
                    // During it, the home highlight is tried if its flag is Yes; otherwise the
                    // shades go.
                    if (!firstTime)
                    {
                        if (played && menu.MainPanels[MenuManager.PanelLevelMenu] is not null) HideHomeShades(t);
                    }
                    else if (GameConstants.getHomeTutorialOff() == GameConstants.Yes) ClickHomeButton();
                    else HideHomeShades(t);
                }
                // The advert on this page belongs to the guided flow with this flag at Yes; in the
                // plain flow the tab shows none.
                if (index == 1 && guided && GameConstants.getCustomizeTutorialOff() == GameConstants.Yes)
                {
                    AdController.instance?.ShowInterstitial();
                    Set(t?.BlackShaderCustomizationButton, false);
                    Set(Tabs?.CustomizationButtonTutorial, false);
                    // A player past the tutorial with a level stored gets the kit page cleared of
                    // its shades and the normal second-kit button. Anyone else is led to that
                    // button by ClickCustomizationButton.
                    if (!firstTime && played)
                    {
                        Set(t?.BlackShaderKitTutorial, false);
                        Set(t?.BlackShaderBottomPanel, false);
                        Set(Kits?.secondKitButtonTutorialOn, false);
                        Set(Kits?.buyButtonTutorial, false);
                        Set(t?.BlackShaderKitButtonTutorial, false);
                        Set(Kits?.SecondKitButtonOff, true);
                        Set(t?.BlackShaderSettingButton, false);
                    }
                    else ClickCustomizationButton();
                }
                menu.setFireAddPanel(false);
                menu.setSettingsButton(true);
                WearWornItems();
                Set(BuyButton, false);
                break;
            case 2:
            case 4:
                AdController.instance?.ShowInterstitial();
                menu.setEnergyBar(true);
                menu.setFireAddPanel(true);
                menu.setSettingsButton(false);
                // Page 4 shares the bars and advert of page 2, then adds the wheel's own tutorial.
                if (index == 4) t?.FortuneWheelClaimTutorial();
                break;
            case 3:
                if (GameConstants.getFirstStartUITutorial() != GameConstants.Yes) AdController.instance?.ShowInterstitial();
                AnalyticsManagerTarvik.Instance.Event_Transitions(AnalyticsManagerTarvik.Event_triggers.MainMenu_Career, AnalyticsManagerTarvik.Event_State.Gameplay_Events);
                break;
        }
    }

    /// <summary>Whatever was previewed, the model goes home or into customization in what is worn.</summary>
    static void WearWornItems()
    {
        if (Kits is not { } shop) return;
        shop.ChangeBody(shop.Worn(CustomiazationMenuScript.Category.kit));
        shop.ChangeShorts(shop.Worn(CustomiazationMenuScript.Category.shorts));
        shop.ChangeSkin(shop.Worn(CustomiazationMenuScript.Category.skin));
        shop.ChangeFootball(shop.Worn(CustomiazationMenuScript.Category.football));
        shop.ChangeCelebrationWithoutPlaying(shop.Worn(CustomiazationMenuScript.Category.celebration));
    }

    static void HideHomeShades(UITutorialManager? t)
    {
        Set(t?.BlackShaderMainMenu, false);
        Set(t?.BlackShaderBottomPanel, false);
        Set(t?.BlackShaderSettingButton, false);
    }

    /// <summary>The page of <paramref name="index"/> slides in from its side and the screen fades in; the page shown does not move.</summary>
    void Slide(int index)
    {
        var menu = Menu;
        // Start can return before SetMainMenu runs, which leaves the array empty until the first
        // press.
        if (panel.Length == 0) panel = menu.MainPanels;
        buttonInd = index;
        temp = panel[buttonInd];
        // buttonInd and temp are already updated at this point, but nothing on screen has changed.
        if (buttonInd == currInd) return;
        // From page 1 to page 3 the new page enters from the right; from 3 to 1, from the left.
        var entry = buttonInd > currInd ? Containerpanels[1] : Containerpanels[0];
        // Comes before the chosen page is activated, so that page ends up shown whatever this call
        // does to it.
        menu.setPanels();
        if (temp is null) return;
        var rt = temp.GetComponent<RectTransform>()!;
        float width = menu.menuCanvas?.rectTransform.rect.width ?? 1080f;
        rt.anchoredPosition = entry * width;
        temp.SetActive(true);
        // Home and customization show the player; the other pages cover the world.
        Set(menu.SelectedPlayer, buttonInd is MenuManager.PanelHome or MenuManager.PanelCustomization);
        // Set after the null check, so a missing page is not recorded as the one on show.
        currInd = buttonInd;
        Tabs?.SelectPage(buttonInd);
        Set(BuyButton, false);
        menu.DisablePopUps();
        // Stops a slide still running on this page, or two tweens would pull at one position. The
        // new tween names rt as its target so that a later Kill finds it.
        TweenManager.Kill(rt);
        rt.TweenAnchorPos(parent, slideSpeed).SetUpdate(true).SetTarget(rt);
        FadeIn();
    }

    /// <summary>The home page for the plain flow: page 0 in place and shown.</summary>
    public void SetMainMenu()
    {
        // Places home without a slide and leaves currInd as it is, so the next tab press still
        // slides, even one on home.
        var menu = Menu;
        panel = menu.MainPanels;
        temp = panel[MenuManager.PanelHome];
        if (temp is null) return;
        temp.GetComponent<RectTransform>()!.anchoredPosition = Vector2.Zero;
        temp.SetActive(true);
    }

    /// <summary>The home page for the guided flow, then the first tutorial case that applies.</summary>
    public void SetNewMainMenuFlow()
    {
        SetMainMenu();
        var menu = Menu;
        var t = Tutorial;
        var home = Home;
        bool customizeOff = GameConstants.getCustomizeTutorialOff() == GameConstants.Yes;
        // One branch of this chain runs per call, so the order decides: the finished multiplayer
        // tutorial comes first, then the customization cases, then the play highlight. If no case
        // applies, home stays as SetMainMenu left it.
        if (GameConstants.getMultiplayerTutorialOff() == GameConstants.Yes)
        {
            if (GameConstants.getFirstTimeShowTutorial() != GameConstants.Yes)
            {
                Set(t?.BlackShaderMainMenu, false);
                Set(t?.BlackShaderMainMenu2, false);
                Set(home?.MultiplayerButtonTutorial, false);
                Set(t?.BlackShaderBottomPanel, false);
                Set(t?.BlackShaderUpperPanel, false);
                Set(home?.MultiplayerButtonOff, true);
            }
            else
            {
                GameConstants.setLuckyShotPopup(GameConstants.No);
                SecondStartMainMenu();
            }
        }
        else if (customizeOff && GameConstants.getIsMultiplayerWinFail() == 1 && GameConstants.customize == GameConstants.CustomizeButton.start)
        {
            CustomizationHighlight();
            Show(t?.BlackShaderUpperPanel);
            Set(menu.MultiplayerRewardPopup, false);
            // Moved to end so this highlight is not repeated at the next menu start.
            GameConstants.customize = GameConstants.CustomizeButton.end;
        }
        else if (customizeOff)
        {
            if (GameConstants.getIsMultiplayerWinFail() == 0 && GameConstants.getCheckWinFailState() == GameConstants.Yes
                && GameConstants.getCheckingMultiplyerRewardPopup() == GameConstants.Yes)
            {
                Set(menu.MultiplayerRewardPopup, true);
                // Both flags were needed to reach the pop-up; clearing them keeps it from showing
                // again until they are set anew.
                GameConstants.setCheckWinFailState(GameConstants.No);
                GameConstants.setCheckingMultiplyerRewardPopup(GameConstants.No);
            }
            else if (GameConstants.getCheckWinFailState() != GameConstants.Yes && GameConstants.multiplayerRewardpopup == GameConstants.MultiplayerRewardPopup.start)
            {
                CustomizationHighlight();
                GameConstants.multiplayerRewardpopup = GameConstants.MultiplayerRewardPopup.end;
            }
        }
        else if (GameConstants.getLevelFlowOff() == GameConstants.Yes && GameConstants.getHomeTutorialOff() == GameConstants.Yes
            && GameConstants.play == GameConstants.PlayButton.start)
        {
            GameConstants.setLuckyShotPopup(GameConstants.No);
            Show(t?.BlackShaderMainMenu);
            Show(t?.BlackShaderBottomPanel);
            Set(Tabs?.HomeButtonOnOff, true);
            Set(Tabs?.HomeButtonTutorial, false);
            Set(t?.BlackShaderHomeButton, false);
            GameConstants.play = GameConstants.PlayButton.end;
        }
    }

    /// <summary>The customization tab is the one lit control of the home page.</summary>
    void CustomizationHighlight()
    {
        // Tab buttons come in pairs, a plain one and a tutorial one. The plain customization
        // button is hidden and its tutorial twin shown, while multiplayer goes back to its plain
        // button.
        var t = Tutorial;
        var home = Home;
        Set(Tabs?.CustomizationButtonOnOff, false);
        Set(home?.MultiplayerButtonTutorial, false);
        Set(home?.MultiplayerButtonOff, true);
        Set(t?.BlackShaderMainMenu2, false);
        Show(t?.BlackShaderMainMenu3);
        Show(t?.BlackShaderCustomizationButton);
        Set(Tabs?.CustomizationButtonTutorial, true);
    }

    public void SecondStartMainMenu()
    {
        // Works once: the flag moves to end on the last line, so later calls return here with the
        // shades untouched.
        if (!Menu.GuidedFlow || GameConstants.multiplayertutorialbutton != GameConstants.MultiplayerTutorialButton.start) return;
        var t = Tutorial;
        var home = Home;
        Set(t?.BlackShaderMainMenu, false);
        Set(home?.MultiplayerButtonOff, false);
        Show(t?.BlackShaderBottomPanel);
        Show(t?.BlackShaderMainMenu2);
        Set(home?.MultiplayerButtonTutorial, true);
        Show(t?.BlackShaderUpperPanel);
        GameConstants.multiplayertutorialbutton = GameConstants.MultiplayerTutorialButton.end;
    }

    public void ClickHomeButton()
    {
        // Also needs the level flow to be over. Before that it returns without using up its one
        // turn, so a later press on home can still give the highlight.
        if (!Menu.GuidedFlow || GameConstants.getLevelFlowOff() != GameConstants.Yes || GameConstants.hometutorial != GameConstants.HomeTutorial.start) return;
        var t = Tutorial;
        Show(t?.BlackShaderMainMenu);
        Show(t?.BlackShaderBottomPanel);
        Set(Tabs?.HomeButtonOnOff, true);
        Set(Tabs?.HomeButtonTutorial, false);
        Set(t?.BlackShaderHomeButton, false);
        Show(t?.BlackShaderSettingButton);
        GameConstants.hometutorial = GameConstants.HomeTutorial.end;
    }

    public void ClickCustomizationButton()
    {
        // After its one turn this does nothing, and the tab press is left with the steps TabSteps
        // did before calling it.
        if (!Menu.GuidedFlow || GameConstants.customizationButtonTutorial != GameConstants.CustomizationTutorial.start) return;
        var t = Tutorial;
        Show(t?.BlackShaderKitTutorial);
        Set(Kits?.secondKitButtonTutorialOn, true);
        Set(Tabs?.CustomizationButtonOnOff, true);
        Show(t?.BlackShaderBottomPanel);
        Set(Kits?.SecondKitButtonOff, false);
        Show(t?.BlackShaderSettingButton);
        Set(t?.BlackShaderCustomizationButton, false);
        Set(Tabs?.CustomizationButtonTutorial, false);
        Set(t?.BlackShaderMainMenu3, false);
        GameConstants.customizationButtonTutorial = GameConstants.CustomizationTutorial.end;
    }

    // Fader: real time, so a paused game does not leave the screen dark. ---------------------------------

    public void ResetFader()
    {
        if (m_Fader is null) return;
        // The running fade is stopped before the alpha is written, or its next step would
        // overwrite the value. The fader is left hidden but opaque, ready for a fade in.
        fading?.Kill();
        fading = null;
        m_Fader.gameObject.SetActive(false);
        var c = m_Fader.color;
        m_Fader.color = new Color(c.r, c.g, c.b, 1f);
    }

    public void FadeIn()
    {
        if (m_Fader is null) return;
        // Starts each fade from full dark, even when an earlier one was cut off halfway.
        ResetFader();
        m_Fader.gameObject.SetActive(true);
        // A local copy, so the end of the fade hides the image it worked on even if m_Fader has
        // been changed since.
        var fader = m_Fader;
        fading = fader.TweenFade(0f, m_FadeInDuration).SetUpdate(true).OnComplete(() => fader.gameObject.SetActive(false));
    }

    public void FadeOut()
    {
        if (m_Fader is null) return;
        // Unlike FadeIn, this goes on from the current alpha, so a fade in cut short does not
        // jump. The fader stays active and dark afterwards, until FadeIn or ResetFader runs.
        fading?.Kill();
        m_Fader.gameObject.SetActive(true);
        fading = m_Fader.TweenFade(1f, m_FadeOutDuration).SetUpdate(true);
    }

    public void OnclickFutsalModeButton() { }

    /// <summary>The wheel's way out: in play, on into the level now stored (unless it is the last); in the menus, home.</summary>
    public void OnClickBackButton()
    {
        var menu = Menu;
        // On the last level there is no further level to load, so that case takes the same way out
        // as the menus.
        if (SceneManager.GetActiveScene().name == "Gameplay" && GameConstants.GetLevelNumber() != GameConstants.getTotalLevels())
        {
            menu.setPanels();
            // The level's details and the score are set before LoadLevel, so the new level does
            // not start with those of the last one.
            new PopUpLevelDetailsSetter().LevelDetailsSetter();
            GamePlayManager.instance?.ResetScore();
            menu.DisablePopUps();
            menu.LoadLevel();
            return;
        }
        MainButton(LeaveWheel);
    }

    static void Set(GameObject? go, bool shown)
    {
        // Accepts null, so callers can pass the result of a ?. chain when a manager or button is
        // absent. An object already in the wanted state is left alone.
        if (go is not null && go.activeSelf != shown) go.SetActive(shown);
    }

    /// <summary>Shows a shade through the tutorial manager, which keeps back one whose button is not built.</summary>
    static void Show(GameObject? shade) => UITutorialManager.ShowShade(shade);
}
