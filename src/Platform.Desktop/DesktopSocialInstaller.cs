using Veltara.AppsFlyer;
using Veltara.Dependency;
using Veltara.Facebook;

namespace Platform.Desktop;

/// <summary>Binds the desktop stand-ins of the social-network and attribution SDKs.</summary>
public sealed class DesktopSocialInstaller : Installer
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
        container.Bind<IFacebookSdk>().ToLookup<DesktopSocialNetwork>();
        container.Bind<DesktopAttributionSdk>().ToInstance(Attribution);
        container.Bind<IAppsFlyerSdk>().ToLookup<DesktopAttributionSdk>();
    }
}
