/*
 * Turns each tutorial callback into one TrackFunnel call whose payload comes from a data source.
 * The authored source is the default, and a step whose action carries tracking data can replace it
 * for that step and the ones after it. Each handler first goes through Check, which yields the
 * tracker or null, and without a tracker nothing is sent.
 */
using Engine;
using Veltara.Logging;
using Veltara.ServerEvents;

namespace Veltara.Tutorial;

/// <summary>Sends each tutorial event as a funnel event, in the texts of the current data source.</summary>
[Serializable]
public class EventTrackerTutorialObserver : ITutorialObserver
{
    [SerializeField]
    private IAdditionalTrackingDataSource? _additionalDataSource = new StringAdditionalDataSource();

    /// <summary>
    /// Override chosen by a step's action; while it is null, CurrentAdditionalDataSource falls back
    /// to the authored source.
    /// </summary>
    [NonSerialized]
    private IAdditionalTrackingDataSource? _currentAdditionalDataSource;

    [NonSerialized]
    private IEventTracker? _eventTracker;

    public IAdditionalTrackingDataSource? AdditionalDataSource
    {
        get => _additionalDataSource;
        set => _additionalDataSource = value;
    }

    public IAdditionalTrackingDataSource? CurrentAdditionalDataSource
    {
        get => _currentAdditionalDataSource ?? _additionalDataSource;
        set => _currentAdditionalDataSource = value;
    }

    /// <summary>The tracker the funnel is sent to; the tutorial's factory gives the world's.</summary>
    public IEventTracker? EventTracker
    {
        get => _eventTracker;
        set => _eventTracker = value;
    }

    public void OnTriggered(ITutorial tutorial)
    {
        if (Check(tutorial) is { } tracker)
        {
            tracker.TrackFunnel(CurrentAdditionalDataSource?.OnTriggered(tutorial));
        }
    }

    public void OnCompleted(ITutorial tutorial)
    {
        if (Check(tutorial) is { } tracker)
        {
            tracker.TrackFunnel(CurrentAdditionalDataSource?.OnCompleted(tutorial));
            // Dropped only after the completion event is sent, so that event still uses the texts
            // of the last step's source, while a repeat of the tutorial begins with the authored
            // one.
            _currentAdditionalDataSource = _additionalDataSource;
        }
    }

    public void OnReset(ITutorial tutorial)
    {
        if (Check(tutorial) is { } tracker)
        {
            tracker.TrackFunnel(CurrentAdditionalDataSource?.OnReset(tutorial));
        }
    }

    public void OnStepStarted(ITutorial tutorial, ITutorialStep step)
    {
        if (step == null)
        {
            throw new ArgumentNullException(nameof(step), "cannot be null");
        }

        if (Check(tutorial) is not { } tracker)
        {
            return;
        }

        // The source is switched before the event is sent, so the step's own start already uses
        // it. A step whose action has no tracking data leaves the earlier choice in place, and a
        // null source from the action falls back to the authored one.
        if (step.Action is ITrackingDataTutorialComponent tracking)
        {
            _currentAdditionalDataSource = tracking.ClearAdditionalTrackingData
                ? _additionalDataSource
                : tracking.AdditionalTrackingDataSource;
        }

        tracker.TrackFunnel(CurrentAdditionalDataSource?.OnStepStarted(tutorial, step));
    }

    public void OnStepCompleted(ITutorial tutorial, ITutorialStep step)
    {
        if (step == null)
        {
            throw new ArgumentNullException(nameof(step), "cannot be null");
        }

        if (Check(tutorial) is { } tracker)
        {
            tracker.TrackFunnel(CurrentAdditionalDataSource?.OnStepCompleted(tutorial, step));
        }
    }

    public void OnCheckpointReached(ITutorial tutorial, string step)
    {
        if (Check(tutorial) is { } tracker)
        {
            tracker.TrackFunnel(CurrentAdditionalDataSource?.OnCheckpointReached(tutorial, step));
        }
    }

    /// <summary>
    /// Throws on a null tutorial, but a missing tracker only logs a warning and returns null, so
    /// the tutorial runs on without tracking.
    /// </summary>
    private IEventTracker? Check(ITutorial tutorial)
    {
        if (tutorial == null)
        {
            throw new ArgumentNullException(nameof(tutorial), "cannot be null");
        }

        var tracker = EventTracker;
        if (tracker == null)
        {
            Log.w(nameof(EventTrackerTutorialObserver), "EventTrackerTutorialObserver does not have an EventTracker");
        }

        return tracker;
    }
}
