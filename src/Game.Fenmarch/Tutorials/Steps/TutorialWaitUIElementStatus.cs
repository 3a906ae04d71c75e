/*
 * Polls for an element at an interval and compares the outcome with the wanted status. Update
 * gathers the elapsed time, calls Find when the interval is over and stores the result of the
 * comparison in _completed; once that is true, further updates do nothing. Start and Reset both
 * bring back the first state, so the step can run again.
 */
using Engine;
using Veltara.Dependency;
using Veltara.Tutorial;

namespace Components.Tutorial;

/// <summary>Waits until a UI element can be found, or until it no longer can.</summary>
[Serializable]
[TutorialAction("Wait element status", "Completes when an element appears or disappears")]
public class TutorialWaitUIElementStatus : IUpdateableTutorialComponent, ITutorialUIServicesUser
{
    public enum Status
    {
        CanBeFound = 0,
        DoesntExist = 1,
    }

    [SerializeField]
    private UIElementReference _uiElementReference = new();

    [SerializeField]
    private Status _status = Status.CanBeFound;

    [SerializeField]
    private float _checkEverySeconds = 0.5f;

    [NonSerialized]
    private float _totalElapsed;

    [NonSerialized]
    private bool _completed;

    [NonSerialized]
    private TutorialUIServices? _services;

    public TutorialUIServices Services { get => _services ?? throw new MissingDependencyException(typeof(TutorialUIServices), nameof(Services), this); set => _services = MissingDependencyException.ThrowIfNull(value, this); }

    public UIElementReference UIElementReference { get => _uiElementReference; set => _uiElementReference = value ?? new UIElementReference(); }

    public Status ExpectedStatus { get => _status; set => _status = value; }

    public bool Completed => _completed;

    public void Start()
    {
        _completed = false;
        _totalElapsed = 0f;
    }

    public void Update(float delta)
    {
        if (_completed) return;
        _totalElapsed += delta;
        // With the default 0.5 and updates of 0.25, the first is skipped and the second checks; an
        // interval of zero or less checks on each update.
        if (_checkEverySeconds > _totalElapsed) return;
        _totalElapsed = 0f;
        var found = Find() is not null;
        _completed = _status == Status.CanBeFound ? found : !found;
    }

    public void Reset()
    {
        _completed = false;
        _totalElapsed = 0f;
    }

    /// <summary>
    /// Null stands for not found, which includes an empty name and an absent element registry;
    /// under DoesntExist such a null completes the step.
    /// </summary>
    private SceneObject? Find()
    {
        if (_uiElementReference.UseHardcodedGameObjectName)
        {
            return string.IsNullOrEmpty(_uiElementReference.Name) ? null : SceneObject.Find(_uiElementReference.Name);
        }

        var found = Services.IdentifiedElements?.GetIdentifiedElements(_uiElementReference.IdentifierReference, false);
        return found is { Count: > 0 } ? found[0] : null;
    }
}
