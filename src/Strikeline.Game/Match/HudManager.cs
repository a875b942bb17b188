using System.Globalization;
using Strikeline.Engine;

namespace Strikeline.Game.Match;

/// <summary>
/// The in-game display as the level loop drives it: each call stores what the display would show. The canvas
/// that draws these values is built on top of this class.
/// </summary>
public sealed class HudManager : Component
{
    public static HudManager? instance;
    public static int NumberOfTargetScores = 3;

    public int[] TargetScoresInt = new int[NumberOfTargetScores];
    public string CurrentScore = "0", KickRemaining = "0", TimerText = "0", FireBallsText = "0", FireBallsText2 = "0";
    public string LevelCompleteText = "";
    /// <summary>Stars shown, 0 to 3.</summary>
    public int StarsShown;
    public int FireballCount;
    public bool TimerPanelShown, KickPanelShown;
    public bool CustomizeButtonShown, MultiplayerButtonShown, SkipLevelButtonShown;
    /// <summary>The last clip of the shots-left panel: "KickRemainingUIpanel" or "KickRemainingUIpanelDeduction".</summary>
    public string KickPanelClip = "";

    protected override void Awake()
    {
        if (instance.Exists() && instance != this)
        {
            Destroy(gameObject);
            return;
        }
        instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);

    public void UpdateTargetScores() => TargetScoresInt = GameConstants.GetTargetScores();

    public void updateScore() => CurrentScore = Text(GameConstants.score);

    public void updateStars()
    {
        int stars = 0;
        for (int i = 0; i < TargetScoresInt.Length; i++)
            if (GameConstants.score >= TargetScoresInt[i]) stars = i + 1;
        StarsShown = stars;
    }

    public void UpdateLevelComplete() => LevelCompleteText = "Level Completed";

    /// <summary>"Increment" or "Decrement" play the panel's clip; any other status only redraws.</summary>
    public void UpdateKickRemaining(string status)
    {
        KickRemaining = Text(GameConstants.hitsRemaining);
        if (status == "Increment") KickPanelClip = "KickRemainingUIpanel";
        else if (status == "Decrement") KickPanelClip = "KickRemainingUIpanelDeduction";
    }

    public void KicksPanelEnabler()
    {
        KickPanelShown = true;
        TimerPanelShown = false;
    }

    public void TimerPanelEnabler()
    {
        TimerPanelShown = true;
        KickPanelShown = false;
    }

    public void UpdateTimer() => TimerText = ((int)GameConstants.timer).ToString(CultureInfo.InvariantCulture);

    public void UpdateFireballs()
    {
        FireballCount = GenericVariables.getFireRemaining();
        FireBallsText = FireballCount.ToString(CultureInfo.InvariantCulture);
    }

    public void UpdateFireballsForTutorial() => FireBallsText2 = GenericVariables.getFireRemaining().ToString(CultureInfo.InvariantCulture);

    public void EnableDisableCustomizeButton(bool show) => CustomizeButtonShown = show;
    public void EnableDisableMultiplayerButton(bool show) => MultiplayerButtonShown = show;
    public void EnableDisableSkipLevelButton(bool show) => SkipLevelButtonShown = show;
}
