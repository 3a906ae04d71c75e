/*
 * Checks the payloads that TrackingManager sends for goals and for experience points, reading them
 * back from the recording tracker in TrackingWorld. Each test makes its own world, so Last always
 * finds an event of that same test.
 */
using Economy;
using Goals.Config;
using Goals.Config.Behaviours;
using Goals.Model;
using Tracking;
using Veltara.Attributes;

namespace Game.Fenmarch.Tests.Telemetry;

[Collection(Game.Fenmarch.Tests.Dragons.LogCollection.Name)]
public sealed class TrackingGoalsAndXpTests
{
    /// <summary>
    /// The last row is a behaviour without a short text, for which the full type name, namespace
    /// included, is expected as the kind.
    /// </summary>
    public static TheoryData<GoalBehaviourConfig, string> Kinds() => new()
    {
        { new GoalBehaviourClearFogConfig(), "clear_fog" },
        { new GoalBehaviourWinPveBattleConfig(), "win_battle" },
        { new GoalBehaviourPlayPvpBattleConfig(), "win_pvp_battle" },
        { new GoalBehaviourBreedingCardSlotCompletedConfig(), "Goals.Config.Behaviours.GoalBehaviourBreedingCardSlotCompletedConfig" },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void AGoalsEventsNameItsKindAndIdAndAKindWithoutATextGoesUnderItsTypeName(GoalBehaviourConfig behaviour, string kind)
    {
        using var world = new TrackingWorld();
        var goal = new GoalModel(new GoalConfig("g1", behaviour));

        world.Manager.OnGoalActivated(goal);
        world.Manager.OnGoalCompleted(goal);
        world.Manager.OnGoalClaimed(goal);

        foreach (var name in new[] { "goal.unlocked", "goal.completed", "goal.claimed" })
        {
            // The loop holds all three events to the same group, so a change to one of them alone
            // fails here.
            var data = world.Last(name)["goal"].AsDic;
            Assert.Equal((kind, "g1"), (data["type"].ToString(), data["id"].ToString()));
        }
    }

    [Fact]
    public void XpEarningsAndSpendingsKeepSixtyFourBitAmounts()
    {
        using var world = new TrackingWorld();
        // Called through the interface, so the test also covers the manager's implementation of
        // IXpTracking.
        PlayerProgression.IXpTracking xp = world.Manager;

        // Both amounts lie above the 32-bit maximum of 2,147,483,647; cut to an int, 5,000,000,000
        // would arrive as 705,032,704.
        xp.TrackXpEarning(new CurrencyOrigin(ECurrencyOriginType.E_GOAL, "g1"), 5_000_000_000, 6_000_000_000);
        xp.TrackXpSpending(new CurrencyOrigin(ECurrencyOriginType.E_PLAYER_LEVEL_UP, "3"), 200, 400);

        var earned = world.Last("economy.xp_earning")["operation"].AsDic;
        Assert.Equal(("goal", "g1"), (earned["category"].ToString(), earned["subcategory"].ToString()));
        Assert.Equal((new AttrLong(5_000_000_000), new AttrLong(6_000_000_000)), (earned["amount"], earned["current_amount"]));
        var spent = world.Last("economy.xp_spending")["operation"].AsDic;
        Assert.Equal(new AttrLong(200), spent["amount"]);
    }
}
