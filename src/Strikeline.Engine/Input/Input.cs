using System.Numerics;

namespace Strikeline.Engine;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

/// <summary>One finger on the screen. Positions are screen pixels, origin bottom left.</summary>
public struct Touch
{
    public int fingerId;
    public Vector2 position;
    public Vector2 deltaPosition;
    public float deltaTime;
    public int tapCount;
    public TouchPhase phase;
}

public enum KeyCode
{
    None, Escape, Space, Return, Backspace, Tab,
    LeftArrow, RightArrow, UpArrow, DownArrow,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
}

/// <summary>What a source reports for one frame: the pointer and the keys held down.</summary>
public sealed class InputSnapshot
{
    /// <summary>Pointer position in screen pixels, origin bottom left.</summary>
    public Vector2 pointer;
    public bool pointerDown;
    public bool rightDown;
    public float scroll;
    public readonly HashSet<KeyCode> keysDown = new();

    public void Clear()
    {
        pointerDown = rightDown = false;
        scroll = 0f;
        keysDown.Clear();
    }
}

/// <summary>Feeds the input of each frame: the window's mouse and keyboard, or a script in tests.</summary>
public interface IInputSource
{
    /// <summary>Fills the state for the frame about to run.</summary>
    void Poll(InputSnapshot state);
}

/// <summary>A source that reports nothing.</summary>
public sealed class NoInput : IInputSource
{
    public void Poll(InputSnapshot state) { }
}

/// <summary>Pointer, touches (the mouse's left button is finger 0) and keys, as read at the start of the frame.</summary>
public static class Input
{
    static readonly InputSnapshot now = new(), before = new();
    static readonly Touch[] touchBuffer = new Touch[1];
    static Vector2 downAt;
    static float lastTapTime = -10f;
    static int tapCount;
    static bool hasTouch;

    /// <summary>When false, pointer and keys read as idle (the engine's own overlays may take the input).</summary>
    public static bool enabled { get; set; } = true;

    public static Vector3 mousePosition => new(now.pointer, 0f);
    public static Vector2 mousePosition2 => now.pointer;
    public static Vector2 mouseScrollDelta => new(0f, now.scroll);
    public static bool anyKey => now.pointerDown || now.keysDown.Count > 0;
    public static bool anyKeyDown => (now.pointerDown && !before.pointerDown) || KeyEdge();
    public static bool multiTouchEnabled { get; set; }

    public static int touchCount => hasTouch ? 1 : 0;
    public static Touch[] touches => hasTouch ? touchBuffer : Array.Empty<Touch>();

    public static Touch GetTouch(int index)
    {
        if (!hasTouch || index != 0) throw new ArgumentOutOfRangeException(nameof(index), "There is no touch with that index.");
        return touchBuffer[0];
    }

    public static bool GetMouseButton(int button) => button == 0 ? now.pointerDown : button == 1 && now.rightDown;
    public static bool GetMouseButtonDown(int button) => button == 0 ? now.pointerDown && !before.pointerDown : button == 1 && now.rightDown && !before.rightDown;
    public static bool GetMouseButtonUp(int button) => button == 0 ? !now.pointerDown && before.pointerDown : button == 1 && !now.rightDown && before.rightDown;

    public static bool GetKey(KeyCode k) => now.keysDown.Contains(k);
    public static bool GetKeyDown(KeyCode k) => now.keysDown.Contains(k) && !before.keysDown.Contains(k);
    public static bool GetKeyUp(KeyCode k) => !now.keysDown.Contains(k) && before.keysDown.Contains(k);

    /// <summary>Pointer movement since the last frame, in pixels.</summary>
    public static Vector2 pointerDelta => now.pointer - before.pointer;

    static bool KeyEdge()
    {
        foreach (var k in now.keysDown) if (!before.keysDown.Contains(k)) return true;
        return false;
    }

    internal static void Reset()
    {
        now.Clear(); before.Clear();
        hasTouch = false;
        tapCount = 0;
        lastTapTime = -10f;
        enabled = true;
    }

    /// <summary>Reads the source for a new frame and derives the touch of finger 0.</summary>
    internal static void BeginFrame(IInputSource source)
    {
        before.pointer = now.pointer;
        before.pointerDown = now.pointerDown;
        before.rightDown = now.rightDown;
        before.keysDown.Clear();
        foreach (var k in now.keysDown) before.keysDown.Add(k);

        var keepPointer = now.pointer;
        now.Clear();
        now.pointer = keepPointer;
        try { source.Poll(now); }
        catch (Exception e) { Log.Exception(e, "The input source failed; this frame reads no input"); }
        if (!enabled) { now.pointerDown = now.rightDown = false; now.keysDown.Clear(); }

        var t = touchBuffer[0];
        t.fingerId = 0;
        t.deltaTime = Time.unscaledDeltaTime;
        if (now.pointerDown && !before.pointerDown)
        {
            if (Time.unscaledTime - lastTapTime > 0.3f) tapCount = 0;
            downAt = now.pointer;
            t.phase = TouchPhase.Began;
            t.deltaPosition = Vector2.Zero;
            t.position = now.pointer;
            hasTouch = true;
        }
        else if (now.pointerDown)
        {
            t.deltaPosition = now.pointer - before.pointer;
            t.phase = t.deltaPosition.LengthSquared() > 0f ? TouchPhase.Moved : TouchPhase.Stationary;
            t.position = now.pointer;
            hasTouch = true;
        }
        else if (before.pointerDown)
        {
            t.deltaPosition = now.pointer - before.pointer;
            t.position = now.pointer;
            t.phase = TouchPhase.Ended;
            if ((now.pointer - downAt).Length() < 20f) { tapCount++; lastTapTime = Time.unscaledTime; }
            hasTouch = true;
        }
        else hasTouch = false;
        t.tapCount = Math.Max(1, tapCount);
        touchBuffer[0] = t;
    }
}
