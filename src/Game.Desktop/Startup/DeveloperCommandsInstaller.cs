using Veltara.Console;
using Veltara.Dependency;

namespace Game.Desktop;

/// <summary>The game's own developer commands, added to the console when developer tools bind one.</summary>
public sealed class DeveloperCommandsInstaller : Installer
{
    public const string RestartCommand = "restart";

    public override void InstallBindings(IBindingContainer container) =>
        container.Listen<DeveloperConsole>().Then((_, console) =>
            console.Application.AddCommand(RestartCommand, new ConsoleCommand
            {
                Description = "restart the game in the process, as the sync popup does",
                Delegate = _ => RestartKey.Restart(),
            }));
}
