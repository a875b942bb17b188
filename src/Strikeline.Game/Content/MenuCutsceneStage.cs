/*
 * Builds the menu cutscene's objects and hands them to a MenuTimelineScript, which is returned
 * with the cutscene hidden. Build makes the camera, the shots, the corner flags and the opponent
 * slots, then a PlayableDirector that plays the timeline. BallSpot, ShotPlan and Cuts feed that
 * timeline, which is made on first use and shared by later builds, as are the flag mesh and
 * material. What belongs to one build is therefore bound on its director.
 */
using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Modes;

namespace Strikeline.Game.Content;

/// <summary>
/// What the first-start cutscene stages in the menu scene: the player walks out to the ball on the spot while
/// three opponents line up in front of the goal, seen first wide and then from behind the ball, under the menu's
/// own sky. The menus come after it.
/// </summary>
public static class MenuCutsceneStage
{
    /// <summary>Seconds the cutscene lasts.</summary>
    public const float Length = 11f;
    const int OpponentCount = 3;
    static readonly Vector3 BallSpot = new(0f, 0f, -11f);

    public static MenuTimelineScript Build(Transform parent)
    {
        var holder = GameObject.Create("MenuTimeline", parent);
        var script = holder.AddComponent<MenuTimelineScript>();
        // A sibling of the holder, not its child, so hiding the cutscene leaves the script's own
        // object active.
        var cutscene = GameObject.Create("MenusCutscene", parent);
        cutscene.AddComponent<MenusCutscene>();
        script.MenusCutscene = cutscene;
        var stage = cutscene.transform;

        var brain = OpeningCutsceneStage.Brain(stage, "CutsceneCamera");
        // Brain must return an object that carries a Camera, or this line throws.
        brain.GetComponent<Camera>()!.clearFlags = CameraClearFlags.Skybox;
        script.MainCameraBrain = brain;
        var shots = OpeningCutsceneStage.Shots(stage, ShotPlan, minHorizontal: 50f);

        // Corner flags dress the pitch for the cutscene and go with it.
        var environment = GameObject.Create("CutsceneEnvironment", stage);
        foreach (float x in new[] { -PitchBuilder.HalfPitchWidth + 0.5f, PitchBuilder.HalfPitchWidth - 0.5f })
            CornerFlag(environment.transform, new Vector3(x, 0f, -0.5f));
        environment.SetActive(false);
        script.Environment = script.EnvironmentObj = environment;
        // Read once here, so the menu's sky colours have to be set before Build runs.
        script.SkyBoxes = [RenderSettings.skyTopColor, RenderSettings.skyHorizonColor];

        script.OpponentTeamObject = GameObject.Create("OpponentTeamObject", stage);
        var templates = LevelEndStage.OpponentTemplates;
        // Takes all four templates, though the timeline has tracks for only OpponentCount of them.
        script.opponents_Array = new GameObject?[templates.Length];
        for (int i = 0; i < templates.Length; i++) script.opponents_Array[i] = templates[i].Original;
        script.OpponentTeamPlayer = templates[0].Original;
        script.Players_CharacterArray = PlayerTemplate.Original;

        var player = GameObject.Create("MenuCutsceneTimeline", stage);
        var director = player.AddComponent<PlayableDirector>();
        // Activating the object does not start the cutscene; playback has to be asked for.
        director.playOnAwake = false;
        director.bindingRoot = stage;
        director.playableAsset = Timeline;
        OpeningCutsceneStage.BindShots(director, shots);
        player.SetActive(false);
        script.timelinePlayer = director;
        cutscene.SetActive(false);
        return script;
    }

    /// <summary>The player's figure in the home kit, walking; made once per process.</summary>
    static readonly Template PlayerTemplate = new("MenuCutscenePlayer", holder =>
    {
        var figure = KickerFigure.BuildFigure(holder, "KickPlayer", KickerFigure.DefaultKit, 0);
        figure.AddComponent<CutsceneStride>();
        return figure;
    });

    static void CornerFlag(Transform parent, Vector3 at)
    {
        var b = new MeshBuilder();
        b.AddCylinder(Vector3.Zero, new Vector3(0f, 1.5f, 0f), 0.02f, 8, Color.white);
        // Spans x 0.01 to 0.39, so its inner edge sits inside the pole's 0.02 radius, and its top
        // at 1.46 stays below the pole's 1.5.
        b.AddBox(new Vector3(0.2f, 1.32f, 0f), new Vector3(0.38f, 0.28f, 0.01f), Color.FromHex("#f2c12e"));
        // Only the first call turns the builder into a mesh; later flags reuse it, so the shape
        // must not depend on the position given.
        Scenery.Visual("CornerFlag", parent, flagMesh ??= Scenery.ToMesh(b, "CornerFlag"), flagMaterial ??= Scenery.Lit("CornerFlag"), at);
    }

    static Mesh? flagMesh;
    static Material? flagMaterial;

    /// <summary>
    /// Shot i runs from Cuts[i] to Cuts[i + 1], so this needs one entry more than ShotPlan: 0 to 5
    /// s, then 5 to 11 s.
    /// </summary>
    static readonly float[] Cuts = [0f, 5f, Length];

    static readonly (Vector3 from, Vector3 to, Vector3 aim, float fov)[] ShotPlan =
    [
        (new(-9f, 4.5f, -25f), new(-5f, 2.6f, -21f), new(-1f, 1f, -12f), 44f),
        (new(-1.6f, 1.5f, -15.5f), new(-0.2f, 1.9f, -16.5f), new(0f, 1.1f, -2f), 44f),
    ];

    /// <summary>The timeline, made once.</summary>
    public static TimelineAsset Timeline => timeline ??= MakeTimeline();
    static TimelineAsset? timeline;

    static TimelineAsset MakeTimeline()
    {
        var tl = new TimelineAsset("MenuCutscene") { fixedDuration = Length };
        var behindBall = BallSpot + new Vector3(-0.9f, 0f, -1.4f);
        // He covers about 9.7 units in 5.5 s, arriving just after the cut at 5 s; the repeated
        // last key holds him there while Watch and Win play.
        tl.CreateTrack<StagingTrack>("KickPlayer")
            .At(0f, new Vector3(-7f, 0f, -20f), 40f).At(5.5f, behindBall, 25f).At(Length, behindBall, 25f)
            .Plays(0f, KickerController.Idle).Plays(6f, KickerController.Watch).Plays(8.5f, KickerController.Win);
        for (int i = 0; i < OpponentCount; i++)
        {
            // The three stand at x -0.6, 0 and 0.6 and z -1.85, arriving at 6, 6.3 and 6.6 s.
            var wall = new Vector3(-0.6f + 0.6f * i, 0f, BallSpot.Z + 9.15f);
            tl.CreateTrack<StagingTrack>("OpponentPlayer" + (i + 1))
                .At(0f, new Vector3(8f + i, 0f, -15f + i), -70f).At(6f + 0.3f * i, wall, 180f).At(Length, wall, 180f)
                .Plays(0f, KickerController.Idle);
        }
        OpeningCutsceneStage.ShotTracks(tl, ShotPlan, Cuts);
        return tl;
    }
}
