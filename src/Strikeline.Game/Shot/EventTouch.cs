using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Game.Shot;

/// <summary>
/// A general touch and swipe detector: follows the pointer every frame and raises an event for each phase, for a tap
/// and for a swipe judged on the speed of the last movement before the release.
/// </summary>
public class EventTouch : Component
{
    static EventTouch? _instance { get => WorldSingle<EventTouch>.Value; set => WorldSingle<EventTouch>.Set(value); }

    public static event Action<EventTouch>? eventTouch, eventSwipeLeft, eventSwipeRight, eventSwipeUp, eventSwipeDown, eventTap,
        eventTouchBegan, eventTouchStationary, eventTouchMoved, eventTouchEnded, eventTouchMultiTouchBegan, eventTouchMultiTouchEnded;

    /// <summary>Screen pixels.</summary>
    public Vector3 _previousPos, _currentPos, _deltaPos;
    /// <summary>Real seconds, since the start: a paused or slowed game still measures the finger.</summary>
    public float _deltaTime, _currentTime;
    public TouchPhase _phase = TouchPhase.Canceled;
    /// <summary>Pixels per second a swipe must reach.</summary>
    public float _touchThresHold = 50f;
    public float _screenDiagonalSize, _minSwipeDistancePixels;
    public bool _isMoved;
    public Vector2 _touchStartPos;
    /// <summary>Fraction of the screen diagonal.</summary>
    public float _minSwipeDistance = 0.1f;
    public bool _isMultiTouchBegan;

    /// <summary>The detector, made on an object of its own when there is none.</summary>
    public static EventTouch share()
    {
        if (_instance is { } existing) return existing;
        var made = new GameObject("EventTouchSingleTon").AddComponent<EventTouch>();
        return _instance ?? made;
    }

    protected override void Awake()
    {
        if (!WorldSingle<EventTouch>.Claim(this)) Destroy(this);
    }

    protected override void Start()
    {
        float w = Screen.width, h = Screen.height;
        _screenDiagonalSize = MathF.Sqrt(w * w + h * h);
        _minSwipeDistancePixels = _minSwipeDistance * _screenDiagonalSize;
    }

    protected override void Update()
    {
        var pointer = Input.mousePosition;
        float now = Time.unscaledTime;
        Action<EventTouch>? phaseEvent = null;
        if (Input.touchCount > 1)
        {
            _isMultiTouchBegan = true;
            eventTouchMultiTouchBegan?.Invoke(this);
            return;
        }
        if (_isMultiTouchBegan)
        {
            eventTouchMultiTouchEnded?.Invoke(this);
            _currentPos = pointer;
            _currentTime = now;
            _isMultiTouchBegan = false;
            _phase = TouchPhase.Began;
            _deltaPos = Vector3.Zero;
            _deltaTime = 0f;
            _isMoved = false;
            return;
        }
        if (Input.GetMouseButtonDown(0))
        {
            _previousPos = _currentPos = pointer;
            _currentTime = now;
            _phase = TouchPhase.Began;
            _isMoved = false;
            _deltaPos = Vector3.Zero;
            _deltaTime = 0f;
            _touchStartPos = new Vector2(pointer.X, pointer.Y);
            phaseEvent = eventTouchBegan;
        }
        else if (Input.GetMouseButton(0))
        {
            // Against the position before the last move: the first resting frame still counts as a move, of nothing.
            if (Vector3.DistanceSquared(pointer, _previousPos) < 1e-10f)
            {
                _phase = TouchPhase.Stationary;
                phaseEvent = eventTouchStationary;
            }
            else
            {
                _deltaTime = now - _currentTime;
                _currentTime = now;
                _previousPos = _currentPos;
                _deltaPos = pointer - _currentPos;
                _currentPos = pointer;
                _phase = TouchPhase.Moved;
                _isMoved = true;
                phaseEvent = eventTouchMoved;
            }
        }
        else if (Input.GetMouseButtonUp(0))
        {
            _phase = TouchPhase.Ended;
            _previousPos = _currentPos;
            _currentPos = pointer;
            SwipeTest();
            if (!_isMoved) eventTap?.Invoke(this);
            phaseEvent = eventTouchEnded;
        }
        else _phase = TouchPhase.Canceled;
        phaseEvent?.Invoke(this);
        eventTouch?.Invoke(this);
    }

    // The speed is the last movement's, not the whole gesture's.
    void SwipeTest()
    {
        float dx = _deltaPos.X, dy = _deltaPos.Y;
        // No time between the two positions gives no speed to judge.
        if (!(_deltaTime > 0f)) return;
        if (MathF.Abs(dx) > MathF.Abs(dy))
        {
            if (MathF.Abs(dx / _deltaTime) >= _touchThresHold && dx != 0f)
                (dx > 0f ? eventSwipeRight : eventSwipeLeft)?.Invoke(this);
        }
        else if (MathF.Abs(dy / _deltaTime) > _touchThresHold && dy != 0f)
            (dy > 0f ? eventSwipeUp : eventSwipeDown)?.Invoke(this);
    }

    protected override void OnApplicationQuit()
    {
        // Every listener goes, the multi-touch ones too: none may outlive the game.
        eventTouch = eventSwipeLeft = eventSwipeRight = eventSwipeUp = eventSwipeDown = eventTap = null;
        eventTouchBegan = eventTouchStationary = eventTouchMoved = eventTouchEnded = null;
        eventTouchMultiTouchBegan = eventTouchMultiTouchEnded = null;
        if (_instance is { } touch) Destroy(touch.gameObject);
    }
}
