using System.Collections;
using Strikeline.Engine;
using Strikeline.Game.Menus;
using Strikeline.Game.Modes;
using Strikeline.Game.Services;
using Strikeline.Game.Shot;
using Strikeline.Game.State;

namespace Strikeline.Game.Match;

// Missions and the reward shot: their set-up, kick handlers, end checks and end routines.
public sealed partial class GamePlayManager
{
    public const int RewardShotWinCoins = 50, RewardShotConsolationCoins = 25;

    /// <summary>This attempt's end screen has been opened; a second routine (a late skip) opens nothing.</summary>
    bool endScreenOpened;
    /// <summary>Which end routine this attempt started, for the celebration's skip.</summary>
    bool endWon;

    /// <summary>
    /// The mission being played, 1 to 5. "MissionMode" is stored with the same number and is not read on its
    /// own: a save where the two differ plays the mission of "MissionNumber".
    /// </summary>
    public static int CurrentMission
    {
        get
        {
            int n = GameConstants.GetMissionNumber();
            if (!MissionTable.Exists(n))
            {
                Log.WarningOnce("mission-number:" + n, $"There is no mission {n}; mission 1 is played.");
                return 1;
            }
            int mode = GameConstants.GetMissionMode();
            if (mode != n) Log.WarningOnce("mission-mode:" + mode + ":" + n, $"The saved mission mode {mode} differs from mission {n}; mission {n} is played.");
            return n;
        }
    }

    static MissionRow Mission => MissionTable.For(CurrentMission);

    /// <summary>The mission counts goals (else it counts points).</summary>
    public static bool MissionCountsGoals => Mission.Goals;

    void MissionStart()
    {
        AdController.instance?.ShowBannerAd();
        StartCoroutine(SettingsButtonLater());
        EnvironmentNumber = 0;
        SetEnvironment(0);
        TargetsArray = GameConstants.GetTargetScores();
        MenuManager.Instance.MissionHudReseter();
    }

    void RewardShot2Start()
    {
        AdController.instance?.ShowBannerAd();
        var menu = MenuManager.Instance;
        menu.SettingBarPanel?.SetActive(false);
        menu.UpperPanelBG?.SetActive(false);
        menu.BarPanel?.SetActive(false);
        RewardKickItemPicked = false;
        EnvironmentNumber = 1;
        SetEnvironment(1);
        menu.RewardShot2HudReseter();
        Log.Trace("GoalDetermine.EventFinishShoot += EventShootFinishRewardShot2;");
    }

    // Set-up ---------------------------------------------------------------------------------------------

    /// <summary>Shots, goal, countdown, coins and keeper of the mission in "MissionNumber"; a new attempt.</summary>
    public void MissionDetailsSetter()
    {
        endScreenOpened = false;
        var m = Mission;
        Log.Trace("Mission " + m.Number);
        GameConstants.hitsRemaining = m.Shots;
        if (m.Goals) GameConstants.setTargetGoals(m.Target);
        else GameConstants.MissionTargetScore = m.Target;
        StartCoroutine(GkDifficultySetter(MissionTable.KeeperLevel));
        if (m.Countdown is float seconds)
        {
            timerbool = true;
            GameConstants.timer = seconds;
        }
        GameConstants.MissionPassCoins = m.Coins;
        // A restart keeps the hat it already has.
        if (HatInstance is null) EnableGKHat();
        StartCoroutine(DelayChangeGkOutLook(m.KeeperOutlook));
    }

    /// <summary>One shot, one goal that counts, 50 coins unless a reward item is hit; a new attempt.</summary>
    public void RewardShot2DetailsSetter()
    {
        endScreenOpened = false;
        GameConstants.hitsRemaining = 1f;
        GameConstants.setTargetGoals(1);
        // What an earlier shot's item set must not pay this one.
        GameConstants.RewardShotPassCoins = RewardShotWinCoins;
        RewardShotEndMenu.reward = RewardShotEndMenu.RewardState.coin;
    }

    // Missions -------------------------------------------------------------------------------------------

    /// <summary>The end of a kick in a mission.</summary>
    public void EventShootFinishMission(bool goal, Area area)
    {
        AreaShoot?.SetActive(false);
        if (goal) ManageGoalMissions(area);
        else ManageGoalMissMissions();
    }

    void ManageGoalMissions(Area areaHit)
    {
        CelebrationParticles?.SetActive(true);
        var m = Mission;
        if (m.GoalUsesShot && !timerbool) GameConstants.hitsRemaining -= 1f;
        if (m.Goals)
        {
            // Every goal counts, whatever it hit on the way.
            GameConstants.goalScored += 1f;
            Hud?.UpdateMissionTargetGoals();
            Hud?.UpdateMissionGoalScored();
        }
        else
        {
            scoreValue = KickScoring.AreaPoints(areaHit);
            if (Array.IndexOf(MissionTable.RingMultiplierKinds, GameConstants.Mode) >= 0)
            {
                scoreValue *= Shoot.CircleMultiplier;
                Shoot.CircleMultiplier = 1f;
            }
            FloatingScoreTextShow();
            GameConstants.score += scoreValue;
            Hud?.UpdateMissionTargetScore();
        }
        GoalScoreFloatingTextShow();
        Hud?.updateScore();
        Hud?.updateStars();
        Hud?.UpdateKickRemaining("Decrement");
        MissionCompleteCheck();
    }

    void ManageGoalMissMissions()
    {
        if (!timerbool)
        {
            GameConstants.hitsRemaining -= 1f;
            Hud?.UpdateKickRemaining("Decrement");
        }
        MissionCompleteCheck();
    }

    /// <summary>The mission's end check after each kick, and every frame once its countdown is over.</summary>
    public void MissionCompleteCheck()
    {
        // Once ended, the countdown's every-frame check has nothing left to say.
        if (MissionEndBool) return;
        Log.Trace("LEVEL COMPLETE BOOL : " + (LevelEndBool ? "True" : "False"));
        var m = Mission;
        float reached = m.Goals ? GameConstants.goalScored : GameConstants.score;
        float goal = m.Goals ? GameConstants.GetTargetGoals() : GameConstants.MissionTargetScore;
        if (reached >= goal)
        {
            MissionEndBool = true;
            endWon = true;
            // Passed now, in the save: leaving during the celebration keeps it.
            MarkMissionComplete();
            Celebration?.GameWon();
            DelayLevelCompleteCoroutine = StartCoroutine(DelayMissionComplete(WaitGameWon));
            return;
        }
        bool over = timerbool ? GameConstants.timer <= 0f : GameConstants.hitsRemaining <= 0f;
        if (!over) return;
        if (timerbool && !m.Goals) timerbool = false;
        MissionEndBool = true;
        endWon = false;
        Celebration?.GameLost();
        DelayLevelCompleteCoroutine = StartCoroutine(DelayMissionFailed(WaitGameLost));
    }

    /// <summary>The mission passed: after <paramref name="timer"/> seconds its success screen with the mission's coins.</summary>
    public IEnumerator DelayMissionComplete(float timer)
    {
        MissionEndBool = true;
        yield return new WaitForSeconds(timer);
        if (!OpenEndScreenOnce()) yield break;
        Sound?.playSound("LevelWin");
        MenuManager.GameOverBoolVideoAd = true;
        MissionsCoinsCollected();
        MarkMissionComplete();
        timerbool = false;
        MenuManager.Instance.AnalyticsCallingEndWin();
    }

    /// <summary>The mission failed: after <paramref name="timer"/> seconds the mission failed screen.</summary>
    public IEnumerator DelayMissionFailed(float timer)
    {
        MissionEndBool = true;
        MenuManager.GameOverBoolVideoAd = true;
        yield return new WaitForSeconds(timer);
        if (!OpenEndScreenOnce()) yield break;
        Sound?.playSound("LevelFail");
        MenuManager.Instance.ActiveMissionFailPanel();
        MenuManager.Instance.AnalyticsCallingEndLose();
    }

    /// <summary>Stores the mission as passed; its coins are paid when the player claims them in the missions list.</summary>
    public void MarkMissionComplete() => GameConstants.SetMissionPassed(CurrentMission);

    public void MissionsCoinsCollected() => MenuManager.Instance.ActiveMissionSuccessPanel(GameConstants.MissionPassCoins);

    // Reward shot ----------------------------------------------------------------------------------------

    /// <summary>The end of the reward shot's kick: a goal counts only when the ball hit a dartboard too.</summary>
    public void EventShootFinishRewardShot2(bool goal, Area area)
    {
        AreaShoot?.SetActive(false);
        if (goal) ManageGoalRewardShot2();
        else ManageGoalMissRewardShot2();
        RewardShotCompleteCheck2();
    }

    void ManageGoalRewardShot2()
    {
        CelebrationParticles?.SetActive(true);
        GameConstants.hitsRemaining -= 1f;
        int mode = GameConstants.GetRewardShotMode();
        if (mode != 1) Log.WarningOnce("rewardshot-mode:" + mode, $"The saved reward shot mode {mode} is unknown; the dartboard shot is played.");
        if (Shoot.DartBoardHitBool)
        {
            GameConstants.goalScored += 1f;
            Shoot.DartBoardHitBool = false;
        }
        GoalScoreFloatingTextShow();
        Hud?.UpdateMissionTargetGoals();
        Hud?.UpdateMissionGoalScored();
        Hud?.UpdateKickRemaining("Decrement");
    }

    void ManageGoalMissRewardShot2()
    {
        if (timerbool) return;
        GameConstants.hitsRemaining -= 1f;
        Hud?.UpdateKickRemaining("Decrement");
    }

    /// <summary>The reward shot's end check: the won celebration either way, success or the consolation coins.</summary>
    public void RewardShotCompleteCheck2()
    {
        if (RewardShotEndBool) return;
        if (GameConstants.goalScored >= GameConstants.GetTargetGoals())
        {
            RewardShotEndBool = true;
            endWon = true;
            Celebration?.GameWon();
            DelayLevelCompleteCoroutine = StartCoroutine(DelayRewardShotComplete2(WaitGameWon));
            return;
        }
        bool over = timerbool ? GameConstants.timer <= 0f : GameConstants.hitsRemaining <= 0f;
        if (!over) return;
        RewardShotEndBool = true;
        endWon = false;
        Celebration?.GameWon();
        DelayLevelCompleteCoroutine = StartCoroutine(DelayRewardShotFailed2(WaitGameLost));
    }

    public IEnumerator DelayRewardShotComplete2(float timer)
    {
        RewardShotEndBool = true;
        yield return new WaitForSeconds(timer);
        if (!OpenEndScreenOnce()) yield break;
        Sound?.playSound("LevelWin");
        MenuManager.GameOverBoolVideoAd = true;
        RewardShotCoinsCollected2();
        timerbool = false;
        MenuManager.Instance.AnalyticsCallingEndWin();
    }

    public IEnumerator DelayRewardShotFailed2(float timer)
    {
        RewardShotEndBool = true;
        MenuManager.GameOverBoolVideoAd = true;
        yield return new WaitForSeconds(timer);
        if (!OpenEndScreenOnce()) yield break;
        // A reward shot ends on a happy note either way.
        Sound?.playSound("LevelWin");
        GameConstants.RewardShotPassCoins = RewardShotConsolationCoins;
        RewardShotEndMenu.reward = RewardShotEndMenu.RewardState.coin;
        RewardShotCoinsCollected2();
        MenuManager.Instance.AnalyticsCallingEndLose();
    }

    public void RewardShotCoinsCollected2() => MenuManager.Instance.ActiveRewardKickCompletePanel(GameConstants.RewardShotPassCoins);

    // End screens ----------------------------------------------------------------------------------------

    bool OpenEndScreenOnce()
    {
        if (endScreenOpened) return false;
        endScreenOpened = true;
        return true;
    }

    /// <summary>The celebration's skip in a mission or a reward shot: the pending end routine gives way to one with no wait.</summary>
    public void OpenMissionEndNow()
    {
        string flow = GameConstants.GetGameMode();
        bool mission = flow == GameModes.Missions;
        if (!(mission ? MissionEndBool : RewardShotEndBool)) return;
        StopDelayLevelWonCoroutine();
        var routine = mission
            ? endWon ? DelayMissionComplete(0f) : DelayMissionFailed(0f)
            : endWon ? DelayRewardShotComplete2(0f) : DelayRewardShotFailed2(0f);
        DelayLevelCompleteCoroutine = StartCoroutine(routine);
    }
}
