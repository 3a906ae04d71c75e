namespace Veltara.GameLoading;

public interface ILoadingTimeHandler
{
    /// <summary>Seconds of loading, without the time spent waiting for the player.</summary>
    double Time { get; }
}
