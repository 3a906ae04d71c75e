/*
 * Sends energy to a cursed terrain from the console in two stages. Register adds the command,
 * whose delegate answers bad arguments or a missing city with a ConsoleException before Fly runs.
 * Fly books the energy in the model first and launches the visible flight only for what was
 * booked. The view hears of it when the flight lands, so the console line is printed from the
 * model before that.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Veltara.Console;

namespace TileMap;

/// <summary>
/// The developer console's "heal" command: reserves energy on a cursed terrain and flies it there as an orb would,
/// so the arrival, the count-up and the heal with its wave can be seen without an orb.
/// </summary>
public static class CursedTerrainCommands
{
    public const string Command = "heal";
    public const string FlyingMessage = "energy {0} flying to cursed terrain {1} ({2} / {3})";

    private static readonly System.Text.CompositeFormat s_flying = System.Text.CompositeFormat.Parse(FlyingMessage);

    public static void Register(DeveloperConsole console)
    {
        ArgumentNullException.ThrowIfNull(console);
        console.Application.AddCommand(Command, new ConsoleCommand
        {
            Description = "heal <terrain> <energy>: flies that much energy to the cursed terrain with that id",
            Delegate = command =>
            {
                // The count is tested first, so the index reads below cannot run past the
                // arguments; extra arguments are ignored.
                if (command.Arguments.Count < 2
                    || !int.TryParse(command.Arguments[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var id)
                    || !int.TryParse(command.Arguments[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var energy) || energy <= 0)
                    throw new ConsoleException("heal <terrain> <energy>: a terrain id and an energy above 0");
                var root = EngineObject.FindObjectOfType<CityManagementController>() ?? throw new ConsoleException("The city is not shown.");
                var map = root.TileMapView ?? throw new ConsoleException("The city is not shown.");
                var view = map.CursedTerrains.FirstOrDefault(t => t.Data?.Id == id) ?? throw new ConsoleException("No cursed terrain " + id + " on the map.");
                var info = Fly(map, view, energy) ?? throw new ConsoleException("Cursed terrain " + id + " takes no more energy.");
                // Amount is what the terrain took, which can be less than was typed. Data cannot
                // be null here, because the lookup matched on its id.
                console.WriteLine(string.Format(CultureInfo.InvariantCulture, s_flying, info.Amount, id,
                    map.MapManager?.GetCursedTerrainHealedAmount(view.Data!), view.Data!.AmountNeeded));
            },
        });
    }

    /// <summary>Reserves the energy and sends it off; none when the terrain takes nothing more.</summary>
    public static CursedTerrainMapModel.BlessedOrbHealingInfo? Fly(TileMapView map, TileCursedTerrainView view, int energy)
    {
        ArgumentNullException.ThrowIfNull(map);
        ArgumentNullException.ThrowIfNull(view);
        if (map.MapManager?.CursedTerrainModel is not { } model || view.Data is not { } terrain) return null;
        // Heal's result counts as the part not taken: with 50 asked and 20 returned, 30 fly.
        var taken = energy - model.Heal(terrain, energy);
        if (taken <= 0) return null;
        var central = terrain.CentralTile;
        // The source tile matches the flight's start 4 units lower in z: a centre of (10, 12)
        // gives (10, 8).
        var info = new CursedTerrainMapModel.BlessedOrbHealingInfo(new TileVector(central.x, central.y - 4), terrain, taken, false);
        var to = view.GetStartHealingEffectPositionWorldSpace();
        TerrainEnergyFlight.Launch(to + new Vector3(0f, 0.5f, -4f), to, () =>
        {
            // The view may be gone by the time the energy lands.
            if (view != null) view.HealOrbReached(info);
        });
        return info;
    }
}
