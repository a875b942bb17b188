using System.Collections;
using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Menus;
using Strikeline.Game.Modes;
using Strikeline.Game.Services;
using Strikeline.Game.Shot;
using Strikeline.Game.State;

namespace Strikeline.Game.Match;

/// <summary>
/// The short scene between the last kick of a level and its result screen: after a win the kicker celebrates and
/// the keeper hangs its head, after a loss the other way round, each seen by its own camera; the first clear of a
/// trophy level plays the trophy cutscene instead and counts the trophy. A skip button opens the screen at once.
/// </summary>
public sealed class LevelEndCelebrationManager : Component
{
    public static LevelEndCelebrationManager? instance { get => WorldSingle<LevelEndCelebrationManager>.Value; set => WorldSingle<LevelEndCelebrationManager>.Set(value); }

    public GameObject? Camera, Camera2;
    public GameObject? PlayerObj, GoalkeeperObj, GoalkeeperObj_Parent;
    public GameObject? PlayerStandPos, GKStandPos;
    public GameObject? Screen;
    public GameObject? LookAtObject;
    public GameObject? Ball;
    public GameObject? Wall;
    public GameObject? SkipButton;
    public bool LevelWon;
    public AnimationClip?[] AnimationList = [];
    public GameObject? LevelEndTimelineObject, TimelineMainCamera;
    public GameObject? SkipButtonTrophyCutscene;
    public VirtualCamera?[] VirtualCameraArray = [];
    public GameObject?[] opponents_Array = [];
    public GameObject? OpponentTeamPlayer, OpponentTeamObject;
    public GameObject? opponentCharacterInstantiated;
    public readonly List<GameObject> opponentplayerList = new();
    public int counter;

    /// <summary>The trophy cutscene's timeline player.</summary>
    public PlayableDirector? director;

    Animator? playerAnimator, gkAnimator;
    AnimatorOverrideController? normalSet, celebrationSet;
    Coroutine? trophySkipRoutine;
    // Where the figures go back to after the cutscene, and where the keeper stands for play.
    Transform? kickerHome, keeperHome;
    Vector3 keeperRestPosition;
    Quaternion keeperRestRotation;
    bool cutsceneShown, skipped;

    readonly WaitForSeconds settle = new(1.2f), skipOn = new(0.1f), skipOff = new(1.5f), trophySkipOn = new(6f), trophySkipOff = new(4f);

    static GamePlayManager? Level => GamePlayManager.instance;
    static SoundManagerNew? Sound => SoundManagerNew.Instance;

    protected override void Awake()
    {
        if (!WorldSingle<LevelEndCelebrationManager>.Claim(this)) Destroy(gameObject);
    }

    protected override void Start()
    {
        Camera?.SetActive(false);
        Camera2?.SetActive(false);
        Screen?.SetActive(false);
        var level = Level;
        PlayerObj = level?.Player ?? PlayerObj;
        GoalkeeperObj = level?.GKPlayer ?? GoalkeeperObj;
        playerAnimator = PlayerObj?.GetComponent<Animator>();
        gkAnimator = GoalkeeperObj?.GetComponent<Animator>() ?? level?.GKPlayer_Parent?.GetComponentInChildren<Animator>(true);
        kickerHome = level?.FootballCore?.transform.parent ?? PlayerObj?.transform.parent;
        keeperHome = level?.GKPlayer_Parent?.transform ?? GoalkeeperObj?.transform.parent;
        if (GoalkeeperObj is not null)
        {
            keeperRestPosition = GoalkeeperObj.transform.localPosition;
            keeperRestRotation = GoalkeeperObj.transform.localRotation;
        }
    }

    protected override void OnEnable()
    {
        if (director is not null) director.stopped += DisableCutscene;
        if (GameConstants.GetGameMode() == GameModes.Futasl) Ball?.SetActive(false);
    }

    protected override void OnDisable()
    {
        if (director is not null) director.stopped -= DisableCutscene;
    }

    // The three scenes ----------------------------------------------------------------------------------

    public void GameWon()
    {
        Begin();
        StartCoroutine(DelayGameWon());
    }

    public void GameLost()
    {
        Begin();
        LevelWon = false;
        StartCoroutine(DelayGameLost());
    }

    public void TrophyWon()
    {
        AdController.instance?.HideBannerAd();
        StopScene();
        SkipButton?.SetActive(false);
        trophySkipRoutine = StartCoroutine(enableSkipTrophyCutsceneButton());
        Screen?.SetActive(true);
        MenuManager.Instance.DisableAll();
        GameConstants.CountTrophy(GameConstants.GetLevelNumber());
        StartCoroutine(DelayTrophyWon());
    }

    void Begin()
    {
        AdController.instance?.HideBannerAd();
        StopScene();
        SkipButton?.SetActive(false);
        Screen?.SetActive(true);
        MenuManager.Instance.DisableAll();
    }

    // A new scene or the end of one ends whatever the last one still had pending.
    void StopScene()
    {
        StopAllCoroutines();
        trophySkipRoutine = null;
        skipped = false;
    }

    IEnumerator DelayGameWon()
    {
        StartCoroutine(MakeAnimationSets());
        yield return settle;
        MenuManager.Instance.setSettingsButton(false);
        HudManager.instance?.DisableExtraObjectFromScreen();
        LevelWon = true;
        StartCoroutine(EnableSkipButton());
        StartCoroutine(DisableSkipButton());
        Level?.CelebrationParticles?.SetActive(true);
        Sound?.playMusic("Celebration", true);
        TutorialManager.instance?.TurnOffGameplayTutorial();
        Wall?.SetActive(false);

        Celebrate();
        Stand(PlayerObj, PlayerStandPos, frontIsBack: false);
        Stand(GoalkeeperObj, GKStandPos, frontIsBack: true);
        gkAnimator?.Play(KeeperController.Lose, 0, 0f);
        ShowView(Camera);
    }

    IEnumerator DelayGameLost()
    {
        yield return settle;
        MenuManager.Instance.setSettingsButton(false);
        HudManager.instance?.DisableExtraObjectFromScreen();
        StartCoroutine(EnableSkipButton());
        StartCoroutine(DisableSkipButton());
        Sound?.playSound("Crowd_Out");
        TutorialManager.instance?.TurnOffGameplayTutorial();
        Wall?.SetActive(false);

        Stand(PlayerObj, PlayerStandPos, frontIsBack: false);
        PlayerScript.instance?.LevelEndStopAnim();
        playerAnimator?.Play(KickerController.Lose, 0, 0f);
        Stand(GoalkeeperObj, GKStandPos, frontIsBack: true);
        gkAnimator?.Play(KeeperController.Win, 0, 0f);
        ShowView(Camera);
    }

    IEnumerator DelayTrophyWon()
    {
        yield return settle;
        HurdlesSetter.instance?.HurdleInstanceDestroyer2();
        HurdlesSetter.instance?.HurdleInstanceDestroyer();
        Shoot.share?.HurdleInstanceDestroyer();

        LevelEndTimelineObject?.SetActive(true);
        ShowView(TimelineMainCamera);
        var stage = LevelEndTimelineObject?.transform;
        PlayerObj?.transform.SetParent(stage);
        GoalkeeperObj?.transform.SetParent(stage);
        if (VirtualCameraArray.Length > 1 && VirtualCameraArray[1] is { } follow) follow.LookAt = PlayerObj?.transform;
        SetCharacter("KickPlayer", "OpponentPlayer", "GKPlayer", PlayerObj, OpponentTeamPlayer, GoalkeeperObj);
        PlayCutscene_TrophyWon();

        MenuManager.Instance.setSettingsButton(false);
        HudManager.instance?.DisableExtraObjectFromScreen();
        LevelWon = true;
        Level?.CelebrationParticles?.SetActive(true);
        Sound?.playMusic("Celebration", true);
        TutorialManager.instance?.TurnOffGameplayTutorial();
        Wall?.SetActive(false);
    }

    /// <summary>One frame after a win: the kicker's normal set and a celebration set made from it.</summary>
    IEnumerator MakeAnimationSets()
    {
        yield return null;
        var current = playerAnimator?.runtimeAnimatorController;
        if (current is not null)
        {
            // A win right after another keeps the set of play, not the last celebration.
            if (current != celebrationSet) normalSet = current as AnimatorOverrideController ?? new AnimatorOverrideController(current);
            celebrationSet = new AnimatorOverrideController(normalSet!);
        }
        AdController.instance?.LoadInterstitial();
    }

    /// <summary>The kicker leaves its shot cycle and plays the chosen celebration.</summary>
    void Celebrate()
    {
        PlayerScript.instance?.LevelEndStopAnim();
        if (playerAnimator is null) return;
        if (celebrationSet is not null)
        {
            var clip = ChosenCelebration();
            if (clip is not null) celebrationSet[KickerController.CelebrateSlot] = clip;
            playerAnimator.runtimeAnimatorController = celebrationSet;
        }
        playerAnimator.Play(KickerController.Celebration, 0, 0f);
    }

    /// <summary>The clip of the celebration worn; one the list does not hold plays the first.</summary>
    AnimationClip? ChosenCelebration()
    {
        if (AnimationList.Length == 0) return null;
        int number = GenericVariables.getcurrCelebration();
        if (number < 0 || number >= AnimationList.Length || AnimationList[number] is null)
        {
            Log.WarningOnce("celebration:" + number, $"The worn celebration {number} is not among the {AnimationList.Length} celebrations; the first is played instead.");
            number = 0;
        }
        return AnimationList[number];
    }

    /// <summary>Puts a figure on its mark, facing the look-at point (the keeper's front is its -z).</summary>
    void Stand(GameObject? figure, GameObject? mark, bool frontIsBack)
    {
        if (figure is null || mark is null) return;
        var t = figure.transform;
        t.position = mark.transform.position;
        if (LookAtObject is null) return;
        var to = LookAtObject.transform.position - t.position;
        to.Y = 0f;
        if (to.LengthSquared() < 1e-6f) return;
        t.rotation = Quaternion.LookRotation(frontIsBack ? -to : to);
    }

    // Skip buttons -------------------------------------------------------------------------------------

    /// <summary>Offers the skip of the won and lost scenes 0.1 s from now.</summary>
    public IEnumerator EnableSkipButton()
    {
        yield return skipOn;
        SkipButton?.SetActive(true);
    }

    /// <summary>Takes the skip away again 1.5 s from now.</summary>
    public IEnumerator DisableSkipButton()
    {
        yield return skipOff;
        SkipButton?.SetActive(false);
    }

    public IEnumerator enableSkipTrophyCutsceneButton()
    {
        yield return trophySkipOn;
        SkipButtonTrophyCutscene?.SetActive(true);
        trophySkipRoutine = StartCoroutine(disableSkipTrophyCutsceneButton());
    }

    public IEnumerator disableSkipTrophyCutsceneButton()
    {
        yield return trophySkipOff;
        SkipButtonTrophyCutscene?.SetActive(false);
        trophySkipRoutine = null;
    }

    /// <summary>Who waits to open the result screen, by the scene's outcome and the play flow, tried top to bottom.</summary>
    sealed record SkipOwner(bool won, Func<bool> plays, Action<LevelEndCelebrationManager> openNow);

    // The skip belongs to the tournament only when the tournament decided the level.
    static bool Tournament => GameConstants.GetGameMode() == GameModes.Classic && GameConstants.Mode == LevelKinds.Tournament
        && TournamentHandler.instance is { phase: TournamentHandler.Phase.Decided };
    static bool Classic => GameConstants.GetGameMode() == GameModes.Classic;
    static bool Match => GameConstants.GetGameMode() is GameModes.Multiplayer1 or GameModes.Multiplayer2
        || GameConstants.GetGameModeMultiplayer() == GameModes.Multiplayer;

    static bool MissionOrRewardShot => GameConstants.GetGameMode() is GameModes.Missions or GameModes.RewardShot2;

    // Futsal has no end routine of its own here: its skip only hides itself.
    static readonly SkipOwner[] SkipOwners =
    [
        new(true, static () => MissionOrRewardShot, static _ => Level?.OpenMissionEndNow()),
        new(false, static () => MissionOrRewardShot, static _ => Level?.OpenMissionEndNow()),
        new(true, static () => Tournament, static m => m.OpenTournament(won: true)),
        new(true, static () => Classic, static m => m.OpenLevel(won: true)),
        new(true, static () => Match, static m => m.OpenMatch(won: true)),
        new(false, static () => Tournament, static m => m.OpenTournament(won: false)),
        new(false, static () => Classic, static m => m.OpenLevel(won: false)),
        new(false, static () => Match, static m => m.OpenMatch(won: false)),
    ];

    /// <summary>The skip of the won and lost scenes: the pending end routine gives way to one with no wait.</summary>
    public void SkipButtonPressed()
    {
        SkipButton?.SetActive(false);
        // One result screen per scene, however often the skip is reached.
        if (skipped) return;
        skipped = true;
        bool won = LevelWon;
        for (int i = 0; i < SkipOwners.Length; i++)
        {
            var row = SkipOwners[i];
            if (row.won != won || !row.plays()) continue;
            row.openNow(this);
            if (won) LevelWon = false;
            return;
        }
    }

    void OpenLevel(bool won)
    {
        var level = Level;
        if (level is null) return;
        level.StopDelayLevelWonCoroutine();
        StartCoroutine(won ? level.DelayLevelComplete(0f) : level.DelayLevelFailed(0f));
    }

    void OpenTournament(bool won)
    {
        var tournament = TournamentHandler.instance;
        if (tournament is null) return;
        tournament.StopDelayTournamentCoroutine();
        StartCoroutine(won ? tournament.delayTournamentWon(0f) : tournament.delayTournamentFailed(0f));
    }

    void OpenMatch(bool won)
    {
        var match = MultiplayerGameOverManager.instance;
        if (match is null) return;
        match.StopDelayMultiplayerCoroutine();
        StartCoroutine(won ? match.MultiplayerWonScreen(0f) : match.MultiplayerFailedScreen(0f));
    }

    /// <summary>The skip of the trophy cutscene: the level complete screen at once, then the celebration.</summary>
    public void SkipButtonTrophyTimeline()
    {
        if (!cutsceneShown || skipped) return;
        skipped = true;
        Level?.StopDelayLevelWonCoroutine();
        if (Tournament && TournamentHandler.instance is { } tournament)
        {
            tournament.StopDelayTournamentCoroutine();
            StartCoroutine(tournament.delayTournamentWon(0f));
        }
        else if (Level is { } level) StartCoroutine(level.DelayLevelComplete(0f));
        LevelWon = false;
        DisableObjectOnCutsceneEnd();
    }

    // Trophy cutscene --------------------------------------------------------------------------------

    /// <summary>
    /// Binds the trophy timeline's tracks by their names' beginnings: the kicker, the goalkeeper, and for each
    /// opponent track a new copy under <see cref="OpponentTeamObject"/> of the template the counter has reached.
    /// </summary>
    public void SetCharacter(string kickerPrefix, string opponentPrefix, string keeperPrefix, GameObject? kicker, GameObject? opponent, GameObject? keeper)
    {
        var timeline = director?.playableAsset;
        if (director is null || timeline is null) return;
        var template = opponent;
        var tracks = timeline.GetOutputTracks();
        for (int i = 0; i < tracks.Count; i++)
        {
            var track = tracks[i];
            string name = track.name;
            if (name.StartsWith(kickerPrefix, StringComparison.Ordinal)) director.SetGenericBinding(track, kicker);
            else if (name.StartsWith(opponentPrefix, StringComparison.Ordinal))
            {
                if (counter < opponents_Array.Length - 1)
                {
                    template = opponents_Array[counter];
                    counter++;
                }
                if (template is null) continue;
                var copy = Instantiate(template, OpponentTeamObject?.transform);
                copy.SetActive(true);
                opponentCharacterInstantiated = copy;
                opponentplayerList.Add(copy);
                director.SetGenericBinding(track, copy);
            }
            else if (name.StartsWith(keeperPrefix, StringComparison.Ordinal)) director.SetGenericBinding(track, keeper);
        }
    }

    /// <summary>Binds every track whose name begins with <paramref name="prefix"/> to <paramref name="target"/>.</summary>
    public void SetCharacter(string prefix, GameObject? target)
    {
        var timeline = director?.playableAsset;
        if (director is null || timeline is null) return;
        var tracks = timeline.GetOutputTracks();
        for (int i = 0; i < tracks.Count; i++)
            if (tracks[i].name.StartsWith(prefix, StringComparison.Ordinal)) director.SetGenericBinding(tracks[i], target);
    }

    public void PlayCutscene_TrophyWon()
    {
        MenuManager.Instance.headerShown[0] = false;
        if (director is null) return;
        cutsceneShown = true;
        director.gameObject.SetActive(true);
        director.Play();
    }

    /// <summary>The timeline player stopped: the cutscene ends, unless a skip ended it already.</summary>
    public void DisableCutscene(PlayableDirector stopped)
    {
        if (stopped == director) DisableObjectOnCutsceneEnd();
    }

    /// <summary>Ends the cutscene once: the figures go home, the cutscene's cameras go, then the celebration.</summary>
    public void DisableObjectOnCutsceneEnd() => EndCutscene(celebrate: true);

    void EndCutscene(bool celebrate)
    {
        if (!cutsceneShown) return;
        cutsceneShown = false;
        Log.Trace("The trophy cutscene ended.");
        MenuManager.Instance.headerShown[0] = true;
        SkipButtonTrophyCutscene?.SetActive(false);
        StopCoroutine(trophySkipRoutine);
        trophySkipRoutine = null;
        // A skip leaves everyone on their last marks, where the celebration's camera looks.
        if (director is not null && director.state == PlayState.Playing) director.time = director.duration;
        PlayerObj?.transform.SetParent(kickerHome);
        GoalkeeperObj?.transform.SetParent(keeperHome);
        PlayerObj?.SetActive(true);
        GoalkeeperObj?.SetActive(true);
        director?.gameObject.SetActive(false);
        for (int i = 0; i < VirtualCameraArray.Length; i++) VirtualCameraArray[i]?.gameObject.SetActive(false);
        LevelEndTimelineObject?.SetActive(false);
        TimelineMainCamera?.SetActive(false);
        if (celebrate) StartCoroutine(CelebrateAfterCutscene());
    }

    IEnumerator CelebrateAfterCutscene()
    {
        yield return StartCoroutine(MakeAnimationSets());
        Celebrate();
        gkAnimator?.Play(KeeperController.Lose, 0, 0f);
        ShowView(Camera2);
    }

    /// <summary>
    /// Shows one of the level end's cameras. Each fills the screen, so the shot camera under it stops drawing
    /// until the level end is over: the picture is drawn once a frame, not twice.
    /// </summary>
    void ShowView(GameObject? view)
    {
        if (view is null) return;
        view.SetActive(true);
        if (CameraManager.share?._cameraMainComponent is { } play) play.enabled = false;
    }

    // End ---------------------------------------------------------------------------------------------

    /// <summary>Ends whichever scene plays: its cameras and overlay go, the kicker gets its set of play back, the keeper its place.</summary>
    public void DisableLevelEnd()
    {
        EndCutscene(celebrate: false);
        StopScene();
        Camera?.SetActive(false);
        Camera2?.SetActive(false);
        Screen?.SetActive(false);
        if (CameraManager.share?._cameraMainComponent is { } play) play.enabled = true;
        if (normalSet is not null && playerAnimator is not null) playerAnimator.runtimeAnimatorController = normalSet;
        SkipButton?.SetActive(false);
        if (GoalkeeperObj_Parent is { activeSelf: true } parent)
        {
            parent.transform.position = Vector3.Zero;
            parent.transform.rotation = Quaternion.Identity;
        }
        if (GoalkeeperObj is not null)
        {
            GoalkeeperObj.transform.SetLocalPositionAndRotation(keeperRestPosition, keeperRestRotation);
            var keeperState = gkAnimator?.GetCurrentAnimatorStateInfo(0);
            if (keeperState is { } s && (s.IsName(KeeperController.Win) || s.IsName(KeeperController.Lose))) gkAnimator!.Play(KeeperController.Idle, 0, 0f);
        }
    }
}
