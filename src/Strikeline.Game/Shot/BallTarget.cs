using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Game.Shot;

/// <summary>
/// Keeps its own node where the ball's current straight-line path meets the goal plane, every physics step
/// while a kick is in flight. The keeper dives at this point.
/// </summary>
public sealed class BallTarget : Component
{
    public static BallTarget? share { get => WorldSingle<BallTarget>.Value; set => WorldSingle<BallTarget>.Set(value); }

    public Transform? _ball;
    public Transform? _ballTarget;
    public Vector3 _previousPos;
    public Transform? _ballTargetPrevious;
    /// <summary>Its position and up axis define the goal plane.</summary>
    public Transform? _endPoint;
    Rigidbody? _ballRigidBody;
    public bool _isShoot;

    protected override void Awake()
    {
        share = this;
        _ballTarget ??= transform;
    }

    protected override void Start()
    {
        _ball ??= Shoot.share?.transform;
        if (_ball is null) _ball = GameObject.FindWithTag("Ball")?.transform;
        _ballRigidBody = _ball?.GetComponent<Rigidbody>();
        if (_ballRigidBody is null) Log.Warning("The ball-target marker found no ball body; the marker will stay put.");
        if (_endPoint is null) Log.Warning("The ball-target marker has no goal plane; it uses the goal line.");
        Shoot.EventShoot += event_shoot;
        GoalDetermine.EventFinishShoot += shootFinish;
    }

    protected override void OnDestroy()
    {
        Shoot.EventShoot -= event_shoot;
        GoalDetermine.EventFinishShoot -= shootFinish;
    }

    public void event_shoot() => _isShoot = true;
    public void shootFinish(bool isGoal, Area area) => _isShoot = false;

    protected override void FixedUpdate()
    {
        if (_isShoot) UpdateTarget();
    }

    public void UpdateTarget()
    {
        if (_ballRigidBody is null || _ball is null || _ballTarget is null) return;
        var p = _ballRigidBody.position;
        var v = _ballRigidBody.velocity;
        _ballTarget.position = Predict(p, v, _endPoint?.position ?? Vector3.Zero, _endPoint?.up ?? Vector3.UnitZ);
        _previousPos = p;
        if (_ballTargetPrevious is not null) _ballTargetPrevious.position = p;
    }

    /// <summary>
    /// Where a ball at <paramref name="p"/> moving along <paramref name="v"/> meets the plane, clamped to the goal's
    /// surroundings; the origin for a ball at rest, and (p.x, p.y, plane z) for a path parallel to the plane.
    /// </summary>
    public static Vector3 Predict(Vector3 p, Vector3 v, Vector3 planePoint, Vector3 normal)
    {
        if (v.LengthSquared() <= 0.001f) return Vector3.Zero;
        var d = v.Length() > 1e-5f ? Vector3.Normalize(v) : Vector3.Zero;
        float den = Vector3.Dot(d, normal);
        if (den == 0f) return new Vector3(p.X, p.Y, planePoint.Z);
        var q = p + d * (Vector3.Dot(planePoint - p, normal) / den);
        return new Vector3(Mathf.Clamp(q.X, -5f, 5f), Mathf.Clamp(q.Y, 0f, 3f), q.Z);
    }
}
