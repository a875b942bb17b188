using System.Numerics;

namespace Strikeline.Engine;

/// <summary>Where a touch is in its life this frame.</summary>
public enum TouchPhase
{
    /// <summary>The finger went down this frame.</summary>
    Began,
    /// <summary>Still down and moved since the last frame.</summary>
    Moved,
    /// <summary>Still down and in the same place as the last frame.</summary>
    Stationary,
    /// <summary>The finger lifted this frame; the touch is gone next frame.</summary>
    Ended,
    /// <summary>The system took the touch away before it ended; the mouse never does.</summary>
    Canceled
}

/// <summary>One finger on the screen. Positions are screen pixels, origin bottom left.</summary>
public struct Touch
{
    /// <summary>Which finger this is; the mouse's left button is always finger 0.</summary>
    public int fingerId;
    /// <summary>Where the finger is now.</summary>
    public Vector2 position;
    /// <summary>Movement since the last frame in pixels; zero on the frame it began.</summary>
    public Vector2 deltaPosition;
    /// <summary>Seconds since the last frame on the unscaled clock, so swipe speeds ignore slow motion and pause.</summary>
    public float deltaTime;
    /// <summary>Taps in quick succession, at least 1: a release within 20 px of its press is a tap, a press 0.3 s after the last tap starts again.</summary>
    public int tapCount;
    /// <summary>What the finger did this frame.</summary>
    public TouchPhase phase;
}

/// <summary>A keyboard key. Letters, number-row digits and F keys each run in order: the host maps them by offset.</summary>
public enum KeyCode
{
    /// <summary>No key: what a scripted frame without a key press holds.</summary>
    None,
    /// <summary>Esc, which the menus take as Back.</summary>
    Escape,
    /// <summary>The space bar.</summary>
    Space,
    /// <summary>Enter on the main keyboard.</summary>
    Return,
    /// <summary>Backspace, which deletes the character before the caret.</summary>
    Backspace,
    /// <summary>Tab, which moves between fields.</summary>
    Tab,
    /// <summary>The left arrow of the cursor keys.</summary>
    LeftArrow,
    /// <summary>The right arrow of the cursor keys.</summary>
    RightArrow,
    /// <summary>The up arrow of the cursor keys.</summary>
    UpArrow,
    /// <summary>The down arrow of the cursor keys.</summary>
    DownArrow,
    /// <summary>Letter key A.</summary>
    A,
    /// <summary>Letter key B.</summary>
    B,
    /// <summary>Letter key C.</summary>
    C,
    /// <summary>Letter key D.</summary>
    D,
    /// <summary>Letter key E.</summary>
    E,
    /// <summary>Letter key F.</summary>
    F,
    /// <summary>Letter key G.</summary>
    G,
    /// <summary>Letter key H.</summary>
    H,
    /// <summary>Letter key I.</summary>
    I,
    /// <summary>Letter key J.</summary>
    J,
    /// <summary>Letter key K.</summary>
    K,
    /// <summary>Letter key L.</summary>
    L,
    /// <summary>Letter key M.</summary>
    M,
    /// <summary>Letter key N.</summary>
    N,
    /// <summary>Letter key O.</summary>
    O,
    /// <summary>Letter key P.</summary>
    P,
    /// <summary>Letter key Q.</summary>
    Q,
    /// <summary>Letter key R.</summary>
    R,
    /// <summary>Letter key S.</summary>
    S,
    /// <summary>Letter key T.</summary>
    T,
    /// <summary>Letter key U.</summary>
    U,
    /// <summary>Letter key V.</summary>
    V,
    /// <summary>Letter key W.</summary>
    W,
    /// <summary>Letter key X.</summary>
    X,
    /// <summary>Letter key Y.</summary>
    Y,
    /// <summary>Letter key Z.</summary>
    Z,
    /// <summary>Digit 0 on the row above the letters (not the keypad).</summary>
    Alpha0,
    /// <summary>Digit 1 on the row above the letters (not the keypad).</summary>
    Alpha1,
    /// <summary>Digit 2 on the row above the letters (not the keypad).</summary>
    Alpha2,
    /// <summary>Digit 3 on the row above the letters (not the keypad).</summary>
    Alpha3,
    /// <summary>Digit 4 on the row above the letters (not the keypad).</summary>
    Alpha4,
    /// <summary>Digit 5 on the row above the letters (not the keypad).</summary>
    Alpha5,
    /// <summary>Digit 6 on the row above the letters (not the keypad).</summary>
    Alpha6,
    /// <summary>Digit 7 on the row above the letters (not the keypad).</summary>
    Alpha7,
    /// <summary>Digit 8 on the row above the letters (not the keypad).</summary>
    Alpha8,
    /// <summary>Digit 9 on the row above the letters (not the keypad).</summary>
    Alpha9,
    /// <summary>Function key F1.</summary>
    F1,
    /// <summary>Function key F2.</summary>
    F2,
    /// <summary>Function key F3.</summary>
    F3,
    /// <summary>Function key F4.</summary>
    F4,
    /// <summary>Function key F5.</summary>
    F5,
    /// <summary>Function key F6.</summary>
    F6,
    /// <summary>Function key F7.</summary>
    F7,
    /// <summary>Function key F8.</summary>
    F8,
    /// <summary>Function key F9.</summary>
    F9,
    /// <summary>Function key F10.</summary>
    F10,
    /// <summary>Function key F11.</summary>
    F11,
    /// <summary>Function key F12.</summary>
    F12,
    /// <summary>Shift on the left of the keyboard.</summary>
    LeftShift,
    /// <summary>Shift on the right of the keyboard.</summary>
    RightShift,
    /// <summary>Ctrl on the left of the keyboard.</summary>
    LeftControl,
    /// <summary>Ctrl on the right of the keyboard.</summary>
    RightControl,
    /// <summary>Alt on the left of the space bar.</summary>
    LeftAlt,
    /// <summary>Alt on the right of the space bar (AltGr on many layouts).</summary>
    RightAlt,
}

/// <summary>What a source reports for one frame: the pointer and the keys held down.</summary>
public sealed class InputSnapshot
{
    /// <summary>Pointer position in screen pixels, origin bottom left.</summary>
    public Vector2 pointer;
    /// <summary>The primary button (the left mouse button, or a finger) is held.</summary>
    public bool pointerDown;
    /// <summary>The right mouse button is held.</summary>
    public bool rightDown;
    /// <summary>Wheel movement this frame in notches, positive up.</summary>
    public float scroll;
    /// <summary>Keys held during the frame.</summary>
    public readonly HashSet<KeyCode> keysDown = new();
    /// <summary>Characters typed during the frame, in order, as the keyboard layout gives them.</summary>
    public readonly System.Text.StringBuilder typed = new();

    /// <summary>Releases the buttons, the wheel and the keys; the pointer stays where it was.</summary>
    public void Clear()
    {
        pointerDown = rightDown = false;
        scroll = 0f;
        keysDown.Clear();
        typed.Clear();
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
    /// <inheritdoc/>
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

    /// <summary>Pointer position in screen pixels, origin bottom left; z is always 0.</summary>
    public static Vector3 mousePosition => new(now.pointer, 0f);
    /// <summary>The pointer position as a 2D vector, for code that works in screen pixels.</summary>
    public static Vector2 mousePosition2 => now.pointer;
    /// <summary>Wheel movement this frame in y, positive up; x is always 0.</summary>
    public static Vector2 mouseScrollDelta => new(0f, now.scroll);
    /// <summary>True while any key or the primary button is held (the right button does not count).</summary>
    public static bool anyKey => now.pointerDown || now.keysDown.Count > 0;
    /// <summary>True on the frame any key or the primary button went down.</summary>
    public static bool anyKeyDown => (now.pointerDown && !before.pointerDown) || KeyEdge();
    /// <summary>Accepted for callers that set it; the mouse only ever gives one touch.</summary>
    public static bool multiTouchEnabled { get; set; }

    /// <summary>1 from the frame the primary button goes down to the frame it comes up, else 0.</summary>
    public static int touchCount => hasTouch ? 1 : 0;
    /// <summary>The live touches, at most one; the array is reused, so read it within the frame.</summary>
    public static Touch[] touches => hasTouch ? touchBuffer : Array.Empty<Touch>();

    /// <summary>The touch at <paramref name="index"/>; only 0 exists, and asking when there is no touch throws.</summary>
    public static Touch GetTouch(int index)
    {
        if (!hasTouch || index != 0) throw new ArgumentOutOfRangeException(nameof(index), "There is no touch with that index.");
        return touchBuffer[0];
    }

    /// <summary>True while a button is held: 0 left, 1 right; other buttons read false.</summary>
    public static bool GetMouseButton(int button) => button == 0 ? now.pointerDown : button == 1 && now.rightDown;
    /// <summary>True on the frame a button went down (0 left, 1 right).</summary>
    public static bool GetMouseButtonDown(int button) => button == 0 ? now.pointerDown && !before.pointerDown : button == 1 && now.rightDown && !before.rightDown;
    /// <summary>True on the frame a button came up (0 left, 1 right).</summary>
    public static bool GetMouseButtonUp(int button) => button == 0 ? !now.pointerDown && before.pointerDown : button == 1 && !now.rightDown && before.rightDown;

    /// <summary>True while the key is held.</summary>
    public static bool GetKey(KeyCode k) => now.keysDown.Contains(k);
    /// <summary>True on the frame the key went down.</summary>
    public static bool GetKeyDown(KeyCode k) => now.keysDown.Contains(k) && !before.keysDown.Contains(k);
    /// <summary>True on the frame the key came up.</summary>
    public static bool GetKeyUp(KeyCode k) => !now.keysDown.Contains(k) && before.keysDown.Contains(k);

    /// <summary>Pointer movement since the last frame, in pixels.</summary>
    public static Vector2 pointerDelta => now.pointer - before.pointer;

    /// <summary>The characters typed this frame, in order; empty on most frames.</summary>
    public static string inputString { get; private set; } = "";

    static bool KeyEdge()
    {
        foreach (var k in now.keysDown) if (!before.keysDown.Contains(k)) return true;
        return false;
    }

    internal static void Reset()
    {
        now.Clear(); before.Clear();
        inputString = "";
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
        if (!enabled) { now.pointerDown = now.rightDown = false; now.keysDown.Clear(); now.typed.Clear(); }
        // Only a frame with typing makes a string.
        inputString = now.typed.Length == 0 ? "" : now.typed.ToString();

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
