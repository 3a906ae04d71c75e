namespace Veltara.Connectivity;

/// <summary>Whether this run talks to the backend or plays an offline session.</summary>
public interface ISessionWatcher
{
    event Action<SessionMode>? SessionChange;

    SessionMode Session { get; }

    void RestartIfNeeded();
}
