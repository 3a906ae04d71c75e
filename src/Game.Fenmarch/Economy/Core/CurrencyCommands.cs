/*
 * Adds two developer console commands that change a player's currency through EconomyManager, so
 * typed grants and spends take the same path as the game's own. Each command reads its arguments,
 * checks the currency against the configuration, notes the balance, acts, and prints the balance
 * before and after. Bad input is raised as a ConsoleException. A grant runs as a task, so Report
 * awaits it and writes its outcome to the console.
 */
using System.Globalization;
using Tracking;
using Veltara.Console;
using Veltara.Dependency;
using Veltara.Economy;

namespace Economy;

/// <summary>The developer console's currency commands: grant or spend an amount as the admin panel would.</summary>
public static class CurrencyCommands
{
    public static void Register(DeveloperConsole console, Func<IResolutionContainer?> container)
    {
        ArgumentNullException.ThrowIfNull(console);
        ArgumentNullException.ThrowIfNull(container);
        // Services are looked up when a command runs, not at registration, so the container may be
        // filled later.
        var needs = DeveloperConsole.Needs(container);

        console.Application.AddCommand("currency grant", new ConsoleCommand
        {
            Description = "currency grant <id> <amount>: grant an amount of a currency (id_gems, id_coins...)",
            Delegate = command =>
            {
                var (currency, amount) = Read(command);
                Known(needs.Get<ICurrencyConfigProvider>(), currency);
                var set = needs.Get<ICurrencySetProvider>().Currency ?? throw new ConsoleException("No player state is loaded.");
                var before = set[currency];
                // The balance after the grant is read inside the callback, which Report calls once
                // the grant has finished. The task is discarded because Report handles failures
                // itself.
                _ = Report(console, needs.Get<EconomyManager>().Grant(new CurrencyReward(new CurrencyValue(currency, amount)), Context()),
                    () => Line(currency, before, set[currency]));
            },
        });
        console.Application.AddCommand("currency spend", new ConsoleCommand
        {
            Description = "currency spend <id> <amount>: spend an amount of a currency the player has",
            Delegate = command =>
            {
                var (currency, amount) = Read(command);
                Known(needs.Get<ICurrencyConfigProvider>(), currency);
                var set = needs.Get<ICurrencySetProvider>().Currency ?? throw new ConsoleException("No player state is loaded.");
                var before = set[currency];
                // Passing false keeps the shop closed: a refused spend shows the not-enough
                // message and ends in the console error below.
                if (!needs.Get<EconomyManager>().Spend(new CurrencyCost(new CurrencyValue(currency, amount)), Context(), false))
                {
                    throw new ConsoleException($"Not enough {currency.Id}: {before}.");
                }

                console.WriteLine(Line(currency, before, set[currency]));
            },
        });
    }

    private static void Known(ICurrencyConfigProvider currencies, CurrencyReference currency)
    {
        if (currencies.Load(currency) == null)
        {
            throw new ConsoleException($"No currency '{currency.Id}'.");
        }
    }

    private static OperationContext Context() => new CurrencyOrigin(ECurrencyOriginType.E_ADMIN_PANEL).CreateEmptyOperationContext();

    private static string Line(CurrencyReference currency, long before, long after) =>
        string.Format(CultureInfo.InvariantCulture, "{0} {1} -> {2}", currency.Id, before, after);

    private static (CurrencyReference Currency, long Amount) Read(ConsoleCommand command)
    {
        if (command.Arguments.Count < 2)
        {
            throw new ConsoleException("Give a currency id and an amount.");
        }

        // NumberStyles.None takes digits alone, so "-5", "+5" and "1,000" are refused, as are 0
        // and numbers too large for a long.
        if (!long.TryParse(command.Arguments[1], NumberStyles.None, CultureInfo.InvariantCulture, out var amount) || amount < 1)
        {
            throw new ConsoleException($"The amount '{command.Arguments[1]}' is not a whole number of 1 or more.");
        }

        return (new CurrencyReference(command.Arguments[0]), amount);
    }

    private static async Task Report(DeveloperConsole console, Task work, Func<string> done)
    {
        try
        {
            await work;
            console.WriteLine(done());
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Nobody awaits this task, so an exception that left it would go unseen; it becomes an
            // error line instead.
            console.WriteLine(DeveloperConsole.ErrorPrefix + e.Message);
        }
    }
}
