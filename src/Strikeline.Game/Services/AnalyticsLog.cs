using System.Globalization;
using System.Text;
using System.Text.Json;
using Strikeline.Engine;

namespace Strikeline.Game.Services;

/// <summary>
/// The local analytics back end: one JSON object per line in analytics.jsonl in the data folder, with the
/// time, the back end ("service" or "engine"), the event name and its parameters. Lines gather during a frame
/// and reach the file at its end and when the game quits.
/// </summary>
public static class AnalyticsLog
{
    /// <summary>The file in the data folder.</summary>
    public const string FileName = "analytics.jsonl";

    /// <summary>Raised for every event sent (tests and the debug overlay read it).</summary>
    public static event Action<string, string>? Sent;

    /// <summary>The file's path, or null when there is no data folder.</summary>
    public static string? FilePath => string.IsNullOrEmpty(Application.persistentDataPath)
        ? null : Path.Combine(Application.persistentDataPath, FileName);

    /// <summary>An event of the analytics service.</summary>
    public static void Event(string name, params (string key, object value)[] parameters) => Write("service", name, parameters);

    /// <summary>A custom event of the engine's own analytics.</summary>
    public static void EngineEvent(string name, params (string key, object value)[] parameters) => Write("engine", name, parameters);

    /// <summary>Writes what this frame gathered now.</summary>
    public static void Flush() => AnalyticsWriter.Current?.Flush();

    static void Write(string backend, string name, (string key, object value)[] parameters)
    {
        // Reporting never stops the game: whatever fails here costs the event and one line.
        try { Send(backend, name, parameters); }
        catch (Exception e) { Log.WarningOnce("analytics-send", $"An analytics event ({name}) could not be sent ({e.Message})."); }
    }

    static void Send(string backend, string name, (string key, object value)[] parameters)
    {
        string line;
        using (var ms = new MemoryStream())
        {
            using (var w = new Utf8JsonWriter(ms))
            {
                w.WriteStartObject();
                w.WriteString("time", DateTime.UtcNow.ToString("o", CultureInfo.InvariantCulture));
                w.WriteString("backend", backend);
                w.WriteString("event", name);
                w.WriteStartObject("params");
                foreach (var (k, v) in parameters)
                {
                    switch (v)
                    {
                        case double d when double.IsFinite(d): w.WriteNumber(k, d); break;
                        case float f when float.IsFinite(f): w.WriteNumber(k, f); break;
                        case int i: w.WriteString(k, i.ToString(CultureInfo.InvariantCulture)); break;
                        default: w.WriteString(k, Convert.ToString(v, CultureInfo.InvariantCulture)); break;
                    }
                }
                w.WriteEndObject();
                w.WriteEndObject();
            }
            line = Encoding.UTF8.GetString(ms.ToArray());
        }
        Sent?.Invoke(name, line);
        if (FilePath is null) return;
        AnalyticsWriter.Ensure().Add(line);
    }
}

/// <summary>Keeps the lines of a frame and appends them to the analytics file at its end and on quitting.</summary>
internal sealed class AnalyticsWriter : Component
{
    readonly StringBuilder pending = new();

    public static AnalyticsWriter? Current => WorldSingle<AnalyticsWriter>.Value;

    public static AnalyticsWriter Ensure()
    {
        if (Current is { } w) return w;
        var go = new GameObject(nameof(AnalyticsWriter));
        DontDestroyOnLoad(go);
        w = go.AddComponent<AnalyticsWriter>();
        WorldSingle<AnalyticsWriter>.Set(w);
        return w;
    }

    public void Add(string line) => pending.Append(line).Append('\n');

    protected override void LateUpdate()
    {
        if (pending.Length > 0) Flush();
    }

    protected override void OnApplicationQuit() => Flush();

    protected override void OnDestroy() => Flush();

    public void Flush()
    {
        if (pending.Length == 0) return;
        string? path = AnalyticsLog.FilePath;
        string text = pending.ToString();
        pending.Clear();
        if (path is null) return;
        // Analytics never stop play: whatever the disk says, the lines of this frame are dropped with one line.
        try { File.AppendAllText(path, text); }
        catch (Exception e)
        {
            Log.WarningOnce("analytics-write", $"The analytics file {path} could not be written ({e.Message}); events are not kept.");
        }
    }
}
