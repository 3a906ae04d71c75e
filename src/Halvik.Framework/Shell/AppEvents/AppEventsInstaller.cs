/*
 * Wires the app events in two steps. InstallBindings declares the hub, the controller for the
 * resolved platform and the restart services; Initialize then resolves the ones that must exist
 * without anybody asking for them. Both steps read Settings, so it has to be filled in before the
 * first and left alone until the second is done.
 */
using Engine;
using Veltara.Dependency;

namespace Veltara.AppEvents;

/// <summary>Binds the app-event hub, its platform controller, the restarter and, when asked, the background restart.</summary>
public class AppEventsInstaller : Installer, IInitializable
{
    /// <summary>
    /// AutoRestart is read in both steps: turning it on after InstallBindings would make Initialize
    /// resolve a service that was not bound here.
    /// </summary>
    public SettingsData Settings { get; set; } = new();

    public override void InstallBindings(IBindingContainer container)
    {
        container.Bind<IInitializable>().ToInstance(this);
        container.Install(new AppEventsSubscriber());
        container.Bind<AppEvents>().ToSingle<AppEvents>();
        // Both interfaces look up the one AppEvents binding, so raisers and subscribers meet at
        // the same hub.
        container.Bind<IAppEventsInternal>().ToLookup<AppEvents>();
        container.Bind<IAppEvents>().ToLookup<AppEvents>();
        container.BindDisposable().ToLookup<AppEvents>();
        if (ResolvePlatform(Settings.Controller) == AppEventsControllerPlatform.Android)
        {
            BindController<AndroidAppEventsController>(container);
        }
        else
        {
            BindController<EngineAppEventsController>(container);
        }
        container.Bind<DefaultRestarter>().ToSingle<DefaultRestarter>();
        container.BindDefault<IRestarter>().ToLookup<DefaultRestarter>();
        if (Settings.AutoRestart)
        {
            // Copied to a local so that the setup callback uses the value from install time, not
            // whatever Settings holds when the service is made.
            var backgroundTime = Settings.BackgroundTime;
            container.Bind<BackgroundRestartService>()
                .ToSingle<BackgroundRestartService>((_, service) => service.MaxBackgroundTime = backgroundTime);
            container.BindDefault<IBackgroundRestartService>().ToLookup<BackgroundRestartService>();
        }
    }

    public void Initialize(IResolutionContainer container)
    {
        // The controller is made on first resolve; without this call no component would exist to
        // forward the platform's callbacks.
        container.Resolve<AppEventsController>();
        container.Resolve<IAppEvents>();
        if (Settings.AutoRestart)
        {
            container.Resolve<IBackgroundRestartService>();
        }
    }

    /// <summary>
    /// An explicit choice wins on any platform, and the result is never Auto. Auto gives Android on
    /// Android and Engine elsewhere, while Engine stays Engine even on Android.
    /// </summary>
    public static AppEventsControllerPlatform ResolvePlatform(AppEventsControllerPlatform platform) =>
        platform != AppEventsControllerPlatform.Auto
            ? platform
            : Application.Platform == RuntimePlatform.Android
                ? AppEventsControllerPlatform.Android
                : AppEventsControllerPlatform.Engine;

    // An engine component binding: the component is made on first resolve, kept across scene loads, and its
    // Events is set before its first frame.
    private static void BindController<T>(IBindingContainer container)
        where T : AppEventsController
    {
        container.BindEngineComponent<T>().WithSetup((resolver, controller) => controller.Events = resolver.Resolve<AppEvents>());
        // Lets Initialize resolve the controller by its base type without knowing which one was
        // chosen.
        container.Bind<AppEventsController>().ToLookup<T>();
    }

    [InstallerSettings]
    public class SettingsData
    {
        /// <summary>Bind and start the background restart service.</summary>
        public bool AutoRestart { get; set; }

        /// <summary>Longest stay in the background, in seconds, before a restart.</summary>
        public long BackgroundTime { get; set; } = BackgroundRestartService.DefaultMaxBackgroundTime;

        public AppEventsControllerPlatform Controller { get; set; }
    }
}
