/*
 * Checks that the configured target frame rate reaches the engine only when the container is
 * initialized, not already when the installer is added, hence the check between both steps.
 */
using Engine;
using Veltara.Dependency;
using Veltara.Base;
using Veltara;

namespace Halvik.Framework.Tests.Data.Base;

public class BaseInstallerTests
{
    [Fact]
    public void SetsTheTargetFrameRateWhenInitialized()
    {
        using var host = new EngineHost();
        var installer = new BaseInstaller { Settings = { TargetFrameRate = 45 } };

        var container = new StandaloneContainer().Install(installer);
        Assert.NotEqual(45, Application.TargetFrameRate);
        container.Initialize();

        Assert.Equal(45, Application.TargetFrameRate);
    }
}
