/*
 * Checks how BackendServicesInstaller treats the installers in its Settings. Installed as a group,
 * it must leave alone a sub-installer that the container already has and install the rest. Its
 * validation must refuse an empty login service next to non-empty session services until
 * SetupEmptyServices has run. The nested installers each bind one string, so resolving that string
 * shows whose binding won.
 */
using Veltara.Dependency;
using Veltara.Backend;
using Veltara;

namespace Halvik.Framework.Tests.Backend.Services;

public class BackendServicesInstallerTests
{
    /// <summary>
    /// Name becomes the bound value, which tells apart two instances of the same installer type.
    /// </summary>
    private sealed class QueueInstaller : Installer, IEmptyServiceInstaller
    {
        public string Name { get; init; } = "";

        public bool UseEmpty { get; set; }

        public override void InstallBindings(IBindingContainer container) => container.Bind<string>("queue").ToInstance(Name);
    }

    private sealed class EventsInstaller : Installer, IEmptyServiceInstaller
    {
        public bool UseEmpty { get; set; }

        public override void InstallBindings(IBindingContainer container) => container.Bind<string>("events").ToInstance("group");
    }

    private sealed class LoginInstaller : Installer, IEmptyServiceInstaller
    {
        public bool UseEmpty { get; set; }

        public override void InstallBindings(IBindingContainer container) => container.Bind<string>("login").ToInstance("group");
    }

    [Fact]
    public void ASubInstallerInstalledBeforeKeepsItsOwnSettingsAndTheRestComeFromTheGroup()
    {
        using var container = new DependencyContainer();
        // Has to precede the group, since the test is about what the group finds already
        // installed.
        container.Install(new QueueInstaller { Name = "own" });
        var group = new BackendServicesInstaller
        {
            Settings = { Login = new LoginInstaller(), Sync = new QueueInstaller { Name = "group" }, Events = new EventsInstaller() },
        };

        // The group carries its own QueueInstaller named "group", but "own" must survive, while
        // events and login, not installed before, come from the group.
        container.Install(group);

        Assert.Equal("own", container.Resolve<string>("queue"));
        Assert.Equal("group", container.Resolve<string>("events"));
        Assert.Equal("group", container.Resolve<string>("login"));
    }

    [Fact]
    public void AnEmptyLoginNeedsEmptySessionServices()
    {
        // Nothing is installed in this test; the installers only supply their UseEmpty flags, so
        // EventsInstaller can fill the QualityStats place as well.
        var group = new BackendServicesInstaller
        {
            Settings = { Login = new LoginInstaller(), Sync = new QueueInstaller(), Events = new EventsInstaller(), QualityStats = new EventsInstaller() },
        };
        ((IEmptyServiceInstaller)group.Settings.Login!).UseEmpty = true;
        // Validate returns the message as text, and null when there is nothing to object to. Here
        // only the login is marked empty.
        Assert.Equal(BackendServicesInstaller.EmptyLoginMessage, group.Settings.Validate(group.Settings.Login));

        // The login was marked by hand above; after this call the same check must pass.
        group.SetupEmptyServices();

        Assert.Null(group.Settings.Validate(group.Settings.Login));
    }
}
