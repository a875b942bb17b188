using Strikeline.Engine;
using Strikeline.Game.Content;
using Strikeline.Game.Match;
using Strikeline.Game.Menus;

namespace Strikeline.Game.Modes;

/// <summary>
/// The looks of the match against the computer: the opponent's eighteen kits and the keeper looks, with every
/// number bounded. The customization lists are used where they hold the number; the opponent's kits are made here.
/// </summary>
public static class MatchKits
{
    /// <summary>How many kits and shorts the opponent draws from.</summary>
    public const int OpponentKitCount = 18;
    /// <summary>How many keeper looks the versus screen draws from.</summary>
    public const int KeeperLookCount = 3;

    static readonly (string shirt, string accent, KitPattern pattern)[] Palette =
    [
        ("#1d3557", "#ffd166", KitPattern.ChestBand), ("#2a9d8f", "#f1faee", KitPattern.Sleeves), ("#6a040f", "#ffba08", KitPattern.Hoops),
        ("#3a0ca3", "#4cc9f0", KitPattern.ChestBand), ("#f77f00", "#1b1b1e", KitPattern.Sleeves), ("#006d32", "#f5f5f5", KitPattern.Hoops),
        ("#111111", "#e63946", KitPattern.ChestBand), ("#8ecae6", "#023047", KitPattern.Sleeves), ("#ffb703", "#023047", KitPattern.Hoops),
        ("#5e548e", "#e0b1cb", KitPattern.ChestBand), ("#f5f5f5", "#1d3557", KitPattern.Sleeves), ("#7f5539", "#ede0d4", KitPattern.Hoops),
        ("#00b4d8", "#03045e", KitPattern.ChestBand), ("#9d0208", "#f5f5f5", KitPattern.Sleeves), ("#386641", "#f2e8cf", KitPattern.Hoops),
        ("#ff006e", "#fbf8cc", KitPattern.ChestBand), ("#4a4e69", "#f2e9e4", KitPattern.Sleeves), ("#e9c46a", "#264653", KitPattern.Hoops),
    ];

    static readonly Dictionary<int, Texture2D> shirts = new(), shorts = new();
    static readonly HashSet<int> toldLooks = new();

    /// <summary>The shirt colour of opponent kit <paramref name="number"/>, bounded to the kit list.</summary>
    public static Color OpponentShirtColour(int number) => Color.FromHex(Palette[Bound(number, Palette.Length, "opponent kit")].shirt);

    /// <summary>The opponent's shirt for kit <paramref name="number"/>: the customization list's entry when it has one, else a kit of our own.</summary>
    public static Texture2D OpponentShirt(int number)
    {
        if (Texture(Body, number, "kit", quiet: true) is { } listed) return listed;
        int n = Bound(number, Palette.Length, "opponent kit");
        if (shirts.TryGetValue(n, out var t)) return t;
        var p = Palette[n];
        var kit = new OutfieldKit("Opponent" + n, Color.FromHex(p.shirt), Color.FromHex(p.accent), Color.FromHex(p.shirt),
            Color.FromHex(p.shirt), Color.FromHex(p.accent), Color.FromHex("#1c1c22"), p.pattern, (7 + n).ToString(System.Globalization.CultureInfo.InvariantCulture));
        return shirts[n] = KickerFigure.ShirtTexture(kit, kit.number);
    }

    /// <summary>The opponent's shorts for number <paramref name="number"/>: the accent of that kit.</summary>
    public static Texture2D OpponentShorts(int number)
    {
        if (Texture(Body, number, "shorts", quiet: true) is { } listed) return listed;
        int n = Bound(number, Palette.Length, "opponent shorts");
        if (shorts.TryGetValue(n, out var t)) return t;
        var tex = new Texture2D(4, 4, "OpponentShorts" + n);
        var px = tex.MutablePixels;
        var c = Color.FromHex(Palette[n].accent).ToColor32();
        for (int i = 0; i < px.Length; i++) px[i] = c;
        tex.Apply();
        return shorts[n] = tex;
    }

    /// <summary>The customization's kit list, empty while the menu has none.</summary>
    public static Texture2D?[] Body => CustomizationScript.instance?.BodyTextures ?? [];
    public static Texture2D?[] Skin => CustomizationScript.instance?.SkinTextures ?? [];

    /// <summary>Entry <paramref name="index"/> of a list; null for an empty list, and one log line for a number beyond it.</summary>
    public static Texture2D? Texture(Texture2D?[] list, int index, string what, bool quiet = false)
    {
        if (list.Length == 0) return null;
        if (index >= 0 && index < list.Length) return list[index];
        if (!quiet) Log.WarningOnce("match-tex:" + what + index, $"There is no {what} texture {index} among {list.Length}; the figure keeps its {what}.");
        return null;
    }

    /// <summary>
    /// The keeper in look <paramref name="body"/> with skin <paramref name="skin"/>; numbers beyond the keeper looks
    /// take the look that number wraps to, so every kit the user can wear gives the keeper one.
    /// </summary>
    public static void DressKeeper(PlayerAttributeController parts, int body, int skin)
    {
        var clothes = KeeperKits.GKClothes;
        if ((body < 0 || body >= clothes.Length) && toldLooks.Add(body))
            Log.Info($"The keeper has no look of kit {body} among {clothes.Length}; he wears look {Wrap(body, clothes.Length)}.");
        var kit = clothes[Wrap(body, clothes.Length)];
        if (parts.UIPlayerBody.Length > 0 && parts.UIPlayerBody[0] is { } shirt && shirt.material.mainTexture != kit) shirt.material.mainTexture = kit;
        parts.ShowHead(Wrap(skin, Math.Max(1, parts.PlayerHeadArray.Length)));
    }

    /// <summary>The kit colour of keeper look <paramref name="number"/>, bounded to the looks.</summary>
    public static Color KeeperShirtColour(int number) => KeeperKits.Kits[Bound(number, KeeperKits.Kits.Length, "keeper look")].shirt;

    static int Wrap(int n, int count) => count <= 0 ? 0 : ((n % count) + count) % count;

    /// <summary><paramref name="n"/> when it is within the list; else 0, with one log line.</summary>
    public static int Bound(int n, int count, string what)
    {
        if (n >= 0 && n < count) return n;
        Log.WarningOnce("match-bound:" + what + n, $"There is no {what} {n} among {count}; number 0 is used.");
        return 0;
    }
}
