using System.Text.Json;
using Strikeline.Engine;
using Strikeline.Game.Menus;
using Strikeline.Game.Shot;
using Strikeline.Game.State;

namespace Strikeline.Game.Match;

/// <summary>What one level looks like once the menu's pop-up and the gameplay scene's level start have run.</summary>
public sealed record LevelReportLine(
    int level, int Mode, int[] TargetScore, int[] TargetStars, float hitsRemaining, bool timerbool, float timer,
    int keeperLevel, int keeperKit, bool hat, bool keeperActive, int EnvironmentNumber, bool wall)
{
    public string ToJson() => JsonSerializer.Serialize(this);
}

/// <summary>
/// Sets up every level headless, each on a fresh store, the way a player reaches it: the newest unlocked
/// level chosen in the menu, then the gameplay scene's start with its delayed keeper routines run out.
/// </summary>
public static class LevelReport
{
    public const int FirstLevel = 0, LastLevel = 300;

    /// <summary>The gameplay scene the report starts each level in.</summary>
    public static Action BuildGameplay = Scenes.GameplayScene.Build;

    /// <summary>Long enough for the keeper's level (0.3 s) and kit (0.5 s) to arrive.</summary>
    const float SettleSeconds = 0.7f, FrameSeconds = 0.2f;

    public static List<LevelReportLine> Run(int first = FirstLevel, int last = LastLevel)
    {
        var lines = new List<LevelReportLine>(last - first + 1);
        for (int level = first; level <= last; level++) lines.Add(RunLevel(level));
        return lines;
    }

    static LevelReportLine RunLevel(int level)
    {
        // A store in memory is as fresh as a new data folder, and the report reads nothing back from disk.
        using var loop = new GameLoop(new GameLoopOptions { DataDir = null, Seed = level });
        // The menu: the newest unlocked level is the one chosen.
        GenericVariables.setTotalLevelsPassed(level);
        GameConstants.SetLevelNumber(level);
        new PopUpLevelDetailsSetter().LevelDetailsSetter();
        GameConstants.SetGameMode(GameModes.Classic);

        BuildGameplay();
        // A frame of no time runs the level start without counting any countdown down.
        loop.Frame(0f);
        var gpm = GamePlayManager.instance
            ?? throw new InvalidOperationException("the gameplay scene has no level loop");
        float hits = GameConstants.hitsRemaining, timer = GameConstants.timer;
        bool timerbool = gpm.timerbool;
        int mode = GameConstants.Mode;
        var targets = GameConstants.GetTargetScores();
        var stars = GameConstants.GetTargetStars();
        bool wall = gpm.wall is not null && gpm.wall.activeSelf;
        int environment = GamePlayManager.EnvironmentNumber;

        // Nothing moves while a level is set up: coarse fixed steps keep the report quick.
        Time.fixedDeltaTime = FrameSeconds;
        loop.Run((int)MathF.Ceiling(SettleSeconds / FrameSeconds), FrameSeconds);
        return new LevelReportLine(level, mode, targets, stars, hits, timerbool, timer,
            GoalKeeperLevel.share?._level ?? 0, gpm.GKOutLook, gpm.HatInstance.Exists(),
            gpm.GKPlayer is not null && gpm.GKPlayer.activeSelf, environment, wall);
    }
}
