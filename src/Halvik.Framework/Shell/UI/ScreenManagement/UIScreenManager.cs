/*
 * Keeps the UI screens in a list and changes it through queued actions. Awake looks up the
 * services, gives the history the same stack and queue lists, and moves the manager under the root
 * canvas that outlives scenes. While enabled, a coroutine steps once per frame end: it notices
 * queued operations, runs them when no screen is in transition and no async operation is pending,
 * then runs the removals. Disabling stops the coroutine but keeps both queues, so the work resumes
 * on the next enable.
 */
using System.Collections;
using Engine;
using Veltara.Dependency;
using Veltara.Logging;
using Veltara.Platform;

namespace Veltara.UIScreenManagement;

/// <summary>
/// The one screen stack. Requests are validated at once and queued; the queue runs in one pass at the end of a
/// frame while nothing animates, so screens never change under a running transition.
/// </summary>
public partial class UIScreenManager : SceneComponent, IUIScreenManager
{
    public const string LogTag = "UIScreenManager";

    /// <summary>The engine's render layer kept for UI.</summary>
    public const int UILayer = 5;

    [SerializeField]
    private SceneObject? _overlayScreensPrefab;

    [SerializeField]
    private float _uiInteractionBlockerDuration = 0.2f;

    private SceneObject? _overlayScreens;
    private MainThreadActionDispatcher? _mainThreadDispatcher;
    private IThreadsInfo? _threadsInfo;
    private IUIInteractionBlocker? _uiInteractionBlocker;
    private bool _isStack;
    private ICanvasExtruder? _canvasExtruder;
    private UIScreen? _previousCurrentScreen;
    /// <summary>
    /// Bottom screen first, top screen last. The history receives this instance and
    /// _screenOperations, so both must be changed in place.
    /// </summary>
    private readonly List<UIScreen> _screenStack = new(16);
    private readonly List<Action> _screenOperations = new();
    /// <summary>
    /// Runs one step after _screenOperations, and only if that queue is still empty by then.
    /// </summary>
    private readonly List<Action> _destroyOperations = new();
    private int _pendingAsyncOperations;

    private readonly WaitForEndOfFrame _wait = new();

    public event Action<UIScreen>? CreatedScreen;

    public event Action<UIScreen>? ShowScreen;

    public event Action<UIScreen>? ShownScreen;

    public event Action<UIScreen>? HideScreen;

    public event Action<UIScreen>? HiddenScreen;

    public event Action<UIScreen>? RemovedScreen;

    public SceneObject? OverlayScreensPrefab
    {
        get => _overlayScreensPrefab;
        set => _overlayScreensPrefab = value;
    }

    public float UIInteractionBlockerDuration
    {
        get => _uiInteractionBlockerDuration;
        set => _uiInteractionBlockerDuration = value;
    }

    public SceneObject? OverlayScreens => _overlayScreens;

    public UIScreen? CurrentScreen { get; private set; }

    public IUIScreenManagerValidation? Validator { get; set; }

    public IUIScreenManagerHistory? History { get; set; }

    public int DefaultUiLayer { get; private set; } = UILayer;

    public Coroutine? CoroutineUpdater { get; private set; }

    public IUIInteractionBlocker? InteractionBlocker
    {
        get => _uiInteractionBlocker;
        set => _uiInteractionBlocker = value;
    }

    public ICanvasExtruder? CanvasExtruder
    {
        get => _canvasExtruder;
        set => _canvasExtruder = value;
    }

    public UIScreen? TopScreen => _screenStack.Count > 0 ? _screenStack[^1] : null;

    /// <summary>
    /// Walks lazily from the top down: a stack of A, B, C yields C, B, A.
    /// </summary>
    public IEnumerable<UIScreen> ScreenStack
    {
        get
        {
            for (var i = _screenStack.Count - 1; i >= 0; i--)
            {
                // The caller may remove screens between two steps, so the index is checked against
                // the present count before it is used.
                if (i < _screenStack.Count)
                {
                    yield return _screenStack[i];
                }
            }
        }
    }

    /// <summary>
    /// Index 0 is the top. With three screens, index 2 reads element 0, the bottom one, and index 3
    /// gives null; a negative index throws.
    /// </summary>
    public UIScreen? GetScreenFromStack(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        return index >= _screenStack.Count ? null : _screenStack[_screenStack.Count - 1 - index];
    }

    public int StackSize => _screenStack.Count;

    public int ScreenOperationsSize => _screenOperations.Count;

    public bool StackIsEmpty => StackSize == 0;

    /// <summary>
    /// Stays true while an operation runs, because RunQueue takes it off the list only afterwards.
    /// </summary>
    public bool UpdatingStack => _screenOperations.Count > 0;

    public bool HasPendingAsyncOperations => _pendingAsyncOperations > 0;

    public bool HasCurrentScreen => CurrentScreen != null;

    public bool HasTopScreen => _screenStack.Count > 0;

    public bool ShowingTop => TopScreen is { } top && top.IsActiveAndEnabled;

    /// <summary>
    /// Not the opposite of ShowingTop: on an empty stack both are false.
    /// </summary>
    public bool CanShowTop => TopScreen is { } top && !top.IsActiveAndEnabled;

    public bool AnyScreenTransitioning
    {
        get
        {
            foreach (var screen in _screenStack)
            {
                // A destroyed screen can still be in the list, so it is skipped before its state
                // is read.
                if (EngineObject.IsAlive(screen) && screen.IsTransitioning)
                {
                    return true;
                }
            }
            return false;
        }
    }

    public bool AnyScreenActiveAndEnabled => _screenStack.Any(s => EngineObject.IsAlive(s) && s.IsActiveAndEnabled);

    private bool _awakening;

    protected override void Awake()
    {
        // The root canvas's refresh switches this object off and on, which would run Awake again.
        if (_awakening)
        {
            return;
        }
        _awakening = true;
        try
        {
            AwakeCore();
        }
        finally
        {
            _awakening = false;
        }
    }

    private void AwakeCore()
    {
        if (_overlayScreensPrefab != null)
        {
            _overlayScreens = Instantiate(_overlayScreensPrefab);
            _overlayScreens.Name = _overlayScreens.Name.Replace("(Clone)", string.Empty).TrimEnd();
            DontDestroyOnLoad(_overlayScreens);
            AwakeOverlayCanvas();
        }
        // A manager in a world without services (a stand-alone stack) works without the world's helpers.
        var services = Services.In(this);
        _mainThreadDispatcher = services?.Resolve<MainThreadActionDispatcher>();
        _threadsInfo = services?.Resolve<IThreadsInfo>();
        // A blocker assigned through InteractionBlocker before Awake is kept; the same holds for
        // the validator, history and extruder below.
        _uiInteractionBlocker ??= services?.Resolve<IUIInteractionBlocker>();
        DefaultUiLayer = UILayer;
        RemoveOwnCanvas();
        // The validation and history do not depend on the root canvas, so they are found in any case.
        Validator ??= services?.Resolve<IUIScreenManagerValidation>();
        History ??= services?.Resolve<IUIScreenManagerHistory>();
        History?.Initialize(_screenStack, _screenOperations);
        // An inactive manager has its services by now but does not take over the root canvas.
        if (!SceneObject.ActiveInHierarchy)
        {
            return;
        }
        var root = services?.Resolve<UIScreenManagerCanvas>();
        if (root == null)
        {
            return;
        }
        _canvasExtruder ??= root.CanvasExtruder;
        // Attaching comes first, so that the refresh inside SetCurrentScreenManager rebuilds the
        // canvas with this manager already under it.
        AttachToRoot(root);
        root.SetCurrentScreenManager(this);
    }

    private void AttachToRoot(UIScreenManagerCanvas root)
    {
        var rootTransform = root.Transform;
        foreach (var child in rootTransform)
        {
            // Clears out what the root hosted before, such as an earlier manager. A child that
            // contains this manager is spared, since destroying it would take the manager along.
            if (child != Transform && !Transform.IsChildOf(child))
            {
                Destroy(child.SceneObject);
            }
        }
        var oldParent = Transform.Parent;
        Transform.SetParent(rootTransform, false);
        StretchToParent();
        // The former parent goes only after the move, when this manager no longer hangs below it.
        if (oldParent != null && oldParent != rootTransform)
        {
            Destroy(oldParent.SceneObject);
        }
    }

    protected override void Start()
    {
        // Screens that sit under the manager without being on the stack are destroyed, inactive
        // ones included.
        foreach (var screen in SceneObject.GetComponentsInChildren<UIScreen>(includeInactive: true))
        {
            if (!_screenStack.Contains(screen))
            {
                Destroy(screen.SceneObject);
            }
        }
        CoroutineUpdater ??= StartCoroutine(CoroutineUpdate());
        // Compares the exact type, so a subclass of UIScreenManagerStackValidation does not count
        // as stack mode.
        _isStack = Validator?.GetType() == typeof(UIScreenManagerStackValidation);
        // Repeated from Awake so that a history assigned in between also gets the live lists.
        History?.Initialize(_screenStack, _screenOperations);
    }

    protected override void OnEnable()
    {
        // Stopping first leaves one update loop at most; the new one starts again at state 0 with
        // the queues as they were.
        StopAllCoroutines();
        CoroutineUpdater = StartCoroutine(CoroutineUpdate());
    }

    protected override void OnDisable()
    {
        StopAllCoroutines();
        CoroutineUpdater = null;
    }

    protected override void OnDestroy()
    {
        StopAllCoroutines();
        CoroutineUpdater = null;
        if (_overlayScreens != null)
        {
            Destroy(_overlayScreens);
        }
    }

    /// <summary>
    /// Advances at most one state per frame end. States 0 and 3 look for operations, 1 runs them
    /// and 2 runs removals; 1 and 2 repeat while CanRunQueue is false. When idle, an operation
    /// queued during frame 10 is noticed at the end of 10 and run at the end of 11, and removals
    /// follow at the end of 12 at the earliest.
    /// </summary>
    private IEnumerator CoroutineUpdate()
    {
        var state = 0;
        while (true)
        {
            switch (state)
            {
                case 0:
                case 3:
                    state = _screenOperations.Count > 0 ? 1 : 3;
                    break;
                case 1:
                    if (CanRunQueue())
                    {
                        RunQueue(_screenOperations);
                        state = 2;
                    }
                    break;
                case 2:
                    if (CanRunQueue())
                    {
                        // Removals wait until the operations that arrived meanwhile have had their pass.
                        if (_screenOperations.Count == 0)
                        {
                            RunQueue(_destroyOperations);
                        }
                        // Reached even when removals were held back; they then wait for state 2 of
                        // the next round.
                        state = 3;
                    }
                    break;
            }
            yield return _wait;
        }
    }

    private bool CanRunQueue() => !AnyScreenTransitioning && _pendingAsyncOperations <= 0;

    private void RunQueue(List<Action> queue)
    {
        // Operations that a running one appends join the same pass. CanRunQueue is not asked again
        // in between, so a transition started by one operation does not hold up those behind it.
        while (queue.Count > 0)
        {
            var operation = queue[0];
            try
            {
                operation();
            }
            catch (Exception e)
            {
                // A failed operation is logged and still taken off below, so it neither ends the
                // pass nor runs again.
                Log.x(e, this);
            }
            // The operation may have cleared or changed the queue itself, so the front entry is
            // dropped by index only if it is still this one.
            if (queue.Count > 0 && ReferenceEquals(queue[0], operation))
            {
                queue.RemoveAt(0);
            }
            else
            {
                queue.Remove(operation);
            }
        }
    }
}
