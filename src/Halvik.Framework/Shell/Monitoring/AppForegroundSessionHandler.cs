using Veltara.AppEvents;
using Veltara.Dependency;

namespace Veltara.Monitoring;

/// <summary>Runs the "Foreground" session from each game load until the app leaves the foreground, restarts or quits.</summary>
public class AppForegroundSessionHandler
{
    public const string SessionName = "Foreground";

    [RequiredDependency]
    private ISessionService? _sessionService = null;

    [RequiredDependency]
    private IAppEvents? _appEvents = null;

    private Session? _session;

    public Session? Current => _session;

    [ServiceInitializer]
    public void Init()
    {
        _appEvents!.WillGoBackground.Add(0, OnWillGoBackground);
        _appEvents.GameWasLoaded.Add(0, OnGameLoaded);
        _appEvents.GameWillRestart.Add(0, OnGameWillRestart);
        _appEvents.ApplicationQuit.Add(0, OnApplicationQuit);
    }

    private void OnGameLoaded() => StartSession();

    private void OnWillGoBackground() => StopSession();

    private void OnGameWillRestart() => StopSession();

    private void OnApplicationQuit() => StopSession();

    private void StartSession()
    {
        // A second load without a stop in between must not leave the first session running unreported.
        StopSession();
        _session = _sessionService!.Create(SessionName);
        _session.Start();
    }

    private void StopSession()
    {
        if (_session == null)
        {
            return;
        }

        var session = _session;
        _session = null;
        session.Stop();
    }
}
