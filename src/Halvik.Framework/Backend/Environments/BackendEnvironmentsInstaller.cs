/*
 * Supplies the backend environments from Settings and binds the objects that choose among them.
 * InstallBindings registers a storage, which knows the production and default names and perhaps a
 * saved selection, and a BackendEnvironment built from the configured list. Initialize resolves
 * that environment once during start-up. The string properties only forward to Defaults, so both
 * views always agree, and ValidateProductionEnvironments checks a name against the list.
 */
using Veltara.Dependency;

namespace Veltara.Backend;

/// <summary>Holds the configured backend environments and binds the choice among them.</summary>
[InstallerUsage(InstallerOptions.GlobalByDefault)]
[InstallerCoreCategory]
public class BackendEnvironmentsInstaller : Installer, IInitializable
{
    public const string DefaultDevelopmentName = "Development";
    public const string DefaultProductionName = "Production";
    public const string LocalhostName = "Localhost";
    public const string DefaultDevelopmentUrl = "127.0.0.1";
    public const string DefaultProductionUrl = "127.0.0.1";
    public const string DefaultEnvironmentsGroup = "Default Environments";

    [Serializable]
    public class SettingsData
    {
        /// <summary>
        /// Decides which storage is bound: true gives the persistent one, false the one whose
        /// Selected is always null.
        /// </summary>
        public bool PersistsSelection { get; set; }

        /// <summary>Not used.</summary>
        public List<string> DynamicEnvironmentUrls { get; set; } = new();

        /// <summary>
        /// Order matters when names repeat, because BackendEnvironment keeps the first entry of
        /// each name.
        /// </summary>
        public List<Environment> Environments { get; set; } =
        [
            new(DefaultDevelopmentName, EnvironmentType.Development, DefaultDevelopmentUrl, false),
            new(DefaultProductionName, EnvironmentType.Production, DefaultProductionUrl, true),
            new(LocalhostName, EnvironmentType.Localhost, "127.0.0.1", false),
        ];
    }

    public SettingsData Settings { get; set; } = new();

    public DefaultEnvironmentsData Defaults { get; set; } = new();

    public string IosProductionEnvironment
    {
        get => Defaults.IosProductionEnvironment;
        set => Defaults.IosProductionEnvironment = value;
    }

    public string AndroidProductionEnvironment
    {
        get => Defaults.AndroidProductionEnvironment;
        set => Defaults.AndroidProductionEnvironment = value;
    }

    public string CommonProductionEnvironment
    {
        get => Defaults.CommonProductionEnvironment;
        set => Defaults.CommonProductionEnvironment = value;
    }

    public string DefaultEnvironment
    {
        get => Defaults.DefaultEnvironment;
        set => Defaults.DefaultEnvironment = value;
    }

    public override void InstallBindings(IBindingContainer container)
    {
        container.Bind<IBackendEnvironmentStorage>().ToMethodWithRequiredInstantResolution<IBackendEnvironmentStorage>(c =>
        {
            // The production name depends on the engine host, so it is worked out inside the
            // factory, where the container can resolve that host.
            var production = Defaults.ProductionEnvironmentFor(c.Resolve<global::Engine.EngineHost>());
            return Settings.PersistsSelection
                ? new PersistentBackendEnvironmentStorage(production, Defaults.DefaultEnvironment)
                : new DefaultBackendEnvironmentStorage(production, Defaults.DefaultEnvironment);
        });
        container.Bind<BackendEnvironment>().ToMethod(() => new BackendEnvironment(Settings.Environments, Settings.DynamicEnvironmentUrls));
        // A lookup sends requests for the interface through the concrete binding, so the
        // environment is built in one place.
        container.Bind<IBackendEnvironment>().ToLookup<BackendEnvironment>();
        container.Bind<IInitializable>().ToInstance(this);
    }

    /// <summary>
    /// The result is dropped; resolving it here makes a failure to build the environment show up at
    /// initialization rather than at first use.
    /// </summary>
    public void Initialize(IResolutionContainer container) => container.Resolve<BackendEnvironment>();

    /// <summary>
    /// The query is lazy: names are read from Settings when the caller enumerates, so later edits
    /// to the list are seen.
    /// </summary>
    public IEnumerable<string> GetEnvironments() => Settings.Environments.Select(e => e.Name);

    /// <summary>
    /// Returns null for a valid name and otherwise a message to show. With the default list,
    /// "Production" gives null, "Localhost" is reported as not a production environment, and
    /// "production" as not defined, since case counts.
    /// </summary>
    public string? ValidateProductionEnvironments(string environmentName)
    {
        foreach (var environment in Settings.Environments)
        {
            if (environment.Name == environmentName)
            {
                // The first entry with the name settles the answer, in line with
                // BackendEnvironment, which also keeps the first.
                return environment.Type == EnvironmentType.Production
                    ? null
                    : "'" + environmentName + "' environment is not a production environment";
            }
        }

        return "'" + environmentName + "' environment is not defined";
    }
}
