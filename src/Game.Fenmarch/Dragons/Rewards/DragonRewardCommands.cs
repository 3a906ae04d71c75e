/*
 * Adds two console commands that drive the dragon-reward flow by hand. "reward dragon" builds a
 * reward from its arguments, has a granter check it, and hands it to the economy, whose task is
 * reported once it ends. "reward deliver" works on the shared delivery: it starts the first
 * pending reward unless one is already shown, then collects, converts or just shows it. Services
 * are fetched inside the commands, so each run uses what the container gives at that moment.
 */
using BreedingCard;
using GameData;
using Tracking;
using Veltara.Console;
using Veltara.Dependency;

/// <summary>The developer console's dragon-reward commands: grant one into the queue, and deliver the first one.</summary>
public static class DragonRewardCommands
{
    public static void Register(DeveloperConsole console, Func<IResolutionContainer?> container)
    {
        ArgumentNullException.ThrowIfNull(console);
        ArgumentNullException.ThrowIfNull(container);
        var needs = DeveloperConsole.Needs(container);

        console.Application.AddCommand("reward dragon", new ConsoleCommand
        {
            Description = "reward dragon <species> <stars> <level>: grant a dragon reward into the queue",
            Delegate = command =>
            {
                var config = needs.Get<Dragons.IDragonsConfigProvider>().DragonsConfig ?? throw new ConsoleException("No dragon configuration is loaded.");
                // Arguments count from 0 after the command name: "reward dragon x 3 10" gives
                // species x, 3 stars, level 10.
                var reward = new DragonReward(new DragonDefinitionConfig.Reference(BreedingCardCommands.Word(command, 0, "species"), config),
                    BreedingCardCommands.Number(command, 1, "stars"), BreedingCardCommands.Number(command, 2, "level"));
                // The economy only says no granter took a refused reward; the granter says why.
                if (new DragonRewardGranter(() => needs.Get<Dragons.DragonsManager>(), () => config).FindProblem(reward) is { } problem)
                {
                    throw new ConsoleException(problem);
                }

                var context = new CurrencyOrigin(ECurrencyOriginType.E_ADMIN_PANEL).CreateEmptyOperationContext();
                // The task is dropped because the command does not wait; Report must therefore
                // handle a failed grant itself.
                _ = Report(console, needs.Get<Economy.EconomyManager>().Grant(reward, context), reward);
            },
        });
        console.Application.AddCommand("reward deliver", new ConsoleCommand
        {
            Description = "reward deliver [convert|show]: show the first pending dragon reward and collect (or convert) it, or only show it",
            Delegate = command =>
            {
                var delivery = needs.Get<DragonRewardDelivery>();
                if (delivery.Placing is { } placing)
                {
                    console.WriteLine($"an egg is being laid at ({placing.Tile.x}, {placing.Tile.y})");
                    return;
                }

                // False also means a reward is already shown, so Current decides: after "reward
                // deliver show", a second "reward deliver" collects that same reward.
                if (!delivery.TryStartPendingDragonRewardFlow() && delivery.Current == null)
                {
                    console.WriteLine("no pending dragon reward");
                    return;
                }

                // "show" leaves the choice to the player on the reveal.
                if (command.Arguments.Count > 0 && command.Arguments[0] == "show")
                {
                    console.WriteLine("showing " + delivery.Current?.Reward.ToDebugString());
                    return;
                }

                var convert = command.Arguments.Count > 0 && command.Arguments[0] == "convert";
                // Convert refuses a species not owned before and leaves the reveal open, so this
                // prints "delivered to nothing" and a later collect still works.
                var outcome = convert ? delivery.Convert() : delivery.Collect();
                console.WriteLine("delivered to " + outcome);
            },
        });
    }

    /// <summary>
    /// Writes the result when the grant ends, which may be after the command has returned.
    /// </summary>
    private static async Task Report(DeveloperConsole console, Task grant, DragonReward reward)
    {
        try
        {
            await grant;
            console.WriteLine("queued " + reward.ToDebugString());
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            console.WriteLine(DeveloperConsole.ErrorPrefix + e.Message);
        }
    }
}
