/*
 * Receives the status that a BaseAdTrackingConsent passes on after a request.
 */
namespace Veltara.AdTracking;

public interface IAdTrackingConsentListener
{
    void OnAdTrackingUpdated(StatusType status);
}
