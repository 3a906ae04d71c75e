namespace TileMap;

/// <summary>A farm behaviour that a new map starts producing for free.</summary>
public interface IMapFreeProducer
{
    void TriggerProductionWithoutCost();
}
