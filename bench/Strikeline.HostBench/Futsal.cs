/*
 * Plays a scripted futsal match through the real menus and handlers at two window sizes, timing
 * frames while pass moves play and, apart from that, the calls that set a move up and take it
 * down. Each size gets its own data folder, loop and renderer, which are disposed before the
 * window is closed. The script advances by running frames until a handler's state allows the next
 * step, so its order matters. The window must be open on entry and is closed on return.
 */
using System.Diagnostics;
using Strikeline.Desktop;
using Strikeline.Engine;
using Strikeline.Game.Menus;
using Strikeline.Game.Modes;
using Strikeline.Game.Shot;
using static Raylib_cs.Raylib;

namespace Strikeline.HostBench;

static partial class Program
{
    /// <summary>
    /// A futsal match from the offer to the end menu at both sizes: whole frames of a pass move playing (two sides and
    /// its timeline), the time to build a move's sides and to take them down, and with <paramref name="shots"/> the
    /// screens along the way.
    /// </summary>
    static int Futsal(string data, string? shots)
    {
        Console.WriteLine($"futsal pass-move frames in ms, median (p90) of the frames while a move plays; load {LoadAverage()}");
        Console.WriteLine("size      | pass move (p90)  | cpu  | work  | build sides ms | take down ms");
        foreach (var (w, h) in new[] { (540, 960), (1280, 720) })
        {
            SetWindowSize(w, h);
            string dir = data + "-futsal-" + w;
            using var loop = new GameLoop(new GameLoopOptions { DataDir = dir, Seed = 1, ScreenWidth = w, ScreenHeight = h });
            using var host = new HostRenderer();
            // Scenes have to be registered before Boot can be given one by name.
            Strikeline.Game.Scenes.GameScenes.RegisterAll();
            string size = w + "x" + h;
            void Shot(string name)
            {
                if (shots is null) return;
                Directory.CreateDirectory(shots);
                Save(Path.Combine(shots, "futsal-" + name + "-" + size + ".png"));
            }
            void Run(int frames) { for (int i = 0; i < frames; i++) Ours(loop, host); }
            // The condition is tested before each frame, so one that already holds runs none.
            // Running out of frames is not reported, and the script simply goes on.
            void RunUntil(Func<bool> done, int most) { for (int i = 0; i < most && !done(); i++) Ours(loop, host); }

            loop.Boot(Strikeline.Game.Scenes.MenusScene.Name);
            Run(20);
            var menu = MenuManager.Instance;
            menu.ShowFutsalOffer();
            Run(40);
            Shot("offer");
            menu.FutsalOfferDialogueMenu!.GetComponent<FutsalOfferDialogMenuScript>()!.onClickPlayButton();
            var start = menu.FutsalStartMenu!.GetComponent<FutsalMatchStartMenu>()!;
            Run(30);
            start.TextField!.ActivateInputField();
            start.TextField.text = "Rooftop Kings";
            Run(4);
            Shot("start-menu");
            start.OnClickStartMatch();
            // The null checks let this poll while the match scene and its handlers do not exist
            // yet. The instances are read further down, once this wait is over.
            RunUntil(() => FutsalMatchHandler.instance is not null && FutsalStartCutCamHandler.instance?.timelinePlayer?.state == PlayState.Playing, 120);
            Run(170);
            Shot("start-cutscene");
            var pass = FutsalPasCutsceneHandler.instance!;
            var match = FutsalMatchHandler.instance!;
            RunUntil(() => pass.isPaused, 600);
            Run(2);
            Shot("pass-pause");

            // Frames while the moves play, tapping through their pauses.
            var moving = new List<Sample>();
            // The guard limits the loop to 3000 passes even if too few moving frames turn up.
            // Passes spent waiting for shotArmed run an untimed frame and add no sample.
            for (int guard = 0; guard < 3000 && moving.Count < Measured; guard++)
            {
                if (pass.isPaused) pass.OnPassButtonClick();
                if (!pass.isPlaying)
                {
                    if (!match.shotArmed) { Ours(loop, host); continue; }
                    // Clearing the flag uses up the armed shot, since a pass move is started in
                    // its place. The move is picked from the number of samples so far: 113 samples
                    // give move 3.
                    match.shotArmed = false;
                    pass.ActivePassTimeline(moving.Count % 5);
                }
                moving.Add(Whole(loop, host));
            }
            // The move cut short by the sample limit is played out here, with its pauses tapped
            // away, so the next timings begin with no move running and a shot armed.
            RunUntil(() => pass.isPaused || !pass.isPlaying, 600);
            while (pass.isPlaying) { if (pass.isPaused) pass.OnPassButtonClick(); Ours(loop, host); }
            RunUntil(() => match.shotArmed, 300);

            // Building a move's sides and taking them down, on their own.
            var build = new List<double>();
            var down = new List<double>();
            // Ten rounds use each of the five moves twice. Only the two calls are inside the
            // stopwatch; the frame after each lets the game settle untimed.
            for (int i = 0; i < 10; i++)
            {
                long t0 = Stopwatch.GetTimestamp();
                pass.ActivePassTimeline(i % 5);
                build.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
                Ours(loop, host);
                t0 = Stopwatch.GetTimestamp();
                pass.onComponents();
                down.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
                Ours(loop, host);
            }
            RunUntil(() => CameraManager.share!.ForceReposition, 300);
            Run(30);
            Shot("score-board");

            // The last chances end at once, as kicks would.
            while (match.kicks > 0)
            {
                // A kick is ended only once the match has armed it. Nothing here lowers kicks
                // directly: the loop relies on the match doing so after the finish event.
                RunUntil(() => match.shotArmed, 900);
                match.EventShootFinishFutsal(true, Area.Normal);
                // Runs on to the next armed shot with no move playing, and stops early when the
                // last kick is spent, as no further shot need be armed then.
                for (int i = 0; i < 900 && (pass.isPlaying || !match.shotArmed) && match.kicks > 0; i++)
                {
                    if (pass.isPaused) pass.OnPassButtonClick();
                    Ours(loop, host);
                }
            }
            RunUntil(() => match.timelinePlayer?.state == PlayState.Playing, 120);
            Run(150);
            Shot("end-cutscene");
            // Any of the three result panels may appear, so all are polled, and below only the
            // active one has its button pressed.
            RunUntil(() => menu.FutsalWinPenal!.activeSelf || menu.FutsalDrawPenal!.activeSelf || menu.FutsalLosePenal!.activeSelf, 600);
            Run(30);
            Shot("result");
            foreach (var panel in new[] { menu.FutsalWinPenal, menu.FutsalDrawPenal, menu.FutsalLosePenal })
                if (panel!.activeSelf) panel.GetComponent<FutsalResultPanel>()!.OnClickNext();
            Run(90);
            Shot("end-menu");

            var samples = moving.ToArray();
            // Sorting must come before the report, which reads by position: index 5 of ten is the
            // upper median and the last entry is the maximum.
            build.Sort();
            down.Sort();
            Console.WriteLine($"{size,-9} | {Pct(samples, s => s.wall, 0.5),6:F2} ({Pct(samples, s => s.wall, 0.9),6:F2}) | {Pct(samples, s => s.thread, 0.5),4:F1} | {Pct(samples, s => s.work, 0.5),5:F1} | " +
                $"{build[build.Count / 2],6:F2} (max {build[^1]:F2}) | {down[down.Count / 2],6:F2} (max {down[^1]:F2})");
            // A folder that cannot be deleted because of an IOException is left behind instead of
            // ending the bench.
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
        CloseWindow();
        return 0;
    }
}
