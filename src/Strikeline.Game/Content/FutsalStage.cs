using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Match;
using Strikeline.Game.Modes;
using Strikeline.Game.Shot;

namespace Strikeline.Game.Content;

/// <summary>
/// What the futsal mode stages in the gameplay scene: the score board, the three handlers, and the cutscenes they
/// play (the line-up, five pass moves and an end per result), each a timeline made here whose figure tracks are
/// named by side ("Team1Player2", "Team2GK") for the handlers to bind their copies to.
/// </summary>
public static class FutsalStage
{
    public const string Team1Player = "Team1Player", Team2Player = "Team2Player", Team1Keeper = "Team1GK", Team2Keeper = "Team2GK";
    const float BallY = 0.11f, Flight = 0.75f, KickLead = 0.05f, BallLeaves = 0.38f;

    /// <summary>One pass move: who passes where (the first holds the ball), and the waits after the first and second tap.</summary>
    sealed record Move(Vector2[] spots, float[] pauses);

    static readonly Move[] Moves =
    [
        new([new(-3f, -18f), new(1.5f, -13.5f)], []),
        new([new(2.5f, -20f), new(-2f, -16.5f), new(1f, -12.5f)], [1.4f]),
        new([new(-1f, -22f), new(3f, -18.5f), new(-2.5f, -15.5f), new(0.5f, -12f)], [1.4f, 1.5f]),
        new([new(-3.5f, -17f), new(0f, -19.5f), new(3f, -13.5f)], [1.5f]),
        new([new(3f, -21f), new(-0.5f, -18.5f), new(-3f, -14.5f), new(1.5f, -12.5f)], [1.3f, 1.4f]),
    ];

    public static void Build(Transform parent, HudManager? hud)
    {
        var root = GameObject.Create("Futsal", parent).transform;
        FutsalUiHandler.Build(root);

        var line = StartCutscene(root);
        var moves = new PassCutsceneData[Moves.Length];
        for (int i = 0; i < Moves.Length; i++) moves[i] = PassCutscene(root, i, Moves[i]);
        LevelEndCutCam[] ends = [EndCutscene(root, 0), EndCutscene(root, 1), EndCutscene(root, 2)];

        // Made after the cutscenes, so a scene's teardown (last made, first gone) takes the handlers off their
        // timelines before the timelines stop.
        var match = GameObject.Create(nameof(FutsalMatchHandler), root).AddComponent<FutsalMatchHandler>();
        var start = GameObject.Create(nameof(FutsalStartCutCamHandler), root).AddComponent<FutsalStartCutCamHandler>();
        var pass = GameObject.Create(nameof(FutsalPasCutsceneHandler), root).AddComponent<FutsalPasCutsceneHandler>();
        start.startCutseneData.Add(line);
        start.cutsceneIndex = 0;
        start.timelinePlayer = line.CutsceneObject!.GetComponent<PlayableDirector>();
        pass.passCutsceneData.AddRange(moves);
        match.EndCutCam = ends;

        if (hud is null) return;
        // The pass button and the start display stand over the cutscenes, where the play display is hidden.
        foreach (var go in new[] { hud.PassButton, hud.FutsalUIPenel })
            go?.transform.SetParent(hud.transform, false);
        // The start display stands high, clear of the line-up.
        if (hud.FutsalUIPenel?.GetComponent<RectTransform>() is { } panel)
        {
            panel.anchorMin = panel.anchorMax = panel.pivot = new Vector2(0.5f, 1f);
            OrientationPlace.Add(panel, new Vector2(0f, -300f), new Vector2(0f, -190f), 1f, 0.8f);
        }
        // In portrait the advert banner runs along the bottom: the pass button stands above it.
        if (hud.PassButton?.GetComponent<RectTransform>() is { } passRt)
            OrientationPlace.Add(passRt, new Vector2(-150f, 330f), passRt.anchoredPosition);
        if (hud.PassButton?.GetComponent<Button>() is { } button)
        {
            button.onClick.AddListener(pass.OnPassButtonClick);
            button.gameObject.AddComponent<Menus.Pulse>().amount = 0.08f;
        }
    }

    // Shared pieces --------------------------------------------------------------------------------------

    static GameObject Cutscene(Transform parent, string name, out PlayableDirector director)
    {
        var go = GameObject.Create(name, parent);
        director = go.AddComponent<PlayableDirector>();
        director.playOnAwake = false;
        director.bindingRoot = go.transform;
        return go;
    }

    /// <summary>The cutscene's lens: it takes whichever of the cutscene's shots is live.</summary>
    static GameObject Lens(Transform parent)
    {
        var go = GameObject.Create("Camera", parent);
        var lens = go.AddComponent<Camera>();
        lens.depth = 1f;
        lens.nearClipPlane = 0.1f;
        lens.farClipPlane = 400f;
        go.AddComponent<CameraBrain>();
        go.SetActive(false);
        return go;
    }

    static VirtualCamera Shot(Transform parent, string name, Transform? lookAt, float fov, float minAcross)
    {
        var shot = LevelEndStage.Shot(parent, name, lookAt, fov, minAcross);
        shot.gameObject.SetActive(true);
        return shot;
    }

    static Mesh? ballMesh;

    static GameObject Ball(Transform parent)
    {
        var ball = Scenery.Visual("CutsceneBall", parent, ballMesh ??= Primitives.Sphere(BallY, 16, 24),
            new Material("futsal-ball") { mainTexture = BallTexture.Shared }, new Vector3(0f, BallY, 0f));
        BlobShadow.Create(parent, ball.transform, 0.3f);
        ball.SetActive(false);
        return ball;
    }

    static StagingTrack Stage(TimelineAsset tl, PlayableDirector d, string name, GameObject target)
    {
        var track = tl.CreateTrack<StagingTrack>(name);
        d.SetGenericBinding(track, target);
        return track;
    }

    static Vector3 On(Vector2 spot, float y = 0f) => new(spot.X, y, spot.Y);

    /// <summary>Degrees about y that turn a figure's front (+z) from <paramref name="from"/> towards <paramref name="to"/>.</summary>
    static float Yaw(Vector2 from, Vector2 to) => MathF.Atan2(to.X - from.X, to.Y - from.Y) * Mathf.Rad2Deg;

    // The line-up -----------------------------------------------------------------------------------------

    const int LineUp = 4;
    const float LineZ = -12f, LineLength = 6.5f;

    /// <summary>Both sides walk out side by side, face the camera and stand for the line-up; the camera runs along them.</summary>
    static StartCutsceneData StartCutscene(Transform parent)
    {
        var go = Cutscene(parent, "FutsalStartCutscene", out var d);
        var t = go.transform;
        var tl = new TimelineAsset("FutsalStart") { fixedDuration = LineLength };
        var data = new StartCutsceneData
        {
            CutsceneObject = go,
            Camera = Lens(t),
            LevelsCutsceneBall = Ball(t),
            Team1Parent = GameObject.Create("Team1", t).transform,
            Team2Parent = GameObject.Create("Team2", t).transform,
            GkPlayerTeam1 = Team1Keeper,
            GkPlayerTeam2 = Team2Keeper,
            PlayersTeam1 = Names(Team1Player, LineUp),
            PlayersTeam2 = Names(Team2Player, LineUp),
        };
        for (int side = 0; side < 2; side++)
        {
            string[] names = side == 0 ? data.PlayersTeam1 : data.PlayersTeam2;
            float sign = side == 0 ? -1f : 1f;
            for (int i = 0; i <= names.Length; i++)
            {
                // The keeper stands at the outer end of his side's line.
                bool keeper = i == names.Length;
                float x = sign * (0.9f + 0.85f * i);
                var from = new Vector3(sign * 0.7f, 0f, LineZ + 7f + 0.9f * i);
                var to = new Vector3(x, 0f, LineZ);
                float arrive = 1.6f + 0.15f * i;
                var track = tl.CreateTrack<StagingTrack>(keeper ? (side == 0 ? Team1Keeper : Team2Keeper) : names[i]);
                track.facesBack = keeper;
                track.At(0f, from, 180f).At(arrive, to, 180f);
                if (keeper) track.Plays(0f, KeeperController.Idle);
                else
                {
                    track.Plays(0f, KickerController.Return).Plays(arrive, KickerController.Idle);
                    // The player's side cheers to the camera once in line.
                    if (side == 0) track.Plays(3.2f + 0.12f * i, KickerController.Win);
                }
            }
        }
        Stage(tl, d, "Ball", data.LevelsCutsceneBall!).At(0f, new Vector3(0f, BallY, LineZ - 0.8f), 0f);

        // A shot along the line at chest height, then a wide one from above.
        var aim = GameObject.Create("Aim", t);
        var along = Shot(t, "AlongTheLine", aim.transform, 34f, 44f);
        var wide = Shot(t, "Wide", aim.transform, 40f, 62f);
        Stage(tl, d, "AimMove", aim).At(0f, new Vector3(-3.5f, 1.3f, LineZ), 0f).At(4.2f, new Vector3(3.5f, 1.3f, LineZ), 0f)
            .At(4.6f, new Vector3(0f, 1f, LineZ), 0f);
        Stage(tl, d, "AlongMove", along.gameObject).At(0f, new Vector3(-5.5f, 1.7f, LineZ - 5.4f), 0f).At(4.2f, new Vector3(5.5f, 1.7f, LineZ - 5.4f), 0f);
        Cut(tl, d, "AlongCut", along.gameObject, 0f, 4.4f);
        Stage(tl, d, "WideMove", wide.gameObject).At(4.4f, new Vector3(0f, 4.5f, LineZ - 10f), 0f).At(LineLength, new Vector3(0f, 3.6f, LineZ - 8.5f), 0f);
        Cut(tl, d, "WideCut", wide.gameObject, 4.4f, LineLength - 4.4f + 0.5f);
        along.gameObject.SetActive(false);
        wide.gameObject.SetActive(false);

        d.playableAsset = tl;
        go.SetActive(false);
        return data;
    }

    static void Cut(TimelineAsset tl, PlayableDirector d, string name, GameObject shot, float from, float length)
    {
        var cut = tl.CreateTrack<ActivationTrack>(name);
        cut.AddActive(from, length);
        cut.postPlaybackState = ActivationPostPlayback.Inactive;
        d.SetGenericBinding(cut, shot);
    }

    static string[] Names(string prefix, int count)
    {
        var names = new string[count];
        for (int i = 0; i < count; i++) names[i] = prefix + (i + 1);
        return names;
    }

    // Pass moves ------------------------------------------------------------------------------------------

    const int PassSide = 3;

    /// <summary>
    /// A pass move: the move stops 0.2 s in, with the ball at the first player's feet; each tap plays a pass that
    /// reaches the next player before the next stop. Three players of each side and the opponents' keeper; the
    /// camera rides behind the ball.
    /// </summary>
    static PassCutsceneData PassCutscene(Transform parent, int index, Move move)
    {
        var go = Cutscene(parent, "FutsalPassCutscene" + index, out var d);
        var t = go.transform;
        int passes = move.spots.Length - 1;
        var data = new PassCutsceneData
        {
            CutsceneObject = go,
            Camera = Lens(t),
            LevelsCutsceneBall = Ball(t),
            NumberOfPasses = passes,
            pauseTime = move.pauses,
            Team1Parent = GameObject.Create("Team1", t).transform,
            Team2Parent = GameObject.Create("Team2", t).transform,
            GkPlayerTeam2 = Team2Keeper,
            PlayersTeam1 = Names(Team1Player, PassSide),
            PlayersTeam2 = Names(Team2Player, PassSide),
        };

        // Timeline seconds at which each pause holds (the ball at spot k's feet) and the ball reaches spot k.
        var pauseAt = new float[passes + 1];
        var arrive = new float[passes + 1];
        pauseAt[0] = FutsalPasCutsceneHandler.FirstPause;
        for (int k = 1; k < passes; k++) pauseAt[k] = pauseAt[k - 1] + move.pauses[k - 1];
        for (int k = 0; k < passes; k++) arrive[k + 1] = pauseAt[k] + BallLeaves + Flight;
        float end = arrive[passes] + 1.1f;
        var tl = new TimelineAsset("FutsalPass" + index) { fixedDuration = end };

        // The player of spot j is j mod 3: a player who passed runs on to his next spot.
        var spotOf = new List<int>[PassSide];
        for (int p = 0; p < PassSide; p++) spotOf[p] = new List<int>();
        for (int j = 0; j <= passes; j++) spotOf[j % PassSide].Add(j);
        var positionAt = new Func<float, Vector2>[PassSide];
        for (int p = 0; p < PassSide; p++)
        {
            var track = tl.CreateTrack<StagingTrack>(data.PlayersTeam1[p]);
            var spots = spotOf[p];
            // A player without a spot in this move offers himself on the far side.
            Vector2 first = spots.Count > 0 ? move.spots[spots[0]] : new Vector2(p == 1 ? 4f : -4f, -11f);
            Vector2 lookAt = spots.Count > 0 && spots[0] < passes ? move.spots[spots[0] + 1] : new Vector2(0f, 0f);
            track.At(0f, On(first), Yaw(first, lookAt)).Plays(0f, KickerController.Idle);
            var marks = new List<(float time, Vector2 at)> { (0f, first) };
            for (int s = 0; s < spots.Count; s++)
            {
                int j = spots[s];
                var here = move.spots[j];
                if (j < passes)
                {
                    var next = move.spots[j + 1];
                    track.At(pauseAt[j] + KickLead, On(here), Yaw(here, next)).Plays(pauseAt[j] + KickLead, KickerController.Kick);
                    marks.Add((pauseAt[j] + KickLead, here));
                }
                if (s + 1 < spots.Count)
                {
                    // Off after the pass to the next spot, in time to take the ball there.
                    int j2 = spots[s + 1];
                    var there = move.spots[j2];
                    float leave = pauseAt[j] + KickLead + 0.7f, reach = arrive[j2] - 0.1f;
                    var onward = j2 < passes ? move.spots[j2 + 1] : new Vector2(0f, 0f);
                    track.At(leave, On(here), Yaw(here, there)).Plays(leave, KickerController.Return)
                        .At(reach, On(there), Yaw(there, onward)).Plays(reach, KickerController.Idle);
                    marks.Add((leave, here));
                    marks.Add((reach, there));
                }
                else if (j == passes)
                {
                    // The last one takes the ball and turns to the goal.
                    track.At(arrive[j] + 0.4f, On(here), 0f);
                }
            }
            positionAt[p] = Path(marks);
        }

        // Each opponent shadows a player of the player's side, goal side of him, closing in as the move goes.
        for (int p = 0; p < PassSide; p++)
        {
            var track = tl.CreateTrack<StagingTrack>(data.PlayersTeam2[p]);
            track.Plays(0f, KickerController.Idle);
            var marked = positionAt[p];
            for (float time = 0f; time <= end + 0.01f; time += 0.5f)
            {
                var at = marked(time);
                float close = Math.Clamp(1f - time / end, 0.35f, 1f);
                var guard = at + new Vector2(0.35f * MathF.Sign(at.X == 0f ? 1f : -at.X), 2.2f * close);
                track.At(time, On(guard), Yaw(guard, at));
            }
        }

        // The ball: at each passer's feet until his pass, then rolling to the next.
        var ballTrack = Stage(tl, d, "Ball", data.LevelsCutsceneBall!);
        var feet = new Vector3[passes + 1];
        for (int j = 0; j <= passes; j++)
        {
            var facing = j < passes ? move.spots[j + 1] - move.spots[j] : new Vector2(0f, 1f);
            facing = Vector2.Normalize(facing);
            feet[j] = On(move.spots[j] + facing * 0.45f, BallY);
        }
        ballTrack.At(0f, feet[0], 0f);
        for (int k = 0; k < passes; k++)
        {
            float leave = pauseAt[k] + BallLeaves;
            ballTrack.At(leave, feet[k], 0f).At(arrive[k + 1], feet[k + 1], 0f);
        }
        ballTrack.At(end, feet[passes] + new Vector3(0f, 0f, 0.6f), 0f);

        // The keeper follows the ball across his goal.
        var gk = tl.CreateTrack<StagingTrack>(Team2Keeper);
        gk.facesBack = true;
        gk.Plays(0f, KeeperController.Idle);
        for (int j = 0; j <= passes; j++)
        {
            float time = j == 0 ? 0f : arrive[j];
            gk.At(time, new Vector3(Math.Clamp(move.spots[j].X * 0.25f, -1.2f, 1.2f), 0f, -0.6f), 180f);
        }

        // The camera rides behind and above the ball, a beat behind it, looking at it.
        var follow = Shot(t, "FollowBall", data.LevelsCutsceneBall!.transform, 42f, 58f);
        var cam = Stage(tl, d, "CameraMove", follow.gameObject);
        var offset = new Vector3(0f, 3.4f, -6.2f);
        cam.At(0f, feet[0] + offset, 0f);
        for (int k = 0; k < passes; k++)
            cam.At(pauseAt[k] + BallLeaves + 0.1f, feet[k] + offset, 0f).At(arrive[k + 1] + 0.25f, feet[k + 1] + offset, 0f);
        cam.At(end, feet[passes] + offset * 0.8f, 0f);

        d.playableAsset = tl;
        go.SetActive(false);
        return data;
    }

    /// <summary>Where a staged figure stands at a time, between its marks, eased as the staging track moves it.</summary>
    static Func<float, Vector2> Path(List<(float time, Vector2 at)> marks)
    {
        marks.Sort((a, b) => a.time.CompareTo(b.time));
        var copy = marks.ToArray();
        return time =>
        {
            int next = 0;
            while (next < copy.Length && copy[next].time <= time) next++;
            var a = copy[Math.Max(0, next - 1)];
            var b = copy[Math.Min(next, copy.Length - 1)];
            float k = b.time > a.time ? Mathf.SmoothStep(0f, 1f, (time - a.time) / (b.time - a.time)) : 1f;
            return Vector2.Lerp(a.at, b.at, k);
        };
    }

    // Ends ------------------------------------------------------------------------------------------------

    const int EndSide = 4;
    const float EndLength = 5f;

    /// <summary>
    /// The end of a match: the winners gather and cheer in front of the camera, the beaten stand with their heads
    /// down behind; at a draw both sides come together at the centre and wait.
    /// </summary>
    static LevelEndCutCam EndCutscene(Transform parent, int result)
    {
        var go = Cutscene(parent, "FutsalEndCutscene" + result, out var d);
        var t = go.transform;
        var tl = new TimelineAsset("FutsalEnd" + result) { fixedDuration = EndLength };
        var data = new LevelEndCutCam
        {
            CutsceneObject = go,
            Team1Parent = GameObject.Create("Team1", t).transform,
            Team2Parent = GameObject.Create("Team2", t).transform,
            PlayersTeam1 = Names(Team1Player, EndSide),
            PlayersTeam2 = Names(Team2Player, EndSide),
        };
        var centre = new Vector3(0f, 0f, -12f);
        for (int side = 0; side < 2; side++)
        {
            string[] names = side == 0 ? data.PlayersTeam1 : data.PlayersTeam2;
            // 0 cheers, 1 waits, 2 is beaten.
            int mood = result == 1 ? 1 : (side == 0) == (result == 0) ? 0 : 2;
            for (int i = 0; i < names.Length; i++)
            {
                float across = (i - (names.Length - 1) * 0.5f) * 0.95f;
                Vector3 from, to;
                if (mood == 0)
                {
                    from = centre + new Vector3(across * 2.2f, 0f, 3f + i * 0.6f);
                    to = centre + new Vector3(across, 0f, -1.6f - 0.25f * (i % 2));
                }
                else if (mood == 2)
                {
                    from = centre + new Vector3(across * 1.5f, 0f, 0.5f);
                    to = centre + new Vector3(across * 1.6f + (side == 0 ? -1f : 1f) * 0.6f, 0f, 2.2f + 0.3f * (i % 2));
                }
                else
                {
                    from = centre + new Vector3((side == 0 ? -1f : 1f) * (3.5f + i * 0.7f), 0f, 1.5f);
                    to = centre + new Vector3((side == 0 ? -1f : 1f) * (0.55f + i * 0.85f), 0f, -0.6f * (i % 2));
                }
                var track = tl.CreateTrack<StagingTrack>(names[i]);
                float yaw = mood == 1 ? 180f + (side == 0 ? -20f : 20f) : 180f;
                track.At(0f, from, 180f).At(1.8f + 0.1f * i, to, yaw);
                track.Plays(0f, KickerController.Return);
                // The winners celebrate as the player celebrates his goals.
                string state = mood == 0 ? KickerController.Celebration : mood == 2 ? KickerController.Lose : KickerController.Idle;
                track.Plays(1.8f + 0.1f * i, state);
            }
        }

        var lens = Lens(t);
        var aim = GameObject.Create("Aim", t);
        var shot = Shot(t, "EndShot", aim.transform, 36f, 48f);
        Stage(tl, d, "AimMove", aim).At(0f, centre + new Vector3(0f, 1.2f, 0f), 0f).At(EndLength, centre + new Vector3(0f, 1.1f, -1f), 0f);
        Stage(tl, d, "ShotMove", shot.gameObject).At(0f, centre + new Vector3(-3f, 3.2f, -9f), 0f).At(EndLength, centre + new Vector3(0.5f, 1.7f, -6.2f), 0f);
        // Lens and shot come and go with the cutscene object itself.
        lens.SetActive(true);

        d.playableAsset = tl;
        go.SetActive(false);
        return data;
    }
}
