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
    /// Level 4 won with three keys held, at both sizes: frames of the chest room as it opens, after the first three
    /// boxes and after all six, and with <paramref name="shots"/> a picture of each.
    /// </summary>
    static int ChestRoom(string data, string? shots)
    {
        Console.WriteLine($"chest room frames in ms, median (p90) of 60; load {LoadAverage()}");
        foreach (var (w, h) in new[] { (540, 960), (1280, 720) })
        {
            SetWindowSize(w, h);
            string dir = data + "-chest-" + w;
            using var loop = new GameLoop(new GameLoopOptions { DataDir = dir, Seed = 1, ScreenWidth = w, ScreenHeight = h });
            using var host = new HostRenderer();
            Strikeline.Game.Scenes.GameScenes.RegisterAll();
            GenericVariables.setTotalLevelsPassed(4);
            GameConstants.SetCollectedRewardKeys(3);
            loop.Boot(Strikeline.Game.Scenes.MenusScene.Name);
            for (int i = 0; i < 10; i++) Ours(loop, host);
            Strikeline.Game.Scenes.GameScenes.ChooseLevel(4);
            MenuManager.Instance.LoadLevel();
            for (int i = 0; i < 120; i++) Ours(loop, host);
            var level = GamePlayManager.instance!;
            GameConstants.score = level.TargetsArray[2];
            level.LevelComplete(level.WaitGameWon);
            var menu = MenuManager.Instance;
            for (int i = 0; i < 400 && !menu.ChestBoxMenu!.activeSelf; i++) Ours(loop, host);
            var room = menu.ChestBoxMenu!.GetComponent<ChestRoomMenumanager>()!;
            string size = w + "x" + h;

            void Picture(string what)
            {
                var frames = new Sample[60];
                for (int i = 0; i < frames.Length; i++) frames[i] = Whole(loop, host);
                Console.WriteLine($"{what,-16} {size,-9} | {Pct(frames, s => s.wall, 0.5),6:F2} ({Pct(frames, s => s.wall, 0.9),5:F2})");
                if (shots is null) return;
                Directory.CreateDirectory(shots);
                Save(Path.Combine(shots, "chest-" + what + "-" + size + ".png"));
            }

            Picture("open");
            for (int b = 0; b < 3; b++) room.OnClickChestBox(b * 2);
            Picture("three-boxes");
            room.give3xKeysReward();
            for (int b = 0; b < 3; b++) room.OnClickChestBox(b * 2 + 1);
            Picture("six-boxes");
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
        CloseWindow();
        return 0;
    }
}
