using System.Collections;
using Strikeline.Engine;

namespace Strikeline.Game.Services;

/// <summary>
/// The local stand-in for an advert network. Loads succeed or fail as set; a shown advert stays on screen
/// for <see cref="adSeconds"/> of real time (the canvas draws it as a full-screen panel with a close button)
/// and then closes with or without its reward as set. Tests script it to finish at once.
/// </summary>
public sealed class SimulatedAdNetwork : Component, IAdNetwork
{
    public enum RewardedOutcome { Completes, ClosedEarly }
    /// <summary>What a show of a loaded advert does: it shows, the network reports a display failure, or nothing ever comes back.</summary>
    public enum ShowOutcome { Shows, FailsToDisplay, NeverReturns }

    /// <summary>Whether loads find an advert.</summary>
    public bool fill = true;
    public RewardedOutcome rewardedOutcome = RewardedOutcome.Completes;
    public ShowOutcome showOutcome = ShowOutcome.Shows;
    /// <summary>Real seconds an advert stays up; 0 closes it on the next frame.</summary>
    public float adSeconds = 3f;

    IAdNetworkListener? listener;
    readonly HashSet<string> loaded = new();
    readonly HashSet<string> banners = new();

    /// <summary>The advert on screen, if any (the canvas draws it).</summary>
    public string? showingUnit { get; private set; }
    public bool showingRewarded { get; private set; }
    public float showingSecondsLeft { get; private set; }
    public int shownCount => shownUnits.Count;
    /// <summary>Every unit shown, in order.</summary>
    public readonly List<string> shownUnits = new();
    public IReadOnlyCollection<string> visibleBanners => banners;

    public void Initialize(IAdNetworkListener listener, Action onInitialized)
    {
        this.listener = listener;
        StartCoroutine(NextFrame(onInitialized));
    }

    static IEnumerator NextFrame(Action a)
    {
        yield return null;
        a();
    }

    public void Load(string adUnitId)
    {
        if (loaded.Contains(adUnitId)) return;
        StartCoroutine(LoadRoutine(adUnitId));
    }

    IEnumerator LoadRoutine(string unit)
    {
        yield return null;
        if (fill)
        {
            loaded.Add(unit);
            listener?.OnAdLoaded(unit);
        }
        else listener?.OnAdLoadFailed(unit, "NO_FILL");
    }

    public bool IsReady(string adUnitId) => loaded.Contains(adUnitId);

    public void Show(string adUnitId, bool rewarded)
    {
        if (showingUnit is not null || !loaded.Remove(adUnitId))
        {
            listener?.OnAdDisplayFailed(adUnitId, showingUnit is not null ? "AD_ALREADY_SHOWING" : "AD_NOT_READY");
            return;
        }
        if (showOutcome == ShowOutcome.FailsToDisplay)
        {
            listener?.OnAdDisplayFailed(adUnitId, "DISPLAY_FAILED");
            return;
        }
        if (showOutcome == ShowOutcome.NeverReturns)
        {
            Log.Info($"An advertisement was asked for ({adUnitId}) and the network never answered.");
            return;
        }
        showingUnit = adUnitId;
        showingRewarded = rewarded;
        shownUnits.Add(adUnitId);
        Log.Info($"An advertisement is shown ({(rewarded ? "rewarded" : "full screen")}, {adUnitId}).");
        listener?.OnAdDisplayed(adUnitId);
        StartCoroutine(Showing());
    }

    IEnumerator Showing()
    {
        showingSecondsLeft = adSeconds;
        yield return null;
        while (showingUnit is not null && showingSecondsLeft > 0f)
        {
            showingSecondsLeft -= Time.unscaledDeltaTime;
            yield return null;
        }
        if (showingUnit is not null) Finish(rewardedOutcome == RewardedOutcome.Completes);
    }

    /// <summary>The close button: before the time is up a rewarded advert pays nothing.</summary>
    public void Close()
    {
        if (showingUnit is null) return;
        Finish(showingSecondsLeft <= 0f && rewardedOutcome == RewardedOutcome.Completes);
    }

    void Finish(bool earned)
    {
        string unit = showingUnit!;
        bool rewarded = showingRewarded;
        showingUnit = null;
        showingSecondsLeft = 0f;
        if (rewarded && earned) listener?.OnAdReceivedReward(unit);
        listener?.OnAdRevenuePaid(unit);
        listener?.OnAdHidden(unit);
    }

    /// <summary>A made banner: where it sits, its width (0: the network's own), its background, and whether it is a medium rectangle.</summary>
    public readonly record struct Banner(int position, float width, bool blackBackground, bool mediumRectangle);

    readonly Dictionary<string, Banner> made = new();
    /// <summary>Every banner made, by unit.</summary>
    public IReadOnlyDictionary<string, Banner> madeBanners => made;

    /// <summary>Set to decide; otherwise a squarish window (4:3 and the like) counts as a tablet.</summary>
    public bool? tablet;
    public bool isTablet => tablet ?? Math.Min(Screen.width, Screen.height) >= 0.7f * Math.Max(Screen.width, Screen.height);

    public void CreateBanner(string adUnitId, int position, float width, bool blackBackground) =>
        made[adUnitId] = new Banner(position, width, blackBackground, false);

    public void CreateMRec(string adUnitId, int position) => made[adUnitId] = new Banner(position, 0f, false, true);

    /// <summary>Whether a made banner is on screen.</summary>
    public bool IsBannerVisible(string adUnitId) => banners.Contains(adUnitId);

    /// <summary>Only made banners show, as with a real network.</summary>
    public void SetBannerVisible(string adUnitId, bool visible)
    {
        if (!made.ContainsKey(adUnitId)) return;
        if (visible) banners.Add(adUnitId);
        else banners.Remove(adUnitId);
    }
}
