/*
 * Wins level 4 in three ways at two window sizes and times play, the celebration and the level
 * complete screen. Each case starts a fresh loop with its own data folder, seeds the saved
 * progress, boots the menus, and forces the win by setting the score and calling LevelComplete.
 * Whole, which the other benches of this class also use, adds the wall time to each frame's
 * sample. The window must be open on entry and is closed at the end.
 */
using Strikeline.Desktop;
using Strikeline.Engine;
using Strikeline.Game.Match;
using Strikeline.Game.Menus;
using Strikeline.Game.State;
using static Raylib_cs.Raylib;

namespace Strikeline.HostBench;

static partial class Program
{
    /// <summary>
    /// Level 4 won with one or three stars, or onto a full reward bar: whole frames of the celebration and of the level
    /// complete screen at both sizes, and with <paramref name="shots"/> the screen at its telling moments.
    /// </summary>
    static int LevelEnd(string data, string? shots)
    {
        Console.WriteLine($"level end frames in ms, median (p90) of {Measured}; load {LoadAverage()}");
        Console.WriteLine("case                size      | play (p90)     | celebration (p90) | screen (p90)   | screen cpu ms, main thread");
        foreach (var (w, h) in new[] { (540, 960), (1280, 720) })
        {
            SetWindowSize(w, h);
            foreach (var what in new[] { "3 stars", "1 star", "full bar" })
            {
                // Size and case both go into the folder name, so progress saved by one run cannot
                // leak into the next.
                string dir = data + "-" + what.Replace(' ', '-') + "-" + w;
                using var loop = new GameLoop(new GameLoopOptions { DataDir = dir, Seed = 1, ScreenWidth = w, ScreenHeight = h });
                using var host = new HostRenderer();
                Strikeline.Game.Scenes.GameScenes.RegisterAll();
                GenericVariables.setTotalLevelsPassed(4);
                // Progress is seeded before Boot, so the menus start up with it already in place.
                if (what == "full bar") GameConstants.SetRewardProgress(0.8f);
                loop.Boot(Strikeline.Game.Scenes.MenusScene.Name);
                for (int i = 0; i < 10; i++) Ours(loop, host);
                Strikeline.Game.Scenes.GameScenes.ChooseLevel(4);
                MenuManager.Instance.LoadLevel();
                var play = new Sample[150];
                // These 120 frames let the level load and settle, and are left out of the play
                // figures.
                for (int i = 0; i < 120; i++) Ours(loop, host);
                for (int i = 0; i < play.Length; i++) play[i] = Whole(loop, host);
                // Read before the win, so that the printed pair compares the draw list in play
                // with the one at the end of the case.
                int playUi = loop.Ui.Count;
                var level = GamePlayManager.instance!;
                // The first target is the score for one star and the third for three. The full bar
                // case also uses the third, on top of its 0.8 progress.
                GameConstants.score = level.TargetsArray[what == "1 star" ? 0 : 2];
                level.LevelComplete(level.WaitGameWon);
                var celebration = new Sample[Measured];
                for (int i = 0; i < 150; i++) celebration[i] = Whole(loop, host);
                var card = MenuManager.Instance.popUps[MenuManager.PopUpLevelComplete]!;
                // The card appears only after the celebration. Waiting untimed keeps those frames
                // out of both sets.
                for (int i = 0; i < 400 && !card.activeSelf; i++) Ours(loop, host);
                var screen = new Sample[Measured];
                for (int i = 0; i < 150; i++) screen[i] = Whole(loop, host);
                string name = what.Replace(' ', '-') + "-" + w + "x" + h;
                if (shots is not null)
                {
                    Directory.CreateDirectory(shots);
                    // Pictures are saved between timed frames, so writing them adds nothing to a
                    // sample's wall time.
                    Save(Path.Combine(shots, name + ".png"));
                }
                var menu = card.GetComponent<LevelCompleteMenu>()!;
                if (what == "full bar")
                {
                    // Fills entries 150 to 209, so Measured must be at least 210. The other cases
                    // stop at 173, which is why the report slices the first 174 for all of them
                    // and leaves the unfilled rest out.
                    for (int i = 0; i < 60; i++) screen[150 + i] = Whole(loop, host);
                    if (shots is not null) Save(Path.Combine(shots, name + "-reward.png"));
                }
                else
                {
                    for (int i = 0; i < 30; i++) Ours(loop, host);
                    menu.LevelSuccessNextButton();
                    for (int i = 0; i < 24; i++) screen[150 + i] = Whole(loop, host);
                    if (shots is not null) Save(Path.Combine(shots, name + "-flyin.png"));
                }
                // Lets the closing animations run on before the final draw list count is taken in
                // the report.
                for (int i = 0; i < 210; i++) Ours(loop, host);
                Console.WriteLine($"{what,-19} {w + "x" + h,-9} | {Pct(play, s => s.wall, 0.5),5:F2} ({Pct(play, s => s.wall, 0.9),5:F2}) | {Pct(celebration[..150], s => s.wall, 0.5),8:F2} ({Pct(celebration[..150], s => s.wall, 0.9),5:F2}) | " +
                    $"{Pct(screen[..174], s => s.wall, 0.5),6:F2} ({Pct(screen[..174], s => s.wall, 0.9),5:F2}) | {Pct(screen[..174], s => s.thread, 0.5),5:F2} | work play {Pct(play, s => s.work, 0.5),5:F2} screen {Pct(screen[..174], s => s.work, 0.5),5:F2} | canvas {playUi} {loop.Ui.Count}");
                try { Directory.Delete(dir, true); } catch (IOException) { }
            }
        }
        CloseWindow();
        return 0;
    }

    /// <summary>One frame as the player waits for it: the game's frame and the drawing.</summary>
    static Sample Whole(GameLoop loop, HostRenderer host)
    {
        long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
        var s = Ours(loop, host);
        // The stopwatch spans the whole Ours call, and its result replaces whatever wall time the
        // sample carried.
        s.wall = System.Diagnostics.Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        return s;
    }
}
