using Strikeline.Engine;
using Strikeline.Game.Menus;
using Strikeline.Game.State;

namespace Strikeline.Game.Services;

/// <summary>How a screen asks for a rewarded advert: its reward number first, then the advert state, then the controller.</summary>
public static class RewardedAdRequest
{
    /// <summary>Asks for an advert that pays reward number <paramref name="index"/>; false when none can be asked for now.</summary>
    public static bool Ask(int index)
    {
        // A second tap while the advert is up asks for nothing.
        if (AdPanel.instance?.advertUp == true || AdController.instance?.rewardedOnItsWay == true) return false;
        GenericVariables.RewardAdIndex = index;
        AdConstants.currentState = AdConstants.States.OnRewarded;
        if (AdController.instance is { } ads)
        {
            ads.ChangeState();
            return true;
        }
        Log.WarningOnce("no-ad-controller", "There is no advert service; the rewarded offer is not available.");
        MenuManager.Instance.ShowNoRewardAdDialog();
        return false;
    }
}
