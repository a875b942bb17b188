namespace Strikeline.Game;

/// <summary>
/// The game's class-wide state back to what a fresh process starts with. A real run never needs it; a test
/// host does on every start, because several runs share one process there.
/// </summary>
internal static class GameStatics
{
    public static void ResetForNewRun()
    {
        GameConstants.ResetRunTimeFields();
        GenericVariables.ResetRunTimeFields();
        AdConstants.Reset();
        AdController.ResetStatics();
        PluginCallBackManager.ResetStatics();
        MenuManager.ResetStatics();
        RewardedTimeManager.ResetStatics();
        RunAfter.ResetAll();
        GameClock.now = null;
        FirebaseDataFetcher.Instance = null;
        ShopScript.instance = null;
        CustomizationScript.instance = null;
        CustomizationScript.NewCelebrationBought = false;
        PlayerScript.instance = null;
        MultiplayerMatchLogic.instance = null;
        MultiplayerGameOverManager.instance = null;
        HudManagerMultiplayer.instance = null;
        TournamentHandler.instance = null;
        TimelineCutscene.instance = null;
        RewardShotEndMenu.instance = null;
        RewardShotEndMenu.reward = default;
        RewardOnGameStartMenu.RewardKickCloseState = default;
    }
}
