namespace GameLoading;

/// <summary>What the loader reports to analytics when a loading process ends; the game's tracking implements it.</summary>
public interface ILoadingTracking
{
    void TrackLoadingProcessFinished(string? stepName, long durationMs);
}
