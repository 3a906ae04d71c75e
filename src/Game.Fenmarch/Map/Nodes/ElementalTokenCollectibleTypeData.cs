/// <summary>Tokens of one dragon element lying on the map; every player may get them.</summary>
[Serializable]
public class ElementalTokenCollectibleTypeData : CollectibleTypeData
{
    public DragonElement Element;

    /// <summary>Tokens given by one drop.</summary>
    public int Amount;
}
