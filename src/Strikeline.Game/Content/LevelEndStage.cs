using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Match;
using Strikeline.Game.Modes;
using Strikeline.Game.Shot;

namespace Strikeline.Game.Content;

/// <summary>Keeps a camera's shot wide enough across on every screen shape, opening the vertical angle on tall screens.</summary>
public sealed class FitWidth : Component
{
    public float vertical = 40f, horizontal = 40f;

    protected override void OnEnable() => Fit();
    protected override void LateUpdate() => Fit();

    void Fit()
    {
        var lens = GetComponent<Camera>();
        if (lens is not null) lens.fieldOfView = ShotFraming.FieldOfViewFor(vertical, horizontal, lens.aspect);
    }
}

/// <summary>
/// What the level-end celebration stages in the gameplay scene: its two cameras, the marks the kicker and keeper
/// stand on facing the camera, the overlay and skip buttons, the goal's confetti, and the trophy ceremony (podium,
/// cup, the opponents' templates, three camera shots and the timeline that plays them).
/// </summary>
public static class LevelEndStage
{
    /// <summary>Where the won and lost scenes are seen from, and where the figures stand before it.</summary>
    public static readonly Vector3 CameraPosition = new(0f, 1.5f, -12.5f), CameraAim = new(0f, 0.8f, -3f);
    public static readonly Vector3 PlayerStand = new(-0.6f, 0f, -8.3f), KeeperStand = new(0.75f, 0f, -7.6f);
    /// <summary>The trophy ceremony's centre on the pitch, in front of the goal.</summary>
    public static readonly Vector3 CeremonyPosition = new(0f, 0f, -7f);
    /// <summary>Seconds the trophy cutscene lasts; with the 1.2 s before it, it ends before the screen comes at 13 s.</summary>
    public const float CutsceneLength = 10.5f;
    const float PodiumHeight = 0.35f;

    static readonly OutfieldKit AwayKit = new("Away", Color.FromHex("#1d3557"), Color.FromHex("#ffd166"), Color.FromHex("#1d3557"),
        Color.FromHex("#1d3557"), Color.FromHex("#ffd166"), Color.FromHex("#f5f5f5"), KitPattern.ChestBand, "");

    /// <summary>The opponents the ceremony copies, each its own skin tone and number; built once per process.</summary>
    internal static readonly Template[] OpponentTemplates =
    [
        Opponent(0, "4"), Opponent(1, "7"), Opponent(2, "9"), Opponent(1, "11"),
    ];

    static Template Opponent(int tone, string number) => new("Opponent" + number, holder =>
        KickerFigure.BuildFigure(holder, "OpponentPlayer", AwayKit with { number = number }, tone));

    public static void Build(Transform parent, LevelEndCelebrationManager m, GamePlayManager level)
    {
        var stage = GameObject.Create("LevelEndStage", parent).transform;
        m.Camera = View("CelebrationCamera", stage, CameraPosition, CameraAim, depth: 1f, vertical: 40f, horizontal: 2f * MathF.Atan2(4.1f, -CameraPosition.Z) * Mathf.Rad2Deg);
        m.PlayerStandPos = GameObject.Create("PlayerStandPos", stage, PlayerStand);
        m.GKStandPos = GameObject.Create("GKStandPos", stage, KeeperStand);
        m.LookAtObject = GameObject.Create("LookAtObject", stage, new Vector3(0f, 0f, CameraPosition.Z));
        m.AnimationList = KickerController.Celebrations;
        level.CelebrationParticles ??= Confetti(stage, "CelebrationParticles", new Vector3(0f, 2.6f, 0.3f), 7.2f, loop: false);
        Overlay(stage, m);
        Ceremony(stage, m);
        m.Camera2 = View("CelebrationCamera2", stage, CeremonyPosition + new Vector3(0.4f, 1.5f, -4.6f), CeremonyPosition + new Vector3(0f, 1.2f, 0f),
            depth: 1f, vertical: 40f, horizontal: 44f);
    }

    static GameObject View(string name, Transform parent, Vector3 position, Vector3 aim, float depth, float vertical, float horizontal)
    {
        var view = GameObject.Create(name, parent, position);
        view.transform.LookAt(aim);
        var lens = view.AddComponent<Camera>();
        // Drawn over the shot camera while shown.
        lens.depth = depth;
        lens.nearClipPlane = 0.1f;
        lens.farClipPlane = 400f;
        var fit = view.AddComponent<FitWidth>();
        fit.vertical = vertical;
        fit.horizontal = horizontal;
        view.SetActive(false);
        return view;
    }

    /// <summary>Paper confetti bursting up and drifting down in the kit and trophy colours.</summary>
    static GameObject Confetti(Transform parent, string name, Vector3 position, float width, bool loop)
    {
        var go = GameObject.Create(name, parent, position);
        go.transform.rotation = Quaternion.Euler(-90f, 0f, 0f);
        var ps = go.AddComponent<ParticleSystem>();
        ps.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.maxParticles = 160;
        ps.duration = 2.5f;
        ps.looping = loop;
        ps.rateOverTime = loop ? 30f : 0f;
        ps.bursts.Add(new ParticleBurst(0f, 90));
        ps.shape = ParticleSystemShapeType.Cone;
        ps.shapeAngle = 35f;
        ps.shapeRadius = width * 0.5f;
        ps.startSpeed = new MinMaxFloat(2.5f, 5f);
        ps.startLifetime = new MinMaxFloat(1.8f, 2.8f);
        ps.startSize = new MinMaxFloat(0.07f, 0.13f);
        ps.startRotation = new MinMaxFloat(0f, 360f);
        ps.startColor = GameUi.Gold;
        ps.startColor2 = Color.FromHex("#d7263d");
        ps.randomStartColor = true;
        ps.gravityModifier = 0.22f;
        ps.damping = 0.55f;
        ps.colorOverLifetimeEnd = Color.white.WithAlpha(0.2f);
        ps.material = confettiMaterial ??= new Material("Confetti") { unlit = true, doubleSided = true };
        ps.mesh = confettiMesh ??= Primitives.Plane(1f, 0.6f);
        go.SetActive(false);
        return go;
    }

    static Material? confettiMaterial;
    static Mesh? confettiMesh;

    /// <summary>The overlay (soft bars at the top and bottom edges) and the two skip buttons, over the play display.</summary>
    static void Overlay(Transform parent, LevelEndCelebrationManager m)
    {
        var canvas = GameUi.Canvas("LevelEndCanvas", parent, 6);
        m.Screen = Letterbox(canvas, "Screen", GameUi.Dim, 90f).gameObject;
        m.SkipButton = Skip(canvas, "SkipButton", m.SkipButtonPressed);
        m.SkipButtonTrophyCutscene = Skip(canvas, "SkipButtonTrophyCutscene", m.SkipButtonTrophyTimeline);
        m.Screen.SetActive(false);
    }

    /// <summary>A full-screen layer with a bar of <paramref name="height"/> units along its top and bottom edges.</summary>
    internal static RectTransform Letterbox(Canvas canvas, string name, Color color, float height)
    {
        var screen = GameUi.Stretch(name, canvas);
        var top = GameUi.Rect("TopBar", screen, new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, height));
        GameUi.Panel(top, color, 0);
        var bottom = GameUi.Rect("BottomBar", screen, Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(0f, height));
        GameUi.Panel(bottom, color, 0);
        return screen;
    }

    /// <summary>A skip button at the lower right of <paramref name="canvas"/>, asleep.</summary>
    internal static GameObject Skip(Canvas canvas, string name, Action press)
    {
        var b = GameUi.Button(name, canvas, new Vector2(1f, 0f), new Vector2(-190f, 190f), new Vector2(300f, 110f), GameUi.Blue, "SKIP", 50, press, IconShape.Play);
        b.gameObject.SetActive(false);
        return b.gameObject;
    }

    // The trophy ceremony -------------------------------------------------------------------------------

    static void Ceremony(Transform parent, LevelEndCelebrationManager m)
    {
        var root = GameObject.Create("LevelEndTimelineObject", parent, CeremonyPosition);
        m.LevelEndTimelineObject = root;
        var t = root.transform;
        Podium(t);
        var trophy = Trophy(t);
        Confetti(t, "CeremonyConfetti", new Vector3(0f, 4.2f, 0.6f), 5f, loop: true).SetActive(true);
        var centre = GameObject.Create("CeremonyCentre", t, new Vector3(0f, 1.3f, 0f)).transform;
        m.OpponentTeamObject = GameObject.Create("OpponentTeamObject", t);

        m.opponents_Array = new GameObject?[OpponentTemplates.Length];
        for (int i = 0; i < OpponentTemplates.Length; i++) m.opponents_Array[i] = OpponentTemplates[i].Original;
        m.OpponentTeamPlayer = OpponentTemplates[0].Original;

        var shots = new VirtualCamera[3];
        shots[0] = Shot(t, "WideShot", centre, 40f, 38f);
        shots[1] = Shot(t, "KickerShot", null, 34f, 30f);
        shots[1].lookAtOffset = new Vector3(0f, 1.75f, 0f);
        shots[2] = Shot(t, "FinalShot", centre, 40f, 38f);
        m.VirtualCameraArray = shots;

        var brain = GameObject.Create("TimelineMainCamera", parent);
        var lens = brain.AddComponent<Camera>();
        lens.depth = 2f;
        lens.nearClipPlane = 0.1f;
        lens.farClipPlane = 400f;
        brain.AddComponent<CameraBrain>();
        brain.SetActive(false);
        m.TimelineMainCamera = brain;

        var player = GameObject.Create("TrophyTimeline", t);
        var director = player.AddComponent<PlayableDirector>();
        director.playOnAwake = false;
        director.bindingRoot = t;
        director.playableAsset = Timeline(director, trophy, shots);
        player.SetActive(false);
        m.director = director;
        root.SetActive(false);
    }

    /// <summary>
    /// The ceremony: the kicker cheers on the podium, the keeper and the opponents stand beaten, the cup rises into
    /// the kicker's hands at 4 s; a wide shot, one that follows the kicker, and a last one pulling back.
    /// </summary>
    static TimelineAsset Timeline(PlayableDirector director, GameObject trophy, VirtualCamera[] shots)
    {
        var tl = new TimelineAsset("TrophyCutscene") { fixedDuration = CutsceneLength };
        tl.CreateTrack<StagingTrack>("KickPlayer").At(0f, new Vector3(-0.2f, PodiumHeight, 0f), 180f).Plays(0f, KickerController.Win);
        tl.CreateTrack<StagingTrack>("GKPlayer").At(0f, new Vector3(2.3f, 0f, -0.9f), 205f).Plays(0f, KeeperController.Lose).facesBack = true;
        Vector3[] row = [new(-2.2f, 0f, 1.6f), new(0f, 0f, 2.1f), new(2.2f, 0f, 1.6f)];
        for (int i = 0; i < row.Length; i++)
            tl.CreateTrack<StagingTrack>("OpponentPlayer" + (i + 1)).At(0f, row[i], 180f + 8f * (i - 1f)).Plays(0.35f * i, KickerController.Lose);

        var cup = tl.CreateTrack<StagingTrack>("Trophy");
        var onPodium = new Vector3(0.55f, PodiumHeight, 0f);
        var lifted = new Vector3(-0.2f, PodiumHeight + 1.96f, -0.08f);
        cup.At(0f, onPodium, 0f).At(4f, onPodium, 90f).At(5.2f, lifted, 180f).At(CutsceneLength, lifted, 180f);
        director.SetGenericBinding(cup, trophy);

        float[] cuts = [0f, 3.5f, 7f, CutsceneLength];
        Vector3[][] paths =
        [
            [new(-6.5f, 3.4f, -7.5f), new(-3.6f, 2.5f, -6.8f)],
            [new(2.4f, 1.4f, -4f), new(1.6f, 1.9f, -3.7f)],
            [new(0f, 1.2f, -4.2f), new(0f, 1.9f, -7.4f)],
        ];
        for (int i = 0; i < shots.Length; i++)
        {
            var cut = tl.CreateTrack<ActivationTrack>("Shot" + i);
            cut.AddActive(cuts[i], cuts[i + 1] - cuts[i] + (i == shots.Length - 1 ? 0.5f : 0f));
            cut.postPlaybackState = ActivationPostPlayback.Inactive;
            director.SetGenericBinding(cut, shots[i].gameObject);
            var move = tl.CreateTrack<StagingTrack>("Shot" + i + "Move").At(cuts[i], paths[i][0], 0f).At(cuts[i + 1], paths[i][1], 0f);
            director.SetGenericBinding(move, shots[i].gameObject);
        }
        return tl;
    }

    /// <summary>A camera shot, hidden, aiming at <paramref name="target"/>: the futsal cutscenes take theirs from here too.</summary>
    internal static VirtualCamera Shot(Transform parent, string name, Transform? target, float vertical, float horizontal)
    {
        var go = GameObject.Create(name, parent);
        var shot = go.AddComponent<VirtualCamera>();
        shot.LookAt = target;
        shot.fieldOfView = vertical;
        shot.minHorizontalFieldOfView = horizontal;
        go.SetActive(false);
        return shot;
    }

    static void Podium(Transform parent) => Scenery.Visual("Podium", parent, podiumMesh ??= PodiumMesh(), PodiumMaterial);

    static Mesh PodiumMesh()
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0f, PodiumHeight * 0.5f, 0f), new Vector3(1.7f, PodiumHeight, 1.1f), Color.FromHex("#eef2f8"));
        b.AddBox(new Vector3(0f, PodiumHeight + 0.01f, 0f), new Vector3(1.74f, 0.03f, 1.14f), GameUi.Gold);
        b.AddBox(new Vector3(0f, PodiumHeight * 0.5f, -0.56f), new Vector3(1.2f, 0.12f, 0.02f), Color.FromHex("#1d3557"));
        return Scenery.ToMesh(b, "Podium");
    }

    static GameObject Trophy(Transform parent)
    {
        var go = Scenery.Visual("Trophy", parent, trophyMesh ??= TrophyMesh(), TrophyMaterial, new Vector3(0.55f, PodiumHeight, 0f));
        go.transform.localScale = new Vector3(1.6f, 1.6f, 1.6f);
        return go;
    }

    /// <summary>A gold cup: foot, stem, bowl with a rim, two handles.</summary>
    static Mesh TrophyMesh()
    {
        var b = new MeshBuilder();
        var gold = GameUi.Gold;
        var deep = Color.FromHex("#d99a0b");
        b.AddBox(new Vector3(0f, 0.04f, 0f), new Vector3(0.22f, 0.08f, 0.22f), Color.FromHex("#3a2a1a"));
        b.AddCone(new Vector3(0f, 0.08f, 0f), new Vector3(0f, 0.16f, 0f), 0.1f, 0.05f, 16, deep);
        b.AddCylinder(new Vector3(0f, 0.16f, 0f), new Vector3(0f, 0.3f, 0f), 0.025f, 10, gold);
        b.AddSphere(new Vector3(0f, 0.31f, 0f), 0.04f, 6, 10, deep);
        b.AddCone(new Vector3(0f, 0.32f, 0f), new Vector3(0f, 0.56f, 0f), 0.06f, 0.15f, 20, gold);
        b.AddCylinder(new Vector3(0f, 0.55f, 0f), new Vector3(0f, 0.58f, 0f), 0.158f, 20, deep);
        for (int side = -1; side <= 1; side += 2)
        {
            b.AddCylinder(new Vector3(side * 0.12f, 0.52f, 0f), new Vector3(side * 0.2f, 0.48f, 0f), 0.018f, 8, gold);
            b.AddCylinder(new Vector3(side * 0.2f, 0.48f, 0f), new Vector3(side * 0.16f, 0.36f, 0f), 0.018f, 8, gold);
            b.AddCylinder(new Vector3(side * 0.16f, 0.36f, 0f), new Vector3(side * 0.09f, 0.37f, 0f), 0.018f, 8, gold);
        }
        return Scenery.ToMesh(b, "Trophy");
    }

    // Made once: every gameplay scene shares them.
    static Mesh? podiumMesh, trophyMesh;
    static Material? podiumMaterial, trophyMaterial;
    static Material PodiumMaterial => podiumMaterial ??= Scenery.Lit("Podium");
    static Material TrophyMaterial => trophyMaterial ??= Scenery.Lit("Trophy");
}
