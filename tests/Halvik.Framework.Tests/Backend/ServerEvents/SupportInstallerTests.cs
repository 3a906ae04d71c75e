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
    private sealed class RealTrackerInstaller : Installer
    {
        public override void InstallBindings(IBindingContainer container)
            => container.Bind<IEventTracker>().ToSingle<RecordingEventTracker>();
    }

    private sealed class GermanInstaller : Installer
    {
        public override void InstallBindings(IBindingContainer container)
            => container.Bind<ILocalization>().ToInstance<ILocalization>(new German());
    }

    private sealed class German : ILocalization
    {
        public string Get(string key, string? defaultString) => key == "timeUtils.Hour" ? "Stunde" : defaultString ?? key;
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

        tracker.TrackEvent("e", null, _ => called = true);
        tracker.TrackSystemEvent("e", null, _ => called = true);
        tracker.TrackUrgentSystemEvent("e", null, _ => called = true, true);

        Assert.False(called);
    }

    [Fact]
    public void TimeInstallerHandsTheLocalizationToDurationTexts()
    {
        try
        {
            StandaloneContainer.Create()
                .Install(new LocaleSupportInstaller())
                .Install(new GermanInstaller())
                .Install(new TimeInstaller())
                .Initialize();

            Assert.IsType<German>(TimeUtils.Localization);
            Assert.Equal("1 Stunde 0 minutes", TimeUtils.FormatTime(3600f, true, false));
        }
        finally
        {
            TimeUtils.Localization = null;
        }
    }
}
