using System.Text;
using System.Text.Json;
using Strikeline.Engine;

namespace Strikeline.Game.Services;

/// <summary>One game of a sequence record: the card it names and the store identifiers that replace the card's.</summary>
public sealed class CrossPromotioInfo
{
    public string gameId = "";
    public string gameBundle = "";
    public string gameIosID = "";
}

/// <summary>A rotation order: how long each card stays, the games, and the order of their positions.</summary>
public sealed class CrossPromotionSquence
{
    public float delayForPromotionChange = 5f;
    public List<int> sequence = new();
    public List<CrossPromotioInfo> Games = new();

    /// <summary>The record as JSON, its members in the order the file keeps.</summary>
    public string ToJson()
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("delayForPromotionChange", delayForPromotionChange);
            w.WriteStartArray("sequence");
            foreach (int s in sequence) w.WriteNumberValue(s);
            w.WriteEndArray();
            w.WriteStartArray("Games");
            foreach (var g in Games)
            {
                w.WriteStartObject();
                w.WriteString("gameId", g.gameId);
                w.WriteString("gameBundle", g.gameBundle);
                w.WriteString("gameIosID", g.gameIosID);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(ms.ToArray());
    }

    /// <summary>A record read back from its JSON; null with one line when the text is not one.</summary>
    public static CrossPromotionSquence? FromJson(string json)
    {
        try
        {
            using var doc = JsonDocument.Parse(json);
            var root = doc.RootElement;
            var r = new CrossPromotionSquence();
            if (root.TryGetProperty("delayForPromotionChange", out var d) && d.TryGetSingle(out float delay)) r.delayForPromotionChange = delay;
            if (root.TryGetProperty("sequence", out var seq) && seq.ValueKind == JsonValueKind.Array)
                foreach (var e in seq.EnumerateArray())
                    if (e.TryGetInt32(out int k)) r.sequence.Add(k);
            if (root.TryGetProperty("Games", out var games) && games.ValueKind == JsonValueKind.Array)
                foreach (var g in games.EnumerateArray())
                    r.Games.Add(new CrossPromotioInfo { gameId = Text(g, "gameId"), gameBundle = Text(g, "gameBundle"), gameIosID = Text(g, "gameIosID") });
            return r;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            Log.Warning("A cross-promotion sequence could not be read (" + e.Message + "); it is not used.");
            return null;
        }
    }

    static string Text(JsonElement o, string name) =>
        o.ValueKind == JsonValueKind.Object && o.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? "" : "";
}

/// <summary>Holds a sequence record for the whole run and writes it to the sequence file for preparing one.</summary>
public sealed class VoskCrossPromotionManager : Component
{
    /// <summary>The sequence file, under the data folder.</summary>
    public const string SequenceFile = "Resources/CrossPromotionSequence.json";

    public CrossPromotionSquence fetchcrossPromotionSequnece = new();
    public bool shouldUseAdPluginCallBackTuFetchData = true;
    public bool shouldFetchSequenceFromRemote;
    public string crossPromotionSequneceString = "";

    protected override void Awake() => DontDestroyOnLoad(gameObject);

    /// <summary>Writes the record, replacing any earlier file; a file that cannot be written costs one line.</summary>
    public void CreateJasonOfLocalSettings()
    {
        string path = Path.Combine(Application.persistentDataPath, SequenceFile);
        string temp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(temp, fetchcrossPromotionSequnece.ToJson());
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The cross-promotion sequence could not be written to {path} ({e.Message}); the earlier file, if any, stays.");
            try { File.Delete(temp); } catch (Exception) { }
        }
    }

    public void setupCrossSequence() { }
    public void FetchFireBase() { }
    public void FetchComplete(object? task) { }
    public void FetchKeysFromFirebase() { }
}
