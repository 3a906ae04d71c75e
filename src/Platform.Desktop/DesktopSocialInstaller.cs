using Veltara.AppsFlyer;
using Veltara.Dependency;
using Veltara.Facebook;
using Veltara.Scheduler;

namespace Platform.Desktop;

/// <summary>Binds the desktop stand-ins of the social-network and attribution SDKs.</summary>
public sealed class DesktopSocialInstaller : Installer, IInitializable
{
    public DesktopSocialInstaller(DesktopSocialNetwork network, DesktopAttributionSdk attribution)
    {
        Network = network ?? throw new ArgumentNullException(nameof(network));
        Attribution = attribution ?? throw new ArgumentNullException(nameof(attribution));
    }

    public DesktopSocialNetwork Network { get; }

    public DesktopAttributionSdk Attribution { get; }

    public override void InstallBindings(IBindingContainer container)
    {
        ArgumentNullException.ThrowIfNull(container);
        container.Bind<DesktopSocialNetwork>().ToInstance(Network);
        // A lookup and not a second binding of its own, so the interface leads to the same object
        // that the pump serves.
        container.Bind<IFacebookSdk>().ToLookup<DesktopSocialNetwork>();
        container.Bind<DesktopAttributionSdk>().ToInstance(Attribution);
        container.Bind<IAppsFlyerSdk>().ToLookup<DesktopAttributionSdk>();
        // Binds itself so that Initialize can be reached through the container.
        container.Bind<IInitializable>().ToInstance(this);
    }

    /// <summary>The answers of both stand-ins arrive once a frame, as a device SDK's do.</summary>
    public void Initialize(IResolutionContainer container)
    {
        ArgumentNullException.ThrowIfNull(container);
        container.Resolve<IUpdateScheduler>().Add(new DesktopSdkPump(Network, Attribution), UpdateableTimeMode.GameTimeUnscaled, 0f);
    }
}
