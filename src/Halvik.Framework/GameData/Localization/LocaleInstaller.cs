/*
 * Connects the localization settings to the services that hold, manage and download texts.
 * InstallBindings takes the stored parameters once and hands them to the languages mapping and the
 * downloader, while Settings supplies the timeout, the device-language switch and the default
 * environment. ILocalization resolves through the Localization binding, and ILocalizationManager
 * through the LocalizationManager one, so interface and class lead to the same binding.
 */
using Veltara.Backend;
using Veltara.Dependency;
using Veltara.Network;

namespace Veltara.Locale;

/// <summary>Binds the current table, the language manager, the languages mapping and the translation download.</summary>
[InstallerUsage(InstallerOptions.ForceGlobal)]
[InstallerCoreCategory]
public class LocaleInstaller : Installer
{
    public sealed class SettingsData
    {
        public bool UseAlwaysDeviceLanguage { get; set; } = true;

        public float DownloadTimeout { get; set; } = LocalizationDownloader.DefaultTimeout;

        /// <summary>The environment kind used while no backend client says otherwise.</summary>
        public EnvironmentType RuntimeEnvironment { get; set; } = EnvironmentType.Localhost;
    }

    private LocalizationSettings? _localizationSettings;

    public SettingsData Settings { get; set; } = new();

    public LocalizationSettings LocalizationSettings
    {
        // Loaded on first use and then kept; with no stored settings, a fresh LocalizationSettings
        // is used. Assigning the property before the first read avoids the load.
        get => _localizationSettings ??= LocalizationSettings.LoadSettings() ?? new LocalizationSettings();
        set => _localizationSettings = value;
    }

    public override void InstallBindings(IBindingContainer container)
    {
        // The factories below capture this object, so replacing LocalizationSettings after
        // installation does not reach them.
        var parameters = LocalizationSettings.Parameters;
        container.Bind<Localization>().ToSingle<Localization>();
        container.Bind<ILocalization>().ToLookup<Localization>();
        container.Bind<LocalizationManager>().ToSingle<LocalizationManager>((_, manager) => manager.UseAlwaysDeviceLanguage = Settings.UseAlwaysDeviceLanguage);
        container.Bind<ILocalizationManager>().ToLookup<LocalizationManager>();
        container.Bind<IDisposable>().ToLookup<ILocalizationManager>();
        container.Bind<LanguagesMapping>().ToMethod(() => new LanguagesMapping(parameters.ConfiguredFallbackLanguages, parameters.SupportedLanguages));
        // Trailing slashes are trimmed from the server address because PathFormat starts with one.
        // The timeout is read from Settings when this factory runs, not when the binding is made.
        container.Bind<LocalizationDownloader>().ToMethodWithRequiredInstantResolution(c =>
            new LocalizationDownloader(c.Resolve<IHttpClient>(), c.Resolve<LanguagesMapping>(), c.Resolve<Veltara.IO.PathsManager>(), parameters.BundleDir)
            {
                Location = new LocalizationDownloader.LocationData
                {
                    UrlFormat = parameters.ServerUrl.TrimEnd('/') + LocalizationDownloader.LocationData.PathFormat,
                    ProjectId = parameters.ProjectId,
                    EnvironmentsData = parameters.EnvironmentsData,
                },
                Timeout = Settings.DownloadTimeout,
            });
        // Bound as a default so that another binding can take its place. The environment kind is
        // read here, during installation, so a later change to Settings.RuntimeEnvironment has no
        // effect on it.
        container.BindDefault<IRuntimeEnvironment>().ToInstance<IRuntimeEnvironment>(new FixedRuntimeEnvironment(Settings.RuntimeEnvironment));
    }
}
