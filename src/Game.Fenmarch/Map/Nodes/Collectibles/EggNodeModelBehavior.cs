using Engine;
using GameData;
using TileMap;

/// <summary>A dragon egg lying on the map, with the level and stars of the dragon it hatches.</summary>
[Serializable]
public class EggNodeModelBehavior : CollectibleNodeModelBehavior, IMapEggNode
{
    [SerializeField]
    private int _level = 1;

    [SerializeField]
    private int _stars = 1;

    [SerializeField]
    private bool _allowInstantHatching;

    public EggNodeTypeData? EggNodeTypeConfig => NodeModel?.Type as EggNodeTypeData;

    public string SpeciesId => EggNodeTypeConfig?.Dragon.Id ?? string.Empty;

    /// <summary>The species of the egg, in the configuration the node type was linked to; none when it is not configured.</summary>
    public DragonDefinitionConfig? Species => EggNodeTypeConfig?.Species;

    public int EggLevel => _level;

    public int EggStars => _stars;

    public bool AllowInstantHatching => _allowInstantHatching;

    public void SetEggLevel(int level, int stars, bool allowInstantHatching)
    {
        _level = level;
        _stars = stars;
        _allowInstantHatching = allowInstantHatching;
    }

    /// <summary>A new egg each call; none when the species is not configured.</summary>
    public DragonEgg? CreateDragonEgg() =>
        Species is { } species
            ? new DragonEgg(species, _level, _stars, _allowInstantHatching)
            : null;
}
