using System.Collections;
using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Match;
using Strikeline.Game.Menus;
using Strikeline.Game.Services;
using Strikeline.Game.Shot;
using Strikeline.Game.State;

namespace Strikeline.Game.Modes;

/// <summary>
/// The opening cutscene of the career's first level: the kicker, a team of opponents and a ball act out a scene on
/// its timeline while the shot camera, the real ball and the display are away. Two skip buttons, one after the other,
/// jump the timeline forward; when it stops, play comes back and the gameplay tutorial may begin.
/// </summary>
public sealed class TimelineCutscene : Component
{
    public static TimelineCutscene? instance { get => WorldSingle<TimelineCutscene>.Value; set => WorldSingle<TimelineCutscene>.Set(value); }

    /// <summary>Where the two skip buttons jump the timeline to, in seconds.</summary>
    public const float SkipMark1 = 24f, SkipMark2 = 36f;

    public PlayableDirector? timelinePlayer;
    public GameObject? BallReal, BallCutscene, CutscenePanel, SkipButtonObj1, SkipButtonObj2;
    public GameObject?[] CutsceneCams = [];
    public GameObject? MainCameraBrain, MainCamera, YellowCardTL;
    public GameObject?[] HudPanels = [];
    public GameObject?[] opponents_Array = [];
    public GameObject? OpponentTeamPlayer, OpponentTeamObject;

    public GameObject? PlayerObject, GoalKeeperObject;
    public readonly List<GameObject> opponentplayerList = new();
    public GameObject? opponentCharacterInstantiated;
    public int counter;
    public Coroutine? DisableSkipButton1Coroutine;

    /// <summary>True from the start of the cutscene until its end steps have run.</summary>
    public bool isPlaying;
    /// <summary>Set once the cutscene has started in this scene: it plays once.</summary>
    public bool played;

    readonly Action<PlayableDirector> onStopped;
    Coroutine? skipButtonRoutine;
    // The kicker acts in the cutscene and is put back where play wants it.
    Vector3 kickerPosition;
    Quaternion kickerRotation;

    public TimelineCutscene() => onStopped = DisableCutscene;

    protected override void Awake()
    {
        if (!WorldSingle<TimelineCutscene>.Claim(this)) Destroy(gameObject);
    }

    protected override void OnEnable()
    {
        if (timelinePlayer is not null) timelinePlayer.stopped += onStopped;
    }

    protected override void OnDisable()
    {
        if (timelinePlayer is not null) timelinePlayer.stopped -= onStopped;
    }

    protected override void Start()
    {
        if (GameConstants.GetLevelNumber() == 1 && GameConstants.GetGameMode() == GameModes.Classic)
        {
            var level = GamePlayManager.instance;
            PlayerObject = level?.Player;
            GoalKeeperObject = level?.GKPlayer;
            PlayCutscene();
            SetCharacter("KickPlayer", "OpponentPlayer", PlayerObject, OpponentTeamPlayer);
        }
        else
        {
            Log.Trace("NoCutsceneLevel");
            NoCutsceneLevel();
        }
    }

    /// <summary>Starts the cutscene; the level set-up calls it as well, and a second call while it plays does nothing.</summary>
    public void PlayCutscene()
    {
        if (played) return;
        // A restart of the first level comes back with the cutscene already seen.
        if (GamePlayManager.instance is { LevelRestart: true }) return;
        played = isPlaying = true;
        var menu = MenuManager.Instance;
        menu.headerShown[0] = false;
        SkipButtonObj1?.SetActive(false);
        SkipButtonObj2?.SetActive(false);
        skipButtonRoutine = StartCoroutine(EnableSkipButton1());
        Log.Trace("PlayCutscene 1");

        MainCameraBrain?.SetActive(true);
        MainCamera?.SetActive(false);
        menu.setSettingsButton(false);
        YellowCardTL?.SetActive(true);
        GameConstants.CutsceneIsOn = true;
        timelinePlayer?.gameObject.SetActive(true);
        SetAll(CutsceneCams, true);

        if (Shoot.share is { } shot) shot._enableTouch = false;
        BallReal?.SetActive(false);
        BallCutscene?.SetActive(true);
        CutscenePanel?.SetActive(true);
        SetAll(HudPanels, false);

        var kicker = PlayerObject ?? GamePlayManager.instance?.Player;
        if (kicker is not null)
        {
            PlayerObject = kicker;
            kickerPosition = kicker.transform.position;
            kickerRotation = kicker.transform.rotation;
        }
        Log.Trace("PlayCutscene 2");
        timelinePlayer?.Play();
    }

    /// <summary>The kicker's tracks to the player, each opponent track to a new copy of the next template.</summary>
    public void SetCharacter(string characterType_Player, string characterType_Opponent, GameObject? character_Player, GameObject? character_Opponent)
    {
        var made = Content.CutsceneCast.Bind(timelinePlayer, characterType_Player, characterType_Opponent, character_Player, character_Opponent,
            opponents_Array, ref counter, OpponentTeamObject?.transform, opponentplayerList);
        if (made is not null) opponentCharacterInstantiated = made;
    }

    /// <summary>Binds every track named from <paramref name="characterType"/> to <paramref name="character"/>.</summary>
    public void SetCharacter(string characterType, GameObject? character) => Content.CutsceneCast.Bind(timelinePlayer, characterType, character);

    public void NoCutsceneLevel()
    {
        GameConstants.CutsceneIsOn = false;
        MainCamera?.SetActive(true);
        BallReal?.SetActive(true);
        BallCutscene?.SetActive(false);
        CutscenePanel?.SetActive(false);
        YellowCardTL?.SetActive(false);
        var menu = MenuManager.Instance;
        menu.headerShown[0] = true;
        if (SettingsButtonDue()) menu.setSettingsButton(true);
    }

    /// <summary>The timeline player stopped: the end steps, once, for our own player only.</summary>
    public void DisableCutscene(PlayableDirector aDirector)
    {
        if (aDirector != timelinePlayer || !isPlaying) return;
        MenuManager.Instance.Loading(true);
        SkipButton();
    }

    /// <summary>Play comes back: the shot camera, touch, the real ball and the display; the cutscene's cast goes.</summary>
    public void SkipButton()
    {
        isPlaying = false;
        if (skipButtonRoutine is not null) StopCoroutine(skipButtonRoutine);
        if (DisableSkipButton1Coroutine is not null) StopCoroutine(DisableSkipButton1Coroutine);
        skipButtonRoutine = DisableSkipButton1Coroutine = null;
        SkipButtonObj1?.SetActive(false);
        SkipButtonObj2?.SetActive(false);

        MainCamera?.SetActive(true);
        GameConstants.CutsceneIsOn = false;
        if (Shoot.share is { } shot) shot.enableTouch();
        BallReal?.SetActive(true);
        BallCutscene?.SetActive(false);
        CutscenePanel?.SetActive(false);
        SetAll(CutsceneCams, false);
        SetAll(HudPanels, true);

        CameraManager.share?.reset();
        if (GoalKeeperObject is not null) GoalKeeperObject.transform.SetPositionAndRotation(Vector3.Zero, Quaternion.Euler(0f, 180f, 0f));
        GoalKeeper.share?.reset();
        Shoot.share?.reset();
        if (PlayerObject is not null)
        {
            PlayerObject.transform.SetPositionAndRotation(kickerPosition, kickerRotation);
            PlayerScript.instance?.RefreshAnimation();
        }

        if (timelinePlayer is not null)
        {
            if (timelinePlayer.state == PlayState.Playing) timelinePlayer.Pause();
            timelinePlayer.gameObject.SetActive(false);
        }
        MainCameraBrain?.SetActive(false);
        YellowCardTL?.SetActive(false);
        for (int i = 0; i < opponentplayerList.Count; i++) Destroy(opponentplayerList[i]);
        opponentplayerList.Clear();
        SkipToTutorial();
    }

    public void SkipToTutorial()
    {
        Log.Trace("TutorialScreen 10");
        var menu = MenuManager.Instance;
        bool secondFlow = menu.GameFlowChecking.Length > 1 && menu.GameFlowChecking[1] == menu.CheckGameFlowNum;
        if (secondFlow) TutorialManager.instance?.TurnOnGameplayTutorial();
        if (SettingsButtonDue()) menu.setSettingsButton(true);
        else if (GameConstants.GetLevelNumber() == 1)
        {
            Log.Trace("getStartGamePlayTutorial Fire Enable 12");
            HudManager.instance?.EnableDisableFireBallButton(false);
        }
    }

    static bool SettingsButtonDue() => GameConstants.getStartGamePlayTutorial() != GameConstants.Yes || GameConstants.GetLevelNumber() > 2;

    // Skip buttons: their waits are game time, so they keep pace with the timeline.

    public void OnClickSkipButton1()
    {
        if (!isPlaying) return;
        AnalyticsManagerTarvik.Instance.Event_Transitions(AnalyticsManagerTarvik.Event_triggers.Cutscene_Skip1, AnalyticsManagerTarvik.Event_State.Gameplay_Events);
        JumpTo(SkipMark1);
        SkipButtonObj1?.SetActive(false);
        if (DisableSkipButton1Coroutine is not null) StopCoroutine(DisableSkipButton1Coroutine);
        DisableSkipButton1Coroutine = null;
        if (skipButtonRoutine is not null) StopCoroutine(skipButtonRoutine);
        skipButtonRoutine = StartCoroutine(EnableSkipButton2());
    }

    public void OnClickSkipButton2()
    {
        if (!isPlaying) return;
        AnalyticsManagerTarvik.Instance.Event_Transitions(AnalyticsManagerTarvik.Event_triggers.Cutscene_Skip2, AnalyticsManagerTarvik.Event_State.Gameplay_Events);
        JumpTo(SkipMark2);
        SkipButtonObj2?.SetActive(false);
    }

    // A jump never goes back, and one at or past the end ends the cutscene as its last frame would.
    void JumpTo(float seconds)
    {
        var player = timelinePlayer;
        if (player is null) return;
        if (seconds >= player.duration) { player.Stop(); return; }
        if (player.time < seconds) player.time = seconds;
    }

    public IEnumerator EnableSkipButton1()
    {
        yield return new WaitForSeconds(1f);
        SkipButtonObj1?.SetActive(true);
        DisableSkipButton1Coroutine = StartCoroutine(DisableSkipButton1());
    }

    public IEnumerator DisableSkipButton1()
    {
        yield return new WaitForSeconds(18f);
        SkipButtonObj1?.SetActive(false);
        DisableSkipButton1Coroutine = null;
        skipButtonRoutine = StartCoroutine(EnableSkipButton2());
    }

    public IEnumerator EnableSkipButton2()
    {
        yield return new WaitForSeconds(4f);
        SkipButtonObj2?.SetActive(true);
        skipButtonRoutine = StartCoroutine(DisableSkipButton2());
    }

    public IEnumerator DisableSkipButton2()
    {
        yield return new WaitForSeconds(5f);
        SkipButtonObj2?.SetActive(false);
        skipButtonRoutine = null;
    }

    static void SetAll(GameObject?[] objects, bool active)
    {
        for (int i = 0; i < objects.Length; i++) objects[i]?.SetActive(active);
    }
}
