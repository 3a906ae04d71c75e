/// <summary>An egg lying on the map; <see cref="Dragon"/> names its species.</summary>
[Serializable]
public class EggNodeTypeData : CollectibleTypeData
{
    public ConfigIdReference Dragon = new();
}
