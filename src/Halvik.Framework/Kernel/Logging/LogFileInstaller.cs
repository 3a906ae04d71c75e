using Veltara.Dependency;

namespace Veltara.Logging;

/// <summary>
/// Keeps a log file of the console in the application's data folder while the container lives; with no file name,
/// none (the service is bound all the same, keeping nothing).
/// </summary>
[InstallerUsage(InstallerOptions.ForceGlobal)]
[InstallerFoundationsCategory]
public class LogFileInstaller : Installer, IInitializable
{
    public const string DefaultFileName = "game.log";

    public sealed class SettingsData
    {
        public string? FileName { get; set; } = DefaultFileName;
    }

    public SettingsData Settings { get; set; } = new();

    public override void InstallBindings(IBindingContainer container)
    {
        container.Bind<IInitializable>().ToInstance(this);
        container.Bind<ConsoleLogFile>().ToMethod(CreateLogFile);
        container.Bind<IDisposable>().ToLookup<ConsoleLogFile>();
    }

    public void Initialize(IResolutionContainer container) => container.Resolve<ConsoleLogFile>();

    private ConsoleLogFile CreateLogFile()
    {
        var name = Settings.FileName;
        if (name is null)
        {
            return new ConsoleLogFile(null);
        }

        // A bare file name only: the log stays inside the data folder.
        if (string.IsNullOrWhiteSpace(name) || Path.GetFileName(name) != name || name is "." or "..")
        {
            throw new ArgumentException($"Invalid log file name '{name}'", nameof(Settings));
        }

        return new ConsoleLogFile(Path.Combine(global::Engine.Application.PersistentDataPath, name));
    }
}
