using System.Globalization;
using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Content;
using Strikeline.Game.State;

namespace Strikeline.Game.Menus;

/// <summary>
/// The menu layer's canvas: the top bar with the four balances, the home screen, the level and tournament
/// panels, the level complete and failed screens, the no-video notice and the loading screen. It belongs to
/// the menu service, so it lives across scene loads; the calls above flip the shown flags and the canvas
/// follows them at the end of every frame.
/// </summary>
public sealed partial class MenuManager
{
    public const int PanelHome = 0;

    /// <summary>The canvas of the menu layer; null until the "Menus" scene asks for it.</summary>
    public Canvas? menuCanvas;
    public readonly GameObject?[] headers = new GameObject?[2];
    public readonly GameObject?[] popUps = new GameObject?[PopUpCount];
    public readonly GameObject?[] MainPanels = new GameObject?[MainPanelCount];
    public GameObject? settingsButton, coinBar, diamondBarPanel, EnergyBarPanel, FireAddPanel;
    public CountUpText? coinCounter, diamondCounter, energyCounter, fireCounter;
    public Text? coinText, diamondText, energyText, fireText;
    /// <summary>The level panel: level number, kind, three target scores and their coins.</summary>
    public Text? penaltyText, levelKindText;
    public readonly Text?[] TargetScores = new Text?[3];
    public readonly Text?[] TargetScoresCoins = new Text?[3];
    public Text? TargetCoinsTournamentText, tournamentLevelText;
    public Button? levelPlayButton, tournamentPlayButton, homePlayButton;
    public LevelButtonsController? levelButtons;
    /// <summary>The trophy room and the pop-up of a trophy just won.</summary>
    public GameObject? TrophyMenu, TrophyUnlockMenu;

    /// <summary>Builds the canvas once; later calls find it there.</summary>
    public void EnsureCanvas()
    {
        if (menuCanvas.Exists()) return;
        menuCanvas = GameUi.Canvas("MenuCanvas", transform, 10);
        mainCanvas = menuCanvas.gameObject;
        var root = menuCanvas.rectTransform;

        MainPanels[PanelHome] = BuildHome(root);
        for (int i = 1; i < MainPanelCount; i++)
        {
            // Screens of later menus: empty until they are built, so the switches above already work.
            var panel = i switch
            {
                PanelLevelMenu => LevelSelectionPanel.Build(root),
                PanelCustomization => CustomizationPanel.Build(root, this),
                _ => GameUi.Stretch("MainPanel" + i, root).gameObject,
            };
            panel.SetActive(false);
            MainPanels[i] = panel;
        }
        headers[1] = GameUi.Stretch("MenuFrame", root).gameObject;
        headers[0] = BuildTopBar(root);

        popUps[PopUpBackdrop] = GameUi.Stretch("PopUpBackdrop", root).gameObject;
        popUps[PopUpLevelComplete] = Match.LevelCompleteMenu.Build(root, this);
        popUps[PopUpLevelFailed] = Match.LevelFailManager.Build(root);
        popUps[PopUpMissionSuccess] = Match.MissionSuccessMenu.Build(root);
        popUps[PopUpMissionFail] = Match.MissionFailedManager.Build(root);
        popUps[PopUpLevelDetails] = BuildLevelPanel(root);
        popUps[PopUpTournamentEntry] = BuildTournamentPanel(root);
        popUps[PopUpSettings] = BuildSettings(root);
        popUps[PopUpMissions] = MissionMenuScript.Build(root);
        TrophyMenu = TrophyMenuManager.Build(root);
        TrophyUnlockMenu = Menus.TrophyUnlockMenu.Build(root);
        Modes.TournamentTreePopUp.BuildAll(root, this);
        ChestBoxMenu = ChestRoomMenumanager.Build(root);
        BuildFutsalPanels(root);
        NoRewardAdDialog = BuildNoRewardAd(root);
        BuildNotices(root);
        QuitConfirmPanel = BuildQuitConfirm(root);
        BuildMatchScreens(root);
        LoadingScreen = BuildLoading(root);
        Match.UITutorialManager.Build(this);
        BuildRewardPanels(root);

        for (int i = 0; i < PopUpCount; i++) popUps[i]?.SetActive(false);
        // Added once hidden, so building the canvas asks for no advert.
        popUps[PopUpTournamentEntry]!.AddComponent<Services.ShowAdOnBecomeActive>();
        NoRewardAdDialog.SetActive(noRewardAdDialogShown);
        LoadingScreen.SetActive(loadingShown);
        ShowBalances(animate: false);
        SyncCanvas();
    }

    /// <summary>The menu scene opened: home screen, both headers and the balance bars, no pop-ups.</summary>
    public void OpenMenus()
    {
        EnsureCanvas();
        if (SoundManagerNew.Instance is { } sound)
        {
            sound.OnOffSound(SoundBool);
            sound.OnOffMusic(MusicBool);
            sound.playMusic("MenuBG", true);
        }
        DisablePopUps();
        setPanels();
        mainPanelShown[PanelHome] = true;
        headerShown[0] = headerShown[1] = true;
        UpperPanelBG?.SetActive(true);
        BarPanel?.SetActive(true);
        EnsureRewardTimers();
        ShowBalances(animate: false);
        SyncCanvas();
    }

    void ShowBalances(bool animate)
    {
        coinCounter?.SetValue(GenericVariables.GetCoins(), animate);
        diamondCounter?.SetValue(Math.Max(0, Prefs.GetInt(GenericVariables.diamondStr, 0)), animate);
        energyCounter?.SetValue(GenericVariables.GetEnergy(), animate);
        fireCounter?.SetValue(GenericVariables.getFireRemaining(), animate);
    }

    void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (menuCanvas is null) return;
        // The balances belong to the menus; in play only the settings button of the top bar stays.
        bool play = scene.name == "Gameplay";
        UpperPanelBG?.SetActive(!play);
        BarPanel?.SetActive(!play);
        // The loading screen covers the change of scene and goes once the new one stands.
        if (loadingShown) StartCoroutine(HideLoadingLater());
    }

    protected override void LateUpdate() => SyncCanvas();

    /// <summary>Makes the canvas show what the flags say; only changes touch the objects.</summary>
    void SyncCanvas()
    {
        if (menuCanvas is null) return;
        for (int i = 0; i < headers.Length; i++) SetShown(headers[i], headerShown[i]);
        for (int i = 0; i < PopUpCount; i++) SetShown(popUps[i], popUpShown[i]);
        for (int i = 0; i < MainPanelCount; i++) SetShown(MainPanels[i], mainPanelShown[i]);
        SetShown(LoadingScreen, loadingShown);
        SetShown(settingsButton, settingsButtonShown);
        SetShown(NoRewardAdDialog, noRewardAdDialogShown);
        SetShown(QuitConfirmPanel, quitConfirmShown);
    }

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

    static string Num(int v) => v.ToString(CultureInfo.InvariantCulture);

    void FillLevelPanel()
    {
        if (penaltyText is not null) penaltyText.text = "LEVEL " + Num(panelLevel);
        if (levelKindText is not null) levelKindText.text = panelKindName;
        for (int i = 0; i < 3; i++)
        {
            if (TargetScores[i] is { } t) t.text = Num(panelTargetScores[i]);
            if (TargetScoresCoins[i] is { } c) c.text = Num(panelCoins[i]);
        }
    }

    void FillTournamentPanel()
    {
        if (TargetCoinsTournamentText is not null) TargetCoinsTournamentText.text = Num(tournamentPrize);
        if (tournamentLevelText is not null) tournamentLevelText.text = "LEVEL " + Num(panelLevel);
    }

    // Builders ---------------------------------------------------------------------------------------

    GameObject BuildTopBar(RectTransform root)
    {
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
        coinCounter = GameUi.Pill("CoinBar", pills, mid, new Vector2(-375f, 0f), IconShape.Coin, GameUi.Gold, 225f);
        diamondCounter = GameUi.Pill("DiamondBar", pills, mid, new Vector2(-125f, 0f), IconShape.Diamond, GameUi.Cyan, 225f);
        energyCounter = GameUi.Pill("EnergyBar", pills, mid, new Vector2(125f, 0f), IconShape.Bolt, GameUi.Lime, 225f);
        fireCounter = GameUi.Pill("FireBar", pills, mid, new Vector2(375f, 0f), IconShape.Fireball, GameUi.Flame, 225f);
        coinBar = coinCounter.transform.parent!.gameObject;
        diamondBarPanel = diamondCounter.transform.parent!.gameObject;
        EnergyBarPanel = energyCounter.transform.parent!.gameObject;
        FireAddPanel = fireCounter.transform.parent!.gameObject;
        coinText = coinCounter.text;
        diamondText = diamondCounter.text;
        energyText = energyCounter.text;
        fireText = fireCounter.text;

        var settings = GameUi.Stretch("SettingBarPanel", bar);
        SettingBarPanel = settings.gameObject;
        settingsButton = GameUi.RoundButton("SettingsButton", settings, Vector2.One, new Vector2(-28f, -172f), 104f, GameUi.Blue, IconShape.Gear, showSettings).gameObject;
        return bar.gameObject;
    }

    GameObject BuildHome(RectTransform root)
    {
        var home = GameUi.Stretch("Home", root);
        // A soft darkening at the bottom and top keeps the white texts readable over the pitch.
        var shade = GameUi.Stretch("Shade", home).gameObject.AddComponent<Image>();
        shade.sprite = SpriteFactory.Gradient(GameUi.Navy.WithAlpha(0.7f), GameUi.Navy.WithAlpha(0f));
        shade.rectTransform.anchorMax = new Vector2(1f, 0.45f);
        shade.raycastTarget = false;

        var title = GameUi.At("Title", home, new Vector2(0.5f, 1f), new Vector2(0f, -330f), new Vector2(1000f, 260f));
        OrientationPlace.Add(title, new Vector2(0f, -330f), new Vector2(0f, -160f), 1f, 0.9f);
        GameUi.LabelAt("Name", title, "STRIKELINE", 132, Color.white, new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(1000f, 150f));
        var underline = GameUi.At("Underline", title, new Vector2(0.5f, 1f), new Vector2(0f, -178f), new Vector2(420f, 14f));
        GameUi.Panel(underline, GameUi.Gold, 7);
        GameUi.LabelAt("Tagline", title, "FREE KICK CHALLENGE", 44, new Color(1f, 0.93f, 0.7f), new Vector2(0.5f, 1f), new Vector2(0f, -218f), new Vector2(1000f, 60f));

        // Landscape has little height under the goal: the level badge and PLAY stand side by side there.
        var badge = GameUi.At("LevelBadge", home, new Vector2(0.5f, 0f), new Vector2(0f, 400f), new Vector2(620f, 170f));
        OrientationPlace.Add(badge, new Vector2(0f, 400f), new Vector2(-330f, 150f));
        GameUi.CardPanel(badge, GameUi.Navy.WithAlpha(0.82f), 36);
        var levelText = GameUi.LabelAt("Level", badge, "LEVEL 1", 66, Color.white, new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(600f, 84f));
        var kindText = GameUi.LabelAt("Kind", badge, "PENALTY", 40, GameUi.Gold, new Vector2(0.5f, 0f), new Vector2(0f, 18f), new Vector2(600f, 54f));

        levelButtons = home.gameObject.AddComponent<LevelButtonsController>();
        levelButtons.LevelText = levelText;
        levelButtons.KindText = kindText;
        homePlayButton = GameUi.Button("PlayButton", home, new Vector2(0.5f, 0f), new Vector2(0f, 185f), new Vector2(600f, 176f),
            GameUi.Orange, "PLAY", 92, levelButtons.PopupDetailMenuShow, IconShape.Play);
        OrientationPlace.Add(homePlayButton.GetComponent<RectTransform>()!, new Vector2(0f, 185f), new Vector2(330f, 150f));
        homePlayButton.gameObject.AddComponent<Pulse>();
        return home.gameObject;
    }

    GameObject BuildLevelPanel(RectTransform root)
    {
        var card = GameUi.PopUp("LevelDetails", root, "LEVEL 1", new Vector2(840f, 940f), GameUi.Blue, DisablePopUps, out var title);
        penaltyText = title;
        var top = new Vector2(0.5f, 1f);
        var kind = GameUi.At("Kind", card, top, new Vector2(0f, -138f), new Vector2(400f, 70f));
        GameUi.Panel(kind, GameUi.Orange, 35);
        levelKindText = GameUi.Label("Text", kind, "PENALTY", 40, Color.white);
        GameUi.LabelAt("Caption", card, "Score points to earn stars and coins", 34, GameUi.InkSoft, top, new Vector2(0f, -212f), new Vector2(780f, 50f));

        for (int i = 0; i < 3; i++)
        {
            var row = GameUi.At("Target" + (i + 1), card, top, new Vector2(0f, -300f - i * 124f), new Vector2(740f, 112f));
            GameUi.Panel(row, GameUi.CardRow, 30);
            for (int s = 0; s < 3; s++)
                GameUi.Icon("Star" + (s + 1), row, IconShape.Star, s <= i ? GameUi.Gold : GameUi.StarOff, new Vector2(0f, 0.5f), new Vector2(58f + s * 62f, 0f), 60f);
            TargetScores[i] = GameUi.LabelAt("Score", row, "0", 58, GameUi.Ink, new Vector2(0.5f, 0.5f), new Vector2(10f, 0f), new Vector2(200f, 100f));
            GameUi.LabelAt("Unit", row, "pts", 30, GameUi.InkSoft, new Vector2(0.5f, 0.5f), new Vector2(120f, -8f), new Vector2(80f, 60f), TextAnchor.MiddleLeft);
            GameUi.Icon("Coin", row, IconShape.Coin, GameUi.Gold, new Vector2(1f, 0.5f), new Vector2(-175f, 0f), 62f);
            TargetScoresCoins[i] = GameUi.LabelAt("Coins", row, "0", 46, GameUi.Ink, new Vector2(1f, 0.5f), new Vector2(-36f, 0f), new Vector2(124f, 90f), TextAnchor.MiddleLeft);
        }
        levelPlayButton = GameUi.Button("PlayButton", card, new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(520f, 150f),
            GameUi.Green, "PLAY", 76, PlayFromPanel, IconShape.Play);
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
        var card = GameUi.PopUp("NoRewardAdDialog", root, "NO VIDEO", new Vector2(760f, 560f), GameUi.Orange, CloseNoRewardAdDialog, out _);
        GameUi.LabelAt("Text", card, "No video is ready right now.", 44, GameUi.Ink, new Vector2(0.5f, 1f), new Vector2(0f, -170f), new Vector2(700f, 60f));
        GameUi.LabelAt("Text2", card, "Please try again in a moment.", 38, GameUi.InkSoft, new Vector2(0.5f, 1f), new Vector2(0f, -235f), new Vector2(700f, 60f));
        GameUi.Button("OkButton", card, new Vector2(0.5f, 0f), new Vector2(0f, 105f), new Vector2(360f, 140f), GameUi.Green, "OK", 66, CloseNoRewardAdDialog);
        return card.transform.parent!.parent!.gameObject;
    }

    public void CloseNoRewardAdDialog()
    {
        noRewardAdDialogShown = false;
        NoRewardAdDialog?.SetActive(false);
    }

    static GameObject BuildLoading(RectTransform root)
    {
        var screen = LoadingScreenScript.Build();
        screen.transform.SetParent(root.transform, false);
        return screen;
    }
}
