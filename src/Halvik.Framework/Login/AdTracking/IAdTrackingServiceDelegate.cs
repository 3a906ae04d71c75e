namespace Veltara.Login.AdTracking;

public interface IAdTrackingServiceDelegate
{
    /// <summary>True when the player chose to go on to the platform prompt.</summary>
    Task<bool> ShowExplanation(ExplanationData data, CancellationToken cancellation);
}
