/*
 * Polls the window's input once per Read call and pushes it into the engine's InputState. Read
 * walks a key table built once at type initialisation, then the mouse buttons, and hands each
 * one's pressed and held flags to Report, which turns them into setter calls. Pointer, wheel and
 * typed text follow. The host calls Read before ticking the world, so the frame sees this poll's
 * state.
 */
using System.Numerics;
using Raylib_cs;

namespace Engine.RaylibHost;

/// <summary>
/// Copies Raylib's keyboard and mouse into the engine's input once a frame. The pointer's y is
/// flipped (the engine counts from the bottom-left); a press and release between two polls
/// still reaches the engine as a down and an up.
/// </summary>
internal static class InputMapper
{
    /// <summary>
    /// A key absent from this table is not polled, though text it types still arrives through
    /// ReadTyped.
    /// </summary>
    private static readonly (KeyCode Engine, KeyboardKey Raylib)[] Keys = BuildKeyTable();

    /// <summary>
    /// The index is the button number the engine receives: 0 left, 1 right, 2 middle, so order
    /// matters.
    /// </summary>
    private static readonly MouseButton[] Buttons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];

    public static void Read(InputState input, int screenHeight)
    {
        foreach (var (key, rl) in Keys) Report(Raylib.IsKeyPressed(rl), Raylib.IsKeyDown(rl), input, key, SetKey);
        for (var i = 0; i < Buttons.Length; i++) Report(Raylib.IsMouseButtonPressed(Buttons[i]), Raylib.IsMouseButtonDown(Buttons[i]), input, i, SetButton);
        var mouse = Raylib.GetMousePosition();
        // With a height of 720, a mouse y of 700 becomes 20.
        input.SetPointerPosition(new Vector2(mouse.X, screenHeight - mouse.Y));
        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f) input.AddScroll(wheel);
        ReadTyped(input);
    }

    // Cached delegates over the input and the key: a closure per key and frame would allocate every frame.
    private static readonly Action<InputState, KeyCode, bool> SetKey = static (input, key, held) => input.SetKey(key, held);
    private static readonly Action<InputState, int, bool> SetButton = static (input, button, held) => input.SetButton(button, held);

    private static void Report<T>(bool pressed, bool held, InputState input, T id, Action<InputState, T, bool> set)
    {
        // A held key sets true again on every poll, not just the first.
        if (pressed || held) set(input, id, true);
        // Must come after the true: a tap already released gives true, then false, and the reverse
        // order would leave it stuck down.
        if (!held) set(input, id, false);
    }

    private static void ReadTyped(InputState input)
    {
        // Drains Raylib's queue until it returns 0; a code point above U+FFFF arrives as two
        // surrogate characters.
        for (var cp = Raylib.GetCharPressed(); cp != 0; cp = Raylib.GetCharPressed())
            foreach (var c in char.ConvertFromUtf32(cp)) input.TypeCharacter(c);
    }

    private static (KeyCode, KeyboardKey)[] BuildKeyTable()
    {
        var table = new List<(KeyCode, KeyboardKey)>();
        // Relies on both enums numbering their letters consecutively, as the next two loops do for
        // digits and function keys.
        for (var i = 0; i < 26; i++) table.Add((KeyCode.A + i, KeyboardKey.A + i));
        for (var i = 0; i < 10; i++) table.Add((KeyCode.Alpha0 + i, KeyboardKey.Zero + i));
        for (var i = 0; i < 12; i++) table.Add((KeyCode.F1 + i, KeyboardKey.F1 + i));
        table.AddRange(
        [
            (KeyCode.Space, KeyboardKey.Space), (KeyCode.Return, KeyboardKey.Enter), (KeyCode.Escape, KeyboardKey.Escape),
            (KeyCode.Backspace, KeyboardKey.Backspace), (KeyCode.Tab, KeyboardKey.Tab), (KeyCode.Delete, KeyboardKey.Delete),
            (KeyCode.UpArrow, KeyboardKey.Up), (KeyCode.DownArrow, KeyboardKey.Down),
            (KeyCode.LeftArrow, KeyboardKey.Left), (KeyCode.RightArrow, KeyboardKey.Right),
            (KeyCode.LeftShift, KeyboardKey.LeftShift), (KeyCode.RightShift, KeyboardKey.RightShift),
            (KeyCode.LeftControl, KeyboardKey.LeftControl), (KeyCode.RightControl, KeyboardKey.RightControl),
            (KeyCode.LeftAlt, KeyboardKey.LeftAlt), (KeyCode.RightAlt, KeyboardKey.RightAlt),
            (KeyCode.Minus, KeyboardKey.Minus), (KeyCode.Equals, KeyboardKey.Equal), (KeyCode.Comma, KeyboardKey.Comma),
            (KeyCode.Period, KeyboardKey.Period), (KeyCode.Slash, KeyboardKey.Slash),
        ]);
        return table.ToArray();
    }
}
