/*
 * Spends and grants coins and campaign energy through the managers of a fully composed game and
 * checks the analytics events that come out. The constructor builds the world with an installer
 * that binds the recording tracker as IEventTracker. Each test moves amounts under a shop origin,
 * steps the world and compares the result of Moved, which reads the economy events into tuples of
 * name, category, amount, lost amount and balance.
 */
using TestSupport;
using Tracking;
using Veltara.Dependency;
using Veltara.Economy;
using Veltara.Energy;
using Veltara.ServerEvents;

namespace Game.Fenmarch.Tests.Telemetry;

/// <summary>
/// The game's own composition sends every currency and energy spent or granted through its economy as an analytics
/// event, with the amount moved, what a cap swallowed and the balance after; the backend edge is a recording tracker.
/// </summary>
[Collection(Game.Fenmarch.Tests.UI.Screens.UIStaticsCollection.Name)]
public sealed class EconomyMovementsTrackingTests : IDisposable
{
    private readonly RecordingEventTracker _events = new();
    private readonly WorldBuilder _world;

    /// <summary>
    /// The installer is passed in while the world is being built, so the managers resolved from it
    /// later report to this tracker.
    /// </summary>
    public EconomyMovementsTrackingTests() => _world = new WorldBuilder(extra: new TrackerInstaller(_events));

    public void Dispose() => _world.Dispose();

    private sealed class TrackerInstaller(IEventTracker tracker) : Installer
    {
        public override void InstallBindings(IBindingContainer container) => container.Bind<IEventTracker>().ToInstance(tracker);
    }

    /// <summary>
    /// This origin reaches the events as the category "shop", the one Moved filters on; a different
    /// origin here would leave its list empty.
    /// </summary>
    private static OperationContext Shop() => new CurrencyOrigin(ECurrencyOriginType.E_SHOP).CreateEmptyOperationContext();

    private static (string Name, string? Category, long Amount, long Lost, long Current) Read(RecordingEventTracker.TrackedEvent tracked)
    {
        var operation = tracked.Data.Get("operation").AsDic;
        return (tracked.Name, operation.GetValue("category").ToString(), operation.GetValue("amount").ToLong(),
            operation.GetValue("lost_amount").ToLong(), operation.GetValue("current_amount").ToLong());
    }

    // The energies' regeneration since the start is tracked apart, under its own category.
    private List<(string, string?, long, long, long)> Moved() =>
        _events.Events.Where(e => e.Name.StartsWith("economy.", StringComparison.Ordinal)).Select(Read).Where(e => e.Category == "shop").ToList();

    [Fact]
    public void ASpendAndAGrantOfCoinsEachSendTheirEvent()
    {
        var economy = _world.World.Resolve<global::Economy.EconomyManager>();
        // Starts from a known balance: 100 - 30 = 70 after the spend, then 70 + 20 = 90 after the
        // grant. Nothing is lost to a cap, so the fourth value stays 0.
        _world.World.Hold("id_coins", 100);

        Assert.True(economy.Spend(new CurrencyCost(new CurrencyValue("id_coins", 30)), Shop(), false));
        var granted = economy.Grant(new CurrencyReward(new CurrencyValue("id_coins", 20)), Shop());
        _world.Step();

        // The grant is never awaited; it must already have completed by this point.
        Assert.True(granted.IsCompletedSuccessfully);
        Assert.Equal([("economy.coins_spending", "shop", 30L, 0L, 70L), ("economy.coins_earning", "shop", 20L, 0L, 90L)], Moved());
    }

    [Fact]
    public void ASpendAndAGrantOfCampaignEnergyEachSendTheirEvent()
    {
        var energies = _world.World.Resolve<EnergyManager>();
        var pve = new EnergyReference(energies.Config!.PVEEnergy);
        // Read before anything is spent, at the current server time, because the expected balances
        // are counted from it. If it were 10, the events would have to report 8 after the spend
        // and 9 after the grant.
        var full = energies.Model![pve]!.TotalTicks(new Veltara.Time.ServerTime().Timestamp);

        Assert.True(energies.Spend(new EnergyCost(2) { Reference = pve }, Shop()));
        energies.Grant(new EnergyReward(1) { Reference = pve }, Shop());
        _world.Step();

        Assert.Equal([("economy.pve_spending", "shop", 2L, 0L, full - 2), ("economy.pve_earning", "shop", 1L, 0L, full - 1)], Moved());
    }
}
