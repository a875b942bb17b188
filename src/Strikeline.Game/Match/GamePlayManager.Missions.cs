using Strikeline.Engine;
using Strikeline.Game.Shot;

namespace Strikeline.Game.Match;

// Missions and the reward shot run in this class too; their set-up, kick handlers and end checks are not
// built yet. Until they are, those flows start, link their handler and log that they score nothing.
public sealed partial class GamePlayManager
{
    void MissionStart() => Log.WarningOnce("gpm-missions", "Missions are not playable yet; the kicks of this mission score nothing.");

    void RewardShot2Start() => Log.WarningOnce("gpm-rewardshot", "The reward shot is not playable yet; its kicks score nothing.");

    public void EventShootFinishMission(bool goal, Area area) => AreaShoot?.SetActive(false);

    public void EventShootFinishRewardShot2(bool goal, Area area) => AreaShoot?.SetActive(false);

    public void MissionCompleteCheck() { }
}
