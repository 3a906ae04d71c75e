/*
 * Pins the rules of species definitions: when a move is available, how random move sets are drawn,
 * how evolution chains are walked and how a family picks its base dragon. Most tests build rows
 * with DragonTestConfig, join them with Evolves, and call Ready before reading chains or base
 * dragons, because Ready prepares the enabled list and the base dragons. Where a message is
 * expected, a RecordingLogger is opened just before the step that should log, so its place
 * relative to Ready matters.
 */
using Dragons;
using GameData;

namespace Game.Fenmarch.Tests.Dragons;

/// <summary>
/// xUnit does not run classes of one collection in parallel, so the messages counted here do not
/// mix with those of the other classes in it.
/// </summary>
[Collection(LogCollection.Name)]
public sealed class DragonDefinitionTests
{
    /// <summary>
    /// Entries of 0 or 1 stars look only at the level: level 9 fails a gate of 10 even with 5
    /// stars. From 2 stars up only the stars count: the entry with level 99 is open at level 1 with
    /// 2 stars. Both bounds are inclusive.
    /// </summary>
    [Theory]
    [InlineData(1, 10, 9, 5, false)]
    [InlineData(1, 10, 10, 1, true)]
    [InlineData(0, 5, 5, 0, true)]
    [InlineData(3, 0, 1, 3, true)]
    [InlineData(3, 0, 50, 2, false)]
    [InlineData(2, 99, 1, 2, true)]
    public void MovesBelowTwoStarsAreLevelGatedTheOthersStarGated(
        int entryStars, int entryLevel, int level, int stars, bool available)
    {
        var entry = new DragonDefinitionConfig.DragonMovementData { Attack = new("bite"), Level = entryLevel, Stars = entryStars };

        Assert.Equal(available, DragonDefinitionConfig.HasMoveAvailable(level, stars, entry));
    }

    /// <summary>
    /// A draw is an index into the moves still left. With six moves, 5 takes m5, 0 takes m0, 3 then
    /// points into m1 m2 m3 m4 and takes m4, and 1 points into m1 m2 m3 and takes m2. Four moves
    /// for four places keep their order.
    /// </summary>
    [Theory]
    [InlineData(4, new[] { 0, 0, 0, 0 }, new[] { "m0", "m1", "m2", "m3" })]
    [InlineData(6, new[] { 5, 0, 3, 1 }, new[] { "m5", "m0", "m4", "m2" })]
    public void ARandomMoveSetKeepsAShortListAndDrawsDistinctMovesFromALongOne(
        int available, int[] draws, string[] expected)
    {
        var species = new DragonDefinitionConfig { Id = "young_ember" };
        for (var i = 0; i < available; i++)
        {
            species.MoveSet.Add(new DragonDefinitionConfig.DragonMovementData { Attack = new("m" + i), Level = 1 });
        }

        var moves = species.GetRandomMoveSet(1, 1, 4, new QueuedRandom(draws));

        Assert.Equal(expected, moves.Select(m => m.Id));
    }

    [Fact]
    public void EachFormOfAChainSeesTheWholeChainAndUnlocksWithItsFirstForm()
    {
        var config = new DragonTestConfig();
        var a = config.Species("young_a", "family_a");
        var b = config.Species("b", "family_a");
        var c = config.Species("c", "family_a");
        var lone = config.Species("lone");
        DragonTestConfig.Evolves(a, b);
        DragonTestConfig.Evolves(b, c);
        // Only the ends of the chain get a node of their own. The whole chain must report 7, from
        // the first form, though the last form's own 2 is lower.
        a.OwnUnlockNode = 7;
        c.OwnUnlockNode = 2;
        config.Ready();

        foreach (var form in new[] { a, b, c })
        {
            Assert.Equal(new[] { a, b, c }, form.GetEvolutionSequence().Sequence);
            Assert.Equal(7, form.UnlockNode);
        }

        // The forms share one sequence object, not equal copies.
        Assert.Same(a.GetEvolutionSequence(), c.GetEvolutionSequence());
        Assert.Equal((0, 1, 2), (a.EvolutionStage, b.EvolutionStage, c.EvolutionStage));
        Assert.True(lone.IsMinEvolution && lone.IsMaxEvolution);
        Assert.Single(lone.GetEvolutionSequence().Sequence);
    }

    [Fact]
    public void OfTwoSpeciesEvolvingIntoOneOnlyTheFirstIsInItsChain()
    {
        // The order of adding decides: walking back from the adult finds the species added first,
        // although both point to it.
        var config = new DragonTestConfig();
        var first = config.Species("young_x", "family_x");
        var second = config.Species("young_y", "family_x");
        var adult = config.Species("adult", "family_x");
        DragonTestConfig.Evolves(first, adult);
        DragonTestConfig.Evolves(second, adult);
        config.Ready();

        Assert.Equal(new[] { first, adult }, adult.GetEvolutionSequence().Sequence);
    }

    [Theory]
    [InlineData("a>b>a")]
    [InlineData("a>a")]
    [InlineData("a>b>c>b")]
    public void ACycleOfEvolutionsEndsTheChainAndIsLogged(string path)
    {
        // The path lists the forms in evolution order. "a>b>c>b" makes three species and the links
        // a to b, b to c and c to b; Distinct keeps the repeated id from being added twice.
        var links = path.Split('>');
        var config = new DragonTestConfig();
        foreach (var id in links.Distinct())
        {
            config.Species(id, "family_cycle");
        }

        for (var i = 0; i + 1 < links.Length; i++)
        {
            DragonTestConfig.Evolves(config.DragonsData.GetDragonDefinitionWithId(links[i])!, config.DragonsData.GetDragonDefinitionWithId(links[i + 1])!);
        }

        config.Ready();
        // Opened after Ready, so the cycle message has to come from reading the chains in the loop
        // below.
        using var log = new RecordingLogger();

        foreach (var species in config.DragonsData.Dragons)
        {
            var chain = species.GetEvolutionSequence().Sequence;
            Assert.Equal(chain.Count, chain.Distinct().Count());
            // Even a species inside a cycle must find itself in its own chain, and no form may
            // appear twice.
            Assert.Contains(species, chain);
        }

        Assert.True(log.Count("form a cycle") >= 1);
    }

    /// <summary>
    /// A case holds its name, the members in the order they are added, the expected base dragon and
    /// the expected message, where null means that no error may be logged. Young forms go before
    /// adults even when disabled; among several of a kind the first enabled one wins, and the
    /// message names only the enabled ones.
    /// </summary>
    public static TheoryData<string, (string Id, bool Enabled)[], string?, string?> BaseDragonCases => new()
    {
        { "disabled young beats enabled adult", new[] { ("young_a", false), ("adult_b", true) }, "young_a", null },
        { "only adults: first enabled", new[] { ("adult_a", false), ("adult_b", true), ("adult_c", true) }, "adult_b", "Multiple adult dragons found. (adult_b adult_c)" },
        { "two enabled young: first kept", new[] { ("young_a", true), ("young_b", true) }, "young_a", "Multiple young dragons found. (young_a young_b)" },
        { "young disabled, enabled, enabled", new[] { ("young_a", false), ("young_b", true), ("young_c", true) }, "young_b", "Multiple young dragons found. (young_b young_c)" },
        { "no members", Array.Empty<(string, bool)>(), null, "Could not define base dragon for family (family_f)" },
    };

    [Theory]
    [MemberData(nameof(BaseDragonCases))]
    public void TheBaseDragonIsTheFirstEnabledYoungForm(string _, (string Id, bool Enabled)[] members, string? expected, string? logged)
    {
        var config = new DragonTestConfig();
        var family = config.Family("family_f");
        foreach (var (id, enabled) in members)
        {
            config.Species(id, "family_f").Enabled = enabled;
        }

        // Base dragons are chosen inside Ready, so the logger must be open before it.
        using var log = new RecordingLogger();
        config.Ready();

        Assert.Equal(expected, family.BaseDragon?.Id);
        if (logged is null)
        {
            Assert.Empty(log.Errors);
        }
        else
        {
            Assert.Equal(1, log.Count(logged));
        }
    }

    [Fact]
    public void SpeciesReferenceEmptyTextVersusEmptyId()
    {
        Assert.True(new DragonDefinitionConfig.Reference("empty").IsEmpty);
        Assert.False(new DragonDefinitionConfig.Reference("").IsEmpty);
        Assert.True(DragonDefinitionConfig.Reference.IsNullOrEmpty(new DragonDefinitionConfig.Reference("")));
    }

    /// <summary>
    /// Uplift moves one row up the table, stops at the last row, and gives the first row for an
    /// unknown rarity. The bit is 1 shifted by the index, so epic at index 2 gives 4; null gives 7,
    /// the bits of all three rows (1 + 2 + 4).
    /// </summary>
    [Fact]
    public void RaritiesUpliftAndBits()
    {
        var rarities = new DragonTestConfig().DragonRaritiesConfig;
        var (common, rare, epic) = (rarities.DragonRarities[0], rarities.DragonRarities[1], rarities.DragonRarities[2]);

        Assert.Same(rare, rarities.UpliftRarity(common));
        Assert.Same(epic, rarities.UpliftRarity(epic));
        Assert.Same(common, rarities.UpliftRarity(new DragonRarityData { Id = "other" }));
        Assert.Equal(7, rarities.ConvertDragonRarityToLogicBit(null));
        Assert.Equal(4, rarities.ConvertDragonRarityToLogicBit(epic));
    }

    [Fact]
    public void NoEnabledSpeciesIsAConfigurationErrorForARandomSpecies()
    {
        var config = new DragonTestConfig();
        // Must be switched off before Ready, which builds the list of enabled species that the
        // random pick draws from.
        config.Species("young_a").Enabled = false;
        config.Ready();

        var error = Assert.Throws<DragonConfigurationException>(() => config.DragonsData.GetRandomDragonDefinition(new QueuedRandom()));
        Assert.Contains("no enabled species", error.Message, StringComparison.Ordinal);
    }
}
