using Veltara.Pooling;
using Veltara.Scheduler;
using IntQueue = Veltara.Scheduler.PriorityQueue<int, int>;
using StringQueue = Veltara.Scheduler.PriorityQueue<int, string>;
using Veltara;
using Halvik.Framework.Tests.Data.EngineExtensions;

namespace Halvik.Framework.Tests.Kernel.Scheduler;

public class PriorityQueueTests
{
    public static TheoryData<bool> WithAndWithoutPool => new() { true, false };

    private static StringQueue Make(bool pooled) => new(pooled ? new ObjectPool() : null);

    [Theory]
    [MemberData(nameof(WithAndWithoutPool))]
    public void EnumeratesAndRemovesHighestPriorityFirstInInsertionOrder(bool pooled)
    {
        var q = Make(pooled);
        q.Add(5, "a");
        q.Add(0, "b");
        q.Add(10, "c");
        q.Add(5, "d");

        Assert.Equal(new[] { "c", "a", "d", "b" }, q.ToArray());
        Assert.Equal(4, q.Count);
        Assert.Equal(new[] { "c", "a", "d", "b" }, new[] { q.Remove(), q.Remove(), q.Remove(), q.Remove() });
        Assert.Null(q.Remove());
    }

    [Fact]
    public void RemoveOnEmptyQueueGivesDefault()
    {
        Assert.Null(new StringQueue().Remove());
        Assert.Equal(0, new IntQueue().Remove());
        Assert.False(new StringQueue().Remove("x"));
        Assert.Empty(new StringQueue());
    }

    [Fact]
    public void RemoveValueTakesFirstOccurrenceFromEveryLevel()
    {
        var q = Make(false);
        q.Add(1, "x");
        q.Add(2, "x");
        q.Add(3, "y");
        q.Add(3, "y");

        Assert.True(q.Remove("x"));
        Assert.True(q.Remove("y"));
        Assert.Equal(new[] { "y" }, q.ToArray());
    }

    [Fact]
    public void EmptiedLevelStaysUntilClear()
    {
        var q = Make(false);
        q.Add(3, "a");
        q.Add(1, "b");
        q.Remove("a");

        Assert.Equal(1, q.Count);
        var levels = q.GetPriorityEnumerator().Select(l => (l.Key, l.Value.ToArray())).ToArray();
        Assert.Equal(2, levels.Length);
        Assert.Equal(3, levels[0].Key);
        Assert.Empty(levels[0].Item2);

        q.Clear();
        Assert.Empty(q.GetPriorityEnumerator());
    }

    [Theory]
    [MemberData(nameof(WithAndWithoutPool))]
    public void ChangesDuringEnumerationShowOnlyInLevelsNotYetReached(bool pooled)
    {
        var q = Make(pooled);
        q.Add(10, "first");
        q.Add(0, "low");
        var seen = new List<string>();
        foreach (var v in q)
        {
            seen.Add(v);
            if (v == "first")
            {
                q.Add(0, "added-low");
                q.Add(10, "added-current");
                q.Add(5, "added-new-level");
            }
        }

        Assert.Equal(new[] { "first", "low", "added-low" }, seen);
        Assert.Equal(5, q.Count);
    }

    [Fact]
    public void RemovalFromALevelNotYetReachedIsSeen()
    {
        var q = Make(true);
        q.Add(10, "a");
        q.Add(0, "b");
        var seen = new List<string>();
        foreach (var v in q)
        {
            seen.Add(v);
            q.Remove("b");
        }
        Assert.Equal(new[] { "a" }, seen);
    }

    [Fact]
    public void PooledEnumerationGivesItsListsBack()
    {
        var pool = new ObjectPool();
        var q = new StringQueue(pool);
        q.Add(1, "a");
        q.Add(2, "b");
        _ = q.ToArray();
        var free = pool.Count;
        _ = q.ToArray();

        Assert.True(free > 0);
        Assert.Equal(free, pool.Count);
    }

    [Fact]
    public void CloneHasIndependentLists()
    {
        var q = Make(false);
        q.Add(1, "a");
        var copy = q.Clone();
        copy.Add(1, "b");
        copy.Add(2, "c");

        Assert.Equal(new[] { "a" }, q.ToArray());
        Assert.Equal(new[] { "c", "a", "b" }, copy.ToArray());
    }

    [Fact]
    public void ReverseOfADescendingComparerPutsLowestFirst()
    {
        var q = new StringQueue(null, Comparer<int>.Create((x, y) => y.CompareTo(x)));
        q.Add(1, "one");
        q.Add(3, "three");
        q.Add(2, "two");

        Assert.Equal(new[] { "one", "two", "three" }, q.ToArray());
    }

    private sealed class Target
    {
        public int Calls;

        public void Hit() => Calls++;
    }

    [Fact]
    public void HandlerAddsAndRemovesWithAFreshCallbackOfTheSameMethod()
    {
        var action = new PriorityAction();
        var target = new Target();
        action.QueueHandler.Add(target.Hit);
        action.QueueHandler.Add(0, target.Hit);
        Assert.True(action.QueueHandler.Remove(target.Hit));

        Assert.Equal(1, action.Count);
        Assert.True(action.QueueHandler.Remove(new Action(target.Hit)));
        Assert.Equal(0, action.Count);
        Assert.False(action.QueueHandler.Remove(target.Hit));
        Assert.False(action.QueueHandler.Remove(new Target().Hit));
    }
}
