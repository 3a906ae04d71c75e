/*
 * Phases of the game; GameStateManager starts in loading and looks up performance settings by the
 * phase at each change.
 */
#pragma warning disable CA1050, CA1707 // known to the rest of the game by these bare names
public enum EGameState
{
    E_STATE_GAME_LOADING = 0,
    E_STATE_CITY_MANAGER = 1,
    E_STATE_FULL_SCREEN_UI = 2,
    E_STATE_BATTLE_LOADING = 3,
    E_STATE_BATTLE = 4,
    E_STATE_BATTLE_PAUSE = 5,
    E_STATE_LOADING_CITY = 6,
    E_STATE_NONE = 7,
}
