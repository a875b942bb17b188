using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Shot;

namespace Strikeline.Game.Content;

/// <summary>
/// Builds the goalkeeper from primitives: torso, head, arms with gloves, legs with boots, a kit slot and a hat
/// slot, with the keeper's components and contact capsules, plus the unseen clone rig that measures its reach.
/// </summary>
public static class KeeperFigure
{
    /// <summary>
    /// The keeper with its clone, standing at <paramref name="position"/>. Given the shooter, it reads that ball and
    /// makes the shooter's marker node the ball-target marker when the scene has none there.
    /// </summary>
    public static GameObject Build(Transform? parent, KeeperKit? kit = null, Vector3 position = default, Shoot? shooter = null)
    {
        kit ??= Kit(KeeperKits.Kits[1]);
        var root = GameObject.Create("GoalKeeper", parent, position);
        root.tag = "GoalKeeper";
        var animator = root.AddComponent<Animator>();
        animator.runtimeAnimatorController = KeeperController.Create("Keeper");
        var keeper = root.AddComponent<GoalKeeper>();
        keeper._matGK = kit;
        root.AddComponent<GoalKeeperLevel>();
        root.AddComponent<GoalKeeperHorizontalFly>();
        root.AddComponent<GkSwipeInputManager>();
        root.AddComponent<GoalKeeperRootMotion>();
        var look = root.AddComponent<GoalKeeperLookAtBall>();
        var rig = BuildRig(root, keeper, visible: true);
        rig.animator = animator;
        rig.keeper = keeper;
        rig.look = look;
        look.KeeperHead = rig.head;
        keeper.armLeft = new ArmSystem { bone1 = rig.upperArmL, bone2 = rig.foreArmL, bone3 = rig.gloveL };
        keeper.armRight = new ArmSystem { bone1 = rig.upperArmR, bone2 = rig.foreArmR, bone3 = rig.gloveR };
        rig.Apply(KeeperPose.Stand(0.35f, 0f));

        var cloneGo = GameObject.Create("GoalKeeperClone", parent, position);
        var cloneAnimator = cloneGo.AddComponent<Animator>();
        cloneAnimator.runtimeAnimatorController = KeeperController.CreateClone("KeeperClone");
        cloneAnimator.speed = 0f;
        var clone = cloneGo.AddComponent<GoalKeeperClone>();
        var cloneRig = BuildRig(cloneGo, null, visible: false);
        clone._pointLeft = cloneRig.gloveL;
        clone._pointRight = cloneRig.gloveR;
        clone.follow = root.transform;
        clone.poseAtStretch = () => PoseClone(cloneRig, cloneAnimator);
        keeper._animatorSave = cloneAnimator;
        if (shooter is not null)
        {
            keeper._ball = shooter.transform;
            var node = shooter._ballTarget;
            if (node is not null && node.GetComponent<BallTarget>() is null) AttachBallTarget(node.gameObject, parent, shooter.transform);
            keeper._ballTarget = node;
        }
        return root;
    }

    /// <summary>
    /// A keeper with no part in play (no save logic, no clone): the figure and its animator, standing at the origin of
    /// <paramref name="parent"/>. The cutscenes' keepers are these.
    /// </summary>
    public static GameObject BuildFigure(Transform? parent, string name)
    {
        var root = GameObject.Create(name, parent);
        var animator = root.AddComponent<Animator>();
        animator.runtimeAnimatorController = KeeperController.Create("Keeper");
        root.AddComponent<StandInKeeper>();
        var rig = BuildRig(root, null, visible: true);
        rig.animator = animator;
        rig.Apply(KeeperPose.Stand(0.35f, 0f));
        return root;
    }

    /// <summary>A keeper kit from one of the game's kit styles, with a skin tone of <see cref="KeeperKits.SkinTones"/>.</summary>
    public static KeeperKit Kit(KitStyle style, int skinTone = 0) => new()
    {
        color = style.shirt,
        shorts = style.shorts,
        socks = style.socks,
        gloves = style.gloves,
        skin = KeeperKits.SkinTones[Math.Clamp(skinTone, 0, KeeperKits.SkinTones.Length - 1)],
        texture = KeeperKits.KitTexture(style),
    };

    /// <summary>The clone stands at the end of the dive that the current parameters would make.</summary>
    static void PoseClone(KeeperRig rig, Animator a) =>
        rig.Apply(KeeperPose.Dive(a.GetFloat("height"), a.GetFloat("distance"), a.GetFloat("direction"), 1f));

    static KeeperRig BuildRig(GameObject root, GoalKeeper? keeper, bool visible)
    {
        var body = FigureRig.Body(root);
        var rig = root.AddComponent<KeeperRig>();
        Transform Bone(string name) => FigureRig.Bone(body, name);
        rig.hips = Bone("Hips");
        rig.torso = Bone("Torso");
        rig.head = Bone("Head");
        rig.hat = Bone("Hat");
        rig.upperArmL = Bone("UpperArm.L"); rig.foreArmL = Bone("ForeArm.L"); rig.gloveL = Bone("Glove.L");
        rig.upperArmR = Bone("UpperArm.R"); rig.foreArmR = Bone("ForeArm.R"); rig.gloveR = Bone("Glove.R");
        rig.thighL = Bone("Thigh.L"); rig.shinL = Bone("Shin.L"); rig.bootL = Bone("Boot.L");
        rig.thighR = Bone("Thigh.R"); rig.shinR = Bone("Shin.R"); rig.bootR = Bone("Boot.R");
        if (!visible) return rig;
        palette = new Palette(kit(keeper) ?? new KeeperKit());
        shirtParts.Clear(); skinParts.Clear(); shortsParts.Clear();
        var shadow = GameObject.Create("Shadow", root.transform, new Vector3(0f, 0.012f, 0f));
        shadow.AddComponent<MeshFilter>().sharedMesh = SharedMeshes.Disc(0.5f, 24);
        shadow.AddComponent<MeshRenderer>().sharedMaterial = new Material("KeeperShadow") { color = new Color(0f, 0f, 0f, 0.35f), unlit = true, transparent = true };
        rig.shadow = shadow.transform;

        Part(rig.hips, KeeperPart.Shape.Box, new Vector3(0.34f, 0.2f, 0.2f), new Vector3(0f, -0.02f, 0f), KeeperPart.Slot.Shorts);
        Part(rig.torso, KeeperPart.Shape.Capsule, new Vector3(0.4f, 0.6f, 0.4f), new Vector3(0f, 0.27f, 0f), KeeperPart.Slot.Shirt);
        rig.torso.GetChild(0).localScale = new Vector3(1f, 1f, 0.6f);
        Part(rig.head, KeeperPart.Shape.Sphere, new Vector3(0.23f, 0.25f, 0.23f), new Vector3(0f, 0.15f, 0f), KeeperPart.Slot.Skin);
        Part(rig.head, KeeperPart.Shape.Box, new Vector3(0.08f, 0.1f, 0.08f), new Vector3(0f, 0.02f, 0f), KeeperPart.Slot.Skin);
        if (kit(keeper)?.hat is not null) Part(rig.hat, KeeperPart.Shape.Sphere, new Vector3(0.25f, 0.12f, 0.25f), new Vector3(0f, 0.02f, 0f), KeeperPart.Slot.Hat);
        else Part(rig.hat, KeeperPart.Shape.Sphere, new Vector3(0.24f, 0.1f, 0.24f), new Vector3(0f, -0.02f, 0.01f), KeeperPart.Slot.Hair);
        foreach (var (upper, fore, glove) in new[] { (rig.upperArmL, rig.foreArmL, rig.gloveL), (rig.upperArmR, rig.foreArmR, rig.gloveR) })
        {
            Part(upper, KeeperPart.Shape.Capsule, new Vector3(0.12f, KeeperPose.UpperArm, 0.12f), new Vector3(0f, KeeperPose.UpperArm * 0.5f, 0f), KeeperPart.Slot.Shirt);
            Part(fore, KeeperPart.Shape.Capsule, new Vector3(0.1f, KeeperPose.ForeArm, 0.1f), new Vector3(0f, KeeperPose.ForeArm * 0.5f, 0f), KeeperPart.Slot.Shirt);
            Part(glove, KeeperPart.Shape.Sphere, new Vector3(0.16f, 0.22f, 0.09f), new Vector3(0f, KeeperPose.Glove * 0.5f, 0f), KeeperPart.Slot.Glove);
            Hitbox(upper, keeper, KeeperPose.UpperArm, 0.065f, false);
            Hitbox(fore, keeper, KeeperPose.ForeArm, 0.06f, false);
            Hitbox(glove, keeper, KeeperPose.Glove, 0.1f, true);
        }
        foreach (var (thigh, shin, boot) in new[] { (rig.thighL, rig.shinL, rig.bootL), (rig.thighR, rig.shinR, rig.bootR) })
        {
            Part(thigh, KeeperPart.Shape.Capsule, new Vector3(0.16f, KeeperPose.Thigh, 0.16f), new Vector3(0f, KeeperPose.Thigh * 0.5f, 0f), KeeperPart.Slot.Shorts);
            Part(shin, KeeperPart.Shape.Capsule, new Vector3(0.11f, KeeperPose.Shin, 0.11f), new Vector3(0f, KeeperPose.Shin * 0.5f, 0f), KeeperPart.Slot.Sock);
            Part(boot, KeeperPart.Shape.Box, new Vector3(0.11f, 0.08f, 0.27f), new Vector3(0f, -0.04f, -0.06f), KeeperPart.Slot.Boot);
            Hitbox(thigh, keeper, KeeperPose.Thigh, 0.085f, false);
            Hitbox(shin, keeper, KeeperPose.Shin, 0.065f, false);
        }
        Hitbox(rig.torso, keeper, KeeperPose.Torso, 0.17f, false);
        Hitbox(rig.head, keeper, 0.22f, 0.12f, false);
        // What the level loop dresses: it retextures the first of each list, the rig carries that to the rest.
        var dress = root.AddComponent<Match.PlayerAttributeController>();
        dress.UIPlayerBody = shirtParts.ToArray();
        dress.UIPlayerSkin = skinParts.ToArray();
        dress.UIPlayerShorts = shortsParts.ToArray();
        dress.PlayerHead = rig.head;
        rig.dress = dress;
        return rig;
    }

    static KeeperKit? kit(GoalKeeper? keeper) => keeper?._matGK;

    /// <summary>The figure's materials, one per colour slot, made from the kit.</summary>
    sealed class Palette(KeeperKit kit)
    {
        readonly Dictionary<KeeperPart.Slot, Material> bySlot = new();

        public Material this[KeeperPart.Slot slot]
        {
            get
            {
                if (bySlot.TryGetValue(slot, out var m)) return m;
                var c = slot switch
                {
                    KeeperPart.Slot.Shirt => kit.color,
                    KeeperPart.Slot.Shorts => kit.shorts,
                    KeeperPart.Slot.Skin => kit.skin,
                    KeeperPart.Slot.Glove => kit.gloves,
                    KeeperPart.Slot.Boot => new Color(0.08f, 0.08f, 0.1f),
                    KeeperPart.Slot.Sock => kit.socks,
                    KeeperPart.Slot.Hat => kit.hat ?? kit.color,
                    _ => new Color(0.2f, 0.13f, 0.08f),
                };
                m = Material.Lit(c, "Keeper" + slot);
                if (slot == KeeperPart.Slot.Shirt)
                {
                    // The kit picture carries the shirt's colours; the tint stays white under it.
                    m.mainTexture = kit.texture;
                    if (kit.texture is not null) m.color = Color.white;
                    kit.shirtMaterial = m;
                }
                bySlot[slot] = m;
                return m;
            }
        }
    }

    static Palette? palette;

    static MeshRenderer Part(Transform bone, KeeperPart.Shape shape, Vector3 size, Vector3 offset, KeeperPart.Slot slot)
    {
        var r = FigureRig.Part(bone, shape, size, offset, palette?[slot], slot.ToString(), slot);
        (slot switch { KeeperPart.Slot.Shirt => shirtParts, KeeperPart.Slot.Skin => skinParts, KeeperPart.Slot.Shorts => shortsParts, _ => null })?.Add(r);
        return r;
    }

    static readonly List<MeshRenderer> shirtParts = new(), skinParts = new(), shortsParts = new();

    static void Hitbox(Transform bone, GoalKeeper? keeper, float length, float radius, bool glove)
    {
        var h = bone.gameObject.AddComponent<KeeperHitbox>();
        h.length = length;
        h.radius = radius;
        h.glove = glove;
        h.keeper = keeper;
        bone.gameObject.tag = "GoalKeeper";
        // A collider without a body: the physics follows the posed bone from step to step.
        var c = bone.gameObject.AddComponent<CapsuleCollider>();
        c.direction = 1;
        c.radius = radius;
        c.height = length + 2f * radius;
        c.center = new Vector3(0f, length * 0.5f, 0f);
        c.sharedMaterial = glove ? gloveGrip : bodyBounce;
    }

    // Gloves kill most of the ball's pace; the body lets it bounce off.
    static readonly PhysicMaterial gloveGrip = new("KeeperGlove") { bounciness = 0.15f, dynamicFriction = 0.8f, staticFriction = 0.8f };
    static readonly PhysicMaterial bodyBounce = new("KeeperBody") { bounciness = 0.35f, dynamicFriction = 0.5f, staticFriction = 0.5f };

    /// <summary>A ball-target marker for a scene whose shot brings none: its goal plane stands at the keeper's line.</summary>
    public static BallTarget BuildBallTarget(Transform? parent, Transform ball, float planeZ = -0.5f) =>
        AttachBallTarget(GameObject.Create("BallTarget", parent), parent, ball, planeZ);

    static BallTarget AttachBallTarget(GameObject go, Transform? parent, Transform ball, float planeZ = -0.5f)
    {
        // The plane's up axis is its normal: turned to face along the ball's travel.
        var end = GameObject.Create("BallTargetPlane", parent, new Vector3(0f, 0f, planeZ));
        end.transform.localRotation = Quaternion.Euler(90f, 0f, 0f);
        var t = go.AddComponent<BallTarget>();
        t._ball = ball;
        t._endPoint = end.transform;
        return t;
    }
}

/// <summary>A keeper figure with no part in play: the end of its idle clip, which asks a real keeper to look again, asks nothing.</summary>
public sealed class StandInKeeper : Component
{
    public void onAnimEnd_Idle() { }
}
