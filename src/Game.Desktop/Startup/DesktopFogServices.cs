using Veltara.Dependency;

namespace Game.Desktop;

/// <summary>
/// What the desktop city gives its fog and cursed-terrain views: fog battles, the premium-island and island-not-active
/// popups and the tutorial's hint limit.
/// </summary>
public static class DesktopFogServices
{
    public static MapFogServices Create(BaseServices? services)
    {
        var fog = services is not null && services.HasBinding<FogBattles.FogBattlesManager>() ? services.Resolve<FogBattles.FogBattlesManager>() : null;
        var tutorials = services is not null && services.HasBinding<Components.Tutorial.TutorialGameManager>()
            ? services.Resolve<Components.Tutorial.TutorialGameManager>()
            : null;
        var map = services is not null && services.HasBinding<TileMap.TileMapManager>() ? services.Resolve<TileMap.TileMapManager>() : null;
        return new MapFogServices
        {
            ShowIslandNotActive = UI.Common.IslandNotActiveView.Create,
            OpenPremiumIslandUnlock = island =>
            {
                if (map is not null) UI.Citymap.PremiumIslandUnlockPopup.Create(island, new TileMapPremiumIslandUnlocks(map, () => CityManagementController.Instance));
            },
            CanStartFogBattleIn = patch => fog?.CanStartFogBattleIn(patch) ?? true,
            StartFogBattle = patch => fog?.StartFogBattle(patch) ?? false,
            CursedTerrainOrbHints = () => tutorials?.Config?.CursedTerrainOrbHints ?? 0,
        };
    }
}
