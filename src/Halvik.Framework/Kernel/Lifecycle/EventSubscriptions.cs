namespace Veltara.Lifecycle;

/// <summary>
/// The model events one view listens to, held together so the view drops them all when it ends. Each is added with
/// its own removal; disposing runs every removal, the last added first, and leaves the set empty to fill again. The
/// model keeps no record of its views: only the view knows what it listens to.
/// </summary>
public sealed class EventSubscriptions : IDisposable
{
    private readonly List<Action> _removals = new();

    /// <summary>How many subscriptions are held now.</summary>
    public int Count => _removals.Count;

    /// <summary>Runs <paramref name="subscribe"/> now and keeps <paramref name="unsubscribe"/> for <see cref="Dispose"/>.</summary>
    public void Add(Action subscribe, Action unsubscribe)
    {
        ArgumentNullException.ThrowIfNull(subscribe);
        ArgumentNullException.ThrowIfNull(unsubscribe);
        subscribe();
        _removals.Add(unsubscribe);
    }

    public void Dispose()
    {
        // Taken out first, so a removal that ends the view again finds nothing left to remove.
        var removals = _removals.ToArray();
        _removals.Clear();
        for (var i = removals.Length - 1; i >= 0; i--) removals[i]();
    }
}
