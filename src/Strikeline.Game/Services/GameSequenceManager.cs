using System.Globalization;
using Strikeline.Engine;
using Strikeline.Game.State;

namespace Strikeline.Game.Services;

/// <summary>
/// Brings the game-flow variant proposed by remote configuration into <see cref="GameConstants.HoldGameFlowNumber"/>.
/// It reads it when the remote configuration's fetch completes while the start scene stands, which is before the
/// menu first starts and fixes the variant for good.
/// </summary>
public sealed class GameSequenceManager : Component
{
    public const string VariantKey = "First_Gameflow_Variation";

    /// <summary>Variants are small numbers; anything beyond this is a broken configuration.</summary>
    public const int MaxVariant = 100;

    FirebaseDataFetcher? fetcher;

    protected override void OnEnable()
    {
        fetcher = FirebaseDataFetcher.Instance;
        fetcher?.onDataFetchedComplete.Add(fetchOnlineValues);
    }

    protected override void OnDisable()
    {
        fetcher?.onDataFetchedComplete.Remove(fetchOnlineValues);
        fetcher = null;
    }

    public void fetchOnlineValues()
    {
        var remote = FirebaseDataFetcher.Instance;
        if (remote is null)
        {
            Log.Trace("No remote configuration; HoldGameFlowNumber stays " + GameConstants.HoldGameFlowNumber.ToString(CultureInfo.InvariantCulture));
            return;
        }
        if (remote.GameValue(VariantKey, MaxVariant, GameConstants.HoldGameFlowNumber) is int variant)
            GameConstants.HoldGameFlowNumber = variant;
        Log.Trace("HoldGameFlowNumber " + GameConstants.HoldGameFlowNumber.ToString(CultureInfo.InvariantCulture));
    }
}
