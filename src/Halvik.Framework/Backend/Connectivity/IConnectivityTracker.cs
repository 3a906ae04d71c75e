/*
 * Contract for recording what happens during an offline session.
 */
namespace Veltara.Connectivity;

public interface IConnectivityTracker
{
    void Start();

    void BeginOfflineSession(string? id);

    void RestartSuggested();

    void ConnectivityChanged(ConnectivityStatus status);
}
