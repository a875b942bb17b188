/*
 * Subscribes to the advert controller's static events while enabled, logs the reward, cancel and
 * no-video callbacks without paying anything, and answers a review request by opening the rating
 * dialog in the shape that fits the screen.
 */
using Strikeline.Engine;

namespace Strikeline.Game.Services;

/// <summary>The ad test scene's listener: it logs the controller's four notifications and answers the rating request.</summary>
public sealed class PluginCallbacksTest : Component
{
    protected override void Awake() => DontDestroyOnLoad(gameObject);

    protected override void OnEnable()
    {
        AdController.gaveRewardMethod += EarnedReward;
        AdController.noRewardedVideoMethod += NoRewardedVideo;
        AdController.cancelRewardedAdMethod += CancelRewardedAd;
        AdController.reviewDialogMethod += promptReviewDialog;
    }

    protected override void OnDisable()
    {
        // Mirrors OnEnable one for one; a handler left behind would keep this object referenced by
        // the static events and still be called.
        AdController.gaveRewardMethod -= EarnedReward;
        AdController.noRewardedVideoMethod -= NoRewardedVideo;
        AdController.cancelRewardedAdMethod -= CancelRewardedAd;
        AdController.reviewDialogMethod -= promptReviewDialog;
    }

    public void EarnedReward() => Log.Info("========== Earned Reward =================");
    public void CancelRewardedAd() => Log.Info("========== Cancel Reward =================");
    public void NoRewardedVideo() =>
        Log.Info("=========================================================== No Rewards===========================================================");

    public void promptReviewDialog()
    {
        // Stops before the log line when the rate menu is not due, so a missing "Rate event
        // called" can simply mean this check said no.
        if (!AdConstants.shouldDisplayRateMenu()) return;
        Log.Info("Rate event called");
        NativeAndroidRateDialogListener.Open(Screen.IsPortrait ? NativeAndroidRateDialogListener.PortraitTemplate : NativeAndroidRateDialogListener.Template);
        AdController.instance?.HideMRec();
    }
}
