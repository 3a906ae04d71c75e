using Veltara.Dependency;

namespace Game.Desktop;

/// <summary>What the desktop city gives its fog and cursed-terrain views: fog battles and the tutorial's hint limit.</summary>
public static class DesktopFogServices
{
    public static MapFogServices Create(BaseServices? services)
    {
        var fog = services is not null && services.HasBinding<FogBattles.FogBattlesManager>() ? services.Resolve<FogBattles.FogBattlesManager>() : null;
        var tutorials = services is not null && services.HasBinding<Components.Tutorial.TutorialGameManager>()
            ? services.Resolve<Components.Tutorial.TutorialGameManager>()
            : null;
        return new MapFogServices
        {
            CanStartFogBattleIn = patch => fog?.CanStartFogBattleIn(patch) ?? true,
            StartFogBattle = patch => fog?.StartFogBattle(patch) ?? false,
            CursedTerrainOrbHints = () => tutorials?.Config?.CursedTerrainOrbHints ?? 0,
        };
    }
}
