/*
 * Moves the keeper sideways each frame according to the animator's "move" parameter, which
 * GoalKeeperHorizontalFly sets. The speed comes from the row last sent by
 * GoalKeeperLevel.EventChangeLevel, so the keeper doesn't walk before the first such event.
 */
using Strikeline.Engine;

namespace Strikeline.Game.Shot;

/// <summary>Walks the keeper along x at the level's speed, signed by the "move" parameter.</summary>
public sealed class GoalKeeperRootMotion : Component
{
    public static GoalKeeperRootMotion? share { get => WorldSingle<GoalKeeperRootMotion>.Value; set => WorldSingle<GoalKeeperRootMotion>.Set(value); }
    Animator? _animator;
    LevelGK? _levelGK;
    public float baseSpeed = 0.4f;
    public bool _shouldMove = true;
    /// <summary>False once the match against the computer is over.</summary>
    public static Func<bool> matchRunning = static () => Modes.MultiplayerMatchLogic.instance is not { MultiplayerLevelEndBool: true };

    protected override void Awake()
    {
        share = this;
        GoalKeeperLevel.EventChangeLevel += onChangeLevel;
    }

    protected override void Start() => _animator = GetComponent<Animator>();

    protected override void OnDestroy()
    {
        // The event is static and would otherwise keep calling this component after its
        // destruction.
        GoalKeeperLevel.EventChangeLevel -= onChangeLevel;
    }

    void onChangeLevel(LevelGK level, int number) => _levelGK = level;

    protected override void LateUpdate()
    {
        if (_animator is null || _levelGK is not LevelGK level || !_shouldMove || !matchRunning()) return;
        int move = _animator.GetInteger("move");
        if (move == 0) return;
        var p = transform.position;
        // The minus makes move -1 go towards +x, matching MoveGKToLeft: with _moveSpeed 2,
        // baseSpeed 0.4 and a 0.02 s frame, x grows by 0.016.
        p.X += level._moveSpeed * baseSpeed * Time.deltaTime * -move;
        var keeper = GoalKeeper.share;
        transform.position = keeper is null ? p : keeper.ClampToArea(p);
    }
}
