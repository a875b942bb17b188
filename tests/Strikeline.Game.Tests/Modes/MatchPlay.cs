using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Menus;
using Strikeline.Game.Modes;
using Strikeline.Game.Scenes;
using Strikeline.Game.Shot;
using Strikeline.Game.State;
using Strikeline.Game.Tests.Shot;

namespace Strikeline.Game.Tests.Modes;

/// <summary>
/// A match reached as the player reaches it: the menus, the mode menu, the versus screen, then the "Gameplay" scene.
/// Kicks are real: the user's a swipe from the ball, the computer's its own; at the kick the ball is sent where the
/// script says (a goal high in a corner, or a miss over the bar), so a table decides every kick.
/// </summary>
sealed class MatchPlay : IDisposable
{
    public readonly TestHost host;
    public int kicks;
    /// <summary>The level the match was offered in, when it was.</summary>
    public int levelPlayed;
    public bool allowWarnings { get; set; }
    readonly Action onKick;
    bool? scripted;
    bool steerOff;

    public MenuManager Menu => MenuManager.Instance;
    public MultiplayerMatchLogic Match => MultiplayerMatchLogic.instance ?? throw new InvalidOperationException("the scene has no match");
    public HudManagerMultiplayer Hud => HudManagerMultiplayer.instance ?? throw new InvalidOperationException("the scene has no match display");
    public MultiplayerGameOverMenuHandler Screen => Menu.MultiplayerPassedScreen!.GetComponent<MultiplayerGameOverMenuHandler>()!;
    public Strikeline.Game.Shot.Shoot Shooter => Strikeline.Game.Shot.Shoot.share!;

    /// <summary>Flow 1 is the first, guided game flow, flow 2 the plain one.</summary>
    public MatchPlay(int mode, int flow = 2, int seed = 7, int width = 540, int height = 960, Action? before = null)
    {
        host = new TestHost(width, height, seed);
        GameScenes.RegisterAll();
        GameConstants.setGameSequence(flow);
        before?.Invoke();
        host.Step("load the menu scene", () => host.Loop.Boot("Menus"));
        host.Frames(3);
        onKick = OnKick;
        Strikeline.Game.Shot.Shoot.EventShoot += onKick;
        if (mode == 0)
        {
            // From a running level: its display's match button opens the offer, whose PLAY starts the free-kick match.
            Tap("the PLAY button", Menu.homePlayButton!);
            Tap("the panel's play button", Menu.levelPlayButton!);
            host.RunUntil("the level is running", () => SceneManager.GetActiveScene().name == "Gameplay" && !Menu.loadingShown, 5f);
            var level = MultiplayerMatchLogic.instance;
            levelPlayed = GameConstants.GetLevelNumber();
            host.Step("the level display's match button", () => Strikeline.Game.Match.HudManager.instance!.OnClickMultiplayerButton());
            host.Frames(2);
            Tap("the offer's PLAY", Menu.UIMultiplayerOfferDialog!.GetComponent<MultiplayerOfferDialog>()!.PlayButton!);
            host.RunUntil("the match scene is running", () => MultiplayerMatchLogic.instance is { } m && m != level, 12f);
        }
        else
        {
            host.Step("open the mode menu", MultiplayerModeMenuScript.Open);
            host.Frames(2);
            var menu = Menu.MultiplayerModeMenu!.GetComponent<MultiplayerModeMenuScript>()!;
            Tap(mode == 2 ? "the penalty button" : "the free-kick button", mode == 2 ? menu.PenaltyButton! : menu.FreeKickButton!);
            host.RunUntil("the match scene is running", () => SceneManager.GetActiveScene().name == "Gameplay", 12f);
        }
        host.RunUntil("the loading screen went", () => !Menu.loadingShown, 3f);
    }

    public void Tap(string what, Component element)
    {
        var rt = element.GetComponent<RectTransform>()!;
        host.Step("tap " + what, () => host.Input.Tap(Menus.MenusRig.Center(rt)));
        host.Frames(4);
    }

    void OnKick()
    {
        kicks++;
        if (scripted is not bool goal) return;
        Aim(goal);
        // The computer's kick is steered from the next frame on: it gives way to the script then.
        steerOff = ShootAI.shareAI is { } ai && !ai.willBeShootByUser | (GoalKeeperHorizontalFly.share is { IsAIControl: false });
    }

    // Close in front of the goal: high in the corner away from the keeper, or over the bar.
    void Aim(bool goal)
    {
        var body = Shooter._ball!;
        float x = GoalKeeper.share is { } keeper && keeper.transform.position.X > 0f ? -2.9f : 2.9f;
        body.position = goal ? new Vector3(x, 1.6f, -1.5f) : new Vector3(0f, 4.5f, -1.5f);
        body.velocity = goal ? new Vector3(0f, 0f, 14f) : new Vector3(0f, 1f, 14f);
        body.angularVelocity = Vector3.Zero;
        GoalDetermine.share!.eventShoot();
    }

    /// <summary>Waits for the turn, lets its side kick, sends the ball as told and runs until the turn has ended.</summary>
    public void Kick(bool goal)
    {
        bool computer = Match._count % 2 == 1;
        int count = Match._count, before = kicks;
        scripted = goal;
        if (computer) host.RunUntil("the computer kicks", () => kicks > before, 3f);
        else
        {
            host.RunUntil("the user may kick", () => Shooter._enableTouch && CameraManager.share!.ForceReposition && Match.turnOpen, 5f);
            var cam = CameraManager.share!._cameraMainComponent!;
            var at = cam.WorldToScreenPoint(Shooter.transform.position);
            var from = new Vector2(at.X, at.Y);
            host.Step("swipe up from the ball", () => host.Input.Swipe(from, from + new Vector2(0f, 160f), 1));
            host.RunUntil("the user kicked", () => kicks > before, 2f);
        }
        if (steerOff)
        {
            host.Frames(1);
            ShootAI.shareAI!._isShootByAI = false;
            Aim(goal);
            steerOff = false;
        }
        scripted = null;
        host.RunUntil("the kick ended", () => Match._count > count, 8f);
    }

    /// <summary>Plays kicks by a script of 'G' (goal) and 'M' (miss), the user's and the computer's alternately.</summary>
    public void Play(string user, string computer)
    {
        for (int i = 0; i < Math.Max(user.Length, computer.Length); i++)
        {
            if (i < user.Length) Kick(user[i] == 'G');
            if (i < computer.Length) Kick(computer[i] == 'G');
        }
    }

    public void Dispose()
    {
        Strikeline.Game.Shot.Shoot.EventShoot -= onKick;
        var problems = host.Problems();
        host.Loop.World.UnloadScene();
        host.Dispose();
        SceneManager.ClearRegistrations();
        if (!allowWarnings) Assert.True(problems.Count == 0, "the match reported problems:\n" + string.Join("\n", problems));
    }
}
