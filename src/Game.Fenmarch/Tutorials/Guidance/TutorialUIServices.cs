using TileMap;
using Veltara.Dependency;
using Veltara.Tutorial;
using Veltara.UIScreenManagement;

namespace Components.Tutorial;

/// <summary>
/// What the guided steps reach of the game. Steps are made from the configuration, not by the container, so the
/// tutorial's factory hands each of them this one as it builds their tutorial; a service looks itself up in the
/// container the game gave on first use unless it was given. Made without a container (a test), nothing is bound.
/// </summary>
public sealed class TutorialUIServices : ITutorialComponentSetup
{
    private readonly IResolutionContainer? _container;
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
        HudRoot = () => CityHud()?.Transform;
    }

    /// <summary>Over the game's services, which the steps' services are looked up in.</summary>
    public TutorialUIServices(IResolutionContainer container)
        : this() => _container = MissingDependencyException.ThrowIfNull(container, this);

    public IUIScreenManagerHandler? ScreenManagerHandler
    {
        get => _screenManagerHandler ??= Resolve<IUIScreenManagerHandler>();
        set => _screenManagerHandler = value;
    }

    public ITutorialUIProvider? RootProvider
    {
        get => _rootProvider ??= Resolve<ITutorialUIProvider>();
        set => _rootProvider = value;
    }

    public UICameraHandler? UICamera
    {
        get => _uiCamera ??= Resolve<UICameraHandler>();
        set => _uiCamera = value;
    }

    public IUIIdentifiedElementsProvider? IdentifiedElements
    {
        get => _identifiedElements ??= Resolve<IUIIdentifiedElementsProvider>();
        set => _identifiedElements = value;
    }

    public TutorialGameManager? GameManager
    {
        get => _gameManager ??= Resolve<TutorialGameManager>();
        set => _gameManager = value;
    }

    public IUIScreenManager? ScreenManager => ScreenManagerHandler?.UIScreenManager;

    /// <summary>The topmost screen of this kind on the stack, covered or not; none when no such screen is open.</summary>
    public T? OpenScreen<T>()
        where T : Engine.Component =>
        ScreenManager?.ScreenStack
            .Where(Engine.EngineObject.IsAlive)
            .Select(screen => screen.GetComponent<T>())
            .FirstOrDefault(found => found != null && Engine.EngineObject.IsAlive(found));

    /// <summary>The tile map's model, from its manager.</summary>
    public TileMapModel? Map
    {
        get => _map ?? Resolve<TileMapManager>()?.Model;
        set => _map = value;
    }

    /// <summary>The city scene's controller; none outside the city, and none unless the game tells where it is.</summary>
    public Func<CityManagementController?> City { get; set; } = static () => null;

    /// <summary>The city camera that brings a target into view; none outside the city.</summary>
    public Func<ITutorialCamera?> Camera { get; set; }

    /// <summary>Switches the city camera's drag, zoom and turn by the player; nothing outside the city.</summary>
    public Action<bool> SetMapInteractive { get; set; }

    /// <summary>The city HUD; none outside the city, and none unless the game tells where it is.</summary>
    public Func<CityHudController?> CityHud { get; set; } = static () => null;

    /// <summary>The city HUD's root, whose controls may hide a point of the map; none outside the city.</summary>
    public Func<Engine.Transform?> HudRoot { get; set; }

    /// <summary>The battle manager as the steps drive it, when one is bound.</summary>
    public ITutorialBattle? Battle => Resolve<BattleManager>() is { } battle ? new BattleManagerTutorialBattle(battle) : null;

    /// <summary>The fog's battles as the steps drive them, when they are bound.</summary>
    public ITutorialFogBattles? FogBattles => Resolve<FogBattles.FogBattlesManager>() is { } fog ? new FogBattlesManagerTutorialFog(fog) : null;

    /// <summary>Any other service a step needs, by the same rule.</summary>
    public T? Resolve<T>()
        where T : class => _container is { } container && container.HasBinding<T>() ? container.Resolve<T>() : null;

    /// <summary>Gives a step of a tutorial being built these services.</summary>
    public void Setup(ITutorialComponent component)
    {
        if (component is ITutorialUIServicesUser user) user.Services = this;
    }
}
