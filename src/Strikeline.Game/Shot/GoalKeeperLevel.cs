using Strikeline.Engine;

namespace Strikeline.Game.Shot;

/// <summary>The keeper's difficulty level, reduced to what the level loop sets while the keeper is being built.</summary>
public sealed class GoalKeeperLevel : Component
{
    public static GoalKeeperLevel? share;
    public int _level;

    protected override void Awake()
    {
        share = this;
        _level = 0;
    }

    protected override void OnDestroy()
    {
        if (share == this) share = null;
    }

    public int getMaxLevel() => 6;

    public void setLevel(int level)
    {
        if (level < 0 || level > getMaxLevel())
        {
            Log.Warning("Level " + level + " excceed tha max level : " + (getMaxLevel() + 1));
            return;
        }
        _level = level;
    }
}
