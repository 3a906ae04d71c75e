/*
 * Sets up a city in which eggs can be bred and hatched, with time under the test's control. The
 * constructor readies a dragon species, then builds the city with types for the site, the hatchery
 * and the egg, and finally attaches the recording services. A test adds a site or hatchery, starts
 * breeding and moves the clock with Pass, reading the results from the node behaviours or the
 * recorders.
 */
using Game.Fenmarch.Tests.Dragons;
using GameData;

namespace Game.Fenmarch.Tests.Map.View.Support;

/// <summary>
/// The test city with breeding sites and hatcheries drawn as the game draws them (60 s to breed, 120 s to hatch),
/// an egg type of the species "young_ember", and the egg road's game side recorded.
/// </summary>
public sealed class EggRoadCity : IDisposable
{
    public const long BreedingMs = 60_000;
    public const long HatchingMs = 120_000;
    public const string Site = "special_breeding";
    public const string Hatchery = "special_hatchery";
    public const string EggType = "egg_young_ember";

    /// <summary>
    /// Opened before the city is built and closed after it is disposed, so the dragon config is in
    /// use for the city's whole life.
    /// </summary>
    private readonly IDisposable _scope;
    private readonly DragonTestConfig _dragons = new();

    public EggRoadCity(Action<TileMapConfig>? configure = null)
    {
        Species = _dragons.Species("young_ember", elements: DragonElement.Fire);
        _dragons.Ready();
        _scope = _dragons.Use();
        City = new CityFixture(configure: c =>
        {
            // Each id gets a square visual named "vis_" plus the id, the same name that the types
            // below refer to: special_breeding uses vis_special_breeding at 2 by 2 tiles, and the
            // egg takes one tile.
            foreach (var (id, size) in new[] { (Site, 2), (Hatchery, 2), (EggType, 1) })
            {
                c.VisualData.Add(new TileNodeVisualData
                {
                    Id = "vis_" + id,
                    Size = new TileVector(size, size),
                    Asset = new Veltara.GameData.GameEngineObjectReference { Path = NodeShapeLibrary.NodePathPrefix + id },
                });
            }

            c.SpecialBuildings.Add(new TileNodeTypeData().Define(Site, BehaviorType.Breeding, "vis_" + Site));
            c.SpecialBuildings.Add(new TileNodeTypeData().Define(Hatchery, BehaviorType.Hatchery, "vis_" + Hatchery));
            var egg = (EggNodeTypeData)new EggNodeTypeData().Define(EggType, BehaviorType.Egg, "vis_" + EggType);
            // Links the egg type to the species by id, so it must match the species readied above.
            egg.Dragon = new ConfigIdReference(Species.Id);
            c.Eggs.Add(egg);
            configure?.Invoke(c);
        });
        City.View.KindServices = new NodeKindServices { EggRoad = Road, CollectOrbHints = 5 };
        City.View.NodeServices = Services;
    }

    public CityFixture City { get; }

    public DragonDefinitionConfig Species { get; }

    public RecordingEggRoad Road { get; } = new();

    public RecordingNodeViewServices Services { get; } = new();

    public TileNodeView AddSite(int x = 5, int y = 6)
    {
        var view = City.Add(Site, x, y);
        ((BreedingNodeModelBehavior)view.Model!.Behavior!).Breeding = new SameSpecies(Species);
        City.Step();
        return view;
    }

    public TileNodeView AddHatchery(int x = 7, int y = 3)
    {
        var view = City.Add(Hatchery, x, y);
        City.Step();
        return view;
    }

    public static BreedingNodeModelBehavior SiteModel(TileNodeView view) => (BreedingNodeModelBehavior)view.Model!.Behavior!;

    public static HatcheryNodeModelBehavior HatcheryModel(TileNodeView view) => (HatcheryNodeModelBehavior)view.Model!.Behavior!;

    /// <summary>Starts breeding two fresh dragons of the species on the site.</summary>
    public void Breed(TileNodeView site)
    {
        // The parents' ids come from the site's id, so they differ from each other and between
        // sites: site 7 would get a7 and b7.
        Assert.True(SiteModel(site).StartBreeding(new OwnedDragonInstance("a" + site.Model!.Id, Species, 1, 1), new OwnedDragonInstance("b" + site.Model!.Id, Species, 1, 1)));
        City.Step();
    }

    /// <summary>Moves the clock on and lets the map catch up.</summary>
    public void Pass(long milliseconds)
    {
        City.Map.Clock.NowMilliseconds += milliseconds;
        // The clock is moved first and the map is then simulated up to the same time, so both
        // agree when the frame below updates the views.
        City.View.SimulateUpTo(City.Map.Clock.NowMilliseconds);
        City.Step();
    }

    public void Dispose()
    {
        City.Dispose();
        _scope.Dispose();
    }

    private sealed class SameSpecies(DragonDefinitionConfig species) : INodeBreeding
    {
        public DragonEgg BreedDragons(OwnedDragonInstance dragon1, OwnedDragonInstance dragon2, bool avoidGameLogicRestrictions) => new(species, 1, 1, false);

        public void OnBredEggCollected(DragonEgg egg)
        {
        }
    }
}
