/*
 * Shows an alert with a single button as a tutorial step and completes when it is answered.
 * AlertPrototype must be set before Start; Reset removes the alert and lets the step run again.
 */
using Engine;
using Veltara.Alert;

namespace Veltara.Tutorial;

[Serializable]
[TutorialAction("Alert", "Shows an alert and completes on its answer")]
public class AlertTutorialComponent : ITutorialComponent
{
    public const string OkButton = "Ok";

    [SerializeField]
    private string _alertTitle = "Alert title";

    [SerializeField]
    private string _alertMessage = "Alert message";

    [NonSerialized]
    private IAlertView? _alert;

    [NonSerialized]
    private IAlertView? _alertPrototype;

    [NonSerialized]
    private bool _completed;

    public string AlertTitle
    {
        get => _alertTitle;
        set => _alertTitle = value;
    }

    public string AlertMessage
    {
        get => _alertMessage;
        set => _alertMessage = value;
    }

    public IAlertView? AlertPrototype
    {
        get => _alertPrototype;
        set => _alertPrototype = value;
    }

    public IAlertView? Alert => _alert;

    public bool Completed => _completed;

    public void Start()
    {
        // The alert stays in the field after its answer, so a further Start does nothing until
        // Reset.
        if (_alert != null)
        {
            return;
        }

        // The tutorial's factory gives the world's alert view.
        if (_alertPrototype == null)
        {
            throw new InvalidOperationException("Could not find alert view");
        }

        // Works on a clone, so the shared prototype keeps its own texts and Reset can dispose the
        // copy.
        var alert = (IAlertView)_alertPrototype.Clone();
        alert.Title = _alertTitle;
        alert.Message = _alertMessage;
        alert.Input = false;
        alert.Buttons = [OkButton];
        _alert = alert;
        // The answer itself is ignored: whatever it is, the step counts as completed.
        alert.Show(_ => _completed = true);
    }

    public void Reset()
    {
        _completed = false;
        var alert = _alert;
        _alert = null;
        alert?.Dispose();
    }
}
