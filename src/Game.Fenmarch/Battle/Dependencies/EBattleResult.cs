namespace Tracking;

/// <summary>How a battle ended.</summary>
public enum EBattleResult
{
    E_WIN = 0,
    E_LOSE = 1,
    E_EXIT = 2,
}
