using System.Collections;

namespace Strikeline.Engine;

/// <summary>Something a routine can wait on.</summary>
public abstract class YieldInstruction { }

/// <summary>Waits this many scaled seconds; a time scale of 0 holds it.</summary>
public sealed class WaitForSeconds(float seconds) : YieldInstruction
{
    /// <summary>Scaled seconds to wait; the wait is measured from the moment the routine yields it.</summary>
    public float seconds = seconds;
}

/// <summary>Waits real seconds, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : YieldInstruction
{
    /// <summary>Real seconds to wait, measured from the moment the routine yields it.</summary>
    public float seconds = seconds;
}

/// <summary>Waits until the condition is true, checked once a frame after the updates.</summary>
public sealed class WaitUntil(Func<bool> predicate) : YieldInstruction
{
    internal readonly Func<bool> predicate = predicate;
}

/// <summary>Waits while the condition is true, checked once a frame after the updates.</summary>
public sealed class WaitWhile(Func<bool> predicate) : YieldInstruction
{
    internal readonly Func<bool> predicate = predicate;
}

/// <summary>Resumes after the frame's late update instead of after the next update.</summary>
public sealed class WaitForEndOfFrame : YieldInstruction { }

/// <summary>Resumes after the next fixed step.</summary>
public sealed class WaitForFixedUpdate : YieldInstruction { }

/// <summary>A wait with its own condition: keeps waiting while <see cref="keepWaiting"/> is true.</summary>
public abstract class CustomYieldInstruction : YieldInstruction
{
    /// <summary>True to keep the routine waiting; asked once a frame after the updates.</summary>
    public abstract bool keepWaiting { get; }
}

/// <summary>A running routine; yield it from another routine to wait for its end.</summary>
public sealed class Coroutine : YieldInstruction
{
    internal Component owner = null!;
    internal readonly Stack<IEnumerator> stack = new();
    internal IEnumerator root = null!;
    internal object? wait;
    internal float resumeAt;
    internal int startFrame;
    internal bool done;
    internal string? methodName, invokeName;

    /// <summary>True once the routine ran to its end or was stopped.</summary>
    public bool isDone => done;
}

/// <summary>Resumes routines once per frame, after the updates.</summary>
internal sealed class RoutineRunner
{
    readonly List<Coroutine> running = new();
    readonly List<Coroutine> added = new();
    bool resuming;

    public int Count => running.Count + added.Count;

    public Coroutine Start(Component owner, IEnumerator routine)
    {
        var c = new Coroutine { owner = owner, root = routine, startFrame = Time.frameCount };
        c.stack.Push(routine);
        if (!owner.gameObject.activeInHierarchyFlag || owner.destroyed)
        {
            Log.Warning($"A routine was started on inactive {owner.name} ({owner.GetType().Name}); it did not run.");
            c.done = true;
            return c;
        }
        // Run to the first wait at once, as the caller expects.
        Advance(c, Phase.Update);
        if (!c.done) added.Add(c);
        return c;
    }

    public void Stop(Coroutine c) => c.done = true;

    public void Stop(Component owner, IEnumerator e)
    {
        ForEach(c => { if (c.owner == owner && c.root == e) c.done = true; });
    }

    public void StopNamed(Component owner, string name)
    {
        ForEach(c => { if (c.owner == owner && c.methodName == name) c.done = true; });
    }

    public void StopAll(Component owner)
    {
        ForEach(c => { if (c.owner == owner) c.done = true; });
    }

    public void StopAllOn(GameObject go)
    {
        for (int i = 0; i < running.Count; i++) if (running[i].owner.gameObject == go) running[i].done = true;
        for (int i = 0; i < added.Count; i++) if (added[i].owner.gameObject == go) added[i].done = true;
    }

    /// <summary>Stops the routines of destroyed components (after a whole tree was destroyed at once).</summary>
    public void StopDestroyed()
    {
        for (int i = 0; i < running.Count; i++) if (running[i].owner.destroyed) running[i].done = true;
        for (int i = 0; i < added.Count; i++) if (added[i].owner.destroyed) added[i].done = true;
    }

    public void CancelInvoke(Component owner, string? name)
    {
        ForEach(c => { if (c.owner == owner && c.invokeName is not null && (name is null || c.invokeName == name)) c.done = true; });
    }

    public bool IsInvoking(Component owner, string name)
    {
        bool found = false;
        ForEach(c => { if (!c.done && c.owner == owner && c.invokeName == name) found = true; });
        return found;
    }

    void ForEach(Action<Coroutine> a)
    {
        for (int i = 0; i < running.Count; i++) a(running[i]);
        for (int i = 0; i < added.Count; i++) a(added[i]);
    }

    public void Clear()
    {
        ForEach(c => c.done = true);
        running.Clear();
        added.Clear();
    }

    public enum Phase { Update, EndOfFrame, Fixed }

    /// <summary>Resumes every routine whose wait is over in this phase.</summary>
    public void Resume(Phase phase)
    {
        if (resuming) return;
        resuming = true;
        if (phase == Phase.Update && added.Count > 0)
        {
            running.AddRange(added);
            added.Clear();
        }
        int n = running.Count;
        for (int i = 0; i < n; i++)
        {
            var c = running[i];
            if (c.done) continue;
            if (!c.owner.gameObject.activeInHierarchyFlag || c.owner.destroyed) { c.done = true; continue; }
            // A routine started this frame first resumes on the next one.
            if (c.startFrame == Time.frameCount && phase == Phase.Update) continue;
            if (Ready(c, phase)) Advance(c, phase);
        }
        running.RemoveAll(static c => c.done);
        resuming = false;
    }

    static bool Ready(Coroutine c, Phase phase)
    {
        switch (c.wait)
        {
            case null: return phase == Phase.Update;
            case WaitForSeconds: return phase == Phase.Update && Time.time >= c.resumeAt;
            case WaitForSecondsRealtime: return phase == Phase.Update && Time.unscaledTime >= c.resumeAt;
            case WaitUntil u: return phase == Phase.Update && Check(c, u.predicate, true);
            case WaitWhile w: return phase == Phase.Update && Check(c, w.predicate, false);
            case WaitForEndOfFrame: return phase == Phase.EndOfFrame;
            case WaitForFixedUpdate: return phase == Phase.Fixed;
            case CustomYieldInstruction y: return phase == Phase.Update && !y.keepWaiting;
            case Coroutine other: return phase == Phase.Update && other.done;
            default: return phase == Phase.Update;
        }
    }

    static bool Check(Coroutine c, Func<bool> p, bool want)
    {
        try { return p() == want; }
        catch (Exception e)
        {
            Log.Exception(e, $"A routine's wait condition on {c.owner.name} failed; the routine was stopped");
            c.done = true;
            return false;
        }
    }

    static void Advance(Coroutine c, Phase phase)
    {
        c.wait = null;
        while (c.stack.Count > 0)
        {
            var top = c.stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Log.Exception(e, $"A routine on {c.owner.name} ({c.owner.GetType().Name}) threw; it was stopped");
                c.done = true;
                return;
            }
            if (c.done) return;
            if (!moved) { c.stack.Pop(); continue; }
            switch (top.Current)
            {
                case IEnumerator nested:
                    c.stack.Push(nested);
                    continue;
                case WaitForSeconds w:
                    c.resumeAt = Time.time + w.seconds;
                    c.wait = w;
                    return;
                case WaitForSecondsRealtime r:
                    c.resumeAt = Time.unscaledTime + r.seconds;
                    c.wait = r;
                    return;
                case Coroutine other when other.done:
                    continue;
                default:
                    c.wait = top.Current;
                    return;
            }
        }
        c.done = true;
    }
}
