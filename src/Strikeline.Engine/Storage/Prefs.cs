using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Strikeline.Engine;

/// <summary>
/// The key-value preference store: int, float and string entries kept in memory and written to one JSON
/// file at the end of each frame that changed something. Writes go to a temporary file that is flushed
/// and renamed over the old one, so a crash leaves either the old or the new file, never half of one.
/// </summary>
public static class Prefs
{
    enum Kind : byte { Int, Float, String }

    readonly struct Entry(Kind kind, long i, double f, string? s)
    {
        public readonly Kind kind = kind;
        public readonly long i = i;
        public readonly double f = f;
        public readonly string? s = s;
    }

    public const string FileName = "prefs.json";

    static readonly Dictionary<string, Entry> entries = new();
    static string? path;
    static bool dirty;

    /// <summary>True when something changed since the last write.</summary>
    public static bool IsDirty => dirty;
    public static string? FilePath => path;
    public static int Count => entries.Count;

    /// <summary>Raised after every successful write (bench and tests watch it).</summary>
    public static event Action? Saved;

    /// <summary>Test hook: runs between writing the temporary file and renaming it.</summary>
    internal static Action? beforeRename;

    /// <summary>Loads the store from a data folder (null: memory only).</summary>
    public static void Open(string? dataDir)
    {
        entries.Clear();
        dirty = false;
        path = dataDir is null ? null : System.IO.Path.Combine(dataDir, FileName);
        if (path is null || !File.Exists(path)) return;
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(path)) as JsonObject
                ?? throw new JsonException("the file is not a JSON object");
            Read(root, "ints", Kind.Int);
            Read(root, "floats", Kind.Float);
            Read(root, "strings", Kind.String);
        }
        catch (Exception e) when (e is JsonException or IOException or InvalidOperationException or FormatException or UnauthorizedAccessException)
        {
            entries.Clear();
            string aside = MoveAside(path);
            Log.Error($"The save file {path} could not be read ({e.Message}); it was moved to {aside} and the game starts from defaults.");
        }
    }

    static void Read(JsonObject root, string section, Kind kind)
    {
        if (root[section] is not JsonObject obj) return;
        foreach (var (key, node) in obj)
        {
            if (node is not JsonValue v) throw new JsonException($"the entry {key} is not a value");
            entries[key] = kind switch
            {
                Kind.Int => new Entry(Kind.Int, v.GetValue<long>(), 0, null),
                Kind.Float => new Entry(Kind.Float, 0, v.GetValue<double>(), null),
                _ => new Entry(Kind.String, 0, 0, v.GetValue<string>()),
            };
        }
    }

    static string MoveAside(string file)
    {
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string aside = System.IO.Path.Combine(System.IO.Path.GetDirectoryName(file)!, $"prefs.unreadable-{stamp}.json");
        for (int n = 2; File.Exists(aside); n++)
            aside = System.IO.Path.Combine(System.IO.Path.GetDirectoryName(file)!, $"prefs.unreadable-{stamp}-{n}.json");
        try { File.Move(file, aside); }
        catch (IOException) { aside = "(could not be moved)"; }
        return aside;
    }

    public static int GetInt(string key, int defaultValue = 0)
    {
        if (!entries.TryGetValue(key, out var e) || e.kind != Kind.Int) return defaultValue;
        if (e.i < int.MinValue || e.i > int.MaxValue)
        {
            Log.WarningOnce("prefs-range:" + key, $"The saved value of {key} ({e.i}) does not fit a whole number; {defaultValue} is used.");
            return defaultValue;
        }
        return (int)e.i;
    }

    public static float GetFloat(string key, float defaultValue = 0f)
    {
        if (!entries.TryGetValue(key, out var e) || e.kind != Kind.Float) return defaultValue;
        return double.IsFinite(e.f) ? (float)e.f : defaultValue;
    }

    public static string GetString(string key, string defaultValue = "")
    {
        if (!entries.TryGetValue(key, out var e) || e.kind != Kind.String) return defaultValue;
        return e.s ?? defaultValue;
    }

    public static void SetInt(string key, int value) => Set(key, new Entry(Kind.Int, value, 0, null));
    public static void SetFloat(string key, float value) => Set(key, new Entry(Kind.Float, 0, value, null));
    public static void SetString(string key, string value) => Set(key, new Entry(Kind.String, 0, 0, value ?? ""));

    static void Set(string key, Entry e)
    {
        if (entries.TryGetValue(key, out var old) && old.kind == e.kind && old.i == e.i && old.f.Equals(e.f) && old.s == e.s) return;
        entries[key] = e;
        dirty = true;
    }

    public static bool HasKey(string key) => entries.ContainsKey(key);

    public static void DeleteKey(string key)
    {
        if (entries.Remove(key)) dirty = true;
    }

    public static void DeleteAll()
    {
        if (entries.Count == 0) return;
        entries.Clear();
        dirty = true;
    }

    /// <summary>Writes the file now if anything changed.</summary>
    public static void Save()
    {
        if (!dirty) return;
        if (path is null) { dirty = false; return; }
        try
        {
            Write(path);
            dirty = false;
            Saved?.Invoke();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Stay dirty: the next frame tries again.
            Log.WarningOnce("prefs-write", $"The save file {path} could not be written ({e.Message}); the game keeps trying.");
        }
    }

    static void Write(string file)
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(file)!);
        string tmp = file + ".tmp";
        using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            using (var w = new Utf8JsonWriter(fs, new JsonWriterOptions { Indented = true }))
            {
                w.WriteStartObject();
                w.WriteNumber("version", 1);
                WriteSection(w, "ints", Kind.Int);
                WriteSection(w, "floats", Kind.Float);
                WriteSection(w, "strings", Kind.String);
                w.WriteEndObject();
            }
            fs.Flush(flushToDisk: true);
        }
        beforeRename?.Invoke();
        File.Move(tmp, file, overwrite: true);
    }

    static void WriteSection(Utf8JsonWriter w, string name, Kind kind)
    {
        w.WriteStartObject(name);
        foreach (var (k, e) in entries)
        {
            if (e.kind != kind) continue;
            switch (kind)
            {
                case Kind.Int: w.WriteNumber(k, e.i); break;
                case Kind.Float: w.WriteNumber(k, e.f); break;
                default: w.WriteString(k, e.s); break;
            }
        }
        w.WriteEndObject();
    }
}
