using System.Numerics;

namespace Strikeline.Engine;

/// <summary>Input for tests: a queue of frames, each a pointer state and keys. Runs dry into "nothing held".</summary>
public sealed class ScriptedInput : IInputSource
{
    readonly struct Frame(Vector2 pointer, bool down, KeyCode key, char typed = '\0')
    {
        public readonly Vector2 pointer = pointer;
        public readonly bool down = down;
        public readonly KeyCode key = key;
        public readonly char typed = typed;
    }

    readonly Queue<Frame> frames = new();
    Vector2 last;

    /// <summary>Frames still queued.</summary>
    public int Pending => frames.Count;

    /// <inheritdoc/>
    public void Poll(InputSnapshot state)
    {
        if (frames.Count == 0)
        {
            state.pointer = last;
            return;
        }
        var f = frames.Dequeue();
        state.pointer = last = f.pointer;
        state.pointerDown = f.down;
        if (f.key != KeyCode.None) state.keysDown.Add(f.key);
        if (f.typed != '\0') state.typed.Append(f.typed);
    }

    /// <summary>Idle frames: the pointer stays where it was, nothing pressed.</summary>
    public ScriptedInput Wait(int frameCount)
    {
        for (int i = 0; i < frameCount; i++) frames.Enqueue(new Frame(LastQueued(), false, KeyCode.None));
        return this;
    }

    /// <summary>Press at <paramref name="from"/>, move in a straight line to <paramref name="to"/>, release there.</summary>
    public ScriptedInput Swipe(Vector2 from, Vector2 to, int moveFrames = 8)
    {
        moveFrames = Math.Max(1, moveFrames);
        frames.Enqueue(new Frame(from, true, KeyCode.None));
        for (int i = 1; i <= moveFrames; i++)
            frames.Enqueue(new Frame(Vector2.Lerp(from, to, i / (float)moveFrames), true, KeyCode.None));
        frames.Enqueue(new Frame(to, false, KeyCode.None));
        return this;
    }

    /// <summary>Press and move through the given points, one frame each, then release at the last.</summary>
    public ScriptedInput Drag(params Vector2[] points)
    {
        for (int i = 0; i < points.Length; i++) frames.Enqueue(new Frame(points[i], true, KeyCode.None));
        frames.Enqueue(new Frame(points[^1], false, KeyCode.None));
        return this;
    }

    /// <summary>Hold the pointer down at a point for some frames (no release).</summary>
    public ScriptedInput Hold(Vector2 at, int frameCount = 1)
    {
        for (int i = 0; i < frameCount; i++) frames.Enqueue(new Frame(at, true, KeyCode.None));
        return this;
    }

    /// <summary>Lift the pointer at a point, ending a <see cref="Hold"/>.</summary>
    public ScriptedInput Release(Vector2 at)
    {
        frames.Enqueue(new Frame(at, false, KeyCode.None));
        return this;
    }

    /// <summary>Press and release at a point on two frames.</summary>
    public ScriptedInput Tap(Vector2 at)
    {
        frames.Enqueue(new Frame(at, true, KeyCode.None));
        frames.Enqueue(new Frame(at, false, KeyCode.None));
        return this;
    }

    /// <summary>A key held for one frame.</summary>
    public ScriptedInput Key(KeyCode key)
    {
        frames.Enqueue(new Frame(LastQueued(), false, key));
        frames.Enqueue(new Frame(LastQueued(), false, KeyCode.None));
        return this;
    }

    /// <summary>Types <paramref name="text"/>, one character a frame, as a keyboard would.</summary>
    public ScriptedInput Type(string text)
    {
        for (int i = 0; i < text.Length; i++) frames.Enqueue(new Frame(LastQueued(), false, KeyCode.None, text[i]));
        frames.Enqueue(new Frame(LastQueued(), false, KeyCode.None));
        return this;
    }

    Vector2 LastQueued()
    {
        Vector2 p = last;
        foreach (var f in frames) p = f.pointer;
        return p;
    }
}
