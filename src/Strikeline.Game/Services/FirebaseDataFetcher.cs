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
    }

    protected override void Start() => StartCoroutine(StartUp());

    IEnumerator StartUp()
    {
        if (initialWaitForWait > 0f) yield return new WaitForSecondsRealtime(initialWaitForWait);
        if (hasPluginRemoteConfig) yield break;
        // The "server" answers on the next frame.
        yield return null;
        Fetch();
    }

    /// <summary>Reads the override file and applies it; a missing file is a fetch with nothing new.</summary>
    public void Fetch()
    {
        if (hasPluginRemoteConfig) return;
        string path = Path.Combine(Application.persistentDataPath, FileName);
        List<KeyValuePair<string, string>> values;
        try
        {
            values = File.Exists(path) ? ReadFile(path) : [];
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Log.Warning($"The remote configuration {path} could not be read ({e.Message}); the built-in values are used.");
            sendAnalytics("FETCH_ERROR");
            sendAnalytics("FETCH_COMPLETED_UNZIPPING_ERROR");
            RaiseAll(onDataFetchedFailed);
            return;
        }
        sendAnalytics("FETCH_COMPLETED");
        Log.Trace("Fetch completed successfully!");
        FetchKeysFromFirebase(values);
        sendAnalytics("FETCH_COMPLETED_UNZIPPED");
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
            foreach (var (key, value) in map)
            {
                var v = Find(key);
                if (v is null) continue;
                switch (v.fetchVariableType)
                {
                    case FetchVariableType.INT:
                        if (!double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out double d) || !double.IsFinite(d))
                        {
                            Log.WarningOnce("remote:" + key, $"The remote value of {key} ({value}) is not a number; {v.fetchVariableInt} is kept.");
                            continue;
                        }
                        v.fetchVariableInt = (int)Math.Clamp(Math.Truncate(d), int.MinValue, int.MaxValue);
                        Prefs.SetInt(key, v.fetchVariableInt);
                        break;
                    case FetchVariableType.TEXT:
                        v.fetchVariableString = value;
                        Prefs.SetString(key, value);
                        break;
                    case FetchVariableType.BOOL:
                        v.fetchVariableBoal = value.Equals("true", StringComparison.OrdinalIgnoreCase) || value == "1";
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
        catch (Exception e)
        {
            Log.Exception(e, "Applying the remote configuration failed");
        }
        RaiseAll(onDataFetchedComplete);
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
        GameConstants.showAds_Delay_Timer = getIntRemoteConfigValue("showAds_Delay_Timer");
        Log.Trace("-----Delay in ads timer -----" + GameConstants.showAds_Delay_Timer.ToString(CultureInfo.InvariantCulture));
        Log.Trace("display Show ad delay timer =" + GameConstants.showAds_Delay_Timer.ToString(CultureInfo.InvariantCulture));
        GameConstants.offlineRewardGap = getIntRemoteConfigValue("Offline_Reward_Gap");
        Log.Trace("Offline Reward against Daily Reward Availability : " + GameConstants.offlineRewardGap.ToString(CultureInfo.InvariantCulture));
    }

    public void sendAnalytics(string eventName) => AnalyticsLog.EngineEvent("REMOTE_CONFIG", ("FETCHING_STATS_REMOTE_CONFIG", eventName));
}
