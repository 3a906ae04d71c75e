namespace TileMap;

/// <summary>An egg behaviour: the species its egg hatches.</summary>
public interface IMapEggNode
{
    string SpeciesId { get; }
}
