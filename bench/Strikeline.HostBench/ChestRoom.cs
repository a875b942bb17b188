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
            GameConstants.SetCollectedRewardKeys(3);
            PlayLevel(loop, host, 4, 4);
            var level = GamePlayManager.instance!;
            GameConstants.score = level.TargetsArray[2];
            level.LevelComplete(level.WaitGameWon);
            var menu = MenuManager.Instance;
            for (int i = 0; i < 400 && !menu.ChestBoxMenu!.activeSelf; i++) Ours(loop, host);
            var room = menu.ChestBoxMenu!.GetComponent<ChestRoomMenumanager>()!;
            void Picture(string what) => Pictured(loop, host, shots, "chest-" + what, w, h);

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
