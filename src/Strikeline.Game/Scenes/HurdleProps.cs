/*
 * Makes a set of hurdle props to copy from and hands it to the HurdlesSetter of the scene being
 * built. Build reads Shelf.Original, whose builder BuildShelf calls one method per kind of prop,
 * gathers the results in a HurdleSet and leaves it in the static field shelved; Give then copies
 * the references into the setter. The prop methods draw through Visual, which takes meshes from a
 * cache keyed by name, then add tagged colliders and switch the finished root off through Hidden.
 * The set, the meshes and the materials are static and outlive a scene, so a change made to a
 * template shows in later scenes too. BuildShelf has to have run before Give is called.
 */
using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Content;
using Strikeline.Game.Match;
using Strikeline.Game.Shot;

namespace Strikeline.Game.Scenes;

/// <summary>
/// The hurdle layouts' templates, hidden at the origin facing +z: logs, road blocks, hoops and rings, cones, barrels,
/// pillars, walls of two and three defenders, moving and rail dummies, coins and the trampoline. Each prop is one
/// merged, vertex-coloured mesh (one draw) with plain colliders of the tag the ball's contacts know.
/// </summary>
public static class HurdleProps
{
    static readonly Color Wood = Color.FromHex("#8a5a32"), WoodEnd = Color.FromHex("#d9b27c"), Red = Color.FromHex("#d62828"),
        White = Color.FromHex("#f5f5f5"), Steel = Color.FromHex("#8d949e"), Concrete = Color.FromHex("#c9c6bf"), Orange = Color.FromHex("#ff7b1c"),
        Gold = Color.FromHex("#ffc93c"), Cyan = Color.FromHex("#2ec4d6"), Dark = Color.FromHex("#2b2d33"), Bed = Color.FromHex("#1d3557");

    /// <summary>
    /// Made on first use and then shared by the props drawn through Visual; their colours sit in
    /// the mesh vertices, so one material serves them all.
    /// </summary>
    static Material? shared;
    static Material Shared => shared ??= Scenery.Lit("Hurdles");
    /// <summary>
    /// Finished meshes by name, filled by MeshOf. The name is the whole key, so two different
    /// shapes must never ask for the same one.
    /// </summary>
    static readonly Dictionary<string, Mesh> meshes = new();

    /// <summary>The bed gives the ball back most of its pace.</summary>
    static readonly PhysicMaterial TrampolineBed = new("TrampolineBed") { bounciness = 0.85f, dynamicFriction = 0.3f, staticFriction = 0.3f };

    /// <summary>Builds the <see cref="HurdlesSetter"/> that copies the templates.</summary>
    public static HurdlesSetter Build(Transform parent, Transform levelHurdles, Transform? poleLeft, Transform? poleRight)
    {
        // The caller's root is still inactive at this point, so the setter gets its poles, parent
        // and templates before it wakes. Calling this under an active root would lose that order.
        var setterGo = GameObject.Create("HurdlesSetter", parent);
        var h = setterGo.AddComponent<HurdlesSetter>();
        h._poleLeft = poleLeft;
        h._poleRight = poleRight;
        h.ParentLevelHurdles = levelHurdles;
        // An empty transform that belongs to this scene, unlike the templates, which are kept
        // under the shelf's holder.
        h.OrginalInterectionCalculated = GameObject.Create("OrginalInterectionCalculated", parent).transform;
        // The templates are only ever copied, so every scene copies from the one set made for the run.
        _ = Shelf.Original;
        // Reading Shelf.Original above is what makes BuildShelf fill this field, which is why it
        // is taken as non-null here. Without that read the first scene would find it null.
        shelved!.Give(h);
        return h;
    }

    /// <summary>The templates made for the run, under the names the setter gives them.</summary>
    sealed class HurdleSet
    {
        /// <summary>
        /// Null until BuildShelf fills them; Give passes on whatever is there, so a prop added here
        /// also needs a line in BuildShelf and one in Give.
        /// </summary>
        public GameObject? CoinBonusObject, WoodLogs, WallTwoDef, WallThreeDef, RoadBlockA, RoadBlockB, Hoop, GoalHoop,
            DummyDefenderMoving, DummyDefenderMoving2, DummyDefenderStatic, DummyDefenderRailStatic, DummyDefenderRailMoving1, DummyDefenderRailMoving2,
            ConesVariation1, WoodenBarrelVariation1, MoveTowards, TrampolineObj;
        /// <summary>
        /// They start as empty arrays rather than null, so the Clone calls in Give work even for a
        /// list that was not filled.
        /// </summary>
        public GameObject[] PillarSimpleVariations = [], Circles1 = [], Circles2 = [], ConesVariations = [], CoinsVariations = [];

        /// <summary>
        /// Single props are handed over as plain references, so the setters of different scenes
        /// point at the same template objects.
        /// </summary>
        public void Give(HurdlesSetter h)
        {
            h.CoinBonusObject = CoinBonusObject; h.WoodLogs = WoodLogs; h.WallTwoDef = WallTwoDef; h.WallThreeDef = WallThreeDef;
            h.RoadBlockA = RoadBlockA; h.RoadBlockB = RoadBlockB; h.Hoop = Hoop; h.GoalHoop = GoalHoop;
            h.DummyDefenderMoving = DummyDefenderMoving; h.DummyDefenderMoving2 = DummyDefenderMoving2; h.DummyDefenderStatic = DummyDefenderStatic;
            h.DummyDefenderRailStatic = DummyDefenderRailStatic; h.DummyDefenderRailMoving1 = DummyDefenderRailMoving1; h.DummyDefenderRailMoving2 = DummyDefenderRailMoving2;
            h.ConesVariation1 = ConesVariation1; h.WoodenBarrelVariation1 = WoodenBarrelVariation1; h.MoveTowards = MoveTowards; h.TrampolineObj = TrampolineObj;
            // Each scene its own lists, so nothing a level does to them reaches the next.
            h.PillarSimpleVariations = (GameObject[])PillarSimpleVariations.Clone();
            // Clone is shallow: the array is new but its elements are still the shared templates.
            // Replacing an entry stays within the scene, while changing the object behind it does
            // not.
            h.Circles1 = (GameObject[])Circles1.Clone();
            h.Circles2 = (GameObject[])Circles2.Clone();
            h.ConesVariations = (GameObject[])ConesVariations.Clone();
            h.CoinsVariations = (GameObject[])CoinsVariations.Clone();
        }
    }

    /// <summary>
    /// Written only by BuildShelf and read only by Build.
    /// </summary>
    static HurdleSet? shelved;

    /// <summary>
    /// Static initialisers run in textual order and the cone, pillar and coin tables stand further
    /// down, so BuildShelf must not run while this field is being constructed: it would find those
    /// tables null. It has to wait until Original is read.
    /// </summary>
    static readonly Template Shelf = new("HurdleTemplates", BuildShelf);

    /// <summary>
    /// Builds each template under one parent and returns that parent as the shelf's object, while
    /// the typed references leave through shelved. The props all stand at the origin on top of each
    /// other, which does no harm because they are inactive.
    /// </summary>
    static GameObject BuildShelf(Transform holder)
    {
        var t = GameObject.Create("HurdleTemplates", holder).transform;
        var set = new HurdleSet();
        set.WoodLogs = Logs(t);
        set.RoadBlockA = RoadBlockA(t);
        set.RoadBlockB = RoadBlockB(t);
        // The two hoops differ in tag as well as size, so the ball's contacts can tell a "Circles"
        // ring from a "GoalCircle" one.
        set.Hoop = Hoop(t, "Hoop", "Circles", Gold, 0.6f, 1.3f);
        set.GoalHoop = Hoop(t, "GoalHoop", "GoalCircle", Cyan, 0.7f, 1.25f);
        set.Circles1 = new GameObject[3];
        set.Circles2 = new GameObject[3];
        for (int i = 0; i < 3; i++)
        {
            // The set stands a metre outside a post; its ring hangs inside the goal mouth, lower for each variation.
            var inside = new Vector3(2f + 0.3f * i, -0.25f - 0.45f * i, 0f);
            // Circles1 mirrors Circles2 in x. The ring offsets run (2, -0.25), (2.3, -0.7), (2.6,
            // -1.15) for i = 0, 1, 2, with x negated here. As y is below the set's point, that
            // point must be placed above the ground: for i = 2 the ring's lowest edge hangs 1.15 +
            // 0.55 + 0.05 = 1.75 m under it.
            set.Circles1[i] = Rings(t, "Circles1_" + i, new Vector3(-inside.X, inside.Y, 0f));
            set.Circles2[i] = Rings(t, "Circles2_" + i, inside);
        }
        set.DummyDefenderMoving = Dummy(t, "DummyDefenderMoving", DefenderFigure.DummyYellow);
        set.DummyDefenderMoving2 = Dummy(t, "DummyDefenderMoving2", DefenderFigure.DummyRed);
        set.DummyDefenderStatic = Dummy(t, "DummyDefenderStatic", DefenderFigure.DummyYellow);
        set.DummyDefenderRailStatic = Rail(t, "DummyDefenderRailStatic", 3f, moving: false);
        // Both moving rails are 4 m long and built alike, so they also share one rail mesh.
        set.DummyDefenderRailMoving1 = Rail(t, "DummyDefenderRailMoving1", 4f, moving: true);
        set.DummyDefenderRailMoving2 = Rail(t, "DummyDefenderRailMoving2", 4f, moving: true);
        // An empty object with no mesh or collider. It is separate from the child of the same name
        // that Rail makes as the far end of a moving dummy's run.
        set.MoveTowards = Hidden(GameObject.Create("MoveTowards", t));
        // Uses the same layout as ConesVariations[0], under a name that differs from
        // "ConesVariations1" only by one letter. The names are mesh keys as well, so they must
        // stay distinct: the one with the extra letter holds layout 1.
        set.ConesVariation1 = Cones(t, "ConesVariation1", ConeLayouts[0]);
        set.ConesVariations = new GameObject[ConeLayouts.Length];
        for (int i = 0; i < ConeLayouts.Length; i++) set.ConesVariations[i] = Cones(t, "ConesVariations" + i, ConeLayouts[i]);
        set.WoodenBarrelVariation1 = Barrels(t);
        set.PillarSimpleVariations = new GameObject[PillarLayouts.Length];
        for (int i = 0; i < PillarLayouts.Length; i++) set.PillarSimpleVariations[i] = Pillars(t, i);
        set.WallTwoDef = DefenderWall(t, "WallTwoDef", 2);
        set.WallThreeDef = DefenderWall(t, "WallThreeDef", 3);
        // Coin leaves its object active because CoinRow hides a whole row by its root, so the
        // single coin has to be hidden here.
        set.CoinBonusObject = Hidden(Coin(t, "CoinBonusObject", Vector3.Zero));
        set.CoinsVariations = new GameObject[CoinLayouts.Length];
        for (int i = 0; i < CoinLayouts.Length; i++) set.CoinsVariations[i] = CoinRow(t, i);
        set.TrampolineObj = Trampoline(t);
        // Set last, so if one of the builders throws, no half-filled set is left behind for Give.
        shelved = set;
        return t.gameObject;
    }

    /// <summary>
    /// Switches a finished template off, so it neither draws nor collides where it stands, and
    /// returns it so that a builder can end with it.
    /// </summary>
    static GameObject Hidden(GameObject go)
    {
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// Runs the build callback only the first time a name is asked for; later calls get the stored
    /// mesh and their callback is ignored. Whatever changes the shape must therefore be part of the
    /// name, as the length is in "Rail3" and "Rail4".
    /// </summary>
    static Mesh MeshOf(string name, Action<MeshBuilder> build)
    {
        if (meshes.TryGetValue(name, out var m)) return m;
        var b = new MeshBuilder();
        build(b);
        m = Scenery.ToMesh(b, name);
        meshes[name] = m;
        return m;
    }

    /// <summary>
    /// The object's name and the mesh's name are separate, so many objects called "Ring" or "Rail"
    /// can each point at the right cached mesh.
    /// </summary>
    static GameObject Visual(string name, Transform parent, Action<MeshBuilder> build, string meshName) =>
        Scenery.Visual(name, parent, MeshOf(meshName, build), Shared);

    /// <summary>
    /// Tags the object as well as giving it the box, since the tag is what the ball's contacts go
    /// by. The collider is returned so a caller can add to it, as Trampoline does with its
    /// material.
    /// </summary>
    static BoxCollider Box(GameObject go, Vector3 center, Vector3 size, string tag, bool trigger = false)
    {
        go.tag = tag;
        var c = go.AddComponent<BoxCollider>();
        c.center = center;
        c.size = size;
        c.isTrigger = trigger;
        return c;
    }

    /// <summary>Three logs stacked across the line, 0.7 m high.</summary>
    static GameObject Logs(Transform parent)
    {
        const float half = 1.8f, r = 0.18f;
        var go = Visual("WoodLogs", parent, b =>
        {
            // Two logs lie on the ground and the third rests in the groove between them. Its
            // centre is at 0.18 + 0.32 = 0.5, so the stack tops out at 0.68 and reaches 0.19 +
            // 0.18 = 0.37 to each side in z, which gives the collider's 0.68 by 0.74.
            foreach (var (y, z) in new[] { (r, -0.19f), (r, 0.19f), (r + 0.32f, 0f) })
            {
                b.AddCylinder(new Vector3(-half, y, z), new Vector3(half, y, z), r, 10, Wood, caps: false);
                // The log itself has no caps; these thin pale discs close its ends in the colour
                // of cut wood.
                b.AddCylinder(new Vector3(-half - 0.01f, y, z), new Vector3(-half, y, z), r * 0.98f, 10, WoodEnd);
                b.AddCylinder(new Vector3(half, y, z), new Vector3(half + 0.01f, y, z), r * 0.98f, 10, WoodEnd);
            }
        }, "WoodLogs");
        Box(go, new Vector3(0f, 0.34f, 0f), new Vector3(2f * half, 0.68f, 0.74f), "Hurdles");
        return Hidden(go);
    }

    /// <summary>
    /// Cuts the box into count equal blocks along x, red first, each centred half a width in. For
    /// 2.2 m and 8 stripes w is 0.275 and the first centre lies at -1.1 + 0.1375 = -0.9625. An even
    /// count ends in white.
    /// </summary>
    static void Stripes(MeshBuilder b, Vector3 centre, Vector3 size, int count)
    {
        float w = size.X / count;
        for (int i = 0; i < count; i++)
            b.AddBox(centre + new Vector3(-size.X * 0.5f + w * (i + 0.5f), 0f, 0f), new Vector3(w, size.Y, size.Z), (i & 1) == 0 ? Red : White);
    }

    /// <summary>A striped barrier on two trestles, 2.2 m wide.</summary>
    static GameObject RoadBlockA(Transform parent)
    {
        var go = Visual("RoadBlockA", parent, b =>
        {
            Stripes(b, new Vector3(0f, 0.88f, 0f), new Vector3(2.2f, 0.3f, 0.05f), 8);
            Stripes(b, new Vector3(0f, 0.45f, 0f), new Vector3(2.2f, 0.22f, 0.05f), 8);
            for (int side = -1; side <= 1; side += 2)
            {
                float x = side * 0.9f;
                b.AddCylinder(new Vector3(x, 0f, -0.3f), new Vector3(x, 1.02f, -0.03f), 0.03f, 5, Steel);
                b.AddCylinder(new Vector3(x, 0f, 0.3f), new Vector3(x, 1.02f, 0.03f), 0.03f, 5, Steel);
            }
        }, "RoadBlockA");
        // One box over the whole barrier, so the ball is stopped at the gap between the boards
        // (0.56 to 0.73 m) and below the lower one as well.
        Box(go, new Vector3(0f, 0.52f, 0f), new Vector3(2.2f, 1.05f, 0.3f), "RoadBlock");
        return Hidden(go);
    }

    /// <summary>A concrete barrier block with a red and white band.</summary>
    static GameObject RoadBlockB(Transform parent)
    {
        var go = Visual("RoadBlockB", parent, b =>
        {
            b.AddBox(new Vector3(0f, 0.15f, 0f), new Vector3(1.9f, 0.3f, 0.62f), Concrete);
            // Stands on the foot, from 0.3 to 0.9 m, so its underside is hidden and left out.
            b.AddBox(new Vector3(0f, 0.6f, 0f), new Vector3(1.9f, 0.6f, 0.3f), Concrete, bottom: false);
            // The band is 1 cm wider and deeper than the block, so it stands 5 mm proud; at equal
            // size the faces would coincide and flicker.
            Stripes(b, new Vector3(0f, 0.72f, 0f), new Vector3(1.91f, 0.16f, 0.31f), 6);
        }, "RoadBlockB");
        Box(go, new Vector3(0f, 0.45f, 0f), new Vector3(1.9f, 0.9f, 0.62f), "RoadBlock");
        return Hidden(go);
    }

    /// <summary>A torus standing in the xy plane (facing ±z).</summary>
    static void Torus(MeshBuilder b, Vector3 centre, float radius, float tube, Color c, int segments = 24, int sides = 6)
    {
        // Indices are counted from the vertices already in the builder, so a torus can be added
        // after other shapes.
        int s = b.vertexCount;
        // Both loops run one step past the full turn: the seam's vertices are doubled because the
        // same point needs texture coordinate 0 on one side and 1 on the other. The defaults give
        // 25 × 7 = 175 vertices.
        for (int i = 0; i <= segments; i++)
        {
            float th = i / (float)segments * MathF.Tau;
            var dir = new Vector3(MathF.Cos(th), MathF.Sin(th), 0f);
            for (int j = 0; j <= sides; j++)
            {
                float ph = j / (float)sides * MathF.Tau;
                var n = dir * MathF.Cos(ph) + Vector3.UnitZ * MathF.Sin(ph);
                b.Vertex(centre + dir * radius + n * tube, n, new Vector2(i / (float)segments, j / (float)sides), c);
            }
        }
        int row = sides + 1;
        for (int i = 0; i < segments; i++)
            for (int j = 0; j < sides; j++)
            {
                int a = s + i * row + j;
                // Joins a vertex to its neighbours on the next ring and the next side; with 7 per
                // row, i = 1 and j = 2 give 9, 16, 17, 10 counted from s. Going along the ring
                // first and around the tube second makes the faces point outwards, and the reverse
                // order would turn them inwards.
                b.Quad(a, a + row, a + row + 1, a + 1);
            }
    }

    /// <summary>A ring on a post: the ring is a trigger of <paramref name="tag"/> that the ball passes through.</summary>
    static GameObject Hoop(Transform parent, string name, string tag, Color colour, float radius, float height)
    {
        var root = GameObject.Create(name, parent);
        Visual("Post", root.transform, b =>
        {
            // The post ends where the ring's centre line is lowest: 1.3 - 0.6 = 0.7 m for the
            // plain hoop.
            b.AddCylinder(Vector3.Zero, new Vector3(0f, height - radius, 0f), 0.04f, 6, Steel);
            b.AddCylinder(Vector3.Zero, new Vector3(0f, 0.04f, 0f), 0.25f, 10, Dark);
        }, name + "Post");
        var ring = Visual("Ring", root.transform, b => Torus(b, new Vector3(0f, height, 0f), radius, 0.05f, colour), name + "Ring");
        // The square trigger is 1.6 radii wide, 0.96 m for a radius of 0.6, so its sides lie 0.48
        // m from the centre, inside the tube's inner edge at 0.55. The height is baked into this
        // mesh, so the box is raised to match.
        Box(ring, new Vector3(0f, height, 0f), new Vector3(radius * 1.6f, radius * 1.6f, 0.3f), tag, trigger: true);
        return Hidden(root);
    }

    /// <summary>A gold ring hung at <paramref name="at"/> from the set's point (a trigger of "Circles").</summary>
    static GameObject Rings(Transform parent, string name, Vector3 at)
    {
        var root = GameObject.Create(name, parent);
        const float radius = 0.55f;
        var ring = Visual("Ring", root.transform, b => Torus(b, Vector3.Zero, radius, 0.05f, Gold), "CircleRing");
        // The ring mesh is built around its own centre and moved by the transform, which lets all
        // six sets share "CircleRing". The trigger sits on the same object and moves along with
        // it.
        ring.transform.localPosition = at;
        Box(ring, Vector3.Zero, new Vector3(radius * 1.6f, radius * 1.6f, 0.3f), "Circles", trigger: true);
        return Hidden(root);
    }

    /// <summary>
    /// Moving and static dummies get the same component here and differ only in name and colour.
    /// </summary>
    static GameObject Dummy(Transform parent, string name, Color colour)
    {
        var go = DefenderFigure.Dummy(parent, name, colour);
        go.AddComponent<DummyDefender>();
        return Hidden(go);
    }

    /// <summary>A dummy defender on a low rail across the line; a moving one slides from end to end.</summary>
    static GameObject Rail(Transform parent, string name, float length, bool moving)
    {
        var root = GameObject.Create(name, parent);
        float half = length * 0.5f;
        Visual("Rail", root.transform, b =>
        {
            b.AddBox(new Vector3(0f, 0.03f, 0f), new Vector3(length, 0.06f, 0.16f), Steel);
            b.AddBox(new Vector3(-half, 0.08f, 0f), new Vector3(0.1f, 0.16f, 0.24f), Red);
            b.AddBox(new Vector3(half, 0.08f, 0f), new Vector3(0.1f, 0.16f, 0.24f), Red);
        }, "Rail" + length);
        // The run stops short of the red end blocks: a 4 m rail gives 2 - 0.25 = 1.75, while the
        // blocks' inner faces are at 1.95.
        float end = half - 0.25f;
        // A moving dummy starts at the left end, a static one in the middle; 0.06 is the top of
        // the rail it stands on.
        var dummy = DefenderFigure.Dummy(root.transform, "Dummy", DefenderFigure.DummyYellow, new Vector3(moving ? -end : 0f, 0.06f, 0f));
        dummy.AddComponent<DummyDefender>();
        if (moving)
        {
            // The target hangs on the root, not on the dummy, or it would move along with the
            // dummy and never be reached.
            var far = GameObject.Create("MoveTowards", root.transform, new Vector3(end, 0.06f, 0f));
            dummy.AddComponent<MovingRailDummy>().MoveTowards = far.transform;
        }
        return Hidden(root);
    }

    // Cone spots (x, z) of each set, metres from the set's point.
    static readonly Vector2[][] ConeLayouts =
    [
        [new(-1.2f, 0f), new(-0.6f, 0f), new(0f, 0f), new(0.6f, 0f), new(1.2f, 0f)],
        [new(-0.9f, 0f), new(0f, 0f), new(0.9f, 0f)],
        [new(-1.5f, 0f), new(-0.75f, 0f), new(0f, 0f), new(0.75f, 0f), new(1.5f, 0f)],
        [new(-1f, -0.5f), new(0f, 0f), new(1f, 0.5f)],
        [new(-1f, 0.5f), new(0f, 0f), new(1f, -0.5f)],
        [new(-1.2f, 0f), new(-0.4f, 0f), new(0.4f, 0f), new(1.2f, 0f), new(-0.8f, 1f), new(0f, 1f), new(0.8f, 1f)],
        [new(-0.6f, 0f), new(0f, 0.6f), new(0.6f, 0f), new(0f, -0.6f)],
        [new(-1.6f, 0f), new(-0.8f, 0.4f), new(0f, 0.8f), new(0.8f, 0.4f), new(1.6f, 0f)],
        [new(-0.5f, 0f), new(0.5f, 0f), new(-0.5f, 1.2f), new(0.5f, 1.2f), new(-0.5f, 2.4f), new(0.5f, 2.4f)],
    ];

    /// <summary>
    /// The mesh and the collider both use ConeHeight; it must stay above 0.52, where the tip
    /// section starts.
    /// </summary>
    const float ConeHeight = 0.75f, ConeRadius = 0.22f;

    static GameObject Cones(Transform parent, string name, Vector2[] spots)
    {
        var go = Visual(name, parent, b =>
        {
            for (int i = 0; i < spots.Length; i++)
            {
                var p = new Vector3(spots[i].X, 0f, spots[i].Y);
                b.AddBox(p + new Vector3(0f, 0.02f, 0f), new Vector3(0.46f, 0.04f, 0.46f), Orange);
                // Three sections whose radii meet, 0.22 to 0.12 to 0.09 to 0.02. The lower two
                // need no caps, as the plate and the section above cover their ends.
                b.AddCone(p + new Vector3(0f, 0.04f, 0f), p + new Vector3(0f, 0.4f, 0f), ConeRadius, 0.12f, 10, Orange, caps: false);
                b.AddCone(p + new Vector3(0f, 0.4f, 0f), p + new Vector3(0f, 0.52f, 0f), 0.12f, 0.09f, 10, White, caps: false);
                b.AddCone(p + new Vector3(0f, 0.52f, 0f), p + new Vector3(0f, ConeHeight, 0f), 0.09f, 0.02f, 10, Orange);
            }
        }, name);
        go.tag = "Hurdles";
        for (int i = 0; i < spots.Length; i++)
        {
            // The cones are one mesh but collide one by one, so the ball can pass between them; a
            // single box on the root would close the gaps.
            var c = GameObject.Create("Cone", go.transform, new Vector3(spots[i].X, 0f, spots[i].Y));
            Box(c, new Vector3(0f, ConeHeight * 0.5f, 0f), new Vector3(0.36f, ConeHeight, 0.36f), "Hurdles");
        }
        return Hidden(go);
    }

    /// <summary>Three wooden barrels side by side.</summary>
    static GameObject Barrels(Transform parent)
    {
        var go = Visual("WoodenBarrelVariation1", parent, b =>
        {
            for (int i = -1; i <= 1; i++)
            {
                var p = new Vector3(i * 0.75f, 0f, 0f);
                b.AddCone(p, p + new Vector3(0f, 0.45f, 0f), 0.28f, 0.33f, 12, Wood, caps: false);
                b.AddCone(p + new Vector3(0f, 0.45f, 0f), p + new Vector3(0f, 0.9f, 0f), 0.33f, 0.28f, 12, Wood);
                // Each hoop is slightly wider than the barrel at its height: 0.335 against 0.33 at
                // the belly, and 0.3 against about 0.293 at 0.12 m. The exact float comparison
                // works because y comes from the same literal.
                foreach (float y in new[] { 0.12f, 0.45f, 0.78f })
                    b.AddCylinder(p + new Vector3(0f, y - 0.025f, 0f), p + new Vector3(0f, y + 0.025f, 0f), y == 0.45f ? 0.335f : 0.3f, 12, Dark, caps: false);
            }
        }, "Barrels");
        go.tag = "WoodBarrel";
        for (int i = -1; i <= 1; i++)
        {
            var c = GameObject.Create("Barrel", go.transform, new Vector3(i * 0.75f, 0f, 0f));
            c.tag = "WoodBarrel";
            var cap = c.AddComponent<CapsuleCollider>();
            // A straight capsule between the barrel's end radius of 0.28 and its belly of 0.33. At
            // mid height neighbours are 0.75 - 0.64 = 0.11 m apart, half the ball's width, so it
            // cannot slip through there.
            cap.radius = 0.32f;
            cap.height = 0.9f;
            cap.center = new Vector3(0f, 0.45f, 0f);
        }
        return Hidden(go);
    }

    // Pillar spots (x) and heights of each set.
    static readonly (float x, float height)[][] PillarLayouts =
    [
        [(0f, 2.6f)],
        [(-0.6f, 2.4f), (0.6f, 2.4f)],
        [(-1f, 2.2f), (0f, 2.8f), (1f, 2.2f)],
        [(-0.4f, 3f), (0.8f, 1.8f)],
    ];

    static GameObject Pillars(Transform parent, int index)
    {
        var spots = PillarLayouts[index];
        var go = Visual("PillarSimple" + index, parent, b =>
        {
            foreach (var (x, height) in spots)
            {
                b.AddCylinder(new Vector3(x, 0f, 0f), new Vector3(x, 0.12f, 0f), 0.34f, 12, Dark);
                // Bands are about 0.4 m tall, stretched to fill the pillar above its 0.12 m foot
                // exactly: a height of 2.4 gives 6 bands of (2.4 - 0.12) / 6 = 0.38 m. Only the
                // topmost is capped, since the others' ends are covered.
                int bands = (int)MathF.Round(height / 0.4f);
                for (int i = 0; i < bands; i++)
                {
                    float y0 = 0.12f + (height - 0.12f) * i / bands, y1 = 0.12f + (height - 0.12f) * (i + 1) / bands;
                    b.AddCylinder(new Vector3(x, y0, 0f), new Vector3(x, y1, 0f), 0.25f, 12, (i & 1) == 0 ? White : Red, caps: i == bands - 1);
                }
            }
        }, "PillarSimple" + index);
        go.tag = "Hurdles";
        foreach (var (x, height) in spots)
        {
            var c = GameObject.Create("Pillar", go.transform, new Vector3(x, 0f, 0f));
            c.tag = "Hurdles";
            var cap = c.AddComponent<CapsuleCollider>();
            cap.radius = 0.25f;
            cap.height = height;
            cap.center = new Vector3(0f, height * 0.5f, 0f);
        }
        return Hidden(go);
    }

    /// <summary>Defenders shoulder to shoulder, heads after the ball.</summary>
    static GameObject DefenderWall(Transform parent, string name, int count)
    {
        var root = GameObject.Create(name, parent);
        for (int i = 0; i < count; i++)
        {
            // Centres the row on the set's point, 0.6 m apart: two defenders stand at -0.3 and
            // 0.3, three at -0.6, 0 and 0.6.
            var rig = DefenderFigure.Defender(root.transform, "Defender" + i, new Vector3((i - (count - 1) * 0.5f) * 0.6f, 0f, 0f));
            rig.gameObject.AddComponent<WallScript>().DefenderHeads = rig.head;
        }
        return Hidden(root);
    }

    const float CoinRadius = 0.24f;

    static Mesh? coinMesh;
    static Material? coinGold;

    /// <summary>A gold coin standing up to face the kicker, a trigger the ball collects it through.</summary>
    static GameObject Coin(Transform parent, string name, Vector3 at)
    {
        // One colour in the material, none in the mesh: the coins of a row draw as one batch.
        coinMesh ??= Primitives.Cylinder(CoinRadius, 0.05f, 16);
        coinGold ??= Material.Lit(Gold, "Coin");
        var go = GameObject.Create(name, parent, at);
        var disc = Scenery.Visual("Disc", go.transform, coinMesh, coinGold);
        // Turns the flat disc upright so its faces look along z. Only the disc is turned, so the
        // trigger on the parent keeps its 0.3 m depth along z.
        disc.transform.localRotation = Quaternion.Euler(90f, 0f, 0f);
        // A notch off the centre shows the coin turning.
        Scenery.Visual("Notch", go.transform, SharedMeshes.Box(0.06f, 0.12f, 0.08f), coinGold, new Vector3(0f, CoinRadius * 0.45f, 0f));
        Box(go, Vector3.Zero, new Vector3(CoinRadius * 2f, CoinRadius * 2f, 0.3f), "Coin", trigger: true);
        go.AddComponent<CoinsScript>();
        return go;
    }

    // Coin spots (x, y, z) of each row set.
    static readonly Vector3[][] CoinLayouts =
    [
        [new(-1.2f, 1f, 0f), new(-0.6f, 1f, 0f), new(0f, 1f, 0f), new(0.6f, 1f, 0f), new(1.2f, 1f, 0f)],
        [new(-1.2f, 0.6f, 0f), new(-0.6f, 1f, 0f), new(0f, 1.3f, 0f), new(0.6f, 1f, 0f), new(1.2f, 0.6f, 0f)],
        [new(0f, 0.8f, -1.2f), new(0f, 0.8f, -0.6f), new(0f, 0.8f, 0f), new(0f, 0.8f, 0.6f), new(0f, 0.8f, 1.2f)],
    ];

    /// <summary>
    /// The coins stay active under a hidden root, so switching on the root of a copy shows the
    /// whole row.
    /// </summary>
    static GameObject CoinRow(Transform parent, int index)
    {
        var root = GameObject.Create("CoinsVariation" + index, parent);
        var spots = CoinLayouts[index];
        for (int i = 0; i < spots.Length; i++) Coin(root.transform, "Coin" + i, spots[i]);
        return Hidden(root);
    }

    /// <summary>A round-cornered trampoline bed on legs, 2.4 m square; the bed gives the ball back most of its pace.</summary>
    static GameObject Trampoline(Transform parent)
    {
        const float half = 1.2f, top = 0.45f;
        var go = Visual("TrampolineObj", parent, b =>
        {
            b.AddBox(new Vector3(0f, top, 0f), new Vector3(2f * half - 0.3f, 0.04f, 2f * half - 0.3f), Bed);
            for (int side = -1; side <= 1; side += 2)
            {
                b.AddBox(new Vector3(side * (half - 0.07f), top, 0f), new Vector3(0.14f, 0.08f, 2f * half), Cyan);
                // These two rails are shortened by 0.28 to fit exactly between the side rails,
                // each 0.14 wide, so no faces overlap at the corners.
                b.AddBox(new Vector3(0f, top, side * (half - 0.07f)), new Vector3(2f * half - 0.28f, 0.08f, 0.14f), Cyan);
                for (int end = -1; end <= 1; end += 2)
                    b.AddCylinder(new Vector3(side * (half - 0.1f), 0f, end * (half - 0.1f)), new Vector3(side * (half - 0.1f), top, end * (half - 0.1f)), 0.04f, 6, Steel);
            }
        }, "Trampoline");
        // The box spans 0.23 to 0.47 m, so its top matches the drawn bed's (0.45 + 0.02) and the
        // space under it stays open. It covers the frame too, which therefore bounces like the
        // bed.
        Box(go, new Vector3(0f, top - 0.1f, 0f), new Vector3(2f * half, 0.24f, 2f * half), "Trampoline").sharedMaterial = TrampolineBed;
        return Hidden(go);
    }
}
