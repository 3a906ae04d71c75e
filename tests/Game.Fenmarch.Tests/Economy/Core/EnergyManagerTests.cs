/*
 * Checks how energies start, are spent, regenerate and refill, using a real EnergyManager over a
 * fresh model. Time and game mode are fields handed to the manager as lambdas, so a test moves the
 * clock or starts a visit by assigning them and then calling Update. The constructor installs the
 * energy definitions into the global services, and Dispose clears them again for the tests that
 * follow.
 */
using GameLoading;
using Managers;
using Veltara.Dependency;
using Veltara.Economy;
using Veltara.Energy;

namespace Game.Fenmarch.Tests.Economy.Core;

// The global services are shared with the screen tests, so these run in their collection.
[Collection(Game.Fenmarch.Tests.UI.Screens.UIStaticsCollection.Name)]
public sealed class EnergyManagerTests : IDisposable
{
    private static readonly GameEnergyItem Pve = new("id_energy_pve", "Campaign", 600, 10);
    private static readonly GameEnergyItem Pvp = new("id_energy_pvp", "League", 1800, 5);

    private readonly Engine.EngineHost _host = new();
    private readonly GameModel _model = new();
    private long _now = new Veltara.Time.ServerTime().Timestamp;
    private EGameMode _mode = EGameMode.E_CITY_BUILDING;
    private readonly RecordedToasts _toasts = new();

    public EnergyManagerTests()
    {
        // Bindings left by an earlier test are cleared first, so the two energies defined here are
        // the ones in force.
        Services.ClearIn(_host);
        Services.SetupIn(_host, [new EnergyDefinitions()]);
    }

    public void Dispose()
    {
        Services.ClearIn(_host);
        _host.Dispose();
    }

    /// <summary>
    /// Call this after preparing _model, since loading reads the saved energies from it. The game
    /// data is loaded before OnAllManagersLoaded, and Toasts is set up front so that refusals can
    /// be recorded.
    /// </summary>
    private async Task<EnergyManager> Loaded()
    {
        var player = new Player(_model);
        var spender = new ListCostSpender([new EnergyCostSpender(player)]);
        var granter = new ListRewardGranter([new EnergyRewardGranter(player)]);
        var manager = new EnergyManager(player, spender, granter, null, () => _now, () => _mode) { Toasts = _toasts };
        var config = new GameConfig { EnergyConfig = new GameEnergyConfig() };
        config.EnergyConfig.Energies.AddRange([Pve, Pvp]);
        await manager.OnGameDataLoaded(config, _model);
        await manager.OnAllManagersLoaded();
        return manager;
    }

    [Fact]
    public async Task NewEnergiesStartFull()
    {
        var manager = await Loaded();

        Assert.Equal(10, _model.Energy[Pve]!.TotalTicks(_now));
        Assert.Equal(5, _model.Energy[Pvp]!.TotalTicks(_now));
        Assert.True(manager.HasPVEEnergy());
    }

    /// <summary>
    /// While visiting another city, time passes but no refill is announced. Back home, the first
    /// Update reports the 3 and 2 that were spent, one event for each energy, and the second Update
    /// must not repeat them.
    /// </summary>
    [Fact]
    public async Task VisitRaisesNoRefillAndTheReturnRaisesOneEach()
    {
        var manager = await Loaded();
        var events = new List<(string, long)>();
        manager.Update();
        manager.EnergyRefilledOverTime += (value, gained) => events.Add((value.Energy!.Id, gained));
        Assert.True(manager.Spend(new EnergyCost(3) { Reference = new EnergyReference(Pve) }, null));
        Assert.True(manager.Spend(new EnergyCost(2) { Reference = new EnergyReference(Pvp) }, null));
        // Updating after the spends lets the manager see the lowered amounts before the visit
        // begins.
        manager.Update();

        _mode = EGameMode.E_VISIT_CITY_BUILDING;
        _now += 3_600;
        manager.Update();
        Assert.Empty(events);

        _mode = EGameMode.E_CITY_BUILDING;
        manager.Update();
        manager.Update();

        Assert.Equal([("id_energy_pve", 3L), ("id_energy_pvp", 2L)], events);
    }

    [Fact]
    public async Task ASavedEnergyWithoutDefinitionDoesNotStopTheOthersRegenerating()
    {
        // The saved entry is added before loading and its id matches neither Pve nor Pvp. It must
        // survive in the model without keeping Pvp from regaining the point spent.
        _model.Energy.AddValue(new EnergyReference("id_energy_retired"), _now + 600, 0);
        var manager = await Loaded();
        manager.Update();
        var events = new List<string>();
        manager.EnergyRefilledOverTime += (value, _) => events.Add(value.Energy!.Id!);
        Assert.True(manager.Spend(new EnergyCost(1) { Reference = new EnergyReference(Pvp) }, null));
        _now += 1_800;

        manager.Update();
        manager.Update();

        Assert.Equal(["id_energy_pvp"], events);
        Assert.NotNull(_model.Energy["id_energy_retired"]);
    }

    [Fact]
    public async Task UnaffordableSpendShowsTheMessage()
    {
        var manager = await Loaded();
        // Spending 5 empties Pvp, which starts with 5, so the next cost of 1 must be refused.
        Assert.True(manager.Spend(new EnergyCost(5) { Reference = new EnergyReference(Pvp) }, null));

        Assert.False(manager.Spend(new EnergyCost(1) { Reference = new EnergyReference(Pvp) }, null));
        Assert.Equal([global::Economy.EconomyManager.NotEnoughResourcesMessage], _toasts.Shown);
        Assert.False(manager.HasPVPEnergy());
    }

    /// <summary>
    /// After 4 of 10 are spent, the first refill brings Pve back to 10. The second finds nothing
    /// missing and must not push it above 10.
    /// </summary>
    [Fact]
    public async Task RefillGrantsOnlyWhatIsMissing()
    {
        var manager = await Loaded();
        manager.Spend(new EnergyCost(4) { Reference = new EnergyReference(Pve) }, null);

        manager.Refill(Pve, null);
        Assert.Equal(10, _model.Energy[Pve]!.TotalTicks(_now));
        manager.Refill(Pve, null);
        Assert.Equal(10, _model.Energy[Pve]!.TotalTicks(_now));
    }

    private sealed class Player(GameModel model) : IEnergySetProvider
    {
        public EnergySet? Energy => model.Energy;
    }

    private sealed class EnergyDefinitions : Installer, IEnergyConfigProvider
    {
        public IEnumerable<IEnergyConfig>? Energies => [Pve, Pvp];

        /// <summary>
        /// Called as a static method on purpose: this.Load(id) would bind to this instance method
        /// before the extension and recurse without end.
        /// </summary>
        public IEnergyConfig? Load(string id) => EnergyConfigProviderExtensions.Load(this, id);

        public override void InstallBindings(IBindingContainer container) => container.Bind<IEnergyConfigProvider>().ToInstance(this);
    }
}
