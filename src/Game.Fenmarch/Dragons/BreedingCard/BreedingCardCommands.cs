/*
 * Drives the breeding card from the developer console. Register adds the commands; each one
 * resolves the manager when it runs, acts on it and, in most cases, prints the card through
 * Describe so that the effect shows. Word and Number read the arguments and turn bad input into a
 * ConsoleException. Claims are asynchronous, so Report prints their outcome once the task ends,
 * which can be after the command has returned.
 */
using System.Globalization;
using System.Text;
using GameData;
using Veltara.Console;
using Veltara.Dependency;
using static BreedingCard.BreedingCardModel;

namespace BreedingCard;

/// <summary>
/// The developer console's breeding-card commands: show the card, start one, breed a species onto it, scratch a
/// cell, claim a line or the card, and end the run's time at once.
/// </summary>
public static class BreedingCardCommands
{
    /// <summary>
    /// The container is passed as a function and asked again on each command, so commands can be
    /// registered before a container exists and follow it when it is replaced.
    /// </summary>
    public static void Register(DeveloperConsole console, Func<IResolutionContainer?> container)
    {
        ArgumentNullException.ThrowIfNull(console);
        ArgumentNullException.ThrowIfNull(container);
        BreedingCardManager Manager() =>
            container()?.Resolve<BreedingCardManager>() ?? throw new ConsoleException("The game has no breeding card manager.");

        Add(console, "card", "show the breeding card: its grid, the cells' states, the lines and the time left",
            _ => console.WriteLine(Describe(Manager())));
        Add(console, "card start", "start the next card (win or lose; by default whether the card was completed)", command =>
        {
            var manager = Manager();
            // An explicit win or lose overrides the card's own state, which allows either
            // follow-up to be started from any card.
            var win = command.Arguments.Count > 0 ? ParseWin(command.Arguments[0]) : WasWon(manager.Model);
            console.WriteLine(manager.StartNewCard(win) ? Describe(manager) : "no card to start");
        });
        Add(console, "card breed", "card breed <species>: as if an egg of the species were collected", command =>
        {
            var manager = Manager();
            var id = Word(command, 0, "species");
            var species = Dragons.ConsoleDragonDefinitions.Find(container(), id);
            // The card is printed afterwards whether or not a cell took the species, so the grid
            // is where the effect is read.
            manager.TryToMarkAsBred(species);
            console.WriteLine(Describe(manager));
        });
        Add(console, "card scratch", "card scratch <row> <column>: scratch a cell that is ready", command =>
        {
            var manager = Manager();
            var ok = manager.TryToMarkAsCompleted(Number(command, 0, "row"), Number(command, 1, "column"));
            console.WriteLine(ok ? Describe(manager) : "that cell is not ready to scratch");
        });
        Add(console, "card claim", "card claim row|col|card [index]: claim a completed line or the card", command =>
        {
            var manager = Manager();
            var kind = Word(command, 0, "row, col or card");
            // The index is read only for row and col, so "card claim card" needs none. An unknown
            // word throws before any claim is started.
            var claim = kind switch
            {
                "row" => manager.ClaimRowReward(Number(command, 1, "row")),
                "col" => manager.ClaimColumnReward(Number(command, 1, "column")),
                "card" => manager.ClaimCardReward(),
                _ => throw new ConsoleException($"Claim a row, a col or the card, not '{kind}'."),
            };
            // The task is discarded because a command cannot await it; Report prints failures
            // itself, so they do not vanish with the task.
            _ = Report(console, claim, kind);
        });
        Add(console, "card expire", "end the current run's time now", _ =>
        {
            var manager = Manager();
            // Update follows at once so that the manager can act on the ended time before the card
            // is described, instead of at its next regular update.
            manager.Model.ExpireNow();
            manager.Update();
            console.WriteLine(Describe(manager));
        });
    }

    /// <summary>The card as lines of text: the run, then each row of cells, then the line rewards.</summary>
    public static string Describe(BreedingCardManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        var model = manager.Model;
        // Without a current card nothing of the grid or rewards is read; the text only adds
        // whether a configuration is missing.
        if (model.CurrentCard is not { } card)
        {
            return "no breeding card in progress" + (manager.Config == null ? " (no usable configuration)" : string.Empty);
        }

        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"card {card.Id} run {model.Uuid}, {model.Rows}x{model.Columns}, ");
        // Remaining time is shown with days first, so 90 seconds reads 0.00:01:30; a finished card
        // shows no time.
        text.Append(model.CurrentBreedingCardFinished
            ? "finished"
            : "time left " + model.RemainingCardTime.ToString(@"d\.hh\:mm\:ss", CultureInfo.InvariantCulture));
        text.Append(CultureInfo.InvariantCulture, $", {model.GetRemainingBreedsToComplete()} to breed");
        for (var row = 0; row < model.Rows; row++)
        {
            text.Append('\n');
            for (var column = 0; column < model.Columns; column++)
            {
                var cell = model.BreedingMatrix[row, column];
                // Completed is tested first, so a cell that is both completed and ready shows as
                // done.
                var state = cell.Completed ? "done" : cell.ReadyToScratch ? "ready" : "-";
                text.Append(CultureInfo.InvariantCulture, $"[{cell.Dragon?.Id} {state}] ");
            }

            // Goes on the same line as the row's cells, which is why each cell ends with a space;
            // columns and the card get lines of their own.
            text.Append(Line("row", row, model.IsRowRewardClaimed(row), model.CanCollectRow(row), model.GetRowReward(row)));
        }

        for (var column = 0; column < model.Columns; column++)
        {
            text.Append('\n').Append(Line("col", column, model.IsColumnRewardClaimed(column), model.CanCollectColumn(column),
                model.GetColumnReward(column)));
        }

        // The index -1 tells Line to print the kind without a number.
        text.Append('\n').Append(Line("card", -1, model.CardRewardClaimed, model.CanCollectCard(), model.CardReward.Reward));
        return text.ToString();
    }

    /// <summary>
    /// Claimed outranks collectable: an unclaimed, collectable row 2 starts "row 2: collectable",
    /// and once claimed it reads "row 2: claimed" whatever the other flag says.
    /// </summary>
    private static string Line(string kind, int index, bool claimed, bool collectable, object? reward)
    {
        var state = claimed ? "claimed" : collectable ? "collectable" : "open";
        var name = index < 0 ? kind : kind + " " + index.ToString(CultureInfo.InvariantCulture);
        return $"{name}: {state} {reward}";
    }

    /// <summary>
    /// Catches here because nobody awaits the returned task: an exception from the claim becomes an
    /// error line on the console.
    /// </summary>
    private static async Task Report(DeveloperConsole console, Task<bool> claim, string kind)
    {
        try
        {
            console.WriteLine(await claim ? kind + " reward claimed" : kind + " reward refused");
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            console.WriteLine(DeveloperConsole.ErrorPrefix + e.Message);
        }
    }

    // The screen starts the next card with win when the card was completed.
    private static bool WasWon(BreedingCardModel model) =>
        model.IsBreedingCardInProgress && (model.CardRewardClaimed || model.CanCollectCard());

    /// <summary>
    /// The match is exact and case-sensitive, so "Win" is rejected.
    /// </summary>
    private static bool ParseWin(string word) => word switch
    {
        "win" => true,
        "lose" => false,
        _ => throw new ConsoleException($"Start after a win or a lose, not '{word}'."),
    };

    private static void Add(DeveloperConsole console, string key, string description, ConsoleCommandDelegate run) =>
        console.Application.AddCommand(key, new ConsoleCommand { Description = description, Delegate = run });

    /// <summary>
    /// The index counts from 0 among the command's arguments; what is used only to word the error.
    /// </summary>
    internal static string Word(ConsoleCommand command, int index, string what) =>
        command.Arguments.Count > index ? command.Arguments[index] : throw new ConsoleException($"Missing the {what}.");

    /// <summary>
    /// Accepts a sign, so -1 parses and the range is left to the caller. Text such as 2.5, or a
    /// number too large for an int, is reported as not whole.
    /// </summary>
    internal static int Number(ConsoleCommand command, int index, string what)
    {
        var word = Word(command, index, what);
        return int.TryParse(word, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new ConsoleException($"The {what} '{word}' is not a whole number.");
    }
}
