/*
 * Exercises CandyCauldronManager: whether a crafting may start, what it spends, how the result is
 * drawn and what happens as it ends. Tests build their own CauldronWorld, put candies in its
 * storage, start a crafting and then read back the storage, the cauldron or the recorded banners.
 * Random outcomes are checked as shares over many seeds, which are fixed and so repeatable.
 * Outcomes that depend on time need two moves in order: set the map clock, then step the nodes.
 */
using CandyCauldron;
using Game.Fenmarch.Tests.Dragons;
using GameData;
using static Game.Fenmarch.Tests.Economy.Cauldron.CauldronWorld;

namespace Game.Fenmarch.Tests.Economy.Cauldron;

[Collection(LogCollection.Name)]
public sealed class CandyCauldronManagerTests
{
    /// <summary>
    /// A crafting takes three candies here. In the first two rows the five held would cover the
    /// amount, so the count alone causes the refusal; in the third the amount is right and the
    /// stock is short.
    /// </summary>
    [Theory]
    [InlineData(2, 5)] // one short
    [InlineData(4, 5)] // one too many
    [InlineData(3, 2)] // the storage lacks one
    public void AStartThatDoesNotFitSpendsNothing(int amount, int held)
    {
        using var world = new CauldronWorld();
        using var log = new RecordingLogger();
        world.Give("ember", held);

        var started = world.Start(world.Cauldrons[0], Amount("ember", amount));

        Assert.False(started);
        Assert.Equal(held, world.Count("ember"));
        Assert.True(world.Cauldrons[0].IsEmpty);
        Assert.Contains(log.Warnings, w => w.Contains(CandyCauldronManager.CannotStartMessage, StringComparison.Ordinal));
    }

    [Fact]
    public void TwoEntriesOfOneFamilyAreCheckedTogether()
    {
        using var world = new CauldronWorld();
        world.Give("ember", 2);
        world.Give("tide", 1);

        // Each entry asks for one ember and two are held, so entry by entry all would pass. The
        // refusal comes from summing them: 1 + 1 + 1 = 3 against 2.
        Assert.False(world.Manager.CanStartCrafting([Amount("ember", 1), Amount("ember", 1), Amount("ember", 1)]));
        Assert.True(world.Manager.CanStartCrafting([Amount("ember", 1), Amount("ember", 1), Amount("tide", 1)]));
    }

    [Fact]
    public void WithEveryCauldronBusyAStartIsRefused()
    {
        using var world = new CauldronWorld();
        // Nine leaves three after two starts, enough for a third, so the refusal below can come
        // from nothing but the busy cauldrons.
        world.Give("ember", 9);
        Assert.True(world.Start(world.Cauldrons[0], Amount("ember", 3)));
        Assert.True(world.Start(world.Cauldrons[1], Amount("ember", 3)));

        Assert.False(world.Manager.CanStartCrafting([Amount("ember", 3)]));
        Assert.Equal(3, world.Count("ember"));
    }

    [Fact]
    public void ABusyCauldronIsNotRestartedEvenWhileAnotherIsFree()
    {
        using var world = new CauldronWorld();
        world.Give("ember", 6);
        world.Start(world.Cauldrons[0], Amount("ember", 3));
        // The result family is drawn at the start, so an unchanged id shows that the refused
        // second start did not draw again. Three embers are still held and the other cauldron is
        // free, which rules out those two causes.
        var family = world.Cauldrons[0].CandyFamily.Id;

        Assert.False(world.Start(world.Cauldrons[0], Amount("ember", 3)));
        Assert.Equal(3, world.Count("ember"));
        Assert.Equal(family, world.Cauldrons[0].CandyFamily.Id);
    }

    [Fact]
    public void AStartSpendsTheInputAndRecordsEachCandyInOrder()
    {
        using var world = new CauldronWorld();
        world.Give("ember", 2);
        world.Give("tide", 1);

        Assert.True(world.Start(world.Cauldrons[0], Amount("ember", 2), Amount("tide", 1)));

        Assert.Equal(0, world.Count("ember") + world.Count("tide"));
        // An amount is unrolled into single candies in entry order: two embers give two records,
        // then the tide follows.
        Assert.Equal(["family_ember", "family_ember", "family_tide"], world.Cauldrons[0].UsedCandy.Select(c => c.Id));
        Assert.True(world.Cauldrons[0].IsCraftingInProgress);
    }

    [Fact]
    public void BoostsOnlyOnTheSameRarityDrawAnInputRarityByCount()
    {
        var drawn = new Dictionary<string, int>();
        for (var seed = 0; seed < 600; seed++)
        {
            // With 100 percent on the candy's own rarity there are no uplifts, so the draw depends
            // on the input counts. The world applies this callback before it links the rows, so
            // the replacements are linked too.
            using var world = new CauldronWorld(seed, c =>
            {
                c.RarityBoosts.Clear();
                foreach (var id in new[] { "common", "rare", "epic" })
                {
                    c.RarityBoosts.Add(Boost(id, 100, 0, 0));
                }
            });
            world.Manager.GetCandyCraftingResult([Amount("ember", 2), Amount("tide", 1)], out var result);
            var id2 = result.TargetRarity!.Id;
            drawn[id2] = drawn.GetValueOrDefault(id2) + 1;
        }

        Assert.Equal(["common", "rare"], drawn.Keys.Order());
        // Two common embers against one rare tide give common a share of 2/3, about 0.667. The
        // range leaves room for the spread of 600 draws.
        Assert.InRange(drawn["common"] / 600.0, 0.60, 0.73);
    }

    [Fact]
    public void TheTopRarityKeepsTheWeightOfItsUplifts()
    {
        // Index 2 is the epic row, the highest rarity of this world. Its uplifts of one and two
        // steps have nowhere to go, so their weight stays on epic: 3 candies × (0 + 50 + 50) =
        // 300, in a single entry.
        using var world = new CauldronWorld(configure: c => c.RarityBoosts[2] = Boost("epic", 0, 50, 50));

        world.Manager.GeneratePotentialCandyWeights([Amount("blaze", 3)]);

        var entry = Assert.Single(world.Manager.SharedRarityWeights);
        Assert.Equal("epic", entry.value.Id);
        Assert.Equal(300, entry.weight);
    }

    [Fact]
    public void ElementCombinationsWeighTheCandiesSharingAnElement()
    {
        using var world = new CauldronWorld();
        var list = new WeightedList<DragonDefinitionConfig>();
        list.Add(world.Dragons.DragonsData.GetDragonDefinitionWithId("ember")!, 2);
        list.Add(world.Dragons.DragonsData.GetDragonDefinitionWithId("steam")!, 1);

        var table = CandyCauldronManager.GeneratePotentialElements(list);

        const int fire = 1 << (int)DragonElement.Fire, sea = 1 << (int)DragonElement.Sea;
        // Ember (Fire) weighs 2 and steam (Fire and Sea) weighs 1. Fire is shared by both, 2 + 1 =
        // 3; Sea by steam alone, 1; the pair counts a candy having at least one of the two, so 3
        // again and not 1.
        Assert.Equal([(fire, 3.0), (sea, 1.0), (fire | sea, 3.0)], table);
    }

    [Fact]
    public void WhenNoOtherSpeciesFitsTheResultIsAnInputFamilyByAmount()
    {
        var drawn = new Dictionary<string, int>();
        for (var seed = 0; seed < 300; seed++)
        {
            // The world's dragon collection is empty, so with candies of dragons not owned
            // disallowed there is no other species to draw. The fallback picks among the inputs by
            // amount, which gives ember 2/3 of the draws.
            using var world = new CauldronWorld(seed, c => c.AllowNonOwnedDragonsCandy = false);
            var family = world.Manager.GetCandyCraftingResult([Amount("ember", 2), Amount("steam", 1)], out _);
            drawn[family.Id!] = drawn.GetValueOrDefault(family.Id!) + 1;
        }

        Assert.Equal(["family_ember", "family_steam"], drawn.Keys.Order());
        Assert.InRange(drawn["family_ember"] / 300.0, 0.57, 0.77);
    }

    [Fact]
    public void AForcedResultStillSpendsTheInputAndAnEmptyOneForcesNothing()
    {
        using var world = new CauldronWorld();
        world.Give("ember", 3);
        world.Manager.SetForcedCraftingResult(new DragonFamiliarConfig.Reference("family_blaze"));

        // Calls the manager directly because the world's Start helper discards the result. The
        // effective rarity is epic although three common candies went in, so it follows the forced
        // family.
        Assert.True(world.Manager.StartCrafting(world.Cauldrons[0], [Amount("ember", 3)], null, out var result));
        Assert.Equal("family_blaze", world.Cauldrons[0].CandyFamily.Id);
        Assert.Equal("epic", result.EffectiveRarity!.Id);
        Assert.Equal(0, world.Count("ember"));

        world.Manager.SetForcedCraftingResult(new DragonFamiliarConfig.Reference(string.Empty));
        Assert.Null(world.Manager.ForcedResult);
    }

    [Theory]
    [InlineData(10.2, 10.9, 0)]
    [InlineData(10.9, 10.2, 0)]
    [InlineData(9.0, 10.5, 1)]
    [InlineData(12.0, 10.5, -1)]
    public void WeightsLessThanOneApartCompareEqual(double a, double b, int order)
    {
        // Weights 10.2 and 10.9 are 0.7 apart and tie. With 9.0 against 10.5 the gap is 1.5 and
        // the sign is positive, so a sort with this comparison puts the heavier candy first.
        var compared = CandyCauldronManager.CompareByWeight(new(Candy("ember"), a), new(Candy("tide"), b));

        Assert.Equal(order, Math.Sign(compared));
    }

    [Fact]
    public void ExpectedResultsPutTheRarestFirstAndKeepAnInputFamilyOnlyWhereNothingElseFits()
    {
        using var world = new CauldronWorld();

        var best = world.Manager.GetBestPotentialCraftingResults([Amount("ember", 2), Amount("tide", 1)]);

        // Common: steam replaces the input ember; rare: tide is the only Sea species, so it stays.
        Assert.Equal(["family_blaze", "family_tide", "family_steam"], best.Select(r => r.Item.FamilyReference.Id));
    }

    [Fact]
    public void APauseOutlastingTheDurationFinishesAtTheFirstStepAfterIt()
    {
        using var world = new CauldronWorld();
        world.Give("ember", 3);
        world.Start(world.Cauldrons[0], Amount("ember", 3));
        world.Manager.SetCraftingPaused(true);

        // The crafting lasts 60 seconds, so moving the clock and the nodes by 120 seconds passes
        // its end while it is paused. Readiness is read before the pause is lifted; afterwards a
        // single short step is enough, which shows that the paused time counted.
        world.Nodes.Map.Clock.NowMilliseconds = world.Nodes.Now + 120_000;
        world.Nodes.Step(120_000);
        var whilePaused = world.Cauldrons[0].IsReadyToCollect;
        world.Manager.SetCraftingPaused(false);
        world.Nodes.Step(16);

        Assert.False(whilePaused);
        Assert.True(world.Cauldrons[0].IsReadyToCollect);
    }

    [Fact]
    public void TheReadyBannerComesOnlyForAnUnspeededEndAndGoesOnCollection()
    {
        using var world = new CauldronWorld();
        world.Give("ember", 6);
        world.Start(world.Cauldrons[0], Amount("ember", 3));
        world.Start(world.Cauldrons[1], Amount("ember", 3));

        // The second cauldron is finished by the speed-up and the first runs out by itself, so one
        // banner is queued and it belongs to the first.
        world.Cauldrons[1].SpeedUp();
        world.Nodes.Map.Clock.NowMilliseconds = world.Nodes.Now + 3_600_000;
        world.Nodes.Step(3_600_000);
        var queued = world.Banners.Queued.ToList();
        world.Cauldrons[0].TryCollectingResultingCandy(showOverlay: false);

        var banner = Assert.Single(queued);
        Assert.Equal((CandyCauldronManager.ReadyBannerKey, 2), (banner.Key, banner.Type));
        // The recording banners hand out the queue length as the handle, so the first banner has
        // handle 1. Collecting must give back that same handle.
        Assert.Equal([1], world.Banners.Removed.Cast<int>());
    }

    [Fact]
    public void OnlyARunningCraftingIsSpedUp()
    {
        using var world = new CauldronWorld();
        world.Give("ember", 3);

        // Refused twice for different reasons: first the cauldron is empty, later its crafting has
        // already been ended by SpeedUp.
        Assert.False(world.Manager.TrySpeedUpCrafting(world.Cauldrons[0]));
        world.Start(world.Cauldrons[0], Amount("ember", 3));
        world.Cauldrons[0].SpeedUp();
        Assert.False(world.Manager.TrySpeedUpCrafting(world.Cauldrons[0]));
    }

    [Fact]
    public void TheCauldronTimesItsCraftingByTheResultRarityAndHandsOverACandy()
    {
        // Index 2 is the epic duration row and blaze is epic, so 900 shows that the time comes
        // from the family's own rarity. The other rows stay at 60.
        using var world = new CauldronWorld(configure: c => c.CraftingDurations[2].Duration = 900);
        ICandyCraftingRules rules = world.Manager;

        Assert.Equal(900, rules.GetCraftingDurationSeconds(new DragonFamiliarConfig.Reference("family_blaze")));
        Assert.Equal(Candy("tide"), rules.CreateCandyItem(new DragonFamiliarConfig.Reference("family_tide")));
    }
}
