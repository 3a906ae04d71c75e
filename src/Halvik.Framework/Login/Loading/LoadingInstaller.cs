/*
 * Wires start-up loading into the container. One LoadingManager instance is built with the
 * settings and looked up under its loading, login and linking interfaces, so login results reach
 * the object that runs the sequence. Listeners connect the error handler to the command queue and
 * the event tracker, and hand each loading service to the manager. Initialize then brings the time
 * handler to life.
 */
using Veltara.Dependency;
using Veltara.ErrorHandling;
using Veltara.SceneManagement;
using Veltara.ServerSync;

namespace Veltara.GameLoading;

/// <summary>Binds the loading manager under every face it serves, the global error handler and the load-time stopwatch.</summary>
public class LoadingInstaller : Installer, IInitializable
{
    public const string DebugErrorHandlingTag = "debug_error_handling";

    public SettingsData Settings { get; set; } = new();

    public override void InstallBindings(IBindingContainer container)
    {
        container.Bind<IInitializable>().ToInstance(this);
        container.Bind<bool>(DebugErrorHandlingTag).ToInstance(DebugUtils.IsDebugBuild);
        container.BindDefault<IGlobalErrorHandler>().ToSingle<GlobalErrorHandler>();
        // The callback captures this settings object: assigning another one to Settings after
        // installation does not reach the manager, while changes to its properties count until the
        // manager is created.
        var settings = Settings;
        container.Bind<LoadingManager>().ToSingle<LoadingManager>((_, manager) =>
        {
            manager.RetriesToShowSupportButton = settings.RetriesToShowSupportButton;
            manager.LinkingOperationIsBlocking = settings.LinkingOperationIsBlocking;
            manager.SceneGroup = settings.SceneGroup;
            manager.OperationFinishDelay = settings.OperationFinishDelay;
        });
        // Lookups and not further singles, because a second manager would receive login errors
        // without owning the running sequence.
        container.Bind<ILoadingManager>().ToLookup<LoadingManager>();
        container.Bind<Login.ILoginErrorListener>().ToLookup<LoadingManager>();
        container.Bind<Login.ILoginDataListener>().ToLookup<LoadingManager>();
        container.Bind<Login.ILinkingHandler>().ToLookup<LoadingManager>();
        container.Bind<ILoadingTimeHandler>().ToSingle<LoadingTimeHandler>();
        // The player and the device a failure's signature names are the world's when the failure comes.
        container.Listen<IGlobalErrorHandler, ICommandQueue>().Then((c, handler, queue) =>
            handler.Setup(queue, () => c.Resolve<Login.IUserService>(), () => c.Resolve<Veltara.Hardware.IDeviceInfo>()));
        container.Listen<IGlobalErrorHandler, Veltara.ServerEvents.VeltaraEventTracker>().Then((c, handler, tracker) =>
            handler.Setup(tracker, () => c.Resolve<Login.IUserService>(), () => c.Resolve<Veltara.Hardware.IDeviceInfo>()));
        // Services reach the manager's list here; each becomes an operation at the next start, not
        // in a sequence whose list is already built.
        container.Listen<LoadingManager, IGameLoadingService>().Then((_, manager, service) => manager.AddService(service));
    }

    /// <summary>
    /// The result is dropped on purpose: resolving makes the container produce the time handler now
    /// and not at the first later request.
    /// </summary>
    public void Initialize(IResolutionContainer container) => container.Resolve<ILoadingTimeHandler>();

    [InstallerSettings]
    public sealed class SettingsData
    {
        public const int DefaultRetriesToShowSupportButton = 3;

        public int RetriesToShowSupportButton { get; set; } = DefaultRetriesToShowSupportButton;

        /// <summary>Kept with the settings; nothing reads it.</summary>
        public bool EditorDebugErrorHandling { get; set; } = true;

        /// <summary>
        /// Seconds a finished operation is held before the next one; zero or less means no wait.
        /// </summary>
        public float OperationFinishDelay { get; set; }

        public bool LinkingOperationIsBlocking { get; set; }

        public SceneGroup? SceneGroup { get; set; }
    }
}
