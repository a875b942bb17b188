using System.Numerics;
using System.Reflection;
using Strikeline.Engine;
using Strikeline.Game.Match;
using Strikeline.Game.Menus;
using Strikeline.Game.Shot;
using Strikeline.Game.State;

using Strikeline.Game.Tests.Menus;

namespace Strikeline.Game.Tests.Match;

/// <summary>
/// One level played headless: chosen in the menu, started in the gameplay scene, fed with kick ends
/// the way goal detection and the ball's contacts report them.
/// </summary>
public sealed class LevelPlay : IDisposable
{
    public readonly TestHost Host = new();
    public GamePlayManager Gpm { get; private set; } = null!;
    public SoundManagerNew Sound { get; private set; } = null!;
    public int Level { get; private set; }
    public int Kicks { get; private set; }

    public static int CountOf(List<string> list, string item)
    {
        int n = 0;
        foreach (var s in list) if (s == item) n++;
        return n;
    }

    public MenuManager Menu => MenuManager.Instance;

    /// <summary>
    /// Chooses <paramref name="level"/> in the menu (first play unless <paramref name="levelsPassed"/> says otherwise) and starts it;
    /// with <paramref name="loadScene"/> the scene manager loads "Gameplay" (the scenes must be registered), else it is built in place.
    /// </summary>
    public LevelPlay Start(int level, int? levelsPassed = null, Action? beforeScene = null, bool loadScene = false)
    {
        Level = level;
        Host.Step($"choose level {level} in the menu", () =>
        {
            GenericVariables.setTotalLevelsPassed(levelsPassed ?? level);
            GameConstants.SetLevelNumber(level);
            new PopUpLevelDetailsSetter().LevelDetailsSetter();
            GameConstants.SetGameMode(GameModes.Classic);
        });
        beforeScene?.Invoke();
        Host.Step("build the gameplay scene", () =>
        {
            if (loadScene) Host.Loop.Boot("Gameplay");
            Sound = new GameObject("SoundManagerNew").AddComponent<SoundManagerNew>();
            if (!loadScene) Strikeline.Game.Scenes.GameplayScene.Build();
        });
        Host.Frames(1, 0f);
        Gpm = GamePlayManager.instance ?? throw new Xunit.Sdk.XunitException("the gameplay scene has no level loop");
        return this;
    }

    /// <summary>
    /// One kick: "G Area [flags]" for a goal, "M [flags]" for a miss; flags are the contacts of the flight
    /// ("dart", "pole", "circle", "tramp", "x2" for the ring multiplier), "bonus" a bonus coin picked up,
    /// "box" a box knocked down. "*N" at the end repeats the kick.
    /// </summary>
    public void Kick(string script)
    {
        (script, int repeat) = Repeated(script);
        for (int i = 0; i < repeat; i++) Host.Step($"kick \"{script}\" ({i + 1} of {repeat})", () => KickOnce(script));
    }

    /// <summary>A kick script without its "*N" and the N (1 without one).</summary>
    public static (string script, int repeat) Repeated(string script)
    {
        int star = script.IndexOf('*');
        return star > 0 ? (script[..star].Trim(), int.Parse(script[(star + 1)..])) : (script, 1);
    }

    void KickOnce(string script)
    {
        var words = script.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        bool goal = words[0] == "G";
        var area = goal ? Enum.Parse<Area>(words[1]) : Area.None;
        // Placing the ball clears the board flag; the kick arms goal detection.
        Shoot.DartBoardHitBool = false;
        var detection = GoalDetermine.share ?? throw new InvalidOperationException("no goal detection in the scene");
        detection.eventShoot();
        int boxes = 0;
        for (int w = goal ? 2 : 1; w < words.Length; w++)
        {
            string flag = words[w];
            switch (flag)
            {
                case "dart": Shoot.DartBoardHitBool = true; break;
                case "pole": detection.hitPole(Area.Left, new Vector3(-3.66f, 1f, 0f)); break;
                case "circle": Shoot.GoalCircle = true; Shoot.GoalCircleNum = 1f; break;
                case "tramp": Shoot.TrampolineHitBool = true; break;
                case "bonus": GameConstants.BonusCoinsCount += 2; break;
                case "box": boxes++; break;
                default:
                    if (flag.StartsWith('x')) Shoot.CircleMultiplier = float.Parse(flag[1..]);
                    else throw new ArgumentException($"unknown kick flag {flag}");
                    break;
            }
        }
        FinishShoot(goal, area);
        Kicks++;
        for (int b = 0; b < boxes; b++)
        {
            // What a box does on touching the ground.
            GameConstants.score += GamePlayManager.boxhit;
            Gpm.LevelCompleteCheck();
        }
        Host.Frames(10, 0.05f);
    }

    /// <summary>Ends the armed kick and raises the goal event, as goal detection does.</summary>
    public static void FinishShoot(bool goal, Area area)
    {
        var detection = GoalDetermine.share!;
        detection._goalCheck = false;
        var field = typeof(GoalDetermine).GetField(nameof(GoalDetermine.EventFinishShoot), BindingFlags.Static | BindingFlags.NonPublic)
            ?? throw new InvalidOperationException("the goal event has no handler list to raise");
        ((GoalEvent?)field.GetValue(null))?.Invoke(goal, area);
    }

    public void RunUntil(string what, Func<bool> condition, float maxSeconds)
    {
        if (!Host.Loop.RunUntil(condition, maxSeconds, 0.05f))
            throw new Xunit.Sdk.XunitException($"waited {maxSeconds} s for \"{what}\", it did not happen");
    }

    public bool EndScreenOpened => Host.Opened().Contains("pop-up " + MenuManager.PopUpLevelComplete) || Host.Opened().Contains("pop-up " + MenuManager.PopUpLevelFailed);

    public void Dispose() => Host.Dispose();
}
