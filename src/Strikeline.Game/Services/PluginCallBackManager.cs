/*
 * Turns the advert controller's callbacks into game events and dialogs. The first object to wake
 * becomes instance, and only that one subscribes to AdController, in OnEnable, and unsubscribes in
 * OnDisable. When an advert pays out, GaveReward reads the reward number that
 * RewardedAdRequest.Ask stored before the advert, and raises the static event belonging to it,
 * adding shop figures for the coin, energy and fire offers. A missing advert leads to the menu's
 * notice, and a review request to the rating dialog. LoadScene stands apart from this and steps to
 * the next game scene.
 */
using Strikeline.Engine;
using Strikeline.Game.Menus;
using Strikeline.Game.State;

namespace Strikeline.Game.Services;

/// <summary>
/// Routes a paid-out rewarded advert to the screen that asked for it: the screen leaves its number in
/// <see cref="GenericVariables.RewardAdIndex"/>, and <see cref="GaveReward"/> raises the one event of that
/// number. A screen subscribes only while it is shown, so a reward reaches nobody once its screen closed.
/// </summary>
public sealed class PluginCallBackManager : Component
{
    public static PluginCallBackManager? instance { get => WorldSingle<PluginCallBackManager>.Value; set => WorldSingle<PluginCallBackManager>.Set(value); }

    public readonly List<string> NotificationTexts =
    [
        "Play the New Multiplayer and show the World you are the best!",
        "Harder Than you think!",
        "Can you bend it to the top corner?",
        "Be the best Scorer!",
        "Your Reward Kick is Ready, Claim now!",
        "Spin Wheel is Ready, Spin and Win now!",
        "A Energy Bottle received! Continue your Career.",
    ];

    /// <summary>
    /// Each reward has its own delegate type. The three that take numbers receive the offer's
    /// number counted from one, the shop's advert count for that offer and the amount to give.
    /// </summary>
    public delegate void fireRewardAdComplete();
    public delegate void Score2xRewardAdComplete();
    public delegate void SkipLevelRewardAdComplete();
    public delegate void ContinueRewardAdComplete();
    public delegate void ConstumeRewardAdComplete();
    public delegate void SkipLevelRewardAdCompleteInGameplay();
    public delegate void FireballRewardAdComplete();
    public delegate void CustomizationUnlockRewardAdComplete();
    public delegate void ChestBoxKeys3xRewardAdComplete();
    public delegate void RewardKickRewardAdComplete();
    public delegate void RewardNotEnoughCoins();
    public delegate void FortuneWheelRewardAdComplete();
    public delegate void CoinsRewardAdComplete2(int OfferAdsNumber, int TotalRewardedAds, int CoinsGiveToUser);
    public delegate void EnergyRewardAdComplete(int OfferAdsNumber, int TotalRewardedAds, int EnergyGiveToUser);
    public delegate void fireRewardAdComplete50(int OfferAdsNumber, int TotalRewardedAds, int FireGiveToUser);
    public delegate void OfflineEarningMenu();
    public delegate void DailyRewardManager();
    public delegate void CoinsRewardAdComplete();
    public delegate void FreeCurrencyOffers();
    public delegate void FreeCurrencyFireOffers();
    public delegate void DoubleUpCoinsOffer();
    public delegate void NewUserRewardHandler();
    public delegate void PointerValueTracker();
    public delegate void FutsalModeClaim2xReward();

    /// <summary>
    /// The events are static and outlive any scene or subscriber, so a screen has to unsubscribe
    /// when it hides; otherwise its handler would still be called for a later reward.
    /// </summary>
    public static event fireRewardAdComplete? fireRewardAdComplete_;
    public static event Score2xRewardAdComplete? Score2xRewardAdComplete_;
    public static event SkipLevelRewardAdComplete? SkipLevelRewardAdComplete_;
    public static event ContinueRewardAdComplete? ContinueRewardAdComplete_;
    public static event ConstumeRewardAdComplete? CostumeRewardAdComplete_;
    public static event SkipLevelRewardAdCompleteInGameplay? SkipLevelRewardAdCompleteInGameplay_;
    public static event FireballRewardAdComplete? FireballRewardAdComplete_;
    public static event CustomizationUnlockRewardAdComplete? CustomizationUnlockRewardAdComplete_;
    public static event ChestBoxKeys3xRewardAdComplete? ChestBoxKeys3xRewardAdComplete_;
    public static event RewardKickRewardAdComplete? RewardKickRewardAdComplete_;
    public static event RewardNotEnoughCoins? RewardNotEnoughCoins_;
    public static event FortuneWheelRewardAdComplete? FortuneWheelRewardAdComplete_;
    /// <summary>
    /// Serves reward numbers 12 to 15. The similarly named CoinsRewardAdComplete_ answers to 23 and
    /// CoinsRewardAdComplete3_ to 24, so check the switch in GaveReward before subscribing.
    /// </summary>
    public static event CoinsRewardAdComplete2? CoinsRewardAdComplete2_;
    public static event EnergyRewardAdComplete? EnergyRewardAdComplete_;
    public static event fireRewardAdComplete50? fireRewardAdComplete50_;
    public static event OfflineEarningMenu? OfflineEarningClaim2x_;
    public static event DailyRewardManager? ClaimDailyReward_;
    public static event CoinsRewardAdComplete? CoinsRewardAdComplete_;
    public static event FreeCurrencyOffers? CoinsRewardAdComplete3_;
    public static event FreeCurrencyFireOffers? FireRewardAdComplete1_;
    public static event DoubleUpCoinsOffer? CoinsDoubleUpReward_;
    public static event NewUserRewardHandler? NewUserReward_;
    public static event PointerValueTracker? MultiplierReward_;
    public static event FutsalModeClaim2xReward? FutsalModeClaim2xReward_;

    protected override void Awake()
    {
        DontDestroyOnLoad(gameObject);
        // Must run before OnEnable, which compares instance with this object. An object that wakes
        // later leaves the first one in place and stays unregistered.
        instance ??= this;
    }

    // Only the registered object listens: a second one would pay every reward twice.
    bool registered => instance == this;

    protected override void OnEnable()
    {
        if (!registered) return;
        AdController.gaveRewardMethod += GaveReward;
        AdController.noRewardedVideoMethod += NoRewardedVideo;
        AdController.reviewDialogMethod += promptReviewDialog;
    }

    protected override void OnDisable()
    {
        // An unregistered object never subscribed, so it has nothing to remove.
        if (!registered) return;
        AdController.gaveRewardMethod -= GaveReward;
        AdController.noRewardedVideoMethod -= NoRewardedVideo;
        AdController.reviewDialogMethod -= promptReviewDialog;
    }

    /// <summary>Raises the event of the current reward number, once; a number without one raises nothing.</summary>
    public void GaveReward()
    {
        Log.Trace("Gave Rewards");
        // Set by the asking screen before the advert starts. It is not cleared here, so it keeps
        // its value until the next request overwrites it.
        int index = GenericVariables.RewardAdIndex;
        switch (index)
        {
            // An event without subscribers is null, and the conditional call then does nothing:
            // the reward is dropped without a warning.
            case 0: fireRewardAdComplete_?.Invoke(); break;
            case 1: Score2xRewardAdComplete_?.Invoke(); break;
            case 2: SkipLevelRewardAdComplete_?.Invoke(); break;
            case 3: ContinueRewardAdComplete_?.Invoke(); break;
            case 4: CostumeRewardAdComplete_?.Invoke(); break;
            case 5: SkipLevelRewardAdCompleteInGameplay_?.Invoke(); break;
            case 6: FireballRewardAdComplete_?.Invoke(); break;
            case 7: CustomizationUnlockRewardAdComplete_?.Invoke(); break;
            case 8: ChestBoxKeys3xRewardAdComplete_?.Invoke(); break;
            case 9: RewardKickRewardAdComplete_?.Invoke(); break;
            case 10: RewardNotEnoughCoins_?.Invoke(); break;
            case 11: FortuneWheelRewardAdComplete_?.Invoke(); break;
            case >= 12 and <= 15:
            {
                // Numbers 12 to 15 become list positions 0 to 3. For 14, n is 2: subscribers get
                // offer number 3 with the third entries of adsForCoinOffers and coinsToOffer.
                int n = index - 12;
                if (n > 0) Log.Trace("Check Ad Number " + n);
                var shop = ShopScript.instance;
                // With no subscriber the arguments are not evaluated either, so At warns about a
                // missing entry only when somebody is listening.
                CoinsRewardAdComplete2_?.Invoke(n + 1, At(shop?.adsForCoinOffers, n), At(shop?.coinsToOffer, n));
                break;
            }
            case >= 16 and <= 19:
            {
                // The same mapping for energy: 17 gives n = 1, so offer number 2 with the second
                // entry of each list.
                int n = index - 16;
                var shop = ShopScript.instance;
                EnergyRewardAdComplete_?.Invoke(n + 1, At(shop?.adsForEnergyOffers, n), At(shop?.energyToOffer, n));
                break;
            }
            case 20:
            {
                var shop = ShopScript.instance;
                // Fire has a single number here, fixed to offer 2, which is position 1 in both
                // lists.
                fireRewardAdComplete50_?.Invoke(2, At(shop?.adsForFireOffers, 1), At(shop?.fireToOffer, 1));
                break;
            }
            case 21: OfflineEarningClaim2x_?.Invoke(); break;
            case 22: ClaimDailyReward_?.Invoke(); break;
            case 23: CoinsRewardAdComplete_?.Invoke(); break;
            case 24: CoinsRewardAdComplete3_?.Invoke(); break;
            case 25: FireRewardAdComplete1_?.Invoke(); break;
            case 26: CoinsDoubleUpReward_?.Invoke(); break;
            case 27: NewUserReward_?.Invoke(); break;
            case 28: MultiplierReward_?.Invoke(); break;
            case 29: FutsalModeClaim2xReward_?.Invoke(); break;
            // Reached by negative numbers and by those above 29. A new reward needs its own case
            // here as well as its event.
            default:
                Log.Warning($"A rewarded advert paid out for reward number {index}, which no screen pays; nothing is given.");
                break;
        }
    }

    /// <summary>
    /// Reads a shop list without throwing: a null list, as when there is no ShopScript, or one too
    /// short gives 0. Callers pass positions 0 to 3, so negatives are not checked.
    /// </summary>
    static int At(List<int>? list, int i)
    {
        if (list is not null && i < list.Count) return list[i];
        // The key holds the position but not the list, so the coin, energy and fire lists share
        // one warning per position.
        Log.WarningOnce("shop-offer:" + i, $"The shop has no offer list entry {i}; the reward counts it as 0.");
        return 0;
    }

    /// <summary>No rewarded advert could be shown: the menu's notice says so.</summary>
    public void NoRewardedVideo()
    {
        Log.Trace("No Rewards");
        // The same notice RewardedAdRequest.Ask shows when there is no advert controller.
        MenuManager.Instance.ShowNoRewardAdDialog();
    }

    public void promptReviewDialog()
    {
        Log.Trace("Rate event called");
        // Asks for the wide template whatever the screen's shape. Open refuses a second dialog, so
        // repeated requests do not stack.
        NativeAndroidRateDialogListener.Open(NativeAndroidRateDialogListener.Template);
    }

    const int GameplaySceneIndex = 2;

    /// <summary>Loads the scene after the active one (a button or a clip event may call it); past "Gameplay" nothing.</summary>
    public void LoadScene()
    {
        // The game's own scenes end with "Gameplay" (2); what comes after it are the demo scenes.
        int next = SceneManager.GetActiveScene().buildIndex + 1;
        // From scene 1, next is 2 and "Gameplay" loads; from 2, next is 3 and the call ends with
        // the warning.
        if (next > GameplaySceneIndex || next < 0)
        {
            Log.Warning($"There is no scene after \"{SceneManager.GetActiveScene().name}\"; nothing is loaded.");
            return;
        }
        SceneManager.LoadSceneAsync(next);
    }
}
