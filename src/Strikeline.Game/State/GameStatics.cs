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
        AdPanel.instance = null;
        LevelButtonsController.instance = null;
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
        Match.GamePlayManager.ResetStatics();
        Match.HudManager.instance = null;
        Match.TutorialManager.instance = null;
        Match.UITutorialManager.instance = null;
        Match.ExtraBallScoreMultiScript.instance = null;
        Match.LevelEndCelebrationManager.instance = null;
        PopUpLevelDetailsSetter.sInstance = null;
        LevelButtonsController.instance = null;
        SoundManagerNew.Instance = null;
        VibrationsManager.ResetStatics();
        Shot.Shoot.DartBoardHitBool = Shot.Shoot.TrampolineHitBool = Shot.Shoot.GoalCircle = false;
        Shot.Shoot.GoalCircleNum = 0f;
        Shot.Shoot.CircleMultiplier = 1f;
    }
}
