using System.Collections;
using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Game.Shot;

/// <summary>
/// Shakes the object's local position along three curves of offset (metres) over time (seconds), for
/// <see cref="time"/> seconds, then puts it back.
/// </summary>
public class CamShake : Component
{
    public AnimationCurve? camShakeY;
    public AnimationCurve? camShakeX;
    public AnimationCurve? camShakeZ;
    public float multiplier = 1f;
    /// <summary>Each shake draws a sign per axis, so no two shakes kick the same way.</summary>
    public bool randomize;
    /// <summary>Length of a shake in seconds; the curves are read from 0 to this.</summary>
    public float time = 0.5f;

    Coroutine? _shaking;
    Vector3 _offset, _written;

    public void Shake(float intensity)
    {
        StopShake();
        _shaking = StartCoroutine(DoShake(intensity));
    }

    public float getRandomValue() => Random.value < 0.5f ? -1f : 1f;

    IEnumerator DoShake(float scale)
    {
        var r = new Vector3(getRandomValue(), getRandomValue(), getRandomValue());
        scale *= multiplier;
        float t = 0f;
        _offset = Vector3.Zero;
        _written = transform.localPosition;
        while (t < time)
        {
            var o = new Vector3(Read(camShakeX, t), Read(camShakeY, t), Read(camShakeZ, t)) * scale;
            if (randomize) o *= r;
            Apply(o);
            t += Time.deltaTime;
            yield return null;
        }
        _shaking = null;
        Apply(Vector3.Zero);
    }

    // The offset rides on wherever the camera is: if something else placed it since the last frame, that
    // place is the new rest position, so a shake never drags the camera off its path.
    void Apply(Vector3 offset)
    {
        var p = transform.localPosition;
        var rest = p == _written ? p - _offset : p;
        _offset = offset;
        _written = rest + offset;
        transform.localPosition = _written;
    }

    void StopShake()
    {
        if (_shaking is null) return;
        StopCoroutine(_shaking);
        _shaking = null;
        Apply(Vector3.Zero);
    }

    static float Read(AnimationCurve? c, float t) => c is null ? 0f : c.Evaluate(t);

    protected override void OnDisable() => StopShake();
}
