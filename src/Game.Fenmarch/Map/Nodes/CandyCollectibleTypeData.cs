[Serializable]
public class CandyCollectibleTypeData : CollectibleTypeData
{
}
