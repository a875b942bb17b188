using System.Collections;
using Strikeline.Engine;
using Strikeline.Game.Content;
using Strikeline.Game.Menus;
using Strikeline.Game.Services;
using Strikeline.Game.Shot;
using Strikeline.Game.State;

namespace Strikeline.Game.Match;

/// <summary>
/// The result panel of a lost level (pop-up 5 of the menu service). Depending on the advert, the tutorial and
/// whether this attempt has already been continued, it offers a continue with extra shots or time against a
/// five-second bar, a skip of the level, home, the shop and a restart for one energy. Rewards of the two adverts
/// are committed the moment their event arrives; what follows only shows them.
/// </summary>
[RunState]
public sealed partial class LevelFailManager : Component
{
    public static LevelFailManager? instance { get => WorldSingle<LevelFailManager>.Value; set => WorldSingle<LevelFailManager>.Set(value); }

    /// <summary>A continue was granted in this attempt: no second one is offered. In memory only.</summary>
    public static bool ContinueAdWatched;
    /// <summary>A skip was granted; the end-screen advert leaves out its interstitial for it.</summary>
    public static bool SkipLevelAdWatched;

    public const int ContinueRewardIndex = 3, SkipRewardIndex = 2;
    public const int ContinueShots = 3;
    public const float ContinueSeconds = 20f;
    /// <summary>The share of the countdown bar that empties per second of game time: five seconds in all.</summary>
    public const float CountdownRate = 0.2f;

    public Text? LevelNumberText;
    public Button? SkipLevelButton, RestartButton, ContinueButton, HomeButton, GoToShopButton;
    public Image? ExtraBallSlider;
    public Text? ContinueText;
    /// <summary>Stands in the continue caption's place whenever no continue is offered.</summary>
    public Text? TryAgainText;
    public GameObject? FootballImage;
    /// <summary>Stands where the restart button would when there is no energy for one.</summary>
    public GameObject? NoEnergyNotice;
    /// <summary>Shows a granted skip during the second before the level menu.</summary>
    public GameObject? SkippedNotice;
    public CanvasGroup? group;

    bool tutorial, countdownOver, skipGranted, continued, leaving;
    // The attempt's continue was used before this panel opened (the mark itself is cleared by the game-over advert).
    bool continueSpent;
    readonly WaitForSeconds skipWait = new(1f);

    protected override void Awake()
    {
        if (!WorldSingle<LevelFailManager>.Claim(this)) Destroy(gameObject);
    }

    protected override void OnEnable()
    {
        var ads = AdController.instance;
        ads?.HideBannerAd();
        ads?.showNativeBannerAd();
        PluginCallBackManager.SkipLevelRewardAdComplete_ += giveRewardSkipLevel;
        PluginCallBackManager.ContinueRewardAdComplete_ += giveRewardContinueLevel;
        SetUp(ads is not null && ads.IsRewardedAdAvailable());
        // After the offer has read the continue mark: the game-over advert clears it.
        ShowAdsGameover.instance?.CallGameoverAd(1.5f);
    }

    protected override void OnDisable()
    {
        AdController.instance?.hideNativeBannerAd();
        PluginCallBackManager.SkipLevelRewardAdComplete_ -= giveRewardSkipLevel;
        PluginCallBackManager.ContinueRewardAdComplete_ -= giveRewardContinueLevel;
    }

    void SetUp(bool advertReady)
    {
        countdownOver = skipGranted = continued = leaving = false;
        if (group is not null) group.interactable = true;
        Show(SkippedNotice, false);
        if (LevelNumberText is not null) LevelNumberText.text = "LEVEL " + GameUi.Number(GameConstants.GetLevelNumber());

        tutorial = GameConstants.getStartGamePlayTutorial() == GameConstants.Yes;
        continueSpent = ContinueAdWatched;
        var offer = LevelFailOfferTable.For(ContinueAdWatched, advertReady, tutorial, GameConstants.Mode == LevelKinds.Tournament);
        if (ExtraBallSlider is not null) ExtraBallSlider.fillAmount = offer.fill;
        Show(ContinueButton, offer.continueShown);
        ShowContinueText(offer.continueShown);
        Show(SkipLevelButton, offer.skipShown);
        Show(HomeButton, offer.homeShown);
        Show(FootballImage, true);
        if (ContinueText is not null)
        {
            bool timed = GamePlayManager.instance is { timerbool: true };
            ContinueText.text = timed ? "Keep playing with 20 more seconds" : "Keep playing with 3 more shots";
        }

        bool energy = GenericVariables.GetEnergy() > 0;
        ShowRestart(energy);
        if (!energy) Show(HomeButton, true);
        ArrangeBottomRow();
    }

    // The countdown runs on game time, so a paused game holds it.
    protected override void Update()
    {
        if (skipGranted || continued || countdownOver || FootballImage is not { activeSelf: true } || ExtraBallSlider is null) return;
        if (ExtraBallSlider.fillAmount != 0f) ExtraBallSlider.fillAmount -= CountdownRate * Time.deltaTime;
        if (ExtraBallSlider.fillAmount != 0f || Shown(SkipLevelButton)) return;
        countdownOver = true;
        Show(SkipLevelButton, !tutorial);
        Show(HomeButton, true);
        Show(ContinueButton, false);
        ShowContinueText(false);
        ArrangeBottomRow();
    }

    // Buttons ---------------------------------------------------------------------------------------------------

    public void OnClickContinueLevelButton() => AskRewardedAd(ContinueRewardIndex);
    public void onClickSkipLevelButton() => AskRewardedAd(SkipRewardIndex);

    void AskRewardedAd(int rewardIndex)
    {
        if (skipGranted || continued) return;
        var ads = AdController.instance;
        // A second press before the advert is up (a double click, a slow network) would only hear "no video".
        if (ads is { rewardedOnItsWay: true }) return;
        GenericVariables.RewardAdIndex = rewardIndex;
        AdConstants.currentState = AdConstants.States.OnRewarded;
        if (ads is not null) ads.ChangeState();
        else
        {
            Log.WarningOnce("fail-no-ads", "The level failed screen asked for a rewarded advert but there is no advert service; the player is told none is available.");
            MenuManager.Instance.ShowNoRewardAdDialog();
        }
    }

    public void HomeButtonClicked()
    {
        leaving = true;
        Time.timeScale = 1f;
        MenuManager.Instance.levelSuccessTakeToLevelMenu();
    }

    /// <summary>The restart button: the menu service's restart; refused for want of energy, the panel says so.</summary>
    public void RestartButtonClicked()
    {
        if (MenuManager.Instance.LevelFailedRestartGame())
        {
            leaving = true;
            return;
        }
        Log.Info("The level failed screen's restart was refused: there is no energy left.");
        ShowRestart(false);
        Show(HomeButton, true);
        ArrangeBottomRow();
    }

    public void GoToShopClicked()
    {
        if (SceneManager.GetActiveScene().buildIndex <= 0) return;
        leaving = true;
        MenuManager.Instance.ShopFromPlay();
        GamePlayManager.instance?.ResetScore();
    }

    // Rewards ---------------------------------------------------------------------------------------------------

    /// <summary>The continue advert paid: the same attempt goes on with 3 shots (or 20 s), its score kept.</summary>
    public void giveRewardContinueLevel()
    {
        // One continue per attempt, and a second event of the same advert pays nothing.
        if (ContinueAdWatched || continueSpent || skipGranted) return;
        ContinueAdWatched = continued = true;
        // The panel closes in half a second; nothing on it may be pressed meanwhile.
        if (group is not null) group.interactable = false;
        LevelEndCelebrationManager.instance?.DisableLevelEnd();
        var menu = MenuManager.Instance;
        menu.DisableAll();
        Time.timeScale = 1f;
        GenericVariables.RewardAdIndex = -1;
        var level = GamePlayManager.instance;
        if (level is not null) level.LevelEndBool = false;

        var hud = HudManager.instance;
        if (level is { timerbool: true })
        {
            GameConstants.timer = ContinueSeconds;
            hud?.UpdateTimer();
        }
        else
        {
            GameConstants.hitsRemaining = ContinueShots;
            hud?.UpdateKickRemaining("Increment");
        }
        if (hud is not null)
        {
            hud.updateScore();
            hud.TargetScoringPanel?.SetActive(true);
            hud.KeysPanel?.SetActive(true);
            hud.FireButtonEnableDisableInGamePlay();
            hud.DistanceText?.gameObject.SetActive(true);
        }
        menu.Loading(true);
        Shoot.share?.reset();
        CameraManager.share?.reset();
        GoalKeeper.share?.reset();
    }

    /// <summary>
    /// The skip advert paid: the level counts as cleared (and its trophy, at the furthest level) at once, in the
    /// save; the second that follows only shows it before the level menu opens. No coins, no stars.
    /// </summary>
    public void giveRewardSkipLevel()
    {
        // A second event of the same advert, or one after a continue closed the panel, pays nothing.
        if (skipGranted || continued) return;
        skipGranted = true;
        Time.timeScale = 1f;
        GenericVariables.RewardAdIndex = -1;
        SkipLevelAdWatched = true;
        int skipped = GameConstants.GetLevelNumber();
        if (skipped == GenericVariables.getTotalLevelsPassed()) GameConstants.CountTrophy(skipped);
        if (GamePlayManager.instance is { } level) level.UnlockNextLevel();
        else Log.Warning("A level skip was paid with no level loop in the scene; the level could not be marked cleared.");
        Show(SkipLevelButton, false);
        Show(ContinueButton, false);
        ShowContinueText(false);
        Show(SkippedNotice, true);
        StartCoroutine(DelayGiveRewardSkipLevel());
    }

    public IEnumerator DelayGiveRewardSkipLevel()
    {
        yield return skipWait;
        // Home, the shop or a restart in the meantime already took the player on.
        if (leaving) yield break;
        leaving = true;
        MenuManager.Instance.levelSuccessTakeToLevelMenu();
    }

    // Showing ---------------------------------------------------------------------------------------------------

    void ShowContinueText(bool shown)
    {
        Show(ContinueText, shown);
        Show(TryAgainText, !shown);
    }

    void ShowRestart(bool energy)
    {
        Show(RestartButton, energy);
        Show(NoEnergyNotice, !energy);
    }

    static bool Shown(Component? c) => c is not null && c.gameObject.activeSelf;
    static void Show(Component? c, bool shown) => Show(c?.gameObject, shown);

    static void Show(GameObject? go, bool shown)
    {
        if (go is not null && go.activeSelf != shown) go.SetActive(shown);
    }
}
