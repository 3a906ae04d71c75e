using Engine;

namespace Goals.Model;

/// <summary>
/// The live progress of one active goal. Progress is clamped to 0..max; reaching the max completes the goal once,
/// and while state updating is off no progress change and no completion is accepted.
/// </summary>
[Serializable]
public abstract class GoalBehaviourModel
{
    [NonSerialized]
    private readonly Action<int, int>? _progressUpdatedCallback;

    [NonSerialized]
    private readonly Action? _completedCallback;

    [NonSerialized]
    private bool _stateUpdateEnabled = true;

    [SerializeField]
    private int _progress;

    [SerializeField]
    private bool _isCompleted;

    protected GoalBehaviourModel(Action<int, int>? progressUpdated, Action? completed)
    {
        _progressUpdatedCallback = progressUpdated;
        _completedCallback = completed;
    }

    public abstract int MaxProgress { get; }

    public int Progress => _progress;

    public bool IsCompleted => _isCompleted;

    public bool StateUpdateEnabled => _stateUpdateEnabled;

    public abstract void Cleanup();

    public abstract void UpdateState();

    public void EnableStateUpdating() => _stateUpdateEnabled = true;

    public void DisableStateUpdating() => _stateUpdateEnabled = false;

    protected void SetProgress(int value)
    {
        if (!_stateUpdateEnabled)
        {
            return;
        }

        var clamped = Math.Min(Math.Max(0, value), MaxProgress);
        if (clamped == _progress)
        {
            return;
        }

        var old = _progress;
        _progress = clamped;
        _progressUpdatedCallback?.Invoke(old, clamped);
        if (_progress == MaxProgress)
        {
            Complete();
        }
    }

    /// <summary>Completes the goal at once, whatever its progress: the developer console's way to finish one.</summary>
    public void ForceComplete() => Complete();

    protected void Complete()
    {
        if (_isCompleted || !_stateUpdateEnabled)
        {
            return;
        }

        _progress = MaxProgress;
        _isCompleted = true;
        _completedCallback?.Invoke();
    }
}
