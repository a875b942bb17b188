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
/// The menu service: one object for the whole run. It holds the header balances, which panels and pop-ups
/// are showing, and the transitions between menu and play. The canvas binds to these values when it is
/// built; until then what a call would open is kept in <see cref="opened"/> and logged.
/// </summary>
[RunState]
public sealed partial class MenuManager : GenericSingletonClass<MenuManager>
{
    // Pop-up and panel numbers the game uses.
    public const int PopUpBackdrop = 0, PopUpSettings = 3, PopUpLevelDetails = 6, PopUpTournamentEntry = 9;
    public const int PopUpMissions = 1, PopUpLevelComplete = 4, PopUpLevelFailed = 5, PopUpMissionSuccess = 16, PopUpMissionFail = 17;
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
    /// <summary>The menu's player model; the not-enough-coins dialog.</summary>
    public GameObject? SelectedPlayer;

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

    // What the canvas shows -----------------------------------------------------------------------------

    public string CoinsText = "0", DiamondsText = "0", EnergyText = "0", FireText = "0";
    /// <summary>Header 0 (balances) and header 1 (the second header).</summary>
    public readonly bool[] headerShown = [true, true];
    public readonly bool[] popUpShown = new bool[PopUpCount];
    public readonly bool[] mainPanelShown = new bool[MainPanelCount];
    public bool loadingShown, settingsButtonShown = true, settingsBackButtonShown, settingsShown;
    public bool noRewardAdDialogShown, rewardKickCompleteShown, newUserRewardShown, rewardKickDialogShown;
    public bool energyReloadTimerShown, rewardKickClaimButtonShown = true, wheelClaimButtonShown = true;
    public string EnergyReloadTimer = "", RewardKickTimerText = "", WheelTimerText = "";
    public string MissionSuccessCoinsText = "";
    /// <summary>The level panel: number, three target scores, three coin values; the tournament prize.</summary>
    public int panelLevel;
    public int[] panelTargetScores = [0, 0, 0], panelCoins = [0, 0, 0];
    public int tournamentPrize;
    /// <summary>The display name of the level kind on the level panel.</summary>
    public string panelKindName = "";
    /// <summary>The kind of the coming fly-in: "coins", "diamond", "energy", "fire" or "" for none.</summary>
    public string flyInKind = "";
    public Transform? flyInStart;
    public int flyInsStarted;

    /// <summary>Everything asked to open, in order (the canvas replaces this with real panels).</summary>
    public readonly List<string> opened = new();

    void Open(string what)
    {
        opened.Add(what);
        Log.Info("The menu opens " + what + ".");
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
        if (stored != 0) { CheckGameFlowNum = stored; return; }
        int hold = GameConstants.HoldGameFlowNumber;
        int first = GameFlowChecking.Length > 0 ? GameFlowChecking[0] : 1;
        int second = GameFlowChecking.Length > 1 ? GameFlowChecking[1] : first;
        CheckGameFlowNum = hold == first || hold == second ? hold : second;
        GameConstants.setGameSequence(CheckGameFlowNum);
    }

    // Header --------------------------------------------------------------------------------------------

    // The header's pills count up to the new amount; the text fields keep the amount itself.
    public void UpdateCoins(int amount) { CoinsText = amount.ToString(CultureInfo.InvariantCulture); coinCounter?.SetValue(amount); }
    public void UpdateDiamonds(int amount) { DiamondsText = amount.ToString(CultureInfo.InvariantCulture); diamondCounter?.SetValue(amount); }
    public void UpdateEnergy(int amount) { EnergyText = amount.ToString(CultureInfo.InvariantCulture); energyCounter?.SetValue(amount); }
    public void UpdateFire(int amount) { FireText = amount.ToString(CultureInfo.InvariantCulture); fireCounter?.SetValue(amount); }

    // Pop-ups and panels --------------------------------------------------------------------------------

    public void DisablePopUps() => Array.Clear(popUpShown);

    public void ShowPopUp(int index)
    {
        DisablePopUps();
        if (index < 0 || index >= PopUpCount)
        {
            Log.WarningOnce("popup:" + index, $"There is no pop-up {index}; none is shown.");
            return;
        }
        popUpShown[index] = true;
        Open("pop-up " + index);
    }

    /// <summary>After half a second of real time: unpause a paused game and hide every pop-up.</summary>
    public void DisableAll() => StartCoroutine(DisableAllLater());

    IEnumerator DisableAllLater()
    {
        yield return new WaitForSecondsRealtime(0.5f);
        if (Time.timeScale == 0f) Time.timeScale = 1f;
        DisablePopUps();
    }

    public void setPanels() => Array.Clear(mainPanelShown);
    public void setMain(bool show) => headerShown[1] = show;
    public void setShopPanel(bool show) => mainPanelShown[PanelShop] = show;

    public void setLevelMenu(bool show)
    {
        headerShown[1] = show;
        mainPanelShown[PanelLevelMenu] = show;
    }

    public void setSettingsButton(bool show) => settingsButtonShown = show;

    public void ShowNoRewardAdDialog()
    {
        noRewardAdDialogShown = true;
        NoRewardAdDialog?.SetActive(true);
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
        ChestBoxMenu?.SetActive(true);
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
        RewardKick_End_Menu?.SetActive(true);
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

    public void Loading(bool active)
    {
        headerShown[0] = true;
        loadingShown = active;
        LoadingScreen?.SetActive(active);
        settingsButtonShown = true;
        StartCoroutine(HideLoadingLater());
    }

    IEnumerator HideLoadingLater()
    {
        yield return new WaitForSeconds(0.8f);
        loadingShown = false;
        LoadingScreen?.SetActive(false);
        if (SceneManager.GetActiveScene().name == "Gameplay") PlayerScript.instance?.ReloadShootAnim();
    }

    /// <summary>Reports the start, then next frame loads the scene "Gameplay".</summary>
    public void LoadLevel()
    {
        AnalyticsCallingLevelStart();
        StartCoroutine(LoadLevelNextFrame());
    }

    IEnumerator LoadLevelNextFrame()
    {
        yield return null;
        setPanels();
        loadingShown = true;
        LoadingScreen?.SetActive(true);
        headerShown[1] = false;
        settingsBackButtonShown = true;
        SceneManager.LoadScene("Gameplay");
    }

    public void levelSuccessTakeToLevelMenu()
    {
        LevelEndCelebrationManager.instance?.DisableLevelEnd();
        StartCoroutine(HidePopUpsLater());
        setLevelMenu(true);
        LevelMenuLoadBool = true;
        GamePlayManager.instance?.ResetScore();
        loadingShown = true;
        SceneManager.LoadScene("Menus");
    }

    public void sceneChange() => SceneManager.LoadScene("Menus");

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
        panelLevel = levelNo;
        panelTargetScores = GameConstants.GetTargetScores();
        panelCoins = GameConstants.GetTargetStars();
        panelKindName = LevelKindName(GameConstants.Mode);
        FillLevelPanel();
        popUpShown[PopUpLevelDetails] = true;
        popUpShown[PopUpBackdrop] = true;
        Open("the level panel of level " + levelNo.ToString(CultureInfo.InvariantCulture));
    }

    public void ShowTournamentPanelPopup(int levelNo)
    {
        panelLevel = levelNo;
        tournamentPrize = GameConstants.GetTargetStars()[0];
        FillTournamentPanel();
        popUpShown[PopUpTournamentEntry] = true;
        popUpShown[PopUpBackdrop] = true;
        Open("the tournament panel of level " + levelNo.ToString(CultureInfo.InvariantCulture));
    }

    public void NewUserReward()
    {
        if (!GameConstants.displayNewUserReward || GameConstants.getNewUserReward() == GameConstants.Yes) return;
        newUserRewardShown = true;
        NewUserRewardPanel?.SetActive(true);
        Open("the new-user reward");
    }

    public void RewardKickPopUpShow()
    {
        if (popUpShown[PopUpMissions]) return;
        rewardKickDialogShown = true;
        RewardKick_Start_Menu?.SetActive(true);
        Open("the reward-kick dialog");
    }

    public void EnableShopMenu()
    {
        headerShown[0] = headerShown[1] = true;
        StartCoroutine(ShowPanelLater(PanelShop, 0.6f));
    }

    IEnumerator ShowPanelLater(int panel, float seconds)
    {
        yield return new WaitForSeconds(seconds);
        setPanels();
        mainPanelShown[panel] = true;
        Open("main panel " + panel.ToString(CultureInfo.InvariantCulture));
    }

    public void EnableMissionPopUpMenu()
    {
        headerShown[1] = true;
        StartCoroutine(ShowPopUpLater(PopUpMissions, 0.4f));
    }

    IEnumerator ShowPopUpLater(int popUp, float seconds)
    {
        yield return new WaitForSeconds(seconds);
        ShowPopUp(popUp);
    }

    /// <summary>Remembers where the next fly-in of a currency starts and which currency it is.</summary>
    public void moveObject(string obj, Transform? parent)
    {
        flyInStart = parent;
        flyInKind = obj is "coins" or "diamond" or "energy" or "fire" ? obj : "";
    }

    public void moveConsumable()
    {
        if (flyInKind.Length == 0) return;
        StartCoroutine(FlyIns());
    }

    IEnumerator FlyIns()
    {
        // At once and every 0.4 s for one second: three sprites.
        for (float t = 0f; t <= 1f; t += 0.4f)
        {
            flyInsStarted++;
            if (popUpShown[PopUpLevelComplete] && flyInKind == "coins") LevelCompleteMenu.Instance?.FlyCoin(flyInStart);
            yield return new WaitForSeconds(0.4f);
        }
    }

    // Timers of the reward screens (RewardedTimeManager drives them) ----------------------------------------

    public void EnergyReloadTimerEnabler(bool show) => energyReloadTimerShown = show;
    public void RewardKickClaimButtonEnabler(bool show) => rewardKickClaimButtonShown = show;
    public void shakeClaimButton(bool show) => wheelClaimButtonShown = show;
    public void setTime(string text)
    {
        WheelTimerText = text;
        FortuneWheelManager.Instance?.SetTimer(text);
    }
}
