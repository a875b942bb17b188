using Strikeline.Engine;
using Strikeline.Game.Content;
using Strikeline.Game.Match;
using Strikeline.Game.State;

namespace Strikeline.Game.Menus;

/// <summary>
/// Three jobs under one name. On the home screen it is the newest level's badge and the way into its panel. On the
/// level-selection panel it is the level map: every level's lock, stars and number, the trophy pop-up of a finished
/// season and the map's tutorial hand (<see cref="LevelButtons"/> is set). On each level button of the list it shows
/// that button's gift, cup, boss and new-level marks.
/// </summary>
[RunState]
public sealed class LevelButtonsController : Component
{
    public static LevelButtonsController? instance { get => WorldSingle<LevelButtonsController>.Value; set => WorldSingle<LevelButtonsController>.Set(value); }
    /// <summary>The level last tapped in the list.</summary>
    public static int selectedlevel;
    public static int currFound;

    // Child places on a level button object.
    public const int ButtonChild = 0, TextChild = 1, FirstStarChild = 6, IndicatorChild = 9;

    // One level button.
    public Button? levelSelect;
    public Text? levelText;
    public Image? im;
    public GameObject? gift, BossImage, cup, NewUnlocked, handTutorial;
    /// <summary>The padlock drawn over a level not reached yet.</summary>
    public GameObject? lockMark;
    public Sprite? selected, released;
    /// <summary>The level this button plays.</summary>
    public int levelNumber;

    // The level map.
    /// <summary>Indexed by level number; entry 0 is not used.</summary>
    public GameObject?[] LevelButtons = [];
    public int currLevel;
    public GameObject? Hand, CurrentLevelIndicator;

    // The home badge.
    public Text? LevelText, KindText;

    bool IsMap => LevelButtons.Length > 0;

    protected override void Awake()
    {
        instance ??= this;
        if (IsMap || LevelText is not null) return;
        levelSelect ??= GetComponentInChildren<Button>(true);
        levelText ??= GetComponentInChildren<Text>(true);
        im ??= GetComponentInChildren<Image>(true);
        if (im is not null && released is not null) im.sprite = released;
    }

    protected override void OnEnable()
    {
        if (LevelText is not null) RefreshBadge();
        if (IsMap) OpenMap();
    }

    /// <summary>Shows the newest unlocked level and its kind on the home screen's badge.</summary>
    public void RefreshBadge()
    {
        int level = GenericVariables.getTotalLevelsPassed();
        var row = LevelTargetsTable.Row(level);
        if (LevelText is not null) LevelText.text = "LEVEL " + GameUi.Number(level);
        if (KindText is not null) KindText.text = row is null ? "" : MenuManager.LevelKindName(row.Mode);
    }

    void OpenMap()
    {
        Hand?.SetActive(false);
        currLevel = GameConstants.GetLevelNumber();
        GenericVariables.setTotalLevelsPassed(GenericVariables.getTotalLevelsPassed());
        currFound = 0;
        ShowSeasonTrophy();
        ShowMapHand();
        // The list's filler on the same panel scrolls to the newest level as it opens: one routine does it.
        SetLevelButtonsDetails();
    }

    /// <summary>The level before the newest was a trophy level and its season step is waiting: the trophy pop-up, once.</summary>
    static void ShowSeasonTrophy()
    {
        int just = GenericVariables.getTotalLevelsPassed() - 1;
        if (Array.IndexOf(GameConstants.TrophiesLevelList, just) < 0 || GameConstants.GetSeasonCompleted() != GameConstants.Yes) return;
        MenuManager.Instance.TrophyUnlockMenu?.SetActive(true);
        GameConstants.SetSeasonCompleted(GameConstants.No);
    }

    void ShowMapHand()
    {
        var menu = MenuManager.Instance;
        var flows = menu.GameFlowChecking;
        bool show = false;
        if (flows.Length > 1 && menu.CheckGameFlowNum == flows[1])
            show = GameConstants.getFirstStartUITutorial() == GameConstants.Yes;
        else if (flows.Length > 0 && menu.CheckGameFlowNum == flows[0])
            show = GameConstants.getFirstTimeShowTutorial() == GameConstants.Yes && GameConstants.getcheckHandTutorialLevel1() == GameConstants.Yes;
        Hand?.SetActive(show);
    }

    /// <summary>Every level button: reached ones pressable with their stars, later ones locked; each shows its number.</summary>
    public void SetLevelButtonsDetails()
    {
        int passed = GenericVariables.getTotalLevelsPassed();
        int total = Math.Min(GameConstants.getTotalLevels(), LevelButtons.Length - 1);
        for (int level = 1; level <= total; level++)
        {
            var button = LevelButtons[level];
            if (button is null) continue;
            var controller = button.GetComponent<LevelButtonsController>();
            bool reached = level <= passed;
            controller?.setInteractable(reached);
            if (reached) SetStars(level, GenericVariables.getRating(level));
            if (button.transform.childCount > TextChild && button.transform.GetChild(TextChild).GetComponent<Text>() is { } text)
                text.text = GameUi.Number(level);
        }
    }

    /// <summary>Lights 0 to 3 stars of a level; any other count leaves them as they were.</summary>
    public void SetStars(int levelNo, int noOfStars)
    {
        if (levelNo < 1 || levelNo >= LevelButtons.Length || LevelButtons[levelNo] is not { } button) return;
        if (noOfStars is < 0 or > 3)
        {
            Log.WarningOnce("level-stars:" + levelNo, $"Level {levelNo} has {noOfStars} stars stored; its stars are left as they were.");
            return;
        }
        var t = button.transform;
        for (int i = 0; i < 3; i++)
            if (t.childCount > FirstStarChild + i) t.GetChild(FirstStarChild + i).gameObject.SetActive(i < noOfStars);
    }

    /// <summary>Scrolls the list to the newest level and puts the indicator on it.</summary>
    public void DelayScrollSnap() => ButtonFiller.instance?.ScrollToNewest();

    /// <summary>Opens the panel of the newest unlocked level: the tournament panel for a tournament, else the level panel.</summary>
    public void PopupDetailMenuShow()
    {
        GameConstants.SetLevelNumber(GenericVariables.getTotalLevelsPassed());
        LevelDetailsSetter();
        GameConstants.SetGameMode(GameModes.Classic);
        var menu = MenuManager.Instance;
        if (GameConstants.Mode == LevelTargetsTable.TournamentMode) menu.ShowTournamentPanelPopup(GameConstants.GetLevelNumber());
        else menu.ShowPenaltyPanel(GameConstants.GetLevelNumber());
    }

    /// <summary>A level button of the list: that level, straight into play.</summary>
    public void OnClickLevelButton(int levelno)
    {
        if (!LevelIsOpen(levelno)) return;
        GameConstants.SetLevelNumber(levelno);
        LevelDetailsSetter();
        selectedlevel = GameConstants.GetLevelNumber();
        GameConstants.SetGameMode(GameModes.Classic);
        MenuManager.Instance.LoadLevel();
    }

    /// <summary>A tap on a level button: a tournament round opens its entry panel first, any other level plays at once.</summary>
    public void OnTapLevel(int levelno)
    {
        if (!LevelIsOpen(levelno)) return;
        var row = LevelTargetsTable.Row(levelno);
        if (row is not null && row.Mode == LevelTargetsTable.TournamentMode)
        {
            GameConstants.SetLevelNumber(levelno);
            LevelDetailsSetter();
            selectedlevel = levelno;
            GameConstants.SetGameMode(GameModes.Classic);
            MenuManager.Instance.ShowTournamentPanelPopup(levelno);
            return;
        }
        OnClickLevelButton(levelno);
    }

    /// <summary>This button's level was tapped.</summary>
    public void Tapped() => OnTapLevel(levelNumber);

    static bool LevelIsOpen(int levelno)
    {
        if (levelno >= 1 && levelno <= GameConstants.getTotalLevels()) return true;
        Log.WarningOnce("level-button:" + levelno, $"There is no level {levelno} in the list; nothing was started.");
        return false;
    }

    /// <summary>The developer control: the next level opens, and the list follows.</summary>
    public void OnClickUnlockNextLevelButton()
    {
        int passed = GenericVariables.getTotalLevelsPassed();
        if (passed >= GameConstants.getTotalLevels()) return;
        GenericVariables.setTotalLevelsPassed(passed + 1);
        DelayScrollSnap();
        SetLevelButtonsDetails();
    }

    public void TutorialHandTurnOnOFF(bool active) => Hand?.SetActive(active);

    // One level button --------------------------------------------------------------------------------

    public void setGift() => gift?.SetActive(true);
    public void setBossLevelImage() => BossImage?.SetActive(true);
    public void setCup() => cup?.SetActive(true);

    /// <summary>Pressable or locked; a locked level shows its padlock.</summary>
    public void setInteractable(bool active)
    {
        if (levelSelect is not null) levelSelect.interactable = active;
        lockMark?.SetActive(!active);
    }

    public void setNewUnlockedLevel()
    {
        NewUnlocked?.SetActive(true);
        if (GameConstants.getFirstStartUITutorial() == GameConstants.Yes) handTutorial?.SetActive(true);
    }

    public void TutorialHandTurnOff() => handTutorial?.SetActive(false);

    public void showText() => Log.Trace("Level button " + (levelText?.text ?? ""));

    /// <summary>The level's kind, targets and coins, written by the menu's details setter.</summary>
    static void LevelDetailsSetter() => new PopUpLevelDetailsSetter().LevelDetailsSetter();
}
