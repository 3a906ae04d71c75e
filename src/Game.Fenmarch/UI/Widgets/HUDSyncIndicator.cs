using Engine;
using Engine.UI;
using Veltara.Connectivity;
using Veltara.Dependency;

namespace Veltara.UIComponents;

/// <summary>Shown while the backend is unreachable; a tap asks for a check at once.</summary>
public class HUDSyncIndicator : SceneComponent, IPointerDownHandler, IPointerUpHandler
{
    public const string TappedMessage = "Sync indicator tapped: checking the connection.";

    private IConnectivityWatcher? _watcher;

    /// <summary>The watcher followed, handed over by whoever builds the HUD before the indicator starts.</summary>
    public IConnectivityWatcher? Watcher { get => _watcher; set => _watcher = value; }

    protected override void Start()
    {
        if (_watcher is null) throw new MissingDependencyException(typeof(IConnectivityWatcher), this);
        _watcher.ConnectivityChange += OnConnectivityChange;
        SceneObject.SetActive(_watcher.Connectivity == ConnectivityStatus.Disconnected);
    }

    private void OnConnectivityChange(ConnectivityStatus status) => SceneObject.SetActive(status != ConnectivityStatus.Connected);

    // The press is taken so that its release comes back here.
    public void OnPointerDown(PointerEventData eventData)
    {
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        Debug.Log(TappedMessage);
        _watcher?.Reconnect();
    }

    protected override void OnDestroy()
    {
        if (_watcher is not null) _watcher.ConnectivityChange -= OnConnectivityChange;
    }
}
