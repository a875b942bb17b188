using Strikeline.Engine;
using Strikeline.Game.State;

namespace Strikeline.Game.Menus;

/// <summary>The missions list.</summary>
public sealed class MissionMenuScript : Component
{
    /// <summary>Coins of missions 1 to 5.</summary>
    public List<int> MissionCoins = [200, 500, 200, 500, 500];

    public void ClaimButtonClicked(int missionNumber)
    {
        int i = missionNumber - 1;
        if (i < 0 || i >= MissionCoins.Count)
        {
            Log.WarningOnce("mission-claim:" + missionNumber, $"There is no mission {missionNumber} to claim; nothing was paid.");
            return;
        }
        GenericVariables.AddCoins(MissionCoins[i]);
        GameConstants.SetMissionClaim(missionNumber);
    }
}
