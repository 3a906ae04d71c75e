namespace Veltara.GameLoading;

/// <summary>One start-up step; the loading manager starts it once and updates it every frame until it has finished.</summary>
public interface ILoadingOperation
{
    /// <summary>0 to 1.</summary>
    float Progress { get; }

    string Name { get; }

    /// <summary>The line shown under the progress bar.</summary>
    string Message { get; }

    void Start();

    /// <summary>Seconds since the previous frame.</summary>
    void Update(float elapsed);

    bool HasStarted { get; }

    bool HasFinished { get; }

    bool IsWaitingForUserInteraction { get; }
}
