using Veltara.Dependency;

namespace Veltara.Backend;

/// <summary>
/// Installs the framework's backend services in one go. A sub-installer whose type the container installed
/// before is left as it was, with its own settings.
/// </summary>
[InstallerUsage(InstallerOptions.GlobalByDefault)]
[InstallerCoreCategory]
public class BackendServicesInstaller : Installer
{
    public const string EmptyLoginMessage =
        "Login is using an empty implementation. Services depending on the session need to use empty implementations";

    /// <summary>One configured sub-installer per service, in install order; an absent one is skipped.</summary>
    [Serializable]
    public class SettingsData
    {
        public Installer? Login { get; set; }

        public Installer? Sync { get; set; }

        public Installer? Events { get; set; }

        public Installer? QualityStats { get; set; }

        public Installer? UserAgreementService { get; set; }

        public Installer? SessionConnectivity { get; set; }

        public Installer? AdTrackingService { get; set; }

        public IEnumerable<Installer?> InInstallOrder =>
            [Login, Sync, Events, QualityStats, UserAgreementService, SessionConnectivity, AdTrackingService];

        /// <summary>Null when valid.</summary>
        public string? Validate(Installer? loginSettings)
        {
            if (!UsesEmpty(loginSettings ?? Login))
            {
                return null;
            }

            return UsesEmpty(Sync) && UsesEmpty(Events) && UsesEmpty(QualityStats) ? null : EmptyLoginMessage;
        }

        private static bool UsesEmpty(Installer? installer) => installer is IEmptyServiceInstaller { UseEmpty: true };
    }

    public SettingsData Settings { get; set; } = new();

    public override void InstallBindings(IBindingContainer container)
    {
        foreach (var installer in Settings.InInstallOrder)
        {
            if (installer != null && !HasInstalled(container, installer.GetType()))
            {
                container.Install(installer);
            }
        }
    }

    /// <summary>Editor action: empty login, queue, tracker, quality statistics and ad-tracking consent.</summary>
    public void SetupEmptyServices()
    {
        foreach (var installer in new[] { Settings.Login, Settings.Sync, Settings.Events, Settings.QualityStats, Settings.AdTrackingService })
        {
            if (installer is IEmptyServiceInstaller empty)
            {
                empty.UseEmpty = true;
            }
        }
    }

    private static bool HasInstalled(IBindingContainer container, Type type)
    {
        var method = typeof(IInstallationContainer).GetMethod(nameof(IInstallationContainer.HasInstalled))!.MakeGenericMethod(type);
        return (bool)method.Invoke(container, null)!;
    }
}
