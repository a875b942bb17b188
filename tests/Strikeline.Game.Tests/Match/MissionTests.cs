/*
 * Plays missions and the reward shot from the missions list to the end screens and checks what
 * they score, store, pay and open. MissionRig builds a menu scene on MenusRig, starts a mission as
 * the list does, waits until the gameplay scene runs, and then feeds it scripted kicks through
 * LevelPlay instead of real ball flights. The tests read the outcome from the static
 * GameConstants, GenericVariables and Shoot fields, from the pop-up objects and from the host's
 * log. Because that state is static and outlives a kick, the order of setup, kick and wait matters
 * in each test.
 */
using Strikeline.Engine;
using Strikeline.Game.Match;
using Strikeline.Game.Menus;
using Strikeline.Game.Modes;
using Strikeline.Game.Shot;
using Strikeline.Game.State;
using Strikeline.Game.Tests.Menus;

namespace Strikeline.Game.Tests.Match;

/// <summary>
/// A mission or the reward shot started from the menu scene the way the missions list starts one, fed with kick
/// ends the way goal detection reports them, with the end screens' buttons at hand.
/// </summary>
sealed class MissionRig : IDisposable
{
    /// <summary>
    /// Owns the host and the menu scene; the rig's Dispose only passes on to it, so the rig has to
    /// be disposed before another one is built.
    /// </summary>
    public readonly MenusRig Menus;
    public TestHost Host => Menus.Host;
    public MenuManager Menu => MenuManager.Instance;
    /// <summary>
    /// Looked up on each use, because the instance comes with the gameplay scene. Using it without
    /// a level loop fails the test with a readable message instead of a null reference.
    /// </summary>
    public GamePlayManager Gpm => GamePlayManager.instance ?? throw new Xunit.Sdk.XunitException("no level loop in the scene");
    public List<string> Sounds => SoundManagerNew.Instance!.played;
    public GameObject SuccessPanel => Menu.popUps[MenuManager.PopUpMissionSuccess]!;
    public GameObject FailPanel => Menu.popUps[MenuManager.PopUpMissionFail]!;
    public MissionSuccessMenu Success => SuccessPanel.GetComponent<MissionSuccessMenu>()!;
    public MissionFailedManager Failed => FailPanel.GetComponent<MissionFailedManager>()!;
    /// <summary>
    /// Counts scene loads from the moment the menu rig is built, so the load into gameplay is
    /// included. Compare it with a value taken earlier in the test, not with zero.
    /// </summary>
    public int SceneLoads;

    /// <summary>Plays <paramref name="mission"/> from the missions list; 0 plays the reward shot instead.</summary>
    public MissionRig(int mission, int energy = 2, int lastLevelKind = 1, Action? before = null, int? savedMode = null)
    {
        // Energy and the caller's own preparation go in through the menu rig's hook, so they are
        // in place before the menu comes up and reads them.
        Menus = new MenusRig(before: () =>
        {
            GenericVariables.AddEnergy(energy);
            before?.Invoke();
        });
        SceneManager.sceneLoaded += (_, _) => SceneLoads++;
        Host.Step("start from the menu", () =>
        {
            // Leaves behind the kind of the last level played, as a player coming from a level
            // would. Mission 4 scores differently after a ring level, so this has to be set before
            // the mission starts.
            GameConstants.Mode = lastLevelKind;
            if (mission == 0)
            {
                // The reward shot has no mission number: the game mode is set by hand and the
                // level is then loaded through the menu.
                GameConstants.SetGameMode(GameModes.RewardShot2);
                Menu.LoadLevel();
            }
            else new GameObject("MissionsList").AddComponent<MissionMenuScript>().SetMission(mission);
            // Written after SetMission but within the same step, so this value is the last one
            // stored when the gameplay scene comes up. That is how a test plants a mode that
            // disagrees with the mission.
            if (savedMode is int mode) GameConstants.SetMissionMode(mode);
        });
        // Both conditions are needed: the active scene can carry the right name before the level
        // loop has set its instance.
        Host.RunUntil("the gameplay scene is running", () => SceneManager.GetActiveScene().name == "Gameplay" && GamePlayManager.instance is not null);
        Host.Frames(2);
    }

    /// <summary>"G Area [dart] [xN]" a goal, "M" a miss; "*N" repeats it.</summary>
    public void Kick(string script)
    {
        (script, int repeat) = LevelPlay.Repeated(script);
        // Each repetition is a full kick with its own step name, so a failure tells which of the
        // repeats it happened in.
        for (int i = 0; i < repeat; i++)
            Host.Step($"kick \"{script}\" ({i + 1} of {repeat})", () =>
            {
                var words = script.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                bool goal = words[0] == "G";
                // The dartboard flag is static and would otherwise carry over from the kick
                // before. The ring multiplier is not reset here, so a test that uses "xN" has to
                // put it back itself.
                Shoot.DartBoardHitBool = false;
                // The shot is announced before its end is reported, the same order as in play.
                // Flags are set between the two, as hits during the flight would set them.
                GoalDetermine.share!.eventShoot();
                // A goal has its zone as second word, a miss has none, so flags start at index 2
                // or 1. "G Top x2" gives the zone Top and the single flag "x2", which sets the
                // multiplier to 2.
                foreach (var flag in words.Skip(goal ? 2 : 1))
                {
                    if (flag == "dart") Shoot.DartBoardHitBool = true;
                    else if (flag.StartsWith('x')) Shoot.CircleMultiplier = float.Parse(flag[1..]);
                    else throw new ArgumentException("unknown kick flag " + flag);
                }
                LevelPlay.FinishShoot(goal, goal ? Enum.Parse<Area>(words[1]) : Area.None);
                // Ten frames of 0.05 let the game react to the finished shot before the next kick.
                // This is too short for the end screens, which tests wait for separately.
                Host.Frames(10, 0.05f);
            });
    }

    /// <summary>
    /// Counts how often the pop-up was opened according to the host's record, not whether it is
    /// visible now. That is what reveals a screen opened twice.
    /// </summary>
    public int Opened(int popUp) => LevelPlay.CountOf(Host.Opened(), "pop-up " + popUp);

    /// <summary>
    /// Fails if the panel is not visible within 6 seconds, counting its parents' state too.
    /// </summary>
    public void WaitFor(string what, GameObject panel) => Host.RunUntil(what, () => panel.activeInHierarchy, 6f);

    /// <summary>
    /// Null counts as not shown, so a missing button gives a plain false. A button that is active
    /// itself but sits under a hidden panel is not shown either.
    /// </summary>
    public static bool Shown(Component? c) => c is not null && c.gameObject.activeInHierarchy;

    /// <summary>
    /// Goes through the input at the button's centre, so the button has to be on screen and
    /// reachable. Tests that call a click handler directly do so to check the handler's own guard.
    /// </summary>
    public void Tap(string what, Button? button)
    {
        Assert.True(Shown(button), what + " is not on screen to be tapped");
        Host.Step("tap " + what, () => Host.Input.Tap(MenusRig.Center(button!.GetComponent<RectTransform>()!)));
        Host.Frames(2);
    }

    public void Dispose() => Menus.Dispose();
}

public class MissionTests
{
    /// <summary>
    /// The stored result of mission n, "Complete" or "UnComplete".
    /// </summary>
    static string Passed(int n) => GameConstants.GetMissionPassed(n);

    /// <summary>
    /// Kicks are split at ";" and repeated by "*N". Missions 1 and 2 spend a shot per kick: three
    /// goals out of ten leave 7. Mission 2 wants 300 points, so four top goals at 60 make 240 and
    /// fail. Mission 5 has a single shot that a goal does not use up, so five goals leave 1, while
    /// the first miss leaves 0 and ends it.
    /// </summary>
    [Theory]
    // mission, kicks, passed, shots left after them
    [InlineData(1, "G Top*3", true, 7f)]
    [InlineData(1, "M*10", false, 0f)]
    [InlineData(2, "G CornerLeft*4", true, 6f)]
    [InlineData(2, "G Top*4;M*6", false, 0f)]
    [InlineData(4, "G CornerRight*5", true, 10f)]
    [InlineData(5, "G Normal*5", true, 1f)]
    [InlineData(5, "G Normal*4;M", false, 0f)]
    public void A_mission_passes_or_fails_by_its_own_goal_and_shows_its_coins(int mission, string kicks, bool passed, float shotsLeft)
    {
        using var rig = new MissionRig(mission);
        // Taken before the kicks so that the check at the end can show that passing alone pays
        // nothing.
        int coinsBefore = GenericVariables.GetCoins();
        var m = MissionTable.For(mission);
        // The start must have copied shots, countdown and coins from the mission's table row into
        // the running game.
        Assert.Equal((m.Shots, m.Countdown is not null, m.Coins), (GameConstants.hitsRemaining, rig.Gpm.timerbool, GameConstants.MissionPassCoins));
        Assert.Contains("Trace: Mission " + mission, rig.Host.Logs);

        foreach (var k in kicks.Split(';')) rig.Kick(k);
        Assert.True(rig.Gpm.MissionEndBool, "the mission did not end");
        Assert.Equal(shotsLeft, GameConstants.hitsRemaining);
        // Passed the moment the check passes, not after the celebration.
        Assert.Equal(passed ? "Complete" : "UnComplete", Passed(mission));

        rig.WaitFor("the result screen", passed ? rig.SuccessPanel : rig.FailPanel);
        // Runs on after the screen is up, so that a second opening or a second sound would show in
        // the counts below.
        rig.Host.Frames(30, 0.05f);
        // One line checks both screens: the right one opened once and the other one not at all.
        Assert.Equal((passed ? 1 : 0, passed ? 0 : 1), (rig.Opened(MenuManager.PopUpMissionSuccess), rig.Opened(MenuManager.PopUpMissionFail)));
        if (passed) Assert.Equal(Num(m.Coins), rig.Success.CoinsText!.text);
        Assert.Equal(1, LevelPlay.CountOf(rig.Sounds, passed ? "sound LevelWin" : "sound LevelFail"));
        Assert.False(Shoot.share!._enableTouch, "the shooter still takes swipes under the result screen");
        // The success screen shows the coins but does not pay them; they are paid when the player
        // claims them in the missions list.
        Assert.Equal(coinsBefore, GenericVariables.GetCoins());
        Assert.Empty(rig.Host.Problems());
    }

    /// <summary>
    /// Culture-independent digits, so the comparison with screen texts and expected strings does
    /// not depend on the machine's settings.
    /// </summary>
    static string Num(int v) => v.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// The zones are worth 60, 30, 90 and 20 by themselves. After kind 9 or 29 the multiplier
    /// applies, so Top at 2 gives 120 and CornerLeft at 1.5 gives 135. After kind 1 the multiplier
    /// of 3 is ignored and the plain values come out.
    /// </summary>
    [Theory]
    // kind of the last level played, multiplier on the ball, points of a goal in each zone: Top, Left, CornerLeft, Normal
    [InlineData(9, 2f, "120 60 180 40")]
    [InlineData(29, 1.5f, "90 45 135 30")]
    [InlineData(1, 3f, "60 30 90 20")]
    public void Mission_4_scores_the_zone_times_the_ring_multiplier_only_after_a_ring_level(int kind, float multiplier, string points)
    {
        using var rig = new MissionRig(4, lastLevelKind: kind);
        var got = new List<string>();
        foreach (var area in new[] { "Top", "Left", "CornerLeft", "Normal" })
        {
            // Points are measured as the difference around each kick, because the score runs on
            // through the four kicks.
            float before = GameConstants.score;
            // The multiplier is written and parsed with the same current culture, so 1.5 survives
            // the trip even where the decimal sign is a comma.
            rig.Kick($"G {area} x{multiplier}");
            got.Add(Num((int)(GameConstants.score - before)));
            // Kick leaves the multiplier standing, so it is put back to 1 before the next zone.
            Shoot.CircleMultiplier = 1f;
        }
        Assert.Equal(points, string.Join(" ", got));
        Assert.Equal(10f, GameConstants.hitsRemaining);
        // Even the richest row, 120 + 60 + 180 + 40 = 400 points, must leave the mission running;
        // otherwise the later kicks would not be scored as normal play.
        Assert.False(rig.Gpm.MissionEndBool);
    }

    /// <summary>
    /// Covers both ends of the countdown mission in two separate rigs. The first is disposed before
    /// the second starts, so the second attempt begins with a full timer and no goals.
    /// </summary>
    [Fact]
    public void Mission_3_keeps_its_shots_passes_on_the_fifth_goal_and_fails_when_the_minute_is_up_with_four()
    {
        using (var rig = new MissionRig(3))
        {
            rig.Kick("G Top*4");
            rig.Kick("M*3");
            // Seven kicks have left all ten shots in place: in this mission only the goals and the
            // clock count.
            Assert.Equal((10f, 4f, false), (GameConstants.hitsRemaining, GameConstants.goalScored, rig.Gpm.MissionEndBool));
            rig.Kick("G Left");
            Assert.True(rig.Gpm.MissionEndBool);
            rig.WaitFor("the success screen", rig.SuccessPanel);
            Assert.Equal("300", rig.Success.CoinsText!.text);
        }
        using (var rig = new MissionRig(3))
        {
            // Read after the rig has already run a few frames, hence slightly below 60. The
            // elapsed time is later compared with this value and not with a flat minute.
            float started = Time.time, left = GameConstants.timer;
            Assert.InRange(left, 59.9f, 60f);
            rig.Kick("G Top*4");
            rig.Host.RunUntil("the minute ran out", () => rig.Gpm.MissionEndBool, 70f);
            // The mission may end at most 0.1 after the remaining time is used up, and not before
            // it.
            Assert.InRange(Time.time - started, left, left + 0.1f);
            rig.WaitFor("the failed screen", rig.FailPanel);
            // The countdown's every-frame check stays quiet once the mission has ended.
            rig.Host.Frames(60);
            // One end check per kick and one when the time ran out.
            Assert.Equal(5, rig.Host.Logs.Count(l => l.StartsWith("Trace: LEVEL COMPLETE BOOL", StringComparison.Ordinal)));
            Assert.Equal(1, rig.Opened(MenuManager.PopUpMissionFail));
            Assert.Equal("UnComplete", Passed(3));
        }
    }

    /// <summary>
    /// The shot starts at 50 coins. A goal through the dartboard keeps that, or the reward of the
    /// item hit on the way, here 10 diamonds. A goal beside the dartboard or a miss gives 25 coins,
    /// and an item picked up on the way is then lost.
    /// </summary>
    [Theory]
    // kicks, item hit during the shot (none: ""), coins shown, kind
    [InlineData("G Top dart", "", 50, RewardShotEndMenu.RewardState.coin)]
    [InlineData("G Top dart", "Diamond10", 10, RewardShotEndMenu.RewardState.diamond)]
    [InlineData("G Top", "", 25, RewardShotEndMenu.RewardState.coin)]
    [InlineData("M", "", 25, RewardShotEndMenu.RewardState.coin)]
    [InlineData("M", "Diamond10", 25, RewardShotEndMenu.RewardState.coin)]
    public void The_reward_shot_counts_a_goal_only_through_a_dartboard_and_always_ends_won(string kick, string item, int coins, RewardShotEndMenu.RewardState kind)
    {
        using var rig = new MissionRig(0);
        Assert.Equal((1f, 1, 50), (GameConstants.hitsRemaining, GameConstants.GetTargetGoals(), GameConstants.RewardShotPassCoins));
        Assert.Contains("Trace: GoalDetermine.EventFinishShoot += EventShootFinishRewardShot2;", rig.Host.Logs);
        // Writes by hand the three values an item hit leaves behind, taken from the item's table
        // row. It has to come before the kick, since the end of the shot decides whether they are
        // kept.
        if (item.Length > 0)
            rig.Host.Step("the ball hits a reward item", () =>
            {
                Assert.True(RewardItemTable.TryFind(item, out var row));
                rig.Gpm.RewardKickItemPicked = true;
                RewardShotEndMenu.reward = row.kind;
                GameConstants.RewardShotPassCoins = row.amount;
            });
        rig.Kick(kick);
        Assert.True(rig.Gpm.RewardShotEndBool);
        rig.Host.RunUntil("the reward-shot end menu", () => rig.Menu.rewardKickCompleteShown, 6f);
        Assert.Equal((coins, kind), (GameConstants.RewardShotPassCoins, RewardShotEndMenu.reward));
        // The win sound is expected even for a miss, because the reward shot has no losing end.
        Assert.Equal(1, LevelPlay.CountOf(rig.Sounds, "sound LevelWin"));
        Assert.DoesNotContain("sound LevelFail", rig.Sounds);
        Assert.Contains("music Celebration", rig.Sounds);
        Assert.Empty(rig.Host.Problems());
    }

    /// <summary>
    /// The first argument only labels the row. Mission 5 fails on its one miss, mission 1 passes on
    /// three goals, and mission 0 is the reward shot.
    /// </summary>
    [Theory]
    [InlineData("a failed reward shot", 0, "M")]
    [InlineData("a failed mission", 5, "M")]
    [InlineData("a passed mission", 1, "G Top*3")]
    public void The_skip_opens_the_end_at_once_and_a_late_skip_opens_nothing(string _, int mission, string kicks)
    {
        using var rig = new MissionRig(mission);
        var celebration = LevelEndCelebrationManager.instance!;
        rig.Kick(kicks);
        // Taken after the last kick has finished, so the time limit below covers the wait for the
        // skip button and the opening of the screen.
        float end = Time.time;
        rig.Host.RunUntil("the skip button", () => celebration.SkipButton!.activeInHierarchy, 3f);
        rig.Host.Step("press skip", celebration.SkipButtonPressed);
        rig.Host.Frames(2);
        // The end must be open within 2.8 of the last kick, which shows that the skip brought it
        // up.
        Assert.True(Time.time - end < 2.8f);
        bool reward = mission == 0;
        if (reward) Assert.True(rig.Menu.rewardKickCompleteShown);
        else Assert.True((mission == 1 ? rig.SuccessPanel : rig.FailPanel).activeInHierarchy);
        if (reward) Assert.Equal(25, GameConstants.RewardShotPassCoins);

        // The routine the skip stopped stays stopped, and a skip reached again later opens nothing more.
        rig.Host.Frames(80, 0.05f);
        // Calls the opening directly, since the skip button need not be there any more. The guard
        // against a second opening has to sit in the level loop itself.
        rig.Host.Step("skip again, late", () => rig.Gpm.OpenMissionEndNow());
        rig.Host.Frames(10, 0.05f);
        // The end of a reward shot also writes its own log line, and a repeated end would write it
        // twice.
        if (reward) Assert.Equal(1, rig.Host.Logs.Count(l => l == "Trace: mode is RewardShot AnalyticsCallingEndLose"));
        Assert.Equal(1, reward ? LevelPlay.CountOf(rig.Host.Opened(), "the reward-shot end menu")
            : rig.Opened(mission == 1 ? MenuManager.PopUpMissionSuccess : MenuManager.PopUpMissionFail));
        Assert.Equal(1, LevelPlay.CountOf(rig.Sounds, mission == 5 ? "sound LevelFail" : "sound LevelWin"));
        Assert.Empty(rig.Host.Problems());
    }

    [Fact]
    public void A_passed_mission_is_paid_only_when_claimed_and_only_once()
    {
        using var rig = new MissionRig(2);
        int coins = GenericVariables.GetCoins();
        // Used without a game object, as the claim only needs stored values. Its coin list starts
        // with mission 1, so mission 2 pays the second entry, 200.
        var list = new MissionMenuScript();
        Assert.Equal([200, 200, 300, 300, 500], list.MissionCoins);
        // A claim on an unfinished mission must change neither the coins nor the claim mark.
        rig.Host.Step("claim before the mission is passed", () => list.ClaimButtonClicked(2));
        Assert.Equal((coins, "UnClaimed"), (GenericVariables.GetCoins(), GameConstants.GetMissionClaim(2)));

        rig.Kick("G CornerLeft*4");
        Assert.Equal("Complete", Passed(2));
        rig.WaitFor("the success screen", rig.SuccessPanel);
        Assert.Equal(coins, GenericVariables.GetCoins());

        // The second claim in the same step finds the mission already marked "Claimed" and pays
        // nothing, so the total rises by 200 and not by 400.
        rig.Host.Step("claim twice", () =>
        {
            list.ClaimButtonClicked(2);
            list.ClaimButtonClicked(2);
        });
        Assert.Equal((coins + 200, "Claimed"), (GenericVariables.GetCoins(), GameConstants.GetMissionClaim(2)));

        // After a restart only what was saved is left. The claim that follows shows that both the
        // payment and the claim mark were stored.
        rig.Host.Step("the game restarts", () => rig.Host.Restart());
        rig.Host.Step("load the menu scene", () => rig.Host.Loop.Boot("Menus"));
        rig.Host.Frames(3);
        rig.Host.Step("claim after the restart", () => new GameObject("MissionsList").AddComponent<MissionMenuScript>().ClaimButtonClicked(2));
        Assert.Equal(coins + 200, GenericVariables.GetCoins());
        Assert.Equal("Complete", Passed(2));
    }

    /// <summary>
    /// The pass is stored at the deciding kick, so a player who leaves before the success screen
    /// keeps it. The screen itself must not turn up in the menu afterwards, hence the long run of
    /// frames.
    /// </summary>
    [Fact]
    public void Leaving_during_the_celebration_keeps_the_pass()
    {
        using var rig = new MissionRig(1);
        rig.Kick("G Top*3");
        rig.Host.Step("leave for the menu at once", () => SceneManager.LoadScene("Menus"));
        rig.Host.Frames(100, 0.05f);
        Assert.Equal("Complete", Passed(1));
        Assert.Equal(0, rig.Opened(MenuManager.PopUpMissionSuccess));
    }

    [Fact]
    public void Next_tapped_twice_changes_the_scene_once_and_opens_the_missions_list()
    {
        using var rig = new MissionRig(1);
        rig.Kick("G Top*3");
        rig.WaitFor("the success screen", rig.SuccessPanel);
        rig.Host.Frames(20);
        // The load into gameplay is already counted, so only the increase from here on matters.
        int loads = rig.SceneLoads;
        rig.Tap("NEXT", rig.Success.nextButton);
        // The second press calls the handler itself, because the first tap has already started the
        // way out and the button may not take another tap.
        rig.Host.Step("NEXT again", rig.Success.MissionSuccessNextButton);
        rig.Host.Frames(120, 0.05f);
        Assert.Equal(loads + 1, rig.SceneLoads);
        Assert.Equal("Menus", SceneManager.GetActiveScene().name);
        Assert.True(rig.Menu.popUpShown[MenuManager.PopUpMissions], "the missions list is not open");
        Assert.False(rig.Menu.LevelMenuLoadBool);
        // The menu must not inherit a slowed or stopped clock from the end screen.
        Assert.Equal(1f, Time.timeScale);
    }

    [Theory]
    [InlineData("home", false)]
    [InlineData("shop", true)]
    public void Home_and_shop_leave_the_failed_mission_for_their_menu(string button, bool shop)
    {
        using var rig = new MissionRig(5);
        rig.Kick("M");
        rig.WaitFor("the failed screen", rig.FailPanel);
        rig.Host.Frames(10);
        // Kept in a variable because the buttons are read again right after the tap, when the
        // scene change is under way.
        var s = rig.Failed;
        Assert.True(MissionRig.Shown(s.RestartButton) && MissionRig.Shown(s.HomeButton) && MissionRig.Shown(s.GoToShopButton));
        rig.Tap(button, shop ? s.GoToShopButton : s.HomeButton);
        // One tap has to lock all three buttons, or a quick second tap could start a restart on
        // top of the scene change.
        Assert.False(s.RestartButton!.interactable || s.HomeButton!.interactable || s.GoToShopButton!.interactable);
        rig.Host.RunUntil("the menu scene", () => SceneManager.GetActiveScene().name == "Menus", 3f);
        rig.Host.Frames(60, 0.05f);
        Assert.Equal(shop, rig.Menu.mainPanelShown[MenuManager.PanelShop]);
        Assert.Equal(!shop, rig.Menu.mainPanelShown[MenuManager.PanelHome]);
        Assert.False(rig.Menu.popUpShown[MenuManager.PopUpMissions]);
        Assert.False(rig.Menu.LevelMenuLoadBool);
        // Leaving costs nothing: the two energy given at the start are still there.
        Assert.Equal(2, GenericVariables.GetEnergy());
    }

    /// <summary>
    /// Starts with two energy so that a double charge would show: one restart leaves 1, two would
    /// leave 0.
    /// </summary>
    [Fact]
    public void A_restart_costs_one_energy_once_and_plays_the_mission_afresh()
    {
        using var rig = new MissionRig(5, energy: 2);
        rig.Kick("G Top*2");
        rig.Kick("M");
        rig.WaitFor("the failed screen", rig.FailPanel);
        rig.Host.Frames(10);
        var restart = rig.Failed.RestartButton;
        rig.Tap("RESTART", restart);
        // Repeats the click without the button. The handler has to ignore it, as the restart has
        // already been paid for.
        rig.Host.Step("RESTART again", rig.Failed.RestartClicked);
        rig.Host.Frames(30, 0.05f);
        Assert.Equal(1, GenericVariables.GetEnergy());
        Assert.False(rig.FailPanel.activeInHierarchy);
        // Mission 5 begins again with its single shot, no goals and the end flag cleared.
        Assert.Equal((false, 1f, 0f), (rig.Gpm.MissionEndBool, GameConstants.hitsRemaining, GameConstants.goalScored));
        var hat = rig.Gpm.HatInstance!;
        // The restart must not leave a second hat beside the first. Inactive objects are counted
        // too, so a hidden leftover is also found.
        Assert.Equal(1, hat.transform.parent!.gameObject.GetComponentsInChildren<Transform>(true).Count(t => t.name == hat.name));

        // The second attempt ends and opens its own screen.
        rig.Kick("M");
        rig.WaitFor("the failed screen again", rig.FailPanel);
        // The count runs over both attempts, so the second failure makes it 2. A value of 1 would
        // mean the end flag blocked the new attempt's screen.
        Assert.Equal(2, rig.Opened(MenuManager.PopUpMissionFail));
        Assert.True(MissionRig.Shown(rig.Failed.RestartButton));
    }

    [Fact]
    public void Without_energy_the_failed_mission_offers_no_restart()
    {
        // A new player's first menu gives one energy; this player has had it and spent it.
        using var rig = new MissionRig(5, energy: 0, before: () => Prefs.SetString(RewardedTimeManager.EnergyPaidKey, ""));
        rig.Kick("M");
        rig.WaitFor("the failed screen", rig.FailPanel);
        rig.Host.Frames(5);
        Assert.False(MissionRig.Shown(rig.Failed.RestartButton));
        Assert.True(MissionRig.Shown(rig.Failed.HomeButton) && MissionRig.Shown(rig.Failed.GoToShopButton));
        // The hidden button is not protection enough: the handler is called directly and must
        // refuse, leaving the screen open and the mission ended.
        rig.Host.Step("restart anyway", rig.Failed.RestartClicked);
        rig.Host.Frames(5);
        Assert.True(rig.FailPanel.activeInHierarchy);
        Assert.True(rig.Gpm.MissionEndBool);
    }

    /// <summary>
    /// Mission 2 is scored by points, but a mode of 1 is stored after its start. The display must
    /// still show the score panel with the target of 300, and a top goal must add 60 points and no
    /// goal. The disagreement is reported once.
    /// </summary>
    [Fact]
    public void A_stale_mission_mode_is_not_read_by_the_display_or_the_scoring()
    {
        using var rig = new MissionRig(2, savedMode: 1);
        var hud = HudManager.instance!;
        Assert.Equal((true, false), (hud.ScorePanel!.activeSelf, hud.GoalScorePanel!.activeSelf));
        Assert.Equal("300", hud.TargetGoals!.text);
        rig.Kick("G Top");
        Assert.Equal((60f, 0f), (GameConstants.score, GameConstants.goalScored));
        Assert.Single(rig.Host.Problems());
    }

    /// <summary>
    /// Numbers 7 and 0 lie outside the table and fall back to mission 1, while 3 is valid and is
    /// kept although the stored mode does not belong to it.
    /// </summary>
    [Theory]
    // "MissionNumber", "MissionMode", mission played, warnings
    [InlineData(7, 1, 1, 1)]
    [InlineData(0, 1, 1, 1)]
    [InlineData(3, 1, 3, 1)]
    public void A_mission_number_out_of_range_plays_mission_1_and_a_stale_mode_is_not_read(int number, int mode, int played, int warnings)
    {
        using var rig = new MissionRig(1);
        // The rig has started mission 1 normally. The stored values are then overwritten, and the
        // reset makes the running scene read them again.
        rig.Host.Step("the save says otherwise, and the mission restarts", () =>
        {
            GameConstants.SetMissionNumber(number);
            GameConstants.SetMissionMode(mode);
            rig.Menu.MissionHudReseter();
        });
        var m = MissionTable.For(played);
        Assert.Equal((m.Shots, m.Coins, m.Countdown is not null), (GameConstants.hitsRemaining, GameConstants.MissionPassCoins, rig.Gpm.timerbool));
        rig.Kick("G Top");
        rig.Kick("M");
        // Counted after two kicks, so a warning repeated at each kick would push the number above
        // one.
        Assert.Equal(warnings, rig.Host.Problems().Count);
    }
}
