/*
 * Checks which behaviour class the configurer creates for a numeric kind: three kinds get a class
 * of their own, while 0, 20 and -1 fall back to the default. A second call must give a new
 * instance, so two nodes of one kind don't share a behaviour's state.
 */
namespace Game.Fenmarch.Tests.Map.View;

public sealed class TileMapViewConfigurerTests
{
    [Theory]
    [InlineData(7, typeof(HabitatViewBehavior))]
    [InlineData(16, typeof(PveNodeViewBehaviour))]
    [InlineData(19, typeof(BreedingCardTileNodeViewBehaviour))]
    [InlineData(0, typeof(DefaultTileNodeViewBehavior))]
    [InlineData(20, typeof(DefaultTileNodeViewBehavior))]
    [InlineData(-1, typeof(DefaultTileNodeViewBehavior))]
    public void EachKindGetsItsBehaviourAndUnknownKindsTheDefault(int kind, Type expected)
    {
        var configurer = new TileMapViewConfigurer();

        var first = configurer.CreateViewBehavior((BehaviorType)kind);

        Assert.IsType(expected, first);
        Assert.NotSame(first, configurer.CreateViewBehavior((BehaviorType)kind));
    }
}
