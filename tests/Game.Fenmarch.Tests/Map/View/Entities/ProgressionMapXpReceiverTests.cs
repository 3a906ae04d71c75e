/*
 * Tests the receiver that turns experience gained on the map into a pending entry of the player's
 * progression, with the map's origin translated to a currency origin. The receiver is given a
 * function that returns the progression, and that function may return null. Results are read from
 * the progression model's pending entries.
 */
using Engine;
using Game.Fenmarch.Tests.Dragons;
using PlayerProgression;
using Tracking;

namespace Game.Fenmarch.Tests.Map.View.Entities;

[Collection(LogCollection.Name)]
public sealed class ProgressionMapXpReceiverTests
{
    [Theory]
    [InlineData(MapXpOrigin.FinishBuilding, ECurrencyOriginType.E_FINISH_BUILDING)]
    [InlineData(MapXpOrigin.UpgradeBuilding, ECurrencyOriginType.E_UPGRADE_BUILDING)]
    [InlineData(MapXpOrigin.TriggerProduction, ECurrencyOriginType.E_TRIGGER_BUILDING_PRODUCTION)]
    [InlineData(MapXpOrigin.RemoveObstacle, ECurrencyOriginType.E_REMOVE_OBSTACLE)]
    public void MapXpReachesTheProgressionWithItsOriginAndTheNodeTypeAsSubcategory(MapXpOrigin origin, ECurrencyOriginType expected)
    {
        using var host = new EngineHost();
        var progression = new PlayerProgressionManager();
        var receiver = new ProgressionMapXpReceiver(() => progression);

        receiver.AddXpFromMap(15, new SceneObject("Farm").Transform, origin, "farm_1");

        var pending = Assert.Single(progression.Model.PendingEntries);
        // Tuples compare by value, so the amount, the translated origin and the node type are
        // checked together.
        Assert.Equal((15L, new CurrencyOrigin(expected, "farm_1")), (pending.Amount, pending.CurrencyOrigin));
    }

    [Fact]
    public void NoGainOrNoProgressionAddsNothingAndThrowsNothing()
    {
        using var host = new EngineHost();
        var progression = new PlayerProgressionManager();
        // One condition is broken at a time: first a gain of zero with a progression present, then
        // a real gain of 5 with none.
        new ProgressionMapXpReceiver(() => progression).AddXpFromMap(0, new SceneObject("Rock").Transform, MapXpOrigin.RemoveObstacle, "rock");
        new ProgressionMapXpReceiver(() => null).AddXpFromMap(5, new SceneObject("Rock").Transform, MapXpOrigin.RemoveObstacle, "rock");

        // Covers the first call only; for the second, which has no progression to look at, the
        // test is that it returns without throwing.
        Assert.Empty(progression.Model.PendingEntries);
    }
}
