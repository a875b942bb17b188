using System.Collections;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Strikeline.Engine;
using Strikeline.Game.State;

namespace Strikeline.Game.Services;

public enum FetchVariableType { INT, TEXT, BOOL, JASON }

/// <summary>One tuning value of remote configuration.</summary>
public sealed class RemoteConfigVariable
{
    public string variableName = "";
    public bool isSynced;
    public FetchVariableType fetchVariableType = FetchVariableType.INT;
    public int fetchVariableInt;
    public bool fetchVariableBoal;
    public string fetchVariableString = "";
    /// <summary>A JSON text, kept unparsed.</summary>
    public string fetchVariableJson = "";
}

/// <summary>
/// Remote configuration: the built-in values, overridden by remote-config.json in the data folder when it is
/// there (a JSON object of key to value). Fetched values are mirrored into the preference store, and the end
/// of a fetch runs the actions bound to <see cref="onDataFetchedComplete"/>.
/// </summary>
public sealed class FirebaseDataFetcher : Component
{
    public const string FileName = "remote-config.json";

    /// <summary>The last fetcher created.</summary>
    public static FirebaseDataFetcher? Instance { get => WorldSingle<FirebaseDataFetcher>.Value; set => WorldSingle<FirebaseDataFetcher>.Set(value); }

    /// <summary>True: never fetch by itself; values come only through <see cref="FirebaseRemoteConfigSuccess"/>.</summary>
    public bool hasPluginRemoteConfig;
    /// <summary>Real seconds before the first fetch.</summary>
    public float initialWaitForWait = 10f;

    public List<RemoteConfigVariable> remoteConfigVariables =
    [
        new() { variableName = "showAds_Delay_Timer", fetchVariableInt = 30 },
        new() { variableName = "Offline_Reward_Gap", fetchVariableInt = 6 },
        new() { variableName = "First_Gameflow_Variation", fetchVariableInt = 2 },
    ];

    /// <summary>The last map of values applied.</summary>
    public IReadOnlyList<KeyValuePair<string, string>>? fetchValue;
    public readonly List<Action> onDataFetchedComplete = new();
    public readonly List<Action> onDataFetchedFailed = new();

    protected override void Awake()
    {
        DontDestroyOnLoad(gameObject);
        Instance = this;
        LoadActive();
    }

    protected override void Start() => StartCoroutine(StartUp());

    /// <summary>How the local service answers the next fetch; tests script the outcomes a server can give.</summary>
    public enum FetchScript { Read, Cancelled, Faulted, Throttled, Error, Pending }
    /// <summary>The answer of the next fetch; <see cref="FetchScript.Read"/> reads remote-config.json.</summary>
    public FetchScript nextFetch = FetchScript.Read;
    /// <summary>The file the activated values are kept in, so they hold on the next start.</summary>
    public const string ActiveFileName = "remote-config-active.json";
    /// <summary>A configuration file larger than this is refused unread.</summary>
    public const int MaxFileBytes = 64 * 1024;

    public enum DependencyStatus { Available, UnavailableOther }
    /// <summary>The answer of the start-up check: the local service needs the data folder.</summary>
    public DependencyStatus dependencyStatus = DependencyStatus.UnavailableOther;

    string DataPath(string file) => Path.Combine(Application.persistentDataPath, file);

    IEnumerator StartUp()
    {
        if (initialWaitForWait > 0f) yield return new WaitForSecondsRealtime(initialWaitForWait);
        if (hasPluginRemoteConfig) yield break;
        dependencyStatus = string.IsNullOrEmpty(Application.persistentDataPath) ? DependencyStatus.UnavailableOther : DependencyStatus.Available;
        if (dependencyStatus != DependencyStatus.Available)
        {
            Log.Error("Could not resolve all remote configuration dependencies: " + dependencyStatus);
            yield break;
        }
        // The server answers on the next frame.
        yield return null;
        Fetch();
    }

    /// <summary>Brings back the values activated in an earlier run.</summary>
    void LoadActive()
    {
        if (string.IsNullOrEmpty(Application.persistentDataPath)) return;
        string path = DataPath(ActiveFileName);
        if (!File.Exists(path)) return;
        try { Apply(ReadFile(path)); }
        catch (Exception e)
        {
            Log.Warning($"The active remote configuration {path} could not be read ({e.Message}); the built-in values are used.");
        }
    }

    /// <summary>Asks the local service for the configuration and runs the completion on its answer.</summary>
    public void Fetch()
    {
        if (hasPluginRemoteConfig) return;
        try
        {
            var script = nextFetch;
            List<KeyValuePair<string, string>> values = [];
            bool faulted = script == FetchScript.Faulted;
            if (script == FetchScript.Read && !TryReadServer(out values)) faulted = true;

            if (script == FetchScript.Cancelled) { sendAnalytics("FETCH_CANCELED"); Log.Trace("Fetch canceled."); }
            else if (faulted) { sendAnalytics("FETCH_ERROR"); Log.Trace("Fetch encountered an error."); }
            else { sendAnalytics("FETCH_COMPLETED"); Log.Trace("Fetch completed successfully!"); }

            if (script == FetchScript.Pending)
            {
                sendAnalytics("FETCH_COMPLETED_UNZIPPED_PENDING");
                Log.Trace("Latest Fetch call still pending.");
            }
            else if (script == FetchScript.Read && !faulted)
            {
                // Readers only see the new set once it is active.
                Activate(values);
                sendAnalytics("FETCH_COMPLETED_UNZIPPED");
                Log.Trace(string.Format(CultureInfo.InvariantCulture, "Remote data loaded and ready (last fetch time {0}).", DateTime.Now));
                FetchKeysFromFirebase(values);
            }
            else
            {
                if (script == FetchScript.Throttled)
                {
                    sendAnalytics("FETCH_COMPLETED_UNZIPPING_THROTTLED");
                    Log.Trace("Fetch throttled until " + DateTime.Now.AddHours(1).ToString(CultureInfo.InvariantCulture));
                }
                else if (script is FetchScript.Error or FetchScript.Faulted || faulted)
                {
                    sendAnalytics("FETCH_COMPLETED_UNZIPPING_ERROR");
                    Log.Trace("Fetch failed for unknown reason");
                }
                RaiseAll(onDataFetchedFailed);
            }
        }
        catch (Exception e)
        {
            Log.Exception(e, "The remote configuration fetch failed");
        }
    }

    bool TryReadServer(out List<KeyValuePair<string, string>> values)
    {
        values = [];
        string path = DataPath(FileName);
        try
        {
            if (!File.Exists(path)) return true;
            if (new FileInfo(path).Length > MaxFileBytes) throw new InvalidDataException($"it is larger than {MaxFileBytes} bytes");
            values = ReadFile(path);
            return true;
        }
        // Whatever the server sent, a file that does not read is a failed fetch, never a crash.
        catch (Exception e)
        {
            Log.Warning($"The remote configuration {path} could not be read ({e.Message}); the built-in values are used.");
            return false;
        }
    }

    /// <summary>Makes the fetched set the active one and keeps it for the next start.</summary>
    void Activate(List<KeyValuePair<string, string>> values)
    {
        string path = DataPath(ActiveFileName);
        try
        {
            var o = new JsonObject();
            foreach (var (k, v) in values) o[k] = v;
            File.WriteAllText(path, o.ToJsonString());
        }
        catch (Exception e)
        {
            Log.Warning($"The active remote configuration could not be kept in {path} ({e.Message}); the next start uses the earlier values.");
        }
    }

    static List<KeyValuePair<string, string>> ReadFile(string path)
    {
        var root = JsonNode.Parse(File.ReadAllText(path)) as JsonObject
            ?? throw new JsonException("the file is not a JSON object");
        var list = new List<KeyValuePair<string, string>>();
        foreach (var (key, node) in root)
        {
            string text = node switch
            {
                null => "",
                JsonValue v when v.TryGetValue<string>(out var s) => s,
                _ => node.ToJsonString(),
            };
            list.Add(new(key, text));
        }
        return list;
    }

    /// <summary>The entry for an outside provider; only used when <see cref="hasPluginRemoteConfig"/> is set.</summary>
    public void FirebaseRemoteConfigSuccess(IReadOnlyList<KeyValuePair<string, string>> map)
    {
        if (hasPluginRemoteConfig) FetchKeysFromFirebase(map);
    }

    /// <summary>Applies fetched values to the known variables, stores them, then runs the completion actions once.</summary>
    public void FetchKeysFromFirebase(IReadOnlyList<KeyValuePair<string, string>> map)
    {
        try
        {
            fetchValue = map;
            Apply(map);
        }
        catch (Exception e)
        {
            Log.Exception(e, "Applying the remote configuration failed");
        }
        RaiseAll(onDataFetchedComplete);
    }

    /// <summary>A value of the wrong kind gets one line and leaves its variable as it was; the others apply.</summary>
    void Apply(IReadOnlyList<KeyValuePair<string, string>> map)
    {
        foreach (var (key, value) in map)
        {
            var v = Find(key);
            if (v is null) continue;
            switch (v.fetchVariableType)
            {
                case FetchVariableType.INT:
                    if (!double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out double d) || !double.IsFinite(d)
                        || d >= int.MaxValue + 1d || d <= int.MinValue - 1d)
                    {
                        Log.Warning($"The remote value of {key} ({value}) is not a whole number in range; {v.fetchVariableInt} is kept.");
                        continue;
                    }
                    v.fetchVariableInt = (int)Math.Truncate(d);
                    Prefs.SetInt(key, v.fetchVariableInt);
                    break;
                case FetchVariableType.TEXT:
                    v.fetchVariableString = value;
                    Prefs.SetString(key, value);
                    break;
                case FetchVariableType.BOOL:
                    bool? b = value.ToLowerInvariant() switch { "true" or "1" => true, "false" or "0" => false, _ => null };
                    if (b is null)
                    {
                        Log.Warning($"The remote value of {key} ({value}) is not true or false; {v.fetchVariableBoal} is kept.");
                        continue;
                    }
                    v.fetchVariableBoal = b.Value;
                    Prefs.SetInt(key, v.fetchVariableBoal ? 1 : 0);
                    break;
                case FetchVariableType.JASON:
                    v.fetchVariableJson = value;
                    Prefs.SetString(key, value);
                    break;
            }
            Prefs.Save();
            v.isSynced = true;
        }
    }

    static void RaiseAll(List<Action> actions)
    {
        var copy = actions.ToArray();
        foreach (var a in copy)
        {
            try { a(); }
            catch (Exception e) { Log.Exception(e, "A remote configuration action failed"); }
        }
    }

    RemoteConfigVariable? Find(string key)
    {
        for (int i = 0; i < remoteConfigVariables.Count; i++)
            if (remoteConfigVariables[i].variableName == key) return remoteConfigVariables[i];
        return null;
    }

    public int getIntRemoteConfigValue(string key) => Find(key)?.fetchVariableInt ?? 0;
    public string getStringRemoteConfigValue(string key) => Find(key)?.fetchVariableString ?? "";
    public bool getBoolRemoteConfigValue(string key) => Find(key)?.fetchVariableBoal ?? false;
    public string getJasonRemoteConfigValue(string key) => Find(key)?.fetchVariableJson ?? "";

    /// <summary>Reloads every variable from the preference store.</summary>
    public void updateDataFromPref()
    {
        foreach (var v in remoteConfigVariables)
        {
            switch (v.fetchVariableType)
            {
                case FetchVariableType.INT: v.fetchVariableInt = Prefs.GetInt(v.variableName, v.fetchVariableInt); break;
                case FetchVariableType.TEXT: v.fetchVariableString = Prefs.GetString(v.variableName, v.fetchVariableString); break;
                case FetchVariableType.JASON: v.fetchVariableJson = Prefs.GetString(v.variableName, v.fetchVariableJson); break;
                case FetchVariableType.BOOL: v.fetchVariableBoal = Prefs.GetInt(v.variableName, v.fetchVariableBoal ? 1 : 0) == 1; break;
            }
        }
    }

    /// <summary>Writes the fetched advert delay and offline-reward gap into the game's settings.</summary>
    public void UpdateLocalVariables()
    {
        Log.Trace("Update local variables here");
        if (GameValue("showAds_Delay_Timer", MaxAdDelaySeconds, GameConstants.showAds_Delay_Timer) is int delay)
        {
            GameConstants.showAds_Delay_Timer = delay;
            TimerCheckForAds.instance?.SetRemoteWaitTime(delay);
        }
        Log.Trace("-----Delay in ads timer -----" + GameConstants.showAds_Delay_Timer.ToString(CultureInfo.InvariantCulture));
        Log.Trace("display Show ad delay timer =" + GameConstants.showAds_Delay_Timer.ToString(CultureInfo.InvariantCulture));
        if (GameValue("Offline_Reward_Gap", MaxOfflineGapHours, GameConstants.offlineRewardGap) is int gap)
            GameConstants.offlineRewardGap = gap;
        Log.Trace("Offline Reward against Daily Reward Availability : " + GameConstants.offlineRewardGap.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>An hour between interstitials is the most a sane configuration asks.</summary>
    public const int MaxAdDelaySeconds = 3600;
    /// <summary>A month between offline-earnings offers.</summary>
    public const int MaxOfflineGapHours = 24 * 31;

    /// <summary>
    /// The value a game setting takes from <paramref name="key"/>, or null with one line when the key is not held
    /// or its value is negative or above <paramref name="max"/>: the setting then keeps <paramref name="current"/>.
    /// </summary>
    public int? GameValue(string key, int max, float current)
    {
        var v = Find(key);
        if (v is not null && v.fetchVariableInt >= 0 && v.fetchVariableInt <= max) return v.fetchVariableInt;
        Log.Warning(v is null
            ? $"The remote configuration holds no {key}; {current.ToString(CultureInfo.InvariantCulture)} is kept."
            : $"The remote value of {key} ({v.fetchVariableInt.ToString(CultureInfo.InvariantCulture)}) is out of range; {current.ToString(CultureInfo.InvariantCulture)} is kept.");
        return null;
    }

    public void sendAnalytics(string eventName) => AnalyticsLog.EngineEvent("REMOTE_CONFIG", ("FETCHING_STATS_REMOTE_CONFIG", eventName));
}
