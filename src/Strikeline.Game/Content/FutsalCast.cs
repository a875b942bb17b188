using Strikeline.Engine;

namespace Strikeline.Game.Content;

/// <summary>
/// What the futsal cutscenes copy when the menu has no character models of its own: an outfield figure and a
/// keeper figure, each built once per process, and a set of kits to dress the sides in.
/// </summary>
public static class FutsalCast
{
    public static readonly Template Player = new("FutsalPlayer", holder =>
        KickerFigure.BuildFigure(holder, "FutsalPlayer", KickerFigure.DefaultKit, 0));

    public static readonly Template Keeper = new("FutsalKeeper", holder => KeeperFigure.BuildFigure(holder, "FutsalKeeper"));

    /// <summary>Kits for the sides when the customization store brings none; kit 0 is the home kit the kicker wears.</summary>
    public static readonly OutfieldKit[] Kits =
    [
        KickerFigure.DefaultKit,
        new("Sky", Color.FromHex("#4aa3f0"), Color.FromHex("#ffffff"), Color.FromHex("#ffffff"), Color.FromHex("#4aa3f0"), Color.FromHex("#ffffff"), Color.FromHex("#1c1c22"), KitPattern.Sleeves, ""),
        new("Amber", Color.FromHex("#ffb400"), Color.FromHex("#1d3557"), Color.FromHex("#1d3557"), Color.FromHex("#ffb400"), Color.FromHex("#1d3557"), Color.FromHex("#1c1c22"), KitPattern.ChestBand, ""),
        new("Forest", Color.FromHex("#2a9d55"), Color.FromHex("#f5f5f5"), Color.FromHex("#f5f5f5"), Color.FromHex("#2a9d55"), Color.FromHex("#f5f5f5"), Color.FromHex("#1c1c22"), KitPattern.Hoops, ""),
        new("Night", Color.FromHex("#1d3557"), Color.FromHex("#ffd166"), Color.FromHex("#1d3557"), Color.FromHex("#1d3557"), Color.FromHex("#ffd166"), Color.FromHex("#f5f5f5"), KitPattern.ChestBand, ""),
        new("Purple", Color.FromHex("#6a3fc1"), Color.FromHex("#f5f5f5"), Color.FromHex("#2a1450"), Color.FromHex("#6a3fc1"), Color.FromHex("#f5f5f5"), Color.FromHex("#1c1c22"), KitPattern.Sleeves, ""),
    ];

    static Texture2D?[]? kitTextures;

    /// <summary>The shirt textures of <see cref="Kits"/>, index-aligned.</summary>
    public static Texture2D?[] KitTextures
    {
        get
        {
            if (kitTextures is not null) return kitTextures;
            var list = new Texture2D?[Kits.Length];
            for (int i = 0; i < list.Length; i++) list[i] = KickerFigure.ShirtTexture(Kits[i], null);
            return kitTextures = list;
        }
    }
}
