/*
 * Derives one state from the sign-in service and writes it to the button and its label. Awake
 * finds the button, Start finds the label and the service, shows the first state and subscribes,
 * and from then on each StateChangeEvent runs UpdateState until OnDestroy unsubscribes. Subclasses
 * supply the texts and may change which states can be pressed.
 */
using Engine;
using Engine.UI;

namespace Veltara.Login;

/// <summary>Keeps a sign-in button's label and interactivity in step with the sign-in state.</summary>
public abstract class LoginButtonState<T> : SceneComponent where T : class, ILoginStatus
{
    private Button? _button;
    private TextLabel? _text;
    private T? _loginStatus;

    public LoginButtonState CurrentState { get; private set; }

    public void UpdateState()
    {
        // The order sets precedence: unavailable beats connecting, and connecting beats connected,
        // so a service reporting both of the last two shows Connecting.
        var state = _loginStatus == null || !_loginStatus.IsAvailable ? LoginButtonState.Unavailable
            : _loginStatus.IsConnecting ? LoginButtonState.Connecting
            : _loginStatus.IsConnected ? LoginButtonState.LoggedIn
            : LoginButtonState.Login;
        CurrentState = state;
        if (_text != null)
        {
            _text.Text = GetLabelForState(state);
        }

        if (_button != null)
        {
            _button.Interactable = ShouldEnableButton(state);
        }
    }

    protected abstract string GetLabelForState(LoginButtonState state);

    /// <summary>
    /// LoggedIn stays pressable so that a press can still act on a connected account, such as
    /// signing out.
    /// </summary>
    protected virtual bool ShouldEnableButton(LoginButtonState state) => state is LoginButtonState.Login or LoginButtonState.LoggedIn;

    protected override void Awake() => _button = GetComponent<Button>();

    protected override void Start()
    {
        _text = GetComponentInChildren<TextLabel>();
        // Without the sign-in in its world the button shows it unavailable.
        _loginStatus = Dependency.Services.In(this)?.Resolve<T>();
        // Called once by hand because the event reports only later changes.
        UpdateState();
        if (_loginStatus != null)
        {
            _loginStatus.StateChangeEvent += UpdateState;
        }
    }

    protected override void OnDestroy()
    {
        if (_loginStatus != null)
        {
            // Without this the service would keep the destroyed button alive and go on calling
            // UpdateState on it.
            _loginStatus.StateChangeEvent -= UpdateState;
        }
    }
}
