namespace GameData;

/// <summary>One region the player has reached; saved as an empty object.</summary>
[Serializable]
public class RegionProgress
{
    public RegionProgress Clone() => new();
}
