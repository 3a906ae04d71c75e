using Veltara.Attributes;
using Veltara.ErrorHandling;

namespace Veltara.ServerEvents;

/// <summary>The analytics event sender.</summary>
public interface IEventTracker
{
    /// <summary>Subscribers see each event's data before it is sent and may add common fields.</summary>
    event Action<AttrDic>? DataSetup;

    /// <summary>Queued; goes out with the next periodic batch.</summary>
    void TrackSystemEvent(string eventName, AttrDic? data = null, ErrorDelegate? callback = null);

    /// <summary>Queued and sent at once; with force, sent straight away on every stream.</summary>
    void TrackUrgentSystemEvent(string eventName, AttrDic? data = null, ErrorDelegate? callback = null, bool force = false);

    void TrackEvent(string eventName, AttrDic? data = null, ErrorDelegate? callback = null);
}
