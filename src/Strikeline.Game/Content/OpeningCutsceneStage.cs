using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Match;
using Strikeline.Game.Modes;
using Strikeline.Game.Shot;

namespace Strikeline.Game.Content;

/// <summary>
/// What the first level's opening cutscene stages in the gameplay scene: its camera and five shots, the cutscene's
/// own ball, the yellow card, the overlay with its two skip buttons, and the timeline. The kicker walks out, a team
/// of opponents meets him, one of them brings him down and is shown the card, and the free kick is set up, the
/// camera ending behind the ball. Skip 1 jumps to the free kick's set-up, skip 2 to the last shot.
/// </summary>
public static class OpeningCutsceneStage
{
    /// <summary>Seconds the cutscene lasts.</summary>
    public const float Length = 40f;
    /// <summary>How many opponents walk on; the templates are shared with the trophy ceremony.</summary>
    public const int OpponentCount = 5;
    /// <summary>Where the free kick is taken from.</summary>
    public static readonly Vector3 FreeKickSpot = new(0f, 0.11f, -14f);

    public static TimelineCutscene Build(Transform parent, Shoot shooter)
    {
        var cutscene = parent.gameObject.GetComponentInChildren<TimelineCutscene>(true)
            ?? GameObject.Create(nameof(TimelineCutscene), parent).AddComponent<TimelineCutscene>();
        var stage = GameObject.Create("OpeningCutscene", parent).transform;

        cutscene.MainCameraBrain = Brain(stage, "CutsceneMainCamera");
        cutscene.MainCamera = parent.FindDeep("Main Camera")?.gameObject;

        var cams = GameObject.Create("CutsceneCams", stage);
        var shots = Shots(cams.transform, ShotPlan);
        cams.SetActive(false);
        cutscene.CutsceneCams = [cams];

        cutscene.BallReal = shooter.transform.Find("BallModel")?.gameObject;
        var ball = Scenery.Visual("BallCutscene", stage, ballMesh ??= Primitives.Sphere(0.11f, 16, 24),
            new Material("football") { mainTexture = BallTexture.Shared }, FreeKickSpot);
        ball.SetActive(false);
        cutscene.BallCutscene = ball;

        var card = YellowCard(stage);
        cutscene.YellowCardTL = card.transform.parent!.gameObject;

        var team = GameObject.Create("OpponentTeamObject", stage);
        cutscene.OpponentTeamObject = team;
        var templates = LevelEndStage.OpponentTemplates;
        cutscene.opponents_Array = new GameObject?[templates.Length];
        for (int i = 0; i < templates.Length; i++) cutscene.opponents_Array[i] = templates[i].Original;
        cutscene.OpponentTeamPlayer = templates[0].Original;

        Overlay(stage, cutscene);
        var hud = parent.gameObject.GetComponentInChildren<HudManager>(true);
        cutscene.HudPanels = hud?.HudScreen is { } screen ? [screen] : [];

        var player = GameObject.Create("CutsceneTimeline", stage);
        var director = player.AddComponent<PlayableDirector>();
        director.playOnAwake = false;
        director.bindingRoot = stage;
        director.playableAsset = Timeline;
        BindShots(director, shots);
        director.SetGenericBinding("Ball", ball);
        director.SetGenericBinding("YellowCard", card);
        player.SetActive(false);
        cutscene.timelinePlayer = director;

        // The kicker walks in the cutscene; the copies of the opponents bring their own stride.
        var kicker = parent.gameObject.GetComponentInChildren<PlayerScript>(true)?.gameObject;
        if (kicker is not null && kicker.GetComponent<CutsceneStride>() is null) kicker.AddComponent<CutsceneStride>();
        return cutscene;
    }

    static Mesh? ballMesh;

    // Shots ----------------------------------------------------------------------------------------------

    /// <summary>When each shot cuts in, with the last one running to the end.</summary>
    static readonly float[] Cuts = [0f, 8f, 16f, 24f, 32f, Length];

    /// <summary>Each shot's path (start, end) and what it looks at.</summary>
    static readonly (Vector3 from, Vector3 to, Vector3 aim, float fov)[] ShotPlan =
    [
        (new(-15f, 7f, -34f), new(-6f, 3.2f, -27f), new(-1f, 1f, -18f), 50f),   // the walk out, wide
        (new(1.8f, 1.9f, -23.5f), new(1.4f, 1.8f, -22.2f), new(1.3f, 1.2f, -15.3f), 44f), // the face-off
        (new(-1.2f, 1.9f, -21.8f), new(-1.7f, 2f, -20.6f), new(-1.7f, 1.6f, -15.5f), 46f), // the foul and the card
        (new(-4.5f, 2.6f, -20f), new(-2.2f, 2.1f, -18.4f), new(0f, 1f, -8f), 44f),  // the free kick is set up
        (new(-1.8f, 1.5f, -17.2f), new(-0.4f, 2.4f, -19.5f), new(0f, 1.2f, 0f), 42f), // behind the ball
    ];

    /// <summary>The camera a cutscene is seen through, drawn over the scene's own and following the live shot; asleep.</summary>
    internal static GameObject Brain(Transform parent, string name)
    {
        var brain = GameObject.Create(name, parent);
        var lens = brain.AddComponent<Camera>();
        lens.depth = 2f;
        lens.nearClipPlane = 0.1f;
        lens.farClipPlane = 400f;
        brain.AddComponent<CameraBrain>();
        brain.SetActive(false);
        return brain;
    }

    /// <summary>
    /// One asleep shot per row of <paramref name="plan"/>, at its start and aimed at its mark, "Shot0" on; at least
    /// <paramref name="minHorizontal"/> degrees across (the shot's own angle where 0).
    /// </summary>
    internal static VirtualCamera[] Shots(Transform parent, (Vector3 from, Vector3 to, Vector3 aim, float fov)[] plan, float minHorizontal = 0f)
    {
        var shots = new VirtualCamera[plan.Length];
        for (int i = 0; i < shots.Length; i++)
        {
            var go = GameObject.Create("Shot" + i, parent, plan[i].from);
            var shot = go.AddComponent<VirtualCamera>();
            shot.LookAt = GameObject.Create("Shot" + i + "Aim", parent, plan[i].aim).transform;
            shot.fieldOfView = plan[i].fov;
            shot.minHorizontalFieldOfView = minHorizontal > 0f ? minHorizontal : plan[i].fov;
            go.SetActive(false);
            shots[i] = shot;
        }
        return shots;
    }

    /// <summary>The tracks that cut between the shots at <paramref name="cuts"/> and move each along its path.</summary>
    internal static void ShotTracks(TimelineAsset tl, (Vector3 from, Vector3 to, Vector3 aim, float fov)[] plan, float[] cuts)
    {
        for (int i = 0; i < plan.Length; i++)
        {
            var cut = tl.CreateTrack<ActivationTrack>("Shot" + i);
            cut.AddActive(cuts[i], cuts[i + 1] - cuts[i] + (i == plan.Length - 1 ? 1f : 0f));
            cut.postPlaybackState = ActivationPostPlayback.Inactive;
            tl.CreateTrack<StagingTrack>("Shot" + i + "Move").At(cuts[i], plan[i].from, 0f).At(cuts[i + 1], plan[i].to, 0f);
        }
    }

    /// <summary>Binds the shots' cut and move tracks, by name, to the shots.</summary>
    internal static void BindShots(PlayableDirector director, VirtualCamera[] shots)
    {
        for (int i = 0; i < shots.Length; i++)
        {
            director.SetGenericBinding("Shot" + i, shots[i].gameObject);
            director.SetGenericBinding("Shot" + i + "Move", shots[i].gameObject);
        }
    }

    // The card -------------------------------------------------------------------------------------------

    static GameObject YellowCard(Transform parent)
    {
        var holder = GameObject.Create("YellowCardTL", parent);
        var b = new MeshBuilder();
        b.AddBox(Vector3.Zero, new Vector3(0.3f, 0.42f, 0.015f), DefenderFigure.DummyYellow);
        var card = Scenery.Visual("YellowCard", holder.transform, cardMesh ??= Scenery.ToMesh(b, "YellowCard"),
            cardMaterial ??= new Material("YellowCard") { unlit = true, color = Color.white }, new Vector3(-1.2f, -1f, -15.3f));
        holder.SetActive(false);
        return card;
    }

    static Mesh? cardMesh;
    static Material? cardMaterial;

    // Overlay --------------------------------------------------------------------------------------------

    static void Overlay(Transform parent, TimelineCutscene cutscene)
    {
        var canvas = GameUi.Canvas("CutsceneCanvas", parent, 6);
        var panel = LevelEndStage.Letterbox(canvas, "CutscenePanel", Color.black, 110f);
        panel.gameObject.SetActive(false);
        cutscene.CutscenePanel = panel.gameObject;
        cutscene.SkipButtonObj1 = LevelEndStage.Skip(canvas, "SkipButton1", cutscene.OnClickSkipButton1);
        cutscene.SkipButtonObj2 = LevelEndStage.Skip(canvas, "SkipButton2", cutscene.OnClickSkipButton2);
    }

    // The timeline ---------------------------------------------------------------------------------------

    /// <summary>The cutscene's timeline, made once: every gameplay scene's player binds it to its own objects.</summary>
    public static TimelineAsset Timeline => timeline ??= MakeTimeline();
    static TimelineAsset? timeline;

    static TimelineAsset MakeTimeline()
    {
        var tl = new TimelineAsset("OpeningCutscene") { fixedDuration = Length };

        // The kicker: out from the tunnel corner, meets the team, is brought down, then walks to the ball.
        tl.CreateTrack<StagingTrack>("KickPlayer")
            .At(0f, new Vector3(-9f, 0f, -25f), 40f).At(7f, new Vector3(-2f, 0f, -15.5f), 75f)
            .At(15.6f, new Vector3(-2f, 0f, -15.5f), 90f).At(16.6f, new Vector3(-2.9f, 0f, -15.9f), 100f)
            .At(24f, new Vector3(-2.9f, 0f, -15.9f), 60f).At(30f, FreeKickSpot + new Vector3(-1.1f, -0.11f, -1.8f), 25f)
            .At(Length, FreeKickSpot + new Vector3(-1.1f, -0.11f, -1.8f), 25f)
            .Plays(0f, KickerController.Idle).Plays(8f, KickerController.Watch).Plays(16.6f, KickerController.Lose)
            .Plays(24f, KickerController.Idle).Plays(32f, KickerController.Watch);

        for (int i = 0; i < OpponentCount; i++)
        {
            float x = 1.6f + 0.95f * i;
            float wallX = -1.2f + 0.6f * i;
            var track = tl.CreateTrack<StagingTrack>("OpponentPlayer" + (i + 1))
                .At(0f, new Vector3(9f + 0.9f * i, 0f, -24f + 0.8f * i), -60f)
                .At(7.5f, new Vector3(x, 0f, -15.2f - 0.25f * (i % 2)), -90f);
            if (i == 0)
            {
                // The one who fouls: steps up, lunges into the kicker, is booked.
                track.At(14.8f, new Vector3(-0.6f, 0f, -15.4f), -90f).At(16.5f, new Vector3(-1.6f, 0f, -15.6f), -95f)
                    .At(19f, new Vector3(-0.9f, 0f, -15.4f), -80f).At(24f, new Vector3(-0.9f, 0f, -15.4f), -80f);
            }
            else track.At(24f, new Vector3(x, 0f, -15.2f - 0.25f * (i % 2)), -90f);
            // Everyone then makes the wall between the ball and the goal.
            track.At(30f, new Vector3(wallX, 0f, FreeKickSpot.Z + 9.15f), 180f).At(Length, new Vector3(wallX, 0f, FreeKickSpot.Z + 9.15f), 180f)
                .Plays(0f, KickerController.Idle).Plays(19.2f, KickerController.Lose).Plays(24f, KickerController.Idle);
        }

        // The card is held up over the booked player and waved; the ball is put on the spot.
        tl.CreateTrack<StagingTrack>("YellowCard")
            .At(0f, new Vector3(-1.2f, -1f, -15.3f), 0f).At(19.4f, new Vector3(-1.2f, -1f, -15.3f), 0f)
            .At(20.2f, new Vector3(-1.25f, 2.15f, -15.6f), 0f).At(22.4f, new Vector3(-1.25f, 2.25f, -15.6f), 14f)
            .At(23.4f, new Vector3(-1.2f, -1f, -15.3f), 0f).At(Length, new Vector3(-1.2f, -1f, -15.3f), 0f);
        var ball = tl.CreateTrack<ActivationTrack>("Ball");
        ball.AddActive(26f, Length - 26f + 1f);
        ball.postPlaybackState = ActivationPostPlayback.Inactive;

        ShotTracks(tl, ShotPlan, Cuts);
        return tl;
    }
}
