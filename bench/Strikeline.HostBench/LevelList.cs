/*
 * Scrolls the menu's level list at two window sizes and reports how long whole frames take. Saved
 * progress is seeded first, then the menu is booted and the level page opened. A stepped pass from
 * one end to the other is timed apart from the flings that follow, so first-time drawing costs do
 * not blur the steady figures. Pop-up pictures come last, after the numbers are printed. The
 * window must be open on entry and is closed at the end.
 */
using System.Numerics;
using Strikeline.Desktop;
using Strikeline.Engine;
using Strikeline.Game.Menus;
using Strikeline.Game.State;
using static Raylib_cs.Raylib;

namespace Strikeline.HostBench;

static partial class Program
{
    /// <summary>
    /// The level page of the menu while its list glides up and down: whole frames at both sizes, median and worst; with
    /// <paramref name="shots"/> the list at its start, middle and end, and the missions, trophy room and trophy pop-ups.
    /// </summary>
    static int LevelList(string data, string? shots)
    {
        Console.WriteLine($"level list frames in ms while it scrolls, {Measured} after {Warmup}; load {LoadAverage()}");
        Console.WriteLine("size      | median | p90   | worst | cpu median | rows walked (the glide after a first pass through the list)");
        foreach (var (w, h) in new[] { (540, 960), (1280, 720) })
        {
            SetWindowSize(w, h);
            string dir = data + "-list-" + w;
            using var loop = new GameLoop(new GameLoopOptions { DataDir = dir, Seed = 1, ScreenWidth = w, ScreenHeight = h });
            using var host = new HostRenderer();
            Strikeline.Game.Scenes.GameScenes.RegisterAll();
            GenericVariables.setTotalLevelsPassed(150);
            // Gives levels 1 to 149 a rating that cycles 2, 3, 1, so the rows show a mix of all
            // three. Level 150 is left unrated.
            for (int level = 1; level < 150; level++) GenericVariables.setRating(level, 1 + level % 3);
            GameConstants.SetMissionPassed(2);
            GameConstants.SetMissionPassed(4);
            GameConstants.SetMissionClaim(4);
            GameConstants.SetTrophyUnlockedNumber(6);
            // A player past the guided first start: no tutorial shade over the list.
            GameConstants.setFirstStartUITutorial(GameConstants.No);
            loop.Boot(Strikeline.Game.Scenes.MenusScene.Name);
            for (int i = 0; i < 10; i++) Ours(loop, host);
            var menu = MenuManager.Instance;
            menu.setPanels();
            menu.setLevelMenu(true);
            for (int i = 0; i < 30; i++) Ours(loop, host);
            var list = ButtonFiller.instance!;
            string size = w + "x" + h;
            if (shots is not null)
            {
                Directory.CreateDirectory(shots);
                Save(Path.Combine(shots, $"list-middle-{size}.png"));
                // Levels count from 1 and buttons from 0, so level 300 is buttons[299] and the
                // list must hold at least 300 buttons.
                foreach (var (name, level) in new[] { ("start", 1), ("end", 300) })
                {
                    list.setInitialPos(list.buttons[level - 1].transform);
                    for (int i = 0; i < 20; i++) Ours(loop, host);
                    Save(Path.Combine(shots, $"list-{name}-{size}.png"));
                }
            }
            var scroll = list.scrollRect!;
            var frames = new Sample[Measured];
            // The list's first pass, every row drawn for the first time, is timed on its own.
            var first = new List<Sample>();
            // Puts the list at its first level, and the untimed frames let it settle before the
            // pass reads its position.
            list.setInitialPos(list.buttons[0].transform);
            for (int i = 0; i < 20; i++) Ours(loop, host);
            // Moves the list by 60 units a frame until its offset reaches zero. A starting offset
            // of 6000 would give 100 frames, from 6000 down to 60.
            for (float y = list.parent!.anchoredPosition.Y; y > 0f; y -= 60f)
            {
                list.parent.anchoredPosition = new Vector2(0f, y);
                first.Add(Whole(loop, host));
            }
            double firstWorst = 0;
            foreach (var s in first) firstWorst = Math.Max(firstWorst, s.wall);
            int walked = 0;
            // The flings turn round every 60 frames: upward velocity at i = 0, the reverse at 60,
            // and so on. Warm-up frames take part in the same motion, so measuring starts with the
            // list already gliding.
            for (int i = 0; i < Warmup + Measured; i++)
            {
                // A fling each way, every second.
                if (i % 60 == 0) scroll.velocity = new Vector2(0f, (i / 60) % 2 == 0 ? 6000f : -6000f);
                var s = Whole(loop, host);
                // Warm-up frames are run but not kept, and the index is shifted by Warmup so that
                // the samples fill the array from 0.
                if (i < Warmup) continue;
                frames[i - Warmup] = s;
                // Keeps the largest number of rows shown in any measured frame, which the report
                // sets against the full row count.
                walked = Math.Max(walked, list.RowsShown);
            }
            double worst = 0;
            for (int i = 0; i < frames.Length; i++) worst = Math.Max(worst, frames[i].wall);
            var firstPass = first.ToArray();
            Console.WriteLine($"{size,-9} | {Pct(frames, s => s.wall, 0.5),6:F2} | {Pct(frames, s => s.wall, 0.9),5:F2} | {worst,5:F2} | {Pct(frames, s => s.thread, 0.5),10:F2} | {walked} of {list.Rows.Count}" +
                $" | first pass through every row: median {Pct(firstPass, s => s.wall, 0.5):F2}, worst {firstWorst:F2} of {firstPass.Length} frames");
            if (shots is not null)
            {
                // Each screen gets 40 frames to open before its picture. The missions pop-up is
                // dismissed first, so that it does not cover the trophy one, and the trophy room
                // is reached through that pop-up's own button.
                menu.ShowPopUp(MenuManager.PopUpMissions);
                for (int i = 0; i < 40; i++) Ours(loop, host);
                Save(Path.Combine(shots, $"missions-{size}.png"));
                menu.DisablePopUps();
                menu.TrophyUnlockMenu!.SetActive(true);
                for (int i = 0; i < 40; i++) Ours(loop, host);
                Save(Path.Combine(shots, $"trophy-unlock-{size}.png"));
                menu.TrophyUnlockMenu.GetComponent<TrophyUnlockMenu>()!.OnClickGoToTrophy();
                for (int i = 0; i < 40; i++) Ours(loop, host);
                Save(Path.Combine(shots, $"trophies-{size}.png"));
            }
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
        CloseWindow();
        return 0;
    }
}
