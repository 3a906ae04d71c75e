/*
 * Names the scene flow a LoadingProcess describes; GameLoaderManager treats the zero value as no
 * process running, so it must stay the default.
 */
#pragma warning disable CA1050, CA1707 // known to the rest of the game by these bare names
public enum LoadingProcessType
{
    E_LOADING_NONE = 0,
    E_LOADING_FIRST_TIME_CITY_MANAGEMENT = 1,
    E_LOADING_CITY_MANAGEMENT = 2,
    E_LOADING_BATTLE_SCENE = 4,
    E_LOADING_BATTLE = 20,
    E_LOADING_PVE_BATTLE = 21,
    E_LOADING_PVP_BATTLE = 22,
    E_LOADING_FOG_BATTLE = 23,
    E_LOADING_VISIT_CITY_MANAGEMENT = 30,
}
