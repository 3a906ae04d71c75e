/*
 * Pins down how ObjectPool stores objects under a type key and hands them back: what recycling
 * does to contents, the order of reuse, how keys are matched and when free objects are disposed.
 * The nested types are probes that record the calls they get, or that the pool cannot build. Each
 * test makes its own pool, puts objects in with Recycle and reads the outcome from Spawn,
 * TypeCount, Count or the probe itself.
 */
using System.Collections;
using Veltara.Pooling;
using Veltara;

namespace Halvik.Framework.Tests.Kernel.Pooling;

public class ObjectPoolTests
{
    /// <summary>
    /// Notes in one list which callback came and whether a pool was passed, so a single comparison
    /// checks both order and argument.
    /// </summary>
    private sealed class Tracked : IRecyclable, IDisposable
    {
        public List<string> Calls { get; } = new();

        public void OnSpawn(IObjectPool? pool) => Calls.Add(pool == null ? "spawn:none" : "spawn:pool");

        public void OnRecycle(IObjectPool? pool) => Calls.Add(pool == null ? "recycle:none" : "recycle:pool");

        public void Dispose() => Calls.Add("dispose");
    }

    /// <summary>
    /// Both a list and IRecyclable, which shows whether the pool clears it or leaves that to
    /// OnRecycle.
    /// </summary>
    private sealed class RecyclableList : List<int>, IRecyclable
    {
        public IObjectPool? RecycledInto { get; private set; }

        public void OnSpawn(IObjectPool? pool)
        {
        }

        public void OnRecycle(IObjectPool? pool) => RecycledInto = pool;
    }

    private class Base
    {
    }

    private sealed class Derived : Base
    {
    }

    private sealed class Disposable : IDisposable
    {
        public bool Disposed { get; private set; }

        public void Dispose() => Disposed = true;
    }

    /// <summary>
    /// The only constructor needs an int, so the pool has no way to build one and Spawn gives null.
    /// </summary>
    private sealed class NoDefaultConstructor
    {
        public NoDefaultConstructor(int value) => _ = value;
    }

    public static TheoryData<ICollection, int> Collections => new()
    {
        // the collection with three items put back, items left when it comes out again
        { new List<int> { 1, 2, 3 }, 0 },
        { new List<string> { "a", "b", "c" }, 0 },
        { new Dictionary<string, int> { ["a"] = 1, ["b"] = 2, ["c"] = 3 }, 0 },
        { new Queue<int>(new[] { 1, 2, 3 }), 3 },
        { new int[] { 1, 2, 3 }, 3 },
    };

    [Theory]
    [MemberData(nameof(Collections))]
    public void RecycleEmptiesListsAndDictionariesOnly(ICollection collection, int left)
    {
        using var pool = new ObjectPool();
        pool.Recycle(collection);

        // The parameter is typed ICollection, so the lookup needs the runtime type, which is also
        // the key Recycle used.
        var back = (ICollection)pool.Spawn(collection.GetType())!;

        Assert.Same(collection, back);
        Assert.Equal(left, back.Count);
    }

    [Fact]
    public void SetsKeepTheirItems()
    {
        using var pool = new ObjectPool();
        // HashSet implements only the generic ICollection<int>, so it cannot be a row of
        // Collections and is tested here.
        var set = new HashSet<int> { 1, 2, 3 };
        pool.Recycle(set);

        Assert.Equal(3, pool.Spawn<HashSet<int>>()!.Count);
    }

    [Fact]
    public void RecyclableListIsToldAndNotCleared()
    {
        using var pool = new ObjectPool();
        var list = new RecyclableList { 1, 2, 3 };

        pool.Recycle(list);

        Assert.Same(pool, list.RecycledInto);
        // OnRecycle takes the place of clearing: a recyclable list that should come back empty has
        // to empty itself.
        Assert.Equal(3, list.Count);
    }

    [Fact]
    public void RecycleOfNothingOrTwiceChangesNothing()
    {
        using var pool = new ObjectPool();
        var list = new List<int> { 1 };
        pool.Recycle(null);
        pool.Recycle(list);
        // The first Recycle emptied the list, so ending with exactly 7 shows that the refused
        // second call did not clear it again.
        list.Add(7);

        var error = Assert.Throws<InvalidOperationException>(() => pool.Recycle(list));

        Assert.Equal("object already recycled", error.Message);
        Assert.Equal(1, pool.TypeCount(typeof(List<int>)));
        Assert.Equal(1, pool.Count);
        Assert.Equal(new[] { 7 }, list);
    }

    [Fact]
    public void SpawnIsLastInFirstOutThenBuildsNew()
    {
        using var pool = new ObjectPool();
        var a = new Base();
        var b = new Base();
        pool.Recycle(a);
        pool.Recycle(b);

        // b went in last and comes out first, then a; the third call finds nothing left and builds
        // a new object.
        Assert.Same(b, pool.Spawn(typeof(Base)));
        Assert.Same(a, pool.Spawn(typeof(Base)));
        var fresh = pool.Spawn(typeof(Base));
        Assert.NotNull(fresh);
        Assert.NotSame(a, fresh);
        Assert.NotSame(b, fresh);
    }

    [Fact]
    public void KeysAreExactTypes()
    {
        using var pool = new ObjectPool();
        var derived = new Derived();
        // The explicit key files the object under Base. A request for Derived misses it and builds
        // another, and the stored one is still there for Base.
        pool.Recycle(derived, typeof(Base));

        Assert.Equal(0, pool.TypeCount(typeof(Derived)));
        Assert.NotSame(derived, pool.Spawn(typeof(Derived)));
        Assert.Same(derived, pool.Spawn(typeof(Base)));
    }

    [Fact]
    public void SpawnOnEmptyPoolUsesFallbackOrBuilderAndTellsRecyclables()
    {
        using var pool = new ObjectPool();
        var made = new Tracked();

        Assert.Same(made, pool.Spawn(typeof(Tracked), () => made));
        Assert.Equal(new[] { "spawn:pool" }, made.Calls);

        // An object the pool builds itself hears OnSpawn twice, first with null and then with the
        // pool, so OnSpawn has to tolerate both calls.
        var built = Assert.IsType<Tracked>(pool.Spawn(typeof(Tracked)));
        Assert.Equal(new[] { "spawn:none", "spawn:pool" }, built.Calls);

        // A type that cannot be built, such as an interface, gives null and no exception.
        Assert.Null(pool.Spawn(typeof(NoDefaultConstructor)));
        Assert.Null(pool.TrySpawn<NoDefaultConstructor>());
        Assert.Null(pool.Spawn(typeof(IDisposable)));
        Assert.Equal(0, pool.Count);
    }

    [Fact]
    public void TypedSpawnOfAForeignObjectIsAnInvalidCast()
    {
        using var pool = new ObjectPool();
        // Recycle does not check the object against its key. The cast happens in the typed Spawn
        // after the object has been taken out, so Count is 0 despite the exception.
        pool.Recycle("text", typeof(Base));

        Assert.Throws<InvalidCastException>(() => pool.Spawn<Base>());
        Assert.Equal(0, pool.Count);
    }

    [Fact]
    public void ClearDisposesFreeObjectsAndPoolStaysUsable()
    {
        // There is no using here because the pool is disposed halfway through and then used again.
        var pool = new ObjectPool();
        var a = new Disposable();
        var b = new Disposable();
        var tracked = new Tracked();
        pool.Recycle(a);
        pool.Recycle(b);
        pool.Recycle(tracked);

        pool.Dispose();

        Assert.True(a.Disposed && b.Disposed);
        Assert.Equal(new[] { "recycle:pool", "dispose" }, tracked.Calls);
        Assert.Equal(0, pool.Count);
        pool.Recycle(a);
        // The count is 1 and not 2, since Dispose dropped the earlier entries of this type before
        // a came back.
        Assert.Equal(1, pool.TypeCount(typeof(Disposable)));
    }
}
