using System.Collections;
using Strikeline.Engine;
using Strikeline.Game.Content;
using Strikeline.Game.Match;
using Strikeline.Game.Menus;
using Strikeline.Game.Services;
using Strikeline.Game.Shot;
using Strikeline.Game.State;

namespace Strikeline.Game.Modes;

/// <summary>
/// The futsal match: a match joined under way with a drawn score and one to four chances left. Every chance is a
/// pass move and one real shot; when the chances are used up the end cutscene of the result plays with both sides
/// and the result panel of the menu layer opens.
/// </summary>
[RunState]
public sealed class FutsalMatchHandler : Component
{
    public static FutsalMatchHandler? instance { get => WorldSingle<FutsalMatchHandler>.Value; set => WorldSingle<FutsalMatchHandler>.Set(value); }

    /// <summary>Matches made in this run; each handler takes the next number, so the end menu pays each match once.</summary>
    static int matchesMade;

    public int PlayerScore, OpponentScore;
    /// <summary>Chances left; never below 0.</summary>
    public int kicks;
    public int tempKit;
    /// <summary>By result: 0 win, 1 draw, 2 loss.</summary>
    public LevelEndCutCam[] EndCutCam = [];
    public int endLevelIndex;
    public PlayableDirector? timelinePlayer;
    public GameObject?[] PlayerObjectTeam1 = [], PlayerObjectTeam2 = [];

    /// <summary>The scenario drawn by <see cref="GetTarget"/>, 0 before.</summary>
    public int scenario { get; private set; }
    /// <summary>This match's number in the run.</summary>
    public int matchNumber { get; private set; }
    /// <summary>True from the last shot's end: the match is decided and no shot is taken any more.</summary>
    public bool matchOver { get; private set; }
    /// <summary>True while a shot set up by a pass move may still end; a kick's end counts only then.</summary>
    public bool shotArmed;

    bool linked;
    Action<PlayableDirector>? endHandler;

    static FutsalUiHandler? Ui => FutsalUiHandler.instance;

    protected override void Awake()
    {
        if (!WorldSingle<FutsalMatchHandler>.Claim(this))
        {
            Destroy(gameObject);
            return;
        }
        matchNumber = ++matchesMade;
        endHandler = AfterEndingendLevelCutCam;
    }

    protected override void Start()
    {
        if (instance != this || GameConstants.GetGameMode() != GameModes.Futasl) return;
        GoalDetermine.EventFinishShoot += EventShootFinishFutsal;
        linked = true;
    }

    /// <summary>Draws the scenario and shows the score, both names and the minute.</summary>
    public void GetTarget()
    {
        var row = FutsalTables.Scenario(Random.Range(1, FutsalTables.Scenarios.Length + 1))!;
        StartScenario(row);
    }

    /// <summary>Starts the match from a given scenario (what <see cref="GetTarget"/> draws).</summary>
    public void StartScenario(FutsalScenario row)
    {
        scenario = row.number;
        PlayerScore = row.PlayerScore;
        OpponentScore = row.OpponentScore;
        kicks = row.chances;
        matchOver = false;
        Log.Trace($"Futsal scenario {row.number}: {PlayerScore} to {OpponentScore} with {kicks} chances left.");
        Ui?.SetPlayerScore(PlayerScore);
        Ui?.SetOpponentScore(OpponentScore);
        Ui?.SetTeamNamesForGamePlay();
        getTime();
    }

    /// <summary>The match minute for the chances left; nothing outside 1 to 4.</summary>
    public void getTime()
    {
        if (FutsalTables.Minute(kicks) is not { } row) return;
        Ui?.SetTime(Random.Range(row.from, row.to + 1));
    }

    /// <summary>A kick ended: one chance fewer, a goal to the player's score, then the next move or the end.</summary>
    public void EventShootFinishFutsal(bool isGoal, Area area)
    {
        // Only the shot a pass move set up counts: a kick's end after the last chance, or before the first, is not a chance.
        if (!shotArmed || matchOver || kicks <= 0)
        {
            Log.Trace("A kick ended outside a futsal chance; the match does not count it.");
            return;
        }
        shotArmed = false;
        kicks = Math.Max(0, kicks - 1);
        if (isGoal)
        {
            PlayerScore++;
            Ui?.SetPlayerScore(PlayerScore);
        }
        if (kicks == 0) matchOver = true;
        StartCoroutine(DelayAfterGoal());
    }

    public IEnumerator DelayAfterGoal()
    {
        yield return new WaitForSeconds(0.5f);
        if (kicks != 0)
        {
            getTime();
            FutsalPasCutsceneHandler.instance?.ActivePassTimeline(Random.Range(0, 5));
            yield break;
        }
        AnalyticsManagerTarvik.Instance.FutsalModeAnalystics(GenericVariables.GetFutsalModeCount(), AnalyticsManagerTarvik.LevelStates.ended);
        endLevelIndex = Result();
        switch (endLevelIndex)
        {
            case 0:
                AnalyticsManagerTarvik.Instance.FutsalModeAnalystics(GenericVariables.GetFutsalModeCount(), AnalyticsManagerTarvik.LevelStates.win);
                Log.Trace("Win match");
                SoundManagerNew.Instance?.playMusic("Celebration", true);
                break;
            case 1:
                AnalyticsManagerTarvik.Instance.FutsalModeAnalystics(GenericVariables.GetFutsalModeCount(), AnalyticsManagerTarvik.LevelStates.draw);
                Log.Trace("draw match");
                break;
            default:
                AnalyticsManagerTarvik.Instance.FutsalModeAnalystics(GenericVariables.GetFutsalModeCount(), AnalyticsManagerTarvik.LevelStates.lost);
                Log.Trace("lose match");
                break;
        }
        var level = GamePlayManager.instance;
        level?.Player?.SetActive(false);
        level?.GKPlayer?.SetActive(false);
        FutsalTeams.ShowRealBall(false);
        tempKit = GenericVariables.OppkitNumber;

        if (endLevelIndex >= EndCutCam.Length || EndCutCam[endLevelIndex].CutsceneObject is not { } cutscene
            || cutscene.GetComponent<PlayableDirector>() is not { } director)
        {
            Log.WarningOnce("futsal-end-cutscene:" + endLevelIndex, $"The futsal match has no end cutscene for result {endLevelIndex}; the result panel opens at once.");
            ShowResultPanel();
            CleanUp();
            yield break;
        }
        timelinePlayer = director;
        BindingLevelEndCutScene();
        TurnOnLevelEndCutsceneComponents(endLevelIndex);
        Log.Trace("Kit used for the opponents: " + tempKit);
        cutscene.SetActive(true);
        Log.Trace("........................Area Shoot False........................");
        level?.AreaShoot?.SetActive(false);
        FutsalTeams.HoldShot();
        FutsalTeams.ShowCutsceneView(true);
        director.Play();
        MenuManager.InstanceOrNull?.headerShown[0] = false;
        Ui?.scoringPenal?.SetActive(false);
        Ui?.EnableEndingPenal();
        level?.Player?.SetActive(false);
        LevelEndCelebrationManager.instance?.Ball?.SetActive(false);
    }

    int Result() => PlayerScore > OpponentScore ? 0 : PlayerScore == OpponentScore ? 1 : 2;

    public void BindingLevelEndCutScene()
    {
        Log.Trace("Binding End cutcam");
        if (timelinePlayer is not null) timelinePlayer.stopped += endHandler;
    }

    /// <summary>Both sides of the end cutscene of result <paramref name="index"/>: one copy per track prefix, dressed and bound.</summary>
    public void TurnOnLevelEndCutsceneComponents(int index)
    {
        var r = EndCutCam[index];
        // The winning side celebrates.
        PlayerObjectTeam1 = FutsalTeams.BuildSide(PlayerObjectTeam1, r.PlayersTeam1, r.Team1Parent, timelinePlayer, copy =>
        {
            SetPlayerTextures(copy);
            if (index == 0) FutsalTeams.GiveCelebration(copy);
        }, "Active Player ");
        PlayerObjectTeam2 = FutsalTeams.BuildSide(PlayerObjectTeam2, r.PlayersTeam2, r.Team2Parent, timelinePlayer, copy =>
        {
            SetOpponentPlayerTextures(copy);
            if (index == 2) FutsalTeams.GiveCelebration(copy);
        }, "Active Opponent Player ");
    }

    public void SetPlayerTextures(GameObject Player) => FutsalTeams.SetPlayerTextures(Player);

    public void SetOpponentPlayerTextures(GameObject Player)
    {
        Log.Trace("Set Opponent Texture");
        FutsalTeams.SetOpponentPlayerTextures(Player, tempKit);
    }

    public void SetCharacter(string characterType, GameObject character) => FutsalTeams.SetCharacter(timelinePlayer, characterType, character);

    /// <summary>The end cutscene stopped: the result panel opens and the sides go.</summary>
    public void AfterEndingendLevelCutCam(PlayableDirector aDirector)
    {
        if (aDirector != timelinePlayer || !FutsalTeams.PlayedToEnd(aDirector)) return;
        ShowResultPanel();
        CleanUp();
        FutsalTeams.DestroyAll(PlayerObjectTeam1);
        FutsalTeams.DestroyAll(PlayerObjectTeam2);
    }

    void ShowResultPanel()
    {
        var menu = MenuManager.InstanceOrNull;
        switch (endLevelIndex)
        {
            case 0: Log.Trace("Win match"); menu?.FutsalWinPenal?.SetActive(true); break;
            case 1: Log.Trace("draw match"); menu?.FutsalDrawPenal?.SetActive(true); break;
            default: Log.Trace("lose match"); menu?.FutsalLosePenal?.SetActive(true); break;
        }
    }

    void CleanUp()
    {
        Log.Trace("UnBinding End cutcam");
        if (linked) GoalDetermine.EventFinishShoot -= EventShootFinishFutsal;
        linked = false;
        if (timelinePlayer is not null) timelinePlayer.stopped -= endHandler;
    }

    // The turn reset after a kick would hand the ball back: once the match is decided it stays out of play.
    protected override void LateUpdate()
    {
        if (matchOver) FutsalTeams.HoldShot();
    }

    protected override void OnDisable() => CleanUp();

    protected override void OnDestroy()
    {
        FutsalTeams.DestroyAll(PlayerObjectTeam1);
        FutsalTeams.DestroyAll(PlayerObjectTeam2);
    }
}
