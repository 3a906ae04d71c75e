/*
 * Keeps the listeners for the consent classes derived from it, which call NotifyListeners when a
 * request has an outcome.
 */
namespace Veltara.AdTracking;

public abstract class BaseAdTrackingConsent : IAdTrackingConsent
{
    private readonly List<IAdTrackingConsentListener> _listeners = new();

    public abstract StatusType Status { get; }

    public abstract Task Request(CancellationToken cancellation);

    public void AddListener(IAdTrackingConsentListener? listener)
    {
        // Null and repeated listeners are ignored; identity decides, whatever Equals says.
        if (listener != null && !_listeners.Any(l => ReferenceEquals(l, listener)))
        {
            _listeners.Add(listener);
        }
    }

    protected void NotifyListeners(StatusType status)
    {
        // Loops over a copy, so a listener may add another during the call without breaking the
        // enumeration.
        foreach (var listener in _listeners.ToList())
        {
            listener.OnAdTrackingUpdated(status);
        }
    }
}
