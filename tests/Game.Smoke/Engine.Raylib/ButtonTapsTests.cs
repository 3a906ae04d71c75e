using Engine.Raylib;

namespace Game.Smoke.EngineRaylib;

public sealed class ButtonTapsTests
{
    // Each frame: "d" when the window reads the button down, and one "p" per press the server reported since the frame
    // before; the expected string says, frame by frame, whether the game sees the button held (H) or not (-).
    [Theory]
    // A click over several frames, its press reported as the window sees it.
    [InlineData("dp,d,d,,", "HHH--")]
    // A press let go inside one frame: held for a frame of its own, once the window has read the events since.
    [InlineData("p,,,", "-H--")]
    // Two clicks inside one frame: two presses, each on a frame of its own.
    [InlineData("pp,,,,", "-H-H-")]
    // Let go and pressed again inside one frame of a hold: the second press follows the first's release.
    [InlineData("dp,dp,,,", "HH-H-")]
    // The report read a frame before the window sees the press: one press, held through.
    [InlineData("p,d,d,,", "-HH--")]
    // The window sees a press reported a frame late: still one press.
    [InlineData("d,dp,,,", "HH---")]
    // A press the window saw and no report told of does not hide a later click inside one frame.
    [InlineData("d,,,p,,,", "H---H--")]
    [InlineData(",,", "---")]
    public void EveryPressGoesDownOnAFrameOfItsOwn(string frames, string seen)
    {
        var taps = new ButtonTaps(1);
        var held = new bool[1];
        var shown = string.Empty;
        foreach (var frame in frames.Split(','))
        {
            taps.Next([frame.Contains('d', StringComparison.Ordinal)], [frame.Count(c => c == 'p')], held);
            shown += held[0] ? 'H' : '-';
        }
        Assert.Equal(seen, shown);
    }

    // Where nobody listens for the server's reports, the game sees the window's reading as it is.
    [Fact]
    public void WithoutReportsTheButtonsAreAsTheWindowReadsThem()
    {
        var taps = new ButtonTaps(3);
        var held = new bool[3];
        taps.Next([true, false, true], null, held);
        Assert.Equal([true, false, true], held);
        taps.Next([false, false, false], null, held);
        Assert.Equal([false, false, false], held);
    }
}
