#pragma warning disable CA1050, CA1707 // known to the rest of the game by these bare names
/// <summary>What the game is playing now; only the loading processes write it.</summary>
public enum EGameMode
{
    E_CITY_BUILDING = 0,
    E_VISIT_CITY_BUILDING = 1,
    E_PVE = 40,
    E_PVP = 41,
    E_PRE_BATTLE = 100,
    E_FREE_BATTLE = 101,
    E_FOG_BATTLE = 102,
}
