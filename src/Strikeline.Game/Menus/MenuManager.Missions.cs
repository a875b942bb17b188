using Strikeline.Engine;
using Strikeline.Game.Match;
using Strikeline.Game.Services;
using Strikeline.Game.Shot;
using Strikeline.Game.State;

namespace Strikeline.Game.Menus;

// The display resets of a mission and of the reward shot, and the mission failed screen's restart.
public sealed partial class MenuManager
{
    /// <summary>A new mission attempt: score cleared, the mission set up, its counters and shots drawn.</summary>
    public void MissionHudReseter()
    {
        var hud = HudManager.instance;
        var level = GamePlayManager.instance;
        ShowPlayPanels(hud);
        if (level is null)
        {
            Log.Warning("A mission was to be set up with no level loop in the scene; nothing was set up.");
            return;
        }
        level.ResetScore();
        level.MissionDetailsSetter();
        if (hud is null) return;
        if (GamePlayManager.MissionCountsGoals)
        {
            hud.UpdateMissionTargetGoals();
            hud.UpdateMissionGoalScored();
        }
        else
        {
            hud.updateScore();
            hud.UpdateMissionTargetScore();
        }
        if (level.timerbool) hud.UpdateTimer();
        hud.UpdateKickRemaining("Increment");
    }

    /// <summary>A new reward shot: score cleared, the shot set up, its goal counters and shot drawn.</summary>
    public void RewardShot2HudReseter()
    {
        var hud = HudManager.instance;
        var level = GamePlayManager.instance;
        ShowPlayPanels(hud);
        if (level is null)
        {
            Log.Warning("A reward shot was to be set up with no level loop in the scene; nothing was set up.");
            return;
        }
        level.ResetScore();
        level.RewardShot2DetailsSetter();
        hud?.UpdateMissionTargetGoals();
        hud?.UpdateMissionGoalScored();
        hud?.UpdateKickRemaining("Increment");
    }

    static void ShowPlayPanels(HudManager? hud)
    {
        if (hud is null) return;
        hud.TargetScoringPanel?.SetActive(true);
        hud.KeysPanel?.SetActive(false);
        hud.DistanceText?.gameObject.SetActive(true);
    }

    /// <summary>The restart button of the mission failed screen: costs one energy; false when there was none to take.</summary>
    public bool MissionFailedRestartGame()
    {
        if (RestartRepeated()) return true;
        bool restarted = GenericVariables.RemoveEnergy(1);
        if (restarted)
        {
            AdController.instance?.ShowBannerAd();
            LevelEndCelebrationManager.instance?.DisableLevelEnd();
            var level = GamePlayManager.instance;
            // Nothing of the failed attempt (its kick's contact flags, a pending end routine) reaches the new one.
            level?.StopDelayLevelWonCoroutine();
            level?.ResetAttempt();
            DisablePopUps();
            Time.timeScale = 1f;
            MissionHudReseter();
            Shoot.share?.reset();
            CameraManager.share?.reset();
            GoalKeeper.share?.reset();
            Loading(true);
            RestartTaken();
        }
        StartEnergyReloadWhenEmpty();
        return restarted;
    }
}
