/*
 * Watches the screen manager for a chosen screen and completes on a later tick. Start subscribes
 * to the handler, so a replaced manager is noticed, and to the current manager's shown or hidden
 * event. OnScreen checks the screen with IsReferenced and sets the countdown in _completeIn, which
 * Update runs down to Complete. Meanwhile Update keeps trying to register the elements the player
 * may touch until some are found. Reset drops the subscriptions and the countdown, and both Start
 * and Complete go through it.
 */
using Engine;
using Veltara.Dependency;
using Veltara.Tutorial;
using Veltara.UIScreenManagement;

namespace Components.Tutorial;

/// <summary>
/// Waits until a screen has been shown or has finished hiding, then a short while more. Elements it names may be
/// touched meanwhile; with <c>_unblockInteractions</c> everything may.
/// </summary>
[Serializable]
[TutorialAction("Wait screen change", "Completes a moment after a screen was shown or hidden")]
public class TutorialWaitUIScreenChange : IUpdateableTutorialComponent, ITutorialUIServicesUser
{
    public enum ScreenAction
    {
        Show = 0,
        Hide = 1,
    }

    [SerializeField]
    private UIElementReference _uiScreenRootIdentifier = new();

    [SerializeField]
    private ScreenAction _action = ScreenAction.Show;

    [SerializeField]
    private float _delayBeforeCompleting = 0.3f;

    [SerializeField]
    private List<UIElementIdentifierReference> _allowedElementsToInteract = new();

    [SerializeField]
    private bool _unblockInteractions;

    [NonSerialized]
    private TutorialUIServices? _services;

    [NonSerialized]
    private bool _connectionsEnabled;

    [NonSerialized]
    private bool _interactableElementsFound;

    [NonSerialized]
    private bool _completed;

    /// <summary>
    /// The handler and the manager subscribed to are kept, so that the callbacks come off the same
    /// objects whatever Services returns later.
    /// </summary>
    [NonSerialized]
    private IUIScreenManagerHandler? _handler;

    [NonSerialized]
    private IUIScreenManager? _connected;

    // The delayed completion, counted on the tutorial's own tick so that a reset cancels it.
    [NonSerialized]
    private float? _completeIn;

    public TutorialUIServices Services { get => _services ?? throw new MissingDependencyException(typeof(TutorialUIServices), nameof(Services), this); set => _services = MissingDependencyException.ThrowIfNull(value, this); }

    public UIElementReference UIScreenRootIdentifier { get => _uiScreenRootIdentifier; set => _uiScreenRootIdentifier = value ?? new UIElementReference(); }

    public ScreenAction Action { get => _action; set => _action = value; }

    public float DelayBeforeCompleting { get => _delayBeforeCompleting; set => _delayBeforeCompleting = value; }

    public List<UIElementIdentifierReference> AllowedElementsToInteract => _allowedElementsToInteract;

    public bool UnblockInteractions { get => _unblockInteractions; set => _unblockInteractions = value; }

    public bool Completed => _completed;

    public void Start()
    {
        // Clears a former run first, so a second Start does not leave two subscriptions behind.
        Reset();
        _handler = Services.ScreenManagerHandler;
        if (_handler is not null) _handler.ManagerChanged += OnManagerChanged;
        EnableConnections();
        ConfigureAllowedElements();
        if (_unblockInteractions) Blocker()?.SetBlocking(false);
    }

    public void Update(float delta)
    {
        if (_completed) return;
        if (!_interactableElementsFound) ConfigureAllowedElements();
        if (_completeIn is not { } left) return;
        left -= delta;
        // The pattern variable is a copy, so the reduced time is written back. With 0.3 to wait
        // and updates of 0.2, it goes to 0.1, then below zero, and the second update completes.
        _completeIn = left;
        if (left <= 0f) Complete();
    }

    public void Reset()
    {
        _completed = false;
        _completeIn = null;
        if (_handler is not null) _handler.ManagerChanged -= OnManagerChanged;
        _handler = null;
        DisableConnections();
    }

    private void Complete()
    {
        if (_unblockInteractions) Blocker()?.SetBlocking(true);
        // Reset clears _completed, so the flag is set last.
        Reset();
        _completed = true;
    }

    private void EnableConnections()
    {
        _connectionsEnabled = true;
        // Leaves the previous manager before taking the next, which also keeps a repeated call
        // from subscribing twice.
        Detach();
        _connected = Services.ScreenManager;
        if (_connected is null) return;
        if (_action == ScreenAction.Show) _connected.ShownScreen += OnScreen;
        else _connected.HiddenScreen += OnScreen;
    }

    private void DisableConnections()
    {
        _connectionsEnabled = false;
        Detach();
    }

    private void Detach()
    {
        if (_connected is null) return;
        // Both events are cleared, since _action can be changed between subscribing and here.
        _connected.ShownScreen -= OnScreen;
        _connected.HiddenScreen -= OnScreen;
        _connected = null;
    }

    private void OnManagerChanged()
    {
        if (_connectionsEnabled) EnableConnections();
    }

    /// <summary>
    /// Start calls this once and Update repeats it until a pass finds an element, so elements that
    /// appear after the start are still picked up. An empty list counts as found and ends the
    /// retries.
    /// </summary>
    private void ConfigureAllowedElements()
    {
        if (_allowedElementsToInteract.Count == 0)
        {
            _interactableElementsFound = true;
            return;
        }

        var blocker = Blocker();
        foreach (var identifier in _allowedElementsToInteract)
        {
            var found = Services.IdentifiedElements?.GetIdentifiedElements(identifier, true);
            if (found is null) continue;
            foreach (var element in found)
            {
                blocker?.AddAllowedObject(element);
                _interactableElementsFound = true;
            }
        }
    }

    private void OnScreen(UIScreen screen)
    {
        // A further matching event during the countdown is ignored, so it does not restart the
        // delay.
        if (_completed || _completeIn is not null || !IsReferenced(screen)) return;
        // A negative delay becomes zero, and even then completion waits for the next Update
        // instead of happening inside the manager's event.
        _completeIn = Math.Max(0f, _delayBeforeCompleting);
    }

    private bool IsReferenced(UIScreen screen)
    {
        if (screen is null || !EngineObject.IsAlive(screen)) return false;
        if (_uiScreenRootIdentifier.UseHardcodedGameObjectName)
        {
            // A prefix is enough, so a name of Shop also accepts Shop(Clone); case matters.
            return screen.SceneObject.Name.StartsWith(_uiScreenRootIdentifier.Name, StringComparison.Ordinal);
        }

        var identity = screen.SceneObject.GetComponent<UIElementIdentifierController>()?.ElementIdentifier;
        return identity is not null && Equals(identity, _uiScreenRootIdentifier.IdentifierReference);
    }

    private TutorialInteractionBlockerController? Blocker() =>
        Services.RootProvider?.Instance is { } root && EngineObject.IsAlive(root) ? root.BlockerController : null;
}
