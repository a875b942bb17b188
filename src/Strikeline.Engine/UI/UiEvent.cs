namespace Strikeline.Engine;

/// <summary>A list of callbacks a control raises (a click). Listeners added or removed while it runs take effect next time.</summary>
public class UiEvent
{
    readonly List<Action> listeners = new();
    Action[] snapshot = Array.Empty<Action>();
    bool changed;

    /// <summary>How many callbacks are attached now.</summary>
    public int listenerCount => listeners.Count;

    /// <summary>Attaches a callback, run after those added before; a null one is ignored, the same one twice runs twice.</summary>
    public void AddListener(Action call)
    {
        if (call is null) return;
        listeners.Add(call);
        changed = true;
    }

    /// <summary>Detaches one copy of a callback; nothing happens when it is not attached.</summary>
    public void RemoveListener(Action call)
    {
        if (listeners.Remove(call)) changed = true;
    }

    /// <summary>Detaches every callback (a screen that wires its buttons again starts here).</summary>
    public void RemoveAllListeners()
    {
        listeners.Clear();
        changed = true;
    }

    /// <summary>Runs every callback in the order added; one that throws is logged and the rest still run.</summary>
    public void Invoke()
    {
        if (changed) { snapshot = listeners.ToArray(); changed = false; }
        var s = snapshot;
        for (int i = 0; i < s.Length; i++)
        {
            try { s[i](); }
            catch (Exception e) { Log.Exception(e, "A user interface callback failed"); }
        }
    }
}

/// <summary>A list of callbacks that take a value (a toggle's state, a slider's value).</summary>
public class UiEvent<T>
{
    readonly List<Action<T>> listeners = new();
    Action<T>[] snapshot = Array.Empty<Action<T>>();
    bool changed;

    /// <summary>How many callbacks are attached now.</summary>
    public int listenerCount => listeners.Count;

    /// <summary>Attaches a callback, run after those added before; a null one is ignored, the same one twice runs twice.</summary>
    public void AddListener(Action<T> call)
    {
        if (call is null) return;
        listeners.Add(call);
        changed = true;
    }

    /// <summary>Detaches one copy of a callback; nothing happens when it is not attached.</summary>
    public void RemoveListener(Action<T> call)
    {
        if (listeners.Remove(call)) changed = true;
    }

    /// <summary>Detaches every callback (a screen that wires its controls again starts here).</summary>
    public void RemoveAllListeners()
    {
        listeners.Clear();
        changed = true;
    }

    /// <summary>Runs every callback with the value, in the order added; one that throws is logged and the rest still run.</summary>
    public void Invoke(T value)
    {
        if (changed) { snapshot = listeners.ToArray(); changed = false; }
        var s = snapshot;
        for (int i = 0; i < s.Length; i++)
        {
            try { s[i](value); }
            catch (Exception e) { Log.Exception(e, "A user interface callback failed"); }
        }
    }
}
