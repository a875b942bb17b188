using System.Collections;
using Strikeline.Engine;
using Strikeline.Game.State;

namespace Strikeline.Game.Services;

/// <summary>
/// The one place through which screens show adverts. It keeps each full-screen kind loaded (retrying with a
/// growing delay), shows what <see cref="AdConstants.currentState"/> calls for, and reports rewarded outcomes
/// through four notifications; what a reward is worth is the business of <see cref="PluginCallBackManager"/>.
/// Build it inactive, set <see cref="isInstanced"/> and the unit names, then activate it.
/// </summary>
public sealed class AdController : Component, IAdNetworkListener
{
    public enum AdType { STATIC = 0, INTERSTITIAL = 1, REWARDED = 2, REWARDED_INTERSTITIAL = 3, NO_AD = 4 }
    public enum BannerAdTypes { BANNER = 0, ADAPTIVE = 1, NATIVE = 2 }

    public delegate void rewardedVideoWatched();
    public delegate void cancelRewardedAd();
    public delegate void NoRewardedAd();
    public delegate void reviewDialog();

    public static AdController? instance { get => WorldSingle<AdController>.Value; set => WorldSingle<AdController>.Set(value); }

    public static event rewardedVideoWatched? gaveRewardMethod;
    public static event cancelRewardedAd? cancelRewardedAdMethod;
    public static event NoRewardedAd? noRewardedVideoMethod;
    public static event reviewDialog? reviewDialogMethod;

    /// <summary>The network account's key: a setting of the build, never written in code. The local network needs none.</summary>
    public string SdkKey = "";
    // Unit names are settings too; an empty one switches that kind off.
    public string StaticAdUnitId = "static";
    public string InterstitialAdUnitId = "interstitial";
    public string RewardedAdUnitId = "rewarded";
    public string RewardedInterstitialAdUnitId = "rewarded-interstitial";
    public string BannerAdUnitId = "banner";
    public string AdaptiveBannerAdUnitId = "adaptive-banner";
    public string NativeAdUnitId = "native";
    public int bannerPosition, adaptiveBannerPosition, NativeBannerPos;
    public bool showAdsOnBecomeActive;
    public bool showAppOpenAdOnInitialize;
    public bool showBannerBackground;
    public bool keepAcrossScenes = true;
    public bool isBannerShowing, isMRecShowing;
    public bool isLoadedAppOpen;
    public int interstitialRetryAttempt;
    public int rewardedRetryAttempt;
    public int rewardedInterstitialRetryAttempt;
    public int staticAdCount;
    /// <summary>Marks the one object that becomes the controller; unmarked copies remove themselves.</summary>
    public bool isInstanced;

    /// <summary>The advert network; a <see cref="SimulatedAdNetwork"/> on this object unless another was set first.</summary>
    public IAdNetwork? network;
    public bool initialized { get; private set; }

    /// <summary>Real time from which the next interstitial may show.</summary>
    float interstitialAllowedAt;

    /// <summary>Makes the marked controller object, with the local advert network unless one is given.</summary>
    public static AdController Create(IAdNetwork? network = null)
    {
        var go = new GameObject(nameof(AdController));
        go.SetActive(false);
        var c = go.AddComponent<AdController>();
        c.isInstanced = true;
        c.network = network;
        go.SetActive(true);
        return c;
    }

    static bool Configured(string? id) => !string.IsNullOrEmpty(id);

    protected override void Awake()
    {
        // Only the marked object may serve, and the first one keeps serving: its network and its
        // pending reward live on it, so a later copy would strand them.
        if (!isInstanced || (instance is { } first && first != this && first.IsAlive))
        {
            if (isInstanced) Log.Info("A second advert controller was made; the first one stays.");
            DestroyImmediate(gameObject);
            return;
        }
        instance = this;
        if (keepAcrossScenes) DontDestroyOnLoad(gameObject);
    }

    protected override void Start()
    {
        network ??= GetComponent<IAdNetwork>() ?? gameObject.AddComponent<SimulatedAdNetwork>();
        network.Initialize(this, OnSdkInitialized);
    }

    void OnSdkInitialized()
    {
        Log.Debug("The advert service is ready.");
        initialized = true;
        if (Configured(InterstitialAdUnitId)) LoadInterstitial();
        if (Configured(RewardedAdUnitId)) LoadRewardedAd();
        if (Configured(RewardedInterstitialAdUnitId)) LoadRewardedInterstitialAd();
        if (Configured(StaticAdUnitId)) LoadStatic();
    }

    // State --------------------------------------------------------------------------------------------

    public void ChangeState()
    {
        switch (AdConstants.currentState)
        {
            case AdConstants.States.OnGameOver: ShowAd(AdType.INTERSTITIAL); break;
            case AdConstants.States.OnPlaying:
            case AdConstants.States.OnMainMenu:
            case AdConstants.States.OnHalfSummaryMenu: ShowAd(AdType.STATIC); break;
            case AdConstants.States.OnBecomeActive:
                if (showAdsOnBecomeActive) ShowAd(AdType.STATIC);
                break;
            case AdConstants.States.OnPause:
                // Odd requests give a static advert, even ones an interstitial: the first is an interstitial.
                ShowAd(staticAdCount % 2 == 1 ? AdType.STATIC : AdType.INTERSTITIAL);
                staticAdCount++;
                break;
            case AdConstants.States.OnRewarded: ShowRewardedAd(); break;
            case AdConstants.States.OnRewardedInterstitial: ShowAd(AdType.REWARDED_INTERSTITIAL); break;
        }
    }

    public void ShowAd(AdType type)
    {
        switch (type)
        {
            case AdType.STATIC:
                if (Configured(StaticAdUnitId)) ShowStatic();
                else if (Configured(InterstitialAdUnitId)) ShowInterstitial();
                break;
            case AdType.INTERSTITIAL: ShowInterstitial(); break;
            case AdType.REWARDED: ShowRewardedAd(); break;
            case AdType.REWARDED_INTERSTITIAL:
                if (Configured(RewardedInterstitialAdUnitId)) ShowRewardedInterstitialAd();
                else if (Configured(RewardedAdUnitId)) ShowRewardedAd();
                break;
        }
    }

    public void LoadAd(AdType type)
    {
        switch (type)
        {
            case AdType.STATIC:
                if (Configured(StaticAdUnitId)) LoadStatic();
                else if (Configured(InterstitialAdUnitId)) LoadInterstitial();
                break;
            case AdType.INTERSTITIAL: LoadInterstitial(); break;
            case AdType.REWARDED: LoadRewardedAd(); break;
            case AdType.REWARDED_INTERSTITIAL:
                if (Configured(RewardedInterstitialAdUnitId)) LoadRewardedInterstitialAd();
                else if (Configured(RewardedAdUnitId)) LoadRewardedAd();
                break;
        }
    }

    // Rewarded -----------------------------------------------------------------------------------------

    public bool IsRewardedAdAvailable() => Configured(RewardedAdUnitId) && network is not null && network.IsReady(RewardedAdUnitId);
    public bool IsRewardedInterstitialAdAvailable() =>
        Configured(RewardedInterstitialAdUnitId) && network is not null && network.IsReady(RewardedInterstitialAdUnitId);

    public void LoadRewardedAd()
    {
        if (Configured(RewardedAdUnitId)) network?.Load(RewardedAdUnitId);
    }

    public void LoadRewardedInterstitialAd()
    {
        if (Configured(RewardedInterstitialAdUnitId)) network?.Load(RewardedInterstitialAdUnitId);
    }

    public void ShowRewardedAd()
    {
        if (!Configured(RewardedAdUnitId)) return;
        if (IsRewardedAdAvailable())
        {
            ShowRewarded(RewardedAdUnitId);
            return;
        }
        Log.Trace("-------- Rewarded Ad is not ready yet --------");
        NoAdAvailable();
        LoadRewardedAd();
    }

    public void ShowRewardedInterstitialAd()
    {
        if (!Configured(RewardedInterstitialAdUnitId)) return;
        if (IsRewardedInterstitialAdAvailable())
        {
            ShowRewarded(RewardedInterstitialAdUnitId);
            return;
        }
        Log.Trace("-------- Rewarded interstitial Ad is not ready yet --------");
        NoAdAvailable();
        LoadRewardedInterstitialAd();
    }

    /// <summary>Real seconds a rewarded advert may take to come on screen before the player is told there is none.</summary>
    public float rewardedAnswerSeconds = 5f;
    // The rewarded unit asked for and not yet closed, and whether it has come on screen.
    string? rewardedAsked;
    bool rewardedDisplayed;
    int rewardedRequests;

    /// <summary>A rewarded advert has been asked for and has not closed yet (nor given up on).</summary>
    public bool rewardedOnItsWay => rewardedAsked is not null;

    void ShowRewarded(string unit)
    {
        rewardedAsked = unit;
        rewardedDisplayed = false;
        StartCoroutine(WaitForRewardedAnswer(unit, ++rewardedRequests));
        network!.Show(unit, rewarded: true);
    }

    /// <summary>A network that never answers must not leave the player waiting: after a while it counts as no advert.</summary>
    IEnumerator WaitForRewardedAnswer(string unit, int request)
    {
        yield return new WaitForSecondsRealtime(rewardedAnswerSeconds);
        if (request != rewardedRequests || rewardedAsked != unit || rewardedDisplayed) yield break;
        Log.Info($"The rewarded advert ({unit}) did not come on screen within {rewardedAnswerSeconds:0} s; the player is told none is available and nothing is paid.");
        rewardedAsked = null;
        NoAdAvailable();
        network?.Load(unit);
    }

    void RewardedAnswered(string unit)
    {
        if (rewardedAsked == unit) rewardedAsked = null;
    }

    public void NoAdAvailable()
    {
        Log.Trace("-------- No Rewarded Ad Available --------");
        noRewardedVideoMethod?.Invoke();
    }

    public void GaveReward()
    {
        Log.Trace("-------- Gave Reward --------");
        gaveRewardMethod?.Invoke();
    }

    public void CancelReward()
    {
        Log.Trace("-------- Reward Skipped --------");
        cancelRewardedAdMethod?.Invoke();
    }

    /// <summary>The reward is decided when the advert closes: exactly one of the two notifications.</summary>
    public void DecideForReward()
    {
        if (AdConstants.sawRewarded) GaveReward();
        else CancelReward();
        AdConstants.sawRewarded = false;
    }

    public void ShowAdIfReady()
    {
        if (AdConstants.IsAdWasShowing) AdConstants.IsAdWasShowing = false;
    }

    // Interstitial and static ----------------------------------------------------------------------------

    public void LoadInterstitial()
    {
        if (Configured(InterstitialAdUnitId)) network?.Load(InterstitialAdUnitId);
    }

    public void LoadStatic()
    {
        if (Configured(StaticAdUnitId)) network?.Load(StaticAdUnitId);
    }

    /// <summary>Shows an interstitial when one is ready and the interval since the last one has passed.</summary>
    public void ShowInterstitial() => ShowPaced(InterstitialAdUnitId);

    public void ShowStatic() => ShowPaced(StaticAdUnitId);

    void ShowPaced(string unit)
    {
        if (!Configured(unit) || network is null) return;
        if (Time.realtimeSinceStartup < interstitialAllowedAt) return;
        if (!network.IsReady(unit))
        {
            network.Load(unit);
            return;
        }
        network.Show(unit, rewarded: false);
    }

    /// <summary>Restarts the wait before the next interstitial may show.</summary>
    public void ResetTimeforAd() => interstitialAllowedAt = Time.realtimeSinceStartup + GameConstants.showAds_Delay_Timer;

    // Banners ------------------------------------------------------------------------------------------

    public void ShowBannerAd()
    {
        if (!Configured(BannerAdUnitId)) return;
        network?.SetBannerVisible(BannerAdUnitId, true);
        isBannerShowing = true;
    }

    public void HideBannerAd()
    {
        if (!Configured(BannerAdUnitId)) return;
        network?.SetBannerVisible(BannerAdUnitId, false);
        isBannerShowing = false;
    }

    public void showNativeBannerAd()
    {
        if (!Configured(NativeAdUnitId)) return;
        network?.SetBannerVisible(NativeAdUnitId, true);
        isMRecShowing = true;
    }

    public void hideNativeBannerAd()
    {
        if (!Configured(NativeAdUnitId)) return;
        network?.SetBannerVisible(NativeAdUnitId, false);
        isMRecShowing = false;
    }

    /// <summary>Asks for the rating dialog; the argument is not used.</summary>
    public void PromptRateMenu(bool ratePopUp)
    {
        hideNativeBannerAd();
        reviewDialogMethod?.Invoke();
    }

    // Network callbacks ----------------------------------------------------------------------------------

    void IAdNetworkListener.OnAdLoaded(string unit)
    {
        if (unit == RewardedAdUnitId) { Log.Trace("-------- Rewarded ad loaded --------"); rewardedRetryAttempt = 0; }
        else if (unit == RewardedInterstitialAdUnitId) { Log.Trace("-------- Rewarded interstitial ad loaded --------"); rewardedInterstitialRetryAttempt = 0; }
        else if (unit == InterstitialAdUnitId || unit == StaticAdUnitId) interstitialRetryAttempt = 0;
    }

    void IAdNetworkListener.OnAdLoadFailed(string unit, string errorCode)
    {
        int attempt;
        if (unit == RewardedAdUnitId)
        {
            attempt = ++rewardedRetryAttempt;
            Log.Trace($"-------- Rewarded ad failed to load with error code: {errorCode} --------");
        }
        else if (unit == RewardedInterstitialAdUnitId)
        {
            attempt = ++rewardedInterstitialRetryAttempt;
            Log.Trace($"-------- Rewarded interstitial ad failed to load with error code: {errorCode} --------");
        }
        else attempt = ++interstitialRetryAttempt;
        StartCoroutine(LoadLater(unit, RetryDelay(attempt)));
    }

    /// <summary>2, 4, 8 ... seconds after consecutive failures, at most 64.</summary>
    public static float RetryDelay(int attempt) => MathF.Pow(2f, Math.Min(6, attempt));

    /// <summary>Delays for the next loads, in the order they were asked (tests read them).</summary>
    internal readonly List<(string unit, float seconds)> scheduledRetries = new();

    IEnumerator LoadLater(string unit, float seconds)
    {
        scheduledRetries.Add((unit, seconds));
        yield return new WaitForSeconds(seconds);
        network?.Load(unit);
    }

    void IAdNetworkListener.OnAdDisplayFailed(string unit, string errorCode)
    {
        if (unit == RewardedAdUnitId || unit == RewardedInterstitialAdUnitId)
        {
            RewardedAnswered(unit);
            string what = unit == RewardedAdUnitId ? "Rewarded ad" : "Rewarded interstitial ad";
            Log.Trace($"-------- {what} failed to display with error code: {errorCode} --------");
            NoAdAvailable();
            network?.Load(unit);
        }
        else network?.Load(unit);
    }

    void IAdNetworkListener.OnAdDisplayed(string unit)
    {
        if (unit == RewardedAdUnitId) Log.Trace("-------- Rewarded ad displayed --------");
        else if (unit == RewardedInterstitialAdUnitId) Log.Trace("-------- Rewarded interstitial ad displayed --------");
        AdConstants.IsAdWasShowing = true;
        if (unit == rewardedAsked) rewardedDisplayed = true;
    }

    void IAdNetworkListener.OnAdHidden(string unit)
    {
        AdConstants.IsAdWasShowing = true;
        if (unit == RewardedAdUnitId || unit == RewardedInterstitialAdUnitId)
        {
            Log.Trace(unit == RewardedAdUnitId ? "-------- Rewarded ad dismissed --------" : "-------- Rewarded interstitial ad dismissed --------");
            RewardedAnswered(unit);
            DecideForReward();
        }
        else ResetTimeforAd();
        network?.Load(unit);
    }

    void IAdNetworkListener.OnAdReceivedReward(string unit)
    {
        if (unit == RewardedAdUnitId)
        {
            Log.Trace("-------- Rewarded ad received reward --------");
            ResetTimeforAd();
        }
        else Log.Trace("-------- Rewarded interstitial ad received reward --------");
        AdConstants.sawRewarded = true;
    }

    void IAdNetworkListener.OnAdRevenuePaid(string unit, AdInfo adInfo)
    {
        if (unit == RewardedAdUnitId)
        {
            Log.Trace("-------- Rewarded ad revenue paid --------");
            ResetTimeforAd();
            AdConstants.IsAdWasShowing = true;
            TrackAdRevenue("Rewarded", adInfo);
        }
        else if (unit == RewardedInterstitialAdUnitId)
        {
            Log.Trace("-------- Rewarded interstitial ad revenue paid --------");
            AdConstants.IsAdWasShowing = true;
            TrackAdRevenue("RewardedInterstitial", adInfo);
        }
        else AdConstants.IsAdWasShowing = true;
    }

    /// <summary>Paid impressions as they are handed on: the kind's tag and the network's record.</summary>
    public static event Action<string, AdInfo>? adRevenueTracked;

    /// <summary>Hands a paid impression to the ad-traffic report; a payment without its record is logged and dropped.</summary>
    public void TrackAdRevenue(string adString, AdInfo? adInfo)
    {
        if (adInfo is null)
        {
            Log.Warning($"The advert network paid for a {adString} advert without telling which; it is not reported.");
            return;
        }
        adRevenueTracked?.Invoke(adString, adInfo);
    }
}
