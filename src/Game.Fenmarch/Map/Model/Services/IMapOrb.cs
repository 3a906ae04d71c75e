namespace TileMap;

/// <summary>An energy orb behaviour, spent on cursed terrain.</summary>
public interface IMapOrb
{
    int Amount { get; }

    TileNodeModel? NodeModel { get; }

    OrbCollectibleTypeData? OrbTypeConfig { get; }
}
