using System.Numerics;
using Strikeline.Engine;
using Strikeline.Game.Shot;

namespace Strikeline.Game.Content;

/// <summary>
/// Makes the crowd bob: each group of spectators rises and falls on its own phase. <see cref="Cheer"/> makes
/// them jump for a while, on their feet with arms up (the sheet's second cell); every goal does. Per frame it
/// only writes the groups' local positions and their materials' texture offsets.
/// </summary>
public sealed class CrowdAnimator : Component
{
    public Transform[] groups = [];
    /// <summary>Each group's own material, whose texture offset picks the pose; null entries keep theirs.</summary>
    public Material?[] materials = [];
    public float idleHeight = 0.035f, idleSpeed = 2.6f;
    public float cheerHeight = 0.28f, cheerSpeed = 9f;

    Vector3[] basePositions = [];
    float[] phases = [];
    float cheerLeft, excitement;

    protected override void Awake() => Capture();

    protected override void OnEnable() => GoalDetermine.EventFinishShoot += OnShotEnd;
    protected override void OnDisable() => GoalDetermine.EventFinishShoot -= OnShotEnd;

    void OnShotEnd(bool isGoal, Area area)
    {
        if (isGoal) Cheer();
    }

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
            // Up on their feet while cheering, and now and then a group stands for a moment when idle.
            bool standing = excitement > 0.3f ? s > -0.3f : MathF.Sin(t * 0.45f + phases[i] * 3f) > 0.985f;
            if (i < materials.Length && materials[i] is { } m) m.mainTextureOffset = CrowdBuilder.CellOffset(standing ? 1 : 0);
        }
    }
}
