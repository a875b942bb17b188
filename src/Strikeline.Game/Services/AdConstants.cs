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
}
