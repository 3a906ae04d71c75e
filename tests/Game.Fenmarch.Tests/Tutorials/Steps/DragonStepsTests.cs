/*
 * Exercises the tutorial steps that watch a dragon being fed, a breeding being sped up and a
 * dragon going back to work. The constructor defines one species, then readies and links the
 * config, so that the tests can build dragons from it. A test hands its step delegates or managers
 * to look through, starts it, and then changes the dragon or the building itself; the step's
 * Completed flag and the recorded warnings show what it noticed. The nested workplace and breeding
 * rules give the model just enough to run on.
 */
using Components.Tutorial;
using Game.Fenmarch.Tests.Dragons;
using Game.Fenmarch.Tests.Economy.Core;
using Game.Fenmarch.Tests.Map.Nodes.Support;
using GameData;

namespace Game.Fenmarch.Tests.Tutorials.Steps;

[Collection(Game.Fenmarch.Tests.Dragons.LogCollection.Name)]
public sealed class DragonStepsTests
{
    private readonly DragonTestConfig _dragons = new();
    private readonly DragonDefinitionConfig _ember;
    private readonly RecordingNodeServices _services = new();

    public DragonStepsTests()
    {
        _ember = _dragons.Species("young_ember", rarity: "rare");
        _dragons.Ready();
        _dragons.Link();
    }

    /// <summary>
    /// Feeds whole levels by repeating DoFeed once per sub-level, so two levels take 2 *
    /// kSubLevelsPerLevel feedings. A single DoFeed is not a level unless that constant is 1.
    /// </summary>
    private static void Feed(OwnedDragonInstance dragon, int levels)
    {
        for (var i = 0; i < levels * DragonInstance.kSubLevelsPerLevel; i++) dragon.DoFeed();
    }

    [Fact]
    public void FeedingFromLevelThreeCompletesAtFiveNotFour()
    {
        var dragon = new OwnedDragonInstance("d", _ember, 1, 3);
        var step = new FeedDragonTutorialStep
        {
            Services = new TutorialUIServices(),
            DragonConfig = new DragonDefinitionConfig.Reference(_ember.Id),
            OwnedDragons = () => [dragon],
        };
        step.Start();

        // The first round lifts the dragon from 3 to 4, which must leave the step open; the second
        // reaches 5, the level the step waits for.
        Feed(dragon, 1);
        Assert.Equal(4, dragon.Level);
        Assert.False(step.Completed);
        Feed(dragon, 1);

        Assert.True(step.Completed);
    }

    /// <summary>
    /// Covers both the exact level and one above it, since a check for equality alone would leave a
    /// level 6 dragon waiting for a feeding that can no longer bring it to 5.
    /// </summary>
    [Theory]
    [InlineData(5)]
    [InlineData(6)]
    public void ADragonAlreadyAtTheLevelCompletesAtTheStartWithAWarning(int level)
    {
        using var log = new RecordingLogger();
        var dragon = new OwnedDragonInstance("d", _ember, 1, level);
        var step = new FeedDragonTutorialStep
        {
            Services = new TutorialUIServices(),
            DragonConfig = new DragonDefinitionConfig.Reference(_ember.Id),
            OwnedDragons = () => [dragon],
        };

        step.Start();

        Assert.True(step.Completed);
        Assert.Contains($"[FeedDragonTutorialStep] Dragon {dragon.GivenOrBaseNameIn(null)} has already the desired level or more ({level}). Completing step", log.Warnings);
    }

    [Fact]
    public void SpeedUpsAreFreeExactlyWhileTheBreedingStepRuns()
    {
        // The nest type goes into the config while the fixture is being built, because Add looks
        // it up by that id afterwards.
        var fixture = new NodeFixture(c => c.SpecialBuildings.Add(new TileNodeTypeData().Define("nest", BehaviorType.Breeding, "v2")));
        fixture.Map.Clock.NowMilliseconds = fixture.Now;
        var site = (BreedingNodeModelBehavior)fixture.Add("nest", 2, 6).Behavior!;
        site.Tracking = _services;
        site.Progression = _services;
        site.Breeding = new Rules(_ember);
        // Breeding has to be under way before the step starts, or the SpeedUp below would have
        // nothing to finish.
        Assert.True(site.StartBreeding(new OwnedDragonInstance("a", _ember, 1, 1), new OwnedDragonInstance("b", _ember, 1, 1)));
        var economy = new EconomyWorld { HasActive = true };
        var step = new SpeedUpBreedingTutorialStep { Services = new TutorialUIServices { Map = fixture.Model }, Economy = economy.Manager };

        step.Start();
        Assert.True(economy.Manager.FreeSpeedUpsEnabled);
        Assert.False(step.Completed);

        // The building itself is sped up, not the step. The step must notice the end of the
        // breeding, complete, and switch the free speed-ups off again.
        site.SpeedUp();

        Assert.True(step.Completed);
        Assert.False(economy.Manager.FreeSpeedUpsEnabled);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AResumedWorkEndsTheStepWhenItEndsAndAWorkThatNeverEndsNoLongerHoldsTheRoad(bool advances)
    {
        using var log = new RecordingLogger();
        var dragon = new OwnedDragonInstance("d", _ember, 1, 1);
        // The dragon is already at work when the step starts, so the step takes up an existing
        // task and does not create one.
        dragon.StartWorking(new Shrine());
        var step = new ResumeDragonWorkTutorialStep { Services = new TutorialUIServices(), OwnedDragons = () => [dragon] };
        step.Start();
        var forced = dragon.GetWorkTask()!.RequiredWorkTime / 1000f;
        // Turns seconds into ticks of 0.05 s. A forced time of 10 s gives 200 ticks; when the work
        // never advances, StalledWorkPatience is added first, because the step waits that much
        // longer before it gives up.
        var ticks = (int)MathF.Round((forced + (advances ? 0f : ResumeDragonWorkTutorialStep.StalledWorkPatience)) / 0.05f);
        void Tick()
        {
            // 50 ms of work matches the 0.05 s given to the step, so both clocks move together.
            // The work goes first, which lets the step see a finished task in the same tick.
            if (advances && dragon.ApplyWork(50)) dragon.CarryEnergy(1);
            step.Update(0.05f);
        }

        // Stops two ticks short and then runs four, so completion must fall within two ticks
        // either side of the computed moment. The margin absorbs the rounding of many added 0.05
        // steps.
        for (var i = 0; i < ticks - 2; i++) Tick();
        Assert.False(step.Completed);
        for (var i = 0; i < 4; i++) Tick();

        Assert.True(step.Completed);
        Assert.Equal(advances ? 0 : 1, log.Warnings.Count(w => w.Contains("after its forced end", StringComparison.Ordinal)));
    }

    private sealed class Shrine : global::Dragons.IDragonWorkplace
    {
        public TimeSpan WorkTime => TimeSpan.FromMinutes(5);

        public void RemoveDragonWorker(OwnedDragonInstance dragon)
        {
        }
    }

    /// <summary>
    /// Breeds an egg of the given species whatever the parents are, so the outcome does not depend
    /// on chance.
    /// </summary>
    private sealed class Rules(DragonDefinitionConfig species) : INodeBreeding
    {
        public DragonEgg BreedDragons(OwnedDragonInstance dragon1, OwnedDragonInstance dragon2, bool avoidGameLogicRestrictions) =>
            new(species, 1, 1, false);

        public void OnBredEggCollected(DragonEgg egg)
        {
        }
    }
}
