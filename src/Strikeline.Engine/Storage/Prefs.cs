using System.Buffers;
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
/// The key-value preference store: int, float and string entries kept in memory and saved to one JSON file at
/// the end of each frame that changed something. The main thread only writes the snapshot into a reused
/// buffer; a background writer puts it on disk through a temporary file that is flushed and renamed over the
/// old one, so a crash leaves either the old or the new file, never half of one.
/// </summary>
public static class Prefs
{
    /// <summary>Name of the store's file inside the data folder.</summary>
    public const string FileName = "prefs.json";

    static readonly Dictionary<string, PrefEntry> entries = new();
    // Per changed key, the number of the snapshot that holds its latest change: what a quit can still lose.
    static readonly Dictionary<string, long> changedIn = new();
    const string EverythingDeleted = "";
    static readonly PrefsWriter writer = new();
    static ArrayBufferWriter<byte> buffer = new(32 * 1024);
    static readonly Utf8JsonWriter json = new(buffer, new JsonWriterOptions { Indented = true });
    static string? path, tmpPath;
    static bool dirty, failureTold;
    static long snapshots, toldWritten;

    /// <summary>True when something changed since the last snapshot, or the newest snapshot failed to reach the disk.</summary>
    public static bool IsDirty => dirty || writer.Failure is not null;
    /// <summary>Full path of the store's file; null when the store lives in memory only.</summary>
    public static string? FilePath => path;
    /// <summary>Number of keys stored, of every kind.</summary>
    public static int Count => entries.Count;

    /// <summary>Raised on the main thread, at a save or a flush, after the writer put a newer snapshot on disk.</summary>
    public static event Action? Saved;

    /// <summary>Number of the newest snapshot on disk since the store was opened (snapshots count from 1).</summary>
    public static long WrittenSnapshot => writer.Written;

    /// <summary>Test hook: runs on the writer between the flushed temporary file and the rename.</summary>
    internal static Action? beforeRename
    {
        get => writer.beforeRename;
        set => writer.beforeRename = value;
    }

    /// <summary>Loads the store from a data folder (null: memory only).</summary>
    public static void Open(string? dataDir)
    {
        // What the store before still has on its way is written first; what cannot land within a second is
        // dropped, as a crash would drop it.
        if (path is not null) writer.Flush(TimeSpan.FromSeconds(1));
        writer.Reset(TimeSpan.FromSeconds(1));
        entries.Clear();
        changedIn.Clear();
        dirty = failureTold = false;
        snapshots = toldWritten = 0;
        path = dataDir is null ? null : System.IO.Path.Combine(dataDir, FileName);
        tmpPath = path is null ? null : path + ".tmp";
        // A file that needed mending is written back clean at the next save.
        if (path is not null && File.Exists(path)) dirty = PrefsReader.Load(path, entries);
    }

    /// <summary>The int stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none or it was stored as another kind.</summary>
    public static int GetInt(string key, int defaultValue = 0) =>
        entries.TryGetValue(key, out var e) && e.kind == PrefKind.Int ? e.i : defaultValue;

    /// <summary>The float stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none or it was stored as another kind.</summary>
    public static float GetFloat(string key, float defaultValue = 0f) =>
        entries.TryGetValue(key, out var e) && e.kind == PrefKind.Float ? e.f : defaultValue;

    /// <summary>The text stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none or it was stored as another kind.</summary>
    public static string GetString(string key, string defaultValue = "") =>
        entries.TryGetValue(key, out var e) && e.kind == PrefKind.String ? e.s ?? defaultValue : defaultValue;

    /// <summary>Stores an int, replacing whatever kind the key held; saved at the end of the frame.</summary>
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

    /// <summary>Stores a text (null as empty), replacing whatever kind the key held; saved at the end of the frame.</summary>
    public static void SetString(string key, string value) => Set(key, new PrefEntry(PrefKind.String, 0, 0f, value ?? ""));

    static void Set(string key, PrefEntry e)
    {
        if (entries.TryGetValue(key, out var old) && old.Same(e)) return;
        entries[key] = e;
        Changed(key);
    }

    static void Changed(string key)
    {
        changedIn[key] = snapshots + 1;
        dirty = true;
    }

    /// <summary>True when the key holds a value of any kind.</summary>
    public static bool HasKey(string key) => entries.ContainsKey(key);

    /// <summary>Removes a key and its value; saved at the end of the frame.</summary>
    public static void DeleteKey(string key)
    {
        if (entries.Remove(key)) Changed(key);
    }

    /// <summary>Removes every key, for a fresh start of the game's progress; saved at the end of the frame.</summary>
    public static void DeleteAll()
    {
        if (entries.Count == 0) return;
        entries.Clear();
        Changed(EverythingDeleted);
    }

    /// <summary>
    /// If anything changed, writes a snapshot of the store into the reused buffer and hands it to the writer
    /// (the main thread's whole share of a save); reports what the writer did since the last call.
    /// </summary>
    public static void Save()
    {
        if (dirty)
        {
            if (path is null)
            {
                dirty = false;
                changedIn.Clear();
            }
            else
            {
                WriteSnapshot(buffer);
                writer.Submit(ref buffer, path, tmpPath!, ++snapshots);
                dirty = false;
            }
        }
        Report();
    }

    /// <summary>Saves and waits until the save is on disk; false when <paramref name="timeout"/> ran out or the write failed.</summary>
    public static bool Flush(TimeSpan timeout)
    {
        Save();
        bool done = path is null || writer.Flush(timeout);
        Report();
        return done;
    }

    /// <summary>The changes that are not on disk yet, by key, for the line a quit leaves when the writer is late.</summary>
    public static string UnwrittenChanges()
    {
        long onDisk = writer.Written;
        var keys = new List<string>();
        foreach (var (key, first) in changedIn)
            if (first > onDisk) keys.Add(key == EverythingDeleted ? "(every entry deleted)" : "\"" + key + "\"");
        if (keys.Count == 0) return "none";
        keys.Sort(StringComparer.Ordinal);
        return keys.Count <= 12 ? string.Join(", ", keys) : string.Join(", ", keys.GetRange(0, 12)) + $" and {keys.Count - 12} more";
    }

    /// <summary>On the main thread: the writer's news since the last look, as an event and at most one line a failure.</summary>
    static void Report()
    {
        long onDisk = writer.Written;
        if (onDisk > toldWritten)
        {
            toldWritten = onDisk;
            if (failureTold && writer.Failure is null)
            {
                failureTold = false;
                Log.Info($"The save file {path} was written again.");
            }
            Saved?.Invoke();
        }
        if (!failureTold && writer.Failure is string why)
        {
            failureTold = true;
            Log.Warning($"The save file {path} could not be written ({why}); the game goes on and keeps trying.");
        }
    }

    /// <summary>
    /// Writes the store as a save would into a buffer of its own and drops it, so that the first save finds its code
    /// compiled: for a host warming up off the main thread while nothing else uses the store.
    /// </summary>
    internal static void WarmUp() => WriteSnapshot(new ArrayBufferWriter<byte>(4096));

    static void WriteSnapshot(ArrayBufferWriter<byte> into)
    {
        json.Reset(into);
        json.WriteStartObject();
        json.WriteNumber("version", 1);
        WriteSection(PrefsReader.Sections[0], PrefKind.Int);
        WriteSection(PrefsReader.Sections[1], PrefKind.Float);
        WriteSection(PrefsReader.Sections[2], PrefKind.String);
        json.WriteEndObject();
        json.Flush();
    }

    static void WriteSection(string name, PrefKind kind)
    {
        json.WriteStartObject(name);
        foreach (var (k, e) in entries)
        {
            if (e.kind != kind) continue;
            switch (kind)
            {
                case PrefKind.Int: json.WriteNumber(k, e.i); break;
                case PrefKind.Float: json.WriteNumber(k, e.f); break;
                default: json.WriteString(k, e.s); break;
            }
        }
        json.WriteEndObject();
    }
}
