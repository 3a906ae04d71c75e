namespace Veltara.Connectivity;

/// <summary>Whether this run is an offline session; the connectivity service decides and implements it.</summary>
public interface ISessionWatcher
{
    event Action<SessionMode>? SessionChange;

    SessionMode Session { get; }

    void RestartIfNeeded();
}
