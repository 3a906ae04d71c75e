[Serializable]
public class ObstacleNodeTypeData : TileNodeTypeData
{
}
