/*
 * Assembles a whole playing environment out of procedural meshes, with the pitch running towards
 * negative z and the goal end at positive z. Build is the entry point: it makes a template on the
 * first request for an index, and later requests copy it. BuildNew does the real work in a fixed
 * order: crowd materials, ground and boards, then one of three surroundings chosen by the stand
 * kind, then lights, trees, fog and the crowd animator. The helpers append geometry to mesh
 * builders, which become scene objects once filled. Seat rows collected while stands are built are
 * later filled with spectators, and a shared Parts object carries materials, pool counters and the
 * head count between the steps.
 */
using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Game.Content;

/// <summary>
/// Builds the environments round the pitch from <see cref="EnvironmentStyles"/>: ground and lines, boards, stands
/// filled with a bobbing crowd, roofs, floodlights and what lies beyond (trees, flats). The goal is not part of
/// an environment: the scene keeps one goal for all of them (<see cref="GoalBuilder"/>).
/// </summary>
public static class StadiumBuilder
{
    /// <summary>
    /// Side stands run from z -62 to z 8, so they are 70 long, and they end on the line where the
    /// end stand begins.
    /// </summary>
    public const float EndFrontZ = 8f, SideFrontX = 40f, SideStandFromZ = -62f;
    /// <summary>
    /// The boards stand 3 in front of the stands on both axes (5 against 8, 37 against 40), which
    /// is the depth of the walkway Stadium lays there. BoardTile is the length one texture repeat
    /// covers, so an 80 long board shows 5 repeats.
    /// </summary>
    public const float BoardsZ = 5f, BoardsX = 37f, BoardHeight = 1f, BoardTile = 16f;
    /// <summary>What one environment may cost, stands, crowd and boards included: a software rasteriser keeps a frame in time with this much.</summary>
    public const int TriangleBudget = 25_000, DrawBudget = 40;

    /// <summary>Materials of one environment, named as the level loop reaches them.</summary>
    public sealed class Parts
    {
        /// <summary>
        /// Both places that create a Parts set this in the initialiser, so the null! is not seen by
        /// callers.
        /// </summary>
        public GameObject root = null!;
        /// <summary>Material 0 of the stadium: the advertising boards.</summary>
        public Material boards = null!;
        /// <summary>Material 1 of the stadium: the pitch.</summary>
        public Material pitch = null!;
        /// <summary>
        /// Stays null when no crowd mesh was made, so callers must check it.
        /// </summary>
        public CrowdAnimator? crowd;
        /// <summary>
        /// Sum of the head counts AddCrowd returns; copies take the number from the template, as
        /// they do not fill any rows themselves.
        /// </summary>
        public int spectators;
        /// <summary>The crowd's sprite sheet, and the materials its groups take in turn (one each, so each poses on its own).</summary>
        internal CrowdSheet? sheet;
        /// <summary>
        /// Pools that BuildNew fills before it makes any other material, and that Take hands out in
        /// order. They stay empty in the Parts that Build returns, because they matter during
        /// construction alone.
        /// </summary>
        internal Material[] crowdMaterials = [], openMaterials = [];
        internal int crowdMaterialsUsed, openMaterialsUsed;
    }

    /// <summary>
    /// Indexed like EnvironmentStyles.All. An entry stays for the rest of the run, so a change to a
    /// style after its first Build does not show.
    /// </summary>
    static readonly Template?[] templates = new Template?[EnvironmentStyles.All.Length];
    /// <summary>
    /// Written by the template's callback, so it holds the Parts of the template itself and not of
    /// any copy.
    /// </summary>
    static readonly Parts?[] templateParts = new Parts?[EnvironmentStyles.All.Length];

    /// <summary>
    /// Environment <paramref name="index"/> under <paramref name="parent"/>: a copy of a template built once per run,
    /// sharing its meshes and materials, since making the geometry takes far longer than copying the objects.
    /// </summary>
    public static Parts Build(Transform parent, int index)
    {
        // The callback stores its Parts as a side effect and hands just the root to the template.
        // That is why templateParts is read after Instantiate, when the callback must have run.
        var template = templates[index] ??= new Template("Environment" + index, holder => (templateParts[index] = BuildNew(holder, index)).root);
        var root = template.Instantiate(parent);
        var source = templateParts[index]!;
        // The animator is looked up on the copied root, so it drives the copy's own groups. The
        // board and pitch materials are the template's, so changing one of them shows in other
        // copies of the same environment too.
        return new Parts
        {
            root = root,
            boards = source.boards,
            pitch = source.pitch,
            crowd = root.GetComponent<CrowdAnimator>(),
            spectators = source.spectators,
        };
    }

    /// <summary>
    /// Runs inside the template's callback, once per index. The order of the steps matters for
    /// drawing, since materials made earlier are drawn earlier.
    /// </summary>
    static Parts BuildNew(Transform parent, int index)
    {
        var style = EnvironmentStyles.All[index];
        var root = GameObject.Create("Environment" + index + " " + style.name, parent);
        var parts = new Parts { root = root };
        var t = root.transform;
        // Opaque draws go in material order: the crowd first, so the stand behind it fails the depth test early.
        parts.sheet = CrowdBuilder.Sheet(style.home, style.density, 1000 + index, style.crowdHats, Shade(style.seat, 0.9f));
        // One opaque material per bounce group for up to three holders, all made here, before the
        // pitch and stand materials, to claim the early places in the draw order.
        parts.crowdMaterials = new Material[CrowdBuilder.Groups * MaxCrowdHolders];
        for (int i = 0; i < parts.crowdMaterials.Length; i++) parts.crowdMaterials[i] = CrowdBuilder.Material(parts.sheet, "Crowd", cutout: false);
        // One cut-out material per holder, as a holder puts its open rows into a single mesh.
        parts.openMaterials = new Material[MaxCrowdHolders];
        for (int i = 0; i < parts.openMaterials.Length; i++) parts.openMaterials[i] = CrowdBuilder.Material(parts.sheet, "CrowdOpen", cutout: true);

        parts.pitch = Scenery.Textured("Pitch", ContentTextures.Pitch(style.pitch, style.grass));
        Scenery.Visual("Pitch", t, PitchBuilder.Ground(), parts.pitch);
        Scenery.Visual("Surround", t, PitchBuilder.Surround(style.surround), Lit("Surround"));
        Scenery.Visual("Lines", t, PitchBuilder.Lines(style.lines, style.lineColor), Lit("Lines"));

        parts.boards = Scenery.Textured("Boards", ContentTextures.Board(style.boardSet));
        var boards = Scenery.Visual("Boards", t, Boards(style), parts.boards);
        if (style.scrollingBoards)
        {
            var scroll = boards.AddComponent<UVScroll>();
            scroll.scrollSpeedX = 0.015f;
            scroll.scrollSpeedY = 0f;
        }

        // Filled by the branch below through AddCrowd, one transform per crowd mesh that is not
        // empty.
        var crowdGroups = new List<Transform>();
        switch (style.stands)
        {
            case StandKind.Tiered:
            case StandKind.TwoTier:
                Stadium(t, style, index, crowdGroups, parts);
                break;
            case StandKind.Bleachers:
                TrainingGround(t, style, index, crowdGroups, parts);
                break;
            case StandKind.None:
                Street(t, style, index, crowdGroups, parts);
                break;
        }
        Lights(t, style);
        Beyond(t, style, index);

        // The component is added even without fog, switched off when the density is 0, so copies
        // of the template carry the fog state of their style.
        var fog = root.AddComponent<FogController>();
        fog.isFogActive = style.look.fogDensity > 0f;
        fog.fogColor = style.look.fogColor;
        fog.fogDensity = style.look.fogDensity;

        // An environment without spectators gets no animator, which leaves parts.crowd null.
        if (crowdGroups.Count > 0)
        {
            parts.crowd = root.AddComponent<CrowdAnimator>();
            parts.crowd.groups = crowdGroups.ToArray();
            // Runs parallel to groups: entry i is the material of group i, or null if that object
            // has no renderer. Keep both arrays the same length and order, and call Capture after
            // they are set.
            parts.crowd.materials = new Material?[crowdGroups.Count];
            for (int i = 0; i < crowdGroups.Count; i++) parts.crowd.materials[i] = crowdGroups[i].GetComponent<MeshRenderer>()?.sharedMaterial;
            parts.crowd.Capture();
        }
        return parts;
    }

    static Material Lit(string name) => Scenery.Lit(name);
    static Material Glow(string name) => Scenery.Glow(name);

    // ---- boards -------------------------------------------------------------------------------------------

    static MeshBuilder Boards(EnvironmentStyle style)
    {
        var b = new MeshBuilder();
        // The court numbers put the boards half a unit inside the cage that Street builds, 16.5
        // against 17 at the sides and 3.5 against 4 at the end.
        bool court = style.lines == LineLayout.Court;
        float endHalf = court ? 16f : 40f, sideX = court ? 16.5f : BoardsX, fromZ = court ? -34f : -60f;
        float endZ = court ? 3.5f : BoardsZ;
        Board(b, new Vector3(-endHalf, 0, endZ), new Vector3(endHalf, 0, endZ), -Vector3.UnitZ);
        // The left board runs towards positive z and the right one towards negative z, because
        // each must go from left to right as seen from the pitch; swapped ends would mirror the
        // advertising. Both stop 0.5 short of the end board.
        Board(b, new Vector3(-sideX, 0, fromZ), new Vector3(-sideX, 0, endZ - 0.5f), Vector3.UnitX);
        Board(b, new Vector3(sideX, 0, endZ - 0.5f), new Vector3(sideX, 0, fromZ), -Vector3.UnitX);
        return b;
    }

    /// <summary>A board from the viewer's left to right, face towards <paramref name="facing"/>; the back and top use the strip's dark seam.</summary>
    static void Board(MeshBuilder b, Vector3 from, Vector3 to, Vector3 facing)
    {
        var along = to - from;
        float len = along.Length();
        var up = new Vector3(0, BoardHeight, 0);
        // Thickness goes away from the viewer, so the printed face stays exactly on the line from
        // from to to.
        var depth = -facing * 0.12f;
        // The middle of the first texel column. With a UV size of zero, the whole back and top
        // sample this one point and show a flat colour instead of squeezed advertising.
        var seam = new Vector2(0.5f / ContentTextures.BoardWidth, 0.5f);
        // The texture repeats along the length and fits once in height: a court end board of 32
        // gives 2 repeats.
        b.AddQuad(from, along, up, facing, Color.white, new Vector2(len / BoardTile, 1f));
        b.AddQuad(from + depth, along, up, -facing, new Color(0.5f, 0.5f, 0.5f), new Vector2(0f, 0f), seam);
        b.AddQuad(from + up, along, depth, Vector3.UnitY, new Color(0.5f, 0.5f, 0.5f), new Vector2(0f, 0f), seam);
    }

    // ---- stands -------------------------------------------------------------------------------------------

    /// <summary>Where one stand stands: origin at its front on the ground, local +z away from the pitch.</summary>
    readonly record struct StandPlace(string name, Vector3 position, float yaw, float length);

    /// <summary>
    /// The end stand is widened by the side stands' depth on both sides, so it closes the corners
    /// behind them: a depth of 10 gives 2 * (40 + 10) = 100. The side stands are centred at z -27,
    /// and their yaw turns local +z outwards.
    /// </summary>
    static StandPlace[] Places(float depth) =>
    [
        new("StandEnd", new Vector3(0, 0, EndFrontZ), 0f, 2f * (SideFrontX + depth)),
        new("StandLeft", new Vector3(-SideFrontX, 0, (SideStandFromZ + EndFrontZ) / 2f), -90f, EndFrontZ - SideStandFromZ),
        new("StandRight", new Vector3(SideFrontX, 0, (SideStandFromZ + EndFrontZ) / 2f), 90f, EndFrontZ - SideStandFromZ),
    ];

    /// <summary>
    /// Depth and height of one step, and the height of the lowest step above the ground. Tier,
    /// Stadium and the seat rows all build on these, so steps and spectators move together.
    /// </summary>
    const float RowDepth = 0.85f, RowRise = 0.5f, FrontWall = 1.4f;

    static void Stadium(Transform t, EnvironmentStyle style, int index, List<Transform> crowd, Parts parts)
    {
        // The 0.3 is the thickness of the front wall that Tier puts before the first step; 12 rows
        // give 0.3 + 10.2 = 10.5.
        float depth1 = 0.3f + style.rows * RowDepth;
        bool twoTier = style.stands == StandKind.TwoTier;
        // The upper tier starts 2 before the lower one ends and has 10 rows, so it adds 0.3 + 8.5
        // - 2 = 6.8. The row count 10 is repeated in the Tier call and in back below; change the
        // three together or walls and corners stop meeting.
        float depthAll = twoTier ? depth1 + 0.3f + 10 * RowDepth - 2f : depth1;
        var places = Places(depthAll);
        var mat = Lit("Stands");
        // Made once and shared by the roof lamps of the three stands.
        var glow = Glow("Lamps");
        for (int p = 0; p < places.Length; p++)
        {
            var place = places[p];
            var stand = GameObject.Create(place.name, t, place.position);
            stand.transform.localRotation = Quaternion.Euler(0f, place.yaw, 0f);
            var b = new MeshBuilder();
            var rows = new List<SeatRow>();
            // Holds the height of the highest step so far. With two tiers it is overwritten by the
            // upper tier's result, so the back wall and roof below rise to the right height.
            float top = Tier(b, rows, place.length, style.rows, Vector3.Zero, FrontWall, style);
            float back = depth1;
            if (twoTier)
            {
                // The upper tier hangs two metres over the lower one's back rows.
                var origin = new Vector3(0, top + 2.2f, depth1 - 2f);
                // Underside of the overhang, facing down, since the steps themselves have no faces
                // below.
                b.AddQuad(new Vector3(-place.length / 2f, top + 0.6f, depth1 - 2f), new Vector3(place.length, 0, 0), new Vector3(0, 0, 2.3f), -Vector3.UnitY, Shade(style.concrete, 0.55f));
                // Wall behind the lower tier that carries the upper one: the centre and height
                // work out to a top edge at top + 2.2, which is origin.Y of the upper tier.
                b.AddBox(new Vector3(0, (top + 2.2f) / 2f + 0.3f, depth1 + 0.15f), new Vector3(place.length, top + 1.6f, 0.3f), Shade(style.concrete, 0.8f));
                top = Tier(b, rows, place.length, 10, origin, 1.1f, style);
                // Comes to depth1 + 6.8, the same value as depthAll.
                back = origin.Z + 0.3f + 10 * RowDepth;
                // A band of boards along the upper tier's front.
                var boards = new MeshBuilder();
                // Coordinates are local to the stand. The 0.02 keeps the printed face in front of
                // the tier's front wall, as two faces in one plane would flicker.
                Board(boards, new Vector3(-place.length / 2f, origin.Y - 0.1f, origin.Z - 0.02f), new Vector3(place.length / 2f, origin.Y - 0.1f, origin.Z - 0.02f), -Vector3.UnitZ);
                Scenery.Visual("TierBoards", stand.transform, boards, parts.boards);
            }
            // Back wall, end walls and a walkway in front.
            b.AddBox(new Vector3(0, top / 2f + 0.6f, back + 0.2f), new Vector3(place.length, top + 1.2f, 0.4f), style.concrete);
            // Lies 0.01 above the ground for the same reason, and reaches from the stand's front
            // to the line of the boards.
            b.AddQuad(new Vector3(-place.length / 2f - 2f, 0.01f, -3f), new Vector3(place.length + 4f, 0, 0), new Vector3(0, 0, 3f), Vector3.UnitY, Shade(style.concrete, 0.9f));
            if (style.roof != RoofKind.None) Roof(b, glow, stand.transform, place.length, top, back, style);
            Scenery.Visual("Structure", stand.transform, b, mat);
            // Index times ten plus the stand number gives each stand its own seed, so neighbouring
            // stands do not repeat one crowd while a rebuild gives the same one.
            parts.spectators += AddCrowd(stand.transform, rows, index * 10 + p, crowd, parts);
        }
    }

    /// <summary>Stepped rows from a front wall back and up; returns the height of the top step.</summary>
    static float Tier(MeshBuilder b, List<SeatRow> rows, float length, int count, Vector3 origin, float frontWall, EnvironmentStyle style)
    {
        // Appends to b and rows without clearing them, so two tiers of a stand can share one mesh
        // and one list of rows.
        float half = length / 2f;
        b.AddBox(origin + new Vector3(0, frontWall / 2f, 0.15f), new Vector3(length, frontWall, 0.3f), style.concrete, bottom: false);
        var riser = Shade(style.concrete, 0.75f);
        for (int r = 0; r < count; r++)
        {
            // Row r sits r * 0.5 higher and r * 0.85 further back than the first. On the ground
            // with a 1.4 wall, row 3 is at y 2.9 and z 2.85.
            float y = origin.Y + frontWall + r * RowRise, z0 = origin.Z + 0.3f + r * RowDepth;
            var seat = Shade(style.seat, (r & 1) == 0 ? 1f : 0.88f);
            b.AddQuad(new Vector3(-half, y, z0), new Vector3(length, 0, 0), new Vector3(0, 0, RowDepth), Vector3.UnitY, seat);
            b.AddQuad(new Vector3(-half, y - RowRise, z0), new Vector3(length, 0, 0), new Vector3(0, RowRise, 0), -Vector3.UnitZ, riser);
            // Ends of the step, so the stand reads as solid from the side.
            float h = y - (origin.Y > 0 ? origin.Y - 0.6f : 0f);
            // On the ground the end panel fills the whole height under the step. For a raised tier
            // it stops 0.6 below the origin, or it would hang down as a wall over the lower tier's
            // end.
            b.AddQuad(new Vector3(-half, y - h, z0), new Vector3(0, 0, RowDepth), new Vector3(0, h, 0), -Vector3.UnitX, style.concrete);
            b.AddQuad(new Vector3(half, y - h, z0), new Vector3(0, 0, RowDepth), new Vector3(0, h, 0), Vector3.UnitX, style.concrete);
            // Seats keep 0.5 clear of both ends and sit a little before the middle of the step.
            // The last row has no step behind it, so it is marked open and its people go into the
            // cut-out mesh.
            rows.Add(new SeatRow(new Vector3(-half + 0.5f, y, z0 + RowDepth * 0.45f), new Vector3(half - 0.5f, y, z0 + RowDepth * 0.45f), open: r == count - 1));
        }
        // Ten rows on the ground give 1.4 + 9 * 0.5 = 5.9.
        return origin.Y + frontWall + (count - 1) * RowRise;
    }

    static void Roof(MeshBuilder b, Material glow, Transform stand, float length, float top, float back, EnvironmentStyle style)
    {
        // The roof covers the rear 70 percent of the depth and goes 1 past the back: with back 10
        // it spans z 3 to 11.
        float y = top + 5f, front = back * 0.3f;
        var roof = style.roofColor;
        b.AddBox(new Vector3(0, y, (front + back + 1f) / 2f), new Vector3(length + 1f, 0.35f, back + 1f - front), roof);
        if (style.roof == RoofKind.Snowy)
            b.AddBox(new Vector3(0, y + 0.3f, (front + back + 1f) / 2f), new Vector3(length + 0.6f, 0.25f, back + 0.6f - front), new Color(0.97f, 0.98f, 1f));
        // A deeper fascia at the front edge, and columns at the back.
        b.AddBox(new Vector3(0, y - 0.35f, front), new Vector3(length + 1.2f, 1.1f, 0.3f), Shade(roof, 0.85f));
        // Columns every 12 from the left end: a length of 70 gives six, from x -35 to 25. The 0.1
        // slack keeps a column at the right end when the length divides evenly but the float sum
        // lands slightly past it.
        for (float x = -length / 2f; x <= length / 2f + 0.1f; x += 12f)
            b.AddBox(new Vector3(x, y / 2f, back + 0.6f), new Vector3(0.45f, y, 0.45f), Shade(style.concrete, 0.9f));
        if (style.lights == LightsKind.RoofLamps)
        {
            // A mesh of its own, because the lamps need the glow material and the rest of the
            // stand uses another.
            var lamps = new MeshBuilder();
            for (float x = -length / 2f + 4f; x <= length / 2f - 3f; x += 7f)
                lamps.AddBox(new Vector3(x, y - 0.95f, front - 0.05f), new Vector3(2.4f, 0.35f, 0.2f), new Color(1f, 0.98f, 0.9f));
            Scenery.Visual("RoofLamps", stand, lamps, glow);
        }
    }

    /// <summary>
    /// Fills the rows of one stand with <see cref="CrowdBuilder.Groups"/> opaque bounce groups and one cut-out group
    /// for its open rows, each one mesh in its own material.
    /// </summary>
    static int AddCrowd(Transform stand, List<SeatRow> rows, int seed, List<Transform> crowd, Parts parts)
    {
        var groups = new MeshBuilder[CrowdBuilder.Groups];
        for (int g = 0; g < groups.Length; g++) groups[g] = new MeshBuilder();
        var open = new MeshBuilder();
        int people = CrowdBuilder.Fill(groups, open, rows, parts.sheet!, 1000 + seed);
        // One pass more than there are groups: the last one handles the open mesh, so both kinds
        // share the code below.
        for (int g = 0; g <= groups.Length; g++)
        {
            bool isOpen = g == groups.Length;
            var mesh = isOpen ? open : groups[g];
            // Skipped before Take, so an empty mesh costs neither a draw nor a material from the
            // pool.
            if (mesh.vertexCount == 0) continue;
            var mat = isOpen ? Take(parts.openMaterials, ref parts.openMaterialsUsed, parts.sheet!, true) : Take(parts.crowdMaterials, ref parts.crowdMaterialsUsed, parts.sheet!, false);
            // BuildNew reads this list later to set up the animator, so a mesh not added here
            // would not move.
            crowd.Add(Scenery.Visual(isOpen ? "CrowdOpen" : "Crowd" + g, stand, mesh, mat).transform);
        }
        return people;
    }

    /// <summary>The next material made in advance (so the crowd's draw first), or a new one when they ran out.</summary>
    static Material Take(Material[] pool, ref int used, CrowdSheet sheet, bool cutout) =>
        used < pool.Length ? pool[used++] : CrowdBuilder.Material(sheet, cutout ? "CrowdOpen" : "Crowd", cutout);

    /// <summary>Stands and groups of onlookers in the busiest environment.</summary>
    const int MaxCrowdHolders = 3;

    // ---- training ground ----------------------------------------------------------------------------------

    static void TrainingGround(Transform t, EnvironmentStyle style, int index, List<Transform> crowd, Parts parts)
    {
        var mat = Lit("Bleachers");
        (string name, Vector3 at, float yaw, float length)[] bleachers =
        [
            ("BleacherEnd", new Vector3(0, 0, 9f), 0f, 30f),
            ("BleacherLeft", new Vector3(-39f, 0, -22f), -90f, 26f),
        ];
        for (int i = 0; i < bleachers.Length; i++)
        {
            var (name, at, yaw, length) = bleachers[i];
            var go = GameObject.Create(name, t, at);
            go.transform.localRotation = Quaternion.Euler(0f, yaw, 0f);
            var b = new MeshBuilder();
            var rows = new List<SeatRow>();
            float half = length / 2f;
            var metal = style.concrete;
            for (int r = 0; r < style.rows; r++)
            {
                // The planks are 0.08 thick and centred on y, which is why the seat rows lie at y
                // + 0.04, on their upper face.
                float y = 0.5f + r * 0.42f, z = r * 0.75f;
                b.AddBox(new Vector3(0, y, z + 0.2f), new Vector3(length, 0.08f, 0.4f), Shade(style.seat, (r & 1) == 0 ? 1f : 0.9f));
                rows.Add(new SeatRow(new Vector3(-half + 0.5f, y + 0.04f, z + 0.2f), new Vector3(half - 0.5f, y + 0.04f, z + 0.2f), open: r == style.rows - 1));
            }
            // The frame: legs at each end and the middle, a rail at the back.
            float topY = 0.5f + (style.rows - 1) * 0.42f, backZ = (style.rows - 1) * 0.75f + 0.4f;
            // Steps of a third give four frames: a length of 30 puts them at x -15, -5, 5 and 15.
            // The 0.1 slack saves the last one from rounding in the sum.
            for (float x = -half; x <= half + 0.1f; x += length / 3f)
            {
                b.AddCylinder(new Vector3(x, 0, 0.2f), new Vector3(x, 0.5f, 0.2f), 0.05f, 6, metal);
                b.AddCylinder(new Vector3(x, 0, backZ), new Vector3(x, topY + 1f, backZ), 0.05f, 6, metal);
                b.AddCylinder(new Vector3(x, 0.5f, 0.2f), new Vector3(x, topY, backZ), 0.04f, 6, metal);
            }
            b.AddCylinder(new Vector3(-half, topY + 1f, backZ), new Vector3(half, topY + 1f, backZ), 0.04f, 6, metal);
            Scenery.Visual("Frame", go.transform, b, mat);
            parts.spectators += AddCrowd(go.transform, rows, index * 10 + i, crowd, parts);
        }
        // A low rail round the pitch.
        var rail = new MeshBuilder();
        var white = new Color(0.95f, 0.95f, 0.95f);
        Rail(rail, new Vector3(-42f, 0, 7f), new Vector3(42f, 0, 7f), 1.1f, white);
        Rail(rail, new Vector3(-42f, 0, -70f), new Vector3(-42f, 0, 7f), 1.1f, white);
        Rail(rail, new Vector3(42f, 0, -70f), new Vector3(42f, 0, 7f), 1.1f, white);
        Scenery.Visual("Rail", t, rail, Lit("Rail"));
    }

    static void Rail(MeshBuilder b, Vector3 from, Vector3 to, float height, Color c)
    {
        var up = new Vector3(0, height, 0);
        b.AddCylinder(from + up, to + up, 0.04f, 6, c, caps: false);
        b.AddCylinder(from + up * 0.5f, to + up * 0.5f, 0.03f, 6, c, caps: false);
        float len = Vector3.Distance(from, to);
        // At least one span, so the division below cannot be by zero. The count is rounded down
        // and the posts spread evenly: 77 gives 25 spans of 3.08, with 26 posts.
        int posts = Math.Max(1, (int)(len / 3f));
        for (int i = 0; i <= posts; i++)
        {
            var p = Vector3.Lerp(from, to, i / (float)posts);
            b.AddCylinder(p, p + up, 0.045f, 6, c, caps: false);
        }
    }

    // ---- street court -------------------------------------------------------------------------------------

    static void Street(Transform t, EnvironmentStyle style, int index, List<Transform> crowd, Parts parts)
    {
        // A fixed seed, so the street looks the same in each run. The draws are taken in sequence,
        // so adding or moving one changes the buildings after it.
        var rng = new System.Random(77);
        var blocks = new MeshBuilder();
        Color[] walls = [C("#d9c4a8"), C("#c9a48a"), C("#b7c4cf"), C("#e3d9c6"), C("#c3b1d6"), C("#a9c7b5")];
        // Blocks of flats behind the goal and down both sides, with gaps for streets.
        for (float x = -42f; x < 42f; x += 13f)
        {
            // Blocks are 11 to 12.5 wide on a step of 13, so a gap of at least 0.5 remains between
            // neighbours.
            float h = 14f + (float)rng.NextDouble() * 16f, w = 11f + (float)rng.NextDouble() * 1.5f;
            blocks.AddBox(new Vector3(x + w / 2f, h / 2f, 24f + (float)rng.NextDouble() * 3f), new Vector3(w, h, 10f), walls[rng.Next(walls.Length)], bottom: false, uvTile: 6f);
        }
        for (int side = -1; side <= 1; side += 2)
            for (float z = -80f; z < 14f; z += 14f)
            {
                float h = 12f + (float)rng.NextDouble() * 18f, d = 11.5f + (float)rng.NextDouble() * 1.5f;
                // The centre lies 27 to 29 out and the block is 10 wide, so the inner face is at
                // 22 or beyond, clear of the pavement that ends at 21.25.
                blocks.AddBox(new Vector3(side * (27f + (float)rng.NextDouble() * 2f), h / 2f, z + d / 2f), new Vector3(10f, h, d), walls[rng.Next(walls.Length)], bottom: false, uvTile: 6f);
            }
        Scenery.Visual("Buildings", t, blocks, Scenery.Textured("Facade", ContentTextures.Facade));

        // Pavements and kerbs between the court and the buildings.
        var pave = new MeshBuilder();
        var kerb = C("#9aa0aa");
        pave.AddBox(new Vector3(-20f, 0.06f, -30f), new Vector3(2.5f, 0.12f, 100f), kerb);
        pave.AddBox(new Vector3(20f, 0.06f, -30f), new Vector3(2.5f, 0.12f, 100f), kerb);
        pave.AddBox(new Vector3(0f, 0.06f, 12f), new Vector3(42.5f, 0.12f, 2.5f), kerb);
        Scenery.Visual("Pavements", t, pave, Lit("Pavements"));

        // A chain-link cage round the court.
        var fence = new MeshBuilder();
        var frame = new MeshBuilder();
        const float fh = 4f, fx = 17f, fz = 4f, fromZ = -36f;
        // The mesh goes across the goal end alone; its ends meet the low side walls at x -17 and
        // 17.
        FencePanel(fence, frame, new Vector3(-fx, 0, fz), new Vector3(fx, 0, fz), fh);
        // Down the sides a low wall: see-through mesh at a grazing angle would cover half the screen.
        for (int side = -1; side <= 1; side += 2)
        {
            frame.AddBox(new Vector3(side * fx, 0.5f, (fromZ + fz) / 2f), new Vector3(0.3f, 1f, fz - fromZ), C("#b8664a"), bottom: false);
            frame.AddBox(new Vector3(side * fx, 1.05f, (fromZ + fz) / 2f), new Vector3(0.4f, 0.1f, fz - fromZ + 0.1f), C("#d9d4cc"), bottom: false);
        }
        // Double-sided, so the single quad is also visible from behind.
        Scenery.Visual("Fence", t, fence, new Material("ChainLink") { color = new Color(0.35f, 0.38f, 0.42f, 0.9f), mainTexture = ContentTextures.Net, transparent = true, doubleSided = true });
        Scenery.Visual("FencePosts", t, frame, Lit("FencePosts"));

        // Onlookers standing outside the cage.
        var rows = new List<SeatRow>
        {
            new(new Vector3(-15f, 0.12f, 6.2f), new Vector3(15f, 0.12f, 6.2f), true, true),
            new(new Vector3(-14f, 0.12f, 7.4f), new Vector3(14f, 0.12f, 7.4f), true, true),
        };
        var holder = GameObject.Create("Onlookers", t);
        parts.spectators += AddCrowd(holder.transform, rows, index * 10, crowd, parts);
        for (int side = -1; side <= 1; side += 2)
        {
            // The holder is turned so that local +z points away from the court, as with the
            // stands. Its row lies at x 19 and height 0.12, on top of the pavement, and covers z
            // -30 to 2.
            var along = GameObject.Create(side < 0 ? "OnlookersLeft" : "OnlookersRight", t, new Vector3(side * 19f, 0f, -14f));
            along.transform.localRotation = Quaternion.Euler(0f, side * 90f, 0f);
            var r = new List<SeatRow> { new(new Vector3(-16f, 0.12f, 0f), new Vector3(16f, 0.12f, 0f), true, true) };
            // The seed offsets come to 1 and 3, distinct from the 0 of the group behind the goal.
            parts.spectators += AddCrowd(along.transform, r, index * 10 + 2 + side, crowd, parts);
        }
    }

    static void FencePanel(MeshBuilder mesh, MeshBuilder posts, Vector3 from, Vector3 to, float height)
    {
        var along = to - from;
        float len = along.Length();
        // One repeat per 0.12 keeps the links the same size whatever the panel's length; a height
        // of 4 gives about 33 repeats.
        mesh.AddQuad(from, along, new Vector3(0, height, 0), Vector3.Normalize(Vector3.Cross(Vector3.UnitY, along)), Color.white, new Vector2(len / 0.12f, height / 0.12f));
        var grey = C("#5c636d");
        int n = Math.Max(1, (int)(len / 4f));
        for (int i = 0; i <= n; i++)
        {
            var p = Vector3.Lerp(from, to, i / (float)n);
            posts.AddCylinder(p, p + new Vector3(0, height + 0.1f, 0), 0.06f, 6, grey);
        }
        posts.AddCylinder(from + new Vector3(0, height, 0), to + new Vector3(0, height, 0), 0.04f, 6, grey, caps: false);
    }

    // ---- lights and what lies beyond ----------------------------------------------------------------------

    static void Lights(Transform t, EnvironmentStyle style)
    {
        // Roof lamps are not handled here, since Roof builds them with each stand; a kind without
        // a branch adds nothing.
        if (style.lights == LightsKind.Towers)
        {
            var towers = new MeshBuilder();
            var lamps = new MeshBuilder();
            Vector3[] feet = [new(-60f, 0, 26f), new(60f, 0, 26f), new(-60f, 0, -58f), new(60f, 0, -58f)];
            for (int i = 0; i < feet.Length; i++) Tower(towers, lamps, feet[i]);
            Scenery.Visual("FloodlightTowers", t, towers, Lit("Towers"));
            Scenery.Visual("FloodlightLamps", t, lamps, Glow("FloodlightLamps"));
        }
        else if (style.lights == LightsKind.StreetLamps)
        {
            var poles = new MeshBuilder();
            var lamps = new MeshBuilder();
            var grey = C("#4a4f57");
            // Lamps stand at z -40, -28, -16, -4 and 8 on both sides, and -side bends each arm
            // towards the court.
            for (int side = -1; side <= 1; side += 2)
                for (float z = -40f; z <= 10f; z += 12f)
                {
                    var foot = new Vector3(side * 20.5f, 0, z);
                    poles.AddCylinder(foot, foot + new Vector3(0, 7f, 0), 0.09f, 6, grey);
                    poles.AddCylinder(foot + new Vector3(0, 7f, 0), foot + new Vector3(-side * 1.4f, 7.3f, 0), 0.07f, 6, grey);
                    lamps.AddBox(foot + new Vector3(-side * 1.5f, 7.15f, 0), new Vector3(0.7f, 0.16f, 0.35f), new Color(1f, 0.9f, 0.65f));
                }
            Scenery.Visual("StreetLampPoles", t, poles, Lit("StreetLampPoles"));
            Scenery.Visual("StreetLampHeads", t, lamps, Glow("StreetLampHeads"));
        }
    }

    /// <summary>A tall pole with a lamp bank turned towards the penalty area.</summary>
    static void Tower(MeshBuilder towers, MeshBuilder lamps, Vector3 foot)
    {
        const float h = 34f;
        var grey = C("#8d949e");
        towers.AddCone(foot, foot + new Vector3(0, h, 0), 0.9f, 0.45f, 8, grey);
        // Points from the pole towards x 0, z -8. Just X and Z go into the yaw; the tilt is the
        // fixed 0.55 radians below, so the Y part does not change the result.
        var aim = Vector3.Normalize(new Vector3(-foot.X, -h * 0.9f, -8f - foot.Z));
        float yaw = MathF.Atan2(aim.X, aim.Z);
        // System.Numerics applies these from left to right: tilt first, then turn about the
        // vertical, then move to the pole's top. Another order would swing the head around the
        // world origin or tilt it sideways.
        var head = Matrix4x4.CreateRotationX(0.55f) * Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(foot + new Vector3(0, h + 1.5f, 0));
        var saved = towers.transform;
        towers.transform = head;
        towers.AddBox(new Vector3(0, 0, 0.25f), new Vector3(7f, 4.2f, 0.5f), Shade(grey, 0.7f));
        // The builder is shared by the four towers, and the next pole is given in untransformed
        // coordinates, so the old transform must come back before returning.
        towers.transform = saved;
        lamps.transform = head;
        // Fifteen lamps at a spacing of 1.4, centred on the head: the outer edges reach 3.35 and
        // 1.95, within the housing's 3.5 and 2.1.
        for (int r = 0; r < 3; r++)
            for (int c = 0; c < 5; c++)
                lamps.AddBox(new Vector3(-2.8f + c * 1.4f, -1.4f + r * 1.4f, -0.05f), new Vector3(1.1f, 1.1f, 0.12f), new Color(1f, 0.98f, 0.92f));
        lamps.transform = Matrix4x4.Identity;
    }

    static void Beyond(Transform t, EnvironmentStyle style, int index)
    {
        if (style.surroundings != Surroundings.Trees && style.surroundings != Surroundings.SnowyPines) return;
        // The seed depends on the index, so two environments with the same trees setting still get
        // different belts, and each looks the same in every run.
        var rng = new System.Random(31 + index);
        var trees = new MeshBuilder();
        bool snowy = style.surroundings == Surroundings.SnowyPines;
        // A belt of trees behind the goal end and down the far sides, clear of the stands.
        float endZ = snowy ? 30f : 19f, sideX = snowy ? 64f : 48f;
        // The trees share one generator, so a change in how many numbers Tree draws shifts the
        // ones planted after it.
        for (float x = -90f; x <= 90f; x += 5.5f) Tree(trees, rng, new Vector3(x + Jit(rng, 2f), 0, endZ + Jit(rng, 4f) + (float)rng.NextDouble() * 8f), snowy);
        for (int side = -1; side <= 1; side += 2)
            for (float z = -90f; z < endZ; z += 6f) Tree(trees, rng, new Vector3(side * (sideX + (float)rng.NextDouble() * 10f), 0, z + Jit(rng, 2f)), snowy);
        Scenery.Visual("Trees", t, trees, Lit("Trees"));
        if (snowy)
        {
            var banks = new MeshBuilder();
            var snow = new Color(0.96f, 0.97f, 1f);
            // The axis lies at ground level, so the upper half shows as a rounded bank. The radii
            // fit the banks between boards and stands: 5.4 to 7.6 here and 37.6 to 39.6 at the
            // sides. These are plain numbers, so they must be moved by hand with the board and
            // stand constants.
            banks.AddCylinder(new Vector3(-45f, 0, 6.5f), new Vector3(45f, 0, 6.5f), 1.1f, 10, snow);
            banks.AddCylinder(new Vector3(-38.6f, 0, -64f), new Vector3(-38.6f, 0, 6f), 1f, 10, snow);
            banks.AddCylinder(new Vector3(38.6f, 0, -64f), new Vector3(38.6f, 0, 6f), 1f, 10, snow);
            Scenery.Visual("SnowBanks", t, banks, Scenery.Textured("SnowBanks", ContentTextures.SnowBank));
        }
    }

    static void Tree(MeshBuilder b, System.Random rng, Vector3 at, bool snowy)
    {
        // Scale of the whole tree, from 0.8 up to 1.4; the sizes below are multiplied by it to
        // keep the proportions.
        float s = 0.8f + (float)rng.NextDouble() * 0.6f;
        var trunk = C("#6b4a2f");
        if (snowy)
        {
            var pine = Shade(C("#2f5d45"), 0.85f + (float)rng.NextDouble() * 0.25f);
            var snow = new Color(0.95f, 0.97f, 1f);
            b.AddCylinder(at, at + new Vector3(0, 2f * s, 0), 0.3f * s, 6, trunk, caps: false);
            for (int k = 0; k < 3; k++)
            {
                // Three cones that shrink as they rise. They start 2.6 apart but are 3.6 high, so
                // each overlaps the next by 1 and no trunk shows between them.
                float y = (1.6f + k * 2.6f) * s, r = (3.2f - k * 0.8f) * s;
                b.AddCone(at + new Vector3(0, y, 0), at + new Vector3(0, y + 3.6f * s, 0), r, 0f, 7, k == 2 ? snow : pine);
                // A snow collar lying close to the cone's surface: at 1.4 of 3.6 the cone's radius
                // is about 0.61 r, and the collar starts at 0.62 r, just outside it.
                b.AddCone(at + new Vector3(0, y + 1.4f * s, 0), at + new Vector3(0, y + 1.9f * s, 0), r * 0.62f, r * 0.45f, 7, snow, caps: false);
            }
        }
        else
        {
            var leaf = Shade(C("#3f8f3a"), 0.8f + (float)rng.NextDouble() * 0.35f);
            b.AddCylinder(at, at + new Vector3(0, 3f * s, 0), 0.28f * s, 6, trunk, caps: false);
            b.AddSphere(at + new Vector3(0, 5.2f * s, 0), 3f * s, 4, 7, leaf, 1.1f);
            // A smaller, slightly darker ball off centre breaks up the round outline.
            b.AddSphere(at + new Vector3(1.2f * s, 4.3f * s, 0.6f * s), 1.9f * s, 3, 6, Shade(leaf, 0.92f));
        }
    }

    /// <summary>
    /// Even spread from -amount up to amount, taking one number from the generator: a draw of 0.75
    /// with amount 2 gives 1.
    /// </summary>
    static float Jit(System.Random rng, float amount) => ((float)rng.NextDouble() - 0.5f) * 2f * amount;
    static Color C(string hex) => Color.FromHex(hex);
    /// <summary>
    /// Scales the colour and keeps alpha. Nothing is clamped, and factors above 1 do occur, as the
    /// pines go up to 1.1.
    /// </summary>
    static Color Shade(Color c, float k) => new(c.r * k, c.g * k, c.b * k, c.a);
}
