using System.Collections;
using Strikeline.Engine;

namespace Strikeline.Game.Modes;

/// <summary>Opens the won or lost screen of a match after a delay.</summary>
public sealed class MultiplayerGameOverManager : Component
{
    public static MultiplayerGameOverManager? instance { get => WorldSingle<MultiplayerGameOverManager>.Value; set => WorldSingle<MultiplayerGameOverManager>.Set(value); }
    Coroutine? pending;
    /// <summary>"won" or "lost" once a result screen opened.</summary>
    public string? resultShown;

    protected override void Awake() => instance = this;

    public IEnumerator MultiplayerWonScreen(float timer) => Result(timer, "won");
    public IEnumerator MultiplayerFailedScreen(float timer) => Result(timer, "lost");

    IEnumerator Result(float timer, string result)
    {
        yield return new WaitForSeconds(timer);
        resultShown = result;
        pending = null;
        Log.Info($"The match result screen opens: {result}.");
    }

    /// <summary>Starts a result routine so it can be stopped later.</summary>
    public void Run(IEnumerator routine) => pending = StartCoroutine(routine);

    public void StopDelayMultiplayerCoroutine()
    {
        StopCoroutine(pending);
        pending = null;
    }
}
