using System.Globalization;
using System.Text;
using System.Text.Json;
using Strikeline.Engine;

namespace Strikeline.Game.Services;

/// <summary>
/// The local analytics back end: one JSON object per line in analytics.jsonl in the data folder, with the
/// time, the back end ("service" or "engine"), the event name and its parameters.
/// </summary>
public static class AnalyticsLog
{
    public const string FileName = "analytics.jsonl";

    /// <summary>Raised for every event sent (tests and the debug overlay read it).</summary>
    public static event Action<string, string>? Sent;

    public static string? FilePath => string.IsNullOrEmpty(Application.persistentDataPath)
        ? null : Path.Combine(Application.persistentDataPath, FileName);

    public static void Event(string name, params (string key, object value)[] parameters) => Write("service", name, parameters);

    /// <summary>A custom event of the engine's own analytics.</summary>
    public static void EngineEvent(string name, params (string key, object value)[] parameters) => Write("engine", name, parameters);

    static void Write(string backend, string name, (string key, object value)[] parameters)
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
                        case double d: w.WriteNumber(k, d); break;
                        case float f: w.WriteNumber(k, f); break;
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
        var path = FilePath;
        if (path is null) return;
        try { File.AppendAllText(path, line + "\n"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.WarningOnce("analytics-write", $"The analytics file {path} could not be written ({e.Message}); events are not kept.");
        }
    }
}
