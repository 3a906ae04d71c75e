namespace Veltara.Rating;

/// <summary>Counts uses and significant events, decides when to ask for a rating and records the answer.</summary>
public interface IAppRater
{
    /// <summary>Puts the request to the player whatever the conditions.</summary>
    void ShowRateView();

    void IncrementUsesCounts(bool canPromptForRating);

    void IncrementEventCounts(bool canPromptForRating);

    void ResetStatistics();

    /// <summary>What a rating GUI reports back to the rater that asked.</summary>
    void OnRequestResult(RateRequestResult result);

    /// <summary>Raised after every answer.</summary>
    event Action? OnRequestResultAction;
}
