using GameData;

namespace FogBattles;

/// <summary>What a fog battle gives its opponents: the enemy rows, one scale and one set of stat multipliers.</summary>
[Serializable]
public class FogBattlesData
{
    public List<PVEEnemyData> Enemies = new();

    public float CustomScale = 1f;

    public float LifeMultiplier = 1f;

    public float AttackMultiplier = 1f;

    public float DefenseMultiplier = 1f;

    public float SpecialAttackMultiplier = 1f;

    public float SpecialDefenseMultiplier = 1f;

    public float SpeedMultiplier = 1f;
}
