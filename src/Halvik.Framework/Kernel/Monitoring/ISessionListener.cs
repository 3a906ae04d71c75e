/*
 * Lets code react when a session starts or stops, with the session itself passed in.
 */
namespace Veltara.Monitoring;

public interface ISessionListener
{
    void OnStarted(Session session);

    void OnStopped(Session session);
}
