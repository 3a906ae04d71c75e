namespace TileMap;

/// <summary>A blessed building that a new map (and its migration) fills to capacity.</summary>
public interface IMapFillable
{
    void SetAsFull();
}
