/// <summary>A habitat level: the element it houses and how many dragons fit.</summary>
[Serializable]
public class HabitatTypeData : UpgradeableTypeData
{
    public int Type;

    public int DragonCapacity;

    protected override TileNodeTypeData? FindInConfig(TileMapConfig config, string id) => config.GetHabitatType(id);
}
