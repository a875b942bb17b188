using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Game.Content;

/// <summary>
/// A row of seats in a stand's own frame: spectators are spread from <see cref="from"/> to <see cref="to"/>. An
/// <see cref="open"/> row has nothing behind it (the last of a stand), so its people are cut out against the sky.
/// </summary>
public readonly record struct SeatRow(Vector3 from, Vector3 to, bool standing = false, bool open = false);

/// <summary>
/// A crowd painted on a sprite sheet: one column of <see cref="CrowdBuilder.Frames"/> cells, each a strip of
/// <see cref="CrowdBuilder.SeatsPerStrip"/> seats in one pose (cell 0 seated, cell 1 on their feet with arms up),
/// read from the top of the texture down. <see cref="solid"/> paints the people of the row behind between the
/// heads, so the rows can be drawn opaque, each covering the one behind; <see cref="cutout"/> leaves that clear for
/// the last row of a stand and for onlookers with nothing behind them.
/// </summary>
public sealed class CrowdSheet
{
    public Texture2D solid = null!, cutout = null!;
    /// <summary>Which seats of the strip hold someone.</summary>
    public bool[] taken = [];
}

/// <summary>
/// Fills stands with spectators as quads along the rows, textured from a <see cref="CrowdSheet"/>: a stand of a
/// thousand people is a few hundred triangles in a few meshes, one per bounce group.
/// </summary>
public static class CrowdBuilder
{
    public const int Groups = 3;
    public const float Spacing = 0.62f;
    public const int SeatsPerStrip = 64, Frames = 2;
    /// <summary>Height of a row's quad above its seats: room for raised arms.</summary>
    public const float RowHeight = 1.35f, StandingScale = 1.3f;
    const int SeatPixels = 16, CellPixels = 64;

    static readonly Color[] Bright =
    [
        Color.FromHex("#e63946"), Color.FromHex("#f1faee"), Color.FromHex("#1d70d6"), Color.FromHex("#ffb703"),
        Color.FromHex("#2a9d8f"), Color.FromHex("#8338ec"), Color.FromHex("#fb5607"), Color.FromHex("#222831"),
        Color.FromHex("#06d6a0"), Color.FromHex("#ff70a6"),
    ];
    static readonly Color[] Hair = [Color.FromHex("#2b1d14"), Color.FromHex("#4a3020"), Color.FromHex("#111111"), Color.FromHex("#b98b4e"), Color.FromHex("#7a5532")];
    static readonly Color[] Trousers = [Color.FromHex("#2c3440"), Color.FromHex("#3d4a66"), Color.FromHex("#222222"), Color.FromHex("#5a5048")];

    /// <summary>
    /// The sheet of one crowd: <paramref name="home"/> colours are worn by most, <paramref name="density"/> is the
    /// share of seats taken, and with <paramref name="hat"/> half of them wear a hat of that colour; empty seats
    /// show <paramref name="seat"/>.
    /// </summary>
    public static CrowdSheet Sheet(Color[] home, float density, int seed, Color? hat = null, Color? seat = null)
    {
        var rng = new System.Random(seed);
        // Bilinear from the nearest mipmap: far cheaper than trilinear on a software rasteriser, and it does not shimmer.
        Texture2D Make(string name) => new(SeatsPerStrip * SeatPixels, Frames * CellPixels, name) { wrapMode = TextureWrapMode.Repeat, mipmaps = true, filterMode = FilterMode.Bilinear };
        var sheet = new CrowdSheet { solid = Make("crowd"), cutout = Make("crowd cut-out"), taken = new bool[SeatsPerStrip] };
        var seatColour = seat ?? new Color(0.3f, 0.32f, 0.38f);
        // The row behind, half a seat over: its shirts between and above our heads, its seats where it is empty.
        var gap = Shade(seatColour, 0.45f);
        for (int s = 0; s < SeatsPerStrip; s++)
        {
            bool empty = rng.NextDouble() > density;
            var behind = empty ? Shade(seatColour, 0.75f) : Shade(PickShirt(rng, home), 0.62f);
            int x = s * SeatPixels + SeatPixels / 2;
            for (int cell = 0; cell < Frames; cell++)
            {
                int y0 = cell * CellPixels;
                Box(sheet.solid, x, y0, SeatPixels, CellPixels, gap, y0, true);
                if (empty) Box(sheet.solid, x + 2, y0 + BehindFrom, SeatPixels - 4, 14, behind, y0, true);
                else
                    for (int y = BehindFrom; y < CellPixels; y++)
                        Box(sheet.solid, x + 2, y0 + y, SeatPixels - 4, 1, Shade(behind, 0.75f + 0.25f * (y - BehindFrom) / (CellPixels - BehindFrom)), y0, true);
            }
        }
        for (int s = 0; s < SeatsPerStrip; s++)
        {
            if (rng.NextDouble() > density) continue;
            sheet.taken[s] = true;
            var p = new Person
            {
                shirt = PickShirt(rng, home),
                skin = KeeperKits.SkinTones[rng.Next(KeeperKits.SkinTones.Length)],
                hair = hat is not null && rng.NextDouble() < 0.5 ? hat.Value : Hair[rng.Next(Hair.Length)],
                legs = Trousers[rng.Next(Trousers.Length)],
                x = s * SeatPixels + SeatPixels / 2 + rng.Next(-2, 3),
                height = rng.Next(-3, 4),
                wide = rng.Next(0, 2),
                armsUp = rng.NextDouble() < 0.15,
                cheers = rng.NextDouble() < 0.8,
            };
            // Cell 0 sits at the top of the texture (row 0 of a texture is its bottom).
            for (int t = 0; t < 2; t++)
            {
                var tex = t == 0 ? sheet.solid : sheet.cutout;
                Paint(tex, p, CellPixels, false);
                Paint(tex, p, 0, true);
            }
        }
        sheet.solid.Apply();
        sheet.cutout.Apply();
        return sheet;
    }

    /// <summary>Pixel row of a cell from which the row behind shows over the seat backs.</summary>
    const int BehindFrom = 30;

    static Color PickShirt(System.Random rng, Color[] home) =>
        rng.NextDouble() < 0.62 && home.Length > 0 ? home[rng.Next(home.Length)] : Bright[rng.Next(Bright.Length)];

    struct Person
    {
        public Color shirt, skin, hair, legs;
        public int x, height, wide;
        public bool armsUp, cheers;
    }

    /// <summary>One spectator in a cell whose bottom row is <paramref name="y0"/>: legs, body, head with hair, maybe arms.</summary>
    static void Paint(Texture2D tex, in Person p, int y0, bool cheering)
    {
        bool up = cheering ? p.cheers : false;
        int lift = up ? 5 : 0;
        int half = 5 + p.wide;
        int bodyTop = 38 + p.height + lift;
        Box(tex, p.x - 4, y0 + 3 + lift / 2, 8, 11, p.legs, y0);
        for (int y = 14 + lift; y < bodyTop; y++)
            Box(tex, p.x - half, y0 + y, 2 * half, 1, Shade(p.shirt, 0.82f + 0.18f * (y - 14 - lift) / (bodyTop - 14 - lift)), y0);
        Box(tex, p.x - 3, y0 + bodyTop + 1, 6, 9, p.skin, y0);
        Box(tex, p.x - 3, y0 + bodyTop + 8, 6, 3, p.hair, y0);
        if (up || p.armsUp)
        {
            Box(tex, p.x - half - 2, y0 + bodyTop - 6, 2, 19, p.shirt, y0);
            Box(tex, p.x + half, y0 + bodyTop - 6, 2, 19, p.shirt, y0);
            Box(tex, p.x - half - 2, y0 + bodyTop + 11, 2, 3, p.skin, y0);
            Box(tex, p.x + half, y0 + bodyTop + 11, 2, 3, p.skin, y0);
        }
    }

    /// <summary>
    /// A filled rectangle kept inside the cell that starts at row <paramref name="cell"/>, wrapping across the strip's
    /// ends; only a <paramref name="whole"/> fill reaches the cell's edge rows, which people leave clear for filtering.
    /// </summary>
    static void Box(Texture2D tex, int x, int y, int w, int h, Color c, int cell, bool whole = false)
    {
        var c32 = c.WithAlpha(1f).ToColor32();
        int edge = whole ? 0 : 1;
        for (int j = Math.Max(y, cell + edge); j < Math.Min(y + h, cell + CellPixels - edge); j++)
            for (int i = x; i < x + w; i++)
                tex.SetPixel32((i % tex.width + tex.width) % tex.width, j, c32);
    }

    static Color Shade(Color c, float k) => new(c.r * k, c.g * k, c.b * k, c.a);

    /// <summary>
    /// Quads along the rows, facing −z of the stand frame (towards the pitch), cut into blocks of a few seats that
    /// go to random <paramref name="groups"/> so neighbours bounce apart; open rows go to <paramref name="open"/>.
    /// Rows come front first, so a row covers the hidden part of the one behind before it is drawn. Each row starts
    /// the strip at its own seat. Returns the number of people shown.
    /// </summary>
    public static int Fill(MeshBuilder[] groups, MeshBuilder open, IReadOnlyList<SeatRow> rows, CrowdSheet sheet, int seed)
    {
        var rng = new System.Random(seed);
        int people = 0;
        for (int r = 0; r < rows.Count; r++)
        {
            var row = rows[r];
            var along = row.to - row.from;
            float len = along.Length();
            int seats = (int)(len / Spacing);
            if (seats < 1) continue;
            var dir = along / len;
            var facing = Vector3.Normalize(Vector3.Cross(dir, Vector3.UnitY));
            if (facing.Z > 0f) facing = -facing;
            // Seats run left to right as seen from the pitch.
            var start = row.from + dir * ((len - seats * Spacing) / 2f);
            if (Vector3.Dot(Vector3.Cross(facing, Vector3.UnitY), dir) > 0f)
            {
                start += dir * (seats * Spacing);
                dir = -dir;
            }
            float height = RowHeight * (row.standing ? StandingScale : 1f);
            var up = new Vector3(0f, height, 0f);
            var foot = new Vector3(0f, -0.05f, 0f);
            int first = rng.Next(SeatsPerStrip);
            for (int s = 0; s < seats;)
            {
                int block = Math.Min(seats - s, 3 + rng.Next(4));
                for (int k = 0; k < block; k++) if (sheet.taken[(first + s + k) % SeatsPerStrip]) people++;
                var uv0 = new Vector2((first + s) / (float)SeatsPerStrip, 0f);
                var group = groups[rng.Next(groups.Length)];
                (row.open ? open : group).AddQuad(start + dir * (s * Spacing) + foot, dir * (block * Spacing), up, facing, Color.white,
                    new Vector2(block / (float)SeatsPerStrip, 1f), uv0);
                s += block;
            }
        }
        return people;
    }

    /// <summary>The crowd's material on the sheet's first cell: opaque, or cut out round the people.</summary>
    public static Material Material(CrowdSheet sheet, string name, bool cutout) => new(name)
    {
        color = Color.white,
        mainTexture = cutout ? sheet.cutout : sheet.solid,
        mainTextureScale = new Vector2(1f, 1f / Frames),
        mainTextureOffset = CellOffset(0),
        alphaCutoff = cutout ? 0.5f : 0f,
    };

    /// <summary>Texture offset of cell <paramref name="cell"/> of the one-column sheet, cells read from the top down.</summary>
    public static Vector2 CellOffset(int cell) => new(0f, 1f - 1f / Frames - cell / (float)Frames);
}
