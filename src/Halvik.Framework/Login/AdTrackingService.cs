namespace Veltara.Login;

/// <summary>Shows the ad-tracking consent flow when the login data asks for it; completes when it is done.</summary>
public class AdTrackingService
{
    public virtual Task Trigger() => Task.CompletedTask;
}
