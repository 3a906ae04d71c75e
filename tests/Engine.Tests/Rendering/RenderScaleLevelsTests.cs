using Engine;

namespace Engine.Tests.Rendering;

/// <summary>A software rasteriser draws the world at a share of the window by level; a graphics device at full size.</summary>
public sealed class RenderScaleLevelsTests
{
    [Theory]
    [InlineData(false, 0, 1f)]
    [InlineData(false, 2, 1f)]
    [InlineData(true, 0, 0.5f)]
    [InlineData(true, 1, 0.6f)]
    [InlineData(true, 2, 0.75f)]
    public void EachLevelDrawsTheWorldAtItsShareOnASoftwareRenderer(bool software, int level, float scale)
    {
        var quality = new QualityState { SoftwareRenderer = software };
        quality.SetLevel(level);

        Assert.Equal(scale, quality.RenderScale);
    }

    [Fact]
    public void TheWorldScaleIsThePipelinesTimesTheLevelsAndAChosenScaleHolds()
    {
        var quality = new QualityState { SoftwareRenderer = true };
        quality.RenderPipeline!.RenderScale = 0.8f;
        Assert.Equal(0.6f, quality.WorldRenderScale, 4);

        // Turned off: full size on every level, the pipeline's own scale still applied.
        for (var level = 0; level < quality.Names.Count; level++) quality.SetRenderScale(level, 1f);
        Assert.Equal(0.8f, quality.WorldRenderScale, 4);
        quality.ClearRenderScales();
        Assert.Equal(0.75f, quality.RenderScale);
        Assert.Throws<ArgumentOutOfRangeException>(() => quality.SetRenderScale(0, 0.1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => quality.SetRenderScale(0, float.NaN));
        Assert.Throws<ArgumentOutOfRangeException>(() => quality.SetRenderScale(3, 1f));
    }
}
