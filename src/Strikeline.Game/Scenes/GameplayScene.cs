using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Content;
using Strikeline.Game.Shot;

namespace Strikeline.Game.Scenes;

/// <summary>
/// The play scene: a pitch in front of a goal at the origin (goal line z = 0, the ball on negative z), the ball with
/// its kick area, shadow and trail, the shot camera, goal detection and the turn reset.
/// </summary>
public static class GameplayScene
{
    public const float BallRadius = 0.11f;
    /// <summary>Top of the ground's collider: the turf the ball sits in, so a ball placed at y 0.16 rests where placed.</summary>
    public const float TurfTop = 0.05f;
    const float GoalHalfWidth = 3.66f, GoalHeight = 2.44f, GoalDepth = 2f, PostRadius = 0.06f;
    const float LineWidth = 0.12f, LineY = 0.006f;

    static readonly Color GrassLight = new(0.27f, 0.52f, 0.20f);
    static readonly Color GrassDark = new(0.22f, 0.45f, 0.17f);
    static readonly Color Surround = new(0.19f, 0.38f, 0.15f);
    static readonly Color LineWhite = new(0.96f, 0.97f, 0.95f);

    public static void Build()
    {
        // Everything is wired while the root is inactive, so each component wakes with its references set.
        var root = new GameObject("Gameplay");
        root.SetActive(false);
        var t = root.transform;

        Atmosphere(t);
        var camManager = ShotCamera(t);
        Pitch(t);
        var goal = Goal(t);
        ShotCameraRig.BindGoal(t);
        Stands(t);
        var shooter = Ball(t);
        KeeperFigure.Build(t, shooter: shooter);
        var detect = GoalDetection(t, goal);
        shooter.GoalPost = goal.gameObject;
        shooter.GoalDetermineComponents = detect;
        var wall = GameplayProps.Build(t, shooter, goal.Find("PostLeft"), goal.Find("PostRight"));

        var kickArea = GameObject.Create("KickAreaController", t).AddComponent<KickAreaController>();
        kickArea.KickAreaObject = shooter.KickBallArea!.GetComponent<Collider>();
        GameObject.Create("AutoResetAfterShootFinish", t).AddComponent<AutoResetAfterShootFinish>();
        GameObject.Create("DemoShoot", t).AddComponent<DemoShoot>();

        // The turn is the player's once the camera has settled behind the ball.
        camManager.AreaShootOn += shooter.enableTouch;
        Match.HudManager.Build(t);
        var level = Match.LevelLoopRig.Build(t, wall: wall);
        shooter.GoalKeeperObject ??= level.GKPlayer;
        KickerFigure.Build(t, shooter);
        root.SetActive(true);
    }

    static void Atmosphere(Transform parent)
    {
        RenderSettings.ambientLight = new Color(0.36f, 0.39f, 0.46f);
        RenderSettings.skyTopColor = new Color(0.30f, 0.55f, 0.90f);
        RenderSettings.skyHorizonColor = new Color(0.78f, 0.88f, 0.97f);
        RenderSettings.fog = true;
        RenderSettings.fogColor = new Color(0.78f, 0.86f, 0.94f);
        RenderSettings.fogDensity = 0.008f;

        var sun = GameObject.Create("Directional Light", parent);
        sun.transform.rotation = Quaternion.Euler(52f, -35f, 0f);
        var light = sun.AddComponent<Light>();
        light.color = new Color(1f, 0.96f, 0.88f);
        light.intensity = 0.9f;
    }

    static CameraManager ShotCamera(Transform parent) => ShotCameraRig.Build(parent);

    static GameObject Visual(string name, Transform parent, Mesh mesh, Material material, Vector3 position)
    {
        var go = GameObject.Create(name, parent, position);
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
        return go;
    }

    static void Pitch(Transform parent)
    {
        var pitch = GameObject.Create("Pitch", parent);
        var p = pitch.transform;

        var ground = GameObject.Create("Ground", p, new Vector3(0f, TurfTop - 0.5f, -20f));
        ground.tag = "Ground";
        var box = ground.AddComponent<BoxCollider>();
        box.size = new Vector3(240f, 1f, 240f);
        box.sharedMaterial = new PhysicMaterial("Turf") { bounciness = 0.45f, dynamicFriction = 0.5f, staticFriction = 0.6f };
        ground.AddComponent<GroundScript>();

        Visual("Surround", p, Primitives.Plane(260f, 260f), Material.Lit(Surround, "surround"), new Vector3(0f, -0.01f, -20f));

        // Mown bands across the pitch, 5.25 m each, from beyond the goal back to the halfway line.
        var light = Material.Lit(GrassLight, "grass-light");
        var dark = Material.Lit(GrassDark, "grass-dark");
        const float band = 5.25f;
        var bandMesh = Primitives.Plane(68f, band);
        for (int i = -2; i < 12; i++)
        {
            float z = -i * band - band * 0.5f;
            Visual("Stripe" + i, p, bandMesh, (i & 1) == 0 ? light : dark, new Vector3(0f, 0f, z));
        }

        var lines = GameObject.Create("Lines", p).transform;
        var white = Material.Lit(LineWhite, "line");
        LineZ(lines, white, 0f, -34f, 34f);               // goal line
        LineZ(lines, white, -52.5f, -34f, 34f);           // halfway line
        LineX(lines, white, -34f, 0f, -52.5f);            // touchlines
        LineX(lines, white, 34f, 0f, -52.5f);
        LineZ(lines, white, -16.5f, -20.16f, 20.16f);     // penalty box
        LineX(lines, white, -20.16f, 0f, -16.5f);
        LineX(lines, white, 20.16f, 0f, -16.5f);
        LineZ(lines, white, -5.5f, -9.16f, 9.16f);        // goal area
        LineX(lines, white, -9.16f, 0f, -5.5f);
        LineX(lines, white, 9.16f, 0f, -5.5f);
        Visual("PenaltySpot", lines, Primitives.Disc(0.12f, 20), white, new Vector3(0f, LineY, -11f));
        Visual("CentreSpot", lines, Primitives.Disc(0.12f, 20), white, new Vector3(0f, LineY, -52.5f));
        // The arc outside the box, 9.15 m round the spot.
        Arc(lines, white, new Vector3(0f, LineY, -11f), 9.15f, z => z < -16.5f);
        Arc(lines, white, new Vector3(0f, LineY, -52.5f), 9.15f, z => z > -52.5f);
    }

    static void LineZ(Transform parent, Material m, float z, float x0, float x1) =>
        Visual("Line", parent, Primitives.Plane(x1 - x0 + LineWidth, LineWidth), m, new Vector3((x0 + x1) * 0.5f, LineY, z - LineWidth * 0.5f));

    static void LineX(Transform parent, Material m, float x, float z0, float z1) =>
        Visual("Line", parent, Primitives.Plane(LineWidth, MathF.Abs(z1 - z0)), m, new Vector3(x, LineY, (z0 + z1) * 0.5f));

    static void Arc(Transform parent, Material m, Vector3 centre, float radius, Func<float, bool> keep)
    {
        const int segments = 96;
        float chord = 2f * radius * MathF.Sin(MathF.PI / segments) + 0.02f;
        var mesh = Primitives.Plane(LineWidth, chord);
        for (int i = 0; i < segments; i++)
        {
            float a = (i + 0.5f) / segments * MathF.Tau;
            var at = centre + new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * radius;
            if (!keep(at.Z)) continue;
            var seg = Visual("Arc", parent, mesh, m, at);
            // The segment's long side (z) follows the tangent.
            seg.transform.rotation = Quaternion.Euler(0f, -a * Mathf.Rad2Deg, 0f);
        }
    }

    // Painted steel gives the ball back half its speed; the net swallows it.
    static readonly PhysicMaterial FrameMaterial = new("GoalFrame") { bounciness = 0.5f, dynamicFriction = 0.3f, staticFriction = 0.3f };
    static readonly PhysicMaterial NetMaterial = new("Net") { bounciness = 0.05f, dynamicFriction = 0.9f, staticFriction = 0.9f };

    static Transform Goal(Transform parent)
    {
        var goal = GameObject.Create("Goal", parent).transform;
        var frame = Material.Lit(new Color(0.98f, 0.98f, 0.98f), "goal-frame");
        float postH = GoalHeight + PostRadius;
        var postMesh = Primitives.Cylinder(PostRadius, postH, 16);
        for (int side = -1; side <= 1; side += 2)
        {
            var post = Visual(side < 0 ? "PostLeft" : "PostRight", goal, postMesh, frame,
                new Vector3(side * (GoalHalfWidth + PostRadius), postH * 0.5f, PostRadius));
            post.tag = "Pole";
            var c = post.AddComponent<CapsuleCollider>();
            c.radius = PostRadius;
            c.height = postH + 2f * PostRadius;
            c.sharedMaterial = FrameMaterial;
            post.AddComponent<Pole>()._myPole = side < 0 ? Area.Left : Area.Right;
        }
        float barLength = 2f * (GoalHalfWidth + 2f * PostRadius);
        var bar = Visual("Crossbar", goal, Primitives.Cylinder(PostRadius, barLength, 16), frame,
            new Vector3(0f, GoalHeight + PostRadius, PostRadius));
        bar.transform.rotation = Quaternion.Euler(0f, 0f, 90f);
        bar.tag = "Pole";
        var barCollider = bar.AddComponent<CapsuleCollider>();
        barCollider.radius = PostRadius;
        barCollider.height = barLength;
        barCollider.sharedMaterial = FrameMaterial;
        bar.AddComponent<Pole>()._myPole = Area.Top;

        // Back frame on the ground and the stanchions that hold the net.
        var support = Material.Lit(new Color(0.82f, 0.83f, 0.86f), "goal-support");
        Visual("BackBar", goal, Primitives.Box(2f * GoalHalfWidth, 0.04f, 0.04f), support, new Vector3(0f, 0.02f, GoalDepth));

        Visual("Net", goal, Primitives.GoalNet(2f * GoalHalfWidth, GoalHeight, GoalDepth, 0.18f, 0.022f),
            new Material("net") { color = new Color(0.97f, 0.97f, 0.97f), doubleSided = true }, new Vector3(0f, 0f, 2f * PostRadius));
        // The net stops the ball: thin static boxes on its back, roof and sides.
        var netColliders = GameObject.Create("NetColliders", goal).transform;
        NetBox(netColliders, new Vector3(0f, GoalHeight * 0.5f, GoalDepth + 0.15f), new Vector3(2f * GoalHalfWidth + 0.3f, GoalHeight + 0.3f, 0.1f));
        NetBox(netColliders, new Vector3(0f, GoalHeight + 0.2f, GoalDepth * 0.5f + 0.15f), new Vector3(2f * GoalHalfWidth + 0.3f, 0.1f, GoalDepth));
        NetBox(netColliders, new Vector3(-GoalHalfWidth - 0.2f, GoalHeight * 0.5f, GoalDepth * 0.5f + 0.15f), new Vector3(0.1f, GoalHeight + 0.3f, GoalDepth));
        NetBox(netColliders, new Vector3(GoalHalfWidth + 0.2f, GoalHeight * 0.5f, GoalDepth * 0.5f + 0.15f), new Vector3(0.1f, GoalHeight + 0.3f, GoalDepth));
        return goal;
    }

    // Scoring zones of the goal mouth (x from, x to, y from, y to), deep enough to hold the ball on the frame it crosses.
    static readonly (string name, Vector4 box)[] Zones =
    [
        ("AreaTop", new(-2.46f, 2.46f, 1.64f, 2.44f)),
        ("AreaLeft", new(-3.66f, -2.46f, 0f, 1.44f)),
        ("AreaRight", new(2.46f, 3.66f, 0f, 1.44f)),
        ("AreaCornerLeft", new(-3.66f, -2.46f, 1.44f, 2.44f)),
        ("AreaCornerRight", new(2.46f, 3.66f, 1.44f, 2.44f)),
    ];

    /// <summary>
    /// Goal detection: the goal-box markers, the five scoring zones with their highlights and the success icon. The
    /// zones, highlights and icon sit in one object the hit-the-post kind hides with the goal.
    /// </summary>
    static GameObject GoalDetection(Transform parent, Transform goal)
    {
        var go = GameObject.Create("GoalDetermine", parent);
        var gd = go.AddComponent<GoalDetermine>();
        var markers = go.transform;
        gd._pointLeft = GameObject.Create("PointLeft", markers, new Vector3(-GoalHalfWidth, 0f, 0f)).transform;
        gd._pointRight = GameObject.Create("PointRight", markers, new Vector3(GoalHalfWidth, 0f, 0f)).transform;
        gd._pointUp = GameObject.Create("PointUp", markers, new Vector3(0f, GoalHeight, 0f)).transform;
        gd._pointDown = GameObject.Create("PointDown", markers, Vector3.Zero).transform;
        gd._pointBack = GameObject.Create("PointBack", markers, new Vector3(0f, 0f, GoalDepth)).transform;
        gd._poleLeft = goal.Find("PostLeft");
        gd._poleRight = goal.Find("PostRight");

        var components = GameObject.Create("GoalDetermineComponents", parent).transform;
        var zoneMat = new Material("goal-zone") { color = new Color(1f, 1f, 1f, 0f), unlit = true, transparent = true };
        var flash = new Material("goal-zone-flash") { color = new Color(1f, 0.85f, 0.2f, 0.45f), unlit = true, transparent = true, doubleSided = true };
        var renderers = new Renderer[Zones.Length];
        var effects = new GameObject[Zones.Length];
        for (int i = 0; i < Zones.Length; i++)
        {
            var z = Zones[i].box;
            var size = new Vector3(z.Y - z.X, z.W - z.Z, GoalDepth + 0.3f);
            var centre = new Vector3((z.X + z.Y) * 0.5f, (z.Z + z.W) * 0.5f, GoalDepth * 0.5f - 0.15f);
            // Only the zone's box counts; it is never drawn.
            renderers[i] = Visual(Zones[i].name, components, Primitives.Box(size), zoneMat, centre).GetComponent<Renderer>()!;
            renderers[i].enabled = false;
            var effect = Visual("Effect" + Zones[i].name.Substring(4), components, Primitives.Box(size.X, size.Y, 0.02f), flash,
                new Vector3(centre.X, centre.Y, 0.02f));
            effect.SetActive(false);
            effects[i] = effect;
        }
        gd._areaTop = renderers[0];
        gd._areaLeft = renderers[1];
        gd._areaRight = renderers[2];
        gd._areaCornerLeft = renderers[3];
        gd._areaCornerRight = renderers[4];
        gd.effectTop = effects[0];
        gd.effectLeft = effects[1];
        gd.effectRight = effects[2];
        gd.effectCornerLeft = effects[3];
        gd.effectCornerRight = effects[4];

        var iconMat = new Material("goal-icon") { color = new Color(1f, 1f, 1f, 0.5f), unlit = true, transparent = true, doubleSided = true };
        var icon = Visual("GoalSuccessIcon", components, Primitives.Disc(0.35f, 32), iconMat, Vector3.Zero);
        icon.transform.rotation = Quaternion.Euler(-90f, 0f, 0f);
        gd._successIcon = icon;
        gd._matCenter = iconMat;
        gd._centerNormal = SoftTextures.BlobShadow();
        gd._centerCritical = SoftTextures.BlobShadow();
        return components.gameObject;
    }

    static void NetBox(Transform parent, Vector3 position, Vector3 size)
    {
        var go = GameObject.Create("NetCollider", parent, position);
        go.tag = "Net";
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.sharedMaterial = NetMaterial;
    }

    static void Stands(Transform parent)
    {
        var stands = GameObject.Create("Stands", parent).transform;
        var boards = Material.Unlit(Color.white, "boards");
        boards.mainTexture = SoftTextures.AdBoards();
        boards.mainTextureScale = new Vector2(6f, 1f);
        var boardMesh = Primitives.Box(90f, 0.9f, 0.15f);
        Visual("BoardsBehindGoal", stands, boardMesh, boards, new Vector3(0f, 0.45f, 6f));

        var crowd = Material.Lit(Color.white, "crowd");
        crowd.mainTexture = SoftTextures.Crowd();
        crowd.mainTextureScale = new Vector2(12f, 1f);
        var concrete = Material.Lit(new Color(0.58f, 0.60f, 0.65f), "concrete");
        // Five stepped tiers of seats, low enough that the sky shows above them.
        for (int row = 0; row < 5; row++)
        {
            float z = 10f + row * 1.5f, y = 0.75f + row * 0.9f;
            Visual("Tier" + row, stands, Primitives.Box(120f, 0.9f, 1.5f), crowd, new Vector3(0f, y, z));
            Visual("TierBase" + row, stands, Primitives.Box(120f, y - 0.45f, 1.5f), concrete, new Vector3(0f, (y - 0.45f) * 0.5f, z));
        }
        Visual("StandBack", stands, Primitives.Box(120f, 5.6f, 0.6f), concrete, new Vector3(0f, 2.8f, 17.8f));
        // Every touch ray must meet something, or a flick that leaves the ball into the sky in one frame
        // would never launch it: an invisible trigger wall stands behind everything.
        var backdrop = GameObject.Create("TouchBackdrop", stands, new Vector3(0f, 30f, 30f));
        var wall = backdrop.AddComponent<BoxCollider>();
        wall.isTrigger = true;
        wall.size = new Vector3(300f, 120f, 1f);
        var roof = Material.Lit(new Color(0.86f, 0.88f, 0.92f), "roof");
        Visual("RoofEdge", stands, Primitives.Box(122f, 0.35f, 0.6f), roof, new Vector3(0f, 5.75f, 17.8f));
    }

    static Strikeline.Game.Shot.Shoot Ball(Transform parent)
    {
        var ballParent = GameObject.Create("BallParent", parent);
        var ball = GameObject.Create("Ball", ballParent.transform, new Vector3(0f, 0.16f, -22f));
        ball.tag = "Ball";
        var body = ball.AddComponent<Rigidbody>();
        body.mass = 0.43f;
        // Swept, so a 30 m/s ball cannot pass through a 12 cm post between two steps.
        body.collisionDetectionMode = CollisionDetectionMode.Continuous;
        body.drag = 0f;
        body.angularDrag = 0.2f;
        var sphere = ball.AddComponent<SphereCollider>();
        sphere.radius = BallRadius;
        sphere.sharedMaterial = new PhysicMaterial("Ball") { bounciness = 0.6f, dynamicFriction = 0.4f, staticFriction = 0.4f };

        var ballMat = new Material("football") { mainTexture = BallTexture.Shared };
        var model = Visual("BallModel", ball.transform, Primitives.Sphere(BallRadius, 20, 32), ballMat, Vector3.Zero);

        var trail = ball.AddComponent<TrailRenderer>();
        trail.time = 0f;
        trail.startWidth = 0.2f;
        trail.endWidth = 0f;
        trail.startColor = new Color(1f, 1f, 1f, 0.8f);
        trail.endColor = new Color(1f, 1f, 1f, 0f);
        trail.minVertexDistance = 0.15f;
        trail.material = new Material("trail") { unlit = true, transparent = true, doubleSided = true };

        var shadowMat = new Material("blob-shadow") { unlit = true, transparent = true, mainTexture = SoftTextures.BlobShadow() };
        var shadow = Visual("BallShadow", parent, Primitives.Plane(0.42f, 0.42f), shadowMat, new Vector3(0f, 0.015f, -22f));

        // A box much bigger than the ball, on its own kinematic body, so a fingertip finds it easily.
        var area = GameObject.Create("KickArea", parent, ball.transform.position);
        var areaBody = area.AddComponent<Rigidbody>();
        areaBody.isKinematic = true;
        areaBody.useGravity = false;
        var areaBox = area.AddComponent<BoxCollider>();
        areaBox.isTrigger = true;
        areaBox.size = new Vector3(0.7f, 0.7f, 0.7f);
        area.AddComponent<FollowBall>().ball = ball.transform;

        var target = GameObject.Create("BallTarget", parent, new Vector3(0f, 1f, 0f));
        // The plane the keeper reads the ball's path on, across the goal just in front of its line.
        var plane = GameObject.Create("BallTargetPlane", parent, new Vector3(0f, 0f, -0.5f));
        plane.transform.localRotation = Quaternion.Euler(90f, 0f, 0f);
        var marker = target.AddComponent<BallTarget>();
        marker._ball = ball.transform;
        marker._endPoint = plane.transform;

        var shooter = ball.AddComponent<Strikeline.Game.Shot.Shoot>();
        shooter._ball = body;
        shooter.KickBallArea = areaBody;
        shooter._ballShadow = shadow;
        shooter.BallRenderObject = model.transform;
        shooter._effect = trail;
        shooter._ballTarget = target.transform;
        shooter._ballControlLimit = 7f;
        shooter._isInTutorial = false;
        return shooter;
    }
}

/// <summary>Keeps the kick area on the ball while it is open (it is closed from the kick on).</summary>
public sealed class FollowBall : Component
{
    public Transform? ball;

    protected override void FixedUpdate()
    {
        if (ball is not null) transform.position = ball.position;
    }

    protected override void LateUpdate()
    {
        if (ball is not null) transform.position = ball.position;
    }
}
