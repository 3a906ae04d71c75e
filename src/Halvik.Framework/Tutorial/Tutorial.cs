/*
 * Drives one tutorial as a state machine: Start arms the trigger, Update polls first the trigger
 * and then the active step, and Advance moves from step to step until none is left and Complete
 * runs. Observers are called synchronously along the way. Load belongs before Start, since the
 * manager it stores is what makes a tutorial wait while another is active. Stop, Reset and Dispose
 * let go of the live trigger or step, but only Reset tells the observers.
 */
namespace Veltara.Tutorial;

/// <summary>A named run of steps behind a trigger. Ticked by its manager; at most one tutorial runs at a time.</summary>
public class Tutorial : ITutorial, ITutorialManagerAware, IDisposable
{
    public enum StateType
    {
        Stopped = 0,
        Waiting = 1,
        Running = 2,
        Completed = 3,
    }

    private readonly string _name;
    private readonly bool _enabled;
    private readonly bool _repeatable;
    private readonly ITutorialComponent? _trigger;
    private readonly TutorialObserverList _observers = new();
    private readonly List<ITutorialStep> _steps = new();
    private readonly List<IDisposable> _disposables = new();
    /// <summary>
    /// Is -1 before the first step and equals the step count after the last one: with 3 steps, a
    /// finished run leaves 3.
    /// </summary>
    private int _activeStepIndex = -1;
    /// <summary>
    /// Highest checkpoint index reported in this run, or -1; it keeps a checkpoint from being
    /// reported twice.
    /// </summary>
    private int _checkpointIndex = -1;
    private ITutorialStep? _activeStep;
    private StateType _state;
    private ITutorialManager? _manager;

    public Tutorial(ITutorialConfig config, bool completed)
    {
        ArgumentNullException.ThrowIfNull(config);
        _name = config.Name;
        _enabled = config.Enabled;
        _repeatable = config.Repeatable;
        _trigger = config.Trigger;
        _state = completed ? StateType.Completed : StateType.Stopped;
        if (_trigger is IDisposable disposableTrigger)
        {
            _disposables.Add(disposableTrigger);
        }

        foreach (var stepConfig in config.Steps)
        {
            var step = new TutorialStep(stepConfig.Name, stepConfig.Action, stepConfig.Enabled, stepConfig.Checkpoint);
            _steps.Add(step);
            _disposables.Add(step);
        }

        foreach (var observerConfig in config.Observers)
        {
            // Both the entry and its observer may be null in the configuration; such entries are
            // skipped.
            if (observerConfig?.Observer != null)
            {
                AddObserver(observerConfig.Observer);
            }
        }
    }

    public string Name => _name;

    public bool Enabled => _enabled;

    public bool Repeatable => _repeatable;

    public StateType State => _state;

    public bool Completed => _state == StateType.Completed;

    public int ActiveStepIndex => _activeStepIndex;

    public ITutorialStep? ActiveStep => _activeStep;

    public IReadOnlyList<ITutorialStep> Steps => _steps;

    public IReadOnlyList<ITutorialObserver> Observers => _observers.Items;

    public ITutorialComponent? Trigger => _trigger;

    public ITutorialManager? Manager => _manager;

    /// <summary>
    /// Asked only before the tutorial runs; once it is Running, steps advance without this test, so
    /// its own activity can't block it. Without a manager there is nothing to wait for.
    /// </summary>
    private bool TriggerAllowed => _manager == null || !_manager.HasActive;

    public void AddObserver(ITutorialObserver observer) => _observers.Add(observer);

    public void RemoveObserver(ITutorialObserver observer) => _observers.Remove(observer);

    public void Load(ITutorialManager manager)
    {
        _manager = manager;
        if (_trigger is ITutorialAware aware)
        {
            aware.Load(this, manager);
        }

        if (_trigger is ITutorialManagerAware managerAware)
        {
            managerAware.Load(manager);
        }

        foreach (var step in _steps)
        {
            step.Load(this, manager);
        }
    }

    public void Start()
    {
        if (!_enabled)
        {
            return;
        }

        // Already armed: only the position is cleared, and the trigger keeps whatever progress it
        // has made.
        if (_state == StateType.Waiting)
        {
            _activeStepIndex = -1;
            _checkpointIndex = -1;
            return;
        }

        Stop();
        _state = StateType.Waiting;
        _trigger?.Start();
        // With no trigger the first step starts at once, unless another tutorial is active; the
        // state then stays Waiting and Update tries again.
        if (_trigger == null)
        {
            Advance();
        }
    }

    public void Update(float elapsed)
    {
        if (!_enabled)
        {
            return;
        }

        switch (_state)
        {
            case StateType.Completed:
                if (_repeatable)
                {
                    Start();
                }

                break;
            case StateType.Running:
                if (_activeStep != null)
                {
                    if (!_activeStep.Completed)
                    {
                        _activeStep.Update(elapsed);
                    }

                    // Asked again after the tick, so a step that finishes during Update is left in
                    // the same tick; the next step gets its first Update on the following one.
                    if (_activeStep.Completed)
                    {
                        Advance();
                    }
                }
                else
                {
                    Advance();
                }

                break;
            case StateType.Waiting:
                if (_trigger != null)
                {
                    // While another tutorial is active the trigger is neither ticked nor consumed,
                    // so one that has already completed keeps its result until this tutorial may
                    // start.
                    if (TriggerAllowed && !_trigger.Completed && _trigger is IUpdateableTutorialComponent updateable)
                    {
                        updateable.Update(elapsed);
                    }

                    if (TriggerAllowed && _trigger.Completed)
                    {
                        _trigger.Reset();
                        Advance();
                    }
                }
                else
                {
                    Advance();
                }

                break;
        }
    }

    /// <summary>
    /// With steps A, B, C and B active, Run("C") jumps ahead, Run("B") returns true without
    /// restarting it, and Run("A") is refused unless the tutorial is repeatable. An unknown name,
    /// or a tutorial without steps, gives false.
    /// </summary>
    public bool Run(string? step)
    {
        var target = GetStepIndex(step);
        if (target < 0)
        {
            return false;
        }

        if (target == _activeStepIndex)
        {
            return true;
        }

        // The Completed test is needed beside the index: a tutorial created as completed still has
        // index -1, so no target would count as a step back.
        if ((target < _activeStepIndex || _state == StateType.Completed) && !_repeatable)
        {
            return false;
        }

        if (_activeStep == null)
        {
            _trigger?.Reset();
        }

        // The step being left must let go of what it holds, finished or not.
        if (!EndActiveStep() && _activeStep != null)
        {
            _activeStep.Reset();
            _activeStep = null;
        }

        _activeStepIndex = target;
        return StartActiveStep();
    }

    public int GetStepIndex(string? step)
    {
        if (string.IsNullOrEmpty(step))
        {
            return _steps.Count > 0 ? 0 : -1;
        }

        for (var i = 0; i < _steps.Count; i++)
        {
            if (string.Equals(_steps[i].Name, step, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>
    /// Resets only what is live, the step when Running or the trigger when Waiting, and so must do
    /// it before the state changes.
    /// </summary>
    public void Stop()
    {
        if (_state == StateType.Running)
        {
            _activeStep?.Reset();
        }
        else if (_state == StateType.Waiting)
        {
            _trigger?.Reset();
        }

        _activeStep = null;
        _state = StateType.Stopped;
        _activeStepIndex = -1;
        _checkpointIndex = -1;
    }

    public void Reset()
    {
        // Handlers may add or remove observers, so the loop walks a snapshot, which is handed back
        // even if one throws. Stop comes last, so observers still see the state and step being
        // abandoned.
        var snapshot = _observers.Snapshot();
        try
        {
            foreach (var observer in snapshot)
            {
                observer.OnReset(this);
            }
        }
        finally
        {
            _observers.Return(snapshot);
            Stop();
        }
    }

    public void Dispose()
    {
        // Comes first, so the live step or trigger is reset before it is disposed.
        Stop();
        foreach (var disposable in _disposables)
        {
            disposable.Dispose();
        }

        _steps.Clear();
        _disposables.Clear();
        _observers.Clear();
        _observers.Dispose();
        GC.SuppressFinalize(this);
    }

    private void Advance()
    {
        EndActiveStep();

        // A tutorial that has not triggered yet keeps its place while another one runs.
        if (_state != StateType.Running && _activeStepIndex + 1 < _steps.Count && !TriggerAllowed)
        {
            return;
        }

        _activeStepIndex++;
        StartActiveStep();
    }

    /// <summary>
    /// Returns true only if a completed step was closed; an unfinished one is left untouched for
    /// the caller.
    /// </summary>
    private bool EndActiveStep()
    {
        if (_activeStep == null || !_activeStep.Completed)
        {
            return false;
        }

        var step = _activeStep;
        var snapshot = _observers.Snapshot();
        try
        {
            foreach (var observer in snapshot)
            {
                observer.OnStepCompleted(this, step);
            }
        }
        finally
        {
            _observers.Return(snapshot);
        }

        // Reset clears the step's result, so it follows the broadcast, in which observers can
        // still read it.
        step.Reset();
        _activeStep = null;
        return true;
    }

    private bool StartActiveStep()
    {
        if (_activeStepIndex < 0 || _activeStepIndex >= _steps.Count)
        {
            Complete();
            return false;
        }

        if (_state != StateType.Running)
        {
            if (!TriggerAllowed)
            {
                return false;
            }

            // Sent while the state is not yet Running, and only on entering a run, not at each
            // step.
            Broadcast(Event.Triggered, null, null);
        }

        _state = StateType.Running;
        // Walks back from the new step to the nearest unreported checkpoint. With checkpoints at 1
        // and 3 and none reported, a jump to 4 reports 3 and passes over 1; a later jump back
        // reports neither.
        for (var i = _activeStepIndex; i > _checkpointIndex; i--)
        {
            if (_steps[i].IsCheckpoint)
            {
                _checkpointIndex = i;
                Broadcast(Event.Checkpoint, null, _steps[i].Name);
                break;
            }
        }

        var step = _steps[_activeStepIndex];
        _activeStep = step;
        // Started before the broadcast, so observers of the step's start find it already begun.
        step.Start();
        Broadcast(Event.StepStarted, step, null);
        return true;
    }

    private void Complete()
    {
        _activeStep = null;
        // Set before observers are told, so they read Completed as true.
        _state = StateType.Completed;
        Broadcast(Event.Completed, null, null);
    }

    private enum Event
    {
        Triggered,
        Checkpoint,
        StepStarted,
        Completed,
    }

    /// <summary>
    /// The step is given only for StepStarted and the checkpoint name only for Checkpoint, which is
    /// what the null-forgiving marks rely on.
    /// </summary>
    private void Broadcast(Event kind, ITutorialStep? step, string? checkpoint)
    {
        var snapshot = _observers.Snapshot();
        try
        {
            foreach (var observer in snapshot)
            {
                switch (kind)
                {
                    case Event.Triggered:
                        observer.OnTriggered(this);
                        break;
                    case Event.Checkpoint:
                        observer.OnCheckpointReached(this, checkpoint!);
                        break;
                    case Event.StepStarted:
                        observer.OnStepStarted(this, step!);
                        break;
                    case Event.Completed:
                        observer.OnCompleted(this);
                        break;
                }
            }
        }
        finally
        {
            _observers.Return(snapshot);
        }
    }

    public override string ToString() => _name;
}
