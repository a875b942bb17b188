using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Game.Content;

public enum LineLayout { FullPitch, Court }

/// <summary>
/// The ground and its markings. The full pitch is 68 m wide with the goal line at z = 0 and the halfway line
/// 52.5 m out; the street court is a smaller hard court with its own lines.
/// </summary>
public static class PitchBuilder
{
    public const float LineWidth = 0.12f, LineY = 0.008f;
    public const float HalfPitchWidth = 34f, HalfwayZ = -52.5f;
    /// <summary>The marks, in metres from the goal line and the centre line.</summary>
    public const float GoalAreaHalfWidth = 9.16f, GoalAreaDepth = 5.5f, PenaltyAreaHalfWidth = 20.16f, PenaltyAreaDepth = 16.5f,
        CircleRadius = 9.15f, PenaltySpotRadius = 0.12f;

    /// <summary>The textured pitch quad over <see cref="PitchArea"/>, uv 0..1 across it.</summary>
    public static MeshBuilder Ground()
    {
        var b = new MeshBuilder();
        var white = Color.white;
        // A few cells so the fog and lighting interpolate well over the large quad.
        b.AddSurface((u, v) => new Vector3(Mathf.Lerp(PitchArea.MinX, PitchArea.MaxX, u), 0f, Mathf.Lerp(PitchArea.MinZ, PitchArea.MaxZ, v)),
            6, 6, Vector3.UnitY, white, Vector2.One);
        return b;
    }

    /// <summary>The ground round the pitch (under stands and streets): a frame of four quads, none under the pitch.</summary>
    public static MeshBuilder Surround(Color c)
    {
        var b = new MeshBuilder();
        const float far = 230f, y = -0.02f;
        void Piece(float x0, float x1, float z0, float z1) =>
            b.AddQuad(new Vector3(x0, y, z0), new Vector3(x1 - x0, 0, 0), new Vector3(0, 0, z1 - z0), Vector3.UnitY, c);
        Piece(-far, far, PitchArea.MaxZ, far);
        Piece(-far, far, -far, PitchArea.MinZ);
        Piece(-far, PitchArea.MinX, PitchArea.MinZ, PitchArea.MaxZ);
        Piece(PitchArea.MaxX, far, PitchArea.MinZ, PitchArea.MaxZ);
        return b;
    }

    public static MeshBuilder Lines(LineLayout layout, Color c)
    {
        var b = new MeshBuilder();
        if (layout == LineLayout.Court) { CourtLines(b, c); return b; }
        float hw = HalfPitchWidth;
        LineX(b, c, 0f, -hw, hw);                  // goal line
        LineX(b, c, HalfwayZ, -hw, hw);            // halfway line
        LineZ(b, c, -hw, HalfwayZ, 0f);            // touch lines
        LineZ(b, c, hw, HalfwayZ, 0f);
        Box(b, c, GoalAreaHalfWidth, GoalAreaDepth);
        Box(b, c, PenaltyAreaHalfWidth, PenaltyAreaDepth);
        Spot(b, c, new Vector2(0f, PitchArea.PenaltySpotZ), PenaltySpotRadius);
        // The penalty arc: the part of the circle round the spot outside the area.
        float a = MathF.Acos((PenaltyAreaDepth + PitchArea.PenaltySpotZ) / CircleRadius);
        Arc(b, c, new Vector2(0f, PitchArea.PenaltySpotZ), CircleRadius, -MathF.PI / 2f - a, -MathF.PI / 2f + a, 28);
        Arc(b, c, new Vector2(0f, HalfwayZ), CircleRadius, 0f, MathF.Tau, 64);
        Spot(b, c, new Vector2(0f, HalfwayZ), 0.15f);
        Arc(b, c, new Vector2(-hw, 0f), 1f, -MathF.PI / 2f, 0f, 8);     // corner arcs
        Arc(b, c, new Vector2(hw, 0f), 1f, MathF.PI, MathF.PI * 1.5f, 8);
        return b;
    }

    static void CourtLines(MeshBuilder b, Color c)
    {
        const float hw = 14f, half = -22f;
        LineX(b, c, 0f, -hw, hw);
        LineX(b, c, half, -hw, hw);
        LineZ(b, c, -hw, half, 0f);
        LineZ(b, c, hw, half, 0f);
        // A rounded area in front of the goal: quarter circles of 6 m from each post joined by a straight.
        Arc(b, c, new Vector2(-1.58f, 0f), 6f, MathF.PI, MathF.PI * 1.5f, 16);
        Arc(b, c, new Vector2(1.58f, 0f), 6f, -MathF.PI / 2f, 0f, 16);
        LineX(b, c, -6f, -1.58f, 1.58f);
        Spot(b, c, new Vector2(0f, -10f), 0.12f);
        Arc(b, c, new Vector2(0f, half), 3f, 0f, MathF.Tau, 40);
    }

    static void LineX(MeshBuilder b, Color c, float z, float x0, float x1) =>
        b.AddQuad(new Vector3(x0 - LineWidth / 2f, LineY, z - LineWidth / 2f), new Vector3(x1 - x0 + LineWidth, 0, 0), new Vector3(0, 0, LineWidth), Vector3.UnitY, c);

    static void LineZ(MeshBuilder b, Color c, float x, float z0, float z1) =>
        b.AddQuad(new Vector3(x - LineWidth / 2f, LineY, z0 - LineWidth / 2f), new Vector3(LineWidth, 0, 0), new Vector3(0, 0, z1 - z0 + LineWidth), Vector3.UnitY, c);

    /// <summary>A box in front of the goal: half its width and its depth.</summary>
    static void Box(MeshBuilder b, Color c, float halfWidth, float depth)
    {
        LineZ(b, c, -halfWidth, -depth, 0f);
        LineZ(b, c, halfWidth, -depth, 0f);
        LineX(b, c, -depth, -halfWidth, halfWidth);
    }

    static void Spot(MeshBuilder b, Color c, Vector2 at, float radius)
    {
        if (radius < 0.01f) return;
        const int n = 12;
        int mid = b.Vertex(new Vector3(at.X, LineY, at.Y), Vector3.UnitY, default, c);
        int first = b.vertexCount;
        for (int i = 0; i < n; i++)
        {
            float a = i * MathF.Tau / n;
            b.Vertex(new Vector3(at.X + MathF.Cos(a) * radius, LineY, at.Y + MathF.Sin(a) * radius), Vector3.UnitY, default, c);
        }
        for (int i = 0; i < n; i++) b.Triangle(mid, first + i, first + (i + 1) % n);
    }

    /// <summary>A ring segment of line width, angles in radians measured from +x towards +z.</summary>
    static void Arc(MeshBuilder b, Color c, Vector2 centre, float radius, float from, float to, int segments)
    {
        int s = b.vertexCount;
        float ri = radius - LineWidth / 2f, ro = radius + LineWidth / 2f;
        for (int i = 0; i <= segments; i++)
        {
            float a = Mathf.Lerp(from, to, i / (float)segments);
            float cx = MathF.Cos(a), sz = MathF.Sin(a);
            b.Vertex(new Vector3(centre.X + cx * ri, LineY, centre.Y + sz * ri), Vector3.UnitY, default, c);
            b.Vertex(new Vector3(centre.X + cx * ro, LineY, centre.Y + sz * ro), Vector3.UnitY, default, c);
        }
        for (int i = 0; i < segments; i++) b.Quad(s + i * 2, s + i * 2 + 1, s + i * 2 + 3, s + i * 2 + 2);
    }
}
