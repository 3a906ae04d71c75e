/*
 * Checks that the clock command takes exactly one argument, a plus sign followed directly by
 * digits, and adds that many seconds to the server time's offset.
 */
using Veltara.Time;

namespace Game.Fenmarch.Tests.UI.Screens;

/// <summary>The testers' clock moves the game's time forward by whole seconds and refuses anything else.</summary>
[Collection(Game.Fenmarch.Tests.Dragons.LogCollection.Name)]
public sealed class ClockCommandTests
{
    [Fact]
    public void ThePlusSecondsFormMovesTheOffsetOnAndSaysBy()
    {
        using var host = new Engine.EngineHost();
        var clock = ServerTime.Of(host);
        var before = clock.Offset;

        var said = NodeViewsCommands.Clock(clock, ["+90"]);

        // Compared with the earlier offset, so the check holds whatever the host's clock starts
        // at.
        Assert.Equal(before + TimeSpan.FromSeconds(90), clock.Offset);
        Assert.Equal("Game clock moved on by 90 seconds.", said);
    }

    [Theory]
    [InlineData()]
    [InlineData("90")]
    [InlineData("+0")]
    [InlineData("-30")]
    [InlineData("+-30")]
    [InlineData("+ 30")]
    [InlineData("+1e3")]
    [InlineData("+99999999999")]
    [InlineData("+30", "+30")]
    public void AnythingButOnePositiveCountIsRefusedAndLeavesTheClock(params string[] arguments)
    {
        // A new clock starts at zero, so zero afterwards means untouched. The eleven-digit case is
        // well formed and is refused for its size alone.
        var clock = new ServerTime();
        Assert.StartsWith("usage:", NodeViewsCommands.Clock(clock, arguments), StringComparison.Ordinal);
        Assert.Equal(TimeSpan.Zero, clock.Offset);
    }
}
