using Veltara.Dependency;

namespace Game.Desktop;

/// <summary>Gives the economy and the storage the way their fly-to feedback reaches the always-on-top layer.</summary>
public sealed class OverlayFlightsInstaller : Installer
{
    public override void InstallBindings(IBindingContainer container)
    {
        var flights = new OverlayFlights();
        container.Bind<Economy.ICurrencyFlightLayer>().ToInstance(flights);
        container.Bind<Storage.IStorageCollectOverlay>().ToInstance(flights);
        container.Bind<PlayerProgression.IXpFeedbackLayer>().ToInstance(flights);
        container.Bind<IOverlayFlyingItems>().ToInstance(flights);
    }
}
