using Veltara.Dependency;
using Veltara.Hardware;

namespace Veltara.Platform;

/// <summary>Binds the threads information, the share service and the main-thread dispatcher.</summary>
public class PlatformInstaller : Installer, IInitializable
{
    public override void InstallBindings(IBindingContainer container)
    {
        container.Bind<IInitializable>().ToInstance(this);
        container.Bind<IThreadsInfo>().ToSingle<ThreadsInfo>();
        if (HardwareInstaller.IsAndroid)
        {
            container.Bind<IShareService>().ToSingle<AndroidShareService>();
        }
        else
        {
            container.Bind<IShareService>().ToSingle<EmptyShareService>();
        }
        // The world's own main thread: what answers off it comes back to this one.
        container.Bind<MainThreadActionDispatcher>().ToInstance(new MainThreadActionDispatcher());
        container.BindDisposable().ToLookup<MainThreadActionDispatcher>();
    }

    // Made during start-up on the main thread, so the dispatcher is running and the main thread is recorded.
    public void Initialize(IResolutionContainer container)
    {
        container.Resolve<MainThreadActionDispatcher>();
        container.Resolve<IThreadsInfo>();
    }
}
