[Serializable]
public class BlessedNodeTypeData : TileNodeTypeData
{
}
