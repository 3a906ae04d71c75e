[Serializable]
public class ChestNodeTypeData : TileNodeTypeData
{
}
