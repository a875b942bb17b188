using System.Collections;
using Strikeline.Engine;
using Strikeline.Game.Content;
using Strikeline.Game.Menus;
using Strikeline.Game.Modes;
using Strikeline.Game.Services;
using Strikeline.Game.State;

namespace Strikeline.Game.Match;

/// <summary>
/// The result panel of a won level (pop-up 4 of the menu service): level, stars, coins and a fifth of them as a
/// bonus, the level-end reward bar, and a plain or an advert-doubled claim that moves the player on. The claim
/// is paid in the click (or the advert's event) that makes it, once per showing; the coin flight and the waits
/// after it only show it.
/// </summary>
[RunState]
public sealed partial class LevelCompleteMenu : Component
{
    public static LevelCompleteMenu? Instance { get => WorldSingle<LevelCompleteMenu>.Value; set => WorldSingle<LevelCompleteMenu>.Set(value); }
    /// <summary>Set when a doubled claim is paid; the end-screen advert skips its next interstitial for it.</summary>
    public static bool Watched2xRewardAd;

    public GameObject? coinbarpanel;
    public StarRow? StarsImage;
    public Image? RewardProgressImage;
    public Text? CoinsText;
    /// <summary>0 the level caption, 1 the level number, 2 the bonus-level caption.</summary>
    public readonly Text?[] LevelNumberTexts = new Text?[3];
    public Button? ClaimButton, ClaimButtonForTutorialLevels, ClaimButton2x;
    public GameObject? CoinImage;
    public float ProgressRewardBy = 0.2f;
    public int stars = 1;
    public GameObject? RewardCostumeMenu;
    public Image? RewardItemImage, RewardItemImageWhite;
    public int RewardNumber;
    public Text? RewardProgressText;
    public GameObject? RewardProgressPanel;
    public int coinsEarned;
    public GameObject? BonusPanel;
    public Text? BonusText;
    public int bonusAmount;

    /// <summary>The coins of the level as the set-up found them; <c>ResetScore</c> may zero the run-time field later.</summary>
    public int levelCoins { get; private set; }
    /// <summary>What this showing has paid into the balance, the level's own coins included.</summary>
    public int paidThisShowing { get; private set; }
    /// <summary>A claim was made in this showing: every later claim pays nothing.</summary>
    public bool claimed { get; private set; }

    int level, passedAtWin;
    bool levelCoinsSaved;
    Coroutine? rewardMenuCall;

    static MenuManager Menu => MenuManager.Instance;
    static SoundManagerNew? Sound => SoundManagerNew.Instance;

    protected override void Awake()
    {
        if (!WorldSingle<LevelCompleteMenu>.Claim(this)) Destroy(gameObject);
    }

    protected override void OnEnable()
    {
        if (Instance != this) return;
        SetUp();
        PluginCallBackManager.Score2xRewardAdComplete_ += giveRewardScore2x;
        ShowAdsGameover.instance?.CallGameoverAd(1.5f);
    }

    protected override void OnDisable()
    {
        AdController.instance?.hideNativeBannerAd();
        PluginCallBackManager.Score2xRewardAdComplete_ -= giveRewardScore2x;
        RewardCostumeMenu?.SetActive(false);
        flying = 0;
        for (int i = 0; i < flights.Length; i++) flights[i].image?.gameObject.SetActive(false);
    }

    // Set-up ------------------------------------------------------------------------------------------

    void SetUp()
    {
        claimed = false;
        rewardMenuCall = null;
        landed = false;
        var menu = Menu;
        menu.headerShown[0] = true;
        menu.BarPanel?.SetActive(true);
        menu.UpperPanelBG?.SetActive(true);
        AdController.instance?.HideBannerAd();
        AdController.instance?.showNativeBannerAd();

        level = GameConstants.GetLevelNumber();
        var gpm = GamePlayManager.instance;
        // The win has unlocked the next level by now; the screen judges a first clear by the count before it.
        passedAtWin = gpm is not null && gpm.LevelsPassedAtWin > 0 ? gpm.LevelsPassedAtWin : GenericVariables.getTotalLevelsPassed();
        levelCoins = Math.Max(0, GameConstants.CoinsEarned);
        bonusAmount = levelCoins * 20 / 100;
        // A level won in play saved its coins with the win; a win that comes here unsaved (a tournament) is saved now.
        levelCoinsSaved = gpm is not null && gpm.LevelWonSaved;
        paidThisShowing = 0;
        if (!levelCoinsSaved && levelCoins > 0) Pay(levelCoins);
        levelCoinsSaved = true;
        paidThisShowing = levelCoins;
        // The header shows the balance before the level; it counts up as the claimed coins land.
        menu.coinCounter?.SetValue(Math.Max(0, GenericVariables.GetCoins() - levelCoins), animate: false);

        float p = RewardProgress(out bool counted);
        SelectRewardToOffer();
        if (counted && RewardNumber > GameConstants.TotalGameOverRewards)
        {
            GameConstants.SetRewardProgress(0f);
            p = 0f;
            ShowProgress(p);
        }
        bool full = p == 1f;
        if (counted && full && RewardNumber <= GameConstants.TotalGameOverRewards)
            rewardMenuCall = StartCoroutine(DelayRewardMenuCall(3f));

        SetShown(ClaimButton2x, false);
        SetShown(ClaimButton, false);
        SetShown(ClaimButtonForTutorialLevels, false);
        SetShown(rewardComingText, false);
        if (level is 1 or 2) SetShown(ClaimButtonForTutorialLevels, true);
        else if (!(full && level == passedAtWin && RewardNumber != LevelEndRewardTable.AllDone))
        {
            SetShown(ClaimButton2x, true);
            StartCoroutine(DelayClaimButtonEnable());
        }
        else SetShown(rewardComingText, true);

        if (level == 1) StartCoroutine(EnableNewUserRewardPanel());
        else if (level == 2) StartCoroutine(EnableRewardMultiplePanl());

        bool bonusLevel = GameConstants.Mode == LevelKinds.BonusLevel;
        SetShown(LevelNumberTexts[0], !bonusLevel);
        SetShown(LevelNumberTexts[1], !bonusLevel);
        SetShown(LevelNumberTexts[2], bonusLevel);
        if (LevelNumberTexts[1] is { } number) number.text = GameUi.Number(level);

        SetClaimButtonsInteractable(true);
        ResetStarImages();
        StartCoroutine(StarsFiller());
        if (CoinsText is not null) CoinsText.text = GameUi.Number(levelCoins);
        BonusPanel?.SetActive(true);
        if (BonusText is not null) BonusText.text = "+" + GameUi.Number(bonusAmount);
        Log.Trace($"Level complete: level {level}, {levelCoins} coins and a bonus of {bonusAmount}, reward bar {p}, reward {RewardNumber}.");
    }

    /// <summary>Advances the bar on a counted win (the first clear of the furthest level, or the bonus level) and shows it.</summary>
    float RewardProgress(out bool counted)
    {
        float p = LevelEndRewardTable.Progress();
        counted = level == passedAtWin || GameConstants.Mode == LevelKinds.BonusLevel;
        if (counted)
        {
            // A step that overshoots stops at full, so the full test below is exact.
            if (p != 1f) p = Math.Clamp(p + ProgressRewardBy, 0f, 1f);
            GameConstants.SetRewardProgress(p);
        }
        ShowProgress(p);
        return p;
    }

    void ShowProgress(float p)
    {
        if (RewardProgressImage is not null) RewardProgressImage.fillAmount = p;
        if (RewardItemImage is not null) RewardItemImage.fillAmount = p;
        if (RewardProgressText is not null) RewardProgressText.text = LevelEndRewardTable.PercentText(p);
    }

    /// <summary>The reward the bar fills towards; one already taken or owned is skipped and marked taken.</summary>
    void SelectRewardToOffer()
    {
        int n = LevelEndRewardTable.RewardNumber();
        // Every skip marks one more reward taken, so the chain ends within the cycle.
        for (int guard = 0; guard <= LevelEndRewardTable.AllDone && n != LevelEndRewardTable.AllDone; guard++)
        {
            var row = LevelEndRewardTable.Row(n);
            int item = LevelEndRewardTable.Item(row);
            if (!LevelEndRewardTable.IsClaimed(n) && LevelEndRewardTable.Status(row.kind, item) != 2) break;
            Log.Trace($"Level-end reward {n} is already taken or owned; the next one is offered.");
            GameConstants.SetGameOverRewardClaim(n);
            n = IncrementRewardNumber(n);
        }
        RewardNumber = n;
        bool done = n == LevelEndRewardTable.AllDone;
        RewardProgressPanel?.SetActive(!done);
        if (!done) ShowRewardItem(LevelEndRewardTable.Row(n));
    }

    static int IncrementRewardNumber(int n)
    {
        int next;
        if (n < GameConstants.TotalGameOverRewards) next = n + 1;
        else if (GameConstants.GetGameOverRewardNumber() <= GameConstants.TotalGameOverRewards) next = LevelEndRewardTable.FirstUnclaimed();
        else next = LevelEndRewardTable.AllDone;
        GameConstants.SetGameOverRewardNumber(next);
        return next;
    }

    IEnumerator StarsFiller()
    {
        yield return new WaitForSeconds(1f);
        stars = GenericVariables.getRating(level);
        int n = stars is >= 1 and <= 3 ? stars : 0;
        for (int i = 0; i < n; i++)
        {
            yield return new WaitForSeconds(i == 0 ? 0.2f : 0.3f);
            StarsImage?.Set(i + 1);
        }
        if (n > 0) Sound?.playSound("StarSound");
    }

    void ResetStarImages() => StarsImage?.Set(0, animate: false);

    IEnumerator DelayClaimButtonEnable()
    {
        yield return new WaitForSeconds(2f);
        if (!claimed) SetShown(ClaimButton, true);
    }

    IEnumerator EnableNewUserRewardPanel()
    {
        yield return new WaitForSeconds(1f);
        Menu.NewUserReward();
    }

    IEnumerator EnableRewardMultiplePanl()
    {
        yield return new WaitForSeconds(1f);
        if (Menu.RewardMultiplierPanel is { } panel) panel.SetActive(true);
        else Log.Trace("The coin multiplier panel is not in the menu layer; the level complete screen goes on without it.");
    }

    public void RewardMenuCall(float time) => rewardMenuCall = StartCoroutine(DelayRewardMenuCall(time));

    IEnumerator DelayRewardMenuCall(float time)
    {
        yield return new WaitForSeconds(time);
        rewardMenuCall = null;
        if (claimed) yield break;
        if (RewardCostumeMenu is { } screen) screen.SetActive(true);
        else
        {
            // Without the reward screen the claim buttons must still come.
            Log.WarningOnce("no-reward-screen", "The level-end reward screen is missing; the claim buttons are shown instead.");
            EnableClaimButtonsAfterRewardNoThanks();
        }
    }

    // Reward screen callbacks ---------------------------------------------------------------------------

    public void EnableClaimButtonsAfterRewardNoThanks()
    {
        SetShown(rewardComingText, false);
        SetShown(ClaimButton, true);
        SetShown(ClaimButton2x, true);
        SetShown(ClaimButtonForTutorialLevels, false);
    }

    public void EnableClaimButtonsAfterRewardTake()
    {
        SetShown(rewardComingText, false);
        SetShown(ClaimButtonForTutorialLevels, true);
        SetShown(ClaimButton2x, false);
        SetShown(ClaimButton, false);
    }

    // Claims ------------------------------------------------------------------------------------------

    /// <summary>The plain claim buttons: pays the bonus (the level's coins came with the win) and moves on.</summary>
    public void LevelSuccessNextButton()
    {
        if (claimed) return;
        SetClaimButtonsInteractable(false);
        claimed = true;
        StopRewardMenuCall();
        bool tutorialPath = GameConstants.getFortuneWheelShowOnLevel2Availability() == GameConstants.Yes && level < 3;
        if (!tutorialPath && SceneManager.GetActiveScene().buildIndex <= 0)
        {
            Time.timeScale = 1f;
            return;
        }
        PayUpTo(levelCoins + bonusAmount);
        StartCoroutine(LevelSuccessClaimButtonClick(tutorialPath));
    }

    IEnumerator LevelSuccessClaimButtonClick(bool tutorialPath)
    {
        Time.timeScale = 1f;
        FlyCoins();
        yield return new WaitForSeconds(2f);
        yield return new WaitForSeconds(0.8f);
        if (tutorialPath)
        {
            int next = level == 1 ? 2 : 3;
            GameConstants.SetLevelNumber(next);
            new PopUpLevelDetailsSetter().LevelDetailsSetter();
            Menu.DisableAll();
            GamePlayManager.instance?.ResetScore();
            if (next == 2) Menu.LoadLevel();
            else UIAnimations.Ensure().MainButton(MenuManager.PanelFortuneWheelTutorial);
        }
        else NextLevelDecision();
        Time.timeScale = 1f;
    }

    /// <summary>The doubled claim: asks for a rewarded advert, which pays through <see cref="giveRewardScore2x"/>.</summary>
    public void onClickClaim2xCoinButton()
    {
        if (claimed || AdPanel.instance?.advertUp == true) return;
        GenericVariables.RewardAdIndex = 1;
        AdConstants.currentState = AdConstants.States.OnRewarded;
        if (AdController.instance is { } ads) ads.ChangeState();
        else
        {
            Log.WarningOnce("no-ad-controller", "There is no advert service; the doubled claim is not available.");
            Menu.ShowNoRewardAdDialog();
        }
    }

    /// <summary>The doubled claim's advert paid out: twice the coins plus the bonus, once per showing.</summary>
    public void giveRewardScore2x()
    {
        if (claimed)
        {
            Log.Trace("A doubled claim's advert paid out after this level's claim; nothing more is paid.");
            return;
        }
        claimed = true;
        StopRewardMenuCall();
        Time.timeScale = 1f;
        Watched2xRewardAd = true;
        SetClaimButtonsInteractable(false);
        GenericVariables.RewardAdIndex = -1;
        coinsEarned = 2 * levelCoins;
        if (CoinsText is not null) CoinsText.text = GameUi.Number(coinsEarned);
        coinsEarned += bonusAmount;
        PayUpTo(coinsEarned);
        StartCoroutine(DelayGiveRewardScore2x());
    }

    IEnumerator DelayGiveRewardScore2x()
    {
        FlyCoins();
        yield return new WaitForSeconds(2f);
        yield return new WaitForSeconds(0.2f);
        NextLevelDecision();
    }

    /// <summary>Brings what this showing paid up to <paramref name="total"/>.</summary>
    void PayUpTo(int total)
    {
        int more = total - paidThisShowing;
        if (more > 0) Pay(more);
        paidThisShowing = Math.Max(paidThisShowing, total);
    }

    void Pay(int amount)
    {
        // The header holds what it shows until the flown coins land.
        int shown = Menu.coinCounter?.value ?? 0;
        GenericVariables.AddCoins(amount);
        Menu.coinCounter?.SetValue(shown, animate: false);
    }

    void NextLevelDecision()
    {
        int L = level, P = GenericVariables.getTotalLevelsPassed(), T = GameConstants.getTotalLevels();
        bool B = GamePlayManager.instance?.BonusLevel ?? false;
        var menu = Menu;
        if (L == P && B)
        {
            GameConstants.LevelNumberPlayed = L;
            GameConstants.SetLevelNumber(0);
            new PopUpLevelDetailsSetter().LevelDetailsSetter();
            menu.DisableAll();
            GamePlayManager.instance?.ResetScore();
            menu.LoadLevel();
            return;
        }
        // A level below the last goes on to the next one, whether it was the furthest or a replay.
        if (L < T && L >= 0)
        {
            GameConstants.SetLevelNumber(L + 1);
            new PopUpLevelDetailsSetter().LevelDetailsSetter();
            GamePlayManager.instance?.ResetScore();
            menu.DisableAll();
        }
        menu.levelSuccessTakeToLevelMenu();
    }

    /// <summary>The back key: what the card's own way out does.</summary>
    public void BackPressed()
    {
        if (RewardCostumeMenu is { activeSelf: true } screen)
        {
            screen.GetComponent<RewardCostumeManager>()?.CloseButtonClicked();
            return;
        }
        if (IsOffered(ClaimButtonForTutorialLevels) || IsOffered(ClaimButton)) LevelSuccessNextButton();
    }

    static bool IsOffered(Button? b) => b is not null && b.gameObject.activeSelf && b.interactable;

    public void showRewardKickDialog()
    {
        if (level != 10 || RewardOnGameStartMenu.RewardKickCloseState == RewardOnGameStartMenu.RewardKickDialogClose.closed) return;
        if (RewardedTimeManager.instance?.CheckTimerRewardKickForExternalUser() != true) return;
        AdController.instance?.hideNativeBannerAd();
        Menu.RewardKickPopUpShow();
    }

    void StopRewardMenuCall()
    {
        if (rewardMenuCall is null) return;
        StopCoroutine(rewardMenuCall);
        rewardMenuCall = null;
    }

    void SetClaimButtonsInteractable(bool on)
    {
        if (ClaimButton is not null) ClaimButton.interactable = on;
        if (ClaimButtonForTutorialLevels is not null) ClaimButtonForTutorialLevels.interactable = on;
        if (ClaimButton2x is not null) ClaimButton2x.interactable = on;
    }

    static void SetShown(Component? c, bool shown)
    {
        if (c is not null && c.gameObject.activeSelf != shown) c.gameObject.SetActive(shown);
    }
}
