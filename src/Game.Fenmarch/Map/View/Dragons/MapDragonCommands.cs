using System.Globalization;
using System.Numerics;
using Veltara.Console;

/// <summary>The developer console's map dragon command: where each dragon stands, on the map and on screen.</summary>
public static class MapDragonCommands
{
    public const string Command = "dragons";
    public const string LinePrefix = "map dragon ";
    public const string LookMessage = "camera flying to the first map dragon";

    public static void Register(DeveloperConsole console)
    {
        ArgumentNullException.ThrowIfNull(console);
        console.Application.AddCommand(Command, new ConsoleCommand
        {
            Description = "dragons [look | go X Y]: list the map dragons with their state, tile and screen pixel; look: the camera flies to the first; go: the first walks to tile X Y",
            Delegate = command =>
            {
                var root = Engine.EngineObject.FindObjectOfType<CityManagementController>() ?? throw new ConsoleException("The city is not shown.");
                var controller = root.TileMapView?.DragonsController ?? throw new ConsoleException("The city has no map dragons.");
                var camera = root.CameraManager?.CurrentCamera;
                if (command.Arguments.Count > 0 && command.Arguments[0] == "look" && controller.Dragons.Count > 0)
                {
                    root.CameraManager?.MoveTo(controller.Dragons[0].Transform.Position, 0.3f, null);
                    console.WriteLine(LookMessage);
                    return;
                }
                if (command.Arguments.Count > 0 && command.Arguments[0] == "go")
                {
                    console.WriteLine(Go(controller, camera, command.Arguments));
                    return;
                }
                foreach (var dragon in controller.Dragons) console.WriteLine(Describe(dragon, camera));
            },
        });
    }

    /// <summary>"map dragon ID goes to tile X Y pixel PX PY": the first map dragon walks there, flying over water on the way.</summary>
    private static string Go(TileMapDragonsController controller, Engine.Camera? camera, IReadOnlyList<string> arguments)
    {
        if (controller.Dragons.Count == 0) throw new ConsoleException("There is no map dragon.");
        if (arguments.Count < 3 || !int.TryParse(arguments[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var x)
            || !int.TryParse(arguments[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out var y))
            throw new ConsoleException("Usage: dragons go X Y");
        var tile = new TileVector(x, y);
        if (!controller.MapManager.IsTileUnlockedAndHealed(tile, false)) throw new ConsoleException($"Tile {x} {y} is not open ground.");
        var dragon = controller.Dragons[0];
        var target = controller.TileMap.GetWorldPositionFromTile(tile);
        dragon.MoveManuallyTo(target);
        var pixel = Pixel(camera, target);
        return string.Format(CultureInfo.InvariantCulture, "{0}{1} goes to tile {2} {3} pixel {4:0} {5:0}", LinePrefix, dragon.DragonModel?.GetId(), x, y, pixel.X, pixel.Y);
    }

    /// <summary>
    /// "map dragon ID STATE tile X Y pixel PX PY [bar BX BY progress P] [selected] [carrying CX CY]", pixels counted from the top-left
    /// of the screen.
    /// </summary>
    public static string Describe(TileMapDragon dragon, Engine.Camera? camera)
    {
        ArgumentNullException.ThrowIfNull(dragon);
        var body = dragon.VisualObject?.Transform.Find("Body")?.Position ?? dragon.Transform.Position;
        var pixel = Pixel(camera, body);
        var tile = dragon.TilePosition;
        var line = string.Format(CultureInfo.InvariantCulture, "{0}{1} {2} tile {3} {4} pixel {5:0} {6:0}", LinePrefix, dragon.DragonModel?.GetId(),
            dragon.GetState(), tile.x, tile.y, pixel.X, pixel.Y);
        // A working dragon's bar, and whether the dragon is selected, for a test that looks at them on screen.
        if (dragon.CurrentTooltip is { } bar && camera is not null)
        {
            var at = Pixel(camera, bar.GetComponent<BillboardController>()?.TargetAdjustedPosition ?? bar.Transform.Position);
            line += string.Format(CultureInfo.InvariantCulture, " bar {0:0} {1:0} progress {2:0.00}", at.X, at.Y, bar.Progress);
        }
        if (dragon.IsSelected) line += " selected";
        if (dragon.CarryObject is { } carried && camera is not null)
        {
            var at = Pixel(camera, carried.Transform.Position);
            line += string.Format(CultureInfo.InvariantCulture, " carrying {0:0} {1:0}", at.X, at.Y);
        }
        return line;
    }

    // Counted from the top-left of the screen; nothing without a camera.
    private static Vector2 Pixel(Engine.Camera? camera, Vector3 world)
    {
        if (camera is null) return Vector2.Zero;
        var screen = camera.WorldToScreenPoint(world);
        return new Vector2(screen.X, Engine.Screen.Height - screen.Y);
    }
}
