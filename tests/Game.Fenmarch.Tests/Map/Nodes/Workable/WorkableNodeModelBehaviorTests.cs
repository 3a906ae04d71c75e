/*
 * Checks the worker rules of a workable node, with the "stones" spot as the example: when the next
 * work ends, who may be dropped on the node, and how work is completed or cancelled. WorkFixture
 * supplies dragons that are either on their way (registered only) or arrived (workers as well),
 * and several tests turn on that difference.
 */
using Game.Fenmarch.Tests.Map.Nodes.Support;

namespace Game.Fenmarch.Tests.Map.Nodes.Workable;

public sealed class WorkableNodeModelBehaviorTests
{
    [Fact]
    public void TheKeyIsTheNextCompletionAfterTheLastStep()
    {
        using var work = new WorkFixture();
        var first = work.Worker();
        work.Nodes.Step(20_000);
        work.Worker();

        // The first worker has 60 - 20 = 40 s left and the second a full 60 s, so the earlier end
        // sets the key.
        Assert.Equal(work.Nodes.Now + 40_000, work.Spot.KeyTimestamp);
        Assert.Equal(40_000, first.GetWorkTask()!.RemainingTime);
    }

    [Fact]
    public void TwoFinishingInOneStepCompleteLastAddedFirst()
    {
        using var work = new WorkFixture();
        var order = new List<string>();
        var a = work.Worker();
        var b = work.Worker();
        a.WorkCompleted += (d, _) => order.Add(d.GetId()!);
        b.WorkCompleted += (d, _) => order.Add(d.GetId()!);

        work.Nodes.Step(60_000);

        // Completion runs from the end of the worker list. Listeners see this order, so a change
        // to the loop's direction would show here.
        Assert.Equal(new[] { b.GetId(), a.GetId() }, order);
        Assert.Empty(work.Spot.Workers);
        // Zero means that no completion is pending.
        Assert.Equal(0, work.Spot.KeyTimestamp);
    }

    [Fact]
    public void AFullNodeSendsADragonOnItsWayAwayForADroppedOne()
    {
        using var work = new WorkFixture(maxWorkers: 1);
        var onItsWay = work.OnItsWay();
        var canceled = 0;
        onItsWay.WorkCanceled += (_, _) => canceled++;

        // The only place is held by a dragon that has not arrived, so it can still be given up.
        // MakeSpaceForDragon does that and cancels the waiting dragon's work.
        Assert.True(work.Spot.CanDragDragon(work.Dragon()));
        work.Spot.MakeSpaceForDragon();

        Assert.Empty(work.Spot.RegisteredDragons);
        Assert.False(onItsWay.IsWorking);
        Assert.Equal(1, canceled);
        Assert.True(work.Spot.RequiresMoreDragons);
    }

    [Fact]
    public void ANodeAtItsWorkerCapacityRefusesADroppedDragon()
    {
        using var work = new WorkFixture(maxWorkers: 1);
        // An arrived worker, unlike one on its way, is not sent off for a newcomer.
        work.Worker();

        Assert.False(work.Spot.CanDragDragon(work.Dragon()));
        Assert.False(work.Spot.RequiresMoreDragons);
    }

    [Fact]
    public void AWorkerWhoseTaskMayNotAdvanceSetsNoStopAndNeverFinishes()
    {
        using var work = new WorkFixture();
        var dragon = work.Worker();
        dragon.GetWorkTask()!.AllowTaskToAdvance = false;

        // Read before the advance, to show that the stalled task sets no stop even while its
        // worker is present.
        var key = work.Spot.KeyTimestamp;
        work.Nodes.Model.AdvanceTo(work.Nodes.Now + 3_600_000);

        Assert.Equal(0, key);
        Assert.Contains(dragon, work.Spot.Workers);
        Assert.Equal(0, work.Spot.CollectedResources);
    }

    [Fact]
    public void StoringTheNodeCancelsTheWorkOfEveryAssignedDragon()
    {
        using var work = new WorkFixture(maxWorkers: 3);
        // Mixes arrived dragons with one on its way, because storing must release both groups.
        var dragons = new[] { work.Worker(), work.OnItsWay(), work.Worker() };

        work.Spot.PrepareToStore();

        Assert.All(dragons, d => Assert.False(d.IsWorking));
        Assert.Empty(work.Spot.Workers);
        Assert.Empty(work.Spot.RegisteredDragons);
    }
}
