using Engine;
using Veltara.Dependency;

namespace Veltara.AppEvents;

/// <summary>Restarts in the same process: every service hears the restart, then the start scene loads again.</summary>
public class DefaultRestarter : IRestarter
{
    public const int StartSceneBuildIndex = 0;

    [RequiredDependency]
    private IAppEventsInternal? _appEvents;

    /// <summary>The world that restarts.</summary>
    [RequiredDependency]
    public EngineHost? Host { get; set; }

    public DefaultRestarter()
    {
    }

    public DefaultRestarter(IAppEventsInternal appEvents, EngineHost host)
    {
        _appEvents = appEvents;
        Host = MissingDependencyException.ThrowIfNull(host, this, nameof(Host));
    }

    public void RestartGame()
    {
        var host = MissingDependencyException.ThrowIfNull(Host, this, nameof(Host));
        _appEvents?.TriggerGameWillRestart();
        host.Scenes.LoadScene(StartSceneBuildIndex, LoadSceneMode.Single);
    }
}
