namespace Veltara.Monitoring;

public interface ISessionService
{
    /// <summary>A new session, not started.</summary>
    Session Create(string name);
}
