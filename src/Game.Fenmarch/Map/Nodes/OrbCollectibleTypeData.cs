/// <summary>A blessed orb: the healing energy it holds and how many parts it splits into when spent.</summary>
[Serializable]
public class OrbCollectibleTypeData : CollectibleTypeData
{
    public int EnergyAmount;

    public int GeneratedOrbs = 1;
}
