/*
 * Adds a console command that takes an egg through the regular hatchery path in one go: it finds
 * the species, an idle hatchery and a habitat with room, then starts, speeds up and collects the
 * egg and places the dragon. The searches come before StartHatching, so a command that fails one
 * of them leaves the hatchery as it was.
 */
using GameData;
using TileMap;
using Veltara.Console;
using Veltara.Dependency;

/// <summary>The developer console's hatch command: an egg of a species through an idle hatchery and into a habitat.</summary>
public static class HatcheryCommands
{
    public static void Register(DeveloperConsole console, Func<IResolutionContainer?> container)
    {
        ArgumentNullException.ThrowIfNull(console);
        ArgumentNullException.ThrowIfNull(container);
        var needs = DeveloperConsole.Needs(container);

        console.Application.AddCommand("hatch", new ConsoleCommand
        {
            Description = "hatch <species>: hatch an egg of the species at once in an idle hatchery and collect the dragon into a habitat",
            Delegate = command =>
            {
                var id = command.Arguments.Count > 0 ? command.Arguments[0] : throw new ConsoleException("Missing the species.");
                // The container is fetched on each run, so the command uses the one current then
                // and not the one at registration.
                var species = Dragons.ConsoleDragonDefinitions.Find(container(), id);
                var map = needs.Get<TileMapManager>().Model ?? throw new ConsoleException("The map is not loaded.");
                if (map.FindAvailableHatchery() is not HatcheryNodeModelBehavior hatchery)
                {
                    throw new ConsoleException("No built, healed and idle hatchery.");
                }

                var dragons = needs.Get<Dragons.DragonsManager>();
                // Room is checked before the egg goes in, because a hatched egg with nowhere to go
                // would keep the hatchery occupied.
                if (!dragons.CanCollectDragon(species, out var habitat) || habitat is null)
                {
                    throw new ConsoleException($"No habitat has room for {id}.");
                }

                if (!hatchery.StartHatching(new DragonEgg(species, 1, 1, false), null, HatchOrigin.E_STORAGE))
                {
                    throw new ConsoleException("The hatchery refused the egg.");
                }

                // SpeedUp hatches the egg at once, without which TryCollectEgg would return null
                // until the hatching time had passed.
                hatchery.SpeedUp();
                var egg = hatchery.TryCollectEgg() ?? throw new ConsoleException("The egg did not hatch.");
                var dragon = dragons.CollectDragon(egg, hatchery, habitat) ?? throw new ConsoleException("The dragon was not collected.");
                console.WriteLine($"hatched {id} as {dragon.GetId()}");
            },
        });
    }
}
