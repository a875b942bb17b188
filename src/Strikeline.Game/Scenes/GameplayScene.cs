using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Content;
using Strikeline.Game.Menus;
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
    const float GoalHalfWidth = GoalBuilder.HalfWidth, GoalHeight = GoalBuilder.Height, GoalDepth = GoalBuilder.Depth, PostRadius = GoalBuilder.PostRadius;


    public static void Build() => Build(levelLoop: true);

    /// <summary>
    /// The scene; without the level loop (the demo scenes) it has no display, level rules, menu layer or sound manager,
    /// and <paramref name="wire"/> adds the caller's parts while the root is still asleep.
    /// </summary>
    internal static void Build(bool levelLoop, Action<Transform>? wire = null)
    {
        // Everything is wired while the root is inactive, so each component wakes with its references set.
        var root = new GameObject("Gameplay");
        root.SetActive(false);
        var t = root.transform;
        // The end screens belong to the menu layer; a level started straight into play needs it as well.
        if (levelLoop)
        {
            MenuManager.Instance.EnsureCanvas();
            State.SoundManagerNew.Ensure();
        }
        State.VibrationsManager.Ensure();
        // The post and the bar still ring through the older manager, which belongs to this scene.
        GameObject.Create(nameof(State.SoundManager), t).AddComponent<State.SoundManager>();

        var environments = EnvironmentSet.Build(t);
        var camManager = ShotCamera(t);
        Pitch(t);
        var goal = Goal(t);
        ShotCameraRig.BindGoal(t);
        TouchBackdrop(t);
        var shooter = Ball(t);
        var net = goal.GetComponentInChildren<GoalNet>(true)!;
        net.ball = shooter.transform;
        net.ballRadius = BallRadius;
        KeeperFigure.Build(t, shooter: shooter);
        var detect = GoalDetection(t, goal);
        shooter.GoalPost = goal.gameObject;
        shooter.GoalDetermineComponents = detect;
        var wall = GameplayProps.Build(t, shooter, goal.Find("PostLeft"), goal.Find("PostRight"));
        HurdleProps.Build(t, shooter.ParentLevelHurdles!, goal.Find("PostLeft"), goal.Find("PostRight"));

        var kickArea = GameObject.Create("KickAreaController", t).AddComponent<KickAreaController>();
        kickArea.KickAreaObject = shooter.KickBallArea!.GetComponent<Collider>();
        GameObject.Create("AutoResetAfterShootFinish", t).AddComponent<AutoResetAfterShootFinish>();
        GameObject.Create("DemoShoot", t).AddComponent<DemoShoot>();
        GameObject.Create("ShootRecord", t).AddComponent<ShootRecord>();
        GameObject.Create("GoalKeeperRecord", t).AddComponent<GoalKeeperRecord>();
        GameObject.Create("SlowMotion", t).AddComponent<SlowMotion>();

        // The turn is the player's once the camera has settled behind the ball.
        camManager.AreaShootOn += shooter.enableTouch;
        TuningPanels.Build(t, shooter);
        if (levelLoop)
        {
            Match.HudManager.Build(t);
            ExtraBallProps.Build(t);
            PopUps(t);
            var level = Match.LevelLoopRig.Build(t, wall: wall.wall, environments: environments.Environment);
            level.DefendersArray = wall.defenders;
            level.DummyDefenders = wall.dummies;
            level.Environments = environments;
            level.GoalPost = goal.gameObject;
            level.FireParticle = FireballEffect.Flight(shooter.transform, BallRadius, shooter._effect);
            level.FireParticle2 = FireballEffect.Rest(shooter.transform, BallRadius, shooter);
            level.GKClothes = KeeperKits.GKClothes;
            level.HatTemplate = KeeperKits.Hat.Original;
            shooter.GoalKeeperObject ??= level.GKPlayer;
            Modes.TournamentHandler.Build(t);
            RewardkeyController.Build(t);
            if (State.GameConstants.GetGameMode() == State.GameModes.Futasl) FutsalStage.Build(t, root.GetComponentInChildren<Match.HudManager>(true));
            Modes.MatchRig.Build(t, goal);
        }
        // The environment of the level before stays until the level's rules choose one.
        environments.Show(Match.GamePlayManager.EnvironmentNumber);
        KickerFigure.Build(t, shooter);
        if (levelLoop) OpeningCutsceneStage.Build(t, shooter);
        wire?.Invoke(t);
        root.SetActive(true);
    }

    static CameraManager ShotCamera(Transform parent) => ShotCameraRig.Build(parent);

    // The level's pop-up buttons work on the menu layer's panels, its backdrop dimming behind them.
    static void PopUps(Transform parent)
    {
        var menu = MenuManager.Instance;
        var controller = GameObject.Create(nameof(Match.PopUpController), parent).AddComponent<Match.PopUpController>();
        controller.popUps.AddRange(menu.popUps);
        controller.c = menu.menuCanvas;
        controller.overlay = menu.popUps[MenuManager.PopUpBackdrop];
    }


    // The turf the ball rolls on; what it looks like is the environment's.
    static void Pitch(Transform parent)
    {
        var ground = GameObject.Create("Ground", parent, new Vector3(0f, TurfTop - 0.5f, -20f));
        ground.tag = "Ground";
        var box = ground.AddComponent<BoxCollider>();
        box.size = new Vector3(240f, 1f, 240f);
        box.sharedMaterial = new PhysicMaterial("Turf") { bounciness = 0.45f, dynamicFriction = 0.5f, staticFriction = 0.6f };
        ground.AddComponent<GroundScript>();
    }

    // Painted steel gives the ball back half its speed; the net swallows it.
    static readonly PhysicMaterial FrameMaterial = new("GoalFrame") { bounciness = 0.5f, dynamicFriction = 0.3f, staticFriction = 0.3f };
    static readonly PhysicMaterial NetMaterial = new("Net") { bounciness = 0.05f, dynamicFriction = 0.9f, staticFriction = 0.9f };

    static Transform Goal(Transform parent)
    {
        // The frame, net and supports are drawn by one goal model; the posts and bar here only collide.
        var goal = GameObject.Create("Goal", parent).transform;
        GoalBuilder.Build(goal, givingNet: true);
        float postH = GoalHeight + PostRadius;
        for (int side = -1; side <= 1; side += 2)
        {
            var post = GameObject.Create(side < 0 ? "PostLeft" : "PostRight", goal,
                new Vector3(side * (GoalHalfWidth + PostRadius), postH * 0.5f, PostRadius));
            post.tag = "Pole";
            var c = post.AddComponent<CapsuleCollider>();
            c.radius = PostRadius;
            c.height = postH + 2f * PostRadius;
            c.sharedMaterial = FrameMaterial;
            post.AddComponent<Pole>()._myPole = side < 0 ? Area.Left : Area.Right;
        }
        float barLength = 2f * (GoalHalfWidth + 2f * PostRadius);
        var bar = GameObject.Create("Crossbar", goal, new Vector3(0f, GoalHeight + PostRadius, PostRadius));
        bar.transform.rotation = Quaternion.Euler(0f, 0f, 90f);
        bar.tag = "Pole";
        var barCollider = bar.AddComponent<CapsuleCollider>();
        barCollider.radius = PostRadius;
        barCollider.height = barLength;
        barCollider.sharedMaterial = FrameMaterial;
        bar.AddComponent<Pole>()._myPole = Area.Top;

        // The net stops the ball just behind its drawn sheets, so the ball ends inside the bulge it makes: thin
        // static slabs along the roof, the sloping back and the two sides.
        var netColliders = GameObject.Create("NetColliders", goal).transform;
        float across = 2f * GoalHalfWidth + 0.3f;
        NetSlab(netColliders, 0f, across, RoofFaceBack, RoofFaceFront, NetThickness, outward: true);
        NetSlab(netColliders, 0f, across, BackFaceBottom, BackFaceTop, NetThickness, outward: true);
        for (int side = -1; side <= 1; side += 2)
        {
            // Hardly behind the drawn sides: the ball's centre stays inside them.
            float x = side * (GoalHalfWidth + 0.04f + NetThickness * 0.5f);
            // The front of the side, full height, then the part under the sloping back.
            NetBox(netColliders, new Vector3(x, 1.25f, (0.14f + SideFrontDepth) * 0.5f), new Vector3(NetThickness, 2.5f, SideFrontDepth - 0.14f), Quaternion.Identity);
            NetSlab(netColliders, x, NetThickness, BackFaceBottom, BackFaceTop, 1f, outward: false);
            // The back's edges are laced to the support tubes and give nothing: there the ball meets the drawn net.
            NetSlab(netColliders, side * (GoalHalfWidth - CornerWidth * 0.5f + 0.04f), CornerWidth, CornerFaceBottom, CornerFaceTop, NetThickness, outward: true);
        }
        return goal;
    }

    // Scoring zones of the goal mouth (x from, x to, y from, y to), deep enough to hold the ball on the frame it crosses.
    static readonly (string name, Vector4 box)[] Zones =
    [
        ("AreaTop", new(-2.46f, 2.46f, 1.64f, GoalHeight)),
        ("AreaLeft", new(-GoalHalfWidth, -2.46f, 0f, 1.44f)),
        ("AreaRight", new(2.46f, GoalHalfWidth, 0f, 1.44f)),
        ("AreaCornerLeft", new(-GoalHalfWidth, -2.46f, 1.44f, GoalHeight)),
        ("AreaCornerRight", new(2.46f, GoalHalfWidth, 1.44f, GoalHeight)),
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
            renderers[i] = Scenery.Visual(Zones[i].name, components, SharedMeshes.Box(size), zoneMat, centre).GetComponent<Renderer>()!;
            renderers[i].enabled = false;
            var effect = Scenery.Visual("Effect" + Zones[i].name.Substring(4), components, SharedMeshes.Box(size.X, size.Y, 0.02f), flash,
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
        var icon = Scenery.Visual("GoalSuccessIcon", components, SharedMeshes.Disc(0.35f, 32), iconMat, Vector3.Zero);
        icon.transform.rotation = Quaternion.Euler(-90f, 0f, 0f);
        gd._successIcon = icon;
        gd._matCenter = iconMat;
        gd._centerNormal = centerNormal ??= SoftTextures.BlobShadow();
        gd._centerCritical = centerCritical ??= SoftTextures.BlobShadow();
        return components.gameObject;
    }

    // Made once: every gameplay scene shares them.
    static Texture2D? centerNormal, centerCritical;

    // Faces of the net's colliders in the goal's side view (z, y): behind the drawn roof and back, most at the top
    // where the net hangs free, least at the ground bar.
    static readonly Vector2 RoofFaceFront = new(0.14f, 2.56f), RoofFaceBack = new(1.2f, 2.42f);
    static readonly Vector2 BackFaceBottom = new(2.14f, -0.1f), BackFaceTop = new(1.0f, 2.5f);
    static readonly Vector2 CornerFaceBottom = new(2.084f, -0.1f), CornerFaceTop = new(0.81f, 2.45f);
    const float NetThickness = 0.12f, SideFrontDepth = 1.2f, CornerWidth = 0.3f;

    /// <summary>
    /// A slab across x (centre <paramref name="x"/>, width <paramref name="width"/>) whose face runs from <paramref name="from"/>
    /// to <paramref name="to"/> in (z, y); it is <paramref name="depth"/> thick behind the face, or in front of it when not outward.
    /// </summary>
    static void NetSlab(Transform parent, float x, float width, Vector2 from, Vector2 to, float depth, bool outward)
    {
        var along = new Vector3(0f, to.Y - from.Y, to.X - from.X);
        float length = along.Length();
        along /= length;
        // The face's normal, turned a quarter from the run: from the roof's back to its front it points up, from the
        // back's foot to its top it points backwards.
        var normal = new Vector3(0f, -along.Z, along.Y);
        var mid = new Vector3(x, (from.Y + to.Y) * 0.5f, (from.X + to.X) * 0.5f);
        var centre = mid + normal * (outward ? depth * 0.5f : -depth * 0.5f);
        NetBox(parent, centre, new Vector3(width, length, depth), Quaternion.LookRotation(normal, along));
    }

    static void NetBox(Transform parent, Vector3 position, Vector3 size, Quaternion rotation)
    {
        var go = GameObject.Create("NetCollider", parent, position);
        go.transform.rotation = rotation;
        go.tag = "Net";
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.sharedMaterial = NetMaterial;
    }

    // Every touch ray must meet something, or a flick that leaves the ball into the sky in one frame
    // would never launch it: an invisible trigger wall stands behind everything.
    static void TouchBackdrop(Transform parent)
    {
        var backdrop = GameObject.Create("TouchBackdrop", parent, new Vector3(0f, 30f, 30f));
        var wall = backdrop.AddComponent<BoxCollider>();
        wall.isTrigger = true;
        wall.size = new Vector3(300f, 120f, 1f);
    }

    // Made once: every gameplay scene shares them.
    static Mesh? ballMesh, shadowMesh;
    static Material? shadowMaterial;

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
        var model = Scenery.Visual("BallModel", ball.transform, ballMesh ??= Primitives.Sphere(BallRadius, 20, 32), ballMat, Vector3.Zero);

        var trail = ball.AddComponent<TrailRenderer>();
        trail.time = 0f;
        trail.startWidth = 0.2f;
        trail.endWidth = 0f;
        trail.startColor = new Color(1f, 1f, 1f, 0.8f);
        trail.endColor = new Color(1f, 1f, 1f, 0f);
        trail.minVertexDistance = 0.15f;
        trail.material = new Material("trail") { unlit = true, transparent = true, doubleSided = true };

        shadowMaterial ??= new Material("blob-shadow") { unlit = true, transparent = true, mainTexture = SoftTextures.BlobShadow() };
        var shadow = Scenery.Visual("BallShadow", parent, shadowMesh ??= Primitives.Plane(0.42f, 0.42f), shadowMaterial, new Vector3(0f, 0.015f, -22f));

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

        // The one shooter is the computer's too: it plays the user's swipe whenever the user is to shoot.
        ball.AddComponent<MyMultiSelection>();
        var shooter = ball.AddComponent<ShootAI>();
        shooter._animationCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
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
