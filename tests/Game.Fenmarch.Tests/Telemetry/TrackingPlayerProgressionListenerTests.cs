/*
 * Checks how TrackingPlayerProgressionListener turns regenerated energy into tracking events.
 * RegeneratingEnergies supplies a real energy manager: a test adds an energy with its last known
 * units and the time until it is full, and Update then notifies the listener of any increase. The
 * listener reports PvE and PvP energy through a TrackingManager into the recording tracker and
 * only logs a warning for other energies. The listener must exist before Update runs.
 */
using Tracking;
using Veltara.Attributes;
using Veltara.Energy;
using Veltara.ServerEvents;
using RecordingLogger = Game.Fenmarch.Tests.Dragons.RecordingLogger;

namespace Game.Fenmarch.Tests.Telemetry;

[Collection(Game.Fenmarch.Tests.Dragons.LogCollection.Name)]
public sealed class TrackingPlayerProgressionListenerTests
{
    private readonly RecordingEventTracker _tracker = new();
    private readonly RegeneratingEnergies _energies = new();
    private readonly TrackingPlayerProgressionListener _listener;

    // The rows keep clear of tick boundaries, so a second passing between the manager's and the listener's reads of
    // the clock changes nothing.
    public TrackingPlayerProgressionListenerTests()
    {
        var manager = new TrackingManager(_tracker) { PlayerModel = new PlayerProgression.PlayerProgressionModel() };
        // The listener gets the same server clock that the energy manager uses, because the total
        // it reports depends on the current time.
        _listener = new TrackingPlayerProgressionListener(manager, null, _energies.Manager, () => null, () => 0, () => new Veltara.Time.ServerTime().Timestamp);
    }

    [Fact]
    public void AThirdEnergyOnlyWarns()
    {
        using var log = new RecordingLogger();

        // Calls the listener directly, so the warning is tested apart from the energy manager's
        // detection of increases.
        _listener.OnEnergyRefilledOverTime(new EnergyValue(new EnergyReference("gold_rush"), 0, 3), 2);

        Assert.Empty(_tracker.Events);
        Assert.Equal(["Non-tracked energy refilled over time: gold_rush"], log.Warnings);
    }

    // Full moment relative to now in seconds; the total counts bonus units, the increase only regenerated ones.
    [Theory]
    [InlineData("pve", 7, -1, 0, "economy.pve_energy_earning", 3, 10)]
    [InlineData("pve", 2, 1_200, 0, "economy.pve_energy_earning", 6, 8)]
    [InlineData("pve", 0, 6_000, 0, null, 0, 0)]
    [InlineData("pvp", 1, -1, 4, "economy.pvp_energy_earning", 4, 9)]
    [InlineData("pvp", 0, 7_200, 0, "economy.pvp_energy_earning", 1, 1)]
    [InlineData("pvp", 5, -1, 0, null, 0, 0)]
    [InlineData("gold_rush", 0, -1, 0, null, 0, 0)]
    public void ARegenerationTickReportsItsEnergyWithTheIncreaseAndTheTotalNow(string energyId, long lastKnown, long fullIn,
        long bonus, string? expectedEvent, long amount, long current)
    {
        using var log = new RecordingLogger();
        _energies.Add(energyId, lastKnown, fullIn, bonus);

        // In the second row, 1,200 seconds at 600 per unit leave 2 of 10 units missing, so the
        // total is 8 and the increase 8 - 2 = 6. In the fourth, 5 regenerated units plus 4 bonus
        // units give 9, but the increase is 5 - 1 = 4. Rows whose regenerated count has not grown,
        // such as 5 of 5, expect no event.
        _energies.Manager.Update();

        Assert.Equal(energyId == RegeneratingEnergies.GoldRush.Id ? ["Non-tracked energy refilled over time: gold_rush"] : [], log.Warnings);
        if (expectedEvent == null)
        {
            Assert.Empty(_tracker.Events);
            return;
        }

        var sent = Assert.Single(_tracker.Events);
        Assert.Equal(expectedEvent, sent.Name);
        var operation = sent.Data["operation"].AsDic;
        Assert.Equal("{\"category\":\"time\", \"subcategory\":\"\", \"amount\":" + amount + ", \"current_amount\":" + current + "}",
            TrackingWorld.Json(operation));
        // Json prints a number without its type, so the 64-bit kind needs its own check.
        Assert.IsType<AttrLong>(operation["amount"]);
        Assert.IsType<AttrLong>(operation["current_amount"]);
    }

    [Fact]
    public void BothEnergiesRegeneratingInOneFrameSendOneEventEachInTheSetsOrderAndTheNextFrameNone()
    {
        // PvP is added first on purpose: the events must follow the order of adding, not a fixed
        // order with PvE in front.
        _energies.Add("pvp", 3, -1, 0);
        _energies.Add("pve", 9, -1, 0);

        _energies.Manager.Update();
        // The first update has already taken over the new counts, 5 and 10, so this one finds no
        // increase.
        _energies.Manager.Update();

        Assert.Equal([("economy.pvp_energy_earning", 2L), ("economy.pve_energy_earning", 1L)],
            _tracker.Events.Select(e => (e.Name, ((AttrLong)e.Data["operation"].AsDic["amount"]).Value)));
    }

    [Fact]
    public void AfterCleanupRegenerationSendsNothing()
    {
        _energies.Add("pve", 4, -1, 0);

        // Without this call the update would report an increase of 6, from 4 to 10.
        _listener.Cleanup();
        _energies.Manager.Update();

        Assert.Empty(_tracker.Events);
    }
}
