/*
 * Holds a consent status in memory, mirrors it to the preferences and changes it through an alert.
 * Init has to run before Status reflects an earlier session's answer. Request shows one alert at a
 * time; a press goes through SetStatus, completes the task and then tells the listeners, while a
 * cancellation leaves the status alone.
 */
using Engine;
using Veltara.Alert;
using Veltara.Dependency;

namespace Veltara.AdTracking;

/// <summary>
/// The platform's ad-tracking prompt imitated with the game's own alert, for builds without one (the desktop, the
/// editor); the answer is kept in the preferences like the platform keeps its own.
/// </summary>
public class EngineAdTrackingConsent : BaseAdTrackingConsent
{
    public const string PreferenceKey = "EngineAdTrackingConsent";
    public const string BusyMessage = "Another request is in progress";

    [RequiredDependency(Tag = AlertViewServiceTags.Engine)]
    private IAlertView _alert = null!;

    private StatusType _status = StatusType.NotDetermined;
    /// <summary>
    /// Set while an alert is open and used to refuse a second request.
    /// </summary>
    private TaskCompletionSource<bool>? _request;

    public EngineAdTrackingConsent()
    {
    }

    public EngineAdTrackingConsent(IAlertView alert)
    {
        _alert = alert ?? throw new ArgumentNullException(nameof(alert));
    }

    public override StatusType Status => _status;

    public void Init()
    {
        // Without a saved value the status stays NotDetermined, which makes the next Request ask
        // the first-time question.
        if (Preferences.HasKey(PreferenceKey)) _status = (StatusType)Preferences.GetInt(PreferenceKey, (int)StatusType.NotDetermined);
    }

    /// <summary>
    /// Saves at once so the answer outlives the process; it does not notify listeners, which is
    /// left to Request.
    /// </summary>
    public void SetStatus(StatusType status)
    {
        _status = status;
        Preferences.SetInt(PreferenceKey, (int)status);
        Preferences.Save();
    }

    public void ResetStatus()
    {
        _status = StatusType.NotDetermined;
        // Removes the key instead of storing NotDetermined, so Init finds nothing saved
        // afterwards.
        Preferences.DeleteKey(PreferenceKey);
        Preferences.Save();
    }

    public override Task Request(CancellationToken cancellation)
    {
        if (_request != null) return Task.FromException(new InvalidOperationException(BusyMessage));
        if (cancellation.IsCancellationRequested) return Task.FromCanceled(cancellation);

        var alert = (IAlertView)_alert.Clone();
        alert.Title = "IDFA";
        // Once answered, the alert points to the settings instead of asking anew, as the status is
        // no longer NotDetermined.
        var undecided = _status == StatusType.NotDetermined;
        alert.Message = undecided ? "Please allow tracking" : "Please change your tracking setting";
        alert.Buttons = undecided ? ["Deny", "Allow"] : ["Cancel", "Settings"];

        var request = new TaskCompletionSource<bool>();
        _request = request;
        // A cancelled request closes its alert and clears the busy mark before its task ends, and
        // no listener is called.
        var registration = cancellation.Register(() =>
        {
            alert.Dispose();
            if (ReferenceEquals(_request, request)) _request = null;
            request.TrySetCanceled(cancellation);
        });
        alert.Show(button =>
        {
            registration.Dispose();
            // The status is stored before the task completes, because the awaiting code may resume
            // inside TrySetResult and reads Status for the answer. Index 1 is the second button,
            // "Allow" or "Settings".
            SetStatus(button == 1 ? StatusType.Authorized : StatusType.Denied);
            if (ReferenceEquals(_request, request)) _request = null;
            request.TrySetResult(button == 1);
            NotifyListeners(_status);
        });
        return request.Task;
    }
}
