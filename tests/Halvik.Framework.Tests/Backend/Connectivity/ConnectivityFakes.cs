using Veltara.AppEvents;
using Veltara.Attributes;
using Veltara.Connectivity;
using Veltara.ErrorHandling;
using Veltara.Hardware;
using Veltara.ServerEvents;

namespace Halvik.Framework.Tests.Backend.Connectivity;

public sealed class FakeNetworkInfo : INetworkInfo
{
    public INetworkInfoStatus Connectivity { get; set; } = INetworkInfoStatus.ReachableViaWiFi;

    public Uri? Proxy { get; set; }

    public string? IpAddress => "127.0.0.1";
}

public sealed class CountingRestarter : IRestarter
{
    public int Restarts { get; private set; }

    public void RestartGame() => Restarts++;
}

public sealed class FakeChecker : IConnectivityChecker
{
    public event Action<ConnectivityStatus>? ConnectivityChange;

    public bool Connected { get; private set; }

    public bool Running { get; private set; }

    public int Checks { get; private set; }

    public void Start() => Running = true;

    public void Stop() => Running = false;

    public void CheckConnectivity() => Checks++;

    /// <summary>
    /// Connected is written before the event goes out, so a handler that reads it back sees the new
    /// value. The event is raised even when the value stays the same.
    /// </summary>
    public void Set(bool connected)
    {
        Connected = connected;
        ConnectivityChange?.Invoke(connected ? ConnectivityStatus.Connected : ConnectivityStatus.Disconnected);
    }
}

/// <summary>Keeps each system event's callback, to be answered by the test.</summary>
public sealed class AnsweringEventTracker : IEventTracker
{
    public List<(string Name, AttrDic Data, ErrorDelegate? Callback)> Sent { get; } = new();

    public event Action<AttrDic>? DataSetup
    {
        add { }
        remove { }
    }

    public void TrackSystemEvent(string eventName, AttrDic? data = null, ErrorDelegate? callback = null) =>
        Sent.Add((eventName, data ?? new AttrDic(), callback));

    /// <summary>
    /// The force flag is dropped, and the three track methods end in the same list in call order,
    /// so Sent does not tell which of them was used.
    /// </summary>
    public void TrackUrgentSystemEvent(string eventName, AttrDic? data = null, ErrorDelegate? callback = null, bool force = false) =>
        TrackSystemEvent(eventName, data, callback);

    public void TrackEvent(string eventName, AttrDic? data = null, ErrorDelegate? callback = null) =>
        TrackSystemEvent(eventName, data, callback);
}
