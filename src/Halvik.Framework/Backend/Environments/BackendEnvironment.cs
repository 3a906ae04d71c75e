/*
 * Chooses which backend environment the game uses. The constructor registers the configured
 * environments in a list, which keeps their order, and in a map for lookup by name. Environment
 * takes the forced one when the settings carry a URL, and otherwise DefaultEnvironment, which
 * tries the storage's selected name and then its default name. The choice is worked out on each
 * read, so a changed selection takes effect at once.
 */
using Engine;
using Veltara.Dependency;

namespace Veltara.Backend;

/// <summary>The configured environments and the choice among them.</summary>
public class BackendEnvironment : IBackendEnvironment
{
    public const string ForcedEnvironmentName = "Forced";

    private readonly List<Environment> _environments = new();
    /// <summary>
    /// Names are compared by exact case, so "Dev" and "dev" are two environments.
    /// </summary>
    private readonly Dictionary<string, Environment> _map = new(StringComparer.Ordinal);

    public BackendEnvironment(IEnumerable<Environment>? environments, IEnumerable<string>? dynamicEnvironmentUrls = null)
    {
        RegisterUniqueEnvironments(environments);
    }

    [RequiredDependency]
    public IBackendEnvironmentStorage? Storage { get; set; }

    /// <summary>Where the forced server text comes from; the world's settings asset unless a test gives one.</summary>
    public EnvironmentSettings? Settings { get; set; }

    /// <summary>The world whose resources hold the settings asset.</summary>
    [RequiredDependency]
    public EngineHost? Host { get; set; }

    public IReadOnlyList<Environment> Environments => _environments;

    public IReadOnlyList<Environment>? DynEnvironments => null;

    public Environment? ForcedEnvironment
    {
        get
        {
            // The settings are looked up on first use and then kept. Host is needed only if none
            // were given, and its absence then throws.
            Settings ??= EnvironmentSettings.In(MissingDependencyException.ThrowIfNull(Host, this, nameof(Host)));
            var url = Settings?.EnvironmentUrl;
            return string.IsNullOrEmpty(url) ? null : new Environment(ForcedEnvironmentName, EnvironmentType.Development, url, false);
        }
    }

    public Environment DefaultEnvironment
    {
        get
        {
            var selected = Storage?.Selected;
            // A selected name that is no longer configured falls through to the default instead of
            // failing.
            if (!string.IsNullOrEmpty(selected) && _map.TryGetValue(selected, out var chosen))
            {
                return chosen;
            }

            var @default = Storage?.Default;
            if (!string.IsNullOrEmpty(@default) && _map.TryGetValue(@default, out chosen))
            {
                return chosen;
            }

            // With no usable name, callers get a production environment with an empty name and
            // URL, not null.
            return new Environment(string.Empty, EnvironmentType.Production, string.Empty, false);
        }
    }

    public Environment Environment => ForcedEnvironment ?? DefaultEnvironment;

    public void Initialize()
    {
    }

    public void ValidateEnvironmentSettings()
    {
    }

    private void RegisterUniqueEnvironments(IEnumerable<Environment>? environments)
    {
        foreach (var environment in environments ?? [])
        {
            // The first environment with a given name wins; later ones are left out of both
            // collections. A null name counts as empty.
            if (!_map.ContainsKey(environment.Name ?? string.Empty))
            {
                RegisterEnv(environment);
            }
        }
    }

    private void RegisterEnv(Environment environment)
    {
        _environments.Add(environment);
        _map[environment.Name ?? string.Empty] = environment;
    }
}
