/*
 * Adds two commands to the developer console and carries them out against the player's managers.
 * Register stores delegates that ask for the container each time a command runs, then pass it with
 * the typed arguments to Xp or Goal. Those two parse the arguments, resolve the manager they need
 * and return a line for the console to print. Bad input ends in a ConsoleException that carries
 * the usage or the active ids.
 */
using System.Globalization;
using Tracking;
using Veltara.Console;
using Veltara.Dependency;

namespace Game.Desktop;

/// <summary>
/// The developer console's way into the player's progression: "xp N" queues XP for the level badge to fly in, and
/// "goal complete ID" completes an active goal, which posts its banner.
/// </summary>
public static class ProgressionCommands
{
    public const string XpCommand = "xp";
    public const string GoalCommand = "goal";
    public const string XpQueuedMessage = "XP queued: ";
    public const string GoalCompletedMessage = "Goal completed: ";
    public const string DeveloperOrigin = "developer";

    public static void Register(DeveloperConsole console, Func<IResolutionContainer?> container)
    {
        ArgumentNullException.ThrowIfNull(console);
        ArgumentNullException.ThrowIfNull(container);
        // The container is asked for inside the delegate, so the command works on the one current
        // when it is typed, not the one at registration.
        console.Application.AddCommand(XpCommand, new ConsoleCommand
        {
            Description = "xp <amount>: queue XP; the level badge flies it in and plays any level-up",
            Delegate = command => console.WriteLine(Xp(container(), command.Arguments)),
        });
        console.Application.AddCommand(GoalCommand, new ConsoleCommand
        {
            Description = "goal complete <id>: complete an active goal (its banner shows); goal list: the active goals",
            Delegate = command => console.WriteLine(Goal(container(), command.Arguments)),
        });
    }

    public static string Xp(IResolutionContainer? container, IReadOnlyList<string> arguments)
    {
        ArgumentNullException.ThrowIfNull(arguments);
        // NumberStyles.None takes bare digits only: "250" passes, while "-5", "1,000" and a number
        // too large for a long fail to parse. "0" parses and is then refused by the last test.
        // Further arguments are ignored.
        if (arguments.Count < 1 || !long.TryParse(arguments[0], NumberStyles.None, CultureInfo.InvariantCulture, out var amount) || amount <= 0)
            throw new ConsoleException("Usage: xp <amount>, a whole number above 0.");
        DeveloperConsole.Needs(() => container).Get<PlayerProgression.PlayerProgressionManager>().AddXP(amount, new CurrencyOrigin(ECurrencyOriginType.E_ADMIN_PANEL, DeveloperOrigin));
        var line = XpQueuedMessage + amount.ToString(CultureInfo.InvariantCulture);
        Engine.Debug.Log(line);
        return line;
    }

    public static string Goal(IResolutionContainer? container, IReadOnlyList<string> arguments)
    {
        ArgumentNullException.ThrowIfNull(arguments);
        // Resolved before the arguments are looked at, since both "list" and "complete" read the
        // active goals.
        var goals = DeveloperConsole.Needs(() => container).Get<Goals.GoalsManager>();
        if (arguments.Count >= 1 && arguments[0] == "list")
            return string.Join(", ", goals.ActiveGoals.Select(g => g.Reference.Id + (g.IsCompleted ? " (completed)" : string.Empty)));
        if (arguments.Count < 2 || arguments[0] != "complete") throw new ConsoleException("Usage: goal complete <id> | goal list");
        // Ids match exactly, case included; a miss lists the active ids so the right one can be
        // copied.
        var goal = goals.ActiveGoals.FirstOrDefault(g => string.Equals(g.Reference.Id, arguments[1], StringComparison.Ordinal))
                   ?? throw new ConsoleException("No active goal " + arguments[1] + ". Active: " + string.Join(", ", goals.ActiveGoals.Select(g => g.Reference.Id)));
        goal.Behaviour?.ForceComplete();
        var line = GoalCompletedMessage + goal.Reference.Id;
        Engine.Debug.Log(line);
        return line;
    }
}
