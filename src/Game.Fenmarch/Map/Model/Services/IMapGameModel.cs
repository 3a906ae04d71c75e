namespace TileMap;

/// <summary>The map part of the player's saved game model, under the model's own field name.</summary>
public interface IMapGameModel
{
    TileMapModel TileMap { get; }
}
