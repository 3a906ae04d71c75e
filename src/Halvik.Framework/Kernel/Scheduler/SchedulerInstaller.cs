using Veltara.Dependency;

namespace Veltara.Scheduler;

/// <summary>
/// Binds the update runner as the scheduler and coroutine runner, and ticks every service resolved under one
/// of the update interfaces in unscaled game time from its creation on.
/// </summary>
public class SchedulerInstaller : Installer, IInitializable
{
    public override void InstallBindings(IBindingContainer container)
    {
        container.Bind<IInitializable>().ToInstance(this);
        container.BindEngineComponent<EngineUpdateRunner>();
        container.Bind<ICoroutineRunner>().ToLookup<EngineUpdateRunner>();
        container.Bind<IUpdateScheduler>().ToLookup<EngineUpdateRunner>();
        container.Listen<IUpdateable>().Then(OnUpdateableResolved);
        container.Listen<IDeltaUpdateable>().Then(OnUpdateableResolved);
        container.Listen<IDeltaUpdateable<int>>().Then(OnUpdateableResolved);
    }

    /// <summary>Makes the runner exist from the container's initialisation on.</summary>
    public void Initialize(IResolutionContainer container) => container.Resolve<IUpdateScheduler>();

    private static void OnUpdateableResolved(IResolutionContainer container, IUpdateable instance)
        => container.Resolve<IUpdateScheduler>().Add(instance, UpdateableTimeMode.GameTimeUnscaled, 0f);

    private static void OnUpdateableResolved(IResolutionContainer container, IDeltaUpdateable instance)
        => container.Resolve<IUpdateScheduler>().Add(instance, UpdateableTimeMode.GameTimeUnscaled, 0f);

    private static void OnUpdateableResolved(IResolutionContainer container, IDeltaUpdateable<int> instance)
        => container.Resolve<IUpdateScheduler>().Add(instance, UpdateableTimeIntMode.GameTimeUnscaled, 0);
}
