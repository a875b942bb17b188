using System.Collections;
using Strikeline.Engine;
using Strikeline.Game.Menus;
using Strikeline.Game.Services;
using Strikeline.Game.Shot;
using Strikeline.Game.State;

namespace Strikeline.Game.Match;

public sealed partial class GamePlayManager
{
    static LevelEndCelebrationManager? Celebration => LevelEndCelebrationManager.instance;

    static bool GameplayTutorialPending => GameConstants.getStartGamePlayTutorial() == GameConstants.Yes;

    /// <summary>The end of a kick in a numbered level, raised once per kick by goal detection.</summary>
    public void EventShootFinish(bool goal, Area area)
    {
        AreaShoot?.SetActive(false);
        if (GameConstants.Mode == LevelKinds.Tournament) return;
        if (goal)
        {
            GoalNetAnimationCaller(area);
            ManageGoal(area);
        }
        else ManageMiss();
    }

    void ManageGoal(Area areaHit)
    {
        CelebrationParticles?.SetActive(true);
        TutorialStep(advanceOnLevel1: true);
        if (!timerbool)
        {
            GameConstants.hitsRemaining -= 1f;
            OfferExtraBall();
        }

        var rule = KickScoring.RuleFor(GameConstants.Mode);
        if (ConditionMet(rule.Condition))
        {
            scoreValue = rule.Points switch
            {
                KickPoints.Dartboard => dartboardHit,
                KickPoints.Brickwall => Brickwall,
                KickPoints.PoleHit => PoleHit,
                KickPoints.AreaTimesCircleMultiplier => KickScoring.AreaPoints(areaHit) * Shoot.CircleMultiplier,
                _ => KickScoring.AreaPoints(areaHit),
            };
            ClearCondition(rule);
            GameConstants.score += scoreValue;
            if ((rule.Feedback & KickFeedback.Sound) != 0) GoalScoreFloatingTextShow();
            if ((rule.Feedback & KickFeedback.FloatingScore) != 0) FloatingScoreTextShow();
        }
        else
        {
            if (rule.Otherwise == KickOtherwise.MissTextZero) scoreValue = 0f;
            GoalMissFloatingTextShow();
        }

        Hud?.updateScore();
        Hud?.updateStars();
        Hud?.UpdateKickRemaining("Decrement");
        LevelCompleteCheck();
    }

    static bool ConditionMet(KickCondition condition) => condition switch
    {
        KickCondition.DartBoardHit => Shoot.DartBoardHitBool,
        KickCondition.PoleHit => PoleStruck,
        KickCondition.GoalCircle => Shoot.GoalCircle,
        KickCondition.TrampolineHit => Shoot.TrampolineHitBool,
        _ => true,
    };

    static bool PoleStruck => GoalDetermine.share is { } goal && goal._poleArea != Area.None;

    static void ClearPole()
    {
        if (GoalDetermine.share is { } goal) goal._poleArea = Area.None;
    }

    // The dartboard flag stays: the shot clears it when it places the next ball.
    static void ClearCondition(GoalScoringRule rule)
    {
        if (rule.Points == KickPoints.AreaTimesCircleMultiplier) Shoot.CircleMultiplier = 1f;
        switch (rule.Condition)
        {
            case KickCondition.PoleHit: ClearPole(); break;
            case KickCondition.GoalCircle: Shoot.GoalCircle = false; Shoot.GoalCircleNum = 0f; break;
            case KickCondition.TrampolineHit: Shoot.TrampolineHitBool = false; break;
        }
    }

    void ManageMiss()
    {
        NumberOfMiss++;
        if (GameConstants.NumberOfRestarts == 1 && NumberOfMiss == 3)
        {
            GameConstants.NumberOfRestarts = 0;
            NumberOfMiss = 0;
            if (!GameplayTutorialPending) Hud?.EnableDisableSkipLevelButton(true);
        }

        // Outside the tutorials of levels 1 and 2 a miss clears the row's shot flag; a struck post is scored below instead.
        var rule = KickScoring.RuleFor(GameConstants.Mode);
        if (!TutorialStep(advanceOnLevel1: false) && rule.Miss != KickMiss.PoleStrikeScores) ClearCondition(rule);

        if (rule.Miss == KickMiss.PoleStrikeScores)
        {
            // A post struck on the way wide still scores in this kind.
            if (PoleStruck)
            {
                CelebrationParticles?.SetActive(true);
                GoalScoreFloatingTextShow();
                scoreValue = PoleHit;
                ClearPole();
                GameConstants.score += PoleHit;
            }
        }
        else if (rule.Miss != KickMiss.Silent)
        {
            if (BallHitKeeper) GoalSaveFloatingTextShow();
            else GoalMissFloatingTextShow();
        }

        if (!timerbool)
        {
            GameConstants.hitsRemaining -= 1f;
            OfferExtraBall();
            Hud?.UpdateKickRemaining("Decrement");
        }
        Hud?.updateScore();
        Hud?.updateStars();
        LevelCompleteCheck();
    }

    /// <summary>
    /// The gameplay tutorial's step after a kick, on level 1 and on level 2 while it is pending; false when
    /// neither applies. A goal on level 1 moves the tutorial on, a miss repeats the step.
    /// </summary>
    bool TutorialStep(bool advanceOnLevel1)
    {
        int level = GameConstants.GetLevelNumber();
        var tutorial = Tutorial;
        if (level == 1)
        {
            if (tutorial is null) return true;
            if (advanceOnLevel1 && tutorial.tutorialNumber <= 4) tutorial.tutorialNumber++;
            tutorial.TutorialDecider();
            return true;
        }
        if (level == 2 && GameplayTutorialPending)
        {
            if (tutorial is null) return true;
            tutorial.tutorialNumber = tutorial.FireTutorialBool ? 6
                : tutorial.ExtraBallObject is not null ? 7
                : tutorial.tutorialNumber + 1;
            tutorial.TutorialDecider();
            return true;
        }
        return false;
    }

    /// <summary>An extra ball is offered when 7, 5 or 2 shots are left, from level 3 on, outside the pole and bonus kinds.</summary>
    static void OfferExtraBall()
    {
        int mode = GameConstants.Mode;
        int level = GameConstants.GetLevelNumber();
        float left = GameConstants.hitsRemaining;
        if (mode is LevelKinds.HitThePole or LevelKinds.BonusLevel || level is 0 or 1 or 2) return;
        if (left is 2f or 5f or 7f) ExtraBallScoreMultiScript.instance?.EnableExtraBall();
    }

    /// <summary>The end check of a numbered level; the box targets call it too after adding their points.</summary>
    public void LevelCompleteCheck()
    {
        if (LevelEndBool) return;
        float score = GameConstants.score;
        float t0 = TargetsArray.Length > 0 ? TargetsArray[0] : 0f;
        float t2 = TargetsArray.Length > 2 ? TargetsArray[2] : t0;
        if (score >= t2)
        {
            LevelComplete(WaitGameWon);
            return;
        }
        if (!timerbool)
        {
            if (GameConstants.hitsRemaining > 0f) return;
            if (score >= t0) LevelComplete(WaitGameWon);
            else LevelFailed(WaitGameLost);
            return;
        }
        if (GameConstants.timer > 0f) return;
        if (score >= t0)
        {
            timerbool = false;
            LevelComplete(WaitGameWon);
        }
        else LevelFailed(WaitGameLost);
    }

    /// <summary>Ends the level as won; <paramref name="timer"/> is the wait in seconds before the end screen.</summary>
    public void LevelComplete(float timer)
    {
        LevelStatus = LevelCompleteStatus.win;
        LevelEndBool = true;
        int level = GameConstants.GetLevelNumber();
        // The trophy belongs to the first clear of the furthest level: asked before the win unlocks the next one.
        bool trophy = Array.IndexOf(GameConstants.TrophiesLevelList, level) >= 0 && level == GenericVariables.getTotalLevelsPassed();
        SaveLevelWon();
        if (trophy)
        {
            Celebration?.TrophyWon();
            DelayLevelCompleteCoroutine = StartCoroutine(DelayLevelComplete(13f));
        }
        else
        {
            Celebration?.GameWon();
            DelayLevelCompleteCoroutine = StartCoroutine(DelayLevelComplete(timer));
            Log.Trace("RateusBeforeClaimButton");
            StartCoroutine(ShowRateUs(4.7f));
        }
        if (level >= 2 && GameplayTutorialPending) Tutorial?.TurnOffLevelTwoTutorial();
    }

    /// <summary>Ends the level as lost; <paramref name="timer"/> is the wait in seconds before the end screen.</summary>
    public void LevelFailed(float timer)
    {
        LevelStatus = LevelCompleteStatus.lose;
        LevelEndBool = true;
        Celebration?.GameLost();
        DelayLevelCompleteCoroutine = StartCoroutine(DelayLevelFailed(timer));
    }

    public IEnumerator DelayLevelComplete(float timer)
    {
        yield return new WaitForSeconds(timer);
        Sound?.playSound("LevelWin");
        MenuManager.GameOverBoolVideoAd = true;
        CoinsCollectedSummaryMenuCalling();
        MenuManager.Instance.AnalyticsCallingEndWin();
    }

    public IEnumerator DelayLevelFailed(float timer)
    {
        yield return new WaitForSeconds(timer);
        Sound?.playSound("LevelFail");
        MenuManager.GameOverBoolVideoAd = true;
        if (GameConstants.GetCollectedRewardKeys() == 3) MenuManager.Instance.ShowChestBoxMenu();
        else MenuManager.Instance.ActiveLevelFailPanel();
        MenuManager.Instance.AnalyticsCallingEndLose();
    }

    /// <summary>Stops the pending end routine (the celebration's skip button starts a new one with no wait).</summary>
    public void StopDelayLevelWonCoroutine()
    {
        if (DelayLevelCompleteCoroutine is null) return;
        StopCoroutine(DelayLevelCompleteCoroutine);
        DelayLevelCompleteCoroutine = null;
    }

    bool levelWonSaved;

    /// <summary>The furthest level reached before this attempt's win unlocked the next one; 0 before a win.</summary>
    public int LevelsPassedAtWin;

    /// <summary>The win of this attempt is in the save: its stars, coins and unlock.</summary>
    public bool LevelWonSaved => levelWonSaved;

    /// <summary>
    /// The win goes into the save in the frame it happens, before the celebration and the level complete screen:
    /// stars and coins against the targets, and the next level's unlock (not for a level that leads into the
    /// bonus level, which unlocks it itself). A game closed meanwhile keeps the win; nothing later repeats it.
    /// </summary>
    void SaveLevelWon()
    {
        if (levelWonSaved) return;
        levelWonSaved = true;
        float score = GameConstants.score;
        int stars = 0;
        for (int i = 0; i < 3 && i < TargetsArray.Length; i++)
            if (score >= TargetsArray[i]) stars = i + 1;
        if (stars > 0)
        {
            StarsCollected = stars;
            int coins = stars - 1 < TargetsStarsArray.Length ? TargetsStarsArray[stars - 1] : 0;
            GameConstants.CoinsEarned = coins + GameConstants.BonusCoinsCount;
            GameConstants.BonusCoinsCount = 0;
        }
        int level = GameConstants.GetLevelNumber();
        LevelsPassedAtWin = GenericVariables.getTotalLevelsPassed();
        GenericVariables.setRating(level, StarsCollected);
        BonusLevel = Array.IndexOf(GameConstants.BonusLevelList, level) >= 0;
        if (!BonusLevel) UnlockNextLevel();
        GenericVariables.AddCoins(GameConstants.CoinsEarned);
    }

    /// <summary>The won level's summary: the chest room or the level complete screen, which show what the win saved.</summary>
    public void CoinsCollectedSummaryMenuCalling()
    {
        FindObjectOfType<HeaderMenuManager>()?.UpdateStarsOnGameover();
        if (GameConstants.GetCollectedRewardKeys() == 3) MenuManager.Instance.ShowChestBoxMenu();
        else StartCoroutine(MenuManager.Instance.ActiveLevelSuccessPanel());
    }

    public IEnumerator ShowRateUs(float timer)
    {
        yield return new WaitForSeconds(timer);
        if (GameConstants.GetLevelNumber() % 3 != 0) yield break;
        Log.Trace("RateUs Multiple Of 3");
        AdController.instance?.PromptRateMenu(0);
    }

    /// <summary>Stores the level as cleared; only the furthest level reached unlocks the next one.</summary>
    public void UnlockNextLevel()
    {
        int level = GameConstants.GetLevelNumber();
        GameConstants.setLevelCleared(level);
        if (level == GenericVariables.getTotalLevelsPassed() && level < GameConstants.getTotalLevels())
            GenericVariables.incrementLevel();
    }

    /// <summary>A won tournament: three stars and the prize, without bonus coins.</summary>
    public void CoinsStarsCollectedOnTournamentWon()
    {
        StarsCollected = 3;
        GameConstants.CoinsEarned = TargetsStarsArray.Length > 0 ? TargetsStarsArray[0] : 0;
        GenericVariables.setRating(GameConstants.GetLevelNumber(), 3);
        // The prize goes into the save with the win, as a level's coins do; the end screen only shows it.
        if (!levelWonSaved)
        {
            levelWonSaved = true;
            LevelsPassedAtWin = GenericVariables.getTotalLevelsPassed();
            BonusLevel = Array.IndexOf(GameConstants.BonusLevelList, GameConstants.GetLevelNumber()) >= 0;
            if (!BonusLevel) UnlockNextLevel();
            GenericVariables.AddCoins(GameConstants.CoinsEarned);
        }
        DelayLevelCompleteCoroutine = StartCoroutine(MenuManager.Instance.ActiveLevelSuccessPanel());
    }
}
