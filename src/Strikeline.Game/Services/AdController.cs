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
    public int bannerPosition = BannerPositions.BottomCenter, adaptiveBannerPosition = BannerPositions.TopCenter, NativeBannerPos = BannerPositions.BottomCenter;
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
    /// <summary>The review requester on this object.</summary>
    public InappReviewManager? iapInstance;

    /// <summary>The advert network; a <see cref="SimulatedAdNetwork"/> on this object unless another was set first.</summary>
    public IAdNetwork? network;
    public bool initialized { get; private set; }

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
        iapInstance = GetComponent<InappReviewManager>() ?? gameObject.AddComponent<InappReviewManager>();
        network ??= GetComponent<IAdNetwork>() ?? gameObject.AddComponent<SimulatedAdNetwork>();
        network.Initialize(this, OnSdkInitialized);
    }

    void OnSdkInitialized()
    {
        Log.Debug("The advert service is ready.");
        initialized = true;
        if (Configured(InterstitialAdUnitId)) LoadInterstitial();
        PrepareBanners();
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
        bool rewardedUnit = unit == RewardedAdUnitId;
        VoskAnalysisManager.Instance?.AdAnalysis(rewardedUnit ? AdType.REWARDED : AdType.REWARDED_INTERSTITIAL);
        // Coming back from a rewarded advert is no return to the game; a rewarded interstitial leaves no such mark.
        if (rewardedUnit) AppOpenAdManager.ResumeFromAds = true;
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

    /// <summary>Shows a loaded interstitial once the interval allows it; the ask itself restarts the interval.</summary>
    public void ShowInterstitial()
    {
        var gate = TimerCheckForAds.instance;
        if (gate is null)
        {
            // Without the gate there is no pacing at all: better no interstitial than one after every tap.
            Log.Info("An interstitial was asked for before the interval gate exists; none is shown.");
            return;
        }
        if (gate.WaitForInterstitial()) return;
        if (!Configured(InterstitialAdUnitId) || network is null) return;
        if (!network.IsReady(InterstitialAdUnitId))
        {
            Log.Trace("-------- Interstitial Ad is not ready yet --------");
            return;
        }
        VoskAnalysisManager.Instance?.AdAnalysis(AdType.INTERSTITIAL);
        AppOpenAdManager.ResumeFromAds = true;
        network.Show(InterstitialAdUnitId, rewarded: false);
    }

    /// <summary>Shows a loaded static advert, with no interval; asks for one when none is ready.</summary>
    public void ShowStatic()
    {
        if (!Configured(StaticAdUnitId) || network is null) return;
        if (network.IsReady(StaticAdUnitId))
        {
            VoskAnalysisManager.Instance?.AdAnalysis(AdType.STATIC);
            AppOpenAdManager.ResumeFromAds = true;
            network.Show(StaticAdUnitId, rewarded: false);
            return;
        }
        Log.Trace("-------- Static Ad is not ready yet --------");
        LoadStatic();
    }

    /// <summary>Restarts the wait before the next interstitial may show.</summary>
    public void ResetTimeforAd() => TimerCheckForAds.instance?.ResetTimeforAd();

    // The two full-screen kinds share the network's callbacks; each handler only answers for its own unit.

    void OnInterstitialOrStaticLoaded(string unit)
    {
        Log.Trace(unit == InterstitialAdUnitId ? "-------- Interstitial loaded --------" : "-------- Static loaded --------");
        interstitialRetryAttempt = 0;
    }

    void OnInterstitialOrStaticLoadFailed(string unit, string errorCode)
    {
        int attempt = ++interstitialRetryAttempt;
        string what = unit == InterstitialAdUnitId ? "Interstitial" : "Static";
        Log.Trace($"-------- {what} failed to load with error code: {errorCode} --------");
        StartCoroutine(LoadLater(unit, RetryDelay(attempt)));
    }

    void OnInterstitialOrStaticDisplayFailed(string unit, string errorCode)
    {
        if (unit == InterstitialAdUnitId)
        {
            Log.Trace($"-------- Interstitial failed to display with error code: {errorCode} --------");
            return;
        }
        Log.Trace($"-------- Static failed to display with error code: {errorCode} --------");
        LoadInterstitial();
    }

    void OnInterstitialOrStaticHidden(string unit)
    {
        AdConstants.IsAdWasShowing = true;
        if (unit == InterstitialAdUnitId)
        {
            Log.Trace("-------- Interstitial dismissed --------");
            return;
        }
        Log.Trace("-------- Static dismissed --------");
        LoadStatic();
    }

    void OnInterstitialOrStaticRevenuePaid(string unit)
    {
        Log.Trace(unit == InterstitialAdUnitId ? "-------- Interstitial revenue paid --------" : "-------- Static revenue paid --------");
        AdConstants.IsAdWasShowing = true;
    }

    bool IsInterstitialOrStatic(string unit) => unit == InterstitialAdUnitId || unit == StaticAdUnitId;

    // Banners ------------------------------------------------------------------------------------------
    // Made once when the network is ready, then only shown and hidden: the network refreshes their content.

    void PrepareBanners()
    {
        var net = network!;
        if (Configured(BannerAdUnitId))
        {
            Log.Trace("-------- Initializing Banner ad --------");
            net.CreateBanner(BannerAdUnitId, bannerPosition, net.isTablet ? 320f : 0f, showBannerBackground);
        }
        if (Configured(AdaptiveBannerAdUnitId))
        {
            Log.Trace("-------- Initializing Adaptive Banner ad --------");
            net.CreateBanner(AdaptiveBannerAdUnitId, adaptiveBannerPosition, Screen.width, showBannerBackground);
        }
        if (Configured(NativeAdUnitId)) net.CreateMRec(NativeAdUnitId, NativeBannerPos);
    }

    public void ShowBannerAd() => ShowBannerAd(BannerAdTypes.BANNER, false);

    /// <summary>Shows one kind; <paramref name="IsFirstCall"/> changes nothing.</summary>
    public void ShowBannerAd(BannerAdTypes type, bool IsFirstCall)
    {
        switch (type)
        {
            case BannerAdTypes.BANNER: ShowBanner(); break;
            case BannerAdTypes.ADAPTIVE: ShowAdaptiveBanner(); break;
            case BannerAdTypes.NATIVE: ShowMRec(); break;
        }
    }

    public void ShowAdaptiveBannerAd() => ShowBannerAd(BannerAdTypes.ADAPTIVE, false);
    public void showNativeBannerAd() => ShowBannerAd(BannerAdTypes.NATIVE, false);
    public void HideBannerAd() => HideBanner();

    public void HideBannerAd(BannerAdTypes type)
    {
        switch (type)
        {
            case BannerAdTypes.BANNER: HideBanner(); break;
            case BannerAdTypes.ADAPTIVE: HideAdaptiveBanner(); break;
            case BannerAdTypes.NATIVE: HideMRec(); break;
        }
    }

    /// <summary>Only hides: the banner stays made and shows again when asked.</summary>
    public void DestroyBannerAd(BannerAdTypes type) => HideBannerAd(type);

    public void HideAdaptiveBannerAd() => HideAdaptiveBanner();
    public void hideNativeBannerAd() => HideMRec();

    public void ShowBanner()
    {
        Log.Trace("-------- Requesting Banner ad --------");
        if (Configured(BannerAdUnitId)) network?.SetBannerVisible(BannerAdUnitId, true);
    }

    public void ShowAdaptiveBanner()
    {
        Log.Trace("-------- Requesting Adaptive Banner ad --------");
        if (Configured(AdaptiveBannerAdUnitId)) network?.SetBannerVisible(AdaptiveBannerAdUnitId, true);
    }

    public void ShowMRec()
    {
        if (!Configured(NativeAdUnitId)) return;
        Log.Trace("---- Show Native Ad ----");
        network?.SetBannerVisible(NativeAdUnitId, true);
    }

    public void HideBanner()
    {
        Log.Trace("-------- Hiding Banner ad --------");
        if (Configured(BannerAdUnitId)) network?.SetBannerVisible(BannerAdUnitId, false);
    }

    public void HideAdaptiveBanner()
    {
        Log.Trace("-------- Hiding Adaptive Banner ad --------");
        if (Configured(AdaptiveBannerAdUnitId)) network?.SetBannerVisible(AdaptiveBannerAdUnitId, false);
    }

    public void HideMRec()
    {
        if (Configured(NativeAdUnitId)) network?.SetBannerVisible(NativeAdUnitId, false);
    }

    // For buttons bound in a scene. The standard and adaptive toggles share one memory on purpose.
    public void ToggleBannerVisibility()
    {
        network?.SetBannerVisible(BannerAdUnitId, !isBannerShowing);
        isBannerShowing = !isBannerShowing;
    }

    public void ToggleAdaptiveBannerVisibility()
    {
        network?.SetBannerVisible(AdaptiveBannerAdUnitId, !isBannerShowing);
        isBannerShowing = !isBannerShowing;
    }

    public void ToggleMRecVisibility()
    {
        network?.SetBannerVisible(NativeAdUnitId, !isMRecShowing);
        isMRecShowing = !isMRecShowing;
    }

    /// <summary>Asks for the rating dialog while the player has not rated; the argument is not used.</summary>
    public void PromptRateMenu(int ratePopUp)
    {
        if (!AdConstants.shouldDisplayRateMenu()) return;
        hideNativeBannerAd();
        reviewDialogMethod?.Invoke();
    }

    /// <summary>The menu start's form of the same request.</summary>
    public void PromptRateMenu(bool ratePopUp) => PromptRateMenu(0);

    // Network callbacks ----------------------------------------------------------------------------------

    void IAdNetworkListener.OnAdLoaded(string unit)
    {
        if (unit == RewardedAdUnitId) { Log.Trace("-------- Rewarded ad loaded --------"); rewardedRetryAttempt = 0; }
        else if (unit == RewardedInterstitialAdUnitId) { Log.Trace("-------- Rewarded interstitial ad loaded --------"); rewardedInterstitialRetryAttempt = 0; }
        else if (IsInterstitialOrStatic(unit)) OnInterstitialOrStaticLoaded(unit);
    }

    void IAdNetworkListener.OnAdLoadFailed(string unit, string errorCode)
    {
        if (IsInterstitialOrStatic(unit))
        {
            OnInterstitialOrStaticLoadFailed(unit, errorCode);
            return;
        }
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
        // The advert never took the screen, so the next resume is a real return to the game.
        AppOpenAdManager.ResumeFromAds = false;
        if (unit == RewardedAdUnitId || unit == RewardedInterstitialAdUnitId)
        {
            RewardedAnswered(unit);
            string what = unit == RewardedAdUnitId ? "Rewarded ad" : "Rewarded interstitial ad";
            Log.Trace($"-------- {what} failed to display with error code: {errorCode} --------");
            NoAdAvailable();
            network?.Load(unit);
        }
        else if (IsInterstitialOrStatic(unit)) OnInterstitialOrStaticDisplayFailed(unit, errorCode);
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
        else if (IsInterstitialOrStatic(unit))
        {
            OnInterstitialOrStaticHidden(unit);
            return;
        }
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
        else if (IsInterstitialOrStatic(unit)) OnInterstitialOrStaticRevenuePaid(unit);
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
