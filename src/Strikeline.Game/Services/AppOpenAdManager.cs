using Strikeline.Engine;

namespace Strikeline.Game.Services;

/// <summary>
/// Would load and show an advert when the player comes back to the game. It holds none, so nothing is ever shown;
/// what works is the mark the advert controller leaves before its own full-screen adverts, so that coming back
/// from one of those is not taken for a return to the game.
/// </summary>
[RunState]
public sealed class AppOpenAdManager
{
    // The network account's units: settings of the build, never values in code.
    public static string ID_TIER_1 = "", ID_TIER_2 = "", ID_TIER_3 = "";

    public static bool ConfigOpenApp = true;
    public static bool ConfigResumeApp = true;
    public static bool hasDisplayedFirstAd;

    /// <summary>Set right before the controller's own full-screen advert takes the screen; the next resume clears it.</summary>
    public static bool ResumeFromAds;

    static AppOpenAdManager? instance;

    /// <summary>The one manager of the run, made on first use.</summary>
    public static AppOpenAdManager Instance => instance ??= new AppOpenAdManager();

    public bool isShowingAd;
    public DateTime loadTime;
    public bool showFirstOpen;
    public int tierIndex = 1;

    /// <summary>Always false: there is no app-open advert to show.</summary>
    public bool IsAdAvailable => false;

    public void LoadAd() { }
    public void LoadAOA() { }

    /// <summary>Says there is nothing to show; shows nothing.</summary>
    public void ShowAdIfAvailable() =>
        Log.Info($"An app-open advert was asked for: available {IsAdAvailable}, showing {isShowingAd}; none is shown.");
}
