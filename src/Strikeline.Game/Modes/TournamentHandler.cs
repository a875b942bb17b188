using System.Collections;
using Strikeline.Engine;
using Strikeline.Game.Menus;
using Strikeline.Game.State;

namespace Strikeline.Game.Modes;

/// <summary>The tournament of level kind 10: rounds of kicks against the computer, scored here.</summary>
public sealed class TournamentHandler : Component
{
    public static TournamentHandler? instance { get => WorldSingle<TournamentHandler>.Value; set => WorldSingle<TournamentHandler>.Set(value); }

    public int PlayerScore, AI_Score;
    /// <summary>Index of the current kick pair of the round.</summary>
    public int Count_penalties;
    public bool QuarterFinal = true, SemiFinal, Final;
    public float endDelay = 1f;
    /// <summary>"semi final", "final", "draw" while that pop-up is due; "won" or "lost" once the level ended.</summary>
    public string? outcome;

    Coroutine? pendingEnd;

    protected override void Awake() => instance = this;

    /// <summary>Settles the round from the two scores.</summary>
    public void RoundEnd()
    {
        if (PlayerScore > AI_Score)
        {
            if (Final) pendingEnd = StartCoroutine(delayTournamentWon(endDelay));
            else
            {
                outcome = QuarterFinal ? "semi final" : "final";
                SemiFinal = QuarterFinal;
                Final = !QuarterFinal;
                QuarterFinal = false;
            }
        }
        else if (AI_Score > PlayerScore) pendingEnd = StartCoroutine(delayTournamentFailed(endDelay));
        else outcome = "draw";
    }

    public IEnumerator delayTournamentWon(float timer)
    {
        yield return new WaitForSeconds(timer);
        int level = GameConstants.GetLevelNumber();
        GenericVariables.setRating(level, 3);
        GameConstants.CoinsEarned = GameConstants.GetTargetStars()[0];
        outcome = "won";
        StartCoroutine(MenuManager.Instance.ActiveLevelSuccessPanel());
    }

    public IEnumerator delayTournamentFailed(float timer)
    {
        yield return new WaitForSeconds(timer);
        outcome = "lost";
        MenuManager.Instance.ActiveLevelFailPanel();
    }

    public void StopDelayTournamentCoroutine()
    {
        StopCoroutine(pendingEnd);
        pendingEnd = null;
    }
}
