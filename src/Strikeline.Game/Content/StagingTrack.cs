using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Game.Content;

/// <summary>
/// A cutscene track that stages its object: marks it stands on or moves between (in its parent's space, eased),
/// and the animator states it plays from given times. Figures, cameras and props all take their places this way.
/// </summary>
public sealed class StagingTrack : TrackAsset
{
    readonly record struct Mark(float time, Vector3 position, float yaw);
    readonly record struct Act(float time, string state);

    readonly List<Mark> marks = new();
    readonly List<Act> acts = new();

    /// <summary>True for a figure whose front is its -z (the keeper): yaws name the way it faces either way.</summary>
    public bool facesBack;

    /// <summary>Stands at <paramref name="position"/> facing <paramref name="yaw"/> degrees at <paramref name="time"/>; between marks it moves eased.</summary>
    public StagingTrack At(float time, Vector3 position, float yaw)
    {
        int i = 0;
        while (i < marks.Count && marks[i].time <= time) i++;
        marks.Insert(i, new Mark(time, position, yaw));
        return this;
    }

    /// <summary>From <paramref name="time"/> on, the object's animator plays <paramref name="state"/>.</summary>
    public StagingTrack Plays(float time, string state)
    {
        int i = 0;
        while (i < acts.Count && acts[i].time <= time) i++;
        acts.Insert(i, new Act(time, state));
        return this;
    }

    /// <inheritdoc/>
    public override float duration
    {
        get
        {
            float d = base.duration;
            if (marks.Count > 0) d = MathF.Max(d, marks[^1].time);
            if (acts.Count > 0) d = MathF.Max(d, acts[^1].time);
            return d;
        }
    }

    /// <summary>The state last played, so each act starts once.</summary>
    sealed class Progress { public int act = -1; }

    /// <inheritdoc/>
    protected override void OnPlay(TrackContext ctx) => ctx.state = new Progress();

    /// <inheritdoc/>
    protected override void Evaluate(TrackContext ctx, float time, float previousTime, bool jumped)
    {
        var go = ctx.boundObject;
        if (go is null) return;
        if (marks.Count > 0) Place(go.transform, time);
        int act = -1;
        for (int i = 0; i < acts.Count && acts[i].time <= time; i++) act = i;
        if (ctx.state is Progress p && act != p.act)
        {
            p.act = act;
            if (act >= 0) go.GetComponent<Animator>()?.Play(acts[act].state, 0, 0f);
        }
    }

    void Place(Transform t, float time)
    {
        int next = 0;
        while (next < marks.Count && marks[next].time <= time) next++;
        Mark a = marks[Math.Max(0, next - 1)], b = marks[Math.Min(next, marks.Count - 1)];
        float k = b.time > a.time ? Mathf.SmoothStep(0f, 1f, (time - a.time) / (b.time - a.time)) : 1f;
        var position = Vector3.Lerp(a.position, b.position, k);
        float yaw = a.yaw + Mathf.DeltaAngle(a.yaw, b.yaw) * k + (facesBack ? 180f : 0f);
        t.SetLocalPositionAndRotation(position, Quaternion.Euler(0f, yaw, 0f));
    }
}
