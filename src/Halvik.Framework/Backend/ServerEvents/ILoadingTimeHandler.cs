namespace Veltara.GameLoading;

/// <summary>The start-up loading time, measured by the game's loading sequence.</summary>
public interface ILoadingTimeHandler
{
    /// <summary>Seconds.</summary>
    double Time { get; }
}
