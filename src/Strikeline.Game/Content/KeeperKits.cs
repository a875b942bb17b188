using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Game.Content;

public enum KitPattern { ChestBand, Hoops, Sleeves }

/// <summary>The colours of one goalkeeper kit; <see cref="shirt"/> also tints meshes that take no texture.</summary>
public sealed record KitStyle(string name, Color shirt, Color accent, Color shorts, Color socks, Color gloves, KitPattern pattern);

/// <summary>
/// The goalkeeper's looks: three kits (the level table's kit numbers 1 to 3 pick entry number − 1 of
/// <see cref="GKClothes"/>), three skin tones and the cap.
/// </summary>
public static class KeeperKits
{
    public static readonly KitStyle[] Kits =
    [
        new("Lime", Color.FromHex("#b6e61e"), Color.FromHex("#1b1f24"), Color.FromHex("#1b1f24"), Color.FromHex("#b6e61e"), Color.FromHex("#f2f2f2"), KitPattern.ChestBand),
        new("Orange", Color.FromHex("#ff7a1a"), Color.FromHex("#15275c"), Color.FromHex("#15275c"), Color.FromHex("#ff7a1a"), Color.FromHex("#15275c"), KitPattern.Sleeves),
        new("Violet", Color.FromHex("#7b3fd6"), Color.FromHex("#ff4fa3"), Color.FromHex("#2a1450"), Color.FromHex("#7b3fd6"), Color.FromHex("#ff4fa3"), KitPattern.Hoops),
    ];

    /// <summary>The keepers take the first three of the players' skin tones.</summary>
    public static readonly Color[] SkinTones = CustomizationLooks.SkinTones[..3];

    public const int KitSize = 64;

    static Texture2D[]? clothes, skins;

    /// <summary>The kit textures, index-aligned with <see cref="Kits"/>.</summary>
    public static Texture2D[] GKClothes => clothes ??= [KitTexture(Kits[0]), KitTexture(Kits[1]), KitTexture(Kits[2])];

    /// <summary>The skin textures, index-aligned with <see cref="SkinTones"/>.</summary>
    public static Texture2D[] SkinTextures => skins ??= CustomizationLooks.SkinTextures[..SkinTones.Length];

    /// <summary>The kit for a level-table kit number (1 to 3); anything else logs once and gives kit 1.</summary>
    public static KitStyle KitFor(int number)
    {
        if (number >= 1 && number <= Kits.Length) return Kits[number - 1];
        Log.WarningOnce("gkkit:" + number, $"There is no goalkeeper kit number {number}; kit 1 is worn instead.");
        return Kits[0];
    }

    public static Texture2D ClothesFor(int number) => GKClothes[Array.IndexOf(Kits, KitFor(number))];

    /// <summary>
    /// A shirt picture that reads on any body mapping: v runs hem (0) to collar (1). The band, hoops or shoulder
    /// panels run across u so they wrap round a cylinder or box the same way.
    /// </summary>
    public static Texture2D KitTexture(KitStyle kit)
    {
        var tex = new Texture2D(KitSize, KitSize, "GKKit" + kit.name) { wrapMode = TextureWrapMode.Repeat, mipmaps = true };
        var px = tex.MutablePixels;
        var shirt = kit.shirt.ToColor32();
        var accent = kit.accent.ToColor32();
        for (int y = 0; y < KitSize; y++)
        {
            float v = (y + 0.5f) / KitSize;
            for (int x = 0; x < KitSize; x++)
            {
                bool useAccent = kit.pattern switch
                {
                    KitPattern.ChestBand => v > 0.55f && v < 0.70f,
                    KitPattern.Hoops => ((int)(v * 8f) & 1) == 1,
                    _ => v > 0.80f || (x % 16) < 2,
                };
                var c = useAccent ? accent : shirt;
                if (v > 0.93f) c = accent;                   // collar
                if (v < 0.05f) c = ContentTextures.Scale(shirt, 0.8f); // hem
                // Light from above: a little darker towards the hem.
                px[y * KitSize + x] = ContentTextures.Scale(c, 0.86f + 0.14f * v);
            }
        }
        tex.Apply();
        return tex;
    }

    /// <summary>The rotation the level loop gives a new hat under the head node (−90° about x).</summary>
    public static Quaternion HatLocalRotation => Quaternion.Euler(-90f, 0f, 0f);
    public static readonly Vector3 HatLocalPosition = new(0f, 0.129f, 0f);

    /// <summary>
    /// A peaked cap for a head about 0.13 m in radius whose top sits at the hat's origin, peak towards the head's
    /// forward (+z). The vertices are pre-turned against <see cref="HatLocalRotation"/> so the cap sits upright once
    /// the level loop applies it.
    /// </summary>
    /// <summary>The cap the level loop copies onto the keeper's head.</summary>
    public static readonly Template Hat = new("GKHat", holder =>
        Scenery.Visual("GKHat", holder, BuildHat(Color.FromHex("#1d3557"), Color.FromHex("#f1faee")), Scenery.Lit("GKHat")));

    public static MeshBuilder BuildHat(Color crown, Color peak)
    {
        var b = new MeshBuilder { transform = Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(HatLocalRotation)) };
        const float rimY = -0.085f, r = 0.136f;
        // Crown: the top half of a slightly flattened ball.
        b.AddSurface((u, v) =>
        {
            float lon = u * MathF.Tau, lat = v * MathF.PI / 2f * 0.9f;
            return new Vector3(MathF.Cos(lat) * MathF.Sin(lon) * r, rimY + MathF.Sin(lat) * r * 0.92f, MathF.Cos(lat) * MathF.Cos(lon) * r);
        }, 14, 5, Vector3.UnitY, crown, Vector2.One);
        // A button on top.
        b.AddSphere(new Vector3(0, rimY + r * 0.92f, 0), 0.014f, 3, 6, peak);
        // Peak: a flat half-ring in front, a little tilted down.
        var tilt = Matrix4x4.CreateRotationX(0.18f) * Matrix4x4.CreateTranslation(0, rimY + 0.004f, 0);
        var saved = b.transform;
        b.transform = tilt * saved;
        b.AddSurface((u, v) =>
        {
            float a = (u - 0.5f) * MathF.PI * 0.95f;
            float rad = r * 0.98f + v * 0.085f * MathF.Cos(a * 0.9f);
            return new Vector3(MathF.Sin(a) * rad, 0f, MathF.Cos(a) * rad);
        }, 10, 1, Vector3.UnitY, peak, Vector2.One);
        b.AddSurface((u, v) =>
        {
            float a = (u - 0.5f) * MathF.PI * 0.95f;
            float rad = r * 0.98f + v * 0.085f * MathF.Cos(a * 0.9f);
            return new Vector3(MathF.Sin(a) * rad, -0.006f, MathF.Cos(a) * rad);
        }, 10, 1, -Vector3.UnitY, ContentTextures.Scale(peak.ToColor32(), 0.6f).ToColor(), Vector2.One);
        b.transform = saved;
        return b;
    }
}
