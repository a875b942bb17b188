using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Match;

namespace Strikeline.Game.Shot;

/// <summary>
/// Every few kicks, slows the whole game down once the ball comes near the goal, for a few seconds of real time.
/// It also holds the pause that freezes the clock.
/// </summary>
public class SlowMotion : Component
{
    public static SlowMotion? share { get => WorldSingle<SlowMotion>.Value; set => WorldSingle<SlowMotion>.Set(value); }

    public bool _slowMotion;
    /// <summary>Metres from the goal's reference point within which a due kick is slowed.</summary>
    public float _slowMotionRange = 3f;
    public float _slowMotionTimeScale = 0.1f;
    Transform _cachedTrans = null!;
    /// <summary>Seconds of slow motion, counted as the fixed step over the slowed scale: real seconds, near enough.</summary>
    public float _slowMotionTime = 6f;
    public float _slowMotionTimeCount;
    public bool _slowMotionActive;
    public int _count;
    public string _mode = "";
    public int _slowMotionAfterCount = 4;
    // What the clock ran at when the game was paused; 1 until then, so an unpause alone never freezes it.
    public float _currentTimeScale = 1f;
    bool _paused;
    // This component set the clock to the slowed scale in its last step.
    bool _slowing;

    // The count grows in float steps; this keeps 75 steps of 0.08 from ending one step late on rounding.
    const float CountSlack = 1e-4f;

    protected override void Awake()
    {
        share = this;
        _cachedTrans = transform;
        _mode = "Sometimes";
        _cachedTrans.position = Vector3.Zero;
    }

    protected override void Start()
    {
        Shoot.EventShoot += eventShootStart;
        Shoot.EventChangeBallZ += BallPlaced;
    }

    protected override void OnDestroy()
    {
        Shoot.EventShoot -= eventShootStart;
        Shoot.EventChangeBallZ -= BallPlaced;
        // Whatever this scene did to the clock, the next one starts at full speed.
        Time.timeScale = 1f;
    }

    public void eventShootStart()
    {
        _count += 1;
        if (_slowMotionAfterCount == 0)
        {
            _count = 0;
            _slowMotion = true;
            return;
        }
        _slowMotion = _mode == "Sometimes" ? _count / _slowMotionAfterCount == 1 : _mode == "Always";
        _count %= _slowMotionAfterCount;
    }

    protected override void FixedUpdate()
    {
        // A pause or a menu that stopped the clock since the frame began owns it; it is not undone here.
        if (Time.timeScale != 1f && !OwnsClock) return;
        Time.timeScale = 1f;
        _slowing = false;
        if (!_slowMotion || AttemptOver()) return;
        if (!_slowMotionActive)
        {
            if (Vector3.Distance(BallPosition(), _cachedTrans.position) >= _slowMotionRange) return;
            _slowMotionTimeCount = 0f;
            _slowMotionActive = true;
        }
        if (_slowMotionTimeCount < _slowMotionTime - CountSlack)
        {
            _slowMotionTimeCount += Time.fixedDeltaTime / _slowMotionTimeScale;
            Time.timeScale = _slowMotionTimeScale;
            _slowing = true;
        }
    }

    bool OwnsClock => _slowing && Time.timeScale == _slowMotionTimeScale;

    // An attempt that ends mid-slow-motion hands its end screens a clock at full speed.
    protected override void Update()
    {
        if (_slowMotionActive && AttemptOver()) Stop();
    }

    /// <summary>Ends this kick's slow motion and lets the clock run again.</summary>
    public void reset()
    {
        _slowMotionActive = false;
        enabled = true;
        _paused = false;
        _slowing = false;
        Time.timeScale = 1f;
    }

    /// <summary>Freezes the clock; a second pause keeps the scale saved by the first.</summary>
    public void pause()
    {
        if (!_paused) _currentTimeScale = Time.timeScale;
        _paused = true;
        enabled = false;
        Time.timeScale = 0f;
    }

    /// <summary>Runs the clock again at the scale it had when paused.</summary>
    public void unPause()
    {
        enabled = true;
        if (!_paused) return;
        _paused = false;
        Time.timeScale = _currentTimeScale;
    }

    public void onChanged_SlowMotion() { }

    // A ball placed for a new turn or a restarted attempt is no longer the slowed kick's.
    void BallPlaced(float _) => Stop();

    void Stop()
    {
        _slowMotion = false;
        _slowMotionActive = false;
        if (OwnsClock) Time.timeScale = 1f;
        _slowing = false;
    }

    static bool AttemptOver() => Shoot.LevelHasEnded(GamePlayManager.instance);

    static Vector3 BallPosition()
    {
        var ball = GoalKeeper.share?._ball ?? Shoot.share?.transform;
        return ball?.position ?? new Vector3(0f, 0f, float.NegativeInfinity);
    }
}
