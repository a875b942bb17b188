/*
 * Checks the tuning panels against the live gameplay scene, and the match controls that work
 * without them. A test finds a panel component, calls its handler or moves its slider, and
 * compares the shared game object it drives with the label and slider that show the value. The
 * static TuningPanels.Enabled decides whether the scene builds the panels, so it must be set
 * before the GameplayRig is created and cleared afterwards. The second class leaves it off and
 * checks what remains.
 */
using Strikeline.Engine;
using Strikeline.Game.Scenes;
using Strikeline.Game.Shot;
using Strikeline.Game.State;

namespace Strikeline.Game.Tests.Shot;

/// <summary>The testers' tuning panels over the real gameplay scene, as a launch with --tuning builds them.</summary>
public sealed class TuningPanelTests : IDisposable
{
    readonly GameplayRig rig;

    public TuningPanelTests()
    {
        // Must come before the rig, because the panels are built while the scene loads.
        TuningPanels.Enabled = true;
        rig = new GameplayRig();
        rig.host.Frames(2);
    }

    public void Dispose()
    {
        // The flag is static and would carry over into tests that expect no panels. It is cleared
        // first so that an exception from the rig's disposal cannot leave it on.
        TuningPanels.Enabled = false;
        rig.Dispose();
    }

    /// <summary>
    /// Includes inactive objects, so a panel is found even while hidden, and names the missing type
    /// instead of failing later on a null.
    /// </summary>
    static T Find<T>() where T : Component => EngineObject.FindObjectOfType<T>(includeInactive: true) ?? throw new InvalidOperationException("no " + typeof(T).Name);

    /// <summary>
    /// The slider's 0 to 1 maps onto 1 to 20. Values outside are held to the nearer end, and NaN,
    /// which a plain comparison would let through, counts as the start.
    /// </summary>
    [Theory]
    [InlineData("none", 0f, 1)]
    [InlineData("full", 1f, 20)]
    [InlineData("past the end", 2f, 20)]
    [InlineData("below the start", -1f, 1)]
    [InlineData("NaN", float.NaN, 1)]
    public void The_dive_start_slider_gives_a_whole_multiplier_from_1_to_20(string because, float slider, int factor)
    {
        var gk = Find<GKDebug>();
        gk.onValueChange_PredictFactor(slider);
        // Assert.True is used because it takes a message, so a failure names the case.
        Assert.True(factor == GoalKeeper.share!._predictFactor, because);
        Assert.Equal(factor.ToString(), gk._labelPredictFactor!.text);
    }

    /// <summary>
    /// There are 14 levels, so level n sits at n / 13 on the slider. The keeper's _delayFactor is
    /// 0.3 at level 0 and 1 at the other levels tried here.
    /// </summary>
    [Theory]
    [InlineData("the start", 0f, 0, 0.3f)]
    [InlineData("the end", 1f, 13, 1f)]
    [InlineData("level 2's own place", 2f / 13f, 2, 1f)]
    [InlineData("NaN", float.NaN, 0, 0.3f)]
    [InlineData("past the end", 5f, 13, 1f)]
    public void The_level_slider_reaches_every_keeper_level(string because, float slider, int level, float window)
    {
        var gk = Find<GKDebug>();
        gk.onValueChanged_LevelGK(slider);
        Assert.True(level == GoalKeeperLevel.share!._level, because);
        Assert.Equal(window, GoalKeeper.share!._delayFactor);
        Assert.Equal(level.ToString(), gk._labelLevelGK!.text);
        // The slider is written back to the chosen level's own place, so an input of 5 ends at 13
        // / 13 = 1 and NaN ends at 0.
        Assert.Equal(level / 13f, gk._sliderLevelGK!.value, 4);
    }

    [Fact]
    public void The_panel_sliders_are_bound_and_a_level_set_elsewhere_moves_the_level_slider()
    {
        var gk = Find<GKDebug>();
        // Setting the value, instead of calling the handler, proves that the slider is wired to
        // it.
        gk._sliderPredictFactor!.value = 1f;
        Assert.Equal(20f, GoalKeeper.share!._predictFactor);
        // The change is made on the keeper's level and not on the panel, so the panel has to
        // follow it: 6 / 13 is about 0.4615.
        GoalKeeperLevel.share!.setLevel(6);
        Assert.Equal(6f / 13f, gk._sliderLevelGK!.value, 4);
        Assert.Equal("6", gk._labelLevelGK!.text);
    }

    /// <summary>
    /// The fraction is dropped, not rounded: 0.95 of 10 is 9.5 and gives 9. Values below the start
    /// and NaN give 0.
    /// </summary>
    [Theory]
    [InlineData("nearly full", 0.95f, 9)]
    [InlineData("full", 1f, 10)]
    [InlineData("below the start", -3f, 0)]
    [InlineData("NaN", float.NaN, 0)]
    public void The_ball_control_slider_sets_a_whole_limit_from_0_to_10(string because, float slider, int limit)
    {
        var shot = Find<ShootDebug>();
        shot.OnChange_SliderBallControlLimit(slider);
        Assert.True(limit == rig.shooter._ballControlLimit, because);
        Assert.Equal(limit.ToString(), shot._labelBallControlLimit!.text);
    }

    /// <summary>
    /// Both sliders share the lower bound 0.145, but the middle height stops at 4.3 and the end
    /// height at 3.5. NaN falls to the lower bound.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0.145f, 0.145f)]
    [InlineData(2f, 4.3f, 3.5f)]
    [InlineData(float.NaN, 0.145f, 0.145f)]
    public void The_height_sliders_keep_to_their_ranges(float slider, float middle, float end)
    {
        var ai = Find<ShootAIDebug>();
        ai.onChange_yMiddle(slider);
        ai.onChange_yEnd(slider);
        Assert.Equal(middle, ShootAI.shareAI!.yMiddle, 4);
        Assert.Equal(end, ShootAI.shareAI!.yEnd, 4);
        // The invariant culture fixes the decimal point, so the label reads the same on machines
        // that write a decimal comma.
        Assert.Equal(middle.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture), ai._labelYMiddle!.text);
    }

    [Theory]
    [InlineData("the middle of the range", 0f, 0.5f, "0.0000")]
    [InlineData("its right end", 1.2f, 1f, "1.2000")]
    [InlineData("NaN", float.NaN, 0f, "NaN")]
    public void The_curve_slider_shows_the_offset_within_the_plans_range(string because, float offset, float slider, string label)
    {
        var ai = Find<ShootAIDebug>();
        // The limits are set before the call because the slider's place is worked out from them:
        // (offset + 1.2) / 2.4, so 0 gives 0.5 and 1.2 gives 1. For NaN the slider goes to 0 while
        // the label still shows NaN.
        ShootAI.shareAI!._maxLeft = -1.2f;
        ShootAI.shareAI!._maxRight = 1.2f;
        ai.onChange_CurveRange(offset);
        Assert.True(MathF.Abs(slider - ai._sliderCurveRange!.value) < 1e-4f, because);
        Assert.Equal(label, ai._labelCurve!.text);
    }

    [Fact]
    public void An_empty_curve_range_puts_the_curve_slider_in_the_middle_with_one_log_line()
    {
        // The log line is expected here, so the rig is told to accept warnings.
        rig.allowWarnings = true;
        var ai = Find<ShootAIDebug>();
        // Moved away from the middle first, so that 0.5 at the end cannot be a leftover value.
        ai._sliderCurveRange!.value = 0.9f;
        // With equal limits the range has zero width, and placing the offset within it would mean
        // dividing 0 by 0.
        ShootAI.shareAI!._maxLeft = ShootAI.shareAI._maxRight = 1.2f;
        ai.onChange_CurveRange(1.2f);
        Assert.Equal(0.5f, ai._sliderCurveRange.value);
        Assert.Single(rig.host.Problems(), l => l.Contains("curve range is empty"));
    }

    [Fact]
    public void The_shooters_direction_curve_and_difficulty_follow_the_panel()
    {
        var ai = Find<ShootAIDebug>();
        var shooter = ShootAI.shareAI!;
        (int pick, Direction expected)[] cases = [(0, Direction.Left), (1, Direction.Right), (2, Direction.Both), (7, Direction.Both)];
        // 7 lies past the three choices and falls back to both directions.
        foreach (var (pick, expected) in cases)
        {
            ai.onValueChanged_PopupShootDirection(pick);
            Assert.Equal(expected, shooter._shootDirection);
        }
        // NaN must be stored as 0, or it would spread through each later calculation that uses the
        // curve level.
        ai.onChange_CurveLevel(float.NaN);
        ai.onChange_Difficulty(0.8f);
        ai.onChange_TestForceGKAI(false);
        Assert.Equal((0f, 0.8f, false), (shooter._curveLevel, shooter._difficulty, shooter.willBeShootByUser));
    }

    [Fact]
    public void A_level_and_a_flight_distance_set_between_kicks_hold_on_the_next_kick()
    {
        var gk = Find<GKDebug>();
        var flyPanel = Find<GKHorizontalFlyDebug>();
        var fly = GoalKeeperHorizontalFly.share!;
        rig.WaitForTurn();
        rig.host.Step("move the level slider to the start", () => gk._sliderLevelGK!.value = 0f);
        rig.host.Step("set a flight distance of 2", () => fly.setFlyDistance(2f));
        // A distance of 2 puts the slider at 0.5 and, further down, the slider's end gives 4.
        Assert.Equal(0.5f, flyPanel._sliderGKDeltaDistance!.value);
        Assert.Equal("2.00", flyPanel._labelGKDeltaDistance!.text);

        (int level, float window, float flight)? atKick = null;
        // The values are captured inside the kick event, so they are the ones in force at that
        // moment and not ones changed later in the flight.
        void OnKick() => atKick = (GoalKeeperLevel.share!._level, GoalKeeper.share!._delayFactor, fly._deltaDistance);
        Strikeline.Game.Shot.Shoot.EventShoot += OnKick;
        try { rig.Kick(); }
        finally { Strikeline.Game.Shot.Shoot.EventShoot -= OnKick; }
        Assert.Equal((0, 0.3f, 2f), atKick);

        rig.host.Step("drag the flight slider to its end", () => flyPanel._sliderGKDeltaDistance.value = 1f);
        Assert.Equal(4f, fly._deltaDistance);
    }

    [Fact]
    public void The_keeper_toggle_and_step_buttons_move_the_keeper()
    {
        var flyPanel = Find<GKHorizontalFlyDebug>();
        var fly = GoalKeeperHorizontalFly.share!;
        fly.movementSpeed = 0.07f;
        flyPanel.OnToggle_BeGoalKeeper(true);
        Assert.False(fly.IsAIControl);
        // Read after the toggle, so a move made by the toggle itself would not count as a step.
        float x = fly.transform.position.X;
        flyPanel.OnClick_GKMoveLeft();
        // A step to the left raises world X by movementSpeed, and the step to the right takes the
        // same amount off again.
        Assert.Equal(x + 0.07f, fly.transform.position.X, 4);
        flyPanel.OnClick_GKMoveRight();
        Assert.Equal(x, fly.transform.position.X, 4);
        flyPanel.OnToggle_BeGoalKeeper(false);
        Assert.True(fly.IsAIControl);
    }

    [Fact]
    public void F10_hides_and_shows_the_panels()
    {
        var canvas = Find<TuningPanelsToggle>().panels!;
        Assert.True(canvas.activeSelf);
        rig.host.Step("press F10", () => rig.host.Input.Key(KeyCode.F10));
        rig.host.Frames(2);
        Assert.False(canvas.activeSelf);
        // The panels are inactive now, so the toggle has to keep receiving key presses while they
        // are hidden.
        rig.host.Step("press F10 again", () => rig.host.Input.Key(KeyCode.F10));
        rig.host.Frames(2);
        Assert.True(canvas.activeSelf);
    }

    [Fact]
    public void Replay_without_a_recorded_kick_says_so_and_moves_nothing()
    {
        var ball = rig.ball;
        Find<RecordDebug>().Replay();
        // Gives a replay 90 frames in which to show itself before the ball is compared.
        rig.host.Frames(90);
        Assert.Single(rig.host.Logs, l => l.Contains("no recorded kick to replay"));
        Assert.Equal(ball, rig.ball);
    }
}

/// <summary>A plain launch: no panels, but the match's controls still follow who keeps goal.</summary>
public sealed class MatchControlsTests : IDisposable
{
    readonly GameplayRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void A_plain_launch_builds_no_panel_and_F10_does_nothing()
    {
        Assert.Null(EngineObject.FindObjectOfType<GKDebug>(includeInactive: true));
        Assert.Null(EngineObject.FindObjectOfType<TuningPanelsToggle>(includeInactive: true));
        // The match itself uses this component, so it has to exist even when no panels are built.
        Assert.NotNull(GKHorizontalFlyDebug.share);
        int before = EngineObject.FindObjectsOfType<Canvas>(includeInactive: true).Count;
        rig.host.Step("press F10", () => rig.host.Input.Key(KeyCode.F10));
        rig.host.Frames(2);
        Assert.Equal(before, EngineObject.FindObjectsOfType<Canvas>().Count);
    }

    [Theory]
    [InlineData("the player keeps goal", false, 0, 1, true, false)]
    [InlineData("the computer keeps goal", true, 0, 1, false, true)]
    [InlineData("the level-2 tutorial with fireballs left", true, 2, 2, false, false)]
    [InlineData("level 2 with one fireball", true, 1, 2, false, true)]
    public void Who_keeps_goal_shows_the_keeper_area_or_the_kick_button(string because, bool computer, int fireballs, int level, bool area, bool kick)
    {
        var panel = GKHorizontalFlyDebug.share!;
        panel.Area_GK_Control = new GameObject("Area_GK_Control");
        panel._buttonShoot = new GameObject("ButtonShoot");
        // AddFire takes a change and not a total, so the current count is subtracted: with 3 held
        // and 1 wanted it adds -2.
        GenericVariables.AddFire(fireballs - GenericVariables.getFireRemaining());
        GameConstants.SetLevelNumber(level);
        GameConstants.setStartGamePlayTutorial(GameConstants.Yes);
        // Set last, because the check follows with no frame in between: the assignment itself must
        // switch the objects, from the fireballs, level and tutorial state already in place.
        GoalKeeperHorizontalFly.share!.IsAIControl = computer;
        Assert.True((area, kick) == (panel.Area_GK_Control.activeSelf, panel._buttonShoot.activeSelf), because);
    }
}
