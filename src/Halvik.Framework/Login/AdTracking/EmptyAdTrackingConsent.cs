namespace Veltara.AdTracking;

/// <summary>A platform without an ad-tracking permission: nothing is ever asked.</summary>
public class EmptyAdTrackingConsent : BaseAdTrackingConsent
{
    public override StatusType Status => StatusType.NotApplicable;

    public override Task Request(CancellationToken cancellation)
    {
        NotifyListeners(StatusType.NotApplicable);
        return Task.CompletedTask;
    }
}
