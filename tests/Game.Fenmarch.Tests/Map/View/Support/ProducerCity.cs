using Engine;
using Game.Fenmarch.Tests.Map.Model.Support;
using GameLoading;
using Veltara.Economy;

namespace Game.Fenmarch.Tests.Map.View.Support;

/// <summary>
/// The test city with paid farms (60 food an hour up to 10, 5 coins a 1-hour cycle, a significant share of 50 %) and
/// a shrine over orbs of 10, 25 and 50, its node views hearing a recording of the game's side.
/// </summary>
public sealed class ProducerCity : IDisposable
{
    public const long Hour = 3_600_000;

    public ProducerCity(Action<TileMapConfig>? configure = null)
    {
        City = new CityFixture(arrange: m => m.Configurer.SetFactory(BehaviorType.Farm, _ => new FarmNodeModelBehavior()), configure: c =>
        {
            Farm(c.FarmBuildings[0], 60, 10);
            Farm(c.FarmBuildings[1], 120, 20);
            JsonObjectSerializer.FromJsonOverwrite("{\"_productionTooltipPercentage\":50}", c);
            c.Orbs.Clear();
            foreach (var energy in new[] { 10, 25, 50 })
            {
                var orb = (OrbCollectibleTypeData)new OrbCollectibleTypeData().Define("orb_" + energy, BehaviorType.Orb, "v1");
                orb.EnergyAmount = energy;
                c.Orbs.Add(orb);
            }
            var shrine = (BlessedNodeTypeData)new BlessedNodeTypeData().Define("shrine", BehaviorType.Blessed, "v2");
            shrine.SetEnergy(10, 100);
            shrine.SetWork(60, 1);
            c.BlessedBuildings.Add(shrine);
            configure?.Invoke(c);
        });
        City.View.NodeServices = Services;
    }

    public CityFixture City { get; }

    public RecordingNodeViewServices Services { get; } = new();

    public MapFixture Map => City.Map;

    public TileNodeView Add(string typeId, int x = 5, int y = 5) => City.Add(typeId, x, y);

    /// <summary>Moves the clock on and lets the map catch up.</summary>
    public void Pass(long milliseconds)
    {
        Map.Clock.NowMilliseconds += milliseconds;
        City.View.SimulateUpTo(Map.Clock.NowMilliseconds);
        City.Step();
    }

    private static void Farm(FarmNodeTypeData type, int rate, int capacity)
    {
        type.ProductionRate = rate;
        type.ProductionCapacity = capacity;
        type.ProductionCost = new CurrencyValue(GameEconomyConfig.CoinsCurrency, 5);
        type.ProductionTime = 3600;
        type.ProductionXp = 3;
    }

    public void Dispose() => City.Dispose();
}
