using Engine;
using Veltara.Dependency;

namespace Veltara.AppEvents;

/// <summary>Restarts in the same process: every service hears the restart, then the start scene loads again.</summary>
public class DefaultRestarter : IRestarter
{
    public const int StartSceneBuildIndex = 0;

    [RequiredDependency]
    private IAppEventsInternal? _appEvents;

    /// <summary>The world that restarts; none in a bare container.</summary>
    [OptionalDependency]
    public EngineHost? Host { get; set; }

    public DefaultRestarter()
    {
    }

    public DefaultRestarter(IAppEventsInternal appEvents)
    {
        _appEvents = appEvents;
    }

    public void RestartGame()
    {
        _appEvents?.TriggerGameWillRestart();
        SceneManager.LoadScene(StartSceneBuildIndex, LoadSceneMode.Single);
    }
}
