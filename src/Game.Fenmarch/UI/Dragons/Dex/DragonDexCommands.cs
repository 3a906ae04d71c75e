using Engine;
using GameData;
using Veltara.Console;
using Veltara.Dependency;

namespace DragonDex.Views;

/// <summary>
/// The console's way into the dex: "dex" opens it, "dex reveal &lt;species&gt;" opens it flying that species' card
/// onto its slot, "dex pick &lt;species&gt;" chooses a card as a tap would.
/// </summary>
public static class DragonDexCommands
{
    public const string Command = "dex";

    public static void Register(DeveloperConsole console, Func<IResolutionContainer?> container)
    {
        ArgumentNullException.ThrowIfNull(console);
        ArgumentNullException.ThrowIfNull(container);
        console.Application.AddCommand(Command, new ConsoleCommand
        {
            Description = "dex [reveal|pick <species>]: open the dragon dex, reveal a species in it, or choose its card",
            Delegate = command => Run(console, container(), command.Arguments.Count > 0 ? command.Arguments[0] : null,
                command.Arguments.Count > 1 ? command.Arguments[1] : null),
        });
    }

    private static void Run(DeveloperConsole console, IResolutionContainer? container, string? verb, string? id)
    {
        var presenter = container?.HasBinding<DragonDexPresenter>() == true ? container.Resolve<DragonDexPresenter>() : null;
        if (presenter == null) throw new ConsoleException("The game has no dex to show.");
        if (verb == null)
        {
            if (!presenter.Open()) throw new ConsoleException("The game has no dex to show.");
            console.WriteLine(DragonDexPresenter.OpenedMessage);
            return;
        }
        var species = new DragonDefinitionConfig.Reference(id ?? string.Empty).Get() ?? throw new ConsoleException($"No species '{id}'.");
        switch (verb)
        {
            case "reveal":
                presenter.Open(species, DragonDexTemplate.RevealOverCanvas(species));
                break;
            case "pick":
                if (DragonDexScreen.CurrentInstance is not { } dex) throw new ConsoleException("The dex is not open.");
                dex.OnSelectedItem(species, dex.Grid?.FindModel(species)?.OwnedDragon ?? false);
                break;
            default:
                throw new ConsoleException($"Unknown dex command '{verb}'.");
        }
        console.WriteLine("dex " + verb + " " + species.Id);
    }
}
