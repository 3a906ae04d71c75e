/*
 * Checks which alert view AlertInstaller binds for each platform and setting, by installing it in
 * a fresh container and resolving IAlertView with and without a tag. The untagged alert is the
 * native one only on Android with UseNativeAlert set. A second test shows that a missing prefab is
 * reported on resolving, not on installing.
 */
using Engine;
using Veltara.Alert;
using Veltara.Dependency;

namespace Halvik.Framework.Tests.Shell.UI.Alerts;

// The overlay sorting order is process-wide; views and alerts that take from it must not run side by side.
[Collection(Halvik.Framework.Tests.Kernel.Logging.LogCollection.Name)]
public class AlertInstallerTests
{
    [Theory]
    [InlineData(RuntimePlatform.LinuxPlayer, false, typeof(EngineAlertView))]
    [InlineData(RuntimePlatform.LinuxPlayer, true, typeof(EngineAlertView))]
    [InlineData(RuntimePlatform.Android, false, typeof(EngineAlertView))]
    [InlineData(RuntimePlatform.Android, true, typeof(AndroidAlertView))]
    public void TheUntaggedAlertIsNativeOnlyWhenAskedForAndAvailable(RuntimePlatform platform, bool useNative, Type expected)
    {
        using var host = new EngineHost(new EngineHostOptions { Platform = platform });
        using var container = new DependencyContainer();
        var installer = new AlertInstaller { Settings = { UseNativeAlert = useNative, EngineAlertViewPrefab = EngineAlertViewPrefab.Create() } };
        container.Install(installer);
        container.Initialize();

        var alert = container.Resolve<IAlertView>();

        Assert.IsType(expected, alert);
        // The untagged binding must give the very instance found under its tag, not a second view
        // of the same type.
        Assert.Same(alert, container.Resolve<IAlertView>(expected == typeof(EngineAlertView) ? AlertViewServiceTags.Engine : AlertViewServiceTags.Native));
        Assert.Same(container.Resolve<EngineAlertView>(), container.Resolve<IAlertView>(AlertViewServiceTags.Engine));
        // On Android the native view is bound under its tag even when UseNativeAlert is false. On
        // Linux it is not bound at all, so asking for it there falls back to the engine view.
        Assert.Equal(platform == RuntimePlatform.Android, container.HasBinding<IAlertView>(AlertViewServiceTags.Native));
    }

    [Fact]
    public void AMissingTemplateFailsWhenTheInGameAlertIsFirstResolved()
    {
        using var host = new EngineHost();
        using var container = new DependencyContainer();
        // The settings hold no prefab, yet Install and Initialize succeed, because the view is
        // only built when it is resolved.
        container.Install(new AlertInstaller());
        container.Initialize();

        var e = Assert.ThrowsAny<Exception>(() => container.Resolve<IAlertView>());
        // The container may wrap the error, so the innermost exception is the one whose message is
        // compared.
        while (e.InnerException != null)
        {
            e = e.InnerException;
        }
        Assert.Equal("Could not load prefab.", e.Message);
    }
}
