using TileMap;
using Veltara.Tutorial;
using Veltara.UIScreenManagement;

namespace Components.Tutorial;

/// <summary>
/// What the guided steps reach of the game. Each service is looked up in the global services on first use unless
/// it was given; steps are made from the configuration, so they cannot be built by the container.
/// </summary>
public sealed class TutorialUIServices
{
    private readonly bool _useGlobal;
    private IUIScreenManagerHandler? _screenManagerHandler;
    private ITutorialUIProvider? _rootProvider;
    private UICameraHandler? _uiCamera;
    private IUIIdentifiedElementsProvider? _identifiedElements;
    private TutorialGameManager? _gameManager;
    private TileMapModel? _map;

    public TutorialUIServices()
    {
        Camera = () => City()?.CameraManager is { } cameras && Engine.EngineObject.IsAlive(cameras) ? new CameraManagerTutorialCamera(cameras) : null;
        SetMapInteractive = interactive =>
        {
            // Every controller of the camera: a travel swaps the current one and back while the player looks.
            if (City()?.CameraManager?.CurrentCameraObject is not { } camera || !Engine.EngineObject.IsAlive(camera)) return;
            foreach (var controller in camera.GetComponents<BaseCameraController>()) controller.EnableInteractions = interactive;
        };
    }

    private TutorialUIServices(bool useGlobal)
        : this() => _useGlobal = useGlobal;

    public static TutorialUIServices FromGlobal() => new(true);

    public IUIScreenManagerHandler? ScreenManagerHandler
    {
        get => _screenManagerHandler ??= Global<IUIScreenManagerHandler>();
        set => _screenManagerHandler = value;
    }

    public ITutorialUIProvider? RootProvider
    {
        get => _rootProvider ??= Global<ITutorialUIProvider>();
        set => _rootProvider = value;
    }

    public UICameraHandler? UICamera
    {
        get => _uiCamera ??= Global<UICameraHandler>();
        set => _uiCamera = value;
    }

    public IUIIdentifiedElementsProvider? IdentifiedElements
    {
        get => _identifiedElements ??= Global<IUIIdentifiedElementsProvider>();
        set => _identifiedElements = value;
    }

    public TutorialGameManager? GameManager
    {
        get => _gameManager ??= Global<TutorialGameManager>();
        set => _gameManager = value;
    }

    public IUIScreenManager? ScreenManager => ScreenManagerHandler?.UIScreenManager;

    /// <summary>The tile map's model, from its manager.</summary>
    public TileMapModel? Map
    {
        get => _map ?? Global<TileMapManager>()?.Model;
        set => _map = value;
    }

    /// <summary>The city scene's controller; none outside the city.</summary>
    public Func<CityManagementController?> City { get; set; } = () => CityManagementController.Instance;

    /// <summary>The city camera that brings a target into view; none outside the city.</summary>
    public Func<ITutorialCamera?> Camera { get; set; }

    /// <summary>Switches the city camera's drag, zoom and turn by the player; nothing outside the city.</summary>
    public Action<bool> SetMapInteractive { get; set; }

    /// <summary>The city HUD's root, whose controls may hide a point of the map; none outside the city.</summary>
    public Func<Engine.Transform?> HudRoot { get; set; } = static () => UiOverlaysController.Instance?.HudMap?.Transform;

    /// <summary>Any other service a step needs, by the same rule.</summary>
    public T? Resolve<T>()
        where T : class => Global<T>();

    private T? Global<T>()
        where T : class => _useGlobal ? TutorialServices.Resolve<T>() : null;
}
