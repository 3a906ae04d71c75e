namespace Veltara.Rating;

/// <summary>The player's answer to a rating request.</summary>
public enum RateRequestResult
{
    Decline = 0,
    Accept = 1,
    Delay = 2,
}
