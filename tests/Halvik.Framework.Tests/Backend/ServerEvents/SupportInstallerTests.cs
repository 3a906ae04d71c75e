/*
 * Checks what the support installers leave in a container and which binding wins when two compete.
 * Each container test follows the same order: create the container, install, initialize, then
 * resolve. The silent tracker is also called directly to pin down how it treats callbacks.
 */
using Veltara.Dependency;
using Veltara.Locale;
using Halvik.Framework.Tests.Backend.Logging;
using Halvik.Framework.Tests.Kernel.Logging;
using Halvik.Framework.Tests.Shell.Logging;
using Veltara.Time;
using Veltara.ServerEvents;
using Veltara;

namespace Halvik.Framework.Tests.Backend.ServerEvents;

[Collection(LogCollection.Name)]
public class SupportInstallerTests
{
    /// <summary>
    /// Makes an ordinary binding whose implementation can be told from the default by its type.
    /// </summary>
    private sealed class RealTrackerInstaller : Installer
    {
        public override void InstallBindings(IBindingContainer container)
            => container.Bind<IEventTracker>().ToSingle<RecordingEventTracker>();
    }

    [Fact]
    public void SilentDefaultsResolveAlone()
    {
        StandaloneContainer.Create()
            .Install(new ServerEventsSupportInstaller())
            .Install(new LocaleSupportInstaller())
            .Initialize()
            .Resolve(out IEventTracker tracker)
            .Resolve(out ILocalization localization);

        Assert.IsType<EmptyEventTracker>(tracker);
        Assert.IsType<EmptyLocalization>(localization);
    }

    /// <summary>
    /// Runs both install orders, because a rule by which the last or first binding wins would pass
    /// just one of them.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnOrdinaryBindingOutranksTheDefaultInAnyOrder(bool realFirst)
    {
        var container = StandaloneContainer.Create();
        if (realFirst)
        {
            container.Install(new RealTrackerInstaller()).Install(new ServerEventsSupportInstaller());
        }
        else
        {
            container.Install(new ServerEventsSupportInstaller()).Install(new RealTrackerInstaller());
        }

        container.Initialize().Resolve(out IEventTracker tracker);

        Assert.IsType<RecordingEventTracker>(tracker);
    }

    [Fact]
    public void EmptyTrackerNeverCallsBack()
    {
        var tracker = new EmptyEventTracker();
        var called = false;

        // The callback is dropped by each of these calls, even with force set, so code must not
        // wait for an answer from this tracker.
        tracker.TrackEvent("e", null, _ => called = true);
        tracker.TrackSystemEvent("e", null, _ => called = true);
        tracker.TrackUrgentSystemEvent("e", null, _ => called = true, true);

        Assert.False(called);
    }

    [Fact]
    public void TimeInstallerBindsTheClockOfTheContainersWorld()
    {
        using var host = new Engine.EngineHost();

        // The host is added as an instance before resolving, since the clock belongs to a host:
        // asking ServerTime for the same host must return the very object the container resolves.
        StandaloneContainer.Create().AddInstance(host).Install(new TimeInstaller()).Initialize().Resolve(out ServerTime clock);

        Assert.Same(ServerTime.Of(host), clock);
    }
}
