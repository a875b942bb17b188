using System.Collections;
using System.Numerics;
using Strikeline.Engine;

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

    // Tuning. Metres, metres per second; factors are metres per second per pixel of swipe.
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
        if (share == this) share = null;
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
        if (_enableTouch && !_isInTutorial)
        {
            if (Input.GetMouseButtonDown(0)) mouseBegin(Input.mousePosition);
            else if (Input.GetMouseButton(0)) mouseMove(Input.mousePosition);
            else if (Input.GetMouseButtonUp(0)) TouchonFootball = false;
        }
        if (_isShoot) FlightStep();
    }

    protected override void LateUpdate()
    {
        if (Screen.height == screenHeight) return;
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
        BallShot = true;
        BallRenderObject?.Rotate(0f, 1000f * Time.deltaTime, 0f, Space.Self);
    }

    bool CastTouch(Vector3 pos, out RaycastHit hit)
    {
        hit = default;
        return _mainCam is not null && Physics.Raycast(_mainCam.ScreenPointToRay(pos), out hit, 100f);
    }

    bool IsKickArea(in RaycastHit hit) => KickBallArea is not null && hit.rigidbody == KickBallArea;

    public void mouseBegin(Vector3 pos)
    {
        if (CastTouch(pos, out var hit))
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
        if (Match.HudManager.instance.Exists()) StartCoroutine(Match.HudManager.instance!.gameplayButtonsOff());
    }

    public void mouseMove(Vector3 pos)
    {
        if (Vector3.DistanceSquared(pos, _curPos) < 9.9999994e-11f) return;
        _prePos = _curPos;
        _curPos = pos;
        rayCastEmerge = CastTouch(pos, out var hit);

        if (!_isShoot)
        {
            bool onArea = rayCastEmerge && IsKickArea(hit);
            if (onArea && !TouchonFootball) TouchonFootball = true;
            float dy = pos.Y - beginPos.Y;
            if (dy > 0f && Vector3.Distance(beginPos, pos) >= minDistance && rayCastEmerge && TouchonFootball && !onArea)
                Launch(hit.point, dy);
        }
        else if (_canControlBall) Steer();
    }

    void Launch(Vector3 hitPoint, float dy)
    {
        if (_ball is null) return;
        _isShoot = true;
        var p = new Vector3(hitPoint.X, 0f, hitPoint.Z);
        float k = ShotMath.SideRatio(_cachedTrans.InverseTransformPoint(p));
        float v = _zVelocity;
        _ball.velocity = ParentToWorld(new Vector3(v * k, dy * factorUp, v));
        _ball.angularVelocity = new Vector3(0f, v * k, 0f);
        EventShoot();
    }

    void Steer()
    {
        if (_ball is null) return;
        if (_cachedTrans.position.Z < -_ballControlLimit)
        {
            float dx = _curPos.X - _prePos.X, dy = _curPos.Y - _prePos.Y;
            var local = WorldToParent(_ball.velocity);
            local.X += dx * factorLeftRight * factorLeftRightMultiply;
            local.Y += dy * (dy > 0f ? factorUp : factorDown);
            _ball.velocity = ParentToWorld(local);
            var w = _ball.angularVelocity;
            _ball.angularVelocity = new Vector3(w.X, w.Y + dx * factorLeftRight, w.Z);
        }
        else _canControlBall = false;
    }

    Vector3 ParentToWorld(Vector3 v) => _ballParent is null ? v : _ballParent.TransformDirection(v);
    Vector3 WorldToParent(Vector3 v) => _ballParent is null ? v : _ballParent.InverseTransformDirection(v);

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

    public void enableTouch() => _enableTouch = true;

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
