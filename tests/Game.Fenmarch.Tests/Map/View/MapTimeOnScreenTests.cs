using Engine;
using Game.Fenmarch.Tests.Map.Model.Support;
using TestSupport;

namespace Game.Fenmarch.Tests.Map.View;

/// <summary>The city on screen moves its map to the clock every frame, one timed event after another.</summary>
[Collection(Game.Fenmarch.Tests.UI.Screens.UIStaticsCollection.Name)]
public sealed class MapTimeOnScreenTests : IDisposable
{
    private readonly WorldBuilder _world = new();

    public MapTimeOnScreenTests()
    {
        _world.ShowCity();
        World.MapModel().MapConfigurer!.SetFactory(BehaviorType.Farm, _ => new TimedBehavior());
    }

    private ScreenScenes.SceneWorld World => _world.World;

    private TileMap.IMapClock Clock => World.Map().Clock;

    public void Dispose() => _world.Dispose();

    /// <summary>One frame of a window's length; the map's time is read from the server's clock during it.</summary>
    private (long Before, long After) Frame()
    {
        _world.MoveServerClock(16);
        var before = Clock.NowMilliseconds;
        _world.Step();
        return (before, Clock.NowMilliseconds);
    }

    [Theory]
    [InlineData(0L)]
    [InlineData(5_000L)]
    public void AnEventThatFellDueAtOrBeforeTheMapsTimeHappensOnTheNextFrameWithoutAnError(long late)
    {
        var complaints = new List<string>();
        _world.Host.Log.MessageReceived += (message, _, type) =>
        {
            if (type is LogType.Error or LogType.Warning or LogType.Exception && message.Contains("TileMap", StringComparison.Ordinal)) complaints.Add(message);
        };
        var farm = (TimedBehavior)World.Place("farm_1", 4, 12).Model!.Behavior!;
        var first = Frame();
        var mapTime = World.MapModel().LastTimestamp;
        Assert.InRange(mapTime, first.Before, first.After);

        // Set after this frame's step, as a work shortened below the time already worked or a building with no build time is.
        farm.StartCycles(mapTime - late - farm.CycleLength);
        var second = Frame();

        Assert.Equal(1, farm.Cycles);
        Assert.Equal(mapTime - late + farm.CycleLength, farm.KeyTimestamp);
        Assert.InRange(World.MapModel().LastTimestamp, second.Before, second.After);
        Assert.Empty(complaints);
    }

    [Fact]
    public void AKeyThatStaysDueAfterItsStepIsAnErrorOnceAFrameAndTheMapStillReachesTheClock()
    {
        var errors = new List<string>();
        _world.Host.Log.MessageReceived += (message, _, type) =>
        {
            if (type is LogType.Error) errors.Add(message);
        };
        var farm = (TimedBehavior)World.Place("farm_1", 4, 12).Model!.Behavior!;
        farm.FixedKey = World.MapModel().LastTimestamp;

        _world.MoveServerClock(60_000 - 16);
        var frame = Frame();

        Assert.InRange(World.MapModel().LastTimestamp, frame.Before, frame.After);
        Assert.Single(errors, e => e.Contains("keeps the key time", StringComparison.Ordinal));
    }
}
