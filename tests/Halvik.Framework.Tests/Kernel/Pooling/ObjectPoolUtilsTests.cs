/*
 * Checks the ObjectPoolUtils helpers, which accept a null pool as well as a real one. Without a
 * pool, Recycle leaves lists with the caller and disposes disposables, and Iterate copies at once.
 * With a pool, Iterate borrows a list when an enumeration starts and gives it back only after a
 * full pass. The tests follow that borrowed list through the pool's TypeCount for List<int>.
 */
using Veltara.Pooling;
using Veltara;

namespace Halvik.Framework.Tests.Kernel.Pooling;

public class ObjectPoolUtilsTests
{
    private sealed class Disposable : IDisposable
    {
        public bool Disposed { get; private set; }

        public void Dispose() => Disposed = true;
    }

    [Fact]
    public void RecycleWithoutPoolKeepsListsAndFinishesDisposables()
    {
        var list = new List<int> { 1, 2 };
        var disposable = new Disposable();

        // The result is what the caller should keep: the same list if nobody took it, null once
        // the object is disposed or pooled.
        Assert.Same(list, ObjectPoolUtils.Recycle(null, list));
        Assert.Equal(2, list.Count);
        Assert.Null(ObjectPoolUtils.Recycle(null, disposable));
        Assert.True(disposable.Disposed);
    }

    [Fact]
    public void RecycleWithPoolGivesTheObjectUp()
    {
        using var pool = new ObjectPool();
        var list = new List<int> { 1 };

        // Assigning the result back drops the caller's reference to a list that the pool may now
        // hand to someone else.
        list = ObjectPoolUtils.Recycle(pool, list);

        Assert.Null(list);
        Assert.Equal(1, pool.TypeCount(typeof(List<int>)));
    }

    [Fact]
    public void SpawnKeepsAnExistingMember()
    {
        var existing = new List<int>();

        Assert.Same(existing, ObjectPoolUtils.Spawn<List<int>>(null, existing));
        // With neither a pool nor an existing object, Spawn still builds a new list.
        Assert.NotNull(ObjectPoolUtils.Spawn<List<int>>(null, null));
    }

    [Fact]
    public void IterateWithoutPoolCopiesAtOnce()
    {
        var source = new List<int> { 1, 2 };

        var copy = ObjectPoolUtils.Iterate(null, source);
        source.Add(3);

        Assert.Equal(new[] { 1, 2 }, copy);
    }

    [Fact]
    public void IterateWithPoolSnapshotsWhenStartedAndReturnsListAfterFullPass()
    {
        using var pool = new ObjectPool();
        var source = new List<int> { 1, 2, 3 };
        var seen = new List<int>();

        var sequence = ObjectPoolUtils.Iterate(pool, source);
        source.Add(4); // before the first advance: part of the snapshot
        foreach (var item in sequence)
        {
            // The loop walks the snapshot, so source may change here; a plain foreach over source
            // would throw InvalidOperationException at its next advance.
            seen.Add(item);
            source.Remove(item);
            source.Add(item * 10);
        }

        Assert.Equal(new[] { 1, 2, 3, 4 }, seen);
        Assert.Equal(1, pool.TypeCount(typeof(List<int>)));
        // The borrowed list went back empty, so its next user does not meet the items 1 to 4.
        var used = pool.Spawn<List<int>>();
        Assert.Empty(used!);
    }

    [Fact]
    public void IterationBrokenOffKeepsTheListOut()
    {
        using var pool = new ObjectPool();
        var pooled = new List<int>();
        pool.Recycle(pooled);

        foreach (var item in pool.Iterate(new[] { 1, 2, 3 }))
        {
            // Leaving early disposes the enumerator, but that does not return the list: the one
            // pooled list is out, and the count falls from 1 to 0.
            break;
        }

        Assert.Equal(0, pool.TypeCount(typeof(List<int>)));

        // The pool is empty now, so this pass works on a new list and, by running to its end,
        // leaves that one behind.
        Assert.Equal(new[] { 5, 6 }, pool.Iterate(new[] { 5, 6 }).ToArray());
        Assert.Equal(1, pool.TypeCount(typeof(List<int>)));
    }

    [Fact]
    public void EachEnumerationIsItsOwnSnapshotAndResetIsRefused()
    {
        using var pool = new ObjectPool();
        var source = new List<int> { 1 };
        var sequence = pool.Iterate(source);

        Assert.Equal(new[] { 1 }, sequence.ToArray());
        source.Add(2);
        // The snapshot belongs to the enumeration and not to the sequence, so the second pass sees
        // the added 2.
        Assert.Equal(new[] { 1, 2 }, sequence.ToArray());

        using var enumerator = pool.Iterate(source).GetEnumerator();
        Assert.Throws<NotSupportedException>(enumerator.Reset);
    }
}
