using System.Numerics;
using ScreenScenes;
using TileMap;

namespace TestSupport;

/// <summary>
/// Calls on the tests' world for the player's dragons on the city's map: nodes set down before the city is built,
/// dragons put on the map and found there, habitat prices in elemental tokens with the tokens held in the player's
/// storage, and a habitat level the content lacks added to the world's configuration.
/// </summary>
internal static class MapDragonCalls
{
    /// <summary>
    /// A node of the content's type put on the tile, as one the player has placed, without asking for the city's
    /// view: a city not yet built shows it once it is.
    /// </summary>
    public static TileNodeModel SetDown(this SceneWorld world, string typeId, int x, int y)
    {
        var model = world.MapModel();
        var node = model.CreateTileNode(world.NodeType(typeId), new TileVector(x, y), RotationValue.Rotation0);
        if (!model.CanPlace(node, null)) throw new InvalidOperationException("The player's map has no room for " + typeId + " at " + x + "," + y + ".");
        model.AddNode(node);
        return node;
    }

    /// <summary>The city's map dragons, built and loaded with the city on first use.</summary>
    public static TileMapDragonsController MapDragons(this SceneWorld world) => world.CityView().DragonsController!;

    public static TileMapDragon MapDragon(this SceneWorld world, OwnedDragonInstance dragon) =>
        world.MapDragons().FindMapDragon(dragon) ?? throw new InvalidOperationException("The dragon " + dragon.GetId() + " is not on the map.");

    /// <summary>The world position of the tile's centre on the city's map.</summary>
    public static Vector3 TileCentre(this SceneWorld world, int x, int y) => world.CityView().GetWorldPositionFromTile(new TileVector(x, y));

    /// <summary>The player's dragon put down on the city's map at the tile, walking from there.</summary>
    public static TileMapDragon PutDown(this SceneWorld world, OwnedDragonInstance dragon, int x, int y)
    {
        world.MapDragons().SpawnDragon(dragon, world.TileCentre(x, y), null);
        return world.MapDragon(dragon);
    }

    /// <summary>
    /// A habitat level of the caller's, joined to the world's configuration as the content's levels are: its chains
    /// and level numbers linked again and its look bound to the content's visual data of its id.
    /// </summary>
    public static HabitatTypeData AddHabitatType(this SceneWorld world, HabitatTypeData type)
    {
        ArgumentNullException.ThrowIfNull(type);
        var config = world.Map().Config ?? throw new InvalidOperationException("The world's map is not loaded.");
        config.Habitats.Add(type);
        config.InitData();
        var visuals = config.GetVisualData(type.VisualDataId) ?? throw new ArgumentException("The content has no visual data " + type.VisualDataId + ".", nameof(type));
        type.SetVisualData(new Dictionary<string, TileNodeVisualData>(StringComparer.Ordinal) { [type.VisualDataId] = visuals });
        return type;
    }

    /// <summary>
    /// The habitat type's upgrade also takes this many elemental tokens of its element, in the world's configuration
    /// only: no habitat of the content asks for tokens.
    /// </summary>
    public static HabitatTypeData PriceUpgradeInTokens(this SceneWorld world, string habitatTypeId, int tokens)
    {
        var type = world.NodeType(habitatTypeId) as HabitatTypeData ?? throw new ArgumentException(habitatTypeId + " is no habitat type.", nameof(habitatTypeId));
        type.SetUpgradeTokens(tokens);
        return type;
    }

    /// <summary>The player's storage holds this many more elemental tokens of the element, collected as a reward's are.</summary>
    public static SceneWorld HoldTokens(this SceneWorld world, DragonElement element, int amount)
    {
        world.Resolve<Storage.StorageManager>().CollectStorageItem(new Storage.ElementalTokenItem(element, world.Resolve<IBattleConfigProvider>()), amount, showOverlay: false, ctxt: null);
        return world;
    }
}
