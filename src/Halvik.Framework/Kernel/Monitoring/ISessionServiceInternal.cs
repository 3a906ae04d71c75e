namespace Veltara.Monitoring;

/// <summary>The face of the session service that its sessions report to.</summary>
public interface ISessionServiceInternal : ISessionService
{
    void OnStarted(Session session);

    void OnStopped(Session session);
}
