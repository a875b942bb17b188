using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Game.Menus;

/// <summary>
/// Spins the menu's model by a sideways drag: while the finger moves, torque about the world's up axis grows with
/// how far it is from where the touch began; the model coasts and slows by its angular drag. A touch that begins on
/// a list or a button is the interface's and spins nothing.
/// </summary>
public sealed class spinLogic : Component
{
    /// <summary>Torque per pixel of distance from the start, per second.</summary>
    public float zoomSpeed = 0.1f;
    /// <summary>−1 when the finger was last left of the start, 1 when right of it.</summary>
    public int direction = 1;
    public float touchZeroCurrPos, touchZeroPrevPos, Diff;
    public float touchDeltaPosition_x, touchDeltaPosition_y;
    public Touch touchZero;

    Rigidbody? body;
    bool dragging;

    Rigidbody? Body => body.Exists() ? body : body = GetComponent<Rigidbody>();

    protected override void OnDisable() => dragging = false;

    protected override void Update()
    {
        if (Input.touchCount == 0) return;
        var touch = Input.GetTouch(0);
        switch (touch.phase)
        {
            case TouchPhase.Began:
                dragging = !OverInterface();
                touchDeltaPosition_x = touch.position.X;
                touchDeltaPosition_y = touch.position.Y;
                break;
            case TouchPhase.Moved when dragging:
                touchZero = touch;
                touchZeroCurrPos = touch.position.X;
                touchZeroPrevPos = touchDeltaPosition_x;
                Diff = touchZeroPrevPos - touchZeroCurrPos;
                if (touchZeroCurrPos < touchZeroPrevPos) direction = -1;
                else if (touchZeroCurrPos > touchZeroPrevPos) direction = 1;
                if (Diff != 0f) Turn(Vector3.UnitY * Diff * Time.unscaledDeltaTime * zoomSpeed);
                break;
            case TouchPhase.Ended or TouchPhase.Canceled:
                if (dragging && Body is { } rb) rb.angularDrag = 1f;
                dragging = false;
                break;
        }
    }

    static bool OverInterface() => EventSystem.current.IsPointerOverGameObject();

    void Turn(Vector3 torque)
    {
        if (Body is not { } rb) return;
        rb.AddTorque(torque, ForceMode.VelocityChange);
    }

    // A screen opened over a paused level stops the physics: the model then turns and slows here, on real time.
    protected override void LateUpdate()
    {
        if (Time.timeScale > 0f || Body is not { } rb) return;
        var w = rb.angularVelocity;
        if (w.LengthSquared() < 1e-8f) return;
        float dt = Time.unscaledDeltaTime;
        transform.rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(Vector3.UnitY, w.Y * dt) * transform.rotation);
        rb.angularVelocity = w * MathF.Max(0f, 1f - rb.angularDrag * dt);
    }
}
