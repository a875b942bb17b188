/*
 * Checks the cutscene that opens level 1: when its skip buttons show, what a skip does to the
 * timeline, how play is handed back, and which levels and modes go without it. Most of the tests
 * start a level through LevelPlay and advance its host frame by frame, reading the static cutscene
 * instance as they go. WatchButtons samples the buttons on every frame, and Frame turns those
 * times into frame numbers that can be compared exactly. The last test builds a small timeline by
 * hand and looks at the track bindings alone.
 */
using Strikeline.Engine;
using Strikeline.Engine.Tests;
using Strikeline.Game.Match;
using Strikeline.Game.Modes;
using Strikeline.Game.Shot;
using Strikeline.Game.State;
using Strikeline.Game.Tests.Match;
using Xunit;

namespace Strikeline.Game.Tests.Modes;

public sealed class TimelineCutsceneTests
{
    static TimelineCutscene Cutscene => TimelineCutscene.instance!;

    /// <summary>Level 1, then <paramref name="seconds"/> of game time with a note each frame of which skip buttons showed.</summary>
    static (List<float> one, List<float> two, float end) WatchButtons(LevelPlay play, float seconds, float? tapAt = null)
    {
        // Stays NaN if the time runs out while the cutscene is still playing, so a missing end
        // can't pass for a real one.
        float end = float.NaN;
        var one = new List<float>();
        var two = new List<float>();
        float start = Time.time;
        bool tapped = false;
        // The condition doubles as the sampler: it is evaluated as the frames go by and notes the
        // time of each one on which a button is up.
        play.Host.RunUntil("the cutscene ran its time", () =>
        {
            float t = Time.time - start;
            if (Cutscene.SkipButtonObj1!.activeSelf) one.Add(t);
            if (Cutscene.SkipButtonObj2!.activeSelf) two.Add(t);
            // The tap comes after this frame's samples, so the tapped frame still counts for
            // button 1: a tap at 5 s leaves 300 as its last frame.
            if (tapAt is float at && !tapped && t >= at)
            {
                tapped = true;
                Cutscene.OnClickSkipButton1();
            }
            if (!Cutscene.isPlaying) end = t;
            return t >= seconds || !Cutscene.isPlaying;
        }, seconds + 1f);
        return (one, two, end);
    }

    /// <summary>The frame (at 60 a second) a time falls on: each routine hands over on the frame its wait ends.</summary>
    static int Frame(float seconds) => (int)MathF.Round(seconds * 60f);

    /// <summary>
    /// The columns are frame numbers, a frame or a few past the plain product because waits end on
    /// whole frames: 19 s is 1140 and gives 1141, 23 s is 1380 and gives 1383. With the tap at 5 s,
    /// the jump to 24 s leaves 16 of the 40 s, so the end falls at 21 s, 1260 frames, and gives
    /// 1261.
    /// </summary>
    [Theory]
    // no tap: button 1 from 1 s to 19 s, button 2 from 23 s to 28 s, the end at 40 s
    [InlineData(null, 61, 1141, 1383, 1683, 2401)]
    // a tap at 5 s: the timeline jumps to 24 s, button 2 shows 4 s after the tap for 5 s and not at 23 s, the end 16 s after the tap
    [InlineData(5f, 61, 300, 540, 840, 1261)]
    public void The_skip_buttons_show_in_their_windows(float? tapAt, int oneFrom, int oneTo, int twoFrom, int twoTo, int endsAt)
    {
        using var play = new LevelPlay().Start(1);
        Assert.True(Cutscene.isPlaying);
        var (one, two, end) = WatchButtons(play, 45f, tapAt);
        Assert.Equal([oneFrom, oneTo, twoFrom, twoTo, endsAt], new[] { Frame(one[0]), Frame(one[^1]), Frame(two[0]), Frame(two[^1]), Frame(end) });
        // Each button shows once, without a gap.
        Assert.Equal(oneTo - oneFrom + 1, one.Count);
        // Both rows span 301 frames here (1383 to 1683, 540 to 840); one dark frame inside the
        // span would make the count 300.
        Assert.Equal(twoTo - twoFrom + 1, two.Count);
    }

    [Fact]
    public void The_first_level_plays_it_once_and_play_comes_back_whole_when_it_ends()
    {
        using var play = new LevelPlay().Start(1);
        var director = Cutscene.timelinePlayer!;
        Assert.True(GameConstants.CutsceneIsOn);
        Assert.False(Cutscene.MainCamera!.activeSelf);
        Assert.False(Cutscene.BallReal!.activeSelf);
        Assert.Equal(5, Cutscene.opponentplayerList.Count);
        // The list is emptied when the cutscene ends, so a copy is needed to check that its
        // objects were destroyed.
        var opponents = Cutscene.opponentplayerList.ToArray();
        var kicker = play.Gpm.Player!.transform.position;

        play.Host.Frames(120);
        // The level's set-up asks for it as well: a second call neither restarts nor adds a cast.
        double at = director.time;
        // No frame runs between the two readings of the director's time, so any difference would
        // come from this call.
        Cutscene.PlayCutscene();
        Assert.Equal(at, director.time);
        Assert.Equal(5, Cutscene.opponentplayerList.Count);
        Assert.False(Shoot.share!._enableTouch);

        var ended = 0;
        // Subscribed after the repeated call, so the count covers the two skips and the end: the
        // skips move the time without raising a stop of their own.
        director.stopped += _ => ended++;
        Cutscene.OnClickSkipButton1();
        Assert.Equal(TimelineCutscene.SkipMark1, director.time, 3);
        play.Host.Frames(1);
        Cutscene.OnClickSkipButton2();
        Assert.Equal(TimelineCutscene.SkipMark2, director.time, 3);
        play.Host.RunUntil("the cutscene ended", () => !Cutscene.isPlaying, 5f);
        play.Host.Frames(2);

        Assert.Equal(1, ended);
        Assert.False(GameConstants.CutsceneIsOn);
        Assert.True(Cutscene.MainCamera.activeSelf);
        Assert.False(Cutscene.MainCameraBrain!.activeSelf);
        Assert.True(Cutscene.BallReal.activeSelf);
        Assert.False(Cutscene.BallCutscene!.activeSelf);
        Assert.False(Cutscene.CutscenePanel!.activeSelf);
        Assert.All(opponents, o => Assert.True(o.destroyed));
        Assert.Empty(Cutscene.opponentplayerList);
        Assert.Equal(kicker, play.Gpm.Player.transform.position);
        // Touch was off during the cutscene; its return shows that the turn really starts and not
        // just that the camera and ball are back.
        play.Host.RunUntil("the turn is the player's", () => Shoot.share._enableTouch, 5f);
        // Once over, it stays over.
        Cutscene.PlayCutscene();
        Assert.False(Cutscene.isPlaying);
        Assert.Empty(play.Host.Problems());
    }

    /// <summary>
    /// Level 1 and the mode both matter: the first two rows keep the mode and change the level, the
    /// third keeps level 1 and changes the mode.
    /// </summary>
    [Theory]
    [InlineData(2, GameModes.Classic)]
    [InlineData(12, GameModes.Classic)]
    [InlineData(1, GameModes.Missions)]
    public void Any_other_level_or_mode_shows_play_at_once(int level, string mode)
    {
        // The mode is set before the scene is built, because the cutscene has already started by
        // the time Start returns.
        using var play = new LevelPlay().Start(level, beforeScene: () => GameConstants.SetGameMode(mode));
        // 90 frames are 1.5 s, past the 1 s mark at which the first skip button would have shown.
        play.Host.Frames(90);
        Assert.False(Cutscene.isPlaying);
        Assert.False(GameConstants.CutsceneIsOn);
        Assert.True(Cutscene.MainCamera!.activeSelf);
        Assert.False(Cutscene.SkipButtonObj1!.activeSelf);
        Assert.False(Cutscene.CutscenePanel!.activeSelf);
        Assert.Empty(Cutscene.opponentplayerList);
    }

    [Fact]
    public void Opponent_tracks_take_the_templates_in_turn_all_but_the_last_then_the_default()
    {
        using var host = new TestHost();
        var root = new GameObject("Stage");
        var cutscene = root.AddComponent<TimelineCutscene>();
        var director = GameObject.Create("Timeline", root.transform).AddComponent<PlayableDirector>();
        director.playOnAwake = false;
        var timeline = new TimelineAsset("Test");
        timeline.CreateTrack<ActivationTrack>("KickPlayerA");
        for (int i = 1; i <= 5; i++) timeline.CreateTrack<ActivationTrack>("OpponentPlayer" + i);
        director.playableAsset = timeline;
        cutscene.timelinePlayer = director;
        cutscene.OpponentTeamObject = GameObject.Create("Team", root.transform);
        // With three templates the first two are used, one per track; T2 is passed over, and
        // tracks three to five fall back to the default.
        cutscene.opponents_Array = [new GameObject("T0"), new GameObject("T1"), new GameObject("T2")];
        cutscene.OpponentTeamPlayer = new GameObject("Default");
        var kicker = new GameObject("Kicker");

        cutscene.SetCharacter("KickPlayer", "OpponentPlayer", kicker, cutscene.OpponentTeamPlayer);

        var tracks = timeline.GetOutputTracks();
        Assert.Same(kicker, director.GetGenericBinding(tracks[0]));
        string[] copied = new string[5];
        // Offset by one because track 0 belongs to the kicker; the five opponent tracks follow in
        // the order they were created.
        for (int i = 0; i < 5; i++) copied[i] = ((GameObject)director.GetGenericBinding(tracks[i + 1])!).name;
        Assert.Equal(["T0", "T1", "Default", "Default", "Default"], copied);
        Assert.Equal(5, cutscene.opponentplayerList.Count);
    }
}
