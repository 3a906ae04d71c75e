/*
 * Checks that TrackingManager listens to its bound energy manager from OnAllManagersLoaded until
 * OnGameDataCleanup, by running one regeneration update in a first load, one in a second load and
 * one after the last cleanup.
 */
using Tracking;
using Veltara.ServerEvents;

namespace Game.Fenmarch.Tests.Telemetry;

public sealed class TrackingManagerEnergyWiringTests : IDisposable
{
    private readonly Engine.EngineHost _host = new();
    private readonly RecordingEventTracker _tracker = new();
    private readonly RegeneratingEnergies _energies = new();
    private readonly TrackingManager _manager;

    public TrackingManagerEnergyWiringTests()
    {
        _manager = new TrackingManager(_tracker) { PlayerModel = new PlayerProgression.PlayerProgressionModel(), Energy = _energies.Manager };
    }

    public void Dispose() => _host.Dispose();

    // A reload makes a new listener; the old one must be gone, or every tick would be sent twice.
    [Fact]
    public void TheBoundEnergyManagersTicksAreTrackedOncePerLoadAndNotAfterCleanup()
    {
        // Last seen at 8 of 10 and full since a second ago, so the next update finds an increase
        // of 2.
        _energies.Add("pve", 8, -1, 0);
        _manager.OnAllManagersLoaded();
        _energies.Manager.Update();

        _manager.OnGameDataCleanup();
        _manager.OnAllManagersLoaded();
        _energies.Add("pvp", 4, -1, 0);
        _energies.Manager.Update();

        _manager.OnGameDataCleanup();
        // Back to 0 of 10, the energy would again show an increase, so the missing third event
        // proves that nothing listens any more.
        _energies.Model.Energy[RegeneratingEnergies.Pve]!.LastKnownNormalTicks = 0;
        _energies.Manager.Update();

        Assert.Equal(["economy.pve_energy_earning", "economy.pvp_energy_earning"], _tracker.Events.Select(e => e.Name));
    }
}
