/*
 * Builds a small PvE campaign in memory for tests and collects what its manager sends out. The
 * constructor fills Config with regions and nodes and creates the manager; a test may still change
 * the config before it calls Start, which fills the team, links the config and loads the manager.
 * After that, started battles appear in Handed and paid rewards in Granter. Dispose cleans up the
 * manager and the battle world.
 */
using GameData;
using PVE;
using Veltara.Economy;

namespace Game.Fenmarch.Tests.Campaign;

/// <summary>
/// A road of the given regions (each a count of nodes) over the authored dragons, a PvE manager on it that hands its
/// battles to a list, and a granter that records what it paid.
/// </summary>
public sealed class CampaignFixture : IDisposable
{
    private readonly Battle.BattleWorld _world = new();

    /// <summary>
    /// CampaignFixture(2, 1) gives region r0 with nodes n0_0 and n0_1, and region r1 with node
    /// n1_0.
    /// </summary>
    public CampaignFixture(params int[] nodesPerRegion)
    {
        for (var r = 0; r < nodesPerRegion.Length; r++)
        {
            var region = new PVERegionData { Id = "r" + r };
            for (var n = 0; n < nodesPerRegion[r]; n++)
            {
                var node = Node($"n{r}_{n}", EBattleSetup.E_1vs1, 1);
                // The coins grow with the node's place in its region, 10, 20, 30 and so on, so a
                // test can tell from the amount which node paid.
                node.CurrencySetRewards.Add(new CurrencyValue(new CurrencyReference("id_coins"), 10 * (n + 1)), CurrencyOperationBehaviour.AllowOverflow);
                Config.PVERegionNodes.Add(node);
                // The region holds only the node's id; the node itself is in
                // Config.PVERegionNodes, so both lists have to be filled.
                region.Nodes.Add(new PVERegionNodeData.Reference(node.Id));
            }

            Config.PVERegions.Add(region);
        }

        // Handing battles to Handed.Add means a started battle is only stored as its setup and
        // nothing is fought.
        Manager = new PVEManager { BattleHandOff = Handed.Add, RewardGranter = Granter };
    }

    public PVEConfig Config { get; } = new() { Identifier = "pve" };

    public PVEProgression Progression { get; } = new();

    public PVEManager Manager { get; }

    public RecordingGranter Granter { get; } = new();

    public List<BattleSetup> Handed { get; } = new();

    public Battle.BattleWorld World => _world;

    public static PVERegionNodeData Node(string id, EBattleSetup setup, int enemies)
    {
        var node = new PVERegionNodeData { Id = id, BattleSetup = setup, BattleArena = "arena_" + id };
        for (var i = 0; i < enemies; i++)
        {
            // All enemies share one template and level, so nodes differ only in how many they
            // have.
            node.Enemies.Add(new PVEEnemyData { DragonInstance = new DragonInstanceTemplate.Reference("enemy_young_ember"), Level = 3 });
        }

        return node;
    }

    /// <summary>Loads the manager on the progression placed at (region, node) and starts it.</summary>
    public PVEManager Start(int region = 0, int node = 0, int teamSize = 3)
    {
        Progression.CurrentRegion = region;
        Progression.CurrentRegionNode = node;
        for (var i = 0; i < teamSize; i++)
        {
            // Own is called once per slot, so the team's places are filled one by one from 0. A
            // teamSize of 0 adds no dragons.
            _world.Collection.AddOrReplaceDragonToTeam(_world.Own("young_ember", 5), i);
        }

        // Linking comes before loading, because nodes and enemies are named by id and the manager
        // needs to resolve them.
        TestSupport.ConfigFixtures.Linked(Config, _world.Dragons, _world.Config);
        Manager.OnGameDataLoaded(Config, Progression, _world.Collection, dragonsConfig: _world.Dragons);
        Manager.OnAllManagersLoaded();
        return Manager;
    }

    public void Dispose()
    {
        // The manager goes first, since it was loaded with the world's collection and dragons.
        Manager.OnGameDataCleanup();
        _world.Dispose();
    }

    /// <summary>Records every grant with its origin; can be told to fail.</summary>
    public sealed class RecordingGranter : IRewardGranter
    {
        public List<(IReward? Reward, string? Origin)> Grants { get; } = new();

        public bool Fail { get; set; }

        public Task Grant(IReward? reward, Veltara.Economy.OperationContext? ctxt)
        {
            if (Fail)
            {
                // The failure comes back as a faulted task and not as a direct throw, so the
                // caller meets it when it awaits. Nothing is added to Grants.
                return Task.FromException(new InvalidOperationException("grant refused"));
            }

            Grants.Add((reward, ctxt?.Origin));
            return Task.CompletedTask;
        }

        public Task<bool> Validate(IReward? model) => Task.FromResult(true);
    }
}
