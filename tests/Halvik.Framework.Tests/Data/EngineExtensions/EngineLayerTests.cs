/*
 * Checks that EngineLayer keeps an index from 1 to 31 with the mask 1 << index, that conversion
 * turns other values into layer 0, whose mask is 1, and that Set leaves the layer unchanged for
 * them.
 */
using Veltara.Utils;
using Halvik.Framework.Tests.Kernel.Pooling;

namespace Halvik.Framework.Tests.Data.EngineExtensions;

public class EngineLayerTests
{
    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(32, 0, 1)]
    [InlineData(-1, 0, 1)]
    [InlineData(5, 5, 32)]
    [InlineData(31, 31, 1 << 31)]
    public void OnlyLayersOneToThirtyOneAreKept(int given, int index, int mask)
    {
        EngineLayer layer = given;
        Assert.Equal(index, layer.LayerIndex);
        Assert.Equal(mask, layer.Mask);
        Assert.Equal(index, (int)layer);
    }

    [Fact]
    public void SetIgnoresOutOfRangeValues()
    {
        var layer = new EngineLayer(4);
        layer.Set(40);
        Assert.Equal(4, layer.LayerIndex);
    }
}
