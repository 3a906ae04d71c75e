/// <summary>A currency drop lying on the map.</summary>
[Serializable]
public class ResourceCollectibleTypeData : CollectibleTypeData
{
    public ConfigIdReference Currency = new();

    public int MinAmount;

    public int MaxAmount;
}
