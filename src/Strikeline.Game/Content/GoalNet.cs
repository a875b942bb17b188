using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Game.Content;

/// <summary>
/// The net gives where the ball strikes it. Once the ball has come in through the mouth, every point of the net that
/// the ball's far side has passed is pushed out along the net's normal, with a soft cone around the strike point,
/// and carried a little further by the ball's pace; it springs back when the ball drops away. The colliders behind
/// the drawn net stop the ball inside that bulge. Nothing is computed or uploaded while the net hangs still.
/// </summary>
public sealed class GoalNet : Component
{
    /// <summary>Metres around the strike point that the net is drawn out with the ball.</summary>
    public float Reach = 0.9f;
    /// <summary>Spring of the net back to rest: angular frequency (1/s) and damping ratio.</summary>
    public float Stiffness = 16f, Damping = 0.32f;
    /// <summary>Fastest the net flies on past the ball, metres per second.</summary>
    public float MaxSpeed = 3f;
    /// <summary>
    /// Share of the push by which the strands around the strike point are drawn in towards it: seen from the front,
    /// where the push itself hardly shows, it bends the mesh lines around the ball.
    /// </summary>
    public float PullShare = 0.8f;
    /// <summary>Speed given to the net's middle by <see cref="Play"/>, metres per second.</summary>
    public float SwellSpeed = 1.2f;

    /// <summary>The ball that pushes the net, and its radius in metres.</summary>
    public Transform? ball;
    public float ballRadius = 0.11f;
    Mesh? mesh;
    Vector3[] rest = [], normals = [];
    float[] freedom = [], offset = [], speed = [], pushed = [];
    Vector3[] pull = [];
    bool inside, moving;
    float lastZ = -1f;

    /// <summary>Whether the net is out of its rest shape (tests and the look read it).</summary>
    public bool isMoving => moving;
    /// <summary>How far each vertex stands out from its rest place along the net's normal, metres.</summary>
    public float[] offsets => offset;
    /// <summary>Where each vertex rests, in the net's own space.</summary>
    public Vector3[] restPositions => rest;
    /// <summary>The net's outward normal at each vertex at rest.</summary>
    public Vector3[] restNormals => normals;

    /// <summary>The net's rest shape (shared, never written) and how free each vertex is to give (0 tied, 1 free).</summary>
    public void Bind(Vector3[] restPositions, Vector3[] restNormals, float[] vertexFreedom)
    {
        rest = restPositions;
        normals = restNormals;
        freedom = vertexFreedom;
        offset = new float[rest.Length];
        speed = new float[rest.Length];
        pushed = new float[rest.Length];
        pull = new Vector3[rest.Length];
    }

    protected override void Awake() => mesh = GetComponent<MeshFilter>()?.sharedMesh;

    /// <summary>
    /// A goal's swell on one side of the net: "LeftNetAnim", "RightNetAnim", anything else the middle.
    /// </summary>
    public void Play(string state)
    {
        if (offset.Length == 0) return;
        float x = state == "LeftNetAnim" ? -GoalBuilder.HalfWidth * 0.6f : state == "RightNetAnim" ? GoalBuilder.HalfWidth * 0.6f : 0f;
        var centre = new Vector3(x, GoalBuilder.Height * 0.55f, GoalBuilder.Depth * 0.6f);
        const float radius = 2.2f;
        for (int i = 0; i < rest.Length; i++)
        {
            float d2 = Vector3.DistanceSquared(rest[i], centre);
            if (d2 >= radius * radius) continue;
            float f = 1f - d2 / (radius * radius);
            speed[i] += SwellSpeed * f * f * freedom[i];
        }
        moving = true;
    }

    protected override void Update()
    {
        if (ball is null || mesh is null || offset.Length == 0) return;
        var c = transform.InverseTransformPoint(ball.position);
        // Only a ball that came in through the mouth pushes the net; one behind the goal or on the roof does not.
        if (!inside) inside = lastZ < 0f && c.Z >= 0f && MathF.Abs(c.X) < GoalBuilder.HalfWidth && c.Y < GoalBuilder.Height;
        else if (c.Z < -0.3f || MathF.Abs(c.X) > GoalBuilder.HalfWidth + 0.3f || c.Y > GoalBuilder.Height + 0.5f) inside = false;
        lastZ = c.Z;
        if (!inside && !moving) return;
        float dt = Time.deltaTime;
        if (dt <= 0f) return;

        float reach2 = Reach * Reach, k = Stiffness * Stiffness, damp = 2f * Damping * Stiffness;
        bool still = true;
        float change = 0f;
        var verts = mesh.vertices;
        for (int i = 0; i < rest.Length; i++)
        {
            float goal = 0f;
            if (inside && freedom[i] > 0f)
            {
                var d = c - rest[i];
                var n = normals[i];
                float along = Vector3.Dot(d, n);
                // How far past this point of the net the ball's far side stands, with a hair to spare.
                float depth = along + ballRadius + 0.02f;
                if (depth > 0f)
                {
                    var across = d - along * n;
                    float r2 = across.LengthSquared();
                    if (r2 < reach2)
                    {
                        float f = 1f - r2 / reach2;
                        goal = depth * f * f * freedom[i];
                        // Towards the strike point, fading out right under the ball.
                        pull[i] = across / (MathF.Sqrt(r2) + 0.15f);
                    }
                }
            }
            float o = offset[i], w = speed[i];
            w += (k * (goal - o) - damp * w) * dt;
            o += w * dt;
            if (o < goal)
            {
                // The ball pushes the net ahead of it, and the net keeps some of the ball's pace.
                o = goal;
                w = Math.Clamp((goal - pushed[i]) / dt, 0f, MaxSpeed);
            }
            pushed[i] = goal;
            change = MathF.Max(change, MathF.Abs(o - offset[i]));
            offset[i] = o;
            speed[i] = w;
            if (goal > 0f || MathF.Abs(o) > 1e-3f || MathF.Abs(w) > 1e-2f) still = false;
        }

        bool wasMoving = moving;
        moving = !still;
        if (still)
        {
            if (!wasMoving) return;
            Array.Clear(offset);
            Array.Clear(speed);
            Array.Clear(pull);
            for (int i = 0; i < rest.Length; i++) verts[i] = rest[i];
        }
        else if (change > 1e-4f)
            for (int i = 0; i < rest.Length; i++) verts[i] = rest[i] + (normals[i] + pull[i] * PullShare) * offset[i];
        else return; // a ball lying against the net holds it where it is
        mesh.MarkPositionsModified();
    }
}
