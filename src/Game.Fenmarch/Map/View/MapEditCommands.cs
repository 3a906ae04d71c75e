/*
 * Registers console commands that place buildings, start edit mode, ask for a building pick, list
 * nodes with their screen pixels and play an island's unlock show. Each command looks up the shown
 * city through Map when it runs, so registration works before a city exists. Wrong arguments and a
 * missing city end in a ConsoleException with a message. Immediate answers go to the console,
 * while node, particle and arrow lines and the later results of placing and picking go to
 * Debug.Log with fixed prefixes or formats.
 */
using System.Globalization;
using Engine;
using TileMap;
using Tracking;
using Veltara.Console;

/// <summary>
/// The developer console's layout commands: "place TYPE" places a new building of a type (free) as the shop does,
/// "edit" starts edit mode and "pick-node [TYPE]" asks for a pick among the built buildings (of that type).
/// </summary>
public static class MapEditCommands
{
    public const string PlaceCommand = "place";
    public const string EditCommand = "edit";
    public const string PickCommand = "pick-node";
    public const string UnlockIslandCommand = "unlock-island";
    public const string PlacedLine = "placed {0} at {1},{2}";
    public const string PlaceCancelledLine = "placement cancelled";
    public const string PickedLine = "node picked: {0} at {1},{2}";

    /// <summary>
    /// Parsed once here and reused for each log line; the holes take the type id and the tile's x
    /// and y.
    /// </summary>
    private static readonly System.Text.CompositeFormat s_placed = System.Text.CompositeFormat.Parse(PlacedLine);
    private static readonly System.Text.CompositeFormat s_picked = System.Text.CompositeFormat.Parse(PickedLine);

    public static void Register(DeveloperConsole console)
    {
        ArgumentNullException.ThrowIfNull(console);
        console.Application.AddCommand(PlaceCommand, new ConsoleCommand
        {
            Description = "place <type>: places a new building of the type, moved by taps and drags, accepted or cancelled on the edit HUD",
            Delegate = command =>
            {
                if (command.Arguments.Count < 1) throw new ConsoleException("place <type>");
                var map = Map();
                // A missing map manager or configuration also yields null, so it is reported just
                // like an unknown type.
                var type = map.MapManager?.Config?.GetTileNodeType(command.Arguments[0]) ?? throw new ConsoleException("No building type " + command.Arguments[0]);
                // The call only starts the placement. Its outcome arrives through the two
                // callbacks, which log either the tile where the building ended up or the
                // cancellation, so the console line below says no more than whether it began.
                var started = new CityNodePlacement(() => map).StartPlacingNode(type, false, EBuildingPlacementOriginType.E_BUY_BUILDING,
                    node => Debug.Log(string.Format(CultureInfo.InvariantCulture, s_placed, node.Type?.Id, node.Position.x, node.Position.y)),
                    () => Debug.Log(PlaceCancelledLine), null);
                console.WriteLine(started ? "placing " + type.Id : "the placement could not start");
            },
        });
        RegisterUnlock(console);
        console.Application.AddCommand(NodesCommand, new ConsoleCommand
        {
            Description = "map-nodes <type>: the nodes of the type with their tile and a screen pixel where a tap reaches each; with energy particles in flight, theirs too",
            Delegate = command =>
            {
                if (command.Arguments.Count < 1) throw new ConsoleException("map-nodes <type>");
                var map = Map();
                var camera = EngineObject.FindObjectOfType<CityManagementController>()?.CameraManager?.CurrentCamera;
                foreach (var view in map.Nodes)
                {
                    // Ids are compared exactly, including case, and views without a model are
                    // passed over. A type with no nodes logs no node lines, yet the closing
                    // "listed" line is still written.
                    if (view.Model is not { } node || !string.Equals(node.Type?.Id, command.Arguments[0], StringComparison.Ordinal)) continue;
                    var pixel = NodeTapPoint.InWindow(view, camera, map.Cameras?.CameraPhysicsRaycaster);
                    Debug.Log(string.Format(CultureInfo.InvariantCulture, "{0}{1} tile {2} {3} pixel {4:0} {5:0}", NodeLinePrefix, node.Type?.Id,
                        node.Position.x, node.Position.y, pixel.X, pixel.Y));
                }
                // Particles are listed whatever type was asked for, because they are looked up in
                // the scene and not through the nodes.
                foreach (var particle in EngineObject.FindObjectsOfType<BlessedEnergyParticle>())
                {
                    var pixel = Pixel(particle.Transform.Position, camera);
                    Debug.Log(string.Format(CultureInfo.InvariantCulture, "{0}pixel {1:0} {2:0}", ParticleLinePrefix, pixel.X, pixel.Y));
                }
                console.WriteLine("listed " + command.Arguments[0]);
            },
        });
        console.Application.AddCommand(EditCommand, new ConsoleCommand
        {
            Description = "edit: starts edit mode (drag buildings, Space rotates, Enter accepts, Escape cancels)",
            Delegate = _ => Map().StartEditingMap(),
        });
        console.Application.AddCommand(PickCommand, new ConsoleCommand
        {
            Description = "pick-node [type]: arrows over the built buildings (of the type) until one is tapped",
            Delegate = command =>
            {
                var map = Map();
                // Null stands for no type filter, so the command without an argument accepts every
                // type that passes the other tests.
                var id = command.Arguments.Count > 0 ? command.Arguments[0] : null;
                // The property pattern fails on a null node or a null Behavior instead of
                // throwing, so such nodes are simply not offered. A building that is unfinished,
                // not healed or not blocking its position is refused even when its type matches.
                bool Allowed(TileNodeModel node) => node is { IsBuilt: true, IsHealed: true, Behavior.BlocksPosition: true } &&
                                                    (id is null || string.Equals(node.Type?.Id, id, StringComparison.Ordinal));
                var centre = map.ScreenCenterWorldPosition;
                // The filter goes in as a delegate, and the node picked later is logged by the
                // callback; the out value is a candidate already known now, which the next line
                // prints.
                var started = map.StartSelectingNode(centre, Allowed,
                    node => Debug.Log(string.Format(CultureInfo.InvariantCulture, s_picked, node.Type?.Id, node.Position.x, node.Position.y)), out var first);
                console.WriteLine(started ? "pick one of the marked buildings (first: " + first?.Type?.Id + ")" : "no building can be picked now");
                // Without a started selection there are no arrows of this pick to describe.
                if (!started) return;
                var camera = EngineObject.FindObjectOfType<CityManagementController>()?.CameraManager?.CurrentCamera;
                foreach (var arrow in map.NodeSelectionArrows) Debug.Log(DescribeArrow(arrow, camera));
            },
        });
    }

    public const string ArrowLinePrefix = "pick arrow ";
    public const string NodesCommand = "map-nodes";
    public const string NodeLinePrefix = "map node ";
    public const string ParticleLinePrefix = "energy particle ";

    /// <summary>
    /// "pick arrow NAME pixel PX PY base BX BY": the arrow's point and the middle of its building's foot, counted
    /// from the top-left of the screen.
    /// </summary>
    public static string DescribeArrow(SceneObject arrow, Camera? camera)
    {
        ArgumentNullException.ThrowIfNull(arrow);
        var point = arrow.Transform.Position;
        var pixel = Pixel(point, camera);
        // The arrow's point floats NodeSelectionArrow.Height above the foot. The foot is projected
        // separately because the gap in pixels depends on the camera's distance and angle, so no
        // fixed screen offset would fit.
        var foot = Pixel(point - new System.Numerics.Vector3(0f, NodeSelectionArrow.Height, 0f), camera);
        return string.Format(CultureInfo.InvariantCulture, "{0}{1} pixel {2:0} {3:0} base {4:0} {5:0}", ArrowLinePrefix, arrow.Name, pixel.X, pixel.Y, foot.X, foot.Y);
    }

    private static System.Numerics.Vector2 Pixel(System.Numerics.Vector3 world, Camera? camera)
    {
        // Without a camera the result is (0, 0), which a reader of the log cannot tell from the
        // real top-left corner.
        if (camera is null) return System.Numerics.Vector2.Zero;
        var screen = camera.WorldToScreenPoint(world);
        // Screen points count y from the bottom while the log counts from the top: on a screen
        // 1080 high, y 200 becomes 880.
        return new System.Numerics.Vector2(screen.X, Screen.Height - screen.Y);
    }

    /// <summary>
    /// The show does more than move the camera: with no HealTerrain set by the template, the
    /// controller calls ApplyHeal on the map manager's cursed-terrain model with each terrain's
    /// full amount.
    /// </summary>
    private static void RegisterUnlock(DeveloperConsole console) =>
        console.Application.AddCommand(UnlockIslandCommand, new ConsoleCommand
        {
            Description = "unlock-island <id>: plays the island's unlock show (flight, its cursed terrains healed, the banner)",
            Delegate = command =>
            {
                if (command.Arguments.Count < 1) throw new ConsoleException("unlock-island <id>");
                var map = Map();
                // The null-conditional chain stops at the first missing link, so a map without its
                // configuration ends in the same "No island" message as an unknown id.
                var island = map.MapManager?.InitialStateConfig?.AllIslands.FirstOrDefault(i => string.Equals(i.Id, command.Arguments[0], StringComparison.Ordinal))
                             ?? throw new ConsoleException("No island " + command.Arguments[0]);
                var view = map.Islands?.GetInfoFor(island) ?? throw new ConsoleException("The island has no view.");
                // Attach has to come before playing, since a view without a controller ignores
                // PlayUnlockAnimation. On a repeat it returns the existing controller, which stops
                // a show still running and starts over.
                TileMap.View.IslandUnlockShowTemplate.Attach(view, map);
                view.PlayUnlockAnimation();
                // Written as soon as the show's coroutine has started, not when the show is over.
                console.WriteLine("unlock show of " + island.Id);
            },
        });

    /// <summary>
    /// Looked up afresh on each call and never cached, so a command does not hold on to the map of
    /// a city that has since been closed.
    /// </summary>
    private static TileMapView Map() =>
        EngineObject.FindObjectOfType<CityManagementController>()?.TileMapView ?? throw new ConsoleException("The city is not shown.");
}
