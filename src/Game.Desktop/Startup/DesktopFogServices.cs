/*
 * Builds the callbacks through which the fog and cursed-terrain views reach the game. Create looks
 * up each manager once and the callbacks keep what it found, so a manager bound later is not
 * picked up. A missing manager leaves its callback in place with a fallback answer.
 */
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
        // Used only for the premium-island popup, which is not opened when there is no map
        // manager.
        var map = services is not null && services.HasBinding<TileMap.TileMapManager>() ? services.Resolve<TileMap.TileMapManager>() : null;
        var handler = services is not null && services.HasBinding<Veltara.UIScreenManagement.IUIScreenManagerHandler>() ? services.Resolve<Veltara.UIScreenManagement.IUIScreenManagerHandler>() : null;
        // The tutorial's configuration is read on each call, so one that loads after Create still
        // counts; until then the hint limit is 0.
        return new MapFogServices
        {
            ShowIslandNotActive = island => UI.Common.IslandNotActiveView.Create(Utils.ScreenStack.Of(handler, "The island popup"), island),
            OpenPremiumIslandUnlock = island =>
            {
                // The city is looked up through a callback, not captured here, so the popup works
                // with the instance current when it asks.
                if (map is not null) UI.Citymap.PremiumIslandUnlockPopup.Create(Utils.ScreenStack.Of(handler, "The island popup"), island, new TileMapPremiumIslandUnlocks(map, () => CityManagementController.Instance));
            },
            CanStartFogBattleIn = patch => fog?.CanStartFogBattleIn(patch) ?? true,
            StartFogBattle = patch => fog?.StartFogBattle(patch) ?? false,
            CursedTerrainOrbHints = () => tutorials?.Config?.CursedTerrainOrbHints ?? 0,
        };
    }
}
