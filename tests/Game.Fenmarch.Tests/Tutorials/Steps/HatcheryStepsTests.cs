/*
 * Exercises the tutorial steps around hatching an egg: shortening the hatching, collecting the new
 * dragon and closing the dex. The tests share a real hatchery on a fixture map, and steps reach it
 * through the map in their services. A test moves the hatchery through start, speed-up and
 * collection, and checks at which of these a step completes. Resets are checked by repeating the
 * same moves and expecting no reaction.
 */
using Components.Tutorial;
using Game.Fenmarch.Tests.Dragons;
using Game.Fenmarch.Tests.Map.Nodes.Support;
using GameData;

namespace Game.Fenmarch.Tests.Tutorials.Steps;

[Collection(Game.Fenmarch.Tests.Dragons.LogCollection.Name)]
public sealed class HatcheryStepsTests
{
    private readonly DragonTestConfig _dragons = new();
    private readonly DragonDefinitionConfig _ember;
    private readonly NodeFixture _fixture;
    private readonly HatcheryNodeModelBehavior _hatchery;

    /// <summary>
    /// The species is defined, readied and linked before the map is built. The hatchery type is
    /// added inside the fixture's config callback, since Add needs to find it by id.
    /// </summary>
    public HatcheryStepsTests()
    {
        _ember = _dragons.Species("young_ember", rarity: "rare");
        _dragons.Ready();
        _dragons.Link();
        _fixture = new NodeFixture(c => c.SpecialBuildings.Add(new TileNodeTypeData().Define("hatchery", BehaviorType.Hatchery, "v2")));
        _hatchery = (HatcheryNodeModelBehavior)_fixture.Add("hatchery", 6, 6).Behavior!;
        _fixture.Map.Clock.NowMilliseconds = _fixture.Now;
    }

    private TutorialReduceHatchingTimeStep Step() => new() { Services = new TutorialUIServices { Map = _fixture.Model } };

    [Fact]
    public void OnAnIdleHatcheryTheNextHatchingFinishesAtOnceAndCompletesTheStep()
    {
        var step = Step();
        step.Start();
        Assert.False(step.Completed);

        // The step was started on an idle hatchery, so it must hear this call and finish the
        // hatching before the call returns.
        _hatchery.StartHatching(new DragonEgg(_ember, 1, 1, false), null, HatchOrigin.E_STORAGE);

        Assert.True(step.Completed);
        Assert.True(_hatchery.IsHatchingFinished);
    }

    [Fact]
    public void AResetStepIsBackToWaitingAndNoLongerSpeedsUpAHatching()
    {
        var step = Step();
        step.Start();
        step.Reset();

        // After the reset the same call must run as a normal hatching and stay in progress.
        _hatchery.StartHatching(new DragonEgg(_ember, 1, 1, false), null, HatchOrigin.E_STORAGE);

        Assert.False(step.Completed);
        Assert.True(_hatchery.IsHatchingInProgress);

        // Started again while a hatching is already running, the step acts on it at once and does
        // not wait for the next one. The second reset then clears that completion as well.
        step.Start();
        Assert.True(step.Completed);
        step.Reset();
        Assert.False(step.Completed);
    }

    [Fact]
    public void TheDexStepCompletesWhenTheHatchedDragonIsCollectedAndAResetStepListensNoMore()
    {
        _hatchery.StartHatching(new DragonEgg(_ember, 1, 1, false), null, HatchOrigin.E_STORAGE);
        // Finishes the hatching, which the dex step needs to find at its start; without a finished
        // one it logs and completes.
        _hatchery.SpeedUp();
        var dex = false;
        // The delegate reads the local variable, so setting dex later is seen by the next Update.
        // Showing the dex does not complete the step; collecting the egg does.
        var step = new CloseDragonDexTutorialStep { Services = new TutorialUIServices { Map = _fixture.Model }, DexShowing = () => dex };
        step.Start();
        step.Update(0.1f);
        dex = true;
        step.Update(0.1f);
        Assert.False(step.Completed);

        Assert.NotNull(_hatchery.TryCollectEgg());
        Assert.True(step.Completed);

        step.Reset();
        // A whole second hatching is run and collected to prove that the reset step is no longer
        // listening to the hatchery.
        _hatchery.StartHatching(new DragonEgg(_ember, 1, 1, false), null, HatchOrigin.E_STORAGE);
        _hatchery.SpeedUp();
        Assert.NotNull(_hatchery.TryCollectEgg());
        Assert.False(step.Completed);
    }

    [Fact]
    public void WithNoFinishedHatchingTheDexStepLogsAndCompletes()
    {
        using var log = new RecordingLogger();
        // The dex is reported as showing, yet with nothing hatched the step has no dragon to wait
        // for, so it must not hold up the tutorial.
        var step = new CloseDragonDexTutorialStep { Services = new TutorialUIServices { Map = _fixture.Model }, DexShowing = () => true };

        step.Start();

        Assert.True(step.Completed);
        Assert.Equal(1, log.Count(CloseDragonDexTutorialStep.NoHatchingMessage));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheCollectStepWaitsForItsTapOnlyWhileAHatchedEggIsThere(bool hatched)
    {
        using var log = new RecordingLogger();
        if (hatched)
        {
            _hatchery.StartHatching(new DragonEgg(_ember, 1, 1, false), null, HatchOrigin.E_STORAGE);
            _hatchery.SpeedUp();
        }

        var step = new CollectNewDragonTutorialStep { Services = new TutorialUIServices { Map = _fixture.Model } };
        step.Start();

        // With a hatched egg the step stays open for the tap and logs nothing; without one it
        // completes in Start and logs its message once.
        Assert.Equal(!hatched, step.Completed);
        Assert.Equal(hatched ? 0 : 1, log.Count(CollectNewDragonTutorialStep.NoHatchingMessage));
    }
}
