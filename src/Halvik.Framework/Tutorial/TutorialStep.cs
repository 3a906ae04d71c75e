/*
 * Wraps one optional component as a step of a tutorial and guards its life cycle. Update starts
 * the component on the first tick if Start was not called before, then ticks it until it reports
 * completion. The running flag ensures that the component is reset only after it was started.
 */
using Veltara.Scheduler;

namespace Veltara.Tutorial;

public class TutorialStep : ITutorialStep, ITutorialManagerAware
{
    private readonly bool _enabled;
    private readonly ITutorialComponent? _action;
    private readonly IDisposable? _disposableAction;
    /// <summary>
    /// Null unless the action is an IUpdateableTutorialComponent; other actions are started but not
    /// ticked.
    /// </summary>
    private readonly IDeltaUpdateable<float>? _updateableAction;
    private bool _running;

    public TutorialStep(string name, ITutorialComponent? action, bool enabled, bool isCheckpoint)
    {
        Name = name;
        IsCheckpoint = isCheckpoint;
        _enabled = enabled;
        _action = action;
        _disposableAction = action as IDisposable;
        _updateableAction = action as IUpdateableTutorialComponent;
    }

    public string Name { get; }

    public bool IsCheckpoint { get; }

    public bool Enabled => _enabled;

    public ITutorialComponent? Action => _action;

    /// <summary>
    /// A step that is disabled or has no action counts as completed at once, so it has nothing to
    /// wait for.
    /// </summary>
    public bool Completed => _action == null || !_enabled || _action.Completed;

    public void Load(ITutorial tutorial, ITutorialManager manager)
    {
        if (_action is ITutorialAware aware)
        {
            aware.Load(tutorial, manager);
        }

        if (_action is ITutorialManagerAware managerAware)
        {
            managerAware.Load(manager);
        }
    }

    public void Load(ITutorialManager manager)
    {
        if (_action is ITutorialManagerAware managerAware)
        {
            managerAware.Load(manager);
        }
    }

    public void Start()
    {
        if (!_enabled)
        {
            return;
        }

        // Makes Start on a running step a restart; on an idle step it does nothing.
        Reset();
        _action?.Start();
        // Set after the action has started, so if that throws, the next Update tries again.
        _running = true;
    }

    public void Update(float elapsed)
    {
        if (Completed)
        {
            return;
        }

        if (!_running)
        {
            Start();
            if (!_running)
            {
                return;
            }
        }

        _updateableAction?.Update(elapsed);
    }

    public void Reset()
    {
        if (!_running)
        {
            return;
        }

        _action?.Reset();
        _running = false;
    }

    public void Dispose()
    {
        _disposableAction?.Dispose();
        GC.SuppressFinalize(this);
    }

    public override string ToString() => Name;
}
