/*
 * Turns one explanation request into one alert and a task that ends with the player's choice.
 * ShowExplanation picks the texts through Chosen and Translate, then lets either a button press or
 * the cancellation complete the task, whichever comes first. The pending task source doubles as
 * the busy mark, so both endings clear it through Forget.
 */
using Veltara.Alert;
using Veltara.Dependency;
using Veltara.Locale;

namespace Veltara.Login.AdTracking;

/// <summary>
/// Explains the ad-tracking question in the game's own alert before the platform asks, with the texts the backend
/// chose where they translate, and the game's own otherwise.
/// </summary>
public class DefaultAdTrackingServiceDelegate : IAdTrackingServiceDelegate
{
    public const string BusyMessage = "Another request is in progress";

    public static readonly (string Key, string Text) DefaultTitle = ("ad_tracking.explanation.title", "Allow Personalized Ads");

    public static readonly (string Key, string Text) DefaultMessage = ("ad_tracking.explanation.body",
        "Thank you for playing!\nNext you will get a pop-up where you can click <b>ALLOW</b> to help this game remain <b>free</b>");

    public static readonly (string Key, string Text) DefaultConfirmButton = ("ad_tracking.explanation.positive", "Continue");

    public static readonly (string Key, string Text) DefaultDeclineButton = ("ad_tracking.explanation.negative", "Not now");

    [RequiredDependency(Tag = AlertViewServiceTags.Engine)]
    private IAlertView _alertView = null!;

    [OptionalDependency]
    private ILocalizationManager? _localization = null;

    /// <summary>
    /// Not null exactly while an explanation is open; a second request in that time is refused.
    /// </summary>
    private TaskCompletionSource<bool>? _completionSource;

    public DefaultAdTrackingServiceDelegate()
    {
    }

    public DefaultAdTrackingServiceDelegate(IAlertView alertView, ILocalizationManager? localization)
    {
        _alertView = alertView ?? throw new ArgumentNullException(nameof(alertView));
        _localization = localization;
    }

    public Task<bool> ShowExplanation(ExplanationData data, CancellationToken cancellation)
    {
        // Both refusals come back as finished tasks instead of being thrown, so the caller meets
        // them when it awaits.
        if (_completionSource != null) return Task.FromException<bool>(new InvalidOperationException(BusyMessage));
        if (cancellation.IsCancellationRequested) return Task.FromCanceled<bool>(cancellation);

        var confirm = Chosen(data.ConfirmButton, DefaultConfirmButton, fallBack: true);
        var decline = Chosen(data.DeclineButton, DefaultDeclineButton, fallBack: false);
        // Works on a clone, so the injected alert keeps its own title, texts and buttons for other
        // uses.
        var alert = (IAlertView)_alertView.Clone();
        alert.Title = Translate(DefaultTitle);
        alert.Message = Chosen(data.Description, DefaultMessage, fallBack: true);
        // The confirm button comes first, so its index is 0; an empty decline key leaves it as the
        // only button.
        alert.Buttons = decline.Length == 0 ? [confirm] : [confirm, decline];

        var completion = new TaskCompletionSource<bool>();
        _completionSource = completion;
        // Cancelling closes the alert and frees the busy mark before the task ends, so a newer
        // request can open its own at once.
        var registration = cancellation.Register(() =>
        {
            alert.Dispose();
            Forget(completion);
            completion.TrySetCanceled(cancellation);
        });
        alert.Show(button =>
        {
            // Once a button is pressed, a later cancellation must not dispose the alert or touch
            // the finished task.
            registration.Dispose();
            // Cleared before the result is set, because the awaiting code may resume inside
            // TrySetResult and ask again.
            Forget(completion);
            completion.TrySetResult(button == 0);
        });
        return completion.Task;
    }

    private void Forget(TaskCompletionSource<bool> completion)
    {
        // Clears the mark only for its own request, so a late callback cannot release a newer one.
        if (ReferenceEquals(_completionSource, completion)) _completionSource = null;
    }

    /// <summary>
    /// Without a localization manager, or when it returns null, the built-in English text is used.
    /// </summary>
    private string Translate((string Key, string Text) text) => _localization?.Localization.Get(text.Key, text.Text) ?? text.Text;

    // A backend key that is empty, or does not translate, gives way to the game's own text; an empty decline key
    // means no decline button.
    private string Chosen(string? key, (string Key, string Text) fallback, bool fallBack)
    {
        if (string.IsNullOrEmpty(key)) return fallBack ? Translate(fallback) : string.Empty;
        var text = _localization?.Localization.Get(key, null);
        // Text equal to its key counts as untranslated: key "a.b" that yields "a.b" shows the
        // fallback. Without a manager the text is null, so a non-empty backend key also ends in
        // the fallback.
        return string.IsNullOrEmpty(text) || text == key ? Translate(fallback) : text;
    }
}
