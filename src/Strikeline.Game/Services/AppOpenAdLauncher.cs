using Strikeline.Engine;
using Strikeline.Game.State;

namespace Strikeline.Game.Services;

/// <summary>
/// Starts the app-open advert network and, when the game comes back from the background, asks the manager for an
/// advert unless the controller's own advert was what covered the game.
/// </summary>
public sealed class AppOpenAdLauncher : GenericSingletonClass<AppOpenAdLauncher>
{
    /// <summary>The app-open network: a second local one, separate from the controller's.</summary>
    public SimulatedAdNetwork? network;

    protected override void Start()
    {
        if (IsDuplicate) return;
        network = gameObject.AddComponent<SimulatedAdNetwork>();
        network.Initialize(Silent.Listener, () =>
        {
            Log.Info("AOA Initialized");
            AppOpenAdManager.Instance.LoadAd();
        });
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused || IsDuplicate) return;
        if (!AppOpenAdManager.ResumeFromAds) AppOpenAdManager.Instance.ShowAdIfAvailable();
        AppOpenAdManager.ResumeFromAds = false;
    }

    // The app-open network never loads or shows through this launcher, so it has nothing to report.
    sealed class Silent : IAdNetworkListener
    {
        public static readonly Silent Listener = new();
        public void OnAdLoaded(string adUnitId) { }
        public void OnAdLoadFailed(string adUnitId, string errorCode) { }
        public void OnAdDisplayFailed(string adUnitId, string errorCode) { }
        public void OnAdDisplayed(string adUnitId) { }
        public void OnAdHidden(string adUnitId) { }
        public void OnAdReceivedReward(string adUnitId) { }
        public void OnAdRevenuePaid(string adUnitId, AdInfo adInfo) { }
    }
}
