using System.Globalization;
using System.Numerics;
using Engine;
using TileMap;
using Veltara.Console;

/// <summary>
/// The developer console's fog and cursed-terrain commands: where each fog patch and terrain is drawn, on the map
/// and on screen; clearing a patch at once; and "heal" (see <see cref="CursedTerrainCommands"/>).
/// </summary>
public static class MapFogCommands
{
    public const string ListCommand = "fog-views";
    public const string ClearCommand = "clear-fog";
    public const string FogLinePrefix = "fog patch ";
    public const string TerrainLinePrefix = "cursed terrain ";

    public static void Register(DeveloperConsole console)
    {
        ArgumentNullException.ThrowIfNull(console);
        CursedTerrainCommands.Register(console);
        console.Application.AddCommand(ListCommand, new ConsoleCommand
        {
            Description = "fog-views: each fog patch and cursed terrain with its state, central tile and screen pixel",
            Delegate = _ =>
            {
                var (map, camera) = City();
                foreach (var line in Describe(map, camera)) console.WriteLine(line);
            },
        });
        console.Application.AddCommand(ClearCommand, new ConsoleCommand
        {
            Description = "clear-fog <island> <patch>: clears that fog patch at once, without its battle",
            Delegate = command =>
            {
                if (command.Arguments.Count < 2) throw new ConsoleException("clear-fog <island> <patch>");
                var (map, _) = City();
                var fog = map.FogPatches.FirstOrDefault(f => f.Model!.FogPatch.Island?.Id == command.Arguments[0]
                    && f.Model.FogPatch.GetId() == command.Arguments[1]) ?? throw new ConsoleException("No such fog on the map.");
                map.MapManager?.FogModel?.CollectClearing(fog.Model!);
                console.WriteLine("fog cleared: " + fog.SceneObject.Name);
            },
        });
    }

    private static (TileMapView Map, Camera? Camera) City()
    {
        var root = EngineObject.FindObjectOfType<CityManagementController>() ?? throw new ConsoleException("The city is not shown.");
        var map = root.TileMapView ?? throw new ConsoleException("The city is not shown.");
        return (map, root.CameraManager?.CurrentCamera);
    }

    /// <summary>
    /// "fog patch ISLAND ID STATE tile X Y pixel PX PY [selected] [tooltip]" and "cursed terrain ISLAND ID A/N tile X Y
    /// pixel PX PY edge PX PY [fogged] [tooltip]", pixels from the top-left of the screen; the edge is a point just inside the
    /// terrain's first tile, at its lower left corner.
    /// </summary>
    public static IEnumerable<string> Describe(TileMapView map, Camera? camera)
    {
        ArgumentNullException.ThrowIfNull(map);
        foreach (var fog in map.FogPatches)
        {
            var patch = fog.Model!.FogPatch;
            var tile = patch.CentralTile;
            var (px, py) = Pixel(camera, new Vector3(tile.x + 0.5f, map.Heights.GetTileHeight(tile) + 0.4f, tile.y + 0.5f));
            yield return string.Format(CultureInfo.InvariantCulture, "{0}{1} {2} {3} tile {4} {5} pixel {6:0} {7:0}{8}{9}", FogLinePrefix, patch.Island?.Id,
                patch.Id, fog.Model.State, tile.x, tile.y, px, py, fog.IsSelected ? " selected" : string.Empty, fog.CurrentTooltip is null ? string.Empty : " tooltip");
        }
        foreach (var terrain in map.CursedTerrains)
        {
            var data = terrain.Data!;
            var tile = data.CentralTile;
            var h = map.Heights.GetTileHeight(tile);
            var (px, py) = Pixel(camera, new Vector3(tile.x + 0.5f, h, tile.y + 0.5f));
            var origin = data.OriginTile;
            var (ex, ey) = Pixel(camera, new Vector3(origin.x + 0.06f, h, origin.y + 0.06f));
            var fogged = data.FogPatch is { } patch && map.MapManager?.FogModel?.HasBeenCleared(patch) == false;
            yield return string.Format(CultureInfo.InvariantCulture, "{0}{1} {2} {3}/{4} tile {5} {6} pixel {7:0} {8:0} edge {9:0} {10:0}{11}{12}", TerrainLinePrefix,
                data.Island?.Id, data.Id, map.MapManager?.GetCursedTerrainHealedAmount(data), data.AmountNeeded, tile.x, tile.y, px, py, ex, ey,
                fogged ? " fogged" : string.Empty, terrain.CurrentTooltip is null ? string.Empty : " tooltip");
        }
    }

    private static (float X, float Y) Pixel(Camera? camera, Vector3 world)
    {
        if (camera is null) return (0f, 0f);
        var screen = camera.WorldToScreenPoint(world);
        return (screen.X, Screen.Height - screen.Y);
    }
}
