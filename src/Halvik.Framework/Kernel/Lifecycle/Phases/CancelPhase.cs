namespace Veltara.Lifecycle;

/// <summary>Asks every cancel component to cancel and tells the listeners once all have answered.</summary>
internal sealed class CancelPhase : ICancelListener, IComponentStateProvider, IDisposable
{
    private int _successfulEventsCount;
    private int _totalEventsCount;
    private bool _started;
    private readonly PhaseComponents<ICancelComponent> _components = new();
    private readonly PhaseComponents<ICancelListener> _listeners = new();
    private readonly ICancelListener _lastListener;

    public CancelPhase(ICancelListener lastListener)
    {
        _lastListener = lastListener;
    }

    public bool Successful => _successfulEventsCount == _totalEventsCount;

    public void Register(ICancelComponent? component) => _components.Register(component);

    public void RegisterListener(ICancelListener? listener) => _listeners.Register(listener);

    public void Run()
    {
        if (_started)
        {
            return;
        }
        _started = true;
        _successfulEventsCount = 0;
        _totalEventsCount = 0;
        CheckEnd();
        for (var i = 0; i < _components.Count; i++)
        {
            _components[i].Cancel(this);
        }
    }

    public void OnCancelled(bool successful)
    {
        _totalEventsCount++;
        if (successful)
        {
            _successfulEventsCount++;
        }
        CheckEnd();
    }

    private void CheckEnd()
    {
        if (_totalEventsCount < _components.Count)
        {
            return;
        }
        var successful = Successful;
        for (var i = 0; i < _listeners.Count; i++)
        {
            _listeners[i].OnCancelled(successful);
        }
        _lastListener.OnCancelled(successful);
    }

    public void Reset() => _started = false;

    public PhaseComponentStateType GetComponentState(object component)
    {
        if (_components.IndexOf(component) < 0)
        {
            return PhaseComponentStateType.Unregistered;
        }
        return _started ? PhaseComponentStateType.Executed : PhaseComponentStateType.Registered;
    }

    public void Dispose()
    {
        _components.Clear();
        _listeners.Clear();
    }
}
