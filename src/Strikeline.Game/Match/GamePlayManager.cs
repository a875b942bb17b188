using System.Collections;
using Strikeline.Engine;
using Strikeline.Game.Menus;
using Strikeline.Game.Services;
using Strikeline.Game.Shot;
using Strikeline.Game.State;

namespace Strikeline.Game.Match;

public enum LevelCompleteStatus { win = 0, lose = 1 }

/// <summary>
/// One attempt at a level in the gameplay scene: it dresses the scene, starts the attempt for the play flow,
/// scores every kick's end, decides won or lost, and after the celebration's wait opens the end screens.
/// </summary>
[RunState]
public sealed partial class GamePlayManager : Component
{
    static GamePlayManager? sInstance { get => WorldSingle<GamePlayManager>.Value; set => WorldSingle<GamePlayManager>.Set(value); }
    public static GamePlayManager? instance => sInstance;

    // Points per zone and per level kind.
    public static int cornerScore = 90;
    public static int sidePanel = 30;
    public static int topPanel = 60;
    public static int midGoal = 20;
    public static int dartboardHit = 100;
    public static int boxhit = 20;
    public static int Brickwall = 100;
    public static int PoleHit = 100;

    public static int previousGKDifficulty;
    public static bool FireBallActive;
    /// <summary>The environment in use; the bonus level keeps the one of the level before it.</summary>
    public static int EnvironmentNumber;

    public float scoreValue;
    public bool timerbool;
    public int[] TargetsArray = new int[3];
    public int[] TargetsStarsArray = new int[3];
    public int StarsCollected;
    public GameObject?[] DefendersArray = [], DummyDefenders = [];
    public GameObject? FireParticle, FireParticle2;
    /// <summary>Templates of the score, miss and level-detail texts; copied at the ball and removed after <see cref="FloatingTextLifetime"/>.</summary>
    public GameObject? FloatingText, FloatingText1, FloatingText3;
    public GameObject? Player, GKPlayer, GKPlayer_Parent;
    public MeshRenderer? FootballMaterial;
    public GameObject? AreaShoot;
    public Texture2D?[] Pitches = [], PitchAds = [];
    public MeshRenderer? Stadium, PitchRenderer;
    public bool LevelEndBool, MissionEndBool, RewardShotEndBool;
    public GameObject? CelebrationParticles;
    public GameObject? GoalPost;
    public Animator? GoalPostAnimator;
    public GameObject? wall;
    public bool BonusLevel;
    public bool LevelRestart;
    public MeshRenderer? GKSkinMaterial, GKBodyMaterial;
    public Texture2D?[] GKClothes = [];
    public string[] GoalMissTextsGameplayArray = ["Missed!", "Try again!"];
    public string[] LevelDetailShowInGameplay = ["Hit the pole!"];
    public Coroutine? DelayLevelCompleteCoroutine;
    public GameObject? HatTemplate, HatInstance;
    /// <summary>The scene's environments with their skies, lights and fog, when the scene has them.</summary>
    public Content.EnvironmentSet? Environments;
    readonly WaitForSeconds waitSec1 = new(0.3f), waitSec2 = new(0.5f), waitSec3 = new(0.8f);
    public float WaitGameWon = 3.5f, WaitGameLost = 3.5f;
    /// <summary>The environments; exactly one is shown.</summary>
    public GameObject?[] Environment = [];
    /// <summary>The two skies: entry 1 for environments 0 and 4, entry 0 for the others.</summary>
    public SkyBox[] SkyBoxes = SkyBox.Defaults;
    public int NumberOfMiss;
    public GameObject? FootballCore, TargetBall;
    public LevelCompleteStatus LevelStatus;
    public bool RewardKickItemPicked;

    /// <summary>Seconds a floating text stays before it removes itself.</summary>
    public float FloatingTextLifetime = 1.2f;
    /// <summary>The kit last put on the keeper (1-based; 0 before any).</summary>
    public int GKOutLook;
    /// <summary>The sky in use, an index into <see cref="SkyBoxes"/>.</summary>
    public int SkyBoxIndex;
    /// <summary>The net animation state last played.</summary>
    public string? NetAnimation;

    /// <summary>The handler linked to the goal event for this scene's play flow, if any.</summary>
    GoalEvent? linkedHandler;

    static HudManager? Hud => HudManager.instance;
    static SoundManagerNew? Sound => SoundManagerNew.Instance;
    static TutorialManager? Tutorial => TutorialManager.instance;

    protected override void Awake()
    {
        if (!WorldSingle<GamePlayManager>.Claim(this)) Destroy(gameObject);

        var menu = MenuManager.Instance;
        Player = CopyCharacter(menu.Players_CharacterArray, GameConstants.GetSelectedPlayer(), "shooter", null) ?? Player;
        var keeper = CopyCharacter(menu.GK_CharacterArray, GameConstants.GetSelectedGK(), "keeper", GKPlayer_Parent?.transform);
        if (keeper is not null)
        {
            keeper.transform.localPosition = System.Numerics.Vector3.Zero;
            keeper.transform.localRotation = System.Numerics.Quaternion.Identity;
            keeper.transform.localScale = System.Numerics.Vector3.One;
            GKPlayer = keeper;
        }
        var gkParts = GKPlayer?.GetComponentInChildren<PlayerAttributeController>(true);
        if (gkParts is not null)
        {
            GKSkinMaterial = gkParts.UIPlayerSkin.Length > 0 ? gkParts.UIPlayerSkin[0] : null;
            GKBodyMaterial = gkParts.UIPlayerBody.Length > 0 ? gkParts.UIPlayerBody[0] : null;
        }
    }

    /// <summary>A copy of entry <paramref name="index"/> of a character list; none when the list has no such entry.</summary>
    static GameObject? CopyCharacter(GameObject?[] list, int index, string what, Transform? parent)
    {
        if (list.Length == 0) return null;
        if (index < 0 || index >= list.Length || list[index] is null)
        {
            Log.WarningOnce("gpm-character:" + what + index, $"There is no {what} character {index} in the menu's list; the scene's own {what} is used.");
            return null;
        }
        return Instantiate(list[index]!, parent);
    }

    protected override void Start()
    {
        Log.Trace("GamePlayManager Start");
        StartCoroutine(CrowdSound());
        Sound?.OnOffSound(MenuManager.SoundBool);
        Sound?.OnOffMusic(MenuManager.MusicBool);
        UITutorialManager.instance?.DisableUpperBottomPanelBlackShader();
        GoalPostAnimator ??= GoalPost?.GetComponent<Animator>();

        if (GameConstants.Mode is 12 or 13)
        {
            int n = DefendersArray.Length;
            Log.Trace("dummy defenders count " + n);
            for (int i = 0; i < n; i++)
            {
                if (i < DummyDefenders.Length) DummyDefenders[i]?.SetActive(true);
                DefendersArray[i]?.SetActive(false);
            }
        }

        // However the scene was reached (menu, next level, command line), nothing of an earlier attempt carries in.
        ResetAttempt();
        string flow = GameConstants.GetGameMode();
        switch (flow)
        {
            case GameModes.Classic:
                AdController.instance?.ShowBannerAd();
                Log.Trace("Mode is Classic");
                StartCoroutine(SettingsButtonLater());
                LevelDetailsSetter();
                TargetsArray = GameConstants.GetTargetScores();
                TargetsStarsArray = GameConstants.GetTargetStars();
                Link(EventShootFinish);
                Hud?.UpdateTargetScores();
                int level = GameConstants.GetLevelNumber();
                if (level >= 3) Hud?.EnableDisableCustomizeButton(true);
                if (level >= 4) Hud?.EnableDisableMultiplayerButton(true);
                break;
            case GameModes.Missions:
                MissionStart();
                Link(EventShootFinishMission);
                break;
            case GameModes.RewardShot2:
                RewardShot2Start();
                Link(EventShootFinishRewardShot2);
                break;
        }

        if (timerbool) Hud?.TimerPanelEnabler();
        else Hud?.KicksPanelEnabler();
        if (flow == GameModes.Futasl) GKPlayer?.SetActive(false);
        Hud?.UpdateKickRemaining("Increment");
        SetSelectedPlayerTextures();
    }

    void Link(GoalEvent handler)
    {
        linkedHandler = handler;
        GoalDetermine.EventFinishShoot += handler;
    }

    /// <summary>Takes this instance's kick handler off the goal event.</summary>
    public void EventsUnlink()
    {
        if (linkedHandler is null) return;
        GoalDetermine.EventFinishShoot -= linkedHandler;
        linkedHandler = null;
    }

    // A game that quits takes its handler off too: the goal event is class-wide and outlives the scene.
    protected override void OnApplicationQuit() => EventsUnlink();

    protected override void OnDestroy()
    {
        if (linkedHandler is not null && GameConstants.GetGameMode() == GameModes.RewardShot2)
            Log.Trace("GoalDetermine.EventFinishShoot -= EventShootFinishRewardShot2;");
        EventsUnlink();
    }

    /// <summary>The menu's settings button stays away for the first moments of a level.</summary>
    IEnumerator SettingsButtonLater()
    {
        var bar = MenuManager.Instance.SettingBarPanel;
        bar?.SetActive(false);
        yield return new WaitForSeconds(3f);
        bar?.SetActive(true);
    }

    /// <summary>The crowd music, once the scene has settled.</summary>
    public IEnumerator CrowdSound()
    {
        yield return waitSec3;
        Sound?.playMusic("StreetBG", true);
    }

    protected override void Update()
    {
        if (!timerbool) return;
        if (GameConstants.timer >= 0f)
        {
            // Scaled frame time: a paused game holds the countdown.
            GameConstants.timer -= Time.deltaTime;
            Hud?.UpdateTimer();
        }
        if (GameConstants.timer < 0f)
        {
            string flow = GameConstants.GetGameMode();
            if (flow == GameModes.Classic) LevelCompleteCheck();
            else if (flow == GameModes.Missions) MissionCompleteCheck();
        }
    }

    /// <summary>Clears the ended flags and the attempt's score, coins and misses.</summary>
    public void ResetScore()
    {
        LevelEndBool = MissionEndBool = RewardShotEndBool = false;
        GameConstants.BonusCoinsCount = 0;
        GameConstants.score = 0f;
        GameConstants.goalScored = 0f;
        GameConstants.CoinsEarned = 0;
        NumberOfMiss = 0;
    }

    /// <summary>
    /// A new attempt: the score and ended flags as <see cref="ResetScore"/> clears them, and what would otherwise
    /// outlive the attempt: its stars, an armed fireball, the last kick's contact flags and a continue already used.
    /// </summary>
    public void ResetAttempt()
    {
        ResetScore();
        StarsCollected = 0;
        levelWonSaved = false;
        LevelsPassedAtWin = 0;
        if (FireBallActive) restoreGKDifficulty();
        Shoot.DartBoardHitBool = Shoot.TrampolineHitBool = Shoot.GoalCircle = false;
        Shoot.GoalCircleNum = 0f;
        Shoot.CircleMultiplier = 1f;
        LevelFailManager.ContinueAdWatched = false;
    }

    public void mainMenuClicked()
    {
        GameConstants.score = 0f;
        SceneManager.LoadScene("Menus");
    }
}

/// <summary>A sky: the colours straight up and at the horizon.</summary>
public sealed record SkyBox(Color top, Color horizon)
{
    public static readonly SkyBox[] Defaults =
    [
        new(new Color(0.24f, 0.50f, 0.88f), new Color(0.81f, 0.90f, 0.98f)),
        new(new Color(0.16f, 0.19f, 0.43f), new Color(0.96f, 0.64f, 0.48f)),
    ];
}
