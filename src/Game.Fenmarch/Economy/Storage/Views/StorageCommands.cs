/*
 * Adds a command to the developer console that resolves the storage presenter and asks it to open
 * the screen.
 */
using Veltara.Console;
using Veltara.Dependency;

namespace Storage.Views;

/// <summary>The developer console's storage command: open the storage screen.</summary>
public static class StorageCommands
{
    public const string OpenCommand = "storage open";

    public static void Register(DeveloperConsole console, Func<IResolutionContainer?> container)
    {
        ArgumentNullException.ThrowIfNull(console);
        ArgumentNullException.ThrowIfNull(container);
        console.Application.AddCommand(OpenCommand, new ConsoleCommand
        {
            Description = "storage open: the storage screen",
            Delegate = _ =>
            {
                // The container is asked for on each run, not at registration, so it may appear
                // later; no container, no presenter and a refused opening end in the same error.
                if (container()?.Resolve<StorageViewsPresenter>() is not { } presenter || !presenter.OpenStorage())
                {
                    throw new ConsoleException("The game has no storage.");
                }

                console.WriteLine("Storage opening");
            },
        });
    }
}
