using GameLoading;
using Veltara.Dependency;

namespace FogBattles;

/// <summary>Gives the fog battles the city on screen, its HUD and the loader's overlay.</summary>
public class FogBattlesCityInstaller : Installer
{
    /// <summary>The city on screen now; the game's start-up tells where it is found.</summary>
    public Func<CityManagementController?>? City { get; init; }

    /// <summary>The city's HUD on screen now.</summary>
    public Func<CityHudController?>? Hud { get; init; }

    public override void InstallBindings(IBindingContainer container)
    {
        var city = City ?? throw new InvalidOperationException(nameof(FogBattlesCityInstaller) + " needs " + nameof(City) + ": where the city on screen is found.");
        var hud = Hud ?? throw new InvalidOperationException(nameof(FogBattlesCityInstaller) + " needs " + nameof(Hud) + ": where the city's HUD is found.");
        container.Listen<FogBattlesManager>().Then((c, fog) =>
            fog.City = new FogBattlesCity(city, hud, c.Resolve<IScreenBlocker>()));
    }
}
