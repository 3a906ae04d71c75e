/*
 * Shows one of two buttons according to a single flag, _isOn. SetValue stores a value silently,
 * while OnToggle flips it and raises Toggled; both then refresh the buttons.
 */
using Engine;
using Engine.UI;

/// <summary>An on/off switch made of two buttons, one shown for each value.</summary>
public class UIToggleController : SceneComponent
{
    [SerializeField]
    private Button? _onButton;

    [SerializeField]
    private Button? _offButton;

    [SerializeField]
    private bool _isOn = true;

    public Button? OnButton { get => _onButton; set => _onButton = value; }

    public Button? OffButton { get => _offButton; set => _offButton = value; }

    public bool IsOn => _isOn;

    public event Action<bool>? Toggled;

    protected override void Awake() => RefreshButtons();

    public void SetValue(bool value)
    {
        _isOn = value;
        RefreshButtons();
    }

    public void OnToggle()
    {
        _isOn = !_isOn;
        // Listeners run before the refresh, so one that calls SetValue here still ends with
        // matching buttons.
        Toggled?.Invoke(_isOn);
        RefreshButtons();
    }

    public void RefreshButtons()
    {
        if (_onButton != null) _onButton.SceneObject.SetActive(_isOn);
        if (_offButton != null) _offButton.SceneObject.SetActive(!_isOn);
    }
}
