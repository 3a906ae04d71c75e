using Engine;
using Veltara.AppEvents;
using Veltara.UIScreenManagement;

namespace Components.Tutorial;

/// <summary>
/// The root of the tutorials' on-screen guidance and owner of its five views; made at the first trigger, hidden
/// between tutorials and destroyed when the game restarts.
/// </summary>
public class TutorialUIController : SceneComponent
{
    public TutorialOverlayController? OverlayController;
    public TutorialInteractionBlockerController? BlockerController;
    public TutorialArrowController? ArrowController;
    public TutorialHandController? HandController;
    public TutorialMessageSpawner? MessageSpawner;

    [SerializeField]
    private RectTransform? _fullScreenPlaceholder;

    [SerializeField]
    private RectTransform? _safeAreaPlaceholder;

    [SerializeField]
    private Transform? _generatedDynamicPrefabs;

    private UICameraHandler? _uiCameraHandler;
    private IAppEvents? _appEvents;
    private IUIScreenManagerHandler? _screenManagerHandler;
    private IUIScreenManager? _screenEventsSource;
    private bool _started;

    public RectTransform? FullScreenPlaceholder { get => _fullScreenPlaceholder; set => _fullScreenPlaceholder = value; }

    public RectTransform? SafeAreaPlaceholder { get => _safeAreaPlaceholder; set => _safeAreaPlaceholder = value; }

    /// <summary>Where steps put objects of their own (guidance templates), found again by name.</summary>
    public Transform? GeneratedDynamicPrefabs { get => _generatedDynamicPrefabs; set => _generatedDynamicPrefabs = value; }

    public Camera? UICamera => _uiCameraHandler?.CameraComponent;

    /// <summary>The template the game instantiates under the UI.</summary>
    public static SceneObject CreatePrefab() => TutorialUITemplate.Create();

    /// <summary>What the root needs of the game; given by the provider right after it makes the root.</summary>
    public void Init(UICameraHandler? uiCamera, IAppEvents? appEvents, IUIScreenManagerHandler? screenManagerHandler, TutorialUIServices services)
    {
        if (BlockerController is { } blocker) blocker.Services = services;
        _uiCameraHandler = uiCamera;
        _appEvents = appEvents;
        _screenManagerHandler = screenManagerHandler;
        OverlayController?.Init(UICamera);
        if (_started) Subscribe();
    }

    protected override void Awake()
    {
        OverlayController?.Init(UICamera);
        Hide();
        BlockerController?.SetBlocking(false);
    }

    protected override void Start()
    {
        _started = true;
        Subscribe();
        OnNewScreen(null);
    }

    /// <summary>Takes every piece of guidance away: the hand home, the blocker open to nothing, holes, arrows and bubble gone.</summary>
    public void Reset()
    {
        HandController?.Reset();
        BlockerController?.Reset();
        OverlayController?.ClearHighlights();
        ArrowController?.CleanUp();
        MessageSpawner?.Reset();
        ClearChildren(_fullScreenPlaceholder);
        ClearChildren(_safeAreaPlaceholder);
    }

    public void Hide()
    {
        OverlayController?.Hide();
        ArrowController?.SceneObject.SetActive(false);
        HandController?.SceneObject.SetActive(false);
        MessageSpawner?.SceneObject.SetActive(false);
    }

    /// <summary>Keeps the guidance over new screens: last of its siblings, then two places down.</summary>
    public void OnNewScreen(UIScreen? screen)
    {
        var parent = Transform.Parent;
        if (parent is null) return;
        Transform.SetAsLastSibling();
        Transform.SiblingIndex = Math.Max(0, parent.ChildCount - 3);
    }

    protected override void OnDestroy()
    {
        _appEvents?.GameWillRestart.Remove(OnGameWillRestart);
        if (_screenManagerHandler is not null) _screenManagerHandler.ManagerChanged -= OnManagerChanged;
        DetachScreenEvents();
    }

    private void Subscribe()
    {
        if (_appEvents is not null)
        {
            _appEvents.GameWillRestart.Remove(OnGameWillRestart);
            _appEvents.GameWillRestart.Add(0, OnGameWillRestart);
        }

        if (_screenManagerHandler is not null)
        {
            _screenManagerHandler.ManagerChanged -= OnManagerChanged;
            _screenManagerHandler.ManagerChanged += OnManagerChanged;
        }

        OnManagerChanged();
    }

    private void OnManagerChanged()
    {
        DetachScreenEvents();
        _screenEventsSource = _screenManagerHandler?.UIScreenManager;
        if (_screenEventsSource is null) return;
        _screenEventsSource.CreatedScreen += OnNewScreen;
        _screenEventsSource.ShownScreen += OnNewScreen;
    }

    private void DetachScreenEvents()
    {
        if (_screenEventsSource is null) return;
        _screenEventsSource.CreatedScreen -= OnNewScreen;
        _screenEventsSource.ShownScreen -= OnNewScreen;
        _screenEventsSource = null;
    }

    private void OnGameWillRestart()
    {
        if (EngineObject.IsAlive(this)) EngineObject.Destroy(SceneObject);
    }

    private static void ClearChildren(Transform? parent)
    {
        if (parent is null) return;
        for (var i = parent.ChildCount - 1; i >= 0; i--) EngineObject.Destroy(parent.GetChild(i).SceneObject);
    }
}
