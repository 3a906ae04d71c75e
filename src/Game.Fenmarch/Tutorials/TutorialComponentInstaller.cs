using Engine;
using GameLoading;
using Veltara.Dependency;
using Veltara.GameManagers;
using Veltara.Tutorial;

namespace Components.Tutorial;

/// <summary>
/// Feeds the tutorial engine the game's configuration and stored progress, read from the current game data each
/// time, and binds the game's tutorial manager, the tutorial UI root and the services its steps are given.
/// </summary>
public class TutorialComponentInstaller : Installer, IInitializable, ITutorialManagerConfigSource, ITutorialManagerModelSource
{
    private IResolutionContainer? _container;

    /// <summary>Where the game data comes from; none means the bound providers.</summary>
    public IGameConfigProvider? ConfigProvider { get; set; }

    public IGameModelProvider? ModelProvider { get; set; }

    public SettingsData Settings { get; set; } = new();

    public ITutorialManagerConfig? TutorialManagerConfig =>
        (ConfigProvider ?? Find<IGameConfigProvider>())?.Config?.TutorialConfig;

    public ITutorialManagerModel? TutorialManagerModel =>
        (ModelProvider ?? Find<IGameModelProvider>())?.Model?.Tutorial;

    public override void InstallBindings(IBindingContainer container)
    {
        container.Bind<IInitializable>().ToInstance(this);
        container.Bind<TutorialUIServices>().ToMethodWithRequiredInstantResolution(c => new TutorialUIServices(c)
        {
            City = Settings.City, CityHud = Settings.CityHud,
        });
        container.Bind<ITutorialComponentSetup>().ToLookup<TutorialUIServices>();
        container.BindDefault<ITutorialUIProvider>().ToSingle<DefaultTutorialUIProvider>(
            (_, provider) => provider.UIPrefab = Settings.UIPrefab);
        container.Bind<ITutorialManagerConfigSource>().ToInstance(this);
        container.Bind<ITutorialManagerModelSource>().ToInstance(this);
        container.Bind<TutorialGameManager>().ToSingle<TutorialGameManager>((_, manager) =>
        {
            manager.CityHud = Settings.CityHud;
            manager.CityCamera = () => Settings.City()?.CameraManager?.CurrentCameraController;
        });
        container.Bind<IGameManager>().ToLookup<TutorialGameManager>();
        container.Bind<CandyCauldron.ICandyCauldronTutorial>().ToLookup<TutorialGameManager>();
        // Breeding takes the running tutorial's species, and the one its breeding step fixes, only while it knows of it.
        container.Bind<Dragons.IBreedingTutorial>().ToLookup<TutorialGameManager>();
        container.BindDefault<ITutorialHud>().ToSingle<RecordedTutorialHud>();
        container.Listen<ITutorialManager>().ThenResolve<TutorialGameManager>();
    }

    public void Initialize(IResolutionContainer container) => _container = container;

    // Before the installer is initialised there is no game data to read; after it, a provider missing is a wiring fault.
    private T? Find<T>()
        where T : class => _container is { } c ? c.Resolve<T>() ?? throw new MissingDependencyException(typeof(T), GetType()) : null;

    public ITutorialConfig? Load(string id)
    {
        var tutorials = TutorialManagerConfig?.Tutorials;
        if (tutorials == null)
        {
            return null;
        }

        foreach (var tutorial in tutorials)
        {
            if (string.Equals(tutorial.Name, id, StringComparison.Ordinal))
            {
                return tutorial;
            }
        }

        return null;
    }

    [InstallerSettings]
    public class SettingsData
    {
        public SceneObject? UIPrefab { get; set; }

        /// <summary>The city scene's controller, none outside the city: the steps bring their targets into view with its camera.</summary>
        public Func<CityManagementController?> City { get; set; } = static () => null;

        /// <summary>The city HUD, none outside the city: tutorial mode takes its own show and hide away, and a point of the map under it is not in view.</summary>
        public Func<CityHudController?> CityHud { get; set; } = static () => null;
    }
}
