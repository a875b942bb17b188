using System.Globalization;
using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Menus;
using Strikeline.Game.Scenes;
using Strikeline.Game.State;

namespace Strikeline.Game.Tests.Menus;

/// <summary>The real "Menus" scene on a headless loop, with taps at the centre of canvas elements.</summary>
public sealed class MenusRig : IDisposable
{
    public readonly TestHost Host;
    public MenuManager Menu => MenuManager.Instance;

    /// <summary>
    /// Boots the menus; <paramref name="before"/> runs on the fresh loop first (to seed the save). With
    /// <paramref name="quietStart"/> the player is a returning one with nothing due (<see cref="Returning"/>),
    /// else the menus open as on a first launch, gifts and all.
    /// </summary>
    public MenusRig(int width = 540, int height = 960, Action? before = null, bool quietStart = true)
    {
        Host = new TestHost(width, height);
        GameScenes.RegisterAll();
        if (quietStart) Returning();
        before?.Invoke();
        Host.Step("load the menu scene", () => Host.Loop.Boot("Menus"));
        Host.Frames(3);
    }

    /// <summary>
    /// Seeds a returning player with nothing due at start: no first-start gifts, no daily reward, no offline
    /// earnings, no welcome gift, no reward kick, and the once-a-run match offer of level 4 already made.
    /// </summary>
    public static void Returning()
    {
        GameConstants.setFirstStartofGame(GameConstants.No);
        GameConstants.SetFirstTimeDailyReward(1);
        string now = Strikeline.Game.State.GameClock.Now.ToString("O", CultureInfo.InvariantCulture);
        GameConstants.SetLastClaimTime(now);
        GameConstants.SetLastOfflineClaim(now);
        GameConstants.setNewUserReward(GameConstants.Yes);
        // Not a third start: no reward kick offered.
        GameConstants.SetLuckyShotCount(1);
        GameConstants.multiplayerpopup = GameConstants.MultiplayerPopupDialog.end;
        // A later start asks for a rating from a player who has not rated: this one has.
        Prefs.SetInt(Strikeline.Game.Services.AdConstants.RATE_KEY, 0);
    }


    public static Vector2 Center(RectTransform rt)
    {
        var c = new Vector3[4];
        rt.GetWorldCorners(c);
        var m = (c[0] + c[2]) * 0.5f;
        return new Vector2(m.X, m.Y);
    }

    public static Rect ScreenRect(RectTransform rt)
    {
        var c = new Vector3[4];
        rt.GetWorldCorners(c);
        return Rect.MinMax(c[0].X, c[0].Y, c[2].X, c[2].Y);
    }

    /// <summary>Taps the middle of an element and lets a few frames pass.</summary>
    public void Tap(string what, Component element)
    {
        var rt = element.GetComponent<RectTransform>() ?? throw new InvalidOperationException(what + ": not a canvas element");
        Host.Step("tap " + what, () => Host.Input.Tap(Center(rt)));
        Host.Frames(6);
    }

    /// <summary>PLAY (through the home tab when another page shows), the panel's play button, then wait until the level stands and the loading screen went.</summary>
    public void EnterLevel()
    {
        if (!Menu.homePlayButton!.gameObject.activeInHierarchy)
        {
            Tap("the home tab", BottomTabPanelScript.instance!.tabButtons[BottomTabPanelScript.HomeTab]!);
            Host.Frames(30);
        }
        Tap("the PLAY button", Menu.homePlayButton!);
        Tap("the panel's play button", Menu.levelPlayButton!);
        Host.RunUntil("the gameplay scene is running", () => SceneManager.GetActiveScene().name == "Gameplay");
        Host.RunUntil("the loading screen went", () => !Menu.LoadingScreen!.activeSelf, 3f);
        SkipOpeningCutscene();
    }

    /// <summary>The first level opens on its cutscene: both skip buttons as a player taps them, then play.</summary>
    public void SkipOpeningCutscene()
    {
        var cutscene = Strikeline.Game.Modes.TimelineCutscene.instance;
        if (cutscene is not { isPlaying: true }) return;
        Host.RunUntil("the first skip button shows", () => cutscene.SkipButtonObj1!.activeInHierarchy, 2f);
        Tap("the first skip button", cutscene.SkipButtonObj1!.transform);
        Host.RunUntil("the second skip button shows", () => cutscene.SkipButtonObj2!.activeInHierarchy, 5f);
        Tap("the second skip button", cutscene.SkipButtonObj2!.transform);
        Host.RunUntil("the cutscene ended", () => !cutscene.isPlaying, 6f);
        Host.RunUntil("the loading screen went", () => !Menu.LoadingScreen!.activeSelf, 3f);
    }

    /// <summary>
    /// Waits for the reward pop-up that comes over the level complete screen of level 1 (the welcome gift) or 2 (the
    /// multiplier) and closes it, as a player who declines it; other levels have none, nor level 1 once the gift was given.
    /// </summary>
    public void DeclineRewardPopUp()
    {
        int level = Strikeline.Game.State.GameConstants.GetLevelNumber();
        bool giftDue = GameConstants.getNewUserReward() == GameConstants.No;
        var popUp = level == 1 ? (giftDue ? Menu.NewUserRewardPanel : null) : level == 2 ? Menu.RewardMultiplierPanel : null;
        if (popUp is null) return;
        Host.RunUntil("the reward pop-up over the level complete screen", () => popUp.activeSelf, 3f);
        Host.Step("decline it", () => popUp.SetActive(false));
        Host.Frames(2);
    }

    /// <summary>The wheel after level 2: spin, wait for the award and the back button, then tap it.</summary>
    public void SpinTheWheelAndGoOn()
    {
        var wheel = FortuneWheelManager.Instance!;
        Tap("SPIN", wheel.TurnButton!.GetComponent<Button>()!);
        Host.RunUntil("the wheel's back button", () => wheel.Backbutton!.activeInHierarchy, 10f);
        Tap("the wheel's back button", wheel.Backbutton!.GetComponent<Button>()!);
    }

    public void Dispose()
    {
        Host.Dispose();
        SceneManager.ClearRegistrations();
    }
}
