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
/// The pass move before every futsal shot: a cutscene that stops (time scale 0) until the player taps the pass button,
/// once to three times, then plays to its end, where its copies go and the real shot is set up.
/// </summary>
public sealed class FutsalPasCutsceneHandler : Component
{
    public static FutsalPasCutsceneHandler? instance { get => WorldSingle<FutsalPasCutsceneHandler>.Value; set => WorldSingle<FutsalPasCutsceneHandler>.Set(value); }

    /// <summary>Seconds from the move's start to its first pause.</summary>
    public const float FirstPause = 0.2f;
    /// <summary>The wait after a tap when a record gives none for it.</summary>
    public const float DefaultPauseTime = 1.5f;
    /// <summary>Moves drawn from 0 to this number minus one.</summary>
    public const int MovesDrawn = 5;

    public List<PassCutsceneData> passCutsceneData = new();
    public int cutsceneIndex;
    public int tempKit;
    public PlayableDirector? timelinePlayer;
    /// <summary>Further pauses the taps of the current move have scheduled (0, 1 or 2).</summary>
    public int DonePassCount;
    public GameObject?[] PlayerObjectTeam1 = [], PlayerObjectTeam2 = [];
    public GameObject? GKPlayerTeam2;

    /// <summary>True while a move plays, from its start to its end.</summary>
    public bool isPlaying { get; private set; }
    /// <summary>True while a pause holds the move for a tap.</summary>
    public bool isPaused { get; private set; }
    /// <summary>Taps taken in the current move.</summary>
    public int taps { get; private set; }

    readonly Action<PlayableDirector> endHandler;
    PlayableDirector? subscribed;

    public FutsalPasCutsceneHandler() => endHandler = EndStartCutscene;

    PassCutsceneData? Record => cutsceneIndex >= 0 && cutsceneIndex < passCutsceneData.Count ? passCutsceneData[cutsceneIndex] : null;
    static GameObject? PassButton => HudManager.instance?.PassButton;

    protected override void Awake()
    {
        if (!WorldSingle<FutsalPasCutsceneHandler>.Claim(this)) Destroy(gameObject);
    }

    protected override void OnDisable()
    {
        if (subscribed is null) return;
        Log.Trace("UnBinding End pass cutcam");
        subscribed.stopped -= endHandler;
        subscribed = null;
    }

    /// <summary>Plays pass move <paramref name="i"/> (0 to 4) with both sides built for it.</summary>
    public void ActivePassTimeline(int i)
    {
        if (isPlaying)
        {
            Log.Warning($"A futsal pass move was asked for while move {cutsceneIndex} still plays; it plays on alone.");
            return;
        }
        AdController.instance?.ShowBannerAd();
        DonePassCount = 0;
        taps = 0;
        SoundManagerNew.Instance?.playMusic("GamePlayBG", true);
        Log.Trace("Pass Cutscene numbuer==================" + i);
        Log.Trace("........................Area Shoot False........................");
        var level = GamePlayManager.instance;
        level?.AreaShoot?.SetActive(false);
        level?.Player?.SetActive(false);
        level?.GKPlayer?.SetActive(false);
        FutsalTeams.ShowRealBall(false);
        FutsalTeams.HoldShot();
        // A turn reset still pending from the last kick must not set the ball up under the move.
        AutoResetAfterShootFinish.instance?.OnNewTurn();
        var menu = MenuManager.InstanceOrNull;
        if (menu is not null)
        {
            menu.setSettingsButton(true);
            menu.headerShown[0] = true;
        }

        i = CheckedIndex(i);
        cutsceneIndex = i;
        Log.Trace("Index of array==================== " + i);
        if (Record?.CutsceneObject?.GetComponent<PlayableDirector>() is not { } director)
        {
            Log.WarningOnce("futsal-pass-none", "The futsal mode has no pass moves; the shot is set up at once.");
            onComponents();
            return;
        }
        var r = Record!;
        timelinePlayer = director;
        Log.Trace("Binding End pass cutcam");
        if (subscribed is not null) subscribed.stopped -= endHandler;
        director.stopped += endHandler;
        subscribed = director;
        if (r.pauseTime.Length < Math.Max(0, Taps(r) - 1))
            Log.WarningOnce("futsal-pause:" + i, $"Pass move {i} asks for {Taps(r)} taps but gives {r.pauseTime.Length} waits; a missing wait is {DefaultPauseTime} s.");

        tempKit = FutsalStartCutCamHandler.instance?.tempKit ?? GenericVariables.OppkitNumber;
        r.LevelsCutsceneBall?.SetActive(true);
        InitializeTeam1();
        InitializeTeam2();
        SetBallTexture(r.LevelsCutsceneBall);
        isPlaying = true;
        GenericVariables.IsFutsalPassCutcamIsPlaying = true;
        r.CutsceneObject!.SetActive(true);
        r.Camera?.SetActive(true);
        FutsalTeams.ShowCutsceneView(true);
        director.Play();
        StartCoroutine(PauseCutcam(FirstPause));
        Log.Trace("Activate pass timeline");
    }

    /// <summary>Records 0 to 4 are drawn; with fewer, the draw wraps onto those there are.</summary>
    int CheckedIndex(int i)
    {
        int n = passCutsceneData.Count;
        if (n >= MovesDrawn || n == 0) return n == 0 ? 0 : Math.Clamp(i, 0, n - 1);
        Log.WarningOnce("futsal-pass-count:" + n, $"The futsal mode has {n} pass moves of the {MovesDrawn} it draws from; the draw wraps onto those.");
        return ((i % n) + n) % n;
    }

    static int Taps(PassCutsceneData r) => r.NumberOfPasses is 2 or 3 ? r.NumberOfPasses : 1;

    public IEnumerator PauseCutcam(float delay)
    {
        Log.Trace("Pause Cutcam Method call");
        yield return new WaitForSeconds(delay);
        if (!isPlaying) yield break;
        PassButton?.SetActive(true);
        isPaused = true;
        Time.timeScale = 0f;
        Log.Trace("pause game");
    }

    /// <summary>The pass button: the move goes on, and pauses again for the next tap if it asks for one.</summary>
    public void OnPassButtonClick()
    {
        // A second press in the same pause, or one between pauses, is not a tap.
        if (!isPaused) return;
        isPaused = false;
        taps++;
        Time.timeScale = 1f;
        PassButton?.SetActive(false);
        var r = Record;
        if (r is null) return;
        Log.Trace("Number of passes======" + r.NumberOfPasses);
        if (r.NumberOfPasses == 3)
        {
            if (DonePassCount == 0) { StartCoroutine(PauseCutcam(PauseTime(r, 0))); DonePassCount = 1; }
            else if (DonePassCount == 1) { StartCoroutine(PauseCutcam(PauseTime(r, 1))); DonePassCount = 2; }
        }
        else if (r.NumberOfPasses == 2 && DonePassCount == 0)
        {
            StartCoroutine(PauseCutcam(PauseTime(r, 0)));
            DonePassCount = 1;
        }
    }

    static float PauseTime(PassCutsceneData r, int k) => k < r.pauseTime.Length ? r.pauseTime[k] : DefaultPauseTime;

    /// <summary>The move stopped: in play, its sides go and the shot is set up.</summary>
    public void EndStartCutscene(PlayableDirector aDirector)
    {
        Log.Trace("After End Start Cut scene stop");
        if (aDirector != timelinePlayer || !isPlaying || !FutsalTeams.PlayedToEnd(aDirector)) return;
        if (SceneManager.GetActiveScene().name != "Gameplay") return;
        Log.Trace("Calling from EndPassCutcam");
        onComponents();
    }

    public void onComponents()
    {
        Log.Trace("Load pass timeline");
        Log.Trace("Calling from onComponents");
        isPlaying = isPaused = false;
        GenericVariables.IsFutsalPassCutcamIsPlaying = false;
        if (Time.timeScale == 0f) Time.timeScale = 1f;
        PassButton?.SetActive(false);
        SetShootInFutsal(false);
        var level = GamePlayManager.instance;
        level?.Player?.SetActive(true);
        level?.GKPlayer?.SetActive(true);
        // The keeper was put away before he took the goal at the scene's start: the computer keeps it, not the player.
        if (GoalKeeperHorizontalFly.share is { IsAIControl: false } fly) fly.IsAIControl = true;
        FutsalTeams.ShowRealBall(true);
        turnOffObjectsOnCompletingCutcam();
        CameraManager.share?.reset();
        GoalKeeper.share?.reset();
        Log.Trace("Shoot.share.reset();");
        Shoot.share?.reset();
        if (FutsalMatchHandler.instance is { } match) match.shotArmed = true;
    }

    public void SetShootInFutsal(bool active)
    {
        var menu = MenuManager.InstanceOrNull;
        if (menu is not null)
        {
            menu.headerShown[0] = true;
            menu.setSettingsButton(true);
        }
        Log.Trace("Active Relod Shoot");
        GamePlayManager.instance?.Player?.SetActive(true);
    }

    public void turnOffObjectsOnCompletingCutcam()
    {
        Log.Trace("Turn Off All the components");
        var r = Record;
        if (r?.LevelsCutsceneBall is { activeSelf: true } ball) ball.SetActive(false);
        r?.Camera?.SetActive(false);
        FutsalTeams.DestroyAll(PlayerObjectTeam1);
        FutsalTeams.DestroyAll(PlayerObjectTeam2);
        FutsalTeams.DestroyOne(ref GKPlayerTeam2);
        r?.CutsceneObject?.SetActive(false);
        FutsalTeams.ShowCutsceneView(false);
    }

    public void InitializeTeam1()
    {
        if (Record is not { } r) return;
        PlayerObjectTeam1 = FutsalTeams.BuildSide(PlayerObjectTeam1, r.PlayersTeam1, r.Team1Parent, timelinePlayer, SetPlayerTextures, "Player Team 1 index=====");
    }

    public void InitializeTeam2()
    {
        if (Record is not { } r) return;
        PlayerObjectTeam2 = FutsalTeams.BuildSide(PlayerObjectTeam2, r.PlayersTeam2, r.Team2Parent, timelinePlayer, SetOpponentPlayerTextures);
        GKPlayerTeam2 = FutsalTeams.NewKeeper(r.Team2Parent);
        SetCharacter(r.GkPlayerTeam2, GKPlayerTeam2);
        SetOpponentGKTexture(GKPlayerTeam2);
        Log.Trace("In Futsal Mode GK instantiate _1");
    }

    public void SetPlayerTextures(GameObject Player) => FutsalTeams.SetPlayerTextures(Player);
    public void SetOpponentPlayerTextures(GameObject Player) => FutsalTeams.SetOpponentPlayerTextures(Player, tempKit);
    public void SetOpponentGKTexture(GameObject Team2GK) => FutsalTeams.SetOpponentGKTexture(Team2GK);
    public void SetGKPlayer(GameObject Team1GK) => FutsalTeams.SetGKPlayer(Team1GK);
    public void SetCharacter(string characterType, GameObject character) => FutsalTeams.SetCharacter(timelinePlayer, characterType, character);
    public void SetBallTexture(GameObject? FootballMaterial) => FutsalTeams.SetBallTexture(FootballMaterial);

    /// <summary>For the scene and timelines: the crowd and the player's sound and music switches.</summary>
    public void enablesounds()
    {
        if (GamePlayManager.instance is { } level) level.StartCoroutine(level.CrowdSound());
        SoundManagerNew.Instance?.OnOffSound(MenuManager.SoundBool);
        SoundManagerNew.Instance?.OnOffMusic(MenuManager.MusicBool);
    }

    // The turn reset after a kick may come after the move started: the ball stays out of play until its end.
    protected override void LateUpdate()
    {
        if (!isPlaying) return;
        FutsalTeams.HoldShot();
        // A pause holds until the tap: the settings closing over it give the time back, not the move.
        if (isPaused && Time.timeScale != 0f && !(MenuManager.InstanceOrNull?.settingsShown ?? false)) Time.timeScale = 0f;
    }

    protected override void OnDestroy()
    {
        FutsalTeams.DestroyAll(PlayerObjectTeam1);
        FutsalTeams.DestroyAll(PlayerObjectTeam2);
        FutsalTeams.DestroyOne(ref GKPlayerTeam2);
    }
}
