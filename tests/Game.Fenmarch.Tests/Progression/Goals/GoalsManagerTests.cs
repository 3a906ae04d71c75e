/*
 * Follows goals through GoalsManager: activation into a limited number of slots, completion,
 * claiming, and loading from saved state. Most tests build a GoalsWorld, call Load to start the
 * manager, complete PvE nodes or claim goals, and then compare the ordered log or the active ids.
 * Anything that should already be true at start, such as a completed node, has to be set before
 * Load. The last tests check id validation and the combined reward list on GoalsConfig without a
 * manager.
 */
using Engine;
using GameLoading;
using Goals;
using Goals.Config;
using Goals.Config.Behaviours;
using Goals.Model;
using Tracking;
using Veltara.Economy;
using Xunit;
using RecordingLogger = Game.Fenmarch.Tests.Dragons.RecordingLogger;

namespace Game.Fenmarch.Tests.Progression.Goals;

[Collection(Game.Fenmarch.Tests.Dragons.LogCollection.Name)]
public sealed class GoalsManagerTests
{
    [Fact]
    public void AClaimGrantsCleansUpListsAnnouncesThenStartsEachNewGoalBeforeAnnouncingIt()
    {
        var g1 = GoalsWorld.PveGoal("g1", "n1");
        g1.Reward.Add(new CurrencyValue("id_coins", 100), CurrencyOperationBehaviour.AllowOverflow);
        g1.Xp = 40;
        var world = new GoalsWorld(2, g1, GoalsWorld.PveGoal("g2", "n2", "g1"), GoalsWorld.PveGoal("g3", "n3", "g1"));
        // With n2 already done, g2 completes as soon as its model starts. That is why "completed
        // g2" comes between its subscription and its activation below, while g3 has no such entry.
        world.CompletedPveNodes.Add("n2");
        world.Load();
        world.CompletePveNode("n1");
        // Drops the entries from loading and from completing g1, leaving what Claim itself causes.
        world.Log.Clear();

        world.Manager.Claim(world.Active("g1"));

        // Claiming g1 meets the requisite of both g2 and g3, and two slots are then free. A plain
        // "claimed g1" also proves the goal was in the claimed list before the event, since
        // GoalsWorld adds a suffix otherwise.
        Assert.Equal(new[]
        {
            "grant E_GOAL g1", "cleanup", "claimed g1",
            "subscribe", "completed g2", "activated g2",
            "subscribe", "activated g3",
        }, world.Log);
        // A single grant holding a currency set means the goal's 40 XP is not delivered through
        // this granter.
        var grant = Assert.Single(world.Grants);
        Assert.Equal(100, Assert.IsType<CurrencySetReward>(grant.Reward).Currency["id_coins"]);
        Assert.Equal(new[] { "g2", "g3" }, world.ActiveIds);
        Assert.Equal(GoalsManager.GoalState.Claimed, world.Manager.GetState(g1));
    }

    [Fact]
    public void ClaimingAGoalThatIsNotCompletedChangesNothing()
    {
        using var log = new RecordingLogger();
        // The goal wants three farms and this world has no tile map, so it stays incomplete after
        // loading.
        var buy = new GoalConfig("g1", new GoalBehaviourBuyBuildingConfig(new global::TileNodeTypeData.Reference("farm"), false, 3, 0));
        var world = new GoalsWorld(1, buy).Load();
        world.Log.Clear();

        world.Manager.Claim(world.Active("g1"));

        Assert.Contains("[GoalsManager] Claiming a goal g1 - GoalBehaviourBuyBuildingModel - farm x 3 that is not completed", log.Errors);
        // An empty log rules out a grant, an unsubscription and any goal event, so the refusal
        // happens before the first side effect.
        Assert.Empty(world.Log);
        Assert.Equal(new[] { "g1" }, world.ActiveIds);
        Assert.Empty(world.Model.ClaimedGoals);
    }

    [Fact]
    public void ActivationFollowsConfigurationOrderUpToTheFreeSlots()
    {
        var world = new GoalsWorld(2, GoalsWorld.PveGoal("a", "na"), GoalsWorld.PveGoal("b", "nb"), GoalsWorld.PveGoal("c", "nc")).Load();

        Assert.Equal(new[] { "a", "b" }, world.ActiveIds);
        // Goal c has no unmet requisite and waits purely for a slot.
        Assert.Equal(GoalsManager.GoalState.ReadyToActivate, world.Manager.GetState(world.Config.Goals[2]));

        // Claiming a frees one slot, and c joins behind b because goals already active keep their
        // place.
        world.CompletePveNode("na");
        world.Manager.Claim(world.Active("a"));
        Assert.Equal(new[] { "b", "c" }, world.ActiveIds);
    }

    /// <summary>
    /// The cases are a goal that needs itself, two goals that need each other, and a requisite id
    /// that no goal has.
    /// </summary>
    [Theory]
    [InlineData(new[] { "self" }, new string[0])]
    [InlineData(new[] { "b" }, new[] { "self" })]
    [InlineData(new[] { "missing" }, new string[0])]
    public void AGoalWhoseRequisitesCanNeverBeClaimedNeverActivates(string[] aNeeds, string[] bNeeds)
    {
        var a = GoalsWorld.PveGoal("self", "na", aNeeds);
        var b = GoalsWorld.PveGoal("b", "nb", bNeeds);
        var world = new GoalsWorld(2, a, b).Load();

        Assert.DoesNotContain("self", world.ActiveIds);
        Assert.Equal(GoalsManager.GoalState.RequirementsNotMet, world.Manager.GetState(a));
        // The blocked goal still counts as remaining, even in the cases where b activates
        // normally.
        Assert.True(world.Manager.HasMoreNotCompletedNorActiveGoals());
        if (aNeeds[0] != "missing")
        {
            Assert.False(a.ValidateRequisites(a.Requisites));
        }
    }

    [Fact]
    public void NoSlotsMeansNoGoalEverActivates()
    {
        var world = new GoalsWorld(0, GoalsWorld.PveGoal("a", "na")).Load();

        Assert.False(world.Manager.HasActiveGoals);
        Assert.True(world.Manager.HasMoreNotCompletedNorActiveGoals());
    }

    [Fact]
    public void AGoalSavedCompletedIsNotAnnouncedAgainAfterALoad()
    {
        // The first world works directly on saved.Goals, so its progress is in the GameModel when
        // that is written to JSON.
        var saved = DataAsset.CreateInstance<GameModel>();
        var first = new GoalsWorld(1, GoalsWorld.PveGoal("g1", "n1")).Load(saved.Goals);
        first.CompletePveNode("n1");
        Assert.True(first.Manager.TryGetNextCompletedGoalToShow(out _));
        var read = DataAsset.CreateInstance<GameModel>();
        read.LoadFromJson(saved.ToJson(false));

        // The new world has no completed PvE nodes, so IsCompleted below can come only from the
        // saved state and not from checking n1 again.
        var second = new GoalsWorld(1, GoalsWorld.PveGoal("g1", "n1")).Load(read.Goals);

        Assert.True(second.Active("g1").IsCompleted);
        Assert.DoesNotContain(second.Log, l => l.StartsWith("completed", StringComparison.Ordinal) || l.StartsWith("activated", StringComparison.Ordinal));
        Assert.False(second.Manager.TryGetNextCompletedGoalToShow(out var none));
        Assert.Null(none);
        // The completion is not queued for showing a second time, yet the reward can still be
        // claimed.
        Assert.True(second.Manager.HasAnyPendingToClaim());
    }

    [Fact]
    public void ANewlyActivatedGoalIsAnnouncedBeforeItsModelStartsAtLoad()
    {
        var world = new GoalsWorld(1, GoalsWorld.PveGoal("g1", "n1"));
        // Completing the node before loading makes the goal finish the moment its model starts,
        // which exposes the order of the two announcements.
        world.CompletedPveNodes.Add("n1");
        // This handler is added after the one in the GoalsWorld constructor, so its entry follows
        // "activated g1". At load the goal is announced while Behaviour is still null, whereas a
        // claim starts the model first.
        world.Manager.GoalActivated += g => world.Log.Add("model " + (g.Behaviour == null ? "none" : "built"));

        world.Load();

        Assert.Equal(new[] { "activated g1", "model none", "subscribe", "completed g1" }, world.Log);
    }

    [Fact]
    public void AClaimedGoalLeavesTheQueueOfGoalsToShow()
    {
        var world = new GoalsWorld(2, GoalsWorld.PveGoal("a", "na"), GoalsWorld.PveGoal("b", "nb")).Load();
        world.CompletePveNode("na");
        world.CompletePveNode("nb");

        world.Manager.Claim(world.Active("a"));

        // TryGetNextCompletedGoalToShow removes what it returns: b comes out once, and the second
        // call finds nothing.
        Assert.True(world.Manager.TryGetNextCompletedGoalToShow(out var next));
        Assert.Equal("b", next!.Reference.Id);
        Assert.False(world.Manager.TryGetNextCompletedGoalToShow(out _));
    }

    [Fact]
    public void AnActiveGoalNoLongerConfiguredIsDroppedAtLoad()
    {
        var old = new GoalsWorld(2, GoalsWorld.PveGoal("gone", "n0"), GoalsWorld.PveGoal("kept", "n1")).Load();

        // The old model lists both gone and kept as active, but the new configuration knows only
        // kept.
        var world = new GoalsWorld(2, GoalsWorld.PveGoal("kept", "n1")).Load(old.Model);

        Assert.Equal(new[] { "kept" }, world.ActiveIds);
    }

    /// <summary>
    /// Positions count from zero, so an empty second id is reported as position 1. A valid list
    /// gives an empty message.
    /// </summary>
    public static TheoryData<string[], bool, string> Ids => new()
    {
        { ["a", "b"], true, "" },
        { ["a", ""], false, "Id for element in position 1 is empty" },
        { ["a", "b", "a"], false, "Id a is repeated" },
    };

    [Theory]
    [MemberData(nameof(Ids))]
    public void ValidationReportsEmptyAndRepeatedIds(string[] ids, bool valid, string message)
    {
        var goals = ids.Select(id => new GoalConfig(id, new GoalBehaviourOpenEditModeConfig())).ToList();

        Assert.Equal(valid, GoalsConfig.ValidateGoals(goals, out var text));
        Assert.Equal(message, text);
    }

    [Fact]
    public void AllRewardsHoldsTheCurrenciesAndTheXpOnlyWhenThereAreAny()
    {
        var empty = new GoalConfig("e", new GoalBehaviourOpenEditModeConfig());
        var full = new GoalConfig("f", new GoalBehaviourOpenEditModeConfig()) { Xp = 5 };
        full.Reward.Add(new CurrencyValue("id_gems", 2), CurrencyOperationBehaviour.AllowOverflow);
        var config = DataAsset.CreateInstance<GoalsConfig>();
        config.Goals.AddRange([empty, full]);

        config.InitData();

        Assert.Empty(empty.AllRewards.Rewards);
        // The sequence comparison also fixes the order, with the currencies before the XP.
        Assert.Equal(new[] { typeof(CurrencySetReward), typeof(XpReward) }, full.AllRewards.Rewards.Select(r => r.GetType()));
    }
}
