using GameLoading;
using Veltara.Economy;
using Veltara.Energy;
using Veltara.Time;

namespace Game.Fenmarch.Tests.Telemetry;

/// <summary>
/// An energy manager over the PvE, PvP and a third energy, running on the clock the tracking reads the totals from;
/// the values carry their definitions, so no energy provider has to be bound globally.
/// </summary>
public sealed class RegeneratingEnergies
{
    public static readonly GameEnergyItem Pve = new("pve", "PvE", 600, 10);
    public static readonly GameEnergyItem Pvp = new("pvp", "PvP", 1800, 5);
    public static readonly GameEnergyItem GoldRush = new("gold_rush", "Gold rush", 60, 3);

    public RegeneratingEnergies()
    {
        var config = new GameConfig { EnergyConfig = new GameEnergyConfig() };
        config.EnergyConfig.Energies.AddRange([Pve, Pvp]);
        Manager = new EnergyManager(new EnergySetSource(Model), new ListCostSpender(), new ListRewardGranter(), null,
            () => new Veltara.Time.ServerTime().Timestamp, () => EGameMode.E_CITY_BUILDING) { Toasts = new Game.Fenmarch.Tests.Economy.Core.RecordedToasts() };
        _ = Manager.OnGameDataLoaded(config, Model);
    }

    public GameModel Model { get; } = new();

    public EnergyManager Manager { get; }

    /// <summary>An energy last seen at <paramref name="lastKnown"/> regenerated units, full <paramref name="fullIn"/> seconds from now.</summary>
    public void Add(string energyId, long lastKnown, long fullIn, long bonus)
    {
        var config = new[] { Pve, Pvp, GoldRush }.Single(e => e.Id == energyId);
        Model.Energy.AddValue(new EnergyValue(new DefinedEnergy(config), new Veltara.Time.ServerTime().Timestamp + fullIn, bonus) { LastKnownNormalTicks = lastKnown });
    }

    private sealed class DefinedEnergy(GameEnergyItem config) : EnergyReference(config)
    {
        protected override IEnergyConfig? GetItem(string id) => config;
    }

    private sealed class EnergySetSource(GameModel model) : IEnergySetProvider
    {
        public EnergySet? Energy => model.Energy;
    }
}
