/*
 * Stores tracked calls in memory so that they can be read back, whichever tracking method they
 * came through. Those methods pass through Record, which lets DataSetup subscribers fill the data,
 * appends under the lock and then answers the callback.
 */
using Veltara.Attributes;
using Veltara.ErrorHandling;

namespace Veltara.ServerEvents;

/// <summary>Keeps every tracked event in order, for tests and local diagnostics; sends nothing.</summary>
public sealed class RecordingEventTracker : IEventTracker
{
    public enum Kind
    {
        System,
        UrgentSystem,
        Event,
    }

    public sealed record TrackedEvent(Kind Kind, string Name, AttrDic Data, bool Force);

    private readonly object _gate = new();
    private readonly List<TrackedEvent> _events = new();

    public event Action<AttrDic>? DataSetup;

    /// <summary>
    /// Returns a copy taken under the lock, so a caller can enumerate it while tracking goes on.
    /// </summary>
    public IReadOnlyList<TrackedEvent> Events
    {
        get
        {
            lock (_gate)
            {
                return _events.ToArray();
            }
        }
    }

    public IEnumerable<TrackedEvent> Named(string eventName) => Events.Where(e => e.Name == eventName);

    public void TrackSystemEvent(string eventName, AttrDic? data = null, ErrorDelegate? callback = null)
        => Record(Kind.System, eventName, data, false, callback);

    public void TrackUrgentSystemEvent(string eventName, AttrDic? data = null, ErrorDelegate? callback = null, bool force = false)
        => Record(Kind.UrgentSystem, eventName, data, force, callback);

    public void TrackEvent(string eventName, AttrDic? data = null, ErrorDelegate? callback = null)
        => Record(Kind.Event, eventName, data, false, callback);

    public void Clear()
    {
        lock (_gate)
        {
            _events.Clear();
        }
    }

    /// <summary>
    /// Subscribers and callback run outside the lock, so they do not hold up other threads. A
    /// payload given by the caller is stored as it is, so later changes to that dictionary show in
    /// the record.
    /// </summary>
    private void Record(Kind kind, string eventName, AttrDic? data, bool force, ErrorDelegate? callback)
    {
        var payload = data ?? new AttrDic();
        DataSetup?.Invoke(payload);
        lock (_gate)
        {
            _events.Add(new TrackedEvent(kind, eventName, payload, force));
        }

        callback?.Invoke(null);
    }
}
