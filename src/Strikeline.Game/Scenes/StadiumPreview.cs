using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Content;

namespace Strikeline.Game.Scenes;

/// <summary>
/// A look at one environment from the kicker's view, with the goal, a ball and its shadow: environment N from
/// --level N or STRIKELINE_ENV. For checking the scenery by eye; the game does not use it.
/// </summary>
public static class StadiumPreview
{
    public const string Name = "Stadium";

    public static void Register(int? level) => SceneManager.Register(Name, 90, () => Build(level));

    static void Build(int? level)
    {
        int env = level ?? (int.TryParse(System.Environment.GetEnvironmentVariable("STRIKELINE_ENV"), out int e) ? e : 0);
        var root = new GameObject("StadiumPreview").transform;
        var set = EnvironmentSet.Build(root);
        set.Show(env);
        // STRIKELINE_HIDE=WORD hides the parts whose name holds WORD, to see what a part costs.
        var hide = System.Environment.GetEnvironmentVariable("STRIKELINE_HIDE");
        if (hide is not null) foreach (var r in set.Environment[set.current].GetComponentsInChildren<MeshRenderer>()) if (r.gameObject.name.Contains(hide)) r.enabled = false;
        GoalBuilder.Build(root);

        var ball = GameObject.Create("Ball", root, new Vector3(0f, 0.11f, -11f));
        ball.AddComponent<MeshFilter>().sharedMesh = Primitives.Sphere(0.11f, 12, 16);
        ball.AddComponent<MeshRenderer>().sharedMaterial = Material.Lit(Color.white, "Ball");
        BlobShadow.Create(root, ball.transform, 0.16f);

        var cam = GameObject.Create("Main Camera", root, new Vector3(0f, 1.9f, -17.5f));
        cam.tag = Camera.MainCameraTag;
        var c = cam.AddComponent<Camera>();
        c.fieldOfView = 55f;
        c.nearClipPlane = 0.1f;
        c.farClipPlane = 400f;
        cam.transform.LookAt(new Vector3(0f, 1.6f, 6f));

        // STRIKELINE_FPS=N lifts the host's frame cap so the timer below shows the real cost of a frame.
        if (int.TryParse(System.Environment.GetEnvironmentVariable("STRIKELINE_FPS"), out int fps)) Application.targetFrameRate = fps;
        root.gameObject.AddComponent<PreviewFrameTimer>();
    }
}

/// <summary>Logs the wall-clock time between frames every 240 frames (mean and slowest tenth).</summary>
sealed class PreviewFrameTimer : Component
{
    readonly System.Diagnostics.Stopwatch clock = new();
    readonly double[] samples = new double[240];
    int count;

    protected override void Update()
    {
        if (clock.IsRunning) samples[count++] = clock.Elapsed.TotalMilliseconds;
        clock.Restart();
        if (count < samples.Length) return;
        count = 0;
        Array.Sort(samples);
        double sum = 0;
        for (int i = 0; i < samples.Length; i++) sum += samples[i];
        Log.Info($"Stadium preview at {Screen.width}x{Screen.height}: {sum / samples.Length:0.00} ms a frame on average, 90% under {samples[samples.Length * 9 / 10]:0.00} ms.");
    }
}
