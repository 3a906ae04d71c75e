
namespace Dragons;

/// <summary>Where a dragon back from work puts down what it carries: the map's collectible nodes.</summary>
public interface IDragonDrops
{
    /// <summary>Adds the energy to the orb on the tile, or makes a new orb there; the node, and whether it is new.</summary>
    object? DropEnergy(TileVector tile, int energy, out bool created);

    /// <summary>Makes a new resource node on the tile holding the currency; none when the tile cannot take one.</summary>
    object? DropCurrency(TileVector tile, DragonCarriedCurrency currency);
}
