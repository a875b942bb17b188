using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Game.Content;

/// <summary>
/// What the keeper's and the kicker's rigs share: a body of bones built from primitives, and limbs posed by a
/// two-bone reach. Bones sit under one "Body" node; a part is a primitive on a bone.
/// </summary>
public static class FigureRig
{
    /// <summary>The node the bones of a figure hang under.</summary>
    public static Transform Body(GameObject root) => GameObject.Create("Body", root.transform).transform;

    public static Transform Bone(Transform body, string name) => GameObject.Create(name, body).transform;

    /// <summary>
    /// A shown part on <paramref name="bone"/>, named after the bone and <paramref name="what"/>. Capsules are built to
    /// size; boxes and spheres are shared unit meshes, scaled. <paramref name="coarse"/> parts have fewer facets, for
    /// figures that stand in numbers and never come close to the camera.
    /// </summary>
    public static MeshRenderer Part(Transform bone, KeeperPart.Shape shape, Vector3 size, Vector3 offset, Material? material, string what,
        KeeperPart.Slot slot = default, bool coarse = false)
    {
        var go = GameObject.Create(bone.gameObject.name + "." + what, bone, offset);
        var p = go.AddComponent<KeeperPart>();
        p.shape = shape;
        p.size = size;
        p.slot = slot;
        if (shape != KeeperPart.Shape.Capsule) go.transform.localScale = size;
        go.AddComponent<MeshFilter>().sharedMesh = MeshFor(shape, shape == KeeperPart.Shape.Capsule ? size : Vector3.One, coarse);
        var r = go.AddComponent<MeshRenderer>();
        r.sharedMaterial = material;
        return r;
    }

    static readonly Dictionary<(KeeperPart.Shape, Vector3, bool), Mesh> meshes = new();

    /// <summary>The shared mesh of a figure part.</summary>
    internal static Mesh MeshFor(KeeperPart.Shape shape, Vector3 size, bool coarse = false)
    {
        if (meshes.TryGetValue((shape, size, coarse), out var m)) return m;
        m = shape switch
        {
            KeeperPart.Shape.Sphere => coarse ? Primitives.Sphere(0.5f, 7, 10) : Primitives.Sphere(0.5f, 12, 16),
            KeeperPart.Shape.Capsule => coarse ? Primitives.Capsule(size.X * 0.5f, size.Y, 8, 2) : Primitives.Capsule(size.X * 0.5f, size.Y, 14, 4),
            _ => Primitives.Box(Vector3.One),
        };
        meshes[(shape, size, coarse)] = m;
        return m;
    }

    /// <summary>
    /// Upper arm, forearm and hand from the shoulder towards <paramref name="hand"/>; <paramref name="reach"/> is the
    /// elbow to the hand's centre.
    /// </summary>
    public static void Arm(Vector3 shoulder, Vector3 hand, Transform upper, Transform fore, Transform palm, float upperArm, float foreArm,
        float reach, Vector3 hint, Vector3 back)
    {
        var target = hand;
        var elbow = SolveLimb(shoulder, ref target, upperArm, reach, hint);
        var foreDir = Vector3.Normalize(target - elbow);
        upper.SetLocalPositionAndRotation(shoulder, Along(elbow - shoulder, back));
        fore.SetLocalPositionAndRotation(elbow, Along(foreDir, back));
        palm.SetLocalPositionAndRotation(elbow + foreDir * foreArm, Along(foreDir, back));
    }

    /// <summary>Thigh and shin from the hip towards <paramref name="ankle"/>; returns the ankle they reach.</summary>
    public static Vector3 Leg(Vector3 hip, Vector3 ankle, Transform thigh, Transform shin, float thighLength, float shinLength,
        Vector3 kneeHint, Vector3 back)
    {
        var target = ankle;
        var knee = SolveLimb(hip, ref target, thighLength, shinLength, kneeHint);
        thigh.SetLocalPositionAndRotation(hip, Along(knee - hip, back));
        shin.SetLocalPositionAndRotation(knee, Along(target - knee, back));
        return target;
    }

    /// <summary>Elbow or knee of a two-bone limb reaching from <paramref name="root"/> towards <paramref name="target"/>; the target is pulled in when out of reach.</summary>
    public static Vector3 SolveLimb(Vector3 root, ref Vector3 target, float upper, float lower, Vector3 bendHint)
    {
        var d = target - root;
        float len = d.Length();
        float max = (upper + lower) * 0.999f;
        if (len < 1e-4f) { d = -Vector3.UnitY; len = 1e-4f; }
        var dir = d / len;
        if (len > max) { len = max; target = root + dir * max; }
        float min = MathF.Abs(upper - lower) + 0.01f;
        if (len < min) { len = min; target = root + dir * min; }
        float a = (upper * upper - lower * lower + len * len) / (2f * len);
        float h = MathF.Sqrt(MathF.Max(upper * upper - a * a, 0f));
        var bend = bendHint - dir * Vector3.Dot(bendHint, dir);
        if (bend.LengthSquared() < 1e-6f) bend = Vector3.Cross(dir, Vector3.UnitZ);
        bend = Vector3.Normalize(bend);
        return root + dir * a + bend * h;
    }

    /// <summary>Rotation whose +y runs along <paramref name="along"/> with its back (+z) kept towards <paramref name="backHint"/>.</summary>
    public static Quaternion Along(Vector3 along, Vector3 backHint)
    {
        var y = along.LengthSquared() > 1e-8f ? Vector3.Normalize(along) : Vector3.UnitY;
        var z = backHint - y * Vector3.Dot(backHint, y);
        if (z.LengthSquared() < 1e-4f) z = Vector3.Cross(Vector3.UnitX, y);
        z = Vector3.Normalize(z);
        var x = Vector3.Cross(y, z);
        var m = new Matrix4x4(x.X, x.Y, x.Z, 0, y.X, y.Y, y.Z, 0, z.X, z.Y, z.Z, 0, 0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }
}
