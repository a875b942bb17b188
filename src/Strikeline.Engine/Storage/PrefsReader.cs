/*
 * Turns the JSON save back into the dictionary that Prefs.Open has just cleared and passes in.
 * Load walks the top-level object and hands each known section to ReadSection, which asks TryValue
 * for every value. One Utf8JsonReader goes by ref through them all, so each method must leave it
 * on the last token of the value it took. Damage ends in one of two ways: Unreadable moves the
 * whole file aside and Load returns false, or the faults are counted, the file is copied aside and
 * Load returns true, which Prefs.Open takes as its dirty flag.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Strikeline.Engine;

/// <summary>
/// Reads the save file entry by entry, so that one bad entry costs only itself: what can be read is kept,
/// each entry left out gets a log line, and the file as it stood is copied aside once before it is rewritten.
/// </summary>
static class PrefsReader
{
    /// <summary>
    /// The order is that of PrefKind: Load casts an index in this array to the kind, and
    /// Prefs.WriteSnapshot picks its section names by the same indexes. Reordering one without the
    /// other would read ints as floats.
    /// </summary>
    internal static readonly string[] Sections = ["ints", "floats", "strings"];

    /// <summary>Fills <paramref name="entries"/> from the file; true when something was left out and the file needs rewriting.</summary>
    public static bool Load(string path, Dictionary<string, PrefEntry> entries)
    {
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Unreadable(path, e.Message);
            return false;
        }

        int problems = 0;
        bool started = false;
        // Hand edits: an editor's byte order mark, comments and trailing commas are all fine.
        var span = bytes.AsSpan();
        // Utf8JsonReader takes a byte order mark for invalid JSON, so its three bytes are cut off
        // first.
        if (span.StartsWith("\uFEFF"u8)) span = span[3..];
        var reader = new Utf8JsonReader(span, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                Unreadable(path, "it is not a JSON object");
                return false;
            }
            started = true;
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                string name = reader.GetString()!;
                // Steps from the name onto its value. Skip then jumps to the end of a group or
                // list and stays put on a single value, so the loop's next Read finds the next
                // name or the closing brace.
                reader.Read();
                int kind = Array.IndexOf(Sections, name);
                if (name == "version")
                {
                    reader.Skip();
                }
                else if (kind < 0)
                {
                    Log.Warning($"The save file {path} has a part \"{name}\" that the game does not know; it was left out.");
                    problems++;
                    reader.Skip();
                }
                else if (reader.TokenType != JsonTokenType.StartObject)
                {
                    Log.Warning($"The save file {path} has \"{name}\" as {Describe(ref reader)} where a list of named entries belongs; it was left out.");
                    problems++;
                    reader.Skip();
                }
                else
                {
                    problems += ReadSection(ref reader, path, name, (PrefKind)kind, entries);
                }
            }
        }
        catch (JsonException e)
        {
            // Broken JSON with no entry read yet counts as unreadable as a whole; with even one
            // entry read, that much is kept and the file is marked for rewriting.
            if (!started || entries.Count == 0)
            {
                entries.Clear();
                Unreadable(path, e.Message);
                return false;
            }
            // JsonException counts lines from 0, an editor from 1.
            Log.Warning($"The save file {path} breaks off at line {(e.LineNumber ?? 0) + 1} ({e.Message}); the {entries.Count} entries before it were kept.");
            problems++;
        }

        if (problems == 0) return false;
        // Copied, not moved, so the save stays in its place until the next snapshot is renamed
        // over it.
        string aside = SetAside(path, move: false);
        Log.Warning($"The save file {path} had {problems} {(problems == 1 ? "fault" : "faults")} (see above); {aside} as it stood, and the game goes on with the {entries.Count} entries it could read.");
        return true;
    }

    /// <summary>
    /// Expects the reader on the section's opening brace, leaves it on the closing one and returns
    /// the number of faults. All sections fill the same dictionary, so a key found in both "ints"
    /// and "strings" also counts as a duplicate.
    /// </summary>
    static int ReadSection(ref Utf8JsonReader reader, string path, string section, PrefKind kind, Dictionary<string, PrefEntry> entries)
    {
        int problems = 0;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            string key = reader.GetString()!;
            reader.Read();
            // Taken before TryValue, which may skip to the end of a group and so lose what the
            // value looked like.
            string shown = Describe(ref reader);
            if (!TryValue(ref reader, kind, out var entry, out string? why))
            {
                Log.Warning($"The save file {path} has \"{key}\" in \"{section}\" as {shown}, {why}; that entry was left out.");
                problems++;
                // An earlier good value of the same key survives: "a": 1 followed by "a": "x" in
                // "ints" leaves 1.
                continue;
            }
            if (entries.TryGetValue(key, out var earlier))
            {
                Log.Warning($"The save file {path} has \"{key}\" twice ({Show(earlier)}, then {shown}); the later one, {shown}, is kept.");
                problems++;
            }
            entries[key] = entry;
        }
        return problems;
    }

    static bool TryValue(ref Utf8JsonReader reader, PrefKind kind, out PrefEntry entry, out string? why)
    {
        entry = default;
        why = null;
        var t = reader.TokenType;
        if (t is JsonTokenType.StartObject or JsonTokenType.StartArray)
        {
            // Without the skip, ReadSection would take the names inside a nested group for entries
            // of the section.
            reader.Skip();
            why = "not a single value";
            return false;
        }
        switch (kind)
        {
            case PrefKind.Int:
                if (t != JsonTokenType.Number) { why = "not a whole number"; return false; }
                if (reader.TryGetInt32(out int i)) { entry = new PrefEntry(PrefKind.Int, i, 0f, null); return true; }
                // 5.0 or 1e2 is still a whole number; 1.5 and 20 digits are not.
                if (reader.TryGetDouble(out double d) && d == Math.Floor(d) && d >= int.MinValue && d <= int.MaxValue)
                {
                    entry = new PrefEntry(PrefKind.Int, (int)d, 0f, null);
                    return true;
                }
                // A whole value gets here only by being out of range: 3000000000 is "too large",
                // while 1.5 is "not a whole number".
                why = d == Math.Floor(d) ? "too large for a whole number of the save" : "not a whole number";
                return false;
            case PrefKind.Float:
                if (t != JsonTokenType.Number) { why = "not a number"; return false; }
                // Read as a double so that the range is checked before the cast: 1e39 is finite
                // here but would become infinity as a float, which the store does not hold.
                if (reader.TryGetDouble(out double f) && double.IsFinite(f) && Math.Abs(f) <= float.MaxValue)
                {
                    entry = new PrefEntry(PrefKind.Float, 0, (float)f, null);
                    return true;
                }
                why = "too large for a number of the save";
                return false;
            default:
                // A JSON null is refused here too, so a text entry read from the file always has a
                // string.
                if (t != JsonTokenType.String) { why = "not a text"; return false; }
                entry = new PrefEntry(PrefKind.String, 0, 0f, reader.GetString());
                return true;
        }
    }

    /// <summary>The value under the reader as the file has it, short enough for a log line.</summary>
    static string Describe(ref Utf8JsonReader reader)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.StartObject: return "a group of entries";
            case JsonTokenType.StartArray: return "a list";
            case JsonTokenType.Null: return "null";
            case JsonTokenType.True: return "true";
            case JsonTokenType.False: return "false";
            case JsonTokenType.String: return Clip("\"" + reader.GetString() + "\"");
            default: return Clip(Encoding.UTF8.GetString(reader.ValueSpan));
        }
    }

    /// <summary>
    /// Shows the value as stored, not as the file spelled it: an int written 5.0 appears as 5.
    /// </summary>
    static string Show(in PrefEntry e) => e.kind switch
    {
        PrefKind.Int => e.i.ToString(CultureInfo.InvariantCulture),
        PrefKind.Float => e.f.ToString(CultureInfo.InvariantCulture),
        _ => Clip("\"" + e.s + "\""),
    };

    /// <summary>
    /// A longer text keeps 37 characters plus three dots, 40 in all.
    /// </summary>
    static string Clip(string s) => s.Length <= 40 ? s : s[..37] + "...";

    static void Unreadable(string path, string reason)
    {
        string aside = SetAside(path, move: true);
        Log.Error($"The save file {path} could not be read ({reason}); {aside}, and the game starts from defaults.");
    }

    /// <summary>Moves or copies the file to a dated name beside it; says where it went, or why it could not.</summary>
    static string SetAside(string file, bool move)
    {
        string dir = Path.GetDirectoryName(file)!;
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string kind = move ? "unreadable" : "original";
        string aside = Path.Combine(dir, $"prefs.{kind}-{stamp}.json");
        // The stamp is only exact to the second, so a second file within it gets "-2", the next
        // "-3"; neither File.Move nor File.Copy as called here replaces an existing file.
        for (int n = 2; File.Exists(aside); n++) aside = Path.Combine(dir, $"prefs.{kind}-{stamp}-{n}.json");
        try
        {
            if (move) File.Move(file, aside);
            else File.Copy(file, aside);
            return $"it was {(move ? "moved" : "copied")} to {aside}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Handed back as a phrase for the caller's log line instead of thrown, so a failed
            // move or copy does not stop the load.
            return $"it could not be {(move ? "moved" : "copied")} aside ({e.Message})";
        }
    }
}
