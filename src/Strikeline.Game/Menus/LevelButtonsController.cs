using Strikeline.Engine;
using Strikeline.Game.Content;
using Strikeline.Game.Match;
using Strikeline.Game.State;

namespace Strikeline.Game.Menus;

/// <summary>
/// The level choice of the home screen: the newest unlocked level's badge and the way into its level panel.
/// The full level list comes later; its buttons go through <see cref="OnClickLevelButton"/>.
/// </summary>
public sealed class LevelButtonsController : Component
{
    public static LevelButtonsController? instance { get => WorldSingle<LevelButtonsController>.Value; set => WorldSingle<LevelButtonsController>.Set(value); }

    /// <summary>The pointing hand of the level list, hidden once the first-level tutorial is handed over.</summary>
    public GameObject? Hand;
    public Text? LevelText, KindText;
    /// <summary>The level last chosen from the list.</summary>
    public int selectedLevel;

    protected override void Awake() => instance ??= this;

    protected override void OnEnable() => RefreshBadge();

    /// <summary>Shows the newest unlocked level and its kind on the home screen's badge.</summary>
    public void RefreshBadge()
    {
        int level = GenericVariables.getTotalLevelsPassed();
        var row = LevelTargetsTable.Row(level);
        if (LevelText is not null) LevelText.text = "LEVEL " + GameUi.Number(level);
        if (KindText is not null) KindText.text = row is null ? "" : MenuManager.LevelKindName(row.Mode);
    }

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
        GameConstants.SetLevelNumber(levelno);
        LevelDetailsSetter();
        selectedLevel = levelno;
        GameConstants.SetGameMode(GameModes.Classic);
        MenuManager.Instance.LoadLevel();
    }

    /// <summary>The level's kind, targets and coins, written by the menu's details setter.</summary>
    static void LevelDetailsSetter() => new PopUpLevelDetailsSetter().LevelDetailsSetter();
}
