using System.Collections;
using Strikeline.Engine;
using Strikeline.Game.Match;
using Strikeline.Game.Modes;
using Strikeline.Game.Services;
using Strikeline.Game.State;

namespace Strikeline.Game.Menus;

// The tournament's pop-ups, the restart of a lost tournament, and the restart analytics.
public sealed partial class MenuManager
{
    /// <summary>The level number written by the two setters below; kept for the end screens' scene data.</summary>
    public int levelSuccessNumber, levelFailNumber;

    // Set by a restart that went through, until its failed screen has gone: a second press meanwhile is the same restart.
    bool restartUnderWay;
    readonly WaitForSeconds treeCloseWait = new(0.1f);

    public void SetLevelSuccessNumber() => levelSuccessNumber = GameConstants.GetLevelNumber();
    public void SetLevelFailNumber() => levelFailNumber = GameConstants.GetLevelNumber();

    // Tournament pop-ups ----------------------------------------------------------------------------------

    /// <summary>Shows pop-up <paramref name="index"/> beside whatever is up (the tournament's bracket, card and failed screen).</summary>
    public void ShowTournamentsPopUp(int index)
    {
        if (index < 0 || index >= PopUpCount)
        {
            Log.WarningOnce("tournament-popup:" + index, $"There is no pop-up {index}; the tournament shows none.");
            return;
        }
        popUps[index]?.GetComponent<Animator>()?.SetBool("BackPressed", false);
        popUpShown[index] = true;
        // The brackets and the card are tall: the play banner gives them the screen until the round is under way.
        if (index is >= TournamentHandler.PopUpQuarterFinal and <= TournamentHandler.PopUpRoundPassed) AdController.instance?.HideBannerAd();
        Open("pop-up " + index);
    }

    /// <summary>The bracket's play button: the bracket closes and the round begins.</summary>
    public void NextButtonTournamentTreePanel()
    {
        for (int i = TournamentHandler.PopUpQuarterFinal; i <= TournamentHandler.PopUpFinal; i++)
        {
            if (popUps[i] is not { } popUp) continue;
            popUp.GetComponent<Animator>()?.SetBool("BackPressed", true);
            StartCoroutine(delayTournamentPopUpDisable(i));
        }
        LevelEndCelebrationManager.instance?.Screen?.SetActive(false);
        AdController.instance?.ShowBannerAd();
    }

    public IEnumerator delayTournamentPopUpDisable(int index)
    {
        yield return treeCloseWait;
        popUpShown[index] = false;
    }

    /// <summary>The round-passed card's next button: the card closes and the next round is set up, once.</summary>
    public void NextClickTournamentLevelPassScreen()
    {
        const int card = TournamentHandler.PopUpRoundPassed;
        popUps[card]?.GetComponent<Animator>()?.SetBool("BackPressed", true);
        popUpShown[card] = false;
        SetShown(popUps[card], false);
        TournamentHandler.instance?.RoundEnd();
    }

    // Restarts ------------------------------------------------------------------------------------------

    /// <summary>A restart already taken whose failed screen is still closing; the press is not charged again.</summary>
    bool RestartRepeated()
    {
        if (!restartUnderWay) return false;
        Log.Trace("A second press of restart while the first one is under way; it is the same restart.");
        return true;
    }

    void RestartTaken()
    {
        restartUnderWay = true;
        StartCoroutine(RestartSettled());
        AnalyticsCallingLevelRestart();
    }

    IEnumerator RestartSettled()
    {
        // The failed screen goes 0.1 s after the restart; the frame after, nothing of it can be pressed.
        yield return treeCloseWait;
        yield return null;
        restartUnderWay = false;
    }

    // A lost tournament starts again at the quarter-final, once the failed screen has gone, so its bracket stays.
    IEnumerator TournamentRestart()
    {
        var hud = HudManager.instance;
        hud?.KeysPanel?.SetActive(true);
        hud?.TournamentHudEnabler();
        yield return treeCloseWait;
        yield return null;
        if (TournamentHandler.instance is not { } tournament)
        {
            Log.Warning("A tournament level was restarted with no tournament in the scene; it plays on without rounds.");
            yield break;
        }
        tournament.OnTournamentStart();
        tournament.DrawHappened();
    }

    // Analytics -------------------------------------------------------------------------------------------

    /// <summary>A career level or a mission restarted in place; other modes send nothing.</summary>
    public void AnalyticsCallingLevelRestart()
    {
        const AnalyticsManagerTarvik.LevelStates restarted = AnalyticsManagerTarvik.LevelStates.restarted;
        switch (GameConstants.GetGameMode())
        {
            case GameModes.Classic: Analytics.LevelsAnalytics(1, GameConstants.GetLevelNumber(), restarted); break;
            case GameModes.Missions: Analytics.LevelsAnalytics(2, GameConstants.GetMissionNumber(), restarted); break;
        }
    }

    public void AnalyticsCallingBeforeLevelStart(int MenuState) =>
        Analytics.LevelsAnalytics(1, MenuState, AnalyticsManagerTarvik.LevelStates.started);
}
