/*
 * Performance steps that GameStateManager.ExpectedLevel turns into a share of the device's
 * maximum.
 */
#pragma warning disable CA1050, CA1707 // known to the rest of the game by these bare names
public enum EExpectedAPULevel
{
    E_APU_LEVEL_MIN = 0,
    E_APU_LEVEL_LOW = 1,
    E_APU_LEVEL_MID = 2,
    E_APU_LEVEL_HIGH = 3,
    E_APU_LEVEL_MAX = 4,
}
