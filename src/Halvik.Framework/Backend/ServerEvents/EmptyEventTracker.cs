using Veltara.Attributes;
using Veltara.ErrorHandling;

namespace Veltara.ServerEvents;

/// <summary>Drops every event and never calls back; the fallback until the backend tracker is bound.</summary>
public sealed class EmptyEventTracker : IEventTracker
{
    public event Action<AttrDic>? DataSetup
    {
        add => _dataSetup += value;
        remove => _dataSetup -= value;
    }

    public event Action<Error>? GeneralError
    {
        add => _generalError += value;
        remove => _generalError -= value;
    }

    // Kept so subscriptions behave like lists; never raised.
    private Action<AttrDic>? _dataSetup;
    private Action<Error>? _generalError;

    public void TrackSystemEvent(string eventName, AttrDic? data = null, ErrorDelegate? callback = null)
    {
    }

    public void TrackUrgentSystemEvent(string eventName, AttrDic? data = null, ErrorDelegate? callback = null, bool force = false)
    {
    }

    public void TrackEvent(string eventName, AttrDic? data = null, ErrorDelegate? callback = null)
    {
    }
}
