namespace Veltara.Rating;

/// <summary>The player's answer to a rating request.</summary>
public enum AppRaterRequestResult
{
    Accept = 0,
    Decline = 1,
    Later = 2,
}
