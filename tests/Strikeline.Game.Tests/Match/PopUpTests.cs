/*
 * Tests the objects that appear during a level: extra balls, bonus coins, floating texts, the
 * level pop-ups and a restart in place. Most tests run a GameplayRig without a keeper, where real
 * kicks and counted frames move the physics; 60 frames make one second. The restart test uses
 * LevelPlay instead and compares two snapshots of the level's state. Several of the values read
 * are static, so the tests set or read them just before the action they check.
 */
using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Match;
using Strikeline.Game.Menus;
using Strikeline.Game.Scenes;
using Strikeline.Game.Shot;
using Strikeline.Game.State;
using Strikeline.Game.Tests.Shot;

namespace Strikeline.Game.Tests.Match;

public sealed class ExtraBallTests
{
    static GameObject[] Out() => GameObject.FindGameObjectsWithTag("ExtraBall");

    /// <summary>
    /// Allows 0.05 of distance, enough for frame rounding while still telling the points of the
    /// path apart.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, string what) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.05f, $"{what}: expected {expected}, was {actual}");

    [Fact]
    public void One_extra_ball_is_out_at_a_time_and_it_waits_two_seconds_then_crosses_in_seven_and_back()
    {
        using var rig = new GameplayRig(1, keeper: false);
        var extra = ExtraBallScoreMultiScript.instance!;
        var p1 = extra.PointMove1!.position;
        var p2 = extra.PointMove2!.position;
        // Both calls fall in one step, so the second meets a ball that is already out. It must
        // neither add a ball nor move the side counter past 1.
        rig.host.Step("send an extra ball twice", () =>
        {
            extra.EnableExtraBall();
            extra.EnableExtraBall();
        });
        rig.host.Frames(1);
        var ball = Assert.Single(Out());
        Assert.Equal(1, extra.rand);
        Assert.True(extra.ExtraBallBool);
        Near(p1, ball.transform.position, "at once");

        // The frame counts add up: 114 + 216 = 330 frames are 5.5 s, the 2 s wait plus half of the
        // 7 s leg. Another 210 reach the far point at 9 s, and 420 more bring the ball back at 16
        // s.
        rig.host.Frames(114);                     // 1.9 s
        Near(p1, ball.transform.position, "before its wait is over");
        rig.host.Frames(216);                     // 2 + 3.5 s
        Near((p1 + p2) / 2f, ball.transform.position, "half way over");
        rig.host.Frames(210);                     // 2 + 7 s
        Near(p2, ball.transform.position, "one leg");
        rig.host.Frames(420);                     // 2 + 14 s
        Near(p1, ball.transform.position, "back again");
        Assert.Single(Out());
    }

    [Fact]
    public void Each_hit_wins_a_shot_and_the_next_extra_ball_starts_on_the_other_side()
    {
        using var rig = new GameplayRig(1, keeper: false);
        var extra = ExtraBallScoreMultiScript.instance!;
        // The side alternates with each ball sent, so the third starts at the first point again.
        var starts = new[] { extra.PointMove1!.position, extra.PointMove2!.position, extra.PointMove1.position };
        for (int i = 0; i < starts.Length; i++)
        {
            // A kick is only possible in the player's turn, and the one before has to be over
            // first.
            rig.WaitForTurn();
            rig.host.Step($"send extra ball {i + 1}", extra.EnableExtraBall);
            var ball = Assert.Single(Out());
            Near(starts[i], ball.transform.position, $"extra ball {i + 1}");

            // Straight at it while it still waits at its start.
            var at = ball.transform.position;
            var from = new Vector3(at.X, 0.16f, at.Z - 5f);
            // Flight time over 5 units at a forward speed of 15, a third of a second, well inside
            // the ball's two-second wait.
            const float t = 5f / 15f;
            // Solves height = start + vy·t − ½·g·t² for vy, so the kick is at the target's height
            // when it arrives. For a rise of 1 that is (1 + 0.545) / 0.333, about 4.6.
            float vy = (at.Y - from.Y + 0.5f * 9.81f * t * t) / t;
            float shots = GameConstants.hitsRemaining;
            rig.Kick(from, new Vector3(0f, vy, 15f));
            rig.host.RunUntil($"extra ball {i + 1} was hit", () => !ball.Exists(), 2f);
            // Compared as soon as the extra ball is gone, before waiting for the end of the kick,
            // so only the won shot is in the difference.
            Assert.Equal(shots + 1f, GameConstants.hitsRemaining);
            Assert.False(extra.ExtraBallBool);
            Assert.True(extra.ExtraBallBoolHit);
            rig.host.RunUntil("the kick ended", () => rig.finishes.Count == i + 1, 8f);
        }
        Assert.Equal(3, extra.rand);
    }

    /// <summary>
    /// Warnings are allowed here because one is expected. Two attempts must produce a single line,
    /// so a missing point does not flood the log.
    /// </summary>
    [Fact]
    public void Without_its_points_no_extra_ball_is_sent_and_one_line_says_so()
    {
        using var rig = new GameplayRig(1, keeper: false) { allowWarnings = true };
        var extra = ExtraBallScoreMultiScript.instance!;
        extra.PointMove2 = null;
        extra.EnableExtraBall();
        extra.EnableExtraBall();
        rig.host.Frames(1);
        Assert.Empty(Out());
        Assert.False(extra.ExtraBallBool);
        Assert.Single(rig.host.Problems(), l => l.Contains("extra ball"));
    }
}

public sealed class BonusCoinTests
{
    /// <summary>
    /// The copy is switched on explicitly, so it can be hit whatever state the template is in.
    /// </summary>
    static GameObject PlaceCoin(Vector3 at)
    {
        var coin = EngineObject.Instantiate(HurdlesSetter.instance!.CoinBonusObject!, at, Quaternion.Identity);
        coin.SetActive(true);
        return coin;
    }

    /// <summary>
    /// The angle between two rotations, from 0 to 180 degrees. W is the cosine of half the angle;
    /// its sign is dropped because a quaternion and its negative are the same rotation, and the
    /// clamp keeps rounding from pushing Acos out of range. A turn of 108° has W near 0.588, and
    /// twice its arc cosine gives 108 again.
    /// </summary>
    static float TurnedSince(Quaternion start, Quaternion now)
    {
        var d = Quaternion.Inverse(start) * now;
        return 2f * MathF.Acos(Math.Clamp(MathF.Abs(d.W), 0f, 1f)) * 180f / MathF.PI;
    }

    /// <summary>
    /// Three turns in 5 s are 216° per second, so half a second gives 108°, still below the 180°
    /// where the measured angle would fold back. At 330 frames the coin has turned 1188°, which is
    /// three whole turns plus 108°.
    /// </summary>
    [Fact]
    public void A_coin_spins_three_turns_every_five_seconds_at_an_even_pace()
    {
        using var rig = new GameplayRig(1, keeper: false);
        var coin = PlaceCoin(new Vector3(0f, 1f, -8f));
        rig.host.Frames(1);
        var start = coin.transform.localRotation;
        rig.host.Frames(30);
        Assert.InRange(TurnedSince(start, coin.transform.localRotation), 106f, 110f);   // 0.5 s: 108°
        rig.host.Frames(270);
        Assert.InRange(TurnedSince(start, coin.transform.localRotation), 0f, 2f);      // 5 s: three whole turns
        rig.host.Frames(30);
        Assert.InRange(TurnedSince(start, coin.transform.localRotation), 106f, 110f);  // and on without a pause
    }

    [Fact]
    public void The_ball_collects_a_coin_once_and_anything_else_passes_through_it()
    {
        using var rig = new GameplayRig(1, keeper: false);
        var at = new Vector3(0f, 1f, -8f);
        var coin = PlaceCoin(at);
        // The counter is static, so it is cleared before the checks.
        GameConstants.BonusCoinsCount = 0;

        // The crate has a collider and a body and starts 1.5 above the coin, so it really falls
        // through the coin's place. Only then does the unchanged count mean something.
        rig.host.Step("drop a crate through the coin", () =>
        {
            var crate = GameObject.Create("Crate", null, at + new Vector3(0f, 1.5f, 0f));
            crate.AddComponent<BoxCollider>().size = new Vector3(0.3f, 0.3f, 0.3f);
            crate.AddComponent<Rigidbody>();
        });
        rig.host.RunUntil("the crate fell past the coin", () => GameObject.Find("Crate")!.transform.position.Y < 0.6f, 3f);
        Assert.Equal(0, GameConstants.BonusCoinsCount);
        Assert.True(coin.activeSelf);

        var from = new Vector3(0f, 0.16f, -12f);
        const float t = 4f / 15f;
        // The same throw formula as for the extra ball: 4 units at speed 15 take 0.267 s, and with
        // a rise of 0.84 the upward speed is about 4.46.
        var through = new Vector3(0f, (at.Y - from.Y + 0.5f * 9.81f * t * t) / t, 15f);
        for (int kick = 1; kick <= 2; kick++)
        {
            rig.Kick(from, through);
            rig.host.RunUntil($"kick {kick} ended", () => rig.finishes.Count == kick, 8f);
            // The coin is worth 2. The second kick flies the same path, finds the coin switched
            // off and leaves the count at 2.
            Assert.Equal(2, GameConstants.BonusCoinsCount);
            Assert.False(coin.activeSelf);
        }
    }
}

public sealed class FloatingTextTests
{
    [Theory]
    [InlineData(0.6f)]
    [InlineData(1.2f)]
    [InlineData(3f)]
    public void A_copy_of_a_floating_text_is_gone_its_timer_after_it_was_made(float timer)
    {
        using var rig = new GameplayRig(1, keeper: false);
        var template = rig.shooter.FloatingText!;
        // Set on the template before copying, so that the copy starts with this time.
        template.GetComponent<FloatingText>()!.timer = timer;
        GameObject copy = null!;
        rig.host.Step("copy the template", () =>
        {
            copy = EngineObject.Instantiate(template, new Vector3(0f, 2f, -5f), Quaternion.Identity);
            copy.SetActive(true);
        });
        // Rounded, because a float product such as 1.2 × 60 may land just beside 72. The text must
        // still exist three frames before that moment and be gone three frames after it.
        int frames = (int)MathF.Round(timer * 60f);
        rig.host.Frames(frames - 3);
        Assert.True(copy.Exists());
        rig.host.Frames(6);
        Assert.False(copy.Exists());
        // Only the copy may vanish; without the template no further texts could be made.
        Assert.True(template.Exists());
    }

    [Fact]
    public void The_level_loops_texts_go_after_their_lifetime_too()
    {
        using var rig = new GameplayRig(1, keeper: false);
        var level = GamePlayManager.instance!;
        rig.host.Step("say a miss", level.GoalMissFloatingTextShow);
        var text = level.LastFloatingText!.gameObject;
        rig.host.Frames((int)(level.FloatingTextLifetime * 60f) - 3);
        Assert.True(text.Exists());
        rig.host.Frames(6);
        Assert.False(text.Exists());
    }
}

public sealed class PopUpControllerTests
{
    /// <summary>
    /// Read anew on each use, so it follows the scene; without a controller the test stops with a
    /// clear message.
    /// </summary>
    static PopUpController Controller => PopUpController.instance ?? throw new InvalidOperationException("the level has no pop-up controller");

    [Fact]
    public void A_pop_up_comes_with_the_overlay_a_tournament_one_without_and_an_unknown_one_not_at_all()
    {
        using var rig = new GameplayRig(1, keeper: false) { allowWarnings = true };
        var menu = MenuManager.Instance;
        var pop = Controller;
        Assert.False(pop.overlay!.activeSelf);

        // The count is one past the last valid index. Asking twice for the same bad index gives
        // one report and the negative index another, two in all, and neither the pop-ups nor the
        // overlay may change.
        rig.host.Step("a pop-up past the list", () => pop.ShowPopUp(pop.popUps.Count));
        rig.host.Step("the same again", () => pop.ShowPopUp(pop.popUps.Count));
        rig.host.Step("a negative one", () => pop.ShowTournamentsPopUp(-1));
        rig.host.Frames(1);
        Assert.DoesNotContain(true, menu.popUpShown);
        Assert.False(pop.overlay.activeSelf);
        Assert.Equal(2, rig.host.Problems().Count);

        // The tournament call opens its pop-up and leaves the overlay off; the plain call that
        // follows switches it on.
        rig.host.Step("the level failed screen", () => pop.ShowTournamentsPopUp(MenuManager.PopUpLevelFailed));
        rig.host.Frames(1);
        Assert.True(pop.popUps[MenuManager.PopUpLevelFailed]!.activeSelf);
        Assert.False(pop.overlay.activeSelf);

        rig.host.Step("the level complete screen", () => pop.ShowPopUp(MenuManager.PopUpLevelComplete));
        rig.host.Frames(1);
        Assert.True(pop.popUps[MenuManager.PopUpLevelComplete]!.activeSelf);
        Assert.True(pop.overlay.activeSelf);
        Assert.Equal(RenderMode.ScreenSpaceOverlay, pop.c!.renderMode);

        rig.host.Step("close them all", pop.DisableAll);
        rig.host.Frames(1);
        Assert.DoesNotContain(true, menu.popUpShown);
    }

    [Theory]
    [InlineData(nameof(PopUpController.SettingsMainButton), false)]
    [InlineData(nameof(PopUpController.LevelSuccessNextButton), true)]
    public void The_home_and_next_buttons_take_a_level_to_the_menu_and_do_nothing_in_the_menu(string button, bool levelMenu)
    {
        using var rig = new GameplayRig(1, keeper: false);
        GameConstants.score = 120f;
        // Calls the button's method by name on whichever controller is current at the time of the
        // press, so the same helper serves the level and later the menu.
        void Press() => typeof(PopUpController).GetMethod(button)!.Invoke(PopUpController.instance, null);

        rig.host.Step("press " + button + " in the level", Press);
        Assert.Equal(0f, GameConstants.score);
        rig.host.Frames(2);
        Assert.Equal("Menus", SceneManager.GetActiveScene().name);
        Assert.Equal(levelMenu, MenuManager.Instance.LevelMenuLoadBool);
        Assert.Equal(1f, Time.timeScale);

        // Puts a controller into the menu scene so the press has something to reach. The button
        // must then see that no level is running.
        rig.host.Step("a controller in the menu", () => GameObject.Create("PopUpController", null).AddComponent<PopUpController>());
        rig.host.Frames(1);
        int loads = 0;
        void Loaded(Scene s, LoadSceneMode m) => loads++;
        SceneManager.sceneLoaded += Loaded;
        // The event is static, so the handler is removed even when an assertion fails; otherwise
        // it would go on counting in later tests.
        try
        {
            // A press that acted would clear the score as it did in the level, so 40 still
            // standing shows that it did nothing.
            GameConstants.score = 40f;
            rig.host.Step("press " + button + " in the menu", Press);
            rig.host.Frames(3);
            Assert.Equal(0, loads);
            Assert.Equal(40f, GameConstants.score);
        }
        finally { SceneManager.sceneLoaded -= Loaded; }
    }
}

public sealed class InPlaceRestartTests
{
    // The ball's spot is drawn afresh for every turn, so it is not compared.
    record Attempt(float score, float shots, float timer, int bonusCoins, int coinsEarned, bool ended, float timeScale,
        int extraBalls, bool extraBallOut, int coinsShown, int popUpsShown);

    /// <summary>
    /// Takes the snapshot. Coins count only while active, so collected ones are left out. Being a
    /// record, two snapshots compare field by field, and one assertion covers them all.
    /// </summary>
    static Attempt Read(LevelPlay play)
    {
        int coins = 0;
        foreach (var c in EngineObject.FindObjectsOfType<CoinsScript>()) if (c.gameObject.activeInHierarchy) coins++;
        int shown = 0;
        foreach (bool s in play.Menu.popUpShown) if (s) shown++;
        return new Attempt(GameConstants.score, GameConstants.hitsRemaining, GameConstants.timer, GameConstants.BonusCoinsCount,
            GameConstants.CoinsEarned, play.Gpm.LevelEndBool, Time.timeScale,
            GameObject.FindGameObjectsWithTag("ExtraBall").Length, ExtraBallScoreMultiScript.instance!.ExtraBallBool, coins, shown);
    }

    /// <summary>
    /// Waits for both the camera and the touch input, so that snapshots are taken at the same point
    /// of a turn.
    /// </summary>
    static void Settle(LevelPlay play) => play.RunUntil("the turn is the player's", () => CameraManager.share!.ForceReposition && Shoot.share!._enableTouch, 8f);

    [Theory]
    [InlineData(47)]   // extra balls are offered
    [InlineData(0)]    // the bonus level's coins
    public void A_level_restarted_in_place_starts_as_a_fresh_attempt_does(int level)
    {
        GameScenes.RegisterAll();
        Attempt fresh;
        // The reference attempt is played in its own scope and disposed before the second starts,
        // so the two do not share a running scene.
        using (var first = new LevelPlay().Start(level, loadScene: true))
        {
            Settle(first);
            fresh = Read(first);
        }

        using var play = new LevelPlay().Start(level, loadScene: true);
        // Pays for exactly one restart; at the end none may be left.
        GenericVariables.AddEnergy(1);
        Settle(play);
        // Moves the ball onto the first active coin instead of aiming a kick. In a level without
        // coins nothing happens.
        play.Host.Step("the ball takes a coin, if there is one", () =>
        {
            foreach (var c in EngineObject.FindObjectsOfType<CoinsScript>())
                if (c.gameObject.activeInHierarchy) { Shoot.share!._ball!.position = c.transform.position; break; }
        });
        play.Host.Frames(3);
        if (level == 0) Assert.Equal(2, GameConstants.BonusCoinsCount);
        // Misses until the level ends, with a limit of 40 so that a level that does not end fails
        // the test instead of hanging it.
        for (int k = 0; k < 40 && !play.Gpm.LevelEndBool; k++) play.Kick("M");
        play.RunUntil("the level failed screen", () => play.EndScreenOpened, 20f);
        // Makes sure an extra ball is out when the level fails, so the restart really has one to
        // clear away.
        if (level == 47) Assert.True(ExtraBallScoreMultiScript.instance!.ExtraBallBool);
        // Disturbs the clock on purpose: the snapshot includes the time scale, so the restart has
        // to put it back.
        Time.timeScale = 0.5f;

        play.Host.Step("restart through the pop-up buttons", () => PopUpController.instance!.LevelFailedRestartGame());
        Settle(play);
        Assert.Equal(fresh, Read(play));
        Assert.Equal(0, GenericVariables.GetEnergy());
    }
}
