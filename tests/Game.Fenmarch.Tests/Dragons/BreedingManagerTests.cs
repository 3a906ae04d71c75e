/*
 * Tests how BreedingManager picks the species bred from two parents and what egg comes out. The
 * constructor builds a small set of species, loads the manager with fake world, tutorial and
 * goals, and unlocks those species. Each test then changes one influence, such as the forced
 * result, a goal, the weights or the pending initial species, and compares the pick. The parents
 * fire and sea serve as the usual pair because their one natural candidate is steam, so any other
 * result must come from the influence under test.
 */
using Dragons;
using GameData;

namespace Game.Fenmarch.Tests.Dragons;

[Collection(LogCollection.Name)]
public sealed class BreedingManagerTests
{
    private readonly DragonTestConfig _config = new();
    private readonly FakeDragonWorld _world = new();
    private readonly BreedingManager _breeding = new();
    private readonly FakeTutorial _tutorial = new();
    private readonly FakeGoals _goals = new();
    private readonly DragonDefinitionConfig _fire;
    private readonly DragonDefinitionConfig _fire2;
    private readonly DragonDefinitionConfig _sea;
    private readonly DragonDefinitionConfig _steam;
    private readonly DragonDefinitionConfig _nature;
    private readonly DragonDefinitionConfig _triple;

    public BreedingManagerTests()
    {
        _config.Link();
        _fire = _config.Species("young_fire", elements: DragonElement.Fire);
        _fire2 = _config.Species("young_cinder", elements: DragonElement.Fire);
        _sea = _config.Species("young_sea", elements: DragonElement.Sea);
        _steam = _config.Species("young_steam", elements: [DragonElement.Fire, DragonElement.Sea]);
        _nature = _config.Species("young_nature", elements: DragonElement.Nature);
        _triple = _config.Species("young_triple", elements: [DragonElement.Fire, DragonElement.Sea, DragonElement.Nature]);
        _config.Ready();
        _breeding.OnGameDataLoaded(_config, _world);
        _breeding.TutorialManager = _tutorial;
        _breeding.GoalsManager = _goals;
        _breeding.Random = new QueuedRandom();
        // Covers the species that exist at this point. One added later by a test stays locked,
        // which the test on locked goals relies on.
        foreach (var species in _config.DragonsData.Dragons)
        {
            _world.DragonDex.MarkDragonUnlocked(species);
        }
    }

    private static string[] Ids(IEnumerable<DragonDefinitionConfig> species) => species.Select(s => s.Id).ToArray();

    /// <summary>
    /// One element is taken from each parent, and species with exactly that combination are
    /// candidates. Steam with steam gives fire-fire, fire-sea and sea-sea, hence four species, with
    /// steam listed once although two pairings lead to it. Steam with nature yields fire-nature and
    /// sea-nature, which no species has, so the parents themselves are returned; the triple species
    /// does not count as a match.
    /// </summary>
    [Theory]
    [InlineData("young_fire", "young_fire", new[] { "young_fire", "young_cinder" })]
    [InlineData("young_fire", "young_sea", new[] { "young_steam" })]
    [InlineData("young_steam", "young_nature", new[] { "young_steam", "young_nature" })]
    [InlineData("young_steam", "young_steam", new[] { "young_fire", "young_cinder", "young_sea", "young_steam" })]
    [InlineData("young_nature", "young_sea", new[] { "young_nature", "young_sea" })]
    public void CandidatesComeFromTheParentsElementPairs(string a, string b, string[] expected)
    {
        var list = _breeding.GetFullBreedingResultList(Species(a), Species(b));

        Assert.Equal(expected, Ids(list));
    }

    /// <summary>
    /// The empty dex locks steam, the one candidate of fire and sea. The parents are returned
    /// although this dex does not list them either. The statistics still describe the candidates
    /// and not the fallback: one in total, none unlocked, none owned.
    /// </summary>
    [Fact]
    public void LockedCandidatesFallBackToTheParentsNotToTheCandidates()
    {
        var dex = new DragonDexProgress();
        var world = new LockedWorld(_world, dex);
        _breeding.OnGameDataLoaded(_config, world);

        Assert.Equal(new[] { "young_fire", "young_sea" }, Ids(_breeding.GetValidBreedingResultList(_fire, _sea)));
        var statistics = _breeding.GetBreedingStatistics(_fire, _sea);
        Assert.Equal((1, 0, 0), (statistics.TotalDragons, statistics.UnlockedDragons, statistics.OwnedDragons));
    }

    /// <summary>
    /// The weights 0 and 5 add up to 5, which is the upper bound asked of the random source. Draw 0
    /// is the edge case: it must already pass over the species of weight 0.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void WeightsZeroAndFiveAlwaysGiveTheSecond(int draw)
    {
        var zero = new DragonDefinitionConfig { Id = "a", DragonFamiliars = new(_config.Family("family_zero", 0)) };
        var five = new DragonDefinitionConfig { Id = "b", DragonFamiliars = new(_config.Family("family_five", 5)) };
        var random = new QueuedRandom(draw);

        Assert.Same(five, BreedingManager.GetWeightedRandomBreedingDragon(new[] { zero, five }, random));
        Assert.Equal((0, 5), random.Calls.Single());
    }

    /// <summary>
    /// The result is fire, the first species of the configuration, and not one of the parents sea
    /// and nature. The fallback therefore leaves the candidates behind.
    /// </summary>
    [Fact]
    public void AllWeightsZeroLogAndGiveTheFirstEnabledSpecies()
    {
        foreach (var family in _config.DragonsFamiliars.DragonFamiliars)
        {
            family.BreedingWeight = 0;
        }

        // The logger has to be in place before the breeding call, or the message would not be
        // counted.
        using var log = new RecordingLogger();

        Assert.Same(_fire, _breeding.GetBredDragon(_sea, _nature, true));
        Assert.Equal(1, log.Count("[BreedingManager] Something went wrong while breeding dragons"));
    }

    [Fact]
    public void NoEnabledSpeciesAtTheFallbackIsAConfigurationErrorNotAnIndexCrash()
    {
        foreach (var species in _config.DragonsData.Dragons)
        {
            species.Enabled = false;
        }

        foreach (var family in _config.DragonsFamiliars.DragonFamiliars)
        {
            family.BreedingWeight = 0;
        }

        // Ready runs again because the species themselves have changed; the test above alters only
        // weights and does without it.
        _config.Ready();
        using var log = new RecordingLogger();

        var error = Assert.Throws<DragonConfigurationException>(() => _breeding.GetBredDragon(_sea, _nature, true));
        Assert.Contains("no enabled species", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Triple is no candidate of fire and sea, so it can come from the tutorial alone. The second
    /// call shows that a forced result is not used up. With true as the last argument the forced
    /// species is passed over and steam is bred.
    /// </summary>
    [Fact]
    public void TheTutorialForcedResultWinsEvenWhenLockedAndUnrelated()
    {
        _tutorial.Forced = _triple;
        _goals.Goals.Add(new FakeGoal { BreedDragons = true, Compatible = true, Expected = _steam });

        Assert.Same(_triple, _breeding.GetBredDragon(_fire, _sea, false));
        Assert.Same(_triple, _breeding.GetBredDragon(_fire, _sea, false));
        Assert.Same(_steam, _breeding.GetBredDragon(_fire, _sea, true));
    }

    /// <summary>
    /// The fixed result needs an active tutorial and a goal that is not completed. The first call
    /// has just a completed goal, so it breeds steam and leaves the fixed result in place; the
    /// second uses it up, and the third is back to steam.
    /// </summary>
    [Fact]
    public void TheFixedResultServesOneBreedingWhileATutorialRunsAndAGoalIsOpen()
    {
        _breeding.FixedBreedResult = _nature;
        _tutorial.Active = true;
        _goals.Goals.Add(new FakeGoal { Completed = true });

        Assert.Same(_steam, _breeding.GetBredDragon(_fire, _sea, false));

        _goals.Goals.Add(new FakeGoal());
        Assert.Same(_nature, _breeding.GetBredDragon(_fire, _sea, false));
        Assert.Same(_steam, _breeding.GetBredDragon(_fire, _sea, false));
    }

    /// <summary>
    /// Goals are tried past those that cannot apply: the first expects a locked species, the second
    /// is not compatible with the parents. The third decides, and cinder is no natural candidate of
    /// fire and sea, so nothing else explains it.
    /// </summary>
    [Fact]
    public void AGoalWhoseExpectedSpeciesIsLockedDoesNotRigTheResult()
    {
        var locked = _config.Species("young_locked", elements: DragonElement.Dark);
        _config.Ready();
        _goals.Goals.Add(new FakeGoal { BreedDragons = true, Compatible = true, Expected = locked });
        _goals.Goals.Add(new FakeGoal { BreedDragons = true, Compatible = false, Expected = _nature });
        _goals.Goals.Add(new FakeGoal { BreedDragons = true, Compatible = true, Expected = _fire2 });

        Assert.Same(_fire2, _breeding.GetBredDragon(_fire, _sea, false));
    }

    /// <summary>
    /// Fire with fire has two candidates, but while cinder is a pending initial species it is the
    /// sole choice. An egg of it in hatching is enough to end that, without the dragon being owned.
    /// </summary>
    [Fact]
    public void PendingInitialSpeciesAmongTheCandidatesAreTheOnlyResults()
    {
        _config.DragonsData.InitialBreedDragons.Add(new DragonDefinitionConfig.Reference(_fire2));
        _breeding.Random = new QueuedRandom(0);

        Assert.Same(_fire2, _breeding.GetBredDragon(_fire, _fire, false));

        _world.Hatching.Add(new DragonEgg(_fire2, 1, 1, false));
        Assert.Empty(_breeding.GetPendingInitialBreedingDragons());
        Assert.Same(_fire, _breeding.GetBredDragon(_fire, _fire, false));
    }

    /// <summary>
    /// The parents are level 5, so the egg's level 1 is not taken from them. The move of level 2 is
    /// left out because the egg has not reached it.
    /// </summary>
    [Fact]
    public void ABredEggIsLevelOneOneStarWithTheSpeciesMoves()
    {
        _steam.MoveSet.Add(new() { Attack = new("steam_jet"), Level = 1 });
        _steam.MoveSet.Add(new() { Attack = new("steam_blast"), Level = 2 });
        var parents = new DragonCollection();
        parents.Init(null);

        var egg = _breeding.BreedDragons(parents.CreateOwnedDragonModel(_fire, 1, 5), parents.CreateOwnedDragonModel(_sea, 1, 5), false);

        Assert.Equal(("young_steam", 1, 1, false), (egg.Dragon.Id, egg.Level, egg.Stars, egg.AllowInstantHatching));
        Assert.Equal(new[] { "steam_jet" }, egg.Attacks.Select(a => a.Id));
    }

    private DragonDefinitionConfig Species(string id) => _config.DragonsData.GetDragonDefinitionWithId(id)!;

    /// <summary>
    /// Shares the dragons and map of the inner world and replaces the dex alone, so a test can lock
    /// species without touching the progress filled by the constructor.
    /// </summary>
    private sealed class LockedWorld(FakeDragonWorld inner, DragonDexProgress dex) : IDragonsGameModel
    {
        public DragonCollection Dragons => inner.Dragons;

        public DragonDexProgress DragonDex => dex;

        public IDragonMap? TileMap => inner;
    }

    private sealed class FakeTutorial : IBreedingTutorial
    {
        public bool Active { get; set; }

        public DragonDefinitionConfig? Forced { get; set; }

        /// <summary>
        /// Setting a forced species counts as an active tutorial too, so a test need not set both.
        /// </summary>
        public bool HasActiveTutorial => Active || Forced is not null;

        public DragonDefinitionConfig? ForcedBreedResult => Forced;
    }

    private sealed class FakeGoals : IBreedingGoals
    {
        public List<IBreedingGoal> Goals { get; } = new();

        public IReadOnlyList<IBreedingGoal> ActiveGoals => Goals;
    }

    private sealed class FakeGoal : IBreedingGoal
    {
        public bool Completed { get; init; }

        public bool BreedDragons { get; init; }

        public bool Compatible { get; init; }

        public DragonDefinitionConfig? Expected { get; init; }

        public bool IsCompleted => Completed;

        public bool IsBreedDragonsGoal => BreedDragons;

        public DragonDefinitionConfig? ExpectedBreedResult => Expected;

        /// <summary>
        /// Answers with the value set by the test and ignores the parents, so compatibility can be
        /// chosen freely.
        /// </summary>
        public bool IsCompatibleWith(DragonDefinitionConfig parent1, DragonDefinitionConfig parent2) => Compatible;
    }
}
