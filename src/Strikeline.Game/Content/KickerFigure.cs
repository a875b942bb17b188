using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Modes;
using Strikeline.Game.Shot;
using Strikeline.Game.State;

namespace Strikeline.Game.Content;

/// <summary>An outfield kit: shirt with a pattern and a number on the back, shorts, socks with a band, boots.</summary>
public sealed record OutfieldKit(string name, Color shirt, Color accent, Color shorts, Color socks, Color sockBand, Color boots, KitPattern pattern, string number);

/// <summary>
/// Builds the kicker from primitives: an outfield player in shirt, shorts, socks and boots, with three heads (one per
/// skin tone) for the level loop to choose from, an animator playing one of the "Player" sets and its
/// <see cref="PlayerScript"/>. It has no colliders: the ball, the swipe and the camera pass it by.
/// </summary>
public static class KickerFigure
{
    public static readonly OutfieldKit DefaultKit = new("Home", Color.FromHex("#d7263d"), Color.FromHex("#f5f5f5"), Color.FromHex("#f5f5f5"),
        Color.FromHex("#d7263d"), Color.FromHex("#f5f5f5"), Color.FromHex("#1c1c22"), KitPattern.Sleeves, "10");

    static Color[] HairColours => CustomizationLooks.HairColours;
    static readonly Color BootSole = Color.FromHex("#f2b705");
    static readonly Material HeadBand = Material.Lit(Color.white, "KickerBand");

    /// <summary>
    /// The kicker, under <paramref name="parent"/>. Given the shot, it stands at the kicking spot of each ball
    /// placement; the scene's level loop, if any, gets it as its <c>Player</c> and the spot as its <c>TargetBall</c>.
    /// </summary>
    public static GameObject Build(Transform? parent, Shoot? shooter = null, OutfieldKit? kit = null)
    {
        kit ??= DefaultKit;
        KickerController.Register();
        var spot = GameObject.Create("TargetBall", parent);
        var kickSpot = spot.AddComponent<KickSpot>();
        kickSpot.shooter = shooter;
        if (shooter is not null) kickSpot.Place(shooter.transform.position.X, shooter.transform.position.Z);

        var root = GameObject.Create("KickPlayer", parent, spot.transform.position);
        root.transform.rotation = spot.transform.rotation;
        var animator = root.AddComponent<Animator>();
        animator.runtimeAnimatorController = Strikeline.Engine.Resources.Load<RuntimeAnimatorController>("Player1");
        root.AddComponent<PlayerScript>().TargetBall = spot.transform;
        var rig = BuildRig(root, kit, GenericVariables.getcurrSkin());
        rig.animator = animator;
        rig.Apply(KickerPose.Stand(KickerController.StyleOf(animator.runtimeAnimatorController), 0f));

        var scene = parent?.root;
        var level = scene?.gameObject.GetComponentInChildren<Match.GamePlayManager>(true);
        if (level is not null)
        {
            level.Player = root;
            level.TargetBall = spot;
        }
        return root;
    }

    /// <summary>
    /// An outfield player with no part in play (no kicking spot, no shot cycle): the figure and its animator on the
    /// first "Player" set, standing at the origin of <paramref name="parent"/>. The cutscenes' opponents are these.
    /// </summary>
    public static GameObject BuildFigure(Transform? parent, string name, OutfieldKit kit, int skinTone)
    {
        KickerController.Register();
        var root = GameObject.Create(name, parent);
        var animator = root.AddComponent<Animator>();
        animator.runtimeAnimatorController = Strikeline.Engine.Resources.Load<RuntimeAnimatorController>("Player1");
        var rig = BuildRig(root, kit, skinTone);
        rig.animator = animator;
        rig.Apply(KickerPose.Stand(KickerController.StyleOf(animator.runtimeAnimatorController), 0f));
        return root;
    }

    static KickerRig BuildRig(GameObject root, OutfieldKit kit, int skinTone)
    {
        var body = FigureRig.Body(root);
        var rig = root.AddComponent<KickerRig>();
        Transform Bone(string name) => FigureRig.Bone(body, name);
        rig.hips = Bone("Hips");
        rig.torso = Bone("Torso");
        rig.head = Bone("Head");
        rig.upperArmL = Bone("UpperArm.L"); rig.foreArmL = Bone("ForeArm.L"); rig.handL = Bone("Hand.L");
        rig.upperArmR = Bone("UpperArm.R"); rig.foreArmR = Bone("ForeArm.R"); rig.handR = Bone("Hand.R");
        rig.thighL = Bone("Thigh.L"); rig.shinL = Bone("Shin.L"); rig.footL = Bone("Foot.L");
        rig.thighR = Bone("Thigh.R"); rig.shinR = Bone("Shin.R"); rig.footR = Bone("Foot.R");

        int tone = Math.Clamp(skinTone, 0, CustomizationLooks.SkinTones.Length - 1);
        var shirt = Textured(ShirtTexture(kit, kit.number), "KickerShirt");
        var sleeve = Textured(ShirtTexture(kit, null), "KickerSleeve");
        var shorts = Textured(Solid(kit.shorts, "KickerShorts"), "KickerShorts");
        var skin = Textured(CustomizationLooks.SkinTextures[tone], "KickerSkin");
        var socks = Material.Lit(kit.socks, "KickerSocks");
        var band = Material.Lit(kit.sockBand, "KickerSockBand");
        var boots = Material.Lit(kit.boots, "KickerBoots");
        var sole = Material.Lit(BootSole, "KickerSole");
        var bodyParts = new List<MeshRenderer>();
        var shortsParts = new List<MeshRenderer>();
        var skinParts = new List<MeshRenderer>();

        BlobShadow.Create(root.transform, rig.hips, 0.36f).restHeight = 1f;

        shortsParts.Add(Part(rig.hips, KeeperPart.Shape.Box, new Vector3(0.32f, 0.2f, 0.21f), new Vector3(0f, -0.02f, 0f), shorts));
        bodyParts.Add(Part(rig.torso, KeeperPart.Shape.Capsule, new Vector3(0.39f, 0.6f, 0.39f), new Vector3(0f, 0.27f, 0f), shirt));
        rig.torso.GetChild(0).localScale = new Vector3(1f, 1f, 0.62f);
        foreach (var (upper, fore, hand) in new[] { (rig.upperArmL, rig.foreArmL, rig.handL), (rig.upperArmR, rig.foreArmR, rig.handR) })
        {
            bodyParts.Add(Part(upper, KeeperPart.Shape.Capsule, new Vector3(0.125f, 0.17f, 0.125f), new Vector3(0f, 0.06f, 0f), sleeve));
            skinParts.Add(Part(upper, KeeperPart.Shape.Capsule, new Vector3(0.09f, KickerPose.UpperArm, 0.09f), new Vector3(0f, KickerPose.UpperArm * 0.5f, 0f), skin));
            skinParts.Add(Part(fore, KeeperPart.Shape.Capsule, new Vector3(0.082f, KickerPose.ForeArm, 0.082f), new Vector3(0f, KickerPose.ForeArm * 0.5f, 0f), skin));
            skinParts.Add(Part(hand, KeeperPart.Shape.Sphere, new Vector3(0.085f, 0.11f, 0.05f), new Vector3(0f, KickerPose.Hand * 0.5f, 0f), skin));
        }
        foreach (var (thigh, shin, foot) in new[] { (rig.thighL, rig.shinL, rig.footL), (rig.thighR, rig.shinR, rig.footR) })
        {
            shortsParts.Add(Part(thigh, KeeperPart.Shape.Capsule, new Vector3(0.19f, 0.26f, 0.19f), new Vector3(0f, 0.1f, 0f), shorts));
            skinParts.Add(Part(thigh, KeeperPart.Shape.Capsule, new Vector3(0.14f, KickerPose.Thigh, 0.14f), new Vector3(0f, KickerPose.Thigh * 0.5f, 0f), skin));
            Part(shin, KeeperPart.Shape.Capsule, new Vector3(0.112f, KickerPose.Shin - 0.04f, 0.112f), new Vector3(0f, KickerPose.Shin * 0.5f + 0.03f, 0f), socks);
            Part(shin, KeeperPart.Shape.Capsule, new Vector3(0.122f, 0.075f, 0.122f), new Vector3(0f, 0.1f, 0f), band);
            Part(foot, KeeperPart.Shape.Box, new Vector3(0.1f, 0.075f, 0.27f), new Vector3(0f, -0.025f, 0.06f), boots);
            Part(foot, KeeperPart.Shape.Box, new Vector3(0.104f, 0.02f, 0.26f), new Vector3(0f, -0.065f, 0.06f), sole);
        }
        skinParts.Add(Part(rig.head, KeeperPart.Shape.Capsule, new Vector3(0.1f, 0.14f, 0.1f), new Vector3(0f, 0.02f, 0f), skin));

        var heads = new GameObject?[CustomizationLooks.SkinTones.Length];
        for (int i = 0; i < heads.Length; i++) heads[i] = Head(rig.head, i);
        for (int i = 0; i < heads.Length; i++) heads[i]!.SetActive(i == tone);

        // What the level loop dresses.
        var dress = root.AddComponent<Match.PlayerAttributeController>();
        dress.UIPlayerBody = bodyParts.ToArray();
        dress.UIPlayerShorts = shortsParts.ToArray();
        dress.UIPlayerSkin = skinParts.ToArray();
        dress.PlayerHeadArray = heads;
        dress.PlayerHead = rig.head;
        return rig;
    }

    /// <summary>One of the heads: face, ears, eyes and a haircut of its own, in skin tone <paramref name="tone"/>.</summary>
    static GameObject Head(Transform bone, int tone)
    {
        var go = GameObject.Create("Head" + tone, bone);
        var t = go.transform;
        var skin = Material.Lit(CustomizationLooks.SkinTones[tone], "KickerFace" + tone);
        var hair = Material.Lit(HairColours[tone], "KickerHair" + tone);
        var eye = Material.Lit(new Color(0.08f, 0.06f, 0.05f), "KickerEye");
        // The head's front is its -z.
        Part(t, KeeperPart.Shape.Sphere, new Vector3(0.21f, 0.245f, 0.225f), new Vector3(0f, 0.15f, 0f), skin);
        Part(t, KeeperPart.Shape.Sphere, new Vector3(0.045f, 0.07f, 0.04f), new Vector3(0.105f, 0.145f, 0.01f), skin);
        Part(t, KeeperPart.Shape.Sphere, new Vector3(0.045f, 0.07f, 0.04f), new Vector3(-0.105f, 0.145f, 0.01f), skin);
        Part(t, KeeperPart.Shape.Box, new Vector3(0.035f, 0.05f, 0.04f), new Vector3(0f, 0.13f, -0.115f), skin);
        Part(t, KeeperPart.Shape.Sphere, new Vector3(0.03f, 0.03f, 0.02f), new Vector3(0.042f, 0.17f, -0.102f), eye);
        Part(t, KeeperPart.Shape.Sphere, new Vector3(0.03f, 0.03f, 0.02f), new Vector3(-0.042f, 0.17f, -0.102f), eye);
        switch (tone)
        {
            case 0: // short, combed up at the front
                Part(t, KeeperPart.Shape.Sphere, new Vector3(0.225f, 0.16f, 0.24f), new Vector3(0f, 0.215f, 0.012f), hair);
                Part(t, KeeperPart.Shape.Sphere, new Vector3(0.2f, 0.2f, 0.12f), new Vector3(0f, 0.16f, 0.06f), hair);
                Part(t, KeeperPart.Shape.Sphere, new Vector3(0.15f, 0.07f, 0.09f), new Vector3(0f, 0.275f, -0.06f), hair);
                break;
            case 1: // a tall top, faded sides
                Part(t, KeeperPart.Shape.Sphere, new Vector3(0.22f, 0.14f, 0.235f), new Vector3(0f, 0.22f, 0.01f), hair);
                Part(t, KeeperPart.Shape.Sphere, new Vector3(0.16f, 0.13f, 0.2f), new Vector3(0f, 0.285f, 0f), hair);
                Part(t, KeeperPart.Shape.Sphere, new Vector3(0.205f, 0.17f, 0.1f), new Vector3(0f, 0.17f, 0.065f), hair);
                break;
            case 3: // fair, swept to one side
                Part(t, KeeperPart.Shape.Sphere, new Vector3(0.228f, 0.17f, 0.242f), new Vector3(0.008f, 0.212f, 0.01f), hair);
                Part(t, KeeperPart.Shape.Sphere, new Vector3(0.13f, 0.08f, 0.12f), new Vector3(0.06f, 0.262f, -0.07f), hair);
                Part(t, KeeperPart.Shape.Sphere, new Vector3(0.21f, 0.2f, 0.12f), new Vector3(0f, 0.15f, 0.065f), hair);
                break;
            case 4: // curls and a short beard
                for (int k = 0; k < 5; k++)
                {
                    float a = (k - 2) * 0.5f;
                    Part(t, KeeperPart.Shape.Sphere, new Vector3(0.1f, 0.1f, 0.1f), new Vector3(MathF.Sin(a) * 0.08f, 0.25f, MathF.Cos(a) * 0.03f), hair);
                }
                Part(t, KeeperPart.Shape.Sphere, new Vector3(0.22f, 0.14f, 0.236f), new Vector3(0f, 0.2f, 0.01f), hair);
                Part(t, KeeperPart.Shape.Sphere, new Vector3(0.16f, 0.07f, 0.1f), new Vector3(0f, 0.05f, -0.07f), hair);
                break;
            case 5: // shaved, with a headband
                Part(t, KeeperPart.Shape.Sphere, new Vector3(0.214f, 0.13f, 0.228f), new Vector3(0f, 0.208f, 0.004f), hair);
                Part(t, KeeperPart.Shape.Sphere, new Vector3(0.226f, 0.04f, 0.24f), new Vector3(0f, 0.205f, 0f), HeadBand);
                break;
            default: // cropped close
                Part(t, KeeperPart.Shape.Sphere, new Vector3(0.218f, 0.15f, 0.232f), new Vector3(0f, 0.2f, 0.006f), hair);
                Part(t, KeeperPart.Shape.Sphere, new Vector3(0.2f, 0.17f, 0.1f), new Vector3(0f, 0.16f, 0.062f), hair);
                break;
        }
        return go;
    }

    static Material Textured(Texture2D texture, string name)
    {
        // The picture carries the colour; the tint stays white under it, so a dressing texture shows true.
        var m = Material.Lit(Color.white, name);
        m.mainTexture = texture;
        return m;
    }

    // Made once per colour or kit and shared by every gameplay scene.
    static readonly Dictionary<(Color, string), Texture2D> solids = new();
    static readonly Dictionary<(OutfieldKit, string?), Texture2D> shirts = new();

    static Texture2D Solid(Color c, string name)
    {
        if (solids.TryGetValue((c, name), out var cached)) return cached;
        var tex = new Texture2D(8, 8, name);
        var px = tex.MutablePixels;
        var c32 = c.ToColor32();
        for (int y = 0; y < 8; y++)
            for (int x = 0; x < 8; x++) px[y * 8 + x] = ContentTextures.Scale(c32, 0.9f + 0.1f * y / 7f);
        tex.Apply();
        solids[(c, name)] = tex;
        return tex;
    }

    const int ShirtW = 128, ShirtH = 64;

    /// <summary>
    /// The shirt wrapped round the body: v runs hem (0) to collar (1), u goes round from the right side, so the
    /// back sits at u = 0.25; the number goes there.
    /// </summary>
    public static Texture2D ShirtTexture(OutfieldKit kit, string? number)
    {
        if (shirts.TryGetValue((kit, number), out var cached)) return cached;
        var tex = new Texture2D(ShirtW, ShirtH, "KickerShirt" + (number ?? "")) { wrapMode = TextureWrapMode.Repeat, mipmaps = true };
        // Thin side stripes down the flanks (u = 0 and 0.5), a trim at the collar and the sleeve ends.
        CustomizationLooks.PaintShirt(tex, kit.shirt, kit.accent, kit.pattern switch
        {
            KitPattern.Hoops => static (u, v) => ((int)(v * 8f) & 1) == 1,
            KitPattern.ChestBand => static (u, v) => v > 0.55f && v < 0.68f,
            _ => static (u, v) => MathF.Min(MathF.Abs(u - 0.5f), MathF.Min(u, 1f - u)) < 0.02f,
        });
        if (!string.IsNullOrEmpty(number))
        {
            const int scale = 3;
            int w = PixelFont.Measure(number, scale);
            PixelFont.Draw(tex, number, ShirtW / 4 - w / 2, (int)(ShirtH * 0.42f), scale, kit.accent.ToColor32());
        }
        tex.Apply();
        shirts[(kit, number)] = tex;
        return tex;
    }

    static MeshRenderer Part(Transform bone, KeeperPart.Shape shape, Vector3 size, Vector3 offset, Material material) =>
        FigureRig.Part(bone, shape, size, offset, material, material.name);
}
