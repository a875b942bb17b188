using System.Collections;
using Strikeline.Engine;
using Strikeline.Game.Match;
using Strikeline.Game.Menus;
using Strikeline.Game.State;

namespace Strikeline.Game.Modes;

/// <summary>
/// The result of a decided match: records it, pays a win, starts the level-end celebration and 6 seconds later
/// shows the won or lost game-over screen.
/// </summary>
public sealed class MultiplayerGameOverManager : Component
{
    public static MultiplayerGameOverManager? instance { get => WorldSingle<MultiplayerGameOverManager>.Value; set => WorldSingle<MultiplayerGameOverManager>.Set(value); }

    /// <summary>Seconds of the celebration before the game-over screen.</summary>
    public const int ScreenDelay = 6;

    public Coroutine? DelayMultiplayerCompleteCoroutine;
    /// <summary>True after a win; the coin fly-in reads it for its target and clears it when it stops.</summary>
    public bool MultiplayerWonByUser;
    /// <summary>The result of the last decided match, kept for the game-over screen.</summary>
    public bool LastMatchWon;
    /// <summary>Coins the last win paid (0 after a loss).</summary>
    public int LastWinCoins;

    protected override void Awake() => instance ??= this;

    public void MultiplayerWon()
    {
        GameConstants.setIsMultiplayerWinFail(1);
        LastMatchWon = true;
        // Paid here, once per decided match: the screen's fly-in only shows it, however soon the screen goes.
        LastWinCoins = FirstFlow ? GameConstants.MultiplayerGameoverWonCoins : GameConstants.MultiplayerWonCoins;
        GenericVariables.AddCoins(LastWinCoins);
        LevelEndCelebrationManager.instance?.GameWon();
        MultiplayerWonByUser = true;
        StopDelayMultiplayerCoroutine();
        DelayMultiplayerCompleteCoroutine = StartCoroutine(MultiplayerWonScreen(ScreenDelay));
    }

    public void MultiplayerLost()
    {
        GameConstants.setIsMultiplayerWinFail(0);
        LastMatchWon = false;
        LastWinCoins = 0;
        LevelEndCelebrationManager.instance?.GameLost();
        MultiplayerWonByUser = false;
        StopDelayMultiplayerCoroutine();
        DelayMultiplayerCompleteCoroutine = StartCoroutine(MultiplayerFailedScreen(ScreenDelay));
    }

    /// <summary>The first game-flow variant is in force.</summary>
    public static bool FirstFlow
    {
        get
        {
            var menu = MenuManager.Instance;
            return menu.GameFlowChecking.Length > 0 && menu.CheckGameFlowNum == menu.GameFlowChecking[0];
        }
    }

    public void StopDelayMultiplayerCoroutine()
    {
        if (DelayMultiplayerCompleteCoroutine is not null) StopCoroutine(DelayMultiplayerCompleteCoroutine);
        DelayMultiplayerCompleteCoroutine = null;
    }

    public IEnumerator MultiplayerWonScreen(float delay)
    {
        if (delay > 0f) yield return new WaitForSeconds(delay);
        DelayMultiplayerCompleteCoroutine = null;
        var menu = MenuManager.Instance;
        MenuManager.GameOverBoolVideoAd = true;
        menu.AnalyticsCallingEndWin();
        MultiplayerGameOverMenuHandler.Show(won: true);
    }

    public IEnumerator MultiplayerFailedScreen(float delay)
    {
        if (delay > 0f) yield return new WaitForSeconds(delay);
        DelayMultiplayerCompleteCoroutine = null;
        var menu = MenuManager.Instance;
        MenuManager.GameOverBoolVideoAd = true;
        menu.AnalyticsCallingEndLose();
        MultiplayerGameOverMenuHandler.Show(won: false);
    }
}
