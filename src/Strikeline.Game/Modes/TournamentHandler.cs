using System.Collections;
using Strikeline.Engine;
using Strikeline.Game.Match;
using Strikeline.Game.Menus;
using Strikeline.Game.Shot;
using Strikeline.Game.State;

namespace Strikeline.Game.Modes;

/// <summary>
/// The tournament of level kind 10: quarter-final, semi-final and final of <see cref="maxTurn"/> + 1 kicks a side
/// against the computer, whose kick is a draw made at once after each of the player's. It holds the rules and the
/// round; the display shows the markers, the menu layer the pop-ups between rounds.
/// </summary>
public sealed class TournamentHandler : Component
{
    public static TournamentHandler? instance { get => WorldSingle<TournamentHandler>.Value; set => WorldSingle<TournamentHandler>.Set(value); }

    public const int PopUpQuarterFinal = 10, PopUpSemiFinal = 11, PopUpFinal = 12, PopUpRoundPassed = 13;

    /// <summary>The last turn index of a round: a round has maxTurn + 1 kicks a side.</summary>
    public int maxTurn = 4;
    /// <summary>The turn within the round, from 0; also the marker the turn lights.</summary>
    public int Count_penalties;
    public int PlayerScore, AI_Score;
    public bool QuarterFinal, SemiFinal, Final;
    /// <summary>The computer's last draw.</summary>
    public float RandomRange;
    /// <summary>The pending won or lost routine, which the celebration's skip stops.</summary>
    public Coroutine? TournamentCompleteCoroutine;

    /// <summary>Where the tournament stands between kicks.</summary>
    public enum Phase { Idle, Playing, RoundPassed, NextRound, Replay, Decided }
    public Phase phase { get; private set; }

    // This scene plays a tournament (kind 10 in the career); otherwise the handler does nothing at all.
    bool active;
    // The win steps and the lost screen each run once per tournament, however the skip and the waits meet.
    bool winStepsDone, failShown;
    // Shot input the handler took away between rounds, to be given back when the next one is live.
    bool touchHeld;
    Coroutine? betweenRounds, replay;
    CameraManager? turnCamera;
    readonly WaitForSeconds passWait = new(0.5f), nextWait = new(0.1f), drawWait = new(1f);

    static HudManager? Hud => HudManager.instance;
    static GamePlayManager? Level => GamePlayManager.instance;
    static MenuManager? Menu => MenuManager.InstanceOrNull;

    /// <summary>The handler for a gameplay scene being built; it starts a tournament only on a kind-10 career level.</summary>
    public static TournamentHandler Build(Transform parent) => GameObject.Create(nameof(TournamentHandler), parent).AddComponent<TournamentHandler>();

    protected override void Awake()
    {
        if (!WorldSingle<TournamentHandler>.Claim(this)) Destroy(gameObject);
    }

    protected override void Start()
    {
        if (instance != this) return;
        if (GameConstants.Mode != LevelKinds.Tournament || GameConstants.GetGameMode() != GameModes.Classic) return;
        active = true;
        OnTournamentStart();
        GoalDetermine.EventFinishShoot += EventShootFinish;
        // After the shot's own handler, so a turn that opens between rounds is closed again at once.
        if (CameraManager.share is { } cameras)
        {
            turnCamera = cameras;
            cameras.AreaShootOn += HoldTouchBetweenRounds;
        }
    }

    protected override void OnDestroy()
    {
        if (!active) return;
        GoalDetermine.EventFinishShoot -= EventShootFinish;
        if (turnCamera is not null) turnCamera.AreaShootOn -= HoldTouchBetweenRounds;
    }

    /// <summary>A kick is taken only in a round under way, with no pop-up between rounds up.</summary>
    public bool RoundLive => active && phase == Phase.Playing && Count_penalties <= maxTurn && !TreeShown();

    static bool TreeShown()
    {
        var menu = Menu;
        if (menu is null) return false;
        for (int i = PopUpQuarterFinal; i <= PopUpFinal; i++)
            if (menu.popUpShown[i]) return true;
        return false;
    }

    // The shot turns input on when the camera settles after each kick; between rounds it stays off, and comes back
    // with the round.
    void HoldTouchBetweenRounds()
    {
        if (RoundLive || Shoot.share is not { } shot || !shot._enableTouch) return;
        shot._enableTouch = false;
        touchHeld = phase != Phase.Decided;
    }

    protected override void Update()
    {
        if (!active || Shoot.share is not { } shot) return;
        if (!RoundLive) HoldTouchBetweenRounds();
        else if (touchHeld)
        {
            touchHeld = false;
            if (!shot._isShoot) shot._enableTouch = true;
        }
    }

    void CheckMarkerRows()
    {
        var hud = Hud;
        if (hud is null) return;
        int need = maxTurn + 1;
        int shortest = Math.Min(Math.Min(hud.GoalsPlayer.Length, hud.GoalsMissPlayer.Length), Math.Min(hud.GoalsAI.Length, hud.GoalsMissAI.Length));
        if (shortest < need)
            Log.WarningOnce("tournament-markers", $"The display holds {shortest} tournament markers a row but a round has {need} kicks; the kicks past them show no marker.");
    }

    // Rounds ---------------------------------------------------------------------------------------------

    /// <summary>A fresh tournament at the quarter-final (also the restart of a lost one).</summary>
    public void OnTournamentStart()
    {
        if (!active) return;
        StopRoutine(ref betweenRounds);
        StopRoutine(ref replay);
        StopDelayTournamentCoroutine();
        winStepsDone = failShown = false;
        CheckMarkerRows();
        ZeroRound();
        Hud?.GoalTournamentReset();
        // A round counts its own kicks on the markers; the level's shot count means nothing here.
        Hud?.KickPanel?.SetActive(false);
        QuarterFinal = true;
        SemiFinal = Final = false;
        phase = Phase.Playing;
        Hud?.updateTournamanentRoundName();
        Hud?.updateTournamentScores();
        Menu?.ShowTournamentsPopUp(PopUpQuarterFinal);
    }

    /// <summary>The end of one of the player's kicks, from goal detection.</summary>
    public void EventShootFinish(bool isGoal, Area area)
    {
        if (!RoundLive)
        {
            if (active) Log.Trace("A kick ended between tournament rounds; it does not count.");
            return;
        }
        var level = Level;
        if (isGoal)
        {
            level?.GoalScoreFloatingTextShow();
            PlayerScore++;
            level?.GoalNetAnimationCaller(area);
            level?.CelebrationParticles?.SetActive(true);
            Hud?.PlayerGoalTournamentUpdate(Count_penalties);
        }
        else
        {
            level?.GoalMissFloatingTextShow();
            Hud?.PlayerGoalMissTournamentUpdate(Count_penalties);
        }
        AiShoot();
    }

    /// <summary>The computer's kick: scores on a draw of 1 out of 4, 3 or 2 by round.</summary>
    public void AiShoot()
    {
        int range = QuarterFinal ? 4 : SemiFinal ? 3 : Final ? 2 : 0;
        if (range > 0)
        {
            int r = Random.Range(0, range);
            RandomRange = r;
            if (r == 1)
            {
                AI_Score++;
                Hud?.AIGoalTournamentUpdate(Count_penalties);
            }
            else Hud?.AIGoalMissTournamentUpdate(Count_penalties);
        }
        NextTurn();
    }

    public void NextTurn()
    {
        Count_penalties++;
        Hud?.updateTournamentScores();
        if (Count_penalties <= maxTurn) return;
        if (Final) RoundEnd();
        else ShowTournamentLevelPassFailScreen();
    }

    bool RoundComplete => phase == Phase.Playing && Count_penalties > maxTurn;

    /// <summary>A finished quarter-final or semi-final: the round-passed card, a replay or the lost tournament.</summary>
    public void ShowTournamentLevelPassFailScreen()
    {
        if (!RoundComplete || Final) return;
        if (PlayerScore > AI_Score)
        {
            ShowCelebrationScreen();
            phase = Phase.RoundPassed;
            betweenRounds = StartCoroutine(delayTournamentLevelPassedPopUp());
        }
        else if (PlayerScore == AI_Score) DrawHappened();
        else
        {
            ShowCelebrationScreen();
            SetLevelEnded();
            TournamentFailed();
        }
    }

    IEnumerator delayTournamentLevelPassedPopUp()
    {
        TouchOff();
        yield return passWait;
        betweenRounds = null;
        Menu?.ShowTournamentsPopUp(PopUpRoundPassed);
        TournamentLevelPassedMenu.instance?.ShowStage(QuarterFinal ? 0 : SemiFinal ? 1 : -1);
    }

    /// <summary>
    /// Scores a finished final, or (the round-passed card's next button) starts the round after a passed one.
    /// Anything else, a second press among them, is ignored.
    /// </summary>
    public void RoundEnd()
    {
        bool passed = phase == Phase.RoundPassed && betweenRounds is null;
        if (!passed && !(RoundComplete && Final)) return;
        if (PlayerScore > AI_Score)
        {
            ShowCelebrationScreen();
            if (QuarterFinal)
            {
                Log.Trace("delaySemiFinalPopUpShow");
                phase = Phase.NextRound;
                betweenRounds = StartCoroutine(delaySemiFinalPopUpShow());
            }
            else if (SemiFinal)
            {
                Log.Trace("delayFinalPopUpShow");
                phase = Phase.NextRound;
                betweenRounds = StartCoroutine(delayFinalPopUpShow());
            }
            else
            {
                Log.Trace("Final");
                SetLevelEnded();
                TournamentWon();
            }
        }
        else if (AI_Score > PlayerScore)
        {
            SetLevelEnded();
            TournamentFailed();
        }
        else DrawHappened();
    }

    IEnumerator delaySemiFinalPopUpShow()
    {
        TouchOff();
        yield return nextWait;
        Menu?.ShowTournamentsPopUp(PopUpSemiFinal);
        StartRound(semi: true);
    }

    IEnumerator delayFinalPopUpShow()
    {
        TouchOff();
        yield return nextWait;
        Menu?.ShowTournamentsPopUp(PopUpFinal);
        StartRound(semi: false);
    }

    void StartRound(bool semi)
    {
        betweenRounds = null;
        ZeroRound();
        QuarterFinal = false;
        SemiFinal = semi;
        Final = !semi;
        Hud?.GoalTournamentReset();
        Hud?.updateTournamanentRoundName();
        Hud?.updateTournamentScores();
        phase = Phase.Playing;
    }

    /// <summary>A level round: after 1 s the same round again from its first kick.</summary>
    public void DrawHappened()
    {
        if (!active) return;
        StopRoutine(ref replay);
        phase = Phase.Replay;
        TouchOff();
        replay = StartCoroutine(delayDrawHappened());
    }

    IEnumerator delayDrawHappened()
    {
        yield return drawWait;
        replay = null;
        Hud?.GoalTournamentReset();
        ZeroRound();
        Hud?.updateTournamentScores();
        if (phase == Phase.Replay) phase = Phase.Playing;
    }

    void ZeroRound() => Count_penalties = PlayerScore = AI_Score = 0;

    // The end ---------------------------------------------------------------------------------------------

    public void TournamentFailed()
    {
        phase = Phase.Decided;
        Menu?.AnalyticsCallingEndLose();
        TouchOff();
        LevelEndCelebrationManager.instance?.GameLost();
        TournamentCompleteCoroutine = StartCoroutine(delayTournamentFailed(3.5f));
    }

    public IEnumerator delayTournamentFailed(float timer)
    {
        yield return new WaitForSeconds(timer);
        TournamentCompleteCoroutine = null;
        if (failShown || phase != Phase.Decided) yield break;
        failShown = true;
        SoundManagerNew.Instance?.playSound("LevelFail");
        Menu?.ShowTournamentsPopUp(MenuManager.PopUpLevelFailed);
    }

    public void TournamentWon()
    {
        phase = Phase.Decided;
        Menu?.AnalyticsCallingEndWin();
        TouchOff();
        int level = GameConstants.GetLevelNumber();
        // A trophy belongs to the first win of the furthest level only.
        bool trophy = Array.IndexOf(GameConstants.TrophiesLevelList, level) >= 0 && level == GenericVariables.getTotalLevelsPassed();
        var celebration = LevelEndCelebrationManager.instance;
        if (trophy) celebration?.TrophyWon();
        else celebration?.GameWon();
        TournamentCompleteCoroutine = StartCoroutine(delayTournamentWon(trophy ? 13f : 3.5f));
    }

    public IEnumerator delayTournamentWon(float timer)
    {
        yield return new WaitForSeconds(timer);
        TournamentCompleteCoroutine = null;
        if (winStepsDone || phase != Phase.Decided) yield break;
        winStepsDone = true;
        SoundManagerNew.Instance?.playSound("LevelWin");
        Log.Trace("TOurnament won");
        Final = false;
        ZeroRound();
        var level = Level;
        if (level is null)
        {
            Log.Warning("A tournament was won with no level loop in the scene; the win could not be recorded.");
            yield break;
        }
        level.CoinsStarsCollectedOnTournamentWon();
        level.UnlockNextLevel();
    }

    public void StopDelayTournamentCoroutine()
    {
        if (TournamentCompleteCoroutine is null) return;
        StopCoroutine(TournamentCompleteCoroutine);
        TournamentCompleteCoroutine = null;
    }

    /// <summary>Puts the ball back for a new kick.</summary>
    public void Reset() => Shoot.share?.reset();

    void StopRoutine(ref Coroutine? routine)
    {
        if (routine is null) return;
        StopCoroutine(routine);
        routine = null;
    }

    static void TouchOff()
    {
        if (Shoot.share is { } shot) shot._enableTouch = false;
    }

    static void ShowCelebrationScreen() => LevelEndCelebrationManager.instance?.Screen?.SetActive(true);

    static void SetLevelEnded()
    {
        if (Level is { } level) level.LevelEndBool = true;
    }
}
