/*
 * Checks funnel milestones, the numbered steps of player progress that are sent as analytics
 * events when their condition is met. Step and Level build milestones that wait for a tutorial
 * step or a player level, and Named serves as both tutorial and step. The tests cover how a
 * milestone picks its condition, which one the manager sends, and how a list is validated and
 * sorted. The last test applies these rules to the game's authored content.
 */
using Funnels;
using Funnels.Config;
using Veltara.ServerEvents;
using Veltara.Tutorial;

namespace Game.Fenmarch.Tests.Telemetry.Funnels;

public sealed class FunnelsTests
{
    // Only the names matter to the funnels.
    private sealed class Named(string name) : ITutorial, ITutorialStep
    {
        public string Name { get; } = name;

        public bool Repeatable => false;

        public bool IsCheckpoint => false;

        public ITutorialComponent? Action => null;

        public bool Completed => false;

        public void AddObserver(ITutorialObserver observer)
        {
        }

        public void RemoveObserver(ITutorialObserver observer)
        {
        }

        public bool Run(string? step) => false;

        public void Start()
        {
        }

        public void Reset()
        {
        }

        public void Update(float delta)
        {
        }

        public void Load(ITutorial tutorial, ITutorialManager manager)
        {
        }

        public void Dispose()
        {
        }
    }

    /// <summary>
    /// The level is optional so that a test can give one milestone two conditions at once.
    /// </summary>
    private static FunnelConfig Step(int num, string tutorial, string step, int level = 0) => new()
    {
        FunnelNum = num, FunnelText = "text " + num, TutorialName = new TutorialConfigReference(tutorial), TutorialStepName = step,
        LevelUpNum = level,
    };

    private static FunnelConfig Level(int num, int level) => new() { FunnelNum = num, FunnelText = "level " + num, LevelUpNum = level };

    [Fact]
    public void AStepNameBeatsALevel()
    {
        // The level of 5 would match on its own, but a milestone has a single condition type and
        // the step name decides it, so a level-up to 5 is refused.
        var funnel = Step(1, "main-tutorial", "intro", level: 5);

        Assert.Equal(FunnelConfig.ConditionTypeEnum.TutorialStep, funnel.GetConditionType());
        Assert.False(funnel.MatchesPlayerLevelUp(5));
        Assert.True(funnel.Matches(new Named("main-tutorial"), new Named("intro")));
        // Step names are compared with regard to case.
        Assert.False(funnel.Matches(new Named("main-tutorial"), new Named("Intro")));
    }

    [Fact]
    public async Task OfTwoMilestonesForOneLevelTheFirstIsSentEveryTime()
    {
        var tracker = new RecordingEventTracker();
        var manager = new FunnelsManager(tracker) { Config = new FunnelsConfig() };
        // The player is at level 5, so milestone 6, which asks for 4, is passed over. Both 7 and 8
        // ask for 5, and the earlier one in the list wins.
        manager.Config.Funnels.AddRange([Level(6, 4), Level(7, 5), Level(8, 5)]);
        var model = Engine.DataAsset.CreateInstance<GameLoading.GameModel>();
        model.PlayerProgression.Level = 5;
        var progression = new PlayerProgression.PlayerProgressionManager();
        // OnPlayerLevelUp takes no level, so the manager has to read it from the registered
        // progression, which gets it from the model here.
        await progression.OnGameDataLoaded(new GameLoading.GameConfig(), model);
        manager.Register(progression, null);

        manager.OnPlayerLevelUp();
        manager.OnPlayerLevelUp();

        // Nothing remembers that 7 was sent, so the second call sends it again instead of moving
        // on to 8.
        Assert.Equal(["7", "7"], tracker.Events.Select(e => e.Data["funnel"].AsDic["step"].ToString()));
        Assert.All(tracker.Events, e => Assert.Equal("LevelUp", e.Data["funnel"].AsDic["type"].ToString()));
    }

    [Fact]
    public void ACompletedStepSendsItsMilestoneAsASystemEvent()
    {
        var tracker = new RecordingEventTracker();
        var manager = new FunnelsManager(tracker) { Config = new FunnelsConfig() };
        // Milestones 2 and 3 wait for the same step, and only 2 is sent, once for each of the
        // first two calls. The third call names another tutorial and sends nothing, which makes 2
        // events in all.
        manager.Config.Funnels.AddRange([Level(1, 2), Step(2, "main-tutorial", "intro"), Step(3, "main-tutorial", "intro")]);

        manager.OnStepCompleted(new Named("main-tutorial"), new Named("intro"));
        manager.OnStepCompleted(new Named("main-tutorial"), new Named("intro"));
        manager.OnStepCompleted(new Named("other"), new Named("intro"));

        Assert.Equal(2, tracker.Events.Count);
        var sent = tracker.Events[0];
        Assert.Equal(("game.funnel", RecordingEventTracker.Kind.System), (sent.Name, sent.Kind));
        // The text is compared exactly, so field order and spacing count, and the step number is
        // sent as a string.
        Assert.Equal("{\"step\":\"2\", \"description\":\"text 2\", \"type\":\"TutorialStep\", \"auto_completed\":false}",
            TrackingWorld.Json(sent.Data["funnel"]));
    }

    /// <summary>
    /// In 1, 3, 2 the 2 comes after a larger number, which is only a warning. In 3, 1, 3 the order
    /// is wrong as well, but the repeated number is what gets reported, as an error.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 3, 2 }, "Funnel 2 is not properly sorted", FunnelMessageType.Warning)]
    [InlineData(new[] { 1, 2, 2 }, "Funnel Num 2 is repeated", FunnelMessageType.Error)]
    [InlineData(new[] { 3, 1, 3 }, "Funnel Num 3 is repeated", FunnelMessageType.Error)]
    public void ValidationNamesTheOffendingNumber(int[] numbers, string message, FunnelMessageType type)
    {
        var valid = FunnelsConfig.ValidateConfig(numbers.Select(n => Level(n, 1)).ToList(), out var error, out var kind);

        Assert.False(valid);
        Assert.Equal((message, type), (error, kind));
    }

    [Fact]
    public void ASortedListWithoutRepeatsIsValidAndSortingOrdersByNumber()
    {
        var config = new FunnelsConfig();
        config.Funnels.AddRange([Level(3, 1), Level(1, 1), Level(2, 1)]);

        // Sorts the config's own list in place; the checks below read that same property again. A
        // valid list yields an empty message and a null type.
        config.SortDataByFunnelNum();

        Assert.True(FunnelsConfig.ValidateConfig(config.Funnels, out var error, out var kind));
        Assert.Equal((string.Empty, (FunnelMessageType?)null), (error, kind));
        Assert.Equal([1, 2, 3], config.Funnels.Select(f => f.FunnelNum));
    }

    [Fact]
    public void AMilestoneWithoutAConditionIsAnAuthoringError()
    {
        // With no tutorial step, level, fog patch or terrain set, no condition type applies.
        var funnel = new FunnelConfig { FunnelNum = 4 };

        Assert.False(funnel.IsValid(null, out var error, out var kind));
        Assert.Equal(("Funnel 4 doesn't have a valid condition to be triggered", FunnelMessageType.Error), (error, kind));
        // The two spaces in a row are where the milestone's empty text stands, between its number
        // and its condition.
        Assert.Equal("4 -  - <NO_CONDITION_FOUND>", funnel.ListNiceName);
    }

    // The authored milestones: sorted and unrepeated, each with a condition the game can meet, every kind present.
    [Fact]
    public void TheAuthoredFunnelsNameRealStepsLevelsFogAndTerrainInOrder()
    {
        // The content root has to be set before the config template is created, since the template
        // is loaded from the authored content there.
        using var host = new Engine.EngineHost(new Engine.EngineHostOptions { ContentRoot = Game.Fenmarch.Tests.Battle.BattleWorld.ContentRoot() });
        var root = GameLoading.GameDataContent.CreateConfigTemplate();
        var funnels = root.FunnelsConfig!.Funnels;

        // The validation message is passed to the assertion, so a failure names the offending
        // funnel number.
        Assert.True(FunnelsConfig.ValidateConfig(funnels, out var order, out _), order);
        Assert.All(funnels, f => Assert.True(f.IsValid(root.TutorialConfig, out var error, out _), error));
        // Both sides are in ascending enum order, so they are equal only if each condition type
        // except NoCondition is used by at least one milestone. Adding a condition type without
        // authoring a milestone for it makes this fail.
        Assert.Equal(Enum.GetValues<FunnelConfig.ConditionTypeEnum>().Where(t => t != FunnelConfig.ConditionTypeEnum.NoCondition),
            funnels.Select(f => f.GetConditionType()).Distinct().Order());
        // Both ends are allowed. A level above MaxLevel could not be reached, so its milestone
        // would never be sent.
        Assert.All(funnels.Where(f => f.GetConditionType() == FunnelConfig.ConditionTypeEnum.LevelUp),
            f => Assert.InRange(f.LevelUpNum, 2, root.PlayerProgressionConfig!.MaxLevel));
        // A missing island gives null through the conditional access, so it fails in the same way
        // as a missing fog patch. The cursed terrain check below works alike.
        Assert.All(funnels.Where(f => f.GetConditionType() == FunnelConfig.ConditionTypeEnum.FogCleared),
            f => Assert.NotNull(root.InitialState!.GetIsland(f.FogPatchCleared!.Island)?.GetFogPatch(f.FogPatchCleared)));
        Assert.All(funnels.Where(f => f.GetConditionType() == FunnelConfig.ConditionTypeEnum.CursedTerrainHealed),
            f => Assert.NotNull(root.InitialState!.GetIsland(f.CursedTerrainHealed!.Island)?.GetCursedTerrain(f.CursedTerrainHealed)));
    }
}
