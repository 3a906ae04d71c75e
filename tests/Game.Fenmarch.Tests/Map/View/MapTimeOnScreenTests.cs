using Engine;
using Game.Fenmarch.Tests.Map.Model.Support;
using Game.Fenmarch.Tests.Map.View.Support;

namespace Game.Fenmarch.Tests.Map.View;

/// <summary>The city on screen moves its map to the clock every frame, one timed event after another.</summary>
public sealed class MapTimeOnScreenTests
{
    [Theory]
    [InlineData(0L)]
    [InlineData(5_000L)]
    public void AnEventThatFellDueAtOrBeforeTheMapsTimeHappensOnTheNextFrameWithoutAnError(long late)
    {
        using var city = new CityFixture();
        var complaints = new List<string>();
        city.Host.Log.MessageReceived += (message, _, type) =>
        {
            // The map's own complaints: the fixture's city lacks some art, which it says too.
            if (type is LogType.Error or LogType.Warning or LogType.Exception && message.Contains("TileMap", StringComparison.Ordinal)) complaints.Add(message);
        };
        var farm = (TimedBehavior)city.Map.Add("farm_1", 2, 6).Behavior!;
        city.Map.Clock.NowMilliseconds += 16;
        city.Step();
        var mapTime = city.Map.Model.LastTimestamp;
        Assert.Equal(city.Map.Clock.NowMilliseconds, mapTime);

        // Set after this frame's step, as a work shortened below the time already worked or a building with no build time is.
        farm.StartCycles(mapTime - late - farm.CycleLength);
        city.Map.Clock.NowMilliseconds += 16;
        city.Step();

        Assert.Equal(1, farm.Cycles);
        Assert.Equal(mapTime - late + farm.CycleLength, farm.KeyTimestamp);
        Assert.Equal(city.Map.Clock.NowMilliseconds, city.Map.Model.LastTimestamp);
        Assert.Empty(complaints);
    }

    [Fact]
    public void AKeyThatStaysDueAfterItsStepIsAnErrorOnceAFrameAndTheMapStillReachesTheClock()
    {
        using var city = new CityFixture();
        var errors = new List<string>();
        city.Host.Log.MessageReceived += (message, _, type) =>
        {
            if (type is LogType.Error) errors.Add(message);
        };
        var farm = (TimedBehavior)city.Map.Add("farm_1", 2, 6).Behavior!;
        farm.FixedKey = city.Map.Model.LastTimestamp;

        city.Map.Clock.NowMilliseconds += 60_000;
        city.Step();

        Assert.Equal(city.Map.Clock.NowMilliseconds, city.Map.Model.LastTimestamp);
        Assert.Single(errors, e => e.Contains("keeps the key time", StringComparison.Ordinal));
    }
}
