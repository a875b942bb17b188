/*
 * Makes UI sprites from arithmetic: flat squares, rounded panels, discs, rings, gradients and
 * icons. Each public maker clamps its sizes where it has any, turns its parameters into a text key
 * and goes through one shared cache, so pixels are worked out only on a miss. Panels, rings and
 * gradients fill their textures directly, with edges softened by distance. Icons take a longer
 * path: a shape name becomes an ordered list of paint and cut operations in a unit square, which
 * is then sampled row by row into grey and alpha.
 */
using System.Numerics;

namespace Strikeline.Engine;

/// <summary>Icons drawn from shapes by <see cref="SpriteFactory.Icon"/>.</summary>
public enum IconShape
{
    /// <summary>A five-pointed star (a rating, a score).</summary>
    Star,
    /// <summary>A coin with a star on its face (money).</summary>
    Coin,
    /// <summary>A cut gem (a premium currency).</summary>
    Diamond,
    /// <summary>A lightning bolt (energy, a boost).</summary>
    Bolt,
    /// <summary>A ball trailing flames.</summary>
    Fireball,
    /// <summary>A cog wheel (settings).</summary>
    Gear,
    /// <summary>A heart (a life).</summary>
    Heart,
    /// <summary>A tick (done, confirm).</summary>
    Check,
    /// <summary>An X (close, cancel).</summary>
    Cross,
    /// <summary>An arrow pointing left (back, previous).</summary>
    ArrowLeft,
    /// <summary>An arrow pointing right (next).</summary>
    ArrowRight,
    /// <summary>A padlock (locked content).</summary>
    Lock,
    /// <summary>A play triangle (start, resume).</summary>
    Play,
    /// <summary>Two bars (pause).</summary>
    Pause,
    /// <summary>A house (the main menu).</summary>
    Home,
    /// <summary>A shopping cart (the shop).</summary>
    Cart,
    /// <summary>A shirt (kits and customisation).</summary>
    Shirt,
    /// <summary>A cup (achievements, a win).</summary>
    Trophy,
    /// <summary>A wrapped present (a reward).</summary>
    Gift,
    /// <summary>A key (unlocking).</summary>
    Key,
    /// <summary>A treasure chest (a reward box).</summary>
    Chest,
}

/// <summary>
/// Sprites made in code, cached by their parameters: panels, circles, gradients and icons. They are white (icons
/// have lighter and darker greys for detail) so an Image's colour tints them.
/// </summary>
public static class SpriteFactory
{
    /// <summary>
    /// The key names the kind of sprite and its parameters. Callers asking for the same key get the
    /// same Sprite object, so a change made to it shows everywhere it is used.
    /// </summary>
    static readonly Dictionary<string, Sprite> cache = new();

    /// <summary>Forgets every made sprite, so the next call builds it afresh (the old textures are not freed).</summary>
    public static void ClearCache() => cache.Clear();

    /// <summary>
    /// The sprite is stored only after the maker has returned, so a maker that throws leaves no
    /// entry and the next call tries again. The key also becomes the sprite's name.
    /// </summary>
    static Sprite Cached(string key, Func<Sprite> make)
    {
        if (cache.TryGetValue(key, out var s)) return s;
        s = make();
        s.name = key;
        cache[key] = s;
        return s;
    }

    /// <summary>A small white square; stretch it for flat panels.</summary>
    public static Sprite Solid() => Cached("solid", static () =>
    {
        var t = new Texture2D(4, 4, "solid");
        t.Fill(Color.white);
        t.Apply();
        var s = Sprite.Create(t);
        // Describes the flat fill as a gradient whose two ends are both white, in the same form
        // that Gradient records its own colours.
        s.ramp = (Color.white, Color.white, true);
        return s;
    });

    /// <summary>A rounded rectangle for sliced images: corners of <paramref name="radius"/> pixels with a smooth edge.</summary>
    public static Sprite RoundedRect(int radius) => RoundedRectOutline(radius, 0);

    /// <summary>A rounded frame: only a band of <paramref name="thickness"/> pixels along the edge (0 fills it).</summary>
    public static Sprite RoundedRectOutline(int radius, int thickness)
    {
        // Clamping comes before the key is built, so requests that end up equal share one entry:
        // radius 0 and radius 1 both give "rounded:1:0" when filled.
        radius = Math.Clamp(radius, 1, 256);
        // Uses the radius already clamped above, so the band cannot be thicker than the corner
        // that has to be drawn in the sprite's border.
        thickness = Math.Clamp(thickness, 0, radius);
        return Cached($"rounded:{radius}:{thickness}", () =>
        {
            // Two corners plus a two-pixel middle that can stretch: radius 8 gives an 18-pixel
            // square, with corner centres at 8 and 10.
            int size = radius * 2 + 2;
            var t = new Texture2D(size, size, "rounded");
            float c0 = radius, c1 = size - radius;
            for (int y = 0; y < size; y++)
                for (int x = 0; x < size; x++)
                {
                    float px = x + 0.5f, py = y + 0.5f;
                    // How far the pixel's centre lies beyond the nearer corner centre, or 0 in the
                    // middle band. On a straight side only one of dx and dy is non-zero, so the
                    // same formula serves sides and corners.
                    float dx = px < c0 ? c0 - px : px > c1 ? px - c1 : 0f;
                    float dy = py < c0 ? c0 - py : py > c1 ? py - c1 : 0f;
                    float d = MathF.Sqrt(dx * dx + dy * dy);
                    // Distance inside from the rounded edge.
                    float inside = radius - d;
                    // In the middle both offsets are 0 and the formula above would stop at the
                    // radius. The true distance to the nearest side matters when the band is as
                    // thick as the radius: for 8 and 8 the middle gets 8.5 and comes out clear,
                    // where 8 would leave it half transparent.
                    if (dx == 0f && dy == 0f) inside = MathF.Min(MathF.Min(px, size - px), MathF.Min(py, size - py));
                    // A ramp one pixel wide centred on the edge: half a pixel outside gives 0, on
                    // the edge 0.5, half a pixel inside 1.
                    float a = Mathf.Clamp01(inside + 0.5f);
                    // The same ramp on the band's inner side. With thickness 2, pixels 0.5 and 1.5
                    // inside stay opaque and the one at 2.5 drops to 0, so a straight side is
                    // exactly two pixels wide.
                    if (thickness > 0) a *= Mathf.Clamp01(thickness - inside + 0.5f);
                    // Adding 0.5 makes the cast round instead of truncate. The colour stays white
                    // even at alpha 0, so only alpha carries the shape.
                    t.SetPixel32(x, y, new Color32(255, 255, 255, (byte)(a * 255f + 0.5f)));
                }
            t.Apply();
            // The border equals the radius on all four sides, so it holds the whole corner curves
            // and leaves the two-pixel middle between them. Only the filled version is marked
            // solid inside.
            return new Sprite(t, new Rect(0, 0, size, size), new Vector4(radius, radius, radius, radius)) { solidInside = thickness == 0 };
        });
    }

    /// <summary>A filled circle of <paramref name="diameter"/> pixels.</summary>
    public static Sprite Circle(int diameter = 64) => Ring(diameter, 0);

    /// <summary>A ring <paramref name="thickness"/> pixels wide (0 fills the disc).</summary>
    public static Sprite Ring(int diameter, int thickness)
    {
        diameter = Math.Clamp(diameter, 2, 1024);
        // The limit is a whole-number half, so a diameter of 65 allows at most 32. Thickness 0 is
        // kept as the sign for a filled disc, which is how Circle shares this code and its cache
        // entries.
        thickness = Math.Clamp(thickness, 0, diameter / 2);
        return Cached($"ring:{diameter}:{thickness}", () =>
        {
            var t = new Texture2D(diameter, diameter, "circle");
            float r = diameter * 0.5f;
            for (int y = 0; y < diameter; y++)
                for (int x = 0; x < diameter; x++)
                {
                    float dx = x + 0.5f - r, dy = y + 0.5f - r;
                    // Distance in from the outer circle, negative outside it. The two ramps below
                    // then work as they do for the rounded frame.
                    float inside = r - MathF.Sqrt(dx * dx + dy * dy);
                    float a = Mathf.Clamp01(inside + 0.5f);
                    if (thickness > 0) a *= Mathf.Clamp01(thickness - inside + 0.5f);
                    t.SetPixel32(x, y, new Color32(255, 255, 255, (byte)(a * 255f + 0.5f)));
                }
            t.Apply();
            return Sprite.Create(t);
        });
    }

    /// <summary>A gradient from <paramref name="from"/> (bottom or left) to <paramref name="to"/> (top or right).</summary>
    public static Sprite Gradient(Color from, Color to, bool vertical = true)
    {
        // Both colours enter the key as text, so entries are told apart by how a Color formats,
        // together with the direction.
        return Cached($"gradient:{from}:{to}:{vertical}", () =>
        {
            const int n = 64;
            var t = new Texture2D(vertical ? 1 : n, vertical ? n : 1, "gradient");
            for (int i = 0; i < n; i++)
            {
                // Dividing by n - 1 makes the ends exact: step 0 is the first colour and step 63
                // the second. The cast keeps the division from being done in whole numbers.
                var c = Color.Lerp(from, to, i / (float)(n - 1));
                if (vertical) t.SetPixel(0, i, c); else t.SetPixel(i, 0, c);
            }
            t.Apply();
            var s = Sprite.Create(t);
            // Keeps the end colours and direction with the sprite; they must match the pixels
            // written above.
            s.ramp = (from, to, vertical);
            return s;
        });
    }

    /// <summary>An icon of <paramref name="size"/> pixels square.</summary>
    public static Sprite Icon(IconShape shape, int size = 128)
    {
        size = Math.Clamp(size, 8, 512);
        // The operations are built only when the icon is not cached. Size is part of the key, so
        // each size is sampled afresh from the same unit-square shapes.
        return Cached($"icon:{shape}:{size}", () => Rasterize(Build(shape), size, shape.ToString()));
    }

    // A tiny vector rasteriser: shapes in 0..1 space, painted in order (a grey level) or cut out.

    abstract class Shape
    {
        /// <summary>A box around every point the shape contains: pixels outside it skip the test.</summary>
        public Vector2 min, max;

        /// <summary>
        /// The box must never be smaller than the shape, or pixels would be skipped; a larger one
        /// only costs extra tests. At the largest icon size samples are 1/2048 apart, about 0.0005,
        /// so the margin is roughly a fifth of that.
        /// </summary>
        protected Shape(Vector2 min, Vector2 max)
        {
            // A margin far below a sample's spacing, against rounding at the edge.
            this.min = min - new Vector2(1e-4f);
            this.max = max + new Vector2(1e-4f);
        }

        /// <summary>
        /// Called for each sample of a pixel whose box overlaps, possibly on a worker thread, so an
        /// implementation should depend only on values fixed when the shape was made.
        /// </summary>
        public abstract bool Contains(Vector2 p);
    }

    sealed class CircleShape(Vector2 c, float r) : Shape(c - new Vector2(r), c + new Vector2(r))
    {
        public override bool Contains(Vector2 p) => Vector2.DistanceSquared(p, c) <= r * r;
    }

    /// <summary>
    /// r0 is the inner radius and r1 the outer; points exactly on either circle count as inside.
    /// </summary>
    sealed class RingShape(Vector2 c, float r0, float r1) : Shape(c - new Vector2(r1), c + new Vector2(r1))
    {
        public override bool Contains(Vector2 p) { float d = Vector2.DistanceSquared(p, c); return d <= r1 * r1 && d >= r0 * r0; }
    }

    sealed class BoxShape(float x0, float y0, float x1, float y1, float r = 0f) : Shape(new Vector2(x0, y0), new Vector2(x1, y1))
    {
        public override bool Contains(Vector2 p)
        {
            if (p.X < x0 || p.X > x1 || p.Y < y0 || p.Y > y1) return false;
            if (r <= 0f) return true;
            // Pulls the point into the box shrunk by r and measures from there, which rounds only
            // the corners. For the ArrowLeft shaft, (0.46, 0.39) is pulled to (0.49, 0.42), 0.042
            // away and over r = 0.04, so it is outside. Twice r must not exceed either side,
            // because Math.Clamp throws when its minimum is above its maximum.
            float cx = Math.Clamp(p.X, x0 + r, x1 - r), cy = Math.Clamp(p.Y, y0 + r, y1 - r);
            return Vector2.DistanceSquared(p, new Vector2(cx, cy)) <= r * r;
        }
    }

    sealed class CapsuleShape(Vector2 a, Vector2 b, float r) : Shape(Vector2.Min(a, b) - new Vector2(r), Vector2.Max(a, b) + new Vector2(r))
    {
        public override bool Contains(Vector2 p)
        {
            var ab = b - a;
            // The nearest position along the segment, held between its ends so the caps are round.
            // The small floor avoids dividing by zero when both ends coincide; the shape is then a
            // circle.
            float t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(1e-6f, ab.LengthSquared()), 0f, 1f);
            return Vector2.DistanceSquared(p, a + ab * t) <= r * r;
        }
    }

    /// <summary>
    /// Needs at least one point, since the box starts from the first. The last point joins back to
    /// the first, so the outline is not repeated at the end.
    /// </summary>
    sealed class PolyShape(params Vector2[] pts) : Shape(Lowest(pts), Highest(pts))
    {
        public override bool Contains(Vector2 p)
        {
            bool inside = false;
            for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
            {
                var a = pts[i]; var b = pts[j];
                // Counts edges crossed to the right of the point; an odd count means inside. An
                // edge counts only when its ends fall on different sides of p.Y, which skips level
                // edges and so avoids dividing by zero. It also counts a corner once: for Play at
                // (0.5, 0.5), level with the tip, only the upper slanted edge flips the result.
                if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
            }
            return inside;
        }

        static Vector2 Lowest(Vector2[] pts) { var m = pts[0]; for (int i = 1; i < pts.Length; i++) m = Vector2.Min(m, pts[i]); return m; }
        static Vector2 Highest(Vector2[] pts) { var m = pts[0]; for (int i = 1; i < pts.Length; i++) m = Vector2.Max(m, pts[i]); return m; }
    }

    /// <summary>
    /// One step of an icon. Order matters: a later paint covers earlier ones, and a cut clears what
    /// was painted before it but not what comes after. A cut's grey is not read.
    /// </summary>
    readonly record struct Op(Shape shape, float grey, bool cut);

    static Vector2 V(float x, float y) => new(x, y);
    static Op Paint(Shape s, float grey = 1f) => new(s, grey, false);
    static Op Cut(Shape s) => new(s, 0f, true);
    static Shape Circ(float x, float y, float r) => new CircleShape(V(x, y), r);
    static Shape Box(float x0, float y0, float x1, float y1, float r = 0f) => new BoxShape(x0, y0, x1, y1, r);
    static Shape Line(float x0, float y0, float x1, float y1, float r) => new CapsuleShape(V(x0, y0), V(x1, y1), r);
    static Shape Poly(params Vector2[] p) => new PolyShape(p);

    static Shape Star(float cx, float cy, float outer, float inner, int points)
    {
        var p = new Vector2[points * 2];
        for (int i = 0; i < p.Length; i++)
        {
            // Starts straight up and alternates outer and inner corners, so five points give ten
            // corners 36 degrees apart.
            float ang = MathF.PI / 2f + i * MathF.PI / points;
            float r = i % 2 == 0 ? outer : inner;
            p[i] = V(cx + MathF.Cos(ang) * r, cy + MathF.Sin(ang) * r);
        }
        return new PolyShape(p);
    }

    /// <summary>
    /// Coordinates run from 0 to 1 with y growing upwards, as the gradient's rows do. Keep shapes
    /// within that square, since nothing outside it is sampled.
    /// </summary>
    static Op[] Build(IconShape s)
    {
        switch (s)
        {
            case IconShape.Star:
                return [Paint(Star(0.5f, 0.47f, 0.48f, 0.21f, 5)), Paint(Star(0.5f, 0.47f, 0.3f, 0.13f, 5), 0.88f)];
            case IconShape.Coin:
                return [Paint(Circ(0.5f, 0.5f, 0.48f)), Paint(new RingShape(V(0.5f, 0.5f), 0.34f, 0.39f), 0.75f), Paint(Star(0.5f, 0.49f, 0.22f, 0.1f, 5), 0.8f)];
            case IconShape.Diamond:
                return [Paint(Poly(V(0.22f, 0.78f), V(0.78f, 0.78f), V(0.96f, 0.58f), V(0.5f, 0.06f), V(0.04f, 0.58f))),
                        Paint(Poly(V(0.04f, 0.58f), V(0.96f, 0.58f), V(0.78f, 0.78f), V(0.22f, 0.78f)), 0.85f),
                        Paint(Poly(V(0.35f, 0.58f), V(0.65f, 0.58f), V(0.5f, 0.06f)), 0.9f)];
            case IconShape.Bolt:
                return [Paint(Poly(V(0.62f, 0.97f), V(0.2f, 0.46f), V(0.46f, 0.46f), V(0.36f, 0.03f), V(0.8f, 0.56f), V(0.54f, 0.56f)))];
            case IconShape.Fireball:
                return [Paint(Poly(V(0.18f, 0.52f), V(0.98f, 0.98f), V(0.5f, 0.2f))), Paint(Poly(V(0.3f, 0.62f), V(0.8f, 0.98f), V(0.62f, 0.66f))),
                        Paint(Circ(0.38f, 0.36f, 0.3f)), Paint(Circ(0.36f, 0.34f, 0.17f), 0.82f)];
            case IconShape.Gear:
            {
                var ops = new List<Op> { Paint(Circ(0.5f, 0.5f, 0.34f)) };
                for (int i = 0; i < 8; i++)
                {
                    float a = i * MathF.PI / 4f;
                    var d = V(MathF.Cos(a), MathF.Sin(a));
                    // Each tooth starts at 0.3, inside the 0.34 disc, so no gap shows. With its
                    // round cap it ends 0.49 from the centre, just within the icon.
                    ops.Add(Paint(new CapsuleShape(V(0.5f, 0.5f) + d * 0.3f, V(0.5f, 0.5f) + d * 0.42f, 0.07f)));
                }
                // Has to follow the disc it pierces. The teeth begin 0.23 from the centre, clear
                // of this hole.
                ops.Add(Cut(Circ(0.5f, 0.5f, 0.13f)));
                return ops.ToArray();
            }
            case IconShape.Heart:
                return [Paint(Circ(0.3f, 0.64f, 0.23f)), Paint(Circ(0.7f, 0.64f, 0.23f)), Paint(Poly(V(0.085f, 0.58f), V(0.915f, 0.58f), V(0.5f, 0.07f))),
                        Paint(Circ(0.28f, 0.7f, 0.08f), 0.88f)];
            case IconShape.Check:
                return [Paint(Line(0.14f, 0.5f, 0.4f, 0.24f, 0.09f)), Paint(Line(0.4f, 0.24f, 0.86f, 0.78f, 0.09f))];
            case IconShape.Cross:
                return [Paint(Line(0.2f, 0.2f, 0.8f, 0.8f, 0.09f)), Paint(Line(0.2f, 0.8f, 0.8f, 0.2f, 0.09f))];
            case IconShape.ArrowLeft:
                return [Paint(Poly(V(0.08f, 0.5f), V(0.5f, 0.88f), V(0.5f, 0.12f))), Paint(Box(0.45f, 0.38f, 0.9f, 0.62f, 0.04f))];
            case IconShape.ArrowRight:
                return [Paint(Poly(V(0.92f, 0.5f), V(0.5f, 0.88f), V(0.5f, 0.12f))), Paint(Box(0.1f, 0.38f, 0.55f, 0.62f, 0.04f))];
            case IconShape.Lock:
                // The ring is centred on the body's top edge, so the body painted after it hides
                // the lower half and leaves an arch.
                return [Paint(new RingShape(V(0.5f, 0.58f), 0.17f, 0.26f)), Paint(Box(0.16f, 0.06f, 0.84f, 0.58f, 0.07f)),
                        Cut(Circ(0.5f, 0.36f, 0.07f)), Cut(Box(0.465f, 0.16f, 0.535f, 0.34f))];
            case IconShape.Play:
                return [Paint(Poly(V(0.24f, 0.1f), V(0.24f, 0.9f), V(0.9f, 0.5f)))];
            case IconShape.Pause:
                return [Paint(Box(0.2f, 0.1f, 0.42f, 0.9f, 0.05f)), Paint(Box(0.58f, 0.1f, 0.8f, 0.9f, 0.05f))];
            case IconShape.Home:
                return [Paint(Poly(V(0.04f, 0.5f), V(0.5f, 0.94f), V(0.96f, 0.5f))), Paint(Box(0.17f, 0.06f, 0.83f, 0.54f)),
                        Paint(Box(0.68f, 0.62f, 0.8f, 0.9f)), Cut(Box(0.41f, 0.06f, 0.59f, 0.34f, 0.03f))];
            case IconShape.Cart:
                return [Paint(Poly(V(0.22f, 0.72f), V(0.94f, 0.72f), V(0.84f, 0.36f), V(0.3f, 0.36f))),
                        Paint(Line(0.04f, 0.84f, 0.16f, 0.84f, 0.04f)), Paint(Line(0.16f, 0.84f, 0.3f, 0.3f, 0.04f)),
                        Paint(Line(0.3f, 0.3f, 0.86f, 0.3f, 0.04f)),
                        Paint(Circ(0.34f, 0.15f, 0.08f)), Paint(Circ(0.78f, 0.15f, 0.08f))];
            case IconShape.Shirt:
                // The neck cut reaches down to 0.82 and the stripe stops at 0.7, so painting the
                // stripe after the cut does not fill the neck again.
                return [Paint(Poly(V(0.32f, 0.92f), V(0.04f, 0.72f), V(0.16f, 0.5f), V(0.27f, 0.58f), V(0.27f, 0.06f),
                                   V(0.73f, 0.06f), V(0.73f, 0.58f), V(0.84f, 0.5f), V(0.96f, 0.72f), V(0.68f, 0.92f))),
                        Cut(Circ(0.5f, 0.95f, 0.13f)), Paint(Box(0.46f, 0.3f, 0.54f, 0.7f), 0.85f)];
            case IconShape.Trophy:
                return [Paint(new RingShape(V(0.22f, 0.72f), 0.08f, 0.14f)), Paint(new RingShape(V(0.78f, 0.72f), 0.08f, 0.14f)),
                        Paint(Poly(V(0.22f, 0.94f), V(0.78f, 0.94f), V(0.72f, 0.58f), V(0.5f, 0.44f), V(0.28f, 0.58f))),
                        Paint(Box(0.44f, 0.22f, 0.56f, 0.48f)), Paint(Box(0.26f, 0.05f, 0.74f, 0.22f, 0.04f)),
                        Paint(Star(0.5f, 0.72f, 0.12f, 0.05f, 5), 0.8f)];
            case IconShape.Gift:
                return [Paint(Box(0.12f, 0.06f, 0.88f, 0.58f)), Paint(Box(0.06f, 0.56f, 0.94f, 0.74f, 0.02f)),
                        Paint(Box(0.44f, 0.06f, 0.56f, 0.74f), 0.72f),
                        Paint(new RingShape(V(0.37f, 0.83f), 0.04f, 0.1f), 0.72f), Paint(new RingShape(V(0.63f, 0.83f), 0.04f, 0.1f), 0.72f)];
            case IconShape.Key:
                return [Paint(new RingShape(V(0.27f, 0.5f), 0.09f, 0.2f)), Paint(Box(0.44f, 0.44f, 0.94f, 0.56f)),
                        Paint(Box(0.72f, 0.28f, 0.8f, 0.46f)), Paint(Box(0.85f, 0.3f, 0.93f, 0.46f))];
            case IconShape.Chest:
                return [Paint(Box(0.06f, 0.06f, 0.94f, 0.56f, 0.04f)), Paint(Box(0.06f, 0.54f, 0.94f, 0.86f, 0.14f)),
                        Paint(Box(0.06f, 0.5f, 0.94f, 0.6f), 0.7f), Paint(Box(0.42f, 0.36f, 0.58f, 0.64f, 0.03f), 0.7f),
                        Cut(Box(0.48f, 0.42f, 0.52f, 0.5f))];
            // A value with no case of its own gets a plain square instead of an exception.
            default:
                return [Paint(Box(0.1f, 0.1f, 0.9f, 0.9f))];
        }
    }

    /// <summary>Four by four samples a pixel give the smooth edge. The painting runs on a worker thread until the pixels are needed.</summary>
    static Sprite Rasterize(Op[] ops, int size, string name)
    {
        var t = new Texture2D(size, size, name);
        t.PaintLater(pixels =>
        {
            // Every row writes only its own slice: at size 128, row 2 fills pixels 256 to 383.
            for (int y = 0; y < size; y++) RasterizeRow(ops, size, y, pixels.Slice(y * size, size));
        });
        t.Apply();
        return Sprite.Create(t);
    }

    static void RasterizeRow(Op[] ops, int size, int y, Span<Color32> pixels)
    {
        const int ss = 4;
        float inv = 1f / (size * ss);
        // Heights of the row's first and last samples, not of the pixel's edges. At size 128
        // samples are 1/512 apart, so row 0 runs from 0.5/512 to 3.5/512.
        float y0 = (y * ss + 0.5f) * inv, y1 = (y * ss + ss - 0.5f) * inv;
        // The ops that reach this row, in painting order.
        Span<int> row = stackalloc int[ops.Length];
        int rowCount = 0;
        for (int i = 0; i < ops.Length; i++)
            if (ops[i].shape.max.Y >= y0 && ops[i].shape.min.Y <= y1) row[rowCount++] = i;
        // Reserved once outside the pixel loop and refilled for each pixel, because stackalloc
        // memory is released only when the method returns.
        Span<int> here = stackalloc int[ops.Length];
        for (int x = 0; x < size; x++)
        {
            float x0 = (x * ss + 0.5f) * inv, x1 = (x * ss + ss - 0.5f) * inv;
            int count = 0;
            for (int k = 0; k < rowCount; k++)
            {
                var shape = ops[row[k]].shape;
                // Copies indices in their existing order, so the painting order survives both
                // rounds of filtering.
                if (shape.max.X >= x0 && shape.min.X <= x1) here[count++] = row[k];
            }
            if (count == 0)
            {
                pixels[x] = new Color32(255, 255, 255, 0);
                continue;
            }
            float cover = 0f, greySum = 0f;
            for (int sy = 0; sy < ss; sy++)
                for (int sx = 0; sx < ss; sx++)
                {
                    var p = new Vector2((x * ss + sx + 0.5f) * inv, (y * ss + sy + 0.5f) * inv);
                    // -1 means nothing painted here. The last operation containing the sample
                    // decides: a paint sets its grey, a cut puts -1 back.
                    float grey = -1f;
                    for (int k = 0; k < count; k++)
                    {
                        ref readonly var op = ref ops[here[k]];
                        if (op.shape.Contains(p)) grey = op.cut ? -1f : op.grey;
                    }
                    if (grey >= 0f) { cover++; greySum += grey; }
                }
            float a = cover / (ss * ss);
            // Averages grey over the covered samples only, so edges fade through alpha without
            // darkening. Four white samples of 16 give grey 255 and alpha 64; eight at 1 and eight
            // at 0.75 give grey 223 and alpha 255. With none covered, white avoids dividing by
            // zero.
            byte g = cover > 0 ? (byte)(greySum / cover * 255f + 0.5f) : (byte)255;
            pixels[x] = new Color32(g, g, g, (byte)(a * 255f + 0.5f));
        }
    }
}
