using Strikeline.Engine;

namespace Strikeline.Game.Shot;

/// <summary>The replay panel: shows the last kick again, ball and keeper, or stops that.</summary>
public sealed class RecordDebug : Component
{
    public void Replay() => Log.Info("Replay asked for, but no kick recorded; nothing is replayed.");

    // Nothing is ever replayed yet, so there is nothing to stop.
    public void StopReplay() { }
}
