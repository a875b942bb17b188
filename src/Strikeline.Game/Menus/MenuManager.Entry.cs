using System.Collections;
using System.Globalization;
using Strikeline.Engine;
using Strikeline.Game.Content;
using Strikeline.Game.Modes;
using Strikeline.Game.Services;
using Strikeline.Game.State;

namespace Strikeline.Game.Menus;

/// <summary>
/// The first opening of the menus in a run: the menu's player models, the gifts of a first start, and which
/// greeting comes on a later start (the reward kick at once, the daily reward or the offline earnings half a
/// second later, the rating prompt). Also the home page's match and missions buttons.
/// </summary>
public sealed partial class MenuManager
{
    static readonly OutfieldKit KeeperKit = new("Keeper", Color.FromHex("#f2b705"), Color.FromHex("#1c1c22"), Color.FromHex("#1c1c22"),
        Color.FromHex("#f2b705"), Color.FromHex("#1c1c22"), Color.FromHex("#1c1c22"), KitPattern.Sleeves, "1");

    /// <summary>The menu's shooter and goalkeeper models, by the stored "SelectedPlayer" and "SelectedGK".</summary>
    // The shooter is the one the customization screen dresses, poses and spins.
    public Func<Transform, GameObject>[] Players_CharacterArray_Menus = [static p => MenuPlayerModel.Build(p)];
    public Func<Transform, GameObject>[] GK_CharacterArray_Menus =
        [static p => KickerFigure.BuildFigure(p, "MenuGoalKeeper", KeeperKit, 0)];
    public GameObject? SelectedPlayer, SelectedGK;
    /// <summary>"FirstStart" as it was when the menus first opened in this run.</summary>
    public string FirstStart = "";
    /// <summary>The menu-start count at which the reward kick was last passed over, in this run.</summary>
    public static int GameStartThirdTime;

    bool entered;

    /// <summary>The menus opened; the first time in a run, the creation and start steps run.</summary>
    void EnterMenus()
    {
        if (entered) return;
        entered = true;
        onEnableSetupMenuManager();
        StartCoroutine(StartSteps());
    }

    /// <summary>The models, the fly-in kinds and the counters.</summary>
    public void onEnableSetupMenuManager()
    {
        GameConstants.SetSelectedPlayer(0);
        GameConstants.SetSelectedGK(0);
        SelectedPlayer ??= MakeModel(Players_CharacterArray_Menus, GameConstants.GetSelectedPlayer(), "shooter");
        SelectedGK ??= MakeModel(GK_CharacterArray_Menus, GameConstants.GetSelectedGK(), "goalkeeper");
        SetShown(SelectedGK, false);
        if (SelectedPlayer is not null)
        {
            SelectedPlayer.transform.position = MainMenuScript.PlayerSpot;
            SelectedPlayer.SetActive(Shown(MainPanels[PanelHome]) || Shown(MainPanels[PanelCustomization]));
        }
        coinsMove = energyMove = diamondMove = false;
        initializeScreen();
        GenericVariables.AddCoins(0);
    }

    GameObject? MakeModel(Func<Transform, GameObject>[] list, int index, string what)
    {
        if (list.Length == 0) return null;
        if (index < 0 || index >= list.Length)
        {
            Log.Warning($"There is no menu {what} {index}; the first one stands in.");
            index = 0;
        }
        return list[index](transform);
    }

    public void initializeScreen() => GenericVariables.LoadConsumables();

    IEnumerator StartSteps()
    {
        // After the creation steps, as a start follows the creation, and once the page under it stands.
        yield return null;
        onStartSetupMenuManager();
    }

    /// <summary>The steps at start: counters, the first start's gifts, else the greetings of a later start.</summary>
    public void onStartSetupMenuManager()
    {
        GenericVariables.AddCoins(0);
        GenericVariables.AddEnergy(0);
        GenericVariables.AddDiamonds(0);
        GenericVariables.AddFire(0);
        FirstStart = GameConstants.getFirstStartofGame();
        bool first = FirstStart == GameConstants.Yes;
        if (first)
        {
            GenericVariables.AddFire(2);
            GenericVariables.AddEnergy(10);
            FirstStart = GameConstants.No;
            GameConstants.setFirstStartofGame(GameConstants.No);
        }
        // After the gifts: the energy reload pays into an empty balance, and a new player's is empty until now.
        EnsureRewardTimers();
        if (!first)
        {
            StartCoroutine(CheckForDailyRewards());
            AdController.instance?.PromptRateMenu(false);
            if (PlainFlow && GameConstants.getFirstStartUITutorial() != GameConstants.Yes) LuckyShot();
            else if (GuidedFlow && GameConstants.getLuckyShotOnAfter2ndStart() == GameConstants.Yes && GameConstants.getFirstTimeShowTutorial() == GameConstants.Yes)
            {
                setSettingsButton(true);
                LuckyShot();
            }
        }
        SetShown(CoinsButtons, DeveloperControls.Shown);
        SetShown(UnlockNextLevelButton, DeveloperControls.Shown);
    }

    /// <summary>Half a second in: the daily reward when due, else the offline earnings in place of the reward kick.</summary>
    public IEnumerator CheckForDailyRewards()
    {
        yield return new WaitForSeconds(0.5f);
        if (SceneManager.GetActiveScene().name != MenusSceneName) yield break;
        if (GameConstants.GetFirstTimeDailyReward() == 0)
        {
            ShowGreeting(DailyRewardPanel);
            yield break;
        }
        if (HoursSince(GameConstants.GetLastClaimTime(), "LastClaimTime") >= 24.0)
        {
            ShowGreeting(DailyRewardPanel);
            yield break;
        }
        if (CheckOfflineEarningsAvailability())
        {
            ShowGreeting(OfflineRewardPanel);
            SetShown(RewardKick_Start_Menu, false);
        }
    }

    static void ShowGreeting(GameObject? panel) => SetShown(panel, true);

    /// <summary>
    /// Hours since a stored round-trip moment. A moment that cannot be read counts as long ago, so what waits on
    /// it is offered rather than lost for good; it is logged once.
    /// </summary>
    static double HoursSince(string stored, string key)
    {
        if (DateTimeExtension.TryRead(stored, out var then)) return (GameClock.Now - then).TotalHours;
        Log.WarningOnce("bad-date:" + key, $"The stored \"{key}\" (\"{stored}\") is not a date; it counts as long ago.");
        return double.MaxValue;
    }

    /// <summary>Every third menu start offers the reward kick, unless it was closed in this run or is not ready.</summary>
    public void LuckyShot()
    {
        int count = GameConstants.GetLuckyShotCount();
        bool ready = RewardedTimeManager.instance?.CheckTimerRewardKickForExternalUser() ?? true;
        if (count % 3 != 0 || RewardOnGameStartMenu.RewardKickCloseState == RewardOnGameStartMenu.RewardKickDialogClose.closed || !ready)
        {
            GameStartThirdTime = count;
            GameConstants.SetLuckyShotCount(count + 1);
            return;
        }
        GameConstants.SetLuckyShotCount(GameStartThirdTime + 1);
        SetShown(RewardKick_Start_Menu, true);
    }

    public void NewUserReward()
    {
        if (!GameConstants.displayNewUserReward || GameConstants.getNewUserReward() != GameConstants.No) return;
        SetShown(NewUserRewardPanel, true);
        Open("the new-user reward");
    }

    public void RewardKickPopUpShow()
    {
        if (Shown(popUps[PopUpMissions])) return;
        SetShown(RewardKick_Start_Menu, true);
    }

    public void RewardKickPopUp() => SetShown(RewardKick_Start_Menu, false);

    // Home page buttons -------------------------------------------------------------------------------------

    static void MainMenuAdState()
    {
        AdConstants.currentState = AdConstants.States.OnMainMenu;
        AdController.instance?.ChangeState();
    }

    public void OnClickMultiplayerButton()
    {
        MainMenuAdState();
        setFireAddPanel(false);
        setSettingsButton(true);
        SetShown(popUps[PopUpMissions], false);
        SetShown(MultiplayerModeMenu, true);
    }

    public void OnClickMultiplayerTutorialButton()
    {
        MainMenuAdState();
        if (GuidedFlow && GameConstants.getFirstTimeShowTutorial() != GameConstants.Yes)
        {
            SetShown(MainMenuScript.instance?.MultiplayerButtonOff, false);
            SetShown(MultiplayerModeMenu, true);
            return;
        }
        GameConstants.setFirstStartMultiplayerTutorial(GameConstants.Yes);
        MainBackground(true);
        SetShown(MultiplayerVersusScreen, true);
        GameConstants.SetGameModeMultiplayer(GameModes.Multiplayer1);
        SetShown(UpperPanelBG, false);
        SetShown(BarPanel, false);
        AnalyticsManagerTarvik.Instance.Event_Transitions(AnalyticsManagerTarvik.Event_triggers.MainMenu_FreekickButton_Tutorial, AnalyticsManagerTarvik.Event_State.Menu_Events);
    }

    public void OnClickMultiplayerGameplay()
    {
        GameConstants.SetGameModeMultiplayer(GameModes.Multiplayer1);
        AnalyticsManagerTarvik.Instance.Event_Transitions(AnalyticsManagerTarvik.Event_triggers.MainMenu_FreekickButton_Tutorial, AnalyticsManagerTarvik.Event_State.Menu_Events);
    }

    public void MissionButtonClicked()
    {
        MainMenuAdState();
        setFireAddPanel(false);
        setSettingsButton(true);
        SetShown(MultiplayerModeMenu, false);
        ShowPopUp(PopUpMissions);
    }
}
