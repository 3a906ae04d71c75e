/*
 * Checks how a screen size is sorted into an aspect ratio family, and when the manager announces a
 * change and updates its UI scale factors.
 */
using Engine;

namespace Game.Fenmarch.Tests.Startup.Managers;

public sealed class ScreenResolutionChangeManagerTests
{
    /// <summary>
    /// Orientation does not matter: 1080 x 1920 and 1920 x 1080 both give 1.78. Ratios that fit no
    /// family, such as 2400 / 1080 = 2.22 or a square's 1, come out as 16:9.
    /// </summary>
    [Theory]
    [InlineData(2732, 2048, EAspectRatioTypes.E_4_3)]
    [InlineData(2960, 1440, EAspectRatioTypes.E_2_1)]
    [InlineData(1920, 1080, EAspectRatioTypes.E_16_9)]
    [InlineData(2400, 1080, EAspectRatioTypes.E_16_9)]
    [InlineData(1080, 1920, EAspectRatioTypes.E_16_9)]
    [InlineData(1440, 2960, EAspectRatioTypes.E_2_1)]
    [InlineData(1000, 1000, EAspectRatioTypes.E_16_9)]
    public void TheLongSideOverTheShortSideChoosesTheFamily(int width, int height, EAspectRatioTypes family)
    {
        Assert.Equal(family, ScreenResolutionChangeManager.Classify(width, height));
    }

    [Fact]
    public void EverySizeChangeRaisesTheEventEvenForTheSameFamilyAndSetsTheScaleFactors()
    {
        // The manager is not handed this host, yet it reads its screen, so the host must exist
        // before the first check.
        using var host = new EngineHost(new EngineHostOptions { ScreenWidth = 2400, ScreenHeight = 1080, DataFolder = Path.GetTempPath() });
        var manager = new ScreenResolutionChangeManager(null);
        var raised = new List<EAspectRatioTypes>();
        manager.OnAspectRatioChanged += raised.Add;
        Assert.Equal(1f, manager.UIScaleFactorToDown);

        manager.CheckResolutionChange();
        // The size has not changed since the first check, so this call raises nothing: three
        // checks, two events.
        manager.CheckResolutionChange();
        host.Screen.SetSize(1080, 2400);
        manager.CheckResolutionChange();

        Assert.Equal([EAspectRatioTypes.E_16_9, EAspectRatioTypes.E_16_9], raised);
        // The two factors are inverses, 0.5625 and about 1.778; until the first check the factor
        // is 1.
        Assert.Equal(1080f / 1920f, manager.UIScaleFactorToDown, 5);
        Assert.Equal(1920f / 1080f, manager.UIScaleFactorToUp, 5);
    }
}
