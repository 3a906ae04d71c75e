using ScreenScenes;
using TileMap;

namespace TestSupport;

/// <summary>
/// Calls on the tests' world for the egg's road in the player's city: more breeding sites and hatcheries set down or
/// built, and breedings started through the game's breeding manager with dragons the player owns.
/// </summary>
internal static class EggRoadCalls
{
    public const string Site = "special_breeding";
    public const string Hatchery = "special_hatchery";

    /// <summary>
    /// A new node of the content's type, already built, on the free spot nearest the starting city's first building
    /// where it fits, as a dropped node is set down; its view is the one answered.
    /// </summary>
    public static TileNodeView PlaceNear(this SceneWorld world, string typeId)
    {
        if (!world.MapModel().TryAddNodeAtOrNear(world.NodeType(typeId), world.Config.InitialState!.Buildings[0].Position, out var node))
            throw new InvalidOperationException("The player's map has no room for " + typeId + ".");
        return world.NodeView(node!);
    }

    /// <summary>
    /// A new node of the content's type set down where <see cref="PlaceNear"/> sets one, to be built as a node the
    /// player has bought: its build runs on the map's clock for the type's build time, and a tap then finishes it.
    /// </summary>
    public static TileNodeView PlaceToBuild(this SceneWorld world, string typeId)
    {
        var view = world.PlaceNear(typeId);
        view.Model!.Place(alreadyBuilt: false);
        return view;
    }

    /// <summary>How long the content's node type takes to build.</summary>
    public static TimeSpan BuildTime(this SceneWorld world, string typeId) => TimeSpan.FromMilliseconds(world.NodeType(typeId).BuildTime);

    public static BreedingNodeModelBehavior SiteModel(this TileNodeView view) => (BreedingNodeModelBehavior)view.Model!.Behavior!;

    public static HatcheryNodeModelBehavior HatcheryModel(this TileNodeView view) => (HatcheryNodeModelBehavior)view.Model!.Behavior!;

    /// <summary>Two dragons of the species, new to the player, start breeding on the site through the game's breeding manager.</summary>
    public static void Breed(this SceneWorld world, TileNodeView site, string speciesId)
    {
        if (!site.SiteModel().StartBreeding(world.OwnDragon(speciesId), world.OwnDragon(speciesId)))
            throw new InvalidOperationException("The site " + site.Model!.Id + " did not start breeding " + speciesId + ".");
    }
}
