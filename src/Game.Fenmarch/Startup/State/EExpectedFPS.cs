/*
 * Frame rate choices, fastest first; the value is an index, so 30 FPS is 1.
 */
#pragma warning disable CA1050, CA1707 // known to the rest of the game by these bare names
public enum EExpectedFPS
{
    E_FPS_60 = 0,
    E_FPS_30 = 1,
    E_FPS_20 = 2,
    E_FPS_15 = 3,
    E_FPS_12 = 4,
    E_FPS_10 = 5,
}
