using System.Text.Json;
using Strikeline.Engine;
using Strikeline.Game.Match;

namespace Strikeline.Game.Menus;

/// <summary>
/// The coin prices of the customization items, by category prefix ("Body", "Shorts", ...) and item index, read once
/// from customization-prices.json. A price that is missing or not a whole number of coins from 0 up is logged and
/// the item costs <see cref="FallbackPrice"/>, so nothing is ever given away by a bad row.
/// </summary>
public static class CustomizationPriceTable
{
    public const int FallbackPrice = 1000;
    const string File = "customization-prices.json";

    /// <summary>The prices of <paramref name="count"/> items of a category.</summary>
    public static int[] Prices(string prefix, int count) => Read(LevelTableJson.ReadEmbedded(File), prefix, count);

    /// <summary>The prices of a category in <paramref name="json"/> (tests pass their own text).</summary>
    public static int[] Read(string? json, string prefix, int count)
    {
        var rows = json is null ? new Dictionary<string, int[]>() : Parse(json);
        var prices = new int[count];
        rows.TryGetValue(prefix, out var given);
        given ??= [];
        for (int i = 0; i < count; i++)
        {
            if (i < given.Length && given[i] >= 0) prices[i] = given[i];
            else
            {
                Log.WarningOnce("price:" + prefix + i, $"The {prefix} item {i} has no good price in {File}; it costs {FallbackPrice} coins.");
                prices[i] = FallbackPrice;
            }
        }
        if (given.Length > count)
            Log.WarningOnce("price-extra:" + prefix, $"{File} prices {given.Length} {prefix} items but there are {count}; the rest are not sold.");
        return prices;
    }

    static Dictionary<string, int[]> Parse(string json)
    {
        var rows = new Dictionary<string, int[]>();
        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            if (doc.RootElement.ValueKind == JsonValueKind.Object)
                foreach (var p in doc.RootElement.EnumerateObject())
                {
                    if (p.Value.ValueKind != JsonValueKind.Array) continue;
                    var list = new List<int>();
                    foreach (var e in p.Value.EnumerateArray())
                        list.Add(e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out int v) ? v : -1);
                    rows[p.Name] = list.ToArray();
                }
        }
        catch (JsonException e)
        {
            Log.Warning($"{File} could not be read ({e.Message}); every item costs {FallbackPrice} coins.");
        }
        return rows;
    }
}
