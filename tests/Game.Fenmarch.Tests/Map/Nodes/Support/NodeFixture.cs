using Engine;
using Game.Fenmarch.Tests.Map.Model.Support;
using GameLoading;
using Newtonsoft.Json;
using TileMap;
using Veltara.Economy;

namespace Game.Fenmarch.Tests.Map.Nodes.Support;

/// <summary>
/// The map fixture with the real node behaviours: farm_1 makes 60 food an hour up to 10 in one-hour cycles that
/// cost 5 coins; farm_2 (its upgrade) makes 120 up to 20.
/// </summary>
public sealed class NodeFixture
{
    public NodeFixture(Action<TileMapConfig>? configure = null, int tooltipPercentage = 50, NodeServices? nodes = null)
    {
        Map = new MapFixture(
            arrange: m =>
            {
                m.Configurer.SetFactory(BehaviorType.Farm, _ => new FarmNodeModelBehavior());
                if (nodes != null) m.NodeServices = nodes;
            },
            configure: c =>
            {
                Farm(c.FarmBuildings[0], 60, 10);
                Farm(c.FarmBuildings[1], 120, 20);
                JsonObjectSerializer.FromJsonOverwrite(
                    "{\"_productionTooltipPercentage\":" + tooltipPercentage + "}", c);
                configure?.Invoke(c);
            });
        Map.Model.Simulate(MapFixture.Start);
    }

    public MapFixture Map { get; }

    /// <summary>Links the map's rows to the other configurations given, as the game's load does.</summary>
    public NodeFixture LinkTo(params object?[] sources)
    {
        Map.Link(sources);
        return this;
    }

    public TileMapModel Model => Map.Model;

    public long Now => Map.Model.LastTimestamp;

    public void Step(long milliseconds) => Map.Model.Simulate(Map.Model.LastTimestamp + milliseconds);

    public TileNodeModel Add(string typeId, int x, int y) => Map.Add(typeId, x, y);

    /// <summary>A node read back from a saved behaviour text (none: the field is absent).</summary>
    public TileNodeModel Load(string typeId, string? savedText, int x = 6, int y = 6)
    {
        var node = new TileNodeModel(Map.Type(typeId), new TileNodeModelData { Id = 900 + x * 10 + y, Position = new TileVector(x, y) });
        if (savedText != null)
        {
            JsonObjectSerializer.FromJsonOverwrite("{\"_behaviourSerializedInfo\":" + JsonConvert.ToString(savedText) + "}", node);
        }

        node.Init(Map.Manager, true);
        Map.Model.AddNode(node);
        return node;
    }

    public static string Saved(TileNodeModel node)
    {
        node.BeforeSerialize();
        return node.BehaviourSerializedInfo;
    }

    private static void Farm(FarmNodeTypeData type, int rate, int capacity)
    {
        type.ProductionRate = rate;
        type.ProductionCapacity = capacity;
        type.ProductionCost = new CurrencyValue(GameEconomyConfig.CoinsCurrency, 5);
        type.ProductionTime = 3600;
        type.ProductionXp = 3;
    }
}
