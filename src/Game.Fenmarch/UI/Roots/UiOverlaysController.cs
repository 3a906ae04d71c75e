using Engine;

/// <summary>
/// The root of the HUD layers. It makes them from its templates when it starts and hands them out; the rest of
/// the game reaches the city HUD as <c>UiOverlaysController.Instance.HudMap</c>.
/// </summary>
public class UiOverlaysController : SceneComponent
{
    public const int BaseSortingOrder = 0;
    public const int OverScreensSortingOrder = 5;
    public const int TutorialSortingOrder = 10;
    public const int OverTutorialSortingOrder = 15;

    public UnderlayToEverythingSystem? UnderlayToEverythingPrefab;

    public CityHudController? HudMapPrefab;

    public static UiOverlaysController? Instance { get; private set; }

    public CityHudController? HudMap { get; private set; }

    public UnderlayToEverythingSystem? UnderlayToEverything { get; private set; }

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        UnderlayToEverything = UnderlayToEverythingPrefab is null
            ? NewLayer<UnderlayToEverythingSystem>("UnderlayToEverything")
            : Instantiate(UnderlayToEverythingPrefab, Transform);
        HudMap ??= HudMapPrefab is null ? NewLayer<CityHudController>("HudMap") : Instantiate(HudMapPrefab, Transform);
    }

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
        Destroy(this);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }
}
