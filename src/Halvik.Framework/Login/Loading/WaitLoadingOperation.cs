namespace Veltara.GameLoading;

/// <summary>A loading step that only waits for its duration.</summary>
public class WaitLoadingOperation : ILoadingOperation
{
    private readonly string _name;

    public WaitLoadingOperation(string name, float duration, string message)
    {
        _name = name ?? string.Empty;
        Duration = duration;
        Message = message ?? string.Empty;
    }

    public string Name => "Wait loading operation: " + _name;

    public string Message { get; }

    public float Duration { get; }

    public float Elapsed { get; private set; }

    public float Progress { get; private set; }

    public bool HasStarted { get; private set; }

    public bool HasFinished => Progress >= 1f;

    public bool IsWaitingForUserInteraction => false;

    public void Start()
    {
        HasStarted = true;
        Progress = 0f;
        Elapsed = 0f;
    }

    public void Update(float elapsed)
    {
        Elapsed += elapsed;
        Progress = Duration <= 0f ? 1f : Elapsed / Duration;
    }
}
