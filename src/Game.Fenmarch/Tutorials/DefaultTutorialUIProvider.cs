using Engine;
using Veltara.AppEvents;
using Veltara.Dependency;
using Veltara.UIScreenManagement;

namespace Components.Tutorial;

/// <summary>
/// Makes the tutorial UI root over everything: in the overlay screens' layer when there is one, else on the canvas.
/// The canvas, the app's events, the UI camera and the steps' services are required: the root follows the screens,
/// goes with a restart, draws its overlay through the camera and hands the map back to the player through the services.
/// </summary>
public class DefaultTutorialUIProvider : ITutorialUIProvider
{
    [RequiredDependency]
    private IUIScreenManagerHandler? _uiCanvas = null;

    [RequiredDependency]
    private IAppEvents? _appEvents = null;

    [RequiredDependency]
    private UICameraHandler? _uiCameraHandler = null;

    [RequiredDependency]
    private TutorialUIServices? _services = null;

    public SceneObject? UIPrefab { get; set; }

    public IAppEvents? AppEvents
    {
        get => _appEvents;
        set => _appEvents = MissingDependencyException.ThrowIfNull(value, this);
    }

    public TutorialUIController? Instance { get; private set; }

    public IUIScreenManagerHandler? UICanvas
    {
        get => _uiCanvas;
        set => _uiCanvas = MissingDependencyException.ThrowIfNull(value, this);
    }

    public UICameraHandler? UICamera
    {
        get => _uiCameraHandler;
        set => _uiCameraHandler = MissingDependencyException.ThrowIfNull(value, this);
    }

    public TutorialUIServices? Services
    {
        get => _services;
        set => _services = MissingDependencyException.ThrowIfNull(value, this);
    }

    public void InstantiateUi()
    {
        if (Instance != null && EngineObject.IsAlive(Instance))
        {
            return;
        }

        Instance = null;
        if (UIPrefab == null)
        {
            return;
        }

        var canvas = _uiCanvas ?? throw new MissingDependencyException(typeof(IUIScreenManagerHandler), nameof(UICanvas), this);
        var events = _appEvents ?? throw new MissingDependencyException(typeof(IAppEvents), nameof(AppEvents), this);
        var camera = _uiCameraHandler ?? throw new MissingDependencyException(typeof(UICameraHandler), nameof(UICamera), this);
        var services = _services ?? throw new MissingDependencyException(typeof(TutorialUIServices), nameof(Services), this);
        var parent = canvas.UIScreenManager is UIScreenManager { OverlayScreens: { } overlay }
            ? overlay.Transform
            : (canvas as Component)?.Transform;
        var root = EngineObject.Instantiate(UIPrefab, parent);
        Instance = root.GetComponent<TutorialUIController>() ?? root.AddComponent<TutorialUIController>();
        root.Transform.SetAsLastSibling();
        Instance.Init(camera, events, canvas, services);
    }
}
