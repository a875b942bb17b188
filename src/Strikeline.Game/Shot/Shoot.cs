using System.Collections;
using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Modes;

namespace Strikeline.Game.Shot;

/// <summary>
/// The shooter on the ball: an upward swipe from the ball's kick area launches it, further finger movement bends it
/// while it is still far from the goal. Placement, the kick event and the shot's tuning live here too.
/// </summary>
[RunState]
public partial class Shoot : Component
{
    public static Shoot? share { get => WorldSingle<Shoot>.Value; set => WorldSingle<Shoot>.Set(value); }

    // Each event starts with one empty handler, so raising it with no listener is a no-op.
    public static event Action EventShoot = Nothing;
    public static event Action<float> EventChangeSpeedZ = Nothing;
    public static event Action<float> EventChangeBallZ = Nothing;
    public static event Action<float> EventChangeBallX = Nothing;
    public static event Action<float> EventChangeBallLimit = Nothing;
    public static event Action<Collision> EventOnCollisionEnter = Nothing;

    static void Nothing() { }
    static void Nothing(float _) { }
    static void Nothing(Collision _) { }

    // Shot-outcome flags: set by the contacts below, read and cleared by the level loop.
    public static bool DartBoardHitBool;
    public static bool TrampolineHitBool;
    public static bool GoalCircle;
    public static float GoalCircleNum = 0f;
    public static float CircleMultiplier = 1f;

    // Tuning. Metres, metres per second; factors are metres per second per pixel of swipe, laid out in canvas units.
    public float _zVelocity = 24f;
    public float _speedMin = 18f;
    public float _speedMax = 30f;
    public float _distanceMinZ = 16.5f;
    public float _distanceMaxZ = 35f;
    public float _IncrementDistance = 0f;
    public float _distanceMinX = -25f;
    public float _distanceMaxX = 25f;
    public float factorUpConstant = 19.199999f;
    public float factorDownConstant = 11.52f;
    public float factorLeftRightConstant = 15.039999f;
    public float factorUp = 0.012f;
    public float factorDown = 0.003f;
    public float factorLeftRight = 0.025f;
    public float factorLeftRightMultiply = 0.8f;
    public float minDistance = 100f;
    /// <summary>Steering works while the ball's z is below minus this many metres.</summary>
    public float _ballControlLimit;

    // Shot state.
    public bool _isShooting;
    public bool _isShoot;
    public bool _canControlBall;
    public bool _enableTouch;
    public bool _isInTutorial;
    public bool TouchonFootball;
    public bool rayCastEmerge;
    public bool BallShot;
    public bool GoalScoredBool;
    // The finger that launched the ball is still down: its movement keeps aiming the ball where it points.
    bool _aimingStroke;
    // The main camera's pose at the launch: the camera follows the ball from then on, but the swipe goes on aiming
    // in the view it was started in.
    Vector3 _launchViewPosition;
    Quaternion _launchViewRotation = Quaternion.Identity;
    public Vector3 beginPos, _prePos, _curPos;
    public float screenWidth, screenHeight;
    public ScreenOrientation orientation;
    public Vector3 ballVelocity;
    protected float _ballPostitionX;
    protected float _ballPostitionZ = -22f;
    public float BallPositionX { get => _ballPostitionX; set => _ballPostitionX = value; }
    public float BallPositionZ { get => _ballPostitionZ; set => _ballPostitionZ = value; }
    public float BallDistanceFromGoal_Zaxis;
    public float BallDistanceFromGoal_Xaxis;

    // Set with the scene.
    public Rigidbody? _ball;
    public Rigidbody? KickBallArea;
    public GameObject? _ballShadow;
    public Transform? BallRenderObject;
    public TrailRenderer? _effect;
    public Transform? _ballTarget;
    public string GameplaySceneName = "Gameplay";

    // Taken at run time.
    protected Transform _cachedTrans = null!;
    protected Transform? _ballParent;
    protected Camera? _mainCam;

    protected override void Awake()
    {
        share = this;
        _cachedTrans = transform;
        _isShooting = true;
        _ballParent = _cachedTrans.parent;
        _distanceMaxZ = 30f;
        _distanceMinX = -15f;
        _distanceMaxX = 15f;
    }

    protected override void Start()
    {
        _mainCam = CameraManager.share?._cameraMainComponent ?? Camera.main;
        if (_mainCam is null) Log.Warning("The shooter found no main camera; touches cannot reach the ball until one exists.");
        // Short fixed steps keep a 30 m/s ball from passing through a post.
        Time.maximumDeltaTime = 0.2f;
        Time.fixedDeltaTime = 0.008f;
        orientation = Screen.orientation;
        calculateFactors();
        EventChangeBallLimit(_ballControlLimit);
        if (GoalKeeperObject is null) GoalKeeperObject = FindKeeper();
        reset();
        CameraManager.share?.reset();
        GoalKeeper.share?.reset();
        GoalDetermine.EventFinishShoot += goalEvent;
    }

    protected override void OnDestroy()
    {
        GoalDetermine.EventFinishShoot -= goalEvent;
    }

    public void calculateFactors()
    {
        screenHeight = Screen.height;
        screenWidth = Screen.width;
        var f = ShotFactors.From(screenWidth, screenHeight, factorUpConstant, factorDownConstant, factorLeftRightConstant);
        minDistance = f.minDistance;
        factorUp = f.factorUp;
        factorDown = f.factorDown;
        factorLeftRight = f.factorLeftRight;
    }

    public virtual void goalEvent(bool isGoal, Area area)
    {
        _isShooting = false;
        _canControlBall = false;
        GoalScoredBool = isGoal;
        _enableTouch = false;
    }

    protected override void Update()
    {
        if (!_isShooting) return;
        // Under a full-screen advert a swipe belongs to the advert, not to the kick.
        if (Application.isPaused) return;
        if (_enableTouch && !_isInTutorial && !ShootRecord.replaying)
        {
            if (Input.GetMouseButtonDown(0)) mouseBegin(Input.mousePosition);
            else if (Input.GetMouseButton(0)) mouseMove(Input.mousePosition);
            else if (Input.GetMouseButtonUp(0))
            {
                TouchonFootball = false;
                _aimingStroke = false;
            }
        }
        if (_isShoot) FlightStep();
    }

    protected override void LateUpdate()
    {
        if (Screen.height == screenHeight && Screen.width == screenWidth) return;
        orientation = Screen.orientation;
        calculateFactors();
        CameraManager.share?.reset();
    }

    protected override void FixedUpdate()
    {
        if (_ball is not null) ballVelocity = _ball.velocity;
        if (_ballShadow is not null)
        {
            var p = _cachedTrans.position;
            _ballShadow.transform.position = new Vector3(p.X, 0.015f, p.Z);
        }
    }

    void FlightStep()
    {
        PlayerScript.instance?.ApplyShootAnim();
        DefenderScript.instance?.PlayJumpAnimation();
        BallShot = true;
        BallRenderObject?.Rotate(0f, 1000f * Time.deltaTime, 0f, Space.Self);
    }

    bool CastTouch(Vector3 pos, out Ray ray, out RaycastHit hit)
    {
        hit = default;
        ray = default;
        if (_mainCam is null) return false;
        ray = _mainCam.ScreenPointToRay(pos);
        return Physics.Raycast(ray, out hit, 100f);
    }

    bool IsKickArea(in RaycastHit hit) => KickBallArea is not null && hit.rigidbody == KickBallArea;

    public void mouseBegin(Vector3 pos)
    {
        _aimingStroke = false;
        if (CastTouch(pos, out _, out var hit))
        {
            if (IsKickArea(hit))
            {
                beginPos = _prePos = _curPos = pos;
                TouchonFootball = true;
            }
            else if (_canControlBall) beginPos = _prePos = _curPos = pos;
        }
        else
        {
            // The swipe keeps measuring from its old start, but a new touch must not steer by the jump from
            // wherever the last finger was lifted.
            _prePos = _curPos = pos;
        }
        // On the shooter's object, so the offer buttons still close if the display is switched off meanwhile.
        if (Match.HudManager.instance is { } hud) StartCoroutine(hud.gameplayButtonsOff());
    }

    public void mouseMove(Vector3 pos)
    {
        if (Vector3.DistanceSquared(pos, _curPos) < 9.9999994e-11f) return;
        _prePos = _curPos;
        _curPos = pos;
        rayCastEmerge = CastTouch(pos, out var ray, out var hit);

        if (!_isShoot)
        {
            bool onArea = rayCastEmerge && IsKickArea(hit);
            if (onArea && !TouchonFootball) TouchonFootball = true;
            float dy = pos.Y - beginPos.Y;
            if (dy > 0f && Vector3.Distance(beginPos, pos) >= minDistance && rayCastEmerge && TouchonFootball && !onArea)
                Launch(ray, hit.point, dy);
        }
        else if (_canControlBall) Steer(ray);
    }

    /// <summary>
    /// Kicks the ball at the spot over the goal line that the finger points at: the ray's crossing of the goal's
    /// plane gives the side and the height the ball crosses at. Without such a crossing the ray's hit gives the side
    /// and the height comes from how far the finger rose.
    /// </summary>
    void Launch(Ray ray, Vector3 hitPoint, float dy)
    {
        if (_ball is null) return;
        _isShoot = true;
        _aimingStroke = true;
        if (_mainCam is not null)
        {
            _launchViewPosition = _mainCam.transform.position;
            _launchViewRotation = _mainCam.transform.rotation;
        }
        float v = _zVelocity;
        if (!AimAtGoalLine(ray, v, out var velocity, out float k))
        {
            k = ShotMath.SideRatio(WorldToParent(new Vector3(hitPoint.X, 0f, hitPoint.Z) - _cachedTrans.position));
            velocity = ParentToWorld(new Vector3(v * k, dy * factorUp, v));
        }
        _ball.velocity = velocity;
        _ball.angularVelocity = new Vector3(0f, v * k, 0f);
        EventShoot();
    }

    /// <summary>
    /// The velocity, <paramref name="forward"/> metres per second toward the goal, that carries the ball from where
    /// it is across the goal line at the point the touch ray crosses the goal's plane; false when the ray does not.
    /// </summary>
    bool AimAtGoalLine(Ray ray, float forward, out Vector3 velocity, out float k)
    {
        velocity = default;
        k = 0f;
        if (!ShotMath.GoalPlaneCrossing(ray, out var aim)) return false;
        var from = _cachedTrans.position;
        // At rest the ball's frame is its parent's; the parent's also holds for a ball that has turned in flight.
        k = ShotMath.SideRatio(WorldToParent(new Vector3(aim.X, 0f, aim.Z) - from));
        var flat = ParentToWorld(new Vector3(forward * k, 0f, forward));
        if (!ShotMath.RiseToGoalLine(from, flat.Z, aim.Y, -Physics.gravity.Y, out float vy)) return false;
        velocity = new Vector3(flat.X, vy, flat.Z);
        return true;
    }

    void Steer(Ray ray)
    {
        if (_ball is null) return;
        if (_cachedTrans.position.Z < -_ballControlLimit)
        {
            float dx = _curPos.X - _prePos.X, dy = _curPos.Y - _prePos.Y;
            var local = WorldToParent(_ball.velocity);
            // The launching swipe goes on aiming: its end over the goal is where the ball crosses the line. A later
            // touch bends the ball by how far the finger moves.
            if (_aimingStroke && AimAtGoalLine(InLaunchView(ray), local.Z, out var aimed, out _)) _ball.velocity = aimed;
            else
            {
                local.X += dx * factorLeftRight * factorLeftRightMultiply;
                local.Y += dy * (dy > 0f ? factorUp : factorDown);
                _ball.velocity = ParentToWorld(local);
            }
            var w = _ball.angularVelocity;
            _ball.angularVelocity = new Vector3(w.X, w.Y + dx * factorLeftRight, w.Z);
        }
        else _canControlBall = false;
    }

    /// <summary>The same touch ray as the camera stood at the launch.</summary>
    Ray InLaunchView(Ray now)
    {
        if (_mainCam is null) return now;
        var cam = _mainCam.transform;
        var turn = _launchViewRotation * Quaternion.Inverse(cam.rotation);
        return new Ray(_launchViewPosition + Vector3.Transform(now.origin - cam.position, turn), Vector3.Transform(now.direction, turn));
    }

    protected Vector3 ParentToWorld(Vector3 v) => _ballParent is null ? v : _ballParent.TransformDirection(v);
    protected Vector3 WorldToParent(Vector3 v) => _ballParent is null ? v : _ballParent.InverseTransformDirection(v);
    protected Vector3 WorldToParentPoint(Vector3 p) => _ballParent is null ? p : _ballParent.InverseTransformPoint(p);

    /// <summary>Raises the kick event for a shooter that launches the ball another way than by a swipe.</summary>
    protected static void RaiseEventShoot() => EventShoot();

    /// <summary>Places the ball at (x, z) and arms the shot.</summary>
    public virtual void reset(float x, float z)
    {
        if (_effect is not null)
        {
            _effect.time = 0f;
            _effect.Clear();
        }
        CancelInvoke(nameof(enableEffect));
        Invoke(nameof(enableEffect), 0.1f);

        _ballPostitionX = x;
        EventChangeBallX(x);
        _ballPostitionZ = z;
        EventChangeBallZ(z);

        _isShoot = false;
        _isShooting = true;
        _canControlBall = true;
        _aimingStroke = false;

        if (_ball is not null)
        {
            _ball.velocity = Vector3.Zero;
            _ball.angularVelocity = Vector3.Zero;
        }
        _cachedTrans.localRotation = Quaternion.Identity;
        if (_ballParent is not null) _ballParent.localRotation = Quaternion.Euler(0f, ShotMath.YawToOrigin(x, z), 0f);
        _cachedTrans.position = new Vector3(x, 0.16f, z);

        if (_ballTarget is not null)
        {
            var t = _ballTarget.position;
            _ballTarget.position = new Vector3(0f, t.Y, t.Z);
        }

        float distance = _ballParent is null ? MathF.Abs(z) : MathF.Abs(_ballParent.InverseTransformPoint(_cachedTrans.position).Z);
        _zVelocity = ShotMath.ForwardSpeed(distance, _distanceMinZ, _distanceMaxZ, _speedMin, _speedMax);
        EventChangeSpeedZ(_zVelocity);
        PlayerScript.instance?.updatePlayerPosition();
    }

    /// <summary>Hands the turn to the player; while a cutscene plays there is no turn to hand out.</summary>
    public void enableTouch()
    {
        if (!State.GameConstants.CutsceneIsOn) _enableTouch = true;
    }

    public void disableTouch() => StartCoroutine(DisableTouchAtFrameEnd());

    IEnumerator DisableTouchAtFrameEnd()
    {
        yield return new WaitForEndOfFrame();
        _enableTouch = false;
    }

    public void enableEffect()
    {
        if (_effect is null) return;
        _effect.emitting = true;
        _effect.time = 0.3f;
    }

    public void mouseEnd() => TouchonFootball = false;
}
