namespace GameData;

/// <summary>The kind of a campaign node.</summary>
public enum EBattleType
{
    E_NORMAL = 1,
    E_REWARD = 2,
    E_BOSS = 3,
}
