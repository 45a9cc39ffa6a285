/*
 * Builds once, when the type is initialised, the table that InputSampler walks each frame to turn
 * window key states into the runtime's held and pressed keys; a key with no pair here never
 * reaches the game that way.
 */
using Raylib_cs;

namespace LaneSiege.Platform.Raylib;

/// <summary>The runtime's keys and the keyboard keys of the window that stand for them.</summary>
internal static class KeyMap
{
    /// <summary>Every mapped key, in the runtime's order.</summary>
    internal static readonly (Key Key, KeyboardKey Raylib)[] Pairs = Build();

    private static (Key, KeyboardKey)[] Build()
    {
        var pairs = new List<(Key, KeyboardKey)>();
        // This run and the next two need both enums to number their keys consecutively: i = 25
        // pairs A + 25 with A + 25, the Z key.
        for (int i = 0; i < 26; i++) pairs.Add((Key.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) pairs.Add((Key.D0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++) pairs.Add((Key.F1 + i, KeyboardKey.F1 + i));
        pairs.Add((Key.Space, KeyboardKey.Space));
        pairs.Add((Key.Escape, KeyboardKey.Escape));
        pairs.Add((Key.Enter, KeyboardKey.Enter));
        pairs.Add((Key.Backspace, KeyboardKey.Backspace));
        pairs.Add((Key.Tab, KeyboardKey.Tab));
        pairs.Add((Key.Delete, KeyboardKey.Delete));
        pairs.Add((Key.Left, KeyboardKey.Left));
        pairs.Add((Key.Right, KeyboardKey.Right));
        pairs.Add((Key.Up, KeyboardKey.Up));
        pairs.Add((Key.Down, KeyboardKey.Down));
        pairs.Add((Key.PageUp, KeyboardKey.PageUp));
        pairs.Add((Key.PageDown, KeyboardKey.PageDown));
        // Two pairs share one runtime key, so either Alt will do for Alt+Enter.
        pairs.Add((Key.Alt, KeyboardKey.LeftAlt));
        pairs.Add((Key.Alt, KeyboardKey.RightAlt));
        pairs.Add((Key.Minus, KeyboardKey.Minus));
        pairs.Add((Key.Minus, KeyboardKey.KpSubtract));
        // The sampler tests the key, not the typed character, so Equal counts as Plus without
        // Shift.
        pairs.Add((Key.Plus, KeyboardKey.Equal));
        pairs.Add((Key.Plus, KeyboardKey.KpAdd));
        return pairs.ToArray();
    }
}
