/// <summary>Base of the pick-ups lying on the map; keeps every default of a node behaviour.</summary>
[Serializable]
public abstract class CollectibleNodeModelBehavior : BaseTileNodeModelBehavior
{
    public CollectibleTypeData? CollectibleTypeConfig => NodeModel?.Type as CollectibleTypeData;

    public bool MeetsRequirements => CollectibleTypeConfig?.MeetsRequirements(NodeModel?.MapManager?.Dragons) ?? false;
}
