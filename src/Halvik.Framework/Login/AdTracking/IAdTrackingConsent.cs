namespace Veltara.AdTracking;

/// <summary>The platform's ad-tracking permission.</summary>
public interface IAdTrackingConsent
{
    StatusType Status { get; }

    /// <summary>Shows the platform prompt as needed.</summary>
    Task Request(CancellationToken cancellation);
}
