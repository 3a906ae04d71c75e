/*
 * Registers one GameDataLoader and one LocalSaveScheduler with the container and makes each
 * reachable through the interfaces it serves. InstallBindings also binds the installer itself as
 * IInitializable, so Initialize can later resolve the loader. Load and save components are handed
 * to the loader through the two listeners. When LoadLocalDataOnStart is set, Initialize starts a
 * local load that nothing awaits.
 */
using Veltara.Dependency;
using Veltara.Logging;
using Veltara.Login;

namespace Veltara.GameData;

/// <summary>Binds the game data loader under every interface it serves and joins it to the load and save steps.</summary>
public class GameDataLoaderInstaller : Installer, IInitializable
{
    public const string GlobalLoadOnStartError =
        "LoadLocalDataOnStart cannot be used as global setting. Use a local DependencyConfigurer to setup an installer instance for development entry scenes";

    public sealed class SettingsData
    {
        public GameDataLoaderAsset? DataLoader { get; set; }

        public bool LoadLocalDataOnStart { get; set; }
    }

    public SettingsData Settings { get; set; } = new();

    /// <summary>The settings' problem for the author, or none.</summary>
    public string? Validate() => IsGlobal && Settings.LoadLocalDataOnStart ? GlobalLoadOnStartError : null;

    public override void InstallBindings(IBindingContainer container)
    {
        container.Install(new GameDataSharedInstaller());
        container.Bind<IInitializable>().ToInstance(this);
        // The loader has this single binding, and the lookups below point at it, so its users
        // share one loaded configuration and model.
        container.Bind<GameDataLoader>().ToSingle<GameDataLoader>();
        container.Bind<IDisposable>().ToLookup<GameDataLoader>();
        container.Bind<IGameDataLoader>().ToLookup<GameDataLoader>();
        container.Bind<IBaseGameConfigProvider>().ToLookup<GameDataLoader>();
        container.Bind<IBaseGameModelProvider>().ToLookup<GameDataLoader>();
        container.Bind<IGameConfigLoadingSetup>().ToLookup<GameDataLoader>();
        container.Bind<ILocalModelSaves>().ToLookup<GameDataLoader>();
        container.Bind<LocalSaveScheduler>().ToSingle<LocalSaveScheduler>();
        container.Bind<ILocalSaveScheduler>().ToLookup<LocalSaveScheduler>();
        container.Bind<IDisposable>().ToLookup<LocalSaveScheduler>();
        // Without an asset in the settings, no GameDataLoaderAsset binding is made here.
        if (Settings.DataLoader != null)
        {
            container.Bind<GameDataLoaderAsset>().ToInstance(Settings.DataLoader);
        }

        container.Listen<GameDataLoader, IGameDataLoadComponent>().Then((_, loader, component) => loader.AddLoadComponent(component));
        container.Listen<GameDataLoader, IGameDataSaveComponent>().Then((_, loader, component) => loader.AddSaveComponent(component));
    }

    public void Initialize(IResolutionContainer container)
    {
        var loader = container.Resolve<GameDataLoader>();
        if (Settings.LoadLocalDataOnStart && loader != null)
        {
            // The task is discarded, so Initialize returns at the load's first incomplete await,
            // and the game data may not be ready yet.
            _ = LoadOnStart(loader);
        }
    }

    private static async Task LoadOnStart(GameDataLoader loader)
    {
        try
        {
            await loader.LoadLocalGameData(CancellationToken.None).ConfigureAwait(true);
        }
        catch (Exception e)
        {
            // Nobody observes the discarded task, so an exception not logged here would go
            // unnoticed.
            Log.x(e);
        }
    }
}
