using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Content;
using Strikeline.Game.Menus;
using Strikeline.Game.Services;
using Strikeline.Game.State;

namespace Strikeline.Game.Scenes;

/// <summary>
/// The menu scene: a sunny stadium seen from the penalty spot, softly out of focus behind the menu layer, and
/// the menu layer itself (the menu service's canvas, which outlives the scene). It also makes sure the advert
/// service and its panel are there when the game was started straight into the menus.
/// </summary>
public static class MenusScene
{
    public const string Name = "Menus";
    public const int BuildIndex = 1;

    public static void Build()
    {
        var root = new GameObject("Menus");
        root.SetActive(false);
        var t = root.transform;
        Backdrop(t);
        MenuCutsceneStage.Build(t);
        root.SetActive(true);

        EnsureServices();
        MenuManager.Instance.OpenMenus();
        GameObject.Create(nameof(UIAnimations), t).AddComponent<UIAnimations>();
    }

    /// <summary>
    /// The advert service, its reward routing, the advert panel, the advert analytics and the remote configuration;
    /// the start-up scene normally makes them.
    /// </summary>
    public static void EnsureServices()
    {
        SoundManagerNew.Ensure();
        VibrationsManager.Ensure();
        AdsInitializer.StartService();
        TimerCheckForAds.Ensure();
        ShowAdsGameover.Ensure();
        EnsureRemoteServices(SplashScene.RemoteConfigWait);
    }

    /// <summary>
    /// The advert analytics and the remote configuration, whose fetch updates the advert delay, the offline-reward
    /// gap and the proposed game-flow variant.
    /// </summary>
    public static void EnsureRemoteServices(float remoteConfigWait)
    {
        if (VoskAnalysisManager.Instance is null)
        {
            var go = new GameObject(nameof(VoskAnalysisManager));
            GameObject.DontDestroyOnLoad(go);
            var analytics = go.AddComponent<VoskAnalysisManager>();
            analytics.OnFirebaseInitialized.Add(analytics.SendDevicModel);
            analytics.firebaseAnalysis();
        }
        VoskSessionTimeManager.Ensure();
        if (FirebaseDataFetcher.Instance is null)
        {
            var go = new GameObject(nameof(FirebaseDataFetcher));
            go.SetActive(false);
            var remote = go.AddComponent<FirebaseDataFetcher>();
            remote.initialWaitForWait = remoteConfigWait;
            remote.onDataFetchedComplete.Add(remote.UpdateLocalVariables);
            go.AddComponent<GameSequenceManager>();
            go.SetActive(true);
        }
    }

    static void Backdrop(Transform parent)
    {
        RenderSettings.ambientLight = new Color(0.42f, 0.45f, 0.52f);
        RenderSettings.skyTopColor = new Color(0.25f, 0.5f, 0.92f);
        RenderSettings.skyHorizonColor = new Color(0.8f, 0.89f, 0.98f);
        RenderSettings.fog = true;
        // Thick haze stands in for a shallow focus: the stands melt into the sky.
        RenderSettings.fogColor = new Color(0.74f, 0.84f, 0.96f);
        RenderSettings.fogDensity = 0.03f;

        var sun = GameObject.Create("Directional Light", parent);
        sun.transform.rotation = Quaternion.Euler(50f, -30f, 0f);
        var light = sun.AddComponent<Light>();
        light.color = new Color(1f, 0.95f, 0.86f);
        light.intensity = 0.95f;

        var camGo = GameObject.Create("Main Camera", parent, new Vector3(0f, 1.6f, -13f));
        camGo.tag = Camera.MainCameraTag;
        var cam = camGo.AddComponent<Camera>();
        cam.fieldOfView = 50f;
        cam.farClipPlane = 300f;
        cam.clearFlags = CameraClearFlags.Skybox;
        camGo.AddComponent<MenuCameraDrift>();

        var light1 = Material.Lit(new Color(0.31f, 0.6f, 0.24f), "menu-grass-light");
        var dark1 = Material.Lit(new Color(0.25f, 0.5f, 0.19f), "menu-grass-dark");
        // The stripes of a tone are one mesh: drawn one by one they would be instanced, a shader the menu uses for
        // nothing else, and the first frame would wait for the driver to compile it.
        var band = Primitives.Plane(80f, 5f);
        Scenery.Visual("StripesLight", parent, Stripes(band, 0), light1);
        Scenery.Visual("StripesDark", parent, Stripes(band, 1), dark1);
        var white = Material.Lit(new Color(0.96f, 0.97f, 0.95f), "menu-line");
        const float w = PitchBuilder.LineWidth, box = PitchBuilder.PenaltyAreaHalfWidth, boxDepth = PitchBuilder.PenaltyAreaDepth,
            area = PitchBuilder.GoalAreaHalfWidth, areaDepth = PitchBuilder.GoalAreaDepth;
        Scenery.Visual("GoalLine", parent, Primitives.Box(2f * PitchBuilder.HalfPitchWidth, 0.01f, w), white, new Vector3(0f, 0.006f, 0f));
        Scenery.Visual("BoxLine", parent, Primitives.Box(2f * box, 0.01f, w), white, new Vector3(0f, 0.006f, -boxDepth));
        Scenery.Visual("AreaLine", parent, Primitives.Box(2f * area, 0.01f, w), white, new Vector3(0f, 0.006f, -areaDepth));
        foreach (float x in new[] { -box, box }) Scenery.Visual("BoxSide", parent, Primitives.Box(w, 0.01f, boxDepth), white, new Vector3(x, 0.006f, -boxDepth * 0.5f));
        foreach (float x in new[] { -area, area }) Scenery.Visual("AreaSide", parent, Primitives.Box(w, 0.01f, areaDepth), white, new Vector3(x, 0.006f, -areaDepth * 0.5f));
        Scenery.Visual("Spot", parent, Primitives.Disc(PitchBuilder.PenaltySpotRadius, 20), white, new Vector3(0f, 0.007f, PitchArea.PenaltySpotZ));

        // The goal.
        var frame = Material.Lit(new Color(0.98f, 0.98f, 0.98f), "menu-goal");
        const float r = GoalBuilder.PostRadius, top = GoalBuilder.Height + r, side = GoalBuilder.HalfWidth + r;
        var post = Primitives.Cylinder(r, top, 16);
        foreach (float x in new[] { -side, side }) Scenery.Visual("Post", parent, post, frame, new Vector3(x, top * 0.5f, r));
        var bar = Scenery.Visual("Crossbar", parent, Primitives.Cylinder(r, 2f * (side + r), 16), frame, new Vector3(0f, top, r));
        bar.transform.rotation = Quaternion.Euler(0f, 0f, 90f);
        Scenery.Visual("Net", parent, Primitives.GoalNet(2f * GoalBuilder.HalfWidth, GoalBuilder.Height, GoalBuilder.Depth, 0.18f, 0.022f),
            new Material("menu-net") { color = new Color(0.97f, 0.97f, 0.97f), doubleSided = true }, new Vector3(0f, 0f, 0.12f));

        // Boards and a full stand behind the goal.
        var boards = Material.Unlit(Color.white, "menu-boards");
        boards.mainTexture = SoftTextures.AdBoards();
        boards.mainTextureScale = new Vector2(6f, 1f);
        Scenery.Visual("Boards", parent, Primitives.Box(90f, 0.9f, BoardsDepth), boards, new Vector3(0f, 0.45f, BoardsZ));
        var crowd = Material.Lit(Color.white, "menu-crowd");
        crowd.mainTexture = SoftTextures.Crowd();
        crowd.mainTextureScale = new Vector2(12f, 1f);
        for (int row = 0; row < 6; row++)
            Scenery.Visual("Tier" + row, parent, Primitives.Box(120f, 0.9f, 1.5f), crowd, new Vector3(0f, 0.75f + row * 0.9f, 10f + row * 1.5f));

        // A ball waiting on the spot.
        var ball = new Material("menu-ball") { mainTexture = BallTexture.Create(256, 128) };
        var b = Scenery.Visual("Ball", parent, Primitives.Sphere(0.11f, 16, 24), ball, new Vector3(0f, 0.11f, -11f));
        b.transform.rotation = Quaternion.Euler(20f, 35f, 0f);
    }

    // The boards stand on z = BoardsZ; the grass ends under their back.
    const float BoardsZ = 6f, BoardsDepth = 0.15f, GrassEnd = BoardsZ + BoardsDepth * 0.5f;

    /// <summary>Copies of the 5 m <paramref name="band"/> every other 5 m along z, from the stripe of parity <paramref name="odd"/> on, up to the boards.</summary>
    static Mesh Stripes(Mesh band, int odd)
    {
        var v = new List<Vector3>();
        var n = new List<Vector3>();
        var uv = new List<Vector2>();
        var t = new List<int>();
        for (int i = -3; i < 10; i++)
        {
            if ((i & 1) != odd) continue;
            var offset = new Vector3(0f, 0f, -i * 5f - 2.5f);
            if (offset.Z - 2.5f >= GrassEnd) continue;
            int first = v.Count;
            // Nothing behind the boards shows (the stands hide it) but would be shaded all the same.
            foreach (var p in band.vertices) v.Add(new Vector3(p.X + offset.X, p.Y + offset.Y, MathF.Min(p.Z + offset.Z, GrassEnd)));
            n.AddRange(band.normals);
            uv.AddRange(band.uv);
            foreach (int k in band.triangles) t.Add(first + k);
        }
        return new Mesh(odd == 0 ? "StripesLight" : "StripesDark") { vertices = v.ToArray(), normals = n.ToArray(), uv = uv.ToArray(), triangles = t.ToArray() };
    }

}
