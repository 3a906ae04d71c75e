/*
 * Collects tracked events in Sent instead of sending them, with a flag that tells system events
 * from ordinary ones. Callbacks are not invoked and DataSetup handlers are not kept, so the stored
 * data is just what the caller passed.
 */
using Veltara.Attributes;
using Veltara.ErrorHandling;
using Veltara.ServerEvents;

namespace Halvik.Framework.Tests.Tutorial;

public sealed class RecordingEventTracker : IEventTracker
{
    public List<(string Name, AttrDic Data, bool System)> Sent { get; } = new();

    /// <summary>The funnel step of each sent event, in order.</summary>
    public List<string> Steps => Sent.Select(s => s.Data.Get("funnel").AsDic.GetValue("step").ToString()).ToList();

    public event Action<AttrDic>? DataSetup
    {
        add { }
        remove { }
    }

    /// <summary>
    /// Null data is stored as an empty dictionary, so readers of Sent need no null check.
    /// </summary>
    public void TrackSystemEvent(string eventName, AttrDic? data = null, ErrorDelegate? callback = null) =>
        Sent.Add((eventName, data ?? new AttrDic(), true));

    public void TrackUrgentSystemEvent(string eventName, AttrDic? data = null, ErrorDelegate? callback = null,
        bool force = false) => Sent.Add((eventName, data ?? new AttrDic(), true));

    public void TrackEvent(string eventName, AttrDic? data = null, ErrorDelegate? callback = null) =>
        Sent.Add((eventName, data ?? new AttrDic(), false));
}
