/*
 * Contract for a start-and-stop reachability check that can also be run on demand.
 */
namespace Veltara.Connectivity;

public interface IConnectivityChecker
{
    event Action<ConnectivityStatus>? ConnectivityChange;

    bool Connected { get; }

    bool Running { get; }

    void Start();

    void Stop();

    void CheckConnectivity();
}
