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
        container.Bind<ConsoleLogFile>().ToMethodWithRequiredInstantResolution(c => CreateLogFile(c.Resolve<global::Engine.EngineHost>()));
        container.Bind<IDisposable>().ToLookup<ConsoleLogFile>();
    }

    public void Initialize(IResolutionContainer container) => container.Resolve<ConsoleLogFile>();

    private ConsoleLogFile CreateLogFile(global::Engine.EngineHost? host)
    {
        if (FileName() is not { } name)
        {
            return new ConsoleLogFile(null, host);
        }

        var world = host ?? throw new InvalidOperationException(ConsoleLogFile.NeedsHostMessage);
        return new ConsoleLogFile(Path.Combine(world.Application.PersistentDataPath, name), world);
    }

    private string? FileName()
    {
        var name = Settings.FileName;
        // A bare file name only: the log stays inside the data folder.
        if (name is not null && (string.IsNullOrWhiteSpace(name) || Path.GetFileName(name) != name || name is "." or ".."))
        {
            throw new ArgumentException($"Invalid log file name '{name}'", nameof(Settings));
        }

        return name;
    }
}
