/*
 * Registers the tutorial manager as one shared object and has it built early: the installer binds
 * itself as an IInitializable, and its Initialize resolves the manager only for the side effect of
 * creating it.
 */
using Veltara.Dependency;

namespace Veltara.Tutorial;

/// <summary>Binds the tutorial manager and its factory; the manager exists from the initialisation phase on.</summary>
public class TutorialInstaller : Installer, IInitializable
{
    public SettingsData Settings { get; set; } = new();

    public override void InstallBindings(IBindingContainer container)
    {
        container.Bind<IInitializable>().ToInstance(this);
        container.Bind<ITutorialFactory>().ToSingle<TutorialFactory>();
        // The callback copies the settings once at setup, so a later change to Settings does not
        // reach the manager.
        container.Bind<TutorialManager>().ToSingle<TutorialManager>((_, manager) =>
        {
            manager.AutoStart = Settings.AutoStart;
            manager.GameWasLoadedPriority = Settings.GameWasLoadedPriority;
        });
        // Both lookups lead to the one TutorialManager bound above instead of creating another.
        container.Bind<IDisposable>().ToLookup<TutorialManager>();
        container.Bind<ITutorialManager>().ToLookup<TutorialManager>();
    }

    public void Initialize(IResolutionContainer container) => container.Resolve<ITutorialManager>();

    [InstallerSettings]
    public class SettingsData
    {
        public bool AutoStart { get; set; } = true;

        public int GameWasLoadedPriority { get; set; }
    }
}
