using System.Text.Json;

namespace Strikeline.Engine;

enum PrefKind : byte { Int, Float, String }

/// <summary>One stored value: a 32-bit int, a finite 32-bit float or a text.</summary>
readonly struct PrefEntry(PrefKind kind, int i, float f, string? s)
{
    public readonly PrefKind kind = kind;
    public readonly int i = i;
    public readonly float f = f;
    public readonly string? s = s;

    public bool Same(in PrefEntry o) => kind == o.kind && i == o.i && f.Equals(o.f) && s == o.s;
}

/// <summary>
/// The key-value preference store: int, float and string entries kept in memory and written to one JSON
/// file at the end of each frame that changed something. Writes go to a temporary file that is flushed
/// and renamed over the old one, so a crash leaves either the old or the new file, never half of one.
/// </summary>
public static class Prefs
{
    public const string FileName = "prefs.json";

    static readonly Dictionary<string, PrefEntry> entries = new();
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
        // A file that needed mending is written back clean at the next save.
        if (path is not null && File.Exists(path)) dirty = PrefsReader.Load(path, entries);
    }

    public static int GetInt(string key, int defaultValue = 0) =>
        entries.TryGetValue(key, out var e) && e.kind == PrefKind.Int ? e.i : defaultValue;

    public static float GetFloat(string key, float defaultValue = 0f) =>
        entries.TryGetValue(key, out var e) && e.kind == PrefKind.Float ? e.f : defaultValue;

    public static string GetString(string key, string defaultValue = "") =>
        entries.TryGetValue(key, out var e) && e.kind == PrefKind.String ? e.s ?? defaultValue : defaultValue;

    public static void SetInt(string key, int value) => Set(key, new PrefEntry(PrefKind.Int, value, 0f, null));

    /// <summary>Stores a float; NaN and the infinities have no place in the file and are refused.</summary>
    public static void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            Log.WarningOnce("prefs-nonfinite:" + key, $"The game tried to save {value} under \"{key}\", which is not a number the save can hold; the value it had stays.");
            return;
        }
        Set(key, new PrefEntry(PrefKind.Float, 0, value, null));
    }

    public static void SetString(string key, string value) => Set(key, new PrefEntry(PrefKind.String, 0, 0f, value ?? ""));

    static void Set(string key, PrefEntry e)
    {
        if (entries.TryGetValue(key, out var old) && old.Same(e)) return;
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
                WriteSection(w, "ints", PrefKind.Int);
                WriteSection(w, "floats", PrefKind.Float);
                WriteSection(w, "strings", PrefKind.String);
                w.WriteEndObject();
            }
            fs.Flush(flushToDisk: true);
        }
        beforeRename?.Invoke();
        File.Move(tmp, file, overwrite: true);
    }

    static void WriteSection(Utf8JsonWriter w, string name, PrefKind kind)
    {
        w.WriteStartObject(name);
        foreach (var (k, e) in entries)
        {
            if (e.kind != kind) continue;
            switch (kind)
            {
                case PrefKind.Int: w.WriteNumber(k, e.i); break;
                case PrefKind.Float: w.WriteNumber(k, e.f); break;
                default: w.WriteString(k, e.s); break;
            }
        }
        w.WriteEndObject();
    }
}
