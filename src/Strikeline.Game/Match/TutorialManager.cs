using System.Collections;
using Strikeline.Engine;
using Strikeline.Game.Menus;
using Strikeline.Game.Services;
using Strikeline.Game.Shot;
using Strikeline.Game.State;

namespace Strikeline.Game.Match;

/// <summary>
/// The in-level hints of the first two levels: the swipe, the goal's score zones, the fireball on level 2, the
/// extra ball, and the keeper in the match against the computer. The level loop chooses the step after every
/// kick; this shows it a moment later.
/// </summary>
public sealed class TutorialManager : Component
{
    public static TutorialManager? instance { get => WorldSingle<TutorialManager>.Value; set => WorldSingle<TutorialManager>.Set(value); }

    // Hand states.
    public const string HandZones = "TutorialHandAnim", HandSwipe = "TutorialHandAnim3", HandFireball = "TutorialHandAnim4",
        HandExtraBall = "TutorialHandAnim5", HandKeeper = "TutorialHandAnimGoalKeeperTutorial";
    public const string WellDone = "Well done, Now score goals and complete the level";

    public GameObject? TutorialScreen, BlackScreen, BgBlackScreen, HandObject, MultiplayerHandTutorial;
    public GameObject? FireObject, FireObject2;
    public GameObject? ExtraBallObject;
    public GameObject? AreaShoot;
    public Text? TutorialText;
    public Animator? HandAnimation, HandAnimation2;
    public int tutorialNumber = 2;
    /// <summary>The level 2 fireball hint waits for the fireball button.</summary>
    public bool FireTutorialBool;

    /// <summary>Step number, delay in seconds and hint of the steps that show something.</summary>
    static readonly (int number, float delay, Action<TutorialManager> hint)[] Steps =
    [
        (2, 0.8f, static t => t.TurnOnGameplayTutorial()),
        (3, 0.8f, static t => t.GameplayTutorialScoreCardsShow()),
        (4, 0.8f, static t => t.GameplayTutorialScoreCardsDisable()),
        (6, 0.5f, static t => t.TurnOnFireButtonTutorial()),
    ];

    /// <summary>The steps whose hint came, in order, this scene.</summary>
    public readonly List<int> hintsShown = new();

    Coroutine? pendingHint, pendingZones;
    readonly WaitForSeconds zonesDelay = new(0.01f), keeperHintTime = new(1f);

    protected override void Awake()
    {
        if (!WorldSingle<TutorialManager>.Claim(this)) Destroy(gameObject);
    }

    protected override void OnEnable() => Shoot.EventShoot += CancelPendingHint;
    protected override void OnDisable() => Shoot.EventShoot -= CancelPendingHint;

    protected override void Start()
    {
        bool gameplayPending = IsPending(GameConstants.getStartGamePlayTutorial(), "StartGameplayTutorial");
        var menu = MenuManager.InstanceOrNull;
        int flow = menu?.CheckGameFlowNum ?? 0;
        int[] variants = menu?.GameFlowChecking ?? [];
        bool first = variants.Length > 0 && flow == variants[0];
        bool second = variants.Length > 1 && flow == variants[1];
        if (second && GameConstants.getFirstStartUITutorial() == GameConstants.Yes)
        {
            GameConstants.setFirstStartUITutorial(GameConstants.No);
            AnalyticsManagerTarvik.Instance.Event_Transitions(AnalyticsManagerTarvik.Event_triggers.Tutorial_Menu_Completed, AnalyticsManagerTarvik.Event_State.Menu_Events);
            UITutorialManager.instance?.DisableBlackShader();
        }
        if (first && GameConstants.getFirstTimeShowTutorial() != GameConstants.Yes)
        {
            GameConstants.setFirstTimeShowTutorial(GameConstants.Yes);
            AnalyticsManagerTarvik.Instance.Event_Transitions(AnalyticsManagerTarvik.Event_triggers.Tutorial_Menu_Completed, AnalyticsManagerTarvik.Event_State.Menu_Events);
            UITutorialManager.instance?.BlackShaderLevelMenu?.SetActive(false);
        }
        FireObject2?.SetActive(false);
        if (GenericVariables.getFireRemaining() >= 2 && GameConstants.GetLevelNumber() == 2
            && gameplayPending
            && GameConstants.GetGameMode() == GameModes.Classic)
            TurnOnFireButtonTutorial();
    }

    /// <summary>True for "Yes"; anything but "Yes" or "No" is a damaged save, and counts as done.</summary>
    public static bool IsPending(string flag, string key)
    {
        if (flag == GameConstants.Yes) return true;
        if (flag != GameConstants.No) Log.Warning($"The tutorial flag \"{key}\" holds \"{flag}\"; that tutorial counts as done.");
        return false;
    }

    /// <summary>
    /// Shows the hint of <see cref="tutorialNumber"/> after its delay; numbers without a hint show nothing, and
    /// nothing shows once the gameplay tutorial is over.
    /// </summary>
    public void TutorialDecider()
    {
        if (GameConstants.getStartGamePlayTutorial() != GameConstants.Yes) return;
        for (int i = 0; i < Steps.Length; i++)
        {
            if (Steps[i].number != tutorialNumber) continue;
            CancelPendingHint();
            pendingHint = StartCoroutine(HintLater(i));
            return;
        }
    }

    IEnumerator HintLater(int step)
    {
        yield return new WaitForSeconds(Steps[step].delay);
        pendingHint = null;
        // A level that ended meanwhile shows its end, not a hint.
        if (GamePlayManager.instance is { LevelEndBool: true } or { MissionEndBool: true } or { RewardShotEndBool: true }) yield break;
        hintsShown.Add(Steps[step].number);
        Steps[step].hint(this);
    }

    /// <summary>A kick, or the level's end, drops the hint still waiting.</summary>
    void CancelPendingHint()
    {
        if (pendingHint is not null) StopCoroutine(pendingHint);
        pendingHint = null;
    }

    /// <summary>The swipe hint.</summary>
    public void TurnOnGameplayTutorial() => SwipeHint(HandSwipe);

    public void GameplayTutorialSwing() => SwipeHint(HandSwipe);

    public void TurnOnMultiplayerGameplayTutorial() => SwipeHint(HandZones);

    void SwipeHint(string state)
    {
        TutorialScreen?.SetActive(true);
        FireObject?.SetActive(false);
        FireObject2?.SetActive(false);
        PlayHand(state);
    }

    void PlayHand(string state)
    {
        if (HandAnimation is null) return;
        HandAnimation.gameObject.SetActive(true);
        HandAnimation.Play(state, 0, 0f);
    }

    public void TurnOffGameplayTutorial()
    {
        CancelPendingHint();
        TutorialScreen?.SetActive(false);
        BlackScreen?.SetActive(false);
    }

    /// <summary>The goal's five score zones light up, with the hand pointing at them.</summary>
    public void GameplayTutorialScoreCardsShow()
    {
        TutorialScreen?.SetActive(true);
        PlayHand(HandZones);
        if (pendingZones is not null) StopCoroutine(pendingZones);
        pendingZones = StartCoroutine(delayGameplayTutorialScoreCardsShow());
    }

    public IEnumerator delayGameplayTutorialScoreCardsShow()
    {
        yield return zonesDelay;
        pendingZones = null;
        var goal = GoalDetermine.share;
        if (goal is null) yield break;
        goal.effectTop?.SetActive(true);
        goal.effectLeft?.SetActive(true);
        goal.effectRight?.SetActive(true);
        goal.effectCornerLeft?.SetActive(true);
        goal.effectCornerRight?.SetActive(true);
    }

    public void GameplayTutorialScoreCardsDisable()
    {
        if (pendingZones is not null) StopCoroutine(pendingZones);
        pendingZones = null;
        GoalDetermine.share?.completeFlashing();
    }

    public void CompleteLevelText()
    {
        TutorialScreen?.SetActive(true);
        if (TutorialText is not null)
        {
            TutorialText.gameObject.SetActive(true);
            TutorialText.text = WellDone;
        }
    }

    /// <summary>The level 2 hint: no swipe until the fireball button is pressed.</summary>
    public void TurnOnFireButtonTutorial()
    {
        AreaShoot?.SetActive(false);
        FireTutorialBool = true;
        FireObject2?.SetActive(true);
        TutorialScreen?.SetActive(true);
        TutorialText?.gameObject.SetActive(false);
        HandAnimation?.gameObject.SetActive(false);
        HandAnimation2?.Play(HandFireball, 0, 0f);
    }

    public void TurnOnExtraBallTutorial()
    {
        FireTutorialBool = false;
        TutorialScreen?.SetActive(true);
        PlayHand(HandExtraBall);
        ExtraBallObject?.SetActive(true);
    }

    /// <summary>Level 2 (or a later level) is won: the gameplay tutorial is over for good.</summary>
    public void TurnOffLevelTwoTutorial()
    {
        CancelPendingHint();
        GameConstants.setStartGamePlayTutorial(GameConstants.No);
        MenuManager.InstanceOrNull?.setSettingsButton(true);
        FireTutorialBool = false;
        TutorialScreen?.SetActive(false);
        ExtraBallObject?.SetActive(false);
        TutorialText?.gameObject.SetActive(false);
        AnalyticsManagerTarvik.Instance.Event_Transitions(AnalyticsManagerTarvik.Event_triggers.Tutorial_Gameplay_Completed, AnalyticsManagerTarvik.Event_State.Gameplay_Events);
    }

    /// <summary>The keeper hint: shown on the next frame, hidden one second later.</summary>
    public IEnumerator TutorialGoalkeeperEnabler(bool active)
    {
        var match = Modes.MultiplayerMatchLogic.instance;
        if (active)
        {
            yield return null;
            if (match is not null) match.FirstTimeBeingGoalKeeper = false;
            TutorialScreen?.SetActive(true);
            HandObject?.SetActive(true);
            PlayHand(HandKeeper);
            StartCoroutine(TutorialGoalkeeperEnabler(false));
            yield break;
        }
        yield return keeperHintTime;
        if (match is not null) match.FirstTimeBeingGoalKeeper = false;
        TutorialScreen?.SetActive(false);
        HandObject?.SetActive(false);
    }
}
