#pragma warning disable CA1050, CA1707 // known to the rest of the game by its bare name; the values are authored data
/// <summary>The timers a speed-up can finish; the numbers index the price tables.</summary>
public enum SpeedUpType
{
    E_BREEDING = 0,
    E_CLEAR_FOG = 1,
    E_HATCHING = 2,
    E_REMOVE_OBSTACLE = 3,
    E_BUILD_BUILDING = 4,
    E_UPGRADE_BUILDING = 5,
    E_CANDY_CRAFTING = 6,
}
