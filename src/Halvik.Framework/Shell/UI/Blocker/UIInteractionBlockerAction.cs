/*
 * Lets a scene object switch the interaction blocker with values stored on the component. Run
 * hands the state and the duration to SetEnabledFor, which sets the opposite state once the time
 * is up.
 */
using Engine;
using Veltara.Dependency;

namespace Veltara.UIScreenManagement;

/// <summary>Raises the blocker from a button or scene event.</summary>
public class UIInteractionBlockerAction : SceneComponent
{
    [SerializeField]
    private bool _interactionState;

    [SerializeField]
    private float _duration;

    private IUIInteractionBlocker? _uiInteractionBlocker;

    public bool InteractionState
    {
        get => _interactionState;
        set => _interactionState = value;
    }

    public float Duration
    {
        get => _duration;
        set => _duration = value;
    }

    public void Run()
    {
        // Looked up on the first Run and kept, so the service must be bound by then, not when the
        // component is created.
        _uiInteractionBlocker ??= Services.Of(this).Require<IUIInteractionBlocker>(GetType());
        _uiInteractionBlocker.SetEnabledFor(_interactionState, _duration);
    }
}
