using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Content;

namespace Strikeline.Game.Shot;

/// <summary>
/// Ends every kick exactly once: a goal when the ball is inside the goal box (with the scoring zone it went
/// through), a miss when it lingers past the line outside the box, is saved or blocked in front of it, rolls out
/// too slowly or drifts away from the goal.
/// </summary>
public class GoalDetermine : Component
{
    public static GoalDetermine? share { get => WorldSingle<GoalDetermine>.Value; set => WorldSingle<GoalDetermine>.Set(value); }
    public static event GoalEvent? EventFinishShoot;

    /// <summary>The icon shown where a goal went in; its material's alpha fades in and out.</summary>
    public GameObject? _successIcon;
    public bool _goalCheck;
    public Transform? _ball;
    // World coordinates of these bound the goal box: x of left and right, y of up, z of down (the line) and back.
    public Transform? _pointLeft, _pointRight, _pointUp, _pointDown, _pointBack;
    public Renderer? _areaTop, _areaCornerLeft, _areaCornerRight, _areaLeft, _areaRight;
    public GameObject? effectTop, effectLeft, effectCornerLeft, effectCornerRight, effectRight;
    public Transform? _poleLeft, _poleRight;
    public Material? _matCenter;
    public Texture2D? _centerNormal, _centerCritical;
    public Area _poleArea = Area.None;
    public Vector3 _contactPointWithPole;
    public Vector3 _posPrev, _posCur;
    /// <summary>Seconds past the line outside the box, in front of it without advancing, and drifting away.</summary>
    public float _count1, _count2, _count3;
    /// <summary>Half-width of the band round the centre line where a ball is not yet drifting away (10, 4 or 0).</summary>
    public float _distance;

    Rigidbody? _ballBody;
    Tween? _iconScale, _iconFade;
    readonly Action _hideIcon, _fadeOut;
    readonly Action<float> _writeAlpha;

    public GoalDetermine()
    {
        _hideIcon = animationFinished;
        _fadeOut = complete1;
        _writeAlpha = onUpdateColor;
    }

    protected override void Awake()
    {
        share = this;
        _successIcon?.SetActive(false);
    }

    protected override void Start()
    {
        var shooter = Shoot.share;
        _ballBody = shooter?._ball;
        _ball ??= _ballBody?.transform ?? shooter?.transform;
        if (_ball is null) Log.Warning("Goal detection found no ball; no kick can end until one is given.");
        if (_pointLeft is null || _pointRight is null || _pointUp is null || _pointDown is null || _pointBack is null)
            Log.Warning(FormattableString.Invariant($"Goal detection is missing a goal-box marker; the standard goal ({2f * GoalBuilder.HalfWidth} m by {GoalBuilder.Height} m, {GoalBuilder.Depth} m deep) is used."));
        Shoot.EventShoot += eventShoot;
    }

    protected override void OnDestroy()
    {
        Shoot.EventShoot -= eventShoot;
        _iconScale?.Kill();
        _iconFade?.Kill();
    }

    public void eventShoot()
    {
        _count1 = _count2 = _count3 = 0f;
        _goalCheck = true;
        if (_ball is not null) _posCur = _posPrev = _ball.position;
        _poleArea = Area.None;
    }

    /// <summary>Disarms detection without ending the kick: the turn was abandoned.</summary>
    public void reset() => _goalCheck = false;

    public void hitPole(Area poleArea, Vector3 contactPoint)
    {
        if (!_goalCheck) return;
        _poleArea = poleArea;
        _contactPointWithPole = contactPoint;
    }

    float Left => _pointLeft?.position.X ?? -GoalBuilder.HalfWidth;
    float Right => _pointRight?.position.X ?? GoalBuilder.HalfWidth;
    float Up => _pointUp?.position.Y ?? GoalBuilder.Height;
    float Line => _pointDown?.position.Z ?? 0f;
    float Back => _pointBack?.position.Z ?? GoalBuilder.Depth;

    static void Thresholds(out float miss, out float save)
    {
        var reset = AutoResetAfterShootFinish.instance;
        if (reset is null)
        {
            Log.WarningOnce("goal-no-autoreset", "Goal detection found no turn reset in the scene; it waits 0.5 s before it settles a miss or a save.");
            miss = save = 0.5f;
            return;
        }
        miss = reset.resetAfterGoalMiss;
        save = reset.resetAfterGoalKeeperSave;
    }

    protected override void Update()
    {
        if (!_goalCheck || _ball is null) return;
        _posPrev = _posCur;
        _posCur = _ball.position;
        Decide(Time.deltaTime);
    }

    /// <summary>One frame's decision on the ball at <see cref="_posCur"/>, <paramref name="step"/> scaled seconds after the last.</summary>
    void Decide(float step)
    {
        var p = _posCur;
        Thresholds(out float miss, out float save);
        float speed2 = _ballBody?.velocity.LengthSquared() ?? 0f;

        if (p.Z >= Line)
        {
            if (InsideGoal(p))
            {
                _count1 = 0f;
                _goalCheck = false;
                var zone = Classify(p);
                setGoalSuccesIcon(zone, _poleArea == Area.None ? p : _contactPointWithPole);
                Log.Info("The kick ended in a goal (" + AreaName(zone) + ").");
                EventFinishShoot?.Invoke(true, zone);
                return;
            }
            _count1 += step;
            if (_count1 > miss) Miss();
        }
        else if (p.Z > _posPrev.Z)
        {
            _count2 = 0f;
            _distance = speed2 < 0.3f ? 0f : speed2 < 2f ? 4f : 10f;
            float ax = MathF.Abs(p.X);
            if (ax > _distance && (ax > MathF.Abs(_posPrev.X) || speed2 < 0.3f))
            {
                _count3 += step;
                if (_count3 > 1f) Miss();
            }
            else if (speed2 >= 3.1f) _count3 = 0f;
            else
            {
                _count3 = 1f;
                if (miss < 1f) Miss();
            }
        }
        else
        {
            _count2 += step;
            if (_count2 > save) Miss();
        }
    }

    /// <summary>True for a point inside the goal box, past the line.</summary>
    public bool InsideGoal(Vector3 p) => p.Z >= Line && p.Z <= Back && p.X < Right && p.X > Left && p.Y < Up && p.Y > 0f;

    void Miss()
    {
        _goalCheck = false;
        Log.Info("The kick ended without a goal.");
        EventFinishShoot?.Invoke(false, Area.None);
    }

    /// <summary>The first zone box holding the point, in the order Top, Left, Right, CornerLeft, CornerRight; else Normal.</summary>
    public Area Classify(Vector3 p)
    {
        if (Holds(_areaTop, p)) return Area.Top;
        if (Holds(_areaLeft, p)) return Area.Left;
        if (Holds(_areaRight, p)) return Area.Right;
        if (Holds(_areaCornerLeft, p)) return Area.CornerLeft;
        if (Holds(_areaCornerRight, p)) return Area.CornerRight;
        return Area.Normal;
    }

    static bool Holds(Renderer? zone, Vector3 p) => zone is not null && zone.bounds.Contains(p);

    static string AreaName(Area a) => a switch
    {
        Area.Top => "Top",
        Area.Left => "Left",
        Area.Right => "Right",
        Area.CornerLeft => "CornerLeft",
        Area.CornerRight => "CornerRight",
        Area.Normal => "Normal",
        _ => "None",
    };

    void setGoalSuccesIcon(Area zone, Vector3 at)
    {
        if (_successIcon is not null)
        {
            var t = _successIcon.transform;
            _successIcon.SetActive(true);
            t.position = at;
            if (_matCenter is not null)
                _matCenter.mainTexture = zone == Area.Normal || zone == Area.None ? _centerNormal : _centerCritical;
            _iconScale?.Kill();
            _iconFade?.Kill();
            t.localScale = new Vector3(0.6f, 0.6f, 1f);
            _iconScale = t.TweenScale(new Vector3(0.9f, 0.9f, 1f), 1f).SetEase(Ease.Linear).OnComplete(_hideIcon);
            onUpdateColor(0.5f);
            _iconFade = Tween.Float(0.5f, 1f, 0.5f, _writeAlpha).SetEase(Ease.InCubic).OnComplete(_fadeOut);
        }
        flashingHighScoreAreas(zone);
    }

    void animationFinished() => _successIcon?.SetActive(false);

    void complete1() => _iconFade = Tween.Float(1f, 0f, 0.5f, _writeAlpha).SetEase(Ease.OutCubic);

    void onUpdateColor(float alpha)
    {
        var m = IconMaterial;
        if (m is null) return;
        var c = m.color;
        m.color = new Color(c.r, c.g, c.b, alpha);
    }

    Material? IconMaterial => _successIcon?.GetComponent<Renderer>()?.sharedMaterial;

    /// <summary>Shows the highlight of one zone; all of them go out half a second later.</summary>
    public void flashingHighScoreAreas(Area area)
    {
        var effect = area switch
        {
            Area.Top => effectTop,
            Area.Left => effectLeft,
            Area.Right => effectRight,
            Area.CornerLeft => effectCornerLeft,
            Area.CornerRight => effectCornerRight,
            _ => null,
        };
        effect?.SetActive(true);
        CancelInvoke(nameof(completeFlashing));
        Invoke(nameof(completeFlashing), 0.5f);
    }

    public void completeFlashing()
    {
        effectTop?.SetActive(false);
        effectLeft?.SetActive(false);
        effectRight?.SetActive(false);
        effectCornerLeft?.SetActive(false);
        effectCornerRight?.SetActive(false);
    }
}
