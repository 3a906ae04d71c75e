namespace GameData;

/// <summary>How many dragons each side of a campaign node fields at once.</summary>
public enum EBattleSetup
{
    E_1vs1 = 1,
    E_2vs2 = 2,
    E_2vs1 = 3,
}
