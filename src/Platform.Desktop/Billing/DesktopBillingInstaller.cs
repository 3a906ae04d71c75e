using Veltara.Alert;
using Veltara.Dependency;
using Veltara.Economy;
using Veltara.Locale;
using Veltara.Purchase;

namespace Platform.Desktop.Billing;

/// <summary>Puts the desktop billing under the Android store, in place of the Java bridge.</summary>
public sealed class DesktopBillingInstaller : Installer
{
    /// <summary>Above the purchase installer's own binding of the bridge.</summary>
    public const int BindingPriority = DependencyContainer.NormalBindingPriority + 1;

    public DesktopBillingSettings? Settings { get; set; }

    public override void InstallBindings(IBindingContainer container)
    {
        var settings = Settings ?? throw new InvalidOperationException($"{nameof(DesktopBillingInstaller)} has no {nameof(Settings)}");
        container.Bind<IDesktopStoreCatalogue>().ToMethodWithRequiredInstantResolution(c =>
            new DesktopStoreCatalogue(c.Resolve<IProductConfigProvider>(), c.Resolve<ILocalization>()));
        container.Bind<IAndroidStoreManager>(null, BindingPriority).ToMethodWithRequiredInstantResolution(c =>
            new DesktopStoreManager(settings, c.Resolve<IDesktopStoreCatalogue>(), c.Resolve<IAlertView>()));
    }
}
