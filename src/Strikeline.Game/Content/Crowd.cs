using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Game.Content;

/// <summary>A row of seats in a stand's own frame: spectators are spread from <see cref="from"/> to <see cref="to"/>.</summary>
public readonly record struct SeatRow(Vector3 from, Vector3 to, bool standing = false);

/// <summary>
/// Fills stands with small low-poly spectators. They are merged into a few meshes, one per bounce group, so a
/// stand of a thousand people is a handful of draws and the animation moves a handful of transforms.
/// </summary>
public static class CrowdBuilder
{
    public const int Groups = 6;
    public const float Spacing = 0.62f;

    static readonly Color[] Bright =
    [
        Color.FromHex("#e63946"), Color.FromHex("#f1faee"), Color.FromHex("#1d70d6"), Color.FromHex("#ffb703"),
        Color.FromHex("#2a9d8f"), Color.FromHex("#8338ec"), Color.FromHex("#fb5607"), Color.FromHex("#222831"),
        Color.FromHex("#06d6a0"), Color.FromHex("#ff70a6"),
    ];
    static readonly Color[] Hair = [Color.FromHex("#2b1d14"), Color.FromHex("#4a3020"), Color.FromHex("#111111"), Color.FromHex("#b98b4e"), Color.FromHex("#7a5532")];

    /// <summary>
    /// Spectators on the rows, facing −z of the stand frame (towards the pitch). <paramref name="home"/> colours
    /// are worn by most; <paramref name="density"/> is the share of seats taken. Returns one builder per group.
    /// </summary>
    public static MeshBuilder[] Fill(IReadOnlyList<SeatRow> rows, Color[] home, float density, int seed, out int people, Color? hat = null)
    {
        var groups = new MeshBuilder[Groups];
        for (int g = 0; g < Groups; g++) groups[g] = new MeshBuilder();
        var rng = new System.Random(seed);
        people = 0;
        for (int r = 0; r < rows.Count; r++)
        {
            var row = rows[r];
            var along = row.to - row.from;
            float len = along.Length();
            if (len < Spacing) continue;
            var dir = along / len;
            int n = (int)(len / Spacing);
            for (int i = 0; i < n; i++)
            {
                if (rng.NextDouble() > density) continue;
                float jitter = ((float)rng.NextDouble() - 0.5f) * Spacing * 0.35f;
                var at = row.from + dir * ((i + 0.5f) * Spacing + jitter);
                var shirt = rng.NextDouble() < 0.62 && home.Length > 0 ? home[rng.Next(home.Length)] : Bright[rng.Next(Bright.Length)];
                var skin = KeeperKits.SkinTones[rng.Next(KeeperKits.SkinTones.Length)];
                var hair = hat is not null && rng.NextDouble() < 0.5 ? hat.Value : Hair[rng.Next(Hair.Length)];
                float height = 0.9f + (float)rng.NextDouble() * 0.2f;
                bool armsUp = rng.NextDouble() < 0.18;
                people++;
                Spectator(groups[rng.Next(Groups)], at, dir, shirt, skin, hair, height, armsUp, row.standing);
            }
        }
        return groups;
    }

    /// <summary>
    /// One person: body and head as the front and top of boxes (the rest is hidden by the rows behind), the top of
    /// the head in hair colour, arms raised for some.
    /// </summary>
    static void Spectator(MeshBuilder b, Vector3 at, Vector3 along, Color shirt, Color skin, Color hair, float height, bool armsUp, bool standing)
    {
        var saved = b.transform;
        // The stand frame's −z faces the pitch; rows may run along any horizontal direction.
        var right = along;
        var forward = -Vector3.Normalize(Vector3.Cross(right, Vector3.UnitY));
        if (forward.Z > 0f) forward = -forward;
        var frame = new Matrix4x4(right.X, right.Y, right.Z, 0, 0, 1, 0, 0, -forward.X, -forward.Y, -forward.Z, 0, at.X, at.Y, at.Z, 1);
        b.transform = frame * saved;
        float bodyH = (standing ? 0.75f : 0.55f) * height;
        float bodyY = standing ? 0.35f : 0.25f;
        OpenBox(b, new Vector3(0, bodyY + bodyH / 2f, 0), new Vector3(0.42f, bodyH, 0.26f), shirt, shirt);
        float headY = bodyY + bodyH + 0.13f;
        OpenBox(b, new Vector3(0, headY, 0), new Vector3(0.2f, 0.24f, 0.22f), skin, hair);
        if (armsUp)
        {
            OpenBox(b, new Vector3(-0.26f, headY + 0.05f, -0.02f), new Vector3(0.09f, 0.5f, 0.09f), shirt, skin);
            OpenBox(b, new Vector3(0.26f, headY + 0.05f, -0.02f), new Vector3(0.09f, 0.5f, 0.09f), shirt, skin);
        }
        b.transform = saved;
    }

    /// <summary>The two faces anyone on the pitch sees: the front, towards the pitch, and the top.</summary>
    static void OpenBox(MeshBuilder b, Vector3 c, Vector3 s, Color side, Color top)
    {
        var mn = c - s * 0.5f;
        var ex = new Vector3(s.X, 0, 0); var ey = new Vector3(0, s.Y, 0); var ez = new Vector3(0, 0, s.Z);
        b.AddQuad(mn, ex, ey, -Vector3.UnitZ, side);
        b.AddQuad(mn + ey, ex, ez, Vector3.UnitY, top);
    }
}

/// <summary>
/// Makes the crowd bob: each group of spectators rises and falls on its own phase. <see cref="Cheer"/> makes
/// them jump for a while (after a goal). Per frame it only writes the groups' local positions.
/// </summary>
public sealed class CrowdAnimator : Component
{
    public Transform[] groups = [];
    public float idleHeight = 0.035f, idleSpeed = 2.6f;
    public float cheerHeight = 0.28f, cheerSpeed = 9f;

    Vector3[] basePositions = [];
    float[] phases = [];
    float cheerLeft, excitement;

    protected override void Awake() => Capture();

    /// <summary>Remembers where the groups rest; call again if they were moved.</summary>
    public void Capture()
    {
        basePositions = new Vector3[groups.Length];
        phases = new float[groups.Length];
        for (int i = 0; i < groups.Length; i++)
        {
            basePositions[i] = groups[i].localPosition;
            phases[i] = i * 2.39996f; // golden angle: neighbouring groups never move together
        }
    }

    /// <summary>Jump and wave for <paramref name="seconds"/>, then settle back.</summary>
    public void Cheer(float seconds = 3f) => cheerLeft = MathF.Max(cheerLeft, seconds);

    public float Excitement => excitement;

    protected override void Update()
    {
        float dt = Time.deltaTime;
        cheerLeft = MathF.Max(0f, cheerLeft - dt);
        excitement = Mathf.MoveTowards(excitement, cheerLeft > 0f ? 1f : 0f, dt * 2.5f);
        float h = Mathf.Lerp(idleHeight, cheerHeight, excitement);
        float speed = Mathf.Lerp(idleSpeed, cheerSpeed, excitement);
        float t = Time.time;
        int n = Math.Min(groups.Length, basePositions.Length);
        for (int i = 0; i < n; i++)
        {
            float s = MathF.Sin(t * speed + phases[i]);
            // Idle: a gentle sway; cheering: hops that land on the seat.
            float lift = Mathf.Lerp(s * 0.5f + 0.5f, MathF.Abs(s), excitement) * h;
            groups[i].localPosition = basePositions[i] + new Vector3(0f, lift, 0f);
        }
    }
}
