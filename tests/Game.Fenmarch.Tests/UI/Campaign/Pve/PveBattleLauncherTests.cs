/*
 * Checks how a campaign battle is paid for and started, by running the launcher against a real
 * energy manager and a fake battle starter. xUnit builds a new instance for each test case: the
 * constructor installs the energy definitions on a fresh host and wires the launcher, then
 * InitializeAsync loads the energy data, which has to be finished before a test reads a total. The
 * tests call TryStart and compare four traces: the energy in the model, the toasts, the host's log
 * and the starter's call count.
 */
using GameLoading;
using PVE.Views;
using Veltara.Dependency;
using Veltara.Economy;
using Veltara.Energy;

namespace Game.Fenmarch.Tests.UI.Campaign.Pve;

// The energy definitions are global services, shared with the screen tests.
[Collection(Game.Fenmarch.Tests.UI.Screens.UIStaticsCollection.Name)]
public sealed class PveBattleLauncherTests : IAsyncLifetime
{
    /// <summary>
    /// Static so that the nested EnergyDefinitions can hand out the same instance that the
    /// constructor puts into the game config.
    /// </summary>
    private static readonly GameEnergyItem PveEnergy = new("id_energy_pve", "Campaign", 600, 10);

    private readonly Engine.EngineHost _host = new();
    private readonly GameModel _model = new();
    private readonly PveRoadWorld _road = new(10, 10);
    private readonly List<string> _toasts = new();
    private readonly List<string> _log = new();
    private readonly FakeStarter _starter = new();
    private readonly EnergyManager _energy;
    private readonly PveBattleLauncher _launcher;
    private readonly GameConfig _config;

    public PveBattleLauncherTests()
    {
        Services.ClearIn(_host);
        Services.SetupIn(_host, [new EnergyDefinitions()]);
        _host.Log.MessageReceived += (message, _, _) => _log.Add(message);
        var player = new Player(_model);
        _energy = new EnergyManager(player, new ListCostSpender([new EnergyCostSpender(player)]), new ListRewardGranter([new EnergyRewardGranter(player)]),
            null, () => new Veltara.Time.ServerTime().Timestamp, () => EGameMode.E_CITY_BUILDING) { Toasts = new Game.Fenmarch.Tests.Economy.Core.RecordedToasts() };
        var config = new GameConfig { EnergyConfig = new GameEnergyConfig() };
        config.EnergyConfig.Energies.Add(PveEnergy);
        _config = config;
        // Start loads the manager and initialises the dragon collection, which is still without a
        // team until a test calls TeamOfOne.
        _road.Start(1, 3);
        _launcher = new PveBattleLauncher(_road.Manager, () => _road.Dragons, _energy, _starter, _toasts.Add);
    }

    public async Task InitializeAsync()
    {
        await _energy.OnGameDataLoaded(_config, _model);
        await _energy.OnAllManagersLoaded();
    }

    public Task DisposeAsync()
    {
        Services.ClearIn(_host);
        _host.Dispose();
        return Task.CompletedTask;
    }

    /// <summary>
    /// Read from the model at the current server time, the same source and clock the manager is
    /// given, so a spend or a refund shows without asking the launcher.
    /// </summary>
    private long Energy => _model.Energy[PveEnergy]!.TotalTicks(new Veltara.Time.ServerTime().Timestamp);

    /// <summary>
    /// Puts one dragon in slot 0; without it TryStart stops at the empty team and a test would not
    /// reach the energy or the starter.
    /// </summary>
    private void TeamOfOne() =>
        _road.Dragons.AddOrReplaceDragonToTeam(_road.Dragons.AddCreatedDragon(new OwnedDragonInstance("d1", new GameData.DragonDefinitionConfig(), 1, 1)), 0);

    [Fact]
    public void AnEmptyTeamToastsAndSpendsNothing()
    {
        Assert.False(_launcher.TryStart());

        Assert.Equal([PveBattleLauncher.TeamIsEmptyKey], _toasts);
        Assert.Equal(10, Energy);
        Assert.Equal(0, _starter.Calls);
    }

    [Fact]
    public void AStartedBattleCostsOnePveEnergy()
    {
        TeamOfOne();

        Assert.True(_launcher.TryStart());

        Assert.Equal(1, _starter.Calls);
        Assert.Equal(9, Energy);
        Assert.Empty(_toasts);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AStartThatFailsGivesTheEnergyBackAndSaysSo(bool throws)
    {
        TeamOfOne();
        // Two ways to fail: null makes the fake throw, while RunningMessage is a normal answer
        // that does not report a started battle. Both must end in 10 - 1 + 1 = 10 energy.
        _starter.Answer = throws ? null : PveBattleStarter.RunningMessage;

        Assert.False(_launcher.TryStart());

        Assert.Equal(10, Energy);
        Assert.Contains(_log, l => l.Contains(PveBattleLauncher.RefundedMessage, StringComparison.Ordinal));
    }

    [Fact]
    public void WithoutEnergyTheBattleDoesNotStart()
    {
        TeamOfOne();
        // Ten paid starts bring the energy from 10 to 0. The eleventh is refused before the
        // starter is reached, so its count stays at 10.
        for (var i = 0; i < 10; i++) Assert.True(_launcher.TryStart());

        Assert.False(_launcher.TryStart());

        Assert.Equal(10, _starter.Calls);
        Assert.Equal(0, Energy);
    }

    private sealed class FakeStarter : IPveBattleStarter
    {
        public int Calls { get; private set; }

        /// <summary>What the start says; none makes it throw.</summary>
        public string? Answer { get; set; } = PveBattleStarter.StartedMessage + "enemy";

        public string StartCurrentBattle()
        {
            // Counted before the answer is looked at, so a start that throws counts as a call too.
            Calls++;
            return Answer ?? throw new InvalidOperationException("The battle configuration is not loaded.");
        }
    }

    private sealed class Player(GameModel model) : IEnergySetProvider
    {
        /// <summary>
        /// Reads the model on each access instead of keeping the set, so the manager sees whatever
        /// set the model holds at that moment.
        /// </summary>
        public EnergySet? Energy => model.Energy;
    }

    private sealed class EnergyDefinitions : Installer, IEnergyConfigProvider
    {
        public IEnumerable<IEnergyConfig>? Energies => [PveEnergy];

        /// <summary>
        /// Called as a static method on purpose: this.Load(id) would bind to this very method and
        /// recurse without end.
        /// </summary>
        public IEnergyConfig? Load(string id) => EnergyConfigProviderExtensions.Load(this, id);

        public override void InstallBindings(IBindingContainer container) => container.Bind<IEnergyConfigProvider>().ToInstance(this);
    }
}
