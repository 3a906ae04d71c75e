/*
 * Polls for a timeline director, then hands over to its events. Start clears the state; Update
 * searches at intervals with Find, and a hit goes to Found, which either completes at once because
 * the director is already in the wanted state or subscribes OnNotified to one of its events. Done
 * is the common end and leaves nothing subscribed. A second timer switches the input blocker off
 * when the search drags on, and _inputReleased remembers that, so blocking is switched back on
 * when the director turns up or the step is reset.
 */
using System.Globalization;
using System.Text;
using Engine.Timeline;
using Engine;
using Veltara.Dependency;
using Veltara.Logging;
using Veltara.Tutorial;

namespace Components.Tutorial;

/// <summary>
/// Waits until a timeline director starts playing, or stops. A director that never shows up does not lock the game:
/// after a while the blocker lets input through, and the search goes on.
/// </summary>
[Serializable]
[TutorialAction("Wait timeline", "Completes when a timeline director starts or stops playing")]
public class TutorialWaitPlayableDirectorAction : IUpdateableTutorialComponent, ITutorialUIServicesUser
{
    public enum Action
    {
        Starts = 0,
        Completes = 1,
    }

    public const string NameNotFoundWarning = "Tutorial were not able to find the Identified Element with name ";
    public const string NoDirectorWarning = "Tutorial were not able to find the PlayableDirector component in {0}";

    private static readonly CompositeFormat s_targetsMissing = CompositeFormat.Parse(TutorialUIComponent.TargetsMissingError);
    private static readonly CompositeFormat s_noDirector = CompositeFormat.Parse(NoDirectorWarning);

    [SerializeField]
    private UIElementReference _playableDirectorIdentifier = new();

    [SerializeField]
    private Action _action = Action.Completes;

    /// <summary>
    /// Set just while an event of the director is awaited; Detach needs it to unsubscribe, and it
    /// is null again once the step completes.
    /// </summary>
    [NonSerialized]
    private PlayableDirector? _targetObject;

    [NonSerialized]
    private float _findTargetsRetryElapsed;

    [NonSerialized]
    private bool _targetsResolved;

    [NonSerialized]
    private bool _completed;

    [NonSerialized]
    private float _searchElapsed;

    [NonSerialized]
    private bool _inputReleased;

    [NonSerialized]
    private TutorialUIServices? _services;

    public TutorialUIServices Services { get => _services ?? throw new MissingDependencyException(typeof(TutorialUIServices), nameof(Services), this); set => _services = MissingDependencyException.ThrowIfNull(value, this); }

    public UIElementReference PlayableDirectorIdentifier
    {
        get => _playableDirectorIdentifier;
        set => _playableDirectorIdentifier = value ?? new UIElementReference();
    }

    public Action WaitFor { get => _action; set => _action = value; }

    public PlayableDirector? Director => _targetObject;

    public bool InputReleasedForMissingTarget => _inputReleased;

    public bool Completed => _completed;

    public void Start() => Reset();

    public void Update(float delta)
    {
        if (_targetsResolved || _completed) return;
        _findTargetsRetryElapsed += delta;
        _searchElapsed += delta;
        // The first search waits a full FindTargetsRetryDelay too, since both timers start at
        // zero.
        if (_findTargetsRetryElapsed >= TutorialUIComponent.FindTargetsRetryDelay)
        {
            _findTargetsRetryElapsed = 0f;
            if (Find() is { } director)
            {
                Found(director);
                return;
            }
        }

        // Reached also on updates where a search has just failed; _inputReleased keeps the error
        // and the release from repeating while the search carries on above.
        if (!_inputReleased && _searchElapsed >= TutorialUIComponent.MissingTargetsPatience)
        {
            _inputReleased = true;
            Log.e(nameof(TutorialWaitPlayableDirectorAction), string.Format(CultureInfo.InvariantCulture, s_targetsMissing,
                TutorialUIComponent.MissingTargetsPatience));
            Blocker()?.SetBlocking(false);
        }
    }

    public void Reset()
    {
        _targetsResolved = false;
        _completed = false;
        _findTargetsRetryElapsed = 0f;
        _searchElapsed = 0f;
        Detach();
        // Blocking is restored only if this step had released it, so a reset in any other state
        // leaves the blocker alone.
        if (_inputReleased)
        {
            _inputReleased = false;
            Blocker()?.SetBlocking(true);
        }
    }

    private void Found(PlayableDirector director)
    {
        _targetsResolved = true;
        // The director is here after all, so the player is held again before the wait on it
        // begins.
        if (_inputReleased)
        {
            _inputReleased = false;
            Blocker()?.SetBlocking(true);
        }

        // An event already past would not be raised for this step, so the present state is tested
        // first: with Completes a director found paused ends the step here, with Starts one found
        // playing does.
        if (_action == Action.Starts ? director.State == PlayState.Playing : director.State == PlayState.Paused)
        {
            Done();
            return;
        }

        _targetObject = director;
        if (_action == Action.Starts) director.Played += OnNotified;
        else director.Stopped += OnNotified;
    }

    private void OnNotified(PlayableDirector director)
    {
        Detach();
        Done();
    }

    private void Done()
    {
        // Reset clears _completed, so the flag has to be set after it; the other way round the
        // step would not finish.
        Reset();
        _completed = true;
    }

    private void Detach()
    {
        if (_targetObject is not null)
        {
            // Both events are cleared whichever was used, as removing a handler that is not
            // attached does nothing and _action may have been changed since.
            _targetObject.Played -= OnNotified;
            _targetObject.Stopped -= OnNotified;
        }

        _targetObject = null;
    }

    /// <summary>
    /// Looks up by scene name or by identifier, taking the first match, and returns null when there
    /// is no live element or it carries no director; Update then tries again after the next delay.
    /// </summary>
    private PlayableDirector? Find()
    {
        SceneObject? element;
        if (_playableDirectorIdentifier.UseHardcodedGameObjectName)
        {
            element = string.IsNullOrEmpty(_playableDirectorIdentifier.Name) ? null : SceneObject.Find(_playableDirectorIdentifier.Name);
            if (element is null) Log.w(nameof(TutorialWaitPlayableDirectorAction), NameNotFoundWarning + _playableDirectorIdentifier.Name);
        }
        else
        {
            var found = Services.IdentifiedElements?.GetIdentifiedElements(_playableDirectorIdentifier.IdentifierReference, false);
            element = found is { Count: > 0 } ? found[0] : null;
            if (element is null) Log.w(nameof(TutorialWaitPlayableDirectorAction), TutorialUIComponent.ElementNotFoundWarning + _playableDirectorIdentifier.IdentifierReference?.Id);
        }

        if (element is null || !EngineObject.IsAlive(element)) return null;
        var director = element.GetComponent<PlayableDirector>();
        if (director is null)
        {
            Log.w(nameof(TutorialWaitPlayableDirectorAction), string.Format(CultureInfo.InvariantCulture, s_noDirector, element.Name));
        }

        return director;
    }

    private TutorialInteractionBlockerController? Blocker() =>
        Services.RootProvider?.Instance is { } root && EngineObject.IsAlive(root) ? root.BlockerController : null;
}
