[Serializable]
public class ResourceSpotNodeTypeData : TileNodeTypeData
{
}
