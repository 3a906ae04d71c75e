[Serializable]
public class FarmNodeTypeData : UpgradeableTypeData
{
    protected override TileNodeTypeData? FindInConfig(TileMapConfig config, string id) => config.GetFarmTileNodeType(id);
}
