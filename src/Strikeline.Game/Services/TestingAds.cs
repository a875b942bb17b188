/*
 * Lets a person drive the advert controller by hand and read the results on screen. The button
 * methods pass each press to the current AdController, looked up anew on every call; without one
 * they do nothing or log a line saying so. Log lines take the other path: OnLog, subscribed while
 * the component is enabled, keeps the newest one, and Update moves it into the text. The checks
 * answer through the log, so their results reach the panel by that same path.
 */
using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Game.Services;

/// <summary>
/// The ad test panel: one button per advert kind and operation of the controller, the two availability checks,
/// and the latest log line on screen.
/// </summary>
public sealed class TestingAds : Component
{
    public Text? debugText;
    public Vector2 textSize;

    static AdController? Ads => AdController.instance;

    protected override void OnEnable()
    {
        if (debugText is not null) textSize = debugText.rectTransform.sizeDelta;
        Log.Written += OnLog;
    }

    /// <summary>
    /// The event belongs to Log and not to this object, so a handler left subscribed would keep the
    /// panel referenced and called after it is disabled.
    /// </summary>
    protected override void OnDisable() => Log.Written -= OnLog;

    // Lines may come from the save's writer thread: the text is only touched in the frame.
    volatile string? latest;
    LogLevel latestKind;

    void OnLog(LogLevel level, string message)
    {
        // The kind is stored before the volatile message, so a frame that sees the message also
        // sees a kind at least as new.
        latestKind = level;
        latest = message;
    }

    protected override void Update()
    {
        // One slot holds the pending line: if three lines arrive between two frames, the third is
        // shown.
        if (latest is not { } line) return;
        latest = null;
        ShowLogsOnText(line, "", latestKind);
    }

    public void ShowLogsOnText(string logText, string stackTrace, LogLevel kind)
    {
        if (debugText is not null) debugText.text = "\n======================================\n" + logText;
    }

    public void ShowBanner() => Ads?.ShowBannerAd(AdController.BannerAdTypes.BANNER, false);
    public void HideBanner() => Ads?.HideBanner();
    public void DestroyBanner() => Ads?.HideBanner();
    public void ShowAdaptiveBanner() => Ads?.ShowBannerAd(AdController.BannerAdTypes.ADAPTIVE, false);
    public void HideAdaptiveBanner() => Ads?.HideAdaptiveBanner();
    public void DestroyAdaptiveBanner() => Ads?.HideAdaptiveBanner();
    public void ShowNativeBanner() => Ads?.ShowBannerAd(AdController.BannerAdTypes.NATIVE, false);
    public void HideNativeBanner() => Ads?.HideMRec();
    public void DestroyNativeBanner() => Ads?.HideMRec();
    public void RequestStaticAd() => Ads?.LoadAd(AdController.AdType.STATIC);
    public void ShowStaticAd() => Ads?.ShowAd(AdController.AdType.STATIC);
    public void RequestInterstitilAd() => Ads?.LoadAd(AdController.AdType.INTERSTITIAL);
    public void ShowInterstitilAd() => Show(AdConstants.States.OnGameOver);
    public void ShowRewardedAd() => Show(AdConstants.States.OnRewarded);
    public void RequestRewardedInterstitialAd() => Ads?.LoadAd(AdController.AdType.REWARDED_INTERSTITIAL);
    public void ShowRewardedInterstitialAd() => Show(AdConstants.States.OnRewardedInterstitial);
    public void ShowRateUs() => Ads?.PromptRateMenu(0);

    /// <summary>
    /// Asks for a load just when no rewarded advert is ready, so pressing again with one in hand
    /// requests nothing.
    /// </summary>
    public void RequestRewardedAd()
    {
        if (Ads is { } ads && !ads.IsRewardedAdAvailable()) ads.LoadRewardedAd();
    }

    /// <summary>
    /// ChangeState takes no argument, so the state has to be in the shared currentState before the
    /// call. The controller is checked first, which leaves that state untouched when there is none.
    /// </summary>
    static void Show(AdConstants.States state)
    {
        if (Ads is not { } ads) return;
        AdConstants.currentState = state;
        ads.ChangeState();
    }

    public void CheckAndShowRewardedAd()
    {
        if (Ads is not { } ads) { NoController(); return; }
        Log.Info(ads.IsRewardedAdAvailable() ? "========== Rewarded Ad Available ==========" : "========== No Rewarded Ad Available ==========");
    }

    public void CheckAndShowRewardedInterstitailAd()
    {
        if (Ads is not { } ads) { NoController(); return; }
        Log.Info(ads.IsRewardedInterstitialAdAvailable()
            ? "========== Rewarded Interstitial Ad Available =========="
            : "========== No Rewarded Interstitial Ad Available ==========");
    }

    static void NoController() => Log.Info("There is no advert controller, so no advert can be available.");

    /// <summary>The local network's next load or show ends this way.</summary>
    public void ChooseNextOutcome(SimulatedAdNetwork.Outcome outcome)
    {
        // A missing controller and a network of another type end alike: nothing is queued.
        if (Ads?.network is not SimulatedAdNetwork net) { NoController(); return; }
        net.Queue(outcome);
        Log.Info($"The local advert network's next advert: {outcome}.");
    }
}
