using Engine;
using Halvik.Framework.Tests.Data;
using Veltara.Utils;

namespace Halvik.Framework.Tests.Data.Utils.Input;

public class InputHelperTests : EngineTestHost
{
    private interface IPointerHandler
    {
    }

    [Theory]
    [InlineData(420f, 12)]
    [InlineData(320f, 9)]
    [InlineData(210f, 6)]
    [InlineData(0f, 0)]
    [InlineData(419.9f, 11)]
    public void DragThresholdFollowsTheScreenDensity(float dpi, int expected)
    {
        Assert.Equal(expected, PixelDragThresholdCorrector.ThresholdFor(dpi));
    }

    [Fact]
    public void OnlyOneButtonIsPressedAtATime()
    {
        var first = new SceneObject("first").AddComponent<SingleButtonEventHandler>();
        var second = new SceneObject("second").AddComponent<SingleButtonEventHandler>();

        first.OnPointerDown();
        second.OnPointerDown();
        Assert.True(second.RestrictsEvent<IPointerHandler>());
        Assert.False(first.RestrictsEvent<IPointerHandler>());

        second.OnPointerUp();
        Assert.True(second.RestrictsEvent<IPointerHandler>());

        first.Enabled = false;
        Assert.False(second.RestrictsEvent<IPointerHandler>());
        Assert.Null(SingleButtonEventHandler.CurrentHandler);
    }
}
