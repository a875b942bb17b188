using Strikeline.Engine;

namespace Strikeline.Game.Shot;

/// <summary>The replay panel: shows the last kick again, ball and keeper, or stops that.</summary>
public sealed class RecordDebug : Component
{
    // The recorder owns the whole replay (spot, turn reset, the second's wait, camera, ball and keeper), so a
    // replay from this panel and one from anywhere else run the same steps and guard against a second request alike.
    public void Replay()
    {
        if (ShootRecord.share is { } record) record.Replay();
        else Log.Info("Replay asked for, but this scene records no kicks; nothing is replayed.");
    }

    public void StopReplay()
    {
        ShootRecord.share?.StopReplay();
        GoalKeeperRecord.share?.StopReplay();
    }
}
