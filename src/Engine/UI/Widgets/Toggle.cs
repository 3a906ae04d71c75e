/*
 * Holds an on/off state that clicks, submits and code all change through Set. Set lets the group
 * switch the others off or veto switching off, then updates the graphic and notifies. A toggle is
 * registered with its group only while it is active and enabled.
 */
namespace Engine.UI;

/// <summary>An on/off control; in a group, turning one on turns the others off.</summary>
public class Toggle : Selectable, IPointerClickHandler, ISubmitHandler
{
    private bool _isOn;
    private ToggleGroup? _group;

    public UIEvent<bool> OnValueChanged { get; set; } = new();

    /// <summary>Shown while the toggle is on.</summary>
    public Graphic? Graphic { get; set; }

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            _group?.UnregisterToggle(this);
            _group = value;
            if (_group is not null && IsActiveAndEnabled) _group.RegisterToggle(this);
            // A toggle that joins while on wins over the one already on. It must be registered
            // first, because NotifyToggleOn throws for a stranger.
            if (_group is not null && _isOn && IsActiveAndEnabled) _group.NotifyToggleOn(this);
        }
    }

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    internal void Set(bool value, bool notify)
    {
        if (_isOn == value) return;
        var before = _isOn;
        // Assigned before the group is asked, so AnyTogglesOn sees the new state.
        _isOn = value;
        if (_group is not null && IsActiveAndEnabled)
        {
            // Switching off the last active toggle of a group that forbids it turns it on again;
            // the state then equals the earlier one and no event is raised. When switching on, the
            // others change and notify before this toggle does.
            if (_isOn || (!_group.AnyTogglesOn() && !_group.AllowSwitchOff))
            {
                _isOn = true;
                _group.NotifyToggleOn(this, notify);
            }
        }
        if (_isOn == before) return;
        ShowState();
        if (notify) OnValueChanged.Invoke(_isOn);
    }

    private void ShowState()
    {
        if (Graphic is not null) Graphic.TintColor = Graphic.TintColor.WithAlpha(_isOn ? 1f : 0f);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (_group is not null)
        {
            _group.RegisterToggle(this);
            if (_isOn) _group.NotifyToggleOn(this);
        }
        ShowState();
    }

    protected override void OnDisable()
    {
        _group?.UnregisterToggle(this);
        base.OnDisable();
    }

    private void InternalToggle()
    {
        if (!IsActive() || !IsInteractable()) return;
        IsOn = !_isOn;
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button == InputButton.Left) InternalToggle();
    }

    public virtual void OnSubmit(BaseEventData eventData) => InternalToggle();
}
