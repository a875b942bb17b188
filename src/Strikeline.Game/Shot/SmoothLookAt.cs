using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Game.Shot;

/// <summary>Turns the camera toward a target after every frame's updates.</summary>
public class SmoothLookAt : Component
{
    public Transform? target;
    public float damping = 6f;
    public bool smooth = true;
    Transform _myTransform = null!;

    protected override void Awake() => _myTransform = transform;

    protected override void LateUpdate()
    {
        if (target is null) return;
        var dir = target.position - _myTransform.position;
        if (smooth)
        {
            if (dir.LengthSquared() <= 1e-10f) return;
            var desired = Quaternion.LookRotation(dir);
            // A long frame must not swing past the target.
            _myTransform.rotation = Quaternion.Slerp(_myTransform.rotation, desired, MathF.Min(1f, Time.deltaTime * damping));
            return;
        }
        if (dir.Length() <= 0.00001f) return;
        _myTransform.rotation = Quaternion.LookRotation(Vector3.Normalize(dir));
    }
}
