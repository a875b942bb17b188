/*
 * Turns tables of colours and patterns into the textures worn by the figures and the ball, and
 * into the pictures on the item buttons. An item is known by its index: the same number picks a
 * row in a table, its texture and its sprite, so inserting or reordering rows moves what a number
 * means. The array properties build a whole set on first read through Make and keep it in a static
 * field. Kit, shorts, skin and face painters create a texture, hand the pixel work to
 * PaintWhenUsed as a callback, then call Apply. Shirt textures and shirt pictures share the Accent
 * rule, while shorts have separate pattern rules for each.
 */
using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Game.Content;

/// <summary>How a shirt's second colour is laid on it.</summary>
public enum ShirtPattern { Plain, Hoops, Stripes, ChestBand, Sash, Halves, Sleeves, Pinstripes }

/// <summary>How the shorts' second colour is laid on them.</summary>
public enum ShortsPattern { Plain, SideStripe, Hem, Waist }

/// <summary>
/// The pictures of the customization items, made in code: one kit, shorts, skin and ball texture per item, each of
/// its own colours, and the small pictures the item buttons show. Textures are made once per process and shared.
/// </summary>
public static class CustomizationLooks
{
    /// <summary>
    /// The name ends up in the names of the kit's texture and picture; the pattern decides where
    /// accent replaces shirt.
    /// </summary>
    public sealed record Kit(string name, Color shirt, Color accent, ShirtPattern pattern);
    public sealed record Shorts(string name, Color main, Color trim, ShortsPattern pattern);
    /// <summary>
    /// Has no name of its own; the ball textures and sprites are named by index instead.
    /// </summary>
    public sealed record Ball(Color panel, Color patch);

    static Color C(string hex) => Color.FromHex(hex);

    public static readonly Kit[] Kits =
    [
        new("Home", C("#d7263d"), C("#f5f5f5"), ShirtPattern.Sleeves),
        new("Sky", C("#6cb4ee"), C("#ffffff"), ShirtPattern.Plain),
        new("Zebra", C("#f5f5f5"), C("#1c1c22"), ShirtPattern.Stripes),
        new("Canary", C("#ffd60a"), C("#0b6e4f"), ShirtPattern.ChestBand),
        new("Celtic", C("#1b9e4b"), C("#ffffff"), ShirtPattern.Hoops),
        new("Royal", C("#1d3fbb"), C("#ffd60a"), ShirtPattern.Sash),
        new("Harlequin", C("#7b2cbf"), C("#ff9e00"), ShirtPattern.Halves),
        new("Black", C("#17171c"), C("#e63946"), ShirtPattern.Pinstripes),
        new("Tangerine", C("#ff7b00"), C("#1c1c22"), ShirtPattern.Stripes),
        new("Claret", C("#7a1f3d"), C("#8ecae6"), ShirtPattern.Sleeves),
        new("Mint", C("#52d6a3"), C("#073b4c"), ShirtPattern.Hoops),
        new("Rose", C("#ff5d8f"), C("#ffffff"), ShirtPattern.ChestBand),
        new("Navy", C("#14213d"), C("#fca311"), ShirtPattern.Sash),
        new("Lime", C("#a7e22e"), C("#1c1c22"), ShirtPattern.Halves),
        new("Gold", C("#d4a017"), C("#1c1c22"), ShirtPattern.Pinstripes),
        new("Ice", C("#e0fbfc"), C("#3d5a80"), ShirtPattern.Plain),
    ];

    /// <summary>
    /// With the Plain pattern the trim colour is stored but never painted, so Red, Grey and Teal
    /// show only their main colour.
    /// </summary>
    public static readonly Shorts[] ShortsRows =
    [
        new("White", C("#f5f5f5"), C("#d7263d"), ShortsPattern.SideStripe),
        new("Black", C("#1c1c22"), C("#f5f5f5"), ShortsPattern.SideStripe),
        new("Navy", C("#14213d"), C("#fca311"), ShortsPattern.Hem),
        new("Red", C("#d7263d"), C("#f5f5f5"), ShortsPattern.Plain),
        new("Sky", C("#6cb4ee"), C("#14213d"), ShortsPattern.Waist),
        new("Green", C("#1b9e4b"), C("#f5f5f5"), ShortsPattern.SideStripe),
        new("Yellow", C("#ffd60a"), C("#1c1c22"), ShortsPattern.Hem),
        new("Purple", C("#7b2cbf"), C("#ff9e00"), ShortsPattern.SideStripe),
        new("Orange", C("#ff7b00"), C("#1c1c22"), ShortsPattern.Waist),
        new("Grey", C("#8d99ae"), C("#2b2d42"), ShortsPattern.Plain),
        new("Claret", C("#7a1f3d"), C("#8ecae6"), ShortsPattern.Hem),
        new("Mint", C("#52d6a3"), C("#073b4c"), ShortsPattern.SideStripe),
        new("Pink", C("#ff5d8f"), C("#ffffff"), ShortsPattern.Waist),
        new("Royal", C("#1d3fbb"), C("#ffffff"), ShortsPattern.Hem),
        new("Gold", C("#d4a017"), C("#1c1c22"), ShortsPattern.SideStripe),
        new("Teal", C("#0f7c8c"), C("#ffd60a"), ShortsPattern.Plain),
    ];

    /// <summary>Skin tones, lightest first; each has its own head on the figures.</summary>
    public static readonly Color[] SkinTones = [C("#f1c9a5"), C("#c98f62"), C("#7a4a2c"), C("#ffdcc2"), C("#a56b43"), C("#4e2e1c")];
    /// <summary>
    /// Runs parallel to SkinTones: FacePicture reads both with the same index, so a new skin tone
    /// needs a hair colour at the same place or its face picture would index past the end.
    /// </summary>
    public static readonly Color[] HairColours = [C("#4a2f1b"), C("#17120f"), C("#0d0b0a"), C("#d9a441"), C("#6b3a1e"), C("#1a1410")];

    /// <summary>
    /// Must stay above Balls, as must BallPanels: static fields are initialised in the order they
    /// are written, and MakeBalls would find null here if Balls came first.
    /// </summary>
    static readonly Color[] BallPatches =
        [C("#12141c"), C("#d7263d"), C("#1d3fbb"), C("#1b9e4b"), C("#ff7b00"), C("#7b2cbf"), C("#d4a017"), C("#0f7c8c")];
    static readonly Color[] BallPanels = [C("#f7f7f2"), C("#fff3b0"), C("#d8f3ff"), C("#ffd6e0"), C("#2b2d42")];

    /// <summary>Forty balls: every patch colour on every panel colour.</summary>
    public static readonly Ball[] Balls = MakeBalls();

    /// <summary>
    /// Runs once, from the initialiser of Balls, and depends on the two colour tables already being
    /// filled.
    /// </summary>
    static Ball[] MakeBalls()
    {
        var list = new Ball[BallPatches.Length * BallPanels.Length];
        // Each panel colour takes a run of eight balls, and its patches start one colour later
        // than the previous panel's. For p = 1, q = 0 gives ball 8 with patch 1, and q = 7 gives
        // ball 15 with patch (7 + 1) % 8 = 0, so the shift changes the order but still uses every
        // patch once per panel.
        for (int p = 0; p < BallPanels.Length; p++)
            for (int q = 0; q < BallPatches.Length; q++)
                list[p * BallPatches.Length + q] = new Ball(BallPanels[p], BallPatches[(q + p) % BallPatches.Length]);
        return list;
    }

    /// <summary>
    /// Null means not asked for yet; the properties below fill each array in one go.
    /// </summary>
    static Texture2D[]? kitTextures, shortsTextures, skinTextures, ballTextures;
    static Sprite[]? kitSprites, shortsSprites, skinSprites, ballSprites;

    /// <summary>
    /// Callers get the cached array itself, not a copy, so replacing an entry would change it for
    /// everyone.
    /// </summary>
    public static Texture2D[] KitTextures => kitTextures ??= Make(Kits.Length, i => KitTexture(Kits[i]));
    public static Texture2D[] ShortsTextures => shortsTextures ??= Make(ShortsRows.Length, i => ShortsTexture(ShortsRows[i]));
    /// <summary>
    /// SkinTexture is passed directly, so the index Make counts with becomes its tone.
    /// </summary>
    public static Texture2D[] SkinTextures => skinTextures ??= Make(SkinTones.Length, SkinTexture);
    public static Texture2D[] BallTextures => ballTextures ??= Make(Balls.Length, i => BallTexture.Create(256, 128, Balls[i].panel, Balls[i].patch, "Football" + i));

    /// <summary>
    /// Sprites are cut from their own front-view pictures, not from the wrapped textures above, so
    /// reading them does not build KitTextures.
    /// </summary>
    public static Sprite[] KitSprites => kitSprites ??= Make(Kits.Length, i => Sprite.Create(KitPicture(Kits[i]), default, "Kit" + i));
    public static Sprite[] ShortsSprites => shortsSprites ??= Make(ShortsRows.Length, i => Sprite.Create(ShortsPicture(ShortsRows[i]), default, "Shorts" + i));
    public static Sprite[] SkinSprites => skinSprites ??= Make(SkinTones.Length, i => Sprite.Create(FacePicture(i), default, "Face" + i));
    public static Sprite[] BallSprites => ballSprites ??= Make(Balls.Length, i => Sprite.Create(BallTexture.Disc(96, Balls[i].panel, Balls[i].patch, "FootballDisc" + i), default, "Football" + i));

    /// <summary>
    /// Calls make once for each index from 0 to n - 1, in order, which is what keeps results lined
    /// up with their table.
    /// </summary>
    static T[] Make<T>(int n, Func<int, T> make)
    {
        var list = new T[n];
        for (int i = 0; i < n; i++) list[i] = make(i);
        return list;
    }

    /// <summary>Whether point (u, v) of a shirt takes the second colour; u goes round the body, v runs hem (0) to collar (1).</summary>
    static bool Accent(ShirtPattern pattern, float u, float v) => pattern switch
    {
        ShirtPattern.Hoops => ((int)(v * 8f) & 1) == 1,
        ShirtPattern.Stripes => ((int)(u * 16f) & 1) == 1,
        ShirtPattern.Pinstripes => u * 32f % 1f < 0.18f,
        ShirtPattern.ChestBand => v > 0.55f && v < 0.7f,
        ShirtPattern.Sash => MathF.Abs((u * 2f % 1f) - v) < 0.1f,
        ShirtPattern.Halves => u * 2f % 1f < 0.5f,
        ShirtPattern.Sleeves => v > 0.8f,
        _ => false,
    };

    const int ShirtW = 128, ShirtH = 64;

    /// <summary>A shirt wrapped round the body as the figures map it; the number sits on the back.</summary>
    public static Texture2D KitTexture(Kit kit)
    {
        // Repeat lets the pattern carry on across the seam where u passes from 1 back to 0.
        var tex = new Texture2D(ShirtW, ShirtH, "Kit" + kit.name) { wrapMode = TextureWrapMode.Repeat, mipmaps = true };
        tex.PaintWhenUsed(_ =>
        {
            // The shirt goes first because it writes every pixel and would wipe out the number. At
            // this size Hoops and Stripes are bands 8 pixels wide, and Pinstripes colour one
            // column in four: the fractions run 0.125, 0.375, 0.625, 0.875 and only the first is
            // below 0.18.
            PaintShirt(tex, kit.shirt, kit.accent, (u, v) => Accent(kit.pattern, u, v));
            const int scale = 3;
            int w = PixelFont.Measure("10", scale);
            // These three patterns take the number in the accent colour; the others choose dark or
            // white from the shirt's brightness alone.
            var numberColour = kit.pattern is ShirtPattern.Plain or ShirtPattern.Sleeves or ShirtPattern.ChestBand ? kit.accent : Contrast(kit.shirt);
            // Centres the number on column 32 (u = 0.25) by stepping back half its measured width;
            // the row is 64 * 0.42 = 26.88, cut to 26.
            PixelFont.Draw(tex, "10", ShirtW / 4 - w / 2, (int)(ShirtH * 0.42f), scale, numberColour.ToColor32());
        });
        tex.Apply();
        return tex;
    }

    /// <summary>
    /// Paints a shirt as the figures wrap it (u round the body, v hem to collar): the second colour where
    /// <paramref name="accentAt"/> says, a collar of it, a darker hem, and light from above.
    /// </summary>
    public static void PaintShirt(Texture2D tex, Color shirtColour, Color accentColour, Func<float, float, bool> accentAt)
    {
        // Writes straight into the texture's pixels and does not call Apply; that is left to the
        // caller.
        var px = tex.MutablePixels;
        var shirt = shirtColour.ToColor32();
        var accent = accentColour.ToColor32();
        int w = tex.width, h = tex.height;
        for (int y = 0; y < h; y++)
        {
            // Samples at pixel centres, so v stays strictly between 0 and 1 and the band
            // arithmetic in Accent never meets an extra band at exactly 1.
            float v = (y + 0.5f) / h;
            for (int x = 0; x < w; x++)
            {
                float u = (x + 0.5f) / w;
                var c = accentAt(u, v) ? accent : shirt;
                // Collar and hem come after the pattern so that they override it. On a 64-row
                // shirt the collar is rows 59 to 63 and the hem rows 0 to 2; the hem is darkened
                // shirt colour even where the pattern asked for the accent.
                if (v > 0.92f) c = accent;
                if (v < 0.05f) c = ContentTextures.Scale(shirt, 0.8f);
                px[y * w + x] = ContentTextures.Scale(c, 0.86f + 0.14f * v);
            }
        }
    }

    /// <summary>
    /// Weighs the channels by how bright they look: #f5f5f5 lands well above 0.55 and gets
    /// near-black, while #1d3fbb stays well below and gets white.
    /// </summary>
    static Color Contrast(Color c) => c.r * 0.3f + c.g * 0.59f + c.b * 0.11f > 0.55f ? new Color(0.08f, 0.08f, 0.12f) : Color.white;

    const int ShortsW = 64, ShortsH = 32;

    /// <summary>Shorts as the figures map them: u round the leg or hips, v from the hem (0) to the waist (1).</summary>
    public static Texture2D ShortsTexture(Shorts shorts)
    {
        var tex = new Texture2D(ShortsW, ShortsH, "Shorts" + shorts.name) { wrapMode = TextureWrapMode.Repeat, mipmaps = true };
        tex.PaintWhenUsed(px =>
        {
            var main = shorts.main.ToColor32();
            var trim = shorts.trim.ToColor32();
            for (int y = 0; y < ShortsH; y++)
            {
                float v = (y + 0.5f) / ShortsH;
                for (int x = 0; x < ShortsW; x++)
                {
                    float u = (x + 0.5f) / ShortsW;
                    // Distance to the nearest side line, at u = 0, 0.5 or 1, so it peaks at 0.25
                    // midway. Below 0.05 it covers columns 29 to 34, plus 61 to 63 and 0 to 2,
                    // which meet across the wrap as a second stripe of the same width.
                    float side = MathF.Min(MathF.Abs(u - 0.5f), MathF.Min(u, 1f - u));
                    // Hem and waist are each seven rows of the 32: 0 to 6 and 25 to 31.
                    // ShortsPicture has its own version of this switch, so a new pattern needs a
                    // case in both.
                    bool useTrim = shorts.pattern switch
                    {
                        ShortsPattern.SideStripe => side < 0.05f,
                        ShortsPattern.Hem => v < 0.22f,
                        ShortsPattern.Waist => v > 0.78f,
                        _ => false,
                    };
                    px[y * ShortsW + x] = ContentTextures.Scale(useTrim ? trim : main, 0.88f + 0.12f * v);
                }
            }
        });
        tex.Apply();
        return tex;
    }

    static Texture2D SkinTexture(int tone)
    {
        var tex = new Texture2D(16, 16, "Skin" + tone);
        var c = SkinTones[tone].ToColor32();
        tex.PaintWhenUsed(px =>
        {
            // Brightness climbs from 0.92 in row 0 to exactly 1 in row 15.
            for (int y = 0; y < 16; y++)
                for (int x = 0; x < 16; x++) px[y * 16 + x] = ContentTextures.Scale(c, 0.92f + 0.08f * y / 15f);
        });
        tex.Apply();
        return tex;
    }

    // Item pictures --------------------------------------------------------------------------------------

    const int Pic = 96;

    /// <summary>A shirt seen from the front in the kit's colours, on a clear square.</summary>
    static Texture2D KitPicture(Kit kit)
    {
        var tex = new Texture2D(Pic, Pic, "KitPicture" + kit.name);
        tex.PaintWhenUsed(px =>
        {
            var outline = ContentTextures.Scale(kit.shirt.ToColor32(), 0.55f);
            for (int y = 0; y < Pic; y++)
                for (int x = 0; x < Pic; x++)
                {
                    float fx = (x + 0.5f) / Pic, fy = (y + 0.5f) / Pic;
                    float d = ShirtShape(fx, fy);
                    if (d < 0f) { px[y * Pic + x] = default; continue; }
                    // The pattern read on the front: across is u from 0.25 to 0.75 of the way round, up is v.
                    float u = 0.25f + (fx - 0.18f) / 0.64f * 0.5f, v = Math.Clamp((fy - 0.08f) / 0.82f, 0f, 1f);
                    // The body and sleeves span more than the 0.18 to 0.82 that maps to u 0.25 to
                    // 0.75, so sleeve tips at fx = 0.06 read u of about 0.16. Accent's Sleeves
                    // rule, v above 0.8, starts here at fy of about 0.74.
                    var c = Accent(kit.pattern, u, v) ? kit.accent : kit.shirt;
                    if (fy > 0.86f && MathF.Abs(fx - 0.5f) < 0.1f) c = kit.accent; // collar
                    var c32 = ContentTextures.Scale(c.ToColor32(), 0.8f + 0.2f * fy);
                    // The rim is 0.02 of the square, just under two pixels, and is always darkened
                    // shirt colour, whatever the pattern.
                    px[y * Pic + x] = d < 0.02f ? outline : c32;
                }
        });
        tex.Apply();
        return tex;
    }

    /// <summary>Inside-distance of a T-shirt outline in a unit square (y up); below 0 is outside.</summary>
    static float ShirtShape(float x, float y)
    {
        // The smallest distance to the four sides: positive inside the box, negative once any side
        // is crossed.
        float body = MathF.Min(MathF.Min(x - 0.24f, 0.76f - x), MathF.Min(y - 0.08f, 0.86f - y));
        // Sleeves: slanted boxes off the shoulders.
        float sx = MathF.Abs(x - 0.5f);
        // Using sx draws both sleeves at once. The lower edge rises from 0.58 to 0.68 towards the
        // tip and the upper one falls from 0.86 to 0.78. Sleeves start at sx = 0.2 while the body
        // ends at 0.26; in that overlap the larger distance is at least 0.03 at the sides, above
        // the 0.02 rim, so no outline is drawn down the joint.
        float sleeve = MathF.Min(MathF.Min(sx - 0.2f, 0.44f - sx), MathF.Min(y - (0.58f + (sx - 0.24f) * 0.5f), 0.86f - y - (sx - 0.24f) * 0.4f));
        float neck = 0.1f - MathF.Sqrt((x - 0.5f) * (x - 0.5f) + (y - 0.9f) * (y - 0.9f));
        // Max joins body and sleeves, and min with the negated neck circle cuts it out. At (0.5,
        // 0.84) the body gives 0.02 but the neck 0.04, so the result is -0.04, outside.
        return MathF.Min(MathF.Max(body, sleeve), -neck);
    }

    static Texture2D ShortsPicture(Shorts shorts)
    {
        var tex = new Texture2D(Pic, Pic, "ShortsPicture" + shorts.name);
        tex.PaintWhenUsed(px =>
        {
            var outline = ContentTextures.Scale(shorts.main.ToColor32(), 0.55f);
            for (int y = 0; y < Pic; y++)
                for (int x = 0; x < Pic; x++)
                {
                    float fx = (x + 0.5f) / Pic, fy = (y + 0.5f) / Pic;
                    float outside = MathF.Min(MathF.Min(fx - 0.16f, 0.84f - fx), MathF.Min(fy - 0.14f, 0.8f - fy));
                    // The gap between the legs, from the hem up to the crotch.
                    float gap = MathF.Min(0.05f + (fy - 0.14f) * 0.08f - MathF.Abs(fx - 0.5f), 0.46f - fy);
                    // Cuts the leg gap out of the box, as the neck is cut from the shirt. The
                    // gap's half-width grows from 0.05 at the hem to about 0.076 at its top, fy =
                    // 0.46.
                    float d = MathF.Min(outside, -gap);
                    if (d < 0f) { px[y * Pic + x] = default; continue; }
                    // Measures to the outer edges only, so the side stripe does not also run along
                    // the gap; its outermost 0.02 is then covered by the outline.
                    float side = MathF.Min(fx - 0.16f, 0.84f - fx);
                    bool trim = shorts.pattern switch
                    {
                        ShortsPattern.SideStripe => side < 0.06f,
                        ShortsPattern.Hem => fy < 0.26f,
                        ShortsPattern.Waist => fy > 0.7f,
                        _ => false,
                    };
                    var c32 = ContentTextures.Scale((trim ? shorts.trim : shorts.main).ToColor32(), 0.8f + 0.2f * fy);
                    px[y * Pic + x] = d < 0.02f ? outline : c32;
                }
        });
        tex.Apply();
        return tex;
    }

    static Texture2D FacePicture(int tone)
    {
        var tex = new Texture2D(Pic, Pic, "FacePicture" + tone);
        tex.PaintWhenUsed(px =>
        {
            var skin = SkinTones[tone];
            var hair = HairColours[tone];
            var eye = new Color(0.08f, 0.06f, 0.05f);
            for (int y = 0; y < Pic; y++)
                for (int x = 0; x < Pic; x++)
                {
                    // Puts the origin at the middle of the face, slightly below the centre of the
                    // picture; y points up.
                    var p = new Vector2((x + 0.5f) / Pic - 0.5f, (y + 0.5f) / Pic - 0.48f);
                    // Shrinking y by 0.9 makes the head an oval: 0.36 to each side but 0.4 up and
                    // down.
                    float r = new Vector2(p.X, p.Y * 0.9f).Length();
                    if (r > 0.36f) { px[y * Pic + x] = default; continue; }
                    var c = skin;
                    // A wavy hairline between 0.04 and 0.16 above the origin; adding tone shifts
                    // the wave, so each face gets a different fringe.
                    if (p.Y > 0.1f + 0.06f * MathF.Cos(p.X * 9f + tone)) c = hair;
                    // The absolute value of x mirrors one eye into two, at 0.12 either side. Eyes
                    // are drawn after the hair because they reach up to 0.05, where a low fringe
                    // would otherwise cover them.
                    if (MathF.Abs(MathF.Abs(p.X) - 0.12f) < 0.035f && MathF.Abs(p.Y - 0.01f) < 0.04f) c = eye;
                    if (p.Y < -0.14f && p.Y > -0.18f && MathF.Abs(p.X) < 0.09f) c = c * 0.7f;
                    float shade = 1f - 0.25f * r / 0.36f;
                    // The outer ring, r from 0.34 to 0.36, is a flat 60 percent as outline; inside
                    // it the shade falls from 1 at the centre towards 0.75. Alpha is set last so
                    // that scaling the colour cannot leave the face see-through.
                    px[y * Pic + x] = (r > 0.34f ? c * 0.6f : c * shade).WithAlpha(1f).ToColor32();
                }
        });
        tex.Apply();
        return tex;
    }
}
