using System.Collections;
using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Game.Shot;

/// <summary>
/// The shot camera: settles the main camera behind the ball before each kick, looking along the ball-to-goal line,
/// then lifts it toward the goal while it keeps turning to the flying ball.
/// </summary>
public class CameraManager : Component
{
    public static CameraManager? share;
    public static event Action EventReset = Nothing;
    static void Nothing() { }

    public GameObject? _cameraMain;
    public Camera[] _camerasMain = Array.Empty<Camera>();
    public int _FOVportrait = 42;
    public int _FOVlandscape = 30;
    public bool isPortrait = true;
    public Camera? _cameraMainComponent;
    public float cameraMainDistanceToBall = -5f;
    public float cameraMainY = 1.7f;
    public float WaitTime = 0.01f;
    public Transform? ball;
    public float angleRadian;
    public Vector3 diff;
    public float angle;
    public Vector3 pos;
    public Vector3 rotation;
    public bool ForceReposition;
    public float testXZ = 0.8f;
    public float testY = 5f;
    public float _currentFOV;

    /// <summary>Raised when the camera has settled behind the ball: the turn is the player's.</summary>
    public event Action? AreaShootOn;

    bool _isCameraMoving;
    Coroutine? IEobject;
    Tween? _tweenCamera;

    protected override void Awake()
    {
        share = this;
        _cameraMainComponent = _cameraMain?.GetComponent<Camera>();
    }

    protected override void Start()
    {
        updateCameraFOV();
        Shoot.EventShoot += eventShoot;
    }

    protected override void OnDestroy()
    {
        Shoot.EventShoot -= eventShoot;
        if (share == this) share = null;
    }

    public void updateCameraFOV()
    {
        isPortrait = Screen.width < Screen.height;
        int fov = isPortrait ? _FOVportrait : _FOVlandscape;
        for (int i = 0; i < _camerasMain.Length; i++)
        {
            if (_camerasMain[i].orthographic) continue;
            _camerasMain[i].fieldOfView = fov;
            _currentFOV = fov;
        }
    }

    public void reset()
    {
        _tweenCamera?.Kill();
        _tweenCamera = null;
        var look = _cameraMain?.GetComponent<SmoothLookAt>();
        if (look is not null) look.target = null;
        _isCameraMoving = false;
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
            yield return new WaitForSeconds(WaitTime);
        }
    }

    public void UpdateCamerabeforeShoot()
    {
        var shooter = Shoot.share;
        if (cameraMainDistanceToBall < -9f && shooter is not null && !shooter.BallShot && _cameraMain is not null)
        {
            ball = shooter.transform;
            var b = ball.position;
            var toOrigin = -b;
            diff = toOrigin.Length() > 0.00001f ? Vector3.Normalize(toOrigin) : Vector3.Zero;
            angle = MathF.Atan2(diff.X, diff.Z) * 57.29578f;
            angleRadian = angle * 0.017453292f;
            cameraMainDistanceToBall += 0.08f;
            float d = cameraMainDistanceToBall;
            pos = new Vector3(b.X + d * MathF.Sin(angleRadian), cameraMainY, b.Z + d * MathF.Cos(angleRadian));
            rotation = new Vector3(6f, angle, 0f);
            _cameraMain.transform.position = pos;
            _cameraMain.transform.eulerAngles = rotation;
            return;
        }
        AreaShootOn?.Invoke();
        ForceReposition = true;
    }

    public void eventShoot() => MoveCameraWhenShoot();

    public void MoveCameraWhenShoot()
    {
        if (_isCameraMoving || _cameraMain is null || Shoot.share is null) return;
        _isCameraMoving = true;
        var look = _cameraMain.GetComponent<SmoothLookAt>();
        if (look is not null) look.target = Shoot.share.transform;
        var b = Shoot.share.transform.position;
        _tweenCamera = _cameraMain.transform.TweenMove(new Vector3(b.X * testXZ, testY, b.Z * testXZ), 3f)
            .SetEase(Ease.Linear).OnComplete(cameraFinishMoving);
        _currentFOV = _FOVportrait;
    }

    public void cameraFinishMoving() { }
}

/// <summary>Turns the camera toward a target after every frame's updates.</summary>
public class SmoothLookAt : Component
{
    public Transform? target;
    public float damping = 6f;
    public bool smooth = true;

    protected override void LateUpdate()
    {
        if (target is null) return;
        var dir = target.position - transform.position;
        if (dir.LengthSquared() <= 1e-10f) return;
        var desired = Quaternion.LookRotation(dir);
        transform.rotation = smooth ? Quaternion.Slerp(transform.rotation, desired, MathF.Min(1f, Time.deltaTime * damping)) : desired;
    }
}
