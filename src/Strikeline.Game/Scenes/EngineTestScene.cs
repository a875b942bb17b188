/*
 * Builds a standalone scene in code from plain primitives. Build sets fog, sky and light, places
 * the camera, then calls Pitch, Goal, Stands and Ball, which measure from the penalty spot at the
 * origin and from the goal line at GoalZ. The ball moves under physics, and Bouncer relaunches it
 * from the fixed step and answers its collisions with dust. Ball creates the dust system after
 * adding Bouncer and hands it over last, so Bouncer has to cope with having none.
 */
using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Content;

namespace Strikeline.Game.Scenes;

/// <summary>
/// A pitch, a goal with its net, a bouncing ball and a small canvas: the engine's drawing paths on plain
/// primitives, for checking the renderer by eye. The game does not use it.
/// </summary>
public static class EngineTestScene
{
    public const string Name = "EngineTest";

    public static void Register() => SceneManager.Register(Name, 99, Build);

    // The ball sits on the penalty spot at the origin.
    const float GoalZ = -PitchArea.PenaltySpotZ, GoalWidth = 2f * GoalBuilder.HalfWidth, GoalHeight = GoalBuilder.Height,
        PostRadius = GoalBuilder.PostRadius;

    static void Build()
    {
        RenderSettings.fog = true;
        RenderSettings.fogDensity = 0.011f;
        RenderSettings.skyTopColor = new Color(0.30f, 0.55f, 0.90f);
        RenderSettings.skyHorizonColor = new Color(0.78f, 0.87f, 0.96f);
        // Copied after the horizon colour is set, so that distant ground fades into the same
        // colour as the sky behind it. Placed earlier, it would pick up the previous horizon.
        RenderSettings.fogColor = RenderSettings.skyHorizonColor;
        RenderSettings.ambientLight = new Color(0.42f, 0.45f, 0.52f);

        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.color = new Color(1f, 0.96f, 0.88f);
        sun.intensity = 0.85f;
        sun.transform.rotation = Quaternion.Euler(52f, -35f, 0f);

        var cam = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        cam.fieldOfView = 55f;
        cam.farClipPlane = 400f;
        // Eye height, 6.5 m behind the spot; the look-at point 1.1 m up on the goal line keeps
        // ball and goal in one view.
        cam.transform.position = new Vector3(0f, 1.75f, -6.5f);
        cam.transform.LookAt(new Vector3(0f, 1.1f, GoalZ));

        Pitch();
        // An undrawn floor for the ball, since Pitch adds no collider. The box is 1 m thick and
        // centred at -0.5, which puts its top at y = 0, level with the grass.
        var ground = GameObject.Create("Ground", null, new Vector3(0f, -0.5f, -20f));
        ground.AddComponent<BoxCollider>().size = new Vector3(80f, 1f, 120f);
        Goal();
        Stands();
        Ball();

        // An aiming guide on the grass from the spot towards the goal.
        var aim = new GameObject("Aim").AddComponent<LineRenderer>();
        aim.positionCount = 3;
        // A height of 0.02 keeps the guide above the painted lines, whose tops reach 0.011.
        aim.SetPosition(0, new Vector3(0f, 0.02f, 0.5f));
        aim.SetPosition(1, new Vector3(0.6f, 0.02f, 4f));
        aim.SetPosition(2, new Vector3(1.8f, 0.02f, 8f));
        aim.startWidth = 0.14f;
        aim.endWidth = 0.04f;
        aim.startColor = new Color(1f, 0.85f, 0.2f, 0.9f);
        aim.endColor = new Color(1f, 0.85f, 0.2f, 0f);

        var label = new GameObject("Label").AddComponent<TextMesh>();
        label.text = "Engine test";
        label.fontSize = 48;
        label.characterSize = 0.1f;
        label.color = new Color(1f, 1f, 1f, 0.9f);
        label.transform.position = new Vector3(0f, GoalHeight + 0.9f, GoalZ);

        new GameObject("Canvas").AddComponent<TestCanvas>();
    }

    /// <summary>
    /// The position is local to the parent when one is given. Callers that need physics add the
    /// collider themselves.
    /// </summary>
    static GameObject Solid(string name, Mesh mesh, Material mat, Vector3 position, Transform? parent = null) =>
        Scenery.Visual(name, parent, mesh, mat, position);

    static void Pitch()
    {
        // Mown stripes across the pitch, 4 m each, with a faint grain so the grass is not a flat colour.
        var tex = new Texture2D(64, 256, "pitch") { wrapMode = TextureWrapMode.Repeat, mipmaps = true, filterMode = FilterMode.Trilinear };
        var light = new Color(0.38f, 0.70f, 0.29f);
        var dark = new Color(0.27f, 0.53f, 0.21f);
        // The fixed seed repeats the same grain on each run, so views from different runs can be
        // compared.
        var rng = new System.Random(7);
        for (int y = 0; y < tex.height; y++)
            for (int x = 0; x < tex.width; x++)
            {
                // Bands of 32 rows make eight stripes in the 256-row texture: row 31 is still
                // light, row 32 is dark.
                var c = (y / 32) % 2 == 0 ? light : dark;
                tex.SetPixel(x, y, c * (0.96f + 0.08f * (float)rng.NextDouble()));
            }
        tex.Apply();
        const float length = 120f, width = 80f;
        // One repeat covers 16 m by 32 m, so eight bands come out 4 m deep. The 120 m length takes
        // 3.75 repeats, and a new length would keep the stripe size.
        var ground = new Material("Grass") { mainTexture = tex, mainTextureScale = new Vector2(width / 16f, length / 32f) };
        Solid("Pitch", Primitives.Plane(width, length, 8, 8), ground, new Vector3(0f, 0f, GoalZ - 30f));

        var paint = new Material("Lines") { color = new Color(0.97f, 0.97f, 0.95f) };
        var stripe = Primitives.Box(1f, 0.01f, 1f);
        // Stretches one shared unit box between two points. The box is not rotated, so the points
        // must share an x or a z; a diagonal pair would paint a filled rectangle.
        void Line(float x0, float z0, float x1, float z1)
        {
            var go = Solid("Line", stripe, paint, new Vector3((x0 + x1) / 2f, 0.006f, (z0 + z1) / 2f));
            // The side with no extent falls back to a 0.12 m line width: the goal line has z0 =
            // z1, so its depth becomes 0.12 instead of vanishing.
            go.transform.localScale = new Vector3(MathF.Max(0.12f, MathF.Abs(x1 - x0)), 1f, MathF.Max(0.12f, MathF.Abs(z1 - z0)));
        }
        const float hw = PitchBuilder.HalfPitchWidth, box = PitchBuilder.PenaltyAreaHalfWidth, boxZ = GoalZ - PitchBuilder.PenaltyAreaDepth,
            area = PitchBuilder.GoalAreaHalfWidth, areaZ = GoalZ - PitchBuilder.GoalAreaDepth, halfway = GoalZ + PitchBuilder.HalfwayZ;
        Line(-hw, GoalZ, hw, GoalZ);        // goal line
        Line(-box, boxZ, box, boxZ);        // penalty area
        Line(-box, boxZ, -box, GoalZ);
        Line(box, boxZ, box, GoalZ);
        Line(-area, areaZ, area, areaZ);    // goal area
        Line(-area, areaZ, -area, GoalZ);
        Line(area, areaZ, area, GoalZ);
        Line(-hw, halfway, hw, halfway);    // halfway
        Line(-hw, GoalZ - 100f, -hw, GoalZ);
        Line(hw, GoalZ - 100f, hw, GoalZ);
        var spot = Solid("Spot", Primitives.Disc(PitchBuilder.PenaltySpotRadius, 16), paint, new Vector3(0f, 0.007f, 0f));
        spot.name = "Penalty Spot";
    }

    static void Goal()
    {
        // The parts hang under this object, so their offsets count from the middle of the goal
        // mouth at ground level.
        var goal = GameObject.Create("Goal", null, new Vector3(0f, 0f, GoalZ));
        var white = new Material("Goal Frame") { color = new Color(0.98f, 0.98f, 0.98f) };
        var post = Primitives.Cylinder(PostRadius, GoalHeight, 16);
        foreach (float side in new[] { -1f, 1f })
        {
            // Moving each post out by its radius puts its inner face on the goal width, leaving
            // the mouth its full size.
            var p = Solid(side < 0 ? "Left Post" : "Right Post", post, white, new Vector3(side * (GoalWidth / 2f + PostRadius), GoalHeight / 2f, 0f), goal.transform);
            var c = p.AddComponent<CapsuleCollider>();
            c.radius = PostRadius;
            c.height = GoalHeight;
        }
        // Four extra radii carry the bar to the outer faces of both posts, and raising it by one
        // radius leaves its underside at GoalHeight.
        var bar = Solid("Crossbar", Primitives.Cylinder(PostRadius, GoalWidth + 4f * PostRadius, 16), white,
            new Vector3(0f, GoalHeight + PostRadius, 0f), goal.transform);
        // Cylinders stand along y, so the bar is turned to lie along x.
        bar.transform.localRotation = Quaternion.Euler(0f, 0f, 90f);

        var netMat = new Material("Net") { color = new Color(0.93f, 0.93f, 0.95f), doubleSided = true };
        Solid("Net", Primitives.GoalNet(GoalWidth, GoalHeight, 2.2f, 0.18f, 0.03f), netMat, new Vector3(0f, 0f, 0.02f), goal.transform);
        // Back-stays of the frame.
        var stay = Primitives.Cylinder(0.03f, 2.2f, 10);
        var grey = new Material("Stay") { color = new Color(0.75f, 0.76f, 0.78f) };
        foreach (float x in new[] { -GoalWidth / 2f, GoalWidth / 2f })
        {
            // Turned onto z and centred at 1.1, the 2.2 m stay runs from the goal line straight
            // back.
            var s = Solid("Stay", stay, grey, new Vector3(x, 0.03f, 1.1f), goal.transform);
            s.transform.localRotation = Quaternion.Euler(90f, 0f, 0f);
        }
    }

    static void Stands()
    {
        // Advertising boards and tiers of seats: many equal boxes, drawn in one instanced call each.
        var board = Primitives.Box(4f, 0.9f, 0.15f);
        var boardMats = new[] { new Material("Board A") { color = new Color(0.12f, 0.28f, 0.75f) }, new Material("Board B") { color = new Color(0.92f, 0.35f, 0.12f) } };
        // Boards 4 m wide at steps of 4.1 leave gaps of 0.1 m.
        for (int i = 0; i < 14; i++)
            Solid("Board", board, boardMats[i % 2], new Vector3(-27f + i * 4.1f, 0.45f, GoalZ + 4.5f));

        var seat = Primitives.Box(1.9f, 0.8f, 1.4f);
        var tiers = new[] { new Material("Seats Low") { color = new Color(0.80f, 0.18f, 0.20f) }, new Material("Seats High") { color = new Color(0.88f, 0.86f, 0.84f) } };
        // Each row rises 0.8 and moves back 1.4, the height and depth of a seat box, so the rows
        // form closed steps. Rows 0 to 2 take the low colour, 3 to 5 the high one.
        for (int row = 0; row < 6; row++)
            for (int i = 0; i < 28; i++)
                Solid("Seats", seat, tiers[row / 3], new Vector3(-27f + i * 2f, 0.4f + row * 0.8f, GoalZ + 7f + row * 1.4f));
        var roof = new Material("Roof") { color = new Color(0.55f, 0.58f, 0.62f) };
        Solid("Stand Back", Primitives.Box(60f, 8f, 1f), roof, new Vector3(0f, 4f, GoalZ + 16.5f));
    }

    static void Ball()
    {
        // A white ball with dark patches, enough to see it spin.
        var tex = new Texture2D(128, 64, "ball") { filterMode = FilterMode.Bilinear, wrapMode = TextureWrapMode.Repeat };
        tex.Fill(new Color(0.97f, 0.97f, 0.97f));
        for (int py = 0; py < 3; py++)
            for (int px = 0; px < 6; px++)
            {
                // Odd rows shift by half a step, about 10.7 pixels, to stagger the patches. The
                // row centres are 10, 32 and 54.
                float cx = (px + (py % 2) * 0.5f) * 128f / 6f, cy = 10f + py * 22f;
                // Fills an ellipse of half-axes 7 and 6. Columns wrap around the seam, so x = -7
                // at centre 0 lands on 121; rows need no wrap, as they stay within 4 to 60.
                for (int y = -6; y <= 6; y++)
                    for (int x = -7; x <= 7; x++)
                        if (x * x / 49f + y * y / 36f <= 1f) tex.SetPixel(((int)cx + x + 128) % 128, (int)cy + y, new Color(0.12f, 0.12f, 0.14f));
            }
        tex.Apply();
        var ball = Solid("Ball", Primitives.Sphere(0.11f, 16, 24), new Material("Ball") { mainTexture = tex }, new Vector3(0f, 0.11f, 0f));
        ball.AddComponent<SphereCollider>().radius = 0.11f;
        ball.GetComponent<SphereCollider>()!.sharedMaterial = new PhysicMaterial("Ball") { bounciness = 0.8f };
        var body = ball.AddComponent<Rigidbody>();
        body.mass = 0.43f;
        body.drag = 0.05f;
        // Continuous detection keeps a small, fast ball from passing through thin colliders
        // between steps.
        body.collisionDetectionMode = CollisionDetectionMode.Continuous;
        ball.AddComponent<Bouncer>();
        var trail = ball.AddComponent<TrailRenderer>();
        trail.time = 0.35f;
        trail.startWidth = 0.12f;
        trail.startColor = new Color(1f, 1f, 1f, 0.5f);
        trail.endColor = new Color(1f, 1f, 1f, 0f);

        // Dust where the ball lands.
        var dust = GameObject.Create("Dust", null, new Vector3(0f, 0.02f, 0f)).AddComponent<ParticleSystem>();
        // Tips the emission cone to point upwards from the grass.
        dust.transform.rotation = Quaternion.Euler(-90f, 0f, 0f);
        // No steady stream: particles come only from the bursts Bouncer emits.
        dust.rateOverTime = 0f;
        dust.startLifetime = new MinMaxFloat(0.4f, 0.7f);
        dust.startSpeed = new MinMaxFloat(0.4f, 1f);
        dust.startSize = new MinMaxFloat(0.05f, 0.1f);
        dust.startColor = new Color(0.85f, 0.8f, 0.65f, 0.8f);
        dust.colorOverLifetimeEnd = new Color(1f, 1f, 1f, 0f);
        dust.shapeAngle = 60f;
        dust.gravityModifier = 0.3f;
        // Room for four full bursts of 14 at once.
        dust.maxParticles = 64;
        ball.GetComponent<Bouncer>()!.dust = dust;
    }
}

/// <summary>Keeps the physics ball hopping on the spot: a fresh upward kick whenever it has almost settled.</summary>
sealed class Bouncer : Component
{
    public ParticleSystem? dust;
    /// <summary>
    /// Filled in Start, which must run before the first FixedUpdate reads it.
    /// </summary>
    Rigidbody body = null!;

    protected override void Start()
    {
        body = GetComponent<Rigidbody>()!;
        // Lifts the ball from where it was built so the scene opens with a drop.
        transform.position = new Vector3(0f, 1.6f, 0f);
    }

    protected override void FixedUpdate()
    {
        // Both tests are needed: vertical speed also passes through zero at the top of a hop, and
        // a low ball may still be bouncing. At rest the centre is at about 0.11.
        if (transform.position.Y < 0.2f && MathF.Abs(body.velocity.Y) < 0.6f)
        {
            // The sideways part steers back to the origin, so drift does not build up: a ball at x
            // = 0.5 gets -0.4 m/s.
            body.velocity = new Vector3(-transform.position.X * 0.8f, 6.5f, -transform.position.Z * 0.8f);
            body.angularVelocity = new Vector3(8f, 2f, 0f);
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        // Weak contacts, such as the ball settling, raise no dust.
        if (dust is null || collision.relativeVelocity.Length() < 1.5f) return;
        // The dust goes on the grass below the ball, whatever height the contact had.
        dust.transform.position = new Vector3(transform.position.X, 0.02f, transform.position.Z);
        dust.Emit(14);
    }
}
