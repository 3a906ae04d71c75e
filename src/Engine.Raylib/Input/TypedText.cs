using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// A frame's typed text with its Backspaces in the order they were pressed. The window queues key presses and typed
/// characters apart; on a slow frame a Backspace and the letter after it arrive together, and a field that erased
/// after appending lost the letter. Each press of a key that types takes the next character; a Backspace stands as
/// '\b'; characters no press accounts for (a held key's repeats) follow at the end.
/// </summary>
public static class TypedText
{
    public const char Backspace = '\b';

    public static string Merge(IEnumerable<KeyboardKey> pressed, IReadOnlyList<int> characters)
    {
        ArgumentNullException.ThrowIfNull(pressed);
        ArgumentNullException.ThrowIfNull(characters);
        var text = new System.Text.StringBuilder();
        var next = 0;
        foreach (var key in pressed)
        {
            if (key == KeyboardKey.Backspace) text.Append(Backspace);
            else if (Types(key) && next < characters.Count) Append(text, characters[next++]);
        }

        for (; next < characters.Count; next++) Append(text, characters[next]);
        return text.ToString();
    }

    /// <summary>Whether a press of the key types a character: the printable keys and the keypad's.</summary>
    public static bool Types(KeyboardKey key) =>
        key is >= KeyboardKey.Space and <= KeyboardKey.Grave or >= KeyboardKey.Kp0 and <= KeyboardKey.KpEqual
            and not KeyboardKey.KpEnter;

    private static void Append(System.Text.StringBuilder text, int c)
    {
        if (c is > 0 and <= 0x10FFFF and not (>= 0xD800 and <= 0xDFFF)) text.Append(char.ConvertFromUtf32(c));
    }
}
