using System.Collections;
using Strikeline.Engine;
using Strikeline.Game.Match;
using Strikeline.Game.Menus;
using Strikeline.Game.State;

namespace Strikeline.Game.Services;

/// <summary>
/// The interstitial after a game ends: at most one per game over, none after a granted double-score or
/// skip-level reward. The result screens call it once each.
/// </summary>
public sealed class ShowAdsGameover : Component
{
    /// <summary>The first object made.</summary>
    public static ShowAdsGameover? instance { get => WorldSingle<ShowAdsGameover>.Value; set => WorldSingle<ShowAdsGameover>.Set(value); }

    /// <summary>Makes the object once for the run.</summary>
    public static ShowAdsGameover Ensure()
    {
        if (instance is { } i) return i;
        var go = new GameObject(nameof(ShowAdsGameover));
        DontDestroyOnLoad(go);
        return go.AddComponent<ShowAdsGameover>();
    }

    protected override void Awake() => instance ??= this;

    /// <summary>Asks for the game-over interstitial <paramref name="delay"/> seconds of game time from now.</summary>
    public void CallGameoverAd(float delay)
    {
        if (MenuManager.GameOverBoolVideoAd && !LevelCompleteMenu.Watched2xRewardAd && !LevelFailManager.SkipLevelAdWatched)
        {
            Log.Trace("Game over: the game-over interstitial is due.");
            StartCoroutine(delayGameOverAd(delay));
            LevelFailManager.ContinueAdWatched = false;
            return;
        }
        LevelCompleteMenu.Watched2xRewardAd = false;
        LevelFailManager.ContinueAdWatched = false;
        LevelFailManager.SkipLevelAdWatched = false;
    }

    /// <summary>Consumes the game-over mark, waits, then asks for an interstitial in the modes that have one.</summary>
    public IEnumerator delayGameOverAd(float delay)
    {
        MenuManager.GameOverBoolVideoAd = false;
        yield return new WaitForSeconds(delay);
        switch (GameConstants.GetGameMode())
        {
            case GameModes.Classic: Log.Trace("Show Interstitial on Odd levels"); break;
            case GameModes.Missions: Log.Trace("ShowAdsGameover Missions delayGameOverAd()"); break;
            case GameModes.Multiplayer1:
            case GameModes.Multiplayer2: Log.Trace("ShowAdsGameover Multiplayer1 delayGameOverAd()"); break;
            case GameModes.RewardShot2: Log.Trace("ShowAdsGameover RewardShot delayGameOverAd()"); break;
            default: yield break;
        }
        AdController.instance?.ShowInterstitial();
    }
}
