/// <summary>Base of the node kinds that are picked up from the map.</summary>
[Serializable]
public class CollectibleTypeData : TileNodeTypeData
{
}
