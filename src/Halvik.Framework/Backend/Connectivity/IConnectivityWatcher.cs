namespace Veltara.Connectivity;

/// <summary>Backend reachability as the user interface shows it.</summary>
public interface IConnectivityWatcher
{
    event Action<ConnectivityStatus>? ConnectivityChange;

    ConnectivityStatus Connectivity { get; }

    void Reconnect();
}
