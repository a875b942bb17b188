/*
 * Copies raylib's current mouse, keyboard and text state into an engine snapshot. A static table
 * pairs engine key codes with raylib ones, and Poll walks it once for held keys and again for each
 * queued press. Keys missing from the table are not reported, though the characters they type
 * still are.
 */
using E = Strikeline.Engine;
using Rl = Raylib_cs;
using static Raylib_cs.Raylib;

namespace Strikeline.Desktop;

/// <summary>The window's mouse and keyboard: the left button is finger 0, y is flipped to count from the bottom.</summary>
sealed class RaylibInput : E.IInputSource
{
    static readonly (E.KeyCode ours, Rl.KeyboardKey theirs)[] Keys = BuildKeys();

    static (E.KeyCode, Rl.KeyboardKey)[] BuildKeys()
    {
        var list = new List<(E.KeyCode, Rl.KeyboardKey)>
        {
            (E.KeyCode.Escape, Rl.KeyboardKey.Escape), (E.KeyCode.Space, Rl.KeyboardKey.Space),
            (E.KeyCode.Return, Rl.KeyboardKey.Enter), (E.KeyCode.Backspace, Rl.KeyboardKey.Backspace),
            (E.KeyCode.Tab, Rl.KeyboardKey.Tab),
            (E.KeyCode.LeftArrow, Rl.KeyboardKey.Left), (E.KeyCode.RightArrow, Rl.KeyboardKey.Right),
            (E.KeyCode.UpArrow, Rl.KeyboardKey.Up), (E.KeyCode.DownArrow, Rl.KeyboardKey.Down),
            (E.KeyCode.LeftShift, Rl.KeyboardKey.LeftShift), (E.KeyCode.RightShift, Rl.KeyboardKey.RightShift),
            (E.KeyCode.LeftControl, Rl.KeyboardKey.LeftControl), (E.KeyCode.RightControl, Rl.KeyboardKey.RightControl),
            (E.KeyCode.LeftAlt, Rl.KeyboardKey.LeftAlt), (E.KeyCode.RightAlt, Rl.KeyboardKey.RightAlt),
        };
        // Adding i steps both enums together, so i = 2 pairs C with C; this holds only while each
        // enum numbers its letters consecutively.
        for (int i = 0; i < 26; i++) list.Add((E.KeyCode.A + i, Rl.KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) list.Add((E.KeyCode.Alpha0 + i, Rl.KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++) list.Add((E.KeyCode.F1 + i, Rl.KeyboardKey.F1 + i));
        return list.ToArray();
    }

    /// <summary>
    /// Pointer, buttons and scroll are overwritten, but keysDown and typed are only added to, so
    /// earlier contents stay. Reading empties raylib's press and character queues, so a second call
    /// in the same frame finds them drained.
    /// </summary>
    public void Poll(E.InputSnapshot state)
    {
        var m = GetMousePosition();
        // In a window 720 high, a mouse y of 100 becomes 620.
        state.pointer = new System.Numerics.Vector2(m.X, GetScreenHeight() - m.Y);
        state.pointerDown = IsMouseButtonDown(Rl.MouseButton.Left);
        state.rightDown = IsMouseButtonDown(Rl.MouseButton.Right);
        state.scroll = GetMouseWheelMove();
        for (int i = 0; i < Keys.Length; i++)
            if (IsKeyDown(Keys[i].theirs)) state.keysDown.Add(Keys[i].ours);
        // A tap shorter than a frame is up again by now; raylib's queue of presses still has it.
        for (int k = GetKeyPressed(); k != 0; k = GetKeyPressed())
            for (int i = 0; i < Keys.Length; i++)
                if ((int)Keys[i].theirs == k) state.keysDown.Add(Keys[i].ours);
        for (int c = GetCharPressed(); c != 0; c = GetCharPressed())
        {
            // Code points above 0xFFFF do not fit one char: U+1F600 is appended as a surrogate
            // pair.
            if (c <= char.MaxValue) state.typed.Append((char)c);
            else state.typed.Append(char.ConvertFromUtf32(c));
        }
    }
}
