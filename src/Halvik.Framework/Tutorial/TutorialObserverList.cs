using Veltara.Pooling;

namespace Veltara.Tutorial;

/// <summary>
/// Observers in subscription order, duplicates refused. Broadcasts walk a pooled snapshot, so an observer may join
/// or leave while it handles one.
/// </summary>
public sealed class TutorialObserverList
{
    private readonly List<ITutorialObserver> _observers = new();
    private readonly ObjectPool _pool = new();

    public int Count => _observers.Count;

    public IReadOnlyList<ITutorialObserver> Items => _observers;

    public bool Contains(ITutorialObserver observer) => _observers.Contains(observer);

    public bool Add(ITutorialObserver? observer)
    {
        if (observer == null || _observers.Contains(observer))
        {
            return false;
        }

        _observers.Add(observer);
        return true;
    }

    public bool Remove(ITutorialObserver observer) => _observers.Remove(observer);

    public void Clear() => _observers.Clear();

    /// <summary>A copy of the list to walk; hand it back with <see cref="Return"/>.</summary>
    public List<ITutorialObserver> Snapshot()
    {
        var list = _pool.Spawn<List<ITutorialObserver>>()!;
        list.AddRange(_observers);
        return list;
    }

    public void Return(List<ITutorialObserver> snapshot) => _pool.Recycle(snapshot, typeof(List<ITutorialObserver>));

    public void Dispose() => _pool.Dispose();
}
