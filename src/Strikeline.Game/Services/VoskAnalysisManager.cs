using System.Globalization;
using Strikeline.Engine;
using Strikeline.Game.State;

namespace Strikeline.Game.Services;

/// <summary>
/// Reports advert traffic and the device to the back end chosen by <see cref="analyticsType"/>.
/// </summary>
public sealed class VoskAnalysisManager : Component
{
    public enum AnalyticsType { ENGINE_ANALYTICS = 0, ANALYTICS_SERVICE = 1, OTHER_SERVICE = 2, NONE = 3 }

    /// <summary>Named in the paid-impression event: the advert network the game talks to.</summary>
    public const string AdPlatform = "SimulatedAdNetwork";
    const string AdValuePrefix = "tROAS";

    /// <summary>The last manager created.</summary>
    public static VoskAnalysisManager? Instance { get => WorldSingle<VoskAnalysisManager>.Value; set => WorldSingle<VoskAnalysisManager>.Set(value); }

    /// <summary>The back end that receives advert events.</summary>
    public AnalyticsType analyticsType = AnalyticsType.ANALYTICS_SERVICE;
    /// <summary>False: no advert or device event is sent.</summary>
    public bool sendAnalytics = true;
    /// <summary>Run when the start-up check of the analytics service has ended, whatever its answer.</summary>
    public readonly List<Action> OnFirebaseInitialized = new();

    protected override void Awake() => Instance = this;

    // Paid impressions come from the advert service as they are paid for.
    protected override void OnEnable() => AdController.adRevenueTracked += PaidAdAnalytics;
    protected override void OnDisable() => AdController.adRevenueTracked -= PaidAdAnalytics;

    /// <summary>A banner, adaptive banner or medium rectangle has loaded.</summary>
    public void AdAnalysis(AdController.BannerAdTypes type)
    {
        string? name = type switch
        {
            AdController.BannerAdTypes.BANNER => "ad_banner",
            AdController.BannerAdTypes.ADAPTIVE => "ad_adaptive_banner",
            AdController.BannerAdTypes.NATIVE => "ad_native",
            _ => null,
        };
        if (name is not null) AdAnalysis(name);
    }

    /// <summary>A full-screen advert is about to show.</summary>
    public void AdAnalysis(AdController.AdType type)
    {
        string? name = type switch
        {
            AdController.AdType.STATIC => "ad_static",
            AdController.AdType.INTERSTITIAL => "ad_interstitial",
            AdController.AdType.REWARDED => "ad_rewarded",
            AdController.AdType.REWARDED_INTERSTITIAL => "ad_rewarded_interstitial",
            AdController.AdType.NO_AD => "ad_no_reward",
            _ => null,
        };
        if (name is not null) AdAnalysis(name);
    }

    /// <summary>Sends one advert event named <paramref name="adType"/>.</summary>
    public void AdAnalysis(string adType)
    {
        if (!sendAnalytics) return;
        switch (analyticsType)
        {
            case AnalyticsType.ENGINE_ANALYTICS:
                Guarded(() => AnalyticsLog.EngineEvent("Ads_Analysis", (Application.version, adType)));
                break;
            case AnalyticsType.ANALYTICS_SERVICE:
                Guarded(() => AnalyticsLog.Event(adType));
                break;
            case AnalyticsType.NONE:
                Log.Trace("No analytics sent");
                break;
        }
    }

    /// <summary>Reports one paid impression; <paramref name="adString"/> is not used.</summary>
    public void PaidAdAnalytics(string adString, AdInfo info)
    {
        if (!sendAnalytics) return;
        switch (analyticsType)
        {
            case AnalyticsType.ENGINE_ANALYTICS:
                // Revenue is in dollars; the engine's event carries it in millionths, with the currency it is in.
                long micros = double.IsFinite(info.Revenue) ? (long)Math.Round(info.Revenue * 1_000_000d) : 0;
                Guarded(() => AnalyticsLog.EngineEvent("paid_ad_impressions",
                    ("valueMicros", micros.ToString(CultureInfo.InvariantCulture)), ("currency", "USD"),
                    ("precision", info.RevenuePrecision), ("network", info.NetworkName)));
                break;
            case AnalyticsType.ANALYTICS_SERVICE:
                Guarded(() => AnalyticsLog.Event("paid_ad_impressions_new",
                    ("ad_platform", AdPlatform), ("ad_source", info.NetworkName), ("ad_unit_name", info.AdUnitIdentifier),
                    ("ad_format", info.AdFormat), ("value", info.Revenue), ("currency", "USD")));
                break;
            case AnalyticsType.NONE:
                Log.Trace("No analytics sent");
                break;
        }
    }

    /// <summary>Sends the device's name and whether it counts as low-end.</summary>
    public void SendDevicModel()
    {
        if (!sendAnalytics) return;
        Guarded(() => AnalyticsLog.Event("DeviceModel", ("Name", Environment.MachineName),
            ("isLowEnd", AdConstants.isLowEndDevice ? "True" : "False")));
    }

    /// <summary>Stores <paramref name="value"/> under "tROAS" followed by <paramref name="key"/>.</summary>
    public void setAdValue(string key, string value) => Prefs.SetString(AdValuePrefix + key, value);

    /// <summary>The text stored under "tROAS" followed by <paramref name="key"/>, or "0".</summary>
    public string getAdValue(string key) => Prefs.GetString(AdValuePrefix + key, "0");

    /// <summary>
    /// The start-up check of the analytics back end: its file in the data folder must take writes. Without that
    /// nothing could be kept, so sending is switched off. <see cref="OnFirebaseInitialized"/> runs either way.
    /// </summary>
    public void firebaseAnalysis()
    {
        string? problem = WritableProblem();
        if (problem is null) sendAnalytics = true;
        else
        {
            sendAnalytics = false;
            Log.Error("Analytics dependencies unresolved: " + problem + "; no analytics are sent.");
        }
        foreach (var action in OnFirebaseInitialized.ToArray())
        {
            try { action(); }
            catch (Exception e) { Log.Exception(e, "An analytics start-up action failed"); }
        }
    }

    static string? WritableProblem()
    {
        string? path = AnalyticsLog.FilePath;
        if (path is null) return "there is no data folder";
        try
        {
            using (File.Open(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { }
            return null;
        }
        catch (Exception e) { return e.Message; }
    }

    static void Guarded(Action send)
    {
        try { send(); }
        catch (Exception e) { Log.Error("Exception: " + e.Message); }
    }

    /// <summary>Does nothing.</summary>
    public void InitCallback() { }
    /// <summary>Does nothing.</summary>
    public void SendVersionAnalytics() { }
}
