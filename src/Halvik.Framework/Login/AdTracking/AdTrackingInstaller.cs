/*
 * Binds one EmptyAdTrackingConsent and makes IAdTrackingConsent look up that same object, so
 * listeners added to it hear the requests made through the interface.
 */
using Veltara.Dependency;

namespace Veltara.AdTracking;

/// <summary>The platform consent of a build without an ad-tracking permission.</summary>
[InstallerCoreCategory]
public class AdTrackingInstaller : Installer
{
    public override void InstallBindings(IBindingContainer container)
    {
        container.Bind<EmptyAdTrackingConsent>().ToSingle<EmptyAdTrackingConsent>((c, consent) =>
        {
            // Listeners are collected once the consent exists, since AddListener belongs to the
            // concrete class and not to IAdTrackingConsent.
            foreach (var listener in c.ResolveList<IAdTrackingConsentListener>())
            {
                consent.AddListener(listener);
            }
        });
        container.Bind<IAdTrackingConsent>().ToLookup<EmptyAdTrackingConsent>();
    }
}
