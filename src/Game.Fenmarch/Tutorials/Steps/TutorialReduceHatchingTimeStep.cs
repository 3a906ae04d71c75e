/*
 * Picks the first built and healed hatchery and speeds up one hatching in it. Start acts at once
 * when a hatching is running; when the hatchery is idle it subscribes, and OnHatchingStarted does
 * the work later. The _hatchery field remembers whose event was subscribed to, so that Reset can
 * unsubscribe.
 */
using Engine;
using TileMap;
using Veltara.Dependency;
using Veltara.Tutorial;

namespace Components.Tutorial;

/// <summary>Makes the tutorial's first hatching instant: the running one, or the next one to start.</summary>
[Serializable]
[TutorialAction("Reduce hatching time", "Speeds up the first hatching")]
public class TutorialReduceHatchingTimeStep : ITutorialComponent, ITutorialUIServicesUser
{
    [NonSerialized]
    private HatcheryNodeModelBehavior? _hatchery;

    [NonSerialized]
    private bool _completed;

    [NonSerialized]
    private TutorialUIServices? _services;

    public TutorialUIServices Services { get => _services ?? throw new MissingDependencyException(typeof(TutorialUIServices), nameof(Services), this); set => _services = MissingDependencyException.ThrowIfNull(value, this); }

    public bool Completed => _completed;

    public void Start()
    {
        // Drops a subscription left by an earlier Start before _hatchery is overwritten.
        Reset();
        _hatchery = Services.Map?.BuildingsWithBehaviorBuiltAndHealed<HatcheryNodeModelBehavior>().FirstOrDefault();
        if (_hatchery is null) return;
        if (_hatchery.IsHatchingInProgress)
        {
            _hatchery.SpeedUp();
            _completed = true;
        }
        else if (_hatchery.IsHatchingFinished)
        {
            // A finished hatching leaves nothing to speed up, so the step just completes.
            _completed = true;
        }
        else if (_hatchery.IsIdle)
        {
            _hatchery.HatchingStarted += OnHatchingStarted;
        }
    }

    /// <summary>Back to waiting: the same instance runs again when the tutorials are rebuilt.</summary>
    public void Reset()
    {
        _completed = false;
        // Must come before the field is cleared; removing a handler that was not added does
        // nothing.
        if (_hatchery is not null) _hatchery.HatchingStarted -= OnHatchingStarted;
        _hatchery = null;
    }

    private void OnHatchingStarted(HatcheryNodeModelBehavior hatchery, TileNodeModel? node)
    {
        // Unsubscribed before the speed-up, so later hatchings keep their normal time.
        hatchery.HatchingStarted -= OnHatchingStarted;
        hatchery.SpeedUp();
        _completed = true;
    }
}
