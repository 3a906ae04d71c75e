/*
 * Checks how workers empty a resource spot, batch by batch, and what of that is saved. WorkFixture
 * supplies the spot, its map and the dragons, and a worker needs one 60 second step to finish.
 */
using Game.Fenmarch.Tests.Map.Nodes.Support;

namespace Game.Fenmarch.Tests.Map.Nodes.Production;

public sealed class ResourceSpotNodeModelBehaviorTests
{
    [Fact]
    public void TheStockGoesInBatchesAndTheSpotLeavesAfterTheLastStep()
    {
        using var work = new WorkFixture(maxWorkers: 1);
        var batches = new List<long>();
        work.Spot.WorkCompleted += (_, batch) => batches.Add(batch.Amount);
        var onMapAfterLast = false;

        for (var i = 0; i < 4; i++)
        {
            var dragon = work.Worker();
            work.Nodes.Step(60_000);
            Assert.Equal("id_stone", dragon.CarriedCurrency.Currency.Id);
            // Overwritten on each round, so the assertion sees only the state after the fourth
            // worker.
            onMapAfterLast = work.Nodes.Model.Buildings.Contains(work.Node);
        }

        // Three full batches of 30 and a last one of 10 use up the stock of 100.
        Assert.Equal(new long[] { 30, 30, 30, 10 }, batches);
        Assert.Equal(0, work.Spot.RemainingResources);
        Assert.False(onMapAfterLast);
    }

    [Fact]
    public void CollectedStockIsSavedAndWorkersAreNot()
    {
        using var work = new WorkFixture();
        work.Worker();
        work.Nodes.Step(60_000);
        // This second worker is still busy when the spot is saved and must leave no trace in the
        // text.
        work.Worker();

        Assert.Equal("{\"_collectedResources\":30}", NodeFixture.Saved(work.Node));
    }
}
