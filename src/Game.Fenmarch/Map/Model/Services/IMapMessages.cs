namespace TileMap;

/// <summary>Short floating messages over the map.</summary>
public interface IMapMessages
{
    void ShowMessage(string textKey);
}
