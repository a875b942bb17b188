using Strikeline.Engine;
using Strikeline.Game.Match;
using Strikeline.Game.State;

namespace Strikeline.Game.Menus;

/// <summary>
/// The level pop-up's set-up: for the current level number it writes the level kind, the three target scores
/// and the three star coins. Callers also make it as a plain object, one per call or one kept for the next level.
/// </summary>
public sealed class PopUpLevelDetailsSetter : Component
{
    public static PopUpLevelDetailsSetter? sInstance { get => WorldSingle<PopUpLevelDetailsSetter>.Value; set => WorldSingle<PopUpLevelDetailsSetter>.Set(value); }

    public int[] TargetsArray = new int[3];
    public int[] CoinsArray = new int[3];
    /// <summary>Set by countdown rows; the level table at level start decides whether the level counts down.</summary>
    public bool timerbool;
    public string LevelName = "";

    protected override void Awake()
    {
        if (!WorldSingle<PopUpLevelDetailsSetter>.Claim(this))
        {
            Destroy(gameObject);
            return;
        }
    }

    public void LevelDetailsSetter()
    {
        int level = GameConstants.GetLevelNumber();
        var d = LevelTargetsTable.LevelDetailsSetter(level, GenericVariables.getTotalLevelsPassed(), GameConstants.Mode, TargetsArray, CoinsArray);
        if (d.LogLine is not null) Log.Trace(d.LogLine);
        GameConstants.Mode = d.Mode;
        if (d.timer is float seconds)
        {
            timerbool = true;
            GameConstants.timer = seconds;
        }
        TargetsArray = d.TargetsArray;
        CoinsArray = d.CoinsArray;
        if (d.StoreTargets) GameConstants.SetTargetScores(TargetsArray);
        if (d.StoreCoins) GameConstants.SetTargetStars(CoinsArray);
    }

    public string LevelTypeName() => LevelName = LevelTargetsTable.LevelTypeName(GameConstants.Mode, LevelName);
}
