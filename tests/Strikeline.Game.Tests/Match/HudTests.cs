/*
 * Plays chosen levels through LevelPlay and reads the texts, bar segments, markers, buttons and
 * animator states of the scene's HudManager. Some tests change the display by scripted kicks;
 * others write GameConstants or call the display's methods directly, so the value has to be set
 * before the method that draws it. Most checks follow a run of frames, because clips and timers
 * need time to pass: 20 frames of 0.05 s make one second. The small helpers at the top turn the
 * display's objects into plain numbers and names, and two of them also fail when more than one
 * segment or marker is visible.
 */
using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Content;
using Strikeline.Game.Match;
using Strikeline.Game.Menus;
using Strikeline.Game.Shot;
using Strikeline.Game.State;
using Strikeline.Game.Tests.Match;

namespace Strikeline.Game.Tests.Match;

/// <summary>The in-game display in the real gameplay scene, driven by kick ends as goal detection raises them.</summary>
public class HudTests
{
    /// <summary>
    /// Looked up on each use, so it gives the display of the level started last; a local copy keeps
    /// pointing at the one it was taken from. A missing display fails with a readable message
    /// instead of a null reference.
    /// </summary>
    static HudManager Hud => HudManager.instance ?? throw new Xunit.Sdk.XunitException("the gameplay scene has no display");

    /// <summary>
    /// Gives the visible segment counted from 1, or 0 when none is visible. Two visible segments
    /// fail the test here, so callers need not check the others.
    /// </summary>
    static int ShownSegment(HudManager hud)
    {
        var segments = new[] { hud.ProgressSlider1!, hud.ProgressSlider2!, hud.ProgressSlider3! };
        int shown = 0;
        for (int i = 0; i < 3; i++)
            if (segments[i].gameObject.activeSelf)
            {
                Assert.True(shown == 0, "more than one bar segment is shown");
                shown = i + 1;
            }
        return shown;
    }

    /// <summary>
    /// Counts from 0, unlike ShownSegment, so -1 stands for no marker; marker 0 is the one a fresh
    /// level shows.
    /// </summary>
    static int ShownMarker(HudManager hud)
    {
        int shown = -1;
        for (int i = 0; i < hud.targetTextObject.Length; i++)
            if (hud.targetTextObject[i]!.activeSelf)
            {
                Assert.True(shown < 0, "more than one target marker is shown");
                shown = i;
            }
        return shown;
    }

    /// <summary>
    /// Name of the state the panel's animator is in on layer 0, which tells which clip was started
    /// last.
    /// </summary>
    static string Clip(GameObject panel) => panel.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).name;

    [Fact]
    public void Score_shots_bar_and_stars_follow_the_kicks_of_a_level()
    {
        // Level 63: plain scoring by zone, targets 200, 300 and 400, eight shots.
        using var play = new LevelPlay().Start(63);
        var hud = Hud;
        play.Host.Frames(30, 0.05f);
        Assert.Equal(new[] { "200", "300", "400" }, hud.TargetScoreText.Select(t => t!.text));
        // Each segment starts where the one before it ends, so the start texts are 0 followed by
        // the first two targets.
        Assert.Equal(new[] { "0", "200", "300" }, hud.StartScoreText.Select(t => t!.text));
        Assert.Equal("0", hud.CurrentScore!.text);
        Assert.Equal("8", hud.KickRemaining!.text);
        Assert.True(hud.KickPanel!.activeSelf);
        Assert.False(hud.TimerPanel!.activeSelf);
        Assert.Equal(1, ShownSegment(hud));
        Assert.Equal(0, ShownMarker(hud));
        Assert.Equal(0, hud.StarsShown);

        // Two goals in one script: the score reaches 180, the shots fall from 8 to 6, and the
        // first segment fills to 180 / 200 = 0.9.
        play.Kick("G CornerRight*2");
        Assert.Equal("180", hud.CurrentScore.text);
        Assert.Equal("6", hud.KickRemaining.text);
        Assert.Equal(HudManager.KickPanelDeduction, Clip(hud.KickPanel));
        Assert.Equal(1, ShownSegment(hud));
        Assert.Equal(0.9f, hud.ProgressSlider1!.fillAmount, 3);
        Assert.Equal(0, hud.StarsShown);

        // Equal to the first target: the bar stays on its segment, full, and the first star comes.
        play.Kick("G Normal");
        Assert.Equal("200", hud.CurrentScore.text);
        Assert.Equal(1, ShownSegment(hud));
        Assert.Equal(1f, hud.ProgressSlider1.fillAmount, 3);
        Assert.Equal(1, hud.StarsShown);
        Assert.Equal(1, ShownMarker(hud));

        play.Kick("G Top");
        Assert.Equal("260", hud.CurrentScore.text);
        Assert.Equal(2, ShownSegment(hud));
        // The fill is measured from zero and not from the segment's own start: 260 of 300 gives
        // 0.867, where counting from 200 would give 0.6.
        Assert.Equal(260f / 300f, hud.ProgressSlider2!.fillAmount, 3);

        // A miss costs a shot and no points: after four kicks 4 shots were left, now 3.
        play.Kick("M");
        Assert.Equal("3", hud.KickRemaining.text);
        Assert.Equal("260", hud.CurrentScore.text);
    }

    /// <summary>
    /// The columns after the score are the visible segment, its fill, the stars and the marker. The
    /// segment changes only once a target is passed, while the star comes on reaching it: 200 is
    /// still segment 1 but has one star. At 470 the fill stops at 1 and the marker stays at 2, the
    /// last one, although there are three stars.
    /// </summary>
    [Theory]
    [InlineData("below the first target", 50f, 1, 0.25f, 0, 0)]
    [InlineData("on the first target", 200f, 1, 1f, 1, 1)]
    [InlineData("on the way to the second", 250f, 2, 250f / 300f, 1, 1)]
    [InlineData("past two targets at once", 350f, 3, 350f / 400f, 2, 2)]
    [InlineData("past the last target", 470f, 3, 1f, 3, 2)]
    [InlineData("a fraction of a point", 20.5f, 1, 20.5f / 200f, 0, 0)]
    public void The_bar_shows_one_segment_filled_towards_its_own_target(string what, float score, int segment, float fill, int stars, int marker)
    {
        using var play = new LevelPlay().Start(63);
        var hud = Hud;
        play.Host.Step("score " + what, () =>
        {
            // The score is written straight to the shared state, so one step can jump over two
            // targets, as 350 does, which goes past 200 and 300 at once.
            GameConstants.score = score;
            hud.updateScore();
            hud.updateStars();
        });
        play.Host.Frames(20, 0.05f);
        Assert.Equal(segment, ShownSegment(hud));
        var bar = segment switch { 1 => hud.ProgressSlider1!, 2 => hud.ProgressSlider2!, _ => hud.ProgressSlider3! };
        Assert.Equal(fill, bar.fillAmount, 3);
        // Segments already passed are hidden but must stay completely full. With segment 3
        // showing, this looks at the first and second; with segment 1 the loop doesn't run.
        for (int i = 1; i < segment; i++) Assert.Equal(1f, (i == 1 ? hud.ProgressSlider1! : hud.ProgressSlider2!).fillAmount);
        Assert.Equal(stars, hud.StarsShown);
        Assert.Equal(marker, ShownMarker(hud));
        // The score is shown unrounded and with a decimal point whatever the machine's culture, so
        // 20.5 reads "20.5".
        Assert.Equal(score.ToString(System.Globalization.CultureInfo.InvariantCulture), hud.CurrentScore!.text);

        play.Host.Step("restart the level's display", () =>
        {
            // The score goes to zero first because updateScore draws from it; with the old score
            // still there, the bar would fill again.
            GameConstants.score = 0f;
            hud.StarsHudDisplayReset();
            hud.updateScore();
        });
        play.Host.Frames(20, 0.05f);
        Assert.Equal(0, hud.StarsShown);
        Assert.Equal(1, ShownSegment(hud));
        Assert.Equal(0f, hud.ProgressSlider1!.fillAmount, 3);
        // The reset leaves marker 0 as it was.
        Assert.Equal(marker == 0 ? 0 : -1, ShownMarker(hud));
    }

    [Fact]
    public void A_countdown_level_shows_the_whole_seconds_left_instead_of_the_shots()
    {
        // Level 13 counts down from 40 s.
        using var play = new LevelPlay().Start(13);
        var hud = Hud;
        Assert.True(hud.TimerPanel!.activeSelf);
        Assert.False(hud.KickPanel!.activeSelf);
        Assert.Equal("40", hud.TimerText!.text);
        // 30 frames of 0.05 s take 1.5 s off the 40, leaving about 38.5, which is cut down to 38.
        play.Host.Frames(30, 0.05f);
        Assert.Equal(((int)GameConstants.timer).ToString(), hud.TimerText.text);
        Assert.Equal("38", hud.TimerText.text);
        play.Kick("G CornerLeft");
        Assert.True(GameConstants.score > 0f);
        Assert.Equal(GameConstants.score.ToString(System.Globalization.CultureInfo.InvariantCulture), hud.CurrentScore!.text);
        // 4.99 tells cutting from rounding, since rounding would show 5. The single frame of a
        // millisecond that follows lets the text redraw without the time dropping below 4.
        play.Host.Step("almost out of time", () => GameConstants.timer = 4.99f);
        play.Host.Frames(1, 0.001f);
        Assert.Equal("4", hud.TimerText.text);
        Assert.Equal(GameUi.Red, hud.TimerText.color);
    }

    [Fact]
    public void The_distance_follows_every_placement_of_the_ball()
    {
        using var play = new LevelPlay().Start(5);
        var hud = Hud;
        var shot = Shoot.share!;
        Assert.Equal((int)shot.BallDistanceFromGoal_Zaxis + "m", hud.DistanceText!.text);
        // What the placement's draw does: the distance first, then the spot.
        foreach (var (distance, shown) in new[] { (16.2f, "16m"), (22.7f, "22m"), (30f, "30m"), (17.9f, "17m") })
        {
            // A miss uses up the turn before the ball is placed again by hand.
            play.Kick("M");
            play.Host.Step($"place the ball {distance} m out", () =>
            {
                shot.BallDistanceFromGoal_Zaxis = distance;
                // The ball lies on the negative side of z, so the distance is negated for the spot
                // but kept positive in the field the text is made from.
                shot.reset(1.5f, -distance);
            });
            Assert.Equal(shown, hud.DistanceText.text);
        }
    }

    [Fact]
    public void Side_buttons_come_a_second_after_the_level_starts_and_close_when_a_touch_begins()
    {
        using var play = new LevelPlay().Start(5);
        var hud = Hud;
        // Set to 1 beforehand, so the 0 read after the press must come from the press itself.
        Prefs.SetInt(HudManager.NotificationCustomization, 1);
        // Half a second in, the button must still be hidden; the next 20 frames bring the time to
        // 1.5 s, past the one-second delay.
        play.Host.Frames(10, 0.05f);
        Assert.False(hud.CustomizeButton!.activeSelf);
        play.Host.Frames(20, 0.05f);
        Assert.True(hud.CustomizeButton.activeSelf);
        Assert.True(hud.MultiplayerButton!.activeSelf);

        play.Host.Step("a touch begins", () => Shoot.share!.mouseBegin(new Vector3(10f, 10f, 0f)));
        play.Host.Frames(20, 0.05f);
        Assert.Equal("CloseCustomizationButton", hud.CustomizeButton.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).name);
        Assert.Equal("CloseMultiplayerButton", hud.MultiplayerButton.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).name);

        play.Host.Step("press customise", () => hud.OnClickCustomizeButton());
        Assert.Equal(0f, Time.timeScale);
        // The fallback is 1, so a missing key can't pass for the cleared value.
        Assert.Equal(0, Prefs.GetInt(HudManager.NotificationCustomization, 1));
        Assert.True(MenuManager.Instance.mainPanelShown[MenuManager.PanelCustomization]);
    }

    [Fact]
    public void With_no_fireballs_the_advert_button_replaces_the_fireball_button_after_level_one()
    {
        using var play = new LevelPlay().Start(5);
        var hud = Hud;
        play.Host.Frames(30, 0.05f);
        Assert.False(hud.FireballObject!.activeSelf);
        Assert.True(hud.Fireball_AdButton!.activeSelf);

        // Calls the reward directly, with no advert involved; the 25 frames after it last 1.25 s,
        // enough for the one-second grant.
        play.Host.Step("a fireball advert pays out", () => hud.giveRewardFireball());
        play.Host.Frames(25, 0.05f);
        Assert.Equal("1", hud.FireBallsText!.text);
        Assert.True(hud.FireballObject.activeSelf);
        Assert.False(hud.Fireball_AdButton.activeSelf);

        using var first = new LevelPlay().Start(1);
        first.Host.Frames(40, 0.05f);
        // Reads Hud afresh, because the local variable still holds the display of level 5.
        Assert.False(Hud.Fireball_AdButton!.activeSelf);
    }

    [Fact]
    public void A_used_shot_plays_no_deduction_after_the_ball_hit_an_extra_ball_until_the_next_increment()
    {
        using var play = new LevelPlay().Start(63);
        var hud = Hud;
        play.Host.Frames(20, 0.05f);
        Assert.Equal("Idle", Clip(hud.KickPanel!));
        // While this flag is set, a used shot keeps the panel in Idle. The count itself still
        // drops, from 8 to 7.
        ExtraBallScoreMultiScript.instance!.ExtraBallBoolHit = true;
        play.Kick("M");
        Assert.Equal("Idle", Clip(hud.KickPanel!));
        Assert.Equal("7", hud.KickRemaining!.text);
        play.Host.Step("the extra ball adds a shot", () =>
        {
            // The caller changes the count; UpdateKickRemaining only draws it and picks the clip.
            // "Increment" also clears the hit flag, so later shots play their deduction again.
            GameConstants.hitsRemaining += 1f;
            hud.UpdateKickRemaining("Increment");
        });
        Assert.Equal(HudManager.KickPanelIncrement, Clip(hud.KickPanel!));
        Assert.False(ExtraBallScoreMultiScript.instance.ExtraBallBoolHit);
        Assert.Equal("8", hud.KickRemaining.text);
        play.Host.Step("any other status only redraws", () =>
        {
            // A fractional count shows that the text is the plain value, with no rounding.
            GameConstants.hitsRemaining = 2.5f;
            hud.UpdateKickRemaining("Redraw");
        });
        Assert.Equal("2.5", hud.KickRemaining.text);
    }

    [Theory]
    [InlineData(540, 960, 63)]
    [InlineData(1280, 720, 63)]
    [InlineData(1280, 720, 12)]
    [InlineData(720, 1280, 12)]
    public void Every_element_of_the_display_stays_inside_the_screen(int width, int height, int level)
    {
        using var play = new LevelPlay().Start(level);
        var hud = Hud;
        play.Host.Step($"turn the window to {width}x{height}", () => Screen.SetSize(width, height));
        play.Host.Step("show every part of the display at once", () =>
        {
            // The argument true takes in inactive children as well, so panels that replace each
            // other in play are all laid out at once.
            foreach (var t in hud.HudScreen!.GetComponentsInChildren<Transform>(true)) t.gameObject.SetActive(true);
        });
        play.Host.Frames(30, 0.05f);
        // Brings the layout up to date before the corners are read; otherwise they could still
        // belong to the earlier size or to hidden elements.
        Canvas.ForceUpdateCanvases();

        var corners = new Vector3[4];
        int walked = 0;
        foreach (var rt in hud.HudScreen!.GetComponentsInChildren<RectTransform>())
        {
            rt.GetWorldCorners(corners);
            walked++;
            // Corners are compared in screen pixels, with half a pixel allowed on each side for
            // rounding in the layout.
            foreach (var c in corners)
                Assert.True(c.X >= -0.5f && c.X <= width + 0.5f && c.Y >= -0.5f && c.Y <= height + 0.5f,
                    $"{Path(rt.transform)} reaches ({c.X:0}, {c.Y:0}), outside the {width}x{height} screen");
        }
        // Guards against passing on nothing: with hardly any active elements the loop above would
        // have found no fault.
        Assert.True(walked > 100, $"only {walked} elements were walked");

        // Readable: the smallest text is still 13 pixels high on screen.
        float scale = hud.GetComponent<Canvas>()!.scaleFactor;
        foreach (var text in hud.HudScreen.GetComponentsInChildren<Text>())
            Assert.True(text.fontSize * scale >= 13f, $"{Path(text.transform)} is {text.fontSize * scale:0.0} pixels high");
    }

    /// <summary>
    /// Builds a readable name for failure messages by climbing the parents, and stops below the
    /// object that holds the HudManager or at a root.
    /// </summary>
    static string Path(Transform t) => t.parent is null || t.parent.GetComponent<HudManager>() is not null ? t.gameObject.name : Path(t.parent) + "/" + t.gameObject.name;
}
