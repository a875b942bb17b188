using Strikeline.Engine;

namespace Strikeline.Game.Services;

/// <summary>The advert state that <see cref="AdController.ChangeState"/> acts on, and flags the advert classes share.</summary>
[RunState]
public static class AdConstants
{
    public enum States
    {
        OnGameOver = 0, OnPlaying = 1, OnBecomeActive = 2, OnPause = 3, OnMainMenu = 4,
        OnMoreGames = 5, OnHalfSummaryMenu = 6, Default = 7, OnRewarded = 8, OnRewardedInterstitial = 9,
    }

    /// <summary>Screens write it; nothing resets it.</summary>
    public static States currentState = States.OnGameOver;
    /// <summary>The rewarded advert on screen has earned its reward.</summary>
    public static bool sawRewarded;
    /// <summary>A full-screen advert has been on screen since the flag was last cleared.</summary>
    public static bool IsAdWasShowing;
    public static bool isLowEndDevice;
    public static bool isInternetAvaialble;

    /// <summary>1 while the rating prompt may show, 0 once the player has rated.</summary>
    public const string RATE_KEY = "RATE_KEY";

    /// <summary>True while the player has not rated: any value but 1 counts as rated.</summary>
    public static bool shouldDisplayRateMenu() => Prefs.GetInt(RATE_KEY, 1) == 1;

    /// <summary>The player has rated: never prompt again, kept at once, and the banner goes.</summary>
    public static void userHasRatedApp()
    {
        Prefs.SetInt(RATE_KEY, 0);
        Prefs.Save();
        AdController.instance?.HideBanner();
    }

    /// <summary>Whether the device reaches the network by mobile data or a local network.</summary>
    public static bool isInternetReachable() => Application.internetReachability != NetworkReachability.NotReachable;
}
