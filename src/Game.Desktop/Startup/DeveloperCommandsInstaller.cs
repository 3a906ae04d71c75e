using Veltara.AppEvents;
using Veltara.Console;
using Veltara.Dependency;

namespace Game.Desktop;

/// <summary>The game's own developer commands, added to the console when developer tools bind one.</summary>
public sealed class DeveloperCommandsInstaller : Installer
{
    public const string RestartCommand = "restart";
    public const string CrashCommand = "crash";
    public const string MemoryWarningCommand = "memory-warning";

    public override void InstallBindings(IBindingContainer container) =>
        container.Listen<DeveloperConsole>().Then((c, console) =>
        {
            console.Application.AddCommand(RestartCommand, new ConsoleCommand
            {
                Description = "restart the game in the process, as the sync popup does",
                Delegate = _ => RestartKey.Restart(),
            });
            console.Application.AddCommand(CrashCommand, new ConsoleCommand
            {
                Description = "end the game with an unhandled exception, to try the crash reports of the next start",
                Delegate = _ => Crash(),
            });
            console.Application.AddCommand(MemoryWarningCommand, new ConsoleCommand
            {
                Description = "raise the platform's memory warning",
                Delegate = _ => c.Resolve<IAppEventsInternal>().TriggerMemoryWarning(),
            });
        });

    /// <summary>Throws on a thread of its own, where nothing catches it, so the process ends as a crash does.</summary>
    public static void Crash()
    {
        var thread = new Thread(() => throw new InvalidOperationException("crash asked for by the developer")) { Name = "developer crash" };
        thread.Start();
    }
}
