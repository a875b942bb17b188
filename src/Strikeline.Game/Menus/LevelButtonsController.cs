using Strikeline.Engine;
using Strikeline.Game.Match;

namespace Strikeline.Game;

/// <summary>The level list of the menu: its level buttons and the pop-up of the newest level.</summary>
public sealed class LevelButtonsController : Component
{
    public static LevelButtonsController? instance;

    /// <summary>The pointing hand of the first-level tutorial.</summary>
    public GameObject? Hand;
    /// <summary>The level last chosen on a button.</summary>
    public int selectedLevel;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void OnClickLevelButton(int levelno)
    {
        GameConstants.SetLevelNumber(levelno);
        new PopUpLevelDetailsSetter().LevelDetailsSetter();
        selectedLevel = levelno;
        GameConstants.SetGameMode(GameModes.Classic);
        MenuManager.Instance.LoadLevel();
    }

    /// <summary>The pop-up of the newest unlocked level: the tournament panel for a tournament, else the level panel.</summary>
    public static void PopupDetailMenuShow()
    {
        int level = GenericVariables.getTotalLevelsPassed();
        GameConstants.SetLevelNumber(level);
        new PopUpLevelDetailsSetter().LevelDetailsSetter();
        GameConstants.SetGameMode(GameModes.Classic);
        if (GameConstants.Mode == LevelTargetsTable.TournamentMode) MenuManager.Instance.ShowTournamentPanelPopup(level);
        else MenuManager.Instance.ShowPenaltyPanel(level);
    }
}
