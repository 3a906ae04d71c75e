/*
 * Decides which exception reporter and log sources the container offers. InstallBindings reads the
 * settings once and binds either the empty reporter or the real one, then Initialize resolves the
 * reporter so that it exists without anyone asking for it. The engine's log source is bound in
 * either case.
 */
using Veltara.Dependency;

namespace Veltara.Logging;

/// <summary>Binds the log sources and the exception reporter, and creates the reporter so it listens from start-up.</summary>
[InstallerUsage(InstallerOptions.ForceGlobal)]
[InstallerFoundationsCategory]
public class LogInstaller : Installer, IInitializable
{
    public sealed class SettingsData
    {
        public bool UseEmptyReporter { get; set; }

        public bool ErrorLogActive { get; set; } = true;

        public bool ExceptionLogActive { get; set; } = true;

        public bool ShowAlertViewInAdminPanelBuilds { get; set; } = true;
    }

    public SettingsData Settings { get; set; } = new();

    public override void InstallBindings(IBindingContainer container)
    {
        container.Bind<IInitializable>().ToInstance(this);
        container.Bind<ILogSource>().ToSingle<EngineLogSource>();
        if (Settings.UseEmptyReporter)
        {
            container.Bind<IExceptionReporter>().ToSingle<EmptyExceptionReporter>();
        }
        else
        {
            // One instance serves all three bindings: the interface and IDisposable look up the
            // concrete type, so the reporter that listens is also the one disposed.
            container.Bind<ExceptionReporter>().ToSingle<ExceptionReporter>(SetupExceptionReporter);
            container.Bind<IExceptionReporter>().ToLookup<ExceptionReporter>();
            container.Bind<IDisposable>().ToLookup<ExceptionReporter>();
        }

        // Only made when asked for: it starts a Java-side runner, so it is bound only where Java runs.
        if (LogcatLogSource.IsAvailable)
        {
            container.Bind<ILogSource>().ToSingle<LogcatLogSource>();
        }
    }

    public void Initialize(IResolutionContainer container) => container.Resolve<IExceptionReporter>();

    /// <summary>
    /// Copies the switches into the reporter, so later changes to Settings do not reach it. The
    /// size limits are not set here and keep the reporter's defaults.
    /// </summary>
    private void SetupExceptionReporter(IResolutionContainer container, ExceptionReporter reporter)
    {
        reporter.ErrorLogActive = Settings.ErrorLogActive;
        reporter.ExceptionLogActive = Settings.ExceptionLogActive;
        reporter.ShowAlertViewInAdminPanelBuilds = Settings.ShowAlertViewInAdminPanelBuilds;
    }
}
