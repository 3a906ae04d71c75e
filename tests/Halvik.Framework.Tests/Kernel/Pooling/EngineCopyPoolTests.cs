/*
 * Checks the plain object pool and the list pool: counts, reuse, callbacks and the refusal of a
 * double release. The host is there for its log, from which the constructor collects error
 * messages into a list that the double release test compares.
 */
using Engine;
using Veltara.Pooling;
using Veltara;

namespace Halvik.Framework.Tests.Kernel.Pooling;

public sealed class EngineCopyPoolTests : IDisposable
{
    private readonly EngineHost _host = new();
    private readonly List<string> _errors = new();

    public EngineCopyPoolTests()
    {
        _host.Log.MessageReceived += (message, _, type) =>
        {
            // Other message types are dropped, so the list holds errors only.
            if (type == LogType.Error)
            {
                _errors.Add(message);
            }
        };
    }

    public void Dispose() => _host.Dispose();

    private sealed class Item
    {
        public int Gets;
        public int Releases;
    }

    /// <summary>
    /// countAll covers every element made, whether handed out or waiting. The get callback also
    /// runs for a newly made element, so one object fetched twice has Gets at 2.
    /// </summary>
    [Fact]
    public void CountsFollowGetsAndReleasesAndElementsAreReused()
    {
        var pool = new EngineCopyObjectPool<Item>(i => i.Gets++, i => i.Releases++);

        var first = pool.Get();
        Assert.Equal((1, 1, 0), (pool.countAll, pool.countActive, pool.countInactive));
        pool.Release(first);
        Assert.Equal((1, 0, 1), (pool.countAll, pool.countActive, pool.countInactive));
        var again = pool.Get();

        Assert.Same(first, again);
        Assert.Equal(1, pool.countAll);
        Assert.Equal((2, 1), (again.Gets, again.Releases));
    }

    /// <summary>
    /// The refused release neither runs the callback nor stores the element again, and a null get
    /// callback is accepted.
    /// </summary>
    [Fact]
    public void ReleasingTheLastReleasedElementAgainIsRefusedWithAnError()
    {
        var pool = new EngineCopyObjectPool<Item>(null, i => i.Releases++);
        var item = pool.Get();
        pool.Release(item);

        pool.Release(item);

        Assert.Equal(new[] { "Internal error. Trying to destroy object that is already released to pool." }, _errors);
        Assert.Equal(1, pool.countInactive);
        Assert.Equal(1, item.Releases);
        // Had the item been stored twice, both calls would return it; instead the first reuses it
        // and the second has to make a new one.
        Assert.NotSame(pool.Get(), pool.Get());
    }

    /// <summary>
    /// The numbers added by one borrower must not reach the next one.
    /// </summary>
    [Fact]
    public void ListsComeBackEmpty()
    {
        var list = EngineCopyListPool<int>.Get();
        list.AddRange(new[] { 1, 2, 3 });
        EngineCopyListPool<int>.Release(list);

        Assert.Empty(EngineCopyListPool<int>.Get());
    }
}
