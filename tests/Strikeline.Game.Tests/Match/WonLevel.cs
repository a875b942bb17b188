using Strikeline.Engine;
using Strikeline.Game.Match;
using Strikeline.Game.Menus;
using Strikeline.Game.Services;
using Strikeline.Game.State;
using Strikeline.Game.Tests.Menus;

namespace Strikeline.Game.Tests.Match;

/// <summary>
/// A level won through the real scenes on a scripted advert network: the menus, the level, real kicks to the
/// star count asked for, the celebration, then the level complete screen with its buttons at hand.
/// </summary>
sealed class WonLevel : IDisposable
{
    public readonly MenusRig Rig;
    public readonly SwipedLevel Play;
    public SimulatedAdNetwork Network { get; private set; } = null!;
    public TestHost Host => Rig.Host;
    public MenuManager Menu => Rig.Menu;

    /// <summary>
    /// The menus with <paramref name="newest"/> as the furthest level; <paramref name="seed"/> writes the save first;
    /// <paramref name="rated"/> false leaves the rating prompt to come.
    /// </summary>
    public WonLevel(int newest, Action? seed = null, bool fill = true,
        SimulatedAdNetwork.ShowOutcome show = SimulatedAdNetwork.ShowOutcome.Shows,
        SimulatedAdNetwork.RewardedOutcome rewarded = SimulatedAdNetwork.RewardedOutcome.Completes,
        float adSeconds = 0.5f, int width = 540, int height = 960, bool rated = true)
    {
        SimulatedAdNetwork? made = null;
        Rig = new MenusRig(width, height, () =>
        {
            GenericVariables.setTotalLevelsPassed(newest);
            // A player who has rated unless asked otherwise: the rating prompt after levels 3 and 6 would stand over the card.
            Prefs.SetInt(AdConstants.RATE_KEY, rated ? 0 : 1);
            seed?.Invoke();
            // The scenes do not make the sound manager yet; it keeps what is played.
            new GameObject("SoundManagerNew").AddComponent<SoundManagerNew>();
            var go = new GameObject("AdNetwork");
            EngineObject.DontDestroyOnLoad(go);
            made = go.AddComponent<SimulatedAdNetwork>();
            made.fill = fill;
            made.showOutcome = show;
            made.rewardedOutcome = rewarded;
            made.adSeconds = adSeconds;
            AdController.Create(made);
        });
        Network = made!;
        if (!rated)
        {
            // A later start asks a player who has not rated at once; this one says later.
            Host.RunUntil("the rating dialog at the menu's start", () => NativeAndroidRateDialogListener.open is not null, 2f);
            Host.Step("later", NativeAndroidRateDialogListener.open!.laterBtnClicked);
            Host.Frames(2);
        }
        Play = new SwipedLevel(Rig.Host);
    }

    public GameObject CardObject => Menu.popUps[MenuManager.PopUpLevelComplete]!;
    public LevelCompleteMenu Card => CardObject.GetComponent<LevelCompleteMenu>()!;
    public bool CardShown => CardObject.activeSelf;

    /// <summary>The newest level through PLAY, or an earlier one through the level list.</summary>
    public void Enter(int? replay = null)
    {
        if (replay is int level)
        {
            Host.Step("choose level " + level + " in the level list", () => LevelButtonsController.instance!.OnClickLevelButton(level));
            Host.RunUntil("the gameplay scene is running", () => SceneManager.GetActiveScene().name == "Gameplay" && GamePlayManager.instance is not null, 5f);
            Host.RunUntil("the loading screen went", () => !Menu.LoadingScreen!.activeSelf, 3f);
        }
        else Rig.EnterLevel();
    }

    /// <summary>
    /// Kicks until the level is won with <paramref name="stars"/> stars: goals up to that star's target, misses
    /// after; then waits through the celebration for the card.
    /// </summary>
    public void Win(int stars)
    {
        Play.Begin();
        var targets = SwipedLevel.Level.TargetsArray;
        float lo = targets[stars - 1], hi = stars < 3 ? targets[stars] : float.MaxValue;
        for (int i = 0; !SwipedLevel.Level.LevelEndBool; i++)
        {
            if (i > 40) throw new Xunit.Sdk.XunitException("the level did not end in 40 kicks");
            float s = GameConstants.score;
            Play.Kick(s >= lo ? "miss" : s + 90f < hi ? "corner" : s + 30f < hi ? "side" : "miss");
        }
        Assert.Equal(LevelCompleteStatus.win, SwipedLevel.Level.LevelStatus);
        Assert.Equal(stars, SwipedLevel.StarsFor(GameConstants.score, targets));
        Host.RunUntil("the level complete screen opens", () => CardShown, 16f);
    }

    /// <summary>The screen's set-up and the star fill are done.</summary>
    public void Settle() => Host.Frames(150);

    public void Tap(string what, Button? button)
    {
        Assert.True(button is not null && button.gameObject.activeInHierarchy, what + " is on screen");
        Rig.Tap(what, button!);
    }

    /// <summary>The claim buttons that are on screen and take taps.</summary>
    public string ClaimsOffered()
    {
        var c = Card;
        var names = new List<string>();
        foreach (var (name, b) in new[] { ("x2", c.ClaimButton2x), ("claim", c.ClaimButton), ("tutorial", c.ClaimButtonForTutorialLevels) })
            if (b is not null && b.gameObject.activeInHierarchy && b.interactable) names.Add(name);
        return string.Join(",", names);
    }

    public int SoundsOf(string name) => LevelPlay.CountOf(SoundManagerNew.Instance!.played, "sound " + name);

    public void WaitForScene(string name) => Host.RunUntil("the scene " + name, () => SceneManager.GetActiveScene().name == name && !Menu.LoadingScreen!.activeSelf, 8f);

    public void Dispose()
    {
        Play.Dispose();
        Rig.Dispose();
    }
}
