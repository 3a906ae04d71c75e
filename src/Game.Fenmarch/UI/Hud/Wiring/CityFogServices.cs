/// <summary>
/// What the city gives its fog and cursed-terrain views: fog battles, the premium-island and island-not-active
/// popups and the tutorial's hint limit.
/// </summary>
public static class CityFogServices
{
    /// <summary>
    /// The lambdas look up the screen stack, the city and the clock when the map calls them, not
    /// here, so this can run before a city exists. Each opening of the island popup gets its own
    /// TileMapPremiumIslandUnlocks.
    /// </summary>
    public static MapFogServices Create(FogBattles.FogBattlesManager fog, Components.Tutorial.TutorialGameManager tutorials, TileMap.TileMapManager map,
        Veltara.UIScreenManagement.IUIScreenManagerHandler screens, Func<CityManagementController?> city)
    {
        // Checked up front because a null caught in one of the lambdas would otherwise fail only
        // later, at a tap. Hints count as zero while the tutorial configuration is not loaded.
        ArgumentNullException.ThrowIfNull(fog);
        ArgumentNullException.ThrowIfNull(tutorials);
        ArgumentNullException.ThrowIfNull(map);
        ArgumentNullException.ThrowIfNull(screens);
        ArgumentNullException.ThrowIfNull(city);
        return new MapFogServices
        {
            ShowIslandNotActive = island => UI.Common.IslandNotActiveView.Create(Utils.ScreenStack.Of(screens, "The island popup"), island),
            OpenPremiumIslandUnlock = island => UI.Citymap.PremiumIslandUnlockPopup.Create(Utils.ScreenStack.Of(screens, "The island popup"), island,
                new TileMapPremiumIslandUnlocks(map, city)),
            CanStartFogBattleIn = fog.CanStartFogBattleIn,
            StartFogBattle = fog.StartFogBattle,
            CursedTerrainOrbHints = () => tutorials.Config?.CursedTerrainOrbHints ?? 0,
            NowMilliseconds = () => map.Clock.NowMilliseconds,
        };
    }
}
