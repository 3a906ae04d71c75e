using GameData;

namespace Dragons;

/// <summary>The dragon part of the player's saved game model, under the model's own field names.</summary>
public interface IDragonsGameModel
{
    DragonCollection Dragons { get; }

    DragonDexProgress DragonDex { get; }

    /// <summary>The saved tile map; null while the map is not available.</summary>
    IDragonMap? TileMap { get; }
}
