using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Game.Shot;

/// <summary>The side of the goal a computer shot goes to; <see cref="Both"/> picks one at even odds.</summary>
public enum Direction
{
    Left = 0,
    Right = 1,
    Both = 2,
}

/// <summary>
/// The scene's shooter. When the user shoots it is the swipe shooter; when the computer shoots it plans an eased
/// curve from the ball to a point on the goal line and steers the ball along it frame by frame until the ball is
/// near the goal, after which the ball flies freely.
/// </summary>
public class ShootAI : Shoot
{
    public static ShootAI? shareAI { get => WorldSingle<ShootAI>.Value; set => WorldSingle<ShootAI>.Set(value); }

    /// <summary>Raised with the sideways offset of the curve's middle point of every planned shot.</summary>
    public static event Action<float> EventChangeCurveRange = NothingCurve;

    static void NothingCurve(float _) { }

    /// <summary>One row of the height table by ball distance (metres): the middle height's range, and the end
    /// height's range at the lowest and at the highest middle height, so that a high arc ends low.</summary>
    public sealed class DataShootAI(float distance, float yMidMin, float yEndMinWhenMidMin, float yEndMaxWhenMidMin,
        float yMidMax, float yEndMinWhenMidMax, float yEndMaxWhenMidMax)
    {
        public float _distance = distance;
        public float _yMid_Min = yMidMin;
        public float _yEnd_Min_When_Mid_Min = yEndMinWhenMidMin;
        public float _yEnd_Max_When_Mid_Min = yEndMaxWhenMidMin;
        public float _yMid_Max = yMidMax;
        public float _yEnd_Min_When_Mid_Max = yEndMinWhenMidMax;
        public float _yEnd_Max_When_Mid_Max = yEndMaxWhenMidMax;
    }

    static DataShootAI[] DefaultHeights() =>
    [
        new(16.5f, 2.6f, 2.1f, 2.4f, 4.3f, 0.145f, 0.76f),
        new(19f, 2.8f, 2.2f, 2.4f, 4.3f, 0.145f, 1.5f),
        new(21f, 2.8f, 2.2f, 2.4f, 4.3f, 0.145f, 1.8f),
        new(23f, 2.8f, 2.3f, 2.55f, 4.3f, 0.145f, 2.2f),
        new(27f, 3f, 1.8f, 2.6f, 4.3f, 0.145f, 2.6f),
        new(35f, 3.2f, 1.6f, 2.8f, 4.3f, 0.145f, 2.8f),
    ];

    // Slices of the planned curve, and the depth (m) the last way point is taken at.
    const int Slices = 10;
    const float LastPointZ = -3f;

    /// <summary>Way points of the current computer shot, from the goal side towards the ball.</summary>
    public List<Vector3> _ballPath = new();
    /// <summary>The way point being steered to.</summary>
    public int _index;
    public bool _isShootByAI;
    /// <summary>When the computer keeps goal, the user shoots.</summary>
    public bool willBeShootByUser = true;
    public Direction _shootDirection;
    public float _curveLevel = 0f;
    public float _difficulty = 0.5f;
    /// <summary>The curve offset range of the last plan, metres.</summary>
    public float _maxLeft, _maxRight;
    /// <summary>The vertical speed aimed at, metres per second.</summary>
    public float yVelocityTarget;
    /// <summary>Seconds to the current way point.</summary>
    public float _remainTimeToNextPointZ;
    /// <summary>Every sample of the last planned curve, from the goal line to the ball.</summary>
    public List<Vector3> _debugPath = new();
    public Ease easeType = Ease.InOutCubic;
    /// <summary>How far the curve range may grow with distance, over [0, 1] from 16.5 m to 32 m; set with the scene.</summary>
    public AnimationCurve? _animationCurve;
    public DataShootAI[] dataShootAI = DefaultHeights();
    public MyMultiSelection? _multiSelection;
    // Shown and set by the tuning panel; planning does not read them.
    public float yEnd = 2.36f, yMiddle = 2.8f;

    /// <summary>The control points of the last plan: the end on the goal line, the middle, the ball.</summary>
    internal Vector3 planEnd, planMiddle, planBall;

    protected override void Awake()
    {
        base.Awake();
        shareAI = this;
        _ballPath = new List<Vector3>();
        _shootDirection = Direction.Both;
    }

    protected override void Start()
    {
        base.Start();
        _isShootByAI = false;
        _multiSelection = GetComponent<MyMultiSelection>();
        if (_multiSelection is not null) _multiSelection._gos = new List<GameObject>();
        else Log.WarningOnce("shootai-markers", "The computer shooter has no path marker list (MyMultiSelection) beside it; its shots leave no markers.");
    }

    public override void goalEvent(bool isGoal, Area area) => base.goalEvent(isGoal, area);

    /// <summary>
    /// The user shoots unless the player keeps goal: with the computer in goal (or no keeper standing at all) and
    /// <see cref="willBeShootByUser"/> set.
    /// </summary>
    bool UserShoots
    {
        get
        {
            if (!willBeShootByUser) return false;
            var fly = GoalKeeperHorizontalFly.share;
            // A keeper switched off by the level kind never takes the goal: its hand-over at start never ran.
            return fly is null || !fly.isActiveAndEnabled || fly.IsAIControl;
        }
    }

    protected override void Update()
    {
        if (UserShoots)
        {
            base.Update();
            return;
        }
        if (!_isShooting || !_isShootByAI) return;
        SteerAlongPath();
    }

    void SteerAlongPath()
    {
        var body = _ball;
        if (body is null || _index < 0 || _index >= _ballPath.Count)
        {
            _isShootByAI = false;
            return;
        }
        // Depths, aim and time to the way point are all taken along the ball parent's forward axis (towards the goal's
        // centre): measured along world z instead, a ball off the centre line can find a way point still ahead in z
        // but level with it along its aim, where the sideways aim has no bound.
        var ball = WorldToParentPoint(_cachedTrans.position);
        while (_index >= 1 && ball.Z > WorldToParentPoint(_ballPath[_index]).Z) _index--;
        if (ball.Z > WorldToParentPoint(_ballPath[_index]).Z)
        {
            _index--;
            if (_index < 0)
            {
                // Past the last way point: the ball flies on freely.
                _isShootByAI = false;
                return;
            }
        }

        var w = WorldToParentPoint(_ballPath[_index]);
        var d = w - ball;
        float length = d.Length();
        var n = length > 1e-5f ? d / length : Vector3.Zero;
        float alpha = MathF.Atan2(n.X, n.Z), beta = MathF.Atan2(n.Y, n.Z);
        float v = _zVelocity;
        yVelocityTarget = v * MathF.Tan(beta);

        var u = WorldToParent(body.velocity);
        _remainTimeToNextPointZ = MathF.Abs(w.Z - ball.Z) / u.Z;
        // A ball at rest on the way point itself gives 0/0: aim fully, as at rest.
        float k = float.IsNaN(_remainTimeToNextPointZ) ? 1f : Mathf.Clamp01(_remainTimeToNextPointZ);
        body.velocity = ParentToWorld(new Vector3(u.X + (v * MathF.Tan(alpha) - u.X) * k, u.Y + (yVelocityTarget - u.Y) * k, v));

        BallRenderObject?.Rotate(0f, 1000f * Time.deltaTime, 0f, Space.Self);
    }

    /// <summary>Starts a new turn at the spot of the current game mode and level kind.</summary>
    public override void reset()
    {
        base.reset();
        _isShootByAI = false;
    }

    /// <summary>Places the ball at (x, z) and arms the shot.</summary>
    public override void reset(float x, float z)
    {
        base.reset(x, z);
        _isShootByAI = false;
    }

    /// <summary>A computer shot with the shooter's own direction, curve level and difficulty.</summary>
    public void shoot() => shoot(_shootDirection, _curveLevel, _difficulty);

    /// <summary>
    /// Plans and starts a computer shot: the ball is steered along the planned curve from the next frame on.
    /// <paramref name="curveLevel"/> and <paramref name="difficulty"/> run from 0 to 1.
    /// </summary>
    public void shoot(Direction shootDirection, float curveLevel, float difficulty)
    {
        RaiseEventShoot();
        _ballPath.Clear();
        _isShootByAI = true;
        _ballPath = createPath(shootDirection, curveLevel, difficulty, _cachedTrans.position);
        _index = _ballPath.Count - 1;

        var markers = _multiSelection;
        if (markers is null) return;
        markers.count = _ballPath.Count;
        for (int i = 0; i < markers._gos.Count; i++) Destroy(markers._gos[i]);
        markers._gos.Clear();
        for (int i = 0; i < _ballPath.Count; i++) markers._gos.Add(GameObject.Create("PathPoint" + i, null, _ballPath[i]));
    }

    /// <summary>
    /// The way points of a computer shot from <paramref name="ballPostion"/>: the curve's samples still in the
    /// steering zone, goal side first, led by the curve's point 3 m out, without the ball's own.
    /// </summary>
    public List<Vector3> createPath(Direction direction, float curveLevel, float difficulty, Vector3 ballPostion)
    {
        var b = ballPostion;
        if (direction == Direction.Both) direction = Random.value < 0.5f ? Direction.Left : Direction.Right;

        var row = HeightsAt(MathF.Sqrt(b.X * b.X + b.Z * b.Z));
        float yMid = Random.Range(row.midMin, row.midMax);
        float span = MathF.Abs(row.midMax - row.midMin);
        float high = span > 0f ? MathF.Min(MathF.Abs(yMid - row.midMin) / span, 1f) : 0f;
        float endMin = row.endMinLow + (row.endMinHigh - row.endMinLow) * high;
        float endMax = row.endMaxLow + (row.endMaxHigh - row.endMaxLow) * high;
        float yEnd = Random.Range(endMin, endMax);

        // A higher difficulty pushes the end point towards a post.
        float d = Mathf.Clamp01(difficulty) * 2f;
        float xEnd = direction == Direction.Right ? Random.Range(d, 2.5f) : Random.Range(-2.5f, -d);

        float bz = MathF.Abs(b.Z);
        if (bz <= 32f)
        {
            float f = Mathf.Clamp01(CurveGrowth((bz - 16.5f) / 15.5f)) * 3.5f;
            _maxRight = Mathf.Clamp01(xEnd / 1.1f) * (f - 1.2f) + 1.2f;
            _maxLeft = Mathf.Clamp01(xEnd / -1.1f) * (1.2f - f) - 1.2f;
        }
        else
        {
            _maxLeft = -1.2f;
            _maxRight = 1.2f;
        }

        float l = Mathf.Clamp01(curveLevel) * 0.5f;
        float left = Random.Range(_maxLeft, l * _maxLeft);
        float right = Random.Range(l * _maxRight, _maxRight);
        float c = Random.value < 0.5f ? left : right;
        EventChangeCurveRange(c);

        float zMid = b.Z < -22f ? b.Z + 11f : b.Z * 0.5f;
        // A level without a wall shoots anywhere up the goal; the table keeps a wall kick over the wall.
        if (Wall.share is { } wall && !wall._isWall)
        {
            yEnd = Random.Range(0.145f, 2.8f);
            yMid = Random.Range(0.145f, 4.3f);
            zMid = b.Z * 0.5f;
        }

        var p0 = new Vector3(xEnd, yEnd, 0f);
        var p1 = new Vector3((b.X + xEnd) * 0.5f + c, yMid, zMid);
        planEnd = p0;
        planMiddle = p1;
        planBall = b;
        var q = findPointInPathAtZ(easeType, [p0, p1, b], Slices, LastPointZ);

        var samples = PathCurve.SampleEased(p0, p1, b, Slices, easeType);
        _debugPath.Clear();
        _debugPath.AddRange(samples);
        var points = new List<Vector3>(samples.Length + 1) { q };
        for (int i = 0; i < samples.Length; i++)
            if (samples[i].Z < -_ballControlLimit) points.Add(samples[i]);
        // The last sample is the ball itself, which needs no steering to.
        if (points.Count > 1 && samples[^1].Z < -_ballControlLimit) points.RemoveAt(points.Count - 1);
        return points;
    }

    /// <summary>The point of the eased curve through <paramref name="points"/> where it first passes below depth <paramref name="z"/>.</summary>
    public Vector3 findPointInPathAtZ(Ease ease, Vector3[] points, int slide, float z)
    {
        if (points.Length < 3)
        {
            Log.WarningOnce("shootai-curve-points", "A curve of the computer shooter was asked for with " + points.Length + " points, not 3; its first point is used.");
            return points.Length > 0 ? points[0] : Vector3.Zero;
        }
        var s = PathCurve.SampleEased(points[0], points[1], points[2], slide, ease);
        for (int i = 1; i < s.Length; i++)
        {
            if (!(s[i].Z < z)) continue;
            var a = s[i - 1];
            float dz = s[i].Z - a.Z;
            float t = dz != 0f ? Mathf.Clamp01((z - a.Z) / dz) : 0f;
            return Vector3.Lerp(a, s[i], t);
        }
        // The ball itself is nearer the goal than z: the curve never gets there.
        return s[0].Z < z ? s[0] : s[^1];
    }

    float CurveGrowth(float t)
    {
        if (_animationCurve is { } curve) return curve.Evaluate(t);
        Log.WarningOnce("shootai-no-curve", "The computer shooter has no curve-growth curve; its curves stay in the narrow range at every distance.");
        return 0f;
    }

    readonly record struct Heights(float midMin, float endMinLow, float endMaxLow, float midMax, float endMinHigh, float endMaxHigh);

    /// <summary>The height table at distance <paramref name="distance"/>, interpolated between its rows.</summary>
    Heights HeightsAt(float distance)
    {
        var rows = dataShootAI;
        if (rows is null || rows.Length == 0)
        {
            Log.WarningOnce("shootai-heights", "The computer shooter's height table is empty; the heights of its class are used.");
            rows = dataShootAI = DefaultHeights();
        }
        var last = rows[^1];
        for (int i = 0; i + 1 < rows.Length; i++)
        {
            var lo = rows[i];
            var hi = rows[i + 1];
            if (distance > hi._distance) continue;
            float gap = hi._distance - lo._distance;
            float t = gap != 0f ? Mathf.Clamp01((distance - lo._distance) / gap) : 0f;
            return new Heights(
                Mathf.LerpUnclamped(lo._yMid_Min, hi._yMid_Min, t),
                Mathf.LerpUnclamped(lo._yEnd_Min_When_Mid_Min, hi._yEnd_Min_When_Mid_Min, t),
                Mathf.LerpUnclamped(lo._yEnd_Max_When_Mid_Min, hi._yEnd_Max_When_Mid_Min, t),
                Mathf.LerpUnclamped(lo._yMid_Max, hi._yMid_Max, t),
                Mathf.LerpUnclamped(lo._yEnd_Min_When_Mid_Max, hi._yEnd_Min_When_Mid_Max, t),
                Mathf.LerpUnclamped(lo._yEnd_Max_When_Mid_Max, hi._yEnd_Max_When_Mid_Max, t));
        }
        return new Heights(last._yMid_Min, last._yEnd_Min_When_Mid_Min, last._yEnd_Max_When_Mid_Min,
            last._yMid_Max, last._yEnd_Min_When_Mid_Max, last._yEnd_Max_When_Mid_Max);
    }
}
