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
    /// <summary>How one load or show ends; tests queue them, the host picks one for the whole run.</summary>
    public enum Outcome { Completes, ClosedEarly, NoFill, FailsToDisplay, NeverReturns }

    /// <summary>The outcome every network of the run starts with (the host's --ad-outcome); null keeps the fields' defaults.</summary>
    public static Outcome? runOutcome;

    /// <summary>Outcomes for the next loads and shows, oldest first: a load takes a <see cref="Outcome.NoFill"/> at the head, a show any other.</summary>
    public readonly Queue<Outcome> queued = new();

    /// <summary>Queues outcomes for the coming loads and shows.</summary>
    public void Queue(params Outcome[] outcomes)
    {
        foreach (var o in outcomes) queued.Enqueue(o);
    }

    /// <summary>Reads an outcome name as the host takes it: "completes", "closed-early", "no-fill", "fails-to-display", "never-returns".</summary>
    public static bool TryParseOutcome(string? name, out Outcome outcome)
    {
        string flat = (name ?? "").Replace("-", "").Replace("_", "");
        return Enum.TryParse(flat, ignoreCase: true, out outcome) && Enum.IsDefined(outcome) && !int.TryParse(flat, out _);
    }

    /// <summary>Every load asked for, in order (tests count them).</summary>
    public readonly List<string> loadRequests = new();
    /// <summary>What a show of a loaded advert does: it shows, the network reports a display failure, or its panel comes and goes and nothing is ever reported.</summary>
    public enum ShowOutcome { Shows, FailsToDisplay, NeverReturns }

    /// <summary>Whether loads find an advert.</summary>
    public bool fill = true;
    public RewardedOutcome rewardedOutcome = RewardedOutcome.Completes;
    public ShowOutcome showOutcome = ShowOutcome.Shows;
    /// <summary>Real seconds an advert stays up; 0 closes it on the next frame.</summary>
    public float adSeconds = 3f;

    IAdNetworkListener? listener;

    protected override void Awake()
    {
        switch (runOutcome)
        {
            case Outcome.NoFill: fill = false; break;
            case Outcome.ClosedEarly: rewardedOutcome = RewardedOutcome.ClosedEarly; break;
            case Outcome.FailsToDisplay: showOutcome = ShowOutcome.FailsToDisplay; break;
            case Outcome.NeverReturns: showOutcome = ShowOutcome.NeverReturns; break;
        }
    }
    readonly HashSet<string> loaded = new();
    readonly HashSet<string> banners = new();

    /// <summary>The advert on screen, if any (the canvas draws it).</summary>
    public string? showingUnit { get; private set; }
    public bool showingRewarded { get; private set; }
    public float showingSecondsLeft { get; private set; }
    RewardedOutcome showingEnding;
    // A network that never answers still puts its panel up and takes it down, but tells nothing.
    bool showingSilent;
    public int shownCount => shownUnits.Count;
    /// <summary>Every unit shown, in order; a show that never answers is not among them.</summary>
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
        loadRequests.Add(adUnitId);
        bool filled = fill;
        if (queued.TryPeek(out var next) && next == Outcome.NoFill)
        {
            queued.Dequeue();
            filled = false;
        }
        StartCoroutine(LoadRoutine(adUnitId, filled));
    }

    IEnumerator LoadRoutine(string unit, bool filled)
    {
        yield return null;
        if (filled)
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
        var show = showOutcome;
        var ending = rewardedOutcome;
        if (queued.TryPeek(out var next) && next != Outcome.NoFill)
        {
            queued.Dequeue();
            show = next switch { Outcome.FailsToDisplay => ShowOutcome.FailsToDisplay, Outcome.NeverReturns => ShowOutcome.NeverReturns, _ => ShowOutcome.Shows };
            ending = next == Outcome.ClosedEarly ? RewardedOutcome.ClosedEarly : RewardedOutcome.Completes;
        }
        if (show == ShowOutcome.FailsToDisplay)
        {
            listener?.OnAdDisplayFailed(adUnitId, "DISPLAY_FAILED");
            return;
        }
        bool silent = show == ShowOutcome.NeverReturns;
        showingUnit = adUnitId;
        showingRewarded = rewarded;
        showingEnding = ending;
        showingSilent = silent;
        if (!silent) shownUnits.Add(adUnitId);
        Log.Info(silent
            ? $"An advertisement was asked for ({adUnitId}); the network will never answer."
            : $"An advertisement is shown ({(rewarded ? "rewarded" : "full screen")}, {adUnitId}).");
        // The advert covers the game: it stands still until the advert is gone.
        Application.Pause(true);
        if (!silent) listener?.OnAdDisplayed(adUnitId);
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
        if (showingUnit is not null) Finish(showingEnding == RewardedOutcome.Completes);
    }

    /// <summary>The close button: before the time is up a rewarded advert pays nothing.</summary>
    public void Close()
    {
        if (showingUnit is null) return;
        Finish(showingSecondsLeft <= 0f && showingEnding == RewardedOutcome.Completes);
    }

    void Finish(bool earned)
    {
        string unit = showingUnit!;
        bool rewarded = showingRewarded;
        showingUnit = null;
        showingSecondsLeft = 0f;
        Application.Pause(false);
        if (showingSilent) return;
        if (rewarded && earned) listener?.OnAdReceivedReward(unit);
        listener?.OnAdRevenuePaid(unit, new AdInfo(unit, rewarded ? "REWARDED" : "INTER", "Local", 0.001, "estimated"));
        listener?.OnAdHidden(unit);
    }

    protected override void OnDestroy()
    {
        // An advert torn down with its network must not leave the game standing still.
        if (showingUnit is not null) Application.Pause(false);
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
