/*
 * Binds the player-name generator to a factory that reads the configured text asset, splits it
 * into lines and builds either a list picker or a Markov chain from them. Settings must be filled
 * in before the factory runs.
 */
using Engine;
using Veltara.Dependency;
using Veltara.Strings;

namespace Veltara.RandomGen;

[InstallerUsage(InstallerOptions.GlobalByDefault)]
[InstallerExtensionCategory]
public class RandomGenInstaller : Installer
{
    [Serializable]
    public class SettingsData
    {
        /// <summary>The names, one per line.</summary>
        public TextAsset? PlayerNames { get; set; }

        public GeneratorType PlayerNameType { get; set; } = GeneratorType.List;
    }

    public SettingsData Settings { get; set; } = new();

    public override void InstallBindings(IBindingContainer container)
    {
        ArgumentNullException.ThrowIfNull(container);
        // Binding a method puts off the settings checks until a generator is requested, so
        // installing succeeds without names.
        container.Bind<IPlayerNameGenerator>().ToMethod(CreatePlayerNameGenerator);
    }

    public IPlayerNameGenerator CreatePlayerNameGenerator()
    {
        if (Settings.PlayerNames == null)
        {
            throw new InvalidOperationException("Invalid player names configuration for RandomGenInstaller");
        }

        var lines = StringUtils.SplitLines(Settings.PlayerNames.Text);
        // With no lines at all, the list generator returns null, while the Markov one throws as it
        // is built.
        return Settings.PlayerNameType switch
        {
            GeneratorType.List => new ListPlayerNameGenerator(lines),
            GeneratorType.Markov => new MarkovPlayerNameGenerator(lines),
            _ => throw new ArgumentOutOfRangeException(nameof(Settings), Settings.PlayerNameType,
                "The player name generator type is not one of List or Markov."),
        };
    }
}
