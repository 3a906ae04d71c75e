/*
 * Registers one developer-console command and routes its words to the method that handles them.
 * The delegate sends "mark" and "cards" to methods of their own and everything else, including no
 * word at all, to Run. Each path checks that the service it needs is bound before resolving it,
 * and a missing service, a closed dex or an unknown word ends in a ConsoleException. Species ids
 * go through one shared lookup, which uses the same container.
 */
using Engine;
using GameData;
using Veltara.Console;
using Veltara.Dependency;

namespace DragonDex.Views;

/// <summary>
/// The console's way into the dex: "dex" opens it, "dex reveal &lt;species&gt;" opens it flying that species' card
/// onto its slot, "dex pick &lt;species&gt;" chooses a card as a tap would, "dex mark owned|seen|unlocked &lt;species&gt;"
/// writes the saved dex, and "dex cards" lists the cards in view with their looks and texts.
/// </summary>
public static class DragonDexCommands
{
    public const string Command = "dex";

    /// <summary>
    /// The container comes as a function that is called on each run of the command, so bindings
    /// made after registration are seen. It may return null, which the handlers treat like a
    /// missing binding.
    /// </summary>
    public static void Register(DeveloperConsole console, Func<IResolutionContainer?> container)
    {
        ArgumentNullException.ThrowIfNull(console);
        ArgumentNullException.ThrowIfNull(container);
        console.Application.AddCommand(Command, new ConsoleCommand
        {
            Description = "dex [reveal|pick <species>] [mark owned|seen|unlocked <species>] [cards]: the dragon dex",
            Delegate = command =>
            {
                var args = command.Arguments;
                // "dex mark seen X" arrives as mark, seen, X. Words left out are passed on as
                // null, and the comparison is case-sensitive.
                if (args.Count > 0 && args[0] == "mark") Mark(console, container(), args.Count > 1 ? args[1] : null, args.Count > 2 ? args[2] : null);
                else if (args.Count > 0 && args[0] == "cards") Cards(console, container());
                else Run(console, container(), args.Count > 0 ? args[0] : null, args.Count > 1 ? args[1] : null);
            },
        });
    }

    public const string CardsMessage = "Dex card ";

    private static void Mark(DeveloperConsole console, IResolutionContainer? container, string? what, string? id)
    {
        var dex = container?.HasBinding<Dragons.DragonsManager>() == true ? container.Resolve<Dragons.DragonsManager>().DexProgress : null;
        if (dex == null) throw new ConsoleException("The game has no dex.");
        var species = Dragons.ConsoleDragonDefinitions.Find(container, id);
        switch (what)
        {
            case "owned":
                dex.MarkDragonOwned(species);
                break;
            case "seen":
                // DragonDexGridItem.ChooseState tests the unlocked and new marks before the seen
                // one, so a species marked only as seen would still be drawn locked.
                dex.MarkDragonUnlocked(species);
                dex.MarkDragonSeen(species);
                dex.ClearNewDragon(species);
                break;
            case "unlocked":
                dex.MarkDragonUnlocked(species);
                dex.ClearNewDragon(species);
                break;
            default:
                throw new ConsoleException("Mark a species owned, seen or unlocked.");
        }
        console.WriteLine("dex marked " + species.Id + " " + what);
    }

    private static DragonDexScreen? Shown(IResolutionContainer? container) =>
        container?.HasBinding<DragonDexPresenter>() == true ? container.Resolve<DragonDexPresenter>().Shown : null;

    private static void Cards(DeveloperConsole console, IResolutionContainer? container)
    {
        if (Shown(container)?.Grid?.DragonsDexGridAdapter is not { } adapter) throw new ConsoleException("The dex is not open.");
        // Index -1 marks a recycled cell that shows nothing. The cells are sorted because
        // recycling leaves them in no item order.
        foreach (var holder in adapter.Holders.Where(h => h.ItemIndex >= 0).OrderBy(h => h.ItemIndex))
        {
            var card = holder.View;
            // A locked card reads like "Dex card 007 id E_LOCKED level 12". The level is added
            // only for that state, because Setup writes the label only then and a recycled card
            // may still hold an older level.
            var line = CardsMessage + card.NumberLabel?.Text + " " + card.DragonDexGridItemModel?.DragonBase?.Id + " " + card.State
                       + (card.State == CommonUI.CommonUIStates.E_LOCKED ? " level " + card.UnlockLabel?.Text : string.Empty);
            Debug.Log(line);
            console.WriteLine(line);
        }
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
        var species = Dragons.ConsoleDragonDefinitions.Find(container, id);
        switch (verb)
        {
            case "reveal":
                // The flying card is an argument, so it is built before Open runs and exists when
                // the dex is initialised.
                presenter.Open(species, DragonDexTemplate.RevealOverCanvas(species, presenter.Texts));
                break;
            case "pick":
                if (presenter.Shown is not { } dex) throw new ConsoleException("The dex is not open.");
                // A missing grid or model counts as not owned.
                dex.OnSelectedItem(species, dex.Grid?.FindModel(species)?.OwnedDragon ?? false);
                break;
            default:
                throw new ConsoleException($"Unknown dex command '{verb}'.");
        }
        console.WriteLine("dex " + verb + " " + species.Id);
    }
}
