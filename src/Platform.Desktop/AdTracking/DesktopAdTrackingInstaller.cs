using Veltara.AdTracking;
using Veltara.Dependency;

namespace Platform.Desktop;

/// <summary>
/// The desktop's stand-in for the phone's ad-tracking permission: the game's own alert asks, and the answer stays
/// in the preferences, so the consent flow runs as it would on a phone that asks.
/// </summary>
[InstallerCoreCategory]
public class DesktopAdTrackingInstaller : Installer
{
    public override void InstallBindings(IBindingContainer container)
    {
        container.Bind<EngineAdTrackingConsent>().ToSingle<EngineAdTrackingConsent>((c, consent) =>
        {
            consent.Init();
            foreach (var listener in c.ResolveList<IAdTrackingConsentListener>())
            {
                consent.AddListener(listener);
            }
        });
        container.Bind<IAdTrackingConsent>().ToLookup<EngineAdTrackingConsent>();
    }
}
