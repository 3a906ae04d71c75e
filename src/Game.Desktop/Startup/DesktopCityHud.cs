using Engine;
using Veltara.Dependency;

namespace Game.Desktop;

/// <summary>
/// The game's city HUD over the desktop city, with what only the desktop adds: the developer keys of the HUD and the
/// notice of saves the disk refuses.
/// </summary>
public static class DesktopCityHud
{
    public const string ShownMessage = "City HUD shown.";
    public const string PressedMessage = CityHudWiring.PressedMessage;
    public const string StateMessage = CityHudWiring.StateMessage;

    /// <summary>Builds the overlay root and its HUD before the city, so the map view registers with the HUD.</summary>
    public static CityHudController Build(Func<CityManagementController?> cityRoot)
    {
        var services = new GlobalHudServices(Services.Instance);
        T? Find<T>() where T : class => services.Find<T>();
        var hud = CityHudWiring.Build(cityRoot, services, GameLoaderManager.Instance);
        if (Find<Veltara.Console.DeveloperConsole>() is not null)
        {
            var keys = new SceneObject(HudDeveloperKeys.ObjectName).AddComponent<HudDeveloperKeys>();
            keys.Transform.SetParent(hud.Transform, false);
            keys.Hud = hud;
            keys.City = cityRoot;
            keys.Economy = Find<Economy.EconomyManager>();
            keys.Events = Find<Veltara.GameEvent.IGameEventDispatcher>();
        }
        if (Find<Veltara.GameData.GameDataLoader>() is { } dataLoader && Find<Veltara.Alert.IAlertView>() is { } alert && hud.GetComponentInParent<UiOverlaysController>() is { } overlays)
            SaveBlockedNotice.Attach(overlays.SceneObject, dataLoader, alert);
        return hud;
    }
}
