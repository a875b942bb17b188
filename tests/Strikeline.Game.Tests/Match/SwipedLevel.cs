using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Match;
using Strikeline.Game.Menus;
using Strikeline.Game.Shot;
using Strikeline.Game.State;

namespace Strikeline.Game.Tests.Match;

/// <summary>
/// Levels played through the real scenes by swipes from the ball. Each kick is a real swipe; at the kick the ball
/// is then sent where the script says ("corner", "side", "miss"), so a case does not hang on how a swipe aims.
/// Every kick's end is recorded with the points it is worth, so a level can be judged on its own kicks.
/// </summary>
sealed class SwipedLevel : IDisposable
{
    readonly TestHost host;
    readonly List<(bool goal, Area area)> ends = new();
    Vector3? aim;
    int kicks;

    public SwipedLevel(TestHost host)
    {
        this.host = host;
        Shoot.EventShoot += OnKick;
        GoalDetermine.EventFinishShoot += OnEnd;
    }

    TestHost Host => host;
    public static GamePlayManager Level => GamePlayManager.instance ?? throw new InvalidOperationException("the level loop is missing");
    public GameObject WonCard => Card(MenuManager.PopUpLevelComplete);
    public GameObject FailedCard => Card(MenuManager.PopUpLevelFailed);

    static GameObject Card(int popUp) =>
        MenuManager.Instance.popUps[popUp] ?? throw new Xunit.Sdk.XunitException($"the menu layer has no pop-up {popUp} to end the level with");
    public bool CardShown => WonCard.activeSelf || FailedCard.activeSelf;

    /// <summary>Points of the kicks ended since the last <see cref="Begin"/>, as a plain level scores them.</summary>
    public float OwnScore { get; private set; }
    public int OwnKicks { get; private set; }

    /// <summary>Starts counting a new attempt's kicks.</summary>
    public void Begin()
    {
        OwnScore = 0f;
        OwnKicks = 0;
        ends.Clear();
    }

    // Where each scripted kick crosses the goal line (x, y), and how fast it travels toward the goal.
    static Vector2 Target(string kick, int n) => kick switch
    {
        "corner" => new Vector2(n % 2 == 0 ? 3.05f : -3.05f, 1.95f),
        "side" => new Vector2(n % 2 == 0 ? 3.1f : -3.1f, 0.55f),
        "miss" => new Vector2(n % 2 == 0 ? 7.5f : -7.5f, 0.8f),
        _ => throw new ArgumentException("unknown kick " + kick),
    };

    /// <summary>One turn: wait until it is the player's, swipe up from the ball, wait for the kick's end.</summary>
    public void Kick(string kick)
    {
        var shooter = Shoot.share!;
        Host.RunUntil($"kick {OwnKicks + 1} ({kick}) is the player's turn", () => shooter._enableTouch && !shooter._isShoot && !Level.LevelEndBool, 8f);
        var t = Target(kick, kicks);
        var from = shooter._ball!.position;
        const float vz = 24f;
        float time = -from.Z / vz;
        aim = new Vector3((t.X - from.X) / time, (t.Y - from.Y + 0.5f * 9.81f * time * time) / time, vz);
        var cam = CameraManager.share!._cameraMainComponent!;
        var p = cam.WorldToScreenPoint(shooter.transform.position);
        var at = new Vector2(p.X, p.Y);
        int before = ends.Count, kicked = kicks;
        Host.Step($"swipe {OwnKicks + 1}", () => Host.Input.Swipe(at, at + new Vector2(0f, Screen.height * 0.2f), 6));
        Host.RunUntil($"kick {OwnKicks + 1} was launched", () => kicks > kicked, 2f);
        Host.RunUntil($"kick {OwnKicks + 1} ended", () => ends.Count > before, 10f);
        var end = ends[^1];
        OwnKicks++;
        if (end.goal) OwnScore += KickScoring.AreaPoints(end.area);
    }

    void OnKick()
    {
        kicks++;
        if (aim is not { } v) return;
        // The rest of the swipe must not steer the scripted ball.
        var shooter = Shoot.share!;
        shooter._canControlBall = false;
        shooter._ball!.velocity = v;
        shooter._ball.angularVelocity = Vector3.Zero;
        aim = null;
    }

    void OnEnd(bool goal, Area area)
    {
        ends.Add((goal, area));
        LastEndTime = Time.time;
    }

    /// <summary>Game time of the last kick's end.</summary>
    public float LastEndTime { get; private set; }

    /// <summary>Kicks from the script until the level ends.</summary>
    public void PlayToTheEnd(params string[] script)
    {
        for (int i = 0; !Level.LevelEndBool; i++)
        {
            if (i >= script.Length) throw new Xunit.Sdk.XunitException($"the level did not end after {i} kicks (score {GameConstants.score}, {GameConstants.hitsRemaining} shots left)");
            Kick(script[i]);
        }
    }

    /// <summary>The stars a score earns against the level's targets.</summary>
    public static int StarsFor(float score, int[] targets)
    {
        int stars = 0;
        for (int i = 0; i < targets.Length; i++) if (score >= targets[i]) stars = i + 1;
        return stars;
    }

    public void Dispose()
    {
        Shoot.EventShoot -= OnKick;
        GoalDetermine.EventFinishShoot -= OnEnd;
    }
}
