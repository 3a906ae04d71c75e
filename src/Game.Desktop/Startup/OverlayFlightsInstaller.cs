/*
 * Builds OverlayFlights through a factory method and points the currency, storage, XP and
 * flying-item interfaces at that binding by lookup.
 */
using Veltara.Dependency;

namespace Game.Desktop;

/// <summary>Gives the economy and the storage the way their fly-to feedback reaches the always-on-top layer.</summary>
public sealed class OverlayFlightsInstaller : Installer
{
    public override void InstallBindings(IBindingContainer container)
    {
        // The sprite loader is passed as a delegate, so it is resolved only when OverlayFlights
        // finds an overlay that has none yet.
        container.Bind<OverlayFlights>().ToMethodWithRequiredInstantResolution(c =>
            new OverlayFlights(c.Resolve<Engine.EngineHost>(), () => c.Resolve<Utils.Addressables.AddressableLoader<Engine.Sprite>>()));
        container.Bind<Economy.ICurrencyFlightLayer>().ToLookup<OverlayFlights>();
        container.Bind<Storage.IStorageCollectOverlay>().ToLookup<OverlayFlights>();
        container.Bind<PlayerProgression.IXpFeedbackLayer>().ToLookup<OverlayFlights>();
        container.Bind<IOverlayFlyingItems>().ToLookup<OverlayFlights>();
    }
}
