using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Content;
using Strikeline.Game.Match;
using Strikeline.Game.Menus;
using Strikeline.Game.Modes;
using Strikeline.Game.Scenes;
using Strikeline.Game.Services;
using Strikeline.Game.State;
using Strikeline.Game.Tests.Match;
using Strikeline.Game.Tests.Menus;

namespace Strikeline.Game.Tests.Modes;

/// <summary>
/// A futsal match in the real gameplay scene: the advert service on a network that answers at once, the pass button
/// tapped on screen, the kicks swiped from the ball (sent in or wide as the script says).
/// </summary>
sealed class FutsalRig : IDisposable
{
    public readonly TestHost Host;
    public readonly SimulatedAdNetwork Network;
    readonly SwipedLevel kicks;

    public FutsalRig(int width = 540, int height = 960)
    {
        Host = new TestHost(width, height);
        GameScenes.RegisterAll();
        new GameObject(nameof(PluginCallBackManager)).AddComponent<PluginCallBackManager>();
        Network = new GameObject("Network").AddComponent<SimulatedAdNetwork>();
        GameObject.DontDestroyOnLoad(Network.gameObject);
        Network.adSeconds = 0f;
        AdController.Create(Network);
        kicks = new SwipedLevel(Host);
    }

    public static FutsalMatchHandler Match => FutsalMatchHandler.instance ?? throw new InvalidOperationException("the scene has no futsal match");
    public static FutsalPasCutsceneHandler Pass => FutsalPasCutsceneHandler.instance ?? throw new InvalidOperationException("the scene has no pass moves");
    public static FutsalStartCutCamHandler Start => FutsalStartCutCamHandler.instance ?? throw new InvalidOperationException("the scene has no start cutscene");
    public static MenuManager Menu => MenuManager.Instance;

    /// <summary>Straight into a futsal match, as the host's --mode does.</summary>
    public FutsalRig Boot(Action? beforeFirstFrame = null)
    {
        GameConstants.SetGameMode(GameModes.Futasl);
        Host.Step("load the futsal gameplay scene", () => Host.Loop.Boot("Gameplay"));
        beforeFirstFrame?.Invoke();
        Host.Frames(1);
        return this;
    }

    public void WaitForKickOff() => Host.RunUntil("the start cutscene ended and the match began", () => Match.kicks > 0, 12f);

    /// <summary>The figures of the scene; the menu layer's own model, which customization shows over a level, is not one.</summary>
    public static int Figures => GameObject.FindObjectsOfType<PlayerAttributeController>(true)
        .FindAll(p => MenuManager.InstanceOrNull is not { } menu || !p.transform.IsChildOf(menu.transform)).Count;

    public void TapPass()
    {
        var button = HudManager.instance!.PassButton!;
        Host.Step("tap the pass button", () => Host.Input.Tap(MenusRig.Center(button.GetComponent<RectTransform>()!)));
        Host.Frames(3);
    }

    /// <summary>Taps through the pass move playing now until the shot is set up; the number of taps it took.</summary>
    public int PlayPassMove()
    {
        int taps = 0;
        Host.RunUntil("a pass move plays", () => Pass.isPlaying, 3f);
        while (Pass.isPlaying)
        {
            Host.RunUntil($"pass pause {taps + 1} or the move's end", () => Pass.isPaused || !Pass.isPlaying, 6f);
            if (!Pass.isPaused) break;
            TapPass();
            taps++;
        }
        Host.RunUntil("the shot is set up", () => Match.shotArmed, 3f);
        return taps;
    }

    /// <summary>One chance: the pass move, then the kick ("corner" goes in, "miss" goes wide).</summary>
    public void Chance(string kick)
    {
        PlayPassMove();
        Host.RunUntil("the camera settled behind the ball", () => Strikeline.Game.Shot.CameraManager.share!.ForceReposition && Strikeline.Game.Shot.Shoot.share!._enableTouch, 4f);
        // A keeper at his weakest lets every kick on target in, so the script decides goal or miss.
        Strikeline.Game.Shot.GoalKeeperLevel.share?.setLevel(0);
        kicks.Kick(kick);
    }

    public void PlayFrom(int scenario, params string[] script)
    {
        WaitForKickOff();
        Host.Step($"scenario {scenario}", () => Match.StartScenario(FutsalTables.Scenario(scenario)!));
        foreach (var k in script) Chance(k);
    }

    public GameObject? ResultPanel => new[] { Menu.FutsalWinPenal, Menu.FutsalDrawPenal, Menu.FutsalLosePenal }.FirstOrDefault(p => p is { activeSelf: true });

    public void WaitForResult() => Host.RunUntil("the end cutscene ended and a result panel opened", () => ResultPanel is not null, 12f);

    public void Tap(string what, Component element) => Tap(what, element.GetComponent<RectTransform>()!);

    public void Tap(string what, RectTransform rt)
    {
        Host.Step("tap " + what, () => Host.Input.Tap(MenusRig.Center(rt)));
        Host.Frames(4);
    }

    public static Button ButtonIn(GameObject root, string name) =>
        root.GetComponentsInChildren<Button>(true).First(b => b.name == name);

    public void OpenEndMenu()
    {
        WaitForResult();
        Tap("NEXT", ButtonIn(ResultPanel!, "NextButton"));
        Host.RunUntil("the end menu opened", () => Menu.FutsalEndMenu!.activeSelf, 1f);
    }

    public void Dispose()
    {
        kicks.Dispose();
        Host.Dispose();
    }
}
