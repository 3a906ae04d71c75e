/*
 * Gathers the injected services into a StorageViewContext and opens the storage screen with it.
 * OpenStorage calls Context, which fills the context, lets Decorate replace it and hands it back.
 * Several context members are delegates, so the map model, the currencies and the city view are
 * looked up when the screen asks for them, not when it opens. FocusOn and HasEvolutionBuilding do
 * the work behind two of those delegates.
 */
using TileMap;
using Veltara.Dependency;
using Veltara.Economy;
using Veltara.Locale;

namespace Storage.Views;

/// <summary>Opens the storage screen with what the container holds; the HUD's storage button calls it.</summary>
public class StorageViewsPresenter
{
#pragma warning disable CS0649 // set by the container
    [RequiredDependency]
    private StorageManager? _storage;

    [RequiredDependency]
    private TileMapManager? _map;

    [RequiredDependency]
    private ICurrencySetProvider? _currencies;

    [RequiredDependency]
    private GameLoading.IGameConfigProvider? _config;

    [RequiredDependency]
    private ILocalization? _texts;

    [RequiredDependency]
    private EvolutionPresenter? _evolution;

    [RequiredDependency]
    private IBattleConfigProvider? _battle;

    [RequiredDependency]
    private Veltara.UIScreenManagement.IUIScreenManagerHandler? _screens;

    [RequiredDependency]
    private Economy.IToastMessages _toasts = null!;
#pragma warning restore CS0649

    /// <summary>Extra hooks the composition root adds, such as the camera's move to a node.</summary>
    public Func<StorageViewContext, StorageViewContext>? Decorate { get; set; }

    /// <summary>
    /// Only a missing storage manager gives a quiet null; a missing battle config, or null for a
    /// required member of the context, throws MissingDependencyException instead.
    /// </summary>
    public StorageViewContext? Context()
    {
        if (_storage == null)
        {
            return null;
        }

        // The delegates below capture these locals, so a context keeps the services it was built
        // with even if the fields change, while Model and Currency are still read afresh on each
        // call.
        var map = _map;
        var currencies = _currencies;
        var toasts = _toasts;
        var context = new StorageViewContext(_storage)
        {
            Screens = Utils.ScreenStack.Of(_screens, this),
            Rarities = _config?.Config?.DragonRaritiesConfig,
            Elements = (_battle?.BattleGameConfig ?? throw new MissingDependencyException(typeof(IBattleGameConfig), nameof(_battle), this)).ElementsDataConfig,
            Currencies = () => currencies?.Currency,
            Texts = _texts,
            Map = () => map?.Model,
            ShowMessage = key => toasts.ShowMessage(new LocalizeTextKey(key)),
            GoToEvolution = _evolution is not { } evolution ? null : () => HasEvolutionBuilding(map?.Model) && evolution.Open(),
            FocusNode = node => FocusOn(MapView(), node),
            SetCityCameraEnabled = on => MapView()?.Cameras?.SetMainCameraEnabled(on),
            IsCityMode = () => MapView() is { } view && view.SceneObject.ActiveInHierarchy,
        };
        // Decorate runs last, so it sees the finished context; with no hook, or one that answers
        // null, the undecorated context is used.
        return Decorate?.Invoke(context) ?? context;
    }

    /// <summary>The city on screen, if any.</summary>
    public Func<TileMapView?> MapView { get; set; } = static () => Engine.EngineObject.FindObjectOfType<TileMapView>();

    /// <summary>A hatchery centres the camera as its view does; any other node has the camera moved over it.</summary>
    public static void FocusOn(TileMapView? mapView, TileNodeModel node)
    {
        ArgumentNullException.ThrowIfNull(node);
        // Without a city view, or when the node has no view in it, the call does nothing.
        if (mapView?.FindNodeView(node) is not { } view) return;
        if (view.Behavior is HatcheryTileNodeViewBehavior hatchery) hatchery.CenterCamera();
        else mapView.Cameras?.MoveTo(view.Transform.Position, FocusSeconds, null);
    }

    public const float FocusSeconds = 0.5f;

    /// <summary>
    /// One and the same building must be an evolution building, built and healed. Without a map the
    /// chain gives null, which "== true" turns into false.
    /// </summary>
    public static bool HasEvolutionBuilding(TileMapModel? map) =>
        map?.Buildings.Any(n => n is { Behavior: EvolutionNodeModelBehavior, IsBuilt: true, IsHealed: true }) == true;

    public bool OpenStorage()
    {
        if (Context() is not { } context)
        {
            return false;
        }

        StorageScreen.Create(context);
        return true;
    }
}
