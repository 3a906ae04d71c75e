/// <summary>Base of the node kinds that are picked up from the map.</summary>
[Serializable]
public class CollectibleTypeData : TileNodeTypeData
{
    /// <summary>Whether the kind may be handed out now, to the owner of these dragons (a chest draws only among those that may).</summary>
    public virtual bool MeetsRequirements(TileMap.IMapDragons? dragons) => true;
}
