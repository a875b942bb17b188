/*
 * Shows a running level's numbers and panels and turns taps on the side buttons into menu, advert
 * and reward steps. Start picks the panels for the game mode; after that, callers change the game
 * state first and then call an update method, which reads the new value from GameConstants,
 * GenericVariables, the tournament handler or the shot. UpdateTargetScores has to run before
 * updateScore and updateStars, because both compare the score with the targets it loads. An advert
 * request leaves through AskRewardedAd and comes back through the events joined in OnEnable; the
 * reward is granted at once and a coroutine shows it a second later.
 */
using System.Collections;
using System.Globalization;
using Strikeline.Engine;
using Strikeline.Game.Content;
using Strikeline.Game.Menus;
using Strikeline.Game.Modes;
using Strikeline.Game.Services;
using Strikeline.Game.Shot;
using Strikeline.Game.State;

namespace Strikeline.Game.Match;

/// <summary>
/// The in-game display over the 3D view: shots left or the countdown, the score with its three-segment bar and
/// stars, the ball's distance, fireballs, the mission and tournament counters, reward keys and the side buttons.
/// It keeps no rules of its own; the level loop, the shot and the end screens call it when their state changes.
/// Its elements are made by <see cref="HudCanvas"/> (<see cref="Build"/>).
/// </summary>
[RunState]
public sealed class HudManager : Component
{
    /// <summary>
    /// The reference lives in WorldSingle and is claimed in Awake, so callers must be ready for
    /// null before a display exists.
    /// </summary>
    public static HudManager? instance { get => WorldSingle<HudManager>.Value; set => WorldSingle<HudManager>.Set(value); }
    /// <summary>
    /// Sizes the label and target arrays and bounds the loop in UpdateTargetScores. The bar's
    /// segments and the comparisons in updateScore are written out for three targets, so raising
    /// this number alone adds no fourth step.
    /// </summary>
    public static int NumberOfTargetScores = 3;

    public GameObject? HudScreen;
    public Text? CurrentScore, DistanceText, KickRemaining, LevelCompleteText, TimerText;
    /// <summary>Marker i is shown while target i is the next one to reach.</summary>
    public GameObject?[] targetTextObject = [];
    /// <summary>
    /// Entry i holds the score where segment i begins, which is target i - 1. Entry 0 has no
    /// earlier target and is never written here.
    /// </summary>
    public Text?[] StartScoreText = new Text?[NumberOfTargetScores];
    public Text?[] TargetScoreText = new Text?[NumberOfTargetScores];
    /// <summary>
    /// UpdateTargetScores replaces the whole array, and the new one may have another length, so
    /// read it through Target. Until then all entries are 0, and a score of 0 would already light
    /// three stars.
    /// </summary>
    public int[] TargetScoresInt = new int[NumberOfTargetScores];
    /// <summary>The bar's three segments; each is a filled image with its two labels below it.</summary>
    public Image? ProgressSlider1, ProgressSlider2, ProgressSlider3;
    public GameObject?[] StarImageArray = new GameObject?[3];
    public Text? FireBallsText, FireBallsText2;
    /// <summary>The shots-left panel carries an animator with the states "KickRemainingUIpanel" and "KickRemainingUIpanelDeduction".</summary>
    public GameObject? TimerPanel, KickPanel;
    public int FireballCount;
    /// <summary>
    /// Looked up again by gameplayButtonsOff on each run, from the multiplayer and customize
    /// buttons in that order.
    /// </summary>
    public Animator? anim, anim12;
    public Text? textCountGoalPlayer, textCountGoalAI, textCountPenalties;
    public Text?[] textTournamentRoundName = new Text?[3];
    public GameObject? TournamentPanel, TargetScoringPanel;
    /// <summary>
    /// One row per side and outcome, indexed by turn from 0. Empty rows are allowed: ShowMarker and
    /// HideAll then do nothing.
    /// </summary>
    public GameObject?[] GoalsPlayer = [], GoalsMissPlayer = [], GoalsAI = [], GoalsMissAI = [];
    public GameObject? MissionsHud, StarsPanel, GoalScorePanel, TargetGoalPanel, ScorePanel, FireballObject;
    public Text? GoalScored, TargetGoals;
    public GameObject? MultiplayerButton, CustomizeButton, SkipLevelButton, Fireball_AdButton;
    public GameObject? MultiplayerButton_Notificaiton, CustomizeButton_Notificaiton;
    public GameObject? KeysPanel;
    public GameObject?[] KeysCollectedArray = [];
    public GameObject? LevelDetailsTextParent, HitThePoletext;
    public GameObject? PassButton, FutsalUIPenel;

    /// <summary>
    /// These are also the saved keys of the two badges: 1 means the badge is due, and ClearBadge
    /// writes 0 once the button is clicked.
    /// </summary>
    public const string NotificationMultiplayer = "Notification_MultiplayerButton_inGameplay";
    public const string NotificationCustomization = "Notification_CustomizationButton_inGameplay";
    public const string KickPanelIncrement = "KickRemainingUIpanel", KickPanelDeduction = "KickRemainingUIpanelDeduction";

    /// <summary>Seconds of the bar's fill tweens.</summary>
    const float FillTime = 0.5f;
    readonly WaitForSeconds waitOne = new(1f), waitButtonsOff = new(0.8f);
    /// <summary>
    /// The last whole second drawn. int.MinValue stands for nothing drawn yet, so the next
    /// UpdateTimer is sure to redraw.
    /// </summary>
    int timerShown = int.MinValue;

    /// <summary>Makes the display's canvas under <paramref name="parent"/>; call it while the scene's root is inactive.</summary>
    public static HudManager Build(Transform parent) => HudCanvas.Build(parent);

    protected override void Awake()
    {
        if (!WorldSingle<HudManager>.Claim(this))
        {
            // The whole object goes, not just this component, so a refused display takes its child
            // elements with it.
            Destroy(gameObject);
            return;
        }
    }

    /// <summary>
    /// These events are static and outlive the component, so each handler added here needs its
    /// removal in OnDisable. One left behind would run twice after the next enable, and a single
    /// advert would then add two fireballs.
    /// </summary>
    protected override void OnEnable()
    {
        PluginCallBackManager.SkipLevelRewardAdCompleteInGameplay_ += giveRewardSkipLevel;
        PluginCallBackManager.FireballRewardAdComplete_ += giveRewardFireball;
        // Every placement of the ball redraws the distance; the draw has set it by then.
        Shoot.EventChangeBallZ += OnBallPlaced;
    }

    protected override void OnDisable()
    {
        PluginCallBackManager.SkipLevelRewardAdCompleteInGameplay_ -= giveRewardSkipLevel;
        PluginCallBackManager.FireballRewardAdComplete_ -= giveRewardFireball;
        Shoot.EventChangeBallZ -= OnBallPlaced;
    }

    /// <summary>
    /// The argument is only there to fit the event; UpdateDistance reads the distance from the shot
    /// itself.
    /// </summary>
    void OnBallPlaced(float z) => UpdateDistance();

    /// <summary>
    /// The invariant culture keeps the text the same on every device language: 12.5 is "12.5",
    /// never "12,5".
    /// </summary>
    static string Num(float value) => value.ToString(CultureInfo.InvariantCulture);
    static string Num(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Accepts null, so callers can pass elements that were never made. It compares the object's
    /// own flag, not its visibility, so a child of a hidden parent is still set correctly for when
    /// the parent returns.
    /// </summary>
    static void Show(GameObject? go, bool shown)
    {
        if (go is not null && go.activeSelf != shown) go.SetActive(shown);
    }

    static void SetText(Text? t, string value)
    {
        if (t is not null) t.text = value;
    }

    // Layout ---------------------------------------------------------------------------------------------

    protected override void Start()
    {
        string mode = GameConstants.GetGameMode();
        var menu = MenuManager.InstanceOrNull;
        // A mode without a case keeps its panels as they were built, apart from the check for the
        // two multiplayer modes after the switch.
        switch (mode)
        {
            case GameModes.Missions:
                MenuBars(menu, false);
                // A mission counts either goals or points, so exactly one of the goal and score
                // panels is shown. The target panel stays on for both, because its one label
                // carries whichever target applies.
                bool goals = GamePlayManager.MissionCountsGoals;
                Show(MissionsHud, true);
                Show(TournamentPanel, false);
                Show(TargetScoringPanel, true);
                Show(StarsPanel, false);
                Show(FireballObject, false);
                Show(KeysPanel, false);
                Show(GoalScorePanel, goals);
                Show(TargetGoalPanel, true);
                Show(ScorePanel, !goals);
                break;
            case GameModes.Classic:
                MenuBars(menu, false);
                if (GenericVariables.getFireRemaining() == 0)
                {
                    StartCoroutine(DelayOnClickFireballButton(true));
                    Show(FireballObject, false);
                }
                Show(MissionsHud, false);
                // A tournament is a kind of level inside the Classic mode, so it is told apart
                // here and swaps the target panel for its own.
                if (GameConstants.Mode == LevelKinds.Tournament) TournamentHudEnabler();
                else
                {
                    Show(TournamentPanel, false);
                    Show(TargetScoringPanel, true);
                    Show(StarsPanel, true);
                }
                if (GameConstants.Mode == LevelKinds.HitThePole) EnableLevelDetailOnscreenTexts();
                UpdateFireballs();
                if (GameConstants.getStartGamePlayTutorial() == GameConstants.Yes) UpdateFireballsForTutorial();
                break;
            case GameModes.RewardShot2:
                Show(MissionsHud, true);
                Show(TournamentPanel, false);
                Show(TargetScoringPanel, true);
                Show(StarsPanel, false);
                Show(FireballObject, false);
                Show(KeysPanel, false);
                Show(GoalScorePanel, false);
                Show(TargetGoalPanel, false);
                Show(ScorePanel, false);
                break;
        }
        if (mode is GameModes.Multiplayer1 or GameModes.Multiplayer2) Show(TargetScoringPanel, false);
    }

    static void MenuBars(MenuManager? menu, bool shown)
    {
        // A level can run without a menu; there are then no bars to hide.
        if (menu is null) return;
        Show(menu.UpperPanelBG, shown);
        Show(menu.BarPanel, shown);
    }

    // Score, targets and stars ---------------------------------------------------------------------------------

    public void UpdateTargetScores()
    {
        TargetScoresInt = GameConstants.GetTargetScores();
        for (int i = 0; i < NumberOfTargetScores; i++)
        {
            // With targets 100, 200 and 300 the end labels read 100, 200, 300 and start labels 1
            // and 2 read 100 and 200. The length checks let a shorter target list or label row
            // pass without an exception.
            if (i < TargetScoreText.Length && i < TargetScoresInt.Length) SetText(TargetScoreText[i], Num(TargetScoresInt[i]));
            if (i >= 1 && i < StartScoreText.Length && i - 1 < TargetScoresInt.Length) SetText(StartScoreText[i], Num(TargetScoresInt[i - 1]));
        }
        // New targets put the bar back on its first segment, which updateScore counts on. Stars
        // are not touched; StarsHudDisplayReset clears those.
        HideMarkersAfterFirst();
        Segments(1);
    }

    /// <summary>
    /// A missing target reads as 0, which Ratio and updateStars both treat as already reached.
    /// </summary>
    float Target(int i) => i < TargetScoresInt.Length ? TargetScoresInt[i] : 0f;

    public void updateScore()
    {
        float s = GameConstants.score;
        ShowScore(s);
        float t0 = Target(0), t1 = Target(1), t2 = Target(2);
        // A score equal to a target stays on that target's segment and fills it completely, while
        // updateStars lights the star at the same score. With targets 100, 200 and 300, a score of
        // 100 fills segment 1 and 101 moves on to segment 2.
        if (s <= t0)
        {
            // Does not switch segments: it relies on UpdateTargetScores or StarsHudDisplayReset
            // having shown segment 1.
            FillTo(ProgressSlider1, Ratio(s, t0));
        }
        else if (s <= t1)
        {
            Full(ProgressSlider1);
            // The share is measured from zero, not from the previous target: a score of 150 with a
            // target of 200 fills the segment to 0.75.
            FillTo(ProgressSlider2, Ratio(s, t1));
            Segments(2);
        }
        else if (s <= t2)
        {
            Full(ProgressSlider1);
            Full(ProgressSlider2);
            FillTo(ProgressSlider3, Ratio(s, t2));
            Segments(3);
        }
        else
        {
            Full(ProgressSlider1);
            Full(ProgressSlider2);
            Full(ProgressSlider3);
            FillTo(ProgressSlider3, 1f);
            Segments(3);
        }
    }

    /// <summary>A target of 0 counts as reached, so the bar never divides by it.</summary>
    static float Ratio(float score, float target) => target > 0f ? score / target : 1f;

    void ShowScore(float s)
    {
        if (CurrentScore is null) return;
        var counter = CurrentScore.GetComponent<CountUpText>();
        // Only whole numbers go to the counter, which takes an int. The strict limit keeps the
        // cast in range, because int.MaxValue becomes 2147483648 as a float. Fractions, NaN and
        // infinities are written as text instead.
        bool whole = s == MathF.Floor(s) && MathF.Abs(s) < int.MaxValue;
        if (counter is not null && whole) counter.SetValue((int)s);
        else
        {
            // The counter is set first and the text last, so the label holds the fraction when the
            // call ends.
            counter?.SetValue(0, animate: false);
            CurrentScore.text = Num(s);
        }
    }

    static void FillTo(Image? bar, float amount)
    {
        if (bar is null) return;
        // Scores can arrive within the half second of a fill; the older tween is ended so that two
        // do not drive the same bar.
        TweenManager.Kill(bar);
        bar.TweenFill(amount, FillTime);
    }

    static void Full(Image? bar)
    {
        if (bar is null) return;
        // Without this, a fill still running would overwrite the 1 set below.
        TweenManager.Kill(bar);
        bar.fillAmount = 1f;
    }

    /// <summary>Shows bar segment <paramref name="n"/> (1 to 3) alone.</summary>
    void Segments(int n)
    {
        Show(ProgressSlider1?.gameObject, n == 1);
        Show(ProgressSlider2?.gameObject, n == 2);
        Show(ProgressSlider3?.gameObject, n == 3);
    }

    void HideMarkersAfterFirst()
    {
        for (int i = 1; i < targetTextObject.Length; i++) Show(targetTextObject[i], false);
    }

    GameObject? Marker(int i) => i < targetTextObject.Length ? targetTextObject[i] : null;
    GameObject? Star(int i) => i < StarImageArray.Length ? StarImageArray[i] : null;

    /// <summary>
    /// The three checks build on each other and their order matters. With targets 100, 200 and 300,
    /// a score of 250 first shows marker 1, then the second check hides it again and shows marker
    /// 2, leaving two stars. Stars are only ever added here.
    /// </summary>
    public void updateStars()
    {
        float s = GameConstants.score;
        if (s >= Target(0))
        {
            Show(Star(0), true);
            Show(Marker(0), false);
            Show(Marker(1), true);
        }
        if (s >= Target(1))
        {
            Show(Star(0), true);
            Show(Star(1), true);
            Show(Marker(1), false);
            Show(Marker(2), true);
        }
        if (s >= Target(2))
        {
            Show(Star(0), true);
            Show(Star(1), true);
            Show(Star(2), true);
        }
    }

    /// <summary>
    /// Needed before a new run, since updateStars never takes a star away.
    /// </summary>
    public void StarsHudDisplayReset()
    {
        for (int i = 0; i < StarImageArray.Length; i++) Show(StarImageArray[i], false);
        HideMarkersAfterFirst();
        Segments(1);
    }

    public void UpdateLevelComplete() => SetText(LevelCompleteText, "Level Completed");

    /// <summary>Stars shown now (tests and the end screens read it).</summary>
    public int StarsShown
    {
        get
        {
            int n = 0;
            // Counts each star's own flag, so a star lit under a hidden parent is still included.
            for (int i = 0; i < StarImageArray.Length; i++) if (StarImageArray[i] is { activeSelf: true }) n++;
            return n;
        }
    }

    // Shots left, countdown and distance --------------------------------------------------------------------

    /// <summary>"Increment" or "Decrement" play the panel's clip; any other status only redraws.</summary>
    public void UpdateKickRemaining(string status)
    {
        var extra = ExtraBallScoreMultiScript.instance;
        if (status == "Increment")
        {
            PlayKickPanel(KickPanelIncrement);
            // The flag holds back the deduction clip until the next increment lowers it here.
            if (extra is not null) extra.ExtraBallBoolHit = false;
        }
        else if (status == "Decrement" && extra is not { ExtraBallBoolHit: true })
        {
            // Also reached when there is no extra-ball object. If the flag is raised only the clip
            // is skipped; the number below is redrawn either way.
            PlayKickPanel(KickPanelDeduction);
        }
        SetText(KickRemaining, Num(GameConstants.hitsRemaining));
    }

    void PlayKickPanel(string state)
    {
        var animator = KickPanel?.GetComponent<Animator>();
        // Starting at time 0 replays the clip from its beginning, so shots in quick succession
        // each show it. A hidden panel is skipped.
        if (animator is not null && animator.isActiveAndEnabled) animator.Play(state, 0, 0f);
    }

    public void KicksPanelEnabler()
    {
        Show(KickPanel, true);
        Show(TimerPanel, false);
    }

    public void TimerPanelEnabler()
    {
        Show(TimerPanel, true);
        Show(KickPanel, false);
        // Forces a redraw for the new countdown. The panel is shown before this, because
        // UpdateTimer only punches a visible one.
        timerShown = int.MinValue;
        UpdateTimer();
    }

    /// <summary>Runs every frame of a countdown: the text changes only when the whole second does.</summary>
    public void UpdateTimer()
    {
        // The cast drops the fraction, so 5.9 shows as 5 and the red phase begins as soon as the
        // timer falls below 6.
        int seconds = (int)GameConstants.timer;
        if (seconds == timerShown || TimerText is null) return;
        timerShown = seconds;
        TimerText.text = Num(seconds);
        // The last five seconds turn red and tick.
        bool hurry = seconds <= 5;
        TimerText.color = hurry ? GameUi.Red : Color.white;
        if (hurry && TimerPanel is { activeInHierarchy: true })
        {
            // A punch cut short leaves the panel at an in-between size, so the scale returns to
            // one before the next punch starts from it.
            TimerPanel.transform.KillTweens();
            TimerPanel.transform.localScale = System.Numerics.Vector3.One;
            TimerPanel.transform.TweenPunchScale(new System.Numerics.Vector3(0.12f), 0.3f, 4);
        }
    }

    public void UpdateDistance()
    {
        // Without a shot the label reads "0m"; otherwise the fraction is dropped, so 18.7 reads
        // "18m".
        float d = Shoot.share?.BallDistanceFromGoal_Zaxis ?? 0f;
        SetText(DistanceText, Num((int)d) + "m");
    }

    // Missions and reward shots ---------------------------------------------------------------------------------

    public void UpdateMissionTargetGoals() => SetText(TargetGoals, Num(GameConstants.GetTargetGoals()));
    /// <summary>
    /// Writes the same label as UpdateMissionTargetGoals, so a mission should call only the one
    /// that fits its kind.
    /// </summary>
    public void UpdateMissionTargetScore() => SetText(TargetGoals, Num(GameConstants.MissionTargetScore));
    public void UpdateMissionGoalScored() => SetText(GoalScored, Num(GameConstants.goalScored));

    // Fireballs ---------------------------------------------------------------------------------------------

    public void UpdateFireballs()
    {
        FireballCount = GenericVariables.getFireRemaining();
        SetText(FireBallsText, Num(FireballCount));
        // The two buttons trade places: at 0 the fireball button hides and the advert offer
        // follows after a second, above 0 the offer is hidden and the fireball button shown.
        StartCoroutine(DelayOnClickFireballButton(FireballCount == 0));
        Show(FireballObject, FireballCount > 0);
    }

    /// <summary>
    /// Fills only the second label; FireballCount and the buttons stay as they are.
    /// </summary>
    public void UpdateFireballsForTutorial() => SetText(FireBallsText2, Num(GenericVariables.getFireRemaining()));

    /// <summary>After a restart or a continue.</summary>
    public void FireButtonEnableDisableInGamePlay()
    {
        if (GenericVariables.getFireRemaining() == 0)
        {
            StartCoroutine(DelayOnClickFireballButton(true));
            Show(FireballObject, false);
        }
        else if (GameConstants.getStartGamePlayTutorial() == GameConstants.Yes && GameConstants.GetLevelNumber() == 1)
            Show(FireballObject, false);
        else Show(FireballObject, true);
    }

    public void EnableDisableFireBallButton(bool active) => Show(FireballObject, active);

    public void EnableDisableFireball_AdButton(bool active) => StartCoroutine(DelayOnClickFireballButton(active));

    public IEnumerator DelayOnClickFireballButton(bool active)
    {
        if (!active)
        {
            Show(Fireball_AdButton, false);
            yield break;
        }
        // Level 1 makes no advert offer, and the button is left in its current state.
        if (GameConstants.GetLevelNumber() == 1) yield break;
        yield return waitOne;
        Show(Fireball_AdButton, true);
    }

    // Tournament ----------------------------------------------------------------------------------------------

    public void TournamentHudEnabler()
    {
        Show(MissionsHud, false);
        Show(TargetScoringPanel, false);
        Show(TournamentPanel, true);
    }

    public void updateTournamanentRoundName()
    {
        var t = TournamentHandler.instance;
        if (t is null) return;
        // The first flag set wins, in the order quarter, semi, final. In a semi-final round is 1,
        // so only label 1 is visible; with no flag set the labels are left alone.
        int round = t!.QuarterFinal ? 0 : t.SemiFinal ? 1 : t.Final ? 2 : -1;
        if (round < 0) return;
        for (int i = 0; i < textTournamentRoundName.Length; i++) Show(textTournamentRoundName[i]?.gameObject, i == round);
    }

    public void updateTournamentScores()
    {
        var t = TournamentHandler.instance;
        if (t is null) return;
        SetText(textCountGoalPlayer, Num(t!.PlayerScore));
        SetText(textCountGoalAI, Num(t.AI_Score));
        SetText(textCountPenalties, Num(t.Count_penalties));
    }

    /// <summary>
    /// Goal and miss markers of a turn sit in different rows under the same index. Lighting one
    /// does not clear the other, so call just one of the pair per turn.
    /// </summary>
    public void PlayerGoalTournamentUpdate(int index) => ShowMarker(GoalsPlayer, index);
    public void PlayerGoalMissTournamentUpdate(int index) => ShowMarker(GoalsMissPlayer, index);
    public void AIGoalTournamentUpdate(int index) => ShowMarker(GoalsAI, index);
    public void AIGoalMissTournamentUpdate(int index) => ShowMarker(GoalsMissAI, index);

    // A turn past the row's end lights nothing; the tournament said so once when it started.
    static void ShowMarker(GameObject?[] row, int index)
    {
        if (index >= 0 && index < row.Length) Show(row[index], true);
    }

    /// <summary>
    /// ShowMarker only lights markers, so the rows have to be cleared here before another match
    /// uses them.
    /// </summary>
    public void GoalTournamentReset()
    {
        HideAll(GoalsPlayer);
        HideAll(GoalsMissPlayer);
        HideAll(GoalsAI);
        HideAll(GoalsMissAI);
    }

    static void HideAll(GameObject?[] row)
    {
        for (int i = 0; i < row.Length; i++) Show(row[i], false);
    }

    // Keys, level texts and mode panels ---------------------------------------------------------------------------

    public void UpdateKeyCollection()
    {
        int k = GameConstants.GetCollectedRewardKeys();
        // Lights the first k icons and stops at the row's end if more keys are held. It hides
        // none; KeyCollectionHudReset does that.
        for (int i = 0; i < k && i < KeysCollectedArray.Length; i++) Show(KeysCollectedArray[i], true);
    }

    public void KeyCollectionHudReset()
    {
        for (int i = 0; i < KeysCollectedArray.Length; i++) Show(KeysCollectedArray[i], false);
    }

    public void EnableLevelDetailOnscreenTexts() => GamePlayManager.instance?.LevelDetailTextShowInGameplay();

    public void DisableLevelDetailOnscreenTexts()
    {
        Show(LevelDetailsTextParent, false);
        Show(HitThePoletext, false);
    }

    public void enableFutsalStartCutCamUI() => Show(FutsalUIPenel, true);

    /// <summary>At a level's end only the score and the shots stay.</summary>
    public void DisableExtraObjectFromScreen()
    {
        Show(DistanceText?.gameObject, false);
        Show(FireballObject, false);
        Show(TournamentPanel, false);
        Show(TargetScoringPanel, false);
        Show(CustomizeButton, false);
        Show(MultiplayerButton, false);
        Show(SkipLevelButton, false);
        Show(Fireball_AdButton, false);
        Show(KeysPanel, false);
        string mode = GameConstants.GetGameMode();
        // Multiplayer can be told by the game mode or by a separate multiplayer setting, so either
        // one closes the multiplayer display too.
        if (mode is GameModes.Multiplayer1 or GameModes.Multiplayer2 || GameConstants.GetGameModeMultiplayer() == GameModes.Multiplayer)
        {
            var hud = HudManagerMultiplayer.instance;
            hud?.EnableDisableMultiplayerHud(false);
            hud?.EnableDisableGKLeftRightButtons(false);
        }
    }

    // Side buttons ---------------------------------------------------------------------------------------------

    public void EnableDisableMultiplayerButton(bool active) => StartCoroutine(DelayEnableDisableMultiplayerButton(active));
    public void EnableDisableCustomizeButton(bool active) => StartCoroutine(DelayEnableDisableCustomizeButton(active));
    public void EnableDisableSkipLevelButton(bool active) => StartCoroutine(DelayEnableDisableSkipLevelButton(active));

    /// <summary>
    /// This and its two siblings only create the coroutine: nothing happens until the result is
    /// passed to StartCoroutine, as the EnableDisable methods do.
    /// </summary>
    public IEnumerator DelayEnableDisableMultiplayerButton(bool active) =>
        DelayButton(active, MultiplayerButton, MultiplayerButton_Notificaiton, NotificationMultiplayer);

    public IEnumerator DelayEnableDisableCustomizeButton(bool active) =>
        DelayButton(active, CustomizeButton, CustomizeButton_Notificaiton, NotificationCustomization);

    public IEnumerator DelayEnableDisableSkipLevelButton(bool active) => DelayButton(active, SkipLevelButton, null, null);

    /// <summary>
    /// Hiding needs no wait, showing comes a second later. The badge is looked up after that
    /// second, so it follows the save as it stands when the button appears. A null key means a
    /// button without a badge.
    /// </summary>
    IEnumerator DelayButton(bool active, GameObject? button, GameObject? badge, string? badgeKey)
    {
        if (!active)
        {
            Show(button, false);
            yield break;
        }
        yield return waitOne;
        Show(button, true);
        if (badgeKey is not null) Show(badge, Prefs.GetInt(badgeKey, 0) == 1);
    }

    /// <summary>Started on the shot's object when a touch begins: the two offer buttons close.</summary>
    public IEnumerator gameplayButtonsOff()
    {
        yield return waitButtonsOff;
        anim = MultiplayerButton?.GetComponent<Animator>();
        // Only the closing clip is played; this method does not deactivate the button objects.
        if (anim is not null && anim.isActiveAndEnabled) anim.Play("CloseMultiplayerButton");
        anim12 = CustomizeButton?.GetComponent<Animator>();
        if (anim12 is not null && anim12.isActiveAndEnabled) anim12.Play("CloseCustomizationButton");
    }

    static void GameplayEvent(AnalyticsManagerTarvik.Event_triggers trigger) =>
        AnalyticsManagerTarvik.Instance.Event_Transitions(trigger, AnalyticsManagerTarvik.Event_State.Gameplay_Events);

    /// <summary>
    /// Stopping time does not stop touches, so the kick area is switched off as well. The pause is
    /// still on when the click handlers return.
    /// </summary>
    static void PauseForMenu()
    {
        Time.timeScale = 0f;
        KickAreaController.instance?.DisableKickArea();
    }

    public void OnClickMultiplayerButton()
    {
        GameplayEvent(AnalyticsManagerTarvik.Event_triggers.MultplayerPenalty_GameplayButton_Clicked);
        PauseForMenu();
        var menu = MenuManager.Instance;
        Show(menu.UIMultiplayerOfferDialog, true);
        // The offer dialog and the customization panel exclude each other: each click handler
        // opens its own and closes the other.
        menu.mainPanelShown[MenuManager.PanelCustomization] = false;
        ClearBadge(NotificationMultiplayer, MultiplayerButton_Notificaiton);
        AdController.instance?.ShowInterstitial();
    }

    public void OnClickCustomizeButton()
    {
        GameplayEvent(AnalyticsManagerTarvik.Event_triggers.Customization_GameplayButton_Clicked);
        PauseForMenu();
        var menu = MenuManager.Instance;
        Show(menu.BarPanel, true);
        Show(menu.UpperPanelBG, true);
        menu.mainPanelShown[MenuManager.PanelCustomization] = true;
        Show(menu.UIMultiplayerOfferDialog, false);
        ClearBadge(NotificationCustomization, CustomizeButton_Notificaiton);
        AdController.instance?.ShowInterstitial();
    }

    static void ClearBadge(string key, GameObject? badge)
    {
        // Saves and hides only when the badge is due, so ordinary clicks write nothing.
        if (Prefs.GetInt(key, 0) != 1) return;
        Prefs.SetInt(key, 0);
        Show(badge, false);
    }

    public void OnClickSkipLevelButton()
    {
        GameplayEvent(AnalyticsManagerTarvik.Event_triggers.SkipLevel_GameplayButton_Clicked);
        AskRewardedAd(5);
    }

    public void OnClickFireballButton()
    {
        GameplayEvent(AnalyticsManagerTarvik.Event_triggers.FireballExtra_GameplayButton_Clicked);
        AskRewardedAd(6);
    }

    static void AskRewardedAd(int rewardIndex)
    {
        GenericVariables.RewardAdIndex = rewardIndex;
        // ChangeState takes no arguments, so the reward index and the state must both be set
        // before it is called. With no advert service no reward follows, and the warning is logged
        // once.
        AdConstants.currentState = AdConstants.States.OnRewarded;
        if (AdController.instance is { } ads) ads.ChangeState();
        else Log.WarningOnce("hud-no-ads", "The in-game display asked for a rewarded advert but there is no advert service; nothing is shown.");
    }

    // Rewarded-ad completion -----------------------------------------------------------------------------------

    // The reward goes into the save when the advert pays; the second that follows only shows it, so leaving
    // the level in that second loses nothing.
    public void giveRewardSkipLevel()
    {
        Time.timeScale = 1f;
        GenericVariables.RewardAdIndex = -1;
        LevelFailManager.SkipLevelAdWatched = true;
        int level = GameConstants.GetLevelNumber();
        // The trophy counts only when this level equals the number passed: level 7 with 7 passed
        // counts, a replay of level 3 does not. The test stays ahead of the unlock so that it sees
        // the total as it was when the advert paid.
        if (level == GenericVariables.getTotalLevelsPassed()) GameConstants.CountTrophy(level);
        GamePlayManager.instance?.UnlockNextLevel();
        StartCoroutine(DelayGiveRewardSkipLevel());
    }

    public void giveRewardFireball()
    {
        Time.timeScale = 1f;
        GenericVariables.RewardAdIndex = -1;
        // Changes only the stored count; the label and buttons follow when the coroutine calls
        // UpdateFireballs.
        GenericVariables.AddFire(1);
        StartCoroutine(DelayGiveRewardFireball());
    }

    public IEnumerator DelayGiveRewardSkipLevel()
    {
        yield return waitOne;
        MenuManager.Instance.levelSuccessTakeToLevelMenu();
    }

    public IEnumerator DelayGiveRewardFireball()
    {
        yield return waitOne;
        // Reads the count afresh, so fireballs gained or used during the wait are included.
        UpdateFireballs();
    }
}
