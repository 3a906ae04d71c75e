using GameData;
using Veltara.Utils;

namespace FogBattles;

/// <summary>The enemy team guarding a fog patch: its rows, one scale, one set of stat multipliers and the XP it pays.</summary>
[Serializable]
public class FogBattlesData : IIdentifiedItem
{
    public string Id = string.Empty;

    public EBattleSetup BattleSetup = EBattleSetup.E_1vs1;

    public List<PVEEnemyData> Enemies = new();

    public string BattleArena = string.Empty;

    public string BattleMusic = string.Empty;

    public float CustomScale = 1f;

    public float LifeMultiplier = 1f;

    public float AttackMultiplier = 1f;

    public float DefenseMultiplier = 1f;

    public float SpecialAttackMultiplier = 1f;

    public float SpecialDefenseMultiplier = 1f;

    public float SpeedMultiplier = 1f;

    public XpReward? XPReward;

    public string? GetId() => Id;
}
