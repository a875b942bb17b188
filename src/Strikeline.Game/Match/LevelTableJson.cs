using System.Reflection;
using System.Text.Json;
using Strikeline.Engine;

namespace Strikeline.Game.Match;

/// <summary>Reads the level tables: embedded JSON arrays of one object per level, checked field by field.</summary>
internal static class LevelTableJson
{
    /// <summary>The text of an embedded data file, or null with one log line.</summary>
    public static string? ReadEmbedded(string file)
    {
        using var stream = typeof(LevelTableJson).Assembly.GetManifestResourceStream("Strikeline.Data." + file);
        if (stream is null)
        {
            Log.Warning($"The data file {file} is missing from the game; its table is empty and every level plays without a row.");
            return null;
        }
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>
    /// Calls <paramref name="readRow"/> for every object of the array, with its level number; a document that
    /// cannot be read gives no rows. Level numbers outside first..last and repeated ones are logged and skipped.
    /// </summary>
    public static void ForEachRow(string? json, string table, int first, int last, Action<int, RowReader> readRow)
    {
        if (json is null) return;
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip }); }
        catch (JsonException e)
        {
            Log.Warning($"The {table} could not be read ({e.Message}); it is empty and every level plays without a row.");
            return;
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Array)
            {
                Log.Warning($"The {table} is not a list of rows; it is empty and every level plays without a row.");
                return;
            }
            var seen = new HashSet<int>();
            int index = 0;
            foreach (var element in doc.RootElement.EnumerateArray())
            {
                index++;
                if (element.ValueKind != JsonValueKind.Object
                    || !element.TryGetProperty("level", out var levelValue)
                    || levelValue.ValueKind != JsonValueKind.Number
                    || !levelValue.TryGetInt32(out int level))
                {
                    Log.Warning($"Row {index} of the {table} has no level number; it was skipped.");
                    continue;
                }
                if (level < first || level > last)
                {
                    Log.Warning($"The {table} has a row for level {level}, outside {first} to {last}; it was skipped.");
                    continue;
                }
                if (!seen.Add(level))
                {
                    Log.Warning($"The {table} has a second row for level {level}; the first one is used.");
                    continue;
                }
                readRow(level, new RowReader(element, table, level));
            }
        }
    }

    /// <summary>One line naming the levels that have no row, when there are any.</summary>
    public static void ReportMissing<T>(T?[] rows, string table, int first, string consequence) where T : class
    {
        var runs = new List<string>();
        int missing = 0;
        for (int i = 0; i < rows.Length; i++)
        {
            if (rows[i] != null) continue;
            int start = i;
            while (i + 1 < rows.Length && rows[i + 1] is null) i++;
            missing += i - start + 1;
            runs.Add(i == start ? $"{first + start}" : $"{first + start} to {first + i}");
        }
        if (missing == 0) return;
        string list = missing == rows.Length ? $"any level ({runs[0]})" : (missing == 1 ? "level " : "levels ") + string.Join(", ", runs);
        Log.Warning($"The {table} has no row for {list}; {consequence}");
    }
}

/// <summary>Typed fields of one row; a wrong or out-of-range value logs a line naming the level and the field and gives the default.</summary>
internal readonly struct RowReader(JsonElement row, string table, int level)
{
    public int Level => level;

    /// <summary>A required whole number within min..max (and passing <paramref name="allowed"/> when given).</summary>
    public int Int(string field, int min, int max, int fallback, Func<int, bool>? allowed = null, string? range = null)
    {
        range ??= $"{min} to {max}";
        if (!row.TryGetProperty(field, out var v) || v.ValueKind == JsonValueKind.Null)
        {
            Warn(field, null, range, fallback);
            return fallback;
        }
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out int n) || n < min || n > max || (allowed != null && !allowed(n)))
        {
            Warn(field, v.GetRawText(), range, fallback);
            return fallback;
        }
        return n;
    }

    /// <summary>An optional whole number: absent or null means "not written"; a bad value gives the fallback (which may be null).</summary>
    public int? OptionalInt(string field, int min, int max, int? fallback, Func<int, bool>? allowed = null, string? range = null)
    {
        if (!row.TryGetProperty(field, out var v) || v.ValueKind == JsonValueKind.Null) return null;
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int n) && n >= min && n <= max && (allowed == null || allowed(n)))
            return n;
        Warn(field, v.GetRawText(), range ?? $"{min} to {max}", fallback);
        return fallback;
    }

    /// <summary>An optional flag, false when absent.</summary>
    public bool Flag(string field)
    {
        if (!row.TryGetProperty(field, out var v) || v.ValueKind == JsonValueKind.Null) return false;
        if (v.ValueKind == JsonValueKind.True) return true;
        if (v.ValueKind != JsonValueKind.False)
            Log.Warning($"The {table} gives level {level} the {field} {v.GetRawText()} (true or false allowed); level {level} uses false.");
        return false;
    }

    /// <summary>Three whole numbers within min..max, or null when absent and <paramref name="optional"/>.</summary>
    public int[]? Triple(string field, int min, int max, int[] fallback, bool optional)
    {
        if (!row.TryGetProperty(field, out var v) || v.ValueKind == JsonValueKind.Null)
        {
            if (optional) return null;
            Warn(field, null, "three numbers", fallback);
            return (int[])fallback.Clone();
        }
        if (v.ValueKind == JsonValueKind.Array && v.GetArrayLength() == 3)
        {
            var values = new int[3];
            bool ok = true;
            for (int i = 0; i < 3; i++)
                ok &= v[i].ValueKind == JsonValueKind.Number && v[i].TryGetInt32(out values[i]) && values[i] >= min && values[i] <= max;
            if (ok) return values;
        }
        Warn(field, v.GetRawText(), $"three numbers from {min} to {max}", fallback);
        return (int[])fallback.Clone();
    }

    void Warn(string field, string? raw, string range, object? fallback)
    {
        string value = fallback switch
        {
            null => "none",
            int[] a => string.Join("/", a),
            _ => fallback.ToString()!,
        };
        string given = raw is null ? $"no {field}" : $"the {field} {raw}";
        Log.Warning($"The {table} gives level {level} {given} ({range} allowed); level {level} uses {value}.");
    }
}
