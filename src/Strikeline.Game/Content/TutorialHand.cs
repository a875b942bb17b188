using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Game.Content;

/// <summary>
/// The pointing hand of the tutorials: a white glove drawn in code, and the animator states that move it. The
/// hand's pivot is its fingertip, so a position in a clip is where it points.
/// </summary>
public static class TutorialHand
{
    public const float Size = 190f;
    static Sprite? sprite;

    /// <summary>A hand with its index finger up, outlined in ink, with a sky-blue cuff.</summary>
    public static Sprite Sprite => sprite ??= Draw(256);

    /// <summary>A hand image under <paramref name="parent"/>, pointing at its parent's centre.</summary>
    public static RectTransform Hand(string name, Component parent)
    {
        var rt = GameUi.Rect(name, parent, new Vector2(0.5f), new Vector2(0.5f), new Vector2(Tip.X, Tip.Y), Vector2.Zero, new Vector2(Size, Size));
        var img = rt.gameObject.AddComponent<Image>();
        img.sprite = Sprite;
        img.raycastTarget = false;
        Fadable(rt);
        return rt;
    }

    /// <summary>Lets the states fade <paramref name="part"/>.</summary>
    public static void Fadable(Component part)
    {
        var group = part.gameObject.GetComponent<CanvasGroup>() ?? part.gameObject.AddComponent<CanvasGroup>();
        group.blocksRaycasts = false;
    }

    // The fingertip in 0..1 of the picture.
    static readonly Vector2 Tip = new(0.4f, 0.97f);

    static Sprite Draw(int n)
    {
        var t = new Texture2D(n, n, "TutorialHand") { filterMode = FilterMode.Bilinear };
        // Painted on its first showing: most starts show no hand.
        t.PaintWhenUsed(pixels =>
        {
            var ink = new Color(0.11f, 0.15f, 0.3f);
            var cuff = new Color(0.42f, 0.72f, 1f);
            float px = 1f / n;
            for (int y = 0; y < n; y++)
                for (int x = 0; x < n; x++)
                {
                    var p = new Vector2((x + 0.5f) * px, (y + 0.5f) * px);
                    float d = Glove(p);
                    float c = Cuff(p);
                    float shape = MathF.Min(d, c);
                    const float outline = 0.028f;
                    float a = Mathf.Clamp01((outline - shape) / px + 0.5f);
                    // Ink at the edge, glove or cuff inside, a soft shade low on the palm.
                    float inner = Mathf.Clamp01((-shape) / px + 0.5f);
                    var fill = c < d ? cuff : Color.Lerp(Color.white, new Color(0.86f, 0.89f, 0.95f), Mathf.Clamp01(0.45f - p.Y) * 1.6f);
                    var col = Color.Lerp(ink, fill, inner);
                    col.a = a;
                    pixels[y * n + x] = col.ToColor32();
                }
        });
        t.Apply();
        return Engine.Sprite.Create(t, default, "TutorialHand");
    }

    // Signed distances in 0..1 space: negative inside.
    static float Glove(Vector2 p)
    {
        float palm = Box(p, new Vector2(0.33f, 0.2f), new Vector2(0.74f, 0.55f), 0.1f);
        float index = Capsule(p, new Vector2(0.4f, 0.5f), new Vector2(0.4f, 0.9f), 0.065f);
        float middle = Capsule(p, new Vector2(0.52f, 0.5f), new Vector2(0.52f, 0.6f), 0.062f);
        float ring = Capsule(p, new Vector2(0.62f, 0.48f), new Vector2(0.62f, 0.57f), 0.058f);
        float little = Capsule(p, new Vector2(0.71f, 0.45f), new Vector2(0.71f, 0.52f), 0.05f);
        float thumb = Capsule(p, new Vector2(0.36f, 0.3f), new Vector2(0.22f, 0.46f), 0.06f);
        return MathF.Min(MathF.Min(MathF.Min(palm, index), MathF.Min(middle, ring)), MathF.Min(little, thumb));
    }

    static float Cuff(Vector2 p) => Box(p, new Vector2(0.35f, 0.06f), new Vector2(0.72f, 0.2f), 0.03f);

    static float Capsule(Vector2 p, Vector2 a, Vector2 b, float r)
    {
        var ab = b - a;
        float h = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * h) - r;
    }

    static float Box(Vector2 p, Vector2 min, Vector2 max, float r)
    {
        var c = (min + max) * 0.5f;
        var half = (max - min) * 0.5f - new Vector2(r);
        var q = Vector2.Abs(p - c) - half;
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
    }

    // States ---------------------------------------------------------------------------------------------

    /// <summary>
    /// The main hand's states. Paths are below the animated object: "AtBall/SwipeHand", "AtGoal/ZoneHand",
    /// "AtGoal/KeeperHand", "AtGoal/ExtraHand", and the captions under "Captions".
    /// </summary>
    public static AnimatorController MainController(string swipe, string zones, string extraBall, string keeper)
    {
        var c = new AnimatorController("TutorialHand");

        var swipeClip = Clip(swipe, 1.6f, "AtBall/SwipeHand", "AtBall/Arrow", "Captions/Swipe");
        Move(swipeClip, "AtBall/SwipeHand", (0f, 30f, -40f), (0.25f, 30f, -40f), (0.95f, 20f, 420f), (1.6f, 20f, 420f));
        Scale(swipeClip, "AtBall/SwipeHand", (0f, 1.15f), (0.2f, 0.92f), (0.95f, 0.92f), (1.15f, 1.1f));
        Fade(swipeClip, "AtBall/SwipeHand", (0f, 0f), (0.15f, 1f), (1f, 1f), (1.25f, 0f));
        Fade(swipeClip, "AtBall/Arrow", (0f, 0f), (0.3f, 0f), (0.7f, 0.9f), (1.2f, 0f));
        Move(swipeClip, "AtBall/Arrow", (0f, 0f, 120f), (0.3f, 0f, 120f), (1.2f, 0f, 300f));

        var zonesClip = Clip(zones, 2.4f, "AtGoal/ZoneHand", "Captions/Zones");
        Move(zonesClip, "AtGoal/ZoneHand", (0f, -300f, 130f), (0.6f, -300f, 130f), (1f, 0f, 150f), (1.4f, 0f, 150f), (1.8f, 300f, 130f), (2.4f, 300f, 130f));
        Scale(zonesClip, "AtGoal/ZoneHand", (0f, 1f), (0.2f, 0.88f), (0.4f, 1f), (1f, 1f), (1.1f, 0.88f), (1.3f, 1f), (1.8f, 1f), (2f, 0.88f), (2.2f, 1f));

        var extraClip = Clip(extraBall, 1.2f, "AtGoal/ExtraHand", "Captions/ExtraBall");
        Move(extraClip, "AtGoal/ExtraHand", (0f, 0f, -40f), (0.6f, 0f, 20f), (1.2f, 0f, -40f));

        var keeperClip = Clip(keeper, 1f, "AtGoal/KeeperHand", "Captions/Keeper");
        Move(keeperClip, "AtGoal/KeeperHand", (0f, -220f, -60f), (0.5f, 220f, -60f), (1f, -220f, -60f));

        c.AddState("Idle", new AnimationClip("TutorialHandIdle") { length = 0.1f });
        c.AddState(swipe, swipeClip);
        c.AddState(zones, zonesClip);
        c.AddState(extraBall, extraClip);
        c.AddState(keeper, keeperClip);
        return c;
    }

    static readonly string[] MainParts = ["AtBall/SwipeHand", "AtBall/Arrow", "AtGoal/ZoneHand", "AtGoal/ExtraHand", "AtGoal/KeeperHand",
        "Captions/Swipe", "Captions/Zones", "Captions/ExtraBall", "Captions/Keeper"];

    /// <summary>A looping clip that shows <paramref name="shown"/> and hides the other parts of the main hand.</summary>
    static AnimationClip Clip(string name, float length, params string[] shown)
    {
        var clip = new AnimationClip(name) { length = length, wrapMode = WrapMode.Loop };
        foreach (var part in MainParts)
            clip.SetCurve(part, typeof(GameObject), "active", AnimationCurve.Constant(0f, length, Array.IndexOf(shown, part) >= 0 ? 1f : 0f));
        return clip;
    }

    /// <summary>The fireball hand: taps the button while a ring spreads from it.</summary>
    public static AnimatorController FireController(string state)
    {
        var c = new AnimatorController("TutorialFireHand");
        var clip = new AnimationClip(state) { length = 1f, wrapMode = WrapMode.Loop };
        Move(clip, "Hand", (0f, -70f, -80f), (0.3f, -25f, -30f), (0.45f, -25f, -30f), (1f, -70f, -80f));
        Scale(clip, "Hand", (0f, 1f), (0.3f, 0.86f), (0.45f, 0.86f), (0.7f, 1f));
        Scale(clip, "Ring", (0f, 1f), (0.3f, 1f), (1f, 1.6f));
        Fade(clip, "Ring", (0f, 0f), (0.3f, 0.9f), (1f, 0f));
        c.AddState(state, clip);
        return c;
    }

    /// <summary>A tapping hand for the menus (the fortune wheel's claim button).</summary>
    public static AnimatorController TapController()
    {
        var c = new AnimatorController("TutorialTapHand");
        var clip = new AnimationClip("Tap") { length = 0.9f, wrapMode = WrapMode.Loop };
        Move(clip, "Hand", (0f, 50f, -90f), (0.35f, 20f, -30f), (0.5f, 20f, -30f), (0.9f, 50f, -90f));
        Scale(clip, "Hand", (0f, 1f), (0.35f, 0.88f), (0.5f, 0.88f), (0.8f, 1f));
        c.AddState("Tap", clip);
        return c;
    }

    static void Move(AnimationClip clip, string path, params (float t, float x, float y)[] keys)
    {
        var xs = new (float, float)[keys.Length];
        var ys = new (float, float)[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            xs[i] = (keys[i].t, keys[i].x);
            ys[i] = (keys[i].t, keys[i].y);
        }
        clip.SetCurve(path, typeof(Transform), "localPosition.x", AnimationCurve.Smooth(xs));
        clip.SetCurve(path, typeof(Transform), "localPosition.y", AnimationCurve.Smooth(ys));
    }

    static void Scale(AnimationClip clip, string path, params (float t, float s)[] keys)
    {
        var curve = AnimationCurve.Smooth(keys);
        clip.SetCurve(path, typeof(Transform), "localScale.x", curve);
        clip.SetCurve(path, typeof(Transform), "localScale.y", curve);
    }

    /// <summary>Fades go through a canvas group on the part (<see cref="Fadable"/>).</summary>
    static void Fade(AnimationClip clip, string path, params (float t, float a)[] keys) =>
        clip.SetCurve(path, typeof(CanvasGroup), "alpha", AnimationCurve.Piecewise(keys));
}
