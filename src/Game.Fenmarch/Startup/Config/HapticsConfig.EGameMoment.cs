public partial class HapticsConfig
{
    /// <summary>
    /// GetGameMomentByID looks these up in the configured list: the first row wins, and no row
    /// gives null.
    /// </summary>
    public enum EGameMoment
    {
        E_PRESS_BUTTON_UI = 0,
        E_FAILURE_ACTION = 1,
        E_RECEIVE_DAMAGE_LOW = 2,
        E_RECEIVE_DAMAGE_BIG = 3,
        E_PLAYER_DEAD = 4,
        E_TRIGGER_SPECIAL_SKILL = 5,
        E_ENEMY_HIT = 6,
        E_ENEMY_KILLED = 7,
        E_COLLECT_CHEST = 8,
    }
}
