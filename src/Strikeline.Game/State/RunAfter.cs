using System.Collections;
using Strikeline.Engine;

namespace Strikeline.Game.State;

/// <summary>A delayed call that belongs to an owner; cancelling the owner cancels all its pending calls.</summary>
[RunState]
public sealed class RunAfter : Component
{
    public object? owner;
    public Action? task;

    static Dictionary<object, List<RunAfter>>? hash;

    /// <summary>Runs <paramref name="task"/> once after <paramref name="time"/> seconds of scaled game time.</summary>
    public static void runAfter(object owner, Action task, float time)
    {
        var r = new GameObject("RunAfter").AddComponent<RunAfter>();
        hash ??= new Dictionary<object, List<RunAfter>>(ReferenceEqualityComparer.Instance);
        if (!hash.TryGetValue(owner, out var list)) hash[owner] = list = new List<RunAfter>();
        list.Add(r);
        r.owner = owner;
        r.task = task;
        r.StartCoroutine(r.Wait(time));
    }

    IEnumerator Wait(float time)
    {
        yield return new WaitForSeconds(time);
        _runTask();
    }

    void _runTask()
    {
        try { task?.Invoke(); }
        catch (Exception e) { Log.Exception(e, "A delayed call failed"); }
        if (owner is not null) removeTask(owner, this);
        StopAllCoroutines();
        Destroy(gameObject);
    }

    /// <summary>Cancels every pending call of <paramref name="owner"/>; calls destroyed by a scene load are skipped.</summary>
    public static void removeTasks(object owner)
    {
        if (hash is null || !hash.Remove(owner, out var list)) return;
        foreach (var r in list)
        {
            if (!r.Exists()) continue;
            r.StopAllCoroutines();
            DestroyImmediate(r.gameObject);
        }
    }

    /// <summary>Takes one call out of its owner's list (a call does this itself once it has run).</summary>
    public static void removeTask(object owner, RunAfter task)
    {
        if (hash is null || !hash.TryGetValue(owner, out var list)) return;
        list.Remove(task);
        if (list.Count == 0) hash.Remove(owner);
    }

    /// <summary>Pending calls of an owner, destroyed ones included (tests).</summary>
    internal static int PendingCount(object owner) => hash is not null && hash.TryGetValue(owner, out var l) ? l.Count : 0;
}
