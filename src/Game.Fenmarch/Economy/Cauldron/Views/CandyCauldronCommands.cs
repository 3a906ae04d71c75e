/*
 * Adds two commands to the developer console, one granting candies and one opening a cauldron's
 * screen. Register only stores the delegates; the manager and the presenter are fetched when a
 * command runs, and a refused command ends in a ConsoleException carrying the reason.
 */
using System.Globalization;
using Veltara.Console;
using Veltara.Dependency;

namespace CandyCauldron;

/// <summary>The developer console's cauldron commands: candies to fill the slots, and the first cauldron's screen.</summary>
public static class CandyCauldronCommands
{
    public const string CandiesCommand = "cauldron candies";
    public const string OpenCommand = "cauldron open";

    public static void Register(DeveloperConsole console, Func<IResolutionContainer?> container)
    {
        ArgumentNullException.ThrowIfNull(console);
        ArgumentNullException.ThrowIfNull(container);
        var needs = DeveloperConsole.Needs(container);

        console.Application.AddCommand(CandiesCommand, new ConsoleCommand
        {
            Description = "cauldron candies <n>: n candies of every dragon family into the storage",
            Delegate = command =>
            {
                // NumberStyles.None takes bare digits only, so "+5", "-1" and "1,000" do not
                // parse. "0" parses but falls to the lower bound; 10000 still passes and 10001
                // does not.
                if (command.Arguments.Count < 1 ||
                    !int.TryParse(command.Arguments[0], NumberStyles.None, CultureInfo.InvariantCulture, out var amount) || amount < 1 || amount > 10_000)
                {
                    throw new ConsoleException("Give a whole amount from 1 to 10000.");
                }

                var families = needs.Get<CandyCauldronManager>().GrantCandiesOfEveryFamily(amount);
                console.WriteLine("Granted " + amount.ToString(CultureInfo.InvariantCulture) + " candies of " +
                                  families.ToString(CultureInfo.InvariantCulture) + " families");
            },
        });
        console.Application.AddCommand(OpenCommand, new ConsoleCommand
        {
            Description = "cauldron open: the screen of the first cauldron on the map",
            Delegate = _ =>
            {
                // The presenter answers false when it opened nothing, which becomes an error here
                // so that the success line below is not printed.
                if (!needs.Get<CandyCauldronViewsPresenter>().OpenFirstCauldron())
                {
                    throw new ConsoleException("No built cauldron stands on the map.");
                }

                console.WriteLine("Cauldron screen opening");
            },
        });
    }
}
