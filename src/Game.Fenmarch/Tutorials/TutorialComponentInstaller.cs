using Engine;
using GameLoading;
using Veltara.Dependency;
using Veltara.GameManagers;
using Veltara.Tutorial;

namespace Components.Tutorial;

/// <summary>
/// Feeds the tutorial engine the game's configuration and stored progress, read from the current game data each
/// time, and binds the game's tutorial manager and the tutorial UI root.
/// </summary>
public class TutorialComponentInstaller : Installer, ITutorialManagerConfigSource, ITutorialManagerModelSource
{
    /// <summary>Where the game data comes from; none means the global services' providers.</summary>
    public IGameConfigProvider? ConfigProvider { get; set; }

    public IGameModelProvider? ModelProvider { get; set; }

    public SettingsData Settings { get; set; } = new();

    public ITutorialManagerConfig? TutorialManagerConfig =>
        (ConfigProvider ?? TutorialServices.Resolve<IGameConfigProvider>())?.Config?.TutorialConfig;

    public ITutorialManagerModel? TutorialManagerModel =>
        (ModelProvider ?? TutorialServices.Resolve<IGameModelProvider>())?.Model?.Tutorial;

    public override void InstallBindings(IBindingContainer container)
    {
        container.BindDefault<ITutorialUIProvider>().ToSingle<DefaultTutorialUIProvider>(
            (_, provider) => provider.UIPrefab = Settings.UIPrefab);
        container.Bind<ITutorialManagerConfigSource>().ToInstance(this);
        container.Bind<ITutorialManagerModelSource>().ToInstance(this);
        container.Bind<TutorialGameManager>().ToSingle<TutorialGameManager>();
        container.Bind<IGameManager>().ToLookup<TutorialGameManager>();
        container.Bind<CandyCauldron.ICandyCauldronTutorial>().ToLookup<TutorialGameManager>();
        container.BindDefault<ITutorialHud>().ToSingle<RecordedTutorialHud>();
        container.Listen<ITutorialManager>().ThenResolve<TutorialGameManager>();
    }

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
    }
}
