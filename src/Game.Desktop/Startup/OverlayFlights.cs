using System.Numerics;
using Engine;
using Veltara.Economy;
using Veltara.Utils.PositionProvider;

namespace Game.Desktop;

/// <summary>
/// The economy's and the storage's way to the always-on-top layer and the city HUD, both of which a restart builds
/// again: each flight asks for the live ones. Currencies fly to their top-bar counter, storage currencies and items
/// to the city HUD's storage button, or to the layer's own storage icon while that button is away.
/// </summary>
public sealed class OverlayFlights : Economy.ICurrencyFlightLayer, Storage.IStorageCollectOverlay, PlayerProgression.IXpFeedbackLayer,
    IOverlayFlyingItems
{
    public const string StorageKey = "storage";

    private readonly EngineHost _host;
    private readonly Func<Utils.Addressables.AddressableLoader<Sprite>> _sprites;

    /// <param name="host">The world whose layer, HUD and city the flights reach.</param>
    /// <param name="sprites">The shared sprite loader, handed to the layer the items fly over.</param>
    public OverlayFlights(EngineHost host, Func<Utils.Addressables.AddressableLoader<Sprite>> sprites)
    {
        _host = host ?? throw new ArgumentNullException(nameof(host));
        _sprites = sprites ?? throw new ArgumentNullException(nameof(sprites));
    }

    private OverlayToEverythingSystem? Overlay
    {
        get
        {
            if (OverlayToEverythingSystem.In(_host) is not { } overlay) return null;
            overlay.SpriteLoader ??= _sprites();
            return overlay;
        }
    }

    private CityHudController? Hud => UiOverlaysController.In(_host)?.HudMap is { } hud && EngineObject.IsAlive(hud) ? hud : null;

    public Transform? DefaultOrigin => Overlay?.CurrencyParticlesDefaultOrigin;

    public Transform? FlightsParent => Overlay?.Container;

    public IRewardFeedbackTarget? TopBarCounter(CurrencyReference currency, out bool needOverlayConversion)
    {
        ArgumentNullException.ThrowIfNull(currency);
        needOverlayConversion = false;
        if (Hud?.TopBarConfigurations is not TopBarManager manager) return null;
        var bar = manager.CurrentTopBarConfiguration?.TopBarScript;
        if (manager.CurrentCurrenciesHUDHidden)
        {
            // The bars hide their counters: only the layer's own bar can take the flight.
            bar = Overlay?.TopBar as TopBar;
            needOverlayConversion = true;
        }
        if (bar is null || !EngineObject.IsAlive(bar)) return null;
        bar.ShowCurrency(currency);
        return bar.GetCurrencyGO(currency)?.GetComponent<IRewardFeedbackTarget>();
    }

    public IRewardFeedbackTarget? StorageTarget()
    {
        if (Hud is { CityHudLeftBottomButtonsVisible: true } hud)
        {
            foreach (var (name, button) in hud.LeftDefaultButtons)
            {
                if (name.ToLowerInvariant().Contains(StorageKey, StringComparison.Ordinal)) return button;
            }
            return null;
        }
        if (Overlay is not { } overlay || overlay.StorageParticlesDestination is not { } destination) return null;
        overlay.ShowStorageIcon();
        return destination.GetComponent<IRewardFeedbackTarget>();
    }

    public void CreateAmountParticle(long amount, Transform origin)
    {
        ArgumentNullException.ThrowIfNull(origin);
        Overlay?.CreateAmountParticle(amount, null)?.SetFollowTransform(origin, null);
    }

    public void CreateOverlayStorageItem(Storage.IStorageItem item, long amount, Vector2 screenPoint, bool needOverlayConversion) =>
        Overlay?.CreateOverlayStorageItem(item, amount, screenPoint, needOverlayConversion);

    public bool CreateOverlayItemToCustomTarget(Storage.IStorageItem item, long amount, Vector2 screenPoint, SceneObject target, Action? callback,
        bool needOverlayConversion) =>
        Overlay?.CreateOverlayItemToCustomTarget(item, amount, screenPoint, target, callback, needOverlayConversion) is not null;

    public PlayerProgression.IXpCollector? Badge => (Hud?.PlayerLevelHud as PlayerLevelHudElement)?.Badge is { } badge && EngineObject.IsAlive(badge) ? badge : null;

    public Transform? MarkerOver(Transform worldTransform)
    {
        ArgumentNullException.ThrowIfNull(worldTransform);
        if (CityManagementController.In(_host) is not { TileMapView: { } map } city || city.CameraManager?.CurrentCamera is not { } camera) return null;
        var marker = map.GetPooledUIMarker();
        marker.MatchWorldPosition(camera, worldTransform.Position);
        return marker.Transform;
    }

    public void CreateXpOverlay(long amount, Transform? transform)
    {
        if (Overlay is not { } overlay || (transform ?? overlay.CurrencyParticlesDefaultOrigin) is not { } origin) return;
        overlay.CreateAmountParticle(amount, global::EconomyIcons.Experience(overlay.SceneObject.Host))?.SetFollowTransform(origin, null);
    }

    public bool FlyIcon(Sprite? sprite, long amount, Vector2 screenPoint, OverlayToEverythingSystem.EOverlayDestinations destination) =>
        Overlay?.CreateOverlayFlyingItem(sprite, amount, screenPoint, destination, false) is not null;
}
