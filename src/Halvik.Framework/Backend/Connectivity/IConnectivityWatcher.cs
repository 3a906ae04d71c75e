namespace Veltara.Connectivity;

/// <summary>Whether the backend is reachable now, and a way to ask for a check at once.</summary>
public interface IConnectivityWatcher
{
    ConnectivityStatus Connectivity { get; }

    event Action<ConnectivityStatus>? ConnectivityChange;

    /// <summary>Checks the link now when it is down.</summary>
    void Reconnect();
}
