/*
 * Measures a frame of the breeding screen while a breeding is under way. Setup builds a map
 * fixture with one nest, starts a breeding there and binds the screen to it, with two small stubs
 * in place of the game's rules and services. Two clocks are involved: the fixture's, which the
 * breeding runs on, and the engine host's, which drives the screen. The benchmark therefore moves
 * both on each call.
 */
using BenchmarkDotNet.Attributes;
using Dragons;
using Engine;
using Game.Fenmarch.Tests.Dragons;
using Game.Fenmarch.Tests.Map.Nodes.Support;
using GameData;
using Veltara.Economy;

namespace Game.Bench;

/// <summary>A frame of the breeding screen with its timer running: the fill every frame, the texts once a second.</summary>
[MemoryDiagnoser]
public class BreedingScreenBenchmarks
{
    private EngineHost _host = null!;
    private NodeFixture _nodes = null!;

    /// <summary>
    /// Gives an egg of one fixed species whatever the parents are, so the breeding does not depend
    /// on chance.
    /// </summary>
    private sealed class Rules(DragonDefinitionConfig species) : INodeBreeding
    {
        public DragonEgg BreedDragons(OwnedDragonInstance dragon1, OwnedDragonInstance dragon2, bool avoidGameLogicRestrictions) => new(species, 1, 1, false);

        public void OnBredEggCollected(DragonEgg egg)
        {
        }
    }

    private sealed class Services : IBreedingScreenServices
    {
        private static readonly CurrencyReference Gems = new("id_gems");

        /// <summary>
        /// One gem per whole second left, as the cast cuts off the fraction: 90.9 s costs 90. The
        /// price therefore changes as the timer runs.
        /// </summary>
        public CurrencyCost GetSpeedUpCost(TimeSpan remaining, SpeedUpType type) => new(new CurrencyValue(Gems, (long)remaining.TotalSeconds));

        public Task<bool> SpendAsync(ICost cost, string subcategory) => Task.FromResult(false);

        public BreedingManager.BreedingStatistics? GetBreedingStatistics(DragonDefinitionConfig a, DragonDefinitionConfig b) => null;

        public bool HasHabitatFor(DragonDefinitionConfig species) => true;
    }

    [GlobalSetup]
#pragma warning disable RS0030 // set-up runs outside any frame loop
    public void Setup()
    {
        _host = new EngineHost(new EngineHostOptions { ScreenWidth = 1280, ScreenHeight = 720 });
        var config = new DragonTestConfig();
        config.Link();
        var species = config.Species("young_ember");
        // 100,000 s is almost 28 hours. At 17 ms a call it would take about 5.9 million calls to
        // use up, so the timer keeps running while it is measured.
        config.DragonsFamiliars.DragonFamiliars[0].BreedingTimeSeconds = 100_000;
        config.Ready();
        _nodes = new NodeFixture(c => c.SpecialBuildings.Add(new TileNodeTypeData().Define("nest", BehaviorType.Breeding, "v2")));
        // Sets the map's clock to the fixture's time before the breeding starts, so both begin
        // from the same moment.
        _nodes.Map.Clock.NowMilliseconds = _nodes.Now;
        var site = (BreedingNodeModelBehavior)_nodes.Add("nest", 2, 6).Behavior!;
        site.Breeding = new Rules(species);
        site.StartBreeding(new OwnedDragonInstance("a", species, 1, 1), new OwnedDragonInstance("b", species, 1, 1));
        var screen = BreedingScreenTemplate.Build().GetComponent<BreedingController>()!;
        screen.Init(site, new Services());
        for (var i = 0; i < 60; i++) _host.Step(1f / 60f);
    }
#pragma warning restore RS0030

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
    }

    [Benchmark]
    public void BreedingFrameWithTimer()
    {
        // The breeding's time moves first, so the frame that follows shows the new value. About 59
        // calls of 17 ms make one second, so roughly one call in 59 also changes the texts.
        _nodes.Step(17);
        _host.Step(1f / 60f);
    }
}
