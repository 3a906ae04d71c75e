using Engine;
using Veltara.Connectivity;
using Veltara.Dependency;

namespace Game.Desktop;

/// <summary>
/// A login the local backend refuses for its full disk, the player's own, starts an offline session whose strip says
/// only that there is no connection. The words a start on a fresh folder gets are kept for the city's notice, once
/// for each such session.
/// </summary>
public sealed class FullDiskStartNotice : IDisposable
{
    [RequiredDependency]
    private ISessionWatcher _session = null!;

    [RequiredDependency]
    private ConnectivityTracker _tracker = null!;

    [RequiredDependency]
    private EngineHost _host = null!;

    private string? _untold;

    [ServiceInitializer]
    public void Init() => _session.SessionChange += OnSessionChange;

    public void Dispose() => _session.SessionChange -= OnSessionChange;

    /// <summary>The message of a login the full disk refused that the player has not been told yet; taken once.</summary>
    public string? TakeUntold()
    {
        var text = _untold;
        _untold = null;
        return text;
    }

    private void OnSessionChange(SessionMode mode)
    {
        if (mode == SessionMode.Offline && _tracker.CurrentSessionData?.Reason == Backend.Local.Storage.StoreFault.DiskFullId)
            _untold = Program.DiskFullMessage(_host.Application.PersistentDataPath);
    }
}
