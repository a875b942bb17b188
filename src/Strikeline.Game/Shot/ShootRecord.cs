using System.Collections;
using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Game.Shot;

/// <summary>Records the last kick's flight frame by frame and plays it back on the ball.</summary>
public sealed class ShootRecord : Component
{
    public static ShootRecord? share { get => WorldSingle<ShootRecord>.Value; set => WorldSingle<ShootRecord>.Set(value); }

    /// <summary>One frame of the ball: position and rotation angles (degrees), or velocity and angular velocity.</summary>
    public record struct BallDataRecord(Vector3 speed, Vector3 angularSpeed);

    // Room for a long flight at once, so recording frames allocate nothing.
    internal const int Capacity = 2048;
    // A capture past this many frames stops: no list grows without end.
    internal const int MaxFrames = 1 << 16;

    public bool shouldCapture;
    public bool shouldReplay;
    public bool fullRecord;
    /// <summary>Metres: recording stops once the ball's z reaches it.</summary>
    public float ballNearLimit = 1f;
    // Room for a kick is made at the first kick, not with the scene: most scenes built never see one.
    public readonly List<BallDataRecord> ballRecordPosRot = new();
    public readonly List<BallDataRecord> ballRecordSpeed = new();
    public Vector3 posBallReplay;
    int _index;
    bool _replayPending, _unsaved;
    Rigidbody? _body;
    /// <summary>How the last replay ended, judged as goal detection would; a replay never raises the kick's end.</summary>
    public (bool isGoal, Area area)? replayEnd { get; private set; }
    bool _replayGoal;
    Area _replayArea;
    // After the hand-back the ball flies on by physics; its end is judged here, never by goal detection.
    bool _judging;
    float _judgeSeconds, _resetIn = -1f;
    const float JudgeSeconds = 1.5f, ResetAfter = 0.5f;

    static readonly WaitForEndOfFrame EndOfFrame = new();
    static readonly WaitForSeconds OneSecond = new(1f);

    /// <summary>True from a replay's request to its end: touches and real kicks wait.</summary>
    public static bool replaying => share is { } s && (s.shouldReplay || s._replayPending || s._judging || s._resetIn >= 0f);

    protected override void Awake() => share = this;

    protected override void Start()
    {
        Shoot.EventShoot += OnShoot;
        StartCoroutine(AfterEveryFrame());
    }

    protected override void OnDestroy() => Shoot.EventShoot -= OnShoot;

    Transform? Ball => Shoot.share?.transform;

    public void OnShoot()
    {
        if (shouldReplay) EndReplay(false);
        // A real kick while a replay waits to start: the kick wins.
        _replayPending = false;
        _judging = false;
        _resetIn = -1f;
        _body = Shoot.share?._ball;
        posBallReplay = _body is not null ? _body.position : Ball?.position ?? Vector3.Zero;
        ballRecordPosRot.Clear();
        ballRecordSpeed.Clear();
        Reserve(ballRecordPosRot);
        Reserve(ballRecordSpeed);
        shouldCapture = true;
        _unsaved = true;
    }

    public void OnPreparedNextTurn()
    {
        shouldCapture = false;
        if (shouldReplay) EndReplay(false);
        shouldReplay = false;
        if (_judging) Settle();
        _resetIn = -1f;
        _index = 0;
        if (Shoot.share is { } shooter) ballNearLimit = shooter._ballControlLimit * -0.5f;
        if (_unsaved && !_replayPending)
        {
            _unsaved = false;
            LastShotFile.Save(this, GoalKeeperRecord.share);
        }
    }

    /// <summary>Makes room for a kick's frames once, so capturing them allocates nothing.</summary>
    internal static void Reserve<T>(List<T> list)
    {
        if (list.Capacity < Capacity) list.Capacity = Capacity;
    }

    public void OnShootFinished() { }

    IEnumerator AfterEveryFrame()
    {
        while (true)
        {
            yield return EndOfFrame;
            if (shouldCapture) Capture();
            if (shouldReplay) ReplayStep();
            else if (_judging) JudgeFlight();
            else if (_resetIn >= 0f) WaitToReset();
        }
    }

    void Capture()
    {
        var ball = Ball;
        if (ball is null) { shouldCapture = false; return; }
        var body = _body;
        ballRecordPosRot.Add(new BallDataRecord(ball.position, ball.eulerAngles));
        ballRecordSpeed.Add(new BallDataRecord(body?.velocity ?? Vector3.Zero, body?.angularVelocity ?? Vector3.Zero));
        if (ball.position.Z >= ballNearLimit && !fullRecord) shouldCapture = false;
        else if (ballRecordPosRot.Count >= MaxFrames)
        {
            shouldCapture = false;
            Log.Info($"The kick's recording reached {MaxFrames} frames and stopped there.");
        }
    }

    /// <summary>
    /// Shows the last kick again from its spot: the turn is set up there, a second later the ball follows the record
    /// and the keeper its capture. Without a record in memory the last saved one is read.
    /// </summary>
    public void Replay()
    {
        if (replaying)
        {
            Log.Info("A replay is already running; the second request was ignored.");
            return;
        }
        if (ballRecordPosRot.Count == 0 && !LastShotFile.Load(this, GoalKeeperRecord.share)) return;
        if (ballRecordPosRot.Count == 0 || ballRecordSpeed.Count != ballRecordPosRot.Count)
        {
            Log.Info("There is no recorded kick to replay; nothing was replayed.");
            return;
        }
        StartCoroutine(ReplayFromSpot());
    }

    IEnumerator ReplayFromSpot()
    {
        _replayPending = true;
        var shooter = Shoot.share;
        if (shooter is not null)
        {
            shooter.BallPositionX = posBallReplay.X;
            shooter.BallPositionZ = posBallReplay.Z;
        }
        // The turn reset ends any capture, so the lists are not written while they are read.
        DemoShoot.ResetTurn(false);
        yield return OneSecond;
        if (!_replayPending) yield break;
        _replayPending = false;
        CameraManager.share?.MoveCameraWhenShoot();
        BeginReplay();
        GoalKeeperRecord.share?.Replay();
    }

    /// <summary>Starts the ball's playback now; an empty record logs once and stays set until stopped.</summary>
    public void BeginReplay()
    {
        shouldCapture = false;
        _index = 0;
        _replayGoal = false;
        _replayArea = Area.None;
        replayEnd = null;
        _body = Shoot.share?._ball;
        if (ballRecordPosRot.Count == 0) Log.Info("The kick's record is empty; the replay shows nothing.");
        else if (_body is not null) _body.isKinematic = true;
        shouldReplay = true;
    }

    /// <summary>Stops a replay where it stands.</summary>
    public void StopReplay()
    {
        _replayPending = false;
        if (shouldReplay) EndReplay(false);
    }

    void ReplayStep()
    {
        if (_index >= ballRecordPosRot.Count) return;
        var e = ballRecordPosRot[_index];
        var q = Quaternion.Euler(e.angularSpeed);
        if (_body is not null)
        {
            _body.position = e.speed;
            _body.rotation = q;
        }
        else if (Ball is { } ball)
        {
            ball.position = e.speed;
            ball.rotation = q;
        }
        Judge(e.speed);
        _index++;
        if (_index >= ballRecordPosRot.Count) EndReplay(true);
    }

    void Judge(Vector3 p)
    {
        if (_replayGoal || GoalDetermine.share is not { } detect || !detect.InsideGoal(p)) return;
        _replayGoal = true;
        _replayArea = detect.Classify(p);
    }

    void EndReplay(bool handBack)
    {
        shouldReplay = false;
        _index = 0;
        if (_body is not null)
        {
            _body.isKinematic = false;
            if (handBack && ballRecordSpeed.Count > 0)
            {
                var last = ballRecordSpeed[^1];
                _body.velocity = last.speed;
                _body.angularVelocity = last.angularSpeed;
            }
        }
        if (!handBack) return;
        _judging = true;
        _judgeSeconds = 0f;
        if (_replayGoal) Settle();
    }

    void JudgeFlight()
    {
        if (Ball is { } ball) Judge(ball.position);
        _judgeSeconds += Time.deltaTime;
        if (_replayGoal || _judgeSeconds >= JudgeSeconds) Settle();
    }

    void Settle()
    {
        _judging = false;
        replayEnd = (_replayGoal, _replayArea);
        _resetIn = ResetAfter;
        Log.Info(_replayGoal ? "The replay ended in a goal (" + _replayArea + "); a replay never scores." : "The replay ended without a goal.");
    }

    // The replayed ball lies where it ended: the turn is set up again on its spot.
    void WaitToReset()
    {
        _resetIn -= Time.deltaTime;
        if (_resetIn >= 0f) return;
        _resetIn = -1f;
        DemoShoot.ResetTurn(false);
    }
}
