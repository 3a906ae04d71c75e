/*
 * Checks goal settings as data: a JSON round trip, a kind the game does not recognise, and the
 * goals and shortcuts found under the content root. The first two tests parse small JSON literals
 * through Read, and the unknown-kind test then runs its goal through GoalsWorld. The other two
 * start an EngineHost on the content root first, then inspect the config template that
 * GameDataContent builds, so a mistake in the content fails here with the goal's id where one is
 * supplied.
 */
using Engine;
using GameLoading;
using Goals.Config;
using Goals.Config.Behaviours;
using Goals.Model;
using Xunit;
using RecordingLogger = Game.Fenmarch.Tests.Dragons.RecordingLogger;

namespace Game.Fenmarch.Tests.Progression.Goals;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other. RecordingLogger is created
/// without being handed to the code under test, so it captures through shared logging and a test
/// running alongside could add its own errors.
/// </summary>
[Collection(Game.Fenmarch.Tests.Dragons.LogCollection.Name)]
public sealed class GoalsConfigReadingTests
{
    [Fact]
    public void AGoalsSettingsAreReadAsTheKindTheyNameAndWrittenBackTheSameWay()
    {
        var config = Read("""{"_id":"g1","_behaviourConfig":{"_kind":"BuyBuilding","_building":{"_id":"farm_1"},"_numBuildingsToHave":3}}""");

        var buy = Assert.IsType<GoalBehaviourBuyBuildingConfig>(config.BehaviourConfig);
        // The JSON leaves out the initial building count, so the 0 checks the default for an
        // absent field.
        Assert.Equal(("farm_1", 3, 0), (buy.Building.Id, buy.NumBuildingsToHave, buy.NumInitialBuildingsExpected));
        // The second read passes only if ToJson wrote a kind that leads back to the same config
        // type.
        var again = Read(JsonObjectSerializer.ToJson(config));
        Assert.Equal(3, Assert.IsType<GoalBehaviourBuyBuildingConfig>(again.BehaviourConfig).NumBuildingsToHave);
    }

    [Theory]
    [InlineData("Teleport")]
    [InlineData("System.IO.FileInfo")]
    [InlineData("")]
    public void AnUnknownKindLoadsReportsAndNeverProgressesInsteadOfThrowing(string kind)
    {
        using var log = new RecordingLogger();
        // System.IO.FileInfo is a real .NET type name, so that case shows a kind is not resolved
        // as an arbitrary type.
        var goal = Read("""{"_id":"g1","_behaviourConfig":{"_kind":"KIND","_amount":2}}""".Replace("KIND", kind, StringComparison.Ordinal));
        Assert.IsType<UnknownGoalBehaviourConfig>(goal.BehaviourConfig);

        var world = new GoalsWorld(1, goal).Load();

        Assert.Contains(log.Errors, e => e.Contains("Goal g1 has unknown kind", StringComparison.Ordinal));
        Assert.Contains(log.Errors, e => e.Contains("Couldn't find proper step model", StringComparison.Ordinal));
        // The goal still takes its active slot, but with no behaviour it cannot complete, so
        // nothing becomes claimable.
        Assert.Null(world.Active("g1").Behaviour);
        Assert.False(world.Manager.HasAnyPendingToClaim());
    }

    [Fact]
    public void TheAuthoredGoalsAndShortcutsReadAndHoldTogether()
    {
        using var host = new EngineHost(new EngineHostOptions { ContentRoot = Game.Fenmarch.Tests.Battle.BattleWorld.ContentRoot() });
        var root = GameDataContent.CreateConfigTemplate();
        var goals = root.GoalsConfig!;
        goals.InitData();

        Assert.True(GoalsConfig.ValidateGoals(goals.Goals, out var message), message);
        Assert.True(goals.MaxActiveGoals > 0);
        Assert.All(goals.Goals, g =>
        {
            Assert.True(GoalBehaviourModelFactory.HasModelFor(g.BehaviourConfig), g.GetId());
            Assert.DoesNotContain(null, g.Requisites);
            // The same check returns false for a goal that needs itself or sits in a loop of two,
            // as GoalsManagerTests shows.
            Assert.True(g.ValidateRequisites(g.Requisites), g.GetId());
        });
        var shortcuts = root.ShortcutsConfig!;
        foreach (var id in new[] { "shortcut.open_screen_shop", "shortcut.go_to_custom", "shortcut.go_to_next_fog",
                     "shortcut.go_to_obstacle.bushblue", "shortcut.open_team_screen", "shortcut.open_screen_pvp" })
        {
            Assert.NotNull(shortcuts.GetShortcutCopy(id));
        }
    }

    // Each kind the game knows is met somewhere along the goals' road, and each goal's title has its English text.
    [Fact]
    public void TheAuthoredGoalsUseEveryKindAndEachTitleHasItsText()
    {
        using var host = new EngineHost(new EngineHostOptions { ContentRoot = Game.Fenmarch.Tests.Battle.BattleWorld.ContentRoot() });
        var goals = GameDataContent.CreateConfigTemplate().GoalsConfig!.Goals;
        // Collects property names from each object in the array, so an entry {"TID_A": "text"}
        // contributes TID_A. The test proves that a title's key exists, not that its text is
        // filled in.
        var english = Newtonsoft.Json.Linq.JArray.Parse(File.ReadAllText(Path.Combine(Game.Fenmarch.Tests.Battle.BattleWorld.ContentRoot(), "localization", "en.json")))
            .SelectMany(entry => ((Newtonsoft.Json.Linq.JObject)entry).Properties().Select(p => p.Name)).ToHashSet(StringComparer.Ordinal);

        // Comparing sorted distinct lists fails both ways: for a known kind that no goal uses and
        // for a goal whose kind is not in Names.
        Assert.Equal(GoalBehaviourKinds.Names.Order(StringComparer.Ordinal), goals.Select(g => g.BehaviourConfig!.KindName).Distinct().Order(StringComparer.Ordinal));
        Assert.All(goals, g => Assert.Contains(g.TitleTid, english));
    }

    private static GoalConfig Read(string json) => JsonObjectSerializer.FromJson<GoalConfig>(json);
}
