using System.Collections;
using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Match;
using Strikeline.Game.State;

namespace Strikeline.Game.Shot;

/// <summary>
/// The shot camera: settles the main camera behind the ball before each kick, looking along the ball-to-goal line,
/// then lifts it toward the goal while it keeps turning to the flying ball. It can also fly in for an intro.
/// </summary>
public class CameraManager : Component
{
    public static CameraManager? share { get => WorldSingle<CameraManager>.Value; set => WorldSingle<CameraManager>.Set(value); }
    // Each event starts with one empty handler, so raising it with no listener is a no-op.
    public static event Action EventReset = Nothing;
    public static event Action EventBeginIntroMovement = Nothing;
    public static event Action EventEndIntroMovement = Nothing;
    static void Nothing() { }

    public GameObject? _cameraMain;
    public GameObject? _cameraBack;
    public Camera[] _camerasMain = Array.Empty<Camera>();
    public int _FOVportrait = 42;
    public int _FOVlandscape = 30;
    public bool isPortrait = true;
    public Camera? _cameraMainComponent;
    public Collider? _colliderFullScreen;
    public float yBackCamera = 1f;
    /// <summary>Metres from the ball along the ball-to-goal line; negative is behind the ball.</summary>
    public float cameraMainDistanceToBall = -5f;
    public float cameraMainY = 1.7f;
    /// <summary>Seconds between approach steps; in practice one frame.</summary>
    public float WaitTime = 0.01f;
    public Transform? ball;
    public float angleRadian;
    public Vector3 diff;
    public float angle;
    public Vector3 pos;
    public Vector3 rotation;
    public bool ForceReposition;
    public Coroutine? IEobject;
    public bool _isCameraMoving;
    public Tween? _tweenCamera;
    public float testXZ = 0.8f;
    public float testY = 5f;
    public float _currentFOV;

    /// <summary>Raised when the camera has settled behind the ball and the shooting area opens: the turn is the player's.</summary>
    public event Action? AreaShootOn;

    Tween? _tweenIntroRotation;
    WaitForSeconds? _step;

    protected override void Awake()
    {
        share = this;
        _cameraMainComponent = _cameraMain?.GetComponent<Camera>();
        if (_cameraMain is null) Log.Warning("The shot camera has no main camera object; it will not move.");
        else if (_cameraMainComponent is null) Log.Warning($"The shot camera's main object {_cameraMain.name} has no camera; touches fall back to the scene's main camera.");
    }

    protected override void Start()
    {
        updateCameraFOV();
        Shoot.EventShoot += eventShoot;
        Screen.resized += OnScreenResized;
    }

    protected override void OnDestroy()
    {
        Shoot.EventShoot -= eventShoot;
        Screen.resized -= OnScreenResized;
    }

    // A window turned between portrait and landscape gets that orientation's field of view at once.
    void OnScreenResized()
    {
        if (isPortrait != Screen.width < Screen.height) updateCameraFOV();
    }

    /// <summary>Applies the field of view of the screen's orientation; a square screen counts as landscape.</summary>
    public void updateCameraFOV()
    {
        isPortrait = Screen.width < Screen.height;
        int fov = isPortrait ? _FOVportrait : _FOVlandscape;
        for (int i = 0; i < _camerasMain.Length; i++)
        {
            var cam = _camerasMain[i];
            if (cam is null || cam.orthographic) continue;
            cam.fieldOfView = fov;
            _currentFOV = fov;
        }
    }

    /// <summary>Ends any kick-follow and brings the camera in behind the ball again.</summary>
    public void reset()
    {
        _tweenCamera?.Kill();
        _tweenCamera = null;
        _tweenIntroRotation?.Kill();
        _tweenIntroRotation = null;
        var look = _cameraMain?.GetComponent<SmoothLookAt>();
        if (look is not null) look.target = null;
        _isCameraMoving = false;
        // One approach at a time: two would both step the distance and settle the camera short.
        StopCoroutine(IEobject);
        IEobject = StartCoroutine(resetPosition());
        EventReset();
    }

    IEnumerator resetPosition()
    {
        cameraMainDistanceToBall = -9.5f;
        ForceReposition = false;
        while (!ForceReposition)
        {
            UpdateCamerabeforeShoot();
            if (ForceReposition) yield break;
            if (_step is null || _step.seconds != WaitTime) _step = new WaitForSeconds(WaitTime);
            yield return _step;
        }
    }

    /// <summary>One approach step: 0.08 m closer behind the ball, until 8.94 m; then the turn is handed over.</summary>
    public void UpdateCamerabeforeShoot()
    {
        var shooter = Shoot.share;
        if (cameraMainDistanceToBall < -9f && shooter is not null && !shooter.BallShot && _cameraMain is not null)
        {
            ball = shooter.transform;
            var b = ball.position;
            var toOrigin = -b;
            diff = toOrigin.Length() > 0.00001f ? Vector3.Normalize(toOrigin) : Vector3.Zero;
            if (GameConstants.Mode == LevelKinds.Trampoline)
            {
                Log.Trace("Trampoline angle change");
                angle = MathF.Atan2(diff.X, diff.Z - 0.2f) * 57.29578f;
            }
            else angle = MathF.Atan2(diff.X, diff.Z) * 57.29578f;
            angleRadian = angle * 0.017453292f;
            cameraMainDistanceToBall += 0.08f;
            float d = cameraMainDistanceToBall;
            pos = new Vector3(b.X + d * MathF.Sin(angleRadian), cameraMainY, b.Z + d * MathF.Cos(angleRadian));
            rotation = new Vector3(6f, angle, 0f);
            _cameraMain.transform.position = pos;
            _cameraMain.transform.eulerAngles = rotation;
            return;
        }
        // The turn is the player's, except while the level 2 tutorial waits for the fire button first.
        var tutorial = TutorialManager.instance;
        bool open = !(tutorial is not null && tutorial.FireTutorialBool && GameConstants.GetLevelNumber() == 2);
        GamePlayManager.instance?.AreaShoot?.SetActive(open);
        if (open) AreaShootOn?.Invoke();
        ForceReposition = true;
    }

    public void eventShoot()
    {
        // Once a kick, when the ball leaves; the approach steps before it are no kick.
        Log.Info("Kick Ball");
        MoveCameraWhenShoot();
    }

    /// <summary>Lifts the camera toward the goal over 3 s while it turns to follow the ball; once per turn.</summary>
    public void MoveCameraWhenShoot()
    {
        if (_isCameraMoving) return;
        var shooter = Shoot.share;
        if (_cameraMain is null || shooter is null) return;
        _isCameraMoving = true;
        var look = _cameraMain.GetComponent<SmoothLookAt>();
        if (look is not null) look.target = shooter.transform;
        var b = shooter.transform.position;
        _tweenCamera = _cameraMain.transform.TweenMove(new Vector3(b.X * testXZ, testY, b.Z * testXZ), 3f)
            .SetEase(Ease.Linear).OnComplete(cameraFinishMoving);
        // The field of view itself is the orientation's; keep the record of it true.
        _currentFOV = isPortrait ? _FOVportrait : _FOVlandscape;
    }

    public void cameraFinishMoving() { }

    /// <summary>Flies the camera in along a curve from far behind the pitch to <paramref name="target"/>, then calls back.</summary>
    public void introMovement(Action? callback, Transform? target)
    {
        Log.Trace("INTRO MOVEMENT");
        EventBeginIntroMovement();
        if (_cameraMain is null || target is null)
        {
            Log.Warning("The camera intro has no camera or no target; it ends at once.");
            callback?.Invoke();
            EventEndIntroMovement();
            return;
        }
        // The intro owns the camera: nothing else may place or turn it meanwhile.
        StopCoroutine(IEobject);
        _tweenCamera?.Kill();
        _tweenIntroRotation?.Kill();
        var look = _cameraMain.GetComponent<SmoothLookAt>();
        if (look is not null) look.target = null;

        var t = target.position;
        var p0 = new Vector3(0f, 1.5f, -60f);
        var p1 = new Vector3(t.X * 0.5f, 6f, (t.Z - 60f) * 0.5f);
        var cam = _cameraMain.transform;
        cam.localEulerAngles = Vector3.Zero;
        cam.position = p0;
        _tweenCamera = cam.TweenPath(new[] { p1, t }, 6f, PathType.CatmullRom).SetEase(Ease.InOutQuad)
            .OnComplete(() =>
            {
                callback?.Invoke();
                EventEndIntroMovement();
            });
        _tweenIntroRotation = cam.TweenRotate(target.rotation, 6f).SetEase(Ease.InOutQuad);
    }

    public void turnOn()
    {
        _cameraMain?.SetActive(true);
        _cameraBack?.SetActive(false);
    }

    public void turnOff()
    {
        _cameraMain?.SetActive(false);
        _cameraBack?.SetActive(false);
    }
}
