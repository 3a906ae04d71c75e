namespace Veltara.GameLoading;

/// <summary>A loading step built around a start callback, which finishes it (at once or later).</summary>
public class LoadingOperation : ILoadingOperation
{
    public const string NamePrefix = "Loading operation: ";

    private readonly string _name;
    private readonly Action<LoadingOperation>? _start;
    private float _currentTimeProgress;
    private float _progress;

    public LoadingOperation(string name, Action<LoadingOperation>? start, float expectedDuration = 0f)
    {
        _name = name ?? string.Empty;
        _start = start;
        ExpectedDuration = expectedDuration;
    }

    public string Name => NamePrefix + _name;

    public string Message { get; set; } = string.Empty;

    public float ExpectedDuration { get; }

    public bool HasStarted { get; private set; }

    public bool HasFinished { get; private set; }

    public bool IsWaitingForUserInteraction { get; set; }

    public float Progress
    {
        get
        {
            if (HasFinished)
            {
                _progress = 1f;
            }

            if (ExpectedDuration <= 0f)
            {
                return _progress;
            }

            _progress = Math.Min(_currentTimeProgress / ExpectedDuration, 1f);
            return _progress;
        }
    }

    public void Start()
    {
        HasStarted = true;
        if (_start == null)
        {
            Finish();
            return;
        }

        _start(this);
    }

    public void Update(float elapsed) => _currentTimeProgress += elapsed;

    public void Finish() => HasFinished = true;
}
