using Engine.Raylib;
using Raylib_cs;

namespace Game.Smoke.EngineRaylib;

public sealed class TypedTextTests
{
    // The presses of one frame in order ("B" a Backspace, "S" a shift, a letter its key) and the characters queued.
    [Theory]
    [InlineData("Bw", "w", "\bw")]
    [InlineData("wB", "w", "w\b")]
    [InlineData("BBwren", "wren", "\b\bwren")]
    [InlineData("Sw", "W", "W")]
    [InlineData("w", "www", "www")]
    [InlineData("B", "", "\b")]
    [InlineData("", "é", "é")]
    public void BackspaceKeepsItsPlaceAmongTheTypedCharacters(string presses, string characters, string text)
    {
        var keys = presses.Select(p => p switch
        {
            'B' => KeyboardKey.Backspace,
            'S' => KeyboardKey.LeftShift,
            _ => KeyboardKey.A + (char.ToUpperInvariant(p) - 'A'),
        });
        Assert.Equal(text, TypedText.Merge(keys, characters.Select(c => (int)c).ToList()));
    }
}
