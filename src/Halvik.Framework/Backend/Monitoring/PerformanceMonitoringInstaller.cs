/*
 * Wires up session measuring: a service, a tracker that listens to it and a handler for the
 * foreground session. Initialize resolves the handler, which nothing else here asks for.
 */
using Veltara.Dependency;

namespace Veltara.Monitoring;

/// <summary>Binds the session services and the foreground session; the tracker joins the service as soon as it is used.</summary>
[InstallerUsage(InstallerOptions.ForceGlobal)]
[InstallerFoundationsCategory]
public class PerformanceMonitoringInstaller : Installer, IInitializable
{
    public override void InstallBindings(IBindingContainer container)
    {
        container.Bind<IInitializable>().ToInstance(this);
        container.BindDefault<ITraceService>().ToSingle<EmptyTraceService>();
        container.Bind<SessionService>().ToSingle<SessionService>();
        container.Bind<ISessionService>().ToLookup<SessionService>();
        container.Bind<SessionTracker>().ToSingle<SessionTracker>();
        container.Bind<ISessionListener>().ToLookup<SessionTracker>();
        // Nobody has to request the tracker: resolving the session service pulls it in, and the
        // next binding adds each resolved listener to the service. Without this pair, stopped
        // sessions would not reach the tracker.
        container.Listen<ISessionService>().ThenResolve<SessionTracker>();
        container.Listen<SessionService, ISessionListener>().Then((_, service, listener) => service.AddSessionListener(listener));
        container.Bind<AppForegroundSessionHandler>().ToSingle<AppForegroundSessionHandler>();
    }

    public void Initialize(IResolutionContainer container) => container.Resolve<AppForegroundSessionHandler>();
}
