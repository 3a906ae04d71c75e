/*
 * Checks how many samples each quality level asks for and how renderer names are sorted into
 * software and hardware. A level follows the renderer's rule, 1, 2 and 4 samples or always 1 in
 * software, until SetAntiAliasing fixes a count for it.
 */
using Engine;

namespace Engine.Tests.Rendering;

public sealed class AntiAliasingLevelsTests
{
    [Theory]
    [InlineData(false, 0, 1)]
    [InlineData(false, 1, 2)]
    [InlineData(false, 2, 4)]
    [InlineData(true, 0, 1)]
    [InlineData(true, 1, 1)]
    [InlineData(true, 2, 1)]
    public void EachLevelAsksForItsSamplesAndASoftwareRendererForNone(bool software, int level, int samples)
    {
        var quality = new QualityState { SoftwareRenderer = software };
        quality.SetLevel(level);

        Assert.Equal(samples, quality.AntiAliasing);
    }

    [Theory]
    [InlineData(false, 4)]
    [InlineData(true, 4)]
    [InlineData(false, 1)]
    public void AChosenSampleCountHoldsWhateverTheRenderer(bool software, int chosen)
    {
        var quality = new QualityState { SoftwareRenderer = software };
        // A chosen count beats the software rule too: 4 stays 4 there.
        quality.SetAntiAliasing(2, chosen);

        Assert.Equal(chosen, quality.AntiAliasingOf(2));
        // Only the chosen level: the others keep the renderer's rule.
        Assert.Equal(software ? 1 : 2, quality.AntiAliasingOf(1));
    }

    [Fact]
    public void LevelsAddedLaterFollowTheHighestKnownAndDroppedLevelsForgetTheirChoice()
    {
        var quality = new QualityState();
        quality.SetAntiAliasing(2, 8);
        // Shrinking to two levels drops level 2 along with its choice of 8. Once it is back it has
        // the standard 4, and the new level 3 takes the same value as the highest level known.
        quality.SetNames(["Low", "Medium"]);
        quality.SetNames(["Low", "Medium", "High", "Ultra"]);

        Assert.Equal(4, quality.AntiAliasingOf(2));
        Assert.Equal(4, quality.AntiAliasingOf(3));
        // Four names make 3 the last valid level. In the next line the level is fine, but 3 is not
        // an accepted sample count.
        Assert.Throws<ArgumentOutOfRangeException>(() => quality.SetAntiAliasing(4, 2));
        Assert.Throws<ArgumentOutOfRangeException>(() => quality.SetAntiAliasing(0, 3));
    }

    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Software Rasterizer", true)]
    [InlineData("GDI Generic", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void SoftwareRasterisersAreKnownByTheirRendererName(string? name, bool software)
    {
        // A missing or empty name counts as hardware, so multisampling is kept when the renderer
        // is unknown.
        Assert.Equal(software, SystemInfoState.IsSoftwareRenderer(name));
    }
}
