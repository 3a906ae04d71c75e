namespace GameData;

/// <summary>One enemy row of a campaign node: its instance template, stars (unused by the battle) and level.</summary>
[Serializable]
public class PVEEnemyData
{
    public DragonInstanceTemplate.Reference DragonInstance = new();

    public int Stars;

    public int Level = 1;
}
