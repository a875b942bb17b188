using Strikeline.Engine;
using Strikeline.Game.Match;
using Strikeline.Game.State;

namespace Strikeline.Game.Menus;

/// <summary>The missions list: plays a mission, and pays a passed mission's coins once, when they are claimed.</summary>
public sealed class MissionMenuScript : Component
{
    /// <summary>Coins of missions 1 to 5, the amounts the mission success screen shows.</summary>
    public List<int> MissionCoins = MissionTable.Coins();

    /// <summary>The play button of mission <paramref name="i"/>.</summary>
    public void SetMission(int i)
    {
        GameConstants.SetMissionNumber(i);
        int n = GameConstants.GetMissionNumber();
        if (MissionTable.Exists(n)) GameConstants.SetMissionMode(n);
        GameConstants.SetGameMode(GameModes.Missions);
        MenuManager.Instance.LoadLevel();
        MissionCloseClicked();
    }

    /// <summary>Pays a mission that was passed and not yet claimed; anything else pays nothing.</summary>
    public void ClaimButtonClicked(int missionNumber)
    {
        int i = missionNumber - 1;
        if (i < 0 || i >= MissionCoins.Count)
        {
            Log.WarningOnce("mission-claim:" + missionNumber, $"There is no mission {missionNumber} to claim; nothing was paid.");
            return;
        }
        if (GameConstants.GetMissionPassed(missionNumber) != "Complete")
        {
            Log.Info($"Mission {missionNumber} is not passed yet; its coins are not paid.");
            return;
        }
        // A second tap, or a claim already made before a restart, finds it claimed.
        if (GameConstants.GetMissionClaim(missionNumber) == "Claimed") return;
        GameConstants.SetMissionClaim(missionNumber);
        GenericVariables.AddCoins(MissionCoins[i]);
    }

    public void MissionCloseClicked() => MenuManager.Instance.popUpShown[MenuManager.PopUpMissions] = false;
}
