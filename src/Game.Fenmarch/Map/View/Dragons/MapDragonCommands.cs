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
            Description = "dragons [look]: list the map dragons with their state, tile and screen pixel; look: the camera flies to the first",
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
                foreach (var dragon in controller.Dragons) console.WriteLine(Describe(dragon, camera));
            },
        });
    }

    /// <summary>
    /// "map dragon ID STATE tile X Y pixel PX PY [bar BX BY progress P] [selected] [carrying CX CY]", pixels counted from the top-left
    /// of the screen.
    /// </summary>
    public static string Describe(TileMapDragon dragon, Engine.Camera? camera)
    {
        ArgumentNullException.ThrowIfNull(dragon);
        var body = dragon.VisualObject?.Transform.Find("Body")?.Position ?? dragon.Transform.Position;
        var pixel = Vector2.Zero;
        if (camera is not null)
        {
            var screen = camera.WorldToScreenPoint(body);
            pixel = new Vector2(screen.X, Engine.Screen.Height - screen.Y);
        }
        var tile = dragon.TilePosition;
        var line = string.Format(CultureInfo.InvariantCulture, "{0}{1} {2} tile {3} {4} pixel {5:0} {6:0}", LinePrefix, dragon.DragonModel?.GetId(),
            dragon.GetState(), tile.x, tile.y, pixel.X, pixel.Y);
        // A working dragon's bar, and whether the dragon is selected, for a test that looks at them on screen.
        if (dragon.CurrentTooltip is { } bar && camera is not null)
        {
            var at = bar.GetComponent<BillboardController>()?.TargetAdjustedPosition ?? bar.Transform.Position;
            var screen = camera.WorldToScreenPoint(at);
            line += string.Format(CultureInfo.InvariantCulture, " bar {0:0} {1:0} progress {2:0.00}", screen.X, Engine.Screen.Height - screen.Y, bar.Progress);
        }
        if (dragon.IsSelected) line += " selected";
        if (dragon.CarryObject is { } carried && camera is not null)
        {
            var screen = camera.WorldToScreenPoint(carried.Transform.Position);
            line += string.Format(CultureInfo.InvariantCulture, " carrying {0:0} {1:0}", screen.X, Engine.Screen.Height - screen.Y);
        }
        return line;
    }
}
