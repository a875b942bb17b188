using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Content;

namespace Strikeline.Game.Shot;

/// <summary>
/// The computer goalkeeper. It stands on the bisector of the shooting angle, reads the predicted crossing point
/// from the ball-target marker every physics step, turns it into the dive's three blend parameters and dives
/// when the ball is one dive length away (scaled by the level). Saves come from contact, never from chance.
/// </summary>
public sealed class GoalKeeper : Component
{
    public static GoalKeeper? share { get => WorldSingle<GoalKeeper>.Value; set => WorldSingle<GoalKeeper>.Set(value); }
    /// <summary>The ball touched the keeper during a live kick.</summary>
    public static event Action EventBallHitGK = static () => { };

    public Transform? _ball;
    public Transform? _ballTarget;
    public float _weight = 1f;
    public Animator? _animator;
    public Animator? _animatorSave;
    public ArmSystem armLeft = new(), armRight = new();
    public bool isEvaluateTarget = true;
    public bool updateParams = true;
    public float hitWeight;
    public float _height, _distance, _direction = 0.5f;
    public float _minDistance = 0.4f, _maxDistance = 2.4f, _minHeight = 0.3f, _maxHeight = 1.8f;
    Transform _cachedTrans = null!;
    public float _predictFactor = 2f;
    public float _startTime;
    public float _delayFactor = 1f;
    public float _goalKeeperZ = -0.5f;
    public bool updateFrame;
    public float _speedBall;
    public float _jumpDuration = 1f;
    public float _timeLeftForBallToReachEndPoint;
    public bool _isJumped = true;
    public bool _updateDirection = true;
    public bool _isShootEnd = true;
    public int _isTouchedTheBall = 1;
    /// <summary>The kit's colour and texture slot (the figure's shirt material).</summary>
    public KeeperKit? _matGK;

    /// <summary>Goalposts for the placement; the goal's own posts once the scene gives them.</summary>
    public Transform? _poleLeft, _poleRight;
    /// <summary>Where the keeper may stand: half the goal mouth, less a body's width, and the depth band.</summary>
    public float _areaHalfWidth = 3.3f, _areaMinZ = -1.2f, _areaMaxZ = 0f;

    /// <summary>Goal-line post positions used when the scene has none (the standard goal centred on x = 0).</summary>
    public static readonly Vector3 DefaultPoleLeft = new(-GoalBuilder.HalfWidth, 0f, 0f), DefaultPoleRight = new(GoalBuilder.HalfWidth, 0f, 0f);

    Rigidbody? _ballBody;
    /// <summary>A glove touched the ball in this kick's dive: the keeper lands holding it.</summary>
    public bool caughtBall { get; private set; }
    bool savedThisKick;

    Vector3 marker => _ballTarget is not null ? _ballTarget.position : Vector3.Zero;

    protected override void Awake()
    {
        share = this;
        _cachedTrans = transform;
        _animator ??= GetComponent<Animator>();
    }

    protected override void Start()
    {
        _ballTarget ??= BallTarget.share?.transform;
        _animatorSave ??= GoalKeeperClone.share?.GetComponent<Animator>();
        _ball ??= Shoot.share?.transform;
        if (_ball is null) _ball = GameObject.FindWithTag("Ball")?.transform;
        if (_ball is null) Log.Warning("The goalkeeper found no ball in the scene; it will stand still.");
        _ballBody = _ball?.GetComponent<Rigidbody>();
        if (_ballTarget is null) Log.Warning("The goalkeeper found no ball-target marker; it will not dive.");
        Shoot.EventShoot += eventShootBegin;
        GoalDetermine.EventFinishShoot += eventShootFinish;
        _isShootEnd = true;
    }

    protected override void OnDestroy()
    {
        Shoot.EventShoot -= eventShootBegin;
        GoalDetermine.EventFinishShoot -= eventShootFinish;
    }

    // Turns ---------------------------------------------------------------

    public void reset()
    {
        _isTouchedTheBall = 1;
        _isJumped = true;
        caughtBall = false;
        _heldBody = null;
        savedThisKick = false;
        _resetPending = false;
        hitWeight = 0f;
        _animator?.Play(KeeperController.Idle, 0, 0f);
        placeGK();
    }

    /// <summary>
    /// The clip event at the end of the standing loop, the fall and the celebration. Re-placing mid-kick would cancel
    /// a dive still to come, or pull a keeper off the ground while the ball is loose, so it waits for the result.
    /// </summary>
    public void onAnimEnd_Idle()
    {
        if (!_isShootEnd)
        {
            if (_animator is not null && !IsStanding(_animator.GetCurrentAnimatorStateInfo(0))) _resetPending = true;
            return;
        }
        AfterDive();
    }

    bool _resetPending;

    static bool IsStanding(in AnimatorStateInfo s) =>
        s.IsName(KeeperController.Idle) || s.IsName(KeeperController.MoveLeft) || s.IsName(KeeperController.MoveRight);

    /// <summary>Back up after the fall: a save earns a celebration first.</summary>
    void AfterDive()
    {
        _resetPending = false;
        if (savedThisKick && _animator is not null)
        {
            savedThisKick = false;
            _animator.Play(KeeperController.Celebrate, 0, 0f);
            return;
        }
        // After the level's last kick the keeper stays where he is, as the turn reset leaves him.
        if (Shoot.LevelHasEnded(Match.GamePlayManager.instance))
        {
            _animator?.Play(KeeperController.Idle, 0, 0f);
            return;
        }
        reset();
    }

    public void eventShootBegin()
    {
        _isJumped = false;
        _isShootEnd = false;
    }

    public void eventShootFinish(bool isGoal, Area area)
    {
        _isShootEnd = true;
        savedThisKick = !isGoal && _isTouchedTheBall == 0;
        if (_resetPending) AfterDive();
    }

    /// <summary>Stands on the bisector of the angle the goal mouth makes at the ball, at <see cref="_goalKeeperZ"/>.</summary>
    public void placeGK()
    {
        if (_ball is null) return;
        var b = _ball.position; b.Y = 0f;
        var l = _poleLeft?.position ?? DefaultPoleLeft;
        var r = _poleRight?.position ?? DefaultPoleRight;
        float dL = Horizontal(b, l), dR = Horizontal(b, r);
        float c = dL > 1e-4f ? dR / dL : 1f;
        var m = (r + c * l) / (c + 1f);
        float d = m.Z - b.Z;
        if (d <= 1e-4f)
        {
            Log.WarningOnce("gk:behind", "The ball lies on or behind the goal line; the keeper stayed where it was.");
            return;
        }
        float e = Mathf.Clamp01((_goalKeeperZ - b.Z) / d);
        _cachedTrans.position = ClampToArea(new Vector3(b.X + (m.X - b.X) * e, 0f, b.Z + d * e));
    }

    static float Horizontal(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X, dz = a.Z - b.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    /// <summary>Keeps the body inside the goal area; reaching out beyond it is the arms' job.</summary>
    public Vector3 ClampToArea(Vector3 p) =>
        new(Mathf.Clamp(p.X, -_areaHalfWidth, _areaHalfWidth), p.Y, Mathf.Clamp(p.Z, _areaMinZ, _areaMaxZ));

    // The physics step ----------------------------------------------------

    protected override void FixedUpdate()
    {
        if (caughtBall) HoldBall();
        if (_isShootEnd) return;
        updateFrame = true;
        if (isEvaluateTarget) evaluateTarget();
        if (updateParams && _ball is not null && BallPosition.Z < 0f && _animator is not null && _animator.enabled)
        {
            if (_updateDirection) SetBoth("direction", _direction);
            SetBoth("distance", _distance);
            if (_isTouchedTheBall == 1) SetBoth("height", _height);
        }
        if (!_isJumped) diveTest();
    }

    Vector3 BallPosition => _ball?.position ?? Vector3.Zero;

    void SetBoth(string parameter, float value)
    {
        _animator?.SetFloat(parameter, value);
        _animatorSave?.SetFloat(parameter, value);
    }

    /// <summary>Blend parameters from the marker: sideways reach, side and height, each 0 to 1.</summary>
    public void evaluateTarget()
    {
        var p = marker;
        float dx = p.X - _cachedTrans.position.X;
        _distance = (Mathf.Clamp(MathF.Abs(dx), _minDistance, _maxDistance) - _minDistance) / (_maxDistance - _minDistance);
        _direction = (_minDistance + Mathf.Clamp(dx, -_minDistance, _minDistance)) / (2f * _minDistance);
        _height = (Mathf.Clamp(p.Y, _minHeight, _maxHeight) - _minHeight) / (_maxHeight - _minHeight);
    }

    void diveTest()
    {
        if (_animator is null) return;
        float clipLength = _animatorSave is not null ? _animatorSave.GetCurrentAnimatorStateInfo(0).length : KeeperController.DiveLength;
        if (!(clipLength > 0f)) clipLength = KeeperController.DiveLength;
        _jumpDuration = clipLength * _delayFactor;
        _speedBall = _ballBody?.velocity.Z ?? 0f;
        if (_speedBall <= 0f) return;
        _timeLeftForBallToReachEndPoint = (marker.Z - BallPosition.Z) / _speedBall;
        if (_timeLeftForBallToReachEndPoint < 0f || _timeLeftForBallToReachEndPoint > _jumpDuration) return;
        _isJumped = true;
        // A late start jumps into the clip, in clip lengths, so the stretch still meets the ball.
        _startTime = Mathf.Clamp01((_jumpDuration - _timeLeftForBallToReachEndPoint) / clipLength * _predictFactor);
        _animator.Play(_distance < 0.1f ? KeeperController.SaveCenter : KeeperController.Save, 0, _startTime);
    }

    // The frame -----------------------------------------------------------

    protected override void Update()
    {
        if (_animator is null) return;
        var info = _animator.GetCurrentAnimatorStateInfo(0);
        if (info.IsName(KeeperController.Idle) || info.IsName(KeeperController.MoveLeft) || info.IsName(KeeperController.MoveRight))
        {
            updateParams = true;
            _updateDirection = true;
        }
        else if (info.IsName(KeeperController.Save) || info.IsName(KeeperController.SaveCenter))
        {
            updateParams = true;
            _updateDirection = false;
        }
        else
        {
            updateParams = false;
            _updateDirection = false;
            // A ball in the gloves turns the fall into a catch.
            if (info.IsName(KeeperController.Land) && caughtBall) _animator.Play(KeeperController.Catch, 0, info.normalizedTime);
        }
    }

    protected override void LateUpdate()
    {
        if (!updateFrame) return;
        updateFrame = false;
        UpdateIK();
    }

    /// <summary>Hand reach weight: only during a dive, under 2.5 m, rising through the dive and as the ball nears.</summary>
    public float GetHitWeight()
    {
        if (_animator is null) return 0f;
        var info = _animator.GetCurrentAnimatorStateInfo(0);
        if (!(info.IsName(KeeperController.Save) || info.IsName(KeeperController.SaveCenter)) || marker.Y >= 2.5f) return 0f;
        return ReachTimeCurve(info.normalizedTime) * _isTouchedTheBall * DistanceWeight(MathF.Abs(marker.Z - BallPosition.Z));
    }

    public void UpdateIK() => hitWeight = GetHitWeight();

    /// <summary>Reach over the dive's normalised time: none while pushing off, full from the stretch on.</summary>
    public static float ReachTimeCurve(float t) => Mathf.SmoothStep(0f, 1f, Mathf.InverseLerp(0.25f, 0.8f, t));

    /// <summary>Reach over the ball's remaining metres: the hands go for it only in the last few metres.</summary>
    public static float DistanceWeight(float metres) => 1f - Mathf.SmoothStep(0f, 1f, Mathf.InverseLerp(2f, 7f, metres));

    /// <summary>Left-hand and right-hand weights of the reach towards the marker.</summary>
    public float LeftHandWeight => Mathf.Clamp01(_direction * 2f * hitWeight * _weight);
    public float RightHandWeight => Mathf.Clamp01((1f - _direction) * 2f * hitWeight * _weight);
    public Vector3 HandTarget => marker;

    // Contact -------------------------------------------------------------

    protected override void OnCollisionEnter(Collision collision) => ballContact(collision.gameObject, false, collision.relativeVelocity.Length());

    /// <summary>Fastest ball, in metres per second, that the gloves hold on to in a dive; faster ones are parried.</summary>
    public float _catchSpeed = 21f;
    /// <summary>A ball straight at the keeper is held up to this speed.</summary>
    public float _catchSpeedCenter = 27f;

    /// <summary>A part of the keeper met something; a ball ends the reach and is announced while the kick is live.</summary>
    public void ballContact(GameObject other, bool glove, float speed = 0f)
    {
        if (!other.CompareTag("Ball")) return;
        _isTouchedTheBall = 0;
        hitWeight = 0f;
        if (_isShootEnd) return;
        if (glove && _animator is not null && !caughtBall)
        {
            var info = _animator.GetCurrentAnimatorStateInfo(0);
            if (info.IsName(KeeperController.Save) && speed <= _catchSpeed || info.IsName(KeeperController.SaveCenter) && speed <= _catchSpeedCenter)
            {
                caughtBall = true;
                _heldBody = other.GetComponent<Rigidbody>();
            }
        }
        EventBallHitGK();
    }

    Rigidbody? _heldBody;
    /// <summary>Where the gloves hold a caught ball; the figure keeps it up to date.</summary>
    public Vector3 holdPoint;

    /// <summary>Keeps a caught ball in the gloves until the next placement lets it go.</summary>
    void HoldBall()
    {
        if (_heldBody is null) return;
        _heldBody.position = holdPoint;
        _heldBody.velocity = Vector3.Zero;
        _heldBody.angularVelocity = Vector3.Zero;
    }

    /// <summary>A post took the ball: the hands stop reaching for it.</summary>
    public void poleHit() => _isTouchedTheBall = 0;

    public void setUniform(Country country)
    {
        if (_matGK is null) return;
        var tex = Strikeline.Engine.Resources.Load<Texture2D>("Uniform/UniformFootball_" + country);
        if (tex is null) Log.WarningOnce("gk:uniform" + country, $"No kit texture for {country}; the keeper kept its kit.");
        else
        {
            _matGK.texture = tex;
            if (_matGK.shirtMaterial is not null) _matGK.shirtMaterial.mainTexture = tex;
        }
    }
}

/// <summary>The three bones of one arm, shoulder to hand.</summary>
public sealed class ArmSystem
{
    public Transform? bone1, bone2, bone3;
}

/// <summary>The keeper's kit: a colour and an optional texture; the figure's shirt and shorts read it.</summary>
public sealed class KeeperKit
{
    public Color color = new(0.95f, 0.55f, 0.1f, 1f);
    public Color shorts = new(0.12f, 0.12f, 0.14f, 1f);
    public Color socks = new(0.95f, 0.55f, 0.1f, 1f);
    public Color gloves = new(0.72f, 0.95f, 0.22f, 1f);
    public Color skin = new(0.86f, 0.66f, 0.5f, 1f);
    public Texture2D? texture;
    /// <summary>The shirt's material once the figure is built; a new kit texture goes straight onto it.</summary>
    public Material? shirtMaterial;
    /// <summary>Cap or hat on the head; null for none.</summary>
    public Color? hat;
}

public enum Country
{
    Brazil, Croatia, Mexico, Cameroon, Spain, Netherlands, Chile, Australia, Colombia, Greece, CoteDivoire, Japan,
    Uruguay, CostaRica, England, Italy, Switzerland, Ecuador, France, Honduras, Argentina, BosniaAndHerzegovina,
    Iran, Nigeria, Germany, Portugal, Ghana, USA, Belgium, Algeria, Russia, Korea, None,
}
