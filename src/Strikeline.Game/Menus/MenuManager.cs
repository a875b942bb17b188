using System.Collections;
using System.Globalization;
using Strikeline.Engine;
using Strikeline.Game.Match;
using Strikeline.Game.Modes;
using Strikeline.Game.Services;
using Strikeline.Game.Shot;
using Strikeline.Game.State;

namespace Strikeline.Game.Menus;

/// <summary>
/// The menu layer: one object for the whole run, with the one canvas that holds every page, pop-up, the top
/// bar and the loading screen. What shows is what is active on that canvas; the switches below turn objects
/// on and off and nothing else keeps a second record of it.
/// </summary>
[RunState]
public sealed partial class MenuManager : GenericSingletonClass<MenuManager>
{
    // Pop-up and panel numbers the game uses.
    public const int PopUpBackdrop = 0, PopUpSettings = 3, PopUpLevelDetails = 6, PopUpTournamentEntry = 9;
    public const int PopUpMissions = 1, PopUpLevelComplete = 4, PopUpLevelFailed = 5, PopUpMissionSuccess = 16, PopUpMissionFail = 17;
    public const int PopUpTournamentStart = 10, PopUpTournamentSemiFinal = 11, PopUpTournamentFinal = 12, PopUpTournamentPassed = 13;
    public const int PanelCustomization = 1, PanelShop = 2, PanelLevelMenu = 3, PanelFortuneWheelTutorial = 4;
    public const int PopUpCount = 24, MainPanelCount = 6;

    /// <summary>The two game-flow variants a first start may adopt; the second is the fallback.</summary>
    public int[] GameFlowChecking = [1, 2];
    /// <summary>The variant in force for this install.</summary>
    public int CheckGameFlowNum;

    public GameObject? LoadingScreen;
    public GameObject?[] Players_CharacterArray = [];
    public GameObject?[] GK_CharacterArray = [];
    public GameObject? UpperPanelBG, BarPanel, SettingBarPanel, SettingsBackButton, mainCanvas;
    public GameObject? ChestBoxMenu, RewardMultiplierPanel, UIMultiplayerOfferDialog, NoRewardAdDialog;
    /// <summary>When set, the menu scene opens on the level menu.</summary>
    public bool LevelMenuLoadBool;

    /// <summary>Sound effects on, as the player last set it (on for a new player).</summary>
    public static bool SoundBool
    {
        get => GameConstants.GetSoundOn() != GameConstants.No;
        set => GameConstants.SetSoundOn(value ? GameConstants.Yes : GameConstants.No);
    }

    /// <summary>Music on, as the player last set it (on for a new player).</summary>
    public static bool MusicBool
    {
        get => GameConstants.GetMusicOn() != GameConstants.No;
        set => GameConstants.SetMusicOn(value ? GameConstants.Yes : GameConstants.No);
    }
    /// <summary>Set by every end of a level; read and cleared by the end-screen advert.</summary>
    public static bool GameOverBoolVideoAd;

    // What the canvas shows: views of the objects themselves ----------------------------------------------

    /// <summary>The exact balances; the pills count up to them.</summary>
    public string CoinsText = "0", DiamondsText = "0", EnergyText = "0", FireText = "0";
    /// <summary>Whether header 0 (the top bar) and header 1 (the tab bar) are active.</summary>
    public readonly ShownView headerShown;
    /// <summary>Whether each pop-up is active.</summary>
    public readonly ShownView popUpShown;
    /// <summary>Whether each main page is active.</summary>
    public readonly ShownView mainPanelShown;

    public bool loadingShown { get => Shown(LoadingScreen); set => SetShown(LoadingScreen, value); }
    public bool settingsButtonShown { get => Shown(settingsButton); set => SetShown(settingsButton, value); }
    public bool settingsBackButtonShown { get => Shown(SettingsBackButton); set => SetShown(SettingsBackButton, value); }
    public bool noRewardAdDialogShown { get => Shown(NoRewardAdDialog); set => SetShown(NoRewardAdDialog, value); }
    public bool rewardKickCompleteShown { get => Shown(RewardKick_End_Menu); set => SetShown(RewardKick_End_Menu, value); }
    public bool newUserRewardShown { get => Shown(NewUserRewardPanel); set => SetShown(NewUserRewardPanel, value); }
    public bool rewardKickDialogShown { get => Shown(RewardKick_Start_Menu); set => SetShown(RewardKick_Start_Menu, value); }
    public bool energyReloadTimerShown { get => Shown(EnergyReloadTimerText?.gameObject); set => SetShown(EnergyReloadTimerText?.gameObject, value); }
    public bool rewardKickClaimButtonShown { get => Shown(RewardKickClaimButton); set => SetShown(RewardKickClaimButton, value); }
    public bool wheelClaimButtonShown { get => Shown(claimButton); set => SetShown(claimButton, value); }
    /// <summary>The settings are open (false from the moment they start closing).</summary>
    public bool settingsShown;
    public string MissionSuccessCoinsText = "";
    /// <summary>The level panel: number, three target scores, three coin values; the tournament prize.</summary>
    public int panelLevel;
    public int[] panelTargetScores = [0, 0, 0], panelCoins = [0, 0, 0];
    public int tournamentPrize;
    /// <summary>The display name of the level kind on the level panel.</summary>
    public string panelKindName = "";

    public MenuManager()
    {
        headerShown = new ShownView(headers);
        popUpShown = new ShownView(popUps);
        mainPanelShown = new ShownView(MainPanels);
    }

    static bool Shown(GameObject? go) => go is not null && go.activeSelf;

    /// <summary>Every opening is a line in the log: which screen a player saw, in order.</summary>
    static void Open(string what) => Log.Info("The menu opens " + what + ".");

    protected override void Awake()
    {
        base.Awake();
        if (IsDuplicate) return;
        EnsureCanvas();
    }

    protected override void OnEnable()
    {
        if (IsDuplicate) return;
        FixGameFlow();
        SceneManager.sceneLoaded += OnSceneLoaded;
    }

    protected override void OnDisable() => SceneManager.sceneLoaded -= OnSceneLoaded;

    /// <summary>
    /// The variant is chosen once per install: a stored one stays, so a later change of the remote value
    /// does not move an existing player to another variant.
    /// </summary>
    void FixGameFlow()
    {
        int stored = GameConstants.getGameSequence();
        int first = GameFlowChecking.Length > 0 ? GameFlowChecking[0] : 1;
        int second = GameFlowChecking.Length > 1 ? GameFlowChecking[1] : first;
        if (stored != 0)
        {
            if (stored == first || stored == second) { CheckGameFlowNum = stored; return; }
            Log.Warning($"The stored game-flow variant {stored} is none of this game's; the second variant, {second}, is kept instead.");
        }
        int hold = GameConstants.HoldGameFlowNumber;
        CheckGameFlowNum = stored == 0 && (hold == first || hold == second) ? hold : second;
        GameConstants.setGameSequence(CheckGameFlowNum);
    }

    /// <summary>The guided main-menu flow is in force on this install.</summary>
    public bool GuidedFlow => GameFlowChecking.Length > 0 && CheckGameFlowNum == GameFlowChecking[0];
    /// <summary>The plain main-menu flow is in force on this install.</summary>
    public bool PlainFlow => GameFlowChecking.Length > 1 && CheckGameFlowNum == GameFlowChecking[1];

    // Pop-ups and panels --------------------------------------------------------------------------------

    public void DisablePopUps()
    {
        for (int i = 0; i < popUps.Length; i++) SetShown(popUps[i], false);
    }

    public void ShowPopUp(int index)
    {
        if (index < 0 || index >= PopUpCount || popUps[index] is null)
        {
            Log.WarningOnce("popup:" + index, $"There is no pop-up {index}; the menu stays as it is.");
            return;
        }
        DisablePopUps();
        SetShown(popUps[index], true);
        Open("pop-up " + index.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>After half a second of real time: unpause a paused game and hide every pop-up.</summary>
    public void DisableAll() => StartCoroutine(DelayDisableAll());

    public IEnumerator DelayDisableAll()
    {
        yield return new WaitForSecondsRealtime(0.5f);
        if (Time.timeScale == 0f) Time.timeScale = 1f;
        DisablePopUps();
    }

    public void setPanels()
    {
        for (int i = 0; i < MainPanels.Length; i++) SetShown(MainPanels[i], false);
    }

    public void setMain(bool show) => SetShown(headers[1], show);
    public void setShopPanel(bool show) => SetShown(MainPanels[PanelShop], show);

    public void setLevelMenu(bool show)
    {
        SetShown(headers[1], show);
        SetShown(MainPanels[PanelLevelMenu], show);
    }

    public void setCamera(bool show) => SetShown(cam?.gameObject, show);
    public void setSettingsButton(bool show) => SetShown(settingsButton, show);
    public void setPrivacyPolicyButton(bool show) => SetShown(privacyPolicyButton, show);
    public void setEnergyBar(bool show) => SetShown(EnergyBarPanel, show);
    public void setFireAddPanel(bool show) => SetShown(FireAddPanel, show);

    public void ShopBackPressed() => Instance.setShopPanel(false);
    public void LanguageButtonClick() => SetShown(LanguagePanel, true);
    public void EnableTrophyMenu() => SetShown(TrophyMenu, true);

    /// <summary>The menu background flashes over the screen for half a second of game time.</summary>
    public void MainBackground(bool active)
    {
        SetShown(MainBg, active);
        StartCoroutine(StopLoadMainbg());
    }

    IEnumerator StopLoadMainbg()
    {
        yield return new WaitForSeconds(0.49f);
        SetShown(MainBg, false);
    }

    public void ShowNoRewardAdDialog()
    {
        SetShown(NoRewardAdDialog, true);
        Open("the no-rewarded-advert notice");
    }

    // End of an attempt ---------------------------------------------------------------------------------

    /// <summary>After a won level: the level complete screen, after 2 s for the first levels or a new celebration.</summary>
    public IEnumerator ActiveLevelSuccessPanel()
    {
        TouchOff();
        headerShown[0] = false;
        if (GameConstants.GetLevelNumber() < 3 || CustomizationScript.NewCelebrationBought)
        {
            CustomizationScript.NewCelebrationBought = false;
            yield return new WaitForSeconds(2f);
        }
        ShowPopUp(PopUpLevelComplete);
        var level = GamePlayManager.instance;
        if (level is null) yield break;
        // A level won in play saved its unlock when it was won; a tournament's win comes through here unsaved.
        if (!level.LevelWonSaved)
        {
            level.LevelsPassedAtWin = GenericVariables.getTotalLevelsPassed();
            level.BonusLevel = Array.IndexOf(GameConstants.BonusLevelList, GameConstants.GetLevelNumber()) >= 0;
            if (!level.BonusLevel) level.UnlockNextLevel();
        }
        level.timerbool = false;
    }

    public void ActiveLevelFailPanel()
    {
        TouchOff();
        headerShown[0] = false;
        ShowPopUp(PopUpLevelFailed);
    }

    static void TouchOff()
    {
        if (Shoot.share is { } shot) shot._enableTouch = false;
    }

    /// <summary>The chest room, which opens instead of an end screen while three reward keys are held.</summary>
    public void ShowChestBoxMenu()
    {
        SetShown(ChestBoxMenu, true);
        Open("the chest room");
    }

    public void ActiveMissionSuccessPanel(int Coins)
    {
        headerShown[0] = false;
        ShowPopUp(PopUpMissionSuccess);
        TouchOff();
        MissionSuccessCoinsText = Coins.ToString(CultureInfo.InvariantCulture);
        if (MissionSuccessMenu.instance?.CoinsText is { } text) text.text = MissionSuccessCoinsText;
    }

    public void ActiveMissionFailPanel()
    {
        headerShown[0] = false;
        ShowPopUp(PopUpMissionFail);
        TouchOff();
    }

    public void ActiveRewardKickCompletePanel(int Coins)
    {
        headerShown[0] = false;
        rewardKickCompleteShown = true;
        TouchOff();
        RewardShotEndMenu.instance?.SetCoins(Coins);
        Open("the reward-shot end menu");
    }

    // Analytics of an attempt -------------------------------------------------------------------------------

    static AnalyticsManagerTarvik Analytics => AnalyticsManagerTarvik.Instance;

    public void AnalyticsCallingLevelStart()
    {
        switch (GameConstants.GetGameMode())
        {
            case GameModes.Classic: Analytics.LevelsAnalytics(1, GameConstants.GetLevelNumber(), AnalyticsManagerTarvik.LevelStates.started); break;
            case GameModes.Missions: Analytics.LevelsAnalytics(2, GameConstants.GetMissionNumber(), AnalyticsManagerTarvik.LevelStates.started); break;
            case GameModes.RewardShot2:
                GameConstants.SetRewardKickCountNumber(GameConstants.GetRewardKickCountNumber() + 1);
                Analytics.LevelsAnalytics(3, GameConstants.GetRewardKickCountNumber(), AnalyticsManagerTarvik.LevelStates.started);
                break;
            case GameModes.Multiplayer1:
                GameConstants.SetMultplayerMode1LevelCountNumber(GameConstants.GetMultplayerMode1LevelCountNumber() + 1);
                Analytics.MultiplayerAnalytics(1, GameConstants.GetMultplayerMode1LevelCountNumber(), AnalyticsManagerTarvik.LevelStates.started);
                break;
            case GameModes.Multiplayer2:
                GameConstants.SetMultplayerMode2LevelCountNumber(GameConstants.GetMultplayerMode2LevelCountNumber() + 1);
                Analytics.MultiplayerAnalytics(2, GameConstants.GetMultplayerMode2LevelCountNumber(), AnalyticsManagerTarvik.LevelStates.started);
                break;
        }
    }

    public void AnalyticsCallingEndWin() => AnalyticsCallingEnd(AnalyticsManagerTarvik.LevelStates.win, "AnalyticsCallingEndWin");
    public void AnalyticsCallingEndLose() => AnalyticsCallingEnd(AnalyticsManagerTarvik.LevelStates.lost, "AnalyticsCallingEndLose");

    void AnalyticsCallingEnd(AnalyticsManagerTarvik.LevelStates result, string what)
    {
        const AnalyticsManagerTarvik.LevelStates ended = AnalyticsManagerTarvik.LevelStates.ended;
        switch (GameConstants.GetGameMode())
        {
            case GameModes.Classic:
            {
                int level = GameConstants.GetLevelNumber();
                Analytics.LevelsAnalytics(1, level, ended);
                Analytics.LevelsAnalytics(1, level, result);
                // The once-per-install milestone is a completion: a loss is not one.
                if (result == AnalyticsManagerTarvik.LevelStates.win && level is 6 or 3 or 12) Analytics.Specific_Level_Completed_Analytics(level);
                break;
            }
            case GameModes.Missions:
                Analytics.LevelsAnalytics(2, GameConstants.GetMissionNumber(), ended);
                Analytics.LevelsAnalytics(2, GameConstants.GetMissionNumber(), result);
                break;
            case GameModes.RewardShot2:
                Log.Trace("mode is RewardShot " + what);
                Analytics.LevelsAnalytics(3, GameConstants.GetRewardKickCountNumber(), ended);
                Analytics.LevelsAnalytics(3, GameConstants.GetRewardKickCountNumber(), result);
                break;
            case GameModes.Multiplayer1:
                Analytics.MultiplayerAnalytics(1, GameConstants.GetMultplayerMode1LevelCountNumber(), ended);
                Analytics.MultiplayerAnalytics(1, GameConstants.GetMultplayerMode1LevelCountNumber(), result);
                break;
            case GameModes.Multiplayer2:
                Analytics.MultiplayerAnalytics(2, GameConstants.GetMultplayerMode2LevelCountNumber(), ended);
                Analytics.MultiplayerAnalytics(2, GameConstants.GetMultplayerMode2LevelCountNumber(), result);
                break;
        }
    }

    // Restarts ------------------------------------------------------------------------------------------

    /// <summary>The restart button of the level failed screen: costs one energy; false when there was none to take.</summary>
    public bool LevelFailedRestartGame()
    {
        if (RestartRepeated()) return true;
        GameConstants.NumberOfRestarts++;
        bool restarted = GenericVariables.RemoveEnergy(1);
        if (restarted)
        {
            var level = GamePlayManager.instance;
            if (level is not null) level.LevelRestart = true;
            LevelEndCelebrationManager.instance?.DisableLevelEnd();
            StartCoroutine(HidePopUpsLater());
            Time.timeScale = 1f;
            if (level is not null) level.LevelEndBool = false;
            if (GameConstants.Mode == LevelKinds.BonusLevel) GameConstants.SetLevelNumber(0);
            // Nothing of the failed attempt carries over: no end routine or delayed keeper change, no extra ball.
            ExtraBallScoreMultiScript.instance?.RemoveExtraBall();
            if (level is not null)
            {
                level.StopAllCoroutines();
                level.LevelDetailsSetter();
                level.ResetAttempt();
            }
            var hud = HudManager.instance;
            if (hud is not null)
            {
                // The level's end cleared the play display down to the shots.
                hud.TargetScoringPanel?.SetActive(true);
                hud.KeysPanel?.SetActive(true);
                hud.DistanceText?.gameObject.SetActive(true);
                hud.StarsHudDisplayReset();
                hud.updateScore();
                hud.UpdateKickRemaining("Increment");
                hud.FireButtonEnableDisableInGamePlay();
                if (GameConstants.Mode == LevelKinds.Tournament) hud.TournamentHudEnabler();
                else if (GameConstants.GetLevelNumber() >= 3)
                {
                    hud.EnableDisableCustomizeButton(true);
                    hud.EnableDisableMultiplayerButton(true);
                }
            }
            if (GameConstants.Mode == LevelKinds.Tournament) StartCoroutine(TournamentRestart());
            Loading(true);
            // The level's end left ball, camera and keeper where the last kick did: the first turn starts afresh.
            Shoot.share?.reset();
            CameraManager.share?.reset();
            GoalKeeper.share?.reset();
            RestartTaken();
        }
        StartEnergyReloadWhenEmpty();
        return restarted;
    }

    void StartEnergyReloadWhenEmpty()
    {
        if (GenericVariables.GetEnergy() != 0 || RewardedTimeManager.ReloadEnengyTimerInProgress) return;
        Log.Trace("not enough energy to restart");
        RewardedTimeManager.instance?.EnergyConsumedReloadEnergy();
    }

    IEnumerator HidePopUpsLater()
    {
        yield return new WaitForSeconds(0.1f);
        DisablePopUps();
    }

    // Loading and scenes ----------------------------------------------------------------------------------

    /// <summary>
    /// The loading screen over a change of scene or a restart; it goes 0.8 s of game time later. During the
    /// first two levels of the gameplay tutorial the menu's settings button stays away.
    /// </summary>
    public void Loading(bool active)
    {
        SetShown(headers[0], true);
        SetShown(LoadingScreen, active);
        bool tutorial = GameConstants.getStartGamePlayTutorial() == GameConstants.Yes;
        if (tutorial && GameConstants.GetLevelNumber() <= 2 && SceneManager.GetActiveScene().name == "Menus") setSettingsButton(false);
        else if (!tutorial) setSettingsButton(true);
        StartCoroutine(StopLoad());
    }

    IEnumerator StopLoad()
    {
        yield return new WaitForSeconds(0.8f);
        if (SceneManager.GetActiveScene().name == "Gameplay") PlayerScript.instance?.ReloadShootAnim();
        SetShown(LoadingScreen, false);
    }

    /// <summary>Reports the start, then next frame loads the scene "Gameplay".</summary>
    public void LoadLevel() => StartCoroutine(delayLoadLevel());

    public IEnumerator delayLoadLevel()
    {
        AnalyticsCallingLevelStart();
        yield return new WaitForSeconds(0f);
        setPanels();
        Loading(true);
        setMain(false);
        SetShown(SettingsBackButton, true);
        SceneManager.LoadScene("Gameplay");
        SetShown(UIMultiplayerOfferDialog, false);
        StartCoroutine(MultiplayerPopUp());
    }

    /// <summary>Level 4 offers the match against the computer once a run, 1.6 s in, with the game paused.</summary>
    IEnumerator MultiplayerPopUp()
    {
        if (GameConstants.GetLevelNumber() != 4 || GameConstants.multiplayerpopup == GameConstants.MultiplayerPopupDialog.end)
        {
            SetShown(UIMultiplayerOfferDialog, false);
            yield return new WaitForSeconds(1.6f);
            yield break;
        }
        yield return new WaitForSeconds(1.6f);
        Time.timeScale = 0f;
        SetShown(UIMultiplayerOfferDialog, true);
        GameConstants.multiplayerpopup = GameConstants.MultiplayerPopupDialog.end;
    }

    public void sceneChange() => SceneManager.LoadScene("Menus");

    /// <summary>Loads the menus half a second of game time later.</summary>
    public IEnumerator DelaySceneChange()
    {
        yield return new WaitForSeconds(0.5f);
        sceneChange();
    }

    /// <summary>Takes the newly loaded scene's main camera; the canvas draws over whichever camera there is.</summary>
    public void CameraChange()
    {
        if (CameraRef.instance?.MainCamera is { } main) mainCamera = main;
    }

    // Leaving a level -------------------------------------------------------------------------------------

    /// <summary>A won level is left for the home screen.</summary>
    public void levelSuccessTakeToMainMenu()
    {
        LevelEndCelebrationManager.instance?.DisableLevelEnd();
        setMain(true);
        SetShown(SettingsBackButton, false);
        GamePlayManager.instance?.ResetScore();
        LevelMenuLoadBool = false;
        Loading(true);
        StartCoroutine(DelayDisableAll());
        if (UITutorialManager.instance is { } tutorial)
        {
            tutorial.EnableUpperBottomPanelBlackShader();
            tutorial.FortuneWheelClaimTutorial();
        }
        ClaimButtonsPressable();
        sceneChange();
    }

    /// <summary>A won level is left for the level selection.</summary>
    public void levelSuccessTakeToLevelMenu()
    {
        SetShown(Instance.UpperPanelBG, true);
        SetShown(Instance.BarPanel, true);
        LevelEndCelebrationManager.instance?.DisableLevelEnd();
        StartCoroutine(DelayDisableAll());
        setPanels();
        setLevelMenu(true);
        SetShown(SettingsBackButton, false);
        LevelMenuLoadBool = true;
        GamePlayManager.instance?.ResetScore();
        Loading(true);
        ClaimButtonsPressable();
        sceneChange();
    }

    /// <summary>A lost level is left for the home screen.</summary>
    public void LevelFailedHomeButton()
    {
        StartCoroutine(DelayDisableAll());
        LevelEndCelebrationManager.instance?.DisableLevelEnd();
        setMain(true);
        GamePlayManager.instance?.ResetScore();
        LevelMenuLoadBool = false;
        Time.timeScale = 1f;
        Loading(true);
        sceneChange();
    }

    void ClaimButtonsPressable()
    {
        if (ClaimButtonLevelSuccess?.GetComponent<Button>() is { } claim) claim.interactable = true;
        if (ClaimButton2XLevelSuccess?.GetComponent<Button>() is { } twice) twice.interactable = true;
    }

    /// <summary>The shop button of an end screen: the level end goes and the menu scene opens on the shop.</summary>
    public void ShopFromPlay()
    {
        Time.timeScale = 1f;
        LevelEndCelebrationManager.instance?.DisableLevelEnd();
        DisableAll();
        LevelMenuLoadBool = false;
        EnableShopMenu();
        Loading(true);
        sceneChange();
    }

    // Panels of the level list ----------------------------------------------------------------------------

    public void ShowPenaltyPanel(int levelNo)
    {
        if (GameConstants.getFirstStartUITutorial() == GameConstants.Yes) SetShown(LevelButtonsController.instance?.Hand, false);
        panelLevel = levelNo;
        panelTargetScores = GameConstants.GetTargetScores();
        panelCoins = GameConstants.GetTargetStars();
        panelKindName = LevelKindName(GameConstants.Mode);
        FillLevelPanel();
        SetShown(popUps[PopUpLevelDetails], true);
        SetShown(popUps[PopUpBackdrop], true);
        Open("the level panel of level " + levelNo.ToString(CultureInfo.InvariantCulture));
    }

    public void ShowTournamentPanelPopup(int levelNo)
    {
        panelLevel = levelNo;
        tournamentPrize = GameConstants.GetTargetStars()[0];
        FillTournamentPanel();
        SetShown(popUps[PopUpTournamentEntry], true);
        SetShown(popUps[PopUpBackdrop], true);
        Open("the tournament panel of level " + levelNo.ToString(CultureInfo.InvariantCulture));
    }

    public void penaltyPopUpBackbutton() => ClosePopUp(PopUpLevelDetails);
    public void TournamentPopUpBackbutton() => ClosePopUp(PopUpTournamentEntry);

    /// <summary>The pop-up plays its way out; all pop-ups go half a second of real time later.</summary>
    void ClosePopUp(int index)
    {
        popUps[index]?.GetComponent<Animator>()?.SetBool("BackPressed", true);
        StartCoroutine(DelayDisableAll());
    }

    public void EnableShopMenu()
    {
        SetShown(headers[0], true);
        SetShown(headers[1], true);
        StartCoroutine(delayShopMenu());
    }

    IEnumerator delayShopMenu()
    {
        yield return new WaitForSeconds(0.6f);
        UIAnimations.Ensure().MainButton(PanelShop);
    }

    public void EnableMissionPopUpMenu()
    {
        SetShown(headers[1], true);
        StartCoroutine(delayMissionPopUp());
    }

    IEnumerator delayMissionPopUp()
    {
        yield return new WaitForSeconds(0.4f);
        ShowPopUp(PopUpMissions);
    }
}

/// <summary>Whether each object of a list is active, read and set on the objects themselves.</summary>
public sealed class ShownView(GameObject?[] items) : IEnumerable<bool>
{
    /// <summary>The object at <paramref name="index"/> is active; setting it turns the object on or off.</summary>
    public bool this[int index]
    {
        get => items[index] is { } go && go.activeSelf;
        set { if (items[index] is { } go && go.activeSelf != value) go.SetActive(value); }
    }

    /// <summary>The number of slots.</summary>
    public int Length => items.Length;

    /// <summary>Each slot's state in order.</summary>
    public IEnumerator<bool> GetEnumerator()
    {
        for (int i = 0; i < items.Length; i++) yield return this[i];
    }

    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
}
