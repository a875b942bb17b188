using Strikeline.Engine;
using Strikeline.Game.State;

namespace Strikeline.Game.Services;

/// <summary>Asks for an interstitial each time its panel opens, except during the first-start interface tutorial.</summary>
public sealed class ShowAdOnBecomeActive : Component
{
    protected override void OnEnable()
    {
        if (GameConstants.getFirstStartUITutorial() == GameConstants.Yes) return;
        AdController.instance?.ShowInterstitial();
    }
}
