/*
 * Builds a fixed, repeatable match scene in code, with a 2D canvas drawn over it, as a steady load
 * for measuring frames. Register hands Build to the scene manager under Name, and Build sets fog,
 * light and camera before adding pitch, goal, players and canvas. Solid objects go through one
 * helper that pairs a mesh with a material, and repeated parts share both. The canvas component
 * instead hooks the current game loop's FrameEnded event and refills the draw list each time it is
 * raised, until it is disabled.
 */
using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.HostBench;

/// <summary>
/// What a match screen holds: a striped pitch with its lines, a goal with a net, twenty footballers of nine
/// primitives each, and a canvas of about sixty commands (rounded panels, sprites, twenty lines of text).
/// </summary>
static class BenchScene
{
    public const string Name = "HostBench";
    /// <summary>
    /// PartsPerFigure restates what Footballers adds by hand: torso, shorts and head, then arm, leg
    /// and boot for two sides, 3 + 2 * 3 = 9. Nothing enforces it, so change the two together.
    /// Twenty figures make 180 renderers.
    /// </summary>
    public const int Figures = 20, PartsPerFigure = 9;

    /// <summary>
    /// GoalZ anchors the whole layout: the goal, the pitch lines and the camera target are placed
    /// from it. The penalty spot and the players use fixed z values and do not follow it.
    /// </summary>
    const float GoalZ = 11f, GoalWidth = 7.32f, GoalHeight = 2.44f, PostRadius = 0.06f;

    public static void Register() => SceneManager.Register(Name, 80, Build);

    static void Build()
    {
        // The fog takes the sky's horizon colour, so distant ground fades into the sky instead of
        // ending at a visible edge.
        RenderSettings.fog = true;
        RenderSettings.fogDensity = 0.011f;
        RenderSettings.fogColor = RenderSettings.skyHorizonColor;

        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.color = new Color(1f, 0.96f, 0.88f);
        sun.intensity = 0.85f;
        sun.transform.rotation = Quaternion.Euler(52f, -35f, 0f);

        var cam = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        cam.fieldOfView = 55f;
        cam.farClipPlane = 400f;
        cam.transform.position = new Vector3(0f, 2.2f, -7.5f);
        cam.transform.LookAt(new Vector3(0f, 1f, GoalZ));

        Pitch();
        Goal();
        Footballers();
        new GameObject("Canvas").AddComponent<BenchCanvas>();
    }

    /// <summary>
    /// With a parent, the position is an offset from that parent, as the goal and player parts rely
    /// on. Mesh and material are assigned as shared objects, so changing one later changes every
    /// object that uses it.
    /// </summary>
    static GameObject Solid(string name, Mesh mesh, Material mat, Vector3 position, Transform? parent = null)
    {
        var go = GameObject.Create(name, parent, position);
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = mat;
        return go;
    }

    static void Pitch()
    {
        // The 256 texture rows divided by 32 give eight bands that alternate light and dark. An
        // even count lets the pattern repeat without two equal bands meeting at the seam.
        var tex = new Texture2D(64, 256, "pitch") { wrapMode = TextureWrapMode.Repeat, mipmaps = true, filterMode = FilterMode.Trilinear };
        var light = new Color(0.38f, 0.70f, 0.29f);
        var dark = new Color(0.27f, 0.53f, 0.21f);
        for (int y = 0; y < tex.height; y++)
            for (int x = 0; x < tex.width; x++)
                tex.SetPixel(x, y, (y / 32) % 2 == 0 ? light : dark);
        tex.Apply();
        // A vertical scale of 3.75 repeats the eight bands into 30 across the texture's V range,
        // and V needs the Repeat wrap mode for that.
        var ground = new Material("Grass") { mainTexture = tex, mainTextureScale = new Vector2(5f, 3.75f) };
        Solid("Pitch", Primitives.Plane(80f, 120f, 8, 8), ground, new Vector3(0f, 0f, GoalZ - 30f));

        var paint = new Material("Lines") { color = new Color(0.97f, 0.97f, 0.95f) };
        // The box is one unit wide and deep, so a line's scale in x and z is directly its size.
        var stripe = Primitives.Box(1f, 0.01f, 1f);
        // Lays a line between two ground points by centring the box on their midpoint. It suits
        // lines along x or z: a slanted pair would give a filled rectangle.
        void Line(float x0, float z0, float x1, float z1)
        {
            var go = Solid("Line", stripe, paint, new Vector3((x0 + x1) / 2f, 0.006f, (z0 + z1) / 2f));
            // An axis with no length falls back to the 0.12 line width. The goal line from x -34
            // to 34 becomes 68 by 0.12.
            go.transform.localScale = new Vector3(MathF.Max(0.12f, MathF.Abs(x1 - x0)), 1f, MathF.Max(0.12f, MathF.Abs(z1 - z0)));
        }
        Line(-34f, GoalZ, 34f, GoalZ);
        Line(-20.16f, GoalZ - 16.5f, 20.16f, GoalZ - 16.5f);
        Line(-20.16f, GoalZ - 16.5f, -20.16f, GoalZ);
        Line(20.16f, GoalZ - 16.5f, 20.16f, GoalZ);
        Line(-9.16f, GoalZ - 5.5f, 9.16f, GoalZ - 5.5f);
        Line(-9.16f, GoalZ - 5.5f, -9.16f, GoalZ);
        Line(9.16f, GoalZ - 5.5f, 9.16f, GoalZ);
        Line(-34f, GoalZ - 52f, 34f, GoalZ - 52f);
        Line(-34f, GoalZ - 100f, -34f, GoalZ);
        Line(34f, GoalZ - 100f, 34f, GoalZ);
        // The spot sits at height 0.007, a little above both the ground and the 0.006 used for the
        // lines, to keep it out of their planes.
        Solid("Penalty Spot", Primitives.Disc(0.12f, 16), paint, new Vector3(0f, 0.007f, 0f));
    }

    static void Goal()
    {
        var goal = GameObject.Create("Goal", null, new Vector3(0f, 0f, GoalZ));
        var white = new Material("Goal Frame") { color = new Color(0.98f, 0.98f, 0.98f) };
        var post = Primitives.Cylinder(PostRadius, GoalHeight, 16);
        // Each post is moved out by its own radius, to x = 3.66 + 0.06 = 3.72, so that the clear
        // gap between the posts stays GoalWidth.
        Solid("Left Post", post, white, new Vector3(-(GoalWidth / 2f + PostRadius), GoalHeight / 2f, 0f), goal.transform);
        Solid("Right Post", post, white, new Vector3(GoalWidth / 2f + PostRadius, GoalHeight / 2f, 0f), goal.transform);
        // The four extra radii make the bar 7.56 long, reaching x = 3.78 on each side, the outer
        // faces of the posts. Its centre is one radius above GoalHeight, which leaves the full
        // 2.44 below it.
        var bar = Solid("Crossbar", Primitives.Cylinder(PostRadius, GoalWidth + 4f * PostRadius, 16), white,
            new Vector3(0f, GoalHeight + PostRadius, 0f), goal.transform);
        // The cylinder stands upright as built, as the posts use it, so a quarter turn about z
        // lays it along x.
        bar.transform.localRotation = Quaternion.Euler(0f, 0f, 90f);
        var netMat = new Material("Net") { color = new Color(0.93f, 0.93f, 0.95f), doubleSided = true };
        Solid("Net", Primitives.GoalNet(GoalWidth, GoalHeight, 2.2f, 0.18f, 0.03f), netMat, new Vector3(0f, 0f, 0.02f), goal.transform);
    }

    static void Footballers()
    {
        // Meshes and materials are made once, outside the loop, and shared by all the figures: six
        // meshes and ten materials serve 180 parts.
        var torso = Primitives.Box(0.42f, 0.55f, 0.24f);
        var shorts = Primitives.Box(0.40f, 0.25f, 0.25f);
        var head = Primitives.Sphere(0.12f, 12, 16);
        var arm = Primitives.Capsule(0.055f, 0.6f, 10, 4);
        var leg = Primitives.Capsule(0.07f, 0.75f, 10, 4);
        var boot = Primitives.Box(0.1f, 0.07f, 0.24f);
        Material[] shirts = [Material.Lit(new Color(0.85f, 0.12f, 0.15f), "Shirt Home"), Material.Lit(new Color(0.15f, 0.3f, 0.85f), "Shirt Away")];
        Material[] pants = [Material.Lit(new Color(0.95f, 0.95f, 0.95f), "Shorts Home"), Material.Lit(new Color(0.1f, 0.1f, 0.2f), "Shorts Away")];
        Material[] socks = [Material.Lit(new Color(0.85f, 0.12f, 0.15f), "Socks Home"), Material.Lit(new Color(0.9f, 0.9f, 0.9f), "Socks Away")];
        Material[] skins = [Material.Lit(new Color(0.96f, 0.80f, 0.69f), "Skin A"), Material.Lit(new Color(0.78f, 0.57f, 0.42f), "Skin B"), Material.Lit(new Color(0.45f, 0.3f, 0.2f), "Skin C")];
        var boots = Material.Lit(new Color(0.08f, 0.08f, 0.08f), "Boots");

        for (int i = 0; i < Figures; i++)
        {
            // Even indices are team 0 and odd ones team 1, while i / 2 is the column from 0 to 9.
            // Player 5 is team 1 in column 2, so x = -6.3 + 2.8 + 0.5 = -3.0 and z = 3 + 3.5 + 0.4
            // = 6.9.
            int team = i % 2;
            // Two staggered lines across the box, facing the camera or the goal by team.
            float x = -6.3f + (i / 2) * 1.4f + team * 0.5f;
            float z = 3f + team * 3.5f + (i % 4) * 0.4f;
            var root = GameObject.Create("Player " + i, null, new Vector3(x, 0f, z)).transform;
            root.rotation = Quaternion.Euler(0f, team == 0 ? 180f + i * 7f : i * 5f, 0f);
            var skin = skins[i % skins.Length];
            Solid("Torso", torso, shirts[team], new Vector3(0f, 1.2f, 0f), root);
            Solid("Shorts", shorts, pants[team], new Vector3(0f, 0.85f, 0f), root);
            Solid("Head", head, skin, new Vector3(0f, 1.62f, 0f), root);
            // The step of 2 makes s take just -1 and 1, which mirrors the offsets and the arm's
            // tilt for the two sides.
            for (int s = -1; s <= 1; s += 2)
            {
                var a = Solid("Arm", arm, skin, new Vector3(s * 0.27f, 1.18f, 0f), root);
                a.transform.localRotation = Quaternion.Euler(0f, 0f, s * 8f);
                Solid("Leg", leg, socks[team], new Vector3(s * 0.1f, 0.42f, 0f), root);
                Solid("Boot", boot, boots, new Vector3(s * 0.1f, 0.035f, 0.04f), root);
            }
        }
    }
}

/// <summary>
/// A menu-like canvas straight into the draw list: a top bar, a list of twenty rows with icons, two buttons. It
/// fills the list at the end of the frame, since the UI system clears it for the scene's canvases before then.
/// </summary>
sealed class BenchCanvas : Component
{
    /// <summary>
    /// The loop subscribed to is remembered so that OnDisable detaches from that same one, even if
    /// GameLoop.Current has changed since.
    /// </summary>
    GameLoop? loop;
    Action? fill;

    protected internal override void OnEnable()
    {
        loop = GameLoop.Current;
        // Without a current loop nothing is subscribed, and the canvas draws nothing until it is
        // enabled again.
        if (loop is null) return;
        fill ??= Fill;
        loop.FrameEnded += fill;
    }

    protected internal override void OnDisable()
    {
        if (loop is not null && fill is not null) loop.FrameEnded -= fill;
        loop = null;
    }

    static readonly string[] Rows =
    [
        "Level 1   Penalty practice", "Level 2   Free kick: wall of three", "Level 3   Top corner", "Level 4   Keeper moves early",
        "Level 5   Curl round the wall", "Level 6   Gól de oro", "Level 7   Niño's bending shot", "Level 8   Two keepers",
        "Level 9   Moving targets", "Level 10  Crossbar challenge", "Level 11  Über-shot 30 m", "Level 12  Night match",
        "Level 13  Rain on the pitch", "Level 14  Five in a row", "Level 15  Façade of defenders", "Level 16  Wind from the left",
        "Level 17  Last minute", "Level 18  Chip the keeper", "Level 19  Long range", "Level 20  Final: 3 stars to win",
    ];

    /// <summary>
    /// Shared by all canvases and built on first use, so the first Fill also pays for making the
    /// texture.
    /// </summary>
    static Texture2D? icon;
    static Texture2D Icon
    {
        get
        {
            if (icon is not null) return icon;
            icon = new Texture2D(32, 32, "icon");
            for (int y = 0; y < 32; y++)
                for (int x = 0; x < 32; x++)
                {
                    // 15.5 is the middle of pixel indices 0 to 31. Distances below 9 get the inner
                    // colour, 9 up to 14 the rim, and the rest zero alpha: pixel (15, 4) is about
                    // 11.5 away, so rim.
                    float d = new Vector2(x - 15.5f, y - 15.5f).Length();
                    icon.SetPixel(x, y, d < 14f ? (d < 9f ? new Color(1f, 0.82f, 0.2f) : new Color(0.9f, 0.6f, 0.1f)) : new Color(1f, 1f, 1f, 0f));
                }
            icon.Apply();
            return icon;
        }
    }

    void Fill()
    {
        var ui = loop?.Ui;
        if (ui is null) return;
        // Clearing first leaves only this canvas's commands in the list, with nothing carried over
        // from an earlier fill.
        ui.Clear();
        // Positions are measured from the bottom of the screen, so rows further down the list have
        // a smaller y.
        float w = Screen.width, h = Screen.height;
        var tex = Icon;
        var whole = new Rect(0, 0, tex.width, tex.height);

        // Top bar: shadow, bar, coins and gems.
        ui.Rect(new Rect(10f, h - 76f, w - 16f, 64f), new Color(0f, 0f, 0f, 0.25f), 18f);
        ui.Rect(new Rect(8f, h - 72f, w - 16f, 64f), new Color(0.08f, 0.14f, 0.30f, 0.92f), 18f);
        ui.Sprite(new Rect(20f, h - 64f, 48f, 48f), tex, whole, Color.white);
        ui.Sprite(new Rect(w - 68f, h - 64f, 48f, 48f), tex, whole, new Color(0.6f, 0.9f, 1f), 15f, new Vector2(0.5f, 0.5f));

        // The list, clipped to its panel.
        float rowH = MathF.Min(36f, (h - 200f) / Rows.Length);
        float rowW = MathF.Min(w - 32f, 420f);
        float top = h - 88f;
        // The clip has to be popped after the rows, or the buttons below the panel would be cut
        // away.
        ui.PushClip(new Rect(16f, top - rowH * Rows.Length, rowW, rowH * Rows.Length));
        for (int i = 0; i < Rows.Length; i++)
        {
            float y = top - rowH * (i + 1);
            ui.Rect(new Rect(16f, y + 2f, rowW, rowH - 4f), i % 2 == 0 ? new Color(1f, 1f, 1f, 0.85f) : new Color(0.9f, 0.93f, 1f, 0.85f), 8f);
            if (i % 2 == 0) ui.Sprite(new Rect(22f, y + 4f, rowH - 8f, rowH - 8f), tex, whole, Color.white);
            ui.Text(new Rect(22f + rowH, y, rowW - rowH - 12f, rowH), Rows[i], Font.Default, rowH * 0.6f, new Color(0.1f, 0.12f, 0.2f));
        }
        ui.PopClip();

        // Two buttons at the bottom.
        float bw = MathF.Min(200f, (w - 48f) / 2f);
        ui.Rect(new Rect(16f, 24f, bw, 56f), new Color(0.1f, 0.7f, 0.35f), 16f);
        ui.Rect(new Rect(32f + bw, 24f, bw, 56f), new Color(0.95f, 0.55f, 0.1f), 16f);
        ui.Rect(new Rect(16f, 84f, w - 32f, 2f), new Color(1f, 1f, 1f, 0.6f));
    }
}
