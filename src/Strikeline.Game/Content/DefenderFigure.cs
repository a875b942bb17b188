using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Shot;

namespace Strikeline.Game.Content;

/// <summary>
/// The defenders who stand between the ball and the goal, and the plastic training dummies that stand in for them.
/// Both face their own −z. A defender is a coarse figure on the shared rig kit (a dozen parts, one set of
/// materials for all, so a wall draws as a few instanced batches) with an animator that can jump; a dummy is one
/// merged mesh. Each carries a capsule tagged "Wall" that the ball bounces off.
/// </summary>
public static class DefenderFigure
{
    /// <summary>The defending side's kit: sky blue and white, clear of the kicker's and the keepers'.</summary>
    public static readonly OutfieldKit Kit = new("Defence", Color.FromHex("#3d8fd6"), Color.FromHex("#f5f5f5"), Color.FromHex("#f5f5f5"),
        Color.FromHex("#3d8fd6"), Color.FromHex("#f5f5f5"), Color.FromHex("#1c1c22"), KitPattern.Sleeves, "4");

    /// <summary>The dummies' plastics.</summary>
    public static readonly Color DummyYellow = Color.FromHex("#f2c12e"), DummyRed = Color.FromHex("#e4572e");

    public const string Idle = "Idle", Jump = "Jump", Landed = "Landed";
    /// <summary>Seconds from the crouch to standing again.</summary>
    public const float JumpLength = 0.8f;
    /// <summary>Top of a standing figure, metres: what its capsule covers.</summary>
    public const float Height = 1.86f;
    public const float CapsuleRadius = 0.25f;

    static Material? shirt, skin, hair, eye, shorts, socks, boots, plastic;
    static Material Shirt => shirt ??= Scenery.Textured("DefenderShirt", KickerFigure.ShirtTexture(Kit, Kit.number));
    static Material Skin => skin ??= Material.Lit(KeeperKits.SkinTones[1], "DefenderSkin");
    static Material Hair => hair ??= Material.Lit(Color.FromHex("#2a1c12"), "DefenderHair");
    static Material Eye => eye ??= Material.Lit(new Color(0.08f, 0.06f, 0.05f), "DefenderEye");
    static Material Shorts => shorts ??= Material.Lit(Kit.shorts, "DefenderShorts");
    static Material Socks => socks ??= Material.Lit(Kit.socks, "DefenderSocks");
    static Material Boots => boots ??= Material.Lit(Kit.boots, "DefenderBoots");
    /// <summary>The dummies' colours are in their mesh.</summary>
    static Material Plastic => plastic ??= Scenery.Lit("DummyPlastic");

    static AnimatorController? controller;

    /// <summary>Standing, a jump when "Jump" turns true, then standing again until the animator starts afresh.</summary>
    public static AnimatorController Controller
    {
        get
        {
            if (controller is not null) return controller;
            var c = new AnimatorController("Defender");
            c.AddParameter(Jump, AnimatorControllerParameterType.Bool);
            var idle = c.AddState(Idle, new AnimationClip("DefenderIdle") { length = 2.4f, wrapMode = WrapMode.Loop });
            var jump = c.AddState(Jump, new AnimationClip("DefenderJump") { length = JumpLength, wrapMode = WrapMode.Once });
            var landed = c.AddState(Landed, new AnimationClip("DefenderLanded") { length = 2.4f, wrapMode = WrapMode.Loop });
            idle.AddTransition(jump).When(Jump);
            jump.AddTransition(landed).ExitAt(1f);
            return controller = c;
        }
    }

    /// <summary>A defender standing at <paramref name="localPosition"/> under <paramref name="parent"/>; its head is the rig's <c>head</c>.</summary>
    public static DefenderRig Defender(Transform parent, string name, Vector3 localPosition = default)
    {
        var root = GameObject.Create(name, parent, localPosition);
        var animator = root.AddComponent<Animator>();
        animator.runtimeAnimatorController = Controller;
        var body = FigureRig.Body(root);
        var rig = root.AddComponent<DefenderRig>();
        rig.animator = animator;
        Transform Bone(string n) => FigureRig.Bone(body, n);
        rig.hips = Bone("Hips");
        rig.torso = Bone("Torso");
        rig.head = Bone("Head");
        rig.thighL = Bone("Thigh.L"); rig.shinL = Bone("Shin.L"); rig.footL = Bone("Foot.L");
        rig.thighR = Bone("Thigh.R"); rig.shinR = Bone("Shin.R"); rig.footR = Bone("Foot.R");

        Part(rig.hips, KeeperPart.Shape.Box, new Vector3(0.32f, 0.2f, 0.21f), new Vector3(0f, -0.02f, 0f), Shorts);
        Part(rig.torso, KeeperPart.Shape.Capsule, new Vector3(0.39f, 0.6f, 0.39f), new Vector3(0f, 0.27f, 0f), Shirt)
            .transform.localScale = new Vector3(1f, 1f, 0.62f);
        // Hands crossed in front of the shorts, as a wall stands.
        for (int side = -1; side <= 1; side += 2)
        {
            var shoulder = new Vector3(side * 0.2f, 0.45f, 0f);
            var hands = new Vector3(-side * 0.03f, 0.02f, -0.15f);
            var arm = Part(rig.torso, KeeperPart.Shape.Capsule, new Vector3(0.11f, Vector3.Distance(shoulder, hands) + 0.05f, 0.11f), (shoulder + hands) * 0.5f, Shirt);
            arm.transform.localRotation = FigureRig.Along(hands - shoulder, Vector3.UnitZ);
        }
        Part(rig.torso, KeeperPart.Shape.Sphere, new Vector3(0.16f, 0.1f, 0.1f), new Vector3(0f, 0.03f, -0.17f), Skin);
        // The face looks along the head's +z: the head tracking turns it in the world.
        rig.head.localRotation = Quaternion.Euler(0f, 180f, 0f);
        Part(rig.head, KeeperPart.Shape.Sphere, new Vector3(0.21f, 0.245f, 0.225f), new Vector3(0f, 0.15f, 0f), Skin);
        Part(rig.head, KeeperPart.Shape.Sphere, new Vector3(0.225f, 0.15f, 0.235f), new Vector3(0f, 0.215f, -0.015f), Hair);
        Part(rig.head, KeeperPart.Shape.Sphere, new Vector3(0.2f, 0.19f, 0.1f), new Vector3(0f, 0.16f, -0.07f), Hair);
        for (int side = -1; side <= 1; side += 2)
            Part(rig.head, KeeperPart.Shape.Sphere, new Vector3(0.035f, 0.035f, 0.02f), new Vector3(side * 0.045f, 0.17f, 0.105f), Eye);
        foreach (var (thigh, shin, foot) in new[] { (rig.thighL, rig.shinL, rig.footL), (rig.thighR, rig.shinR, rig.footR) })
        {
            Part(thigh, KeeperPart.Shape.Capsule, new Vector3(0.15f, KeeperPose.Thigh, 0.15f), new Vector3(0f, KeeperPose.Thigh * 0.5f, 0f), Skin);
            Part(shin, KeeperPart.Shape.Capsule, new Vector3(0.12f, KeeperPose.Shin, 0.12f), new Vector3(0f, KeeperPose.Shin * 0.5f, 0f), Socks);
            Part(foot, KeeperPart.Shape.Box, new Vector3(0.1f, 0.08f, 0.26f), new Vector3(0f, -0.03f, -0.06f), Boots);
        }

        // The capsule rides on the torso, so a jumping defender blocks higher.
        rig.torso.gameObject.tag = "Wall";
        var c = rig.torso.gameObject.AddComponent<CapsuleCollider>();
        c.radius = CapsuleRadius;
        c.height = Height;
        c.center = new Vector3(0f, Height * 0.5f - KeeperPose.HipHeight, 0f);
        c.sharedMaterial = Bounce;
        BlobShadow.Create(root.transform, rig.hips, 0.34f).restHeight = KeeperPose.HipHeight + 0.6f;
        rig.Apply(0f, 0f);
        return rig;
    }

    /// <summary>Plastic gives the ball back a good part of its pace.</summary>
    public static readonly PhysicMaterial Bounce = new("DefenderPlastic") { bounciness = 0.4f, dynamicFriction = 0.4f, staticFriction = 0.4f };

    static MeshRenderer Part(Transform bone, KeeperPart.Shape shape, Vector3 size, Vector3 offset, Material material) =>
        FigureRig.Part(bone, shape, size, offset, material, material.name, coarse: true);

    static readonly Dictionary<Color, Mesh> dummyMeshes = new();

    /// <summary>A training dummy in <paramref name="colour"/>: a figure-shaped plastic shell on a weighted foot.</summary>
    public static GameObject Dummy(Transform parent, string name, Color colour, Vector3 localPosition = default)
    {
        if (!dummyMeshes.TryGetValue(colour, out var mesh))
        {
            mesh = Scenery.ToMesh(DummyMesh(colour), "Dummy");
            dummyMeshes[colour] = mesh;
        }
        var go = Scenery.Visual(name, parent, mesh, Plastic, localPosition);
        go.tag = "Wall";
        var c = go.AddComponent<CapsuleCollider>();
        c.radius = CapsuleRadius;
        c.height = 1.8f;
        c.center = new Vector3(0f, 0.9f, 0f);
        c.sharedMaterial = Bounce;
        return go;
    }

    static MeshBuilder DummyMesh(Color colour)
    {
        var b = new MeshBuilder();
        var foot = Color.FromHex("#2b2d33");
        var band = Color.FromHex("#f5f5f5");
        b.AddCylinder(Vector3.Zero, new Vector3(0f, 0.07f, 0f), 0.3f, 12, foot);
        b.AddCylinder(new Vector3(0f, 0.07f, 0f), new Vector3(0f, 0.42f, 0f), 0.05f, 6, foot, caps: false);
        // Legs as one tapered block, the body a long egg, shoulders, a head.
        b.AddCone(new Vector3(0f, 0.38f, 0f), new Vector3(0f, 0.9f, 0f), 0.13f, 0.2f, 10, colour);
        b.AddSphere(new Vector3(0f, 1.18f, 0f), 0.23f, 6, 12, colour, squash: 1.55f);
        b.AddCylinder(new Vector3(0f, 1.02f, 0f), new Vector3(0f, 1.12f, 0f), 0.232f, 12, band, caps: false);
        b.AddSphere(new Vector3(0f, 1.44f, 0f), 0.27f, 4, 12, colour, squash: 0.45f);
        b.AddSphere(new Vector3(0f, 1.68f, 0f), 0.13f, 6, 10, colour);
        return b;
    }
}

/// <summary>Poses a defender's bones from its animator: a breathing stance, and the crouch, leap and landing of a jump.</summary>
public sealed class DefenderRig : Component
{
    public Transform hips = null!, torso = null!, head = null!;
    public Transform thighL = null!, shinL = null!, footL = null!, thighR = null!, shinR = null!, footR = null!;
    public Animator? animator;

    float seconds;

    protected override void LateUpdate()
    {
        if (animator is null) return;
        seconds += Time.deltaTime;
        var info = animator.GetCurrentAnimatorStateInfo(0);
        float u = info.IsName(DefenderFigure.Jump) ? Mathf.Clamp01(info.normalizedTime) : -1f;
        Apply(u, seconds);
    }

    /// <summary>Height the body rises at a point <paramref name="u"/> (0 to 1) of the jump; 0 outside it.</summary>
    public static float Lift(float u) => u > 0.2f && u < 0.8f ? 0.45f * MathF.Sin(MathF.PI * (u - 0.2f) / 0.6f) : 0f;

    static float Crouch(float u)
    {
        if (u < 0f) return 0f;
        return 0.13f * MathF.Max(0f, 1f - MathF.Abs(u - 0.13f) / 0.13f) + 0.1f * MathF.Max(0f, 1f - MathF.Abs(u - 0.9f) / 0.1f);
    }

    /// <summary>Sets the bones: <paramref name="u"/> is the point of the jump, below 0 for standing.</summary>
    public void Apply(float u, float time)
    {
        float breath = 0.006f * MathF.Sin(time * MathF.Tau / 2.4f);
        float lift = Lift(u);
        var hipsAt = new Vector3(0f, KeeperPose.HipHeight - 0.03f - Crouch(u) + lift + breath, 0f);
        hips.localPosition = hipsAt;
        torso.localPosition = hipsAt;
        head.localPosition = hipsAt + new Vector3(0f, KeeperPose.Torso + 0.02f, 0f);
        // The feet leave the ground a little after the body and tuck under it.
        float feet = lift * 0.8f;
        var back = Vector3.UnitZ;
        Leg(hipsAt + new Vector3(-KeeperPose.HipHalf, 0f, 0f), new Vector3(-0.13f, KeeperPose.Ankle + feet, 0.02f), thighL, shinL, footL, back);
        Leg(hipsAt + new Vector3(KeeperPose.HipHalf, 0f, 0f), new Vector3(0.13f, KeeperPose.Ankle + feet, 0.02f), thighR, shinR, footR, back);
    }

    static void Leg(Vector3 hip, Vector3 ankle, Transform thigh, Transform shin, Transform foot, Vector3 back)
    {
        var at = FigureRig.Leg(hip, ankle, thigh, shin, KeeperPose.Thigh, KeeperPose.Shin, -Vector3.UnitZ, back);
        foot.SetLocalPositionAndRotation(at, Quaternion.Identity);
    }
}
