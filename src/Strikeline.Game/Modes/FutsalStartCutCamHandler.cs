/*
 * Runs the opening of a futsal match, from scene start to the first pass move. Start puts the ball
 * on hold, draws the opponents' kit, builds both sides into the chosen record's timeline and plays
 * it; the director's stopped event then reaches EndPassCutscene, which clears the stage and calls
 * StartMatch. Without a playable record, Start goes to StartMatch directly. StartMatch hands over
 * to FutsalPasCutsceneHandler and FutsalMatchHandler, and the former reads this component's
 * tempKit for its own copies, so the kit has to be drawn before that.
 */
using System.Collections;
using Strikeline.Engine;
using Strikeline.Game.Content;
using Strikeline.Game.Match;
using Strikeline.Game.Menus;
using Strikeline.Game.State;

namespace Strikeline.Game.Modes;

/// <summary>
/// The futsal start cutscene: both sides line up, copies of the player's model in his outfit and in the opponents'
/// kit, with their keepers. At its end the copies go, the first pass move starts and the match begins.
/// </summary>
public sealed class FutsalStartCutCamHandler : Component
{
    public static FutsalStartCutCamHandler? instance { get => WorldSingle<FutsalStartCutCamHandler>.Value; set => WorldSingle<FutsalStartCutCamHandler>.Set(value); }

    public const int Environment = 5;

    public List<StartCutsceneData> startCutseneData = new();
    /// <summary>
    /// Counts from 0, so the default picks the second record of the list.
    /// </summary>
    public int cutsceneIndex = 1;
    /// <summary>The opponents' kit for the whole match.</summary>
    public int tempKit;
    public PlayableDirector? timelinePlayer;
    public GameObject?[] PlayerObjectTeam1 = [], PlayerObjectTeam2 = [];
    public GameObject? GKPlayerTeam1, GKPlayerTeam2;
    public GameObject? Camera2;

    readonly Action<PlayableDirector> endHandler;
    /// <summary>
    /// The director that carries endHandler now, or null; Subscribe and OnDisable keep it in step,
    /// so the handler sits on one director at a time.
    /// </summary>
    PlayableDirector? subscribed;
    /// <summary>
    /// ended turns true in StartMatch and makes later stops of the director count for nothing;
    /// holding is true from Start until StartMatch and drives LateUpdate.
    /// </summary>
    bool ended, holding;

    public FutsalStartCutCamHandler() => endHandler = EndPassCutscene;

    /// <summary>
    /// Null when the index is outside the list: with one record and index 1 there is none, and the
    /// match starts without a cutscene.
    /// </summary>
    StartCutsceneData? Record => cutsceneIndex >= 0 && cutsceneIndex < startCutseneData.Count ? startCutseneData[cutsceneIndex] : null;

    protected override void Awake()
    {
        if (!WorldSingle<FutsalStartCutCamHandler>.Claim(this)) Destroy(gameObject);
    }

    /// <summary>
    /// Puts back the handler that OnDisable took off; while no director is known there is nothing
    /// to bind, and Start subscribes later.
    /// </summary>
    protected override void OnEnable()
    {
        if (timelinePlayer is null) return;
        Log.Trace("Binding End start cutcam");
        Subscribe(timelinePlayer);
    }

    protected override void OnDisable()
    {
        if (subscribed is null) return;
        Log.Trace("UnBinding End start cutcam");
        subscribed.stopped -= endHandler;
        subscribed = null;
    }

    void Subscribe(PlayableDirector director)
    {
        // OnEnable may already have bound this director; adding the handler again would call
        // EndPassCutscene twice for one stop.
        if (subscribed == director) return;
        if (subscribed is not null) subscribed.stopped -= endHandler;
        director.stopped += endHandler;
        subscribed = director;
    }

    protected override void Start()
    {
        if (instance != this || GameConstants.GetGameMode() != GameModes.Futasl) return;
        var level = GamePlayManager.instance;
        LevelEndCelebrationManager.instance?.Ball?.SetActive(false);
        level?.SetEnvironment(Environment);
        SoundManagerNew.Instance?.playMusic("RooftopBG", true);
        FutsalUiHandler.instance?.SetTeamNames();
        HudManager.instance?.HudScreen?.SetActive(false);
        var menu = MenuManager.InstanceOrNull;
        if (menu is not null) menu.headerShown[0] = false;
        holding = true;
        FutsalTeams.HoldShot();

        var r = Record;
        // A missing record, a record without a cutscene object and an object without a director
        // all end up here. The kit is still drawn, because the pass moves and the end cutscene
        // dress the opponents from it.
        if (r?.CutsceneObject?.GetComponent<PlayableDirector>() is not { } director)
        {
            Log.WarningOnce("futsal-start-record:" + cutsceneIndex, $"There is no futsal start cutscene {cutsceneIndex}; the match starts without it.");
            DrawKit();
            StartMatch();
            return;
        }
        // Set before the sides are built, since BuildSide and SetCharacter are given this
        // director, and before Play, since EndPassCutscene ignores a stop from any other one.
        timelinePlayer = director;
        Subscribe(director);
        // Must come before InitializeTeam2, whose copies are dressed from tempKit.
        DrawKit();
        r.LevelsCutsceneBall?.SetActive(true);
        InitializeTeam1();
        InitializeTeam2();
        SetBallTexture(r.LevelsCutsceneBall);
        r.CutsceneObject!.SetActive(true);
        FutsalTeams.ShowCutsceneView(true);
        director.Play();
        r.Camera?.SetActive(true);
        Log.Trace("Play Start CutCam");
        HudManager.instance?.enableFutsalStartCutCamUI();
        FutsalUiHandler.instance?.teamtitle?.SetActive(true);
        StartCoroutine(OffComponentLater());
    }

    /// <summary>Among the kits other than the one the player wears.</summary>
    void DrawKit()
    {
        tempKit = FutsalTeams.DrawOpponentKit(GenericVariables.getcurrBody(), FutsalTeams.BodyTextures.Length);
        Log.Trace("Opponent kit number " + tempKit);
        // FutsalMatchHandler takes the kit from here for the end cutscene; the pass moves use it
        // when this component has no instance.
        GenericVariables.OppkitNumber = tempKit;
    }

    IEnumerator OffComponentLater()
    {
        yield return new WaitForSeconds(2f);
        OffCompnent();
    }

    /// <summary>The gameplay kicker, keeper and ball stand aside while the sides fill the pitch.</summary>
    public void OffCompnent()
    {
        var level = GamePlayManager.instance;
        level?.Player?.SetActive(false);
        level?.GKPlayer?.SetActive(false);
        FutsalTeams.ShowRealBall(false);
    }

    public void InitializeTeam1()
    {
        if (Record is not { } r) return;
        // BuildSide gets the old array and returns the one to keep, so the field is assigned again
        // for DestroyTeam1 to find the copies.
        PlayerObjectTeam1 = FutsalTeams.BuildSide(PlayerObjectTeam1, r.PlayersTeam1, r.Team1Parent, timelinePlayer, SetPlayerTextures,
            "Team 1 Initialize=======", logNames: true);
        GKPlayerTeam1 = FutsalTeams.NewKeeper(r.Team1Parent);
        SetCharacter(r.GkPlayerTeam1, GKPlayerTeam1);
        SetGKPlayer(GKPlayerTeam1);
        Log.Trace("In Futsal Mode GK instantiate _2");
    }

    public void InitializeTeam2()
    {
        if (Record is not { } r) return;
        PlayerObjectTeam2 = FutsalTeams.BuildSide(PlayerObjectTeam2, r.PlayersTeam2, r.Team2Parent, timelinePlayer, SetOpponentPlayerTextures, logNames: true);
        GKPlayerTeam2 = FutsalTeams.NewKeeper(r.Team2Parent);
        SetCharacter(r.GkPlayerTeam2, GKPlayerTeam2);
        SetOpponentGKTexture(GKPlayerTeam2);
        Log.Trace("In Futsal Mode GK instantiate _3");
    }

    public void SetPlayerTextures(GameObject Player) => FutsalTeams.SetPlayerTextures(Player);

    public void SetOpponentPlayerTextures(GameObject Player)
    {
        Log.Trace("Set opponent Texture");
        Log.Trace("Print opponenet kit number: " + tempKit);
        FutsalTeams.SetOpponentPlayerTextures(Player, tempKit);
    }

    public void SetOpponentGKTexture(GameObject Team2GK) => FutsalTeams.SetOpponentGKTexture(Team2GK);

    public void SetGKPlayer(GameObject Team1GK) => FutsalTeams.SetGKPlayer(Team1GK);

    public void SetCharacter(string characterType, GameObject character) => FutsalTeams.SetCharacter(timelinePlayer, characterType, character, logNames: true);

    public void SetBallTexture(GameObject? FootballMaterial) => FutsalTeams.SetBallTexture(FootballMaterial);

    /// <summary>The start cutscene stopped: its sides go, the first pass move and the match begin.</summary>
    public void EndPassCutscene(PlayableDirector aDirector)
    {
        Log.Trace("End Start Cut scene stop");
        // Goes on for this cutscene's own director, before the match has begun, and when
        // PlayedToEnd accepts the stop.
        if (aDirector != timelinePlayer || ended || !FutsalTeams.PlayedToEnd(aDirector)) return;
        Log.Trace("After End Start Cut scene");
        turnOffObjectsOnCompletingCutcam();
        StartMatch();
    }

    void StartMatch()
    {
        ended = true;
        // Released before the pass move starts: that handler holds the shot while its move plays,
        // and a hold left on here would keep the ball out of play for the whole match.
        holding = false;
        HudManager.instance?.FutsalUIPenel?.SetActive(false);
        // The upper bound is exclusive, so the draw gives 0 to 4, the five moves
        // ActivePassTimeline expects.
        FutsalPasCutsceneHandler.instance?.ActivePassTimeline(Random.Range(0, 5));
        FutsalMatchHandler.instance?.GetTarget();
        var ui = FutsalUiHandler.instance;
        // Shown after GetTarget has filled in the score, names and minute.
        ui?.scoringPenal?.SetActive(true);
        ui?.teamtitle?.SetActive(false);
    }

    public void turnOffObjectsOnCompletingCutcam()
    {
        Log.Trace("Turning off Objects of Start CutCam");
        // Looked up afresh by cutsceneIndex, so the index must stay as it was in Start, or another
        // record's objects would be switched off.
        var r = Record;
        r?.LevelsCutsceneBall?.SetActive(false);
        DestroyTeam1();
        DestroyTeam2();
        r?.Camera?.SetActive(false);
        r?.CutsceneObject?.SetActive(false);
        Camera2?.SetActive(false);
        FutsalTeams.ShowCutsceneView(false);
    }

    public void DestroyTeam1()
    {
        FutsalTeams.DestroyAll(PlayerObjectTeam1);
        FutsalTeams.DestroyOne(ref GKPlayerTeam1);
    }

    public void DestroyTeam2()
    {
        FutsalTeams.DestroyAll(PlayerObjectTeam2);
        FutsalTeams.DestroyOne(ref GKPlayerTeam2);
    }

    // Until the match starts, a turn reset after the scene settles must not hand the ball to the player.
    protected override void LateUpdate()
    {
        if (holding) FutsalTeams.HoldShot();
    }

    /// <summary>
    /// Covers a handler destroyed in mid-cutscene. After a normal end both calls run a second time,
    /// so they must cope with sides already gone.
    /// </summary>
    protected override void OnDestroy()
    {
        DestroyTeam1();
        DestroyTeam2();
    }
}
