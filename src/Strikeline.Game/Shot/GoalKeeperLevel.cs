/*
 * Applies one row of the level table to the keeper. setLevel is the common path: it passes the
 * delay factor to GoalKeeper and the fly distance to GoalKeeperHorizontalFly, swaps the animator
 * controllers of keeper and clone, then raises EventChangeLevel. GoalKeeperHorizontalFly's
 * IsAIControl setter picks the level through setGKControlByHuman or setGKPreviousLevel, which act
 * only in the two multiplayer modes.
 */
using Strikeline.Engine;

namespace Strikeline.Game.Shot;

/// <summary>Switches the keeper between the levels of <see cref="LevelGK.Table"/>.</summary>
public sealed class GoalKeeperLevel : Component
{
    public static GoalKeeperLevel? share { get => WorldSingle<GoalKeeperLevel>.Value; set => WorldSingle<GoalKeeperLevel>.Set(value); }
    public static event Action<LevelGK, int> EventChangeLevel = static (_, _) => { };

    public readonly LevelGK[] _levels = LevelGK.Table;
    public RuntimeAnimatorController[] _animatorControllers = KeeperController.PerLevel(LevelGK.Table.Length, clone: false);
    public RuntimeAnimatorController[] _animatorControllerClones = KeeperController.PerLevel(LevelGK.Table.Length, clone: true);
    public Animator? _animator;
    Animator? _animatorClone;
    public int _level;
    public int rand;

    /// <summary>The play flow ("Classic", "Multiplayer1"...), read from the game state; tests may put their own.</summary>
    public static Func<string> gameMode = static () => State.GameConstants.GetGameMode();

    protected override void Awake()
    {
        share = this;
        // This sets the index alone; delay, controllers and listeners get nothing until setLevel
        // runs.
        _level = 0;
        _animator ??= GetComponent<Animator>();
    }

    protected override void Start() => _animatorClone = GoalKeeperClone.share?.GetComponent<Animator>();

    public int getMaxLevel() => _levels.Length - 1;

    public void setLevel(int level)
    {
        // A bad index returns before anything is changed, so the old level stays whole.
        if (level < 0 || level >= _levels.Length)
        {
            Log.Warning("Level " + level + " excceed tha max level : " + _levels.Length);
            return;
        }
        var row = _levels[level];
        _level = level;
        var keeper = GetComponent<GoalKeeper>() ?? GoalKeeper.share;
        if (keeper is not null) keeper._delayFactor = LevelGK.DelayFactor(level);
        (GetComponent<GoalKeeperHorizontalFly>() ?? GoalKeeperHorizontalFly.share)?.setFlyDistance(row._flyDistance);
        if (_animator is not null && level < _animatorControllers.Length) _animator.runtimeAnimatorController = _animatorControllers[level];
        // Looked up again because Start may have run before a clone was registered.
        _animatorClone ??= GoalKeeperClone.share?.GetComponent<Animator>();
        if (_animatorClone is not null && level < _animatorControllerClones.Length) _animatorClone.runtimeAnimatorController = _animatorControllerClones[level];
        // Raised last, so handlers find the new level already in place; GoalKeeperRootMotion takes
        // its walking speed from this row.
        EventChangeLevel(row, level);
    }

    public void setGKControlByHuman()
    {
        var mode = gameMode();
        if (mode == "Multiplayer1") setLevel(1);
        else if (mode == "Multiplayer2") setLevel(2);
    }

    public void setGKPreviousLevel()
    {
        var mode = gameMode();
        // Nothing earlier is restored: the two multiplayer modes draw a new random level on each
        // call, and other modes keep the current one.
        if (mode != "Multiplayer1" && mode != "Multiplayer2") return;
        rand = Random.Range(1, 4);
        setLevel(rand);
    }
}
