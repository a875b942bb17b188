using Strikeline.Desktop;
using Strikeline.Engine;
using Strikeline.Game.Match;
using Strikeline.Game.Menus;
using Strikeline.Game.Modes;
using Strikeline.Game.Shot;
using Strikeline.Game.State;
using static Raylib_cs.Raylib;

namespace Strikeline.HostBench;

static partial class Program
{
    /// <summary>
    /// Level 12's tournament at both sizes, its kicks fed as goal detection reports them: frames of the brackets, the
    /// round-passed card, a round under way and the failed screen, and with <paramref name="shots"/> a picture of each.
    /// </summary>
    static int Tournament(string data, string? shots)
    {
        Console.WriteLine($"tournament frames in ms, median (p90) of 60; load {LoadAverage()}");
        foreach (var (w, h) in new[] { (540, 960), (1280, 720) })
        {
            SetWindowSize(w, h);
            string dir = data + "-tournament-" + w;
            using var loop = new GameLoop(new GameLoopOptions { DataDir = dir, Seed = 1, ScreenWidth = w, ScreenHeight = h });
            using var host = new HostRenderer();
            PlayLevel(loop, host, 12, 12);
            var menu = MenuManager.Instance;
            var t = TournamentHandler.instance!;
            void Picture(string what) => Pictured(loop, host, shots, "tournament-" + what, w, h);
            void Kick(bool goal)
            {
                t.EventShootFinish(goal, goal ? Area.CornerLeft : Area.None);
                for (int i = 0; i < 40; i++) Ours(loop, host);
            }
            void Round(int round, bool win)
            {
                Picture("bracket-" + round);
                menu.NextButtonTournamentTreePanel();
                for (int i = 0; i < 30; i++) Ours(loop, host);
                for (int k = 0; k < 5; k++)
                {
                    Kick(win);
                    if (k == 2) Picture("markers-" + round);
                }
            }

            Round(0, win: true);
            for (int i = 0; i < 60; i++) Ours(loop, host);
            Picture("round-passed");
            menu.NextClickTournamentLevelPassScreen();
            for (int i = 0; i < 30; i++) Ours(loop, host);
            Round(1, win: true);
            for (int i = 0; i < 60; i++) Ours(loop, host);
            menu.NextClickTournamentLevelPassScreen();
            for (int i = 0; i < 30; i++) Ours(loop, host);
            // The final lost on purpose: the computer's one in two has to beat two goals in five.
            Round(2, win: false);
            for (int i = 0; i < 400 && !menu.popUpShown[MenuManager.PopUpLevelFailed] && t.phase != TournamentHandler.Phase.Playing; i++) Ours(loop, host);
            if (menu.popUpShown[MenuManager.PopUpLevelFailed]) Picture("failed");
            else Console.WriteLine($"the final ended {t.PlayerScore} to {t.AI_Score}, not lost: no failed screen at {w}x{h}");
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
        CloseWindow();
        return 0;
    }

    /// <summary>From the menu into <paramref name="level"/> with <paramref name="passed"/> levels passed, as PLAY does.</summary>
    static void PlayLevel(GameLoop loop, HostRenderer host, int level, int passed)
    {
        Strikeline.Game.Scenes.GameScenes.RegisterAll();
        GenericVariables.setTotalLevelsPassed(passed);
        loop.Boot(Strikeline.Game.Scenes.MenusScene.Name);
        for (int i = 0; i < 10; i++) Ours(loop, host);
        Strikeline.Game.Scenes.GameScenes.ChooseLevel(level);
        MenuManager.Instance.LoadLevel();
        for (int i = 0; i < 120; i++) Ours(loop, host);
    }

    /// <summary>60 whole frames of what is up, their times on a line, and with <paramref name="shots"/> a picture of it.</summary>
    static void Pictured(GameLoop loop, HostRenderer host, string? shots, string what, int w, int h)
    {
        string size = w + "x" + h;
        var frames = new Sample[60];
        for (int i = 0; i < frames.Length; i++) frames[i] = Whole(loop, host);
        Console.WriteLine($"{what,-28} {size,-9} | {Pct(frames, s => s.wall, 0.5),6:F2} ({Pct(frames, s => s.wall, 0.9),5:F2})");
        if (shots is null) return;
        Directory.CreateDirectory(shots);
        Save(Path.Combine(shots, what + "-" + size + ".png"));
    }
}
