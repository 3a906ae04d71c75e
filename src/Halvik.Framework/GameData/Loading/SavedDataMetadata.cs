/*
 * Records the app version and each config's modification value at the time configuration documents
 * are cached, so a later run can judge whether they still fit. IsSupportedAppVersion compares the
 * app version, while Validate builds a fresh ConfigVersioning from the given configuration and
 * compares it with the stored one. The two checks are independent, and the caller has to combine
 * them. Describe renders both for reading.
 */
using System.Globalization;
using System.Text;
using Engine;

namespace Veltara.GameData;

/// <summary>Which app version cached a user's configuration documents, and the version of each object then.</summary>
[Serializable]
public class SavedDataMetadata
{
    [SerializeField]
    private ConfigVersioning _configVersioning = new();

    [SerializeField]
    private string _configGameVersion = string.Empty;

    public SavedDataMetadata()
    {
    }

    /// <param name="runningAppVersion">The running application's version; empty without an engine host.</param>
    public SavedDataMetadata(BaseGameConfig config, string runningAppVersion)
    {
        _configGameVersion = runningAppVersion ?? string.Empty;
        _configVersioning = new ConfigVersioning(config);
    }

    /// <summary>The version of <paramref name="host"/>'s application; empty without one.</summary>
    public static string RunningAppVersion(EngineHost? host) => host?.Application.Version ?? string.Empty;

    public ConfigVersioning Versioning => _configVersioning;

    public string ConfigGameVersion => _configGameVersion;

    /// <summary>
    /// Exact ordinal match, with no ordering of versions: "1.2" and "1.2.0" count as different.
    /// </summary>
    public bool IsSupportedAppVersion(string runningAppVersion) => string.Equals(_configGameVersion, runningAppVersion, StringComparison.Ordinal);

    /// <summary>
    /// Missing stored versions are treated as an empty list, in which every name has version 0.
    /// </summary>
    public bool Validate(BaseGameConfig config) => (_configVersioning ?? new ConfigVersioning()).IsCompatible(new ConfigVersioning(config));

    public string Describe(string runningAppVersion)
    {
        var text = new StringBuilder();
        text.AppendFormat(CultureInfo.InvariantCulture, "Supported App Version {0}\n", IsSupportedAppVersion(runningAppVersion));
        text.AppendFormat(CultureInfo.InvariantCulture, "Config App Version {0}\n", _configGameVersion);
        foreach (var entry in _configVersioning.Data)
        {
            text.AppendFormat(CultureInfo.InvariantCulture, " - {0} => {1}\n", entry.Name, entry.Version);
        }

        return text.ToString();
    }

    [Serializable]
    public class ConfigVersioning
    {
        [SerializeField]
        private List<ConfigVersion> _data = new();

        public ConfigVersioning()
        {
        }

        public ConfigVersioning(BaseGameConfig config)
        {
            // DateModified serves as the version, so a larger number means a newer config.
            _data = config.AllConfigs.Select(c => new ConfigVersion { Name = c.Value.Identifier, Version = c.Value.DateModified })
                .ToList();
        }

        public List<ConfigVersion> Data => _data ??= new List<ConfigVersion>();

        public long GetVersion(string name)
        {
            foreach (var entry in Data)
            {
                if (entry.Name == name)
                {
                    return entry.Version;
                }
            }

            // An unknown name counts as version 0, so a config added since the save passes with
            // any non-negative version.
            return 0;
        }

        /// <summary>
        /// Fails when a current config is older than the stored one: with 5 stored, a current 4 is
        /// rejected, while 5 and 6 pass. Only names in the current list are checked, so a stored
        /// config that no longer exists does not matter.
        /// </summary>
        public bool IsCompatible(ConfigVersioning current)
        {
            foreach (var entry in current.Data)
            {
                if (entry.Version < GetVersion(entry.Name))
                {
                    return false;
                }
            }

            return true;
        }
    }

    [Serializable]
    public struct ConfigVersion
    {
        public string Name;

        public long Version;
    }
}
