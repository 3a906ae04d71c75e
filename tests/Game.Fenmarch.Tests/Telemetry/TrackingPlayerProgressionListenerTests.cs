using GameLoading;
using Tracking;
using Veltara.Energy;
using Veltara.ServerEvents;
using RecordingLogger = Game.Fenmarch.Tests.Dragons.RecordingLogger;

namespace Game.Fenmarch.Tests.Telemetry;

[Collection(Game.Fenmarch.Tests.Dragons.LogCollection.Name)]
public sealed class TrackingPlayerProgressionListenerTests
{
    private readonly RecordingEventTracker _tracker = new();
    private readonly EnergyManager _energy = new();
    private readonly TrackingPlayerProgressionListener _listener;
    private readonly GameEnergyConfig _energies = new();

    public TrackingPlayerProgressionListenerTests()
    {
        var config = new GameConfig { EnergyConfig = _energies };
        _energies.Energies.AddRange([new GameEnergyItem("pve", "PvE", 60, 10), new GameEnergyItem("pvp", "PvP", 60, 10)]);
        _ = _energy.OnGameDataLoaded(config, new GameModel());
        var manager = new TrackingManager(_tracker) { PlayerModel = new PlayerProgression.PlayerProgressionModel() };
        _listener = new TrackingPlayerProgressionListener(manager, null, _energy, () => null, () => 0);
    }

    [Fact]
    public void AThirdEnergyOnlyWarns()
    {
        using var log = new RecordingLogger();

        _listener.OnEnergyRefilledOverTime(new EnergyValue(new EnergyReference("gold_rush"), 0, 3), 2);

        Assert.Empty(_tracker.Events);
        Assert.Equal(["Non-tracked energy refilled over time: gold_rush"], log.Warnings);
    }
}
