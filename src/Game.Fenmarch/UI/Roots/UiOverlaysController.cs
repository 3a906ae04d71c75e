using Engine;
using Veltara.UIScreenManagement;

/// <summary>
/// The root of the HUD layers. It makes them from its templates when it starts and hands them out; the rest of
/// the game reaches its host's city HUD as <c>UiOverlaysController.In(host).HudMap</c>.
/// </summary>
public class UiOverlaysController : SceneComponent
{
    public const int BaseSortingOrder = 0;
    public const int OverScreensSortingOrder = 5;
    public const int TutorialSortingOrder = 10;
    public const int OverTutorialSortingOrder = 15;

    public UnderlayToEverythingSystem? UnderlayToEverythingPrefab;

    public CityHudController? HudMapPrefab;

    /// <summary>The toast system's template: its canvas, with the system on the rectangle where toasts appear.</summary>
    public SceneObject? SimpleMessageSystemPrefab;

    /// <summary>The screens the toasts stay above; their overlay canvas, where one exists, holds the toasts.</summary>
    public IUIScreenManagerHandler? Screens { get; set; }

    private SceneObject? _toasts;
    private UIScreenManager? _listened;

    private static readonly HostLocal<UiOverlaysController> s_instance = new();

    /// <summary>The root of <paramref name="host"/>, so one world's HUD is never another's.</summary>
    public static UiOverlaysController? In(EngineHost host) => s_instance.In(host) is { } value && IsAlive(value) ? value : null;

    public CityHudController? HudMap { get; private set; }

    public UnderlayToEverythingSystem? UnderlayToEverything { get; private set; }

    public SimpleMessageSystem? SimpleMessageSystem { get; private set; }

    protected override void Awake() => s_instance.Set(this);

    protected override void Start()
    {
        UnderlayToEverything = UnderlayToEverythingPrefab is null
            ? NewLayer<UnderlayToEverythingSystem>("UnderlayToEverything")
            : Instantiate(UnderlayToEverythingPrefab, Transform);
        HudMap ??= HudMapPrefab is null ? NewLayer<CityHudController>("HudMap") : Instantiate(HudMapPrefab, Transform);
        var manager = Screens?.UIScreenManager as UIScreenManager;
        if (SimpleMessageSystemPrefab is not null)
        {
            _toasts = Instantiate(SimpleMessageSystemPrefab, manager?.OverlayScreens?.Transform ?? Transform);
            SimpleMessageSystem = _toasts.GetComponentInChildren<SimpleMessageSystem>();
        }
        if (manager is not null)
        {
            _listened = manager;
            manager.CreatedScreen += OnNewScreen;
            manager.ShowScreen += OnNewScreen;
        }
    }

    /// <summary>Every new or shown screen stays below the toasts.</summary>
    public void OnNewScreen(UIScreen screen) => _toasts?.Transform.SetAsLastSibling();

    /// <summary>Takes a city HUD built in code under this root, before the map view looks for it.</summary>
    public void AdoptHud(CityHudController hud)
    {
        ArgumentNullException.ThrowIfNull(hud);
        HudMap = hud;
    }

    private T NewLayer<T>(string name) where T : Component
    {
        var layer = new SceneObject(name);
        layer.Transform.SetParent(Transform, false);
        return layer.AddComponent<T>();
    }

    /// <summary>Ends the layers and the root, for a restart.</summary>
    public void OnGameWillRestart()
    {
        if (HudMap is not null) Destroy(HudMap.SceneObject);
        if (UnderlayToEverything is not null) Destroy(UnderlayToEverything.SceneObject);
        if (_toasts is not null) Destroy(_toasts);
        Destroy(this);
    }

    protected override void OnDestroy()
    {
        if (_listened is not null)
        {
            _listened.CreatedScreen -= OnNewScreen;
            _listened.ShowScreen -= OnNewScreen;
            _listened = null;
        }
        s_instance.Clear(this);
    }
}
