/// <summary>Base of the node kinds that are picked up from the map.</summary>
[Serializable]
public class CollectibleTypeData : TileNodeTypeData
{
    /// <summary>Whether the kind may be handed out now (a chest draws only among those that may).</summary>
    public virtual bool MeetsRequirements => true;
}
