/*
 * Registers two console commands that drive the shop by hand. Register only stores the delegates;
 * the presenter and the economy manager are looked up through the container when a command runs.
 * Bad input is reported by throwing a ConsoleException.
 */
using System.Globalization;
using Veltara.Console;
using Veltara.Dependency;
using Veltara.Economy;

namespace Shop.Views;

/// <summary>
/// The developer console's shop commands: open the shop on a tab named as a shortcut names it, and ask the economy
/// for missing currencies as a spend with a redirect would.
/// </summary>
public static class ShopCommands
{
    public const string OpenCommand = "shop open";
    public const string RedirectCommand = "shop redirect";

    public static void Register(DeveloperConsole console, Func<IResolutionContainer?> container)
    {
        ArgumentNullException.ThrowIfNull(console);
        ArgumentNullException.ThrowIfNull(container);
        var needs = DeveloperConsole.Needs(container);

        console.Application.AddCommand(OpenCommand, new ConsoleCommand
        {
            Description = "shop open [tab]: open the shop on a tab (E_BUILDINGS, E_HABITATS, E_DECORATIONS, E_RESOURCES, E_SPECIAL_OFFERS)",
            Delegate = command =>
            {
                // Without an argument the tab stays null and goes to OpenShop like that; the
                // success message then names E_BUILDINGS.
                var tab = command.Arguments.Count > 0 ? command.Arguments[0] : null;
                if (!needs.Get<ShopViewsPresenter>().OpenShop(tab))
                {
                    throw new ConsoleException($"No shop tab is called '{tab}'.");
                }

                console.WriteLine("Shop opening on " + (string.IsNullOrEmpty(tab) ? nameof(ShopFilterTabType.E_BUILDINGS) : tab));
            },
        });
        console.Application.AddCommand(RedirectCommand, new ConsoleCommand
        {
            Description = "shop redirect <id> <amount>: ask for an amount of a currency as a spend that may redirect to the shop",
            Delegate = command =>
            {
                // NumberStyles.None accepts digits only, so "+5", "1,000" and " 5" fail to parse,
                // while "0" parses and is refused by the lower bound. The count is checked first
                // because both arguments are indexed.
                if (command.Arguments.Count < 2 ||
                    !long.TryParse(command.Arguments[1], NumberStyles.None, CultureInfo.InvariantCulture, out var amount) || amount < 1)
                {
                    throw new ConsoleException("Give a currency id and a whole amount of 1 or more.");
                }

                var required = new CurrencySet();
                required.Add(new CurrencyValue(command.Arguments[0], amount), CurrencyOperationBehaviour.AllowOverflow);
                needs.Get<Economy.EconomyManager>().TryRedirectingToShop(required);
                // Reports only that the redirect was asked for; the result of the call is not
                // looked at.
                console.WriteLine("Shop redirect asked for " + command.Arguments[0] + " " + amount.ToString(CultureInfo.InvariantCulture));
            },
        });
    }
}
