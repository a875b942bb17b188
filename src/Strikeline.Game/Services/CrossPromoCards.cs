/*
 * Supplies the cards of the promoted apps and draws their pictures from formulas. Made pairs each
 * entry of Looks with the pictures at the same index, which the Lazy builds on first use and
 * keeps. Picture colours each pixel from two signed distances, RoundedBox for the panel outline
 * and Motif for the figure, both negative inside. The motif repeats over a phase of 0 to 1, which
 * lets the video frames loop.
 */
using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Game.Services;

/// <summary>
/// The apps the game promotes: made up for it, with pictures drawn in code. The pictures are made once per
/// process and painted when first shown; every call gives fresh cards, which the elements of one scene share.
/// </summary>
public static class CrossPromoCards
{
    /// <summary>
    /// The id prefixes the picture names, and motif selects the case in Motif, where anything but 0
    /// or 1 draws the last figure.
    /// </summary>
    sealed record Look(string id, string title, string bundle, Color back, Color front, int motif);

    /// <summary>
    /// The order here is the rotation order, and the index also sets each card's ios_GameID,
    /// counting up from 100000001.
    /// </summary>
    static readonly Look[] Looks =
    [
        new("puzzle_garden", "Puzzle Garden", "org.example.puzzlegarden", new Color(0.3f, 0.68f, 0.36f), new Color(1f, 0.86f, 0.35f), 0),
        new("sky_courier", "Sky Courier", "org.example.skycourier", new Color(0.25f, 0.5f, 0.92f), new Color(1f, 1f, 1f), 1),
        new("tiny_chef_rush", "Tiny Chef Rush", "org.example.tinychefrush", new Color(0.92f, 0.4f, 0.3f), new Color(1f, 0.95f, 0.85f), 2),
    ];

    static readonly Lazy<(Sprite icon, Sprite promo, Sprite button, PromoVideoClip video)[]> pictures = new(() =>
    {
        var all = new (Sprite, Sprite, Sprite, PromoVideoClip)[Looks.Length];
        for (int i = 0; i < Looks.Length; i++)
        {
            var l = Looks[i];
            var frames = new Sprite[8];
            // Phases run 0, 0.125 up to 0.875. Phase 1 would repeat phase 0, so it is left out and
            // the loop has no doubled frame; at 8 frames a second it lasts one second.
            for (int f = 0; f < frames.Length; f++) frames[f] = Picture(l, 128, 72, f / (float)frames.Length, l.id + "-video" + f);
            all[i] = (Picture(l, 96, 96, 0f, l.id + "-icon"), Picture(l, 256, 144, 0.2f, l.id + "-promo"),
                Picture(l, 128, 128, 0.6f, l.id + "-button"), new PromoVideoClip(l.id + "-video", frames, 8f));
        }
        return all;
    });

    /// <summary>Fresh cards of every promoted app, in rotation order.</summary>
    public static List<CrossPromoCreater> Made()
    {
        var list = new List<CrossPromoCreater>();
        var pics = pictures.Value;
        for (int i = 0; i < Looks.Length; i++)
        {
            var l = Looks[i];
            list.Add(new CrossPromoCreater
            {
                game_id = l.id, game_Title = l.title, bundle_Id = l.bundle, ios_GameID = (100000001 + i).ToString(System.Globalization.CultureInfo.InvariantCulture),
                game_Discription = "A game of ours you might like.", ratings_Android = 4.5f, ratings_IOS = 4.5f,
                sprite_Icon = pics[i].icon, sprite_Promo = pics[i].promo, sprite_button = pics[i].button, adVideo = pics[i].video,
            });
        }
        return list;
    }

    // A rounded panel in the app's colours with its motif; phase moves the motif (a frame of the video).
    static Sprite Picture(Look l, int w, int h, float phase, string name)
    {
        var t = new Texture2D(w, h, name) { filterMode = FilterMode.Bilinear };
        t.PaintWhenUsed(px =>
        {
            float r = MathF.Min(w, h) * 0.18f;
            float aspect = w / (float)h;
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                {
                    // Pixel centres measured in picture heights on both axes, so the motif is not
                    // stretched: in a 256 by 144 picture x reaches about 1.78 while y stays within
                    // 1.
                    var p = new Vector2((x + 0.5f) / h, (y + 0.5f) / h);
                    float corner = RoundedBox(new Vector2(x + 0.5f, y + 0.5f), new Vector2(w, h), r);
                    // The distance is in pixels, so the edge fades over one pixel: opaque at -0.5,
                    // half at 0, clear at 0.5.
                    float alpha = Mathf.Clamp01(0.5f - corner);
                    var back = Color.Lerp(l.back, l.back * 0.7f, p.Y);
                    float m = Motif(l.motif, p, aspect, phase);
                    // The motif distance is in heights; multiplying by h turns it into pixels for
                    // the same one-pixel edge.
                    var c = Color.Lerp(back, l.front, Mathf.Clamp01(0.5f - m * h));
                    c.a = alpha;
                    px[y * w + x] = c.ToColor32();
                }
        });
        t.Apply();
        return Sprite.Create(t, default, name);
    }

    /// <summary>
    /// Signed distance in pixels to a box with corners of radius r. For a 96 by 96 picture r is
    /// 17.28: the centre gives -48, and the very corner about 7.2, which is fully clear.
    /// </summary>
    static float RoundedBox(Vector2 p, Vector2 size, float r)
    {
        var q = Vector2.Abs(p - size * 0.5f) - size * 0.5f + new Vector2(r);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
    }

    // Signed distance of the motif in picture heights: a flower, a paper plane, a chef's hat.
    static float Motif(int kind, Vector2 p, float aspect, float phase)
    {
        // The sideways swing grows with the width: 0.05 heights in a square picture, about 0.24 in
        // a 128 by 72 video frame.
        float cx = aspect * 0.5f + MathF.Sin(phase * MathF.Tau) * 0.25f * (aspect - 1f + 0.2f);
        var c = new Vector2(cx, 0.5f);
        switch (kind)
        {
            case 0:
            {
                var d = p - c;
                float a = MathF.Atan2(d.Y, d.X) + phase * MathF.Tau;
                // Five petals: the radius swings between 0.19 and 0.33 around the circle, and the
                // phase added to the angle turns the flower once per loop.
                float petals = 0.26f + 0.07f * MathF.Cos(5f * a);
                return d.Length() - petals;
            }
            case 1:
            {
                // Bobs up and down twice per loop, by 0.05 heights.
                var d = p - c - new Vector2(0f, MathF.Sin(phase * MathF.Tau * 2f) * 0.05f);
                // A triangle pointing right.
                float k = MathF.Max(MathF.Abs(d.Y) * 1.7f + d.X * 0.9f, -d.X - 0.18f);
                return k - 0.2f;
            }
            default:
            {
                var d = p - c;
                // The smallest of three distances joins three circles of radius 0.13 into one
                // puff.
                float puff = MathF.Min((d - new Vector2(-0.12f, 0.08f)).Length(), MathF.Min((d - new Vector2(0.12f, 0.08f)).Length(), (d - new Vector2(0f, 0.15f)).Length())) - 0.13f;
                float band = MathF.Max(MathF.Abs(d.X) - 0.2f, MathF.Abs(d.Y + 0.12f) - 0.09f);
                // The minimum joins puff and band; the sine added to the distance makes the whole
                // hat shrink and swell slightly.
                return MathF.Min(puff, band) + 0.02f * MathF.Sin(phase * MathF.Tau);
            }
        }
    }
}
