using Engine;
using Engine.Raylib;

namespace Game.Smoke.EngineRaylib;

public sealed class KeyTapsTests
{
    // Each frame: "d" when the key is down now, and one "p" per press queued since the frame before; the expected
    // string says, frame by frame, whether the game sees the key held (H) or not (-).
    [Theory]
    [InlineData("d p,d,d,", "HHH-")]
    [InlineData("p,,", "H--")]
    [InlineData("pp,,,", "H-H-")]
    [InlineData("ppp,,,,,", "H-H-H-")]
    [InlineData("d p,p,", "H-H")]
    [InlineData("p,p,p,", "H-H-")]
    [InlineData(",,", "---")]
    public void EveryPressGoesDownOnAFrameOfItsOwn(string frames, string seen)
    {
        var taps = new KeyTaps();
        var held = new HashSet<KeyCode>();
        var shown = string.Empty;
        foreach (var frame in frames.Split(','))
        {
            var down = frame.StartsWith('d') ? new HashSet<KeyCode> { KeyCode.BackQuote } : new HashSet<KeyCode>();
            var pressed = Enumerable.Repeat(KeyCode.BackQuote, frame.Count(c => c == 'p'));
            taps.Next(down, pressed, held);
            shown += held.Contains(KeyCode.BackQuote) ? 'H' : '-';
        }
        Assert.Equal(seen, shown);
    }

    [Fact]
    public void KeysTappedTogetherGoDownInTheSameFrame()
    {
        var taps = new KeyTaps();
        var held = new HashSet<KeyCode>();
        taps.Next(new HashSet<KeyCode>(), [KeyCode.A, KeyCode.B, KeyCode.None], held);
        Assert.Equal(new HashSet<KeyCode> { KeyCode.A, KeyCode.B }, held);
        taps.Next(new HashSet<KeyCode>(), [], held);
        Assert.Empty(held);
    }
}
