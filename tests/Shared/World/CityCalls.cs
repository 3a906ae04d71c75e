using Engine;
using ScreenScenes;
using TileMap;
using Veltara.Time;

namespace TestSupport;

/// <summary>
/// Calls on the tests' world for the player's city: its map and view, the content's nodes on it, nodes the player
/// has built since, and the server's clock moved on as the game hears it from the backend.
/// </summary>
internal static class CityCalls
{
    /// <summary>The map manager the world loaded from the content.</summary>
    public static TileMapManager Map(this SceneWorld world) => world.Resolve<TileMapManager>();

    public static TileMapModel MapModel(this SceneWorld world) =>
        world.Map().Model ?? throw new InvalidOperationException("The world's map is not loaded.");

    /// <summary>The player's city's map view once it has entered its idle state, on the frames after its load.</summary>
    public static TileMapView ShowCity(this WorldBuilder builder)
    {
        var view = builder.World.CityView();
        builder.Step(2);
        return view;
    }

    /// <summary>
    /// Another city over the world's map, built as the game builds it but not yet loaded, so a test can set what the
    /// game sets on the view before its loading process finishes.
    /// </summary>
    public static TileMapView UnloadedCity(this SceneWorld world) => CityScene.Build(world.Host, world.Map(), null, world.Dragons).TileMapView!;

    /// <summary>The player's city's map view, built and loaded on first use.</summary>
    public static TileMapView CityView(this SceneWorld world) => world.City.TileMapView!;

    public static TileNodeView NodeView(this SceneWorld world, TileNodeModel node) =>
        world.CityView().FindNodeView(node) ?? throw new InvalidOperationException("The city shows no view of " + node + ".");

    /// <summary>The first node of the content's type on the player's map.</summary>
    public static TileNodeModel MapNode(this SceneWorld world, string typeId) =>
        world.MapModel().Buildings.FirstOrDefault(n => n.Type?.Id == typeId)
        ?? throw new InvalidOperationException("The player's map has no " + typeId + ".");

    /// <summary>The view of the first node of the content's type on the player's map.</summary>
    public static TileNodeView NodeView(this SceneWorld world, string typeId) => world.NodeView(world.MapNode(typeId));

    /// <summary>The content's node type of this id.</summary>
    public static TileNodeTypeData NodeType(this SceneWorld world, string typeId) =>
        world.Map().Config?.GetTileNodeType(typeId) ?? throw new ArgumentException("The content has no node type " + typeId + ".", nameof(typeId));

    /// <summary>A node of the content's type put on the tile, as one the player has placed; the city's view follows.</summary>
    public static TileNodeView Place(this SceneWorld world, string typeId, int x, int y)
    {
        var model = world.MapModel();
        var node = model.CreateTileNode(world.NodeType(typeId), new TileVector(x, y), RotationValue.Rotation0);
        model.AddNode(node);
        return world.NodeView(node);
    }

    /// <summary>The server's clock moves on by this much, as a sync with the backend moves it; nothing else happens.</summary>
    public static void MoveServerClock(this WorldBuilder builder, long milliseconds) =>
        ServerTime.Of(builder.Host).Offset += TimeSpan.FromMilliseconds(milliseconds);

    /// <summary>
    /// The server's time moves on by this much, as a sync with the backend moves it; the map catches up and a frame
    /// passes.
    /// </summary>
    public static void PassServerTime(this WorldBuilder builder, long milliseconds)
    {
        builder.MoveServerClock(milliseconds);
        builder.World.CityView().SimulateUpTo(builder.World.Map().Clock.NowMilliseconds);
        builder.Step();
    }
}
