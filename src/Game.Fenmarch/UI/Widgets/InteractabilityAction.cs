/*
 * Sets a control's interactable flag, then invokes the event for the requested value. The event
 * fires on every call, even when the value is unchanged or no control is assigned.
 */
using Engine;
using Engine.UI;

/// <summary>Switches a control's interactability and tells authored events which way it went.</summary>
public class InteractabilityAction : SceneComponent
{
    [SerializeField]
    private Selectable? _interactable;

    [SerializeField]
    public UIEvent _onSetInteractable = new();

    [SerializeField]
    public UIEvent _onSetNonInteractable = new();

    public Selectable? Interactable { get => _interactable; set => _interactable = value; }

    public void SetInteractable(bool value)
    {
        if (_interactable != null) _interactable.Interactable = value;
        if (value) _onSetInteractable.Invoke();
        else _onSetNonInteractable.Invoke();
    }

    /// <summary>
    /// Without a control the current state counts as false, so each toggle sends the interactable
    /// event.
    /// </summary>
    public void ToggleInteractable() => SetInteractable(!(_interactable?.Interactable ?? false));
}
