/*
 * Plays child tweens and callbacks from a single playhead. The building calls give each child a
 * start time and stretch the duration, while Adopt detaches accepted children from the
 * TweenManager so that the sequence renders them instead. Apply turns eased progress into seconds,
 * fires the callbacks passed since the last forward step, then renders each child at its local
 * time. Tweens must be added before the sequence is initialised, because Adopt refuses them
 * afterwards. OnRestart and a change of loop both reset the children's progress for a new pass.
 */
namespace Strikeline.Engine;

/// <summary>Tweens and callbacks placed on one time line and played as one tween.</summary>
public sealed class Sequence : Tween
{
    sealed class Entry
    {
        public Tween tween = null!;
        public float start;
        /// <summary>
        /// Local time last rendered; NaN equals nothing, so the next check in Apply cannot skip the
        /// child.
        /// </summary>
        public float renderedAt = float.NaN;
    }

    readonly List<Entry> entries = new();
    readonly List<(float time, Action action)> callbacks = new();
    /// <summary>
    /// Where Join places its tween; after AppendInterval that is the beginning of the gap.
    /// </summary>
    float lastStart;
    /// <summary>
    /// Playhead of the last forward step. It rests at -1 because FireCallbacks excludes its lower
    /// bound, and a callback at 0 must still fire.
    /// </summary>
    float lastP = -1f;
    int lastLoop;

    internal Sequence()
    {
        // The playhead is eased progress times duration, so a linear ease keeps children at their
        // own speed.
        ease = Ease.Linear;
    }

    /// <summary>Adds a tween after everything added so far.</summary>
    public Sequence Append(Tween t) => Insert(duration, t);

    /// <summary>Adds a tween that starts with the last appended or inserted one.</summary>
    public Sequence Join(Tween t) => Insert(lastStart, t);

    /// <summary>Adds a tween before everything else, pushing the rest later.</summary>
    public Sequence Prepend(Tween t)
    {
        // Adopt runs before TotalDuration is read because it may cut endless loops to one pass.
        float d = Adopt(t) ? t.TotalDuration : 0f;
        foreach (var e in entries) e.start += d;
        for (int i = 0; i < callbacks.Count; i++) callbacks[i] = (callbacks[i].time + d, callbacks[i].action);
        entries.Insert(0, new Entry { tween = t, start = 0f });
        lastStart = 0f;
        Recompute();
        return this;
    }

    /// <summary>Adds a tween that starts at <paramref name="atPosition"/> seconds into the sequence.</summary>
    public Sequence Insert(float atPosition, Tween t)
    {
        if (!Adopt(t)) return this;
        atPosition = MathF.Max(0f, atPosition);
        entries.Add(new Entry { tween = t, start = atPosition });
        lastStart = atPosition;
        Recompute();
        return this;
    }

    /// <summary>Leaves a gap of <paramref name="seconds"/> after everything added so far.</summary>
    public Sequence AppendInterval(float seconds)
    {
        lastStart = duration;
        duration += MathF.Max(0f, seconds);
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> once everything added so far has played.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback(duration, callback);

    /// <summary>Calls <paramref name="callback"/> at <paramref name="atPosition"/> seconds into each forward pass, lengthening the sequence if needed.</summary>
    public Sequence InsertCallback(float atPosition, Action callback)
    {
        callbacks.Add((MathF.Max(0f, atPosition), callback));
        lastStart = atPosition;
        if (atPosition > duration) duration = atPosition;
        return this;
    }

    bool Adopt(Tween t)
    {
        if (t == this || t.parent is not null || !t.active || initialised)
        {
            Log.Warning("A tween was added to a sequence that had already started, or it belongs to another sequence; it was left out.");
            return false;
        }
        if (t.loops < 0)
        {
            Log.WarningOnce("seq-infinite", "A tween with endless loops was put in a sequence; it plays one pass there.");
            t.loops = 1;
        }
        TweenManager.Of(World.Current).Detach(t);
        t.parent = this;
        return true;
    }

    void Recompute()
    {
        // Only ever grows: a 1 s tween plus a 2 s interval stays 3 s long when another 1 s tween
        // is inserted at 0.
        foreach (var e in entries)
            duration = MathF.Max(duration, e.start + e.tween.TotalDuration);
    }

    internal override void Begin() { }

    internal override void OnRestart()
    {
        // Walks backwards so that, where children drive the same value, the earliest entry writes
        // last and its start value stands.
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            var en = entries[i];
            if (en.tween.initialised) en.tween.Render(en.tween.delay, false);
            en.renderedAt = float.NaN;
            en.tween.completeFired = false;
            en.tween.started = false;
            en.tween.completedLoops = 0;
        }
        lastLoop = 0;
        lastP = -1f;
    }

    internal override void Apply(float e, int loop)
    {
        float p = e * duration;
        bool forward = loopType != LoopType.Yoyo || (loop & 1) == 0;
        if (loop != lastLoop)
        {
            bool wasForward = loopType != LoopType.Yoyo || (lastLoop & 1) == 0;
            // Catches callbacks between the last step and the end. With duration 2, a step from
            // 1.8 to 0.1 of the next restarted loop fires (1.8, 2] here and (-1, 0.1] below.
            if (wasForward) FireCallbacks(lastP, duration);
            lastLoop = loop;
            lastP = forward ? -1f : duration;
            if (loopType == LoopType.Restart)
                for (int i = entries.Count - 1; i >= 0; i--)
                {
                    var en = entries[i];
                    if (en.tween.initialised) en.tween.Render(en.tween.delay, false);
                }
            foreach (var en in entries)
            {
                en.renderedAt = float.NaN;
                en.tween.completeFired = false;
                en.tween.started = false;
                en.tween.completedLoops = 0;
            }
        }
        if (forward)
        {
            // Callbacks run before the children are rendered at this playhead, and backward yoyo
            // passes fire none.
            FireCallbacks(lastP, p);
            lastP = p;
        }

        for (int i = 0; i < entries.Count; i++)
        {
            var en = entries[i];
            var t = en.tween;
            if (!t.active) continue;
            if (t.target is EngineObject o && o.destroyed) { t.active = false; continue; }
            float local = p - en.start;
            if (local < 0f) continue;
            float clamped = MathF.Min(local, t.TotalDuration);
            // A child past its end stays clamped to the same time, so it is neither rendered nor
            // finished again.
            if (clamped == en.renderedAt) continue;
            en.renderedAt = clamped;
            if (t.Render(clamped, true)) t.Finish();
        }
    }

    void FireCallbacks(float from, float to)
    {
        for (int i = 0; i < callbacks.Count; i++)
        {
            float t = callbacks[i].time;
            if (t > from && t <= to)
            {
                // An exception is logged here so that later callbacks and the children still run.
                try { callbacks[i].action(); }
                catch (Exception ex) { Log.Exception(ex, "A sequence callback threw"); }
            }
        }
    }

    /// <summary>Kills the sequence and what it holds.</summary>
    internal void KillChildren()
    {
        // Apply tests this flag before each child, so a kill during a pass stops the remaining
        // ones.
        foreach (var en in entries) en.tween.active = false;
    }
}
