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
    public static CityHudController Build(Func<CityManagementController?> cityRoot, IHudServices services)
    {
        ArgumentNullException.ThrowIfNull(services);
        var needs = Needs.Of(services, typeof(DesktopCityHud));
        // The loader opened this city and tells the HUD of the loads to come.
        var loader = needs.Get<GameLoaderManager>();
        var saves = needs.Get<Veltara.GameData.GameDataLoader>();
        var alert = needs.Get<Veltara.Alert.IAlertView>();
        var hud = CityHudWiring.Build(cityRoot, services, loader);
        // Optional: the console is bound only with developer tools, and the HUD's developer keys come with it.
        if (services.Find<Veltara.Console.DeveloperConsole>() is not null)
        {
            var keys = new SceneObject(HudDeveloperKeys.ObjectName).AddComponent<HudDeveloperKeys>();
            keys.Transform.SetParent(hud.Transform, false);
            keys.Hud = hud;
            keys.City = cityRoot;
            keys.Economy = needs.Get<Economy.EconomyManager>();
            keys.Events = needs.Get<Veltara.GameEvent.IGameEventDispatcher>();
        }
        if (hud.GetComponentInParent<UiOverlaysController>() is { } overlays)
            SaveBlockedNotice.Attach(overlays.SceneObject, saves, alert, services.Find<Veltara.Purchase.IPurchaseService>(),
                services.Find<FullDiskStartNotice>());
        return hud;
    }
}
