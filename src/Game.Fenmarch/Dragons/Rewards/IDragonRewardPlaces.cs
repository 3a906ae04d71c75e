using Dragons;
using TileMap;
using Veltara.Economy;

/// <summary>What the delivery of a dragon reward needs of the map and the storage.</summary>
public interface IDragonRewardPlaces
{
    /// <summary>The tile of the first built and healed hatchery; none when the map has none.</summary>
    TileVector? FindHatcheryTile();

    /// <summary>Whether the map configuration has an egg node for the species.</summary>
    bool HasEggType(string speciesId);

    /// <summary>The nearest tile from <paramref name="start"/> where a node of the size can be built.</summary>
    bool FindNearestCanBuild(TileVector start, TileVector size, out TileVector found);

    /// <summary>Adds the egg node of the egg's species at the tile, with the egg's level and stars.</summary>
    void AddEggNode(DragonEgg egg, TileVector tile);

    /// <summary>Puts one egg item into the storage, with its overlay.</summary>
    void StoreEgg(DragonEgg egg, OperationContext context);

    /// <summary>Gives the candy a duplicate dragon converts into.</summary>
    void GiveCandy(DragonCandyAmount candy, OperationContext context);
}
