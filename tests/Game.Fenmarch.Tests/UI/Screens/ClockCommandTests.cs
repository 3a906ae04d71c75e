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
        var before = TimeUtils.Offset;
        try
        {
            var said = NodeViewsCommands.Clock(["+90"]);
            Assert.Equal(before + TimeSpan.FromSeconds(90), TimeUtils.Offset);
            Assert.Equal("Game clock moved on by 90 seconds.", said);
        }
        finally
        {
            TimeUtils.Offset = before;
        }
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
        var before = TimeUtils.Offset;
        Assert.StartsWith("usage:", NodeViewsCommands.Clock(arguments), StringComparison.Ordinal);
        Assert.Equal(before, TimeUtils.Offset);
    }
}
