/*
 * Pairs engine keys with Raylib keys once, when the type is first used, and serves the pairs in
 * both directions. InputFrame.ApplyTo walks the list each frame and writes every listed key's
 * state, so a key left out here is not written there. ToEngine goes the other way through a table
 * built from the same list.
 */
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>Which Raylib key reports each engine key.</summary>
public static class KeyMap
{
    public static IReadOnlyList<(KeyCode Key, KeyboardKey RaylibKey)> Keys { get; } = Build();

    /// <summary>
    /// Must stay below Keys: static initializers run in textual order, and ToDictionary throws on a
    /// null list. It also throws when two entries share a Raylib key, which makes the whole type
    /// unusable.
    /// </summary>
    private static readonly Dictionary<KeyboardKey, KeyCode> s_byRaylibKey = Keys.ToDictionary(k => k.RaylibKey, k => k.Key);

    /// <summary>The engine key a Raylib key reports, or <see cref="KeyCode.None"/> for keys the engine does not know.</summary>
    public static KeyCode ToEngine(KeyboardKey key) => s_byRaylibKey.GetValueOrDefault(key, KeyCode.None);

    private static (KeyCode, KeyboardKey)[] Build()
    {
        var keys = new List<(KeyCode, KeyboardKey)>
        {
            (KeyCode.Backspace, KeyboardKey.Backspace),
            (KeyCode.Tab, KeyboardKey.Tab),
            (KeyCode.Return, KeyboardKey.Enter),
            (KeyCode.Escape, KeyboardKey.Escape),
            (KeyCode.Space, KeyboardKey.Space),
            (KeyCode.BackQuote, KeyboardKey.Grave),
            (KeyCode.Delete, KeyboardKey.Delete),
            (KeyCode.UpArrow, KeyboardKey.Up),
            (KeyCode.DownArrow, KeyboardKey.Down),
            (KeyCode.RightArrow, KeyboardKey.Right),
            (KeyCode.LeftArrow, KeyboardKey.Left),
            (KeyCode.Insert, KeyboardKey.Insert),
            (KeyCode.Home, KeyboardKey.Home),
            (KeyCode.End, KeyboardKey.End),
            (KeyCode.PageUp, KeyboardKey.PageUp),
            (KeyCode.PageDown, KeyboardKey.PageDown),
            (KeyCode.RightShift, KeyboardKey.RightShift),
            (KeyCode.LeftShift, KeyboardKey.LeftShift),
            (KeyCode.RightControl, KeyboardKey.RightControl),
            (KeyCode.LeftControl, KeyboardKey.LeftControl),
            (KeyCode.RightAlt, KeyboardKey.RightAlt),
            (KeyCode.LeftAlt, KeyboardKey.LeftAlt),
        };
        // These loops rely on both enums numbering each run consecutively and in the same order: i
        // = 3 pairs Alpha3 with Three.
        for (var i = 0; i < 10; i++) keys.Add((KeyCode.Alpha0 + i, KeyboardKey.Zero + i));
        for (var i = 0; i < 26; i++) keys.Add((KeyCode.A + i, KeyboardKey.A + i));
        for (var i = 0; i < 12; i++) keys.Add((KeyCode.F1 + i, KeyboardKey.F1 + i));
        return keys.ToArray();
    }
}
