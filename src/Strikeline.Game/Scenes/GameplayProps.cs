using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Content;
using Strikeline.Game.Match;
using Strikeline.Game.Modes;
using Strikeline.Game.Shot;

namespace Strikeline.Game.Scenes;

/// <summary>
/// The props a level kind puts in front of the goal, as hidden templates the shooter copies into its slots: dartboard
/// sets, brick walls, pillars and cones, boxes and drums on their stands, blocks, the glowing goal frame, the moving
/// dartboard and its points, the reward items, the free-kick wall and the floating text. Plain primitives of the
/// right size and tag, so each kind's rules can be seen and played.
/// </summary>
public static class GameplayProps
{
    const float HalfWidth = GoalBuilder.HalfWidth, Bar = GoalBuilder.Height;
    /// <summary>Just in front of the goal line, where the targets hang.</summary>
    const float TargetZ = -0.2f;

    static readonly Material Board = Material.Lit(new Color(0.93f, 0.78f, 0.25f), "dartboard");
    static readonly Material Brick = Material.Lit(new Color(0.66f, 0.29f, 0.20f), "bricks");
    static readonly Material Pillar = Material.Lit(new Color(0.90f, 0.45f, 0.12f), "pillar");
    static readonly Material Wood = Material.Lit(new Color(0.62f, 0.45f, 0.26f), "wood-box");
    static readonly Material Drum = Material.Lit(new Color(0.20f, 0.42f, 0.75f), "drum");
    static readonly Material Stand = Material.Lit(new Color(0.45f, 0.47f, 0.52f), "stand");
    static readonly Material Block = Material.Lit(new Color(0.85f, 0.85f, 0.88f), "block");
    static readonly Material Glow = Material.Unlit(new Color(1f, 0.92f, 0.35f), "pole-glow");

    /// <summary>Builds the props and gives the shooter its templates; returns the wall.</summary>
    public static WallSet Build(Transform parent, Shoot shooter, Transform? poleLeft, Transform? poleRight)
    {
        var props = GameObject.Create("LevelProps", parent).transform;
        var templates = GameObject.Create("Templates", props).transform;
        shooter.ParentLevelHurdles = GameObject.Create("LevelHurdles", props).transform;
        shooter.HurdleInstance = new GameObject?[2];
        // The kinds' props are only ever copied, so every scene copies from the one set made for the run.
        _ = Shelf.Original;
        var set = shelved!;
        shooter.DartboardArray = (GameObject[])set.dartboards.Clone();
        shooter.BrickwallArray = (GameObject[])set.brickwalls.Clone();
        shooter.PillarsVariations = (GameObject[])set.pillars.Clone();
        shooter.Boxes = (GameObject[])set.boxes.Clone();
        shooter.DrumSet = (GameObject[])set.drums.Clone();
        shooter.BlocksArray = (GameObject[])set.blocks.Clone();
        shooter.PoleGlow = set.poleGlow;
        shooter.DartBoardMoving = set.dartBoardMoving;
        shooter.DartBoardMovingPoint =
        [
            GameObject.Create("DartBoardMovingPoint0", props, new Vector3(-2.7f, 1.75f, TargetZ)).transform,
            GameObject.Create("DartBoardMovingPoint1", props, new Vector3(2.7f, 1.75f, TargetZ)).transform,
            GameObject.Create("DartBoardMovingPoint2", props, new Vector3(-2.7f, 0.7f, TargetZ)).transform,
            GameObject.Create("DartBoardMovingPoint3", props, new Vector3(2.7f, 0.7f, TargetZ)).transform,
        ];
        shooter.RewardKickItemPanel = set.rewardItems;
        shooter.FloatingText = FloatingText(templates);
        return WallPlayers(parent, poleLeft, poleRight);
    }

    sealed record PropSet(GameObject[] dartboards, GameObject[] brickwalls, GameObject[] pillars, GameObject[] boxes, GameObject[] drums,
        GameObject[] blocks, GameObject poleGlow, GameObject dartBoardMoving, GameObject rewardItems);

    static PropSet? shelved;

    static readonly Template Shelf = new("LevelPropTemplates", BuildShelf);

    static GameObject BuildShelf(Transform holder)
    {
        var templates = GameObject.Create("Templates", holder).transform;
        var broken = BrokenTargets.Build(templates, Board, Bull, kind => ItemMaterial((RewardShotEndMenu.RewardState)kind));
        var dartboards = new GameObject[10];
        for (int i = 0; i < 10; i++) dartboards[i] = DartboardSet(templates, i, broken);
        var brickwalls = new GameObject[6];
        for (int i = 0; i < 6; i++) brickwalls[i] = Brickwall(templates, i);
        var pillars = new GameObject[17];
        for (int i = 0; i < 17; i++) pillars[i] = i < 9 ? Pillars(templates, i) : Cones(templates, i);
        shelved = new PropSet(dartboards, brickwalls, pillars,
            [StackSet(templates, "Boxes", 0), StackSet(templates, "Boxes", 1)],
            [StackSet(templates, "Drums", 0), StackSet(templates, "Drums", 1)],
            [Blocks(templates, 0), Blocks(templates, 1)],
            PoleGlowFrame(templates),
            Hidden(Dartboard(templates, "DartBoardMoving", Vector3.Zero, 0.45f, broken)),
            Modes.RewardKickItemsManager.Build(templates, TargetZ, broken));
        return templates.gameObject;
    }

    static GameObject Hidden(GameObject go)
    {
        go.SetActive(false);
        return go;
    }

    static GameObject Solid(string name, Transform parent, Mesh mesh, Material material, Vector3 position, Vector3 size, string tag, bool trigger = false)
    {
        var go = Scenery.Visual(name, parent, mesh, material, position);
        go.tag = tag;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = trigger;
        return go;
    }

    static GameObject Cube(string name, Transform parent, Material material, Vector3 position, Vector3 size, string tag) =>
        Solid(name, parent, SharedMeshes.Box(size), material, position, size, tag);

    /// <summary>A round target facing the kicker, a trigger the ball passes through.</summary>
    static GameObject Dartboard(Transform parent, string name, Vector3 at, float radius, GameObject[] broken)
    {
        var go = GameObject.Create(name, parent, at);
        go.tag = "DartBoard";
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(2f * radius, 2f * radius, 0.3f);
        go.AddComponent<DartboardDestruction>().Circles = broken;
        // Discs turned so their faces look down the pitch.
        Disc(go.transform, "Board", radius, 0.04f, Board);
        Disc(go.transform, "Bull", radius * 0.4f, 0.06f, Bull);
        return go;
    }

    static readonly Material Bull = Material.Lit(new Color(0.85f, 0.15f, 0.12f), "dartboard-bull");

    static void Disc(Transform parent, string name, float radius, float thickness, Material m)
    {
        var go = GameObject.Create(name, parent);
        go.transform.localRotation = Quaternion.Euler(90f, 0f, 0f);
        go.AddComponent<MeshFilter>().sharedMesh = SharedMeshes.Cylinder(radius, thickness, 24);
        go.AddComponent<MeshRenderer>().sharedMaterial = m;
    }

    // Where the boards of each set hang in the goal mouth (x, y), one row per set.
    static readonly Vector2[][] BoardLayouts =
    [
        [new(0f, 1.2f)],
        [new(-2.6f, 1.7f)],
        [new(2.6f, 1.7f)],
        [new(-2.6f, 0.6f), new(2.6f, 0.6f)],
        [new(-2.6f, 1.8f), new(2.6f, 1.8f)],
        [new(0f, 1.9f)],
        [new(-1.6f, 1.2f), new(1.6f, 1.2f)],
        [new(-3f, 1.9f)],
        [new(3f, 0.5f)],
        [new(-2.8f, 1.9f), new(0f, 0.6f), new(2.8f, 1.9f)],
    ];

    static GameObject DartboardSet(Transform parent, int index, GameObject[] broken)
    {
        var set = GameObject.Create("DartboardSet" + index, parent).transform;
        var spots = BoardLayouts[index];
        for (int i = 0; i < spots.Length; i++)
        {
            // Boards up in the goal's top corners break as corner boards.
            bool corner = MathF.Abs(spots[i].X) > 2.46f && spots[i].Y > 1.44f;
            Dartboard(set, corner ? "DartBoardCorner" : "DartBoard", new Vector3(spots[i].X, spots[i].Y, TargetZ), 0.45f, broken);
        }
        return Hidden(set.gameObject);
    }

    // Each wall stands 6 m out and leaves a different part of the goal open (x from, x to, height).
    static readonly Vector3[] BrickLayouts =
    [
        new(-4f, 1.5f, 1.4f), new(-1.5f, 4f, 1.4f), new(-4f, 4f, 0.9f),
        new(-2f, 2f, 1.9f), new(-4f, 0.5f, 1.9f), new(-0.5f, 4f, 1.9f),
    ];

    static GameObject Brickwall(Transform parent, int index)
    {
        var l = BrickLayouts[index];
        float width = l.Y - l.X;
        var wall = GameObject.Create("Brickwall" + index, parent).transform;
        Cube("Bricks", wall, Brick, new Vector3((l.X + l.Y) * 0.5f, l.Z * 0.5f, -6f), new Vector3(width, l.Z, 0.4f), "Bricks");
        return Hidden(wall.gameObject);
    }

    /// <summary>Pillars 2.6 m tall just in front of the goal: 1 to 3 of them, at set places.</summary>
    static GameObject Pillars(Transform parent, int index)
    {
        var set = GameObject.Create("Pillars" + index, parent).transform;
        int count = 1 + index % 3;
        float spread = 1.6f + 0.4f * (index / 3);
        for (int i = 0; i < count; i++)
        {
            float x = (i - (count - 1) * 0.5f) * spread + (index % 2 == 0 ? 0f : 0.8f);
            var size = new Vector3(0.4f, 2.6f, 0.4f);
            Solid("Pillar", set, SharedMeshes.Cylinder(0.2f, 2.6f, 16), Pillar, new Vector3(x, 1.3f, -2f), size, "Hurdles");
        }
        return Hidden(set.gameObject);
    }

    /// <summary>A line of training cones across the box, 0.6 m tall.</summary>
    static GameObject Cones(Transform parent, int index)
    {
        var set = GameObject.Create("Pillars" + index, parent).transform;
        int count = 3 + index % 4;
        float z = -4f - (index - 9) * 0.5f;
        for (int i = 0; i < count; i++)
        {
            float x = (i - (count - 1) * 0.5f) * 1.4f;
            Solid("Cone", set, SharedMeshes.Cone(0.22f, 0.6f, 16), Pillar, new Vector3(x, 0f, z), new Vector3(0.44f, 0.6f, 0.44f), "Hurdles")
                .GetComponent<BoxCollider>()!.center = new Vector3(0f, 0.3f, 0f);
        }
        return Hidden(set.gameObject);
    }

    /// <summary>A stand in the goal mouth with loose boxes or drums on it that the ball knocks off.</summary>
    static GameObject StackSet(Transform parent, string kind, int index)
    {
        bool boxes = kind == "Boxes";
        float x = index == 0 ? -1.8f : 1.8f;
        var set = GameObject.Create(kind + "Set" + index, parent).transform;
        Cube("BoxesBase", set, Stand, new Vector3(x, 0.5f, -1f), new Vector3(1.4f, 1f, 0.8f), "BoxesBase");
        for (int i = 0; i < 3; i++)
        {
            var at = new Vector3(x + (i - 1) * 0.42f, 1.2f, -1f);
            var size = new Vector3(0.4f, 0.4f, 0.4f);
            var piece = boxes ? Cube("Box", set, Wood, at, size, "Boxes")
                : Solid("Drum", set, SharedMeshes.Cylinder(0.19f, 0.4f, 16), Drum, at, new Vector3(0.38f, 0.4f, 0.38f), "Drums");
            var body = piece.AddComponent<Rigidbody>();
            body.mass = boxes ? 1f : 1.5f;
            if (boxes) piece.AddComponent<Match.BoxScript>();
        }
        var top = boxes ? Cube("Box", set, Wood, new Vector3(x, 1.62f, -1f), new Vector3(0.4f, 0.4f, 0.4f), "Boxes")
            : Solid("Drum", set, SharedMeshes.Cylinder(0.19f, 0.4f, 16), Drum, new Vector3(x, 1.62f, -1f), new Vector3(0.38f, 0.4f, 0.38f), "Drums");
        top.AddComponent<Rigidbody>().mass = boxes ? 1f : 1.5f;
        if (boxes) top.AddComponent<Match.BoxScript>();
        return Hidden(set.gameObject);
    }

    /// <summary>Low blocks 3 m out, with a gap the ball can be bent through.</summary>
    static GameObject Blocks(Transform parent, int index)
    {
        var set = GameObject.Create("Blocks" + index, parent).transform;
        float gap = index == 0 ? 0f : 2f;
        Cube("Block", set, Block, new Vector3(-2.6f + gap * 0.5f, 0.6f, -3f), new Vector3(2.4f, 1.2f, 0.6f), "Hurdles");
        Cube("Block", set, Block, new Vector3(2.6f + gap * 0.5f, 0.6f, -3f), new Vector3(2.4f, 1.2f, 0.6f), "Hurdles");
        return Hidden(set.gameObject);
    }

    /// <summary>The goal frame lit up: what the ball must strike in the hit-the-post kind.</summary>
    static GameObject PoleGlowFrame(Transform parent)
    {
        var frame = GameObject.Create("PoleGlow", parent).transform;
        const float r = 0.07f;
        for (int side = -1; side <= 1; side += 2)
        {
            Solid(side < 0 ? "GlowPostLeft" : "GlowPostRight", frame, SharedMeshes.Cylinder(r, Bar + r, 16), Glow,
                new Vector3(side * (HalfWidth + r), (Bar + r) * 0.5f, r), new Vector3(2f * r, Bar + r, 2f * r), "Obstacle");
        }
        Solid("GlowCrossbar", frame, SharedMeshes.Box(2f * (HalfWidth + 2f * r), 2f * r, 2f * r), Glow,
            new Vector3(0f, Bar + r, r), new Vector3(2f * (HalfWidth + 2f * r), 2f * r, 2f * r), "Obstacle");
        return Hidden(frame.gameObject);
    }

    static readonly Material[] ItemMaterials =
    [
        Material.Lit(new Color(0.98f, 0.80f, 0.20f), "reward-coin"),
        Material.Lit(new Color(0.35f, 0.80f, 0.98f), "reward-diamond"),
        Material.Lit(new Color(0.98f, 0.40f, 0.15f), "reward-fire"),
        Material.Lit(new Color(0.45f, 0.90f, 0.35f), "reward-energy"),
    ];

    /// <summary>One material per kind of reward item, shared by the items and their broken tiles.</summary>
    static Material ItemMaterial(RewardShotEndMenu.RewardState kind) => ItemMaterials[Math.Clamp((int)kind, 0, ItemMaterials.Length - 1)];

    static GameObject FloatingText(Transform parent)
    {
        var go = GameObject.Create("FloatingText", parent);
        var text = go.AddComponent<TextMesh>();
        text.fontSize = 48;
        text.characterSize = 0.1f;
        text.color = Color.white;
        go.AddComponent<Match.FloatingText>().timer = 1.2f;
        return Hidden(go);
    }

    /// <summary>
    /// The free-kick wall: six players named "1" to "6", each a defender (who jumps at the kick and follows the
    /// ball with his head) with a training dummy in his place for the kinds that put dummies in the wall.
    /// Hidden until a wall kind raises them.
    /// </summary>
    static WallSet WallPlayers(Transform parent, Transform? poleLeft, Transform? poleRight)
    {
        var wallGo = GameObject.Create("Wall", parent);
        var wall = wallGo.AddComponent<Wall>();
        wall._poleLeft = poleLeft;
        wall._poleRight = poleRight;
        var jump = wallGo.AddComponent<DefenderScript>();
        var defenders = new GameObject[6];
        var dummies = new GameObject[6];
        var animators = new Animator?[6];
        var shirts = new MeshRenderer[6];
        // The players hang under the wall, so hiding the wall hides them all.
        for (int i = 0; i < 6; i++)
        {
            var p = GameObject.Create((i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), wallGo.transform);
            var rig = DefenderFigure.Defender(p.transform, "Defender");
            p.AddComponent<WallScript>().DefenderHeads = rig.head;
            var dummy = DefenderFigure.Dummy(p.transform, "Dummy", DefenderFigure.DummyYellow);
            dummy.SetActive(false);
            defenders[i] = rig.gameObject;
            dummies[i] = dummy;
            animators[i] = rig.animator;
            shirts[i] = rig.torso.GetChild(0).GetComponent<MeshRenderer>()!;
            wall._bodiesEditor.Add(p);
        }
        jump.anim = animators;
        wall._renderers = shirts;
        return new WallSet(wallGo, defenders, dummies);
    }
}

/// <summary>The wall's object, and per player the defender and the dummy that replaces him.</summary>
public sealed record WallSet(GameObject wall, GameObject[] defenders, GameObject[] dummies);
