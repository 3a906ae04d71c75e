[Serializable]
public class ElementalTokenCollectibleTypeData : CollectibleTypeData
{
}
