using System.Numerics;

namespace Strikeline.Engine;

/// <summary>Float helpers with the names game programmers expect.</summary>
public static class Mathf
{
    /// <summary>Half a turn in radians, as a float so game maths stays in single precision.</summary>
    public const float PI = MathF.PI;
    /// <summary>Multiply degrees by this to get radians.</summary>
    public const float Deg2Rad = MathF.PI / 180f;
    /// <summary>Multiply radians by this to get degrees.</summary>
    public const float Rad2Deg = 180f / MathF.PI;
    /// <summary>Smallest positive float; not a tolerance for comparisons, use <see cref="Approximately"/> for that.</summary>
    public const float Epsilon = 1.401298E-45f;
    /// <summary>Positive infinity, for "no limit" distances and speeds.</summary>
    public const float Infinity = float.PositiveInfinity;

    /// <summary>Value held between <paramref name="min"/> and <paramref name="max"/>.</summary>
    public static float Clamp(float v, float min, float max) => v < min ? min : v > max ? max : v;
    /// <summary>Integer value held between <paramref name="min"/> and <paramref name="max"/>.</summary>
    public static int Clamp(int v, int min, int max) => v < min ? min : v > max ? max : v;
    /// <summary>Value held between 0 and 1, for blend factors and fractions.</summary>
    public static float Clamp01(float v) => Clamp(v, 0f, 1f);
    /// <summary>Blend from <paramref name="a"/> to <paramref name="b"/>, with <paramref name="t"/> held to 0..1.</summary>
    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);
    /// <summary>Blend from <paramref name="a"/> to <paramref name="b"/> that extrapolates when <paramref name="t"/> leaves 0..1.</summary>
    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;
    /// <summary>Where <paramref name="v"/> lies between <paramref name="a"/> and <paramref name="b"/> as 0..1; 0 when the range is empty.</summary>
    public static float InverseLerp(float a, float b, float v) => a == b ? 0f : Clamp01((v - a) / (b - a));
    /// <summary>Absolute value of a float.</summary>
    public static float Abs(float v) => MathF.Abs(v);
    /// <summary>Absolute value of an int.</summary>
    public static int Abs(int v) => Math.Abs(v);
    /// <summary>1 or -1; zero counts as positive, unlike <c>MathF.Sign</c>.</summary>
    public static float Sign(float v) => v >= 0f ? 1f : -1f;
    /// <summary>Smaller of two floats.</summary>
    public static float Min(float a, float b) => a < b ? a : b;
    /// <summary>Larger of two floats.</summary>
    public static float Max(float a, float b) => a > b ? a : b;
    /// <summary>Smaller of two ints.</summary>
    public static int Min(int a, int b) => a < b ? a : b;
    /// <summary>Larger of two ints.</summary>
    public static int Max(int a, int b) => a > b ? a : b;
    /// <summary>Square root in single precision.</summary>
    public static float Sqrt(float v) => MathF.Sqrt(v);
    /// <summary><paramref name="a"/> raised to the power <paramref name="b"/>.</summary>
    public static float Pow(float a, float b) => MathF.Pow(a, b);
    /// <summary>Sine of an angle in radians.</summary>
    public static float Sin(float v) => MathF.Sin(v);
    /// <summary>Cosine of an angle in radians.</summary>
    public static float Cos(float v) => MathF.Cos(v);
    /// <summary>Tangent of an angle in radians.</summary>
    public static float Tan(float v) => MathF.Tan(v);
    /// <summary>Angle in radians of the point (x, y), in -PI..PI.</summary>
    public static float Atan2(float y, float x) => MathF.Atan2(y, x);
    /// <summary>Arc sine in radians.</summary>
    public static float Asin(float v) => MathF.Asin(v);
    /// <summary>Arc cosine in radians.</summary>
    public static float Acos(float v) => MathF.Acos(v);
    /// <summary>Largest whole number not above <paramref name="v"/>.</summary>
    public static float Floor(float v) => MathF.Floor(v);
    /// <summary>Smallest whole number not below <paramref name="v"/>.</summary>
    public static float Ceil(float v) => MathF.Ceiling(v);
    /// <summary>Floor as an int, for indices and grid cells.</summary>
    public static int FloorToInt(float v) => (int)MathF.Floor(v);
    /// <summary>Ceiling as an int, for counts that must cover a fraction.</summary>
    public static int CeilToInt(float v) => (int)MathF.Ceiling(v);
    /// <summary>Nearest int; halves go to the even neighbour (2.5 gives 2).</summary>
    public static int RoundToInt(float v) => (int)MathF.Round(v, MidpointRounding.ToEven);
    /// <summary>Nearest whole number; halves go to the even neighbour.</summary>
    public static float Round(float v) => MathF.Round(v, MidpointRounding.ToEven);
    /// <summary>True when two floats are equal up to rounding noise relative to their size.</summary>
    public static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1E-06f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), 1.1920929E-07f * 8f);

    /// <summary>Step <paramref name="current"/> toward <paramref name="target"/> by at most <paramref name="maxDelta"/>, never past it.</summary>
    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;

    /// <summary>Wraps <paramref name="t"/> into 0..<paramref name="length"/>, also for negative values, like a modulo that never goes negative.</summary>
    public static float Repeat(float t, float length) => Clamp(t - MathF.Floor(t / length) * length, 0f, length);
    /// <summary>Bounces <paramref name="t"/> back and forth between 0 and <paramref name="length"/>.</summary>
    public static float PingPong(float t, float length)
    {
        t = Repeat(t, length * 2f);
        return length - MathF.Abs(t - length);
    }

    /// <summary>Shortest signed difference between two angles in degrees.</summary>
    public static float DeltaAngle(float current, float target)
    {
        float d = Repeat(target - current, 360f);
        return d > 180f ? d - 360f : d;
    }

    /// <summary>Blend between two angles in degrees the short way round, with <paramref name="t"/> held to 0..1.</summary>
    public static float LerpAngle(float a, float b, float t) => a + DeltaAngle(a, b) * Clamp01(t);

    /// <summary>Eased blend from <paramref name="from"/> to <paramref name="to"/> that starts and ends gently.</summary>
    public static float SmoothStep(float from, float to, float t)
    {
        t = Clamp01(t);
        t = -2f * t * t * t + 3f * t * t;
        return to * t + from * (1f - t);
    }

    /// <summary>Critically damped follow of <paramref name="target"/> that settles in about <paramref name="smoothTime"/> seconds; keep <paramref name="velocity"/> between calls.</summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime, float maxSpeed = float.PositiveInfinity)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime, x = omega * deltaTime;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target, original = target, maxChange = maxSpeed * smoothTime;
        change = Clamp(change, -maxChange, maxChange);
        target = current - change;
        float temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * exp;
        float output = target + (change + temp) * exp;
        if (original - current > 0f == output > original)
        {
            output = original;
            velocity = (output - original) / deltaTime;
        }
        return output;
    }
}

/// <summary>Vector and quaternion members in the shape game code expects (degrees, left-handed view: +x right looking along +z).</summary>
public static class VectorExtensions
{
    extension(Vector3)
    {
        /// <summary>Unit +z, the way a default object faces.</summary>
        public static Vector3 forward => Vector3.UnitZ;
        /// <summary>Unit -z.</summary>
        public static Vector3 back => -Vector3.UnitZ;
        /// <summary>Unit +y, the world's up.</summary>
        public static Vector3 up => Vector3.UnitY;
        /// <summary>Unit -y, the way gravity pulls.</summary>
        public static Vector3 down => -Vector3.UnitY;
        /// <summary>Unit +x.</summary>
        public static Vector3 right => Vector3.UnitX;
        /// <summary>Unit -x.</summary>
        public static Vector3 left => -Vector3.UnitX;
        /// <summary>All zeros.</summary>
        public static Vector3 zero => Vector3.Zero;
        /// <summary>All ones, the default scale.</summary>
        public static Vector3 one => Vector3.One;

        /// <summary>Step <paramref name="current"/> toward <paramref name="target"/> by at most <paramref name="maxDelta"/> metres, never past it.</summary>
        public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDelta)
        {
            var d = target - current;
            float len = d.Length();
            return len <= maxDelta || len < 1e-9f ? target : current + d / len * maxDelta;
        }

        /// <summary>The vector shortened to <paramref name="max"/> if longer, otherwise unchanged.</summary>
        public static Vector3 ClampMagnitude(Vector3 v, float max)
        {
            float l = v.Length();
            return l > max && l > 0f ? v / l * max : v;
        }

        /// <summary>Angle in degrees between two vectors.</summary>
        public static float Angle(Vector3 a, Vector3 b)
        {
            float d = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
            return d < 1e-15f ? 0f : MathF.Acos(Mathf.Clamp(Vector3.Dot(a, b) / d, -1f, 1f)) * Mathf.Rad2Deg;
        }

        /// <summary>Blend between two points with <paramref name="t"/> held to 0..1 (<c>Vector3.Lerp</c> extrapolates).</summary>
        public static Vector3 LerpClamped(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Mathf.Clamp01(t));

        /// <summary>Critically damped follow per axis, for cameras that trail a target; keep <paramref name="velocity"/> between calls.</summary>
        public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float deltaTime)
        {
            float vx = velocity.X, vy = velocity.Y, vz = velocity.Z;
            var r = new Vector3(
                Mathf.SmoothDamp(current.X, target.X, ref vx, smoothTime, deltaTime),
                Mathf.SmoothDamp(current.Y, target.Y, ref vy, smoothTime, deltaTime),
                Mathf.SmoothDamp(current.Z, target.Z, ref vz, smoothTime, deltaTime));
            velocity = new Vector3(vx, vy, vz);
            return r;
        }

        /// <summary>The vector with its part along <paramref name="normal"/> removed; the normal need not be unit length.</summary>
        public static Vector3 ProjectOnPlane(Vector3 v, Vector3 normal)
        {
            float sq = normal.LengthSquared();
            return sq < 1e-12f ? v : v - normal * (Vector3.Dot(v, normal) / sq);
        }
    }

    extension(Vector3 v)
    {
        /// <summary>Length in metres.</summary>
        public float magnitude => v.Length();
        /// <summary>Squared length, cheaper than <c>magnitude</c> for comparing distances.</summary>
        public float sqrMagnitude => v.LengthSquared();
        /// <summary>Unit vector in the same direction, or zero for a (near) zero vector instead of NaN.</summary>
        public Vector3 normalized => v.LengthSquared() > 1e-10f ? Vector3.Normalize(v) : Vector3.Zero;
    }

    extension(Vector2 v)
    {
        /// <summary>Length of the 2D vector.</summary>
        public float magnitude => v.Length();
        /// <summary>Unit vector in the same direction, or zero for a (near) zero vector instead of NaN.</summary>
        public Vector2 normalized => v.LengthSquared() > 1e-10f ? Vector2.Normalize(v) : Vector2.Zero;
    }

    extension(Quaternion)
    {
        /// <summary>Rotation from Euler angles in degrees, applied z, then x, then y.</summary>
        public static Quaternion Euler(float x, float y, float z) =>
            Quaternion.CreateFromYawPitchRoll(y * Mathf.Deg2Rad, x * Mathf.Deg2Rad, z * Mathf.Deg2Rad);

        /// <summary>Rotation from Euler angles in degrees packed in a vector.</summary>
        public static Quaternion Euler(Vector3 e) => Quaternion.Euler(e.X, e.Y, e.Z);

        /// <summary>Rotation of <paramref name="degrees"/> about <paramref name="axis"/>; the axis need not be unit length.</summary>
        public static Quaternion AngleAxis(float degrees, Vector3 axis) =>
            Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * Mathf.Deg2Rad);

        /// <summary>Rotation whose forward (+z) is <paramref name="forward"/> and whose up leans to <paramref name="up"/>.</summary>
        public static Quaternion LookRotation(Vector3 forward, Vector3 up)
        {
            if (forward.LengthSquared() < 1e-12f) return Quaternion.Identity;
            var f = Vector3.Normalize(forward);
            var r = Vector3.Cross(up, f);
            if (r.LengthSquared() < 1e-12f) r = Vector3.Cross(MathF.Abs(f.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX, f);
            r = Vector3.Normalize(r);
            var u = Vector3.Cross(f, r);
            var m = new Matrix4x4(r.X, r.Y, r.Z, 0, u.X, u.Y, u.Z, 0, f.X, f.Y, f.Z, 0, 0, 0, 0, 1);
            return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
        }

        /// <summary>Rotation whose forward (+z) is <paramref name="forward"/>, keeping world up.</summary>
        public static Quaternion LookRotation(Vector3 forward) => Quaternion.LookRotation(forward, Vector3.UnitY);

        /// <summary>Shortest rotation that turns direction <paramref name="from"/> onto <paramref name="to"/>.</summary>
        public static Quaternion FromToRotation(Vector3 from, Vector3 to)
        {
            var a = Vector3.Normalize(from); var b = Vector3.Normalize(to);
            float d = Vector3.Dot(a, b);
            if (d > 0.999999f) return Quaternion.Identity;
            if (d < -0.999999f)
            {
                var axis = Vector3.Cross(Vector3.UnitX, a);
                if (axis.LengthSquared() < 1e-6f) axis = Vector3.Cross(Vector3.UnitY, a);
                return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
            }
            var c = Vector3.Cross(a, b);
            return Quaternion.Normalize(new Quaternion(c, 1f + d));
        }

        /// <summary>Turn <paramref name="from"/> toward <paramref name="to"/> by at most <paramref name="maxDegrees"/>, never past it.</summary>
        public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
        {
            float angle = Quaternion.AngleBetween(from, to);
            return angle < 1e-4f ? to : Quaternion.Slerp(from, to, MathF.Min(1f, maxDegrees / angle));
        }

        /// <summary>Angle in degrees between two rotations.</summary>
        public static float AngleBetween(Quaternion a, Quaternion b)
        {
            float d = MathF.Min(MathF.Abs(Quaternion.Dot(a, b)), 1f);
            return d > 0.999999f ? 0f : 2f * MathF.Acos(d) * Mathf.Rad2Deg;
        }
    }

    extension(Quaternion q)
    {
        /// <summary>Euler angles in degrees, each in [0, 360), inverse of <c>Quaternion.Euler</c>.</summary>
        public Vector3 eulerAngles
        {
            get
            {
                q = Quaternion.Normalize(q);
                // x = pitch, y = yaw, z = roll for the z-x-y order.
                float sinX = 2f * (q.W * q.X - q.Y * q.Z);
                float x, y, z;
                if (MathF.Abs(sinX) >= 0.99999f)
                {
                    x = MathF.CopySign(MathF.PI / 2f, sinX);
                    y = 2f * MathF.Atan2(q.Y, q.W);
                    z = 0f;
                }
                else
                {
                    x = MathF.Asin(sinX);
                    y = MathF.Atan2(2f * (q.W * q.Y + q.X * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y));
                    z = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.X * q.X + q.Z * q.Z));
                }
                return new Vector3(Wrap(x * Mathf.Rad2Deg), Wrap(y * Mathf.Rad2Deg), Wrap(z * Mathf.Rad2Deg));
            }
        }

        /// <summary>The vector turned by this rotation.</summary>
        public Vector3 Rotate(Vector3 v) => Vector3.Transform(v, q);
    }

    static float Wrap(float deg)
    {
        deg %= 360f;
        if (deg < 0f) deg += 360f;
        return deg >= 359.9999f ? 0f : deg;
    }
}
