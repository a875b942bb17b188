/*
 * Builds the menu layer's canvas once and switches its parts on and off as scenes and menus
 * change. EnsureCanvas creates the pages, bars, pop-ups and loading screen under one root, in the
 * order they are to be layered, and keeps each in a field or in an array slot that the rest of the
 * class switches by index. OpenMenus builds the canvas if needed and then resets it to a single
 * page, while OnSceneLoaded adapts the same objects to a level or a menu scene. The Fill methods
 * copy the values held for the chosen level into labels that the builders stored, so they have a
 * visible effect only once the canvas exists.
 */
using System.Globalization;
using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Content;
using Strikeline.Game.State;

namespace Strikeline.Game.Menus;

/// <summary>
/// The menu layer's canvas: the pages, the tab bar and the top bar with the four balances, every pop-up at its
/// number and the loading screen. It belongs to the menu service, so it lives across scene loads. A slot whose
/// screen is not built yet holds a titled stand-in with a close button; a screen's builder takes its slot with
/// one line below.
/// </summary>
public sealed partial class MenuManager
{
    /// <summary>
    /// Must stay 0: the page loop in EnsureCanvas starts at 1 to pass over home, and BackPressed
    /// treats this index as the page to return to.
    /// </summary>
    public const int PanelHome = 0;

    /// <summary>The canvas of the menu layer, built with the menu service.</summary>
    public Canvas? menuCanvas;
    /// <summary>
    /// Slot 0 is the top bar with the balances, slot 1 the tab bar.
    /// </summary>
    public readonly GameObject?[] headers = new GameObject?[2];
    /// <summary>
    /// Indexed by the PopUp constants. A slot may be null, so go through a null check before using
    /// one.
    /// </summary>
    public readonly GameObject?[] popUps = new GameObject?[PopUpCount];
    /// <summary>
    /// The field has the same name as the MainPanels component. In a type argument such as
    /// AddComponent&lt;MainPanels&gt; the name means the component, elsewhere in this class it
    /// means this array.
    /// </summary>
    public readonly GameObject?[] MainPanels = new GameObject?[MainPanelCount];
    /// <summary>
    /// coinBar, diamondBarPanel, EnergyBarPanel and FireAddPanel are whole pills, and moveFunc
    /// flies the currency icons to them.
    /// </summary>
    public GameObject? settingsButton, coinBar, diamondBarPanel, EnergyBarPanel, FireAddPanel, privacyPolicyButton;
    public CountUpText? coinCounter, diamondCounter, energyCounter, fireCounter;
    /// <summary>
    /// The texts inside the four counters, taken from them in BuildTopBar. shakeText scales these
    /// when an icon lands.
    /// </summary>
    public Text? coinText, diamondText, energyText, fireText;
    /// <summary>The level panel: level number, kind, three target scores and their coins.</summary>
    public Text? penaltyText, levelKindText;
    /// <summary>
    /// Entry i belongs to the row with i + 1 gold stars, here and in the coins array below.
    /// </summary>
    public readonly Text?[] TargetScores = new Text?[3];
    public readonly Text?[] TargetScoresCoins = new Text?[3];
    public Text? TargetCoinsTournamentText, tournamentLevelText;
    public Button? levelPlayButton, tournamentPlayButton, homePlayButton;
    public LevelButtonsController? levelButtons;
    /// <summary>The menu camera (the scene's) and the camera the canvas draws for.</summary>
    public Camera? cam;
    public GameObject? mainCamera;
    /// <summary>The fader of the tab changes.</summary>
    public Image? fader;

    /// <summary>The full-screen background behind the pages.</summary>
    public GameObject? MainBg;
    /// <summary>The trophy room and the pop-up of a trophy just won; the list of languages.</summary>
    public GameObject? TrophyMenu, TrophyUnlockMenu, LanguagePanel;
    /// <summary>The level complete screen's claim buttons, pressable again when the level is left.</summary>
    public GameObject? ClaimButtonLevelSuccess, ClaimButton2XLevelSuccess;

    /// <summary>Builds the canvas once; later calls find it there.</summary>
    public void EnsureCanvas()
    {
        // Makes repeated calls harmless, so OpenMenus can call this each time without building a
        // second set of screens.
        if (menuCanvas.Exists()) return;
        menuCanvas = GameUi.Canvas("MenuCanvas", transform, 10);
        mainCanvas = menuCanvas.gameObject;
        var root = menuCanvas.rectTransform;

        // Build order is layer order: a later child of the root draws over an earlier one, and
        // CloseTopDialog walks the children from last to first to find the top dialog. Moving a
        // line here changes both what covers what and what Escape closes first.
        MainPanels[PanelHome] = MainMenuScript.Build(root, this);
        MainPanels[PanelCustomization] = CustomizationPanel.Build(root, this);
        MainPanels[PanelShop] = Page(root, "Shop");
        MainPanels[PanelLevelMenu] = LevelSelectionPanel.Build(root);
        MainPanels[PanelFortuneWheelTutorial] = Page(root, "FortuneWheel");
        MainPanels[5] = StandInPanel.Page(root, "MainPanel5", "MORE", opaque: true);
        // Each slot from 1 up must be filled by now, since the null-forgiving access below would
        // fail on an empty one. Home is left in the state its builder gave it.
        for (int i = 1; i < MainPanelCount; i++)
        {
            var page = MainPanels[i]!;
            // Pages made by Page already carry the marker; the check keeps them from getting a
            // second one.
            if (page.GetComponent<MainPanels>() is null) page.AddComponent<MainPanels>();
            page.SetActive(false);
        }
        headers[1] = BottomTabPanelScript.Build(root, this).gameObject;
        headers[0] = BuildTopBar(root);
        MainBg = BuildMainBg(root);

        popUps[PopUpBackdrop] = GameUi.Stretch("PopUpBackdrop", root).gameObject;
        popUps[PopUpMissions] = MissionMenuScript.Build(root);
        popUps[PopUpLevelComplete] = Match.LevelCompleteMenu.Build(root, this);
        popUps[PopUpLevelFailed] = Match.LevelFailManager.Build(root);
        popUps[PopUpMissionSuccess] = Match.MissionSuccessMenu.Build(root);
        popUps[PopUpMissionFail] = Match.MissionFailedManager.Build(root);
        popUps[PopUpLevelDetails] = BuildLevelPanel(root);
        popUps[PopUpTournamentEntry] = BuildTournamentPanel(root);
        popUps[PopUpSettings] = BuildSettings(root);
        Modes.TournamentTreePopUp.BuildAll(root, this);
        TrophyMenu = TrophyMenuManager.Build(root);
        // The namespace is spelled out because the bare name would mean the GameObject field being
        // assigned, which has no Build.
        TrophyUnlockMenu = Menus.TrophyUnlockMenu.Build(root);
        ChestBoxMenu = ChestRoomMenumanager.Build(root);
        BuildFutsalPanels(root);
        NoRewardAdDialog = BuildNoRewardAd(root);
        BuildNotices(root);
        QuitConfirmPanel = BuildQuitConfirm(root);
        BuildMatchScreens(root);
        // Comes after the pop-ups so that a fade covers them, and before the fly-in and the
        // loading screen so that they stay visible over it.
        fader = BuildFader(root);
        BuildDeveloperControls(root);
        BuildFlyIn(root);
        LoadingScreen = BuildLoading(root);
        Match.UITutorialManager.Build(this);
        BuildRewardPanels(root);

        // Only the objects are switched off here; the popUpShown flags are not touched.
        for (int i = 0; i < PopUpCount; i++) popUps[i]?.SetActive(false);
        // Added once hidden, so building the canvas asks for no advert.
        popUps[PopUpTournamentEntry]!.AddComponent<Services.ShowAdOnBecomeActive>();
        // This dialog and the loading screen are outside popUps, so the loop above misses them,
        // and their builders do not hide them as BuildQuitConfirm does.
        NoRewardAdDialog.SetActive(false);
        LoadingScreen.SetActive(false);
        // When the canvas is first built in another scene, such as a level started on its own, the
        // home page has not been hidden by the loop above and must be put away. In the menu scene
        // OpenMenus chooses the page.
        if (SceneManager.GetActiveScene().name != MenusSceneName)
        {
            setPanels();
            setMain(false);
        }
        ShowBalances(animate: false);
    }

    const string MenusSceneName = "Menus";

    /// <summary>The menu scene opened: home screen (or the level selection), both headers and the balance bars, no pop-ups.</summary>
    public void OpenMenus()
    {
        EnsureCanvas();
        // Looked up on each opening: the canvas outlives scene loads but a scene's camera does
        // not, so an earlier reference would be stale.
        cam = Camera.main;
        // The models first: the home page takes the player as it opens.
        EnterMenus();
        // Everything is cleared first and one page is switched on afterwards. With setPanels after
        // the SetShown below, the chosen page would be put away again.
        DisablePopUps();
        setPanels();
        SetShown(LevelMenuLoadBool ? MainPanels[PanelLevelMenu] : MainPanels[PanelHome], true);
        // The page was switched on directly, not by a tab press, so the tab bar has to be told to
        // mark the career tab.
        if (LevelMenuLoadBool) BottomTabPanelScript.instance?.OnClickSelectBaseImage(BottomTabPanelScript.CareerTab);
        // The player model goes with the home page only, so it is hidden when the level selection
        // opens. LevelMenuLoadBool is read here but not cleared.
        SetShown(SelectedPlayer, !LevelMenuLoadBool);
        SetShown(headers[0], true);
        SetShown(headers[1], true);
        SetShown(UpperPanelBG, true);
        SetShown(BarPanel, true);
        ShowBalances(animate: false);
    }

    /// <summary>
    /// Reads the stored balances anew. Diamonds come straight from Prefs, so a missing value shows
    /// as 0 and a negative one, say -5, is raised to 0 for display only.
    /// </summary>
    void ShowBalances(bool animate)
    {
        coinCounter?.SetValue(GenericVariables.GetCoins(), animate);
        diamondCounter?.SetValue(Math.Max(0, Prefs.GetInt(GenericVariables.diamondStr, 0)), animate);
        energyCounter?.SetValue(GenericVariables.GetEnergy(), animate);
        fireCounter?.SetValue(GenericVariables.getFireRemaining(), animate);
    }

    /// <summary>
    /// The canvas survives the load, so its bars must be fitted to each new scene. Before the
    /// canvas is built there is nothing to fit.
    /// </summary>
    void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (menuCanvas is null) return;
        // The balances belong to the menus; in play only the settings button of the top bar stays.
        bool play = scene.name == "Gameplay";
        SetShown(UpperPanelBG, !play);
        SetShown(BarPanel, !play);
        // Outside play the model returns only if the home page is the one showing; over the level
        // selection or the shop it stays hidden.
        SetShown(SelectedPlayer, !play && Shown(MainPanels[PanelHome]));
        if (play) CameraChange();
    }

    /// <summary>An empty page that a screen's builder fills.</summary>
    static GameObject Page(RectTransform root, string name)
    {
        var page = GameUi.Stretch(name, root).gameObject;
        page.AddComponent<MainPanels>();
        return page;
    }

    /// <summary>
    /// Lifts a full pause only: a time scale of 0 becomes 1, while a slowed one such as 0.5 is
    /// kept. The kick area is enabled in either case.
    /// </summary>
    static void ResumeLevel()
    {
        if (Time.timeScale == 0f) Time.timeScale = 1f;
        Shot.KickAreaController.instance?.EnableKickArea();
    }

    /// <summary>
    /// Accepts null, so callers need not check for parts that were not built, and does nothing if
    /// the state already matches. It compares the object's own flag, so an object under a hidden
    /// parent can count as shown.
    /// </summary>
    static void SetShown(GameObject? go, bool shown)
    {
        if (go is not null && go.activeSelf != shown) go.SetActive(shown);
    }

    /// <summary>The kind's display name, or a plain word for kinds that have none.</summary>
    public static string LevelKindName(int mode)
    {
        string name = Match.LevelTargetsTable.LevelTypeName(mode, "");
        return name.Length > 0 ? name : "CHALLENGE";
    }

    /// <summary>
    /// The invariant culture keeps numbers the same in every device language: 20000 gives "20000",
    /// with no separators.
    /// </summary>
    static string Num(int v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Copies the panel fields into the labels, so those fields must be set before the call. Labels
    /// are null until BuildLevelPanel has run and are then skipped.
    /// </summary>
    void FillLevelPanel()
    {
        if (penaltyText is not null) penaltyText.text = "LEVEL " + Num(panelLevel);
        if (levelKindText is not null) levelKindText.text = panelKindName;
        // The count matches the three rows of BuildLevelPanel; both source arrays need at least
        // three entries.
        for (int i = 0; i < 3; i++)
        {
            if (TargetScores[i] is { } t) t.text = Num(panelTargetScores[i]);
            if (TargetScoresCoins[i] is { } c) c.text = Num(panelCoins[i]);
        }
    }

    /// <summary>
    /// The level number comes from panelLevel, the same field the level panel uses, so opening
    /// either panel needs it set anew.
    /// </summary>
    void FillTournamentPanel()
    {
        if (TargetCoinsTournamentText is not null) TargetCoinsTournamentText.text = Num(tournamentPrize);
        if (tournamentLevelText is not null) tournamentLevelText.text = "LEVEL " + Num(panelLevel);
    }

    // Builders ---------------------------------------------------------------------------------------

    GameObject BuildTopBar(RectTransform root)
    {
        // Anchored to both top corners with a height of 150, so the bar spans the canvas at any
        // width.
        var bar = GameUi.Rect("TopBar", root, new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, 150f));
        var bg = GameUi.Stretch("UpperPanelBG", bar);
        var bgImage = bg.gameObject.AddComponent<Image>();
        bgImage.sprite = SpriteFactory.Gradient(GameUi.Navy.WithAlpha(0.55f), GameUi.Navy.WithAlpha(0.95f));
        bgImage.raycastTarget = false;
        var edge = GameUi.Rect("Edge", bg, Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, 6f));
        edge.gameObject.AddComponent<Image>().color = GameUi.Gold.WithAlpha(0.9f);
        UpperPanelBG = bg.gameObject;

        var pills = GameUi.Stretch("BarPanel", bar);
        BarPanel = pills.gameObject;
        var mid = new Vector2(0.5f, 0.5f);
        // The pills are centred 250 apart, at -375, -125, 125 and 375, which keeps the row
        // symmetric about the middle.
        coinCounter = GameUi.Pill("CoinBar", pills, mid, new Vector2(-375f, 0f), IconShape.Coin, GameUi.Gold, 225f);
        diamondCounter = GameUi.Pill("DiamondBar", pills, mid, new Vector2(-125f, 0f), IconShape.Diamond, GameUi.Cyan, 225f);
        energyCounter = GameUi.Pill("EnergyBar", pills, mid, new Vector2(125f, 0f), IconShape.Bolt, GameUi.Lime, 225f);
        fireCounter = GameUi.Pill("FireBar", pills, mid, new Vector2(375f, 0f), IconShape.Fireball, GameUi.Flame, 225f);
        // Each counter sits on a direct child of its pill, so one step up gives the whole pill. A
        // deeper nesting in GameUi.Pill would break these four lines.
        coinBar = coinCounter.transform.parent!.gameObject;
        diamondBarPanel = diamondCounter.transform.parent!.gameObject;
        EnergyBarPanel = energyCounter.transform.parent!.gameObject;
        FireAddPanel = fireCounter.transform.parent!.gameObject;
        coinText = coinCounter.text;
        diamondText = diamondCounter.text;
        energyText = energyCounter.text;
        fireText = fireCounter.text;

        // A child of the energy pill, so it hides with it. It stays off until
        // EnergyReloadTimerEnabler turns it on.
        EnergyReloadTimerText = GameUi.LabelAt("EnergyReloadTimer", EnergyBarPanel.GetComponent<RectTransform>()!, "", 30, Color.white,
            new Vector2(0.5f, 0f), new Vector2(20f, -26f), new Vector2(200f, 40f));
        EnergyReloadTimerText.gameObject.SetActive(false);
        bar.gameObject.AddComponent<UpperTabScript>();
        // While this header's instance exists, UpdateCoins hands coin changes to it and no longer
        // sets coinCounter itself, so the header needs both references.
        var header = bar.gameObject.AddComponent<HeaderMenuManager>();
        header.Coins = coinText;
        header.counter = coinCounter;

        // A sibling of UpperPanelBG and BarPanel, not a child: OnSceneLoaded hides those two in
        // play, and the settings button must remain.
        var settings = GameUi.Stretch("SettingBarPanel", bar);
        SettingBarPanel = settings.gameObject;
        // Measured from the bar's top right corner; 172 down is past the bar's height of 150, so
        // the button hangs below it.
        settingsButton = GameUi.RoundButton("SettingsButton", settings, Vector2.One, new Vector2(-28f, -172f), 104f, GameUi.Blue, IconShape.Gear, showSettings).gameObject;
        return bar.gameObject;
    }

    /// <summary>The full-screen fade of a tab change, under the fly-in and the loading screen; it lets taps through.</summary>
    static Image BuildFader(RectTransform root)
    {
        var image = GameUi.Stretch("Fader", root).gameObject.AddComponent<Image>();
        image.sprite = SpriteFactory.Solid();
        image.color = new Color(0.02f, 0.05f, 0.16f, 1f);
        image.raycastTarget = false;
        // The colour is fully opaque, so an active fader would cover the pages from the start.
        image.gameObject.SetActive(false);
        return image;
    }

    GameObject BuildMainBg(RectTransform root)
    {
        var bg = GameUi.Stretch("MainBg", root);
        var image = bg.gameObject.AddComponent<Image>();
        image.sprite = SpriteFactory.Gradient(GameUi.Navy, GameUi.Blue);
        bg.gameObject.SetActive(false);
        return bg.gameObject;
    }

    GameObject BuildLevelPanel(RectTransform root)
    {
        var card = GameUi.PopUp("LevelDetails", root, "LEVEL 1", new Vector2(840f, 940f), GameUi.Blue, DisablePopUps, out var title);
        // The pop-up's own title doubles as the level number; "LEVEL 1" stands only until
        // FillLevelPanel runs.
        penaltyText = title;
        var top = new Vector2(0.5f, 1f);
        var kind = GameUi.At("Kind", card, top, new Vector2(0f, -138f), new Vector2(400f, 70f));
        GameUi.Panel(kind, GameUi.Orange, 35);
        levelKindText = GameUi.Label("Text", kind, "PENALTY", 40, Color.white);
        GameUi.LabelAt("Caption", card, "Score points to earn stars and coins", 34, GameUi.InkSoft, top, new Vector2(0f, -212f), new Vector2(780f, 50f));

        for (int i = 0; i < 3; i++)
        {
            // Rows start at -300 and step by 124, giving -300, -424 and -548. At 112 high they
            // leave a gap of 12.
            var row = GameUi.At("Target" + (i + 1), card, top, new Vector2(0f, -300f - i * 124f), new Vector2(740f, 112f));
            GameUi.Panel(row, GameUi.CardRow, 30);
            // Row i gets i + 1 gold stars: the first row shows one gold and two unlit, the last
            // three gold.
            for (int s = 0; s < 3; s++)
                GameUi.Icon("Star" + (s + 1), row, IconShape.Star, s <= i ? GameUi.Gold : GameUi.StarOff, new Vector2(0f, 0.5f), new Vector2(58f + s * 62f, 0f), 60f);
            TargetScores[i] = GameUi.LabelAt("Score", row, "0", 58, GameUi.Ink, new Vector2(0.5f, 0.5f), new Vector2(10f, 0f), new Vector2(200f, 100f));
            GameUi.LabelAt("Unit", row, "pts", 30, GameUi.InkSoft, new Vector2(0.5f, 0.5f), new Vector2(120f, -8f), new Vector2(80f, 60f), TextAnchor.MiddleLeft);
            GameUi.Icon("Coin", row, IconShape.Coin, GameUi.Gold, new Vector2(1f, 0.5f), new Vector2(-175f, 0f), 62f);
            TargetScoresCoins[i] = GameUi.LabelAt("Coins", row, "0", 46, GameUi.Ink, new Vector2(1f, 0.5f), new Vector2(-36f, 0f), new Vector2(124f, 90f), TextAnchor.MiddleLeft);
        }
        levelPlayButton = GameUi.Button("PlayButton", card, new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(520f, 150f),
            GameUi.Green, "PLAY", 76, PlayFromPanel, IconShape.Play);
        // The card lies two levels below the pop-up's root. The root is returned because hiding
        // the card alone would leave the rest of the pop-up on screen.
        return card.transform.parent!.parent!.gameObject;
    }

    /// <summary>The play button of the level and tournament panels: the panel closes and the level loads.</summary>
    public void PlayFromPanel()
    {
        DisablePopUps();
        LoadLevel();
    }

    GameObject BuildTournamentPanel(RectTransform root)
    {
        var card = GameUi.PopUp("TournamentEntry", root, "TOURNAMENT", new Vector2(840f, 860f), new Color(0.55f, 0.25f, 0.85f), DisablePopUps, out _);
        var top = new Vector2(0.5f, 1f);
        GameUi.Icon("Trophy", card, IconShape.Trophy, GameUi.Gold, top, new Vector2(0f, -250f), 230f).gameObject.AddComponent<Pulse>();
        // The text here and the "0" of the prize are replaced by FillTournamentPanel.
        tournamentLevelText = GameUi.LabelAt("Level", card, "LEVEL 12", 60, GameUi.Ink, top, new Vector2(0f, -420f), new Vector2(780f, 80f));
        GameUi.LabelAt("Caption", card, "Win the cup and take the prize", 34, GameUi.InkSoft, top, new Vector2(0f, -485f), new Vector2(780f, 50f));
        var prize = GameUi.At("Prize", card, top, new Vector2(0f, -575f), new Vector2(380f, 100f));
        GameUi.Panel(prize, GameUi.CardRow, 50);
        GameUi.Icon("Coin", prize, IconShape.Coin, GameUi.Gold, new Vector2(0f, 0.5f), new Vector2(60f, 0f), 76f);
        TargetCoinsTournamentText = GameUi.LabelAt("Coins", prize, "0", 60, GameUi.Ink, new Vector2(0.5f, 0.5f), new Vector2(40f, 0f), new Vector2(260f, 90f));
        tournamentPlayButton = GameUi.Button("PlayButton", card, new Vector2(0.5f, 0f), new Vector2(0f, 90f), new Vector2(520f, 150f),
            GameUi.Green, "PLAY", 76, PlayFromPanel, IconShape.Play);
        return card.transform.parent!.parent!.gameObject;
    }

    GameObject BuildNoRewardAd(RectTransform root)
    {
        // The pop-up's own close action and the OK button share one handler, so the shown flag is
        // cleared whichever way the player leaves.
        var card = GameUi.PopUp("NoRewardAdDialog", root, "NO VIDEO", new Vector2(760f, 560f), GameUi.Orange, CloseNoRewardAdDialog, out _);
        GameUi.LabelAt("Text", card, "No video is ready right now.", 44, GameUi.Ink, new Vector2(0.5f, 1f), new Vector2(0f, -170f), new Vector2(700f, 60f));
        GameUi.LabelAt("Text2", card, "Please try again in a moment.", 38, GameUi.InkSoft, new Vector2(0.5f, 1f), new Vector2(0f, -235f), new Vector2(700f, 60f));
        GameUi.Button("OkButton", card, new Vector2(0.5f, 0f), new Vector2(0f, 105f), new Vector2(360f, 140f), GameUi.Green, "OK", 66, CloseNoRewardAdDialog);
        return card.transform.parent!.parent!.gameObject;
    }

    /// <summary>
    /// Flag and object must change together: BackPressed goes by the flag, and one left true would
    /// use up an Escape press on a dialog no longer visible.
    /// </summary>
    public void CloseNoRewardAdDialog()
    {
        noRewardAdDialogShown = false;
        NoRewardAdDialog?.SetActive(false);
    }

    static GameObject BuildLoading(RectTransform root)
    {
        var screen = LoadingScreenScript.Build();
        // The screen is built on its own and then attached; false keeps its local layout values
        // instead of recomputing them to hold its world position.
        screen.transform.SetParent(root.transform, false);
        return screen;
    }
}
