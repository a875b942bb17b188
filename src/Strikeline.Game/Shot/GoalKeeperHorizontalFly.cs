using System.Collections;
using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Game.Shot;

/// <summary>
/// Carries the keeper sideways: plans the flight that brings the hands to the predicted point, flies the body
/// during the side dive, lets it slide on after, and makes the computer keeper step towards wide shots.
/// Also holds who keeps goal, the computer or the player.
/// </summary>
public sealed class GoalKeeperHorizontalFly : Component
{
    public static GoalKeeperHorizontalFly? share { get => WorldSingle<GoalKeeperHorizontalFly>.Value; set => WorldSingle<GoalKeeperHorizontalFly>.Set(value); }
    public static event Action<float> EventChangeFlyDistance = static _ => { };
    public static event Action<bool> EventChangeIsAIControl = static _ => { };

    GoalKeeper? _goalKeeper;
    Animator? _animator;
    public float _deltaDistance = 1f;
    public bool _superGoalKeeper;
    public bool _isShoot;
    Transform _cachedTrans = null!;
    bool _isAIControl;
    public float deltaX, beginX, endX;
    public float _postSaveMoveSpeed = 1f, _postSaveMoveDuration = 1f, _postSaveMoveDurationDeltaTime;
    public float _sign = 1f;
    public bool previousIsSaving, isSaving, justFinishSaving;
    public float normalizedTime, valX;
    public Vector3 offset;
    public float movementSpeed;

    /// <summary>True while a finger is on the screen (the player's keeper steps only while touching).</summary>
    public static Func<bool> touching = static () => Input.touchCount > 0 || Input.GetMouseButton(0);

    public bool IsAIControl
    {
        get => _isAIControl;
        set
        {
            _isAIControl = value;
            var level = GetComponent<GoalKeeperLevel>() ?? GoalKeeperLevel.share;
            if (value) level?.setGKPreviousLevel();
            else level?.setGKControlByHuman();
            EventChangeIsAIControl(value);
        }
    }

    protected override void Awake()
    {
        share = this;
        _cachedTrans = transform;
    }

    protected override void Start() => StartCoroutine(Begin());

    IEnumerator Begin()
    {
        var mode = GoalKeeperLevel.gameMode();
        if (mode == "Multiplayer1")
        {
            movementSpeed = 0.065f;
            Log.Trace("Multiplayer1 Gk movementSpeed= " + movementSpeed);
        }
        else if (mode == "Multiplayer2")
        {
            movementSpeed = 0.07f;
            Log.Trace("Multiplayer2 Gk movementSpeed= " + movementSpeed);
        }
        _goalKeeper = GetComponent<GoalKeeper>();
        _animator = GetComponent<Animator>();
        setFlyDistance(0.5f);
        var level = GetComponent<GoalKeeperLevel>() ?? GoalKeeperLevel.share;
        if (level is not null) setFlyDistance(level._levels[level._level]._flyDistance);
        Shoot.EventShoot += eventShoot;
        GoalDetermine.EventFinishShoot += finishShoot;
        yield return new WaitForEndOfFrame();
        IsAIControl = true;
    }

    protected override void OnDestroy()
    {
        Shoot.EventShoot -= eventShoot;
        GoalDetermine.EventFinishShoot -= finishShoot;
    }

    public void eventShoot() => _isShoot = true;
    public void finishShoot(bool isGoal, Area area) => _isShoot = false;

    public void setFlyDistance(float distance)
    {
        _deltaDistance = distance;
        EventChangeFlyDistance(distance * 0.25f);
    }

    public void reset()
    {
        _postSaveMoveDurationDeltaTime = 0f;
        justFinishSaving = false;
        _isShoot = false;
    }

    /// <summary>How far the body must fly so that the dive's own reach ends at the predicted point.</summary>
    public void calculateFlyingDistance()
    {
        if (_goalKeeper?._ballTarget is null) return;
        float p = _goalKeeper._ballTarget.position.X, k = _cachedTrans.position.X;
        _sign = p - k >= 0f ? 1f : -1f;
        float a = MathF.Abs(p - k);
        var clone = GoalKeeperClone.share;
        float near = clone is null ? 0f : _goalKeeper._direction == 0f ? clone.nearDistanceRight : clone.nearDistanceLeft;
        float c = near + _deltaDistance;
        if (_isAIControl && _animator is not null)
        {
            _animator.SetInteger("move", 0);
            if (a > near + 0.3f * _deltaDistance) _animator.SetInteger("move", (int)-_sign);
        }
        deltaX = MathF.Min(a, c) - near;
        beginX = k;
        endX = k + deltaX * _sign;
        _postSaveMoveSpeed = 2f * deltaX;
    }

    protected override void Update()
    {
        if (_animator is null) return;
        var info = _animator.GetCurrentAnimatorStateInfo(0);
        bool standing = info.IsName(KeeperController.Idle) || info.IsName(KeeperController.MoveLeft) || info.IsName(KeeperController.MoveRight);
        if (_isShoot)
        {
            if (standing) calculateFlyingDistance();
            else if (info.IsName(KeeperController.Save))
            {
                if (info.normalizedTime < 0.5f && _superGoalKeeper) calculateFlyingDistance();
                normalizedTime = info.normalizedTime;
                valX = beginX + (endX - beginX) * Mathf.Clamp01(FlightCurve(normalizedTime));
                SetX(valX);
                isSaving = true;
                justFinishSaving = false;
            }
            else isSaving = false;
            if (previousIsSaving && !isSaving) justFinishSaving = true;
            previousIsSaving = isSaving;
        }
        else if (_isAIControl && _animator.enabled) _animator.SetInteger("move", 0);

        if (justFinishSaving) moveAfterSave();
        if (!_isAIControl && standing && !touching() && _animator.enabled) _animator.SetInteger("move", 0);
    }

    /// <summary>Share of the flight covered over the dive: slow off the ground, most of it in the stretch.</summary>
    public static float FlightCurve(float t) => Mathf.SmoothStep(0f, 1f, Mathf.InverseLerp(0.15f, 0.95f, t));

    /// <summary>
    /// One frame of the slide after a dive. The slide slows to a stop, so it carries the body one flight length
    /// further at most (a constant speed for the whole second would slide it twice that).
    /// </summary>
    public void moveAfterSave()
    {
        float dt = Time.deltaTime;
        float before = _postSaveMoveDurationDeltaTime;
        _postSaveMoveDurationDeltaTime += dt;
        float d = _postSaveMoveDuration > 0f ? _postSaveMoveDuration : 1f;
        float fade = 1f - Mathf.Clamp01((before + dt * 0.5f) / d);
        if (_postSaveMoveDurationDeltaTime >= _postSaveMoveDuration)
        {
            _postSaveMoveDurationDeltaTime = 0f;
            justFinishSaving = false;
            _isShoot = false;
        }
        SetX(_cachedTrans.position.X + dt * _postSaveMoveSpeed * _sign * fade);
    }

    void SetX(float x)
    {
        var p = _cachedTrans.position;
        p.X = x;
        _cachedTrans.position = _goalKeeper is null ? p : _goalKeeper.ClampToArea(p);
    }

    public void MoveGKToLeft()
    {
        _animator?.SetInteger("move", -1);
        offset = new Vector3(movementSpeed, 0f, 0f);
        Step(offset);
    }

    public void MoveGKToRight()
    {
        _animator?.SetInteger("move", 1);
        offset = new Vector3(movementSpeed, 0f, 0f);
        Step(-offset);
    }

    void Step(Vector3 delta)
    {
        var p = _cachedTrans.position + delta;
        _cachedTrans.position = _goalKeeper is null ? p : _goalKeeper.ClampToArea(p);
    }
}
